using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Physics3D;

/// <summary>
/// Pins this object's <see cref="RigidBody"/> to <see cref="ConnectedBody"/> (or to the world when none)
/// at <see cref="Anchor"/>, optionally keeping <see cref="Axis"/> within <see cref="SwingLimit"/> degrees
/// of where it started: the joint of a ragdoll limb. Jointed bodies do not collide with each other.
/// </summary>
public sealed class BallSocketJoint : Behaviour
{
    /// <summary>The body on the other side of the joint; null pins to the world.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The limb direction in this object's local space that the cone limit holds.</summary>
    public Vector3 Axis { get; set; } = Vectors.Up;

    /// <summary>Largest swing from the starting direction in degrees; 0 leaves the swing free.</summary>
    public float SwingLimit { get; set; }

    /// <summary>True once the joint acts on its bodies.</summary>
    public bool IsConnected => Socket is not null;

    internal BallSocket? Socket { get; set; }

    internal ConeLimit? Cone { get; set; }

    internal long PairKey { get; set; }

    protected internal override void OnEnable() => SceneObject.Engine.Physics.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Physics.Remove(this);
}
