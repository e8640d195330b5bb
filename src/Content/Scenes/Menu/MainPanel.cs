/*
 * Builds the menu's home panel in code. Build lays out the experience badge, title, side buttons,
 * link buttons and field guide on one stretched group, and hands the pieces to MenuManager, which
 * most of the click handlers then call. SideButton gives each main button its selected look, and
 * FieldGuide adds the animal texts and pick buttons. Two orders must hold: the number a side
 * button passes to SelectedBtn is its position in SideBtns, and the animal buttons, their texts
 * and the index given to SelectAnimal all follow AnimalFigures.All.
 */
using Wildreach.Content.Animals;
using Wildreach.Content.Meshes;
using Wildreach.Content.Ui;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// The menu's home: the game's name, the side buttons (play, profile, journal, settings, exit) with their selected
/// look, the experience badge, the links and the field guide to the animal standing in the clearing.
/// </summary>
internal static class MainPanel
{
    /// <summary>The links the menu offers (shown name, address).</summary>
    public static readonly (string Name, string Caption, string Link)[] Links =
    [
        ("News", "NEWS", "https://wildreach.example/news"),
        ("Community", "COMMUNITY", "https://wildreach.example/community"),
        ("Privacy", "PRIVACY", "https://wildreach.example/privacy"),
    ];

    public static SceneObject Build(SceneObject canvas, MenuManager menu, SceneObject loginPanel, SceneObject settingsPanel, AnimalViewer viewer)
    {
        var panel = Group(canvas, "MainPanel", r => r.Stretch());
        menu.MainPanel = panel;

        var xp = Panel(panel, "XpBadge", At(0f, 0f, 40f, 128f, 250f, 48f), radius: 24f);
        UiIcons.Star(xp, "Icon", r => r.Place(new(0f, 0.5f), new(8f, 0f), new(40f, 40f)), Palette.Experience);
        Label(xp, "Caption", "XP", 22f, r => r.Place(new(0f, 0.5f), new(56f, 0f), new(44f, 30f)), TextAlign.Left, Palette.Experience, bold: true);
        var xpText = Label(xp, "Total_XPs", "0", 26f, r => r.Place(new(0f, 0.5f), new(104f, 0f), new(130f, 34f)), TextAlign.Left, bold: true);
        // The counter holds the label itself, so the literal 0 above is what the badge shows until
        // something writes to that label.
        var counter = xp.AddComponent<xp_Counter>();
        counter.Total_XPs = xpText;

        Label(panel, "Logo", "WILDREACH", 100f, r => r.Place(new(0f, 0f), new(52f, 196f), new(640f, 112f)), TextAlign.Left, Palette.Parchment, bold: true);
        Label(panel, "Tagline", "HUNT THE WILD FRONTIER", 28f, r => r.Place(new(0f, 0f), new(60f, 312f), new(600f, 40f)), TextAlign.Left, Palette.Amber, bold: true);

        // As in the four handlers below, the button is marked before the navigation starts; 0 is
        // its slot in SideBtns.
        var play = SideButton(Button(panel, "PlayBtn", "PLAY", At(0f, 0f, 60f, 384f, 460f, 112f), () => { menu.SelectedBtn(0); menu.GotoModes(true); },
            fontSize: 56f));
        var profile = SideButton(DarkButton(panel, "ProfileBtn", "PROFILE", At(0f, 0f, 60f, 520f, 460f, 86f),
            () => { menu.SelectedBtn(1); loginPanel.SetActive(true); }, fontSize: 34f));
        var journal = SideButton(DarkButton(panel, "GotoJournalBtnTrue", "JOURNAL", At(0f, 0f, 60f, 626f, 460f, 86f),
            () => { menu.SelectedBtn(4); menu.GotoJournal(true); }, fontSize: 34f));
        var settings = SideButton(DarkButton(panel, "SettingsBtn", "SETTINGS", At(0f, 0f, 60f, 732f, 460f, 86f),
            () => { menu.SelectedBtn(2); settingsPanel.SetActive(true); }, fontSize: 34f));
        var exit = SideButton(DarkButton(panel, "ShowExitBtn", "EXIT", At(0f, 0f, 60f, 838f, 460f, 86f),
            () => { menu.SelectedBtn(3); menu.ShowExit(); }, fontSize: 34f));
        // Ordered by the numbers passed to SelectedBtn, not by place on screen: journal is third
        // from the top but passes 4, so it comes last. Moving an entry here without changing its
        // number would pair a click with another button's animator.
        menu.SideBtns = [play, profile, settings, exit, journal];

        for (var i = 0; i < Links.Length; i++)
        {
            // Unpacked inside the loop body, so each click handler captures its own link.
            var (name, caption, link) = Links[i];
            // The 190 step leaves 14 between buttons 176 wide: the three start at 60, 250 and 440.
            DarkButton(panel, "CustomLinkBtn" + name, caption, At(0f, 1f, 60f + i * 190f, -40f, 176f, 58f), () => menu.CustomLink(link), fontSize: 22f);
        }

        FieldGuide(panel, menu, viewer);
        return panel;
    }

