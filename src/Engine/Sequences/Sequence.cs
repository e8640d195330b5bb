namespace Wildreach.Engine.Sequences;

/// <summary>A running timed sequence (a C# iterator of <see cref="Wait"/>s) owned by a behaviour.</summary>
public sealed class Sequence
{
    internal Sequence(ISequenceOwner owner, IEnumerator<Wait> routine, string? name, long order, bool scheduled)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
        Order = order;
        IsScheduledCall = scheduled;
    }

    public ISequenceOwner Owner { get; }

    public string? Name { get; }

    /// <summary>Ended: ran to completion, threw, or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator<Wait> Routine { get; }

    internal long Order { get; }

    internal bool IsScheduledCall { get; }

    internal bool Running { get; set; }

    internal bool Finished { get; set; }

    internal Wait Current { get; set; }

    internal long YieldFrame { get; set; }

    internal double YieldTime { get; set; }

    internal double YieldRealTime { get; set; }

    internal List<Sequence>? Waiters { get; set; }
}
