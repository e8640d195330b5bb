namespace Wildreach.Kit.FirstPerson;

/// <summary>What dealt a hit: the reactions of a combatant differ by it.</summary>
public enum DamageKind
{
    Shot,

    /// <summary>A blow from close by (the player's melee swing, a combatant's bite or swipe).</summary>
    Melee,

    Explosion,
}
