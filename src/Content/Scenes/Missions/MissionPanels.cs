/*
 * Builds the screens around a hunt and connects them to the mission manager. Build runs once per
 * mission scene: it puts the bar and the briefing on the game panel and the rest on the canvas,
 * storing the panels and many of their texts on the manager as it goes. Texts that others must
 * fill in are returned together as a MissionScreens. Buttons that leave the mission go through a
 * wrapper that first sets the time of the shared loading bar. The manager's ScopeImg must be set
 * beforehand, as the bar and the scope clock attach to it.
 */
using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Camera;
using Wildreach.Game.Frontend;
using Wildreach.Game.Missions;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>
/// The mission's own screens: the mission bar on the hunt's game panel (the mission, its clock, the player's cash
/// and gold), the briefing that comes up two seconds in, the two scoring badges, the complete panel with the report
/// of the killing shot and its replay, and the fail, pause and loading panels. Their buttons call the mission manager.
/// </summary>
public static class MissionPanels
{
    /// <summary>The briefing stays this long once shown.</summary>
    public const float BriefingSeconds = 7f;

    /// <summary>
    /// The gold of the badges, the trophy frame and the gold reward; the rest of the colours come
    /// from the palette.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.84f, 0.36f);

    /// <summary>Builds every screen (the bar and the briefing on <paramref name="gamePanel"/>, the rest on <paramref name="canvas"/>) and hands them to <paramref name="gm"/>.</summary>
    public static MissionScreens Build(M_GamerManager gm, SceneObject canvas, SceneObject gamePanel, MissionStage stage, AudioSource sounds, Action resume,
        ShotReplay replay)
    {
        // The manager gets the panel before anything is built on it.
        gm.GamePanel = gamePanel;
        var clock = MissionBar(gm, gamePanel, stage);
        // A hunt without a time limit has no scope clock, so this is null then and whoever updates
        // the clocks must allow for it.
        var scopeClock = stage.TimeLimit > 0f ? ScopeClock(gm.ScopeImg) : null;
        var quarry = Briefing(gm, gamePanel, stage);
        Badges(gm, canvas, sounds);
        // Made before the panels with exits, because the wrapped actions below change this bar's
        // duration.
        var bar = Loading(gm, canvas);
        // The loading bar fills over the wait of whichever way the player leaves.
        Action Leave(float seconds, Action go) => () =>
        {
            // The duration is set at the click, before the action starts the wait. One bar serves
            // exits of different lengths, so setting it while building would leave the last value
            // for all of them.
            bar.Duration = seconds;
            go();
        };
        // Going on to the next mission has its own waiting time, while restarting and going home
        // share one. The same wrapped actions are reused by the complete, fail and pause panels.
        var next = Leave(M_GamerManager.NextStageSeconds, gm.NextStage);
        var restart = Leave(M_GamerManager.LeavingSeconds, gm.Restart);
        var home = Leave(M_GamerManager.LeavingSeconds, gm.GotoHome);
        var report = Complete(gm, canvas, replay, next, restart, home);
        var reason = Fail(gm, canvas, restart, home);
        Pause(gm, canvas, resume, restart, home);
        gm.Replay = replay;
        // The whole canvas is hidden during the replay, which takes the complete panel holding the
        // replay button with it.
        replay.hideWhilePlaying.Add(canvas);
        return new MissionScreens(clock, scopeClock, reason, quarry, report);
    }

    /// <summary>
    /// The index counts from 0 and the label from 1, so index 0 reads "MISSION 1".
    /// </summary>
    private static string StageLabel(MissionStage stage) => $"MISSION {stage.Index + 1} OF {StagePrefs.MissionCount}";

