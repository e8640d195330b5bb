/*
 * Turns one HuntStage into its screens in a single pass: Build runs a private builder for each
 * screen, and the builders leave the panels, the double button and the reward texts on the
 * GameManager, so later code reaches them there and this class keeps no state of its own. Control
 * comes back through the callbacks given to the buttons, most of them on the manager, with resume
 * and the weapon gift passed in by the caller. The chimes are added after the panels they belong
 * to. TowerAlarm.Build finds the finish panel's parts through the manager and by name, so it has
 * to run after Build here.
 */
using System.Globalization;
using System.Numerics;
using Wildreach.Content.Sounds;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Story;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Story;

/// <summary>
/// The level's own screens for a story stage or a quick hunt: the stage bar with its goal and the briefing
/// card on the hunt's game panel, the flash button, and the pause, finish, fail and loading panels. Their
/// buttons call the level manager.
/// </summary>
public static class StoryPanels
{
    /// <summary>The briefing stays this long once shown.</summary>
    public const float BriefingSeconds = 6f;

    /// <summary>
    /// Used for the thin rule over the total on the finish panel, at 0.7 alpha; the total itself
    /// takes Palette.Coin.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.84f, 0.36f);

    /// <summary>What the level wires further once the screens are built.</summary>
    public sealed record Screens(SceneObject Briefing, SceneObject GamePanel);

    /// <summary>Builds every screen (the bar and the briefing on <paramref name="gamePanel"/>, the rest on <paramref name="canvas"/>) and hands them to <paramref name="gm"/>.</summary>
    public static Screens Build(GameManager gm, SceneObject canvas, SceneObject gamePanel, HuntStage stage, bool quickHunt, Action resume,
        Action giveAllWeapons)
    {
        gm.GamePanel = gamePanel;
        StageBar(gamePanel, stage, quickHunt);
        var briefing = Briefing(gamePanel, stage, quickHunt);
        FlashButton(gm, gamePanel);
        Loading(gm, canvas);
        Finish(gm, canvas, stage, quickHunt);
        Fail(gm, canvas, stage, quickHunt);
        Pause(gm, canvas, resume, giveAllWeapons);
        var sounds = UiSounds.Attach(canvas, canvas);
        // Chime is handed the panels stored on the manager, so Finish and Fail must have run by
        // now.
        UiSounds.Chime(gm.FinishPanel, sounds, SoundId.Fanfare);
        UiSounds.Chime(gm.FailPanel, sounds, SoundId.Letdown);
        // Only the briefing and the game panel go back to the caller; the other panels are reached
        // through the manager.
        return new Screens(briefing, gamePanel);
    }

    /// <summary>"STAGE 3 OF 12" or "QUICK HUNT 2 OF 6".</summary>
    public static string StageLabel(HuntStage stage, bool quickHunt) =>
        string.Create(CultureInfo.InvariantCulture, $"{(quickHunt ? "QUICK HUNT" : "STAGE")} {stage.Index + 1} OF {(quickHunt ? StageCounts.QuickHunt : StageCounts.Story)}");

    private static void StageBar(SceneObject gamePanel, HuntStage stage, bool quickHunt)
    {
        // Offsets run down from the anchor, so the bar covers 30 to 114. TowerAlarm's line takes
        // 122 to 162 and the briefing starts at 200; a taller bar would run into them.
        var bar = Panel(gamePanel, "StageBar", r => r.Place(new(0.5f, 0f), new(0f, 30f), new(700f, 84f), new(0.5f, 0f)), radius: 20f);
        // StageLabel adds one to the stage's Index, so Index 2 reads as 3, and takes the total
        // from the quick hunt or the story count.
        Label(bar, "StageNumber", StageLabel(stage, quickHunt), 20f, r => r.Place(Vector2.Zero, new(26f, 10f), new(360f, 28f), Vector2.Zero), TextAlign.Left,
            Palette.Amber, bold: true);
        // The title ends at 26 + 380 = 406 and the goal plate starts at 700 - 14 - 260 = 426,
        // which leaves 20 between them. BestFit keeps a long title inside its box.
        Label(bar, "StageTitle", stage.Title, 28f, r => r.Place(Vector2.Zero, new(26f, 38f), new(380f, 38f), Vector2.Zero), TextAlign.Left, bold: true)
            .BestFit = true;
        var plate = Fill(bar, "GoalPlate", new Color(0f, 0f, 0f, 0.35f), r => r.Place(new(1f, 0.5f), new(-14f, 0f), new(260f, 60f), new(1f, 0.5f)));
        plate.CornerRadius = 14f;
        plate.RaycastTarget = false;
        // The first text is worked out from the stage's full enemy count, so the line is filled
        // before StageGoal has done anything.
        var line = Label(plate.SceneObject, "StageGoal", stage.GoalLine(stage.Enemies), 28f, r => r.Stretch(10f, 4f, 10f, 4f), bold: true);
        line.BestFit = true;
        // StageGoal gets both the label and the stage, since the goal's wording comes from the
        // stage.
        var goal = bar.AddComponent<StageGoal>();
        goal.Line = line;
        goal.Stage = stage;
    }

