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
    Vector4 Fog,
    float CloudCover,
    Vector2 Wind,
    float Time)
{
    /// <summary>Shader fog mode numbers: 0 is off.</summary>
    public static float FogModeNumber(bool enabled, FogMode mode) => !enabled ? 0f : mode switch
    {
        FogMode.Linear => 1f,
        FogMode.Exponential => 2f,
        _ => 3f,
    };

    public static FrameLighting From(RenderWorld world, float time)
    {
        var sun = world.Sun;
        // The sun shines along its forward axis; shaders want the direction towards it.
        var towardsSun = sun is null ? Vectors.Up : Vector3.Normalize(-sun.Transform.Forward);
        var sunColor = sun is null ? Vector3.Zero : sun.Color.ToVector3() * sun.Intensity;
        var ambient = RenderSettings.AmbientIntensity;
        return new FrameLighting(
            towardsSun,
            sunColor,
            RenderSettings.AmbientSky.ToVector3() * ambient,
            RenderSettings.AmbientGround.ToVector3() * ambient,
            RenderSettings.FogColor.ToVector3(),
            new Vector4(FogModeNumber(RenderSettings.Fog, RenderSettings.FogMode), RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.FogDensity),
            Math.Clamp(RenderSettings.CloudCover, 0f, 1f),
            RenderSettings.Wind,
            time);
    }
}
