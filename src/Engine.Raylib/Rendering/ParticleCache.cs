/*
 * Maps each particle system to its ParticleBuffer. Get creates or resizes the buffer and stamps it
 * with the frame, and Release disposes of those whose stamp has grown too old. The cache owns the
 * buffers, so callers should ask again each frame and not keep one.
 */
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The sprite buffers of the particle systems, sized to each system's pool; unused ones are released.</summary>
internal sealed class ParticleCache : IDisposable
{
    private readonly Dictionary<ParticleSystem, ParticleBuffer> buffers = [];
    private readonly List<ParticleSystem> stale = [];

    public ParticleBuffer Get(ParticleSystem system, long frame)
    {
        var capacity = Math.Clamp(system.MaxParticles, 1, ParticleBuffer.MaxCapacity);
        // A changed MaxParticles replaces the buffer. The new one starts unfilled, so ParticlePass
        // fills it before drawing.
        if (!buffers.TryGetValue(system, out var buffer) || buffer.Capacity != capacity)
        {
            buffer?.Dispose();
            buffer = new ParticleBuffer(capacity);
            buffers[system] = buffer;
        }
        buffer.LastUsedFrame = frame;
        return buffer;
    }

    public void Release(long oldestKept)
    {
        stale.Clear();
        foreach (var (system, buffer) in buffers)
        {
            // The limit itself is kept: with oldestKept 100, a buffer last used in frame 99 goes
            // and one from 100 stays.
            if (buffer.LastUsedFrame < oldestKept)
                stale.Add(system);
        }
        foreach (var system in stale)
        {
            buffers[system].Dispose();
            buffers.Remove(system);
        }
    }

    public void Dispose()
    {
        foreach (var buffer in buffers.Values)
            buffer.Dispose();
        buffers.Clear();
    }
}
