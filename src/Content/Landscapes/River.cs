using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// A river along a line; its surface falls gently in the direction the line is drawn. At a ford its bed rises to
/// wading depth, so walkers cross there.
/// </summary>
public sealed class River(string name, Polyline line, float halfWidth, float depth) : WaterBody(name, depth)
{
    private const float Spacing = 5f;
    private float[] levels = [0f, 0f];

    public Polyline Line { get; } = line;

    public float HalfWidth { get; } = halfWidth;

    /// <summary>Where the fords are, as fractions along the line.</summary>
    public IReadOnlyList<float> Fords { get; init; } = [];

    /// <summary>How much deeper than the shallows at its banks a ford's bed is carved in its middle (metres): knee-deep water, waded, never swum.</summary>
    public const float FordDepth = 0.2f;

    /// <summary>How far up and down the river from its middle a ford's bed is at wading depth, metres; it falls away over as far again.</summary>
    public const float FordHalfLength = 4f;

    public override float DepthAt(Vector2 p)
    {
        if (Fords.Count == 0)
            return Depth;
        Line.Distance(p, out var t);
        var metres = Fords.Min(f => MathF.Abs(f - t)) * Line.Length;
        return FordDepth + (Depth - FordDepth) * Ramp.Smooth(FordHalfLength, FordHalfLength * 2f, metres);
    }

    public override float MetresPerShape => HalfWidth;

    public override Vector4 Extent
    {
        get
        {
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (var p in Line.Points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var pad = HalfWidth * 3f;
            return new Vector4(min.X - pad, min.Y - pad, max.X + pad, max.Y + pad);
        }
    }

    /// <summary>The surface level a fraction <paramref name="t"/> of the way along.</summary>
    public float LevelAt(float t)
    {
        var f = Math.Clamp(t, 0f, 1f) * (levels.Length - 1);
        var i = Math.Min((int)f, levels.Length - 2);
        return levels[i] + (levels[i + 1] - levels[i]) * (f - i);
    }

    public override float Shape(Vector2 p, out float level)
    {
        var d = Line.Distance(p, out var t);
        level = LevelAt(t);
        return d / HalfWidth;
    }

    public override void SettleLevel(Func<float, float, float> ground)
    {
        var count = Math.Max(2, (int)(Line.Length / Spacing) + 1);
        levels = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / (count - 1);
            var p = Line.PointAt(t);
            var n = Line.DirectionAt(t);
            var side = new Vector2(-n.Y, n.X) * (HalfWidth * 1.3f);
            var bank = MathF.Min(ground(p.X + side.X, p.Y + side.Y), ground(p.X - side.X, p.Y - side.Y));
            levels[i] = MathF.Min(ground(p.X, p.Y), bank) - 0.9f;
        }
        // Water runs downhill: never higher than upstream, then smoothed so the surface has no steps.
        for (var i = 1; i < count; i++)
            levels[i] = MathF.Min(levels[i], levels[i - 1]);
        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 1; i < count - 1; i++)
                levels[i] = MathF.Min(levels[i], (levels[i - 1] + levels[i] + levels[i + 1]) / 3f);
        }
    }
}
