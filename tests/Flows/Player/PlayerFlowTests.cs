/*
 * Runs each player script in a GameProcess of its own and requires exit code 0; a null scene
 * leaves the --scene argument out, and a failed run puts its result into the assertion message.
 */
using Xunit;

namespace Wildreach.Flows.Player;

/// <summary>The hunter played through the real executable, headless: keyboard and mouse, touch and pad.</summary>
public class PlayerFlowTests
{
    [Theory]
    [InlineData("story-hunt.txt", null)]
    [InlineData("quick-hunt.txt", null)]
    [InlineData("touch-and-pad.txt", "2")]
    [InlineData("gun-offer.txt", "3")]
    [InlineData("world-edge.txt", "2")]
    public void TheScriptHolds(string script, string? scene)
    {
        using var game = new GameProcess();
        var result = scene is null
            ? game.RunScript(GameProcess.Script($"player/{script}"))
            : game.RunScript(GameProcess.Script($"player/{script}"), "--scene", scene);
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
