using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// What the level running this engine says about its combat: whether combatants' attacks still hurt, and
/// what a combatant's or the player's death means for the stage. The kit asks it; a level puts its own in
/// with <see cref="Install"/>. Without one, attacks always hurt and deaths end nothing.
/// </summary>
public class StageRules
{
    /// <summary>Combatants' shots and bites do damage (false once the stage has ended or failed).</summary>
    public virtual bool NpcsMayHurt => true;

    /// <summary>
    /// <paramref name="dead"/> died through its ragdoll from <paramref name="hit"/>; <paramref name="counted"/> is
    /// false for characters whose death does not count towards the stage. True when the view should move to that
    /// character's death camera.
    /// </summary>
    public virtual bool CombatantDied(CharacterHealth dead, in DamageHit hit, bool counted) => false;

    /// <summary>The player's hit points ran out.</summary>
    public virtual void PlayerDied()
    {
    }

    /// <summary>The rules of <paramref name="engine"/>'s level.</summary>
    public static StageRules Of(EngineLoop engine) => engine.Systems.GetOrAdd(static () => new StageRules());

    /// <summary>Puts <paramref name="rules"/> in as <paramref name="engine"/>'s level rules.</summary>
    public static void Install(EngineLoop engine, StageRules rules) => engine.Systems.Set<StageRules>(rules);
}
