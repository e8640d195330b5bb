using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// A prop standing at <paramref name="Position"/> (the middle of its base, on the ground), turned by
/// <paramref name="Yaw"/> degrees; <paramref name="Length"/> is the span of long props (fences, bridges).
/// </summary>
public sealed record PropPlacement(PropKind Kind, Vector3 Position, float Yaw, float Length = 0f)
{
    /// <summary>How far plants keep from its middle.</summary>
    public float Footprint => Kind switch
    {
        PropKind.Cabin => 8f,
        PropKind.Shed => 5f,
        PropKind.HuntingTower => 4f,
        PropKind.Bridge or PropKind.Jetty => Length * 0.5f + 2f,
        PropKind.Fence => 0f,
        PropKind.Woodpile or PropKind.HayBale => 2f,
        _ => 1.5f,
    };
}
