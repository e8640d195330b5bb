namespace Wildreach.Content.Landscapes;

/// <summary>
/// Draws for laying out a landscape (SplitMix64). It keeps its own state, so the same seed lays out the
/// same ground, trees and props on every run, whatever the game's random draws did before.
/// </summary>
public struct ScatterRandom(int seed)
{
    private ulong state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ 0xD1B54A32D192ED03UL;

    public uint NextUInt()
    {
        unchecked
        {
            var z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return (uint)((z ^ (z >> 31)) >> 32);
        }
    }

    /// <summary>A number in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An index in [0, count − 1].</summary>
    public int Index(int count) => (int)(NextUInt() % (uint)count);

    public bool Chance(float probability) => Next() < probability;
}