    private static SceneObject Briefing(SceneObject gamePanel, HuntStage stage, bool quickHunt)
    {
        // Narrow enough to leave the gun buttons under the weapon card clear.
        var card = Panel(gamePanel, "Briefing", r => r.Place(new(0.5f, 0f), new(0f, 200f), new(780f, 124f), new(0.5f, 0f)), radius: 22f);
        card.AddComponent<CaptionClearance>();
        // A tap puts the card away before its time is up.
        card.AddComponent<Button>().AddListener(() => card.SetActive(false));
        // The same timed hiding as TowerAlarm's line, here set to BriefingSeconds. The card is not
        // switched off in this method, whereas that line starts hidden.
        var hide = card.AddComponent<HIdeMe>();
        hide.hide = true;
        hide.actionTime = BriefingSeconds;
        Label(card, "Title", StageLabel(stage, quickHunt) + "  ·  " + stage.Title.ToUpperInvariant(), 34f,
            r => r.Place(new(0.5f, 0f), new(0f, 16f), new(720f, 46f), new(0.5f, 0f)), color: Palette.Amber, bold: true).BestFit = true;
        Label(card, "Orders", stage.Orders, 26f, r => r.Place(new(0.5f, 0f), new(0f, 70f), new(720f, 38f), new(0.5f, 0f))).BestFit = true;
        return card;
    }

    private static void FlashButton(GameManager gm, SceneObject gamePanel)
    {
        // The caption is empty because the shapes below draw the button's face.
        var b = DarkButton(gamePanel, "useFlashBtn", "", r => r.Place(Vector2.Zero, new(34f, 130f), new(84f, 84f)), gm.useFlash, radius: 20f).SceneObject;
        // A camera: its body, the lens and the flash window.
        var body = Fill(b, "Body", Palette.Parchment, r => r.Place(new(0.5f, 0.5f), new(0f, 4f), new(46f, 32f)));
        body.CornerRadius = 6f;
        // The shapes lie over the button, so each one lets the pointer through to it; otherwise a
        // tap on the picture could miss the button.
        body.RaycastTarget = false;
        var lens = Fill(b, "Lens", Palette.Slate, r => r.Place(new(0.5f, 0.5f), new(0f, 4f), new(20f, 20f)));
        lens.CornerRadius = 999f;
        lens.RaycastTarget = false;
        var window = Fill(b, "Window", Palette.Amber, r => r.Place(new(0.5f, 0.5f), new(12f, -18f), new(14f, 8f)));
        window.CornerRadius = 2f;
        window.RaycastTarget = false;
    }

    private static void Finish(GameManager gm, SceneObject canvas, HuntStage stage, bool quickHunt)
    {
        var (root, card) = Modal(canvas, "FinishPanel", quickHunt ? "HUNT COMPLETE" : "STAGE COMPLETE", 1000f, 860f);
        Label(card, "Stage", StageLabel(stage, quickHunt) + "  ·  " + stage.Title, 30f, r => r.Place(new(0.5f, 0f), new(0f, 118f), new(880f, 44f)),
            color: Palette.TextDim, bold: true);
        // TowerAlarm.Build looks this label up by the name "Ending" under the card and swaps in a
        // longer text when the stage is won unseen. Renaming or nesting it breaks that lookup, and
        // BestFit makes room for the added sentence.
        Label(card, "Ending", stage.Ending, 28f, r => r.Place(new(0.5f, 0f), new(0f, 166f), new(880f, 40f)), color: Palette.Parchment).BestFit = true;
        // The panel is 330 high: the 80-high rows start at 24, 114 and 232, so the last ends at
        // 312, with the rule at 214 in the gap above the total.
        var rows = Panel(card, "Rewards", r => r.Place(new(0.5f, 0f), new(0f, 220f), new(760f, 330f), new(0.5f, 0f)), new Color(0f, 0f, 0f, 0.3f),
            new Color(0f, 0f, 0f, 0.4f), 18f, edge: false);
        gm.Hunting_RewardText = RewardRow(rows, "Hunting_Reward", "HUNTING REWARD", 24f, Palette.Parchment);
        gm.Mission_RewardText = RewardRow(rows, "Mission_Reward", "MISSION REWARD", 114f, Palette.Parchment);
        var rule = Fill(rows, "Rule", Gold.WithAlpha(0.7f), r => r.Place(new(0.5f, 0f), new(0f, 214f), new(680f, 3f)));
        rule.RaycastTarget = false;
        gm.Total_RewardText = RewardRow(rows, "Total_Reward", "TOTAL", 232f, Palette.Coin, 56f);

        // Covers 578 to 662, between the rewards, which end at 220 + 330 = 550, and the bottom
        // buttons, which start at 860 - 40 - 88 = 732.
        var doubleIt = Button(card, "DoubleBtn", "DOUBLE THE REWARD · WATCH AD", r => r.Place(new(0.5f, 0f), new(0f, 578f), new(640f, 84f), new(0.5f, 0f)),
            gm.ShowRewarded, Palette.Moss, 30f, Palette.Parchment);
        gm.DoubleBtn = doubleIt.SceneObject;
        // Both captions lead to the same GotoHome(1) call, as do the menu buttons on the fail and
        // pause panels.
        Button(card, "GotoHomeBtn1", quickHunt ? "MORE HUNTS" : "NEXT STAGE", r => r.Place(new(0.5f, 1f), new(190f, -40f), new(380f, 88f), new(0.5f, 1f)),
            () => gm.GotoHome(1));
        DarkButton(card, "RestatLevelBtn", "PLAY AGAIN", r => r.Place(new(0.5f, 1f), new(-200f, -40f), new(340f, 88f), new(0.5f, 1f)), gm.RestatLevel);
        gm.FinishPanel = root;
    }

