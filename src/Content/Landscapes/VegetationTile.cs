using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// The plants of one kind in one square of ground, ready to draw: instance matrices ordered by rank (so
/// a thinner vegetation setting draws a prefix) and the square it covers.
/// </summary>
public sealed record VegetationTile(VegetationKind Kind, Vector2 Min, Vector2 Max, Matrix4x4[] Instances, float[] Ranks)
{
    /// <summary>How many instances a vegetation density keeps.</summary>
    public int CountFor(float density)
    {
        var n = Array.BinarySearch(Ranks, density);
        return n >= 0 ? n : ~n;
    }

    public Mesh Near => VegetationModels.Get(Kind, far: false);

    public Mesh Far => VegetationModels.Get(Kind, far: true);
}
