using System.Runtime.CompilerServices;

namespace Wildreach.Engine.Systems;

/// <summary>
/// The parts of one running engine, one of each type: its clocks, store, log book, modules and the
/// per-run state that kits keep (the touch controls' marks, the ad network's settings). The facades
/// (<c>GameTime</c>, <c>Prefs</c>, <c>Physics</c>, …) reach the parts of the engine running on the calling
/// thread, so engines on different threads (tests in parallel) never see each other's state.
/// </summary>
public sealed class SystemSet
{
    [ThreadStatic]
    private static SystemSet? current;

    private static int slotCount;
    private object?[] parts = new object?[16];

    /// <summary>The parts of the engine running on this thread, or null when none is.</summary>
    public static SystemSet? Current => current;

    /// <summary>The parts of the engine running on this thread.</summary>
    public static SystemSet Running => current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>This engine's part of type <typeparamref name="T"/>, or null when it has none.</summary>
    public T? Get<T>() where T : class
    {
        var slot = Slot<T>.Index;
        return slot < parts.Length ? Unsafe.As<T>(parts[slot]) : null;
    }

    /// <summary>This engine's part of type <typeparamref name="T"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => Get<T>() ?? Add(create());

    /// <summary>As <see cref="GetOrAdd{T}(Func{T})"/>, handing <paramref name="state"/> to <paramref name="create"/> (no closure).</summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class => Get<T>() ?? Add(create(state));

    /// <summary>Puts <paramref name="part"/> in, replacing the part of that type the engine had.</summary>
    public T Set<T>(T part) where T : class
    {
        ArgumentNullException.ThrowIfNull(part);
        var slot = Slot<T>.Index;
        if (slot >= parts.Length)
            Array.Resize(ref parts, Math.Max(slot + 1, parts.Length * 2));
        parts[slot] = part;
        return part;
    }

    /// <summary>Makes this set the one the facades of this thread reach.</summary>
    internal void MakeCurrent() => current = this;

    /// <summary>Leaves this thread without a running engine, if this set was its one.</summary>
    internal void Release()
    {
        if (current == this)
            current = null;
    }

    /// <summary>Disposes the parts that hold native or pooled resources.</summary>
    internal void DisposeParts()
    {
        foreach (var part in parts)
            (part as IDisposable)?.Dispose();
    }

    private T Add<T>(T part) where T : class
    {
        // A factory may have added the part itself (one part asking for another that asks back).
        return Get<T>() ?? Set(part);
    }

    /// <summary>Each part type gets a fixed slot the first time any engine asks for it.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
