using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Rendering;

/// <summary>Six quality presets (0–5); the running engine's level and the resolution scale its 3D view renders at.</summary>
public static class QualitySettings
{
    public static readonly IReadOnlyList<QualityPreset> Presets =
    [
        new("Very Low", Shadows: false, ShadowMapSize: 0, DrawDistance: 360f, VegetationDensity: 0.25f, AntiAliasing: 0, LodBias: 0.5f, Bloom: false, ShadowDistance: 0f),
        new("Low", Shadows: false, ShadowMapSize: 0, DrawDistance: 380f, VegetationDensity: 0.4f, AntiAliasing: 0, LodBias: 0.7f, Bloom: false, ShadowDistance: 0f),
        new("Medium", Shadows: false, ShadowMapSize: 0, DrawDistance: 420f, VegetationDensity: 0.6f, AntiAliasing: 0, LodBias: 1f, Bloom: true, ShadowDistance: 0f),
        new("High", Shadows: true, ShadowMapSize: 1024, DrawDistance: 540f, VegetationDensity: 0.8f, AntiAliasing: 2, LodBias: 1.25f, Bloom: true, ShadowDistance: 45f),
        new("Very High", Shadows: true, ShadowMapSize: 2048, DrawDistance: 620f, VegetationDensity: 1f, AntiAliasing: 4, LodBias: 1.5f, Bloom: true, ShadowDistance: 70f),
        new("Ultra", Shadows: true, ShadowMapSize: 2048, DrawDistance: 720f, VegetationDensity: 1f, AntiAliasing: 4, LodBias: 2f, Bloom: true, ShadowDistance: 100f),
    ];

    private static QualityState State => SystemSet.Running.GetOrAdd(static () => new QualityState());

    public static int Level => State.Level;

    public static QualityPreset Current => State.Current;

    public static IEnumerable<string> Names => Presets.Select(p => p.Name);

    /// <summary>Raised when the running engine's level or resolution scale changes.</summary>
    public static event Action? Changed
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    /// <summary>Selects preset <paramref name="level"/> (clamped to 0–5).</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        State.SetLevel(level);
    }

    /// <summary>The fraction of the window's resolution the 3D view renders at (then scaled up).</summary>
    public static float ResolutionScale
    {
        get => State.ResolutionScale;
        set => State.ResolutionScale = value;
    }
}
