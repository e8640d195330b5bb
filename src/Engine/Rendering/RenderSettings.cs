using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>The look of the loaded scene: fog, ambient light and sky. Reset to defaults at every scene load.</summary>
public static class RenderSettings
{
    static RenderSettings() => Reset();

    public static bool Fog { get; set; }

    public static FogMode FogMode { get; set; }

    public static Color FogColor { get; set; }

    public static float FogDensity { get; set; }

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    /// <summary>Hemispheric ambient: light from above.</summary>
    public static Color AmbientSky { get; set; }

    /// <summary>Hemispheric ambient: light bounced from below.</summary>
    public static Color AmbientGround { get; set; }

    public static float AmbientIntensity { get; set; }

    /// <summary>The sky material (shader <see cref="ShaderKind.Sky"/>), or null for the camera's background.</summary>
    public static Material? Skybox { get; set; }

    /// <summary>How cloudy the sky is, 0–1.</summary>
    public static float CloudCover { get; set; }

    /// <summary>Wind for foliage sway and clouds (x, z in metres per second).</summary>
    public static Vector2 Wind { get; set; }

    public static void Reset()
    {
        Fog = false;
        FogMode = FogMode.Linear;
        FogColor = new Color(0.6f, 0.68f, 0.75f);
        FogDensity = 0.01f;
        FogStart = 50f;
        FogEnd = 400f;
        AmbientSky = new Color(0.55f, 0.62f, 0.72f);
        AmbientGround = new Color(0.32f, 0.3f, 0.25f);
        AmbientIntensity = 1f;
        Skybox = null;
        CloudCover = 0.35f;
        Wind = new Vector2(1.2f, 0.6f);
    }
}
