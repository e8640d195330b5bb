using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Game.Viewer;

/// <summary>
/// Keeps the scene's fog and sky at its own values, on start and every frame, so a change to a field
/// shows on the next frame. The fog is linear unless the scene picks another curve (the landscapes keep
/// their haze exponential).
/// </summary>
public class AdjustableFogEffect : Behaviour
{
    public bool enableFog = true;
    public Color fogColor = new(0f, 0f, 1f, 1f);
    public float fogDensity = 0.02f;
    public float fogStartDistance = 10f;
    public float fogEndDistance = 100f;

    /// <summary>The scene's sky material when set.</summary>
    public Material? fogMaterial;

    /// <summary>How the fog thickens with distance; only linear fog reads the start and end distances.</summary>
    public FogMode fogMode = FogMode.Linear;

    protected override void OnStart() => ApplyFogSettings();

    protected override void OnFrame() => ApplyFogSettings();

    public void ApplyFogSettings()
    {
        RenderSettings.Fog = enableFog;
        RenderSettings.FogColor = fogColor;
        RenderSettings.FogDensity = fogDensity;
        RenderSettings.FogMode = fogMode;
        RenderSettings.FogStart = fogStartDistance;
        RenderSettings.FogEnd = fogEndDistance;
        if (fogMaterial is not null)
            RenderSettings.Skybox = fogMaterial;
    }
}
