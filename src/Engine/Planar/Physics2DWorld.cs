using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Wildreach.Engine.Core;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Wildreach.Engine.Planar;

/// <summary>
/// The 2D physics of one engine on an Aether world in the x/y plane of the transforms. Game code uses
/// <see cref="Physics2D"/>.
/// </summary>
public sealed class Physics2DWorld
{
    private static readonly Action<Behaviour, Collision2D> CollisionCall = static (b, c) => b.OnCollision2D(c);

    private readonly World world;
    private readonly List<Body2DEntry> entries = [];
    private readonly Dictionary<SceneObject, Body2DEntry> staticEntries = [];
    private readonly List<Collider2D> unresolved = [];
    private readonly List<RigidBody2D> addedBodies = [];
    private readonly Dictionary<long, int> touching = [];
    private readonly List<(Collider2D A, Collider2D B, Vector2 Point, Vector2 Normal, Vector2 Relative)> pending = [];
    private readonly List<(Collider2D A, Collider2D B, Vector2 Point, Vector2 Normal, Vector2 Relative)> pendingNow = [];
    private readonly List<long> staleKeys = [];
    private readonly OnCollisionEventHandler onCollision;
    private readonly OnSeparationEventHandler onSeparation;
    private readonly RayCastReportFixtureDelegate rayReport;
    private bool structureDirty;
    private int nextEntryId;
    private int rayMask;
    private Fixture? rayFixture;
    private AetherVector rayPoint;
    private AetherVector rayNormal;
    private float rayFraction;

    internal Physics2DWorld()
    {
        world = new World(new AetherVector(0f, -9.81f));
        onCollision = BeginContact;
        onSeparation = EndContact;
        rayReport = ReportRay;
    }

    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    internal void Add(Collider2D c)
    {
        unresolved.Add(c);
        structureDirty = true;
    }

    internal void Remove(Collider2D c)
    {
        unresolved.Remove(c);
        Detach(c);
    }

    internal void ColliderChanged(Collider2D c)
    {
        if (c.Entry is { } e)
            e.ShapesDirty = true;
        structureDirty = true;
    }

    internal void Add(RigidBody2D body)
    {
        addedBodies.Add(body);
        structureDirty = true;
    }

    internal void Remove(RigidBody2D body)
    {
        addedBodies.Remove(body);
        if (body.Entry is not { } e)
            return;
        foreach (var c in e.Colliders)
        {
            c.Entry = null;
            unresolved.Add(c);
        }
        e.Colliders.Clear();
        RemoveEntry(e);
        structureDirty = true;
    }

