/*
 * Models each animal by adding overlapping coloured spheres, cones, cylinders and boxes to a
 * MeshBuilder, sunk into one another so the joints do not show. MeshOf is the way from a list
 * entry to a mesh: it hands a new builder to the figure's Build delegate, which is one of the
 * animal methods, and then builds the result under the figure's name. The animal methods only add
 * shapes and keep nothing between calls. Paired parts come from loops in which s is 1 and then -1
 * and multiplies x alone, so the two sides mirror each other.
 */
using System.Numerics;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Meshes;

/// <summary>
/// Six standing animals built from shaped primitives, facing +z with their feet on y = 0 (metres). They
/// stand in the menu's clearing and paint the avatar portraits.
/// </summary>
public static class AnimalFigures
{
    /// <summary>
    /// The foot colour of the deer, boar and bear; the wolf, zebra and elephant use their own.
    /// </summary>
    private static readonly Color Hoof = new(0.1f, 0.09f, 0.08f);
    /// <summary>
    /// Also colours the noses of the deer, bear and wolf, so a change here shows on those as well.
    /// </summary>
    private static readonly Color Eye = new(0.04f, 0.03f, 0.03f);
    private static readonly Color Ivory = new(0.93f, 0.9f, 0.8f);

    /// <summary>Deer, boar, bear, wolf, zebra, elephant: the order of the viewer's buttons.</summary>
    public static readonly IReadOnlyList<AnimalFigure> All =
    [
        new("Red deer", "RED DEER — shy and quick. It hears a snapped twig at a hundred metres: stalk slowly, downwind.", 2.2f, SoundId.DeerCall, Deer),
        new("Wild boar", "WILD BOAR — short-sighted but sharp-nosed, and it charges when cornered. Keep your distance.", 1.2f, SoundId.BoarCall, Boar),
        new("Brown bear", "BROWN BEAR — the heaviest hunter of the forest. A wounded bear attacks: place the first shot well.", 1.8f, SoundId.BearCall, Bear),
        new("Grey wolf", "GREY WOLF — hunts in packs and circles its prey. Where you see one, look for the others.", 1.2f, SoundId.WolfCall, Wolf),
        new("Zebra", "ZEBRA — lives in herds on the open plains; the stripes blur its outline when the herd runs.", 2f, SoundId.ZebraCall, Zebra),
        new("Elephant", "ELEPHANT — the giant of the savanna. Its hearing is superb and a bull will not back down.", 4f, SoundId.ElephantCall, Elephant),
    ];

    /// <summary>
    /// Each call starts an empty builder, so no shapes carry over from another figure, and does the
    /// whole build again; a caller that needs the mesh repeatedly should keep it.
    /// </summary>
    public static Mesh MeshOf(AnimalFigure figure)
    {
        var m = new MeshBuilder();
        figure.Build(m);
        return m.Build(figure.Name);
    }

    /// <summary>
    /// The shaft narrows from r0 at the top to r1 at 0.07, where the foot takes over and flares to
    /// the ground, ending 0.01 further forward. With r1 = 0.028 the foot widens from about 0.031 to
    /// 0.034. Callers must keep top above 0.07 and inside the body, or the shaft turns over or its
    /// upper end shows.
    /// </summary>
    private static void Leg(MeshBuilder m, float x, float z, float top, float r0, float r1, Color color, Color hoof)
    {
        m.Cylinder(new Vector3(x, top, z), new Vector3(x, 0.07f, z), r0, r1, color, 7);
        m.Cylinder(new Vector3(x, 0.07f, z), new Vector3(x, 0f, z + 0.01f), r1 * 1.1f, r1 * 1.2f, hoof, 7);
    }

    /// <summary>
    /// Adds both eyes from the position of one, so it is called outside the mirroring loops. The
    /// position must lie close to the head's surface: the deer's, 0.08 out from the middle, sits
    /// almost exactly on its head, leaving about half of each bead showing. Move the eyes whenever
    /// a head moves.
    /// </summary>
    private static void Eyes(MeshBuilder m, float x, float y, float z, float r = 0.018f)
    {
        m.Sphere(new Vector3(x, y, z), r, Eye, 3, 6);
        m.Sphere(new Vector3(-x, y, z), r, Eye, 3, 6);
    }

