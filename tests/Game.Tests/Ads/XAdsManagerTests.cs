/*
 * Pins down the timing and ownership rules of xAdsManager: one manager in charge, delayed loads,
 * one stored reward action and the banner views it creates. The tests spawn the manager in test
 * mode, advance the engine's clock past the load delays, and then show ads. Most results are
 * counts of log lines, because these reveal how often an ad was requested or opened. Those counts
 * run from the start of the test, so the manager's own start-up loads are included in them.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Engine.Logging;
using Wildreach.Game.Ads;
using Wildreach.Game.Tests.Support;
using Wildreach.Kit.Ads;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Ads;

public class XAdsManagerTests
{
    private static TestEngine Engine() => AdsRig.NewEngine(AdsRig.Quick);

    private static xAdsManager Manager(TestEngine engine, string name = "xAdsManager") =>
        engine.Spawn<xAdsManager>(name, m => m.isTest = true);

    /// <summary>
    /// Counts the living scene objects named BannerAd, so a view still counts after the manager has
    /// lost track of it.
    /// </summary>
    private static int Views(TestEngine engine) => engine.Loop.Objects.Count(o => o.IsAlive && o.Name == "BannerAd");

    [Fact]
    public void ASecondManagerLeavesTheFirstInChargeAndDoesNotInitialiseAgain()
    {
        using var engine = Engine();
        var first = Manager(engine);
        engine.StepSeconds(5);
        // The scale is set to zero so that finding 1 later shows that the second manager still
        // restores it, although it loads no ads of its own.
        GameTime.Scale = 0f;

        var second = Manager(engine, "Later");
        engine.StepSeconds(5);

        Assert.Same(first, xAdsManager.instance);
        Assert.Equal(1f, GameTime.Scale);
        Assert.Equal(1, Log.CountContaining("Chalaaa . . . ."));
        Assert.Equal(1, Log.CountContaining("Loading the interstitial ad."));
        Assert.Equal(1, Log.CountContaining("Loading the rewarded ad."));
        Assert.Equal(1, Views(engine));
        Assert.True(first.SceneObject.KeptAcrossLoads);
        Assert.False(second.SceneObject.KeptAcrossLoads);
        Assert.Equal("", second.Rewarded_ID);
    }

    [Fact]
    public void TheRewardedAdIsRequestedThreeSecondsAfterStart()
    {
        using var engine = Engine();
        Manager(engine);

        // The two steps fall on either side of the three-second mark: nothing by 2.9 s, one
        // request by 3.1 s.
        engine.StepSeconds(2.9);
        Assert.Equal(0, Log.CountContaining("Loading the rewarded ad."));
        engine.StepSeconds(0.2);
        Assert.Equal(1, Log.CountContaining("Loading the rewarded ad."));
    }

    [Fact]
    public void ShowRewardedWithNoAdIsSilentAndItsActionRunsAtTheNextReward()
    {
        using var engine = Engine();
        var manager = Manager(engine);
        var sink = engine.Spawn<RewardSink>("Sink");
        engine.Step();
        // Silence is tested by the total number of log lines, so a message of whatever wording
        // would fail the test.
        var lines = AdsRig.Lines().Length;

        manager.Show_Rewarded(sink.PayFirst);
        engine.Step();
        Assert.Equal(lines, AdsRig.Lines().Length);

        // Five seconds cover the three-second wait before the request and the load itself. The
        // second request then replaces the stored PayFirst, which is why the counters end at 0 and
        // 1.
        engine.StepSeconds(5);
        manager.Show_Rewarded(sink.PaySecond);
        AdsRig.WatchToTheEnd(engine);

        Assert.Equal((0, 1), (sink.First, sink.Second));
        Assert.Equal(1, Log.CountContaining("Rewarded ad rewarded the user. Type: coins, amount: 10."));
        // The first loading line dates from the start. The second is the replacement for the
        // watched ad, requested by the time 3.1 s have passed.
        engine.StepSeconds(3.1);
        Assert.Equal(2, Log.CountContaining("Loading the rewarded ad."));
    }

    [Fact]
    public void ShowInterstitialClearsTheStoredActionEvenWithNoAdReadyAndReplacesTheAdRightAfterAShow()
    {
        using var engine = Engine();
        var manager = Manager(engine);
        var sink = engine.Spawn<RewardSink>("Sink");
        engine.Step();
        manager.Show_Rewarded(sink.PayFirst);

        manager.Show_Interstitial();
        Assert.Null(manager.Successfunction);
        Assert.Equal(1, Log.CountContaining("Interstitial ad is not ready yet."));

        engine.StepSeconds(1.5);
        manager.Show_Interstitial();
        engine.Step();
        Assert.Equal(1, Log.CountContaining("------Interstitial ad full screen content opened."));
        // The replacement is requested while the ad is still open. The count is still 2 after
        // closing, so the close requests no further ad.
        Assert.Equal(2, Log.CountContaining("Loading the interstitial ad."));
        AdsRig.WatchToTheEnd(engine);
        Assert.Equal(2, Log.CountContaining("Loading the interstitial ad."));
        Assert.Equal(1, Log.CountContaining("Interstitial ad full screen content closed."));
    }

    [Fact]
    public void TwoBannerRequestsMakeTwoViewsAndDestroyRemovesOnlyTheSecond()
    {
        using var engine = Engine();
        var manager = Manager(engine);
        engine.StepSeconds(1.5);

        // The manager has put up one view by itself during start-up, so this request makes the
        // second.
        manager.ShowBanner();
        engine.StepSeconds(1.1);
        Assert.Equal(2, Views(engine));
        manager.DestroyBanner();
        engine.Step();
        Assert.Equal(1, Views(engine));
        // The first destroy took the view made last. This one finds nothing more to remove, and
        // the start-up view remains.
        manager.DestroyBanner();
        engine.Step();
        Assert.Equal(1, Views(engine));
    }

    [Fact]
    public void WithIsTestTheLargeBannerUsesTheTestBannerUnit()
    {
        using var engine = Engine();
        var manager = Manager(engine);
        engine.StepSeconds(1.5);

        manager.Show_Big_Banner();
        engine.StepSeconds(1.1);
        manager.Destroy_Big_Banner();

        // In test mode the large banner has no unit of its own and shares the one used by the
        // ordinary banner.
        Assert.Equal(TestAdUnits.Banner, manager.Big_Banner_ID);
        Assert.Equal(TestAdUnits.Banner, manager.Banner_ID);
        Assert.Equal(TestAdUnits.Interstitial, manager.interstitial_ID);
        Assert.Equal(TestAdUnits.Rewarded, manager.Rewarded_ID);
        Assert.Equal(0, Log.CountContaining("failed to load"));
    }
}
