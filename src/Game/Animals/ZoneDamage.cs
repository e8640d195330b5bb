using Wildreach.Game.Frontend;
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

    /// <summary>
    /// A combatant's (a poacher's, a predator's) weighing of a bullet by its zone: none under the Classic
    /// rules; under the Hunter rules round the Classic balance, a body shot dealing what it always has, a
    /// head shot three times it (a rifle's, or a close pistol's, drops a man at once), a leg shot less.
    /// </summary>
    public static float OnCombatant(HitZone zone) => !RulePrefs.HunterRules ? 1f : zone switch
    {
        HitZone.Head => 3f,
        HitZone.Vitals => 2f,
        HitZone.Neck => 1.8f,
        HitZone.Liver => 1.2f,
        HitZone.Leg => 0.75f,
        _ => 1f,
    };
}
