using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>The plants of one kind in one square of ground, ready to draw: their instance matrices and the square they cover.</summary>
public sealed record VegetationTile(VegetationKind Kind, Vector2 Min, Vector2 Max, Matrix4x4[] Instances)
{
    public Mesh Near => VegetationModels.Get(Kind, far: false);

    public Mesh Far => VegetationModels.Get(Kind, far: true);
}
