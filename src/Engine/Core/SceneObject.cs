using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using Wildreach.Engine.Logging;

namespace Wildreach.Engine.Core;

/// <summary>
/// A named object of the scene with a tag, a layer (0–31), an active flag, a transform and components.
/// Objects created while a scene is being built (or inside <see cref="EngineLoop.BeginBatch"/>) get
/// their OnCreate and OnEnable hooks when the batch ends, in creation order.
/// </summary>
public sealed class SceneObject
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MessageTargets = new();
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;
    private bool runsWhilePaused;

    public SceneObject(string name = "Object", SceneObject? parent = null, bool active = true)
    {
        Engine = EngineLoop.Current ?? throw new InvalidOperationException("No engine is running.");
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
        Engine.Registry.Add(this, (int)Engine.Clock.FrameCount);
        Engine.Activation.ObjectCreated(this);
        if (parent is not null)
            Transform.SetParent(parent.Transform, keepWorldPose: false);
        else
            ActiveInHierarchy = activeSelf;
    }

    /// <summary>The engine this object lives in.</summary>
    public EngineLoop Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0–31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once destroyed (at the end of the frame of the destroy call).</summary>
    public bool IsAlive { get; private set; } = true;

    public bool KeptAcrossLoads { get; private set; }

    /// <summary>Objects that keep ticking while the app is paused (full-screen ads and their overlay).</summary>
    public bool RunsWhilePaused
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.runsWhilePaused)
                    return true;
            }
            return false;
        }
        set => runsWhilePaused = value;
    }

    /// <summary>Creation order, for stable iteration.</summary>
    internal long Serial { get; set; }

    internal bool DestroyQueued { get; set; }

    internal int CreationFrame { get; set; }

    public IReadOnlyList<Component> Components => components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>Names from the root down, separated by '/'.</summary>
    public string Path
    {
        get
        {
            var sb = new StringBuilder(Name);
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                sb.Insert(0, '/').Insert(0, t.SceneObject.Name);
            return sb.ToString();
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        Engine.Activation.RefreshHierarchy(this);
    }

    internal void ParentChanged() => Engine.Activation.RefreshHierarchy(this);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>Keeps this object's root alive when another scene loads.</summary>
    public void KeepAcrossLoads() => Transform.Root.SceneObject.KeptAcrossLoads = true;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (!IsAlive)
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        component.SceneObject = this;
        components.Add(component);
        if (component is Behaviour b)
        {
            Engine.Registry.Add(b);
            Engine.Activation.BehaviourAdded(b);
        }
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        return list;
    }

    /// <summary>The first component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy)
                return;
            foreach (var c in o.components)
            {
                if (c is T t && !c.IsDestroyed)
                    into.Add(t);
            }
            var children = o.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                Collect(children[i].SceneObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Calls every component method named <paramref name="methodName"/> that takes no arguments.</summary>
    public void SendMessage(string methodName)
    {
        foreach (var c in components.ToArray())
        {
            if (c.IsDestroyed)
                continue;
            var method = MessageTargets.GetOrAdd((c.GetType(), methodName), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (method is null)
                continue;
            try
            {
                method.Invoke(c, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException, c.ToString());
            }
        }
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.Destroys.Queue(this);

    /// <summary>Destroys this object after <paramref name="seconds"/> of scaled time.</summary>
    public void Destroy(float seconds) => Engine.Destroys.Queue(this, seconds);

    public static void Destroy(SceneObject? obj)
    {
        if (obj is not null && obj.IsAlive)
            obj.Destroy();
    }

    public static void Destroy(Component? component)
    {
        if (component is not null && component.IsAlive)
            component.SceneObject.Engine.Destroys.Queue(component);
    }

    /// <summary>The first active object called <paramref name="name"/>, or a '/' path from a root.</summary>
    public static SceneObject? Find(string name) => EngineLoop.Current?.Registry.FindActive(name);

    public static SceneObject? FindWithTag(string tag) => EngineLoop.Current?.Registry.FindActiveWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => EngineLoop.Current?.Registry.FindAllActiveWithTag(tag) ?? [];

    /// <summary>The first live component of type T on an active object.</summary>
    public static T? FindComponent<T>() where T : class => EngineLoop.Current?.Registry.FindComponent<T>();

    public override string ToString() => Path;
}
