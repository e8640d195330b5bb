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
        var result = game.RunScript(GameProcess.Script(script), "--scene", scene);
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
