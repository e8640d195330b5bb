/*
 * Paints the story's hunting map in code and hands it out as one texture. The first read of
 * Texture runs Paint, and later reads get the same result. Paint tints the paper pixel by pixel,
 * then passes one canvas through the drawing steps, each laying its shapes over the earlier ones.
 * Nodes ties the picture to the stages: the trail runs through these points in order, while
 * mountains and trees keep their distance from them. The scenery comes from fixed seeds and
 * constants, so the layout is not chosen anew on each run.
 */
using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Stages;

/// <summary>
/// The story's hunting map: an old parchment chart with woods, a river, a lake and mountains, and a trail
/// that links the twelve stages. Its pixels are the stage list's layout units.
/// </summary>
public static class StageMap
{
    /// <summary>
    /// The woods, compass and frame follow Width and Height, but the nodes, mountains, lake and
    /// river use fixed pixel positions and stay put if the size changes.
    /// </summary>
    public const int Width = 1500;
    public const int Height = 720;

    /// <summary>The centre of each stage's marker on the map (pixels, y down).</summary>
    public static readonly IReadOnlyList<Vector2> Nodes =
    [
        new(150, 590), new(330, 530), new(300, 370), new(480, 270), new(660, 340), new(700, 530),
        new(890, 600), new(1060, 480), new(990, 290), new(1150, 170), new(1320, 270), new(1340, 480),
    ];

    /// <summary>
    /// Static fields are set in textual order, so painting straight from an initialiser here would
    /// find Paper, Ink and the lake's fields still zero. Lazy puts it off until the first read.
    /// </summary>
    private static readonly Lazy<Texture> Cached = new(Paint);

    public static Texture Texture => Cached.Value;

    private static readonly Vector3 Paper = new(0.86f, 0.78f, 0.6f);
    private static readonly Vector3 Ink = new(0.33f, 0.23f, 0.14f);
    private static readonly Vector3 Wood = new(0.38f, 0.48f, 0.3f);
    private static readonly Vector3 Water = new(0.45f, 0.6f, 0.66f);

