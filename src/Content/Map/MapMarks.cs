using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using static Wildreach.Content.Ui.UiFactory;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Map;

/// <summary>The markers the map views draw, in one style for the large map, the minimap and the legend.</summary>
public static class MapMarks
{
    public static readonly Color Rim = new(0.1f, 0.06f, 0.03f, 0.9f);

    /// <summary>An animal: a dot in the palette's animal colour with a dark rim.</summary>
    public static RectTransform Animal(SceneObject parent, float size)
    {
        var dot = Dot(parent, "Animal", IndicatorPalette.Of(Indicator.MapAnimal), size);
        IndicatorTint.On(dot, Indicator.MapAnimal);
        dot.OutlineColor = Rim;
        dot.OutlineWidth = MathF.Max(2f, size * 0.14f);
        return dot.RectTransform!;
    }

    /// <summary>A shooting target: a white disc in a red ring round a red middle.</summary>
    public static RectTransform Target(SceneObject parent, float size)
    {
        var ring = Dot(parent, "Target", new Color(1f, 0.97f, 0.92f), size);
        ring.OutlineColor = IndicatorPalette.Of(Indicator.MapTarget);
        ring.OutlineWidth = MathF.Max(2f, size * 0.18f);
        IndicatorTint.On(ring, Indicator.MapTarget, outline: true);
        var middle = Fill(ring.SceneObject, "Middle", IndicatorPalette.Of(Indicator.MapTarget), r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(size * 0.32f, size * 0.32f)));
        IndicatorTint.On(middle, Indicator.MapTarget);
        middle.CornerRadius = 999f;
        middle.RaycastTarget = false;
        return ring.RectTransform!;
    }

    /// <summary>A character the hunt counts: a diamond in the palette's quarry colour with a pale rim, apart from the round marks.</summary>
    public static RectTransform Combatant(SceneObject parent, float size)
    {
        var diamond = Fill(parent, "Combatant", IndicatorPalette.Of(Indicator.MapCombatant), Centred(size * 0.74f));
        IndicatorTint.On(diamond, Indicator.MapCombatant);
        diamond.Rotation = 45f;
        diamond.CornerRadius = size * 0.1f;
        diamond.OutlineColor = new Color(1f, 0.93f, 0.84f);
        diamond.OutlineWidth = MathF.Max(2f, size * 0.12f);
        diamond.RaycastTarget = false;
        return diamond.RectTransform!;
    }

    /// <summary>A friend: a square standing square (not a diamond) in the palette's friend colour, a pale cross on it.</summary>
    public static RectTransform Friend(SceneObject parent, float size)
    {
        var square = Fill(parent, "Friend", IndicatorPalette.Of(Indicator.MapFriend), Centred(size * 0.8f));
        IndicatorTint.On(square, Indicator.MapFriend);
        square.CornerRadius = size * 0.16f;
        square.OutlineColor = Rim;
        square.OutlineWidth = MathF.Max(2f, size * 0.1f);
        square.RaycastTarget = false;
        var pale = new Color(1f, 0.98f, 0.94f);
        foreach (var (name, bar) in new[] { ("Upright", new Vector2(size * 0.16f, size * 0.52f)), ("Across", new Vector2(size * 0.52f, size * 0.16f)) })
        {
            var stroke = Fill(square.SceneObject, name, pale, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, bar));
            stroke.CornerRadius = size * 0.04f;
            stroke.RaycastTarget = false;
        }
        return square.RectTransform!;
    }

    /// <summary>The player's view (a wedge) under his arrow; both turn with his heading.</summary>
    public static (Image Cone, Image Arrow) Player(SceneObject parent, float arrowSize, float coneSize)
    {
        var cone = Picture(parent, "PlayerView", MapIcons.ViewCone, Centred(coneSize), preserveAspect: false);
        var arrow = Picture(parent, "PlayerArrow", MapIcons.Arrow, Centred(arrowSize), preserveAspect: false);
        return (cone, arrow);
    }

    /// <summary>A place's name with a small diamond over the spot.</summary>
    public static RectTransform Place(SceneObject parent, string name, string caption, Color colour, bool diamond)
    {
        var o = Group(parent, name, Centred(0f));
        var rect = o.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(320f, 40f);
        if (diamond)
        {
            var mark = Fill(o, "Spot", colour, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(14f, 14f)));
            mark.Rotation = 45f;
            mark.CornerRadius = 2f;
            mark.OutlineColor = Rim;
            mark.OutlineWidth = 2f;
            mark.RaycastTarget = false;
        }
        var label = Label(o, "Name", caption, 24f, r => r.Place(new(0.5f, 0.5f), new(0f, diamond ? 24f : 0f), new(320f, 34f)), color: colour, bold: true);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.85f);
        label.Wrap = false;
        return rect;
    }

    private static Image Dot(SceneObject parent, string name, Color colour, float size)
    {
        var dot = Fill(parent, name, colour, Centred(size));
        dot.CornerRadius = 999f;
        dot.RaycastTarget = false;
        return dot;
    }

    /// <summary>A square placed by its middle from the parent's top-left corner.</summary>
    private static Action<RectTransform> Centred(float size) =>
        r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
}
