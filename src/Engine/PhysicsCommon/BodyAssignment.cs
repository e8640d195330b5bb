using Wildreach.Engine.Core;

namespace Wildreach.Engine.PhysicsCommon;

/// <summary>
/// Which body each collider of a physics world belongs to: the nearest rigid body on its object or above
/// it, else its object's static body. Additions and removals are noted as they come and applied together
/// before the next step or query.
/// </summary>
internal sealed class BodyAssignment<TCollider, TBody, TEntry>(IBodyWorld<TCollider, TBody, TEntry> world)
    where TCollider : Behaviour, IBodyMember<TEntry>
    where TBody : Behaviour, IBodyMember<TEntry>
    where TEntry : class, IBodyEntry<TCollider, TBody>
{
    private readonly List<TEntry> entries = [];
    private readonly Dictionary<SceneObject, TEntry> staticEntries = [];
    private readonly List<TCollider> unresolved = [];
    private readonly List<TBody> added = [];
    private int nextEntryId;

    public IReadOnlyList<TEntry> Entries => entries;

    /// <summary>Something changed that <see cref="Apply"/> has not taken in yet.</summary>
    public bool Dirty { get; set; }

    public void ColliderAdded(TCollider c)
    {
        unresolved.Add(c);
        Dirty = true;
    }

    public void ColliderRemoved(TCollider c)
    {
        unresolved.Remove(c);
        Detach(c);
        Dirty = true;
    }

    /// <summary>A shape property changed: the collider's body is built again.</summary>
    public void ColliderChanged(TCollider c)
    {
        if (c.Entry is { } e)
            e.ShapesDirty = true;
        Dirty = true;
    }

    public void BodyAdded(TBody body)
    {
        added.Add(body);
        Dirty = true;
    }

    /// <summary>The body's colliders fall back to the next body up, or become static.</summary>
    public void BodyRemoved(TBody body)
    {
        added.Remove(body);
        if (body.Entry is not { } e)
            return;
        foreach (var c in e.Colliders)
        {
            c.Entry = null;
            if (!unresolved.Contains(c))
                unresolved.Add(c);
        }
        e.Colliders.Clear();
        Remove(e);
        Dirty = true;
    }

    /// <summary>Gives new bodies their entries, colliders their bodies, and changed bodies their shapes.</summary>
    public void Apply()
    {
        if (!Dirty)
            return;
        Dirty = false;
        foreach (var body in added)
        {
            if (body.Entry is not null || !body.IsActiveAndEnabled)
                continue;
            var e = Create(body.SceneObject, body);
            body.Entry = e;
            world.BodyAttached(body, e);
            // Colliders below it may now belong to it.
            foreach (var c in body.SceneObject.GetComponentsInChildren<TCollider>())
            {
                if (c.IsActiveAndEnabled && !unresolved.Contains(c))
                    unresolved.Add(c);
            }
        }
        added.Clear();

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

        // Emptied bodies leave before any is rebuilt: a ground replaced by another in the same frame (a scene
        // loaded in place of one) would otherwise have both in the broad phase for a moment, and its node
        // store keeps the size it grows to.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.ShapesDirty && e.Component is null && e.Colliders.Count == 0)
                Remove(e);
        }
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].ShapesDirty)
                world.RebuildShapes(entries[i]);
        }
    }

    private TEntry OwnerOf(TCollider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<TBody>() is { Entry: { } e })
                return e;
        }
        var o = c.SceneObject;
        if (!staticEntries.TryGetValue(o, out var entry))
        {
            entry = Create(o, null);
            staticEntries[o] = entry;
        }
        return entry;
    }

    private TEntry Create(SceneObject owner, TBody? body)
    {
        var e = world.CreateEntry(++nextEntryId, owner, body);
        entries.Add(e);
        return e;
    }

    private void Detach(TCollider c)
    {
        if (c.Entry is not { } e)
            return;
        e.Colliders.Remove(c);
        e.ShapesDirty = true;
        c.Entry = null;
        world.ColliderDetached(c);
        Dirty = true;
    }

    private void Remove(TEntry e)
    {
        world.EntryRemoved(e);
        entries.Remove(e);
        if (e.Component is { } body)
            body.Entry = null;
        else
            staticEntries.Remove(e.Owner);
        foreach (var c in e.Colliders)
            c.Entry = null;
    }
}
