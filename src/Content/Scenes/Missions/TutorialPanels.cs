/*
 * Builds the screen side of the first hunt's tutorial and hands it to a GamePlayTutorial, which
 * keeps the references. Build looks up the HUD's touch controls by name, adds the SCAN control
 * beside them, makes two modal panels on the mission canvas and puts four hint cards under the
 * game panel. After that, control passes through callbacks and components: the panels' buttons run
 * the handlers given here, and a TutorialHints component receives the hints along with the
 * movement controller. No state is held here; Sign, Hint and Shape only assemble pieces.
 */
using System.Numerics;
using Wildreach.Content.Player;
using Wildreach.Content.Scenes.Menu;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Missions;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>
/// The first hunt's lessons: the welcome panel (with the choice of rules) and the alertness panel, the four hints (look around, walk, scan, shoot),
/// put before the hunter one at a time in the words of what he plays with, and the on-screen SCAN control that
/// gives the look-around key.
/// </summary>
public static class TutorialPanels
{
    /// <summary>
    /// Needs a tutorial already attached to a scene object, because the hint component is added to
    /// that same object, and a HUD whose touch controls are already built, because they are looked
    /// up straight away.
    /// </summary>
    public static void Build(GamePlayTutorial tutorial, SceneObject canvas, Hud hud, Transform view, SceneObject briefing, MovementController movement)
    {
        tutorial.GamePanel = hud.GamePanel;
        tutorial.RayPoint = view;
        var touch = hud.TouchRoot.Transform;
        // The lookup goes by object name, so renaming a touch control in the HUD without changing
        // it here makes this throw while the scene is being built.
        SceneObject Control(string name) => touch.Find(name)!.SceneObject;
        tutorial.JoyStick = Control("JoyStick");
        tutorial.ShootBtn = Control("TouchFire");
        tutorial.ReloadBtn = Control("TouchReload");
        tutorial.JumpBtn = Control("TouchJump");
        tutorial.CrouchBtn = Control("TouchCrouch");
        tutorial.AimBtn = Control("TouchAim");
        tutorial.BinoBtn = Control("TouchBinocular");
        ScanControl(hud.TouchRoot);

        // Modal gives back two objects: the panel, which is what the tutorial holds and shows or
        // hides, and the card inside it, which parents the contents.
        var (welcome, welcomeCard) = Modal(canvas, "WelcomePanel", "WELCOME, HUNTER", 1000f, 680f);
        Label(welcomeCard, "Text",
            "Out here one clean kill wins the mission. Find the herd, raise your scope, pick one animal and squeeze the trigger once.", 32f,
            r => r.Place(new(0.5f, 0f), new(0f, 140f), new(860f, 170f)), TextAlign.Top, Palette.TextDim);
        Label(welcomeCard, "RulesCaption", "RULES OF THE HUNT", 22f, r => r.Place(new(0f, 0f), new(170f, 304f), new(500f, 30f), Vector2.Zero), TextAlign.Left,
            Palette.Amber, bold: true);
        // Shares the caption's left edge at 170; the caption runs from 304 to 334, so the row at
        // 340 starts 6 below it.
        SettingsPanel.RuleRow(welcomeCard, 170f, 340f);
        Button(welcomeCard, "Ok_WelcomeBtn", "OK", r => r.Place(new(0.5f, 1f), new(0f, -44f), new(320f, 88f), new(0.5f, 1f)), tutorial.Ok_Welcome);
        tutorial.WelcomePanel = welcome;

        var (alert, alertCard) = Modal(canvas, "Tut_Alrt_Panel", "MIND THEIR SENSES", 1040f, 640f);
        Sign(alertCard, "AlertSign", Palette.Amber, "!", Palette.Ink, 150f, "Alert: it has noticed you. Hold still and it settles.");
        Sign(alertCard, "RunSign", Palette.Danger, "!!", Palette.Parchment, 250f, "Fleeing: you came too close, or it heard a shot.");
        Label(alertCard, "Text", "A shot is heard a long way off. Miss, and the whole herd runs.", 28f,
            r => r.Place(new(0.5f, 0f), new(0f, 360f), new(900f, 80f)), TextAlign.Top, Palette.TextDim);
        // This handler closes the panel and brings back the game panel itself, without going
        // through the tutorial. The hint cards sit under that game panel.
        Button(alertCard, "Tut_Alrt_OkBtn", "LET'S HUNT", r => r.Place(new(0.5f, 1f), new(0f, -44f), new(380f, 88f), new(0.5f, 1f)), () =>
        {
            alert.SetActive(false);
            hud.GamePanel.SetActive(true);
        });
        tutorial.Tut_Alrt_Panel = alert;

        // The hints keep to the bottom of the view, clear of the sight and of the controls that show with them: the
        // look and walk hints by the joystick's corner, the scan hint by SCAN, the shoot hint by the scope and fire buttons.
        var shelf = Group(hud.GamePanel, "TutorialHints", r => r.Stretch());
        // Only this hint starts shown; the other three pass false. The key and button names are
        // plain text, so a change of bindings has to be repeated in these strings.
        var look = Hint(shelf, "LookHand", r => r.Place(new(0f, 1f), new(60f, -84f), new(760f, 96f), new(0f, 1f)), true, true,
            "Look around with the mouse: find the red flag", "Look around with the right stick: find the red flag",
            "Drag the right of the screen to look around: find the red flag");
        var walk = Hint(shelf, "JoystickHand", r => r.Place(new(0f, 1f), new(410f, -84f), new(520f, 96f), new(0f, 1f)), true, false,
            "Walk with W A S D", "Walk with the left stick", "Walk with the stick");
        // The hand points right at SCAN: this card's right edge is 690 in from the corner, and
        // SCAN's left edge is 560 + 110 = 670 in, which leaves a gap of 20.
        var scan = Hint(shelf, "TouchHand", r => r.Place(new(1f, 1f), new(-690f, -230f), new(640f, 96f), new(1f, 1f)), false, false,
            "Press U, then rest your sight on an animal", "Press Y, then rest your sight on an animal",
            "Tap SCAN, then rest your sight on an animal");
        var shoot = Hint(shelf, "ShootHand", r => r.Place(new(1f, 1f), new(-450f, -54f), new(640f, 96f), new(1f, 1f)), false, false,
            "Scope with the right mouse button, fire with the left", "Scope with LT, fire with RT", "Scope with ZOOM, fire with FIRE");
        // The tutorial gets just the card objects, while TutorialHints below gets the whole hints,
        // words and hand included; both refer to the same cards.
        tutorial.LookHand = look.Card;
        tutorial.JoystickHand = walk.Card;
        tutorial.TouchHand = scan.Card;
        tutorial.ShootHand = shoot.Card;
        var hints = tutorial.SceneObject.AddComponent<TutorialHints>();
        hints.tutorial = tutorial;
        hints.movement = movement;
        hints.hints = [look, walk, scan, shoot];
        hints.shelf = shelf;
        hints.cards = [briefing, hud.Scope];
    }

