using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// One engine's look of the loaded scene: fog, ambient light, sky and wind, back to the defaults at every
/// scene load. Game code uses <see cref="RenderSettings"/>.
/// </summary>
public sealed class Atmosphere
{
    public Atmosphere() => Reset();

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; }

    public Color FogColor { get; set; }

    public float FogDensity { get; set; }

    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    /// <summary>Hemispheric ambient: light from above.</summary>
    public Color AmbientSky { get; set; }

    /// <summary>Hemispheric ambient: light bounced from below.</summary>
    public Color AmbientGround { get; set; }

    public float AmbientIntensity { get; set; }

    /// <summary>The sky material (shader <see cref="ShaderKind.Sky"/>), or null for the camera's background.</summary>
    public Material? Skybox { get; set; }

    /// <summary>How cloudy the sky is, 0–1.</summary>
    public float CloudCover { get; set; }

    /// <summary>Wind for foliage sway and clouds (x, z in metres per second).</summary>
    public Vector2 Wind { get; set; }

    public void Reset()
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
