using Xunit;

namespace Wildreach.Flows.Shots;

/// <summary>What the hunter learns of his shots, through the real executable, headless.</summary>
public class ShotScriptTests
{
    [Theory]
    [InlineData("range-finder.txt")]
    [InlineData("replay.txt")]
    [InlineData("auto-replay.txt")]
    [InlineData("miss-at-range.txt")]
    public void TheScriptHolds(string script)
    {
        using var game = new GameProcess();
        var result = game.RunScript(GameProcess.Script($"shots/{script}"), "--scene", "4");
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
