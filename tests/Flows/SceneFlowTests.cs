/*
 * Checks two ways into the menu by running scripts in a headless game and requiring exit code 0:
 * one stored script for the splash, and one written on the spot for each scene with a
 * LoadSceneBtn.
 */
using Xunit;

namespace Wildreach.Flows;

public class SceneFlowTests
{
    [Fact]
    public void TheSplashHandsOverToTheMenuAfterFourSecondsWithoutInput()
    {
        using var game = new GameProcess();
        var result = game.RunScript(GameProcess.Script("core/splash-to-menu.txt"));
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void TheSceneLoadButtonReturnsToTheMenuAtOnce(int scene)
    {
        using var game = new GameProcess();
        var script = Path.Combine(game.DataDir, "back.txt");
        // The short 0.05 limit after scene 1 is what holds the return to "at once".
        File.WriteAllText(script, $"expect-scene {scene}\nclick LoadSceneBtn\nwait-scene 1 0.05\n");
        var result = game.RunScript(script, "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