    internal void Prepare()
    {
        if (!structureDirty)
            return;
        structureDirty = false;
        foreach (var body in addedBodies)
        {
            if (body.Entry is not null || !body.IsActiveAndEnabled)
                continue;
            var e = CreateEntry(body.SceneObject, body);
            body.Entry = e;
            e.Body.LinearVelocity = body.TakeDetachedVelocity().ToAether();
            foreach (var c in body.SceneObject.GetComponentsInChildren<Collider2D>())
            {
                if (c.IsActiveAndEnabled && !unresolved.Contains(c))
                    unresolved.Add(c);
            }
        }
        addedBodies.Clear();
        foreach (var c in unresolved)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            var target = OwnerOf(c);
            if (c.Entry != target)
            {
                Detach(c);
                c.Entry = target;
                target.Colliders.Add(c);
            }
            target.ShapesDirty = true;
        }
        unresolved.Clear();
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.ShapesDirty)
                continue;
            if (e.Component is null && e.Colliders.Count == 0)
            {
                RemoveEntry(e);
                continue;
            }
            DropTouching(e);
            e.RebuildShapes();
        }
    }

    internal void Step(float dt)
    {
        Prepare();
        if (entries.Count == 0)
            return;
        var gravity = world.Gravity;
        foreach (var e in entries)
        {
            e.Follow();
            e.ApplyGravity(gravity);
        }
        world.Step(dt);
        foreach (var e in entries)
            e.WriteBack();
        Deliver();
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray; triggers-free, a start inside a shape is not reported.</summary>
    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        Prepare();
        var length = direction.Length();
        if (length < 1e-8f || !(distance > 0f))
            return default;
        var end = origin + direction / length * distance;
        rayMask = layerMask;
        rayFixture = null;
        rayFraction = 1f;
        world.RayCast(rayReport, origin.ToAether(), end.ToAether());
        if (rayFixture?.Tag is not Collider2D c)
            return default;
        return new RaycastHit2D(c, rayPoint.ToNumerics(), rayNormal.ToNumerics(), rayFraction, rayFraction * distance);
    }

    private float ReportRay(Fixture fixture, AetherVector point, AetherVector normal, float fraction)
    {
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

    private bool BeginContact(Fixture sender, Fixture other, Contact contact)
    {
        // Both fixtures hear the contact; count it once per body pair.
        if (sender != contact.FixtureA)
            return true;
        if (sender.Tag is not Collider2D a || other.Tag is not Collider2D b || a.Entry is not { } ea || b.Entry is not { } eb)
            return true;
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, PairKey(ea.Id, eb.Id), out _);
        if (++count == 1)
        {
            contact.GetWorldManifold(out var normal, out var points);
            var relative = (eb.Body.LinearVelocity - ea.Body.LinearVelocity).ToNumerics();
            pending.Add((a, b, points[0].ToNumerics(), normal.ToNumerics(), relative));
        }
        return true;
    }

    private void EndContact(Fixture sender, Fixture other, Contact? contact)
    {
        if (contact is null || sender != contact.FixtureA)
            return;
        if (sender.Tag is not Collider2D a || other.Tag is not Collider2D b || a.Entry is not { } ea || b.Entry is not { } eb)
            return;
        var key = PairKey(ea.Id, eb.Id);
        if (!touching.TryGetValue(key, out var count))
            return;
        if (count <= 1)
            touching.Remove(key);
        else
            touching[key] = count - 1;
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

    private static bool Listens(Collider2D receiver)
    {
        var bodyObject = receiver.AttachedRigidBody?.SceneObject;
        return HasListener(receiver.SceneObject) || (bodyObject is not null && bodyObject != receiver.SceneObject && HasListener(bodyObject));
    }

    private static bool HasListener(SceneObject target)
    {
        if (!target.IsAlive)
            return false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnabledState: true, IsDestroyed: false } b && (b.Hooks & HookMask.Collision2D) != 0)
                return true;
        }
        return false;
    }

    private static void DeliverTo(Collider2D receiver, Collision2D collision)
    {
        Send(receiver.SceneObject, collision);
        var bodyObject = receiver.AttachedRigidBody?.SceneObject;
        if (bodyObject is not null && bodyObject != receiver.SceneObject)
            Send(bodyObject, collision);
    }

    private static void Send(SceneObject target, Collision2D collision)
    {
        if (!target.IsAlive)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnabledState: true, IsDestroyed: false } b && (b.Hooks & HookMask.Collision2D) != 0)
                EngineLoop.SafeCall(b, collision, CollisionCall, "OnCollision2D");
        }
    }

    private Body2DEntry OwnerOf(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody2D>() is { Entry: { } e })
                return e;
        }
        var o = c.SceneObject;
        if (!staticEntries.TryGetValue(o, out var entry))
        {
            entry = CreateEntry(o, null);
            staticEntries[o] = entry;
        }
        return entry;
    }

    private Body2DEntry CreateEntry(SceneObject owner, RigidBody2D? component)
    {
        var e = new Body2DEntry(++nextEntryId, world, owner, component, onCollision, onSeparation);
        entries.Add(e);
        return e;
    }

    private void Detach(Collider2D c)
    {
        if (c.Entry is not { } e)
            return;
        e.Colliders.Remove(c);
        e.ShapesDirty = true;
        c.Entry = null;
        structureDirty = true;
    }

    private void RemoveEntry(Body2DEntry e)
    {
        DropTouching(e);
        world.Remove(e.Body);
        entries.Remove(e);
        if (e.Component is { } body)
            body.Entry = null;
        else
            staticEntries.Remove(e.Owner);
        foreach (var c in e.Colliders)
            c.Entry = null;
    }

    private void DropTouching(Body2DEntry e)
    {
        if (touching.Count == 0)
            return;
        staleKeys.Clear();
        foreach (var key in touching.Keys)
        {
            if ((int)(key >> 32) == e.Id || (int)key == e.Id)
                staleKeys.Add(key);
        }
        foreach (var key in staleKeys)
            touching.Remove(key);
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
