using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using static Wildreach.Content.Landscapes.ModelShapes;

namespace Wildreach.Content.Scenes.Story;

/// <summary>
/// The poachers' watchtower: four splayed log legs braced crosswise, a plank platform with a parapet and a rail, a
/// hipped roof on corner posts, a ladder up the back and a lantern hung at the front corner (lit, or put out).
/// Its base is the middle of the ground between the legs; its front (+z) looks out over the approach.
/// </summary>
public static class WatchtowerModels
{
    /// <summary>Height of the platform floor above the base.</summary>
    public const float Floor = 5.4f;

    /// <summary>Half the platform's width: the lookouts stand inside it.</summary>
    public const float PlatformHalf = 1.7f;

    /// <summary>Half the spread of the legs at the ground.</summary>
    public const float FootHalf = 2.1f;

    /// <summary>Where the lantern hangs, from the base.</summary>
    public static readonly Vector3 LampAt = new(PlatformHalf + 0.4f, Floor + 1.75f, PlatformHalf + 0.4f);

    private static readonly Color Log = new(0.47f, 0.33f, 0.2f);
    private static readonly Color LogDark = new(0.36f, 0.25f, 0.15f);
    private static readonly Color Plank = new(0.55f, 0.42f, 0.28f);
    private static readonly Color Weathered = new(0.5f, 0.45f, 0.38f);
    private static readonly Color Shingle = new(0.29f, 0.23f, 0.2f);
    private static readonly Color Iron = new(0.16f, 0.15f, 0.14f);

    public static readonly Material Wood = new("Watchtower", Color.White);

    public static readonly Material Flame = new("Lantern", new Color(1f, 0.78f, 0.4f), ShaderKind.Unlit) { Emission = new Color(1f, 0.72f, 0.35f) };

    public static readonly Mesh Tower = BuildTower();
    public static readonly Mesh LampLit = BuildLampGlass(new Color(1f, 0.82f, 0.46f), "Lantern, lit");
    public static readonly Mesh LampDark = BuildLampGlass(new Color(0.16f, 0.17f, 0.16f), "Lantern, out");

    /// <summary>Where a leg stands at height <paramref name="y"/> (its corner given by the signs).</summary>
    private static Vector3 Leg(float sx, float sz, float y)
    {
        var half = FootHalf + (PlatformHalf - 0.25f - FootHalf) * (y / Floor);
        return new Vector3(sx * half, y, sz * half);
    }

