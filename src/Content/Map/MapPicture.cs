using System.Numerics;
using System.Runtime.CompilerServices;
using Wildreach.Content.Art;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Map;

/// <summary>
/// A landscape drawn once as a map, north (+z) up: the ground's own colours shaded by the hills as if lit
/// from the north-west, contour lines every 10 m (every 50 m darker), water by its depth with a shore
/// line, the woods as tree crowns, bushes and stones as dots, the paths as light tracks with an edge,
/// cabins and towers as small blocks, a faint 100 m grid and a frame. Made once per landscape and kept.
/// </summary>
public static class MapPicture
{
    /// <summary>Pixels along each side.</summary>
    public const int Size = 1024;

    /// <summary>Metres between grid lines.</summary>
    public const float GridSpacing = 100f;

    private static readonly ConditionalWeakTable<Landscape, Texture> Made = [];

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-1f, 1.4f, 1f));
    private static readonly Vector3 Paper = new(0.93f, 0.89f, 0.78f);
    private static readonly Vector3 Shallow = new(0.5f, 0.74f, 0.82f);
    private static readonly Vector3 Deep = new(0.16f, 0.36f, 0.6f);
    private static readonly Vector3 Shore = new(0.1f, 0.24f, 0.4f);
    private static readonly Vector3 Track = new(0.93f, 0.84f, 0.64f);
    private static readonly Vector3 TrackEdge = new(0.42f, 0.3f, 0.18f);
    private static readonly Vector3 Contour = new(0.3f, 0.2f, 0.1f);
    private static readonly Vector3 Building = new(0.45f, 0.22f, 0.14f);
    private static readonly Vector3 Planks = new(0.5f, 0.36f, 0.22f);
    private static readonly Vector3 Outline = new(0.16f, 0.1f, 0.06f);

    /// <summary>The map of <paramref name="land"/>, made the first time it is asked for.</summary>
    public static Texture Of(Landscape land) => Made.GetValue(land, Draw);

    /// <summary>The pixel (column, row) of a ground point.</summary>
    public static Vector2 PixelOf(Landscape land, Vector2 p) =>
        new((p.X + land.Extent) / (2f * land.Extent) * Size, (land.Extent - p.Y) / (2f * land.Extent) * Size);

    private static Texture Draw(Landscape land)
    {
        var sheet = new Sheet(land);
        sheet.Ground();
        sheet.Plants();
        sheet.Paths();
        sheet.Props();
        sheet.Frame();
        return sheet.ToTexture(land.Design.Name + " map");
    }

    /// <summary>The picture while it is drawn.</summary>
    private sealed class Sheet(Landscape land)
    {
        private readonly PixelCanvas canvas = new(Size, Size);
        private readonly float metresPerPixel = 2f * land.Extent / Size;

        private Vector2 WorldOf(int x, int y) =>
            new(-land.Extent + (x + 0.5f) * metresPerPixel, land.Extent - (y + 0.5f) * metresPerPixel);

        private Vector2 Pixel(Vector2 p) => PixelOf(land, p);

        public void Ground()
        {
            var heights = new float[Size * Size];
            var water = WaterDepths();
            var (slopeX, slopeZ) = Slopes();
            Parallel.For(0, Size, y =>
            {
                for (var x = 0; x < Size; x++)
                {
                    var p = WorldOf(x, y);
                    heights[y * Size + x] = land.GroundHeight(p);
                    // The slopes are blended between samples, so the hills shade smoothly rather than triangle by triangle.
                    var normal = Vector3.Normalize(new Vector3(-Sample(slopeX, p), 1f, -Sample(slopeZ, p)));
                    // Flat ground keeps its colour; slopes facing the light brighten, the others darken, a little exaggerated so low hills read.
                    var lit = Vector3.Dot(normal, Light) / Light.Y;
                    var shade = Math.Clamp(1f + (lit - 1f) * 1.7f, 0.6f, 1.25f);
                    var colour = Vector3.Lerp(GroundColour(p), Paper, 0.22f) * shade;
                    var depth = Sample(water, p);
                    if (depth > -0.3f)
                    {
                        // A soft edge and a dark line along the shore, where the water is a hand deep.
                        var wet = Vector3.Lerp(Shallow, Deep, Mathf.Clamp01(depth / 3f));
                        wet = Vector3.Lerp(wet, Shore, 0.75f * Mathf.Clamp01(1f - MathF.Abs(depth - 0.12f) / 0.14f));
                        colour = Vector3.Lerp(colour, wet, Mathf.Clamp01(depth / 0.1f + 1f));
                    }
                    canvas.Set(x, y, colour);
                }
            });
            Contours(heights, water);
            Grid();
        }

        /// <summary>The ground's rise per metre along x and along z at every height sample.</summary>
        private (float[] X, float[] Z) Slopes()
        {
            var n = land.Span + 1;
            var field = land.Field;
            var alongX = new float[n * n];
            var alongZ = new float[n * n];
            for (var j = 0; j < n; j++)
            {
                for (var i = 0; i < n; i++)
                {
                    int i0 = Math.Max(0, i - 1), i1 = Math.Min(n - 1, i + 1), j0 = Math.Max(0, j - 1), j1 = Math.Min(n - 1, j + 1);
                    alongX[j * n + i] = (field[i1, j] - field[i0, j]) / ((i1 - i0) * Landscape.CellSize);
                    alongZ[j * n + i] = (field[i, j1] - field[i, j0]) / ((j1 - j0) * Landscape.CellSize);
                }
            }
            return (alongX, alongZ);
        }

        /// <summary>Depth of water over the ground at every height sample (negative on dry land).</summary>
        private float[] WaterDepths()
        {
            var n = land.Span + 1;
            var depths = new float[n * n];
            Parallel.For(0, n, j =>
            {
                for (var i = 0; i < n; i++)
                {
                    var p = land.SampleAt(i, j);
                    var best = float.NegativeInfinity;
                    foreach (var w in land.Waters)
                    {
                        var e = w.Extent;
                        if (p.X < e.X || p.Y < e.Y || p.X > e.Z || p.Y > e.W)
                            continue;
                        w.Shape(p, out var level);
                        best = MathF.Max(best, level - land.Field[i, j]);
                    }
                    depths[j * n + i] = float.IsNegativeInfinity(best) ? -10f : best;
                }
            });
            return depths;
        }

        /// <summary>Where a ground point falls among the height samples: the lower corner and the fractions across.</summary>
        private (int I, int J, float U, float V) Cell(Vector2 p)
        {
            var last = land.Span - 0.001f;
            var fx = Math.Clamp((p.X + land.Extent) / Landscape.CellSize, 0f, last);
            var fz = Math.Clamp((p.Y + land.Extent) / Landscape.CellSize, 0f, last);
            return ((int)fx, (int)fz, fx - (int)fx, fz - (int)fz);
        }

        /// <summary>A per-sample value at a ground point, blended between its four samples.</summary>
        private float Sample(float[] values, Vector2 p)
        {
            var n = land.Span + 1;
            var (i, j, u, v) = Cell(p);
            var a = Mathf.Lerp(values[j * n + i], values[j * n + i + 1], u);
            var b = Mathf.Lerp(values[(j + 1) * n + i], values[(j + 1) * n + i + 1], u);
            return Mathf.Lerp(a, b, v);
        }

        private Vector3 GroundColour(Vector2 p)
        {
            var n = land.Span + 1;
            var colours = land.GroundColors;
            if (colours.Length < n * n)
                return Paper;
            var (i, j, u, v) = Cell(p);
            var a = Vector3.Lerp(Rgb(colours[j * n + i]), Rgb(colours[j * n + i + 1]), u);
            var b = Vector3.Lerp(Rgb(colours[(j + 1) * n + i]), Rgb(colours[(j + 1) * n + i + 1]), u);
            return Vector3.Lerp(a, b, v);
        }

        private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

        /// <summary>A line wherever the 10 m band changes between a pixel and its right or lower neighbour, on dry land.</summary>
        private void Contours(float[] heights, float[] water)
        {
            Parallel.For(1, Size - 1, y =>
            {
                for (var x = 1; x < Size - 1; x++)
                {
                    var i = y * Size + x;
                    var band = MathF.Floor(heights[i] / 10f);
                    var right = MathF.Floor(heights[i + 1] / 10f);
                    var below = MathF.Floor(heights[i + Size] / 10f);
                    if ((band == right && band == below) || Sample(water, WorldOf(x, y)) > -0.3f)
                        continue;
                    var major = MathF.Max(band, MathF.Max(right, below)) % 5f == 0f;
                    canvas.Blend(x, y, Contour, major ? 0.5f : 0.26f);
                }
            });
        }

        private void Grid()
        {
            for (var metres = -MathF.Floor(land.Extent / GridSpacing) * GridSpacing; metres <= land.Extent; metres += GridSpacing)
            {
                var at = Pixel(new Vector2(metres, metres));
                for (var k = 0; k < Size; k++)
                {
                    canvas.Blend((int)at.X, k, Outline, 0.1f);
                    canvas.Blend(k, (int)at.Y, Outline, 0.1f);
                }
            }
        }

        public void Plants()
        {
            foreach (var plant in land.Plantings)
            {
                var (metres, colour, alpha) = plant.Kind switch
                {
                    VegetationKind.Pine or VegetationKind.Fir => (2.2f, new Vector3(0.12f, 0.28f, 0.16f), 0.7f),
                    VegetationKind.Birch or VegetationKind.Oak => (2.8f, new Vector3(0.24f, 0.4f, 0.16f), 0.65f),
                    VegetationKind.Acacia => (3.4f, new Vector3(0.3f, 0.42f, 0.14f), 0.7f),
                    VegetationKind.DeadTree => (1.4f, new Vector3(0.35f, 0.28f, 0.2f), 0.5f),
                    VegetationKind.Bush or VegetationKind.DryBush => (1.2f, new Vector3(0.3f, 0.38f, 0.16f), 0.45f),
                    VegetationKind.Rock or VegetationKind.Boulder => (1.1f, new Vector3(0.45f, 0.44f, 0.42f), 0.6f),
                    VegetationKind.TermiteMound => (1f, new Vector3(0.6f, 0.36f, 0.2f), 0.6f),
                    _ => (0f, Vector3.Zero, 0f),
                };
                if (metres <= 0f)
                    continue;
                var r = metres * MathF.Max(plant.Scale, 0.6f) / metresPerPixel;
                var at = Pixel(new Vector2(plant.Position.X, plant.Position.Z));
                canvas.Ellipse(at, new Vector2(r), colour, alpha);
                // A lighter north-west side makes a crown look round.
                if (r > 2f)
                    canvas.Ellipse(at - new Vector2(r * 0.28f), new Vector2(r * 0.5f), colour * 1.3f, alpha * 0.6f);
            }
        }

        public void Paths()
        {
            foreach (var path in land.Paths)
                Stroke(path.Line, path.Width / metresPerPixel + 2f, TrackEdge, 0.85f);
            foreach (var path in land.Paths)
                Stroke(path.Line, path.Width / metresPerPixel, Track, 0.95f);
        }

        private void Stroke(Polyline line, float pixels, Vector3 colour, float alpha)
        {
            var points = line.Points;
            for (var i = 0; i + 1 < points.Count; i++)
                canvas.Line(Pixel(points[i]), Pixel(points[i + 1]), pixels, colour, alpha);
        }

        public void Props()
        {
            foreach (var prop in land.Props)
            {
                var at = new Vector2(prop.Position.X, prop.Position.Z);
                var dir = new Vector2(MathF.Sin(prop.Yaw * Mathf.Deg2Rad), MathF.Cos(prop.Yaw * Mathf.Deg2Rad));
                switch (prop.Kind)
                {
                    case PropKind.Cabin:
                    case PropKind.Shed:
                    case PropKind.HuntingTower:
                        var half = prop.Kind switch { PropKind.Cabin => 4.5f, PropKind.Shed => 3f, _ => 2.2f };
                        var roof = prop.Kind == PropKind.HuntingTower ? new Vector3(0.55f, 0.38f, 0.22f) : Building;
                        Block(at, dir, half + metresPerPixel, Outline);
                        Block(at, dir, half, roof);
                        break;
                    case PropKind.Bridge:
                        Stroke(new Polyline(at - dir * (prop.Length * 0.5f), at + dir * (prop.Length * 0.5f)), 3.2f / metresPerPixel, Planks, 1f);
                        break;
                    case PropKind.Jetty:
                        Stroke(new Polyline(at, at + dir * prop.Length), 2.4f / metresPerPixel, Planks, 1f);
                        break;
                }
            }
        }

        /// <summary>A square of half-width <paramref name="half"/> metres turned to face <paramref name="dir"/>.</summary>
        private void Block(Vector2 center, Vector2 dir, float half, Vector3 colour)
        {
            var side = new Vector2(dir.Y, -dir.X);
            var a = Pixel(center + (dir + side) * half);
            var b = Pixel(center + (dir - side) * half);
            var c = Pixel(center - (dir + side) * half);
            var d = Pixel(center - (dir - side) * half);
            canvas.Triangle(a, b, c, colour);
            canvas.Triangle(a, c, d, colour);
        }

        /// <summary>A dark frame round the edge of the ground.</summary>
        public void Frame()
        {
            for (var k = 0; k < Size; k++)
            {
                for (var w = 0; w < 4; w++)
                {
                    var alpha = w < 2 ? 0.85f : 0.35f;
                    canvas.Blend(k, w, Outline, alpha);
                    canvas.Blend(k, Size - 1 - w, Outline, alpha);
                    canvas.Blend(w, k, Outline, alpha);
                    canvas.Blend(Size - 1 - w, k, Outline, alpha);
                }
            }
        }

        public Texture ToTexture(string name)
        {
            var texture = canvas.ToTexture(name);
            // Zoomed out, the map is drawn smaller than its pixels.
            texture.Mipmaps = true;
            return texture;
        }
    }
}
