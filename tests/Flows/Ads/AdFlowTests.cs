/*
 * Runs the game as a separate process on ad scripts and judges it by its exit code and by the log
 * lines it writes to the error stream. Bench starts a script in scene 6 with extra options, Lines
 * cuts the error text into trimmed, non-blank lines, and LineOf finds the first that holds a text.
 * The seed test skips the scripts and runs a fixed number of frames instead.
 */
using Xunit;

namespace Wildreach.Flows.Ads;

/// <summary>The ad test bench (scene 6) driven headless through the real executable.</summary>
public class AdFlowTests
{
    private static GameProcess.Result Bench(string script, params string[] options)
    {
        using var game = new GameProcess();
        return game.RunScript(GameProcess.Script($"ads/{script}"), ["--scene", "6", .. options]);
    }

    private static string[] Lines(GameProcess.Result result) =>
        result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The index counts non-blank lines only and is -1 when the text isn't found.
    /// </summary>
    private static int LineOf(GameProcess.Result result, string text) =>
        Array.FindIndex(Lines(result), l => l.Contains(text, StringComparison.Ordinal));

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
    [InlineData("screenshots/bench-and-ads.txt")]
    public void TheScriptHolds(string script, params string[] options)
    {
        var result = Bench(script, options);

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void TheFirstLoadsFollowInitialisationInTheOrderRewardedInterstitialAppOpen()
    {
        var result = Bench("startup.txt");
        Assert.True(result.ExitCode == 0, result.ToString());

        int[] order =
        [
            LineOf(result, "Ad network initialization complete."),
            LineOf(result, "Loading rewarded ad."),
            LineOf(result, "Loading interstitial ad."),
            LineOf(result, "Loading app open ad."),
        ];
        // The check for -1 is needed as well as the sorting: with the first line missing, an order
        // such as -1, 4, 5, 6 would still count as sorted.
        Assert.True(order.All(i => i >= 0) && order.SequenceEqual(order.Order()), result.ToString());
    }

    [Fact]
    public void WithoutFillTheNotReadyLinesAreErrors()
    {
        var result = Bench("no-fill.txt", "--ad-fill", "0");
        Assert.True(result.ExitCode == 0, result.ToString());

        var lines = Lines(result);
        // This form of Contains compares whole lines, so the [error] prefix is part of what is
        // checked. The failed load below is matched by its start, which leaves the text after
        // NoFill free.
        Assert.Contains("[error] Interstitial ad is not ready yet.", lines);
        Assert.Contains("[error] Rewarded ad is not ready yet.", lines);
        Assert.Contains(lines, l => l.StartsWith("[error] Rewarded ad failed to load an ad with error : NoFill", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSameSeedGivesTheSameRunAtPartialFill()
    {
        static string[] AdLines()
        {
            using var game = new GameProcess();
            var result = game.Run(TimeSpan.FromMinutes(2), "--headless", "--scene", "6", "--seed", "7", "--ad-fill", "0.5", "--frames", "600");
            Assert.True(result.ExitCode == 0, result.ToString());
            // Only lines with the separate word "ad" are compared, so other output may differ
            // between the two runs.
            return [.. Lines(result).Where(l => l.Contains(" ad ", StringComparison.Ordinal))];
        }

        var first = AdLines();
        var second = AdLines();

        Assert.Equal(first, second);
        // At a fill of 0.5 a load may go either way, so loaded and failed lines are counted
        // together. Three results match the three kinds of ad whose loads the startup test looks
        // for.
        Assert.Equal(3, first.Count(l => l.Contains("ad loaded with response", StringComparison.Ordinal) || l.Contains("failed to load", StringComparison.Ordinal)));
    }
}
