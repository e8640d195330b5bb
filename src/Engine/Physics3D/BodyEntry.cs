using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Engine.Logging;
using Wildreach.Engine.PhysicsCommon;

namespace Wildreach.Engine.Physics3D;

/// <summary>
/// One Jitter body and the colliders on it: either a <see cref="RigidBody"/> component's body or the
/// static body of an object whose colliders have no rigid body above them.
/// </summary>
internal sealed class BodyEntry : IBodyEntry<Collider, RigidBody>
{
    /// <summary>Moves longer than this in one step are teleports, not sweeps.</summary>
    private const float MaxSweep = 2f;

    private readonly List<RigidBodyShape> shapes = [];
    private Dictionary<ulong, Collider>? shapeOwners;
    private bool driven;
    private bool warnedStaticOnly;

    public BodyEntry(int id, Jitter2.World world, SceneObject owner, RigidBody? component)
    {
        Id = id;
        Owner = owner;
        Component = component;
        Body = world.CreateRigidBody();
        Body.Tag = this;
        var t = owner.Transform;
        Body.Position = t.Position.ToJitter();
        Body.Orientation = t.Rotation.ToJitter();
        Version = t.Version;
        Scale = t.LossyScale;
        Depth = DepthOf(t);
        ApplySettings();
    }

    public int Id { get; }

