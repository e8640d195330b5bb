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

    /// <summary>
    /// The trail bench (bench/scripts/hunter-trail.txt) measures only once its lung shot has laid frothy sign;
    /// headless, its bench-start does nothing, so the whole set-up is checked under several seeds (the herd
    /// stands differently under each).
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("10")] // a neighbour stands close on the elephant's left
    public void TheTrailBenchReachesItsMeasuring(string seed)
    {
        using var game = new GameProcess();
        var result = game.Run(TimeSpan.FromMinutes(3), ["--headless", "--seed", seed, "--script", GameProcess.Script("bench/hunter-trail.txt"), "--scene", "4"]);
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
