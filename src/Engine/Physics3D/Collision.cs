using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Engine.Physics3D;

/// <summary>What a behaviour hears when its object starts touching another (once per pair of bodies).</summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public required Collider Collider { get; init; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body, if it has one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>A point of the first contact, in world space.</summary>
    public Vector3 Point { get; init; }

    /// <summary>The contact normal, pointing from the other side towards this one.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>The other side's velocity relative to this one at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; init; }
}
