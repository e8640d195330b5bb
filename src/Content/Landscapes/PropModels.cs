/*
 * Builds the mesh and walk-blocking boxes of one prop in its own space. Build picks a branch by
 * kind and hands its helper a fresh mesh builder and solids list; the helper appends to both, and
 * the mesh is finished after it returns. Looks and solids carry separate numbers, so a part
 * resized in one usually needs matching in the other. Long props differ in origin: a fence and a
 * jetty run from it towards +z, while a bridge is centred on it with its deck top at y = 0.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using static Wildreach.Content.Landscapes.ModelShapes;

namespace Wildreach.Content.Landscapes;

/// <summary>The built props: log cabins, sheds, hunting towers, fences, bridges, jetties, logs, stones, woodpiles and hay bales.</summary>
public static class PropModels
{
    /// <summary>Height of a hunting tower's platform floor above its base.</summary>
    public const float TowerFloor = 4.1f;

    /// <summary>Where a cabin's door step is, from its base (the front is +z).</summary>
    public static readonly Vector3 CabinDoorStep = new(0f, 0.15f, 3.3f);

    /// <summary>Where a shed's door step is, from its base.</summary>
    public static readonly Vector3 ShedDoorStep = new(0f, 0.1f, 1.8f);

    /// <summary>
    /// A palette shared between props: changing LogDark, for instance, recolours cabin courses,
    /// tower legs and bridge beams alike. Lighter or darker variants are made on the spot by
    /// multiplying, as in Plank * 0.9f.
    /// </summary>
    private static readonly Color Log = new(0.47f, 0.33f, 0.2f);
    private static readonly Color LogDark = new(0.38f, 0.26f, 0.16f);
    private static readonly Color Plank = new(0.55f, 0.42f, 0.28f);
    private static readonly Color Weathered = new(0.5f, 0.45f, 0.38f);
    private static readonly Color Roof = new(0.3f, 0.24f, 0.21f);
    private static readonly Color StoneGrey = new(0.46f, 0.45f, 0.43f);
    private static readonly Color Glass = new(0.2f, 0.26f, 0.3f);

    /// <summary>
    /// Reads only the prop's Kind and Length; Position and Yaw are left to whoever places the
    /// model. A kind without a case passes through the switch with nothing added to the mesh or the
    /// solids, so a new PropKind needs its own case.
    /// </summary>
    public static PropModel Build(PropPlacement prop)
    {
        var b = new MeshBuilder();
        var solids = new List<(Vector3, Vector3)>();
        switch (prop.Kind)
        {
            case PropKind.Cabin:
                Cabin(b, solids);
                break;
            case PropKind.Shed:
                Shed(b, solids);
                break;
            case PropKind.HuntingTower:
                Tower(b, solids);
                break;
            case PropKind.Fence:
                Fence(b, solids, prop.Length);
                break;
            case PropKind.Bridge:
                Bridge(b, solids, prop.Length);
                break;
            case PropKind.Jetty:
                Jetty(b, solids, prop.Length);
                break;
            case PropKind.Log:
                // The trunk lies along x, 2 m either way, which is the axis and reach
                // PropPlanner.Small samples for a log's ground. Its centre is lower than its
                // radius, so the underside sinks a little into the soil.
                b.Cylinder(new Vector3(-2f, 0.26f, 0f), new Vector3(2f, 0.26f, 0f), 0.32f, 0.28f, LogDark, 7);
                b.Cylinder(new Vector3(0.6f, 0.4f, 0f), new Vector3(1.1f, 0.95f, 0.2f), 0.07f, 0.03f, LogDark, 4, caps: false);
                solids.Add((new Vector3(0f, 0.3f, 0f), new Vector3(4f, 0.6f, 0.62f)));
                break;
            case PropKind.SteppingStone:
                Lump(b, new Vector3(0f, 0.02f, 0f), new Vector3(0.7f, 0.32f, 0.6f), StoneGrey * 0.9f, 3, 6, 0.15f, 61, -0.5f);
                solids.Add((new Vector3(0f, 0.05f, 0f), new Vector3(1.1f, 0.5f, 1f)));
                break;
            case PropKind.Woodpile:
                Woodpile(b, solids);
                break;
            case PropKind.HayBale:
                // Centred 3 cm lower than its radius, so the round side beds into the ground
                // instead of touching it along a line.
                b.Cylinder(new Vector3(-0.65f, 0.72f, 0f), new Vector3(0.65f, 0.72f, 0f), 0.75f, 0.75f, new Color(0.78f, 0.66f, 0.36f), 10);
                solids.Add((new Vector3(0f, 0.72f, 0f), new Vector3(1.3f, 1.45f, 1.4f)));
                break;
        }
        return new PropModel(b.Build(prop.Kind.ToString()), solids);
    }

    private static void Cabin(MeshBuilder b, List<(Vector3, Vector3)> solids)
    {
        const float w = 6f, d = 5f, wall = 2.6f, floor = 0.15f;
        // The footing's top meets the floor at 0.15 and its bottom lies 1.05 below the base, which
        // hides gaps where the ground dips under the walls.
        b.Box(new Vector3(0f, -0.45f, 0f), new Vector3(w + 0.4f, 1.2f, d + 0.4f), StoneGrey);
        // Log walls: courses of two shades.
        const int courses = 8;
        for (var k = 0; k < courses; k++)
        {
            // Centre of course k: with 2.6 m of wall in 8 courses of 0.325 m, the first sits at
            // 0.3125 and the last at 2.5875, so the stack ends exactly at floor + wall.
            var y = floor + (k + 0.5f) * wall / courses;
            var c = k % 2 == 0 ? Log : LogDark;
            var h = wall / courses;
            b.Box(new Vector3(0f, y, d * 0.5f), new Vector3(w + 0.3f, h, 0.3f), c);
            b.Box(new Vector3(0f, y, -d * 0.5f), new Vector3(w + 0.3f, h, 0.3f), c);
            // The side walls take the opposite shade to the front and back in the same course, so
            // the corners alternate like crossed logs.
            b.Box(new Vector3(w * 0.5f, y, 0f), new Vector3(0.3f, h, d), k % 2 == 0 ? LogDark : Log);
            b.Box(new Vector3(-w * 0.5f, y, 0f), new Vector3(0.3f, h, d), k % 2 == 0 ? LogDark : Log);
        }
        var top = floor + wall;
        // Gables and the two roof panels.
        const float peak = 1.7f;
        foreach (var z in new[] { d * 0.5f, -d * 0.5f })
        {
            var a = new Vector3(-w * 0.5f, top, z);
            var m = new Vector3(0f, top + peak, z);
            var c = new Vector3(w * 0.5f, top, z);
            // Each gable is added in both windings, so it has a face outwards and inwards at
            // either end of the house.
            b.Triangle(a, m, c, Log);
            b.Triangle(c, m, a, Log);
        }
        var slope = MathF.Atan2(peak, w * 0.5f);
        // The panel's width is the sloping edge from eave to ridge, sqrt(1.7² + 3²) = 3.45, plus
        // 0.5 to spare; its depth reaches 0.6 past each gable. The two panels mirror each other by
        // the sign of the slope, about 29.5 degrees.
        var panel = new Vector3(MathF.Sqrt(peak * peak + w * w * 0.25f) + 0.5f, 0.16f, d + 1.2f);
        b.Box(new Vector3(-w * 0.25f - 0.1f, top + peak * 0.5f + 0.1f, 0f), panel, Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slope));
        b.Box(new Vector3(w * 0.25f + 0.1f, top + peak * 0.5f + 0.1f, 0f), panel, Roof * 0.9f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -slope));
        // The stack's base at 3.47 is buried in the right-hand roof panel and its top at 5.07
        // rises above the ridge; raising the peak moves it along only by 0.6 of the change.
        b.Box(new Vector3(1.6f, top + peak * 0.6f + 0.5f, -0.8f), new Vector3(0.6f, 1.6f, 0.6f), StoneGrey * 0.85f);
        // Door, windows, porch.
        b.Box(new Vector3(0f, floor + 1.05f, d * 0.5f + 0.17f), new Vector3(1f, 2.1f, 0.08f), new Color(0.3f, 0.2f, 0.12f));
        // The wall's outer face is at d / 2 + 0.15, so an offset of 0.17 leaves the thin pane
        // standing just proud of it rather than sharing its plane.
        b.Box(new Vector3(-1.9f, floor + 1.5f, d * 0.5f + 0.17f), new Vector3(1f, 0.8f, 0.06f), Glass);
        b.Box(new Vector3(1.9f, floor + 1.5f, d * 0.5f + 0.17f), new Vector3(1f, 0.8f, 0.06f), Glass);
        b.Box(new Vector3(w * 0.5f + 0.17f, floor + 1.5f, 0f), new Vector3(0.06f, 0.8f, 1f), Glass);
        b.Box(new Vector3(0f, 0.05f, d * 0.5f + 0.75f), new Vector3(2.6f, 0.3f, 1.1f), Plank);
        // One closed box for the whole house, with no way inside. Its front ends at z = 2.65,
        // which leaves the porch and CabinDoorStep (z = 3.3) outside it.
        solids.Add((new Vector3(0f, 1.5f, 0f), new Vector3(w + 0.3f, 3f, d + 0.3f)));
    }

    private static void Shed(MeshBuilder b, List<(Vector3, Vector3)> solids)
    {
        const float w = 3f, d = 2.6f;
        b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(w + 0.2f, 0.8f, d + 0.2f), StoneGrey);
        b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(w, 2f, d), Weathered);
        for (var k = 0; k < 6; k++)
            b.Box(new Vector3(-w * 0.5f + 0.25f + k * 0.5f, 1.1f, d * 0.5f + 0.03f), new Vector3(0.06f, 2f, 0.04f), Weathered * 0.8f);
        b.Box(new Vector3(0f, 2.3f, 0f), new Vector3(w + 0.6f, 0.14f, d + 0.7f), Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f));
        // Set further out than the battens, whose faces end at d / 2 + 0.05, so the door covers
        // the ones it crosses.
        b.Box(new Vector3(0.6f, 0.95f, d * 0.5f + 0.06f), new Vector3(0.9f, 1.7f, 0.06f), new Color(0.32f, 0.22f, 0.13f));
        solids.Add((new Vector3(0f, 1.2f, 0f), new Vector3(w, 2.4f, d)));
    }

    private static void Tower(MeshBuilder b, List<(Vector3, Vector3)> solids)
    {
        const float half = 1.05f, floor = TowerFloor;
        for (var k = 0; k < 4; k++)
        {
            // The parity of k picks the x side and its half picks the z side, so k = 0 to 3 visits
            // the four corners once each.
            var x = k % 2 == 0 ? -half : half;
            var z = k < 2 ? -half : half;
            // Legs run from 1 m below the base up to the platform floor, so they stay planted on
            // uneven ground; the thinner posts above carry on from there to the roof.
            b.Box(new Vector3(x, (floor - 1f) * 0.5f, z), new Vector3(0.18f, floor + 1f, 0.18f), LogDark);
            b.Box(new Vector3(x, floor + 1.3f, z), new Vector3(0.1f, 2.6f, 0.1f), LogDark);
            // Wider than the leg, so the navigation grid's 1 m cells always see it.
            solids.Add((new Vector3(x, floor * 0.5f - 0.5f, z), new Vector3(0.5f, floor + 1f, 0.5f)));
        }
        // Cross braces on the two sides.
        var brace = MathF.Atan2(floor - 0.6f, half * 2f);
        // The diagonal of a rectangle 3.5 high and 2.1 wide, about 4.08 m, at 59 degrees. Turning
        // the same bar by plus and minus that angle makes the X, which spans heights 0.3 to 3.8.
        var length = MathF.Sqrt((floor - 0.6f) * (floor - 0.6f) + 4f * half * half);
        foreach (var x in new[] { -half, half })
        {
            b.Box(new Vector3(x, floor * 0.5f, 0f), new Vector3(0.08f, 0.12f, length), Log, Quaternion.CreateFromAxisAngle(Vector3.UnitX, brace));
            b.Box(new Vector3(x, floor * 0.5f, 0f), new Vector3(0.08f, 0.12f, length), Log, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -brace));
        }
        // Centred half its thickness below the floor, so the top face is exactly TowerFloor. The
        // matching solid must keep that top, or the surface walked on would part from the
        // constant.
        b.Box(new Vector3(0f, floor - 0.08f, 0f), new Vector3(2.5f, 0.16f, 2.5f), Plank);
        solids.Add((new Vector3(0f, floor - 0.08f, 0f), new Vector3(2.5f, 0.16f, 2.5f)));
        // Plank walls at hip height on the front and sides; the back stays open for the ladder.
        b.Box(new Vector3(0f, floor + 0.5f, half + 0.1f), new Vector3(2.3f, 0.9f, 0.07f), Weathered);
        b.Box(new Vector3(-half - 0.1f, floor + 0.5f, 0f), new Vector3(0.07f, 0.9f, 2.3f), Weathered);
        b.Box(new Vector3(half + 0.1f, floor + 0.5f, 0f), new Vector3(0.07f, 0.9f, 2.3f), Weathered);
        b.Box(new Vector3(0f, floor + 1.0f, half + 0.1f), new Vector3(2.4f, 0.08f, 0.1f), LogDark);
        solids.Add((new Vector3(0f, floor + 0.5f, half + 0.1f), new Vector3(2.3f, 1f, 0.1f)));
        solids.Add((new Vector3(-half - 0.1f, floor + 0.5f, 0f), new Vector3(0.1f, 1f, 2.3f)));
        solids.Add((new Vector3(half + 0.1f, floor + 0.5f, 0f), new Vector3(0.1f, 1f, 2.3f)));
        Spire(b, new Vector3(0f, floor + 2.55f, 0f), 1.1f, 2.0f, 4, Roof, floor: true, turn: MathF.PI * 0.25f);
        // Ladder at the back.
        foreach (var x in new[] { -0.3f, 0.3f })
            b.Box(new Vector3(x, floor * 0.5f, -half - 0.55f), new Vector3(0.07f, floor + 0.3f, 0.07f), Log, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
        // Ten rungs, from 0.35 up to 3.95, the last one just under the platform floor.
        for (var y = 0.35f; y < floor; y += 0.4f)
            b.Box(new Vector3(0f, y, -half - 0.55f - (floor * 0.5f - y) * 0.12f), new Vector3(0.62f, 0.05f, 0.05f), Log);
    }

    private static void Fence(MeshBuilder b, List<(Vector3, Vector3)> solids, float length)
    {
        // Posts go 0.3 below the base. PropPlanner.Fence sets the base at the lower end's ground,
        // so where the other end is higher its post is simply buried deeper. Each panel brings
        // both its posts, so a fence broken by a path still ends in one.
        b.Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.14f, 1.4f, 0.14f), Weathered);
        b.Box(new Vector3(0f, 0.4f, length), new Vector3(0.14f, 1.4f, 0.14f), Weathered);
        b.Box(new Vector3(0f, 0.5f, length * 0.5f), new Vector3(0.06f, 0.1f, length), Plank);
        b.Box(new Vector3(0f, 0.92f, length * 0.5f), new Vector3(0.06f, 0.1f, length), Plank);
        // Thicker than the rails, so the navigation grid's 1 m cells see an unbroken line.
        solids.Add((new Vector3(0f, 0.55f, length * 0.5f), new Vector3(0.5f, 1.1f, length)));
    }

    private static void Bridge(MeshBuilder b, List<(Vector3, Vector3)> solids, float length)
    {
        // Needs a length above zero, since the railing posts below step by a quarter of it.
        const float width = 2.6f;
        // Planks of 0.46 every 0.5 m leave narrow gaps. The 0.01 keeps rounding in the running sum
        // from adding a plank beyond the end.
        for (var z = -length * 0.5f; z < length * 0.5f - 0.01f; z += 0.5f)
            b.Box(new Vector3(0f, -0.08f, z + 0.25f), new Vector3(width, 0.16f, 0.46f), ((int)(z * 2f) & 1) == 0 ? Plank : Plank * 0.9f);
        foreach (var x in new[] { -width * 0.45f, width * 0.45f })
        {
            b.Box(new Vector3(x, -0.3f, 0f), new Vector3(0.25f, 0.3f, length), LogDark);
            b.Box(new Vector3(x * 1.05f, 0.95f, 0f), new Vector3(0.1f, 0.1f, length), Log);
            // Five posts a side, at the ends, quarters and middle; here the 0.01 is added so that
            // rounding can't drop the last one.
            for (var z = -length * 0.5f; z <= length * 0.5f + 0.01f; z += length / 4f)
                b.Box(new Vector3(x * 1.05f, 0.45f, z), new Vector3(0.12f, 1f, 0.12f), LogDark);
        }
        foreach (var z in new[] { -length / 6f, length / 6f })
        {
            b.Box(new Vector3(-width * 0.4f, -1.6f, z), new Vector3(0.25f, 2.8f, 0.25f), LogDark);
            b.Box(new Vector3(width * 0.4f, -1.6f, z), new Vector3(0.25f, 2.8f, 0.25f), LogDark);
        }
        solids.Add((new Vector3(0f, -0.1f, 0f), new Vector3(width, 0.2f, length)));
        // The railings are thin boxes apart from the deck's, so both ends stay open and 2.48 m
        // between them is free to walk.
        solids.Add((new Vector3(-width * 0.5f, 0.5f, 0f), new Vector3(0.12f, 1f, length)));
        solids.Add((new Vector3(width * 0.5f, 0.5f, 0f), new Vector3(0.12f, 1f, length)));
    }

    private static void Jetty(MeshBuilder b, List<(Vector3, Vector3)> solids, float length)
    {
        const float width = 2f, deck = 0.35f;
        for (var z = 0f; z < length - 0.01f; z += 0.5f)
            b.Box(new Vector3(0f, deck - 0.07f, z + 0.25f), new Vector3(width, 0.14f, 0.46f), ((int)(z * 2f) & 1) == 0 ? Weathered : Weathered * 0.88f);
        // Pile pairs stand at 1, 3.5, 6 m and so on, reaching 3.15 below the base and 0.1 above
        // the deck.
        for (var z = 1f; z <= length; z += 2.5f)
        {
            b.Box(new Vector3(-width * 0.45f, deck - 1.7f, z), new Vector3(0.2f, 3.6f, 0.2f), LogDark);
            b.Box(new Vector3(width * 0.45f, deck - 1.7f, z), new Vector3(0.2f, 3.6f, 0.2f), LogDark);
        }
        solids.Add((new Vector3(0f, deck - 0.1f, length * 0.5f), new Vector3(width, 0.2f, length)));
    }

    private static void Woodpile(MeshBuilder b, List<(Vector3, Vector3)> solids)
    {
        for (var row = 0; row < 3; row++)
        {
            for (var k = 0; k < 4 - row; k++)
            {
                // Centres each row on x = 0: row 0 has four logs from -0.51 to 0.51, row 1 three
                // from -0.34 to 0.34. Each row is thus shifted half a log and rests in the hollows
                // below.
                var x = (k - (3 - row) * 0.5f) * 0.34f;
                var y = 0.17f + row * 0.3f;
                b.Cylinder(new Vector3(x, y, -0.8f), new Vector3(x, y, 0.8f), 0.16f, 0.16f, k % 2 == 0 ? Log : Plank, 6);
            }
        }
        solids.Add((new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 1f, 1.7f)));
    }
}
