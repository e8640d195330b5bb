using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>A line through points on the ground plane (x, z), measured along its length.</summary>
public sealed class Polyline
{
    private readonly Vector2[] points;
    private readonly float[] lengths;

    public Polyline(params Vector2[] points)
    {
        if (points.Length < 2)
            throw new ArgumentException("A line needs at least two points.", nameof(points));
        this.points = points;
        lengths = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(points[i - 1], points[i]);
    }

    public IReadOnlyList<Vector2> Points => points;

    public float Length => lengths[^1];

    /// <summary>Distance from <paramref name="p"/> to the line and how far along it (0–1) the nearest point lies.</summary>
    public float Distance(Vector2 p, out float along)
    {
        var best = float.PositiveInfinity;
        along = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var ab = points[i] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var d = Vector2.DistanceSquared(p, a + ab * t);
            if (d < best)
            {
                best = d;
                along = (lengths[i - 1] + t * (lengths[i] - lengths[i - 1])) / MathF.Max(Length, 1e-6f);
            }
        }
        return MathF.Sqrt(best);
    }

    public float Distance(Vector2 p) => Distance(p, out _);

    /// <summary>The point a fraction <paramref name="t"/> (0–1) of the way along.</summary>
    public Vector2 PointAt(float t)
    {
        var target = Math.Clamp(t, 0f, 1f) * Length;
        for (var i = 1; i < points.Length; i++)
        {
            if (lengths[i] >= target)
            {
                var span = MathF.Max(lengths[i] - lengths[i - 1], 1e-6f);
                return Vector2.Lerp(points[i - 1], points[i], (target - lengths[i - 1]) / span);
            }
        }
        return points[^1];
    }

    /// <summary>The unit direction of the line a fraction <paramref name="t"/> of the way along.</summary>
    public Vector2 DirectionAt(float t)
    {
        var step = 1f / MathF.Max(Length, 1f);
        var d = PointAt(t + step) - PointAt(t - step);
        return d.LengthSquared() < 1e-8f ? Vector2.UnitX : Vector2.Normalize(d);
    }
}
