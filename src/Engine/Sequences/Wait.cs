namespace Wildreach.Engine.Sequences;

/// <summary>
/// What a timed sequence waits for. A struct, so yielding one allocates nothing.
/// Every wait resumes at the earliest on the next frame.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition, Sequence? target)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Target = target;
    }

    public WaitKind Kind { get; }

    public double Duration { get; }

    public Func<bool>? Condition { get; }

    public Sequence? Target { get; }

    /// <summary>One frame.</summary>
    public static Wait Frame => default;

    /// <summary>Scaled game time: due on the first frame whose GameTime.Now ≥ start + seconds.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Real (unscaled) time.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

    /// <summary>Resumes as soon as <paramref name="sequence"/> ends.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.For, 0, null, sequence);
}
