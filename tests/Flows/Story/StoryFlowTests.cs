/*
 * Plays driver scripts against the built game and takes the exit code as the verdict: 0 means the
 * script held. A test starts its own game process, so no state passes from one case to the next.
 * One test goes in through the menu, while the two theories jump straight to a stage with --scene
 * and --stage. The expectations live in the scripts, so a failing case is explained by the run's
 * text, passed as the assertion message.
 */
using System.Globalization;
using Xunit;

namespace Wildreach.Flows.Story;

/// <summary>The story stages and quick hunts through the real executable, headless, each run on a fresh data folder.</summary>
public class StoryFlowTests
{
    private static string Script(string name) => GameProcess.Script($"story/{name}");

    [Fact]
    public void TheFirstStageIsPlayedFromTheMenuToItsEndAndHomeOpensTheStageListWithTheNextStage()
    {
        using var game = new GameProcess();
        var result = game.RunScript(Script("stage0-to-the-stage-list.txt"));
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    /// <summary>
    /// EveryStage skips this number, but the rescue rows of TheScriptHolds spell it out as "7"; if
    /// the stage moves, both must change.
    /// </summary>
    private const int RescueStage = 7;

    /// <summary>
    /// Yields 17 cases: stages 0 to 11 of scene 2 without 7, which makes 11, then hunts 0 to 5 of
    /// scene 3.
    /// </summary>
    public static TheoryData<int, int> EveryStage()
    {
        var data = new TheoryData<int, int>();
        // The rescue asks more than its kills: its own scripts win it.
        for (var stage = 0; stage < 12; stage++)
        {
            if (stage != RescueStage)
                data.Add(2, stage);
        }
        for (var hunt = 0; hunt < 6; hunt++)
            data.Add(3, hunt);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStage))]
    public void EveryStageAndQuickHuntIsWonByShootingWhatItCounts(int scene, int stage)
    {
        using var game = new GameProcess();
        var result = game.RunScript(Script("stage-won.txt"), "--scene", scene.ToString(CultureInfo.InvariantCulture), "--stage",
            stage.ToString(CultureInfo.InvariantCulture));
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Theory]
    [InlineData("player-falls.txt", "2", "3")]
    [InlineData("cache-blown.txt", "2", "8")]
    [InlineData("tower-alarm.txt", "2", "2")]
    [InlineData("tower-unseen.txt", "2", "2")]
    [InlineData("tower-crouched-approach.txt", "2", "2")]
    [InlineData("river-ford.txt", "2", "5")]
    [InlineData("camp-at-dusk.txt", "2", "3")]
    [InlineData("no-replay-in-a-fight.txt", "2", "0")]
    [InlineData("quick-hunt-won.txt", "3", "2")]
    [InlineData("rescue-won.txt", "2", "7")]
    [InlineData("rescue-ranger-falls.txt", "2", "7")]
    [InlineData("rescue-ranger-stays.txt", "2", "7")]
    [InlineData("rescue-tapped.txt", "2", "7")]
    [InlineData("hurt-deer-flees.txt", "3", "0")]
    public void TheScriptHolds(string script, string scene, string stage)
    {
        using var game = new GameProcess();
        var result = game.RunScript(Script(script), "--scene", scene, "--stage", stage);
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
