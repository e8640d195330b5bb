using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildreach.Engine.Core;
using Wildreach.Engine.PhysicsCommon;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Physics3D;

/// <summary>
/// A shape that takes part in physics. A collider belongs to the nearest <see cref="RigidBody"/> on its
/// object or above it; without one it is a static collider that follows its transform when moved.
/// A trigger reports overlaps (OnTriggerEnter/Exit on both objects) instead of colliding.
/// </summary>
public abstract class Collider : Behaviour, IBodyMember<BodyEntry>
{
    private static int nextId;
    private bool isTrigger;
    private bool queryOnly;
    private Vector3 center;

    /// <summary>Overlaps are reported instead of resolved. Trigger events need a rigid body (kinematic will do) on one side.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Only answers queries (rays, sphere casts, overlaps), tested where its transform is at the moment of
    /// the query, and takes no other part in physics: it collides with nothing, triggers nothing, carves no
    /// navigation and costs the physics step nothing however it moves. For hit boxes on animated bones,
    /// which a shot must find exactly where they are drawn. It belongs to no rigid body.
    /// </summary>
    public bool QueryOnly
    {
        get => queryOnly;
        set
        {
            if (queryOnly == value)
                return;
            queryOnly = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Whether a static collider carves blocked cells into the navigation grid when a scene is baked.
    /// Colliders under a <see cref="RigidBody"/> or a navigation agent never do; switch this off for
    /// other colliders that move (a player moved by its transform).
    /// </summary>
    public bool BlocksNavigation { get; set; } = true;

    /// <summary>
    /// For a static collider that moves: how far (metres) its transform may move from where the physics world
    /// holds it before the world follows (and turns of up to twice that in radians). 0 follows every change; a
    /// collider that only trembles (a swaying prop) may need only the nearest centimetre, and every body the
    /// world need not sweep is one less to step. A collider that only answers queries is better off
    /// <see cref="QueryOnly"/>.
    /// </summary>
    public float FollowTolerance { get; set; }

    /// <summary>The rigid body this collider is part of, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Entry?.Component;

    /// <summary>The world-space box around the collider's shapes as the physics world last placed them (a query-only one: where it is now).</summary>
    public Bounds Bounds
    {
        get
        {
            if (SceneObject.Engine.Physics.QueryBounds(this) is { } now)
                return now;
            SceneObject.Engine.Physics.Prepare();
            if (Shapes.Count == 0)
                return new Bounds(Transform.Position, Transform.Position);
            var box = Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Shapes.Count; i++)
                JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox, out box);
            return new Bounds(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    internal BodyEntry? Entry { get; set; }

    BodyEntry? IBodyMember<BodyEntry>.Entry
    {
        get => Entry;
        set => Entry = value;
    }

    /// <summary>The shapes this collider put on its body at the last rebuild (a query-only one: around its own origin).</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The scale a query-only collider's shapes were built at; null while it is not registered as one.</summary>
    internal Vector3? QueryScale { get; set; }

    /// <summary>How far a query-only collider's shapes reach from its origin.</summary>
    internal float QueryRadius { get; set; }

    /// <summary>Colliders that may only live on static bodies (triangle soups) say so.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Adds this collider's Jitter shapes, placed by <paramref name="frame"/>, to <paramref name="into"/>.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, in ColliderFrame frame);

    /// <summary>Call when a property that shapes the collider changes.</summary>
    protected void ShapeChanged()
    {
        if (IsActiveAndEnabled)
            SceneObject.Engine.Physics.ColliderChanged(this);
    }

    /// <summary>Places a shape built around the origin at <paramref name="localCenter"/> (local space), turned by <paramref name="localRotation"/>.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, in ColliderFrame frame, Vector3 localCenter, Quaternion localRotation)
    {
        var position = frame.ToBody(localCenter);
        var rotation = Quaternion.Normalize(frame.Rotation * localRotation);
        var still = position.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 0.999999f;
        return still ? shape : new TransformedShape(shape, position.ToJitter(), rotation.ToJitterMatrix());
    }

    protected internal override void OnEnable() => SceneObject.Engine.Physics.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Physics.Remove(this);
}