    /// <summary>
    /// Builds a caption, a coin and an amount that starts empty, and returns the amount's Text for
    /// the manager to hold. The name is a prefix: "Total_Reward" gives "Total_RewardRow" and
    /// "Total_RewardText".
    /// </summary>
    private static Text RewardRow(SceneObject rows, string name, string caption, float y, Color color, float size = 44f)
    {
        var row = Group(rows, name + "Row", r => r.Place(new(0.5f, 0f), new(0f, y), new(700f, 80f), new(0.5f, 0f)));
        Label(row, "Caption", caption, 28f, r => r.Place(new(0f, 0.5f), new(10f, 0f), new(320f, 50f), new(0f, 0.5f)), TextAlign.Left, Palette.TextDim, bold: true);
        UiIcons.Coin(row, "Coin", r => r.Place(new(1f, 0.5f), new(-10f, 0f), new(50f, 50f), new(1f, 0.5f)));
        // The amount's right edge sits 76 in from the row's; the coin takes 10 to 60, so 16 stays
        // clear between them.
        return Label(row, name + "Text", "", size, r => r.Place(new(1f, 0.5f), new(-76f, 0f), new(220f, 76f), new(1f, 0.5f)), TextAlign.Right, color, bold: true);
    }

    private static void Fail(GameManager gm, SceneObject canvas, HuntStage stage, bool quickHunt)
    {
        var (root, card) = Modal(canvas, "FailPanel", quickHunt ? "HUNT FAILED" : "STAGE FAILED", 900f, 470f);
        Label(card, "Stage", StageLabel(stage, quickHunt) + "  ·  " + stage.Title, 30f, r => r.Place(new(0.5f, 0f), new(0f, 118f), new(800f, 44f)),
            color: Palette.Amber, bold: true);
        // A fixed sentence, whatever the stage; no reference to it is kept.
        Label(card, "Reason", "You were brought down before the job was done.", 32f, r => r.Place(new(0.5f, 0f), new(0f, 186f), new(780f, 60f)),
            TextAlign.Top, Palette.TextDim);
        Button(card, "RestatLevelBtn", "TRY AGAIN", r => r.Place(new(0.5f, 1f), new(170f, -44f), new(380f, 88f), new(0.5f, 1f)), gm.RestatLevel);
        DarkButton(card, "GotoHomeBtn1", "MENU", r => r.Place(new(0.5f, 1f), new(-200f, -44f), new(260f, 88f), new(0.5f, 1f)), () => gm.GotoHome(1));
        gm.FailPanel = root;
    }

    private static void Pause(GameManager gm, SceneObject canvas, Action resume, Action giveAllWeapons)
    {
        // The card's 650 height fits four buttons: the last starts at 530 and ends at 614. Another
        // one needs a taller card.
        var (root, card) = Modal(canvas, "PausePanel", "PAUSED", 720f, 650f);
        Label(card, "Note", "The hunt waits for you.", 26f, r => r.Place(new(0.5f, 0f), new(0f, 122f), new(640f, 40f)), color: Palette.TextDim);
        // Resuming is the caller's action, not a method of the manager, so whatever must be undone
        // after a pause belongs in that callback.
        Button(card, "ResumeBtn", "RESUME", r => r.Place(new(0.5f, 0f), new(0f, 190f), new(440f, 90f), new(0.5f, 0f)), resume);
        DarkButton(card, "GiveAllWeaponsAndAmmoBtn", "Give All Weapons", r => r.Place(new(0.5f, 0f), new(0f, 310f), new(440f, 84f), new(0.5f, 0f)), giveAllWeapons);
        DarkButton(card, "RestatLevelBtn", "RESTART THE STAGE", r => r.Place(new(0.5f, 0f), new(0f, 420f), new(440f, 84f), new(0.5f, 0f)), gm.RestatLevel);
        DarkButton(card, "GotoHomeBtn1", "BACK TO THE MENU", r => r.Place(new(0.5f, 0f), new(0f, 530f), new(440f, 84f), new(0.5f, 0f)), () => gm.GotoHome(1));
        gm.PausePanel = root;
    }

    /// <summary>
    /// Takes its time from GameManager.LeavingSeconds, so the screen and the manager share one
    /// value; only the screen's Root is kept.
    /// </summary>
    private static void Loading(GameManager gm, SceneObject canvas) =>
        gm.LoadingPanel = LoadingScreen.Build(canvas, "Tip: crouch in the brush and a poacher looks straight past you.", GameManager.LeavingSeconds).Root;
}
