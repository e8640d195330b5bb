using Wildreach.Engine.Core;

namespace Wildreach.Engine.PhysicsCommon;

/// <summary>One body of a physics world: a rigid body component's, or the static body of an object's colliders.</summary>
internal interface IBodyEntry<TCollider, TBody>
{
    int Id { get; }

    SceneObject Owner { get; }

    /// <summary>The rigid body component, or null for a static body.</summary>
    TBody? Component { get; }

    List<TCollider> Colliders { get; }

    /// <summary>Its shapes are built again before the next step or query.</summary>
    bool ShapesDirty { get; set; }
}
