using System.Runtime.CompilerServices;

namespace Wildreach.Engine.Systems;

/// <summary>
/// What one running engine holds, one of each type: its clocks, store and log book, the systems that join
/// its frame, and the state kits keep for a run (the touch controls' marks, the ad network's settings).
/// The facades (<c>GameTime</c>, <c>Prefs</c>, <c>Physics</c>, …) reach the set of the engine running on the
/// calling thread, so engines on different threads (tests side by side) never see each other's state.
/// </summary>
public sealed class SystemSet
{
    [ThreadStatic]
    private static SystemSet? current;

    private static int slotCount;
    private readonly List<IEngineSystem> systems = [];
    private readonly List<IEngineSystem> joining = [];
    private object?[] slots = new object?[16];
    private int running;

    /// <summary>The set of the engine running on this thread, or null when none is.</summary>
    public static SystemSet? Current => current;

    /// <summary>The set of the engine running on this thread.</summary>
    public static SystemSet Running => current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>This engine's <typeparamref name="T"/>, or null when it has none.</summary>
    public T? Get<T>() where T : class
    {
        var slot = Slot<T>.Index;
        return slot < slots.Length ? Unsafe.As<T>(slots[slot]) : null;
    }

    /// <summary>This engine's <typeparamref name="T"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => Get<T>() ?? Add(create());

    /// <summary>As <see cref="GetOrAdd{T}(Func{T})"/>, handing <paramref name="state"/> to <paramref name="create"/> (no closure).</summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class => Get<T>() ?? Add(create(state));

    /// <summary>Puts <paramref name="item"/> in, in place of the engine's <typeparamref name="T"/>; a system joins the frame.</summary>
    public T Set<T>(T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        var slot = Slot<T>.Index;
        if (slot >= slots.Length)
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        if (slots[slot] is IEngineSystem old && !ReferenceEquals(old, item))
            Leave(old);
        slots[slot] = item;
        if (item is IEngineSystem system && !systems.Contains(system) && !joining.Contains(system))
            Join(system);
        return item;
    }

    /// <summary>Runs every system that joined <paramref name="phase"/>, by order.</summary>
    public void Run(FramePhase phase, float delta)
    {
        if (running == 0 && joining.Count > 0)
            MergeJoining();
        running++;
        try
        {
            // A system that joins during a phase (made by a hook a system called) runs from the next phase on.
            for (var i = 0; i < systems.Count; i++)
            {
                var system = systems[i];
                if ((system.Phases & phase) != 0)
                    system.Run(phase, delta);
            }
        }
        finally
        {
            running--;
        }
    }

    /// <summary>Makes this set the one the facades of this thread reach.</summary>
    internal void MakeCurrent() => current = this;

    /// <summary>Leaves this thread without a running engine, if this set was its one.</summary>
    internal void Release()
    {
        if (current == this)
            current = null;
    }

    /// <summary>Disposes what holds native or pooled resources (a physics world).</summary>
    internal void DisposeAll()
    {
        foreach (var item in slots)
            (item as IDisposable)?.Dispose();
    }

    private T Add<T>(T item) where T : class
    {
        // A factory may have added the item itself (one system asking for another that asks back).
        return Get<T>() ?? Set(item);
    }

    private void Join(IEngineSystem system)
    {
        if (running > 0)
            joining.Add(system);
        else
            Insert(system);
    }

    private void Leave(IEngineSystem system)
    {
        joining.Remove(system);
        if (running > 0)
            throw new InvalidOperationException($"{system.GetType().Name} cannot be replaced while the frame runs it.");
        systems.Remove(system);
    }

    private void MergeJoining()
    {
        foreach (var system in joining)
            Insert(system);
        joining.Clear();
    }

    private void Insert(IEngineSystem system)
    {
        var i = systems.Count;
        while (i > 0 && systems[i - 1].Order > system.Order)
            i--;
        systems.Insert(i, system);
    }

    /// <summary>Each type gets a fixed slot the first time any engine asks for it.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
