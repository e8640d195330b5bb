using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>How far each kind of plant is drawn in detail and at all (metres, before the quality's LOD bias).</summary>
public static class VegetationReach
{
    /// <summary>Instances closer than this draw the detailed model.</summary>
    public static float Near(VegetationKind kind) => IsTree(kind) || kind is VegetationKind.Boulder or VegetationKind.TermiteMound ? 40f : 30f;

    /// <summary>Instances farther than this are not drawn at all.</summary>
    public static float Cull(VegetationKind kind) => kind switch
    {
        _ when IsTree(kind) => 200f,
        VegetationKind.Boulder or VegetationKind.TermiteMound => 230f,
        VegetationKind.Bush or VegetationKind.DryBush => 110f,
        VegetationKind.Rock => 90f,
        _ => 32f,
    };

    /// <summary>
    /// How far the kind is drawn under the current quality. Trees are a landscape's landmarks: on a low
    /// setting they still reach out into the haze that closes the view, so a forest never stands bare.
    /// </summary>
    public static float CullNow(VegetationKind kind)
    {
        var reach = Cull(kind) * Bias;
        return IsTree(kind) ? MathF.Max(reach, MathF.Min(Cull(kind), QualitySettings.Current.DrawDistance * 0.9f)) : reach;
    }

    /// <summary>How gently the vegetation density thins the kind (see <see cref="InstancedMeshRenderer.ThinPower"/>).</summary>
    public static float ThinPower(VegetationKind kind) => IsTree(kind) ? 0.5f : 1f;

    /// <summary>Whether the vegetation density thins this kind even up close (grass and other small plants).</summary>
    public static bool ThinnedNear(VegetationKind kind) => VegetationModels.SolidRadius(kind) <= 0f;

    /// <summary>The quality's LOD bias, kept within reason for the reach of plants.</summary>
    public static float Bias => Math.Clamp(QualitySettings.Current.LodBias, 0.5f, 2f);

    public static bool IsTree(VegetationKind kind) =>
        kind is VegetationKind.Pine or VegetationKind.Fir or VegetationKind.Birch or VegetationKind.Oak or VegetationKind.Acacia
            or VegetationKind.DeadTree;
}
