using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Animals;

/// <summary>
/// Under the Hunter rules a ray's damage is weighed by where it struck: heart and lungs, brain and spine
/// bring an animal down with one shot of a rifle fit for it, the liver and plain muscle wound, a leg never
/// kills (no gun deals four times the health of the smallest animal).
/// </summary>
public static class ZoneDamage
{
    public static float Factor(HitZone zone) => zone switch
    {
        HitZone.Vitals => 4.5f,
        HitZone.Head => 5f,
        HitZone.Neck => 4f,
        HitZone.Liver => 1.2f,
        HitZone.Leg => 0.25f,
        _ => 0.6f,
    };
}