    public static void Deer(MeshBuilder m)
    {
        var coat = new Color(0.56f, 0.35f, 0.19f);
        var dark = new Color(0.4f, 0.25f, 0.14f);
        var cream = new Color(0.88f, 0.8f, 0.64f);
        var antler = new Color(0.72f, 0.64f, 0.5f);
        m.Sphere(new Vector3(0f, 1.02f, -0.05f), new Vector3(0.27f, 0.3f, 0.7f), coat, 6, 10);
        m.Sphere(new Vector3(0f, 1.05f, 0.45f), new Vector3(0.26f, 0.32f, 0.3f), coat, 5, 9);
        // The pale rump reaches back to z = -0.78, just past the body's -0.75, which is what keeps
        // it visible.
        m.Sphere(new Vector3(0f, 1.04f, -0.68f), new Vector3(0.19f, 0.2f, 0.1f), cream, 4, 8);
        m.Sphere(new Vector3(0f, 0.92f, -0.52f), new Vector3(0.24f, 0.26f, 0.26f), coat, 5, 8);
        // Both ends of the neck lie inside the chest and head spheres, so moving either sphere
        // means moving this too.
        m.Cylinder(new Vector3(0f, 1.12f, 0.55f), new Vector3(0f, 1.56f, 0.84f), 0.16f, 0.1f, dark, 8);
        m.Sphere(new Vector3(0f, 1.62f, 0.9f), new Vector3(0.1f, 0.11f, 0.16f), coat, 5, 8);
        m.Cylinder(new Vector3(0f, 1.6f, 0.96f), new Vector3(0f, 1.52f, 1.15f), 0.075f, 0.045f, dark, 7);
        m.Sphere(new Vector3(0f, 1.52f, 1.15f), 0.035f, Eye, 3, 6);
        Eyes(m, 0.08f, 1.66f, 0.98f);
        foreach (var s in new[] { 1f, -1f })
        {
            m.Cone(new Vector3(s * 0.07f, 1.7f, 0.84f), new Vector3(s * 0.2f, 1.8f, 0.78f), 0.04f, coat, 6);
            var root = new Vector3(s * 0.05f, 1.72f, 0.88f);
            var mid = new Vector3(s * 0.17f, 1.98f, 0.8f);
            var tip = new Vector3(s * 0.24f, 2.2f, 0.64f);
            // The two lengths of the antler meet at mid with the same radius, 0.017, so the bend
            // has no step.
            m.Cylinder(root, mid, 0.022f, 0.017f, antler, 6);
            m.Cylinder(mid, tip, 0.017f, 0.008f, antler, 6);
            // The lowest tine leaves the antler 30% of the way from root to mid, at about (0.086,
            // 1.8, 0.86) for s = 1. Its foot, 0.012, is thinner than the antler there and so is
            // hidden in it.
            m.Cylinder(Vector3.Lerp(root, mid, 0.3f), Vector3.Lerp(root, mid, 0.3f) + new Vector3(s * 0.02f, 0.06f, 0.14f), 0.012f, 0.005f, antler, 5);
            m.Cylinder(mid, mid + new Vector3(s * 0.03f, 0.1f, 0.12f), 0.012f, 0.005f, antler, 5);
            m.Cylinder(tip, tip + new Vector3(s * 0.06f, 0.08f, 0.02f), 0.009f, 0.004f, antler, 5);
            Leg(m, s * 0.13f, 0.45f, 0.92f, 0.055f, 0.028f, coat, Hoof);
            Leg(m, s * 0.13f, -0.52f, 0.9f, 0.065f, 0.028f, coat, Hoof);
        }
        m.Cone(new Vector3(0f, 1.1f, -0.72f), new Vector3(0f, 0.95f, -0.82f), 0.05f, dark, 5);
    }