    /// <summary>
    /// Places the bar and the purse at the top centre of the game panel and returns the empty clock
    /// text for the caller to pass on.
    /// </summary>
    private static Text MissionBar(M_GamerManager gm, SceneObject gamePanel, MissionStage stage)
    {
        var bar = Panel(gamePanel, "MissionBar", r => r.Place(new(0.5f, 0f), new(0f, 30f), new(700f, 84f), new(0.5f, 0f)), radius: 20f);
        Label(bar, "MissionNumber", StageLabel(stage), 20f, r => r.Place(Vector2.Zero, new(26f, 10f), new(460f, 28f), Vector2.Zero), TextAlign.Left,
            Palette.Amber, bold: true);
        var title = Label(bar, "MissionTitle", stage.Title, 28f, r => r.Place(Vector2.Zero, new(26f, 38f), new(480f, 38f), Vector2.Zero), TextAlign.Left,
            bold: true);
        // Titles differ in length and the box is fixed at 480 by 38, so the text is sized to fit
        // it.
        title.BestFit = true;
        var clockPlate = Fill(bar, "ClockPlate", new Color(0f, 0f, 0f, 0.35f), r => r.Place(new(1f, 0.5f), new(-14f, 0f), new(160f, 60f), new(1f, 0.5f)));
        clockPlate.CornerRadius = 14f;
        clockPlate.RaycastTarget = false;
        var clock = Label(clockPlate.SceneObject, "HuntClock", "", 40f, r => r.Stretch(), bold: true);

        // The three top pieces are stacked by hand: the bar ends at 30 + 84 = 114, the purse runs
        // from 126 to 178, and the briefing starts at 200. Making one taller means moving those
        // below it.
        var purse = Group(gamePanel, "Purse", r => r.Place(new(0.5f, 0f), new(0f, 126f), new(440f, 52f), new(0.5f, 0f)));
        gm.Top_Cash_Txt = Pill(purse, "Cash", 0f, UiIcons.Coin);
        gm.Top_Gold_Txt = Pill(purse, "Gold", 230f, UiIcons.GoldBar);
        // The bar and the purse sit over the top of the scope's circle: they go while it is up.
        var scoped = gamePanel.AddComponent<HideWhileShown>();
        // Tied to the scope's object, so the manager need not hide or restore these two itself.
        scoped.over = gm.ScopeImg;
        scoped.hidden = [bar, purse];
        return clock;
    }

    /// <summary>
    /// The bar goes while the scope is up, but the clock of a timed hunt is what the hunter watches most then: a small one
    /// keeps to the tube's dark top left corner under the health bar and the range card, clear of the lens, of the weapon card
    /// and of the on-screen stick.
    /// </summary>
    private static Text ScopeClock(SceneObject scope)
    {
        // A child of the scope, so the clock appears and goes with it and needs no switching of
        // its own.
        var plate = Fill(scope, "ScopeClockPlate", new Color(0f, 0f, 0f, 0.55f), r => r.Place(Vector2.Zero, new(34f, 282f), new(150f, 58f), Vector2.Zero));
        plate.CornerRadius = 14f;
        plate.OutlineColor = Palette.Parchment.WithAlpha(0.25f);
        plate.OutlineWidth = 2f;
        plate.RaycastTarget = false;
        return Label(plate.SceneObject, "ScopeClock", "", 36f, r => r.Stretch(), bold: true);
    }

    /// <summary>
    /// The name builds the names of the pill, its icon and its text, so "Cash" gives
    /// "Top_Cash_Txt". The icon is passed in as a drawing function. The text is inset 58 from the
    /// left, which is the icon's 12 + 38 and a gap of 8.
    /// </summary>
    private static Text Pill(SceneObject parent, string name, float x, Func<SceneObject, string, Action<RectTransform>, SceneObject> icon)
    {
        var pill = Panel(parent, name + "Pill", r => r.Place(Vector2.Zero, new(x, 0f), new(210f, 52f), Vector2.Zero), radius: 999f);
        icon(pill, name + "Icon", r => r.Place(new(0f, 0.5f), new(12f, 0f), new(38f, 38f), new(0f, 0.5f)));
        return Label(pill, $"Top_{name}_Txt", "0", 28f, r => r.Stretch(58f, 4f, 16f, 4f), TextAlign.Right, bold: true);
    }

