using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>How far each kind of plant is drawn in detail and at all (metres, before the quality's LOD bias).</summary>
public static class VegetationReach
{
    /// <summary>Instances closer than this draw the detailed model.</summary>
    public static float Near(VegetationKind kind) => IsLandmark(kind) ? 40f : 30f;

    /// <summary>Instances of a kind with a distant model draw it from here on.</summary>
    public const float Distant = 130f;

    /// <summary>
    /// Instances farther than this are not drawn at all. Trees and big stones are a landscape's landmarks
    /// and cover for the game a rifle reaches: they stand as far as anything is drawn.
    /// </summary>
    public static float Cull(VegetationKind kind) => kind switch
    {
        _ when IsLandmark(kind) => float.PositiveInfinity,
        VegetationKind.Bush or VegetationKind.DryBush => 110f,
        VegetationKind.Rock => 90f,
        _ => 32f,
    };

    /// <summary>How far the kind is drawn under the current quality.</summary>
    public static float CullNow(VegetationKind kind) =>
        IsLandmark(kind) ? QualitySettings.Current.DrawDistance : Cull(kind) * Bias;

    /// <summary>How gently the vegetation density thins the kind (see <see cref="InstancedMeshRenderer.ThinPower"/>).</summary>
    public static float ThinPower(VegetationKind kind) => IsTree(kind) ? 0.5f : 1f;

    /// <summary>Whether the vegetation density thins this kind even up close (grass and other small plants).</summary>
    public static bool ThinnedNear(VegetationKind kind) => VegetationModels.SolidRadius(kind) <= 0f;

    /// <summary>The quality's LOD bias, kept within reason for the reach of plants.</summary>
    public static float Bias => Math.Clamp(QualitySettings.Current.LodBias, 0.5f, 2f);

    public static bool IsTree(VegetationKind kind) =>
        kind is VegetationKind.Pine or VegetationKind.Fir or VegetationKind.Birch or VegetationKind.Oak or VegetationKind.Acacia
            or VegetationKind.DeadTree;

    /// <summary>Trees, boulders and termite mounds: what stands out of a landscape from afar.</summary>
    public static bool IsLandmark(VegetationKind kind) => IsTree(kind) || kind is VegetationKind.Boulder or VegetationKind.TermiteMound;
}
