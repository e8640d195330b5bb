using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Combatants;

/// <summary>
/// The poachers' camp, piece by piece: a ridge tent of stained canvas, a ring of stones round a fire of logs,
/// crates of gear, a log bench, a bedroll, a pot on a tripod, furs drying on a frame and the lanterns. Each
/// piece is written into a builder in its own space (on the ground at its origin, +z the way it faces), so the
/// camp merges them into one mesh wherever the ground puts them.
/// </summary>
public static class CampModels
{
    public static readonly Material Plain = new("Camp", Color.White);

    /// <summary>What glows by itself: the embers, the lanterns' glass at dusk.</summary>
    public static readonly Material Embers = new("Embers", Color.White, ShaderKind.Unlit);

    public const float TentHalfWidth = 1.25f;
    public const float TentLength = 2.7f;
    public const float TentRidge = 1.6f;

    private const float RackTop = 1.85f;
    private const float RackLow = 0.32f;

    /// <summary>Where the lantern hangs from the tent's front pole, in the tent's space.</summary>
    public static readonly Vector3 TentLanternAt = new(0.22f, 1.02f, TentLength * 0.5f + 0.28f);

    /// <summary>Where the lantern stands on the crates, in their space.</summary>
    public static readonly Vector3 CrateLanternAt = new(-0.22f, 0.68f, 0.08f);

    /// <summary>The flame tongues, tall to short: one stands in the middle of the fire, the others round it.</summary>
    public static readonly Mesh[] Tongues =
    [
        FlameTongue("Flame tall", 0.12f, 0.7f, new Color(1f, 0.95f, 0.7f), new Color(1f, 0.42f, 0.1f)),
        FlameTongue("Flame", 0.09f, 0.5f, new Color(1f, 0.85f, 0.45f), new Color(0.95f, 0.32f, 0.06f)),
        FlameTongue("Flame short", 0.07f, 0.36f, new Color(1f, 0.76f, 0.32f), new Color(0.9f, 0.24f, 0.05f)),
    ];

    private static readonly Color Canvas = new(0.66f, 0.6f, 0.45f);
    private static readonly Color CanvasInside = new(0.27f, 0.24f, 0.18f);
    private static readonly Color Pole = new(0.38f, 0.27f, 0.16f);
    private static readonly Color Cord = new(0.72f, 0.67f, 0.55f);
    private static readonly Color Bark = new(0.33f, 0.24f, 0.16f);
    private static readonly Color CutWood = new(0.7f, 0.56f, 0.38f);
    private static readonly Color Iron = new(0.17f, 0.17f, 0.18f);
    private static readonly Color LampGlass = new(1f, 0.8f, 0.45f);

    /// <summary>The crates on their own, as a cart carries them.</summary>
    public static readonly Mesh Crates = Model("Camp crates", CrateStack);

