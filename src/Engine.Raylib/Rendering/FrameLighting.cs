using System.Numerics;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The sun, ambient, fog, sky and wind of this frame, read once from the render settings.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    Vector3 FogColor,
    FogCurve Fog,
    Vector3 SkyZenith,
    Vector3 SkyHorizon,
    float CloudCover,
    Vector2 Wind,
    float Time)
{
    public static FrameLighting From(RenderWorld world, float time)
    {
        var sun = world.Sun;
        // The sun shines along its forward axis; shaders want the direction towards it.
        var towardsSun = sun is null ? Vectors.Up : Vector3.Normalize(-sun.Transform.Forward);
        var sunColor = sun is null ? Vector3.Zero : sun.Color.ToVector3() * sun.Intensity;
        var ambient = RenderSettings.AmbientIntensity;
        var fogColor = RenderSettings.FogColor.ToVector3();
        // Water reflects the sky material's colours; without one, the fog's haze and the ambient sky.
        var sky = RenderSettings.Skybox;
        var zenith = sky is { Shader: ShaderKind.Sky } ? sky.Color.ToVector3() : RenderSettings.AmbientSky.ToVector3();
        var horizon = sky is { Shader: ShaderKind.Sky } ? sky.SecondaryColor.ToVector3() : fogColor;
        return new FrameLighting(
            towardsSun,
            sunColor,
            RenderSettings.AmbientSky.ToVector3() * ambient,
            RenderSettings.AmbientGround.ToVector3() * ambient,
            fogColor,
            FogCurve.Of(RenderSettings.Fog, RenderSettings.FogMode, RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.FogDensity, float.PositiveInfinity),
            zenith,
            horizon,
            Math.Clamp(RenderSettings.CloudCover, 0f, 1f),
            RenderSettings.Wind,
            time);
    }
}
