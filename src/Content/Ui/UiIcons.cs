/*
 * Composes icons from plain untextured images. Most methods make an empty group with Box, fill it
 * through Shape and return it, while Plus and Cross put two bars straight into the given parent.
 * Pieces are added back to front, so call order decides what covers what. Insets and sizes are
 * fixed in reference units and do not scale with the box; y grows downwards.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Ui;

/// <summary>Small icons built from rounded rectangles: coins, gold, stars, locks, ticks, plus and cross.</summary>
public static class UiIcons
{
    /// <summary>The rectangle an icon is drawn in.</summary>
    private static SceneObject Box(SceneObject parent, string name, Action<RectTransform> place) => UiFactory.Group(parent, name, place);

    /// <summary>
    /// Turns pointer hits off, so an icon laid over a button leaves the click to the button. The
    /// default radius far exceeds these sizes and so gives a circle or pill; rotation is in
    /// degrees.
    /// </summary>
    private static Image Shape(SceneObject parent, string name, Color color, Action<RectTransform> place, float radius = 999f, float rotation = 0f)
    {
        var img = UiFactory.Fill(parent, name, color, place);
        img.CornerRadius = radius;
        img.Rotation = rotation;
        img.RaycastTarget = false;
        return img;
    }

    public static SceneObject Coin(SceneObject parent, string name, Action<RectTransform> place)
    {
        var o = Box(parent, name, place);
        var rim = Shape(o, "Rim", Palette.CoinDeep, r => r.Stretch());
        rim.GradientColor = Color.Lerp(Palette.CoinDeep, Color.Black, 0.2f);
        var face = Shape(o, "Face", Palette.Coin, r => r.Stretch(5f, 5f, 5f, 5f));
        face.GradientColor = Palette.CoinDeep;
        // A square turned into a diamond. The insets take 30 units off each side: a 44 unit box
        // leaves 14, and a box of 30 leaves nothing.
        Shape(o, "Mark", Palette.CoinDeep.WithAlpha(0.9f), r => r.Stretch(15f, 15f, 15f, 15f), radius: 3f, rotation: 45f);
        return o;
    }

    /// <summary>Three stacked gold ingots.</summary>
    public static SceneObject GoldBar(SceneObject parent, string name, Action<RectTransform> place)
    {
        var o = Box(parent, name, place);
        Ingot(o, "Left", 0.3f, 0.7f);
        Ingot(o, "Right", 0.7f, 0.7f);
        // Added last to lie over the lower two. In a 60 by 50 box the centres are (18, 35), (42,
        // 35) and (30, 18).
        Ingot(o, "Top", 0.5f, 0.36f);
        return o;
    }

    /// <summary>
    /// The x and y are fractions of the parent box, and the centred pivot puts the middle of the
    /// ingot there.
    /// </summary>
    private static void Ingot(SceneObject parent, string name, float x, float y)
    {
        var body = Shape(parent, name, Palette.CoinDeep, r => r.Place(new(x, y), Vector2.Zero, new(26f, 17f), new(0.5f, 0.5f)), radius: 4f);
        body.OutlineColor = Color.Lerp(Palette.CoinDeep, Color.Black, 0.35f);
        body.OutlineWidth = 1.5f;
        var top = Shape(body.SceneObject, "Shine", Palette.GoldBar, r => r.Stretch(4f, 2f, 4f, 8f), radius: 3f);
        top.GradientColor = Palette.Coin;
    }

    public static SceneObject Star(SceneObject parent, string name, Action<RectTransform> place, Color color)
    {
        var o = Box(parent, name, place);
        // Two equal squares, one turned 45 degrees, make eight points. In a 40 unit box each side
        // is 28, so the turned corners reach at most 19.8 from the centre.
        Shape(o, "A", color, r => r.Stretch(6f, 6f, 6f, 6f), radius: 4f, rotation: 0f);
        Shape(o, "B", color, r => r.Stretch(6f, 6f, 6f, 6f), radius: 4f, rotation: 45f);
        Shape(o, "Core", Color.Lerp(color, Color.White, 0.45f), r => r.Stretch(14f, 14f, 14f, 14f));
        return o;
    }

    /// <summary>A closed padlock on a dark round badge.</summary>
    public static SceneObject Padlock(SceneObject parent, string name, Action<RectTransform> place)
    {
        var o = Box(parent, name, place);
        var badge = Shape(o, "Badge", Palette.SlateDeep.WithAlpha(0.92f), r => r.Stretch());
        badge.OutlineColor = Palette.PanelEdge;
        badge.OutlineWidth = 2f;
        // The fill is clear, so only the outline shows. It spans y -18 to 4 and the body -2 to 16,
        // so the body, added later, hides its lower end.
        var shackle = UiFactory.Fill(o, "Shackle", Color.Clear, r => r.Place(new(0.5f, 0.5f), new(0f, -7f), new(18f, 22f)));
        shackle.CornerRadius = 9f;
        shackle.OutlineColor = Palette.Parchment;
        shackle.OutlineWidth = 4f;
        shackle.RaycastTarget = false;
        Shape(o, "Body", Palette.Parchment, r => r.Place(new(0.5f, 0.5f), new(0f, 7f), new(26f, 18f)), radius: 4f);
        Shape(o, "Keyhole", Palette.SlateDeep, r => r.Place(new(0.5f, 0.5f), new(0f, 7f), new(5f, 8f)), radius: 2f);
        return o;
    }

    /// <summary>A tick on a green round badge.</summary>
    public static SceneObject Check(SceneObject parent, string name, Action<RectTransform> place)
    {
        var o = Box(parent, name, place);
        var badge = Shape(o, "Badge", Palette.Success, r => r.Stretch());
        badge.GradientColor = Color.Lerp(Palette.Success, Color.Black, 0.3f);
        badge.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        badge.OutlineWidth = 2f;
        // The lower ends of both strokes meet near (-2, 9), which forms the tick; moving or
        // turning one means adjusting the other.
        Shape(o, "Short", Color.White, r => r.Place(new(0.5f, 0.5f), new(-6f, 4f), new(6f, 14f)), radius: 3f, rotation: -45f);
        Shape(o, "Long", Color.White, r => r.Place(new(0.5f, 0.5f), new(4f, -1f), new(6f, 24f)), radius: 3f, rotation: 40f);
        return o;
    }

    /// <summary>A plus sign (free coins, free gold).</summary>
    public static void Plus(SceneObject parent, Color color, float size = 24f, float thickness = 6f)
    {
        // A radius of half the thickness rounds the bar ends.
        Shape(parent, "PlusH", color, r => r.Place(new(0.5f, 0.5f), new(0f, 0f), new(size, thickness)), radius: thickness * 0.5f);
        Shape(parent, "PlusV", color, r => r.Place(new(0.5f, 0.5f), new(0f, 0f), new(thickness, size)), radius: thickness * 0.5f);
    }

    /// <summary>A diagonal cross (close buttons).</summary>
    public static void Cross(SceneObject parent, Color color, float size = 26f, float thickness = 6f)
    {
        Shape(parent, "CrossA", color, r => r.Place(new(0.5f, 0.5f), new(0f, 0f), new(size, thickness)), radius: thickness * 0.5f, rotation: 45f);
        Shape(parent, "CrossB", color, r => r.Place(new(0.5f, 0.5f), new(0f, 0f), new(size, thickness)), radius: thickness * 0.5f, rotation: -45f);
    }
}
