/*
 * Runs the mission manager through a whole hunt: showing the stored stage, paying for a kill,
 * failing, pausing and leaving the scene. MissionFixture.Start stores the prefs, builds the scene
 * and steps once, so a test begins with the manager already started. Animals and timer are absent;
 * tests play their part by writing the manager's static fields, above all CheckCompletor (1 for a
 * win, 2 for a loss), and stepping. Delays are checked from both sides, a little before and a
 * little after they are due. With the fixture's default ads, a request for an interstitial shows
 * up as a log line.
 */
using Wildreach.Engine.Logging;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Timing;
using Wildreach.Game.Ads;
using Wildreach.Game.Missions;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Missions;

public class MissionManagerTests
{
    private static void Game(TestEngine engine, double seconds) => engine.StepSeconds(seconds);

    [Theory]
    // stored stage → the group shown (Stage1, BearStage, WolfStage, ElephantStage, StageAbove2), wolves, elephants
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 1, false, false)]
    [InlineData(3, 4, false, false)]
    [InlineData(4, 4, false, false)]
    [InlineData(5, 2, true, false)]
    [InlineData(6, 4, true, false)]
    [InlineData(7, 3, true, false)]
    [InlineData(8, 4, true, true)]
    [InlineData(14, 4, true, true)]
    [InlineData(20, 4, true, true)]
    [InlineData(-3, 0, false, false)]
    public void TheStoredStageShowsItsGroupAndTheExtrasOfItsRank(int stage, int group, bool wolves, bool elephants)
    {
        var (engine, f) = MissionFixture.Start(stage);
        using (engine)
        {
            // Builds five flags with a single true at the expected index, in the order of the
            // fixture's Groups. Comparing the whole row also proves that the other four groups
            // stay hidden; for group 4 that is StageAbove2.
            Assert.Equal([.. Enumerable.Range(0, 5).Select(i => i == group)], f.Groups.Select(g => g.ActiveSelf));
            Assert.All(f.Gm._wolf, w => Assert.Equal(wolves, w.ActiveSelf));
            Assert.All(f.Gm._elephant, e => Assert.Equal(elephants, e.ActiveSelf));
            Assert.Equal((MissionGroup)group, M_GamerManager.GroupOf(stage));
            // A stored stage outside 0–14 is used as the nearest end: 20 is logged as 14 and -3 as
            // 0.
            Assert.Equal(1, Log.CountContaining("Stage : " + Math.Clamp(stage, 0, 14)));
        }
    }

    [Fact]
    public void TheStartSetsOneKillToGoShowsTheBalancesAndTheStartButtonTwoSecondsIn()
    {
        // NoOfEnimal is static and outlives a scene. The 5 written before the build stands for
        // such a leftover, which the start has to replace with 1.
        var (engine, f) = MissionFixture.Start(cash: 1234, gold: 17, before: () => M_GamerManager.NoOfEnimal = 5);
        using (engine)
        {
            Assert.Equal(1, M_GamerManager.NoOfEnimal);
            Assert.Equal(("1234", "17"), (f.Gm.Top_Cash_Txt.Value, f.Gm.Top_Gold_Txt.Value));
            // The two steps end at about 1.9 s and 2.1 s, either side of the two-second delay.
            Game(engine, 1.9);
            Assert.False(f.Gm.StartBtn.ActiveSelf);
            Game(engine, 0.2);
            Assert.True(f.Gm.StartBtn.ActiveSelf);
        }
    }

    [Theory]
    // stored stage → stored after NextStage
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(13, 14)]
    [InlineData(14, 0)]
    [InlineData(15, 0)]
    [InlineData(99, 0)]
    public void NextStageStoresTheStageAfterAndReloadsTheSceneASecondLater(int stage, int next)
    {
        var (engine, f) = MissionFixture.Start(stage);
        using (engine)
        {
            f.Gm.NextStage();
            // The next stage is stored in the call itself, before the delayed reload, because the
            // rebuilt scene reads it from the prefs. Stage 14 is the last one, so 14 and anything
            // above it wrap to 0.
            Assert.Equal(next, engine.Loop.Prefs.GetInt("checkStage"));
            Assert.False(f.Gm.GamePanel.ActiveSelf);
            Assert.True(f.Gm.LoadingPanel.ActiveSelf);
            Game(engine, 0.9);
            Assert.Equal(1, f.Builds);
            Game(engine, 0.2);
            // Builds counts runs of the fixture's build method; the active index stays 4 across a
            // reload and could not show it by itself.
            Assert.Equal(2, f.Builds);
            Assert.Equal(MissionFixture.Scene, Scenes.ActiveIndex);
            Assert.Equal(next, M_GamerManager.StageAfter(stage));
        }
    }

    [Fact]
    public void AKillPaysAtOnceThenTheBadgesCountAnInterstitialIsAskedAndTheTrophyOfTheAnimalShows()
    {
        var (engine, f) = MissionFixture.Start(cash: 1000, gold: 10);
        using (engine)
        {
            var gm = f.Gm;
            // With the scope up the markers' canvas is showing, so finding it hidden after the
            // kill proves something.
            gm.ScopeImg.SetActive(true);
            engine.Step();
            Assert.True(gm.HUDCanvas!.ActiveSelf);
            // What an animal's death writes: the last of the animals to kill, its index, the flag.
            M_GamerManager.NoOfEnimal = 0;
            M_GamerManager.CheckAnimal = 2;
            M_GamerManager.CheckCompletor = 1;
            engine.Step();

            // The manager puts the flag back to 0 once it has handled it, so the next frame does
            // not pay the reward again.
            Assert.Equal(0, M_GamerManager.CheckCompletor);
            Assert.True(gm.isFinished);
            Assert.InRange(gm.CashCounter, 260, 449);
            Assert.InRange(gm.GoldCounter, 1, 6);
            // The reward is added to the stored balance in the same step as the kill, long before
            // the complete panel appears. A player who leaves during the badges keeps it.
            Assert.Equal(1000 + gm.CashCounter, engine.Loop.Prefs.GetInt("cash"));
            Assert.Equal(10 + gm.GoldCounter, engine.Loop.Prefs.GetInt("gold"));
            Assert.Equal((gm.CashCounter, gm.GoldCounter), (gm.thisStageCash, gm.thisStageGold));
            Assert.Equal((gm.CashCounter.ToString(), gm.GoldCounter.ToString()), (gm.MissionCash.Value, gm.MissionGold.Value));
            Assert.False(gm.GamePanel.ActiveSelf);
            Assert.False(gm.HUDCanvas.ActiveSelf);

            Game(engine, 1.9);
            Assert.False(gm.KillBatch1.ActiveSelf);
            Game(engine, 0.2);
            Assert.True(gm.KillBatch1.ActiveSelf);
            Assert.False(gm.KillBatch2.ActiveSelf);
            // How long a badge counts depends on the number drawn, so the test waits for the next
            // badge instead of a fixed time. Once KillBatch2 shows, the precision text has reached
            // its final value.
            engine.StepUntil(() => gm.KillBatch2.ActiveSelf, 5);
            var precision = int.Parse(gm.PercisionTxt.Value.TrimEnd('%'));
            Assert.InRange(precision, 24, 83);
            Assert.EndsWith("%", gm.PercisionTxt.Value);
            // No interstitial yet while the second badge counts; the request comes when both
            // badges are taken away.
            Assert.Equal(0, Log.CountContaining(MissionFixture.InterstitialAsked));
            engine.StepUntil(() => !gm.KillBatch1.ActiveSelf, 5);
            Assert.StartsWith("+", gm.HuntPointTxt.Value);
            Assert.InRange(int.Parse(gm.HuntPointTxt.Value[1..]), 4, 24);
            Assert.False(gm.KillBatch2.ActiveSelf);
            Assert.Equal(1, Log.CountContaining(MissionFixture.InterstitialAsked));
            Assert.False(gm.CompletePanel.ActiveSelf);
            // The complete panel follows the badges after a short pause: still hidden on the frame
            // they vanish, showing 0.55 s later.
            Game(engine, 0.55);
            Assert.True(gm.CompletePanel.ActiveSelf);
            // CheckAnimal is the index into both AnimalObj and AnimaName, so 2 shows the third
            // trophy and the name "Boar".
            Assert.Equal([false, false, true], gm.AnimalObj.Select(o => o.ActiveSelf));
            Assert.Equal("Boar", gm.AnimalName_txt.Value);

            // Finished, the markers' canvas stays hidden even with the scope up.
            Assert.True(gm.ScopeImg.ActiveSelf);
            Assert.False(gm.HUDCanvas.ActiveSelf);
        }
    }

    [Theory]
    // seed of the draws at the kill → cash (260–449), gold (1–6), the precision the badge counts up to (it starts at 0
    // and stops one short of its draw of 25–84) and the hunt points (likewise, of 5–25): the seeds where each range
    // reaches one of its ends
    [InlineData(11, 260, 6, 45, 14)]
    [InlineData(53, 449, 4, 74, 5)]
    [InlineData(4, 287, 1, 76, 17)]
    [InlineData(2, 352, 6, 68, 16)]
    [InlineData(66, 323, 3, 24, 18)]
    [InlineData(37, 342, 3, 83, 5)]
    [InlineData(32, 433, 3, 29, 4)]
    [InlineData(3, 396, 4, 46, 24)]
    public void TheRewardAndTheBadgesDrawOverTheirWholeRanges(int seed, int cash, int gold, int precision, int huntPoints)
    {
        var (engine, f) = MissionFixture.Start();
        using (engine)
        {
            var gm = f.Gm;
            engine.Step();
            // Seeding comes after the scene has started, so draws made during the start cannot
            // shift the results. The rows depend on the order of the draws: another GameRandom
            // draw put in ahead of these would change the expected numbers.
            GameRandom.Seed(seed);
            M_GamerManager.NoOfEnimal = 0;
            M_GamerManager.CheckAnimal = 2;
            M_GamerManager.CheckCompletor = 1;
            engine.Step();
            Assert.Equal((cash, gold), (gm.CashCounter, gm.GoldCounter));
            engine.StepUntil(() => gm.KillBatch2.ActiveSelf, 10);
            // The text is read when the count has ended, one short of the draw: for seed 66 a draw
            // of 25 leaves "24%".
            Assert.Equal(precision + "%", gm.PercisionTxt.Value);
            engine.StepUntil(() => !gm.KillBatch1.ActiveSelf, 10);
            Assert.Equal("+" + huntPoints, gm.HuntPointTxt.Value);
        }
    }

    [Fact]
    public void AFlagOfOneLeftFromAnEarlierSceneCompletesTheNextMissionAtItsFirstFrame()
    {
        // The flag is static and the start does not clear it, so a 1 written before the build is
        // acted on in the fixture's first step. NoOfEnimal is left alone here: the flag is enough
        // to finish the mission.
        var (engine, f) = MissionFixture.Start(before: () => M_GamerManager.CheckCompletor = 1);
        using (engine)
        {
            Assert.True(f.Gm.isFinished);
            // The stored cash began at 0, so the balance equals the reward and must lie in its
            // range.
            Assert.InRange(engine.Loop.Prefs.GetInt("cash"), 260, 449);
        }
    }

    [Theory]
    // scope up, finished → markers' canvas shown
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void TheMarkersCanvasShowsOnlyWhileTheScopeIsUpAndTheMissionIsNotFinished(bool scope, bool finished, bool shown)
    {
        var (engine, f) = MissionFixture.Start();
        using (engine)
        {
            // Setting isFinished directly tests the canvas rule without the reward and badges of a
            // real win.
            f.Gm.isFinished = finished;
            f.Gm.ScopeImg.SetActive(scope);
            engine.Step();
            Assert.Equal(shown, f.Gm.HUDCanvas!.ActiveSelf);
            // Flipping the scope checks that the canvas is decided anew as the scene runs, in both
            // directions: an unfinished mission hides or shows it again, a finished one keeps it
            // hidden.
            f.Gm.ScopeImg.SetActive(!scope);
            engine.Step();
            Assert.Equal(!scope && !finished, f.Gm.HUDCanvas.ActiveSelf);
        }
    }

    [Fact]
    public void GiveRewardPaysTheMissionAgainAndADoubledCallbackPaysTheDoubledAmounts()
    {
        var (engine, f) = MissionFixture.Start(cash: 300, gold: 4);
        using (engine)
        {
            var gm = f.Gm;
            // Sets the state after a win whose 300 cash and 4 gold are already in the balance. The
            // first call adds the same again, 300 + 300 = 600, and leaves thisStageCash at 600;
            // the second call therefore adds 600 and reaches 1200.
            gm.thisStageCash = 300;
            gm.thisStageGold = 4;
            gm.GiveReward();
            Assert.False(gm.DoubleRewardBtn.ActiveSelf);
            Assert.Equal((600, 8), (engine.Loop.Prefs.GetInt("cash"), engine.Loop.Prefs.GetInt("gold")));
            Assert.Equal(("600", "8"), (gm.MissionCash.Value, gm.MissionGold.Value));
            Assert.Equal(("600", "8"), (gm.Top_Cash_Txt.Value, gm.Top_Gold_Txt.Value));
            // A second reward callback pays the already doubled amounts.
            gm.GiveReward();
            Assert.Equal((1200, 16), (engine.Loop.Prefs.GetInt("cash"), engine.Loop.Prefs.GetInt("gold")));
            Assert.Equal(("1200", "16"), (gm.MissionCash.Value, gm.MissionGold.Value));
        }
    }

    [Fact]
    public void TheDoubleRewardButtonAsksForARewardedAdThatPaysWhenItHasPlayed()
    {
        // The fixture's default settings never fill an ad, so this test passes the quick ones,
        // with which a rewarded ad can play to its end.
        var (engine, f) = MissionFixture.Start(ads: AdsRig.Quick);
        using (engine)
        {
            M_GamerManager.NoOfEnimal = 0;
            M_GamerManager.CheckCompletor = 1;
            engine.Step();
            var paid = engine.Loop.Prefs.GetInt("cash");
            f.Gm.ShowRewarded();
            // The ad manager holds a callback bound to this scene's mission manager; the payment
            // comes from that callback, not from ShowRewarded.
            Assert.Same(f.Gm, AdsManager.instance!.SuccessFunc!.Target);
            AdsRig.WatchToTheEnd(engine);
            // Cash started at 0, so paid is the whole mission reward, and paying it once more
            // gives exactly twice that.
            Assert.Equal(2 * paid, engine.Loop.Prefs.GetInt("cash"));
            Assert.False(f.Gm.DoubleRewardBtn.ActiveSelf);
        }
    }

    [Fact]
    public void AFailureHidesThePanelsAtOnceAsksForAnInterstitialAfterThreeSecondsAndShowsTheFailPanelASecondLater()
    {
        var (engine, f) = MissionFixture.Start();
        using (engine)
        {
            var gm = f.Gm;
            gm.HUDCanvas!.SetActive(true);
            M_GamerManager.CheckCompletor = 2;
            engine.Step();
            // The handled loss leaves 100 in the flag, neither 1 nor 2, so later frames do not
            // start the failure again. A win leaves 0 instead.
            Assert.Equal(100, M_GamerManager.CheckCompletor);
            Assert.False(gm.GamePanel.ActiveSelf);
            // A loss does not set isFinished; that flag marks a completed mission.
            Assert.False(gm.isFinished);
            Game(engine, 2.9);
            Assert.Equal(0, Log.CountContaining(MissionFixture.InterstitialAsked));
            Game(engine, 0.2);
            Assert.Equal(1, Log.CountContaining(MissionFixture.InterstitialAsked));
            Assert.False(gm.FailPanel.ActiveSelf);
            // By now about 4.1 s have passed since the loss: three until the request and one more
            // until the panel.
            Game(engine, 1);
            Assert.True(gm.FailPanel.ActiveSelf);
            Assert.False(gm.CompletePanel.ActiveSelf);
            Assert.Equal(0, engine.Loop.Prefs.GetInt("cash"));
        }
    }

    [Fact]
    public void PauseLeavesTheWorldRunningAndAsksForAnInterstitialAndResumeBringsTheGameBack()
    {
        var (engine, f) = MissionFixture.Start();
        using (engine)
        {
            var gm = f.Gm;
            gm.PauseGame();
            Assert.True(gm.Pausepanel.ActiveSelf);
            Assert.False(gm.GamePanel.ActiveSelf);
            // Pausing leaves the time scale at 1, which also lets the delayed request below come
            // due in game time.
            Assert.Equal(1f, GameTime.Scale);
            Game(engine, 0.6);
            Assert.Equal(0, Log.CountContaining(MissionFixture.InterstitialAsked));
            Game(engine, 0.2);
            Assert.Equal(1, Log.CountContaining(MissionFixture.InterstitialAsked));
            // As pausing does not change the scale, the test lowers it by hand to show that
            // ResumeGame sets it back to 1.
            GameTime.Scale = 0.5f;
            gm.ResumeGame();
            Assert.Equal(1f, GameTime.Scale);
            Assert.False(gm.Pausepanel.ActiveSelf);
            Assert.True(gm.GamePanel.ActiveSelf);
        }
    }

    [Theory]
    // restart (else home) → the scene loaded three seconds later
    [InlineData(true, MissionFixture.Scene)]
    [InlineData(false, 1)]
    public void RestartAndHomeShowTheLoadingPanelAndLoadThreeSecondsLater(bool restart, int scene)
    {
        var (engine, f) = MissionFixture.Start();
        using (engine)
        {
            // Starts from a slowed world, so the reset to 1 by either button can be seen.
            GameTime.Scale = 0.5f;
            if (restart)
                f.Gm.Restart();
            else
                f.Gm.GotoHome();
            Assert.Equal(1f, GameTime.Scale);
            Assert.True(f.Gm.LoadingPanel.ActiveSelf);
            Game(engine, 2.9);
            Assert.Equal(1, f.Builds);
            // Restarting loads the same index, so it is recognised by the second build; going home
            // is recognised by the index leaving 4. The wait allows for either.
            engine.StepUntil(() => f.Builds == 2 || Scenes.ActiveIndex != MissionFixture.Scene, 2);
            Assert.Equal(scene, Scenes.ActiveIndex);
        }
    }
}
