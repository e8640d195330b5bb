/*
 * Checks that a DisableLogs object sets the static Log.Enabled switch from ShowLogs when it
 * starts. One test walks through many situations that write ad lines and looks at the whole log;
 * the other follows the switch across a scene load.
 */
using Wildreach.Engine.Logging;
using Wildreach.Game.Ads;
using Wildreach.Game.Tests.Support;
using Xunit;

namespace Wildreach.Game.Tests.Ads;

public class DisableLogsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowLogsDecidesWhetherAnyAdLineIsWrittenErrorsIncluded(bool showLogs)
    {
        // With a fill rate of zero no load succeeds, so the shows below run into their not-ready
        // errors.
        using var engine = AdsRig.NewEngine(AdsRig.Quick with { FillRate = 0.0 });
        // Created first, as in the persistent objects, so it starts before the ad start-up.
        engine.Spawn<DisableLogs>("DisableLogs", d => d.ShowLogs = showLogs);
        AdsRig.BuildBridge(engine, isTestAds: false);
        var panel = engine.Spawn<NativeBanner>("Panel");

        // Start-up, failed loads, not-ready errors on both roads, no network, the large banner.
        engine.StepSeconds(3);
        AdsManager.instance!.CallInterstitialAd();
        AdsManager.instance.ShowRewardedInterstitial(() => { });
        engine.Spawn<RewardVideoAdCaller>("Video").CallRewardedVideo();
        AdsRig.SetReachable(engine, false);
        engine.Spawn<RewardVideoAdCaller>("Offline").CallRewardedVideo();
        engine.StepSeconds(2);
        // Disabling the panel is what brings the "Destroying banner view." line.
        panel.SceneObject.SetActive(false);
        engine.Step();

        var lines = Log.Snapshot();
        if (showLogs)
        {
            Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Text == "Interstitial ad is not ready yet.");
            Assert.Contains(lines, l => l.Text == "Destroying banner view.");
            Assert.Contains(lines, l => l.Text == "No, Network Available");
        }
        else
        {
            // The whole log must be empty, so even a start-up line written before the switch took
            // effect would fail this.
            Assert.Empty(lines);
        }
    }

    [Fact]
    public void TheSwitchHoldsUntilAnotherDisableLogsStarts()
    {
        using var engine = AdsRig.Engine();
        engine.Spawn<DisableLogs>("Off", d => d.ShowLogs = false);
        engine.Step();
        Assert.False(Log.Enabled);

        engine.LoadScene(5, () => { });
        engine.Step(2);
        Assert.False(Log.Enabled);

        // ShowLogs is left at its default here, which turns the log back on.
        engine.Spawn<DisableLogs>("On");
        engine.Step();
        Assert.True(Log.Enabled);
    }
}
