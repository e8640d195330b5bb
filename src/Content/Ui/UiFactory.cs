using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Ui;

/// <summary>Builds the game's UI pieces: canvases, panels, labels, buttons and bars in the house style.</summary>
public static class UiFactory
{
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.Layer = 5;
        o.AddComponent<RectTransform>().Stretch();
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An empty rectangle to group children.</summary>
    public static SceneObject Group(SceneObject parent, string name, Action<RectTransform> place)
    {
        var o = new SceneObject(name, parent) { Layer = 5 };
        place(o.AddComponent<RectTransform>());
        return o;
    }

    /// <summary>A rounded panel with a soft vertical gradient and a thin gold edge.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Action<RectTransform> place, Color? top = null, Color? bottom = null,
        float radius = 18f, bool edge = true)
    {
        var o = Group(parent, name, place);
        var img = o.AddComponent<Image>();
        img.Color = top ?? Palette.PanelDark;
        img.GradientColor = bottom ?? Palette.PanelDarkBottom;
        img.CornerRadius = radius;
        if (edge)
        {
            img.OutlineColor = Palette.PanelEdge;
            img.OutlineWidth = 2f;
        }
        return o;
    }

    public static Image Fill(SceneObject parent, string name, Color color, Action<RectTransform>? place = null)
    {
        var o = Group(parent, name, place ?? (r => r.Stretch()));
        var img = o.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string value, float size, Action<RectTransform> place,
        TextAlign align = TextAlign.Center, Color? color = null, bool bold = false, bool shadow = true)
    {
        var o = Group(parent, name, place);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Alignment = align;
        t.Bold = bold;
        t.Color = color ?? Palette.Parchment;
        t.ShadowColor = shadow ? Palette.Shadow : Color.Clear;
        return t;
    }

    /// <summary>A pill-shaped button with a centred caption; <paramref name="onClick"/> is its binding.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Action<RectTransform> place, Action onClick,
        Color? color = null, float fontSize = 34f)
    {
        var o = Group(parent, name, place);
        var img = o.AddComponent<Image>();
        var c = color ?? Palette.Amber;
        img.Color = c;
        img.GradientColor = Color.Lerp(c, Color.Black, 0.28f);
        img.CornerRadius = 999f;
        img.OutlineColor = new Color(1f, 1f, 1f, 0.25f);
        img.OutlineWidth = 2f;
        var b = o.AddComponent<Button>();
        b.AddListener(onClick);
        Label(o, "Caption", caption, fontSize, r => r.Stretch(16f, 4f, 16f, 4f), bold: true, color: new Color(0.12f, 0.08f, 0.03f), shadow: false);
        return b;
    }

    /// <summary>A track with a horizontal fill; returns the fill image.</summary>
    public static Image Bar(SceneObject parent, string name, Action<RectTransform> place, Color fill)
    {
        var o = Group(parent, name, place);
        var track = o.AddComponent<Image>();
        track.Color = Palette.BarTrack;
        track.CornerRadius = 999f;
        track.OutlineColor = new Color(1f, 1f, 1f, 0.18f);
        track.OutlineWidth = 2f;
        var inner = Fill(o, "Fill", fill, r => r.Stretch(4f, 4f, 4f, 4f));
        inner.GradientColor = Color.Lerp(fill, Color.Black, 0.3f);
        inner.CornerRadius = 999f;
        inner.Fill = FillMethod.Horizontal;
        inner.FillAmount = 0f;
        return inner;
    }

    /// <summary>Places at an anchor with a pixel offset and size in reference units.</summary>
    public static Action<RectTransform> At(float anchorX, float anchorY, float x, float y, float w, float h) =>
        r => r.Place(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(w, h));
}
