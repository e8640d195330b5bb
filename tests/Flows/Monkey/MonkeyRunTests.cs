/*
 * Runs the monkey for 15 seconds in a headless child game, starting in scene 1 or 6, and expects
 * exit code 0 and a clean report as the last line.
 */
using Xunit;

namespace Wildreach.Flows.Monkey;

public class MonkeyRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void AMonkeyRunEndsWithItsFiguresAndStatusZeroWhenNothingThrew(int scene)
    {
        using var game = new GameProcess();
        var result = game.Run(TimeSpan.FromMinutes(3), "--headless", "--seed", "2", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--monkey", "15");
        Assert.True(result.ExitCode == 0, result.ToString());
        // Without the trim, the final line break would leave an empty last element.
        var last = result.Output.TrimEnd().Split('\n')[^1];
        Assert.Matches($@"^monkey seconds=15 inputs=[1-9]\d* exceptions=0 scenes={scene}(,\d)*$", last);
    }
}
