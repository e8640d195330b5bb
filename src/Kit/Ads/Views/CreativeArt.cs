/*
 * Draws the product picture for a creative out of plain UI boxes. Paint wraps the target area in a
 * Sketch, picks one painter by art style and, if asked, lays the offer chip over the result. The
 * painters work from back to front, since later shapes cover earlier ones, so reordering calls
 * changes the picture. Sketch turns relative positions and sizes into units. Painting adds
 * children without removing earlier ones, so an area should be painted once.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Ads.Views;

/// <summary>Paints a creative's product picture from rounded shapes, at any size.</summary>
internal static class CreativeArt
{
    private static readonly Color[] GemColours =
    [
        new(0.95f, 0.25f, 0.32f), new(1f, 0.8f, 0.15f), new(0.25f, 0.82f, 0.42f),
        new(0.22f, 0.56f, 1f), new(1f, 0.55f, 0.15f), new(1f, 0.42f, 0.75f),
    ];

    /// <summary>Fills <paramref name="area"/> (<paramref name="w"/>×<paramref name="h"/> units) with the picture.</summary>
    public static void Paint(SceneObject area, AdCreative c, float w, float h, bool withOffer)
    {
        var canvas = new Sketch(area, w, h);
        switch (c.Art)
        {
            case ArtStyle.Peaks:
                Peaks(canvas, c);
                break;
            case ArtStyle.Coffee:
                Coffee(canvas, c);
                break;
            case ArtStyle.Gems:
                Gems(canvas, c);
                break;
            case ArtStyle.Lake:
                Lake(canvas, c);
                break;
            // Takes ArtStyle.Plants as well as any value without a case of its own.
            default:
                Plants(canvas, c);
                break;
        }
        if (withOffer)
        {
            var k = canvas.K;
            // The width grows with the text: "NEW" with a short side of 600 gives (0.12 + 0.048 *
            // 3) * 600 = 158.4 units, at a height of 72.
            var chip = AdUi.Box(area, "Offer", c.Accent, AdUi.At(0f, 0f, 0.05f * k, 0.05f * k, (0.12f + 0.048f * c.Offer.Length) * k, 0.12f * k),
                0.06f * k, Color.Lerp(c.Accent, Color.Black, 0.15f));
            chip.RaycastTarget = false;
            AdUi.Label(chip.SceneObject, "Text", c.Offer, 0.065f * k, AdUi.Ink, AdUi.Fill(), TextAlign.Center, bold: true);
        }
    }

    private static void Peaks(Sketch s, AdCreative c)
    {
        s.Backdrop(new Color(0.6f, 0.86f, 0.9f), c.Primary);
        s.Circle(0.74f, 0.3f, 0.44f, c.Accent.WithAlpha(0.25f));
        s.Circle(0.74f, 0.3f, 0.22f, c.Accent);
        // The paler peak is painted first so that the nearer one overlaps it, and the ground band
        // then hides the lower halves of both.
        Mountain(s, 0.64f, 0.8f, 0.6f, Color.Lerp(c.Secondary, Color.White, 0.3f));
        Mountain(s, 0.34f, 0.8f, 0.8f, c.Secondary);
        s.Band(0.8f, 1f, Color.Lerp(c.Secondary, Color.Black, 0.25f), Color.Lerp(c.Secondary, Color.Black, 0.5f));
        for (var i = 0; i < 6; i++)
            s.Shape(0.08f + 0.17f * i, 0.8f, 0.06f, 0.18f, new Color(0.05f, 0.22f, 0.14f), 0.03f);
    }

    /// <summary>
    /// A peak with a snow cap: a square turned 45° whose lower half the ground hides, and a small white
    /// one on its tip whose lower half a strip of rock covers (the peak is wider than the strip there).
    /// </summary>
    private static void Mountain(Sketch s, float fx, float baseY, float side, Color rock)
    {
        s.Shape(fx, baseY, side, side, rock, 0.02f, 45f);
        // Half the diagonal of the turned square is 0.7071 of its side, and K / H converts that
        // from short sides to a fraction of the height. With side 0.8, base 0.8 and K equal to H,
        // the tip lies at about 0.234.
        var top = baseY - side * 0.7071f * s.K / s.H;
        var cap = side * 0.28f;
        var capHalf = cap * 0.7071f;
        // Centred half a diagonal below the tip, so the cap's own tip meets the mountain's.
        s.Shape(fx, top + capHalf * s.K / s.H, cap, cap, new Color(0.97f, 0.98f, 1f), 0.01f, 45f);
        // Spans from one to two half diagonals below the tip, which is exactly the height of the
        // cap's lower half.
        s.Shape(fx, top + capHalf * 1.5f * s.K / s.H, capHalf * 2f, capHalf, rock, 0f);
    }

    private static void Coffee(Sketch s, AdCreative c)
    {
        s.Backdrop(new Color(1f, 0.94f, 0.82f), c.Primary);
        s.Band(0.84f, 1f, c.Secondary, Color.Lerp(c.Secondary, Color.Black, 0.4f));
        s.Shape(0.5f, 0.83f, 0.72f, 0.07f, new Color(0.97f, 0.97f, 0.96f), 0.035f);
        // Painted before the cup so the body hides its inner side; the clear fill leaves just the
        // outline as a handle. K / W keeps it at the cup's edge whatever the area's proportions.
        var ring = s.Shape(0.5f + 0.25f * s.K / s.W, 0.6f, 0.2f, 0.2f, Color.Clear, 0.1f);
        ring.OutlineColor = AdUi.Paper;
        ring.OutlineWidth = 0.045f * s.K;
        s.Shape(0.5f, 0.62f, 0.46f, 0.38f, AdUi.Paper, 0.08f);
        s.Shape(0.5f, 0.64f, 0.46f, 0.08f, c.Primary, 0f);
        s.Shape(0.5f, 0.45f, 0.4f, 0.05f, c.Secondary, 0.025f);
        for (var i = -1; i <= 1; i++)
            s.Shape(0.5f + i * 0.1f * s.K / s.W, 0.3f, 0.035f, 0.14f, Color.White.WithAlpha(0.6f), 0.0175f);
        s.Shape(0.14f, 0.9f, 0.11f, 0.07f, Color.Lerp(c.Secondary, Color.White, 0.2f), 0.035f, 30f);
        s.Shape(0.86f, 0.9f, 0.11f, 0.07f, Color.Lerp(c.Secondary, Color.White, 0.2f), 0.035f, -25f);
    }

    private static void Gems(Sketch s, AdCreative c)
    {
        s.Backdrop(c.Primary, c.Secondary);
        s.Circle(0.2f, 0.25f, 0.5f, c.Accent.WithAlpha(0.18f));
        s.Circle(0.85f, 0.8f, 0.6f, Color.White.WithAlpha(0.08f));
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Columns lie 0.2 short sides apart around the centre: in an 820 by 600 area that
                // is 120 units, or about 0.146 of the width.
                var fx = 0.5f + (col - 1.5f) * 0.2f * s.K / s.W;
                var fy = 0.56f + (row - 1f) * 0.2f * s.K / s.H;
                // Multiplying by 5 modulo 6 steps back one colour per column (0, 5, 4, 3) and
                // moves each row on by two, so gems side by side or above each other differ.
                var colour = GemColours[(row * 4 + col) * 5 % GemColours.Length];
                var special = row == 1 && col == 2;
                s.Shape(fx, fy, special ? 0.15f : 0.17f, special ? 0.15f : 0.17f, colour, special ? 0.03f : 0.05f, special ? 45f : 0f);
                s.Circle(fx - 0.04f * s.K / s.W, fy - 0.04f * s.K / s.H, 0.045f, Color.White.WithAlpha(0.7f));
            }
        }
        s.Circle(0.12f, 0.8f, 0.04f, Color.White.WithAlpha(0.9f));
        s.Circle(0.9f, 0.2f, 0.05f, Color.White.WithAlpha(0.9f));
    }

    private static void Lake(Sketch s, AdCreative c)
    {
        s.Backdrop(c.Primary, c.Secondary);
        s.Circle(0.5f, 0.58f, 0.62f, c.Accent.WithAlpha(0.22f));
        s.Circle(0.5f, 0.58f, 0.34f, c.Accent);
        s.Band(0.6f, 1f, new Color(0.16f, 0.2f, 0.48f), new Color(0.05f, 0.07f, 0.24f));
        s.Shape(0.5f, 0.66f, 0.36f, 0.025f, c.Accent.WithAlpha(0.7f), 0.0125f);
        s.Shape(0.5f, 0.73f, 0.24f, 0.025f, c.Accent.WithAlpha(0.55f), 0.0125f);
        s.Shape(0.5f, 0.81f, 0.12f, 0.025f, c.Accent.WithAlpha(0.4f), 0.0125f);
        var shore = new Color(0.07f, 0.08f, 0.18f);
        s.Shape(0.16f, 0.61f, 0.6f, 0.07f, shore, 0.035f);
        // The wall painted next covers most of this turned square's lower half, leaving the upper
        // corner as a roof.
        s.Shape(0.2f, 0.46f, 0.17f, 0.17f, new Color(0.32f, 0.14f, 0.1f), 0.015f, 45f);
        s.Shape(0.2f, 0.53f, 0.2f, 0.13f, new Color(0.5f, 0.28f, 0.16f), 0.01f);
        s.Shape(0.2f, 0.53f, 0.05f, 0.05f, c.Accent, 0.008f);
        // Odd steps are 0.03 shorter and set 0.02 lower, which varies the tops while the feet stay
        // nearly level.
        for (var i = 0; i < 4; i++)
            s.Shape(0.72f + 0.07f * i, 0.5f + 0.02f * (i % 2), 0.06f, 0.24f - 0.03f * (i % 2), shore, 0.03f);
    }

    private static void Plants(Sketch s, AdCreative c)
    {
        s.Backdrop(new Color(0.94f, 0.97f, 0.9f), c.Primary);
        s.Circle(0.84f, 0.22f, 0.22f, c.Accent.WithAlpha(0.85f));
        s.Band(0.86f, 1f, new Color(0.88f, 0.8f, 0.66f), new Color(0.7f, 0.6f, 0.45f));
        float[] angles = [-58f, -30f, 0f, 30f, 58f];
        for (var i = 0; i < angles.Length; i++)
        {
            var a = angles[i] * MathF.PI / 180f;
            // Moves the leaf 0.17 short sides from the point (0.5, 0.46) along its angle. The same
            // angle then turns the leaf, so the five fan out; at 0 degrees it stands straight
            // above that point.
            var fx = 0.5f + MathF.Sin(a) * 0.17f * s.K / s.W;
            var fy = 0.46f - MathF.Cos(a) * 0.17f * s.K / s.H;
            var green = Color.Lerp(c.Secondary, new Color(0.35f, 0.75f, 0.35f), 0.35f + 0.15f * (i % 3));
            s.Shape(fx, fy, 0.14f, 0.38f, green, 0.07f, angles[i]);
        }
        var pot = s.Shape(0.5f, 0.74f, 0.34f, 0.28f, new Color(0.87f, 0.47f, 0.3f), 0.05f);
        pot.GradientColor = new Color(0.62f, 0.28f, 0.18f);
        s.Shape(0.5f, 0.61f, 0.42f, 0.07f, new Color(0.93f, 0.57f, 0.4f), 0.03f);
    }

    /// <summary>An area of known size to place shapes in: centres in fractions of the area, sizes in its short side.</summary>
    private readonly struct Sketch(SceneObject area, float w, float h)
    {
        public float W => w;

        public float H => h;

        /// <summary>
        /// The short side, used as the unit for sizes so that shapes keep their proportions in wide
        /// or tall areas: 820 by 600 gives 600.
        /// </summary>
        public float K => MathF.Min(w, h);

        public void Backdrop(Color top, Color bottom)
        {
            var img = area.GetComponent<Image>() ?? area.AddComponent<Image>();
            img.Color = top;
            img.GradientColor = bottom;
            img.RaycastTarget = false;
        }

        /// <summary>
        /// Centres are fractions of the width and height but sizes are in short sides, so an offset
        /// that must match a size needs a factor of K / W or K / H.
        /// </summary>
        public Image Shape(float fx, float fy, float sw, float sh, Color color, float radius, float rotation = 0f)
        {
            var img = AdUi.Box(area, "Shape", color, AdUi.CentredAt(fx, fy, sw * K, sh * K), radius * K);
            img.Rotation = rotation;
            img.RaycastTarget = false;
            return img;
        }

        public void Circle(float fx, float fy, float diameter, Color color) => Shape(fx, fy, diameter, diameter, color, diameter * 0.5f);

        /// <summary>A full-width strip from <paramref name="fromY"/> to <paramref name="toY"/> (fractions of the height).</summary>
        public void Band(float fromY, float toY, Color top, Color bottom)
        {
            var img = AdUi.Box(area, "Band", top, r =>
            {
                // The anchors span the strip, so with a zero size delta it follows the area's
                // size, unlike shapes, whose size is set when painted.
                r.AnchorMin = new System.Numerics.Vector2(0f, fromY);
                r.AnchorMax = new System.Numerics.Vector2(1f, toY);
                r.SizeDelta = System.Numerics.Vector2.Zero;
                r.AnchoredPosition = System.Numerics.Vector2.Zero;
            }, 0f, bottom);
            img.RaycastTarget = false;
        }
    }
}
