using System.Runtime.CompilerServices;

namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>
/// The synthesizer's own random numbers (xorshift64*): a fixed seed gives the same sound on every build, and
/// building sounds never draws from the game's random sequence.
/// </summary>
internal sealed class SynthNoise
{
    private ulong state;

    public SynthNoise(ulong seed)
    {
        // Spread small seeds over the whole state; a zero state would stay zero.
        state = (seed + 1) * 0x9E3779B97F4A7C15UL;
        if (state == 0)
            state = 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Unit()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 0x2545F4914F6CDD1DUL) >> 40) / (float)(1 << 24);
    }

    /// <summary>Uniform in [−1, 1): white noise.</summary>
    public float Next() => Unit() * 2f - 1f;

    public float Range(float low, float high) => low + (high - low) * Unit();

    /// <summary>A uniform integer in [0, count).</summary>
    public int Below(int count) => Math.Min(count - 1, (int)(Unit() * count));

    /// <summary><paramref name="length"/> samples of white noise.</summary>
    public float[] White(int length)
    {
        var samples = new float[length];
        for (var i = 0; i < length; i++)
            samples[i] = Next();
        return samples;
    }
}
