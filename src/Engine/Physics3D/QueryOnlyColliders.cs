using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Physics3D;

/// <summary>
/// The colliders that only answer queries (<see cref="Collider.QueryOnly"/>). They stay out of the Jitter
/// world: nothing follows them while they move, and each query tests them where their transforms are at
/// that moment. A sphere round each one turns most of them away before the exact test.
/// </summary>
internal sealed class QueryOnlyColliders
{
    private readonly List<Collider> colliders = [];
    private readonly SphereShape probe = new(1f);

    public int Count => colliders.Count;

    /// <summary>Whether the collider is registered here (its query scale is set exactly while it is).</summary>
    public static bool Contains(Collider c) => c.QueryScale is not null;

    /// <summary>Registers the collider, or rebuilds its shapes when it already is.</summary>
    public void Add(Collider c)
    {
        if (!Contains(c))
            colliders.Add(c);
        Build(c);
    }

    public void Remove(Collider c)
    {
        if (!Contains(c))
            return;
        colliders.Remove(c);
        c.Shapes.Clear();
        c.QueryScale = null;
    }

    /// <summary>The nearest hit along a ray (unit <paramref name="direction"/>) nearer than <paramref name="limit"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float limit, Func<Collider, bool> accepts, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var c in colliders)
        {
            if (!accepts(c) || !Pose(c, out var position, out var orientation) || !RayNears(origin, direction, limit, position, c.QueryRadius))
                continue;
            foreach (var shape in c.Shapes)
            {
                if (Ray(shape, orientation, position, origin, direction, out var lambda, out var normal) && lambda < limit)
                {
                    limit = lambda;
                    hit = new RaycastHit(origin + direction * lambda, normal, lambda, c);
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>Adds the hits along a ray, one per shape, to <paramref name="into"/> (unsorted).</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, float limit, Func<Collider, bool> accepts, List<RaycastHit> into)
    {
        foreach (var c in colliders)
        {
            if (!accepts(c) || !Pose(c, out var position, out var orientation) || !RayNears(origin, direction, limit, position, c.QueryRadius))
                continue;
            foreach (var shape in c.Shapes)
            {
                if (Ray(shape, orientation, position, origin, direction, out var lambda, out var normal) && lambda <= limit)
                    into.Add(new RaycastHit(origin + direction * lambda, normal, lambda, c));
            }
        }
    }

    /// <summary>The first collider a sphere swept along a unit <paramref name="direction"/> meets nearer than <paramref name="limit"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float limit, Func<Collider, bool> accepts, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        probe.Radius = MathF.Max(radius, 1e-4f);
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        var still = JVector.Zero;
        foreach (var c in colliders)
        {
            if (!accepts(c) || !Pose(c, out var position, out var orientation) || !RayNears(origin, direction, limit, position, c.QueryRadius + radius))
                continue;
            var p = position.ToJitter();
            var q = orientation.ToJitter();
            foreach (var shape in c.Shapes)
            {
                if (!NarrowPhase.Sweep(probe, shape, JQuaternion.Identity, q, o, p, d, still, out _, out var pointB, out var normal, out var lambda)
                    || (lambda <= 0f && normal.LengthSquared() < 1e-12f) || lambda >= limit)
                    continue;
                limit = lambda;
                // The sweep's normal points from the caster at the target; the surface faces the caster.
                hit = new RaycastHit(pointB.ToNumerics(), -Vector3.Normalize(normal.ToNumerics()), lambda, c);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Adds the colliders overlapping a sphere to <paramref name="into"/>, each once.</summary>
    public void OverlapSphere(Vector3 center, float radius, Func<Collider, bool> accepts, List<Collider> into)
    {
        probe.Radius = MathF.Max(radius, 1e-4f);
        var at = center.ToJitter();
        foreach (var c in colliders)
        {
            if (!accepts(c) || into.Contains(c) || !Pose(c, out var position, out var orientation))
                continue;
            var reach = c.QueryRadius + radius;
            if (Vector3.DistanceSquared(center, position) > reach * reach)
                continue;
            foreach (var shape in c.Shapes)
            {
                if (NarrowPhase.Overlap(probe, shape, JQuaternion.Identity, orientation.ToJitter(), at, position.ToJitter()))
                {
                    into.Add(c);
                    break;
                }
            }
        }
    }

    /// <summary>The world-space box round the collider's shapes where its transform is now.</summary>
    public Bounds BoundsOf(Collider c)
    {
        Pose(c, out var position, out var orientation);
        if (c.Shapes.Count == 0)
            return new Bounds(position, position);
        var q = orientation.ToJitter();
        var p = position.ToJitter();
        c.Shapes[0].CalculateBoundingBox(q, p, out var box);
        for (var i = 1; i < c.Shapes.Count; i++)
        {
            c.Shapes[i].CalculateBoundingBox(q, p, out var next);
            JBoundingBox.CreateMerged(box, next, out box);
        }
        return new Bounds(box.Min.ToNumerics(), box.Max.ToNumerics());
    }

    /// <summary>Where the collider is now; its shapes are rebuilt first when its scale has changed since they were made.</summary>
    private bool Pose(Collider c, out Vector3 position, out Quaternion orientation)
    {
        var t = c.Transform;
        position = t.Position;
        orientation = t.Rotation;
        if (c.QueryScale != t.LossyScale)
            Build(c);
        return c.Shapes.Count > 0;
    }

    private static void Build(Collider c)
    {
        c.Shapes.Clear();
        var scale = c.Transform.LossyScale;
        c.QueryScale = scale;
        c.BuildShapes(c.Shapes, new ColliderFrame(Vector3.Zero, Quaternion.Identity, scale));
        var radius = 0f;
        foreach (var shape in c.Shapes)
        {
            shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            radius = MathF.Max(radius, MathF.Max(box.Min.ToNumerics().Length(), box.Max.ToNumerics().Length()));
        }
        c.QueryRadius = radius;
    }

    /// <summary>Whether a ray from <paramref name="origin"/> passes within <paramref name="radius"/> of <paramref name="center"/> before <paramref name="limit"/>.</summary>
    private static bool RayNears(Vector3 origin, Vector3 direction, float limit, Vector3 center, float radius)
    {
        var to = center - origin;
        var along = Vector3.Dot(to, direction);
        if (along < -radius || along > limit + radius)
            return false;
        var closest = to - direction * Math.Clamp(along, 0f, limit);
        return closest.LengthSquared() <= radius * radius;
    }

    private static bool Ray(RigidBodyShape shape, Quaternion orientation, Vector3 position, Vector3 origin, Vector3 direction, out float lambda, out Vector3 normal)
    {
        normal = default;
        if (!NarrowPhase.RayCast(shape, orientation.ToJitter(), position.ToJitter(), origin.ToJitter(), direction.ToJitter(), out lambda, out var n))
            return false;
        // A ray that starts inside a shape reports it at λ = 0 with no normal; it is passed over, as the world's rays do.
        if (lambda <= 0f && n.LengthSquared() < 1e-12f)
            return false;
        normal = Vector3.Normalize(n.ToNumerics());
        return true;
    }
}
