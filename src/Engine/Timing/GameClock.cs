namespace Wildreach.Engine.Timing;

/// <summary>The engine's clocks. Real time per frame is clamped to 0.1 s, then scaled by <see cref="Scale"/>.</summary>
public sealed class GameClock
{
    public const double MaxRealDelta = 0.1;

    /// <summary>Physics runs in steps of this many seconds of scaled time.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Most physics steps in one frame; the rest of the backlog is dropped (no spiral of death).</summary>
    public const int MaxPhysicsStepsPerFrame = 8;
    /// <summary>The date a clock without a calendar starts from, so runs without one repeat.</summary>
    public static readonly DateTimeOffset FixedStart = new(2026, 6, 1, 6, 0, 0, TimeSpan.Zero);

    private readonly TimeProvider? wallClock;
    private float scale = 1f;
    private double physicsBacklog;

    /// <param name="wallClock">The calendar; without one <see cref="WallNow"/> runs on from <see cref="FixedStart"/> with real time.</param>
    public GameClock(TimeProvider? wallClock = null) => this.wallClock = wallClock;

    /// <summary>The local date and time, for what the player reads as a date (never for timing).</summary>
    public DateTimeOffset WallNow => wallClock?.GetLocalNow() ?? FixedStart.AddSeconds(RealNowPrecise);

    /// <summary>1 in play, 0.05 in slow motion, 0 when frozen.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public double NowPrecise { get; private set; }

    public double RealNowPrecise { get; private set; }

    public double LevelStart { get; private set; }

    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    public float SmoothDelta { get; private set; }

    public long FrameCount { get; private set; }

    internal bool InPhysicsStep { get; set; }

    internal void Advance(double realDelta, bool paused)
    {
        if (double.IsNaN(realDelta) || realDelta < 0)
            realDelta = 0;
        realDelta = Math.Min(realDelta, MaxRealDelta);
        FrameCount++;
        UnscaledDelta = (float)realDelta;
        RealNowPrecise += realDelta;
        var scaled = paused ? 0.0 : realDelta * scale;
        Delta = (float)scaled;
        NowPrecise += scaled;
        SmoothDelta = SmoothDelta == 0f ? Delta : SmoothDelta + (Delta - SmoothDelta) * 0.2f;
    }

    internal void MarkLevelStart() => LevelStart = NowPrecise;

    /// <summary>
    /// How many fixed steps this frame's scaled time pays for: the time accumulates and whole steps are
    /// taken from it, at most <see cref="MaxPhysicsStepsPerFrame"/>; a longer backlog is dropped.
    /// </summary>
    internal int TakePhysicsSteps()
    {
        physicsBacklog += Delta;
        var steps = 0;
        while (physicsBacklog >= PhysicsStep - 1e-9)
        {
            physicsBacklog -= PhysicsStep;
            if (++steps > MaxPhysicsStepsPerFrame)
            {
                physicsBacklog = 0;
                return MaxPhysicsStepsPerFrame;
            }
        }
        return steps;
    }
}
