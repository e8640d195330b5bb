/*
 * Turns a landscape's height field and features into one colour per terrain sample. Paint walks
 * the grid and calls Sample, which starts from grass and blends one layer after another over it.
 * The order of the layers is the priority: a later one covers the earlier ones, so rock hides sand
 * and snow hides rock. Every noise value comes from one generator seeded by the design.
 */
using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Colours each terrain sample: meadow shades and dry patches on open ground, forest floor under the
/// woods, dirt on paths and clearings' worn middles, sand on the shore, rock on steep slopes, snow on
/// the highest tops; a little per-sample jitter keeps large areas from looking flat.
/// </summary>
public static class GroundPainter
{
    public static Color[] Paint(Landscape land)
    {
        var palette = land.Design.Palette;
        var noise = new ValueNoise(land.Design.Seed * 31 + 7);
        // Span counts cells, so there is one more sample than that along each side. The result is
        // row by row: sample (i, j) is at j * n + i.
        var n = land.Span + 1;
        var colors = new Color[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var p = land.SampleAt(i, j);
                colors[j * n + i] = Sample(land, palette, noise, p, land.Field[i, j], i, j);
            }
        }
        return colors;
    }

    private static Color Sample(Landscape land, GroundPalette palette, ValueNoise noise, Vector2 p, float h, int i, int j)
    {
        var patch = noise.Fractal(p.X / 38f, p.Y / 38f, 3);
        var broad = noise.Fractal(p.X / 140f - 30f, p.Y / 140f + 12f, 2);
        var c = Color.Lerp(palette.Grass, palette.GrassVariant, Ramp.Smooth(0.35f, 0.65f, patch));
        c *= 0.86f + 0.28f * broad;
        var dry = noise.Fractal(p.X / 90f + 40f, p.Y / 90f - 13f, 3);
        // Higher dryness lowers the threshold: at 0.3 the blend runs from 0.55 to 0.85 of the
        // noise, at 0.5 from 0.35 to 0.65.
        c = Color.Lerp(c, palette.DryGrass, Ramp.Smooth(1f - palette.Dryness - 0.15f, 1f - palette.Dryness + 0.15f, dry));

        var wood = land.Design.Woodland(land, p);
        c = Color.Lerp(c, palette.ForestFloor, Ramp.Smooth(0.25f, 0.75f, wood));

        var clearing = land.ClearingDepth(p);
        c = Color.Lerp(c, palette.Dirt, Ramp.Smooth(0.55f, 0.95f, clearing) * 0.45f * noise.At(p.X / 6f, p.Y / 6f));

        var path = land.PathDistance(p);
        // Without noise, wear is full at a path distance of -0.6 and gone at 1.4; the noise shifts
        // that edge to make it ragged.
        var worn = 1f - Ramp.Smooth(-0.6f, 1.4f, path + (noise.At(p.X / 3f, p.Y / 3f) - 0.5f) * 1.4f);
        c = Color.Lerp(c, palette.Dirt, worn * 0.92f);

        var metres = land.ShoreDistance(p, out var level);
        if (metres < 24f)
        {
            var above = h - level;
            // Sand follows height above the water, not distance, so a steep bank gets a narrower
            // strip than a flat one.
            c = Color.Lerp(c, palette.Sand, 1f - Ramp.Smooth(0.35f, 1.3f, above + (patch - 0.5f) * 0.6f));
            // Below the water or inside the shoreline the colour is replaced, not blended,
            // dropping the layers so far. It reaches the full lake bed colour 1.2 below the
            // surface.
            if (above < -0.05f || metres < 0f)
                c = Color.Lerp(palette.Sand, palette.LakeBed, Ramp.Smooth(0f, 1.2f, -above));
        }

        // There is one cell fewer than samples per side, so the last row and column reuse the last
        // cell's slope.
        var slope = land.Field.CellSlope(Math.Min(i, land.Span - 1), Math.Min(j, land.Span - 1));
        var rocky = Ramp.Smooth(26f, 36f, slope + (patch - 0.5f) * 10f);
        c = Color.Lerp(c, palette.Rock * (0.85f + 0.3f * noise.At(p.X / 4f, p.Y / 4f)), rocky);

        // The default snow line is infinite, and arithmetic on it could give NaN, hence the check.
        // Full rock still keeps 30% of the snow.
        var snow = float.IsFinite(palette.SnowLine)
            ? Ramp.Smooth(palette.SnowLine, palette.SnowLine + 6f, h + (patch - 0.5f) * 8f) * (1f - rocky * 0.7f)
            : 0f;
        c = Color.Lerp(c, palette.Snow, snow);

        var jitter = 0.93f + 0.14f * noise.At(p.X * 0.9f + 100f, p.Y * 0.9f);
        return new Color(c.R * jitter, c.G * jitter, c.B * jitter);
    }
}
