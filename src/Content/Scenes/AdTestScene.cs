/*
 * Lays out a bench of buttons for trying each kind of ad call by hand. Build creates the camera,
 * the canvas and the score card, then the two components whose methods most buttons call, then
 * three columns and a footer. Column makes a titled panel and ColumnButton fills it by row number,
 * so positions follow from the constants at the top. The ad managers are looked up when a button
 * is pressed, not while the scene is built, so they need to exist by then. The large banner is
 * driven by switching its panel on and off.
 */
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Wildreach.Game.Ads;
using Wildreach.Game.Frontend;
using Wildreach.Kit.Ads;

namespace Wildreach.Content.Scenes;

/// <summary>
/// Scene 6: the ad test bench. The test panel and the test menu call the ad bridge; a rewarded button
/// pays into the test score, a video button takes the message road, and a panel carries the large banner.
/// </summary>
public sealed class AdTestScene : SceneDefinition
{
    private const float ColumnWidth = 380f;
    private const float ButtonHeight = 80f;
    /// <summary>
    /// The distance from one row to the next: a button of 80 and a gap of 18.
    /// </summary>
    private const float ButtonStep = 98f;

    public override string Name => "Ad Test";

    public override void Build()
    {
        var cam = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        var camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.06f, 0.08f, 0.09f);

        var canvas = UiFactory.Canvas("AdTestCanvas");
        var backdrop = UiFactory.Fill(canvas, "Backdrop", new Color(0.09f, 0.13f, 0.12f));
        backdrop.GradientColor = new Color(0.03f, 0.05f, 0.05f);
        // The backdrop is decoration and must not take pointer input.
        backdrop.RaycastTarget = false;

        UiFactory.Label(canvas, "Title", "AD TEST BENCH", 72f, UiFactory.At(0f, 0f, 70f, 40f, 1100f, 90f), TextAlign.Left, Palette.Parchment, bold: true);
        UiFactory.Label(canvas, "Subtitle", $"Every button calls the game's ad bridge. {AdNetwork.DisplayName} is simulated: nothing leaves this machine.",
            28f, UiFactory.At(0f, 0f, 70f, 134f, 1200f, 40f), TextAlign.Left, Palette.TextDim);

        var scoreCard = UiFactory.Panel(canvas, "ScoreCard", UiFactory.At(1f, 0f, -70f, 40f, 380f, 190f));
        UiFactory.Label(scoreCard, "ScoreLabel", "SCORE", 26f, UiFactory.At(0.5f, 0f, 0f, 22f, 340f, 34f), color: Palette.Amber, bold: true);
        var score = UiFactory.Label(scoreCard, "RewardedText", "0", 96f, UiFactory.At(0.5f, 0f, 0f, 60f, 340f, 110f), bold: true);

        // Comes before the columns, because their buttons bind to methods of this instance and of
        // the menu below. The score label is handed over so that rewards can be written to it.
        var testCalls = new SceneObject("TestAdCalls", canvas).AddComponent<TestAdCalls>();
        testCalls.RewardedText = score;
        var testMenu = new SceneObject("MenuManager_1", canvas).AddComponent<MenuManager_1>();

        var panel = Column(canvas, "TestPanel", "Test panel", 70f, 5);
        ColumnButton(panel, 0, "ShowBannerBtn", "Show banner", testCalls.ShowBanner);
        ColumnButton(panel, 1, "HideBannerBtn", "Hide banner", testCalls.HideBanner);
        ColumnButton(panel, 2, "InterStitialBtn", "Interstitial", testCalls.InterStitial);
        ColumnButton(panel, 3, "AppOpenAdsBtn", "App open ad", testCalls.AppOpenAds);
        ColumnButton(panel, 4, "AddRewardBtn", "Add reward +300", testCalls.AddReward, Palette.Moss);

        // Each column starts one width and a gap of 30 after the last, so the three stand at 70,
        // 480 and 890.
        var menu = Column(canvas, "TestMenu", "Test menu", 70f + ColumnWidth + 30f, 4);
        ColumnButton(menu, 0, "ShowInterstitialBtn", "Show interstitial", testMenu.ShowInterstitial);
        ColumnButton(menu, 1, "ShowRewardedBtn", "Show rewarded", testMenu.ShowRewarded);
        ColumnButton(menu, 2, "GiveRewardBtn", "Give reward", testMenu.GiveReward, Palette.Moss);
        ColumnButton(menu, 3, "ReloadAdsBtn", "Reload ads", testMenu.ReloadAds, Palette.Danger);

