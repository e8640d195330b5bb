using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>How far each kind of plant is drawn in detail and at all (metres, before the quality's LOD bias).</summary>
public static class VegetationReach
{
    /// <summary>Tiles whose nearest edge is closer than this draw the detailed model.</summary>
    public static float Near(VegetationKind kind) => kind switch
    {
        VegetationKind.Pine or VegetationKind.Fir or VegetationKind.Birch or VegetationKind.Oak or VegetationKind.Acacia
            or VegetationKind.DeadTree => 40f,
        VegetationKind.Boulder or VegetationKind.TermiteMound => 40f,
        _ => 30f,
    };

    /// <summary>Instances farther than this are not drawn at all.</summary>
    public static float Cull(VegetationKind kind) => kind switch
    {
        VegetationKind.Pine or VegetationKind.Fir or VegetationKind.Birch or VegetationKind.Oak or VegetationKind.Acacia
            or VegetationKind.DeadTree => 200f,
        VegetationKind.Boulder or VegetationKind.TermiteMound => 230f,
        VegetationKind.Bush or VegetationKind.DryBush => 110f,
        VegetationKind.Rock => 90f,
        _ => 32f,
    };

    /// <summary>Whether the vegetation density thins this kind even up close (grass and other small plants).</summary>
    public static bool ThinnedNear(VegetationKind kind) => VegetationModels.SolidRadius(kind) <= 0f;

    /// <summary>The quality's LOD bias, kept within reason for the reach of plants.</summary>
    public static float Bias => Math.Clamp(QualitySettings.Current.LodBias, 0.5f, 2f);
}
