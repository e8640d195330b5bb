/*
 * Lays out a small shooting range on the landscape ahead of a start pose. Static initialisers make
 * the meshes, materials and face texture once, and each call to Build reuses them for new scene
 * objects. Build takes a level heading from the pose, then has Place set the table and each board
 * on the ground along it and Solid give them a mesh and a box collider. Bottles and painted faces
 * are children of their table or board, so their positions are local to it.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Meshes;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Player;

/// <summary>
/// A place to try the guns by the start of a hunt before the herd is stalked: a trestle table
/// of bottles that burst, and target boards on posts at shotgun and rifle ranges that keep their holes.
/// </summary>
public static class TargetRange
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so the colours have to stay above the
    /// meshes built from them; below, BuildTable and BuildBoard would read them as default values.
    /// </summary>
    private static readonly Color Wood = new(0.52f, 0.38f, 0.24f);
    private static readonly Color WoodDark = new(0.36f, 0.25f, 0.15f);
    private static readonly Material Plain = new("Targets", Color.White);
    private static readonly Material Glass = new("Bottle glass", Color.White) { Glossiness = 0.8f };
    private static readonly Material Face = new("Target face", Color.White) { Texture = FaceTexture() };
    private static readonly Mesh Table = BuildTable();
    private static readonly Mesh Board = BuildBoard();
    private static readonly Mesh FaceQuad = BuildFace();
    private static readonly Color[] BottleColors = [new(0.17f, 0.42f, 0.2f), new(0.42f, 0.24f, 0.08f), new(0.55f, 0.68f, 0.62f)];
    /// <summary>
    /// Reads BottleColors, which has to be declared above or it would still be null here. One mesh
    /// per colour, with the index also choosing the height, so both arrays have the same length.
    /// </summary>
    private static readonly Mesh[] Bottles = [.. BottleColors.Select((c, i) => BuildBottle(c, i))];

    /// <summary>The boards' distances from the start, metres: shotgun ranges, then a rifle's, then one far enough for the bullet's drop to show.</summary>
    public static readonly float[] BoardDistances = [22f, 55f, 110f, 300f];

    /// <summary>Builds the range in front of <paramref name="start"/>; returns its root, one child per table or board.</summary>
    public static SceneObject Build(Landscape land, Pose start)
    {
        var root = new SceneObject("TargetRange");
        // Dropping the vertical part keeps distances level and the props upright even if the start
        // looks up or down a slope. The start needs some horizontal heading, since a vertical one
        // flattens to zero.
        var forward = Vector3.Transform(Vectors.Forward, start.Rotation).Flat().NormalizedOrZero();
        // A quarter turn of the heading in the ground plane: forward (0, 0, 1) gives right (1, 0,
        // 0).
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var origin = start.Position;
        var facing = Rotation.LookRotation(forward);

        var table = Place(root, "BottleTable", land, origin + forward * 11f + right * 2.5f, facing);
        // The box reaches from the ground to y = 0.9, close to the top of the table, and fills the
        // space between the legs as well.
        Solid(table, Table, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.9f, 0.6f));
        var glass = SoundLibrary.Shared.Get(SoundId.GlassBreak);
        for (var i = 0; i < 5; i++)
        {
            var bottle = new SceneObject("Bottle" + (i + 1), table) { Layer = KitLayers.Breakable };
            // Five bottles 0.32 apart, from x = -0.64 to 0.64, centred on the 1.8 wide top.
            bottle.Transform.LocalPosition = new Vector3(-0.64f + i * 0.32f, 0.93f, Stagger(i) * 0.08f);
            // The visible glass is an object of its own so that intact can refer to it alone,
            // apart from the collider and the Breakable on the parent.
            var look = new SceneObject("Glass", bottle) { Layer = KitLayers.Breakable };
            var r = look.AddComponent<MeshRenderer>();
            r.Mesh = Bottles[i % Bottles.Length];
            r.Material = Glass;
            var box = bottle.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.14f, 0f);
            box.Size = new Vector3(0.09f, 0.28f, 0.09f);
            var breakable = bottle.AddComponent<Breakable>();
            breakable.intact = look;
            breakable.breakSound = glass;
            // Uses the same index as the mesh above, so the shards match the bottle: the five take
            // colours 0, 1, 2, 0, 1.
            breakable.shardColor = BottleColors[i % BottleColors.Length].WithAlpha(0.9f);
        }

        for (var i = 0; i < BoardDistances.Length; i++)
        {
            var d = BoardDistances[i];
            // Boards alternate left and right and move outwards with distance: 3 left at 22, 5
            // right at 55, 7 left at 110 and 9 right at 300. Seen from the start they lie at
            // different angles, so a near board does not cover a far one.
            var side = i % 2 == 0 ? -1f : 1f;
            var board = Place(root, "TargetBoard" + (i + 1), land, origin + forward * d + right * side * (3f + i * 2f), facing);
            // Only the panel is solid, from y = 0.65 to 1.85; the posts below it have no collider.
            Solid(board, Board, new Vector3(0f, 1.25f, 0f), new Vector3(1.2f, 1.2f, 0.06f));
            // No offset is set on the child, because BuildFace already places its vertices in the
            // board's own space.
            var face = new SceneObject("Face", board).AddComponent<MeshRenderer>();
            face.Mesh = FaceQuad;
            face.Material = Face;
            face.CastShadows = false;
        }
        return root;
    }

    /// <summary>
    /// Gives a fixed, uneven row without random numbers. For i from 0 to 4 the remainders are 0, 2,
    /// 4, 1, 3, so the results are -1, 0, 1, -0.5, 0.5, which the caller scales to at most 8 cm
    /// either way.
    /// </summary>
    private static float Stagger(int i) => (i * 37 % 5 - 2) * 0.5f;

    private static SceneObject Place(SceneObject root, string name, Landscape land, Vector3 at, Quaternion facing)
    {
        var o = new SceneObject(name, root);
        // Only x and z of the wanted point count; the height comes from the landscape. The
        // rotation is used as given, so props do not lean with the slope.
        o.Transform.SetPositionAndRotation(land.OnGround(new Vector2(at.X, at.Z)), facing);
        return o;
    }

    private static void Solid(SceneObject o, Mesh mesh, Vector3 center, Vector3 size)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Plain;
        var box = o.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static Mesh BuildTable()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, 0.88f, 0f), new Vector3(1.8f, 0.05f, 0.55f), Wood);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            // The legs of each pair tilt 8 degrees in opposite directions to form a trestle, and
            // the crosspiece below joins them.
            m.Box(new Vector3(x, 0.43f, 0.18f), new Vector3(0.06f, 0.86f, 0.06f), WoodDark, Rotation.Euler(8f, 0f, 0f));
            m.Box(new Vector3(x, 0.43f, -0.18f), new Vector3(0.06f, 0.86f, 0.06f), WoodDark, Rotation.Euler(-8f, 0f, 0f));
            m.Box(new Vector3(x, 0.3f, 0f), new Vector3(0.05f, 0.05f, 0.42f), WoodDark);
        }
        return m.Build("Bottle table");
    }

    private static Mesh BuildBoard()
    {
        var m = new MeshBuilder();
        // The panel's front lies at z = 0.04 - 0.025 = 0.015, and the painted face depends on that
        // depth. The posts and the rail sit behind it.
        m.Box(new Vector3(0f, 1.25f, 0.04f), new Vector3(1.2f, 1.2f, 0.05f), Wood);
        foreach (var x in new[] { -0.5f, 0.5f })
            m.Box(new Vector3(x, 0.8f, 0.09f), new Vector3(0.09f, 1.6f, 0.07f), WoodDark);
        m.Box(new Vector3(0f, 1.9f, 0.08f), new Vector3(1.3f, 0.07f, 0.07f), WoodDark);
        return m.Build("Target board");
    }

    /// <summary>The painted face on the board's front (−z side, towards the shooter).</summary>
    private static Mesh BuildFace()
    {
        // Half the side: the face is 1.12 across on a 1.2 panel, which leaves a 4 cm wooden
        // border.
        const float s = 0.56f;
        var mesh = new Mesh("Target face")
        {
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            UV = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        // The face stands 3 mm in front of the panel (0.012 against 0.015) so that the two
        // surfaces do not flicker through each other. The corners run top left, top right, bottom
        // right, bottom left as the shooter sees them, in step with the UVs and the triangle
        // indices.
        mesh.Vertices = [new(-s, 1.25f + s, 0.012f), new(s, 1.25f + s, 0.012f), new(s, 1.25f - s, 0.012f), new(-s, 1.25f - s, 0.012f)];
        return mesh;
    }

    /// <summary>A bottle: the body, the shoulder and the neck, standing on y = 0.</summary>
    private static Mesh BuildBottle(Color color, int variant)
    {
        var m = new MeshBuilder();
        // Variants 0, 1 and 2 have bodies of 0.20, 0.22 and 0.24; shoulder and neck add 0.09, for
        // 0.29 to 0.33 in all.
        var tall = 0.2f + variant * 0.02f;
        m.Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, tall, 0f), 0.036f, 0.036f, color, 10);
        m.Cylinder(new Vector3(0f, tall, 0f), new Vector3(0f, tall + 0.04f, 0f), 0.036f, 0.013f, color, 10);
        m.Cylinder(new Vector3(0f, tall + 0.04f, 0f), new Vector3(0f, tall + 0.09f, 0f), 0.012f, 0.012f, color, 8);
        // The label is 1 mm wider in radius than the body, so it shows over the glass instead of
        // sharing its surface.
        m.Cylinder(new Vector3(0f, tall * 0.35f, 0f), new Vector3(0f, tall * 0.7f, 0f), 0.037f, 0.037f, new Color(0.85f, 0.8f, 0.65f), 10, caps: false);
        return m.Build("Bottle " + variant);
    }

    /// <summary>Rings on paper: white, black bands, a red bull.</summary>
    private static Texture FaceTexture()
    {
        const int n = 256;
        var bytes = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // 0 at the centre and 1 at the middle of each edge; the corners go beyond 1 and
                // fall into the plain paper margin.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f)) / (n / 2f);
                var ring = (int)(d * 10f);
                // The order of the tests matters: bull first, then margin, then bands by ring
                // number. A d of 0.25 is ring 2 and dark, 0.35 is ring 3 and pale. On the 1.12
                // face each ring is 5.6 cm wide, which makes the bull 11.2 cm across.
                Vector3 c = d < 0.1f ? new(0.8f, 0.1f, 0.08f) : d > 0.96f ? new(0.85f, 0.82f, 0.74f) : ring % 2 == 0 ? new(0.12f, 0.12f, 0.12f) : new(0.93f, 0.91f, 0.85f);
                // A thin line between the bands.
                if (MathF.Abs(d * 10f - MathF.Round(d * 10f)) < 0.04f && d < 0.96f)
                    c *= 0.6f;
                // Four bytes per pixel, row after row; the colour parts stay between 0 and 1, so
                // the casts below cannot overflow.
                var i = (y * n + x) * 4;
                bytes[i] = (byte)(c.X * 255f);
                bytes[i + 1] = (byte)(c.Y * 255f);
                bytes[i + 2] = (byte)(c.Z * 255f);
                bytes[i + 3] = 255;
            }
        }
        return new Texture("Target face", n, n, bytes) { Repeat = false };
    }
}
