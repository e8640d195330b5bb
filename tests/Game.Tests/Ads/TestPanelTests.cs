/*
 * Checks the ad test panel and the menu against the ad bridge, inside a test engine rather than a
 * separate process. Results are read from the panel's text, the stored preferences, the bridge's
 * banner flag and the log. Ads take engine steps to play, so a test steps or watches an ad to its
 * end before it asks for the next result.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;
using Wildreach.Engine.Logging;
using Wildreach.Game.Ads;
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Ads;

public class TestPanelTests
{
    /// <summary>
    /// The text is attached while the panel is being spawned, because the panel writes the score
    /// into it at start.
    /// </summary>
    private static TestAdCalls Panel(TestEngine engine) =>
        engine.Spawn<TestAdCalls>("TestAdCalls", t => t.RewardedText = new SceneObject("RewardedText").AddComponent<Text>());

    [Theory]
    [InlineData(null, "0", "300")]
    [InlineData("""{"ints":{"Score":600}}""", "600", "900")]
    public void TheScoreShowsAtStartAndAddRewardAddsThreeHundred(string? stored, string atStart, string afterReward)
    {
        using var engine = AdsRig.NewEngine(storedPrefs: stored);
        var panel = Panel(engine);
        engine.Step();
        Assert.Equal(atStart, panel.RewardedText.Value);

        panel.AddReward();

        Assert.Equal(afterReward, panel.RewardedText.Value);
        // The reward must reach the stored score as well as the text: 600 becomes 900 in both.
        Assert.Equal(int.Parse(afterReward, System.Globalization.CultureInfo.InvariantCulture), Prefs.GetInt("Score"));
    }

    [Fact]
    public void TheTestPanelAndMenuDriveTheBridge()
    {
        using var engine = AdsRig.Started();
        var panel = Panel(engine);
        var menu = engine.Spawn<MenuManager_1>("Menu");
        engine.Step();

        panel.ShowBanner();
        Assert.True(AdsManager.instance!.checkbanner);
        panel.HideBanner();
        Assert.False(AdsManager.instance.checkbanner);
        panel.AppOpenAds();
        panel.InterStitial();
        engine.Step();
        Assert.Equal(1, Log.CountContaining("Showing interstitial ad."));
        AdsRig.WatchToTheEnd(engine);

        menu.ShowRewarded();
        AdsRig.WatchToTheEnd(engine);
        Assert.Equal(1, Log.CountContaining("<color=green> CONGRATULATIONS - Reward Granted  </color>"));

        // ReloadAds leads to scene 0, so a scene has to be registered there first; an empty one is
        // enough to see it become active.
        engine.Loop.SceneList.Register(0, new ActionScene("splash", () => { }));
        menu.ReloadAds();
        engine.Step();
        Assert.Equal(0, Scenes.ActiveIndex);
    }
}