    public static void Boar(MeshBuilder m)
    {
        var coat = new Color(0.27f, 0.21f, 0.17f);
        var bristle = new Color(0.16f, 0.12f, 0.1f);
        var snout = new Color(0.45f, 0.35f, 0.32f);
        m.Sphere(new Vector3(0f, 0.55f, -0.05f), new Vector3(0.27f, 0.3f, 0.6f), coat, 6, 10);
        m.Sphere(new Vector3(0f, 0.62f, 0.3f), new Vector3(0.3f, 0.33f, 0.34f), coat, 5, 9);
        // Twelve tufts run along the back, from z = -0.4 to 0.48. Their height peaks at 0.92 over
        // the shoulders (z = 0.3) and falls evenly to 0.8 at a distance of 0.6; the Max holds it
        // there, where the first tuft, 0.7 away, would otherwise drop to 0.78.
        for (var z = -0.4f; z < 0.55f; z += 0.08f)
            m.Box(new Vector3(0f, 0.8f + 0.12f * MathF.Max(0f, 1f - MathF.Abs(z - 0.3f) / 0.6f), z), new Vector3(0.03f, 0.06f, 0.07f), bristle,
                Rotation.Euler(12f, 0f, 0f));
        m.Cylinder(new Vector3(0f, 0.58f, 0.55f), new Vector3(0f, 0.4f, 0.98f), 0.22f, 0.085f, coat, 8);
        m.Cylinder(new Vector3(0f, 0.4f, 0.98f), new Vector3(0f, 0.39f, 1.02f), 0.085f, 0.08f, snout, 8);
        Eyes(m, 0.1f, 0.6f, 0.75f, 0.016f);
        foreach (var s in new[] { 1f, -1f })
        {
            // Tusks start inside the tapering head and point up and outward.
            m.Cone(new Vector3(s * 0.07f, 0.4f, 0.9f), new Vector3(s * 0.12f, 0.5f, 0.96f), 0.02f, Ivory, 5);
            m.Cone(new Vector3(s * 0.1f, 0.72f, 0.62f), new Vector3(s * 0.16f, 0.86f, 0.56f), 0.05f, coat, 5);
            Leg(m, s * 0.14f, 0.33f, 0.45f, 0.065f, 0.04f, coat, Hoof);
            Leg(m, s * 0.14f, -0.42f, 0.45f, 0.07f, 0.04f, coat, Hoof);
        }
        m.Cylinder(new Vector3(0f, 0.6f, -0.62f), new Vector3(0f, 0.4f, -0.7f), 0.02f, 0.012f, bristle, 5);
    }

    public static void Bear(MeshBuilder m)
    {
        var coat = new Color(0.36f, 0.24f, 0.14f);
        var muzzle = new Color(0.5f, 0.37f, 0.24f);
        m.Sphere(new Vector3(0f, 0.88f, -0.08f), new Vector3(0.46f, 0.48f, 0.82f), coat, 6, 10);
        // The shoulders rise to 1.44 against the body's 1.36, which makes the hump.
        m.Sphere(new Vector3(0f, 1.08f, 0.38f), new Vector3(0.4f, 0.36f, 0.38f), coat, 5, 9);
        // Overlaps the shoulders from z = 0.66 to 0.76, so the head needs no neck piece.
        m.Sphere(new Vector3(0f, 0.98f, 0.92f), new Vector3(0.25f, 0.24f, 0.26f), coat, 5, 9);
        m.Cylinder(new Vector3(0f, 0.93f, 1.08f), new Vector3(0f, 0.88f, 1.32f), 0.13f, 0.085f, muzzle, 8);
        m.Sphere(new Vector3(0f, 0.9f, 1.33f), 0.05f, Eye, 3, 6);
        Eyes(m, 0.12f, 1.05f, 1.1f, 0.022f);
        foreach (var s in new[] { 1f, -1f })
        {
            m.Sphere(new Vector3(s * 0.17f, 1.19f, 0.86f), new Vector3(0.07f, 0.07f, 0.04f), coat, 3, 6);
            Leg(m, s * 0.24f, 0.5f, 0.75f, 0.16f, 0.13f, coat, Hoof);
            Leg(m, s * 0.25f, -0.55f, 0.75f, 0.18f, 0.13f, coat, Hoof);
        }
    }

