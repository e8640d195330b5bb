/*
 * Ties one Aether body to a scene object's transform and to the fixtures of its colliders. Before
 * a step, Follow moves the body to where other code put the transform; after it, WriteBack copies
 * the simulated pose to the transform. Both record the transform's version, so a pose written here
 * is not mistaken for an outside move. RebuildShapes replaces the fixtures and then calls
 * ApplySettings, which copies the rigid body's settings; without a component the body stays
 * static.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Wildreach.Engine.Core;
using Wildreach.Engine.PhysicsCommon;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Wildreach.Engine.Planar;

/// <summary>One Aether body and the colliders on it: a <see cref="RigidBody2D"/>'s body or a static object's.</summary>
internal sealed class Body2DEntry : IBodyEntry<Collider2D, RigidBody2D>
{
    private readonly List<Shape> shapes = [];
    private readonly OnCollisionEventHandler onCollision;
    private readonly OnSeparationEventHandler onSeparation;

    public Body2DEntry(int id, World world, SceneObject owner, RigidBody2D? component, OnCollisionEventHandler onCollision,
        OnSeparationEventHandler onSeparation)
    {
        Id = id;
        Owner = owner;
        Component = component;
        this.onCollision = onCollision;
        this.onSeparation = onSeparation;
        var t = owner.Transform;
        // Starts static; ApplySettings changes the type only when there is a component.
        Body = world.CreateBody(new AetherVector(t.Position.X, t.Position.Y), AngleOf(t), BodyType.Static);
        Body.Tag = this;
        Version = t.Version;
        ApplySettings();
    }

    public int Id { get; }

    public SceneObject Owner { get; }

    public RigidBody2D? Component { get; }

    public Body Body { get; }

    public List<Collider2D> Colliders { get; } = [];

    public bool ShapesDirty { get; set; }

    private int Version { get; set; }

    public void ApplySettings()
    {
        if (Component is not { } c)
            return;
        Body.BodyType = c.BodyType switch
        {
            BodyType2D.Kinematic => BodyType.Kinematic,
            BodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        Body.IsBullet = c.IsBullet;
        Body.FixedRotation = c.FreezeRotation;
        // Aether has no per-body gravity scale: a scaled body ignores the world's pull and gets its own force each step.
        Body.IgnoreGravity = c.GravityScale != 1f;
        // Set after the type, since a type change makes Aether compute the mass from the fixtures
        // again. A Mass of 0 or less leaves the body's mass as it is.
        if (c.Mass > 0f && Body.BodyType == BodyType.Dynamic)
            Body.Mass = c.Mass;
        Body.Awake = true;
    }

    public void RebuildShapes()
    {
        ShapesDirty = false;
        while (Body.FixtureList.Count > 0)
            Body.Remove(Body.FixtureList[0]);
        var t = Owner.Transform;
        var origin = t.Position;
        var bodyAngle = AngleOf(t);
        // Turning by the negative body angle takes world offsets into body space. With the body at
        // (2, 1) turned by 90° and a collider at (2, 4), d is (0, 3) and position becomes (3, 0).
        var (sin, cos) = MathF.SinCos(-bodyAngle);
        foreach (var c in Colliders)
        {
            var ct = c.Transform;
            var d = new Vector2(ct.Position.X - origin.X, ct.Position.Y - origin.Y);
            var position = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            var scale = new Vector2(ct.LossyScale.X, ct.LossyScale.Y);
            shapes.Clear();
            c.BuildShapes(shapes, position, AngleOf(ct) - bodyAngle, scale);
            foreach (var shape in shapes)
            {
                var fixture = Body.CreateFixture(shape);
                fixture.Tag = c;
                fixture.Friction = c.Friction;
                fixture.Restitution = c.Restitution;
                fixture.OnCollision += onCollision;
                fixture.OnSeparation += onSeparation;
            }
        }
        // New fixtures make Aether compute the mass from their densities, so an explicit Mass has
        // to be set again.
        ApplySettings();
    }

    /// <summary>Moves the body to its transform when the transform was moved by someone else.</summary>
    public void Follow()
    {
        var t = Owner.Transform;
        if (t.Version == Version)
            return;
        Version = t.Version;
        Body.SetTransform(new AetherVector(t.Position.X, t.Position.Y), AngleOf(t));
        Body.Awake = true;
    }

    /// <summary>Extra gravity for bodies whose scale is not 1, then the step can run.</summary>
    public void ApplyGravity(AetherVector gravity)
    {
        // Multiplying by the mass makes the acceleration gravity times scale, whatever the body
        // weighs. Scale 1 is left to the world's own gravity, and scale 0 gets no pull at all.
        if (Component is { GravityScale: var scale } && scale != 1f && Body.BodyType == BodyType.Dynamic && scale != 0f)
            Body.ApplyForce(gravity * (scale * Body.Mass));
    }

    public void WriteBack()
    {
        if (Component is null || Body.BodyType == BodyType.Static || !Body.Awake)
            return;
        var t = Owner.Transform;
        var p = Body.Position;
        // Keeps the transform's z, but the rotation becomes a pure turn about z, so a tilt about x
        // or y is not kept.
        t.SetPositionAndRotation(new Vector3(p.X, p.Y, t.Position.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Body.Rotation));
        Version = t.Version;
    }

    /// <summary>The angle of a transform's right vector in the x/y plane.</summary>
    public static float AngleOf(Transform t)
    {
        var right = t.Right;
        return MathF.Atan2(right.Y, right.X);
    }
}
