/*
 * Builds the screen where the player picks story or sniper, plus the entry to the ricochet game.
 * Build makes two cards through Card and stores their animators in a ModeManager on the panel; a
 * click first tells that manager which mode was picked, then moves on. Story goes through
 * MenuManager.GotoStages, while sniper swaps this panel for the quick-hunt list directly. The
 * panel registers itself in MenuManager and ends up inactive, so other code has to show it.
 */
using Wildreach.Content.Art;
using Wildreach.Content.Ui;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Engine.Maths;
using Wildreach.Game.Frontend;
using Wildreach.Game.Minigame2D;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>The mode selection: story or sniper, each a card with a painted landscape.</summary>
internal static class ModesPanel
{
    public static SceneObject Build(SceneObject canvas, MenuManager menu)
    {
        var panel = Group(canvas, "ModesSelection", r => r.Stretch());
        menu.ModesSelection = panel;
        var modes = panel.AddComponent<ModeManager>();
        Label(panel, "Title", "CHOOSE YOUR HUNT", 64f, At(0.5f, 0f, 0f, 150f, 1200f, 84f), bold: true);
        Label(panel, "Subtitle", "Track poachers through the northern forest, or take your rifle out onto the plains.", 28f,
            At(0.5f, 0f, 0f, 236f, 1200f, 44f), color: Palette.TextDim);

        // The cards' centres are 600 apart and each is 540 wide, which leaves 60 between them.
        modes.StoryBtn = Card(panel, "StoryBtn", -300f, "STORY", "Twelve stages in the northern forest: armed poachers on watch and on the road, wolves, and a bear at the ford.",
            Vignette.Paint("mode-story", 500, 280, Vignette.Forest, 4), () =>
            {
                modes.SelectStory_Btn();
                menu.GotoStages(true);
            });
        modes.SniperBtn = Card(panel, "SniperBtn", 300f, "SNIPER", "Deer, boar and zebra on the open grassland, with wolves about, and fifteen sniper missions among the savanna herds.",
            Vignette.Paint("mode-sniper", 500, 280, Vignette.Savanna, 8), () =>
            {
                modes.SelectSniper_Btn();
                panel.SetActive(false);
                // Read from the menu at click time, so the quick-hunt panel may be built after
                // this one, but it must exist before the first click.
                menu.Sniper_StagesSelection.SetActive(true);
            });

        // Besides leaving the screen, this marks side button 0, PLAY, which is the one that led
        // here.
        DarkButton(panel, "GotoModesBtnFalse", "BACK", At(0f, 1f, 60f, -40f, 260f, 84f), () => { menu.GotoModes(false); menu.SelectedBtn(0); });
        RicochetButton(panel);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Beside the two hunts, the way into the ricochet mini-game.</summary>
    private static void RicochetButton(SceneObject panel)
    {
        var button = Button(panel, "OpenRicochetBtn", "", At(1f, 1f, -60f, -30f, 560f, 104f), RicochetGame.OpenRicochet, new Color(0.93f, 0.45f, 0.24f));
        var o = button.SceneObject;
        // Switches off the button's own Text, since the three labels below replace it. It runs
        // before they are added, so the search cannot pick up one of them; a button without a Text
        // would throw here.
        o.GetComponentInChildren<Text>()!.SceneObject.SetActive(false);
        Label(o, "Title", "RICOCHET", 36f, At(0f, 0.5f, 34f, -17f, 360f, 42f), TextAlign.Left, Color.White, bold: true, shadow: false);
        Label(o, "Text", "Bonus game: bounce shots off the rocks", 22f, At(0f, 0.5f, 34f, 21f, 420f, 28f), TextAlign.Left, new Color(1f, 0.9f, 0.8f),
            shadow: false);
        Label(o, "Icon", "▶", 44f, At(1f, 0.5f, -36f, 0f, 60f, 60f), TextAlign.Right, Color.White, shadow: false);
    }

    /// <summary>
    /// Makes one mode card, x units from the panel's centre, and returns the animator that drives
    /// its selected look, for ModeManager to keep.
    /// </summary>
    private static Animator Card(SceneObject panel, string name, float x, string title, string text, Texture picture, Action onClick)
    {
        var button = Tile(panel, name, At(0.5f, 0.5f, x, 60f, 540f, 560f), onClick);
        var o = button.SceneObject;
        // The paintings are made at 500 by 280, the size of this frame, so filling it without
        // keeping the aspect does not distort them.
        Picture(o, "Picture", picture, r => r.Place(new(0.5f, 0f), new(0f, 20f), new(500f, 280f)), preserveAspect: false, radius: 12f);
        Label(o, "Name", title, 56f, r => r.Place(new(0.5f, 0f), new(0f, 316f), new(480f, 70f)), bold: true);
        Label(o, "Text", text, 26f, r => r.Place(new(0.5f, 0f), new(0f, 392f), new(470f, 140f)), TextAlign.Top, Palette.TextDim);
        var animator = o.AddComponent<Animator>();
        // The same parameter name has to appear here and in the look below, which reads its state
        // from this animator.
        animator.Controller = UiControllers.Selection("isSelected");
        var look = o.AddComponent<SelectedLook>();
        look.Controller = animator;
        look.Parameter = "isSelected";
        return animator;
    }
}
