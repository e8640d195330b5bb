/*
 * Checks how a RewardVideoAdCaller learns the outcome of its video through its success and failure
 * events. The call stores the caller's scene object in the static
 * WatchRewardedVideoAd.callBackObject, the ad runs, and the outcome goes back to whatever object
 * is stored there. A table of situations runs through one shared flow; two further tests cover the
 * bridge's stored action and a caller destroyed during the ad.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Game.Ads;
using Wildreach.Game.Tests.Support;
using Xunit;

namespace Wildreach.Game.Tests.Ads;

public class MessageRoadTests
{
    /// <summary>
    /// Each row gives the situation, the expected successes and failures, the lines that must
    /// appear and those that must not. The test matches situation names literally, so a misspelt
    /// one would quietly take the plain "watched" path.
    /// </summary>
    public static TheoryData<string, int, int, string[], string[]> Cases => new()
    {
        { "watched", 1, 0, ["Showing rewarded ad.", "Rewarded ad granted a reward: 10 coins", "Set rewarded here for index 0"], [] },
        { "watched, index 1", 1, 0, ["Rewarded ad granted a reward: 10 coins"], ["Set rewarded here for index 0"] },
        { "closed early", 0, 0, ["Showing rewarded ad."], ["Rewarded ad granted a reward"] },
        { "no ad ready", 0, 1, ["Rewarded ad is not ready yet.", "Loading rewarded ad."], ["Showing rewarded ad."] },
        { "offline", 0, 1, ["No, Network Available"], ["Showing rewarded ad.", "Rewarded ad is not ready yet."] },
        { "offline at the holder", 0, 1, [], ["Showing rewarded ad.", "Rewarded ad is not ready yet."] },
        { "show failed", 0, 1, ["Rewarded ad failed to open full screen content with error : AnotherAdShowing"], ["Rewarded ad granted a reward"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCallerHearsTheOutcomeByMessage(string situation, int successes, int failures, string[] logged, string[] notLogged)
    {
        using var engine = AdsRig.Started(AdsRig.Quick with { FillRate = situation == "no ad ready" ? 0 : 1 });
        var caller = engine.Spawn<RewardVideoAdCaller>("VideoButton", c => c.RewardInteger = situation == "watched, index 1" ? 1 : 0);
        var (succeeded, failed) = (0, 0);
        caller.OnWatchVideoSuccess += () => succeeded++;
        caller.OnWatchVideoFailed += () => failed++;
        engine.Step();
        // Lines up to here are cut off later; otherwise the start-up's own "Loading rewarded ad."
        // would satisfy the "no ad ready" row.
        var linesBefore = AdsRig.Lines().Length;

        switch (situation)
        {
            // The caller notices the missing network itself and fails before storing its object,
            // so callBackObject is still null at the end.
            case "offline":
                AdsRig.SetReachable(engine, false);
                caller.CallRewardedVideo();
                break;
            case "offline at the holder":
                // Storing the object by hand and calling the holder directly skips the caller's
                // own network check, so the holder's check has to report the failure.
                WatchRewardedVideoAd.callBackObject = caller.SceneObject;
                AdsRig.SetReachable(engine, false);
                WatchRewardedVideoAd.instance!.CallRewardedAd();
                break;
            case "show failed":
                // An interstitial already on screen makes the rewarded ad's show fail.
                AdsManager.instance!.CallInterstitialAd();
                engine.Step();
                caller.CallRewardedVideo();
                break;
            default:
                caller.CallRewardedVideo();
                break;
        }
        engine.Step();
        // Closing before the reward counts as neither outcome, so both events stay silent.
        if (situation == "closed early")
            engine.Click("AdClose");
        AdsRig.WatchToTheEnd(engine);

        var lines = AdsRig.Lines()[linesBefore..];
        Assert.Equal((successes, failures), (succeeded, failed));
        Assert.All(logged, t => Assert.Contains(lines, l => l.Contains(t, StringComparison.Ordinal)));
        Assert.All(notLogged, t => Assert.DoesNotContain(lines, l => l.Contains(t, StringComparison.Ordinal)));
        Assert.Equal(situation == "offline" ? null : caller.SceneObject, WatchRewardedVideoAd.callBackObject);
    }

    [Fact]
    public void ARewardOnTheMessageRoadAlsoRunsTheBridgesStoredAction()
    {
        // With no ad to show, the call below only stores PayFirst and starts a load. The fill rate
        // is raised before that load arrives, so an ad is ready when the caller asks.
        using var engine = AdsRig.Started(AdsRig.Quick with { FillRate = 0 });
        var sink = engine.Spawn<RewardSink>("Sink");
        var caller = engine.Spawn<RewardVideoAdCaller>("VideoButton");
        var watched = 0;
        caller.OnWatchVideoSuccess += () => watched++;
        AdsManager.instance!.ShowRewardedInterstitial(sink.PayFirst);
        AdNetworkFill(1);
        engine.StepSeconds(1.2);

        caller.CallRewardedVideo();
        AdsRig.WatchToTheEnd(engine);

        // One watched ad pays twice: by message to the caller and through the action stored
        // earlier.
        Assert.Equal((1, 1), (watched, sink.First));
    }

    [Fact]
    public void ADestroyedCallerCountsAsNone()
    {
        using var engine = AdsRig.Started();
        var caller = engine.Spawn<RewardVideoAdCaller>("VideoButton");
        caller.CallRewardedVideo();
        engine.Step();
        // The caller goes away while its ad is on screen. The reward is still granted, but no
        // message is delivered and nothing throws.
        caller.SceneObject.Destroy();
        AdsRig.WatchToTheEnd(engine);

        Assert.Equal(1, Log.CountContaining("Rewarded ad granted a reward: 10 coins"));
        Assert.Equal(0, Log.CountContaining("Set rewarded here for index 0"));
        Assert.Equal(0, Wildreach.Engine.Logging.Log.ExceptionCount);
        Assert.False(WatchRewardedVideoAd.callBackObject.Exists());
    }

    /// <summary>
    /// Replaces the network's whole static settings with the quick ones plus this rate, so other
    /// changes made to them are lost.
    /// </summary>
    private static void AdNetworkFill(double rate) => Wildreach.Kit.Ads.AdNetwork.Settings = AdsRig.Quick with { FillRate = rate };
}
