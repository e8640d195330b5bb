using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;

namespace Wildreach.Content.Animals;

/// <summary>
/// The meshes of an animal, one per bone, each in its bone's space; the left and right legs share theirs.
/// <see cref="Of"/> hands them out in the skeleton's bone order.
/// </summary>
public sealed record AnimalParts(Mesh Body, Mesh Neck, Mesh Head, Mesh? Tail, Mesh FrontUpper, Mesh FrontLower, Mesh HindUpper, Mesh HindLower)
{
    /// <summary>The mesh of bone <paramref name="bone"/> in <see cref="QuadrupedSkeleton.BoneMatrices"/> order (null: a tail the model lacks).</summary>
    public Mesh? Of(int bone) => bone switch
    {
        0 => Body,
        1 => Neck,
        2 => Head,
        3 => Tail,
        4 or 6 => FrontUpper,
        5 or 7 => FrontLower,
        8 or 10 => HindUpper,
        _ => HindLower,
    };

    public int VertexCount
    {
        get
        {
            var n = 0;
            for (var bone = 0; bone < QuadrupedSkeleton.BoneCount; bone++)
                n += Of(bone)?.Vertices.Length ?? 0;
            return n;
        }
    }
}
