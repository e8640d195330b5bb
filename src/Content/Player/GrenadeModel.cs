/*
 * Builds the grenade's mesh once, in a static field, and sets up live grenades that share it.
 * Build assembles the shape from coloured primitives around the origin. Thrown joins that mesh to
 * a collider, a rigid body and a GrenadeBody, and returns the object with its speed and spin
 * already set.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Player;

/// <summary>The hand grenade: an olive ribbed body with its fuse head, lever and ring, held and thrown.</summary>
public static class GrenadeModel
{
    /// <summary>
    /// Static fields initialise from top to bottom, and Mesh calls Build, which reads these
    /// colours. Keep them above Mesh, or the grenade is built with default colours.
    /// </summary>
    private static readonly Color Body = new(0.29f, 0.33f, 0.2f);
    private static readonly Color Rib = new(0.22f, 0.25f, 0.15f);
    private static readonly Color Steel = new(0.55f, 0.56f, 0.55f);
    private static readonly Material Paint = new("Grenade", Color.White) { Glossiness = 0.3f };

    /// <summary>The grenade, centred on its body, fuse head up.</summary>
    public static readonly Mesh Mesh = Build();

    /// <summary>A live grenade in flight from <paramref name="at"/> with <paramref name="velocity"/>.</summary>
    public static SceneObject Thrown(Vector3 at, Vector3 velocity)
    {
        var sounds = SoundLibrary.Shared;
        // Needs a running EngineLoop. The batch stays open until the method returns, so it spans
        // the whole set-up.
        using var batch = EngineLoop.Current!.BeginBatch();
        var o = new SceneObject("Grenade (live)");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh;
        r.Material = Paint;
        // Covers the body, whose longest half-axis is 0.042, but not the fuse head, which reaches
        // 0.056.
        o.AddComponent<SphereCollider>().Radius = 0.045f;
        var body = o.AddComponent<RigidBody>();
        body.Mass = 0.45f;
        body.AngularDrag = 0.6f;
        body.Velocity = velocity;
        body.AngularVelocity = new Vector3(6f, 1f, 2f);
        var grenade = o.AddComponent<GrenadeBody>();
        grenade.explosionSound = sounds.Get(SoundId.Explosion);
        grenade.bounceSound = sounds.Get(SoundId.ShellInsert);
        return o;
    }

    private static Mesh Build()
    {
        var m = new MeshBuilder();
        m.Sphere(Vector3.Zero, new Vector3(0.032f, 0.042f, 0.032f), Body, 5, 10);
        for (var i = -1; i <= 1; i++)
            m.Cylinder(new Vector3(0f, i * 0.016f - 0.002f, 0f), new Vector3(0f, i * 0.016f + 0.002f, 0f), 0.0335f - MathF.Abs(i) * 0.006f, 0.0335f - MathF.Abs(i) * 0.006f, Rib, 10);
        m.Cylinder(new Vector3(0f, 0.036f, 0f), new Vector3(0f, 0.056f, 0f), 0.013f, 0.012f, Steel, 8);
        m.Box(new Vector3(0.016f, 0.03f, 0f), new Vector3(0.008f, 0.06f, 0.014f), Steel, Rotation.Euler(0f, 0f, -12f));
        m.Cylinder(new Vector3(-0.01f, 0.05f, 0f), new Vector3(-0.03f, 0.05f, 0f), 0.009f, 0.009f, Steel, 8, caps: false);
        return m.Build("Grenade");
    }
}
