using Xunit;

namespace Wildreach.Flows.Npc;

/// <summary>The combat ground of the story scene, played headless: the patrol's fight, a ragdoll, the blow from behind, the guide's orders, the rifle a dead poacher drops, the bear's swipe.</summary>
public class CombatScriptTests
{
    [Theory]
    [InlineData("npc/patrol-fight.txt")]
    [InlineData("npc/ragdoll.txt")]
    [InlineData("npc/melee-from-behind.txt")]
    [InlineData("npc/guide-orders.txt")]
    [InlineData("npc/wolf-pack.txt")]
    [InlineData("npc/rifle-drop.txt")]
    [InlineData("npc/bear-swipe.txt")]
    public void TheCombatGroundScriptHoldsHeadless(string script)
    {
        using var game = new GameProcess();
        var result = game.RunScript(GameProcess.Script(script), "--scene", "2");

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
