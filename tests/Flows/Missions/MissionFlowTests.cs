/*
 * Plays the mission scripts in child processes, where exit code 0 means that the script held. The
 * theories start in scene 4 with a set ad fill rate, while the last test goes in through the menu.
 */
using Xunit;

namespace Wildreach.Flows.Missions;

/// <summary>The sniper missions through the real executable, headless, each run on a fresh data folder.</summary>
public class MissionFlowTests
{
    private static string Script(string name) => GameProcess.Script($"missions/{name}");

    [Theory]
    // ad fill rate → the line the interstitial request leaves
    [InlineData("1", "Showing interstitial ad.")]
    [InlineData("0", "Interstitial ad is not ready yet.")]
    public void TheFirstMissionPlaysToItsEndAndTheNextIsTheSecond(string fill, string interstitial)
    {
        using var game = new GameProcess();
        var result = game.RunScript(Script("stage0.txt"), "--scene", "4", "--ad-fill", fill);
        Assert.True(result.ExitCode == 0, result.ToString());
        // 1 and 0 are the limits of --ad-fill, so each case pins one outcome: an ad is shown, or
        // none is ready.
        Assert.Contains(interstitial, result.Errors + result.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// last-stage.txt is listed twice because it must hold both with ads filled and with none.
    /// </summary>
    [Theory]
    [InlineData("last-stage.txt", "1")]
    [InlineData("last-stage.txt", "0")]
    [InlineData("double-reward.txt", "1")]
    [InlineData("out-of-time.txt", "1")]
    [InlineData("trail.txt", "1")]
    [InlineData("one-card-at-a-time.txt", "1")]
    [InlineData("a-miss-is-heard.txt", "1")]
    [InlineData("first-lessons.txt", "1")]
    [InlineData("first-lessons-pad.txt", "1")]
    [InlineData("scoped-clock.txt", "1")]
    [InlineData("stored-out-of-range.txt", "1")]
    [InlineData("fresh-folder-sniper.txt", "1")]
    public void TheScriptHolds(string script, string fill)
    {
        using var game = new GameProcess();
        var result = game.RunScript(Script(script), "--scene", "4", "--ad-fill", fill);
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void TheMissionsArePlayedFromTheMenuWithTheStarterRifle()
    {
        using var game = new GameProcess();
        // Without --scene the game starts in scene 0, so the script has to find its own way to a
        // mission.
        var result = game.RunScript(Script("from-menu.txt"));
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
