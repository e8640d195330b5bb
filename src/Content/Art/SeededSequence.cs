namespace Wildreach.Content.Art;

/// <summary>A fixed sequence of numbers for laying out art (trees, rocks, tufts): the same on every run, apart from play's randomness.</summary>
public sealed class SeededSequence(uint seed)
{
    private uint state = seed;

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        // SplitMix32.
        state += 0x9E3779B9u;
        var z = state;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return (z >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
