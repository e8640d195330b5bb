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
    Vector3 SkyZenith,
    Vector3 SkyHorizon,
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
            new Vector4(FogModeNumber(RenderSettings.Fog, RenderSettings.FogMode), RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.FogDensity),
            zenith,
            horizon,
            Math.Clamp(RenderSettings.CloudCover, 0f, 1f),
            RenderSettings.Wind,
            time);
    }

    /// <summary>
    /// The fog a camera that draws <paramref name="reach"/> metres sees: never thinner than what hides the
    /// end of its reach, so the draw distance ends in haze instead of a hard edge.
    /// </summary>
    public Vector4 FogWithin(float reach)
    {
        if (Fog.X < 0.5f || float.IsPositiveInfinity(reach) || reach <= 0f)
            return Fog;
        if (Fog.X < 1.5f)
        {
            var end = MathF.Min(Fog.Z, reach);
            var start = MathF.Min(Fog.Y, end * 0.6f);
            return new Vector4(Fog.X, start, end, Fog.W);
        }
        // Exponential fog leaves about 5 % of the picture at the reach; squared fog the same.
        var least = Fog.X < 2.5f ? 3f / reach : 1.73f / reach;
        return Fog with { W = MathF.Max(Fog.W, least) };
    }
}
