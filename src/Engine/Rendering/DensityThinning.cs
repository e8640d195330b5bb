using System.Numerics;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// Which instances of a thinned renderer stay at a vegetation density. Every instance has a fixed rank
/// in [0, 1) hashed from where it stands, and stays while its rank is below the density: the same trees
/// stay from frame to frame, and every instance kept at a low density is kept at every higher one.
/// </summary>
public static class DensityThinning
{
    /// <summary>The instance's fixed rank in [0, 1), from its position.</summary>
    public static float Rank(Vector3 position)
    {
        var h = (uint)BitConverter.SingleToInt32Bits(position.X) * 0x9E3779B1u;
        h ^= (uint)BitConverter.SingleToInt32Bits(position.Y) * 0x85EBCA77u;
        h ^= (uint)BitConverter.SingleToInt32Bits(position.Z) * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / (1 << 24));
    }

    /// <summary>Whether an instance standing at <paramref name="position"/> is drawn at <paramref name="density"/> (0–1).</summary>
    public static bool Keeps(Vector3 position, float density) => density >= 1f || Rank(position) < density;
}
