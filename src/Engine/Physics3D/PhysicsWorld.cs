using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.PhysicsCommon;
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Physics3D;

/// <summary>
/// The 3D physics of one engine on a Jitter2 world: colliders and bodies register here, each fixed step
/// moves the bodies, writes dynamic poses back to their transforms and delivers collision and trigger
/// events; queries (rays, sphere casts, overlaps) go through here too, and see the query-only colliders
/// (<see cref="Collider.QueryOnly"/>) besides the world's. Game code uses <see cref="Physics"/>.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IBodyWorld<Collider, RigidBody, BodyEntry>, IDisposable
{
    /// <summary>Jitter wants steps of at most 1/60 s: the 0.02 s tick is split in two.</summary>
    private const int Substeps = 2;

    /// <summary>Bodies apart for no longer than this many steps were only rattling: touching again is no new collision.</summary>
    private const int ReleaseSteps = 5;

    private static readonly Action<ITriggerEnterHandler, Collider> TriggerEnterCall = static (h, c) => h.OnTriggerEnter(c);
    private static readonly Action<ITriggerExitHandler, Collider> TriggerExitCall = static (h, c) => h.OnTriggerExit(c);
    private static readonly Action<ICollisionEnterHandler, Collision> CollisionEnterCall = static (h, c) => h.OnCollisionEnter(c);

    private readonly World world;
    private readonly BodyAssignment<Collider, RigidBody, BodyEntry> bodies;
    private readonly TouchingPairs touching = new(ReleaseSteps);
    private readonly List<BodyEntry> moving = [];
    private readonly List<BallSocketJoint> joints = [];
    private readonly List<Collider> triggers = [];
    private readonly QueryOnlyColliders queryOnly = new();
    private readonly uint[] layerMatrix = new uint[32];
    private readonly HashSet<long> ignoredPairs = [];
    private readonly Dictionary<long, int> jointedPairs = [];
    private readonly List<PendingCollision> collisions = [];
    private readonly List<PendingCollision> collisionsNow = [];
    private readonly Dictionary<long, TriggerContact> triggerContacts = [];
    private readonly List<TriggerEvent> triggerEvents = [];
    private readonly List<TriggerEvent> triggerEventsNow = [];
    private readonly List<long> staleKeys = [];
    private readonly List<Arbiter> staleArbiters = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<RaycastHit> hitScratch = [];
    private readonly List<Collider> colliderScratch = [];
    private readonly DynamicTree.RayCastFilterPre acceptProxy;
    private readonly DynamicTree.RayCastFilterPost firstRayHit;
    private readonly DynamicTree.RayCastFilterPost everyRayHit;
    private readonly DynamicTree.SweepCastFilterPre acceptSweepProxy;
    private readonly DynamicTree.SweepCastFilterPost firstSweepHit;
    private readonly Func<Collider, bool> acceptQueryOnly;
    private readonly SphereShape probe = new(1f);
    private RigidBodyShape? uprightProbe;
    private bool movingSorted = true;
    private int stamp;
    private int queryMask;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;
    private bool disposed;

    internal PhysicsWorld()
    {
        world = new World { SubstepCount = Substeps };
        bodies = new BodyAssignment<Collider, RigidBody, BodyEntry>(this);
        world.BroadPhaseFilter = new PairFilter(this);
        world.DynamicTree.Filter = NotBothStatic;
        Array.Fill(layerMatrix, uint.MaxValue);
        acceptProxy = Accepts;
        acceptSweepProxy = Accepts;
        firstRayHit = static r => !StartsInside(r.Lambda, r.Normal);
        everyRayHit = RecordRayHit;
        firstSweepHit = static r => !StartsInside(r.Lambda, r.Normal);
        acceptQueryOnly = AcceptsQueryOnly;
    }

    /// <summary>World gravity in m/s² (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    /// <summary>Whether ray casts, sphere casts and overlaps see trigger colliders (default: they do not).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Bodies in the Jitter world (static collider bodies included).</summary>
    public int BodyCount => bodies.Entries.Count;

    /// <summary>Pairs of shapes the broad phase holds as possibly touching.</summary>
    internal int PotentialPairCount => world.DynamicTree.HashSetInfo.Count;

    /// <summary>Nodes the broad phase has room for; its store never shrinks.</summary>
    internal int BroadPhaseNodes => world.DynamicTree.Nodes.Length;

    FramePhase IEngineSystem.Phases => FramePhase.PhysicsStep;

    /// <summary>Before the 2D world.</summary>
    int IEngineSystem.Order => 0;

    void IEngineSystem.Run(FramePhase phase, float delta) => Step(delta);

    // ---- layers and ignored pairs ---------------------------------------------------------------

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> collide (and trigger each other).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
        else
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMatrix[a] & (1u << b)) != 0;
    }

    /// <summary>Stops (or restarts) collisions and trigger events between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey.Of(a.Id, b.Id);
        if (!ignore)
        {
            ignoredPairs.Remove(key);
            return;
        }
        if (!ignoredPairs.Add(key))
            return;
        // A pair already touching keeps its contact until Jitter drops it: drop it now.
        if (a.Entry is { } ea && b.Entry is { } eb && ea != eb)
            DropContacts(ea, eb);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(PairKey.Of(a.Id, b.Id));

    // ---- registration ---------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.QueryOnly)
        {
            queryOnly.Add(c);
            return;
        }
        bodies.ColliderAdded(c);
        if (c.IsTrigger)
            triggers.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (QueryOnlyColliders.Contains(c))
        {
            queryOnly.Remove(c);
            return;
        }
        triggers.Remove(c);
        bodies.ColliderRemoved(c);
        EndTriggerContactsOf(c);
    }

    /// <summary>A shape property changed: the collider's body is rebuilt before the next step or query.</summary>
    internal void ColliderChanged(Collider c)
    {
        if (QueryOnlyColliders.Contains(c) != c.QueryOnly)
        {
            // Into or out of the query-only set: out of where it was, into where it goes.
            if (c.QueryOnly)
            {
                triggers.Remove(c);
                EndTriggerContactsOf(c);
                bodies.ColliderRemoved(c);
            }
            else
            {
                queryOnly.Remove(c);
            }
            Add(c);
            return;
        }
        if (c.QueryOnly)
        {
            queryOnly.Add(c);
            return;
        }
        triggers.Remove(c);
        if (c.IsTrigger)
            triggers.Add(c);
        else
            EndTriggerContactsOf(c);
        bodies.ColliderChanged(c);
    }

    /// <summary>A query-only collider's box where it is now; null for the others.</summary>
    internal Rendering.Bounds? QueryBounds(Collider c) => QueryOnlyColliders.Contains(c) ? queryOnly.BoundsOf(c) : null;

    internal void Add(RigidBody body) => bodies.BodyAdded(body);

    internal void Remove(RigidBody body)
    {
        if (body.Entry is { } e)
            body.KeepDetachedVelocities(e.Body.Velocity.ToNumerics(), e.Body.AngularVelocity.ToNumerics());
        bodies.BodyRemoved(body);
    }

    internal void Add(BallSocketJoint joint)
    {
        joints.Add(joint);
        bodies.Dirty = true;
    }

    internal void Remove(BallSocketJoint joint)
    {
        joints.Remove(joint);
        Disconnect(joint);
    }

    // ---- stepping -------------------------------------------------------------------------------

    /// <summary>Applies pending additions and removals so queries and body state see them.</summary>
    internal void Prepare()
    {
        if (!bodies.Dirty)
            return;
        bodies.Apply();
        foreach (var joint in joints)
        {
            if (!joint.IsConnected)
                Connect(joint);
        }
    }

    internal void Step(float dt)
    {
        // Exits of colliders removed since the last step come first; their handlers may change the world.
        DeliverTriggerEvents();
        Prepare();
        var entries = bodies.Entries;
        for (var i = 0; i < entries.Count; i++)
            entries[i].Follow(dt);
        for (var i = 0; i < moving.Count; i++)
            moving[i].ApplyAccumulated(dt);

        touching.NextStep();
        world.Step(dt, multiThread: false);

        if (!movingSorted)
        {
            moving.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            movingSorted = true;
        }
        for (var i = 0; i < moving.Count; i++)
        {
            if (moving[i].IsDynamic)
                moving[i].WriteBack();
        }
        // Writing a parent moves its children too; every simulated pose is now the transform's.
        for (var i = 0; i < moving.Count; i++)
        {
            if (moving[i].IsDynamic)
                moving[i].MarkSynced();
        }
        DeliverCollisions();
        ScanTriggers();
        DeliverTriggerEvents();
    }

    BodyEntry IBodyWorld<Collider, RigidBody, BodyEntry>.CreateEntry(int id, SceneObject owner, RigidBody? component)
    {
        var e = new BodyEntry(id, world, owner, component);
        e.Body.BeginCollide += a => BeginContact(e, a);
        e.Body.EndCollide += a => EndContact(e, a);
        if (component is not null)
        {
            moving.Add(e);
            movingSorted = false;
        }
        return e;
    }

    void IBodyWorld<Collider, RigidBody, BodyEntry>.BodyAttached(RigidBody body, BodyEntry entry)
    {
        var (linear, angular) = body.TakeDetachedVelocities();
        entry.Body.Velocity = linear.ToJitter();
        entry.Body.AngularVelocity = angular.ToJitter();
    }

    void IBodyWorld<Collider, RigidBody, BodyEntry>.ColliderDetached(Collider collider) => collider.Shapes.Clear();

    void IBodyWorld<Collider, RigidBody, BodyEntry>.RebuildShapes(BodyEntry entry)
    {
        touching.DropAll(entry.Id);
        entry.RebuildShapes();
    }

    void IBodyWorld<Collider, RigidBody, BodyEntry>.EntryRemoved(BodyEntry e)
    {
        touching.DropAll(e.Id);
        foreach (var joint in joints)
        {
            if (joint.IsConnected && (joint.GetComponent<RigidBody>()?.Entry == e || joint.ConnectedBody?.Entry == e))
                Disconnect(joint);
        }
        world.Remove(e.Body);
        moving.Remove(e);
    }

    private void Connect(BallSocketJoint joint)
    {
        if (!joint.IsActiveAndEnabled || joint.GetComponent<RigidBody>()?.Entry is not { } a)
            return;
        var b = joint.ConnectedBody?.Entry;
        if (joint.ConnectedBody is not null && b is null)
            return;
        var other = b?.Body ?? world.NullBody;
        var t = joint.Transform;
        joint.Socket = world.CreateConstraint<BallSocket>(a.Body, other);
        joint.Socket.Initialize(t.TransformPoint(joint.Anchor).ToJitter());
        if (joint.SwingLimit > 0f)
        {
            joint.Cone = world.CreateConstraint<ConeLimit>(a.Body, other);
            joint.Cone.Initialize(Vector3.Normalize(t.TransformDirection(joint.Axis)).ToJitter(), AngularLimit.FromDegree(0f, joint.SwingLimit));
        }
        if (b is not null)
        {
            joint.PairKey = PairKey.Of(a.Id, b.Id);
            CollectionsMarshal.GetValueRefOrAddDefault(jointedPairs, joint.PairKey, out _)++;
            DropContacts(a, b);
        }
    }

    private void Disconnect(BallSocketJoint joint)
    {
        if (joint.Socket is null)
            return;
        if (!joint.Socket.Handle.IsZero)
            world.Remove(joint.Socket);
        if (joint.Cone is not null && !joint.Cone.Handle.IsZero)
            world.Remove(joint.Cone);
        joint.Socket = null;
        joint.Cone = null;
        if (joint.PairKey != 0 && jointedPairs.TryGetValue(joint.PairKey, out var n))
        {
            if (n <= 1)
                jointedPairs.Remove(joint.PairKey);
            else
                jointedPairs[joint.PairKey] = n - 1;
        }
        joint.PairKey = 0;
        bodies.Dirty = true;
    }

    // ---- pair rules -----------------------------------------------------------------------------

    internal bool ShouldCollide(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
            return true;
        if (sa.RigidBody?.Tag is not BodyEntry ea || sb.RigidBody?.Tag is not BodyEntry eb)
            return true;
        var ca = ea.ColliderOf(sa);
        var cb = eb.ColliderOf(sb);
        if (ca is null || cb is null)
            return true;
        if (ca.IsTrigger || cb.IsTrigger)
            return false;
        return PairAllowed(ca, cb, ea, eb);
    }

    private bool PairAllowed(Collider ca, Collider cb, BodyEntry ea, BodyEntry eb)
    {
        if ((layerMatrix[ca.SceneObject.Layer] & (1u << cb.SceneObject.Layer)) == 0)
            return false;
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey.Of(ca.Id, cb.Id)))
            return false;
        return jointedPairs.Count == 0 || !jointedPairs.ContainsKey(PairKey.Of(ea.Id, eb.Id));
    }

    private void DropContacts(BodyEntry a, BodyEntry b)
    {
        staleArbiters.Clear();
        foreach (var arbiter in a.Body.Contacts)
        {
            if (arbiter.Body1 == b.Body || arbiter.Body2 == b.Body)
                staleArbiters.Add(arbiter);
        }
        foreach (var arbiter in staleArbiters)
            world.Remove(arbiter);
        staleArbiters.Clear();
        touching.Drop(a.Id, b.Id);
    }

    // ---- collision events -----------------------------------------------------------------------

    private void BeginContact(BodyEntry self, Arbiter arbiter)
    {
        // Jitter raises the event on both bodies; count it once.
        if (arbiter.Body1 != self.Body || arbiter.Body2.Tag is not BodyEntry other)
            return;
        if (!touching.Begin(self.Id, other.Id))
            return;
        ref var data = ref arbiter.Handle.Data;
        var a = self.ColliderOf(data.Key.Key1) ?? self.ColliderOf(data.Key.Key2);
        var b = other.ColliderOf(data.Key.Key1) ?? other.ColliderOf(data.Key.Key2);
        if (a is null || b is null)
            return;
        var point = (self.Body.Position + data.Contact0.RelativePosition1).ToNumerics();
        var normal = data.Contact0.Normal.ToNumerics();
        var relative = (other.Body.Velocity - self.Body.Velocity).ToNumerics();
        collisions.Add(new PendingCollision(a, b, point, normal, relative));
    }

    private void EndContact(BodyEntry self, Arbiter arbiter)
    {
        if (arbiter.Body1 != self.Body || arbiter.Body2.Tag is not BodyEntry other)
            return;
        touching.End(self.Id, other.Id);
    }

    private void DeliverCollisions()
    {
        if (collisions.Count == 0)
            return;
        collisionsNow.AddRange(collisions);
        collisions.Clear();
        foreach (var c in collisionsNow)
        {
            // Most bodies have nobody listening: only then is the event made.
            if (Listens<ICollisionEnterHandler>(c.A))
            {
                var toA = new Collision { Collider = c.B, Point = c.Point, Normal = c.Normal, RelativeVelocity = c.RelativeVelocity };
                Deliver(c.A, toA, CollisionEnterCall, "OnCollisionEnter");
            }
            if (Listens<ICollisionEnterHandler>(c.B))
            {
                var toB = new Collision { Collider = c.A, Point = c.Point, Normal = -c.Normal, RelativeVelocity = -c.RelativeVelocity };
                Deliver(c.B, toB, CollisionEnterCall, "OnCollisionEnter");
            }
        }
        collisionsNow.Clear();
    }

    // ---- triggers -------------------------------------------------------------------------------

    private void ScanTriggers()
    {
        stamp++;
        var tree = world.DynamicTree;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Entry is not { } te || !trigger.IsActiveAndEnabled)
                continue;
            foreach (var shape in trigger.Shapes)
            {
                var box = shape.WorldBoundingBox;
                candidates.Clear();
                tree.Query(candidates, box);
                foreach (var proxy in candidates)
                {
                    if (proxy is not RigidBodyShape other || other.RigidBody?.Tag is not BodyEntry oe || oe == te)
                        continue;
                    // As in most engines, two static sides never trigger each other (and a trigger skips the terrain).
                    if (te.Component is null && oe.Component is null)
                        continue;
                    var oc = oe.ColliderOf(other);
                    if (oc is null || oc.IsTrigger || !oc.IsActiveAndEnabled || !PairAllowed(trigger, oc, te, oe))
                        continue;
                    var key = PairKey.Of(trigger.Id, oe.Id);
                    ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(triggerContacts, key);
                    var known = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref contact);
                    var owned = oc.SceneObject == oe.Owner;
                    if (known && contact.Stamp == stamp && (contact.EnteredAt != stamp || !owned || contact.Other.SceneObject == oe.Owner))
                        continue;
                    var ta = te.Body.Orientation;
                    var tb = oe.Body.Orientation;
                    var pa = te.Body.Position;
                    var pb = oe.Body.Position;
                    if (!NarrowPhase.Overlap(shape, other, ta, tb, pa, pb))
                        continue;
                    if (known && contact.EnteredAt == stamp)
                    {
                        // A body put straight inside overlaps with several colliders at once: the enter names its
                        // own collider (the one that carries its tag), as walking in with it first would.
                        if (owned)
                        {
                            contact.Other = oc;
                            triggerEvents[contact.EnterEvent] = new TriggerEvent(trigger, oc, Enter: true);
                        }
                        continue;
                    }
                    if (known)
                    {
                        contact.Stamp = stamp;
                        continue;
                    }
                    triggerContacts[key] = new TriggerContact { Trigger = trigger, Other = oc, Stamp = stamp, EnteredAt = stamp, EnterEvent = triggerEvents.Count };
                    triggerEvents.Add(new TriggerEvent(trigger, oc, Enter: true));
                }
            }
        }
        // Emptied every step: a proxy left in the list (from here or a query) keeps its body, and through it
        // a whole unloaded scene, alive.
        candidates.Clear();
        staleKeys.Clear();
        foreach (var (key, contact) in triggerContacts)
        {
            if (contact.Stamp != stamp)
                staleKeys.Add(key);
        }
        foreach (var key in staleKeys)
        {
            var contact = triggerContacts[key];
            triggerContacts.Remove(key);
            triggerEvents.Add(new TriggerEvent(contact.Trigger, contact.Other, Enter: false));
        }
    }

    /// <summary>A collider left: every overlap it was part of ends, heard at the start of the next step.</summary>
    private void EndTriggerContactsOf(Collider c)
    {
        if (triggerContacts.Count == 0)
            return;
        staleKeys.Clear();
        foreach (var (key, contact) in triggerContacts)
        {
            if (contact.Trigger == c || contact.Other == c)
                staleKeys.Add(key);
        }
        foreach (var key in staleKeys)
        {
            var contact = triggerContacts[key];
            triggerContacts.Remove(key);
            triggerEvents.Add(new TriggerEvent(contact.Trigger, contact.Other, Enter: false));
        }
    }

    private void DeliverTriggerEvents()
    {
        if (triggerEvents.Count == 0)
            return;
        triggerEventsNow.AddRange(triggerEvents);
        triggerEvents.Clear();
        foreach (var e in triggerEventsNow)
        {
            if (e.Enter)
            {
                Deliver(e.Trigger, e.Other, TriggerEnterCall, "OnTriggerEnter");
                Deliver(e.Other, e.Trigger, TriggerEnterCall, "OnTriggerEnter");
            }
            else
            {
                Deliver(e.Trigger, e.Other, TriggerExitCall, "OnTriggerExit");
                Deliver(e.Other, e.Trigger, TriggerExitCall, "OnTriggerExit");
            }
        }
        triggerEventsNow.Clear();
    }

    private static bool Listens<THandler>(Collider receiver) where THandler : class =>
        ContactHooks.Listens<THandler>(receiver.SceneObject, receiver.AttachedRigidBody?.SceneObject);

    private static void Deliver<THandler, T>(Collider receiver, T arg, Action<THandler, T> call, string hook) where THandler : class
    {
        if (receiver.SceneObject.IsAlive)
            ContactHooks.Deliver(receiver.SceneObject, receiver.AttachedRigidBody?.SceneObject, arg, call, hook);
    }

    // ---- queries --------------------------------------------------------------------------------

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!BeginRay(origin, direction, layerMask, out var dir))
            return false;
        var start = Nudged(origin, dir);
        var limit = Limit(maxDistance);
        if (world.DynamicTree.RayCast(start.ToJitter(), dir.ToJitter(), limit, acceptProxy, firstRayHit,
                out var proxy, out var normal, out var lambda) && ColliderOf(proxy) is { } c)
        {
            hit = new RaycastHit(start + dir * lambda, normal.ToNumerics(), lambda, c);
            limit = lambda;
        }
        if (queryOnly.Count > 0 && queryOnly.Raycast(start, dir, limit, acceptQueryOnly, out var nearer))
            hit = nearer;
        return hit.Collider is not null;
    }

    /// <summary>Every collider along the ray, nearest first, one hit per collider.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask)
    {
        results.Clear();
        if (!BeginRay(origin, direction, layerMask, out var dir))
            return 0;
        queryOrigin = Nudged(origin, dir);
        queryDirection = dir;
        hitScratch.Clear();
        world.DynamicTree.RayCast(queryOrigin.ToJitter(), dir.ToJitter(), Limit(maxDistance), acceptProxy, everyRayHit, out _, out _, out _);
        if (queryOnly.Count > 0)
            queryOnly.RaycastAll(queryOrigin, dir, Limit(maxDistance), acceptQueryOnly, hitScratch);
        hitScratch.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var h in hitScratch)
        {
            var seen = false;
            foreach (var r in results)
                seen |= r.Collider == h.Collider;
            if (!seen)
                results.Add(h);
        }
        hitScratch.Clear();
        return results.Count;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!BeginRay(origin, direction, layerMask, out var dir))
            return false;
        var o = origin.ToJitter();
        var d = dir.ToJitter();
        var limit = Limit(maxDistance);
        if (world.DynamicTree.SweepCastSphere(radius, o, d, limit, acceptSweepProxy, firstSweepHit,
                out var proxy, out _, out var pointB, out var normal, out var lambda) && ColliderOf(proxy) is { } c)
        {
            // Jitter's sweep normal points at the target; the surface faces the caster.
            hit = new RaycastHit(pointB.ToNumerics(), -normal.ToNumerics(), lambda, c);
            limit = lambda;
        }
        if (queryOnly.Count > 0 && queryOnly.SphereCast(origin, radius, dir, limit, acceptQueryOnly, out var nearer))
            hit = nearer;
        return hit.Collider is not null;
    }

    /// <summary>Colliders overlapping a sphere, each once.</summary>
    internal int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask)
    {
        results.Clear();
        Prepare();
        queryMask = layerMask;
        probe.Radius = MathF.Max(radius, 1e-4f);
        var p = position.ToJitter();
        var r = new JVector(radius, radius, radius);
        var box = new JBoundingBox(p - r, p + r);
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || ColliderOf(proxy) is not { } c || results.Contains(c))
                continue;
            var body = shape.RigidBody!;
            if (NarrowPhase.Overlap(probe, shape, JQuaternion.Identity, body.Orientation, p, body.Position))
                results.Add(c);
        }
        if (queryOnly.Count > 0)
            queryOnly.OverlapSphere(position, radius, acceptQueryOnly, results);
        return results.Count;
    }

    internal Collider[] OverlapSphere(Vector3 position, float radius, int layerMask)
    {
        OverlapSphere(position, radius, colliderScratch, layerMask);
        var array = colliderScratch.ToArray();
        colliderScratch.Clear();
        return array;
    }

    /// <summary>
    /// Whether an upright capsule (radius <paramref name="radius"/>, from <paramref name="bottom"/> up
    /// <paramref name="height"/>) touches a collider's shapes; the navigation bake asks it per cell.
    /// </summary>
    internal bool OverlapsUpright(Collider c, Vector3 bottom, float height, float radius)
    {
        Prepare();
        if (c.Entry is not { } e)
            return false;
        var length = height - 2f * radius;
        if (uprightProbe is not CapsuleShape capsule || capsule.Radius != radius || capsule.Length != length)
            uprightProbe = length > 1e-3f ? new CapsuleShape(radius, length) : new SphereShape(radius);
        var agent = uprightProbe;
        var center = (bottom + new Vector3(0f, MathF.Max(height * 0.5f, radius), 0f)).ToJitter();
        foreach (var shape in c.Shapes)
        {
            if (NarrowPhase.Overlap(agent, shape, JQuaternion.Identity, e.Body.Orientation, center, e.Body.Position))
                return true;
        }
        return false;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, int layerMask, out Vector3 dir)
    {
        Prepare();
        queryMask = layerMask;
        var length = direction.Length();
        dir = length > 1e-8f ? direction / length : Vector3.Zero;
        return length > 1e-8f && float.IsFinite(origin.X + origin.Y + origin.Z);
    }

    /// <summary>
    /// Two static bodies never touch, so the broad phase keeps no pair of them: a scene's thousands of static
    /// shapes would otherwise fill the pair set as they are added, and its emptying over the first seconds of
    /// play would reallocate it mid-hunt. A static body that is moved later turns kinematic, and its shapes
    /// look for their pairs again as they move.
    /// </summary>
    private static bool NotBothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b)
        && !(a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static });

    private bool AcceptsQueryOnly(Collider c) =>
        c.IsActiveAndEnabled && (QueriesHitTriggers || !c.IsTrigger) && ((queryMask >> c.SceneObject.Layer) & 1) != 0;

    private bool Accepts(IDynamicTreeProxy proxy) =>
        ColliderOf(proxy) is { } c && c.IsActiveAndEnabled && (QueriesHitTriggers || !c.IsTrigger) && ((queryMask >> c.SceneObject.Layer) & 1) != 0;

    private bool RecordRayHit(DynamicTree.RayCastResult result)
    {
        if (!StartsInside(result.Lambda, result.Normal) && ColliderOf(result.Entity) is { } c)
            hitScratch.Add(new RaycastHit(queryOrigin + queryDirection * result.Lambda, result.Normal.ToNumerics(), result.Lambda, c));
        return false;
    }

    /// <summary>
    /// Jitter's triangle test lets a ray through a mesh exactly at a shared vertex, and game code casts
    /// along grid lines all the time (straight down at whole metres onto a terrain of 1 m cells). The ray
    /// is moved sideways by a fraction of a millimetre; distances along it do not change.
    /// </summary>
    private static Vector3 Nudged(Vector3 origin, Vector3 direction)
    {
        var side = Vector3.Cross(direction, SkewAxis);
        if (side.LengthSquared() < 1e-6f)
            side = Vector3.Cross(direction, Vectors.Right);
        return origin + Vector3.Normalize(side) * 2e-4f;
    }

    private static readonly Vector3 SkewAxis = Vector3.Normalize(new Vector3(0.5427f, 0.7013f, 0.3119f));

    private static Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: BodyEntry e } s ? e.ColliderOf(s) : null;

    /// <summary>Jitter reports a ray or sweep that starts inside a shape with λ = 0 and no normal; those are passed over.</summary>
    private static bool StartsInside(float lambda, JVector normal) => lambda <= 0f && normal.LengthSquared() < 1e-12f;

    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? Math.Max(maxDistance, 0f) : float.MaxValue;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        world.Dispose();
    }
}