    public static void Wolf(MeshBuilder m)
    {
        var coat = new Color(0.52f, 0.5f, 0.46f);
        var pale = new Color(0.78f, 0.75f, 0.68f);
        var dark = new Color(0.3f, 0.29f, 0.27f);
        m.Sphere(new Vector3(0f, 0.64f, -0.05f), new Vector3(0.17f, 0.21f, 0.52f), coat, 6, 10);
        m.Sphere(new Vector3(0f, 0.68f, 0.35f), new Vector3(0.19f, 0.25f, 0.25f), pale, 5, 9);
        // Reaches 0.94, a little over the pale chest's 0.93, so the back keeps the coat colour
        // while the pale shows below.
        m.Sphere(new Vector3(0f, 0.78f, 0.3f), new Vector3(0.17f, 0.16f, 0.26f), coat, 5, 9);
        m.Cylinder(new Vector3(0f, 0.7f, 0.45f), new Vector3(0f, 0.86f, 0.64f), 0.15f, 0.11f, coat, 8);
        m.Sphere(new Vector3(0f, 0.89f, 0.71f), new Vector3(0.12f, 0.12f, 0.14f), coat, 5, 8);
        m.Cylinder(new Vector3(0f, 0.86f, 0.8f), new Vector3(0f, 0.82f, 1.0f), 0.065f, 0.032f, pale, 7);
        m.Sphere(new Vector3(0f, 0.83f, 1.0f), 0.025f, Eye, 3, 6);
        Eyes(m, 0.065f, 0.93f, 0.8f, 0.015f);
        foreach (var s in new[] { 1f, -1f })
        {
            m.Cone(new Vector3(s * 0.07f, 0.97f, 0.68f), new Vector3(s * 0.09f, 1.11f, 0.65f), 0.04f, dark, 5);
            Leg(m, s * 0.09f, 0.36f, 0.58f, 0.045f, 0.028f, coat, dark);
            Leg(m, s * 0.09f, -0.4f, 0.58f, 0.055f, 0.028f, coat, dark);
        }
        m.Cylinder(new Vector3(0f, 0.7f, -0.52f), new Vector3(0f, 0.42f, -0.84f), 0.07f, 0.035f, dark, 7);
    }

    public static void Zebra(MeshBuilder m)
    {
        var white = new Color(0.93f, 0.92f, 0.88f);
        var black = new Color(0.08f, 0.08f, 0.09f);
        const int slices = 16;
        // Raises the barrel, which is laid out around y = 0, and stretches its round slices into
        // ovals 1.2 times as tall as wide. The Pop after the loop must stay paired with this, or
        // the neck, head and legs would be moved and stretched too.
        m.Push(new Vector3(0f, 1.05f, 0f), null, new Vector3(1f, 1.2f, 1f));
        for (var i = 0; i < slices; i++)
        {
            // Boundary k of the slices, from -0.78 to 0.78 in steps of 0.0975; slice i ends where
            // the next begins, so the stripes leave no gaps.
            float Z(int k) => -0.78f + 1.56f * k / slices;
            // Radius of an ellipse of half-length 0.8: 0.3 in the middle and about 0.067 at the
            // end slices. The floor of 0.02 keeps the square root from a negative number should
            // the slices ever reach past 0.8.
            float R(float z) => 0.3f * MathF.Sqrt(MathF.Max(0.02f, 1f - z * z / (0.8f * 0.8f)));
            var z0 = Z(i);
            var z1 = Z(i + 1);
            m.Cylinder(new Vector3(0f, 0f, z0), new Vector3(0f, 0f, z1), R(z0), R(z1), i % 2 == 0 ? white : black, 10);
        }
        m.Pop();
        var neckFrom = new Vector3(0f, 1.18f, 0.6f);
        var neckTo = new Vector3(0f, 1.64f, 0.9f);
        // Six bands share their end points and radii, so the neck tapers smoothly from 0.19 to
        // 0.11 while the colours alternate.
        for (var i = 0; i < 6; i++)
        {
            var a = Vector3.Lerp(neckFrom, neckTo, i / 6f);
            var b = Vector3.Lerp(neckFrom, neckTo, (i + 1) / 6f);
            m.Cylinder(a, b, Mathf.Lerp(0.19f, 0.11f, i / 6f), Mathf.Lerp(0.19f, 0.11f, (i + 1) / 6f), i % 2 == 0 ? white : black, 8);
        }
        m.Box(new Vector3(0f, 1.56f, 0.72f), new Vector3(0.04f, 0.1f, 0.5f), black, Rotation.Euler(-33f, 0f, 0f));
        m.Cylinder(new Vector3(0f, 1.68f, 0.92f), new Vector3(0f, 1.48f, 1.24f), 0.1f, 0.07f, white, 8);
        m.Sphere(new Vector3(0f, 1.47f, 1.25f), new Vector3(0.07f, 0.06f, 0.07f), black, 4, 7);
        Eyes(m, 0.085f, 1.66f, 0.98f);
        foreach (var s in new[] { 1f, -1f })
        {
            m.Cone(new Vector3(s * 0.06f, 1.76f, 0.88f), new Vector3(s * 0.1f, 1.92f, 0.84f), 0.04f, white, 5);
            foreach (var z in new[] { 0.5f, -0.55f })
            {
                // Builds the striped leg in place of Leg, which takes one shaft colour. The bands
                // start at 0.95, 0.77, 0.59, 0.41 and 0.23; the last would end at 0.05, so it is
                // cut off at 0.07, where the hoof begins.
                for (var k = 0; k < 5; k++)
                {
                    var top = 0.95f - 0.18f * k;
                    m.Cylinder(new Vector3(s * 0.14f, top, z), new Vector3(s * 0.14f, MathF.Max(0.07f, top - 0.18f), z),
                        Mathf.Lerp(0.07f, 0.04f, k / 5f), Mathf.Lerp(0.07f, 0.04f, (k + 1) / 5f), k % 2 == 0 ? white : black, 7);
                }
                m.Cylinder(new Vector3(s * 0.14f, 0.07f, z), new Vector3(s * 0.14f, 0f, z + 0.01f), 0.045f, 0.05f, black, 7);
            }
        }
        m.Cylinder(new Vector3(0f, 1.15f, -0.8f), new Vector3(0f, 0.7f, -0.88f), 0.025f, 0.015f, black, 5);
    }

