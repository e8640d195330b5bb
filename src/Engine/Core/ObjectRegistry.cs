namespace Wildreach.Engine.Core;

/// <summary>
/// Every scene object and behaviour of one engine in creation order, the lists of behaviours that have
/// each per-frame hook, and the look-ups by name, tag and component. Lists shrink only when destroyed
/// entries are compacted away at the end of a frame, so the loop walks them while hooks create objects.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private long nextSerial;

    public IReadOnlyList<SceneObject> Objects => objects;

    public int BehaviourCount => behaviours.Count;

    public HookList Frame { get; } = new();

    public HookList LateFrame { get; } = new();

    public HookList PhysicsTick { get; } = new();

    public HookList AppPause { get; } = new();

    /// <summary>Something was destroyed since the last compaction.</summary>
    public bool NeedsCompaction { get; set; }

    public void Add(SceneObject o, int frame)
    {
        o.Serial = nextSerial++;
        o.CreationFrame = frame;
        objects.Add(o);
    }

    public void Add(Behaviour b)
    {
        behaviours.Add(b);
        if ((b.Hooks & HookMask.Frame) != 0)
            Frame.Add(b);
        if ((b.Hooks & HookMask.LateFrame) != 0)
            LateFrame.Add(b);
        if ((b.Hooks & HookMask.PhysicsTick) != 0)
            PhysicsTick.Add(b);
        if ((b.Hooks & HookMask.AppPause) != 0)
            AppPause.Add(b);
    }

    public void Compact()
    {
        NeedsCompaction = false;
        objects.RemoveAll(static o => !o.IsAlive);
        behaviours.RemoveAll(static b => b.IsDestroyed);
        Frame.RemoveDestroyed();
        LateFrame.RemoveDestroyed();
        PhysicsTick.RemoveDestroyed();
        AppPause.RemoveDestroyed();
    }

    /// <summary>The first active object called <paramref name="name"/>, or the object at a '/' path from an active root.</summary>
    public SceneObject? FindActive(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var first = name[..name.IndexOf('/', StringComparison.Ordinal)];
            foreach (var o in objects)
            {
                if (o.IsAlive && o.Parent is null && o.Name == first && o.ActiveInHierarchy)
                {
                    var t = o.Transform.Find(name[(first.Length + 1)..]);
                    if (t is not null && t.SceneObject.ActiveInHierarchy)
                        return t.SceneObject;
                }
            }
            return null;
        }
        foreach (var o in objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name)
                return o;
        }
        return null;
    }

    public SceneObject? FindActiveWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag))
                return o;
        }
        return null;
    }

    public List<SceneObject> FindAllActiveWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag))
                list.Add(o);
        }
        return list;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy)
                continue;
            var c = o.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }
}
