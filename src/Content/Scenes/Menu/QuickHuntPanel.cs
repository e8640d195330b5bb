/*
 * Builds the quick-hunt screen: a grid of hunting grounds on the left and one large tile for the
 * sniper missions on the right. The loop index ties everything about a ground together: its name,
 * its painting, its padlock in Sniper_StageLock and the stage passed to SelectStage. Both kinds of
 * tile call Set_QuickHunt and then Load_QuickHunt, with 1 for a ground and 2 for the missions.
 * BACK swaps to the mode selection, and the panel ends up inactive until the menu shows it.
 */
using System.Globalization;
using Wildreach.Content.Art;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>The quick-hunt list: six hunting grounds with their locks, and the way into the sniper missions.</summary>
internal static class QuickHuntPanel
{
    /// <summary>
    /// One look per ground, by stage index. Raising StageCounts.QuickHunt above six needs more
    /// entries here and in QuickHuntStages.Grounds, or Build fails with an index out of range.
    /// </summary>
    private static readonly Vignette.Palette[] Looks = [Vignette.Mist, Vignette.Forest, Vignette.Plains, Vignette.Autumn, Vignette.Dusk, Vignette.Forest];

    public static SceneObject Build(SceneObject canvas, MenuManager menu)
    {
        var panel = Group(canvas, "Sniper_StagesSelection", r => r.Stretch());
        menu.Sniper_StagesSelection = panel;
        Label(panel, "Title", "QUICK HUNT", 64f, At(0.5f, 0f, 0f, 140f, 1000f, 84f), bold: true);
        Label(panel, "Subtitle", "Pick a hunting ground, or take on the sniper missions.", 28f, At(0.5f, 0f, 0f, 226f, 1200f, 44f), color: Palette.TextDim);

        var count = StageCounts.QuickHunt;
        menu.Sniper_StageLock = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            // Each tile's handler needs its own copy, as i itself has moved on to the full count
            // by the time of a click.
            var stage = i;
            // Three columns, with the row from integer division: ground 4 is column 1, row 1, at x
            // 498 and y 574. Two rows end at 824, level with the bottom of the missions tile.
            var x = 150f + i % 3 * 348f;
            var y = 296f + i / 3 * 278f;
            var (name, look) = (QuickHuntStages.Grounds[i], Looks[i]);
            var tile = Tile(panel, "QuickStageBtn" + i, At(0f, 0f, x, y, 320f, 250f), () =>
            {
                // The stage is picked before the load is started; the missions tile has no ground
                // to pick and skips this step.
                menu.SelectStage(stage);
                menu.Set_QuickHunt();
                menu.Load_QuickHunt(1);
            }).SceneObject;
            // Grounds 1 and 5 share the Forest look, so their texture names and the last argument,
            // 21 and 25, are what differ.
            Picture(tile, "Picture", Vignette.Paint("ground-" + i, 300, 170, look, 20 + i), r => r.Place(new(0.5f, 0f), new(0f, 10f), new(300f, 170f)),
                preserveAspect: false, radius: 10f);
            Label(tile, "Name", (i + 1).ToString(CultureInfo.InvariantCulture) + "  ·  " + name, 28f, r => r.Place(new(0.5f, 1f), new(0f, -14f), new(296f, 50f)),
                bold: true);
            menu.Sniper_StageLock[i] = UiIcons.Padlock(tile, "Sniper_StageLock" + i, r => r.Place(new(1f, 0f), new(-18f, 18f), new(56f, 56f)));
        }

        var missions = Tile(panel, "MissionsBtn", At(0f, 0f, 1218f, 296f, 552f, 528f), () =>
        {
            menu.Set_QuickHunt();
            menu.Load_QuickHunt(2);
        }, Palette.PanelDark, Palette.PanelDarkBottom).SceneObject;
        Picture(missions, "Picture", Vignette.Paint("missions", 512, 260, Vignette.Savanna, 12), r => r.Place(new(0.5f, 0f), new(0f, 20f), new(512f, 260f)),
            preserveAspect: false, radius: 12f);
        Label(missions, "Name", "SNIPER MISSIONS", 46f, r => r.Place(new(0.5f, 0f), new(0f, 296f), new(500f, 60f)), bold: true);
        Label(missions, "Text", "Fifteen missions among the herds of the savanna valley. One clean shot finishes each.", 26f,
            r => r.Place(new(0.5f, 0f), new(0f, 362f), new(490f, 80f)), TextAlign.Top, Palette.TextDim);
        var go = Panel(missions, "Go", r => r.Place(new(0.5f, 1f), new(0f, -22f), new(260f, 58f)), Palette.Amber, Palette.AmberDeep, 29f, edge: false);
        // The amber PLAY shape is only decoration on the tile: with raycasts off it does not take
        // the click, which reaches the tile behind it.
        go.GetComponent<Image>()!.RaycastTarget = false;
        Label(go, "Caption", "PLAY", 30f, r => r.Stretch(), color: Palette.Ink, bold: true, shadow: false);

        DarkButton(panel, "BackBtn", "BACK", At(0f, 1f, 60f, -40f, 260f, 84f), () =>
        {
            // ModesSelection is looked up on click, so the two panels can be built in either
            // order.
            panel.SetActive(false);
            menu.ModesSelection.SetActive(true);
        });
        panel.SetActive(false);
        return panel;
    }
}
