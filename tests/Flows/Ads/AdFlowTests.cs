using Wildreach.Flows.Support;
using Xunit;

namespace Wildreach.Flows.Ads;

/// <summary>The ad test bench (scene 6) driven headless through the real executable.</summary>
public class AdFlowTests
{
    private static GameRun Bench(string script, params string[] options) =>
        GameProcess.RunScript(GameProcess.Script("ads", script), ["--scene", "6", .. options]);

    [Theory]
    [InlineData("startup.txt")]
    [InlineData("interstitial.txt")]
    [InlineData("no-fill.txt", "--ad-fill", "0")]
    [InlineData("reward-runs-stored-action.txt")]
    [InlineData("reward-latest-of-two.txt")]
    [InlineData("add-reward.txt")]
    [InlineData("message-road.txt")]
    [InlineData("offline.txt", "--offline")]
    [InlineData("large-banner.txt")]
    [InlineData("reload-ads.txt")]
    [InlineData("network-screens.txt")]
    [InlineData("consent-deny.txt", "--consent", "deny")]
    public void TheScriptHolds(string script, params string[] options)
    {
        using var run = Bench(script, options);

        Assert.True(run.ExitCode == 0, run.Describe());
    }

    [Fact]
    public void TheFirstLoadsFollowInitialisationInTheOrderRewardedInterstitialAppOpen()
    {
        using var run = Bench("startup.txt");
        Assert.True(run.ExitCode == 0, run.Describe());

        int[] order =
        [
            run.LineOf("Ad network initialization complete."),
            run.LineOf("Loading rewarded ad."),
            run.LineOf("Loading interstitial ad."),
            run.LineOf("Loading app open ad."),
        ];
        Assert.True(order.All(i => i >= 0) && order.SequenceEqual(order.Order()), run.Describe());
    }

    [Fact]
    public void WithoutFillTheNotReadyLinesAreErrors()
    {
        using var run = Bench("no-fill.txt", "--ad-fill", "0");
        Assert.True(run.ExitCode == 0, run.Describe());

        Assert.Contains("[error] Interstitial ad is not ready yet.", run.ErrorLines);
        Assert.Contains("[error] Rewarded ad is not ready yet.", run.ErrorLines);
        Assert.Contains(run.ErrorLines, l => l.StartsWith("[error] Rewarded ad failed to load an ad with error : NoFill", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSameSeedGivesTheSameRunAtPartialFill()
    {
        static string[] AdLines()
        {
            using var run = GameProcess.Run(["--headless", "--scene", "6", "--seed", "7", "--ad-fill", "0.5", "--frames", "600"]);
            Assert.True(run.ExitCode == 0, run.Describe());
            return [.. run.ErrorLines.Where(l => l.Contains(" ad ", StringComparison.Ordinal))];
        }

        var first = AdLines();
        var second = AdLines();

        Assert.Equal(first, second);
        Assert.Equal(3, first.Count(l => l.Contains("ad loaded with response", StringComparison.Ordinal) || l.Contains("failed to load", StringComparison.Ordinal)));
    }
}
