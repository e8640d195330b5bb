using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// One body part of a combatant's ragdoll, on a bone that carries its hit collider: while the character
/// lives the collider is a hit box only; when it falls the part becomes a rigid body of <see cref="mass"/>,
/// pinned to <see cref="parentPart"/> at <see cref="anchor"/> by a ball socket whose cone keeps
/// <see cref="axis"/> within <see cref="swingLimit"/> degrees.
/// </summary>
public sealed class RagdollPart : Behaviour
{
    /// <summary>The part it hangs from; none for the root part (the hips, the chest of a four-legged one).</summary>
    public RagdollPart? parentPart;

    /// <summary>The pivot to the parent part, in this part's space.</summary>
    public Vector3 anchor;

    /// <summary>The limb's direction in this part's space, held by the cone.</summary>
    public Vector3 axis = -Vectors.Up;

    public float swingLimit = 45f;
    public float mass = 8f;

    /// <summary>
    /// Makes <paramref name="bone"/> a part: its <paramref name="shape"/> becomes a hit box on the combatants'
    /// layer, tagged as flesh, and the part joins <paramref name="parts"/>.
    /// </summary>
    public static RagdollPart Add(List<RagdollPart> parts, Transform bone, RagdollPart? parent, Collider shape, float mass, float swing, Vector3? axis = null)
    {
        var o = bone.SceneObject;
        o.Layer = KitLayers.Combatant;
        o.Tag = KitTags.Flesh;
        shape.QueryOnly = true;
        shape.BlocksNavigation = false;
        var part = o.AddComponent<RagdollPart>();
        part.parentPart = parent;
        part.axis = axis ?? -Vectors.Up;
        part.swingLimit = swing;
        part.mass = mass;
        parts.Add(part);
        return part;
    }
}
