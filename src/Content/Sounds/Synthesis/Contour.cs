namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>A value drawn through breakpoints (time, value), straight between them and flat beyond the ends.</summary>
internal sealed class Contour
{
    private readonly float[] times;
    private readonly float[] values;
    private int segment;

    /// <summary>Pairs of time (seconds, ascending) and value.</summary>
    public Contour(params float[] pairs)
    {
        if (pairs.Length < 2 || pairs.Length % 2 != 0)
            throw new ArgumentException("A contour needs pairs of time and value.", nameof(pairs));
        times = new float[pairs.Length / 2];
        values = new float[pairs.Length / 2];
        for (var i = 0; i < times.Length; i++)
        {
            times[i] = pairs[2 * i];
            values[i] = pairs[2 * i + 1];
        }
    }

    public float End => times[^1];

    /// <summary>The value at <paramref name="t"/>; cheapest when asked in rising time.</summary>
    public float At(float t)
    {
        if (t <= times[0])
            return values[0];
        var last = times.Length - 1;
        if (t >= times[last])
            return values[last];
        if (t < times[segment])
            segment = 0;
        while (t >= times[segment + 1])
            segment++;
        var k = (t - times[segment]) / (times[segment + 1] - times[segment]);
        return values[segment] + (values[segment + 1] - values[segment]) * k;
    }
}
