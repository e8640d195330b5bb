using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Player;

/// <summary>
/// The rifle scope as the eye sees it through the eyepiece: the round field of the lens with its dark
/// rim and a soft vignette, the black of the tube all around, and a duplex mil-dot reticle (heavy outer
/// posts, fine cross wires with dots a whole number of milliradians apart, a fine centre).
/// </summary>
public static class ScopeOverlay
{
    /// <summary>The lens field's diameter as a share of the screen height (of the lens picture).</summary>
    public const float FieldShare = 0.94f;

    private static readonly Color Wire = new(0.02f, 0.02f, 0.02f, 0.95f);
    private static readonly Texture Lens = LensTexture(512);

    public static SceneObject Build(SceneObject parent, out ScopeReticle reticle)
    {
        var root = Group(parent, "SniperZoomImg", r => r.Stretch());
        // The lens picture is a square as tall as the screen (and a little more): black outside its field.
        var lensSize = Wildreach.Engine.UI.Canvas.ReferenceHeight + 8f;
        var field = lensSize * FieldShare;
        // The tube's black around the lens, to the screen's edges whatever its shape.
        BlackSides(root, lensSize);
        var lens = Fill(root, "Lens", Color.White, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(lensSize, lensSize)));
        lens.Texture = Lens;
        lens.RaycastTarget = false;

        // Heavy posts from the rim to a third of the way in, fine wires across the middle.
        var post = field * 0.5f * 0.62f;
        var inner = field * 0.5f - post;
        Bar(root, "PostRight", new Vector2(inner + post * 0.5f, 0f), new Vector2(post, 7f));
        Bar(root, "PostLeft", new Vector2(-inner - post * 0.5f, 0f), new Vector2(post, 7f));
        Bar(root, "PostTop", new Vector2(0f, -inner - post * 0.5f), new Vector2(7f, post));
        Bar(root, "PostBottom", new Vector2(0f, inner + post * 0.5f), new Vector2(7f, post));
        Bar(root, "WireAcross", Vector2.Zero, new Vector2(inner * 2f, 1.6f));
        Bar(root, "WireUp", Vector2.Zero, new Vector2(1.6f, inner * 2f));
        var centre = Bar(root, "Centre", Vector2.Zero, new Vector2(4f, 4f));
        centre.CornerRadius = 2f;

