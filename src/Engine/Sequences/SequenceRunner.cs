/*
 * Steps iterators that yield waits, on one shared list kept in start order. Start runs the first
 * step at once; after that ResumeDue, called over and over by the engine, tests each wait with
 * IsDue and hands due sequences to Advance. An iterator that ends, throws or is stopped goes
 * through Finish, which disposes it and directly resumes the sequences waiting on it. Ended
 * sequences stay listed, marked done, until ResumeDue sweeps them out, so the index loops stay
 * valid while steps start or stop others.
 */
using Wildreach.Engine.Logging;
using Wildreach.Engine.Timing;

namespace Wildreach.Engine.Sequences;

/// <summary>Runs every timed sequence of an engine; due ones resume in the order they were started.</summary>
public sealed class SequenceRunner
{
    // Float clocks accumulate rounding; a wait due within this margin counts as due.
    private const double DueMargin = 1e-7;
    private readonly GameClock clock;
    private readonly List<Sequence> running = [];
    private long nextOrder;
    private bool anyDone;

    internal SequenceRunner(GameClock clock) => this.clock = clock;

    /// <summary>
    /// Includes ended sequences that the next ResumeDue has yet to sweep out.
    /// </summary>
    public int Count => running.Count;

    internal Sequence Start(ISequenceOwner owner, IEnumerator<Wait> routine, string? name, bool scheduled)
    {
        var seq = new Sequence(owner, routine, name, nextOrder++, scheduled);
        if (!owner.CanRunSequences)
        {
            Log.Warning($"{owner}: a sequence{(name is null ? "" : $" '{name}'")} cannot start on an inactive object.");
            seq.IsDone = true;
            routine.Dispose();
            return seq;
        }
        // Listed before its first step runs, so that a stop by owner or holder made within that
        // step finds it.
        running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void ResumeDue(bool paused)
    {
        // Sequences started during this pass land beyond n; their first step has already run, so
        // they wait for the next pass.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var seq = running[i];
            if (seq.IsDone || seq.Running)
                continue;
            if (paused && !seq.Owner.RunsWhilePaused)
                continue;
            if (IsDue(seq))
                Advance(seq);
        }
        if (anyDone)
        {
            anyDone = false;
            running.RemoveAll(static s => s.IsDone);
        }
    }

    private bool IsDue(Sequence seq)
    {
        var w = seq.Current;
        // Waiting on a sequence has no frame rule: once the target is done, the waiter may go on
        // in the same frame.
        if (w.Kind == WaitKind.For)
            return w.Target!.IsDone;
        // Other waits last until a later frame: zero seconds yielded in frame 10 resumes in frame
        // 11 at the earliest.
        if (clock.FrameCount <= seq.YieldFrame)
            return false;
        return w.Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.Seconds => clock.NowPrecise + DueMargin >= seq.YieldTime + w.Duration,
            WaitKind.RealSeconds => clock.RealNowPrecise + DueMargin >= seq.YieldRealTime + w.Duration,
            WaitKind.Until => Check(seq, w.Condition!),
            _ => true,
        };
    }

    private bool Check(Sequence seq, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            // A throwing condition ends its sequence, as a throwing step does.
            Log.Exception(e, $"{seq.Owner} sequence {seq.Name ?? "(unnamed)"}");
            // The sequence is between steps here, so Stop finishes it at once, and false keeps
            // ResumeDue from advancing it.
            Stop(seq);
            return false;
        }
    }

    private void Advance(Sequence seq)
    {
        seq.Running = true;
        try
        {
            while (true)
            {
                bool moved;
                try
                {
                    moved = seq.Routine.MoveNext();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{seq.Owner} sequence {seq.Name ?? "(unnamed)"}");
                    moved = false;
                }
                // IsDone is already set here if the step stopped its own sequence; the wait it
                // just yielded is then dropped.
                if (!moved || seq.IsDone)
                {
                    Finish(seq);
                    return;
                }
                var w = seq.Current = seq.Routine.Current;
                // Waits are measured from these stamps: 0.5 seconds yielded at time 2.0 falls due
                // at 2.5, less the margin.
                seq.YieldFrame = clock.FrameCount;
                seq.YieldTime = clock.NowPrecise;
                seq.YieldRealTime = clock.RealNowPrecise;
                if (w.Kind == WaitKind.For)
                {
                    // Nothing to wait for, so the next step runs straight away in this same call.
                    if (w.Target is null || w.Target.IsDone)
                        continue;
                    (w.Target.Waiters ??= []).Add(seq);
                }
                return;
            }
        }
        finally
        {
            seq.Running = false;
        }
    }

    private void Finish(Sequence seq)
    {
        // Set before disposal, so a Stop from the iterator's own finally blocks returns without
        // doing anything.
        seq.IsDone = true;
        anyDone = true;
        if (seq.Finished)
            return;
        seq.Finished = true;
        try
        {
            seq.Routine.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{seq.Owner} sequence {seq.Name ?? "(unnamed)"}");
        }
        var waiters = seq.Waiters;
        // Detached before the loop, because resumed waiters run code that can come back into the
        // runner.
        seq.Waiters = null;
        if (waiters is null)
            return;
        foreach (var w in waiters)
        {
            // Waiters resume in the order they began waiting, however the target ended: completed,
            // stopped or failed.
            if (!w.IsDone && !w.Running)
                Advance(w);
        }
    }

    public void Stop(Sequence seq)
    {
        if (seq.IsDone)
            return;
        seq.IsDone = true;
        anyDone = true;
        // Stopped from inside its own step: it is finished when that step yields.
        if (!seq.Running)
            Finish(seq);
    }

    internal void StopOwned(ISequenceOwner owner, string? name, bool scheduledOnly = false)
    {
        // By index up to the count at the call: a stop can start sequences (its waiters resume), which join
        // the end of the list and are left alone, as a copy of it would leave them; nothing is removed here.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var seq = running[i];
            if (seq.Owner != owner || seq.IsDone)
                continue;
            // A null name matches all of the owner's sequences.
            if (name is not null && seq.Name != name)
                continue;
            if (scheduledOnly && !seq.IsScheduledCall)
                continue;
            Stop(seq);
        }
    }

    internal bool HasScheduled(ISequenceOwner owner, string name)
    {
        foreach (var seq in running)
        {
            // The IsDone test matters because ended calls remain listed until the sweep.
            if (seq.Owner == owner && seq.IsScheduledCall && !seq.IsDone && seq.Name == name)
                return true;
        }
        return false;
    }

    /// <summary>Stops every sequence whose owner <paramref name="holder"/> holds (deactivation or destroy).</summary>
    internal void StopHeldBy(object holder, bool includeScheduled = true)
    {
        // Stopping can wake waiters that start new sequences; those join past n and are not
        // stopped here.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var seq = running[i];
            if (seq.IsDone || seq.Owner.Holder != holder)
                continue;
            if (!includeScheduled && seq.IsScheduledCall)
                continue;
            Stop(seq);
        }
    }
}
