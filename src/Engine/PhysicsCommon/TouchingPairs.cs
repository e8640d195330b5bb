using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wildreach.Engine.PhysicsCommon;

/// <summary>
/// Which pairs of bodies touch, by how many shape pairs, so a collision is heard once when two bodies meet.
/// With <paramref name="releaseSteps"/> above 0, bodies apart for no longer than that many steps were only
/// rattling: touching again is no new collision.
/// </summary>
internal sealed class TouchingPairs(int releaseSteps)
{
    private readonly Dictionary<long, ContactCount> counts = [];
    private readonly Queue<(long Key, int Step)> released = [];
    private readonly List<long> stale = [];
    private int step;

    /// <summary>One more step: pairs apart long enough are forgotten.</summary>
    public void NextStep()
    {
        step++;
        while (released.Count > 0 && step - released.Peek().Step > releaseSteps)
        {
            var (key, at) = released.Dequeue();
            if (counts.TryGetValue(key, out var count) && count.Touching == 0 && count.ReleasedStep == at)
                counts.Remove(key);
        }
    }

    /// <summary>A shape pair of bodies <paramref name="a"/> and <paramref name="b"/> began touching; true when the bodies meet now.</summary>
    public bool Begin(int a, int b)
    {
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(counts, PairKey.Of(a, b), out var known);
        return ++count.Touching == 1 && !(known && step - count.ReleasedStep <= releaseSteps);
    }

    /// <summary>A shape pair of the two bodies let go.</summary>
    public void End(int a, int b)
    {
        var key = PairKey.Of(a, b);
        ref var count = ref CollectionsMarshal.GetValueRefOrNullRef(counts, key);
        if (Unsafe.IsNullRef(ref count) || --count.Touching > 0)
            return;
        if (releaseSteps == 0)
        {
            counts.Remove(key);
            return;
        }
        count.Touching = 0;
        count.ReleasedStep = step;
        released.Enqueue((key, step));
    }

    /// <summary>Forgets the two bodies' contacts (they were parted by hand).</summary>
    public void Drop(int a, int b) => counts.Remove(PairKey.Of(a, b));

    /// <summary>Forgets every contact of a body whose shapes are rebuilt or removed (the engines raise no end then).</summary>
    public void DropAll(int body)
    {
        if (counts.Count == 0)
            return;
        stale.Clear();
        foreach (var key in counts.Keys)
        {
            if ((int)(key >> 32) == body || (int)key == body)
                stale.Add(key);
        }
        foreach (var key in stale)
            counts.Remove(key);
    }
}