        reticle = root.AddComponent<ScopeReticle>();
        var dots = new RectTransform[reticle.dotsPerArm * 4];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = Bar(root, "MilDot" + i, Vector2.Zero, new Vector2(6f, 6f));
            dot.CornerRadius = 3f;
            dots[i] = dot.RectTransform!;
        }
        reticle.dots = dots;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The view through field glasses: two overlapping round fields side by side, black around them, and the
    /// range-finder's glowing reticle (a box of corner marks) with its readout: the species above the box, the
    /// distance and the holdover below it.
    /// </summary>
    public static SceneObject Binoculars(SceneObject parent, out RangeReadout readout)
    {
        var root = Group(parent, "BinocularView", r => r.Stretch());
        var height = Wildreach.Engine.UI.Canvas.ReferenceHeight + 8f;
        var width = height * 2f;
        BlackSides(root, width);
        var eyepieces = Fill(root, "Eyepieces", Color.White, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(width, height)));
        eyepieces.Texture = Twin;
        eyepieces.RaycastTarget = false;

        const float box = 64f;
        const float arm = 18f;
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = new Vector2(sx * box * 0.5f, sy * box * 0.5f);
            Glow(root, "Corner", corner - new Vector2(sx * arm * 0.5f, 0f), new Vector2(arm, 3f));
            Glow(root, "Corner", corner - new Vector2(0f, sy * arm * 0.5f), new Vector2(3f, arm));
        }
        Glow(root, "Aim", Vector2.Zero, new Vector2(4f, 4f)).CornerRadius = 2f;
        var target = Readout(root, "RangeTarget", new Vector2(0f, -box * 0.5f - 34f), 26f);
        var range = Readout(root, "RangeText", new Vector2(0f, box * 0.5f + 40f), 44f);
        var hold = Readout(root, "RangeHold", new Vector2(0f, box * 0.5f + 90f), 28f);
        readout = new RangeReadout(target, range, hold);
        root.SetActive(false);
        return root;
    }

    /// <summary>The range-finder's light: a warm red that reads on sky and on grass alike.</summary>
    private static readonly Color Led = new(1f, 0.36f, 0.18f, 0.95f);

    private static Image Glow(SceneObject root, string name, Vector2 at, Vector2 size)
    {
        var img = Fill(root, name, Led, r => r.Place(new(0.5f, 0.5f), at, size));
        img.RaycastTarget = false;
        return img;
    }

    private static Text Readout(SceneObject root, string name, Vector2 at, float size)
    {
        var text = Label(root, name, "", size, r => r.Place(new(0.5f, 0.5f), at, new(640f, size * 1.5f)), bold: true, color: Led);
        text.Wrap = false;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        return text;
    }

    private static readonly Texture Twin = TwinTexture(512, 256);

    /// <summary>Two round fields, each 0.86 of the height across, overlapping in the middle.</summary>
    private static Texture TwinTexture(int w, int h)
    {
        var bytes = new byte[w * h * 4];
        var r = h * 0.43f;
        var centres = new[] { new Vector2(w * 0.5f - r * 0.78f, h * 0.5f), new Vector2(w * 0.5f + r * 0.78f, h * 0.5f) };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = MathF.Min(Vector2.Distance(p, centres[0]), Vector2.Distance(p, centres[1])) / r;
                var outside = Mathf.Clamp01((d - 0.99f) * r);
                var vignette = Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.7f, 0.99f, d));
                var i = (y * w + x) * 4;
                bytes[i] = (byte)(8 * (1f - outside));
                bytes[i + 1] = (byte)(10 * (1f - outside));
                bytes[i + 2] = (byte)(12 * (1f - outside));
                bytes[i + 3] = (byte)(Mathf.Clamp01(MathF.Max(outside, vignette * 0.8f)) * 255f);
            }
        }
        return new Texture("Binocular view", w, h, bytes) { Repeat = false, Mipmaps = false };
    }

    /// <summary>Black from the sides of a picture <paramref name="width"/> wide in the middle of the screen out to its edges.</summary>
    private static void BlackSides(SceneObject root, float width)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var fill = Fill(root, side < 0f ? "SideLeft" : "SideRight", Color.Black, r =>
            {
                r.AnchorMin = new Vector2(side < 0f ? 0f : 0.5f, 0f);
                r.AnchorMax = new Vector2(side < 0f ? 0.5f : 1f, 1f);
                r.Pivot = new Vector2(side < 0f ? 1f : 0f, 0.5f);
                r.SizeDelta = new Vector2(-width * 0.5f + 2f, 0f);
                r.AnchoredPosition = new Vector2(side * (width * 0.5f - 1f), 0f);
            });
            fill.RaycastTarget = false;
        }
    }

    private static Image Bar(SceneObject root, string name, Vector2 at, Vector2 size)
    {
        var img = Fill(root, name, Wire, r => r.Place(new(0.5f, 0.5f), at, size));
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>Clear in the middle, a soft darkening towards the rim, a thin dark ring, black outside.</summary>
    private static Texture LensTexture(int n)
    {
        var bytes = new byte[n * n * 4];
        var half = n / 2f;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half / FieldShare;
                // Edge of the field, antialiased over a pixel.
                var outside = Mathf.Clamp01((d - 0.985f) * half * FieldShare);
                var vignette = Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.72f, 0.985f, d));
                var alpha = MathF.Max(outside, vignette * 0.85f);
                // A faint cool tint of the glass, strongest at the rim.
                var i = (y * n + x) * 4;
                bytes[i] = (byte)(6 * (1f - outside));
                bytes[i + 1] = (byte)(10 * (1f - outside));
                bytes[i + 2] = (byte)(14 * (1f - outside));
                bytes[i + 3] = (byte)(Mathf.Clamp01(alpha) * 255f);
            }
        }
        return new Texture("Scope lens", n, n, bytes) { Repeat = false, Mipmaps = false };
    }
}