        var rewards = Column(canvas, "RewardsAndBanners", "Rewards and banners", 70f + 2f * (ColumnWidth + 30f), 5);
        // A rewarded ad whose success action is the test panel's own AddReward.
        ColumnButton(rewards, 0, "ShowRewardedInterstitialBtn", "Rewarded: +300",
            () => AdsManager.instance!.ShowRewardedInterstitial(testCalls.AddReward));
        // Declared before the button because the click action captures the variable, while the
        // component it will hold is added to that same button. It is filled on the next statement,
        // long before a click can read it.
        RewardVideoAdCaller? caller = null;
        var videoButton = ColumnButton(rewards, 1, "CallRewardedVideoBtn", "Watch a video", () => caller!.CallRewardedVideo());
        caller = videoButton.SceneObject.AddComponent<RewardVideoAdCaller>();
        // Takes the place of row 2, which has no button. Its top at 86 + 196 - 12 = 270 lies
        // between row 1, ending at 256, and row 3, starting at 372.
        var videoStatus = UiFactory.Label(rewards, "VideoStatusText", "Watch a video to earn a reward.", 22f,
            UiFactory.At(0.5f, 0f, 0f, 86f + 2f * ButtonStep - 12f, ColumnWidth - 40f, 30f), color: Palette.TextDim);
        // Both outcomes just replace the status text; the score is not touched here.
        caller.OnWatchVideoSuccess += () => videoStatus.Value = "Video watched: reward earned.";
        caller.OnWatchVideoFailed += () => videoStatus.Value = "No video ready yet: try again.";

        // Created before the two buttons that switch it, since their actions capture the panel.
        var bannerPanel = BigBannerPanel(canvas);
        ColumnButton(rewards, 3, "ShowNativeBannerBtn", "Show large banner", () => bannerPanel.SetActive(true));
        ColumnButton(rewards, 4, "HideNativeBannerBtn", "Hide large banner", () => bannerPanel.SetActive(false));

        // The footer's buttons use the columns' spacing, at 0, 410 and 820 inside a group that
        // starts at 70, so they line up with the columns above. The last one ends at 1200, the
        // full width of the group.
        var footer = UiFactory.Group(canvas, "Footer", UiFactory.At(0f, 1f, 70f, -44f, 1200f, ButtonHeight));
        UiFactory.Button(footer, "OpenAdInspectorBtn", "Ad inspector", UiFactory.At(0f, 0.5f, 0f, 0f, ColumnWidth, ButtonHeight),
            () => AdStartup.instance!.OpenAdInspector(), Palette.Parchment, 30f);
        UiFactory.Button(footer, "OpenPrivacyOptionsBtn", "Privacy options", UiFactory.At(0f, 0.5f, ColumnWidth + 30f, 0f, ColumnWidth, ButtonHeight),
            () => AdStartup.instance!.OpenPrivacyOptions(), Palette.Parchment, 30f);
        var loader = new SceneObject("SceneLoad", canvas).AddComponent<SceneLoad>();
        UiFactory.Button(footer, "LoadSceneBtn", "Back to the menu", UiFactory.At(0f, 0.5f, 2f * (ColumnWidth + 30f), 0f, ColumnWidth, ButtonHeight),
            loader.LoadScene, Palette.Parchment, 30f);
    }

    /// <summary>
    /// The button count sets the height of the panel and nothing else, so it must cover the highest
    /// row used. For five rows the height is 100 + 5 * 98 = 590, and the last button ends at 550.
    /// </summary>
    private static SceneObject Column(SceneObject canvas, string name, string title, float x, int buttons)
    {
        var column = UiFactory.Panel(canvas, name, UiFactory.At(0f, 0f, x, 216f, ColumnWidth, 100f + buttons * ButtonStep));
        UiFactory.Label(column, "Heading", title.ToUpperInvariant(), 26f, UiFactory.At(0.5f, 0f, 0f, 22f, ColumnWidth - 40f, 36f),
            color: Palette.Amber, bold: true);
        return column;
    }

    /// <summary>
    /// Rows count from zero below the heading: row 0 starts at 78, row 1 at 176. A null colour is
    /// passed on, leaving the choice to UiFactory.Button.
    /// </summary>
    private static Button ColumnButton(SceneObject column, int row, string name, string caption, Action onClick, Color? color = null) =>
        UiFactory.Button(column, name, caption, UiFactory.At(0.5f, 0f, 0f, 78f + row * ButtonStep, ColumnWidth - 48f, ButtonHeight), onClick,
            color, 30f);

    /// <summary>The panel that carries the large banner; the banner itself is drawn by the network at the panel's corner.</summary>
    private static SceneObject BigBannerPanel(SceneObject canvas)
    {
        var frame = UiFactory.Panel(canvas, "NativeBannerPanel", UiFactory.At(1f, 1f, 0f, 0f, 640f, 580f), radius: 0f);
        // Switched off before NativeBanner is added, so its position and both callbacks are set
        // before the panel is first shown. Filling them on an active panel could let it come on
        // without them.
        frame.SetActive(false);
        UiFactory.Label(frame, "Caption", "LARGE BANNER PANEL", 24f, UiFactory.At(0f, 0f, 28f, 18f, 560f, 36f), TextAlign.Left, Palette.Amber, bold: true);
        var banner = frame.AddComponent<NativeBanner>();
        banner.adPosition = AdPosition.BottomRight;
        // Showing and hiding are tied to the panel's own state, so the buttons need not call
        // BigBanner themselves.
        banner.OnActive = BigBanner.Show;
        banner.OnDeactive = BigBanner.Hide;
        frame.AddComponent<ShowBigBanner>();
        return frame;
    }
}
