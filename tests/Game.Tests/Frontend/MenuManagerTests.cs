/*
 * Tests the main menu through a real engine: what its start writes and shows, panel changes, keys,
 * scene loading, ad rewards, links and quitting. Started creates the engine, lets the test prepare
 * preferences or static fields, and only then builds the menu scene, so the menu's start code
 * meets that prepared state. After that the tests call the menu's methods or feed keys and step
 * the engine where time or input matters. CheckNext, Check_QuickHunt and CheckStage are static, so
 * they carry over between engines and a test must set the ones it depends on.
 */
using Wildreach.Engine.Input;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Frontend;

public class MenuManagerTests
{
    /// <summary>
    /// The before action runs with the engine ready but the menu not yet built, which is the only
    /// moment to influence its start. The caller disposes the engine; adsStarted is needed by the
    /// tests that earn a reward.
    /// </summary>
    private static (TestEngine Engine, MenuFixture Fixture) Started(Action<TestEngine>? before = null, bool adsStarted = false)
    {
        var engine = FrontendRig.Engine(adsStarted);
        before?.Invoke(engine);
        return (engine, FrontendRig.InMenuScene(engine, () => new MenuFixture(engine)));
    }

    /// <summary>
    /// Only the value 1 counts as an earlier run. Both 0 and 2 reset the guns to shotgun 0 and
    /// rifle 6, while 1 keeps the saved 3 and 9.
    /// </summary>
    [Theory]
    // firstTime before, shotgun and sniper before → after the start
    [InlineData(0, 3, 9, 0, 6)]
    [InlineData(2, 3, 9, 0, 6)]
    [InlineData(1, 3, 9, 3, 9)]
    public void TheStartWritesTheFirstRunValuesOnceAndTheCoinsEveryTime(int firstTime, int shotgun, int sniper, int shotgunAfter, int sniperAfter)
    {
        var (engine, fixture) = Started(e =>
        {
            e.Loop.Prefs.SetInt("firstTime", firstTime);
            e.Loop.Prefs.SetInt("shotgun", shotgun);
            e.Loop.Prefs.SetInt("sniper", sniper);
            // 12 differs from the 91500 expected later, so the check proves that the start
            // overwrites the coins even on a later run. The gold of 340 must survive.
            e.Loop.Prefs.SetInt("Coins", 12);
            e.Loop.Prefs.SetInt("Gold", 340);
        });
        using (engine)
        {
            var prefs = engine.Loop.Prefs;
            Assert.Equal(1, prefs.GetInt("firstTime"));
            Assert.Equal(shotgunAfter, prefs.GetInt("shotgun"));
            Assert.Equal(sniperAfter, prefs.GetInt("sniper"));
            Assert.Equal(91500, prefs.GetInt("Coins"));
            Assert.Equal("91500", fixture.Menu.TotalCoins.Value);
            Assert.Equal("340", fixture.Menu.TotalGold.Value);
        }
    }

    [Theory]
    [InlineData(new int[0], new[] { true, true, true, true })]
    [InlineData(new[] { 0, 2 }, new[] { false, true, false, true })]
    [InlineData(new[] { 3 }, new[] { true, true, true, false })]
    public void AQuickHuntLockShowsUntilItsStageIsCompleted(int[] completed, bool[] locksShown)
    {
        var (engine, fixture) = Started(e =>
        {
            // The lock at index n belongs to the key "QH_L" plus n: completing 0 and 2 hides the
            // first and third locks.
            foreach (var stage in completed)
                e.Loop.Prefs.SetInt("QH_L" + stage, 1);
            // Any value but 1 leaves the stage locked.
            e.Loop.Prefs.SetInt("QH_L1", 2);
        });
        using (engine)
            Assert.Equal(locksShown, Parts.ShownOf(fixture.Menu.Sniper_StageLock));
    }

