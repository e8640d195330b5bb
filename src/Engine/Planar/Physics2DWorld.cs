/*
 * Runs one engine's 2D bodies on an Aether world and tells behaviours about collisions. Colliders
 * and rigid bodies report to the body assignment, which Prepare applies before a step or a ray,
 * and which calls back through the IBodyWorld methods to make, rebuild and remove entries. Step
 * moves bodies to their transforms, adds scaled gravity, runs Aether, writes poses back and then
 * delivers events. Contacts found while Aether runs are only queued in pending, so handlers run
 * after the step.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Wildreach.Engine.Core;
using Wildreach.Engine.PhysicsCommon;
using Wildreach.Engine.Systems;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Wildreach.Engine.Planar;

/// <summary>
/// The 2D physics of one engine on an Aether world in the x/y plane of the transforms. Game code uses
/// <see cref="Physics2D"/>.
/// </summary>
public sealed class Physics2DWorld : IEngineSystem, IBodyWorld<Collider2D, RigidBody2D, Body2DEntry>
{
    private static readonly Action<ICollision2DHandler, Collision2D> CollisionCall = static (h, c) => h.OnCollision2D(c);

    private readonly World world;
    private readonly BodyAssignment<Collider2D, RigidBody2D, Body2DEntry> bodies;
    // Aether reports a pair's end reliably: a touch after a separation is a new collision.
    private readonly TouchingPairs touching = new(releaseSteps: 0);
    private readonly List<(Collider2D A, Collider2D B, Vector2 Point, Vector2 Normal, Vector2 Relative)> pending = [];
    /// <summary>
    /// The batch Deliver loops over. It is apart from pending so that a contact queued while
    /// handlers run does not change the list being enumerated.
    /// </summary>
    private readonly List<(Collider2D A, Collider2D B, Vector2 Point, Vector2 Normal, Vector2 Relative)> pendingNow = [];
    private readonly OnCollisionEventHandler onCollision;
    private readonly OnSeparationEventHandler onSeparation;
    private readonly RayCastReportFixtureDelegate rayReport;
    /// <summary>
    /// The ray fields carry one query's mask and best hit between Raycast and ReportRay, so only
    /// one ray can be in progress at a time.
    /// </summary>
    private int rayMask;
    private Fixture? rayFixture;
    private AetherVector rayPoint;
    private AetherVector rayNormal;
    private float rayFraction;

    internal Physics2DWorld()
    {
        world = new World(new AetherVector(0f, -9.81f));
        bodies = new BodyAssignment<Collider2D, RigidBody2D, Body2DEntry>(this);
        onCollision = BeginContact;
        onSeparation = EndContact;
        rayReport = ReportRay;
    }

    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    FramePhase IEngineSystem.Phases => FramePhase.PhysicsStep;

    /// <summary>After the 3D world.</summary>
    int IEngineSystem.Order => 1;

    void IEngineSystem.Run(FramePhase phase, float delta) => Step(delta);

    internal void Add(Collider2D c) => bodies.ColliderAdded(c);

    internal void Remove(Collider2D c) => bodies.ColliderRemoved(c);

    internal void ColliderChanged(Collider2D c) => bodies.ColliderChanged(c);

    internal void Add(RigidBody2D body) => bodies.BodyAdded(body);

    internal void Remove(RigidBody2D body) => bodies.BodyRemoved(body);

    internal void Prepare() => bodies.Apply();

    internal void Step(float dt)
    {
        Prepare();
        var entries = bodies.Entries;
        if (entries.Count == 0)
            return;
        var gravity = world.Gravity;
        // Both calls must come before the step: Follow so that the simulation starts from
        // transforms moved by other code, ApplyGravity because the force counts for one step only.
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Follow();
            entries[i].ApplyGravity(gravity);
        }
        world.Step(dt);
        for (var i = 0; i < entries.Count; i++)
            entries[i].WriteBack();
        // Comes after every write-back, so handlers see transforms where the step left them.
        Deliver();
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray; triggers-free, a start inside a shape is not reported.</summary>
    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        Prepare();
        var length = direction.Length();
        // A direction of almost no length cannot be normalised. The negated comparison turns away
        // a NaN distance as well as zero and negative ones.
        if (length < 1e-8f || !(distance > 0f))
            return default;
        var end = origin + direction / length * distance;
        rayMask = layerMask;
        rayFixture = null;
        // Fraction 1 is the far end of the ray. A hit exactly there still counts, because
        // ReportRay takes the first accepted fixture whatever its fraction.
        rayFraction = 1f;
        world.RayCast(rayReport, origin.ToAether(), end.ToAether());
        if (rayFixture?.Tag is not Collider2D c)
            return default;
        // The direction was normalised, so the fraction times distance is the length to the hit:
        // 0.25 on a ray of 10 gives 2.5.
        return new RaycastHit2D(c, rayPoint.ToNumerics(), rayNormal.ToNumerics(), rayFraction, rayFraction * distance);
    }

    private float ReportRay(Fixture fixture, AetherVector point, AetherVector normal, float fraction)
    {
        // Returning -1 makes Aether skip this fixture and go on with the ray unclipped. The mask
        // is tested by the layer's bit: layer 3 passes with mask 8, and AllLayers has every bit
        // set.
        if (fixture.Tag is not Collider2D c || !c.IsActiveAndEnabled || ((rayMask >> c.SceneObject.Layer) & 1) == 0)
            return -1f;
        // Callbacks come in no particular order: keep the nearest and clip the ray to it.
        if (fraction < rayFraction || rayFixture is null)
        {
            rayFixture = fixture;
            rayPoint = point;
            rayNormal = normal;
            rayFraction = fraction;
        }
        return fraction;
    }

    /// <summary>
    /// Called by Aether during the step. It returns true on each path, since false would switch the
    /// contact off and let the bodies pass through each other.
    /// </summary>
    private bool BeginContact(Fixture sender, Fixture other, Contact contact)
    {
        // Both fixtures hear the contact; count it once per body pair.
        if (sender != contact.FixtureA)
            return true;
        if (sender.Tag is not Collider2D a || other.Tag is not Collider2D b || a.Entry is not { } ea || b.Entry is not { } eb)
            return true;
        // True only for the first shape pair of the two bodies, so a body landing with two
        // colliders at once queues one event.
        if (touching.Begin(ea.Id, eb.Id))
        {
            contact.GetWorldManifold(out var normal, out var points);
            // Read now because solving the contact changes the velocities before delivery. With A
            // at (1, 0) and B at (-2, 0) this is (-3, 0): B as seen from A.
            var relative = (eb.Body.LinearVelocity - ea.Body.LinearVelocity).ToNumerics();
            pending.Add((a, b, points[0].ToNumerics(), normal.ToNumerics(), relative));
        }
        return true;
    }

    private void EndContact(Fixture sender, Fixture other, Contact? contact)
    {
        // The same side is counted as in BeginContact, so each begin is matched by one end and the
        // pair's count can return to zero.
        if (contact is null || sender != contact.FixtureA)
            return;
        if (sender.Tag is not Collider2D a || other.Tag is not Collider2D b || a.Entry is not { } ea || b.Entry is not { } eb)
            return;
        touching.End(ea.Id, eb.Id);
    }

    private void Deliver()
    {
        if (pending.Count == 0)
            return;
        pendingNow.AddRange(pending);
        pending.Clear();
        foreach (var (a, b, point, normal, relative) in pendingNow)
        {
            // Aether's normal points from A to B. Events are made only for sides that listen.
            if (Listens(a))
                DeliverTo(a, new Collision2D { Other = b.SceneObject, Collider = b, OwnCollider = a, Point = point, Normal = -normal, RelativeVelocity = relative });
            if (Listens(b))
                DeliverTo(b, new Collision2D { Other = a.SceneObject, Collider = a, OwnCollider = b, Point = point, Normal = normal, RelativeVelocity = -relative });
        }
        pendingNow.Clear();
    }

    /// <summary>
    /// The attached body's object is null for a static collider; then only the collider's own
    /// object is asked.
    /// </summary>
    private static bool Listens(Collider2D receiver) =>
        ContactHooks.Listens<ICollision2DHandler>(receiver.SceneObject, receiver.AttachedRigidBody?.SceneObject);

    private static void DeliverTo(Collider2D receiver, Collision2D collision) =>
        ContactHooks.Deliver(receiver.SceneObject, receiver.AttachedRigidBody?.SceneObject, collision, CollisionCall, "OnCollision2D");

    Body2DEntry IBodyWorld<Collider2D, RigidBody2D, Body2DEntry>.CreateEntry(int id, SceneObject owner, RigidBody2D? body) =>
        new(id, world, owner, body, onCollision, onSeparation);

    /// <summary>
    /// The new Aether body starts at rest, so the velocity the component held while it had no entry
    /// is handed over here.
    /// </summary>
    void IBodyWorld<Collider2D, RigidBody2D, Body2DEntry>.BodyAttached(RigidBody2D body, Body2DEntry entry) =>
        entry.Body.LinearVelocity = body.TakeDetachedVelocity().ToAether();

    /// <summary>
    /// Nothing to let go of: touching pairs are kept by body id, not by collider.
    /// </summary>
    void IBodyWorld<Collider2D, RigidBody2D, Body2DEntry>.ColliderDetached(Collider2D collider)
    {
    }

    void IBodyWorld<Collider2D, RigidBody2D, Body2DEntry>.RebuildShapes(Body2DEntry entry)
    {
        // Dropped before the fixtures are replaced, so the old shapes' counts do not mix with the
        // new ones. Bodies that still touch afterwards are counted from zero and heard as meeting
        // again.
        touching.DropAll(entry.Id);
        entry.RebuildShapes();
    }

    void IBodyWorld<Collider2D, RigidBody2D, Body2DEntry>.EntryRemoved(Body2DEntry entry)
    {
        // Clears the pairs under this id, so no count outlives the body.
        touching.DropAll(entry.Id);
        world.Remove(entry.Body);
    }
}
