/*
 * Checks how panels with a NativeBanner share one large banner view, kept in the static
 * sharedView. Enabling or disabling a panel shows or removes that view as its OnActive and
 * OnDeactive say, and a show waits until the ad network is initialised. Tests spawn panels through
 * Panel, step past the load time, and compare the log with the number of live view objects.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Game.Ads;
using Wildreach.Game.Tests.Support;
using Wildreach.Kit.Ads;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Ads;

public class NativeBannerTests
{
    /// <summary>
    /// The defaults show the banner when the panel is enabled and remove it when disabled; the
    /// options are set during the spawn, before the first step.
    /// </summary>
    private static NativeBanner Panel(TestEngine engine, string name, bool active = true, BigBanner onActive = BigBanner.Show,
        BigBanner onDeactive = BigBanner.Hide)
    {
        var panel = engine.Spawn<NativeBanner>(name, b =>
        {
            b.OnActive = onActive;
            b.OnDeactive = onDeactive;
            b.adPosition = AdPosition.BottomRight;
        });
        panel.SceneObject.SetActive(active);
        return panel;
    }

    /// <summary>
    /// Counts live view objects in the loop instead of trusting sharedView, so a view left behind
    /// after the field was cleared is still noticed.
    /// </summary>
    private static int Views(TestEngine engine) => engine.Loop.Objects.Count(o => o.IsAlive && o.Name == "BannerAd");

    [Fact]
    public void APanelEnabledBeforeInitialisationShowsItsBannerOnceItCompletes()
    {
        using var engine = AdsRig.Engine();
        var panel = Panel(engine, "Panel");
        engine.Step();
        // One step is too short for initialisation, so the panel has not acted yet and no view
        // exists.
        Assert.False(panel.checkMe);
        Assert.Equal(0, Log.CountContaining("Creating banner view."));

        engine.StepUntil(() => panel.checkMe);
        engine.Step();
        Assert.Equal(1, Log.CountContaining("Loading banner ad."));
        engine.StepSeconds(1.1);

        Assert.Equal(1, Views(engine));
        Assert.Equal(1, Log.CountContaining("Banner view loaded an ad with response : "));
        Assert.Equal(AdsRig.BigBanner, NativeBanner.sharedView!.AdUnitId);
        Assert.Equal(AdSize.MediumRectangle, NativeBanner.sharedView.Size);
    }

    [Fact]
    public void TwoPanelsShareOneViewAndTheSecondReloadsIt()
    {
        using var engine = AdsRig.Started();
        var first = Panel(engine, "First");
        engine.StepSeconds(1.2);
        var view = NativeBanner.sharedView;

        Panel(engine, "Second");
        engine.StepSeconds(1.2);

        // The second panel finds the existing view and only loads it again: one "Creating" line,
        // two "Loading" lines.
        Assert.Same(view, NativeBanner.sharedView);
        Assert.Equal(1, Log.CountContaining("Creating banner view."));
        Assert.Equal(2, Log.CountContaining("Loading banner ad."));
        Assert.Equal(1, Views(engine));
        Assert.True(first.IsActiveAndEnabled);
    }

    [Fact]
    public void DisablingOnePanelRemovesTheBannerEvenWhileAnotherIsEnabled()
    {
        using var engine = AdsRig.Started();
        var first = Panel(engine, "First");
        Panel(engine, "Second");
        engine.StepSeconds(1.2);

        // Nothing counts the panels using the view, so the first one disabled destroys it for
        // both.
        first.SceneObject.SetActive(false);
        engine.Step();

        Assert.Null(NativeBanner.sharedView);
        Assert.Equal(0, Views(engine));
        Assert.Equal(1, Log.CountContaining("Destroying banner view."));
    }

    /// <summary>
    /// With Hide and Hide, enabling the other panel already removes the shower's banner, leaving 0
    /// views. With Show and Show the view survives both the enabling and the disabling, leaving 1.
    /// </summary>
    [Theory]
    [InlineData(BigBanner.Hide, BigBanner.Hide, 0)]
    [InlineData(BigBanner.Show, BigBanner.Show, 1)]
    public void OnActiveAndOnDeactiveDecideWhatHappens(BigBanner onActive, BigBanner onDeactive, int viewsAfterDisable)
    {
        using var engine = AdsRig.Started();
        var shower = Panel(engine, "Shower");
        engine.StepSeconds(1.2);
        var other = Panel(engine, "Other", onActive: onActive, onDeactive: onDeactive);
        engine.Step();
        var viewsAfterEnable = Views(engine);

        // Keeps the shower's own disabling from removing the view. The other panel is disabled
        // last, so its setting decides the final count.
        shower.OnDeactive = BigBanner.Show;
        shower.SceneObject.SetActive(false);
        other.SceneObject.SetActive(false);
        engine.Step();

        Assert.Equal(onActive == BigBanner.Hide ? 0 : 1, viewsAfterEnable);
        Assert.Equal(viewsAfterDisable, Views(engine));
    }

    [Fact]
    public void TheOpenOperationsActOnTheSharedView()
    {
        using var engine = AdsRig.Started();
        var panel = Panel(engine, "Panel");
        engine.StepSeconds(1.2);

        panel.HideAd();
        engine.Step();
        // HideAd keeps the view and only makes it invisible, unlike disabling the panel, which
        // destroys it.
        Assert.False(NativeBanner.sharedView!.IsVisible);
        panel.ShowAd();
        panel.LogResponseInfo();
        engine.Step();

        Assert.True(NativeBanner.sharedView.IsVisible);
        Assert.Equal(1, Log.CountContaining("Hiding banner view."));
        Assert.Equal(1, Log.CountContaining("Showing banner view."));
        // The response shows in the loaded line and once more from LogResponseInfo.
        Assert.Equal(2, Log.CountContaining($"\"AdUnit\": \"{AdsRig.BigBanner}\""));
        // Showing the hidden view again must not count a second impression or payment for the same
        // load.
        Assert.Equal(1, Log.CountContaining("Banner view recorded an impression."));
        Assert.Equal(1, Log.CountContaining("Banner view paid 620 USD."));
    }
}
