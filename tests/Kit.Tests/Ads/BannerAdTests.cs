/*
 * Follows a banner ad from load to removal: where it sits on screen, which events it raises and
 * how it behaves when hidden, clicked or carried into another scene. The Banner helper creates a
 * banner and writes its events to a journal, whose order the tests compare. ScreenRectOfBanner
 * reads the placed rectangle from the scene object named BannerAd, which exists only after an ad
 * has loaded and is shown. Loads finish in simulated time, so tests step either until IsVisible or
 * for 1.1 s.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Kit.Ads;
using Wildreach.Kit.Tests.Support;
using Xunit;

namespace Wildreach.Kit.Tests.Ads;

public class BannerAdTests
{
    /// <summary>
    /// Subscribes before the caller can start a load, so no event is missed. The returned list is
    /// the one the handlers write to and keeps growing as the engine runs.
    /// </summary>
    private static (BannerAd Banner, List<string> Journal) Banner(AdSize size, AdPosition position, string unitId = TestAdUnits.Banner)
    {
        var journal = new List<string>();
        var banner = new BannerAd(unitId, size, position);
        banner.Loaded += () => journal.Add("loaded");
        banner.LoadFailed += e => journal.Add($"failed:{e.Code}");
        banner.Paid += v => journal.Add($"paid:{v.Value} {v.CurrencyCode}");
        banner.ImpressionRecorded += () => journal.Add("impression");
        banner.Clicked += () => journal.Add("clicked");
        banner.FullScreenOpened += () => journal.Add("opened");
        banner.FullScreenClosed += () => journal.Add("closed");
        return (banner, journal);
    }

    private static RectF ScreenRectOfBanner()
    {
        var view = SceneObject.Find("BannerAd")!;
        return view.GetRequiredComponent<RectTransform>().Rect;
    }

    /// <summary>
    /// The expected numbers follow from a 1920 by 1080 screen with its origin at the top left and a
    /// 640 by 100 banner. Right is 1920 - 640 = 1280, centred is 1280 / 2 = 640, bottom is 1080 -
    /// 100 = 980 and the middle is 980 / 2 = 490.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 640f, 0f)]
    [InlineData(AdPosition.Bottom, 640f, 980f)]
    [InlineData(AdPosition.TopLeft, 0f, 0f)]
    [InlineData(AdPosition.TopRight, 1280f, 0f)]
    [InlineData(AdPosition.BottomLeft, 0f, 980f)]
    [InlineData(AdPosition.BottomRight, 1280f, 980f)]
    [InlineData(AdPosition.Center, 640f, 490f)]
    public void AStandardBannerSitsFlushAtItsPosition(AdPosition position, float x, float y)
    {
        using var engine = NetworkRig.Initialized();
        var (banner, _) = Banner(AdSize.Banner, position);

        banner.LoadAd(new LoadRequest());
        engine.StepUntil(() => banner.IsVisible);
        engine.Step();

        Assert.Equal(new RectF(x, y, 640f, 100f), ScreenRectOfBanner());
    }

    [Fact]
    public void AMediumRectangleIsTheLargeSize()
    {
        using var engine = NetworkRig.Initialized();
        var (banner, _) = Banner(AdSize.MediumRectangle, AdPosition.BottomRight);

        banner.LoadAd(new LoadRequest());
        engine.StepUntil(() => banner.IsVisible);
        engine.Step();

        // Bottom right for a 600 by 500 view: 1920 - 600 = 1320 and 1080 - 500 = 580.
        Assert.Equal(new RectF(1320f, 580f, 600f, 500f), ScreenRectOfBanner());
        Assert.True(SceneObject.Find("TestAdBadge").Exists());
    }

    [Fact]
    public void ABannerAppearsOnlyOnceLoadedAndRecordsOneImpressionPerAd()
    {
        using var engine = NetworkRig.Initialized();
        var (banner, journal) = Banner(AdSize.Banner, AdPosition.Top);

        banner.LoadAd(new LoadRequest());
        engine.Step();
        Assert.False(SceneObject.Find("BannerAd").Exists());
        engine.StepSeconds(1.1);
        Assert.True(SceneObject.Find("BannerAd").Exists());

        // Hiding and showing the same ad adds no journal entry: the impression and its payment
        // belong to the ad, not to each showing.
        banner.Hide();
        banner.Show();
        engine.Step();
        Assert.Equal(["loaded", "impression", "paid:620 USD"], journal);

        banner.LoadAd(new LoadRequest());
        engine.StepSeconds(1.1);
        Assert.Equal(["loaded", "impression", "paid:620 USD", "loaded", "impression", "paid:620 USD"], journal);
        // The second load replaces the first view; a leftover one would make two live objects with
        // this name.
        Assert.Single(engine.Loop.Objects, o => o.IsAlive && o.Name == "BannerAd");
    }

    [Fact]
    public void AHiddenBannerLoadsWithoutAnImpressionUntilShown()
    {
        using var engine = NetworkRig.Initialized();
        var (banner, journal) = Banner(AdSize.Banner, AdPosition.Top);

        // Hidden before loading, the banner still reports loaded but creates no view. Show then
        // creates it and triggers the impression and the payment.
        banner.Hide();
        banner.LoadAd(new LoadRequest());
        engine.StepSeconds(1.1);
        Assert.Equal(["loaded"], journal);
        Assert.False(SceneObject.Find("BannerAd").Exists());

        banner.Show();
        engine.Step();
        Assert.Equal(["loaded", "impression", "paid:620 USD"], journal);
    }

    [Fact]
    public void AFailedLoadKeepsTheEmptyViewAndDestroyRemovesIt()
    {
        // Needs a unit id other than the test ones, since those fill even at rate 0.
        using var engine = NetworkRig.Initialized(new AdNetworkSettings { FillRate = 0 });
        var (banner, journal) = Banner(AdSize.MediumRectangle, AdPosition.Center, "ovx-unit-1234567890/0000000001");

        banner.LoadAd(new LoadRequest());
        engine.StepSeconds(1.1);
        Assert.Equal(["failed:NoFill"], journal);
        Assert.False(banner.IsVisible);
        Assert.Null(banner.GetResponseInfo());

        banner.Destroy();
        // After Destroy a load raises no event at all, not even a failure, so the journal keeps
        // its single entry.
        banner.LoadAd(new LoadRequest());
        engine.StepSeconds(1.1);
        Assert.Equal(["failed:NoFill"], journal);
    }

    [Fact]
    public void AClickOpensTheAdvertisersPageOverThePausedAppUntilItIsClosed()
    {
        using var engine = NetworkRig.Initialized();
        var (banner, journal) = Banner(AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new LoadRequest());
        engine.StepUntil(() => banner.IsVisible);

        engine.Click("BannerAd");
        engine.Step();
        Assert.True(engine.Loop.IsPaused);
        // Skips the loaded, impression and paid entries that came before the click.
        Assert.Equal(["clicked", "opened"], journal.Skip(3));

        // The close button has to respond although the loop is paused, or the app could never
        // resume.
        engine.Click("AdLandingClose");
        engine.Step();
        Assert.False(engine.Loop.IsPaused);
        Assert.Equal(["clicked", "opened", "closed"], journal.Skip(3));
    }

    [Fact]
    public void BannersStayAcrossSceneLoads()
    {
        using var engine = NetworkRig.Initialized();
        var (banner, _) = Banner(AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new LoadRequest());
        engine.StepUntil(() => banner.IsVisible);

        engine.LoadScene(3, () => new SceneObject("Scene3"));
        engine.Step(2);

        Assert.True(SceneObject.Find("BannerAd").Exists());
        // Surviving the scene load is not enough: the view must also keep a size other than zero.
        Assert.NotEqual(Vector2.Zero, ScreenRectOfBanner().Size);
    }
}
