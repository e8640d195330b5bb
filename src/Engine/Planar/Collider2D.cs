using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.PhysicsCommon;

namespace Wildreach.Engine.Planar;

/// <summary>
/// A 2D shape in the x/y plane of its transform. It belongs to the nearest <see cref="RigidBody2D"/>
/// on its object or above it; without one it is a static collider that follows its transform.
/// </summary>
public abstract class Collider2D : Behaviour, IBodyMember<Body2DEntry>
{
    private Vector2 offset;
    private float friction = 0.4f;
    private float restitution;
    private float density = 1f;

    /// <summary>Shift of the shape in local x/y.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            ShapeChanged();
        }
    }

    /// <summary>Bounciness: 0 stops dead, 1 bounces back without loss.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            ShapeChanged();
        }
    }

    public float Density
    {
        get => density;
        set
        {
            density = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider is part of, or null for a static collider.</summary>
    public RigidBody2D? AttachedRigidBody => Entry?.Component;

    internal Body2DEntry? Entry { get; set; }

    Body2DEntry? IBodyMember<Body2DEntry>.Entry
    {
        get => Entry;
        set => Entry = value;
    }

    /// <summary>Adds this collider's Aether shapes in body space (origin <paramref name="position"/>, turned by <paramref name="angle"/>).</summary>
    internal abstract void BuildShapes(List<Shape> into, Vector2 position, float angle, Vector2 scale);

    protected void ShapeChanged()
    {
        if (IsActiveAndEnabled)
            SceneObject.Engine.Physics2D.ColliderChanged(this);
    }

    /// <summary>A local point of the collider in body space.</summary>
    internal static Vector2 ToBody(Vector2 local, Vector2 position, float angle, Vector2 scale)
    {
        var p = local * scale;
        var (sin, cos) = MathF.SinCos(angle);
        return position + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    protected internal override void OnEnable() => SceneObject.Engine.Physics2D.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Physics2D.Remove(this);
}
