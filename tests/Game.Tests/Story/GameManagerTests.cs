/*
 * Drives the story level manager in a test engine and checks how a stage starts, finishes, fails,
 * pauses and is left. A test writes an end request into the static GameManager.CheckCompletor, 1
 * for a finish or 2 for a failure, and steps the loop; the manager takes the request, leaves
 * CompletionFlag.Handled in its place and shows the matching panel after a delay. The request, the
 * enemy count and the time scale are static, so every test begins with StoryFixture.Start and
 * disposes its engine. Waits are checked on both sides, just before and just after the moment they
 * should end, in real seconds that run on even while game time is slowed or frozen.
 */
using Wildreach.Engine.Logging;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Timing;
using Wildreach.Game;
using Wildreach.Game.Frontend;
using Wildreach.Game.Story;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Story;

public class GameManagerTests
{
    /// <summary>
    /// Reads the balance from the stored preferences, so a payment counts here only once it has
    /// been written there.
    /// </summary>
    private static int Coins(TestEngine engine) => engine.Loop.Prefs.GetInt("Coins");

    /// <summary>Writes the request the way a death or an event does and lets the finish play out to its panel.</summary>
    private static void Finish(TestEngine engine, StoryFixture f)
    {
        GameManager.CheckCompletor = 1;
        // A finish needs about 41 real seconds, one of delay and forty of slow motion, so the
        // limit has to stay above that.
        engine.StepUntil(() => f.Gm.FinishPanel.ActiveSelf, 60);
    }

