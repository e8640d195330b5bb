using Xunit;

namespace Wildreach.Flows.Frontend;

/// <summary>The menu's flows through the real executable, headless, from the splash on a fresh data folder.</summary>
public class FrontendFlowTests
{
    private static string Script(string name) => GameProcess.Script($"frontend/{name}");

    [Theory]
    [InlineData("fresh-install-to-hunt.txt")]
    [InlineData("shop-buying.txt")]
    [InlineData("free-coins-and-gold.txt")]
    [InlineData("return-to-stage-list.txt")]
    [InlineData("missions.txt")]
    [InlineData("keys.txt")]
    [InlineData("settings.txt")]
    [InlineData("story-list.txt")]
    [InlineData("starter-rifle.txt")]
    public void TheScriptHolds(string script)
    {
        using var game = new GameProcess();
        var result = game.RunScript(Script(script));
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    /// <summary>What one run leaves in the store, the next run finds: bought guns, settings.</summary>
    [Theory]
    [InlineData("shop-buying.txt", "shop-after-restart.txt")]
    [InlineData("settings.txt", "settings-again.txt")]
    public void TheSecondRunFindsWhatTheFirstLeft(string first, string second)
    {
        using var game = new GameProcess();
        var one = game.RunScript(Script(first));
        Assert.True(one.ExitCode == 0, one.ToString());
        var two = game.RunScript(Script(second));
        Assert.True(two.ExitCode == 0, two.ToString());
    }
}