    /// <summary>The on-screen control that gives the look-around key, among the other touch controls.</summary>
    private static void ScanControl(SceneObject touchRoot)
    {
        // Anchor and pivot are both the bottom right corner, so the offsets are the margins to the
        // control's right and bottom edges. Moving it means moving the scan hint too.
        var o = Group(touchRoot, "TouchScan", r => r.Place(Vector2.One, new(-560f, -210f), new(110f, 110f), Vector2.One));
        var image = o.AddComponent<Image>();
        image.Color = Palette.Moss.WithAlpha(0.62f);
        image.GradientColor = Palette.MossDeep.WithAlpha(0.7f);
        // Far above 55, half the control's side, so the corners meet in a circle.
        image.CornerRadius = 999f;
        image.OutlineColor = Palette.Parchment.WithAlpha(0.5f);
        image.OutlineWidth = 3f;
        Label(o, "Caption", "SCAN", 22f, r => r.Stretch(6f, 6f, 6f, 6f), bold: true).Wrap = false;
        // The button stands in for the look-around key, so it must name the same key the scan code
        // listens to.
        o.AddComponent<TouchButton>().Key = PlayerKeys.LookAround;
    }

    /// <summary>
    /// One row of the alertness card: a round badge with its text centred beside it. With y = 150
    /// the badge covers 150 to 222 and the text 154 to 218, both centred on 186.
    /// </summary>
    private static void Sign(SceneObject card, string name, Color color, string mark, Color ink, float y, string text)
    {
        var badge = Fill(card, name, color, r => r.Place(new(0f, 0f), new(90f, y), new(72f, 72f), Vector2.Zero));
        badge.CornerRadius = 999f;
        badge.OutlineColor = new Color(0.05f, 0.04f, 0.03f, 0.85f);
        badge.OutlineWidth = 3f;
        badge.RaycastTarget = false;
        Label(badge.SceneObject, "Mark", mark, 44f, r => r.Stretch(), color: ink, bold: true, shadow: false);
        Label(card, name + "Text", text, 30f, r => r.Place(new(0f, 0f), new(190f, y + 4f), new(780f, 64f), Vector2.Zero), TextAlign.Left);
    }

