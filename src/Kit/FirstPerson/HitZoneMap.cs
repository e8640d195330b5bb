using System.Numerics;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Where a species keeps its vital organs inside the box round its body, as fractions of the box: length from
/// the rump (0) to the chest's front (1), height from the belly (0) to the back (1). Whatever lies outside the
/// organs' spans is plain body.
/// </summary>
/// <param name="VitalsRear">Where the chest begins, behind the foreleg.</param>
/// <param name="VitalsFront">Where the chest ends; in front of it lie the shoulder's point and the brisket.</param>
/// <param name="VitalsLow">Below this the chest shot only cuts the brisket.</param>
/// <param name="LiverRear">Where the liver and stomach begin; they reach forward to the chest.</param>
/// <param name="SpineLow">Above this a body shot breaks the spine.</param>
public sealed record HitZoneMap(float VitalsRear, float VitalsFront, float VitalsLow, float LiverRear, float SpineLow)
{
    /// <summary>A typical game animal's build (deer, zebra, wolf): chest in the front third, low behind the shoulder.</summary>
    public static readonly HitZoneMap Typical = new(VitalsRear: 0.6f, VitalsFront: 0.88f, VitalsLow: 0.12f, LiverRear: 0.36f, SpineLow: 0.82f);

    /// <summary>The zone of a hit on box <paramref name="part"/> at <paramref name="inBox"/> (each axis 0–1: right, up, forward).</summary>
    public HitZone Classify(HitBoxPart part, Vector3 inBox) => part switch
    {
        HitBoxPart.Head => HitZone.Head,
        HitBoxPart.Neck => HitZone.Neck,
        HitBoxPart.Leg => HitZone.Leg,
        _ => OnBody(inBox.Y, inBox.Z),
    };

    private HitZone OnBody(float up, float along)
    {
        if (up >= SpineLow)
            return HitZone.Neck;
        if (along >= VitalsRear && along <= VitalsFront)
            return up >= VitalsLow ? HitZone.Vitals : HitZone.Body;
        return along >= LiverRear && along < VitalsRear && up >= VitalsLow ? HitZone.Liver : HitZone.Body;
    }
}
