/*
 * Builds the level-picking page as UI objects under a given canvas. Build lays down the title, the
 * star total and a centred grid, then calls Tile once per level, and the level's place in the list
 * serves as its grid cell, its shown number and its key into RicochetProgress. Progress is read
 * only while building, so a page already on screen does not follow later changes. Clicking an open
 * tile hands its index to RicochetGame.PlayLevel.
 */
using System.Globalization;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Minigame2D;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Ricochet;

/// <summary>
/// The ricochet level list over the dusk: a tile per level with its number, name and best stars, locked
/// ones padlocked, the stars earned so far, and the way back to the menu.
/// </summary>
public static class LevelSelectScreen
{
    private const int Columns = 6;
    private const float TileWidth = 250f;
    private const float TileHeight = 250f;
    private const float Gap = 30f;

    public static void Build(SceneObject canvas, IReadOnlyList<RicochetLevel> levels)
    {
        var screen = Group(canvas, "LevelSelect", r => r.Stretch());
        Label(screen, "Title", "RICOCHET", 110f, At(0.5f, 0f, 0f, 50f, 1200f, 130f), color: Palette.Parchment, bold: true);
        Label(screen, "Subtitle", "Bounce your shots off the rocks and steel. Every poacher down, in as few shots as you can.", 30f,
            At(0.5f, 0f, 0f, 182f, 1400f, 46f), color: new Color(1f, 0.86f, 0.7f));
        // Anchored to the top right corner, hence the negative x offset that pulls the panel
        // inwards.
        var total = Panel(screen, "TotalStars", At(1f, 0f, -40f, 40f, 300f, 90f), new Color(0.12f, 0.08f, 0.16f, 0.8f), new Color(0.06f, 0.04f, 0.09f, 0.9f), 45f);
        Label(total, "StarIcon", "\u2605", 56f, At(0f, 0.5f, 24f, 0f, 70f, 70f), color: RicochetHud.StarGold);
        Label(total, "StarCount", string.Create(CultureInfo.InvariantCulture, $"{RicochetProgress.TotalStars(levels.Count)} / {levels.Count * RicochetProgress.MaxStars}"), 40f,
            At(0f, 0.5f, 100f, 0f, 180f, 60f), TextAlign.Left, bold: true);

        // Rounds up so that a part-filled last row still counts: 13 levels give (13 + 5) / 6 = 3
        // rows.
        var rows = (levels.Count + Columns - 1) / Columns;
        // Gaps lie only between tiles, so the width is 6 × 250 + 5 × 30 = 1650. It stays at six
        // columns however few levels there are, which leaves a short row aligned left.
        var gridWidth = Columns * TileWidth + (Columns - 1) * Gap;
        var gridHeight = rows * TileHeight + (rows - 1) * Gap;
        var grid = Group(screen, "Levels", At(0.5f, 0.5f, 0f, 60f, gridWidth, gridHeight));
        for (var i = 0; i < levels.Count; i++)
            Tile(grid, i, levels[i]);

        var loader = new SceneObject("SceneLoad", screen).AddComponent<SceneLoad>();
        DarkButton(screen, "LoadSceneBtn", "MENU", At(0f, 1f, 40f, -40f, 260f, 84f), loader.LoadScene);
    }

    private static void Tile(SceneObject grid, int index, RicochetLevel level)
    {
        // Cells fill left to right, then down: index 8 is column 2, row 1, so x = 560 and y = 280.
        var x = index % Columns * (TileWidth + Gap);
        var y = index / Columns * (TileHeight + Gap);
        var open = RicochetProgress.IsUnlocked(index);
        var top = open ? new Color(0.98f, 0.62f, 0.3f) : new Color(0.32f, 0.26f, 0.34f);
        var bottom = open ? new Color(0.78f, 0.3f, 0.22f) : new Color(0.2f, 0.16f, 0.22f);
        // The handler captures this call's own index parameter, so each tile keeps its own level.
        // PlayLevel takes the zero-based index, while the label shows index + 1.
        var tile = UiFactory.Tile(grid, "PlayLevelBtn" + index, At(0f, 0f, x, y, TileWidth, TileHeight), () => RicochetGame.PlayLevel(index), top, bottom, 30f);
        // Locked tiles get the click handler too; this flag is what sets them apart for input, the
        // colours being only for show.
        tile.Interactable = open;
        var o = tile.SceneObject;
        var image = o.GetComponent<Image>()!;
        image.OutlineColor = open ? new Color(1f, 0.9f, 0.7f, 0.8f) : new Color(1f, 1f, 1f, 0.15f);
        image.OutlineWidth = 4f;
        Label(o, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), 96f, At(0.5f, 0f, 0f, 22f, 220f, 110f),
            color: open ? Color.White : new Color(1f, 1f, 1f, 0.35f), bold: true);
        Label(o, "Name", level.Name, 24f, At(0.5f, 0f, 0f, 132f, 226f, 34f), color: open ? new Color(1f, 0.93f, 0.82f) : new Color(1f, 1f, 1f, 0.3f), bold: true)
            .Wrap = false;
        if (!open)
        {
            UiIcons.Padlock(o, "Lock", At(0.5f, 1f, 0f, -16f, 56f, 56f));
            return;
        }
        // Reached by open tiles only, since locked ones returned after the padlock, which takes
        // the bottom spot where the stars go.
        var stars = RicochetProgress.Stars(index);
        // The first open level not yet won asks to be played.
        if (stars == 0)
            o.AddComponent<Pulse>().Amount = 0.04f;
        // Subtracting 1 centres a row of three, at −56, 0 and 56; a different MaxStars would need
        // another offset. Stars below the earned count are gold with a shadow, the rest dim.
        for (var s = 0; s < RicochetProgress.MaxStars; s++)
            Label(o, "Star" + s, "\u2605", 52f, At(0.5f, 1f, (s - 1) * 56f, -18f, 60f, 60f), color: s < stars ? RicochetHud.StarGold : new Color(0.35f, 0.12f, 0.1f, 0.6f),
                shadow: s < stars);
    }
}
