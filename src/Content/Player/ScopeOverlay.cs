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
    /// <summary>The lens field's diameter as a share of the screen height.</summary>
    public const float FieldShare = 0.94f;

    private static readonly Color Wire = new(0.02f, 0.02f, 0.02f, 0.95f);
    private static readonly Texture Lens = LensTexture(512);

    public static SceneObject Build(SceneObject parent, out ScopeReticle reticle)
    {
        var root = Group(parent, "SniperZoomImg", r => r.Stretch());
        var field = Wildreach.Engine.UI.Canvas.ReferenceHeight * FieldShare;
        // The tube's black around the lens, to the screen's edges whatever its shape.
        var left = Fill(root, "TubeLeft", Color.Black, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(1f, 0.5f);
            r.SizeDelta = new Vector2(-field * 0.5f + 2f, 0f);
            r.AnchoredPosition = new Vector2(-field * 0.5f + 1f, 0f);
        });
        var right = Fill(root, "TubeRight", Color.Black, r =>
        {
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(-field * 0.5f + 2f, 0f);
            r.AnchoredPosition = new Vector2(field * 0.5f - 1f, 0f);
        });
        left.RaycastTarget = false;
        right.RaycastTarget = false;
        var lens = Fill(root, "Lens", Color.White, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(field + 2f, field + 2f)));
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
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                // Edge of the field, antialiased over a pixel.
                var outside = Mathf.Clamp01((d - 0.985f) * half);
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
