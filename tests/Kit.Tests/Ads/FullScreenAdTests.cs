/*
 * Shows interstitial and rewarded ads on a stepped engine and follows them from opening to
 * closing. Each test builds its engine with NetworkRig.Initialized, loads ads with
 * NetworkRig.Loaded, calls Show, and then moves time on by steps. The results are read from three
 * places: the recorder's Journal of ad events, the pause flag of engine.Loop, and the overlay's
 * objects, found by name. Steps are part of the checks, because an ad's events and overlay are
 * asserted only after the engine has advanced past the Show or click.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Kit.Ads;
using Wildreach.Kit.Tests.Support;
using Xunit;

namespace Wildreach.Kit.Tests.Ads;

public class FullScreenAdTests
{
    /// <summary>
    /// One instance serves several tests, so none may change it. Five seconds leaves room to look
    /// at an ad or close it by hand before its time is up.
    /// </summary>
    private static readonly AdNetworkSettings FiveSeconds = new() { AdDuration = 5.0 };

    [Fact]
    public void WhileAnAdShowsTheGameIsPausedAsAPhonePausesAnApp()
    {
        using var engine = NetworkRig.Initialized(FiveSeconds);
        var probe = engine.Spawn<PauseProbe>("scene behaviour");
        var recorder = NetworkRig.Loaded(engine, AdFormat.Interstitial, TestAdUnits.Interstitial);

        recorder.Ad!.Show();
        // The ad opens within this step, so the frame count and time read next are the values at
        // which the game stopped.
        engine.Step();
        var framesAtOpen = probe.Frames;
        var timeAtOpen = GameTime.Now;
        // Two of the ad's five seconds pass, too few for it to close by itself. GameTime.Now must
        // not move meanwhile, although the ad's own countdown goes on.
        engine.StepSeconds(2);

        Assert.True(engine.Loop.IsPaused);
        Assert.Equal([true], probe.Pauses);
        Assert.Equal(framesAtOpen, probe.Frames);
        Assert.Equal(timeAtOpen, GameTime.Now);

        engine.Click("AdClose");
        engine.Step(2);

        Assert.False(engine.Loop.IsPaused);
        Assert.Equal([true, false], probe.Pauses);
        Assert.True(probe.Frames > framesAtOpen);
        Assert.True(GameTime.Now > timeAtOpen);
    }

    [Theory]
    [InlineData(false, new[] { "loaded", "opened", "impression", "paid:14500 USD", "reward:10 coins", "closed" })]
    [InlineData(true, new[] { "loaded", "opened", "impression", "paid:14500 USD", "closed" })]
    public void ARewardedAdPaysWhenItsCountdownEndsAndClosingEarlierForfeitsIt(bool closeEarly, string[] expected)
    {
        using var engine = NetworkRig.Initialized(FiveSeconds);
        var recorder = NetworkRig.Loaded(engine, AdFormat.Rewarded, TestAdUnits.Rewarded);

        recorder.ShowRewarded();
        // At 4.5 of 5 seconds the reward has not been earned yet, so a click on the close button
        // here gives "closed" without a "reward" entry.
        engine.StepSeconds(4.5);
        Assert.True(SceneObject.Find("AdClose").Exists());
        if (closeEarly)
            engine.Click("AdClose");
        // For the ad left alone this makes 5.5 seconds in all, past the countdown: the reward
        // comes first, then the ad closes without a click.
        engine.StepSeconds(1);

        Assert.Equal(expected, recorder.Journal);
        Assert.False(SceneObject.Find("AdClose").Exists());
        Assert.False(engine.Loop.IsPaused);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, TestAdUnits.Interstitial, "Closes in 5 s", "Closes in 2 s")]
    [InlineData(AdFormat.Rewarded, TestAdUnits.Rewarded, "Reward in 5 s", "Reward in 2 s")]
    public void TheCountdownShowsTheSecondsLeft(AdFormat format, string unitId, string atOpen, string later)
    {
        using var engine = NetworkRig.Initialized(FiveSeconds);
        var recorder = NetworkRig.Loaded(engine, format, unitId);

        recorder.Ad!.Show();
        engine.Step();
        var text = SceneObject.Find("Countdown")!.GetComponentInChildren<Text>()!;
        Assert.Equal(atOpen, text.Value);
        // After 3.2 of 5 seconds about 1.8 remain and the label reads 2, so a begun second is not
        // cut down to 1. The Text found at opening is read again, which requires the overlay to
        // update it in place.
        engine.StepSeconds(3.2);

        Assert.Equal(later, text.Value);
    }

    [Fact]
    public void AnInterstitialClosesItselfWhenItsTimeIsUp()
    {
        using var engine = NetworkRig.Initialized(new AdNetworkSettings { AdDuration = 2.0 });
        var recorder = NetworkRig.Loaded(engine, AdFormat.Interstitial, TestAdUnits.Interstitial);

        recorder.Ad!.Show();
        engine.StepSeconds(1.9);
        Assert.DoesNotContain("closed", recorder.Journal);
        // 1.9 seconds fell just short of the two-second duration; this brings the total to 2.1.
        engine.StepSeconds(0.2);

        Assert.Equal("closed", recorder.Journal[^1]);
        Assert.False(recorder.Ad.CanShowAd());
    }

    [Fact]
    public void TheCallToActionIsAClick()
    {
        using var engine = NetworkRig.Initialized(FiveSeconds);
        var recorder = NetworkRig.Loaded(engine, AdFormat.Interstitial, TestAdUnits.Interstitial);

        recorder.Ad!.Show();
        engine.Step();
        engine.Click("AdCallToAction");

        Assert.Contains("clicked", recorder.Journal);
        // The click is reported but does not close the ad, so the game stays paused.
        Assert.True(engine.Loop.IsPaused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShowThatCannotHappenFailsWithAnEventAndShowsNothing(bool anotherOnScreen)
    {
        using var engine = NetworkRig.Initialized(new AdNetworkSettings { AdDuration = 1.0 });
        var recorder = NetworkRig.Loaded(engine, AdFormat.Interstitial, TestAdUnits.Interstitial);
        // Both ads are loaded before either is shown, so the two cases differ only in which one
        // goes on screen first.
        var other = NetworkRig.Loaded(engine, AdFormat.Rewarded, TestAdUnits.Rewarded);
        if (anotherOnScreen)
        {
            other.Ad!.Show();
            engine.Step();
        }
        else
        {
            recorder.Ad!.Show();
            // 1.5 seconds outlast the one-second ad, so it has closed and is used up when Show is
            // called on it again.
            engine.StepSeconds(1.5);
        }
        // The journal already holds the entries from loading and, in one case, from the first
        // show; skipping that many leaves only what the refused Show adds.
        var events = recorder.Journal.Count;

        recorder.Ad!.Show();
        engine.Step();

        Assert.Equal([$"show-failed:{(anotherOnScreen ? AdErrorCode.AnotherAdShowing : AdErrorCode.AdReused)}"], recorder.Journal.Skip(events));
        // With the other ad still on screen the refusal must not lift its pause; with none showing
        // it must not start one.
        Assert.Equal(anotherOnScreen, engine.Loop.IsPaused);
    }

    [Fact]
    public void ADestroyedAdNeitherShowsNorSpeaks()
    {
        using var engine = NetworkRig.Initialized();
        var recorder = NetworkRig.Loaded(engine, AdFormat.Interstitial, TestAdUnits.Interstitial);

        recorder.Ad!.Destroy();
        recorder.Ad.Show();
        engine.Step(2);

        // Show on a destroyed ad adds no "show-failed" entry, unlike a refused show of an ad that
        // is used up or blocked by another.
        Assert.Equal(["loaded"], recorder.Journal);
        Assert.False(engine.Loop.IsPaused);
        Assert.False(recorder.Ad.CanShowAd());
    }

    [Fact]
    public void AnAdDestroyedWhileOnScreenFinishesItsShowFirst()
    {
        using var engine = NetworkRig.Initialized(new AdNetworkSettings { AdDuration = 1.0 });
        var recorder = NetworkRig.Loaded(engine, AdFormat.Rewarded, TestAdUnits.Rewarded);

        recorder.ShowRewarded();
        engine.Step();
        recorder.Ad!.Destroy();
        // Destroy waits while the ad is on screen: IsDestroyed turns true only once the show has
        // ended, and the reward and closing events still arrive before that.
        Assert.False(recorder.Ad.IsDestroyed);
        engine.StepSeconds(1.2);

        Assert.Equal(["reward:10 coins", "closed"], recorder.Journal.TakeLast(2));
        Assert.True(recorder.Ad.IsDestroyed);
    }

    [Fact]
    public void TheOverlayIsAboveEverythingAndOutlivesASceneLoad()
    {
        using var engine = NetworkRig.Initialized(FiveSeconds);
        engine.LoadScene(1, () => new SceneObject("GameCanvas").AddComponent<Canvas>().SortOrder = 1000);
        engine.Step();
        var recorder = NetworkRig.Loaded(engine, AdFormat.Interstitial, TestAdUnits.Interstitial);
        recorder.Ad!.Show();
        engine.Step();

        engine.LoadScene(2, () => new SceneObject("OtherCanvas").AddComponent<Canvas>());
        engine.StepSeconds(1);

        Assert.True(SceneObject.Find("AdClose").Exists());
        var overlay = SceneObject.Find("AdClose")!.GetComponentInParent<Canvas>()!;
        // Each canvas other than the overlay must sort strictly below it; an equal order would
        // leave it open which one is on top.
        Assert.True(engine.Loop.UI.Canvases.All(c => c == overlay || c.SortOrder < overlay.SortOrder));
        engine.Click("AdClose");
        engine.Step(2);
        Assert.True(SceneObject.Find("OtherCanvas").Exists());
    }
}