    /// <summary>
    /// Makes the briefing card, leaves it hidden for the manager to show, and returns the quarry
    /// line, which stays empty unless someone fills it.
    /// </summary>
    private static Text Briefing(M_GamerManager gm, SceneObject gamePanel, MissionStage stage)
    {
        // Narrow enough to leave the gun buttons under the weapon card clear.
        var card = Panel(gamePanel, "StartBtn", r => r.Place(new(0.5f, 0f), new(0f, 200f), new(780f, 182f), new(0.5f, 0f)), radius: 22f);
        card.AddComponent<CaptionClearance>();
        // The entire card is the button, so a click anywhere on it closes the briefing early;
        // otherwise the timer below hides it.
        card.AddComponent<Button>().AddListener(() => card.SetActive(false));
        card.AddComponent<HideAfter>().Seconds = BriefingSeconds;
        Label(card, "Heading", StageLabel(stage), 22f, r => r.Place(new(0.5f, 0f), new(0f, 16f), new(720f, 30f), new(0.5f, 0f)), color: Palette.Amber, bold: true);
        Label(card, "Title", stage.Title, 40f, r => r.Place(new(0.5f, 0f), new(0f, 48f), new(720f, 50f), new(0.5f, 0f)), bold: true).BestFit = true;
        // The cast cuts off the fraction, and the seconds are taken from whole seconds: a limit of
        // 150 gives 2 and 30, shown as "2:30", and 65 is shown as "1:05" thanks to the two-digit
        // format.
        var minutes = (int)(stage.TimeLimit / 60f);
        var seconds = (int)stage.TimeLimit % 60;
        Label(card, "Orders", $"One clean kill wins the hunt. The herd moves off in {minutes}:{seconds:00}.", 24f,
            r => r.Place(new(0.5f, 0f), new(0f, 102f), new(720f, 34f), new(0.5f, 0f)), color: Palette.TextDim).BestFit = true;
        // Said under the Hunter rules only.
        var quarry = Label(card, "Quarry", "", 24f, r => r.Place(new(0.5f, 0f), new(0f, 138f), new(720f, 34f), new(0.5f, 0f)), color: Palette.Amber, bold: true);
        // The wording is set later and its length is not known here, so the line shrinks to fit.
        quarry.BestFit = true;
        card.SetActive(false);
        gm.StartBtn = card;
        return quarry;
    }

    private static void Badges(M_GamerManager gm, SceneObject canvas, AudioSource sounds)
    {
        var row = Group(canvas, "ScoreBadges", r => r.Place(new(0.5f, 0.5f), new(0f, -40f), new(900f, 360f)));
        // The number texts are written straight into the manager through out arguments, which
        // works for fields but not for properties. The badges sit 230 to either side of the centre
        // and are 340 wide, leaving 120 between them.
        gm.KillBatch1 = Badge(row, "KillBatch1", "PRECISION", -230f, Palette.Amber, out gm.PercisionTxt);
        gm.KillBatch2 = Badge(row, "KillBatch2", "HUNT POINTS", 230f, Palette.Moss, out gm.HuntPointTxt);
        // The manager is given the source itself, so the counting sound plays through the same one
        // the caller passed in.
        gm.CountingSound = sounds;
    }

    /// <summary>
    /// Draws a coloured disc with a smaller dark one on top, then the star, number and caption. The
    /// order is the drawing order, so the face has to follow the ring.
    /// </summary>
    private static SceneObject Badge(SceneObject row, string name, string caption, float x, Color color, out Text number)
    {
        var badge = Group(row, name, r => r.Place(new(0.5f, 0.5f), new(x, 0f), new(340f, 340f)));
        var ring = Fill(badge, "Ring", color, r => r.Stretch());
        ring.CornerRadius = 999f;
        ring.GradientColor = Color.Lerp(color, Color.Black, 0.4f);
        ring.OutlineColor = Gold.WithAlpha(0.9f);
        ring.OutlineWidth = 6f;
        ring.RaycastTarget = false;
        // The inset of 26 on each side is what leaves the ring visible as a band of that width.
        var face = Fill(badge, "Face", Palette.PanelDark, r => r.Stretch(26f, 26f, 26f, 26f));
        face.CornerRadius = 999f;
        face.GradientColor = Palette.PanelDarkBottom;
        face.RaycastTarget = false;
        UiIcons.Star(badge, "Star", r => r.Place(new(0.5f, 0f), new(0f, 52f), new(58f, 58f)), Gold);
        number = Label(badge, "Number", "", 74f, r => r.Place(new(0.5f, 0.5f), new(0f, 10f), new(260f, 90f)), bold: true);
        Label(badge, "Caption", caption, 24f, r => r.Place(new(0.5f, 1f), new(0f, -78f), new(240f, 34f)), color: Palette.TextDim, bold: true);
        badge.AddComponent<Pulse>().Amount = 0.04f;
        // Hidden until scored; the number is still empty at this point.
        badge.SetActive(false);
        return badge;
    }

    /// <summary>Where the complete panel's two columns stand: the trophy and the reward on the left, the shot on the right.</summary>
    private const float TrophyColumn = -280f;

    /// <summary>
    /// Both columns are offsets from the card's centre. The shot panel is 520 wide and so spans 280
    /// to 800, inside the half width of 830; the trophy frame spans -578 to 18.
    /// </summary>
    private const float ShotColumn = 540f;

