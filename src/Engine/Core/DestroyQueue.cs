using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;

namespace Wildreach.Engine.Core;

/// <summary>
/// Destroys asked for during a frame, carried out at its end (timed ones once their scaled time is up),
/// and the destroy of everything a scene load does not keep.
/// </summary>
internal sealed class DestroyQueue(ObjectRegistry registry, Activation activation, SequenceRunner sequences, GameClock clock)
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];
    private readonly List<(SceneObject Target, double Due)> timed = [];

    public void Queue(SceneObject o)
    {
        if (o.DestroyQueued || !o.IsAlive)
            return;
        o.DestroyQueued = true;
        objects.Add(o);
    }

    public void Queue(SceneObject o, float seconds)
    {
        if (seconds <= 0f)
            Queue(o);
        else
            timed.Add((o, clock.NowPrecise + seconds));
    }

    public void Queue(Component c) => components.Add(c);

    /// <summary>The end of a frame: due timed destroys join the queue, then components and objects go.</summary>
    public void Process()
    {
        if (timed.Count > 0)
        {
            var now = clock.NowPrecise;
            for (var i = timed.Count - 1; i >= 0; i--)
            {
                if (timed[i].Due <= now + 1e-7)
                {
                    Queue(timed[i].Target);
                    timed.RemoveAt(i);
                }
            }
        }
        // Destroy hooks may queue more destroys; they are handled in the same pass.
        for (var i = 0; i < components.Count; i++)
            DestroyComponentNow(components[i]);
        components.Clear();
        for (var i = 0; i < objects.Count; i++)
            DestroyNow(objects[i]);
        objects.Clear();
        if (registry.NeedsCompaction)
            Compact();
    }

    /// <summary>Destroys every object whose root is not kept across loads.</summary>
    public void UnloadScene()
    {
        foreach (var o in registry.Objects.ToArray())
        {
            if (o.IsAlive && o.Parent is null && !o.KeptAcrossLoads)
                DestroyNow(o);
        }
        timed.RemoveAll(static t => !t.Target.IsAlive);
        objects.RemoveAll(static o => !o.IsAlive);
        Compact();
    }

    /// <summary>Destroys at once, children first.</summary>
    private void DestroyNow(SceneObject o)
    {
        if (!o.IsAlive)
            return;
        foreach (var child in o.Transform.Children.ToArray())
            DestroyNow(child.SceneObject);
        sequences.StopHeldBy(o, includeScheduled: true);
        foreach (var c in o.Components.ToArray())
            DestroyComponentState(c);
        o.Transform.SetParent(null, keepWorldPose: true);
        o.MarkDestroyed();
        registry.NeedsCompaction = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        DestroyComponentState(c);
        c.SceneObject.RemoveComponent(c);
        registry.NeedsCompaction = true;
    }

    private void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Behaviour b)
        {
            sequences.StopOwned(b, null, scheduledOnly: false);
            if (b.EnabledState)
            {
                b.EnabledState = false;
                HookCalls.Call(b, static x => x.OnDisable(), "OnDisable");
            }
            c.IsDestroyed = true;
            if (b.Created)
                HookCalls.Call(b, static x => x.OnDestroyed(), "OnDestroyed");
        }
        else
        {
            c.IsDestroyed = true;
        }
    }

    private void Compact()
    {
        registry.Compact();
        activation.RemoveDestroyed();
    }
}