    public static void Elephant(MeshBuilder m)
    {
        var skin = new Color(0.5f, 0.49f, 0.47f);
        var ear = new Color(0.45f, 0.43f, 0.42f);
        m.Sphere(new Vector3(0f, 2.05f, -0.05f), new Vector3(0.85f, 0.95f, 1.35f), skin, 6, 12);
        m.Sphere(new Vector3(0f, 2.5f, 1.3f), new Vector3(0.52f, 0.58f, 0.5f), skin, 6, 10);
        Vector3[] trunk = [new(0f, 2.3f, 1.7f), new(0f, 1.85f, 1.92f), new(0f, 1.35f, 2.0f), new(0f, 0.9f, 2.02f), new(0f, 0.6f, 2.12f)];
        // Five points make four pieces, with radii 0.22, 0.19, 0.16, 0.13 and 0.1 at the points.
        // The divisor 4 is the number of pieces and must change with the points, or the taper ends
        // at the wrong width.
        for (var i = 0; i + 1 < trunk.Length; i++)
            m.Cylinder(trunk[i], trunk[i + 1], Mathf.Lerp(0.22f, 0.1f, i / 4f), Mathf.Lerp(0.22f, 0.1f, (i + 1) / 4f), skin, 8);
        Eyes(m, 0.33f, 2.6f, 1.62f, 0.04f);
        foreach (var s in new[] { 1f, -1f })
        {
            // A thin upright disc centred at 0.6, outside the head's half-width of 0.52, so the
            // ear stands clear of it.
            m.Sphere(new Vector3(s * 0.6f, 2.45f, 1.08f), new Vector3(0.07f, 0.62f, 0.48f), ear, 5, 9);
            m.Cylinder(new Vector3(s * 0.22f, 1.95f, 1.72f), new Vector3(s * 0.3f, 1.55f, 2.2f), 0.075f, 0.025f, Ivory, 7);
            Leg(m, s * 0.45f, 0.75f, 1.7f, 0.3f, 0.27f, skin, new Color(0.36f, 0.35f, 0.34f));
            Leg(m, s * 0.45f, -0.85f, 1.7f, 0.32f, 0.27f, skin, new Color(0.36f, 0.35f, 0.34f));
        }
        m.Cylinder(new Vector3(0f, 2.4f, -1.36f), new Vector3(0f, 1.5f, -1.5f), 0.05f, 0.03f, skin, 5);
    }
}
