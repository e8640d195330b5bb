using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Makes a <see cref="Landscape"/> from its design in steps (so a loading bar can follow): shape the
/// ground, place props, paint the ground, lay out places, plant, cut the terrain into chunks.
/// </summary>
public sealed class LandscapeGenerator(LandscapeDesign design)
{
    public Landscape Landscape { get; } = new(design);

    public static Landscape Generate(LandscapeDesign design)
    {
        var generator = new LandscapeGenerator(design);
        foreach (var _ in generator.Steps())
        {
        }
        return generator.Landscape;
    }

    /// <summary>Runs the generation; each value is the progress so far (0–1).</summary>
    public IEnumerable<float> Steps()
    {
        var land = Landscape;
        var random = new ScatterRandom(design.Seed);
        design.LayOut(land, ref random);
        foreach (var w in land.Waters)
            w.SettleLevel(design.BaseHeight);
        yield return 0.05f;

        Shape(land);
        yield return 0.3f;

        design.PlaceProps(land, ref random);
        land.GroundColors = GroundPainter.Paint(land);
        yield return 0.45f;

        land.Places = design.LayOutPlaces(land, ref random);
        yield return 0.5f;

        land.Plantings = Planter.Plant(land, design.PlantRules, design.Seed);
        yield return 0.8f;

        land.Chunks = TerrainMesher.Build(land);
        yield return 1f;
    }

    private void Shape(Landscape land)
    {
        var clearingHeights = land.Clearings.Select(c => design.BaseHeight(c.Center.X, c.Center.Y)).ToArray();
        for (var j = 0; j <= land.Span; j++)
        {
            for (var i = 0; i <= land.Span; i++)
            {
                var p = land.SampleAt(i, j);
                land.Field[i, j] = Carve(land, p, design.BaseHeight(p.X, p.Y), clearingHeights);
            }
        }
    }

    private static float Carve(Landscape land, Vector2 p, float h, float[] clearingHeights)
    {
        for (var c = 0; c < land.Clearings.Count; c++)
        {
            var clearing = land.Clearings[c];
            var d = Vector2.Distance(p, clearing.Center);
            var w = 1f - Ramp.Smooth(0f, 1f, (d - clearing.Radius * 0.6f) / (clearing.Radius * 0.8f));
            h = Mathf.LerpUnclamped(h, clearingHeights[c], w * 0.85f);
        }
        foreach (var path in land.Paths)
        {
            var d = path.Line.Distance(p);
            var w = 1f - Ramp.Smooth(0f, 1f, (d - path.Width * 0.4f) / path.Width);
            h -= 0.12f * w;
        }
        foreach (var water in land.Waters)
        {
            var s = water.Shape(p, out var level);
            var metres = (s - 1f) * water.MetresPerShape;
            if (s < 1f)
            {
                // The bed deepens from the shore towards the middle.
                var bed = level - 0.3f - water.DepthAt(p) * Ramp.Smooth(0f, 1f, MathF.Min(1f, -metres / (water.MetresPerShape * 0.6f)));
                h = MathF.Min(h, bed);
            }
            else if (metres < 30f)
            {
                // A gentle bank, and nowhere lower than the surface right beside the water.
                var bank = level + 0.22f + metres * 0.14f;
                var kept = Ramp.Smooth(0f, 1f, (metres - 14f) / 16f);
                h = Mathf.LerpUnclamped(MathF.Min(h, bank), h, kept);
                if (metres < WaterMeshes.ShoreReach + Landscape.CellSize * 1.5f)
                    h = MathF.Max(h, level + 0.15f);
            }
        }
        return h;
    }
}
