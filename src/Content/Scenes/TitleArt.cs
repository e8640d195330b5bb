/*
 * Lays a full-canvas painting, then a block with the game's name, an amber rule and an upper-cased
 * subtitle, on whatever canvas the caller passes.
 */
using Wildreach.Content.Art;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Scenes;

/// <summary>The painted valley with the game's name over it, shared by the splash and the menu backdrop.</summary>
public static class TitleArt
{
    public static void Build(SceneObject canvas, string subtitle)
    {
        var art = UiFactory.Group(canvas, "TitleArt", r => r.Stretch());
        var picture = art.AddComponent<Image>();
        picture.Texture = SplashPainting.Texture;
        // The picture covers the whole canvas, so as a raycast target it could take hits meant for
        // controls.
        picture.RaycastTarget = false;

        var title = UiFactory.Group(canvas, "Title", UiFactory.At(0.5f, 0f, 0f, 90f, 1400f, 260f));
        UiFactory.Label(title, "Name", "WILDREACH", 168f, r => r.Place(new(0.5f, 0f), new(0f, 0f), new(1400f, 190f)),
            bold: true, color: Palette.Parchment);
        // Offsets stack inside the 260-unit block: name 0 to 190, rule 192 to 196, subtitle 204 to
        // 258.
        var rule = UiFactory.Fill(title, "Rule", Palette.Amber.WithAlpha(0.85f), r => r.Place(new(0.5f, 0f), new(0f, 192f), new(560f, 4f)));
        rule.CornerRadius = 2f;
        UiFactory.Label(title, "Subtitle", subtitle.ToUpperInvariant(), 40f, r => r.Place(new(0.5f, 0f), new(0f, 204f), new(1200f, 54f)),
            color: new Color(1f, 0.86f, 0.6f));
    }
}
