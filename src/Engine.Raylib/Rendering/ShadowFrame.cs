using System.Numerics;
using Raylib_cs;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>This frame's sun shadow as the surface shaders read it; inactive when the preset or the scene has none.</summary>
/// <param name="Active">Whether the shadow map was drawn this frame.</param>
/// <param name="LightViewProjection">World to shadow-map clip space, in raylib's layout.</param>
/// <param name="Map">The depth texture, set to compare (read through a shadow sampler).</param>
/// <param name="Parameters">Normal offset (m), squared fade start and end (from the map's centre, in map coordinates).</param>
/// <param name="DepthBias">Depth offset in the map's 0–1 depth units.</param>
internal readonly record struct ShadowFrame(bool Active, Matrix4x4 LightViewProjection, Texture2D Map, Vector3 Parameters, float DepthBias)
{
    public static readonly ShadowFrame None = new(false, Matrix4x4.Identity, default, Vector3.Zero, 0f);
}
