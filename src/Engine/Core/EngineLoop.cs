using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Input;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Planar;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Systems;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;

namespace Wildreach.Engine.Core;

/// <summary>
/// One running engine: the object registry, the clocks, the modules and the frame order.
/// One frame (<see cref="RunFrame"/>):
/// 1 input snapshot, clocks advance; 2 a scene load requested last frame is carried out;
/// 3 OnStart for behaviours that have not started; 4 fixed physics steps; 5 UI pointer routing, then OnFrame;
/// 6 due sequences and scheduled calls in start order; then navigation, animation and particles;
/// 7 OnLateFrame; 8 deferred destroys; 9 audio advances (the host then draws); 10 changed preferences are saved.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    /// <summary>Physics runs in steps of this many seconds of scaled time.</summary>
    public const float PhysicsStep = GameClock.PhysicsStep;

    /// <summary>Most physics steps in one frame; the rest of the backlog is dropped (no spiral of death).</summary>
    public const int MaxPhysicsStepsPerFrame = GameClock.MaxPhysicsStepsPerFrame;

    [ThreadStatic]
    private static EngineLoop? current;

    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> frameHooks = [];
    private readonly List<Behaviour> lateHooks = [];
    private readonly List<Behaviour> physicsHooks = [];
    private readonly List<Behaviour> pauseHooks = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<SceneObject> deferred = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double Due)> timedDestroys = [];
    private readonly List<SceneObject> activationScratch = [];
    private readonly List<SceneObject> deactivationScratch = [];
    private int batchDepth;
    private long nextSerial;
    private bool needsCompaction;
    private double physicsBacklog;

    public EngineLoop(EngineServices services, SceneList? sceneList = null)
    {
        Services = services;
        MakeCurrent();
        // The game's cross-scene statics start fresh with every engine.
        RunStatics.Reset();
        LogBook = Systems.Set(new LogBook());
        Clock = Systems.Set(new GameClock());
        Device = Systems.Set(new DeviceState(services.Network, services.Links));
        Input = Systems.Set(new InputState());
        Prefs = Systems.Set(new PrefsStore(services.Storage, () => Clock.RealNowPrecise));
        Prefs.Load();
        Sequences = new SequenceRunner(this);
        SceneList = sceneList ?? new SceneList();
        Scenes = Systems.Set(new SceneManager(this));
        Render = Systems.Set(new RenderWorld());
        Physics = Systems.Set(new PhysicsWorld());
        Physics2D = Systems.Set(new Physics2DWorld());
        Navigation = Systems.Set(new NavigationSystem(this));
        Animation = Systems.Set(new AnimationSystem());
        Audio = Systems.Set(new AudioSystem());
        UI = Systems.Set(new UISystem(this));
    }

    /// <summary>The engine running on this thread: the one the facades (GameTime, Scenes, Prefs, …) talk to.</summary>
    public static EngineLoop? Current => current;

    /// <summary>This engine's parts by type: its clocks, store and modules and the state kits keep per run.</summary>
    public SystemSet Systems { get; } = new();

    /// <summary>This engine's log switch and the lines it keeps.</summary>
    public LogBook LogBook { get; }

    /// <summary>The device this engine runs on: services, window size, what the game asked of it.</summary>
    public DeviceState Device { get; }

    public EngineServices Services { get; }

    public GameClock Clock { get; }

    public InputState Input { get; }

    /// <summary>Sources merged into <see cref="Input"/> at the start of every frame (backend, script driver).</summary>
    public List<IInputSource> InputSources { get; } = [];

    public PrefsStore Prefs { get; }

    public SequenceRunner Sequences { get; }

    public SceneList SceneList { get; }

    public SceneManager Scenes { get; }

    public RenderWorld Render { get; }

    public PhysicsWorld Physics { get; }

    public Physics2DWorld Physics2D { get; }

    public NavigationSystem Navigation { get; }

    public AnimationSystem Animation { get; }

    public AudioSystem Audio { get; }

    public UISystem UI { get; }

    /// <summary>Set by <c>Device.Quit</c>; the host ends the run after this frame.</summary>
    public bool QuitRequested => Device.QuitRequested;

    /// <summary>The app is paused as a phone pauses it: only objects that run while paused tick.</summary>
    public bool IsPaused { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    public int BehaviourCount => behaviours.Count;

    /// <summary>Opens a batch: hooks of objects created inside it run when the outermost batch closes.</summary>
    public ActivationBatch BeginBatch()
    {
        batchDepth++;
        return new ActivationBatch(this);
    }

    internal void EndBatch()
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

    /// <summary>Runs one frame with <paramref name="realDelta"/> seconds of real time since the last.</summary>
    public void RunFrame(double realDelta)
    {
        MakeCurrent();

        // 1. Input and clocks.
        Input.BeginFrame();
        foreach (var source in InputSources)
            source.Capture(Input);
        Input.EndFrame();
        Clock.Advance(realDelta, IsPaused);

        // 2. Scene load.
        if (!IsPaused)
            Scenes.ApplyPending();

        // 3. Start.
        RunStarts();

        // 4. Physics.
        if (!IsPaused)
            RunPhysics();

        // 5. Pointer routing, then frame hooks.
        UI.Dispatch(Input, IsPaused);
        RunHooks(frameHooks, static b => b.OnFrame());

        // 6. Sequences, then the engine's animated systems.
        Sequences.ResumeDue(IsPaused);
        if (!IsPaused)
        {
            var dt = Clock.Delta;
            Navigation.Update(dt);
            Animation.Update(dt);
            Render.Update(dt);
        }

        // 7. Late frame hooks.
        RunHooks(lateHooks, static b => b.OnLateFrame());

        // 8. Deferred destroys.
        ProcessDestroys();

        // 9. Audio keeps real time, with or without a device.
        Audio.Advance((float)Clock.UnscaledDelta);

        // 10. Persist changed preferences.
        Prefs.FlushIfDirty();
    }

    /// <summary>Saves what is pending; the host calls it when the run ends.</summary>
    public void Shutdown() => Prefs.Flush();

    public void Dispose()
    {
        Shutdown();
        Systems.DisposeParts();
        Systems.Release();
        if (current == this)
            current = null;
    }

    /// <summary>Makes this the engine of the calling thread (each frame does so itself).</summary>
    public void MakeCurrent()
    {
        current = this;
        Systems.MakeCurrent();
    }

    /// <summary>Pauses or resumes the app; behaviours hear it through OnAppPause.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        var n = pauseHooks.Count;
        for (var i = 0; i < n; i++)
        {
            var b = pauseHooks[i];
            if (b.EnabledState && !b.IsDestroyed)
                SafeCall(b, paused, static (x, p) => x.OnAppPause(p), "OnAppPause");
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
            return;
        var kept = 0;
        // Starts may enable more behaviours; they are appended and started in this same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.IsDestroyed || b.Started || !b.EnabledState)
            {
                b.QueuedForStart = false;
                continue;
            }
            if (IsPaused && !b.SceneObject.RunsWhilePaused)
            {
                pendingStart[kept++] = b;
                continue;
            }
            b.Started = true;
            b.QueuedForStart = false;
            SafeCall(b, static x => x.OnStart(), "OnStart");
        }
        pendingStart.RemoveRange(kept, pendingStart.Count - kept);
    }

    private void RunPhysics()
    {
        physicsBacklog += Clock.Delta;
        var steps = 0;
        while (physicsBacklog >= PhysicsStep - 1e-9)
        {
            physicsBacklog -= PhysicsStep;
            if (++steps > MaxPhysicsStepsPerFrame)
            {
                physicsBacklog = 0;
                break;
            }
            Clock.InPhysicsStep = true;
            try
            {
                RunHooks(physicsHooks, static b => b.OnPhysicsTick());
                Physics.Step(PhysicsStep);
                Physics2D.Step(PhysicsStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void RunHooks(List<Behaviour> hooks, Action<Behaviour> call)
    {
        var n = hooks.Count;
        var paused = IsPaused;
        for (var i = 0; i < n; i++)
        {
            var b = hooks[i];
            if (!b.EnabledState || !b.Started || b.IsDestroyed)
                continue;
            if (paused && !b.SceneObject.RunsWhilePaused)
                continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Log.Exception(e, b.ToString());
            }
        }
    }

    internal static void SafeCall(Behaviour b, Action<Behaviour> call, string hook)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b} {hook}");
        }
    }

    internal static void SafeCall<T>(Behaviour b, T arg, Action<Behaviour, T> call, string hook)
    {
        try
        {
            call(b, arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b} {hook}");
        }
    }

    // ---- registry -------------------------------------------------------------------------------

    internal void Register(SceneObject o)
    {
        o.Serial = nextSerial++;
        o.CreationFrame = (int)Clock.FrameCount;
        objects.Add(o);
        if (batchDepth > 0)
            deferred.Add(o);
    }

    internal void ComponentAdded(Component c)
    {
        if (c is not Behaviour b)
            return;
        behaviours.Add(b);
        if ((b.Hooks & HookMask.Frame) != 0)
            frameHooks.Add(b);
        if ((b.Hooks & HookMask.LateFrame) != 0)
            lateHooks.Add(b);
        if ((b.Hooks & HookMask.PhysicsTick) != 0)
            physicsHooks.Add(b);
        if ((b.Hooks & HookMask.AppPause) != 0)
            pauseHooks.Add(b);
        var o = b.SceneObject;
        if (!o.ActiveInHierarchy)
            return;
        if (batchDepth > 0)
        {
            if (!deferred.Contains(o))
                deferred.Add(o);
            return;
        }
        CreateAndEnable(b);
    }

    private void ActivateComponents(SceneObject o)
    {
        // Copy: a hook may add components to its own object.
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
            SafeCall(b, static x => x.OnCreate(), "OnCreate");
        }
        RefreshEnabledState(b);
    }

    internal void RefreshEnabledState(Behaviour b)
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
            SafeCall(b, static x => x.OnEnable(), "OnEnable");
        }
        else
        {
            SafeCall(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Recomputes ActiveInHierarchy under <paramref name="root"/> and runs the hooks of the change.</summary>
    internal void RefreshHierarchy(SceneObject root)
    {
        if (!root.IsAlive)
            return;
        var became = activationScratch;
        var lost = deactivationScratch;
        became.Clear();
        lost.Clear();
        Walk(root, root.Parent?.ActiveInHierarchy ?? true);
        // Copies: hooks may change the hierarchy again.
        var lostNow = lost.ToArray();
        var becameNow = became.ToArray();
        foreach (var o in lostNow)
        {
            Sequences.StopObject(o);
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
                if (!deferred.Contains(o))
                    deferred.Add(o);
                continue;
            }
            ActivateComponents(o);
        }

        void Walk(SceneObject o, bool parentActive)
        {
            var now = parentActive && o.ActiveSelf;
            if (now != o.ActiveInHierarchy)
            {
                o.SetActiveInHierarchy(now);
                (now ? became : lost).Add(o);
            }
            foreach (var child in o.Transform.Children)
                Walk(child.SceneObject, now);
        }
    }

    internal void QueueDestroy(SceneObject o)
    {
        if (o.DestroyQueued || !o.IsAlive)
            return;
        o.DestroyQueued = true;
        destroyQueue.Add(o);
    }

    internal void QueueDestroy(SceneObject o, float seconds)
    {
        if (seconds <= 0f)
            QueueDestroy(o);
        else
            timedDestroys.Add((o, Clock.NowPrecise + seconds));
    }

    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    private void ProcessDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            var now = Clock.NowPrecise;
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].Due <= now + 1e-7)
                {
                    QueueDestroy(timedDestroys[i].Target);
                    timedDestroys.RemoveAt(i);
                }
            }
        }
        // Destroy hooks may queue more destroys; they are handled in the same pass.
        for (var i = 0; i < componentDestroyQueue.Count; i++)
            DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (needsCompaction)
            Compact();
    }

    /// <summary>Destroys at once (used by scene loads and at the end of each frame).</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (!o.IsAlive)
            return;
        foreach (var child in o.Transform.Children.ToArray())
            DestroyNow(child.SceneObject);
        Sequences.StopObject(o, includeScheduled: true);
        foreach (var c in o.Components.ToArray())
            DestroyComponentState(c);
        o.Transform.SetParent(null, keepWorldPose: true);
        o.MarkDestroyed();
        needsCompaction = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        DestroyComponentState(c);
        c.SceneObject.RemoveComponent(c);
        needsCompaction = true;
    }

    private void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Behaviour b)
        {
            Sequences.StopOwned(b, null, scheduledOnly: false);
            if (b.EnabledState)
            {
                b.EnabledState = false;
                SafeCall(b, static x => x.OnDisable(), "OnDisable");
            }
            c.IsDestroyed = true;
            if (b.Created)
                SafeCall(b, static x => x.OnDestroyed(), "OnDestroyed");
        }
        else
        {
            c.IsDestroyed = true;
        }
    }

    private void Compact()
    {
        needsCompaction = false;
        objects.RemoveAll(static o => !o.IsAlive);
        behaviours.RemoveAll(static b => b.IsDestroyed);
        frameHooks.RemoveAll(static b => b.IsDestroyed);
        lateHooks.RemoveAll(static b => b.IsDestroyed);
        physicsHooks.RemoveAll(static b => b.IsDestroyed);
        pauseHooks.RemoveAll(static b => b.IsDestroyed);
        pendingStart.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Destroys every object whose root is not kept across loads.</summary>
    internal void UnloadScene()
    {
        foreach (var o in objects.ToArray())
        {
            if (o.IsAlive && o.Parent is null && !o.KeptAcrossLoads)
                DestroyNow(o);
        }
        timedDestroys.RemoveAll(static t => !t.Target.IsAlive);
        destroyQueue.RemoveAll(static o => !o.IsAlive);
        Compact();
    }

    // ---- lookups --------------------------------------------------------------------------------

    internal SceneObject? FindActive(string name)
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

    internal SceneObject? FindActiveWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag))
                return o;
        }
        return null;
    }

    internal List<SceneObject> FindAllActiveWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag))
                list.Add(o);
        }
        return list;
    }

    internal T? FindComponent<T>() where T : class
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
