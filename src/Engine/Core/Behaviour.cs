using Wildreach.Engine.Sequences;

namespace Wildreach.Engine.Core;

/// <summary>
/// A component with an <see cref="Enabled"/> flag and the engine's hooks. Hooks run only while the object
/// is active in the hierarchy and the behaviour enabled (<see cref="OnCreate"/> runs once, the first
/// time the object is active). Public fields are designer values; public methods are what buttons call.
/// Modules add hooks of their own as interfaces (the physics worlds' contact hooks).
/// </summary>
public abstract class Behaviour : Component, ISequenceOwner
{
    private bool enabled = true;

    protected Behaviour() => Hooks = HookTable.For(GetType());

    /// <summary>Whether the behaviour wants its hooks; they still need the object to be active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!IsDestroyed)
                SceneObject.Engine.Activation.RefreshEnabledState(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => EnabledState;

    internal HookMask Hooks { get; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledState { get; set; }

    internal bool QueuedForStart { get; set; }

    /// <summary>Once, the first time the object is active (before <see cref="OnEnable"/>).</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, before the first frame tick this behaviour gets.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Every fixed physics step (0.02 s of scaled time).</summary>
    protected internal virtual void OnPhysicsTick()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The app went to the background (true) or came back (false), as a phone pauses an app.</summary>
    protected internal virtual void OnAppPause(bool paused)
    {
    }

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    public Sequence Run(IEnumerator<Wait> routine, string? name = null) =>
        SceneObject.Engine.Sequences.Start(this, routine, name, scheduled: false);

    /// <summary>Stops this behaviour's sequences called <paramref name="name"/>.</summary>
    public void Stop(string name) => SceneObject.Engine.Sequences.StopOwned(this, name);

    public void Stop(Sequence sequence) => SceneObject.Engine.Sequences.Stop(sequence);

    /// <summary>Stops every sequence and scheduled call of this behaviour.</summary>
    public void StopAll() => SceneObject.Engine.Sequences.StopOwned(this, null);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, under a name.</summary>
    public void Schedule(string name, Action action, float seconds) =>
        SceneObject.Engine.Sequences.Start(this, ScheduledCall(action, seconds), name, scheduled: true);

    public void CancelSchedule(string name) => SceneObject.Engine.Sequences.StopOwned(this, name, scheduledOnly: true);

    public bool IsScheduled(string name) => SceneObject.Engine.Sequences.HasScheduled(this, name);

    object ISequenceOwner.Holder => SceneObject;

    bool ISequenceOwner.CanRunSequences => IsAlive && SceneObject.ActiveInHierarchy;

    bool ISequenceOwner.RunsWhilePaused => SceneObject.RunsWhilePaused;

    private static IEnumerator<Wait> ScheduledCall(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