    /// <summary>
    /// The marker decides, not the stage number: with 0 stored the offer is missing at stage 0 and
    /// at stage 2 alike, with 1 it is shown.
    /// </summary>
    [Theory]
    // stored first-start marker, stage → gun offer shown after the start
    [InlineData(0, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, true)]
    public void TheVeryFirstStoryStageStartsWithoutTheGunOfferAndLaterOnesKeepIt(int marker, int stage, bool offered)
    {
        // The marker is stored through the before callback because the manager reads it while
        // starting; set afterwards it would come too late.
        var (engine, f) = StoryFixture.Start(stage, before: e => e.Loop.Prefs.SetInt("fiststagefirsttime", marker));
        using (engine)
        {
            Assert.Equal(offered, f.Gm.startGunPanel.ActiveSelf);
            // The start leaves the marker at 1 in all rows, which is what makes the next start
            // show the offer.
            Assert.Equal(1, engine.Loop.Prefs.GetInt("fiststagefirsttime"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheStartPlacesThePlayerShowsOnlyTheChosenStageAndSetsItsCount(int stage)
    {
        var (engine, f) = StoryFixture.Start(stage, before: _ =>
        {
            // Leftovers as an earlier stage could leave them in the static fields. The checks for
            // 0 and for the stage's own count then prove that the start overwrites both.
            GameManager.CheckCompletor = 100;
            GameManager.EnemyCounter = -4;
        });
        using (engine)
        {
            Assert.Same(f.Gm, GameManager.instance);
            Assert.Equal(0, GameManager.CheckCompletor);
            Assert.Equal(StoryFixture.Counts[stage], GameManager.EnemyCounter);
            // For stage 1 the expected pattern is false, true, false. Comparing whole sequences
            // also requires exactly three stages.
            Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i == stage)], f.Gm.Stages.Select(s => s.ActiveSelf));
            Assert.Equal(f.Gm.Stage_Position[stage].Position, f.Gm.MainPlayer.Transform.Position);
            Assert.Equal(f.Gm.Stage_Position[stage].Rotation, f.Gm.MainPlayer.Transform.Rotation);
        }
    }

    [Theory]
    // quick hunt, stage → the completion key written, the other family's key left alone
    [InlineData(false, 0, "L0", "QH_L0")]
    [InlineData(false, 2, "L2", "QH_L2")]
    [InlineData(true, 1, "QH_L1", "L1")]
    public void TheFinishWritesTheStagesKeyPaysTwoRewardsAndShowsTheirSum(bool quickHunt, int stage, string key, string other)
    {
        // Starting from 500 coins shows that the rewards are added to the balance and do not
        // replace it.
        var (engine, f) = StoryFixture.Start(stage, quickHunt, e => e.Loop.Prefs.SetInt("Coins", 500));
        using (engine)
        {
            Finish(engine, f);
            var gm = f.Gm;
            // The bounds are written out here rather than taken from GameManager, so changing its
            // constants breaks this test.
            Assert.InRange(gm.HuntingReward, 1500, 2499);
            Assert.InRange(gm.MissionReward, 1500, 2499);
            Assert.Equal(gm.HuntingReward + gm.MissionReward, gm.TotalReward);
            Assert.Equal((gm.HuntingReward.ToString(), gm.MissionReward.ToString(), gm.TotalReward.ToString()),
                (gm.Hunting_RewardText.Value, gm.Mission_RewardText.Value, gm.Total_RewardText.Value));
            Assert.Equal(500 + gm.TotalReward, Coins(engine));
            Assert.Equal(1, engine.Loop.Prefs.GetInt(key));
            // Story and quick hunt progress must not mix: finishing quick hunt stage 1 sets QH_L1
            // to 1 and leaves L1 at 0.
            Assert.Equal(0, engine.Loop.Prefs.GetInt(other));
            Assert.False(gm.GamePanel.ActiveSelf);
            // The slow motion has to be over by the time the panel is up.
            Assert.Equal(1f, GameTime.Scale);
            Assert.Equal(CompletionFlag.Handled, GameManager.CheckCompletor);
        }
    }

    [Fact]
    public void TheRewardsCoverTheirWholeRangeAndNothingBeyond()
    {
        var seen = new HashSet<int>();
        // Forty seeds with two rewards each give eighty draws. The set drops duplicates, which
        // does no harm because only the limits and the spread are checked.
        for (var seed = 0; seed < 40; seed++)
        {
            // Seeding before the start makes the draws repeatable, so this test gives the same
            // result on each run.
            var (engine, f) = StoryFixture.Start(before: _ => GameRandom.Seed(seed));
            using (engine)
            {
                Finish(engine, f);
                seen.Add(f.Gm.HuntingReward);
                seen.Add(f.Gm.MissionReward);
            }
        }
        Assert.All(seen, r => Assert.InRange(r, GameManager.RewardMin, GameManager.RewardMax));
        // Limits alone would also pass if all rewards fell in the middle, so one draw near each
        // end is required as well.
        Assert.Contains(seen, r => r < 1750);
        Assert.Contains(seen, r => r > 2250);
    }

    [Fact]
    public void FromTheLastKillTheFinishPanelTakesOneAndFortyRealSecondsTheLastFortyInSlowMotion()
    {
        var (engine, f) = StoryFixture.Start();
        using (engine)
        {
            // Timeline after the first frame: at 0.95 s the scale is still 1, at 1.05 s it is
            // slow, at 40.85 s the panel is still hidden and at 41.15 s it is shown with the scale
            // back at 1.
            GameManager.CheckCompletor = 1;
            engine.Step();
            Assert.False(f.Gm.GamePanel.ActiveSelf);
            engine.StepSeconds(0.95);
            Assert.Equal(1f, GameTime.Scale);
            engine.StepSeconds(0.1);
            Assert.Equal(GameManager.SlowMotionScale, GameTime.Scale);
            engine.StepSeconds(39.8);
            Assert.False(f.Gm.FinishPanel.ActiveSelf);
            Assert.Equal(GameManager.SlowMotionScale, GameTime.Scale);
            engine.StepSeconds(0.3);
            Assert.True(f.Gm.FinishPanel.ActiveSelf);
            Assert.Equal(1f, GameTime.Scale);
        }
    }

    [Fact]
    public void TheDoubledRewardPaysTheSumOnceMoreAndOnlyOnce()
    {
        var (engine, f) = StoryFixture.Start(before: e => e.Loop.Prefs.SetInt("Coins", 100));
        using (engine)
        {
            Finish(engine, f);
            // Kept before the doubling so that the expected sums do not depend on what the call
            // does to TotalReward. With a total of T the balance goes from 100 + T to 100 + 2T.
            var total = f.Gm.TotalReward;
            f.Gm.Give_Double_Reward();
            Assert.Equal(100 + 2 * total, Coins(engine));
            Assert.Equal((2 * total).ToString(), f.Gm.Total_RewardText.Value);
            Assert.False(f.Gm.DoubleBtn.ActiveSelf);
            // A second paid ad (two requests before the first paid) finds the offer taken.
            f.Gm.Give_Double_Reward();
            Assert.Equal(100 + 2 * total, Coins(engine));
            Assert.Equal((2 * total).ToString(), f.Gm.Total_RewardText.Value);
        }
    }

    [Fact]
    public void APlayersDeathShowsTheFailPanelASecondLaterAndFreezesTheGameUntilRestartUnfreezesIt()
    {
        var (engine, f) = StoryFixture.Start(1);
        using (engine)
        {
            GameManager.CheckCompletor = 2;
            engine.Step();
            Assert.False(f.Gm.GamePanel.ActiveSelf);
            engine.StepSeconds(0.95);
            Assert.False(f.Gm.FailPanel.ActiveSelf);
            engine.StepSeconds(0.1);
            Assert.True(f.Gm.FailPanel.ActiveSelf);
            Assert.Equal(0f, GameTime.Scale);
            // Nothing may unfreeze the game by itself, however long the fail panel stays open.
            engine.StepSeconds(5);
            Assert.Equal(0f, GameTime.Scale);
            // A failed stage must not be stored as completed.
            Assert.Equal(0, engine.Loop.Prefs.GetInt("L1"));

            f.Gm.RestatLevel();
            Assert.Equal(1f, GameTime.Scale);
            Assert.True(f.Gm.LoadingPanel!.ActiveSelf);
            // The request for an advertisement is observed by counting its line in the log.
            Assert.Equal(1, Log.CountContaining(StoryFixture.InterstitialAsked));
            engine.StepSeconds(1.9);
            // A restart loads the same scene again, so the scene index cannot reveal it; the
            // number of builds can, going from 1 to 2 once two seconds have passed.
            Assert.Equal(1, f.Builds);
            engine.StepSeconds(0.2);
            Assert.Equal(2, f.Builds);
            Assert.Equal(StoryFixture.Scene, Scenes.ActiveIndex);
        }
    }

    /// <summary>
    /// The late request falls in turn into the delay (0.5 s), the slow motion (10 and 20 s) and the
    /// time after the finish panel (45 s), or for a failure before and after the freeze.
    /// </summary>
    [Theory]
    // first request, late request, when the late one comes (seconds after the first) → finished, failed
    [InlineData(1, 2, 0.5, true, false)]
    [InlineData(1, 2, 20.0, true, false)]
    [InlineData(1, 2, 45.0, true, false)]
    [InlineData(2, 1, 0.5, false, true)]
    [InlineData(2, 1, 3.0, false, true)]
    [InlineData(1, 1, 10.0, true, false)]
    [InlineData(2, 2, 3.0, false, true)]
    public void OneEndPerStageARequestAfterTheFirstIsSetAside(int first, int late, double after, bool finished, bool failed)
    {
        var (engine, f) = StoryFixture.Start();
        using (engine)
        {
            GameManager.CheckCompletor = first;
            engine.StepSeconds(after);
            GameManager.CheckCompletor = late;
            engine.Step();
            // The late request is still taken out of the field, although it has no effect on the
            // outcome.
            Assert.Equal(CompletionFlag.Handled, GameManager.CheckCompletor);
            // Longer than the 41 seconds a finish takes, so a late finish that was wrongly
            // accepted would have shown its panel by now.
            engine.StepSeconds(45);
            Assert.Equal(finished, f.Gm.FinishPanel.ActiveSelf);
            Assert.Equal(failed, f.Gm.FailPanel.ActiveSelf);
            Assert.Equal(finished ? 1 : 0, engine.Loop.Prefs.GetInt("L0"));
            // One reward, paid once.
            Assert.Equal(finished ? f.Gm.TotalReward : 0, Coins(engine));
            Assert.Equal(failed ? 0f : 1f, GameTime.Scale);
        }
    }

    [Fact]
    public void PauseFreezesAndAsksForAnInterstitialResumeLetsTimeRunAndAnEndedStageIsNotPaused()
    {
        var (engine, f) = StoryFixture.Start();
        using (engine)
        {
            var gm = f.Gm;
            gm.PauseGame();
            Assert.Equal((false, true, 0f), (gm.GamePanel.ActiveSelf, gm.PausePanel.ActiveSelf, GameTime.Scale));
            Assert.Equal(1, Log.CountContaining(StoryFixture.InterstitialAsked));
            gm.ResumeGame();
            Assert.Equal((true, false, 1f), (gm.GamePanel.ActiveSelf, gm.PausePanel.ActiveSelf, GameTime.Scale));

            // Paused in the slow motion, the finish would lose its pace; after a failure, resuming would unfreeze it.
            GameManager.CheckCompletor = 2;
            engine.StepSeconds(1.1);
            gm.PauseGame();
            gm.ResumeGame();
            // Once the stage has ended neither call does anything. A working ResumeGame would have
            // set the scale to 1, and a working PauseGame would have raised the count below to 2.
            Assert.Equal((false, 0f), (gm.PausePanel.ActiveSelf, GameTime.Scale));
            Assert.Equal(1, Log.CountContaining(StoryFixture.InterstitialAsked));
        }
    }

    [Theory]
    // how the stage is left, argument → interstitial asked
    [InlineData("finished", 1, true)]
    [InlineData("doubled", 1, false)]
    [InlineData("failed", 1, false)]
    [InlineData("paused", 0, false)]
    public void HomeAsksForAnInterstitialOnlyForAnUndoubledFinishAndLoadsTheMenuTwoSecondsLater(string how, int next, bool asked)
    {
        var (engine, f) = StoryFixture.Start();
        using (engine)
        {
            switch (how)
            {
                case "finished":
                    Finish(engine, f);
                    break;
                case "doubled":
                    Finish(engine, f);
                    f.Gm.Give_Double_Reward();
                    break;
                case "failed":
                    GameManager.CheckCompletor = 2;
                    engine.StepSeconds(1.1);
                    break;
                default:
                    f.Gm.PauseGame();
                    break;
            }
            // Pausing has already asked for one interstitial, so only the increase from here on
            // belongs to GotoHome.
            var before = Log.CountContaining(StoryFixture.InterstitialAsked);
            f.Gm.GotoHome(next);
            // The second call stands for a double press and must not ask for another interstitial.
            f.Gm.GotoHome(next);
            Assert.Equal(next, MenuManager.CheckNext);
            // Leaving must also undo the freeze of a failed or paused stage, or the menu would
            // open with time stopped.
            Assert.Equal(1f, GameTime.Scale);
            Assert.Equal(asked ? before + 1 : before, Log.CountContaining(StoryFixture.InterstitialAsked));
            engine.StepSeconds(1.9);
            Assert.Equal(StoryFixture.Scene, Scenes.ActiveIndex);
            engine.StepSeconds(0.2);
            Assert.Equal(1, Scenes.ActiveIndex);
        }
    }

    [Fact]
    public void TheDeathCameraTakesTheViewAndPutsTheWeaponsAway()
    {
        var (engine, f) = StoryFixture.Start();
        using (engine)
        {
            f.Gm.DeathCam_Func();
            // No frame is stepped in between, so both changes have to happen within the call
            // itself.
            Assert.True(f.Gm.CB.Enabled);
            Assert.False(f.Gm.WeaponManager.ActiveSelf);
        }
    }

    [Fact]
    public void TheFlashPlaysItsSoundAndFlaresTheBloom()
    {
        var (engine, f) = StoryFixture.Start();
        using (engine)
        {
            // Switched off first, so that finding the bloom on later can only be the work of the
            // flash.
            f.Gm.pps.BloomEnabled = false;
            f.Gm.useFlash();
            Assert.True(f.Gm.FlashLight_Sound.IsPlaying);
            engine.StepSeconds(0.15);
            Assert.True(f.Gm.pps.BloomEnabled);
            Assert.Equal(1.5f, f.Gm.pps.BloomIntensity);
        }
    }
}
