using Xunit;

namespace Wildreach.Flows.Viewer;

/// <summary>The small viewer behaviours through the real executable, headless, on a fresh data folder.</summary>
public class ViewerFlowTests
{
    [Fact]
    public void TheFieldGuidesFreeLookTurnsWithinItsLimitsAndGivesTheMenuBack()
    {
        using var game = new GameProcess();
        var result = game.RunScript(GameProcess.Script("viewer/animal-viewer.txt"));
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
