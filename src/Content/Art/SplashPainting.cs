/*
 * Paints the title scene from back to front onto one canvas and keeps the result as a texture. The
 * order matters, because each layer covers what lies behind it and the lake copies pixels that are
 * already painted. Sky, ridges, lake and foreground draw their irregular shapes from one shared
 * noise object, while pines, birds and stag are placed by fixed coordinates. The vignette comes
 * last and darkens the finished picture.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Art;

/// <summary>
/// The title picture: a valley at dusk painted in code — layered ridges fading into haze, a lake that
/// mirrors the low sun, pine silhouettes and a stag on the foreground rock.
/// </summary>
public static class SplashPainting
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>
    /// Only the delegate is stored here. Paint runs on first access to Texture, after the colour
    /// fields below have been initialized.
    /// </summary>
    private static readonly Lazy<Texture> Cached = new(Paint);

    /// <summary>The painting, made once per run.</summary>
    public static Texture Texture => Cached.Value;

    private static readonly Vector3 Zenith = new(0.13f, 0.16f, 0.34f);
    private static readonly Vector3 Rose = new(0.78f, 0.45f, 0.46f);
    private static readonly Vector3 Horizon = new(1f, 0.74f, 0.42f);
    private static readonly Vector3 SunColor = new(1f, 0.9f, 0.66f);
    /// <summary>
    /// In pixels, about (845, 338). Sky centres the glow here and Lake lines up its streak with the
    /// same X.
    /// </summary>
    private static readonly Vector2 Sun = new(Width * 0.66f, Height * 0.47f);

    private static Texture Paint()
    {
        var c = new PixelCanvas(Width, Height);
        var noise = new ValueNoise(7);
        Sky(c, noise);
        Birds(c);
        Ridge(c, noise, baseY: 0.50f, amp: 0.10f, freq: 2.2f, seedShift: 0f, color: new Vector3(0.55f, 0.42f, 0.52f), haze: 0.55f, trees: false);
        Ridge(c, noise, baseY: 0.56f, amp: 0.09f, freq: 3.1f, seedShift: 17f, color: new Vector3(0.34f, 0.27f, 0.38f), haze: 0.32f, trees: true);
        // Must follow the sky and the two far ridges, which it reflects, and precede the near
        // ridge, which covers its lower shore.
        Lake(c, noise);
        Ridge(c, noise, baseY: 0.70f, amp: 0.06f, freq: 4.3f, seedShift: 41f, color: new Vector3(0.15f, 0.14f, 0.18f), haze: 0.12f, trees: true);
        Foreground(c, noise);
        Pines(c);
        // The stag's x, 0.30 of the width, is the middle of the rock hump in Foreground, and its
        // feet are set close to the hump's top. Move them together.
        Stag(c, new Vector2(Width * 0.30f, Height * 0.752f), 1.25f);
        Vignette(c);
        return c.ToTexture("splash-painting");
    }

    private static void Sky(PixelCanvas c, ValueNoise noise)
    {
        for (var y = 0; y < Height; y++)
        {
            var t = y / (float)Height;
            // The sky goes from Zenith to Rose at 30% of the height, then to Horizon at 52%, and
            // stays there below.
            var col = t < 0.3f
                ? Vector3.Lerp(Zenith, Rose, t / 0.3f)
                : Vector3.Lerp(Rose, Horizon, Mathf.Clamp01((t - 0.3f) / 0.22f));
            for (var x = 0; x < Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), Sun);
                // A wide, faint halo plus a tight, bright one: together 1.05 at the sun's centre
                // and about 0.21 at 150 pixels.
                var glow = MathF.Exp(-d / 150f) * 0.55f + MathF.Exp(-d / 40f) * 0.5f;
                var p = col + SunColor * glow;
                // Long, thin clouds lit from below by the sun.
                var n = noise.Fractal(x / 260f, y / 38f, 5);
                // Clouds appear only where the noise exceeds 0.56 and only between 5% and 45% of
                // the height, strongest at 25%.
                var band = Mathf.Clamp01((n - 0.56f) * 4f) * Mathf.Clamp01(1f - MathF.Abs(t - 0.25f) / 0.2f);
                var lit = Vector3.Lerp(new Vector3(0.42f, 0.3f, 0.42f), new Vector3(1f, 0.7f, 0.5f), Mathf.Clamp01(1f - d / 520f));
                p = Vector3.Lerp(p, lit, band * 0.75f);
                // The disc has a radius of 26 with a one-pixel soft rim: at distance 25.5 it is
                // half mixed in.
                if (d < 26f)
                    p = Vector3.Lerp(p, new Vector3(1f, 0.96f, 0.85f), Mathf.Clamp01(26f - d));
                c.Set(x, y, p);
            }
        }
    }

    private static void Birds(PixelCanvas c)
    {
        Vector2[] birds = [new(300, 140), new(332, 122), new(352, 150), new(900, 110), new(930, 96)];
        var ink = new Vector3(0.12f, 0.1f, 0.16f);
        foreach (var b in birds)
        {
            c.Line(b + new Vector2(-9, -3), b, 2f, ink);
            c.Line(b, b + new Vector2(9, -4), 2f, ink);
        }
    }

    /// <summary>
    /// Returns the crest's row, so more noise means a higher ridge. With baseY 0.5 and amp 0.1,
    /// noise 0.35 gives row 360 and noise 0.6 gives row 324. seedShift moves each ridge to another
    /// region of the noise.
    /// </summary>
    private static float RidgeHeight(ValueNoise noise, float x, float freq, float seedShift, float amp, float baseY) =>
        (baseY - amp * (noise.Fractal(x / Width * freq + seedShift, seedShift, 5) - 0.35f) * 2f) * Height;

    private static void Ridge(PixelCanvas c, ValueNoise noise, float baseY, float amp, float freq, float seedShift, Vector3 color,
        float haze, bool trees)
    {
        for (var x = 0; x < Width; x++)
        {
            var top = RidgeHeight(noise, x, freq, seedShift, amp, baseY);
            // Each column is filled down to the canvas bottom, leaving nearer layers to cover the
            // surplus.
            for (var y = (int)top; y < Height; y++)
            {
                var depth = Mathf.Clamp01((y - top) / (Height * 0.25f));
                // The crest is pulled towards Horizon by haze, which makes far ridges pale; over
                // the next 180 rows the colour moves up to 60% of the way to a darker tone.
                var col = Vector3.Lerp(Vector3.Lerp(color, Horizon, haze), color * 0.7f, depth * 0.6f);
                // Softens the crest: with top at 360.4, row 360 gets 0.6 and row 361 is full.
                c.Blend(x, y, col, Mathf.Clamp01(y - top + 1f));
            }
            if (!trees || x % 5 != 0)
                continue;
            // A fringe of small pines along the crest.
            var h = 6f + 10f * noise.At(x * 0.37f, seedShift);
            // Skipping low noise leaves gaps in the tree line.
            if (noise.At(x * 0.11f, seedShift + 3f) < 0.45f)
                continue;
            var treeColor = Vector3.Lerp(color * 0.85f, Horizon, haze * 0.9f);
            // The base sits two pixels below the crest so that no sky shows under the tree.
            c.Triangle(new Vector2(x - h * 0.35f, top + 2f), new Vector2(x + h * 0.35f, top + 2f), new Vector2(x, top - h), treeColor);
        }
    }

    private static void Lake(PixelCanvas c, ValueNoise noise)
    {
        var top = (int)(Height * 0.615f);
        var bottom = (int)(Height * 0.7f);
        for (var y = top; y < bottom; y++)
        {
            // Each row down reads 1.6 rows further up, so the row 10 below the shore shows the one
            // 16 above it, and the reflection is squeezed.
            var mirrorY = top - (y - top) * 1.6f;
            for (var x = 0; x < Width; x++)
            {
                var ripple = noise.At(x / 90f, y / 2.5f) - 0.5f;
                // Ripples shift the column that is read: noise 0.7 moves it 3.6 pixels. Clamping
                // is required because Get does not check its range.
                var sx = Math.Clamp((int)(x + ripple * 18f), 0, Width - 1);
                var sy = Math.Clamp((int)mirrorY, 0, Height - 1);
                var reflected = c.Get(sx, sy) * 0.78f + new Vector3(0.02f, 0.03f, 0.06f);
                // The sun's streak fades sideways from Sun.X and breaks into glints, as noise
                // below 0.25 removes it.
                var streak = MathF.Exp(-MathF.Abs(x - Sun.X) / 28f) * Mathf.Clamp01(noise.At(x / 6f, y / 1.5f) * 1.6f - 0.4f);
                // A pale line along the far shore that dies out within a few rows.
                var edge = MathF.Exp(-(y - top) / 1.5f) * 0.35f;
                c.Set(x, y, Vector3.Lerp(reflected + SunColor * streak * 0.55f, Horizon * 0.8f, edge));
            }
        }
    }

    private static void Foreground(PixelCanvas c, ValueNoise noise)
    {
        var dark = new Vector3(0.07f, 0.07f, 0.08f);
        for (var x = 0; x < Width; x++)
        {
            var u = x / (float)Width;
            // A half sine between 18% and 42% of the width raises the ground by at most 0.035 of
            // the height, about 25 pixels, and meets the flat ground at zero on both sides.
            var rock = u is > 0.18f and < 0.42f ? MathF.Sin((u - 0.18f) / 0.24f * MathF.PI) * 0.035f : 0f;
            var top = (0.79f - rock - 0.03f * noise.Fractal(u * 6f, 90f, 4)) * Height;
            for (var y = (int)top; y < Height; y++)
                c.Blend(x, y, Vector3.Lerp(dark, new Vector3(0.03f, 0.03f, 0.035f), (y - top) / 160f), Mathf.Clamp01(y - top + 1f));
            // Tufts of grass catch a little rim light from the sun.
            if (x % 3 == 0)
            {
                var gh = 5f + 9f * noise.At(x * 0.5f, 7f);
                var lean = (noise.At(x * 0.2f, 3f) - 0.5f) * 6f;
                c.Line(new Vector2(x, top + 2f), new Vector2(x + lean, top - gh), 1.4f, dark);
                // Only the last tenth of the blade's lean gets the warm colour, at half strength.
                c.Line(new Vector2(x + lean * 0.9f, top - gh + 1f), new Vector2(x + lean, top - gh), 1f, new Vector3(0.55f, 0.35f, 0.2f), 0.5f);
            }
        }
    }

    private static void Pines(PixelCanvas c)
    {
        var ink = new Vector3(0.04f, 0.045f, 0.05f);
        (float X, float Base, float H)[] pines =
        [
            (40, 760, 520), (118, 770, 430), (190, 780, 330), (1110, 770, 380), (1180, 770, 500), (1252, 760, 560), (1040, 780, 250),
        ];
        // The bases lie below row 720, so the trunks run off the bottom edge; Blend drops the
        // pixels outside.
        foreach (var (x, b, h) in pines)
        {
            c.Line(new Vector2(x, b), new Vector2(x, b - h), h / 45f, ink);
            const int tiers = 9;
            for (var i = 0; i < tiers; i++)
            {
                var t = i / (float)tiers;
                // Tiers start at 18% of the height and step up by about 9%, while each triangle is
                // 20% tall, so they overlap into one outline. The half width shrinks from 0.23 h
                // to about 0.06 h.
                var y = b - h * (0.18f + 0.82f * t);
                var w = h * 0.23f * (1f - t * 0.85f);
                c.Triangle(new Vector2(x - w, y + h * 0.09f), new Vector2(x + w, y + h * 0.09f), new Vector2(x, y - h * 0.11f), ink);
            }
        }
    }

    private static void Stag(PixelCanvas c, Vector2 feet, float s)
    {
        var ink = new Vector3(0.05f, 0.05f, 0.06f);
        // Offsets are written in unscaled pixels with negative y upward, then multiplied by s, so
        // the figure scales about its feet.
        var body = feet + new Vector2(0, -58) * s;
        c.Ellipse(body, new Vector2(46, 21) * s, ink);
        c.Ellipse(body + new Vector2(-30, -3) * s, new Vector2(22, 19) * s, ink);
        c.Ellipse(body + new Vector2(30, -3) * s, new Vector2(22, 22) * s, ink);
        c.Ellipse(body + new Vector2(36, 6) * s, new Vector2(14, 16) * s, ink);
        // Legs, a little apart as if it had just stopped to listen.
        foreach (var (hip, foot) in new[] { (-34f, -40f), (-24f, -18f), (26f, 34f), (36f, 46f) })
        {
            // The knee is halfway between hip and foot in x and 24 units above the ground.
            var knee = new Vector2((hip + foot) * 0.5f, -24f);
            c.Line(body + new Vector2(hip, 6) * s, feet + knee * s, 10f * s, ink);
            c.Line(feet + knee * s, feet + new Vector2(foot, 0) * s, 6f * s, ink);
        }
        var neckBase = body + new Vector2(40, -10) * s;
        var head = neckBase + new Vector2(22, -46) * s;
        c.Line(neckBase, head, 17f * s, ink);
        c.Line(neckBase + new Vector2(-6, 8) * s, head + new Vector2(-4, 6) * s, 12f * s, ink);
        c.Ellipse(head + new Vector2(10, 2) * s, new Vector2(17, 8) * s, ink, 1f, 0.35f);
        c.Ellipse(head + new Vector2(-4, -8) * s, new Vector2(4, 8) * s, ink, 1f, -0.6f);
        c.Line(body + new Vector2(-46, -8) * s, body + new Vector2(-52, -2) * s, 6f * s, ink);
        // Antlers: two beams with tines.
        foreach (var side in new[] { -1f, 1f })
        {
            // Side shifts the two antlers differently: the first beam goes back 24 units on one
            // and 4 on the other, so both stay visible in profile.
            var root = head + new Vector2(-2 + side * 3, -8) * s;
            var mid = root + new Vector2(-14 + side * 10, -26) * s;
            var tip = mid + new Vector2(-10 + side * 8, -22) * s;
            c.Line(root, mid, 3.2f * s, ink);
            c.Line(mid, tip, 2.6f * s, ink);
            c.Line(Vector2.Lerp(root, mid, 0.4f), Vector2.Lerp(root, mid, 0.4f) + new Vector2(12 + side * 2, -8) * s, 2.2f * s, ink);
            c.Line(mid, mid + new Vector2(12, -12) * s, 2.2f * s, ink);
            c.Line(Vector2.Lerp(mid, tip, 0.6f), Vector2.Lerp(mid, tip, 0.6f) + new Vector2(9, -9) * s, 2f * s, ink);
        }
    }

    private static void Vignette(PixelCanvas c)
    {
        var center = new Vector2(Width * 0.5f, Height * 0.48f);
        // The distance to the top-left corner, which makes d about 1 in the corners.
        var maxD = center.Length();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), center) / maxD;
                // Nothing changes within d 0.55; towards the corners the factor falls to about
                // 0.56.
                var k = 1f - 0.45f * Mathf.SmoothStep(0.55f, 1.05f, d);
                c.Set(x, y, c.Get(x, y) * k);
            }
        }
    }
}
