using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.PhysicsCommon;

namespace Wildreach.Engine.Planar;

/// <summary>
/// Makes its object a moving 2D body in the x/y plane; its pose is written back to the transform after
/// every physics step (the transform keeps its z).
/// </summary>
public sealed class RigidBody2D : Behaviour, IBodyMember<Body2DEntry>
{
    private BodyType2D bodyType;
    private bool isBullet;
    private float gravityScale = 1f;
    private float mass;
    private bool freezeRotation;
    private Vector2 detachedVelocity;

    public BodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            Entry?.ApplySettings();
        }
    }

    /// <summary>Continuous collision against other moving bodies, for fast shots.</summary>
    public bool IsBullet
    {
        get => isBullet;
        set
        {
            isBullet = value;
            Entry?.ApplySettings();
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0 floats).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            Entry?.ApplySettings();
        }
    }

    /// <summary>Mass in kilograms; 0 takes it from the colliders' density and area.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = Math.Max(0f, value);
            Entry?.ApplySettings();
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Entry?.ApplySettings();
        }
    }

    /// <summary>Velocity in world x/y units per second.</summary>
    public Vector2 Velocity
    {
        get => Attached is { } e ? e.Body.LinearVelocity.ToNumerics() : detachedVelocity;
        set
        {
            if (Attached is { } e)
            {
                e.Body.LinearVelocity = value.ToAether();
                e.Body.Awake = true;
            }
            else
            {
                detachedVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second (counter-clockwise seen from −z).</summary>
    public float AngularVelocity
    {
        get => Attached?.Body.AngularVelocity ?? 0f;
        set
        {
            if (Attached is { } e)
                e.Body.AngularVelocity = value;
        }
    }

    public void AddForce(Vector2 force) => Attached?.Body.ApplyForce(force.ToAether());

    public void AddImpulse(Vector2 impulse) => Attached?.Body.ApplyLinearImpulse(impulse.ToAether());

    internal Body2DEntry? Entry { get; set; }

    Body2DEntry? IBodyMember<Body2DEntry>.Entry
    {
        get => Entry;
        set => Entry = value;
    }

    private Body2DEntry? Attached
    {
        get
        {
            if (Entry is null && IsActiveAndEnabled)
                SceneObject.Engine.Physics2D.Prepare();
            return Entry;
        }
    }

    internal Vector2 TakeDetachedVelocity()
    {
        var v = detachedVelocity;
        detachedVelocity = Vector2.Zero;
        return v;
    }

    protected internal override void OnEnable() => SceneObject.Engine.Physics2D.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Physics2D.Remove(this);
}