    /// <summary>A ridge tent: low side walls, two sloped sides up to the ridge pole, the back closed, the front open on a dim inside, guy lines to pegs.</summary>
    public static void Tent(MeshBuilder m)
    {
        const float w = TentHalfWidth;
        const float z = TentLength * 0.5f;
        const float wall = 0.32f;
        const float h = TentRidge;
        var stained = Canvas * 0.78f;
        for (var side = -1; side <= 1; side += 2)
        {
            var s = (float)side;
            // Outside: the wall splashed darker near the ground, then the sloped side in two strips that sag a little between the poles.
            var g0 = new Vector3(s * w, 0f, -z);
            var g1 = new Vector3(s * w, 0f, z);
            var e0 = new Vector3(s * w, wall, -z);
            var e1 = new Vector3(s * w, wall, z);
            var m0 = new Vector3(s * w * 0.5f, (wall + h) * 0.5f - 0.04f, -z);
            var m1 = new Vector3(s * w * 0.5f, (wall + h) * 0.5f - 0.04f, z);
            var r0 = new Vector3(0f, h, -z);
            var r1 = new Vector3(0f, h, z);
            var sag = new Vector3(s * 0.03f, -0.07f, 0f);
            var e05 = (e0 + e1) * 0.5f + new Vector3(0f, -0.02f, 0f);
            var m05 = (m0 + m1) * 0.5f + sag;
            var r05 = (r0 + r1) * 0.5f + new Vector3(0f, -0.03f, 0f);
            var g05 = (g0 + g1) * 0.5f;
            Face(m, s, g0, e0, e05, g05, stained, CanvasInside * 0.8f);
            Face(m, s, g05, e05, e1, g1, stained * 1.04f, CanvasInside * 0.8f);
            Face(m, s, e0, m0, m05, e05, Canvas * 0.97f, CanvasInside);
            Face(m, s, e05, m05, m1, e1, Canvas, CanvasInside);
            Face(m, s, m0, r0, r05, m05, Canvas * 1.03f, CanvasInside * 1.1f);
            Face(m, s, m05, r05, r1, m1, Canvas * 1.06f, CanvasInside * 1.1f);
            // The door flap on this side, rolled and tied back along the front edge.
            m.Cylinder(new Vector3(s * (w + 0.04f), 0.05f, z + 0.02f), new Vector3(s * 0.12f, h - 0.12f, z + 0.05f), 0.07f, 0.05f, Canvas * 0.9f, 4, caps: false);
            // Guy lines: from the ridge end and the eave corners out to pegs.
            for (var end = -1; end <= 1; end += 2)
            {
                var corner = new Vector3(s * w, wall, end * z);
                var peg = new Vector3(s * (w + 0.75f), 0f, end * (z + 0.35f));
                GuyLine(m, corner, peg);
            }
        }
        for (var end = -1; end <= 1; end += 2)
        {
            var top = new Vector3(0f, h + 0.06f, end * (z + 0.08f));
            GuyLine(m, top, new Vector3(0f, 0f, end * (z + 1.1f)));
            // The upright pole at this end.
            m.Cylinder(new Vector3(0f, 0f, end * (z + 0.06f)), top, 0.03f, 0.025f, Pole, 4, caps: false);
        }
        // The back wall, outside and in.
        var back = new[] { new Vector3(-w, 0f, -z), new Vector3(-w, wall, -z), new Vector3(-w * 0.5f, (wall + h) * 0.5f - 0.04f, -z), new Vector3(0f, h, -z),
            new Vector3(w * 0.5f, (wall + h) * 0.5f - 0.04f, -z), new Vector3(w, wall, -z), new Vector3(w, 0f, -z) };
        var middle = new Vector3(0f, h * 0.45f, -z);
        for (var i = 0; i + 1 < back.Length; i++)
        {
            m.Triangle(middle, back[i + 1], back[i], Canvas * 0.88f);
            m.Triangle(middle, back[i], back[i + 1], CanvasInside * 0.9f);
        }
        m.Triangle(back[0], back[^1], middle, Canvas * 0.88f);
        m.Triangle(back[0], middle, back[^1], CanvasInside * 0.9f);
        // The ridge pole, and the ground sheet and a pack inside.
        m.Cylinder(new Vector3(0f, h + 0.03f, -z - 0.15f), new Vector3(0f, h + 0.03f, z + 0.15f), 0.03f, 0.03f, Pole, 4, caps: false);
        m.Box(new Vector3(0f, 0.01f, 0f), new Vector3(w * 1.9f, 0.02f, TentLength - 0.05f), new Color(0.16f, 0.17f, 0.13f));
        m.Box(new Vector3(-0.5f, 0.22f, -z + 0.45f), new Vector3(0.5f, 0.42f, 0.35f), new Color(0.3f, 0.33f, 0.24f));
        // A lantern hangs on a hook from the front pole.
        m.Cylinder(new Vector3(0f, 1.25f, z + 0.06f), new Vector3(TentLanternAt.X, 1.25f, TentLanternAt.Z), 0.012f, 0.012f, Iron, 4, caps: false);
    }

    /// <summary>One quad of canvas seen from both sides: <paramref name="outside"/> towards the side it leans to, <paramref name="inside"/> under the roof.</summary>
    private static void Face(MeshBuilder m, float side, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color outside, Color inside)
    {
        if (side < 0f)
        {
            m.Quad(a, b, c, d, outside);
            m.Quad(d, c, b, a, inside);
        }
        else
        {
            m.Quad(d, c, b, a, outside);
            m.Quad(a, b, c, d, inside);
        }
    }

    private static void GuyLine(MeshBuilder m, Vector3 from, Vector3 peg)
    {
        m.Cylinder(from, peg + new Vector3(0f, 0.08f, 0f), 0.011f, 0.011f, Cord, 3, caps: false);
        m.Cylinder(peg - new Vector3(0f, 0.05f, 0f), peg + new Vector3(0f, 0.13f, 0f), 0.022f, 0.016f, CutWood * 0.8f, 3);
    }

