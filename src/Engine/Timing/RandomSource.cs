using System.Numerics;

namespace Wildreach.Engine.Timing;

/// <summary>
/// One engine's stream of random draws (xoshiro128**), seeded once per run; game code draws through
/// <see cref="GameRandom"/>. Integer ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    /// <summary>The seed of an engine that was never given one, so every run is repeatable.</summary>
    public const int DefaultSeed = 20261223;

    private uint s0, s1, s2, s3;

    public RandomSource(int seed = DefaultSeed) => Seed(seed);

    public int CurrentSeed { get; private set; }

    public void Seed(int seed)
    {
        CurrentSeed = seed;
        // SplitMix32 spreads the seed over the state.
        var x = (uint)seed;
        s0 = Mix(ref x);
        s1 = Mix(ref x);
        s2 = Mix(ref x);
        s3 = Mix(ref x);
    }

    private static uint Mix(ref uint x)
    {
        x += 0x9E3779B9u;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxInclusive"/>].</summary>
    public int Range(int min, int maxInclusive)
    {
        if (maxInclusive < min)
            (min, maxInclusive) = (maxInclusive, min);
        var span = (ulong)((long)maxInclusive - min + 1);
        // Lemire's method without bias.
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)((long)min + (long)(m >> 32));
    }

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);
}
