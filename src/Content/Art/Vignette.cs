/*
 * Builds a landscape texture from back to front: a vertical sky gradient, a pale disc, then three
 * ridges. Paint sets the order, and Ridge fills everything below its own noise outline, so each
 * nearer ridge hides the foot of the one behind. One noise source serves all three, with shift
 * sending each ridge to a different stretch of it. Nothing is cached here, so each call to Paint
 * paints anew.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Art;

/// <summary>Small painted landscapes for cards: a sky, three ridges fading into haze and a line of pines.</summary>
public static class Vignette
{
    /// <summary>The colours of one landscape, from the sky down to the nearest ridge.</summary>
    public sealed record Palette(Vector3 SkyTop, Vector3 SkyBottom, Vector3 Far, Vector3 Middle, Vector3 Near, bool Savanna = false);

    public static readonly Palette Forest = new(new(0.36f, 0.55f, 0.78f), new(0.92f, 0.86f, 0.7f), new(0.5f, 0.6f, 0.66f), new(0.27f, 0.4f, 0.3f), new(0.13f, 0.22f, 0.14f));
    public static readonly Palette Dusk = new(new(0.2f, 0.2f, 0.4f), new(0.98f, 0.64f, 0.4f), new(0.55f, 0.42f, 0.5f), new(0.32f, 0.26f, 0.34f), new(0.14f, 0.12f, 0.16f));
    public static readonly Palette Plains = new(new(0.4f, 0.62f, 0.86f), new(0.95f, 0.9f, 0.72f), new(0.62f, 0.64f, 0.6f), new(0.55f, 0.58f, 0.3f), new(0.36f, 0.42f, 0.18f), Savanna: true);
    public static readonly Palette Mist = new(new(0.6f, 0.68f, 0.74f), new(0.86f, 0.88f, 0.86f), new(0.66f, 0.72f, 0.74f), new(0.44f, 0.52f, 0.5f), new(0.22f, 0.3f, 0.26f));
    public static readonly Palette Autumn = new(new(0.42f, 0.56f, 0.74f), new(0.96f, 0.82f, 0.6f), new(0.62f, 0.56f, 0.52f), new(0.6f, 0.36f, 0.16f), new(0.3f, 0.18f, 0.1f));
    public static readonly Palette Savanna = new(new(0.5f, 0.6f, 0.8f), new(1f, 0.8f, 0.5f), new(0.7f, 0.6f, 0.52f), new(0.66f, 0.5f, 0.26f), new(0.38f, 0.28f, 0.14f), Savanna: true);

    public static Texture Paint(string name, int width, int height, Palette palette, int seed)
    {
        var c = new PixelCanvas(width, height);
        var noise = new ValueNoise(seed);
        for (var y = 0; y < height; y++)
        {
            var sky = Vector3.Lerp(palette.SkyTop, palette.SkyBottom, MathF.Pow(y / (float)height, 0.8f));
            for (var x = 0; x < width; x++)
                c.Set(x, y, sky);
        }
        c.Ellipse(new Vector2(width * 0.7f, height * 0.36f), new Vector2(height * 0.055f), Vector3.Lerp(palette.SkyBottom, Vector3.One, 0.7f), 0.9f);
        Ridge(c, noise, 0.5f, 0.16f, 2.2f, 0f, palette.Far, trees: false, savanna: false);
        Ridge(c, noise, 0.62f, 0.12f, 3.4f, 13f, palette.Middle, trees: !palette.Savanna, savanna: palette.Savanna);
        Ridge(c, noise, 0.78f, 0.08f, 4.6f, 29f, palette.Near, trees: !palette.Savanna, savanna: palette.Savanna);
        return c.ToTexture(name);
    }

    private static void Ridge(PixelCanvas c, ValueNoise noise, float baseY, float amp, float freq, float shift, Vector3 color, bool trees, bool savanna)
    {
        var w = c.Width;
        var h = c.Height;
        var top = new float[w];
        for (var x = 0; x < w; x++)
        {
            // Noise in [0, 1] only lifts the outline above baseY: the far ridge stays between 0.34
            // and 0.5 of the height. Dividing x by the width stretches the same outline over a
            // card of another size.
            top[x] = h * (baseY - amp * noise.Fractal(x / (float)w * freq + shift, shift, 4));
            // The first row is blended by the share it covers: a top of 68.3 gives row 68 an
            // opacity of 0.7 and the rows below it 1.
            for (var y = Math.Max(0, (int)top[x]); y < h; y++)
                c.Blend(x, y, color, Mathf.Clamp01(y - top[x] + 1f));
        }
        // Plants need their own pass, or the fill of later columns could cover them on a rising
        // slope. A 520 pixel card has a spot every 20 pixels; narrow cards never go below 6.
        var step = Math.Max(6, w / 26);
        for (var x = step / 2; x < w; x += step)
        {
            var n = noise.At(x * 0.37f + shift, 5f);
            if (n < 0.35f)
                continue;
            var ground = top[x] + 2f;
            if (trees)
            {
                var size = h * (0.05f + 0.06f * n);
                c.Triangle(new Vector2(x, ground - size * 2.2f), new Vector2(x - size * 0.6f, ground), new Vector2(x + size * 0.6f, ground), color * 0.82f);
            }
            else if (savanna && n > 0.78f)
            {
                // The higher threshold keeps these trees sparse. The canopy spans 1.35 to 2.05
                // sizes above the ground, so it hides the trunk's end at 1.6.
                var size = h * (0.035f + 0.04f * n);
                c.Line(new Vector2(x, ground), new Vector2(x, ground - size * 1.6f), 2.5f, color * 0.7f);
                c.Ellipse(new Vector2(x, ground - size * 1.7f), new Vector2(size * 1.3f, size * 0.35f), color * 0.7f);
            }
        }
    }
}