    private static Texture Paint()
    {
        // Lazy keeps an exception thrown by its factory, so a mismatch fails on every read of
        // Texture, not only the first.
        if (Nodes.Count != StageCounts.Story)
            throw new InvalidOperationException("The map needs one node per story stage.");
        var c = new PixelCanvas(Width, Height);
        var noise = new ValueNoise(31);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var n = noise.Fractal(x / 180f, y / 180f, 5);
                // Distance to the nearest border in units of 60 pixels. It darkens the rim: the
                // factor is 0.78 at the border, 0.89 at 30 pixels and 1 from 60 inwards.
                var edge = MathF.Min(MathF.Min(x, Width - x), MathF.Min(y, Height - y)) / 60f;
                var p = Paper * (0.86f + 0.2f * n) * (0.78f + 0.22f * Mathf.Clamp01(edge));
                c.Set(x, y, p);
            }
        }
        Mountains(c);
        Lake(c, noise);
        River(c);
        Woods(c, noise);
        Trail(c);
        Compass(c, new Vector2(Width - 110, Height - 110));
        Frame(c);
        return c.ToTexture("stage-map");
    }

    private static void Mountains(PixelCanvas c)
    {
        var seq = new SeededSequence(5);
        for (var i = 0; i < 16; i++)
        {
            var x = 920f + seq.Range(0f, 440f);
            var y = 110f + seq.Range(0f, 90f);
            var s = seq.Range(40f, 80f);
            // All three draws come before this test, so a skipped peak uses as many as a drawn
            // one, and moving a node does not shift the other peaks. A peak of size 60 needs 100
            // pixels to the nearest node.
            if (Nodes.Any(n => Vector2.Distance(n, new Vector2(x, y)) < s + 40f))
                continue;
            c.Triangle(new Vector2(x, y - s), new Vector2(x - s, y + s * 0.4f), new Vector2(x + s, y + s * 0.4f), Paper * 0.72f);
            // A darker right flank over the first triangle gives the peak its shaded side.
            c.Triangle(new Vector2(x, y - s), new Vector2(x + s, y + s * 0.4f), new Vector2(x + s * 0.15f, y + s * 0.4f), Paper * 0.6f);
            c.Line(new Vector2(x, y - s), new Vector2(x - s, y + s * 0.4f), 2.5f, Ink, 0.8f);
            c.Line(new Vector2(x, y - s), new Vector2(x + s, y + s * 0.4f), 2.5f, Ink, 0.8f);
        }
    }

    private static readonly Vector2 LakeCenter = new(560, 520);
    private static readonly Vector2 LakeRadii = new(110, 70);

    /// <summary>
    /// Dividing by the radii turns the ellipse into a unit circle. With margin 1.25 the point (690,
    /// 520) gives 130 / 137.5, about 0.95, and counts as inside; with margin 1 it does not.
    /// </summary>
    private static bool InLake(Vector2 p, float margin) => ((p - LakeCenter) / (LakeRadii * margin)).Length() < 1f;

    private static void Lake(PixelCanvas c, ValueNoise noise)
    {
        var center = LakeCenter;
        // The box must hold the whole uneven shore: with a wobble of 0.18 the ink rim reaches 1.22
        // radii, about 134 pixels sideways, and the left side has 140.
        for (var y = 400; y < 660; y++)
        {
            for (var x = 420; x < 720; x++)
            {
                var d = (new Vector2(x, y) - center) / LakeRadii;
                var wobble = 0.18f * noise.Fractal(x / 50f, y / 50f, 3);
                var k = d.Length() - wobble;
                // Water fades in from the shore: k = 0.98 gives 0.6 × 0.8 = 0.48, and the full 0.8
                // comes at about 0.967.
                if (k < 1f)
                    c.Blend(x, y, Water, Mathf.Clamp01((1f - k) * 30f) * 0.8f);
                else if (k < 1.04f)
                    c.Blend(x, y, Ink, 0.5f);
            }
        }
    }

    private static void River(PixelCanvas c)
    {
        var prev = new Vector2(0, 200);
        for (var i = 1; i <= 40; i++)
        {
            var t = i / 40f;
            // At t = 1 this gives about (560, 536), inside the lake, so moving LakeCenter means
            // changing these numbers too.
            var p = new Vector2(t * 560f, 200f + 320f * t + 40f * MathF.Sin(t * 9f));
            c.Line(prev, p, 14f + 8f * t, Water, 0.85f);
            prev = p;
        }
    }

    private static void Woods(PixelCanvas c, ValueNoise noise)
    {
        var seq = new SeededSequence(17);
        for (var i = 0; i < 900; i++)
        {
            var p = new Vector2(seq.Range(40f, Width - 40f), seq.Range(60f, Height - 40f));
            if (noise.Fractal(p.X / 260f, p.Y / 260f, 3) < 0.52f)
                continue;
            // && binds tighter than ||, so the two comparisons together rule out the upper right,
            // where the mountains stand. Size is drawn only after these tests, so a changed node
            // can alter every later tree.
            if (Nodes.Any(n => Vector2.Distance(n, p) < 70f) || p.X > 880f && p.Y < 220f || InLake(p, 1.25f))
                continue;
            var s = seq.Range(9f, 15f);
            c.Triangle(new Vector2(p.X, p.Y - s * 1.8f), new Vector2(p.X - s * 0.7f, p.Y), new Vector2(p.X + s * 0.7f, p.Y), Wood, 0.9f);
            c.Line(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y + 4f), 2f, Ink, 0.7f);
        }
    }

    private static void Trail(PixelCanvas c)
    {
        for (var i = 0; i + 1 < Nodes.Count; i++)
        {
            // The first and last nodes stand in for the neighbours they lack, which keeps the
            // index in range at both ends.
            var p0 = Nodes[Math.Max(0, i - 1)];
            var p1 = Nodes[i];
            var p2 = Nodes[i + 1];
            var p3 = Nodes[Math.Min(Nodes.Count - 1, i + 2)];
            for (var s = 0; s < 24; s++)
            {
                // Leaving out every third piece makes dashes: 24 pieces give eight dashes per
                // link, each two pieces long.
                if (s % 3 == 2)
                    continue;
                var a = CatmullRom(p0, p1, p2, p3, s / 24f);
                var b = CatmullRom(p0, p1, p2, p3, (s + 1) / 24f);
                c.Line(a, b, 6f, new Vector3(0.55f, 0.2f, 0.12f), 0.85f);
            }
        }
    }

    /// <summary>
    /// The curve passes through p1 at t = 0 and p2 at t = 1, so links meet exactly at the nodes; p0
    /// and p3 only shape the bend.
    /// </summary>
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static void Compass(PixelCanvas c, Vector2 at)
    {
        c.Ellipse(at, new Vector2(54f), Paper * 0.8f);
        c.Ellipse(at, new Vector2(50f), Paper * 0.95f);
        c.Triangle(at + new Vector2(0, -60), at + new Vector2(-12, 0), at + new Vector2(12, 0), new Vector3(0.6f, 0.18f, 0.12f));
        c.Triangle(at + new Vector2(0, 60), at + new Vector2(-12, 0), at + new Vector2(12, 0), Ink);
        c.Triangle(at + new Vector2(-50, 0), at + new Vector2(0, -8), at + new Vector2(0, 8), Ink, 0.7f);
        c.Triangle(at + new Vector2(50, 0), at + new Vector2(0, -8), at + new Vector2(0, 8), Ink, 0.7f);
    }

    private static void Frame(PixelCanvas c)
    {
        const float inset = 18f;
        var corners = new[] { new Vector2(inset, inset), new Vector2(Width - inset, inset), new Vector2(Width - inset, Height - inset), new Vector2(inset, Height - inset) };
        for (var i = 0; i < 4; i++)
            c.Line(corners[i], corners[(i + 1) % 4], 4f, Ink, 0.85f);
        // Each corner moves 0.6% towards its opposite one, about 9 pixels across and 4 down, for a
        // thinner inner line.
        for (var i = 0; i < 4; i++)
            c.Line(corners[i] + (corners[(i + 2) % 4] - corners[i]) * 0.006f, corners[(i + 1) % 4] + (corners[(i + 3) % 4] - corners[(i + 1) % 4]) * 0.006f, 1.5f, Ink, 0.6f);
    }
}
