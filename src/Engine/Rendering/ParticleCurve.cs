namespace Wildreach.Engine.Rendering;

/// <summary>A number over a particle's life (0 at birth, 1 at death), straight between its keys.</summary>
public sealed class ParticleCurve
{
    private readonly (float Time, float Value)[] keys;

    /// <summary>Keys in order of time (0–1); before the first and after the last the curve stays level.</summary>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException("Curve keys must be in order of time.", nameof(keys));
        }
        this.keys = [.. keys];
    }

    public static readonly ParticleCurve One = new((0f, 1f));

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                var span = t1 - t0;
                return span <= 0f ? v1 : v0 + (v1 - v0) * ((t - t0) / span);
            }
        }
        return keys[^1].Value;
    }
}
