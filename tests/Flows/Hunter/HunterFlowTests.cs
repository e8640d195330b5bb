using Xunit;

namespace Wildreach.Flows.Hunter;

/// <summary>The Hunter rules through the real executable, headless, each run on a fresh data folder.</summary>
public class HunterFlowTests
{
    [Theory]
    // script, the scene it starts in
    [InlineData("stalk.txt", "4")]
    [InlineData("downwind.txt", "4")]
    [InlineData("drop.txt", "1")]
    [InlineData("lung-shot.txt", "4")]
    [InlineData("leg-shot.txt", "4")]
    [InlineData("wrong-quarry.txt", "4")]
    public void TheScriptHolds(string script, string scene)
    {
        using var game = new GameProcess();
        var result = game.RunScript(GameProcess.Script($"hunter/{script}"), "--scene", scene);
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
