using System.Collections.Immutable;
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

    /// <summary>
    /// The zones from the one that ends a hunt soonest to the one that least does. A bullet's path through the
    /// body crosses several; it is named by the first of them in this order (a chest shot from the front that
    /// also cuts the brisket is a heart shot, a raking shot through paunch and lungs a lung shot).
    /// </summary>
    public static readonly ImmutableArray<HitZone> MostDecisiveFirst = [HitZone.Head, HitZone.Vitals, HitZone.Neck, HitZone.Liver, HitZone.Body, HitZone.Leg];

    // The line of the spine belongs to the spine: the chest stops just under it.
    private const float SpineEdge = 1e-4f;

    /// <summary>
    /// The zone of a bullet's path through box <paramref name="part"/>, from <paramref name="entry"/> to
    /// <paramref name="exit"/> (each axis 0–1: right, up, forward): the most decisive zone the path crosses.
    /// </summary>
    public HitZone Classify(HitBoxPart part, Vector3 entry, Vector3 exit) => part switch
    {
        HitBoxPart.Head => HitZone.Head,
        HitBoxPart.Neck => HitZone.Neck,
        HitBoxPart.Leg => HitZone.Leg,
        HitBoxPart.Chest => HitZone.Vitals,
        HitBoxPart.Hips or HitBoxPart.Arm => HitZone.Body,
        _ => OnBody(new Vector2(entry.Z, entry.Y), new Vector2(exit.Z, exit.Y)),
    };

    private HitZone OnBody(Vector2 from, Vector2 to)
    {
        foreach (var zone in MostDecisiveFirst)
            if (Crosses(zone, from, to))
                return zone;
        return HitZone.Body;
    }

    /// <summary>Whether the path from <paramref name="from"/> to <paramref name="to"/> (along, up) crosses <paramref name="zone"/> of the body.</summary>
    private bool Crosses(HitZone zone, Vector2 from, Vector2 to) => zone switch
    {
        HitZone.Vitals => Crosses(from, to, new Vector2(VitalsRear, VitalsLow), new Vector2(VitalsFront, SpineLow - SpineEdge)),
        HitZone.Neck => MathF.Max(from.Y, to.Y) >= SpineLow,
        HitZone.Liver => Crosses(from, to, new Vector2(LiverRear, VitalsLow), new Vector2(VitalsRear, SpineLow)),
        HitZone.Body => true,
        _ => false,
    };

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> touches the rectangle from <paramref name="low"/> to <paramref name="high"/>.</summary>
    private static bool Crosses(Vector2 from, Vector2 to, Vector2 low, Vector2 high)
    {
        // Clip the segment's parameter to each slab in turn; it crosses when some stretch is left.
        var enter = 0f;
        var leave = 1f;
        var step = to - from;
        for (var axis = 0; axis < 2; axis++)
        {
            var (start, delta, min, max) = (from[axis], step[axis], low[axis], high[axis]);
            if (MathF.Abs(delta) < 1e-7f)
            {
                if (start < min || start > max)
                    return false;
                continue;
            }
            var t0 = (min - start) / delta;
            var t1 = (max - start) / delta;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            if (enter > leave)
                return false;
        }
        return true;
    }
}
