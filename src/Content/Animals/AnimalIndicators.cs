using System.Numerics;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Animals;

/// <summary>
/// The six markers that float over an animal on the hunting HUD, each shown and hidden by the animal:
/// alert (amber "!"), fleeing (red "!!"), a blood drop after a wound, a dark drop while it dies, the dead
/// sign (a cross), and the sound rings when a hit is heard.
/// </summary>
public sealed record AnimalIndicators(SceneObject Alert, SceneObject Run, SceneObject HitDrop, SceneObject DeadDrop, SceneObject Dead, SceneObject Sound)
{
    private static readonly Color Rim = new(0.05f, 0.04f, 0.03f, 0.85f);

    /// <summary>Builds the markers of one animal on <paramref name="canvas"/>, floating <paramref name="height"/> metres over <paramref name="animal"/>.</summary>
    public static AnimalIndicators Build(SceneObject canvas, Transform animal, float height, string name)
    {
        var group = UiFactory.Group(canvas, "Indicators" + name, r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(150f, 64f), new Vector2(0.5f, 1f)));
        group.SetActive(false);
        var marker = animal.SceneObject.AddComponent<ScreenMarker>();
        marker.Group = group;
        marker.Target = animal;
        marker.Offset = new Vector3(0f, height, 0f);
        marker.Canvas = canvas.GetRequiredComponent<Canvas>();
        return new AnimalIndicators(
            Badge(group, "HUD_AlrtSign", Indicator.Alert, "!", Palette.Ink),
            Badge(group, "HUD_Run_AlrtSign", Indicator.Flee, "!!", Palette.Parchment),
            Drop(group, "HUD_Blood_Hit_Drop", Indicator.Blood, 0.75f),
            Drop(group, "HUD_Blood_Dead_Drop", Indicator.BloodDark, 1f),
            Cross(group, "HUD_DeadSign"),
            Rings(group, "HUD_SoundIndicator"));
    }

    private static SceneObject Hidden(SceneObject parent, string name, Vector2 at, float size)
    {
        var o = UiFactory.Group(parent, name, r => r.Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size)));
        o.SetActive(false);
        return o;
    }

    private static Image Shape(SceneObject parent, string name, Color color, Action<RectTransform> place, float radius = 999f, float rotation = 0f)
    {
        var img = UiFactory.Fill(parent, name, color, place);
        img.CornerRadius = radius;
        img.Rotation = rotation;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A round badge with a mark in the middle of the group.</summary>
    private static SceneObject Badge(SceneObject group, string name, Indicator meaning, string mark, Color ink)
    {
        var o = Hidden(group, name, Vector2.Zero, 52f);
        var color = IndicatorPalette.Of(meaning);
        var badge = Shape(o, "Badge", color, r => r.Stretch());
        badge.OutlineColor = Rim;
        badge.OutlineWidth = 3f;
        badge.GradientColor = Color.Lerp(color, Color.Black, 0.25f);
        IndicatorTint.On(badge, meaning, shade: 0.25f);
        UiFactory.Label(o, "Mark", mark, 38f, r => r.Stretch(0f, -2f, 0f, 2f), color: ink, bold: true, shadow: false);
        return o;
    }

    /// <summary>A drop of blood left of the badge: a round belly under a pointed top.</summary>
    private static SceneObject Drop(SceneObject group, string name, Indicator meaning, float scale)
    {
        var size = 40f * scale;
        var o = Hidden(group, name, new Vector2(-50f, 4f), size);
        var color = IndicatorPalette.Of(meaning);
        var point = Shape(o, "Point", color, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.16f), new Vector2(size * 0.5f, size * 0.5f)), radius: size * 0.06f,
            rotation: 45f);
        var belly = Shape(o, "Belly", color, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.12f), new Vector2(size * 0.7f, size * 0.7f)));
        belly.OutlineColor = Rim;
        belly.OutlineWidth = 2f;
        IndicatorTint.On(point, meaning);
        IndicatorTint.On(belly, meaning);
        Shape(o, "Shine", new Color(1f, 1f, 1f, 0.45f), r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(-size * 0.12f, size * 0.06f), new Vector2(size * 0.14f, size * 0.14f)));
        return o;
    }

    /// <summary>The dead sign: a white cross on a dark badge.</summary>
    private static SceneObject Cross(SceneObject group, string name)
    {
        var o = Hidden(group, name, Vector2.Zero, 52f);
        var badge = Shape(o, "Badge", Palette.SlateDeep.WithAlpha(0.92f), r => r.Stretch());
        badge.OutlineColor = Palette.Danger;
        badge.OutlineWidth = 3f;
        IndicatorTint.On(badge, Indicator.Flee, outline: true);
        foreach (var angle in (ReadOnlySpan<float>)[45f, -45f])
            Shape(o, "Bar", Palette.Parchment, r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 7f)), radius: 3f, rotation: angle);
        return o;
    }

    /// <summary>Sound rings right of the badge: three widening, fading circles.</summary>
    private static SceneObject Rings(SceneObject group, string name)
    {
        var o = Hidden(group, name, new Vector2(50f, 0f), 44f);
        for (var i = 0; i < 3; i++)
        {
            var size = 14f + 15f * i;
            var ring = Shape(o, "Ring" + i, Color.Clear, r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)));
            ring.OutlineColor = Palette.Parchment.WithAlpha(0.95f - 0.25f * i);
            ring.OutlineWidth = 3f;
        }
        return o;
    }
}
