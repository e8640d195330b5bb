/*
 * Exercises the interstitial, rewarded and app open holders together with the AdsManager bridge
 * that shows their ads: loading, holding, showing and reloading after a close. A test picks the
 * fill rate through AdsRig, acts on the bridge or on a holder, and steps game time until a
 * simulated load can arrive. Results are read from log counts and HeldAd. The holders are reached
 * through static instances, which exist only once the rig has built an engine.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Game.Ads;
using Wildreach.Game.Tests.Support;
using Wildreach.Kit.Ads;
using Xunit;

namespace Wildreach.Game.Tests.Ads;

public class HolderTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial, "Loading interstitial ad.", "Interstitial ad full screen content closed.")]
    [InlineData(AdFormat.Rewarded, "Loading rewarded ad.", "Rewarded ad full screen content closed.")]
    public void ClosingAnAdStartsExactlyOneNewLoadOfItsFormat(AdFormat format, string loading, string closed)
    {
        using var engine = AdsRig.Started();
        // The start-up has already loaded one ad of this format, so the count of two further down
        // means exactly one reload.
        Assert.Equal(1, Log.CountContaining(loading));

        if (format == AdFormat.Interstitial)
            AdsManager.instance!.CallInterstitialAd();
        else
            AdsManager.instance!.ShowRewardedInterstitial(() => { });
        AdsRig.WatchToTheEnd(engine);
        // The reload begins at the close and takes game time; without this wait HeldAd would not
        // yet be the new, showable ad.
        engine.StepSeconds(1.5);

        Assert.Equal(1, Log.CountContaining(closed));
        Assert.Equal(2, Log.CountContaining(loading));
        Assert.True(HolderOf(format).HeldAd!.CanShowAd());
    }

    [Fact]
    public void AFailedShowIsLoggedAsAnErrorAndStartsNoLoad()
    {
        using var engine = AdsRig.Started();
        // The rewarded ad goes on screen first, because an ad already showing is what makes the
        // interstitial's show fail.
        AdsManager.instance!.ShowRewardedInterstitial(() => { });
        engine.Step();

        // The interstitial can be shown by itself, but not over the rewarded ad on screen.
        AdsManager.instance.CallInterstitialAd();
        engine.Step();

        Assert.Equal(1, Log.CountContaining("Interstitial ad failed to open full screen content with error : AnotherAdShowing"));
        Assert.Equal(1, Log.CountContaining("Loading interstitial ad."));
        AdsRig.WatchToTheEnd(engine);
        // Counted again after the rewarded ad has closed: that close reloads its own format and
        // must not set off an interstitial load late.
        Assert.Equal(1, Log.CountContaining("Loading interstitial ad."));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "Unexpected error: Interstitial load event fired with null ad and null error.")]
    [InlineData(AdFormat.Rewarded, "Unexpected error: Rewarded load event fired with null ad and null error.")]
    [InlineData(AdFormat.AppOpen, "Unexpected error: App open ad load event fired with  null ad and null error.")]
    public void ACompletionWithNeitherAdNorErrorIsLoggedAsAnError(AdFormat format, string text)
    {
        using var engine = AdsRig.Engine();
        engine.Step();

        // Calls the completion directly with neither argument. Only one step has run, so no
        // ordinary load has delivered an ad that would upset the null check below.
        HolderOf(format).OnAdLoaded(null, null);

        var line = Assert.Single(Wildreach.Engine.Logging.Log.Snapshot(), l => l.Text == text);
        Assert.Equal(Wildreach.Engine.Logging.LogLevel.Error, line.Level);
        Assert.Null(HolderOf(format).HeldAd);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "Interstitial ad failed to load an ad with error : NoFill")]
    [InlineData(AdFormat.Rewarded, "Rewarded ad failed to load an ad with error : NoFill")]
    [InlineData(AdFormat.AppOpen, "App open ad failed to load an ad with error : NoFill")]
    public void AFailedLoadIsLoggedWithTheErrorAndNotRetried(AdFormat format, string text)
    {
        using var engine = AdsRig.Started(AdsRig.Quick with { FillRate = 0 });
        // The extra five seconds give a retry time to show itself; the single error line then
        // proves there was none.
        engine.StepSeconds(5);

        Assert.Equal(1, Log.CountContaining(text));
        Assert.Null(HolderOf(format).HeldAd);
    }

    [Fact]
    public void AShowWithNoAdReadyLoadsInsteadAndSaysSo()
    {
        using var engine = AdsRig.Started(AdsRig.Quick with { FillRate = 0 });

        AdsManager.instance!.CallInterstitialAd();
        AdsManager.instance.ShowRewardedInterstitial(() => { });
        // Only the last four lines belong to the two shows; the start-up's own lines come before
        // them.
        var lines = AdsRig.Lines()[^4..];

        // The order differs by format: the interstitial starts its load and then logs the error,
        // while the rewarded ad logs the error first.
        Assert.Equal(["Loading interstitial ad.", "Interstitial ad is not ready yet.", "Rewarded ad is not ready yet.", "Loading rewarded ad."], lines);
        Assert.All(Wildreach.Engine.Logging.Log.Snapshot().Where(l => l.Text.EndsWith("not ready yet.", StringComparison.Ordinal)),
            l => Assert.Equal(Wildreach.Engine.Logging.LogLevel.Error, l.Level));
    }

    [Fact]
    public void AShowDuringALoadStartsASecondLoadAndTheLastToArriveIsHeld()
    {
        using var engine = AdsRig.Engine();
        engine.StepUntil(() => AdStartup.initState == StartupState.Done);
        engine.StepSeconds(0.5);

        AdsManager.instance!.CallInterstitialAd();
        engine.StepSeconds(0.6);
        // By now the start-up's load has had 1.1 s and has arrived, but the one started by the
        // show only 0.6 s. After another 0.6 s that one arrives too and takes the first ad's
        // place.
        var first = InterstitialHolder.instance!.HeldAd;
        engine.StepSeconds(0.6);

        Assert.Equal(2, Log.CountContaining("Interstitial ad loaded with response : "));
        Assert.NotNull(first);
        Assert.NotSame(first, InterstitialHolder.instance.HeldAd);
    }

    [Fact]
    public void TheAppOpenHolderReplacesItsAdWithoutDestroyingItAndSetsTheExpiry()
    {
        using var engine = AdsRig.Started();
        var first = AppOpenHolder.instance!.HeldAd!;
        var expiry = AppOpenHolder.instance.expireTime;

        AppOpenHolder.instance.LoadAd();
        engine.StepSeconds(1.1);

        // The replaced ad is only let go, not destroyed, so code still holding it keeps a live
        // object.
        Assert.False(first.IsDestroyed);
        Assert.NotSame(first, AppOpenHolder.instance.HeldAd);
        Assert.Equal(TimeSpan.FromHours(4), AppOpenHolder.instance.timeout);
        // Four hours are 14400 s, counted from the moment of loading. The ten seconds of room
        // cover the game time the start-up takes; the later load must therefore give a later
        // expiry.
        Assert.InRange(expiry, 4 * 3600.0, 4 * 3600.0 + 10);
        Assert.True(AppOpenHolder.instance.expireTime > expiry);
        AdsManager.instance!.AppOpenAds();
        engine.Step();
        // The loop still runs a step after AppOpenAds, although a fresh ad is held.
        Assert.False(engine.Loop.IsPaused);
    }

    [Fact]
    public void WithTestAdsEveryFormatAndTheLargeBannerUseTheTestUnitsFromTheFirstLoadOn()
    {
        using var engine = AdsRig.Engine(isTestAds: true);
        engine.StepUntil(() => AdStartup.initState == StartupState.Done);
        engine.StepSeconds(1.1);

        var bridge = AdsManager.instance!;
        // The bridge's ids show that the test units were put in, and the held ads' ids show it
        // happened before the first load, since an ad carries the unit it was loaded with.
        Assert.Equal(TestAdUnits.ApplicationId, bridge.orvexAppID);
        Assert.Equal(TestAdUnits.Banner, bridge.orvexBanner);
        Assert.Equal(TestAdUnits.Banner, bridge.orvexBigBanner);
        Assert.Equal(TestAdUnits.Interstitial, InterstitialHolder.instance!.HeldAd!.AdUnitId);
        Assert.Equal(TestAdUnits.Rewarded, RewardedHolder.instance!.HeldAd!.AdUnitId);
        Assert.Equal(TestAdUnits.AppOpen, AppOpenHolder.instance!.HeldAd!.AdUnitId);
    }

    [Fact]
    public void TheBridgeKeepsTheScreenOnAndItselfAcrossLoadsAndItsBannerOperationsReachNothing()
    {
        using var engine = AdsRig.Started();
        var bridge = AdsManager.instance!;

        // The bridge's banner calls only move the checkbanner flag, to true here and back to false
        // below; no BannerAd object ever appears in the loop.
        bridge.ShowBanner();
        Assert.True(bridge.checkbanner);
        bridge.HideBanner();
        bridge.DestoryBanner();
        // Loads another scene to show that the bridge survives it, as its scene object is marked
        // to be kept.
        engine.LoadScene(4, () => new SceneObject("Other"));
        engine.Step(2);

        Assert.False(bridge.checkbanner);
        Assert.True(Wildreach.Engine.Platform.Device.KeepScreenOn);
        Assert.True(bridge.SceneObject.KeptAcrossLoads);
        Assert.True(bridge.IsAlive);
        Assert.DoesNotContain(engine.Loop.Objects, o => o.IsAlive && o.Name == "BannerAd");
        Assert.Equal(BannerType.Simple_Banner, bridge.bannerType);
        Assert.Equal(ShowBannerEnum.showBanner, bridge.showBanner);
    }

    /// <summary>
    /// Any format other than the first two gets the app open holder, so a test of a further format
    /// needs an arm of its own here.
    /// </summary>
    private static FullScreenAdHolder HolderOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => InterstitialHolder.instance!,
        AdFormat.Rewarded => RewardedHolder.instance!,
        _ => AppOpenHolder.instance!,
    };
}