    /// <summary>Gives a side button the controller that remembers it was clicked last, and its look.</summary>
    private static Animator SideButton(Button button)
    {
        var animator = button.SceneObject.AddComponent<Animator>();
        // The controller and the look below must name the same parameter, or the look would follow
        // one that this controller was not built with.
        animator.Controller = UiControllers.Selection("isClicked");
        var look = button.SceneObject.AddComponent<SelectedLook>();
        look.Controller = animator;
        look.Parameter = "isClicked";
        look.SelectedScale = 1.04f;
        return animator;
    }

    /// <summary>
    /// Adds the card with the animal's description and one button per animal, and gives MenuManager
    /// the label, its animator and all the texts.
    /// </summary>
    private static void FieldGuide(SceneObject panel, MenuManager menu, AnimalViewer viewer)
    {
        var card = Panel(panel, "FieldGuide", At(1f, 1f, -24f, -24f, 720f, 250f));
        Label(card, "Title", "FIELD GUIDE", 24f, r => r.Place(new(0f, 0f), new(24f, 16f), new(400f, 32f)), TextAlign.Left, Palette.Amber, bold: true);
        DarkButton(card, "LookAroundBtn", "LOOK AROUND", r => r.Place(new(1f, 0f), new(-14f, 10f), new(200f, 44f)), viewer.LookAround, fontSize: 20f, radius: 14f);
        // Starts on animal 0, the one MenuBackdrop leaves active, so text and model agree from the
        // start; an empty animal list would fail here.
        var info = Label(card, "AnimalInfo_Text", AnimalFigures.All[0].Info, 26f, r => r.Place(new(0f, 0f), new(24f, 54f), new(672f, 100f)), TextAlign.TopLeft);
        var fade = info.SceneObject.AddComponent<TextFade>();
        // One animator serves both sides: the fade component reads it, and the menu holds it as
        // infoTextAnim.
        var controller = info.SceneObject.AddComponent<Animator>();
        controller.Controller = UiControllers.FadeIn();
        fade.Controller = controller;
        fade.Target = info;
        menu.AnimalInfo_Text = info;
        menu.infoTextAnim = controller;
        menu.AnimalInfo = [.. AnimalFigures.All.Select(a => a.Info)];
        for (var i = 0; i < AnimalFigures.All.Count; i++)
        {
            // A for loop has a single i shared by its lambdas; without this copy, every button
            // would select the index after the last animal.
            var index = i;
            // Keeps only the last word of the name to fit the narrow button, so "grey wolf" would
            // become "Wolf". An empty name or a trailing space leaves no first letter and throws
            // on the next line.
            var name = AnimalFigures.All[i].Name.Split(' ')[^1];
            var caption = char.ToUpperInvariant(name[0]) + name[1..];
            // Each step of 117 holds a button 110 wide and a gap of 7. A sixth button ends at 707
            // on the 720 card; a seventh would run past the edge.
            DarkButton(card, "SelectAnimalBtn" + i, caption, r => r.Place(new(0f, 1f), new(12f + i * 117f, -18f), new(110f, 60f)),
                () => menu.SelectAnimal(index), fontSize: 22f, radius: 14f);
        }
    }
}
