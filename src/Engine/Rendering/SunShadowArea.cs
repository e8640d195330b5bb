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

    private SunShadowArea(Matrix4x4 worldToLight, Vector3 center, float radius, float texelSize, float near, float far)
    {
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
    public static SunShadowArea ForCamera(Vector3 position, Vector3 forward, Vector3 towardsSun, float distance, int mapSize)
    {
        var focus = position + forward * (distance * 0.45f);
        return Around(focus, towardsSun, distance * 0.65f, mapSize);
    }

    /// <summary>The area centred on <paramref name="focus"/> (before snapping), <paramref name="radius"/> each side.</summary>
    public static SunShadowArea Around(Vector3 focus, Vector3 towardsSun, float radius, int mapSize)
    {
        var worldToLight = LightRotation(towardsSun);
        var texel = 2f * radius / Math.Max(1, mapSize);
        var f = Vector3.Transform(focus, worldToLight);
        var center = new Vector3(MathF.Round(f.X / texel) * texel, MathF.Round(f.Y / texel) * texel, f.Z);
        return new SunShadowArea(worldToLight, center, radius, texel, f.Z - CasterReach, f.Z + radius * 1.5f);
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
