/*
 * Checks when a stored reward action runs. A call to ShowRewardedInterstitial hands AdsManager an
 * action, and the next reward runs it, whether that reward comes from this request's ad, from one
 * shown by RewardedHolder, or from a direct GiveReward. A RewardSink owns the actions and counts
 * the runs. The tests let AdsRig.WatchToTheEnd play the ad and then compare the sink's counters
 * with the log.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Game.Ads;
using Wildreach.Game.Tests.Support;
using Xunit;

namespace Wildreach.Game.Tests.Ads;

public class RewardTests
{
    [Fact]
    public void ARequestWithNoAdLoadsAndTheStoredActionRunsAtTheNextRewardFromAnyRoad()
    {
        using var engine = AdsRig.Engine();
        var sink = engine.Spawn<RewardSink>("Sink");
        engine.Step();

        AdsManager.instance!.ShowRewardedInterstitial(sink.PayFirst);
        // The refused request starts a load of its own, and three seconds let it finish. Loading
        // pays nothing, so the counter is still 0.
        engine.StepSeconds(3);
        Assert.Equal(1, Log.CountContaining("Rewarded ad is not ready yet."));
        Assert.Equal(0, sink.First);

        RewardedHolder.instance!.ShowAd();
        AdsRig.WatchToTheEnd(engine);

        Assert.Equal(1, sink.First);
        Assert.Equal(1, Log.CountContaining("Rewarded ad granted a reward: 10 coins"));
    }

    [Fact]
    public void OfTwoRequestsBeforeARewardOnlyTheLatestActionRuns()
    {
        using var engine = AdsRig.Started();
        var sink = engine.Spawn<RewardSink>("Sink");

        AdsManager.instance!.ShowRewardedInterstitial(sink.PayFirst);
        engine.Step();
        AdsManager.instance.ShowRewardedInterstitial(sink.PaySecond);
        AdsRig.WatchToTheEnd(engine);

        Assert.Equal((0, 1), (sink.First, sink.Second));
        // Both actions belong to the same sink, so this shows that an action is still stored after
        // its reward, while the counters above show which one ran.
        Assert.Same(sink, AdsManager.instance.SuccessFunc!.Target);
    }

    [Fact]
    public void TheStoredActionStaysStoredAndGiveRewardRunsItAgain()
    {
        using var engine = AdsRig.Started();
        var sink = engine.Spawn<RewardSink>("Sink");

        AdsManager.instance!.ShowRewardedInterstitial(sink.PayFirst);
        AdsRig.WatchToTheEnd(engine);
        AdsManager.instance.GiveReward();

        Assert.Equal(2, sink.First);
    }

    [Theory]
    [InlineData(false, 2, 0)]
    [InlineData(true, 1, 1)]
    public void AStoredActionWhoseOwnerIsGoneIsNotRunAndOneLineSaysSo(bool ownerGone, int runs, int lines)
    {
        using var engine = AdsRig.Started();
        RewardSink? sink = null;
        // The sink is built inside the scene's callback so that it belongs to scene 2 and goes
        // when scene 3 loads. The variable is filled once the callback has run, hence the step
        // before its use.
        engine.LoadScene(2, () => sink = new SceneObject("Sink").AddComponent<RewardSink>());
        engine.Step();
        AdsManager.instance!.ShowRewardedInterstitial(sink!.PayFirst);
        AdsRig.WatchToTheEnd(engine);
        engine.StepSeconds(1.2);
        Assert.Equal(1, sink.First);

        // The asking scene unloads; its action stays stored and the next reward comes by another road.
        if (ownerGone)
            engine.LoadScene(3, () => new SceneObject("NextScene"));
        engine.Step();
        RewardedHolder.instance!.ShowAd();
        AdsRig.WatchToTheEnd(engine);

        Assert.Equal(runs, sink.First);
        Assert.Equal(lines, Log.CountContaining("Reward action RewardSink.PayFirst not run: its owner no longer exists."));
        Assert.Equal(0, Log.ExceptionCount);

        AdsManager.instance.GiveReward();
        // A living owner is paid by the first ad, the second ad and this call, which makes 3. A
        // lost owner stays at 1, and its two refused runs log one line each.
        Assert.Equal(ownerGone ? 1 : 3, sink.First);
        Assert.Equal(lines * 2, Log.CountContaining("not run: its owner no longer exists."));
    }
}
