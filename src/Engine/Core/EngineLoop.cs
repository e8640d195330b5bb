using Wildreach.Engine.Input;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Systems;
using Wildreach.Engine.Timing;

namespace Wildreach.Engine.Core;

/// <summary>
/// One running engine: its clocks, input, store and log book, the registry of its objects, and the
/// systems that modules plug in (physics, navigation, animation, audio, rendering, the interface, scene
/// loading), which join the frame at the phases they name. <see cref="RunFrame"/> is the frame order.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    /// <summary>Physics runs in steps of this many seconds of scaled time.</summary>
    public const float PhysicsStep = GameClock.PhysicsStep;

    /// <summary>Most physics steps in one frame; the rest of the backlog is dropped (no spiral of death).</summary>
    public const int MaxPhysicsStepsPerFrame = GameClock.MaxPhysicsStepsPerFrame;

    private static readonly Action<Behaviour> OnFrameCall = static b => b.OnFrame();
    private static readonly Action<Behaviour> OnLateFrameCall = static b => b.OnLateFrame();
    private static readonly Action<Behaviour> OnPhysicsTickCall = static b => b.OnPhysicsTick();

    [ThreadStatic]
    private static EngineLoop? current;

    public EngineLoop(EngineServices services)
    {
        Services = services;
        MakeCurrent();
        // The game's cross-scene statics start fresh with every engine.
        RunStatics.Reset();
        LogBook = Systems.Set(new LogBook());
        Clock = Systems.Set(new GameClock(services.WallClock));
        Device = Systems.Set(new DeviceState(services.Network, services.Links));
        Input = Systems.Set(new InputState());
        Prefs = Systems.Set(new PrefsStore(services.Storage, () => Clock.RealNowPrecise));
        Prefs.Load();
        Systems.Set(new JournalStorage(services.Journal ?? new MemoryPrefsStorage()));
        Sequences = new SequenceRunner(Clock);
        Activation = new Activation(Sequences);
        Destroys = new DestroyQueue(Registry, Activation, Sequences, Clock);
    }

    /// <summary>The engine running on this thread: the one the facades (GameTime, Scenes, Prefs, …) talk to.</summary>
    public static EngineLoop? Current => current;

    public EngineServices Services { get; }

    /// <summary>What this engine holds by type: its clocks and store, the systems that join its frame, the state kits keep per run.</summary>
    public SystemSet Systems { get; } = new();

    /// <summary>This engine's log switch and the lines it keeps.</summary>
    public LogBook LogBook { get; }

    /// <summary>The device this engine runs on: services, window size, what the game asked of it.</summary>
    public DeviceState Device { get; }

    public GameClock Clock { get; }

    public InputState Input { get; }

    /// <summary>Sources merged into <see cref="Input"/> at the start of every frame (backend, script driver).</summary>
    public List<IInputSource> InputSources { get; } = [];

    public PrefsStore Prefs { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>Set by <c>Device.Quit</c>; the host ends the run after this frame.</summary>
    public bool QuitRequested => Device.QuitRequested;

    /// <summary>The app is paused as a phone pauses it: only objects that run while paused tick.</summary>
    public bool IsPaused { get; private set; }

    public IReadOnlyList<SceneObject> Objects => Registry.Objects;

    public int BehaviourCount => Registry.BehaviourCount;

    internal ObjectRegistry Registry { get; } = new();

    internal Activation Activation { get; }

    internal DestroyQueue Destroys { get; }

    /// <summary>Runs one frame with <paramref name="realDelta"/> seconds of real time since the last.</summary>
    public void RunFrame(double realDelta)
    {
        MakeCurrent();
        CaptureInput();                                                 // 1. this frame's input, then the clocks
        Clock.Advance(realDelta, IsPaused);
        if (!IsPaused)
            Systems.Run(FramePhase.SceneLoad, Clock.Delta);             // 2. a scene load asked for last frame
        Activation.RunStarts(IsPaused);                                 // 3. OnStart
        if (!IsPaused)
            RunPhysicsSteps();                                          // 4. fixed steps: OnPhysicsTick, then the worlds
        Systems.Run(FramePhase.BeforeFrame, Clock.Delta);               // 5. pointer routing, then OnFrame
        Registry.Frame.Run(IsPaused, OnFrameCall);
        Sequences.ResumeDue(IsPaused);                                  // 6. due sequences, then agents, animators, particles
        if (!IsPaused)
            Systems.Run(FramePhase.Animate, Clock.Delta);
        Registry.LateFrame.Run(IsPaused, OnLateFrameCall);              // 7. OnLateFrame
        Destroys.Process();                                             // 8. deferred destroys
        Systems.Run(FramePhase.EndOfFrame, Clock.UnscaledDelta);        // 9. sound in real time (the host then draws)
        Prefs.FlushIfDirty();                                           // 10. changed preferences are stored
    }

    /// <summary>Opens a batch: hooks of objects created inside it run when the outermost batch closes.</summary>
    public ActivationBatch BeginBatch()
    {
        Activation.OpenBatch();
        return new ActivationBatch(this);
    }

    /// <summary>Pauses or resumes the app; behaviours hear it through OnAppPause.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        var listeners = Registry.AppPause.Members;
        var n = listeners.Count;
        for (var i = 0; i < n; i++)
        {
            var b = listeners[i];
            if (b.EnabledState && !b.IsDestroyed)
                HookCalls.Call(b, paused, static (x, p) => x.OnAppPause(p), "OnAppPause");
        }
    }

    /// <summary>Makes this the engine of the calling thread (each frame does so itself).</summary>
    public void MakeCurrent()
    {
        current = this;
        Systems.MakeCurrent();
    }

    /// <summary>Saves what is pending; the host calls it when the run ends.</summary>
    public void Shutdown() => Prefs.Flush();

    public void Dispose()
    {
        Shutdown();
        Systems.DisposeAll();
        Systems.Release();
        if (current == this)
            current = null;
    }

    private void CaptureInput()
    {
        Input.BeginFrame();
        foreach (var source in InputSources)
            source.Capture(Input);
        Input.EndFrame();
    }

    private void RunPhysicsSteps()
    {
        var steps = Clock.TakePhysicsSteps();
        for (var i = 0; i < steps; i++)
        {
            Clock.InPhysicsStep = true;
            try
            {
                Registry.PhysicsTick.Run(IsPaused, OnPhysicsTickCall);
                Systems.Run(FramePhase.PhysicsStep, PhysicsStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }
}