    /// <summary>
    /// A hint: a pointing hand at one end of a dark card (pointing out of it, left or right), beside its words, which
    /// say what to do with the keyboard and mouse, a pad, or the screen.
    /// </summary>
    private static TutorialHints.Hint Hint(SceneObject parent, string name, Action<RectTransform> place, bool pointsLeft, bool shown, string keyboard,
        string pad, string screen)
    {
        var card = Panel(parent, name, place, radius: 22f);
        // The look hint asks for a drag across the screen, so the card must not catch the pointer
        // itself.
        card.GetComponent<Image>()!.RaycastTarget = false;
        card.AddComponent<CaptionClearance>();
        // Used as both anchor and pivot, so the hand hugs the chosen edge. It covers 14 to 86 from
        // that edge, and the words start at 100.
        var side = pointsLeft ? 0f : 1f;
        var hand = Group(card, "Hand", r => r.Place(new(side, 0.5f), new(pointsLeft ? 14f : -14f, 0f), new(72f, 64f), new(side, 0.5f)));
        // Mirrors the hand by flipping each x offset and the thumb's tilt. Pointing left, the
        // finger's centre is at -16 and it spans -35 to 3, overlapping the palm, which spans -8 to
        // 28.
        var toward = pointsLeft ? -1f : 1f;
        Shape(hand, "Palm", r => r.Place(new(0.5f, 0.5f), new(-10f * toward, 6f), new(36f, 36f)), 10f, 0f);
        Shape(hand, "Finger", r => r.Place(new(0.5f, 0.5f), new(16f * toward, -4f), new(38f, 12f)), 6f, 0f);
        Shape(hand, "Thumb", r => r.Place(new(0.5f, 0.5f), new(-2f * toward, -16f), new(12f, 22f)), 6f, 30f * toward);
        hand.AddComponent<Pulse>().Amount = 0.12f;
        var label = Label(card, "Words", keyboard, 28f, pointsLeft ? r => r.Stretch(100f, 8f, 22f, 8f) : r => r.Stretch(22f, 8f, 100f, 8f), TextAlign.Left,
            bold: true);
        // Three wordings of different lengths share this one box, so the text size has to adapt.
        label.BestFit = true;
        card.SetActive(shown);
        // The wordings go in the order keyboard, pad, screen; the label starts with the first.
        return new TutorialHints.Hint(card, label, hand, [keyboard, pad, screen]);
    }

    /// <summary>
    /// A radius of half the short side gives round ends, as on the finger (12 high, radius 6); the
    /// palm's 10 on a side of 36 only softens its corners.
    /// </summary>
    private static void Shape(SceneObject hand, string name, Action<RectTransform> place, float radius, float rotation)
    {
        var img = Fill(hand, name, Palette.Parchment, place);
        img.CornerRadius = radius;
        img.Rotation = rotation;
        img.OutlineColor = Palette.Ink.WithAlpha(0.6f);
        img.OutlineWidth = 2f;
        img.RaycastTarget = false;
    }
}
