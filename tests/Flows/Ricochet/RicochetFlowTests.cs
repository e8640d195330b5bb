/*
 * Plays the ricochet scripts in headless child games and takes exit code 0 as success. The theory
 * starts each script in scene 5 on a new data folder, while the restart test runs two scripts in
 * turn on one folder.
 */
using Xunit;

namespace Wildreach.Flows.Ricochet;

/// <summary>The ricochet mini-game through the real executable, headless, on a fresh data folder.</summary>
public class RicochetFlowTests
{
    private static string Script(string name) => GameProcess.Script($"ricochet/{name}");

    [Theory]
    [InlineData("bounces.txt")]
    [InlineData("flesh.txt")]
    [InlineData("aim-line.txt")]
    [InlineData("gun-limits.txt")]
    [InlineData("lose.txt")]
    public void TheScriptHolds(string script)
    {
        using var game = new GameProcess();
        var result = game.RunScript(Script(script), "--scene", "5");
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void AWonLevelKeepsItsStarsAndOpensTheNextAcrossARestart()
    {
        using var game = new GameProcess();
        var first = game.RunScript(Script("win-level.txt"));
        Assert.True(first.ExitCode == 0, first.ToString());
        // The same GameProcess keeps the same data folder, so this script finds what the winning
        // run saved.
        var second = game.RunScript(Script("progress-after-restart.txt"));
        Assert.True(second.ExitCode == 0, second.ToString());
    }
}