    /// <summary>The stones round the fire, the logs leaning in over a bed of ash.</summary>
    public static void FireRing(MeshBuilder m)
    {
        var stone = new Color(0.46f, 0.45f, 0.42f);
        var charred = new Color(0.09f, 0.075f, 0.065f);
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.Tau * i / 10f + 0.2f * MathF.Sin(i * 2.3f);
            var size = new Vector3(0.15f + 0.04f * (i % 3), 0.1f + 0.03f * (i % 2), 0.12f + 0.03f * ((i + 1) % 3));
            m.Push(new Vector3(MathF.Cos(a) * 0.62f, 0.06f, MathF.Sin(a) * 0.62f), Rotation.Euler(0f, -a * Mathf.Rad2Deg + 20f * (i % 4), 0f));
            m.Sphere(Vector3.Zero, size, stone * (0.8f + 0.08f * (i % 4)), 2, 5);
            m.Pop();
        }
        m.Cylinder(Vector3.Zero, new Vector3(0f, 0.025f, 0f), 0.5f, 0.46f, new Color(0.2f, 0.19f, 0.18f), 10);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f + 0.3f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var foot = dir * (0.46f + 0.06f * (i % 2)) + new Vector3(0f, 0.05f, 0f);
            var head = dir * 0.08f + new Vector3(0f, 0.34f + 0.05f * (i % 3), 0f);
            // Bark outside, burnt black where the fire licks it.
            m.Cylinder(foot - dir * 0.12f, Vector3.Lerp(foot, head, 0.45f), 0.055f, 0.05f, Bark, 5, caps: false);
            m.Cylinder(Vector3.Lerp(foot, head, 0.45f), head, 0.05f, 0.035f, charred, 5, caps: false);
        }
    }

    /// <summary>The glowing coals under the logs (drawn with <see cref="Embers"/>).</summary>
    public static void Coals(MeshBuilder m)
    {
        var hot = new Color(1f, 0.62f, 0.2f);
        var red = new Color(0.85f, 0.22f, 0.05f);
        m.Cylinder(new Vector3(0f, 0.02f, 0f), new Vector3(0f, 0.05f, 0f), 0.3f, 0.22f, red, 8);
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.Tau * i / 9f + 0.5f;
            var r = 0.1f + 0.12f * (i % 3) / 2f;
            m.Box(new Vector3(MathF.Cos(a) * r, 0.06f, MathF.Sin(a) * r), new Vector3(0.09f, 0.05f, 0.07f), i % 3 == 0 ? hot : red * (0.8f + 0.1f * (i % 2)),
                Rotation.Euler(0f, i * 37f, 0f));
        }
    }

    /// <summary>A lantern: a base and a cap on its glass, and a bail to hang it by (its glass drawn into <paramref name="glass"/>).</summary>
    public static void Lantern(MeshBuilder m, MeshBuilder glass, Vector3 at, bool hanging)
    {
        m.Cylinder(at, at + new Vector3(0f, 0.03f, 0f), 0.075f, 0.075f, Iron, 5);
        m.Cylinder(at + new Vector3(0f, 0.2f, 0f), at + new Vector3(0f, 0.28f, 0f), 0.08f, 0.03f, Iron, 5);
        m.Cylinder(at + new Vector3(0f, 0.28f, 0f), at + new Vector3(0f, hanging ? 0.4f : 0.33f, 0f), 0.008f, 0.008f, Iron, 3, caps: false);
        glass.Cylinder(at + new Vector3(0f, 0.03f, 0f), at + new Vector3(0f, 0.2f, 0f), 0.055f, 0.05f, LampGlass, 5, caps: false);
    }

    /// <summary>Crates of gear under a tarp, a sack leaning on them.</summary>
    public static void CrateStack(MeshBuilder m)
    {
        var wood = new Color(0.52f, 0.39f, 0.24f);
        var tarp = new Color(0.24f, 0.32f, 0.21f);
        m.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.6f), wood);
        // Slats: darker bands round the big crate.
        m.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.92f, 0.06f, 0.62f), wood * 0.7f);
        m.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.92f, 0.06f, 0.62f), wood * 0.7f);
        m.Box(new Vector3(0.78f, 0.25f, 0.12f), new Vector3(0.6f, 0.5f, 0.5f), wood * 0.85f, Rotation.Euler(0f, 18f, 0f));
        m.Box(new Vector3(0.78f, 0.25f, 0.12f), new Vector3(0.62f, 0.06f, 0.52f), wood * 0.6f, Rotation.Euler(0f, 18f, 0f));
        m.Box(new Vector3(0.12f, 0.64f, 0f), new Vector3(0.7f, 0.08f, 0.66f), tarp, Rotation.Euler(0f, 0f, 4f));
        m.Sphere(new Vector3(-0.58f, 0.26f, 0.18f), new Vector3(0.2f, 0.27f, 0.18f), new Color(0.55f, 0.48f, 0.33f), 4, 6);
        m.Box(new Vector3(-0.25f, 0.06f, 0.5f), new Vector3(0.32f, 0.12f, 0.22f), new Color(0.25f, 0.35f, 0.28f), Rotation.Euler(0f, -25f, 0f));
    }

    /// <summary>A felled log to sit on, its cut ends pale.</summary>
    public static void LogBench(MeshBuilder m)
    {
        m.Cylinder(new Vector3(-0.85f, 0.19f, 0f), new Vector3(0.85f, 0.19f, 0f), 0.19f, 0.17f, Bark, 7, caps: false);
        m.Cylinder(new Vector3(-0.86f, 0.19f, 0f), new Vector3(-0.84f, 0.19f, 0f), 0.18f, 0.18f, CutWood, 7);
        m.Cylinder(new Vector3(0.84f, 0.19f, 0f), new Vector3(0.86f, 0.19f, 0f), 0.16f, 0.16f, CutWood, 7);
        m.Cylinder(new Vector3(0.3f, 0.34f, 0.08f), new Vector3(0.52f, 0.3f, 0.2f), 0.03f, 0.02f, Bark * 0.8f, 3, caps: false);
    }

    /// <summary>A blanket laid out on the ground with its roll at the head.</summary>
    public static void Bedroll(MeshBuilder m)
    {
        var wool = new Color(0.36f, 0.22f, 0.17f);
        m.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.72f, 0.08f, 1.75f), wool);
        m.Box(new Vector3(0f, 0.085f, 0.2f), new Vector3(0.66f, 0.02f, 0.06f), wool * 0.6f);
        m.Cylinder(new Vector3(-0.36f, 0.14f, -0.8f), new Vector3(0.36f, 0.14f, -0.8f), 0.13f, 0.13f, new Color(0.44f, 0.42f, 0.33f), 7);
    }

    /// <summary>Three poles lashed over the fire, a pot hanging from them on a chain.</summary>
    public static void Tripod(MeshBuilder m)
    {
        var apex = new Vector3(0f, 1.6f, 0f);
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f + 0.4f;
            var foot = new Vector3(MathF.Cos(a) * 0.85f, 0f, MathF.Sin(a) * 0.85f);
            m.Cylinder(foot, apex + (apex - foot) * 0.1f, 0.028f, 0.022f, Pole, 4, caps: false);
        }
        m.Cylinder(apex - new Vector3(0f, 0.05f, 0f), apex + new Vector3(0f, 0.04f, 0f), 0.04f, 0.04f, Cord, 4, caps: false);
        // The pot hangs high enough for the flames to show under it.
        m.Cylinder(apex, new Vector3(0f, 1.12f, 0f), 0.01f, 0.01f, Iron, 3, caps: false);
        m.Cylinder(new Vector3(0f, 0.86f, 0f), new Vector3(0f, 1.06f, 0f), 0.15f, 0.17f, Iron, 8);
        m.Cylinder(new Vector3(0f, 1.05f, 0f), new Vector3(0f, 1.08f, 0f), 0.18f, 0.18f, Iron * 1.3f, 8, caps: false);
        m.Cylinder(new Vector3(-0.17f, 1.07f, 0f), new Vector3(0f, 1.13f, 0f), 0.008f, 0.008f, Iron, 3, caps: false);
        m.Cylinder(new Vector3(0.17f, 1.07f, 0f), new Vector3(0f, 1.13f, 0f), 0.008f, 0.008f, Iron, 3, caps: false);
    }

    /// <summary>A frame of poles with two hides stretched in it and a third thrown over the top bar to dry.</summary>
    public static void HideRack(MeshBuilder m)
    {
        const float half = 1.0f;
        const float top = RackTop;
        for (var side = -1; side <= 1; side += 2)
            m.Cylinder(new Vector3(side * half, -0.05f, 0f), new Vector3(side * half, top + 0.1f, 0f), 0.04f, 0.034f, Pole, 4, caps: false);
        m.Cylinder(new Vector3(-half - 0.12f, top, 0f), new Vector3(half + 0.12f, top, 0f), 0.032f, 0.032f, Pole, 4);
        m.Cylinder(new Vector3(-half, RackLow, 0f), new Vector3(half, RackLow, 0f), 0.03f, 0.03f, Pole, 4, caps: false);
        m.Cylinder(new Vector3(0f, RackLow, 0f), new Vector3(0f, top, 0f), 0.025f, 0.025f, Pole, 4, caps: false);
        Hide(m, new Vector3(-0.5f, 1.08f, 0f), 0.4f, 0.62f, new Color(0.42f, 0.3f, 0.2f));
        Hide(m, new Vector3(0.5f, 1.1f, 0f), 0.38f, 0.58f, new Color(0.5f, 0.4f, 0.3f));
        // Thrown over the top bar: a fur hanging down on both sides.
        var fur = new Color(0.3f, 0.24f, 0.19f);
        m.Box(new Vector3(0.55f, top - 0.3f, 0.06f), new Vector3(0.55f, 0.6f, 0.03f), fur, Rotation.Euler(-8f, 0f, 0f));
        m.Box(new Vector3(0.55f, top - 0.22f, -0.06f), new Vector3(0.55f, 0.45f, 0.03f), fur * 0.85f, Rotation.Euler(8f, 0f, 0f));
    }

    /// <summary>A hide stretched flat in the frame: its ragged outline with legs at the corners, fur on one face and the pale skin side on the other.</summary>
    private static void Hide(MeshBuilder m, Vector3 center, float halfWidth, float halfHeight, Color fur)
    {
        var skin = new Color(0.72f, 0.62f, 0.48f);
        var cord = Cord * 0.8f;
        const int points = 12;
        Span<Vector3> rim = stackalloc Vector3[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            // Legs stick out at the corners, the neck and tail narrower.
            var corner = MathF.Abs(MathF.Sin(2f * a));
            var k = 0.78f + 0.3f * corner + 0.05f * MathF.Sin(i * 3.7f);
            rim[i] = center + new Vector3(MathF.Cos(a) * halfWidth * k, MathF.Sin(a) * halfHeight * k, 0f);
        }
        for (var i = 0; i < points; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % points];
            m.Triangle(center, a, b, fur * (0.92f + 0.08f * (i % 2)));
            m.Triangle(center, b, a, skin);
        }
        // Lashed to the bar above or below at its legs.
        for (var i = 1; i < points; i += 3)
        {
            var a = rim[i];
            var bar = a.Y > center.Y ? RackTop : RackLow;
            m.Cylinder(a, new Vector3(a.X + (a.X - center.X) * 0.3f, bar, 0f), 0.006f, 0.006f, cord, 3, caps: false);
        }
    }

    private static Mesh Model(string name, Action<MeshBuilder> model)
    {
        var m = new MeshBuilder();
        model(m);
        return m.Build(name);
    }

    /// <summary>One flame tongue: a four-sided blade wide at the root and drawn up to a point, white-yellow low and red at the tip.</summary>
    private static Mesh FlameTongue(string name, float radius, float height, Color root, Color tip)
    {
        var m = new MeshBuilder();
        var mid = Color.Lerp(root, tip, 0.45f);
        // Flattened across, so it reads as a licking blade rather than a cone.
        m.Push(Vector3.Zero, null, new Vector3(1f, 1f, 0.55f));
        m.Cylinder(Vector3.Zero, new Vector3(0f, height * 0.3f, 0f), radius * 0.7f, radius, root, 4, caps: false);
        m.Cylinder(new Vector3(0f, height * 0.3f, 0f), new Vector3(0f, height * 0.62f, 0f), radius, radius * 0.5f, mid, 4, caps: false);
        m.Cylinder(new Vector3(0f, height * 0.62f, 0f), new Vector3(0f, height, 0f), radius * 0.5f, 0f, tip, 4, caps: false);
        m.Pop();
        return m.Build(name);
    }
}
