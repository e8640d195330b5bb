/*
 * Runs each landscape script headless in its paired scene, on a fresh data folder, and expects a
 * clean exit and a skipped screenshot.
 */
using Xunit;

namespace Wildreach.Flows.Landscapes;

/// <summary>The landscape screenshot scripts hold headless too (the screenshots are skipped there).</summary>
public class LandscapeScriptTests
{
    [Theory]
    [InlineData("forest.txt", 2)]
    [InlineData("grassland.txt", 3)]
    [InlineData("savanna.txt", 4)]
    [InlineData("sight-forest.txt", 2)]
    [InlineData("sight-grassland.txt", 3)]
    [InlineData("sight-savanna.txt", 4)]
    public void TheLandscapeTourRunsHeadlessWithoutAnError(string script, int scene)
    {
        using var game = new GameProcess();
        var result = game.RunScript(GameProcess.Script($"landscapes/{script}"), "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(result.ExitCode == 0, result.ToString());
        // Exit code 0 alone would not show that a screenshot step was reached; this message does,
        // on whichever stream it is printed.
        Assert.Contains("screenshot skipped without a window", result.Errors + result.Output, StringComparison.Ordinal);
    }
}
