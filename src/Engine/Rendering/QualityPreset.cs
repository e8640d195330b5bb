namespace Wildreach.Engine.Rendering;

/// <summary>What one quality level draws.</summary>
public sealed record QualityPreset(
    string Name,
    bool Shadows,
    int ShadowMapSize,
    float DrawDistance,
    float VegetationDensity,
    int AntiAliasing,
    float LodBias,
    bool Bloom);