    public SceneObject Owner { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public RigidBody? Component { get; }

    public Jitter2.Dynamics.RigidBody Body { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Hierarchy depth of the owner, so parents write their pose back before their children.</summary>
    public int Depth { get; }

    public bool ShapesDirty { get; set; }

    /// <summary>Simulated by the solver (a rigid body that is not kinematic).</summary>
    public bool IsDynamic => Component is { IsKinematic: false };

    private int Version { get; set; }

    private Vector3 Scale { get; set; }

    /// <summary>Applies the component's settings to the Jitter body.</summary>
    public void ApplySettings()
    {
        if (Component is not { } c)
        {
            // A static collider that has been moved keeps following its transform as a kinematic body.
            if (Body.MotionType != MotionType.Kinematic)
                Body.MotionType = MotionType.Static;
            return;
        }
        Body.MotionType = c.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = c.UseGravity;
        Body.AllowedMotion = c.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        Body.Damping = (Math.Clamp(c.Drag * GameClock.PhysicsStep, 0f, 1f), Math.Clamp(c.AngularDrag * GameClock.PhysicsStep, 0f, 1f));
        if (!c.IsKinematic)
            Body.SetMassInertia(c.Mass);
        Body.SetActivationState(true);
    }

    /// <summary>The collider that owns a shape of this body.</summary>
    public Collider? ColliderOf(RigidBodyShape shape) => ColliderOf(shape.ShapeId);

    public Collider? ColliderOf(ulong shapeId)
    {
        if (shapeOwners is null)
            return Colliders.Count > 0 ? Colliders[0] : null;
        return shapeOwners.GetValueOrDefault(shapeId);
    }

    /// <summary>Puts the shapes of every collider on the body again.</summary>
    public void RebuildShapes()
    {
        ShapesDirty = false;
        if (shapes.Count > 0)
            Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapes.Clear();
        shapeOwners = Colliders.Count > 1 ? [] : null;
        var t = Owner.Transform;
        Scale = t.LossyScale;
        var inverse = Quaternion.Inverse(t.Rotation);
        var origin = t.Position;
        foreach (var c in Colliders)
        {
            c.Shapes.Clear();
            if (c.StaticOnly && Component is not null)
            {
                if (!warnedStaticOnly)
                    Log.Warning($"{c} cannot move with a rigid body; it is left out.");
                warnedStaticOnly = true;
                continue;
            }
            var ct = c.Transform;
            var frame = new ColliderFrame(
                Vector3.Transform(ct.Position - origin, inverse),
                Quaternion.Normalize(inverse * ct.Rotation),
                ct.LossyScale);
            c.BuildShapes(c.Shapes, frame);
            shapes.AddRange(c.Shapes);
            if (shapeOwners is not null)
            {
                foreach (var s in c.Shapes)
                    shapeOwners[s.ShapeId] = c;
            }
        }
        if (shapes.Count > 0)
            Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        if (IsDynamic)
            Body.SetMassInertia(Component!.Mass);
    }

    /// <summary>Brings the body to its transform before a step: teleports dynamic bodies, sweeps the others.</summary>
    public void Follow(float dt)
    {
        var t = Owner.Transform;
        if (t.Version == Version)
        {
            if (driven)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                driven = false;
            }
            return;
        }
        Version = t.Version;
        if (t.LossyScale != Scale)
            RebuildShapes();
        var position = t.Position;
        var rotation = t.Rotation;
        if (IsDynamic)
        {
            Body.Position = position.ToJitter();
            Body.Orientation = rotation.ToJitter();
            return;
        }
        if (Body.MotionType == MotionType.Static)
            Body.MotionType = MotionType.Kinematic;
        var delta = position - Body.Position.ToNumerics();
        var turn = rotation * Quaternion.Conjugate(Body.Orientation.ToNumerics());
        if (turn.W < 0f)
            turn = -turn;
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var tolerance = FollowTolerance();
        if (tolerance > 0f && delta.Length() < tolerance && angle < 2f * tolerance)
        {
            // Near enough: the body stays where it is until the transform has drifted further.
            if (driven)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                driven = false;
            }
            return;
        }
        if (delta.Length() > MaxSweep || angle > MathF.PI / 2f)
        {
            Body.Position = position.ToJitter();
            Body.Orientation = rotation.ToJitter();
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            driven = false;
            return;
        }
        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        var spin = sinHalf > 1e-6f ? new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / dt) : Vector3.Zero;
        Body.Velocity = (delta / dt).ToJitter();
        Body.AngularVelocity = spin.ToJitter();
        driven = true;
    }

    /// <summary>The smallest follow tolerance of the colliders on this body (each may ask to be followed exactly).</summary>
    private float FollowTolerance()
    {
        var tolerance = float.PositiveInfinity;
        for (var i = 0; i < Colliders.Count; i++)
            tolerance = MathF.Min(tolerance, Colliders[i].FollowTolerance);
        return float.IsPositiveInfinity(tolerance) ? 0f : tolerance;
    }

    /// <summary>Writes a simulated pose back to the transform.</summary>
    public void WriteBack()
    {
        if (!Body.IsActive)
            return;
        Owner.Transform.SetPositionAndRotation(Body.Position.ToNumerics(), Body.Orientation.ToNumerics());
    }

    /// <summary>Takes the transform as it is now as the pose the body already has.</summary>
    public void MarkSynced()
    {
        // Brought up to date first: changes above it reach a transform's version only while its pose is fresh.
        _ = Owner.Transform.Position;
        Version = Owner.Transform.Version;
    }

    public void SetVelocity(Vector3 v)
    {
        Body.Velocity = v.ToJitter();
        Body.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 w)
    {
        Body.AngularVelocity = w.ToJitter();
        Body.SetActivationState(true);
    }

    public void ApplyAngularImpulse(Vector3 impulse)
    {
        var change = JVector.Transform(impulse.ToJitter(), Body.Data.InverseInertiaWorld);
        Body.AngularVelocity += change;
        Body.SetActivationState(true);
    }

    /// <summary>Turns the forces and torques gathered since the last step into velocity for this one.</summary>
    public void ApplyAccumulated(float dt)
    {
        var c = Component!;
        var force = c.AccumulatedForce;
        var torque = c.AccumulatedTorque;
        var angularAcceleration = c.AccumulatedAngularAcceleration;
        var impulse = c.PendingAngularImpulse;
        if (force == Vector3.Zero && torque == Vector3.Zero && angularAcceleration == Vector3.Zero && impulse == Vector3.Zero)
            return;
        c.AccumulatedForce = Vector3.Zero;
        c.AccumulatedTorque = Vector3.Zero;
        c.AccumulatedAngularAcceleration = Vector3.Zero;
        c.PendingAngularImpulse = Vector3.Zero;
        if (!IsDynamic)
            return;
        Body.Velocity += (force * (dt / c.Mass)).ToJitter();
        if (!c.FreezeRotation)
        {
            Body.AngularVelocity += JVector.Transform((torque * dt + impulse).ToJitter(), Body.Data.InverseInertiaWorld);
            Body.AngularVelocity += (angularAcceleration * dt).ToJitter();
        }
        Body.SetActivationState(true);
    }

    private static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
            depth++;
        return depth;
    }
}
