using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;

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
        Color? color = null, float fontSize = 34f, Color? captionColor = null, float radius = 999f)
    {
        var o = Group(parent, name, place);
        var img = o.AddComponent<Image>();
        var c = color ?? Palette.Amber;
        img.Color = c;
        img.GradientColor = Color.Lerp(c, Color.Black, 0.28f);
        img.CornerRadius = radius;
        img.OutlineColor = new Color(1f, 1f, 1f, 0.25f);
        img.OutlineWidth = 2f;
        var b = o.AddComponent<Button>();
        b.AddListener(onClick);
        // One line: a long caption shrinks rather than breaking a word.
        Label(o, "Caption", caption, fontSize, r => r.Stretch(16f, 4f, 16f, 4f), bold: true, color: captionColor ?? Palette.Ink, shadow: false).Wrap = false;
        return b;
    }

    /// <summary>
    /// A tab: code tints its image to mark the open tab, and the image shows as a rim and an underline
    /// around a dark plate that carries the caption.
    /// </summary>
    public static Button TabButton(SceneObject parent, string name, string caption, Action<RectTransform> place, Action onClick, float fontSize = 30f)
    {
        var o = Group(parent, name, place);
        var img = o.AddComponent<Image>();
        img.Color = Palette.TextDim;
        img.CornerRadius = 16f;
        var b = o.AddComponent<Button>();
        b.AddListener(onClick);
        var plate = Fill(o, "Plate", Palette.SlateDeep, r => r.Stretch(3f, 3f, 3f, 9f));
        plate.GradientColor = Color.Lerp(Palette.SlateDeep, Color.Black, 0.35f);
        plate.CornerRadius = 13f;
        plate.RaycastTarget = false;
        Label(o, "Caption", caption, fontSize, r => r.Stretch(16f, 3f, 16f, 9f), bold: true).Wrap = false;
        return b;
    }

    /// <summary>A quieter button: dark slate with light text, for back, cancel and secondary actions.</summary>
    public static Button DarkButton(SceneObject parent, string name, string caption, Action<RectTransform> place, Action onClick,
        float fontSize = 30f, float radius = 999f)
    {
        var b = Button(parent, name, caption, place, onClick, Palette.Slate, fontSize, Palette.Parchment, radius);
        var img = b.GetComponent<Image>()!;
        img.OutlineColor = Palette.PanelEdge;
        return b;
    }

    /// <summary>
    /// A flat button whose whole colour is its state (a choice among several): code tints its image's
    /// colour, so it carries no gradient.
    /// </summary>
    public static Button ChoiceButton(SceneObject parent, string name, string caption, Action<RectTransform> place, Action onClick,
        float fontSize = 28f)
    {
        var b = Button(parent, name, caption, place, onClick, Palette.TextDim, fontSize, Palette.Ink, 14f);
        b.GetComponent<Image>()!.GradientColor = null;
        return b;
    }

    /// <summary>An empty button (a card, a tile) to fill with pictures and labels.</summary>
    public static Button Tile(SceneObject parent, string name, Action<RectTransform> place, Action onClick, Color? top = null, Color? bottom = null,
        float radius = 18f)
    {
        var o = Panel(parent, name, place, top, bottom, radius);
        var b = o.AddComponent<Button>();
        b.AddListener(onClick);
        return b;
    }

    /// <summary>A texture shown in a rectangle; it does not catch the pointer.</summary>
    public static Image Picture(SceneObject parent, string name, Texture? texture, Action<RectTransform> place, bool preserveAspect = true,
        float radius = 0f)
    {
        var img = Fill(parent, name, Color.White, place);
        img.Texture = texture;
        img.PreserveAspect = preserveAspect;
        img.CornerRadius = radius;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// A modal: a dimmed full-screen layer that takes every click, with a card in the middle carrying a
    /// title. Returns the layer (show and hide it) and the card (fill it).
    /// </summary>
    public static (SceneObject Root, SceneObject Card) Modal(SceneObject parent, string name, string title, float width, float height,
        bool active = false)
    {
        var root = Group(parent, name, r => r.Stretch());
        var dim = root.AddComponent<Image>();
        dim.Color = Palette.Dim;
        // Captions would float over the dimmed game while it waits, paused or ended.
        root.AddComponent<CaptionClearance>().Covers = true;
        var card = Panel(root, "Card", At(0.5f, 0.5f, 0f, 0f, width, height), radius: 26f);
        Label(card, "Title", title, 52f, r => r.Place(new(0.5f, 0f), new(0f, 28f), new(width - 120f, 66f)), bold: true);
        var rule = Fill(card, "Rule", Palette.Amber.WithAlpha(0.8f), r => r.Place(new(0.5f, 0f), new(0f, 100f), new(MathF.Min(420f, width - 120f), 3f)));
        rule.RaycastTarget = false;
        root.SetActive(active);
        return (root, card);
    }

    /// <summary>A one-line text entry with a placeholder.</summary>
    public static InputField TextField(SceneObject parent, string name, string placeholder, Action<RectTransform> place, float fontSize = 34f)
    {
        var o = Group(parent, name, place);
        var img = o.AddComponent<Image>();
        img.Color = new Color(0f, 0f, 0f, 0.45f);
        img.CornerRadius = 14f;
        img.OutlineColor = Palette.PanelEdge;
        img.OutlineWidth = 2f;
        var field = o.AddComponent<InputField>();
        field.TextComponent = Label(o, "Text", "", fontSize, r => r.Stretch(22f, 6f, 22f, 6f), TextAlign.Left, shadow: false);
        field.Placeholder = Label(o, "Placeholder", placeholder, fontSize, r => r.Stretch(22f, 6f, 22f, 6f), TextAlign.Left, Palette.TextDim.WithAlpha(0.6f),
            shadow: false);
        return field;
    }

    /// <summary>A horizontal slider with a track, a fill and a round knob.</summary>
    public static Slider Slider(SceneObject parent, string name, Action<RectTransform> place, float min, float max, bool wholeNumbers = true)
    {
        var o = Group(parent, name, place);
        var hit = o.AddComponent<Image>();
        hit.Color = Color.Clear;
        var fill = Bar(o, "Track", r => r.Stretch(0f, 14f, 0f, 14f), Palette.Amber);
        var knob = Group(o, "Knob", r => r.Place(new(0f, 0.5f), Vector2.Zero, new(40f, 40f), new(0.5f, 0.5f)));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Color = Palette.Parchment;
        knobImage.CornerRadius = 999f;
        knobImage.OutlineColor = Palette.AmberDeep;
        knobImage.OutlineWidth = 3f;
        knobImage.RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.FillImage = fill;
        slider.Handle = knob.GetComponent<RectTransform>();
        return slider;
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
