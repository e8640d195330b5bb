/*
 * Builds the scene objects, images, texts and buttons that the ad views are made of. Node creates
 * each object with its layer and rectangle, and the other builders go through it, adding
 * components on top. Positions are passed as actions: Fill, At and CentredAt return a delegate,
 * and Node runs it once the new object has a RectTransform. Anchor fractions run from the parent's
 * left and top edges.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Ads.Views;

/// <summary>The few UI pieces the network's own screens are built from.</summary>
internal static class AdUi
{
    public const int UiLayer = 5;
    public static readonly Color Ink = new(0.11f, 0.12f, 0.15f);
    public static readonly Color InkSoft = new(0.38f, 0.4f, 0.45f);
    public static readonly Color Paper = new(0.99f, 0.99f, 0.98f);
    public static readonly Color PaperShade = new(0.93f, 0.94f, 0.95f);
    public static readonly Color BadgeYellow = new(1f, 0.8f, 0.12f);
    public static readonly Color NetworkBlue = new(0.16f, 0.42f, 0.95f);

    /// <summary>
    /// Returns the object rather than its Canvas component, so the caller can use it as the parent
    /// of further nodes.
    /// </summary>
    public static SceneObject Canvas(SceneObject parent, string name, int sortOrder)
    {
        var o = Node(parent, name, Fill());
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    public static SceneObject Node(SceneObject parent, string name, Action<RectTransform> place)
    {
        var o = new SceneObject(name, parent) { Layer = UiLayer };
        // Runs before an Image or Text is added, so a placement action can rely on the
        // RectTransform alone.
        place(o.AddComponent<RectTransform>());
        return o;
    }

    public static Image Box(SceneObject parent, string name, Color color, Action<RectTransform> place, float radius = 0f, Color? bottom = null)
    {
        var img = Node(parent, name, place).AddComponent<Image>();
        img.Color = color;
        img.GradientColor = bottom;
        img.CornerRadius = radius;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string value, float size, Color color, Action<RectTransform> place,
        TextAlign align = TextAlign.Left, bool bold = false)
    {
        var t = Node(parent, name, place).AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        return t;
    }

    /// <summary>A pill button with a centred caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, float fontSize, Color color, Color textColor,
        Action<RectTransform> place, Action onClick)
    {
        // The radius far exceeds half the height of the buttons built here, which gives the pill
        // shape; the lower colour is the base moved 22% towards black.
        var img = Box(parent, name, color, place, 999f, Color.Lerp(color, Color.Black, 0.22f));
        img.OutlineColor = new Color(1f, 1f, 1f, 0.3f);
        img.OutlineWidth = 2f;
        var b = img.SceneObject.AddComponent<Button>();
        b.AddListener(onClick);
        Label(img.SceneObject, "Caption", caption, fontSize, textColor, Fill(12f, 2f, 12f, 2f), TextAlign.Center, bold: true);
        return b;
    }

    /// <summary>The bold yellow "Test Ad" tag every creative of the network carries.</summary>
    public static void TestBadge(SceneObject parent, Action<RectTransform> place, float fontSize)
    {
        var badge = Box(parent, "TestAdBadge", BadgeYellow, place, 8f, new Color(0.98f, 0.68f, 0.05f));
        // Keeps the badge's box from catching clicks meant for what lies under it, such as a
        // banner that is itself a button.
        badge.RaycastTarget = false;
        Label(badge.SceneObject, "Text", "Test Ad", fontSize, Ink, Fill(), TextAlign.Center, bold: true);
    }

    /// <summary>The network's small logo and name.</summary>
    public static void NetworkMark(SceneObject parent, Action<RectTransform> place, float height, Color text)
    {
        var mark = Node(parent, "NetworkMark", place);
        // A square as wide as the mark is high: at height 40 its corner radius is 12 and the name
        // starts at 52, leaving a gap of 12.
        var logo = Box(mark, "Logo", NetworkBlue, r => r.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(height, height)), height * 0.3f,
            new Color(0.45f, 0.2f, 0.9f));
        Label(logo.SceneObject, "Letter", "O", height * 0.62f, Color.White, Fill(), TextAlign.Center, bold: true);
        Label(mark, "Name", AdNetwork.DisplayName, height * 0.58f, text, r => r.Stretch(height * 1.3f, 0f, 0f, 0f), TextAlign.Left, bold: true);
    }

    /// <summary>
    /// With no arguments the rectangle covers the parent; insets keep, for example, a button's
    /// caption 12 units from its sides.
    /// </summary>
    public static Action<RectTransform> Fill(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        r => r.Stretch(left, top, right, bottom);

    /// <summary>Anchored (and pivoted) at a point of the parent, offset and sized in reference units.</summary>
    public static Action<RectTransform> At(float anchorX, float anchorY, float x, float y, float w, float h) =>
        r => r.Place(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(w, h));

    /// <summary>Centred on a point given as fractions of the parent, sized in reference units.</summary>
    public static Action<RectTransform> CentredAt(float fx, float fy, float w, float h) =>
        r =>
        {
            // Both anchors share one point, so the size below is the full size rather than an
            // addition to a stretched span, and a resized parent moves the rectangle without
            // scaling it.
            r.AnchorMin = r.AnchorMax = new Vector2(fx, fy);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = Vector2.Zero;
            r.SizeDelta = new Vector2(w, h);
        };
}
