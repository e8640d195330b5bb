using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>This frame's sun shadow as the surface shaders read it; inactive when the preset or the scene has none.</summary>
/// <param name="Active">Whether the shadow map was drawn this frame.</param>
/// <param name="LightViewProjection">World to shadow-map clip space, in raylib's layout.</param>
/// <param name="Map">The depth texture, set to compare (read through a shadow sampler).</param>
/// <param name="Parameters">Normal offset (m), squared fade start and end (from the map's centre, in map coordinates).</param>
/// <param name="DepthBias">Depth offset in the map's 0–1 depth units.</param>
/// <param name="Area">The square the map covers.</param>
/// <param name="Reach">How far from the square's centre, across the light, a receiver still reads a shadow (m).</param>
internal readonly record struct ShadowFrame(bool Active, Matrix4x4 LightViewProjection, Texture2D Map, Vector3 Parameters, float DepthBias,
    SunShadowArea Area, float Reach)
{
    public static readonly ShadowFrame None = new(false, Matrix4x4.Identity, default, Vector3.Zero, 0f, default, 0f);

    /// <summary>
    /// Whether a surface within this box can be shadowed. Reading the map is the dearest part of a shadowed
    /// pixel, so what lies wholly past the faded rim draws with the shader that reads none (the same picture).
    /// </summary>
    public bool Shades(Bounds box) => Active && Area.Reaches(box, Reach);

    /// <summary>Whether a surface within this sphere can be shadowed.</summary>
    public bool Shades(Vector3 center, float radius) => Active && Area.Reaches(center, radius, Reach);
}
