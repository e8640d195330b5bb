using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.PhysicsCommon;

namespace Wildreach.Engine.Physics3D;

/// <summary>
/// Makes its object (and the colliders on it and below it, up to the next rigid body) a moving body.
/// A dynamic body writes its pose back to the transform after every physics step; a kinematic body
/// follows its transform and pushes dynamic bodies out of the way.
/// </summary>
public sealed class RigidBody : Behaviour, IBodyMember<BodyEntry>
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool freezeRotation;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 detachedVelocity;
    private Vector3 detachedAngularVelocity;

    /// <summary>Mass in kilograms (inertia follows the shapes).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive.");
            Entry?.ApplySettings();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Entry?.ApplySettings();
        }
    }

    /// <summary>Moved only by its transform (or <see cref="MovePosition"/>); forces do nothing.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            Entry?.ApplySettings();
        }
    }

    /// <summary>Keeps the body upright: only its position is simulated.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Entry?.ApplySettings();
        }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            Entry?.ApplySettings();
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            Entry?.ApplySettings();
        }
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Attached is { } e ? e.Body.Velocity.ToNumerics() : detachedVelocity;
        set
        {
            if (Attached is { } e)
                e.SetVelocity(value);
            else
                detachedVelocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Attached is { } e ? e.Body.AngularVelocity.ToNumerics() : detachedAngularVelocity;
        set
        {
            if (Attached is { } e)
                e.SetAngularVelocity(value);
            else
                detachedAngularVelocity = value;
        }
    }

    /// <summary>True while the physics world lets the body rest.</summary>
    public bool IsSleeping => Attached is { } e && !e.Body.IsActive;

    internal BodyEntry? Entry { get; set; }

    BodyEntry? IBodyMember<BodyEntry>.Entry
    {
        get => Entry;
        set => Entry = value;
    }

    /// <summary>The entry once the world has caught up with pending additions.</summary>
    private BodyEntry? Attached
    {
        get
        {
            if (Entry is null && IsActiveAndEnabled)
                SceneObject.Engine.Physics.Prepare();
            return Entry;
        }
    }

    /// <summary>Pushes the body through its centre; <see cref="ForceMode.Force"/> and Acceleration act over the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedForce += force;
                break;
            case ForceMode.Acceleration:
                AccumulatedForce += force * mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
        Wake();
    }

    /// <summary><see cref="AddForce"/> with the force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Pushes at a world point: the off-centre part turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    /// <summary>Turns the body about a world axis (torque in N·m, or an angular impulse).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || freezeRotation)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedTorque += torque;
                break;
            case ForceMode.Acceleration:
                AccumulatedAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                if (Attached is { } e)
                    e.ApplyAngularImpulse(torque);
                else
                    PendingAngularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
        Wake();
    }

    /// <summary><see cref="AddTorque"/> with the axis given in the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Moves a kinematic body (it sweeps there during the next step); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Lets a resting body simulate again.</summary>
    public void WakeUp() => Wake();

    internal Vector3 AccumulatedForce { get; set; }

    internal Vector3 AccumulatedTorque { get; set; }

    internal Vector3 AccumulatedAngularAcceleration { get; set; }

    internal Vector3 PendingAngularImpulse { get; set; }

    /// <summary>Velocities set before the body joined the world, handed over when it does.</summary>
    internal (Vector3 Linear, Vector3 Angular) TakeDetachedVelocities()
    {
        var v = (detachedVelocity, detachedAngularVelocity);
        detachedVelocity = Vector3.Zero;
        detachedAngularVelocity = Vector3.Zero;
        return v;
    }

    /// <summary>Keeps the current velocities when the body leaves the world, so enabling it again carries on.</summary>
    internal void KeepDetachedVelocities(Vector3 linear, Vector3 angular)
    {
        detachedVelocity = linear;
        detachedAngularVelocity = angular;
    }

    private void Wake() => Attached?.Body.SetActivationState(true);

    protected internal override void OnEnable() => SceneObject.Engine.Physics.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Physics.Remove(this);
}