    /// <summary>
    /// The value 1 is used up: it opens one list and goes back to 0, so the next start shows the
    /// main panel. The value 2 opens no list and is left as it is.
    /// </summary>
    [Theory]
    // CheckNext, quick hunt → main panel, story list, quick-hunt list, CheckNext after
    [InlineData(0, false, true, false, false, 0)]
    [InlineData(0, true, true, false, false, 0)]
    [InlineData(1, false, false, true, false, 0)]
    [InlineData(1, true, false, false, true, 0)]
    [InlineData(2, true, true, false, false, 2)]
    public void CheckNextOpensTheListOfTheModeJustPlayedOnce(int checkNext, bool quickHunt, bool main, bool story, bool quick, int after)
    {
        var (engine, fixture) = Started(_ =>
        {
            // Static fields have to be set before the menu is built, because its start reads them
            // and may reset CheckNext.
            MenuManager.CheckNext = checkNext;
            MenuManager.Check_QuickHunt = quickHunt;
        });
        using (engine)
        {
            var menu = fixture.Menu;
            Assert.Equal([main, story, quick], new[] { menu.MainPanel.ActiveSelf, menu.StagesSelection.ActiveSelf, menu.Sniper_StagesSelection.ActiveSelf });
            Assert.Equal(after, MenuManager.CheckNext);
        }
    }

    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(2, new[] { false, false, true })]
    public void OnlyTheLastSideButtonClickedIsMarked(int clicked, bool[] marked)
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            // Marks the middle button by hand, besides the first one marked at the start, so that
            // both rows must clear an old mark.
            fixture.Menu.SideBtns[1].SetBool("isClicked", true);
            fixture.Menu.SelectedBtn(clicked);
            Assert.Equal(marked, fixture.Menu.SideBtns.Select(b => b.GetBool("isClicked")));
        }
    }

    [Fact]
    public void TheStartMarksTheFirstSideButton()
    {
        var (engine, fixture) = Started();
        // Nothing has been clicked, so the mark comes from the start code alone.
        using (engine)
            Assert.Equal([true, false, false], fixture.Menu.SideBtns.Select(b => b.GetBool("isClicked")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGotoOperationsSwapTheirTwoPanels(bool trigger)
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            var m = fixture.Menu;
            // The three calls form a chain in which each shares a panel with the one before. With
            // true, main gives way to modes, modes to stages and stages to items; with false, each
            // call shows its first panel and hides its second. The checks follow each call because
            // the next one changes the shared panel again.
            m.GotoModes(trigger);
            Assert.Equal((!trigger, trigger), (m.MainPanel.ActiveSelf, m.ModesSelection.ActiveSelf));
            m.GotoStages(trigger);
            Assert.Equal((!trigger, trigger), (m.ModesSelection.ActiveSelf, m.StagesSelection.ActiveSelf));
            m.GotoItemSelection(trigger);
            Assert.Equal((!trigger, trigger), (m.StagesSelection.ActiveSelf, m.ItemSelection.ActiveSelf));
        }
    }

    [Fact]
    public void TheBackKeyShowsAndThenHidesTheExitPanel()
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            var keys = new Keys();
            engine.Loop.InputSources.Add(keys);
            var shown = new List<bool>();
            for (var i = 0; i < 2; i++)
            {
                keys.Hold(KeyCode.Escape);
                engine.Step();
                // Releasing the key and stepping ends the press, so the second round is a new
                // press and not a key held down.
                keys.Release(KeyCode.Escape);
                engine.Step();
                shown.Add(fixture.Menu.ExitPanel.ActiveSelf);
            }
            // The same key toggles the panel: the first press shows it and the second hides it.
            Assert.Equal([true, false], shown);
        }
    }

    /// <summary>The letter O once erased everything at a key press; it now asks first.</summary>
    [Theory]
    [InlineData(true, 0, "")]
    [InlineData(false, 250, "Tom")]
    public void TheLetterOAsksBeforeTheStoreIsEmptied(bool yes, int goldAfter, string nameAfter)
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            // Written after the start so that the values are surely in the store when the key is
            // pressed.
            engine.Loop.Prefs.SetInt("Gold", 250);
            engine.Loop.Prefs.SetString("YourName", "Tom");
            var keys = new Keys();
            engine.Loop.InputSources.Add(keys);
            keys.Hold(KeyCode.O);
            engine.Step();

            Assert.True(fixture.Menu.ErasePanel.ActiveSelf);
            // The key press alone must leave the store untouched; only EraseAllProgress empties
            // it.
            Assert.Equal(250, engine.Loop.Prefs.GetInt("Gold"));

            if (yes)
                fixture.Menu.EraseAllProgress();
            else
                fixture.Menu.CancelErase();
            // Both answers close the panel. After erasing, the missing keys read as 0 and as an
            // empty text; after cancelling, 250 and "Tom" are still there.
            Assert.False(fixture.Menu.ErasePanel.ActiveSelf);
            Assert.Equal(goldAfter, engine.Loop.Prefs.GetInt("Gold"));
            Assert.Equal(nameAfter, engine.Loop.Prefs.GetString("YourName"));
            // The texts are not refreshed: the menu shows the change at its next start.
            Assert.Equal("91500", fixture.Menu.TotalCoins.Value);
        }
    }

    [Theory]
    [InlineData(KeyCode.O)]
    [InlineData(KeyCode.Escape)]
    public void KeysTypedIntoATextFieldAreNotShortcuts(KeyCode key)
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            InputField field;
            using (engine.Loop.BeginBatch())
                field = Parts.Obj("Field").AddComponent<InputField>();
            // The focus must be in place, and one step run, before the key goes down; otherwise
            // the menu could see the key while no field is taking text.
            engine.Loop.UI.Focus(field);
            engine.Step();
            var keys = new Keys();
            engine.Loop.InputSources.Add(keys);
            keys.Hold(key);
            engine.Step(2);

            // Both panels are checked for both keys, so neither shortcut can open the wrong one
            // unnoticed.
            Assert.False(fixture.Menu.ErasePanel.ActiveSelf);
            Assert.False(fixture.Menu.ExitPanel.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheQuickHuntFlagFollowsTheLastOfSelectStageAndSetQuickHunt(bool selectStageLast, bool flag)
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            // SelectStage stores the stage and clears the quick-hunt flag, while Set_QuickHunt
            // sets the flag and keeps the stage. Code that wants a quick hunt must therefore call
            // Set_QuickHunt last.
            if (selectStageLast)
            {
                fixture.Menu.Set_QuickHunt();
                fixture.Menu.SelectStage(4);
            }
            else
            {
                fixture.Menu.SelectStage(4);
                fixture.Menu.Set_QuickHunt();
            }
            Assert.Equal(flag, MenuManager.Check_QuickHunt);
            Assert.Equal(4, MenuManager.CheckStage);
        }
    }

    /// <summary>
    /// Without the flag, index 1 and index 2 both load scene 2. With it, 1 loads scene 3 and 2
    /// loads scene 4, while 0 and 3 on either side match no scene.
    /// </summary>
    [Theory]
    // quick hunt, index → the scene loaded 3 s later (−1: none, the loading panel stays)
    [InlineData(false, 1, 2)]
    [InlineData(false, 2, 2)]
    [InlineData(true, 1, 3)]
    [InlineData(true, 2, 4)]
    [InlineData(true, 0, -1)]
    [InlineData(true, 3, -1)]
    public void TheLoadRoutineShowsTheLoadingPanelAndLoadsThreeSecondsLater(bool quickHunt, int index, int scene)
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            MenuManager.Check_QuickHunt = quickHunt;
            fixture.Menu.Load_QuickHunt(index);

            Assert.True(fixture.Menu.LoadingPanel.ActiveSelf);
            // Ads are not started in this test, so the load routine's attempt to show one ends in
            // a single log line and does not hold up the loading.
            Assert.Equal(1, Log.CountContaining("Interstitial ad is not ready yet."));
            engine.StepSeconds(2.9);
            Assert.Equal(1, engine.Loop.Scenes.ActiveIndex);
            engine.StepSeconds(0.2);
            // For the rows without a scene, the active one must still be the menu, index 1, after
            // 3.1 s.
            Assert.Equal(scene < 0 ? 1 : scene, engine.Loop.Scenes.ActiveIndex);
            if (scene < 0)
                Assert.True(fixture.Menu.LoadingPanel.ActiveSelf);
        }
    }

    [Fact]
    public void FreeCoinsAddAThousandToTheShownBalanceWhenTheRewardArrives()
    {
        var (engine, fixture) = Started(adsStarted: true);
        using (engine)
        {
            fixture.Menu.FreeCash();
            engine.Step();
            // Asking for the reward pays nothing yet. The coins come only when the ad has been
            // watched to its end: 91500 + 1000 = 92500.
            Assert.Equal("91500", fixture.Menu.TotalCoins.Value);

            AdsRig.WatchToTheEnd(engine);
            Assert.True(fixture.Menu.RewardPanel.ActiveSelf);
            Assert.Equal(92500, engine.Loop.Prefs.GetInt("Coins"));
            Assert.Equal("92500", fixture.Menu.TotalCoins.Value);
        }
    }

    [Fact]
    public void FreeGoldAddsAHundredToTheOtherBalance()
    {
        var (engine, fixture) = Started(adsStarted: true);
        using (engine)
        {
            // Preference keys are case-sensitive: "gold" and "Gold" are two entries. The 7 acts as
            // a guard that must stay, while the reward raises 40 to 140.
            engine.Loop.Prefs.SetInt("gold", 7);
            // The balance changes after the start wrote its text, so the 140 shown at the end has
            // to come from the store.
            engine.Loop.Prefs.SetInt("Gold", 40);
            fixture.Menu.FreeGold();
            AdsRig.WatchToTheEnd(engine);

            Assert.True(fixture.Menu.RewardGoldPanel.ActiveSelf);
            Assert.Equal(140, engine.Loop.Prefs.GetInt("Gold"));
            Assert.Equal(7, engine.Loop.Prefs.GetInt("gold"));
            Assert.Equal("140", fixture.Menu.TotalGold.Value);
        }
    }

    [Fact]
    public void ChoosingAnAnimalShowsOnlyItsModelAndFadesItsTextIn()
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            // Shows another model first, so the test also proves that choosing an animal hides the
            // previous one.
            fixture.Menu.AnimalModels[0].SetActive(true);
            fixture.Menu.SelectAnimal(2);

            Assert.Equal([false, false, true], Parts.ShownOf(fixture.Menu.AnimalModels));
            Assert.Equal("info 2", fixture.Menu.AnimalInfo_Text.Value);
            // The fade is driven by an animator flag, so the test checks the flag and not the
            // visible text effect.
            Assert.True(fixture.Menu.infoTextAnim.GetBool("fadenow"));
        }
    }

    /// <summary>A link from a binding once went to the opener whatever it was; only web addresses go now.</summary>
    [Theory]
    [InlineData("https://wildreach.example/news", true)]
    [InlineData("http://wildreach.example/a?b=c", true)]
    [InlineData("HTTPS://WILDREACH.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@wildreach.example", false)]
    [InlineData("ftp://wildreach.example/file", false)]
    [InlineData("--help", false)]
    [InlineData("wildreach.example/news", false)]
    [InlineData("", false)]
    public void OnlyHttpAndHttpsLinksReachTheOpener(string link, bool opened)
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            fixture.Menu.CustomLink(link);
            // The test engine's opener records links instead of opening them, which lets the test
            // count what got through.
            var opener = (RecordingLinkOpener)engine.Loop.Services.Links;
            Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
            // Each link ends in exactly one of two ways: one recorded opening and no refusal, or
            // one refusal line and no opening. The scheme is compared without regard to case, so
            // the upper-case link opens, while a text without a scheme is refused.
            Assert.Equal(opened ? 0 : 1, Log.CountContaining("Link refused"));
        }
    }

    [Fact]
    public void ARefusedLinkIsLoggedOnOneLine()
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            // The file scheme gets the link refused, and the line break inside it would split the
            // log entry if it were written as it came.
            fixture.Menu.CustomLink("file:///x\nInjected line");
            // Single also fails the test when the refusal is logged twice or not at all.
            var line = Log.Snapshot().Single(l => l.Text.Contains("Link refused", StringComparison.Ordinal)).Text;
            Assert.DoesNotContain('\n', line);
        }
    }

    [Fact]
    public void QuittingEndsTheRun()
    {
        var (engine, fixture) = Started();
        using (engine)
        {
            fixture.Menu.Quit_Game();
            // The request is visible straight after the call, without a step of the engine.
            Assert.True(engine.Loop.QuitRequested);
        }
    }
}