    /// <summary>
    /// Fills the left column with the trophy and the reward and the bottom row with the exits, then
    /// leaves the right column to ShotCard, whose report it returns.
    /// </summary>
    private static ShotReport Complete(M_GamerManager gm, SceneObject canvas, ShotReplay replay, Action next, Action restart, Action home)
    {
        var (root, card) = Modal(canvas, "CompletePanel", "MISSION COMPLETE", 1660f, 900f);
        var frame = Panel(card, "TrophyFrame", r => r.Place(new(0.5f, 0f), new(TrophyColumn, 124f), new(596f, 376f), new(0.5f, 0f)), Gold.WithAlpha(0.9f),
            Palette.CoinDeep, 18f, edge: false);
        // Pictures and names both come from Trophies, so the same index should mean the same
        // animal in both; keep the two lists in one order.
        gm.AnimalObj = Trophies.BuildPictures(frame, r => r.Stretch(8f, 8f, 8f, 8f));
        gm.AnimaName = [.. Trophies.Names];
        gm.AnimalName_txt = Label(card, "AnimalName_txt", "", 44f, r => r.Place(new(0.5f, 0f), new(TrophyColumn, 512f), new(900f, 56f), new(0.5f, 0f)),
            bold: true);

        var rewards = Group(card, "Rewards", r => r.Place(new(0.5f, 0f), new(TrophyColumn, 584f), new(560f, 64f), new(0.5f, 0f)));
        UiIcons.Coin(rewards, "CashIcon", r => r.Place(new(0f, 0.5f), new(20f, 0f), new(54f, 54f), new(0f, 0.5f)));
        gm.MissionCash = Label(rewards, "MissionCash", "", 48f, r => r.Place(new(0f, 0.5f), new(84f, 0f), new(180f, 60f), new(0f, 0.5f)), TextAlign.Left,
            Palette.Coin, bold: true);
        UiIcons.GoldBar(rewards, "GoldIcon", r => r.Place(new(0f, 0.5f), new(310f, 0f), new(54f, 54f), new(0f, 0.5f)));
        gm.MissionGold = Label(rewards, "MissionGold", "", 48f, r => r.Place(new(0f, 0.5f), new(374f, 0f), new(160f, 60f), new(0f, 0.5f)), TextAlign.Left,
            Gold, bold: true);

        var doubleIt = Button(card, "DoubleRewardBtn", "DOUBLE THE REWARD · WATCH AD",
            r => r.Place(new(0.5f, 0f), new(TrophyColumn, 668f), new(640f, 84f), new(0.5f, 0f)), gm.ShowRewarded, Palette.Moss, 30f, Palette.Parchment);
        // The manager keeps the button's object as well as handling its click, so it can hide the
        // offer.
        gm.DoubleRewardBtn = doubleIt.SceneObject;
        // The bottom row is spaced by hand from the column: the menu button spans -630 to -430,
        // the restart button -410 to -110 and this one -80 to 300. The replay button starts at
        // 320, so there is little room to widen any of them.
        Button(card, "NextStageBtn", "NEXT MISSION", r => r.Place(new(0.5f, 1f), new(TrophyColumn + 390f, -34f), new(380f, 88f), new(0.5f, 1f)), next);
        DarkButton(card, "RestartBtn", "HUNT AGAIN", r => r.Place(new(0.5f, 1f), new(TrophyColumn + 20f, -34f), new(300f, 88f), new(0.5f, 1f)), restart);
        DarkButton(card, "GotoHomeBtn", "MENU", r => r.Place(new(0.5f, 1f), new(TrophyColumn - 250f, -34f), new(200f, 88f), new(0.5f, 1f)), home);
        gm.CompletePanel = root;
        return ShotCard(card, replay);
    }

