using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// The box the sun's shadow map covers, seen from the sun: a square <see cref="Radius"/> each side of a
/// centre ahead of the camera, reaching back towards the sun for tall casters. Its orientation depends
/// on the sun alone and its centre moves in whole texels, so shadow edges stay put while the camera
/// moves and turns instead of crawling.
/// </summary>
internal readonly struct SunShadowArea
{
    /// <summary>How far towards the sun casters are still looked for, in metres.</summary>
    public const float CasterReach = 120f;

    /// <summary>Casters smaller than this many texels are left out: they would not show.</summary>
    public const float SmallestCasterTexels = 1.5f;

    /// <summary>The square stays put until the focus wanders this share of its radius from the centre.</summary>
    public const float RecentreShare = 0.1f;

    private SunShadowArea(Vector3 towardsSun, int mapSize, Matrix4x4 worldToLight, Vector3 center, float radius, float texelSize, float near, float far)
    {
        TowardsSun = towardsSun;
        MapSize = mapSize;
        WorldToLight = worldToLight;
        Center = center;
        Radius = radius;
        TexelSize = texelSize;
        Near = near;
        Far = far;
        var depth = far - near;
        // Light space to clip space: the square onto −1…1 in x and y, near…far onto −1…1 in depth.
        var toClip = new Matrix4x4(
            1f / radius, 0f, 0f, 0f,
            0f, 1f / radius, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            -center.X / radius, -center.Y / radius, -2f * near / depth - 1f, 1f);
        ViewProjection = worldToLight * toClip;
    }

    /// <summary>The direction towards the sun the area was made for.</summary>
    public Vector3 TowardsSun { get; }

    public int MapSize { get; }

    /// <summary>World to light space (row vectors): x and y across the sun's view, z along its light.</summary>
    public Matrix4x4 WorldToLight { get; }

    /// <summary>World to the map's clip space (row vectors): x, y and depth in −1…1.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The square's centre in light space (x and y on whole texels).</summary>
    public Vector3 Center { get; }

    public float Radius { get; }

    /// <summary>World size of one texel of the map.</summary>
    public float TexelSize { get; }

    /// <summary>Light-space depth of the box's sunward face.</summary>
    public float Near { get; }

    /// <summary>Light-space depth of the box's far face.</summary>
    public float Far { get; }

    /// <summary>
    /// The area for a camera at <paramref name="position"/> looking along <paramref name="forward"/>, its
    /// shadows reaching <paramref name="distance"/> metres, on a map of <paramref name="mapSize"/>² texels.
    /// </summary>
    public static SunShadowArea ForCamera(Vector3 position, Vector3 forward, Vector3 towardsSun, float distance, int mapSize) =>
        Around(FocusFor(position, forward, distance), towardsSun, RadiusFor(distance), mapSize);

    /// <summary>
    /// This frame's area for the camera: <paramref name="previous"/> as long as it was made for the same sun,
    /// distance and map and the camera's focus has not wandered <see cref="RecentreShare"/> of its radius
    /// from its centre; else a fresh one. A square that keeps still keeps its shadows still, and lets the
    /// map of casters that do not move be kept from frame to frame.
    /// </summary>
    public static SunShadowArea Follow(SunShadowArea? previous, Vector3 position, Vector3 forward, Vector3 towardsSun, float distance, int mapSize)
    {
        var focus = FocusFor(position, forward, distance);
        var radius = RadiusFor(distance);
        if (previous is { } p && p.MapSize == mapSize && p.Radius == radius && Vector3.DistanceSquared(p.TowardsSun, towardsSun) < 1e-8f)
        {
            var f = Vector3.Transform(focus, p.WorldToLight);
            var dx = f.X - p.Center.X;
            var dy = f.Y - p.Center.Y;
            var reach = radius * RecentreShare;
            // The depth range follows the focus too, far less tightly: it is long, and only its ends matter.
            if (dx * dx + dy * dy <= reach * reach && f.Z >= p.Near + CasterReach * 0.5f && f.Z <= p.Far - radius * 0.75f)
                return p;
        }
        return Around(focus, towardsSun, radius, mapSize);
    }

    private static Vector3 FocusFor(Vector3 position, Vector3 forward, float distance) => position + forward * (distance * 0.45f);

    private static float RadiusFor(float distance) => distance * 0.65f;

    /// <summary>The area centred on <paramref name="focus"/> (before snapping), <paramref name="radius"/> each side.</summary>
    public static SunShadowArea Around(Vector3 focus, Vector3 towardsSun, float radius, int mapSize)
    {
        var worldToLight = LightRotation(towardsSun);
        var texel = 2f * radius / Math.Max(1, mapSize);
        var f = Vector3.Transform(focus, worldToLight);
        var center = new Vector3(MathF.Round(f.X / texel) * texel, MathF.Round(f.Y / texel) * texel, f.Z);
        var depth = GroundDepth(towardsSun, radius);
        return new SunShadowArea(towardsSun, mapSize, worldToLight, center, radius, texel, f.Z - MathF.Max(CasterReach, depth), f.Z + depth);
    }

    /// <summary>
    /// How far either side of the focus, along the light, the box reaches: level ground under the square lies
    /// up to the radius times the cotangent of the sun's height along the light (a low sun stretches the
    /// square's ground far along it), and one and a half radii more for hills.
    /// </summary>
    private static float GroundDepth(Vector3 towardsSun, float radius)
    {
        var up = Math.Clamp(Vector3.Normalize(towardsSun).Y, 0.03f, 1f);
        return radius * (1.5f + MathF.Sqrt(1f - up * up) / up);
    }

    /// <summary>Whether a caster's bounding sphere can throw a shadow into the area and is big enough to show.</summary>
    public bool TakesCaster(Vector3 center, float radius)
    {
        if (radius < TexelSize * SmallestCasterTexels)
            return false;
        var p = Vector3.Transform(center, WorldToLight);
        var reach = Radius + radius;
        return MathF.Abs(p.X - Center.X) <= reach && MathF.Abs(p.Y - Center.Y) <= reach
            && p.Z >= Near - radius && p.Z <= Far + radius;
    }

    /// <summary>
    /// Whether any of a box lies within <paramref name="reach"/> metres of the square's centre across the
    /// light and not beyond its far face: only there can a receiver read a shadow.
    /// </summary>
    public bool Reaches(Bounds box, float reach)
    {
        var m = WorldToLight;
        var c = Vector3.Transform(box.Center, m);
        var e = box.Extents;
        var x = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        var y = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        var z = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        var dx = MathF.Max(0f, MathF.Abs(c.X - Center.X) - x);
        var dy = MathF.Max(0f, MathF.Abs(c.Y - Center.Y) - y);
        return dx * dx + dy * dy <= reach * reach && c.Z - z <= Far;
    }

    /// <summary>Whether any of a sphere lies within <paramref name="reach"/> of the square's centre across the light and not beyond its far face.</summary>
    public bool Reaches(Vector3 center, float radius, float reach)
    {
        var p = Vector3.Transform(center, WorldToLight);
        var dx = p.X - Center.X;
        var dy = p.Y - Center.Y;
        var r = reach + radius;
        return dx * dx + dy * dy <= r * r && p.Z - radius <= Far;
    }

    // Rows of the transpose: right, up and the light's direction of travel as the light-space axes.
    private static Matrix4x4 LightRotation(Vector3 towardsSun)
    {
        var along = -Vector3.Normalize(towardsSun.LengthSquared() > 1e-12f ? towardsSun : Vectors.Up);
        var reference = MathF.Abs(along.Y) > 0.99f ? Vectors.Forward : Vectors.Up;
        var right = Vector3.Normalize(Vector3.Cross(reference, along));
        var up = Vector3.Cross(along, right);
        return new Matrix4x4(
            right.X, up.X, along.X, 0f,
            right.Y, up.Y, along.Y, 0f,
            right.Z, up.Z, along.Z, 0f,
            0f, 0f, 0f, 1f);
    }
}
