/*
 * Measures a lake by scaled distance from its centre: 1 on the shore, less in the water. Shape
 * turns a point into that measure and PointAt turns an angle and measure back into a point, so
 * both must keep the same wobble. Level reads 0 until SettleLevel has run.
 */
using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>A lake or waterhole: an ellipse with a wavy shore.</summary>
public sealed class Lake : WaterBody
{
    private const int Lobes = 3;
    private readonly float phaseA;
    private readonly float phaseB;

    public Lake(string name, Vector2 center, float radiusX, float radiusZ, float depth, ref ScatterRandom random)
        : base(name, depth)
    {
        Center = center;
        RadiusX = radiusX;
        RadiusZ = radiusZ;
        // Both draws advance the caller's generator, so adding or dropping one shifts what it
        // yields afterwards.
        phaseA = random.Range(0f, MathF.Tau);
        phaseB = random.Range(0f, MathF.Tau);
    }

    public Vector2 Center { get; }

    public float RadiusX { get; }

    public float RadiusZ { get; }

    public float Level { get; private set; }

    public override float MetresPerShape => (RadiusX + RadiusZ) * 0.5f;

    /// <summary>
    /// The wobble never exceeds 1.16, so this box holds every point up to measure 1.6 / 1.16, about
    /// 1.38.
    /// </summary>
    public override Vector4 Extent => new(Center.X - RadiusX * 1.6f, Center.Y - RadiusZ * 1.6f, Center.X + RadiusX * 1.6f, Center.Y + RadiusZ * 1.6f);

    public override float Shape(Vector2 p, out float level)
    {
        level = Level;
        var d = (p - Center) / new Vector2(RadiusX, RadiusZ);
        var angle = MathF.Atan2(d.Y, d.X);
        var wobble = 1f + 0.1f * MathF.Sin(Lobes * angle + phaseA) + 0.06f * MathF.Sin(5f * angle + phaseB);
        return d.Length() / wobble;
    }

    /// <summary>The shore point in direction <paramref name="angle"/> at shape measure <paramref name="s"/>.</summary>
    public Vector2 PointAt(float angle, float s)
    {
        var wobble = 1f + 0.1f * MathF.Sin(Lobes * angle + phaseA) + 0.06f * MathF.Sin(5f * angle + phaseB);
        return Center + new Vector2(MathF.Cos(angle) * RadiusX, MathF.Sin(angle) * RadiusZ) * (s * wobble);
    }

    public override void SettleLevel(Func<float, float, float> ground)
    {
        var lowest = float.PositiveInfinity;
        for (var i = 0; i < 48; i++)
        {
            // Samples a ring outside the shore; if its lowest ground is 12 m, the water settles at
            // 11.5 m.
            var p = PointAt(MathF.Tau * i / 48, 1.25f);
            lowest = MathF.Min(lowest, ground(p.X, p.Y));
        }
        Level = lowest - 0.5f;
    }
}