    private static Mesh BuildTower()
    {
        var b = new MeshBuilder();
        (float X, float Z)[] corners = [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)];
        foreach (var (x, z) in corners)
            b.Cylinder(Leg(x, z, -0.3f), Leg(x, z, Floor + 0.05f), 0.17f, 0.14f, LogDark, 7);
        // Girts round the legs and crossed braces on every side, two bays high.
        float[] levels = [0.35f, Floor * 0.5f, Floor - 0.25f];
        for (var k = 0; k < 4; k++)
        {
            var (ax, az) = corners[k];
            var (bx, bz) = corners[(k + 1) % 4];
            foreach (var y in levels)
                b.Cylinder(Leg(ax, az, y), Leg(bx, bz, y), 0.08f, 0.08f, Log, 5);
            for (var bay = 0; bay < 2; bay++)
            {
                var y0 = levels[bay];
                var y1 = levels[bay + 1];
                b.Cylinder(Leg(ax, az, y0), Leg(bx, bz, y1), 0.065f, 0.065f, Log * 0.92f, 5);
                b.Cylinder(Leg(bx, bz, y0), Leg(ax, az, y1), 0.065f, 0.065f, Log * 0.92f, 5);
            }
        }
        Platform(b);
        Roof(b);
        Ladder(b);
        Lantern(b);
        return b.Build("Watchtower");
    }

    private static void Platform(MeshBuilder b)
    {
        const float h = PlatformHalf;
        // Two beams under the floor, then the planks across them, each its own shade.
        foreach (var x in new[] { -h + 0.3f, h - 0.3f })
            b.Box(new Vector3(x, Floor - 0.2f, 0f), new Vector3(0.2f, 0.22f, h * 2f + 0.3f), LogDark);
        var planks = 11;
        for (var i = 0; i < planks; i++)
        {
            var z = -h + (i + 0.5f) * (2f * h / planks);
            var tone = 0.88f + 0.12f * ((i * 5) % 3) / 2f;
            b.Box(new Vector3(0f, Floor - 0.04f, z), new Vector3(h * 2f + 0.2f, 0.08f, 2f * h / planks - 0.03f), Plank * tone);
        }
        // A parapet of boards to the knee on three sides (the back stays open over the ladder), a rail at the chest.
        for (var side = 0; side < 4; side++)
        {
            var yaw = side * MathF.PI * 0.5f;
            var turn = Quaternion.CreateFromAxisAngle(Vectors.Up, yaw);
            Vector3 At(float across, float y, float outward) => Vector3.Transform(new Vector3(across, y, outward), turn);
            var back = side == 2;
            if (!back)
            {
                for (var board = 0; board < 3; board++)
                    b.Box(At(0f, Floor + 0.14f + board * 0.19f, h - 0.02f), new Vector3(h * 2f, 0.17f, 0.05f), Weathered * (0.9f + 0.05f * board), turn);
            }
            b.Box(At(0f, Floor + 1.05f, h), new Vector3(h * 2f + 0.1f, 0.09f, 0.09f), Log, turn);
            b.Box(At(0f, Floor + 0.78f, h), new Vector3(h * 2f, 0.06f, 0.06f), Log * 0.9f, turn);
            foreach (var across in new[] { -h, 0f })
                b.Box(At(across, Floor + 0.52f, h), new Vector3(0.1f, 1.1f, 0.1f), LogDark, turn);
        }
    }

    private static void Roof(MeshBuilder b)
    {
        const float top = Floor + 2.35f;
        foreach (var x in new[] { -PlatformHalf, PlatformHalf })
        {
            foreach (var z in new[] { -PlatformHalf, PlatformHalf })
                b.Box(new Vector3(x, (Floor + top) * 0.5f, z), new Vector3(0.11f, top - Floor, 0.11f), LogDark);
        }
        foreach (var x in new[] { -PlatformHalf, PlatformHalf })
        {
            b.Box(new Vector3(x, top, 0f), new Vector3(0.12f, 0.14f, PlatformHalf * 2f + 0.12f), Log);
            b.Box(new Vector3(0f, top, x), new Vector3(PlatformHalf * 2f + 0.12f, 0.14f, 0.12f), Log);
        }
        // Shingles in a hipped cone of four sides, with its underside, and a thin ridge cap.
        Spire(b, new Vector3(0f, top + 0.05f, 0f), 1.35f, (PlatformHalf + 0.55f) * MathF.Sqrt(2f), 4, Shingle, floor: true, turn: MathF.PI * 0.25f);
        Spire(b, new Vector3(0f, top + 0.12f, 0f), 1.3f, (PlatformHalf + 0.45f) * MathF.Sqrt(2f), 4, Shingle * 1.12f, floor: false, turn: MathF.PI * 0.25f);
        b.Cylinder(new Vector3(0f, top + 1.3f, 0f), new Vector3(0f, top + 1.75f, 0f), 0.05f, 0.03f, Iron, 5);
    }

    private static void Ladder(MeshBuilder b)
    {
        var foot = -FootHalf - 0.9f;
        var head = -PlatformHalf - 0.05f;
        var topY = Floor + 0.9f;
        foreach (var x in new[] { -0.32f, 0.32f })
            b.Cylinder(new Vector3(x, 0f, foot), new Vector3(x, topY, head), 0.05f, 0.045f, Log, 5);
        for (var y = 0.3f; y < Floor + 0.1f; y += 0.36f)
        {
            var z = foot + (head - foot) * (y / topY);
            b.Box(new Vector3(0f, y, z), new Vector3(0.64f, 0.05f, 0.06f), Log * 0.95f);
        }
    }

    /// <summary>The lantern's bracket, cap, base and frame; its glass is a mesh of its own, lit or put out.</summary>
    private static void Lantern(MeshBuilder b)
    {
        var at = LampAt;
        // An arm out from the front corner post, the lantern on a short chain under its end.
        b.Cylinder(new Vector3(PlatformHalf, at.Y + 0.55f, PlatformHalf), at + new Vector3(0f, 0.55f, 0f), 0.03f, 0.03f, Iron, 4);
        b.Cylinder(at + new Vector3(0f, 0.55f, 0f), at + new Vector3(0f, 0.3f, 0f), 0.012f, 0.012f, Iron, 4, caps: false);
        b.Cone(at + new Vector3(0f, 0.22f, 0f), at + new Vector3(0f, 0.34f, 0f), 0.14f, Iron, 6);
        b.Cylinder(at + new Vector3(0f, -0.24f, 0f), at + new Vector3(0f, -0.19f, 0f), 0.13f, 0.13f, Iron, 6);
        for (var k = 0; k < 4; k++)
        {
            var a = MathF.PI * 0.5f * k + MathF.PI * 0.25f;
            var corner = at + new Vector3(MathF.Cos(a) * 0.11f, 0f, MathF.Sin(a) * 0.11f);
            b.Box(corner, new Vector3(0.02f, 0.44f, 0.02f), Iron);
        }
    }

    private static Mesh BuildLampGlass(Color glass, string name)
    {
        var b = new MeshBuilder();
        b.Box(LampAt, new Vector3(0.18f, 0.4f, 0.18f), glass, Quaternion.CreateFromAxisAngle(Vectors.Up, MathF.PI * 0.25f));
        return b.Build(name);
    }
}
