using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Timing;

/// <summary>The running engine's clocks, for game code.</summary>
public static class GameTime
{
    private static GameClock Clock => SystemSet.Running.Get<GameClock>() ?? throw new InvalidOperationException("The running engine has no clock.");

    /// <summary>Global time scale: 1 in play, 0.05 in slow motion, 0 frozen.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float Now => (float)Clock.NowPrecise;

    /// <summary>
    /// Scaled duration of this frame; inside a physics tick, the fixed step (each tick is that much scaled
    /// time: in slow motion there are fewer ticks, not shorter ones).
    /// </summary>
    public static float Delta => Clock.InPhysicsStep ? GameClock.PhysicsStep : Clock.Delta;

    public static float SmoothDelta => Clock.SmoothDelta;

    public static float UnscaledDelta => Clock.UnscaledDelta;

    /// <summary>Real seconds since the engine started.</summary>
    public static float RealNow => (float)Clock.RealNowPrecise;

    /// <summary>Scaled seconds since the current scene loaded.</summary>
    public static float LevelTime => (float)(Clock.NowPrecise - Clock.LevelStart);

    public static int FrameCount => (int)Clock.FrameCount;

    /// <summary>The local date and time, for dates the player reads (a journal's entries); never for timing.</summary>
    public static DateTimeOffset WallNow => Clock.WallNow;

    /// <summary>The fixed physics step in scaled seconds.</summary>
    public static float PhysicsDelta => GameClock.PhysicsStep;
}
