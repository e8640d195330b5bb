using Wildreach.Engine.Core;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Story;

/// <summary>
/// The story stage's combat rules, on <see cref="GameManager"/>'s statics: combatants hurt only while the
/// stage is in progress; a counted death takes one from the enemy counter, and the death that brings it to
/// zero asks for the finish (and, outside a quick hunt, the death camera) unless the stage holds it for a rescue,
/// and the journal keeps each one the stage takes; the player's death asks for the
/// failure. Only a stage still in progress takes a request, so a kill after the player's death cannot turn
/// the failure into a win, nor a death after the win into a failure.
/// </summary>
public sealed class StoryStageRules : StageRules
{
    public override bool NpcsMayHurt => GameManager.CheckCompletor == CompletionFlag.None;

    public override bool CombatantDied(CharacterHealth dead, in DamageHit hit, bool counted)
    {
        if (counted && GameManager.CheckCompletor == CompletionFlag.None)
            GameManager.instance?.Journal?.Killed(dead, hit);
        if (counted)
            GameManager.EnemyCounter--;
        if (GameManager.EnemyCounter > 0 || GameManager.CheckCompletor != CompletionFlag.None || GameManager.instance?.CompletionHeld == true)
            return false;
        GameManager.CheckCompletor = CompletionFlag.CompletionRequested;
        if (MenuManager.Check_QuickHunt)
            return false;
        GameManager.instance?.DeathCam_Func();
        return true;
    }

    public override void PlayerDied()
    {
        if (GameManager.CheckCompletor == CompletionFlag.None)
            GameManager.CheckCompletor = CompletionFlag.FailureRequested;
    }

    /// <summary>Makes these the rules of <paramref name="engine"/>'s level.</summary>
    public static void Install(EngineLoop engine) => Install(engine, new StoryStageRules());
}
