using Xunit;

namespace Wildreach.Flows.Viewer;

/// <summary>The small viewer behaviours and the hunt's map through the real executable, headless, on a fresh data folder.</summary>
public class ViewerFlowTests
{
    [Fact]
    public void TheFieldGuidesFreeLookTurnsWithinItsLimitsAndGivesTheMenuBack()
    {
        using var game = new GameProcess();
        var result = game.RunScript(GameProcess.Script("viewer/animal-viewer.txt"));
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Theory]
    [InlineData("viewer/large-map.txt", "2")]
    [InlineData("viewer/large-map.txt", "3")]
    [InlineData("viewer/large-map.txt", "4")]
    // The pictures' script (its screenshots are skipped headless) must keep holding too.
    [InlineData("viewer/screenshots/maps.txt", "2")]
    [InlineData("viewer/screenshots/maps.txt", "4")]
    public void TheLargeMapOpensZoomsAndClosesInEveryHuntingScene(string script, string scene)
    {
        using var game = new GameProcess();
        if (scene == "4")
        {
            // The first sniper mission opens with its lessons over a hidden HUD; the second goes straight to the hunt.
            var second = Path.Combine(game.Root, "second-mission.txt");
            File.WriteAllText(second, "pref-set checkStage int 1\nquit\n");
            var stored = game.RunScript(second, "--scene", "4");
            Assert.True(stored.ExitCode == 0, stored.ToString());
        }
        var path = GameProcess.Script(script);
        if (scene == "3")
        {
            // A quick hunt starts with the starter rifle: the shotgun the script fires is taken up first.
            path = Path.Combine(game.Root, "shotgun-first.txt");
            File.WriteAllText(path, "wait 0.5\nclick PickshotGunBtn\nwait 1\n" + File.ReadAllText(GameProcess.Script(script)));
        }
        var result = game.RunScript(path, "--scene", scene);
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
