/*
 * Builds the story stage list as a map with a round button per stage, and gives its movable parts
 * to a Stage_Maanger component on the panel. Arrays indexed by stage hold the padlocks, the
 * completed ticks and the "next" markers, together with the places the pin can take. Nothing here
 * looks at the player's progress: the pieces get a fixed starting state, and the component has
 * what it needs to change them. A click on a stage goes to the menu manager, which also receives
 * the panel itself.
 */
using System.Globalization;
using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>The story stage list: twelve stages on the hunting map with their lock, completed and next markers and the hunter's pin.</summary>
internal static class StoryStagesPanel
{
    /// <summary>
    /// Side of a stage button in map units. The pin's height above a stage and the size of the
    /// "next" ring are derived from it, but the offsets of the badge in NextMarker are plain
    /// numbers and must be adjusted by hand if this changes.
    /// </summary>
    private const float Node = 96f;

    /// <summary>Where the pin stands above a stage's marker.</summary>
    private static Vector2 PinAt(int stage) => StageMap.Nodes[stage] + new Vector2(0f, -Node * 0.5f - 6f);

    public static SceneObject Build(SceneObject canvas, MenuManager menu)
    {
        var panel = Group(canvas, "StagesSelection", r => r.Stretch());
        menu.StagesSelection = panel;
        var list = panel.AddComponent<Stage_Maanger>();
        Label(panel, "Mode", "STORY", 28f, At(0.5f, 0f, 0f, 130f, 600f, 36f), color: Palette.Amber, bold: true);
        list.StageNO_Txt = Label(panel, "StageNO_Txt", "STAGE # 01", 56f, At(0.5f, 0f, 0f, 168f, 800f, 70f), bold: true);

        var map = Picture(panel, "StageMapView", StageMap.Texture, At(0.5f, 0f, 0f, 246f, StageMap.Width, StageMap.Height), preserveAspect: false, radius: 16f)
            .SceneObject;

        // The arrays and the loops share this one count, so StageMap.Nodes must hold at least as
        // many positions.
        var count = StageCounts.Story;
        list.LockStage = new SceneObject[count];
        list.CompletedStage = new SceneObject[count];
        list.ActiveStage = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            // Copied because the click handler outlives the pass; the loop variable itself would
            // have reached count by then.
            var stage = i;
            var node = Tile(map, "SelectStageBtn" + i, r => r.Place(Vector2.Zero, StageMap.Nodes[i], new Vector2(Node), new Vector2(0.5f, 0.5f)),
                () =>
                {
                    // The stage is selected before the item selection opens, so that screen comes
                    // up with the choice already made.
                    menu.SelectStage(stage);
                    menu.GotoItemSelection(true);
                }, Palette.Amber, Palette.AmberDeep, radius: 999f).SceneObject;
            Label(node, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 42f, r => r.Stretch(8f, 8f, 8f, 8f), color: Palette.Ink, bold: true, shadow: false);
            // The starting state of a stage is locked and not completed: the tick is hidden here,
            // while the padlock below is left showing.
            list.CompletedStage[i] = UiIcons.Check(node, "CompletedStage" + i, r => r.Place(new(1f, 0f), new(14f, -10f), new(48f, 48f), new(1f, 0f)));
            list.CompletedStage[i].SetActive(false);
            list.LockStage[i] = UiIcons.Padlock(node, "LockStage" + i, r => r.Place(new(1f, 1f), new(14f, 10f), new(46f, 46f), new(1f, 1f)));
        }
        // Markers over the nodes: entry k marks the stage after stage k (the last stage marks itself).
        for (var k = 0; k < count; k++)
            list.ActiveStage[k] = NextMarker(map, "ActiveStage" + k, Math.Min(k + 1, count - 1));
        // Entry 0 of ActiveStage already marks the second stage, so the first one needs this
        // marker of its own.
        list.ActiveStage_1 = NextMarker(map, "ActiveStage_1", 0);

        // The pivot is the middle of the bottom edge, so the pin's foot lands on the given point:
        // 96 / 2 + 6 = 54 above the centre of the stage.
        var pin = Group(map, "SliderMap", r => r.Place(Vector2.Zero, PinAt(0), new Vector2(64f, 80f), new Vector2(0.5f, 1f)));
        var tip = Fill(pin, "Tip", Palette.Danger, r => r.Place(new(0.5f, 1f), new(0f, -10f), new(30f, 30f)));
        tip.Rotation = 45f;
        tip.CornerRadius = 4f;
        // The pin can stand over stage buttons, so its parts let clicks through.
        tip.RaycastTarget = false;
        var head = Fill(pin, "Head", Palette.Danger, r => r.Place(new(0.5f, 0f), new(0f, 0f), new(60f, 60f)));
        head.CornerRadius = 999f;
        head.OutlineColor = Color.White;
        head.OutlineWidth = 4f;
        head.RaycastTarget = false;
        UiIcons.Star(pin, "Star", r => r.Place(new(0.5f, 0f), new(0f, 10f), new(40f, 40f)), Palette.Parchment);
        list.SliderMap = pin.GetComponent<RectTransform>()!;
        // Shifted like the markers: with twelve stages, entry 0 is above stage index 1, and
        // entries 10 and 11 are both above index 11. The start above index 0 is therefore not in
        // the list.
        list.sliderPos = [.. Enumerable.Range(0, count).Select(k => PinAt(Math.Min(k + 1, count - 1)))];

        DarkButton(panel, "GotoStagesBtnFalse", "BACK", At(0f, 1f, 60f, -40f, 260f, 84f), () => menu.GotoStages(false));
        // Starts hidden; the menu manager holds the panel through StagesSelection.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes a hidden ring, badge and "NEXT" tag centred on a stage. The group is 96 + 40 = 136
    /// wide, so it reaches 20 beyond the button on each side.
    /// </summary>
    private static SceneObject NextMarker(SceneObject map, string name, int stage)
    {
        var marker = Group(map, name, r => r.Place(Vector2.Zero, StageMap.Nodes[stage], new Vector2(Node + 40f), new Vector2(0.5f, 0.5f)));
        var ring = Fill(marker, "Ring", Color.Clear);
        ring.CornerRadius = 999f;
        ring.OutlineColor = Palette.Parchment;
        ring.OutlineWidth = 6f;
        ring.RaycastTarget = false;
        marker.AddComponent<Pulse>();
        // The stage it marks is open: a badge over the corner where that stage's padlock sits.
        var open = Fill(marker, "Open", Palette.Success, r => r.Place(Vector2.Zero, new(82f, 78f), new(50f, 50f), Vector2.Zero));
        // Measured from the button's corner, the badge spans 62 to 112 across and 58 to 108 down.
        // The padlock spans 64 to 110 and 60 to 106, so the badge covers it with 2 to spare on
        // each side.
        open.CornerRadius = 999f;
        open.GradientColor = Palette.MossDeep;
        open.OutlineColor = Color.White;
        open.OutlineWidth = 3f;
        open.RaycastTarget = false;
        UiIcons.Star(open.SceneObject, "Star", r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(30f, 30f)), Color.White);
        var tag = Panel(marker, "Tag", r => r.Place(new(0.5f, 1f), new(0f, 30f), new(110f, 40f), new(0.5f, 1f)), Palette.Danger, Palette.Danger, 20f, edge: false);
        tag.GetComponent<Image>()!.RaycastTarget = false;
        Label(tag, "Caption", "NEXT", 24f, r => r.Stretch(4f, 2f, 4f, 2f), bold: true);
        marker.SetActive(false);
        return marker;
    }
}
