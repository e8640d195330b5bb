using Xunit;

namespace Wildreach.Flows.Animals;

/// <summary>The savanna hunt script holds headless too: the herd it watches hears the shot and flees.</summary>
public class HuntScriptTests
{
    [Fact]
    public void TheSavannaHerdHearsTheShotAndFleesHeadless()
    {
        using var game = new GameProcess();
        var result = game.RunScript(GameProcess.Script("animals/savanna-hunt.txt"), "--scene", "4");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("screenshot skipped without a window", result.Errors + result.Output, StringComparison.Ordinal);
    }
}
