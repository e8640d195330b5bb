namespace Wildreach.Engine.Raylib.Audio;

/// <summary>
/// Stereo frames handed from one writer thread (the game) to one reader thread (the sound device) without locks:
/// each side moves only its own counter.
/// </summary>
internal sealed class FrameRing
{
    private const int Channels = 2;
    private readonly float[] samples;
    private readonly int capacity;
    private long written;
    private long read;

    public FrameRing(int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 1);
        capacity = capacityFrames;
        samples = new float[capacityFrames * Channels];
    }

    /// <summary>Frames written and not read yet.</summary>
    public int Queued => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    public int Free => capacity - Queued;

    /// <summary>Appends interleaved frames; the writer checks <see cref="Free"/> first.</summary>
    public void Write(ReadOnlySpan<float> frames)
    {
        var count = frames.Length / Channels;
        if (count > Free)
            throw new InvalidOperationException($"{count} frames do not fit in the {Free} free.");
        var head = written;
        for (var i = 0; i < count; i++)
        {
            var at = (int)((head + i) % capacity) * Channels;
            samples[at] = frames[i * Channels];
            samples[at + 1] = frames[i * Channels + 1];
        }
        // Publish the frames only once they are in place.
        Volatile.Write(ref written, head + count);
    }

    /// <summary>Drops what is queued; only while no reader runs.</summary>
    public void Clear() => Volatile.Write(ref read, Volatile.Read(ref written));

    /// <summary>Fills <paramref name="destination"/> with the oldest frames, silence where none are left; returns the frames read.</summary>
    public int Read(Span<float> destination)
    {
        var wanted = destination.Length / Channels;
        var tail = read;
        var count = (int)Math.Min(wanted, Volatile.Read(ref written) - tail);
        for (var i = 0; i < count; i++)
        {
            var at = (int)((tail + i) % capacity) * Channels;
            destination[i * Channels] = samples[at];
            destination[i * Channels + 1] = samples[at + 1];
        }
        destination[(count * Channels)..].Clear();
        Volatile.Write(ref read, tail + count);
        return count;
    }
}
