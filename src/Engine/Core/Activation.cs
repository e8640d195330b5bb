using Wildreach.Engine.Sequences;

namespace Wildreach.Engine.Core;

/// <summary>
/// Brings behaviours to life and takes them down: OnCreate and OnEnable when their object is (or becomes)
/// active in the hierarchy, held back while a batch is open; OnDisable when it stops being; OnStart before
/// the first frame tick, held back while the app is paused unless the object runs while paused.
/// </summary>
internal sealed class Activation(SequenceRunner sequences)
{
    private readonly List<SceneObject> deferred = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<SceneObject> became = [];
    private readonly List<SceneObject> lost = [];
    private int batchDepth;

    public void OpenBatch() => batchDepth++;

    public void CloseBatch()
    {
        if (batchDepth == 0)
            return;
        batchDepth--;
        if (batchDepth > 0)
            return;
        // Hooks may create more objects; those run in the same pass, after the ones before them.
        for (var i = 0; i < deferred.Count; i++)
        {
            var o = deferred[i];
            if (o.IsAlive && o.ActiveInHierarchy)
                ActivateComponents(o);
        }
        deferred.Clear();
    }

    public void ObjectCreated(SceneObject o)
    {
        if (batchDepth > 0)
            deferred.Add(o);
    }

    public void BehaviourAdded(Behaviour b)
    {
        var o = b.SceneObject;
        if (!o.ActiveInHierarchy)
            return;
        if (batchDepth > 0)
        {
            Defer(o);
            return;
        }
        CreateAndEnable(b);
    }

    public void RefreshEnabledState(Behaviour b)
    {
        var should = b.Created && b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy && b.SceneObject.IsAlive;
        if (should == b.EnabledState)
            return;
        b.EnabledState = should;
        if (should)
        {
            if (!b.Started && !b.QueuedForStart && (b.Hooks & HookMask.Start) != 0)
            {
                b.QueuedForStart = true;
                pendingStart.Add(b);
            }
            else if (!b.Started && (b.Hooks & HookMask.Start) == 0)
            {
                b.Started = true;
            }
            HookCalls.Call(b, static x => x.OnEnable(), "OnEnable");
        }
        else
        {
            HookCalls.Call(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Recomputes ActiveInHierarchy under <paramref name="root"/> and runs the hooks of the change.</summary>
    public void RefreshHierarchy(SceneObject root)
    {
        if (!root.IsAlive)
            return;
        became.Clear();
        lost.Clear();
        Walk(root, root.Parent?.ActiveInHierarchy ?? true);
        // Copies: hooks may change the hierarchy again.
        var lostNow = lost.ToArray();
        var becameNow = became.ToArray();
        foreach (var o in lostNow)
        {
            sequences.StopHeldBy(o);
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b)
                    RefreshEnabledState(b);
            }
        }
        foreach (var o in becameNow)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy)
                continue;
            if (batchDepth > 0)
            {
                Defer(o);
                continue;
            }
            ActivateComponents(o);
        }
    }

    /// <summary>OnStart for every enabled behaviour that has not started; starts may enable more, which start in this same pass.</summary>
    public void RunStarts(bool paused)
    {
        if (pendingStart.Count == 0)
            return;
        var kept = 0;
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.IsDestroyed || b.Started || !b.EnabledState)
            {
                b.QueuedForStart = false;
                continue;
            }
            if (paused && !b.SceneObject.RunsWhilePaused)
            {
                pendingStart[kept++] = b;
                continue;
            }
            b.Started = true;
            b.QueuedForStart = false;
            HookCalls.Call(b, static x => x.OnStart(), "OnStart");
        }
        pendingStart.RemoveRange(kept, pendingStart.Count - kept);
    }

    public void RemoveDestroyed() => pendingStart.RemoveAll(static b => b.IsDestroyed);

    private void Walk(SceneObject o, bool parentActive)
    {
        var now = parentActive && o.ActiveSelf;
        if (now != o.ActiveInHierarchy)
        {
            o.SetActiveInHierarchy(now);
            (now ? became : lost).Add(o);
        }
        // By index: a foreach over the read-only list boxes its enumerator at every object of the tree.
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].SceneObject, now);
    }

    private void Defer(SceneObject o)
    {
        if (!deferred.Contains(o))
            deferred.Add(o);
    }

    private void ActivateComponents(SceneObject o)
    {
        // By index: a hook may add components to its own object.
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.IsDestroyed)
                CreateAndEnable(b);
            if (!o.ActiveInHierarchy)
                return;
        }
    }

    private void CreateAndEnable(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            HookCalls.Call(b, static x => x.OnCreate(), "OnCreate");
        }
        RefreshEnabledState(b);
    }
}