    /// <summary>The shot as it was, in rows of what and how much, and the button that replays it.</summary>
    private static ShotReport ShotCard(SceneObject card, ShotReplay replay)
    {
        var panel = Panel(card, "ShotReport", r => r.Place(new(0.5f, 0f), new(ShotColumn, 124f), new(520f, 628f), new(0.5f, 0f)), radius: 18f);
        Label(panel, "Heading", "THE SHOT", 30f, r => r.Place(new(0.5f, 0f), new(0f, 22f), new(460f, 40f), new(0.5f, 0f)), color: Palette.Amber, bold: true);
        var report = panel.AddComponent<ShotReport>();
        // The report takes its figures from the replay's log, so the two describe the same shot.
        report.log = replay.log;
        Text Row(string name, string caption, int row)
        {
            // Rows are 104 apart: row 0 starts at 92 and row 4 at 508. The last value ends at 508
            // + 30 + 52 = 590, within the panel's 628, and a sixth row would not fit.
            var y = 92f + row * 104f;
            Label(panel, name + "Caption", caption, 22f, r => r.Place(Vector2.Zero, new(34f, y), new(452f, 30f), Vector2.Zero), TextAlign.Left,
                Palette.TextDim, bold: true);
            var value = Label(panel, name, "", 38f, r => r.Place(Vector2.Zero, new(34f, y + 30f), new(452f, 52f), Vector2.Zero), TextAlign.Left, bold: true);
            // A long value stays on one line, as a second would run into the caption of the next
            // row.
            value.Wrap = false;
            return value;
        }
        report.distanceText = Row("ShotDistance", "DISTANCE", 0);
        report.zoneText = Row("ShotZone", "WHERE IT STRUCK", 1);
        report.energyText = Row("ShotEnergy", "ENERGY AT IMPACT", 2);
        report.shotsText = Row("ShotsFired", "SHOTS FIRED", 3);
        report.timeText = Row("HuntTime", "TIME THE HUNT TOOK", 4);
        // Placed on the card, below the panel, to line up with the exit buttons. The report holds
        // the button too, so it can decide whether to offer the replay.
        report.watchButton = Button(card, "WatchShotBtn", "WATCH THE SHOT", r => r.Place(new(0.5f, 1f), new(ShotColumn, -34f), new(440f, 88f), new(0.5f, 1f)),
            replay.WatchShot, Palette.Amber, 32f, Palette.Ink);
        return report;
    }

    /// <summary>
    /// Returns the reason text so that the caller can replace the default wording when the hunt
    /// fails in another way.
    /// </summary>
    private static Text Fail(M_GamerManager gm, SceneObject canvas, Action restart, Action home)
    {
        var (root, card) = Modal(canvas, "FailPanel", "MISSION FAILED", 900f, 520f);
        var reason = Label(card, "FailReason", "The herd got away.", 32f, r => r.Place(new(0.5f, 0f), new(0f, 150f), new(780f, 110f)), TextAlign.Top,
            Palette.TextDim);
        Button(card, "RestartBtn", "TRY AGAIN", r => r.Place(new(0.5f, 1f), new(170f, -44f), new(380f, 88f), new(0.5f, 1f)), restart);
        DarkButton(card, "GotoHomeBtn", "MENU", r => r.Place(new(0.5f, 1f), new(-200f, -44f), new(260f, 88f), new(0.5f, 1f)), home);
        gm.FailPanel = root;
        return reason;
    }

    /// <summary>
    /// Resume is passed in by the caller and used as it is, because it does not leave the mission
    /// and needs no loading bar; the other two are the wrapped exits.
    /// </summary>
    private static void Pause(M_GamerManager gm, SceneObject canvas, Action resume, Action restart, Action home)
    {
        var (root, card) = Modal(canvas, "Pausepanel", "PAUSED", 720f, 620f);
        Label(card, "Note", "The herd grazes on while you wait.", 26f, r => r.Place(new(0.5f, 0f), new(0f, 122f), new(640f, 40f)), color: Palette.TextDim);
        Button(card, "ResumeGameBtn", "RESUME", r => r.Place(new(0.5f, 0f), new(0f, 190f), new(440f, 90f), new(0.5f, 0f)), resume);
        DarkButton(card, "RestartBtn", "RESTART THE MISSION", r => r.Place(new(0.5f, 0f), new(0f, 310f), new(440f, 84f), new(0.5f, 0f)), restart);
        DarkButton(card, "GotoHomeBtn", "BACK TO THE MENU", r => r.Place(new(0.5f, 0f), new(0f, 420f), new(440f, 84f), new(0.5f, 0f)), home);
        gm.Pausepanel = root;
    }

    /// <summary>
    /// The duration given here is a starting value, which the exit actions overwrite. The panel
    /// goes to the manager and the bar back to Build.
    /// </summary>
    private static TimedProgressBar Loading(M_GamerManager gm, SceneObject canvas)
    {
        var (root, bar) = LoadingScreen.Build(canvas, "Tip: a hind hears a shot from 240 m. Take your time and fire once.", M_GamerManager.LeavingSeconds);
        gm.LoadingPanel = root;
        return bar;
    }
}
