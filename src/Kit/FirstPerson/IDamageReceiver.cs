namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// A combatant's damage receiver as the game's own behaviours see it: whether the character has died. The
/// flag is set by the ragdoll death route only; a death through the single-body route leaves it clear.
/// </summary>
public interface IDamageReceiver
{
    bool IsDead { get; }
}
