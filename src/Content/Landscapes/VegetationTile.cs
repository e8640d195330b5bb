using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>The plants of one kind in one square of ground, ready to draw: their instance matrices and the square they cover.</summary>
public sealed record VegetationTile(VegetationKind Kind, Vector2 Min, Vector2 Max, Matrix4x4[] Instances)
{
    public Mesh Near => VegetationModels.Get(Kind, PlantDetail.Near);

    public Mesh Far => VegetationModels.Get(Kind, PlantDetail.Far);

    /// <summary>The model of the far woods; the far one for kinds that have no lighter one.</summary>
    public Mesh Distant => VegetationModels.Get(Kind, PlantDetail.Distant);

    /// <summary>The coarser models the tile's renderer switches to, each lighter than the one before.</summary>
    public LodLevel[] Levels => LevelsWithin(1f);

    /// <summary>The coarser models, switched to at <paramref name="reach"/> times the usual distances.</summary>
    public LodLevel[] LevelsWithin(float reach)
    {
        if (Far.Vertices.Length >= Near.Vertices.Length)
            return [];
        var far = new LodLevel(Far, VegetationReach.Near(Kind) * reach);
        return Distant.Vertices.Length < Far.Vertices.Length ? [far, new LodLevel(Distant, VegetationReach.Distant * reach)] : [far];
    }
}
