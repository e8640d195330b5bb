namespace Wildreach.Engine.Rendering;

/// <summary>What one quality level draws.</summary>
/// <param name="Name">Shown in the settings.</param>
/// <param name="Shadows">Whether the sun casts shadows.</param>
/// <param name="ShadowMapSize">Texels along each side of the sun's shadow map.</param>
/// <param name="DrawDistance">Nothing farther from the camera is drawn; fog closes in before it.</param>
/// <param name="VegetationDensity">The share of thinned instances drawn (see <see cref="InstancedMeshRenderer.ThinByDensity"/>).</param>
/// <param name="AntiAliasing">Multisamples wanted (a software renderer gets none).</param>
/// <param name="LodBias">Stretches every level-of-detail distance.</param>
/// <param name="Bloom">Whether the bloom pass may draw.</param>
/// <param name="ShadowDistance">How far ahead of the camera the sun's shadows reach, in metres.</param>
public sealed record QualityPreset(
    string Name,
    bool Shadows,
    int ShadowMapSize,
    float DrawDistance,
    float VegetationDensity,
    int AntiAliasing,
    float LodBias,
    bool Bloom,
    float ShadowDistance);
