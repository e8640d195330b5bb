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
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("4")]
    public void TheLargeMapOpensZoomsAndClosesInEveryHuntingScene(string scene)
    {
        using var game = new GameProcess();
        var result = game.RunScript(GameProcess.Script("viewer/large-map.txt"), "--scene", scene);
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
