using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>The look of the running engine's loaded scene: fog, ambient light and sky. Reset to defaults at every scene load.</summary>
public static class RenderSettings
{
    private static Atmosphere Look => (EngineLoop.Current ?? throw new InvalidOperationException("No engine is running.")).Atmosphere;

    public static bool Fog
    {
        get => Look.Fog;
        set => Look.Fog = value;
    }

    public static FogMode FogMode
    {
        get => Look.FogMode;
        set => Look.FogMode = value;
    }

    public static Color FogColor
    {
        get => Look.FogColor;
        set => Look.FogColor = value;
    }

    public static float FogDensity
    {
        get => Look.FogDensity;
        set => Look.FogDensity = value;
    }

    public static float FogStart
    {
        get => Look.FogStart;
        set => Look.FogStart = value;
    }

    public static float FogEnd
    {
        get => Look.FogEnd;
        set => Look.FogEnd = value;
    }

    /// <summary>Hemispheric ambient: light from above.</summary>
    public static Color AmbientSky
    {
        get => Look.AmbientSky;
        set => Look.AmbientSky = value;
    }

    /// <summary>Hemispheric ambient: light bounced from below.</summary>
    public static Color AmbientGround
    {
        get => Look.AmbientGround;
        set => Look.AmbientGround = value;
    }

    public static float AmbientIntensity
    {
        get => Look.AmbientIntensity;
        set => Look.AmbientIntensity = value;
    }

    /// <summary>The sky material (shader <see cref="ShaderKind.Sky"/>), or null for the camera's background.</summary>
    public static Material? Skybox
    {
        get => Look.Skybox;
        set => Look.Skybox = value;
    }

    /// <summary>How cloudy the sky is, 0–1.</summary>
    public static float CloudCover
    {
        get => Look.CloudCover;
        set => Look.CloudCover = value;
    }

    /// <summary>Wind for foliage sway and clouds (x, z in metres per second).</summary>
    public static Vector2 Wind
    {
        get => Look.Wind;
        set => Look.Wind = value;
    }

    public static void Reset() => Look.Reset();
}
