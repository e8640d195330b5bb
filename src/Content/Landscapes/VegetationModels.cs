using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using static Wildreach.Content.Landscapes.ModelShapes;

using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// The low-poly plant and stone models, a near one with its shape and a far one of a few dozen vertices
/// that keeps the silhouette. Built once and shared by every landscape.
/// </summary>
public static class VegetationModels
{
    private static readonly Color Bark = new(0.36f, 0.25f, 0.17f);
    private static readonly Color PineGreen = new(0.16f, 0.3f, 0.16f);
    private static readonly Color FirGreen = new(0.12f, 0.26f, 0.2f);
    private static readonly Color BirchBark = new(0.88f, 0.86f, 0.8f);
    private static readonly Color BirchFleck = new(0.2f, 0.19f, 0.18f);
    private static readonly Color[] BirchLeaves = [new(0.5f, 0.64f, 0.25f), new(0.43f, 0.58f, 0.22f), new(0.36f, 0.51f, 0.2f)];
    private static readonly Color OakBark = new(0.33f, 0.25f, 0.18f);
    private static readonly Color[] OakLeaves = [new(0.3f, 0.46f, 0.18f), new(0.25f, 0.41f, 0.16f), new(0.21f, 0.35f, 0.14f)];
    private static readonly Color AcaciaBark = new(0.34f, 0.27f, 0.2f);
    private static readonly Color[] AcaciaLeaves = [new(0.43f, 0.5f, 0.21f), new(0.38f, 0.46f, 0.19f), new(0.33f, 0.41f, 0.17f)];
    private static readonly Color[] GreenBush = [new(0.26f, 0.43f, 0.17f), new(0.22f, 0.38f, 0.15f)];
    private static readonly Color[] DryBushLeaves = [new(0.47f, 0.45f, 0.23f), new(0.41f, 0.4f, 0.2f)];
    private static readonly Color Stone = new(0.5f, 0.49f, 0.46f);

    private static readonly Dictionary<(VegetationKind, PlantDetail), Mesh> Cache = [];
    private static readonly Lock Gate = new();

    /// <summary>The model of <paramref name="kind"/> at <paramref name="detail"/>; kinds without a distant model hand out their far one.</summary>
    public static Mesh Get(VegetationKind kind, PlantDetail detail)
    {
        if (detail == PlantDetail.Distant && !HasDistant(kind))
            detail = PlantDetail.Far;
        lock (Gate)
        {
            if (!Cache.TryGetValue((kind, detail), out var mesh))
            {
                var b = new MeshBuilder();
                Shape(b, kind, detail);
                mesh = b.Build(detail == PlantDetail.Near ? kind.ToString() : $"{kind} {detail.ToString().ToLowerInvariant()}");
                Cache[(kind, detail)] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>Whether the kind has a model lighter than its far one for the far woods.</summary>
    public static bool HasDistant(VegetationKind kind) => kind is VegetationKind.Pine or VegetationKind.Fir or VegetationKind.Birch or VegetationKind.Oak;

    /// <summary>Radius of the trunk or stone that blocks walking (0: walked through), at scale 1.</summary>
    public static float SolidRadius(VegetationKind kind) => kind switch
    {
        VegetationKind.Pine or VegetationKind.Fir or VegetationKind.Birch or VegetationKind.DeadTree => 0.3f,
        VegetationKind.Oak or VegetationKind.Acacia => 0.4f,
        VegetationKind.Boulder => 1.1f,
        VegetationKind.TermiteMound => 0.7f,
        _ => 0f,
    };

    /// <summary>What a shot into the solid part strikes.</summary>
    public static SurfaceKind Surface(VegetationKind kind) => kind switch
    {
        VegetationKind.Boulder or VegetationKind.Rock => SurfaceKind.Stone,
        VegetationKind.TermiteMound => SurfaceKind.Soil,
        _ => SurfaceKind.Wood,
    };

    /// <summary>Height of the solid part at scale 1.</summary>
    public static float SolidHeight(VegetationKind kind) => kind switch
    {
        VegetationKind.Boulder => 1.6f,
        VegetationKind.TermiteMound => 2.2f,
        _ => 4f,
    };

    /// <summary>Whether the kind grows a crown overhead (kept off the places the player stands and looks from).</summary>
    public static bool IsTree(VegetationKind kind) =>
        kind is VegetationKind.Pine or VegetationKind.Fir or VegetationKind.Birch or VegetationKind.Oak or VegetationKind.Acacia
            or VegetationKind.DeadTree;

    /// <summary>Height of the model's top above its foot at scale 1.</summary>
    public static float Height(VegetationKind kind) => Get(kind, PlantDetail.Near).Bounds.Max.Y;

    /// <summary>How far the model reaches out from its foot, whichever way it is turned, at scale 1.</summary>
    public static float Reach(VegetationKind kind) => Get(kind, PlantDetail.Near).Vertices.Max(v => new Vector2(v.X, v.Z).Length());

    /// <summary>Whether the kind sways in the wind (foliage) or stands still (stones).</summary>
    public static bool Sways(VegetationKind kind) =>
        kind is not (VegetationKind.Rock or VegetationKind.Boulder or VegetationKind.TermiteMound);

    /// <summary>Thin blades drawn from both sides.</summary>
    public static bool Bladed(VegetationKind kind) =>
        kind is VegetationKind.GrassTuft or VegetationKind.DryGrassTuft or VegetationKind.Flowers or VegetationKind.Reeds;

    private static void Shape(MeshBuilder b, VegetationKind kind, PlantDetail detail)
    {
        var far = detail != PlantDetail.Near;
        switch (kind)
        {
            case VegetationKind.Pine:
                Conifer(b, detail, PineGreen, [(1.5f, 2.1f, 3.2f), (3.4f, 1.6f, 2.9f), (5.2f, 1.05f, 2.9f)], 8.1f);
                break;
            case VegetationKind.Fir:
                Conifer(b, detail, FirGreen, [(0.8f, 2.5f, 3.0f), (2.5f, 2.0f, 2.9f), (4.2f, 1.4f, 2.8f), (5.8f, 0.8f, 2.4f)], 8.2f);
                break;
            case VegetationKind.Birch:
                Broadleaf(b, detail, BirchCrown, BirchLeaves, 61, () => BirchLimbs(b), BirchBark, 0.2f);
                break;
            case VegetationKind.Oak:
                Broadleaf(b, detail, OakCrown, OakLeaves, 71, () => OakLimbs(b), OakBark, 0.42f);
                break;
            case VegetationKind.Acacia:
                Broadleaf(b, detail, AcaciaCrown, AcaciaLeaves, 81, () => AcaciaLimbs(b), AcaciaBark, 0.3f);
                if (far)
                {
                    // Its fork shows under the flat crown from afar.
                    Limb(b, new Vector3(0.2f, 2.3f, 0f), new Vector3(2.1f, 4.4f, 0.6f), 0.16f, 0.08f, 3, AcaciaBark);
                    Limb(b, new Vector3(0.2f, 2.3f, 0f), new Vector3(-1.6f, 4.5f, -0.5f), 0.15f, 0.08f, 3, AcaciaBark);
                }
                break;
            case VegetationKind.DeadTree:
                DeadTree(b, far);
                break;
            case VegetationKind.Bush:
                Bush(b, far, GreenBush);
                break;
            case VegetationKind.DryBush:
                Bush(b, far, DryBushLeaves);
                break;
            case VegetationKind.GrassTuft:
                Tuft(b, 6, 0.42f, 0.3f, new Color(0.24f, 0.42f, 0.13f), new Color(0.5f, 0.64f, 0.24f), 11);
                break;
            case VegetationKind.DryGrassTuft:
                Tuft(b, 7, 0.75f, 0.4f, new Color(0.62f, 0.52f, 0.26f), new Color(0.86f, 0.76f, 0.45f), 12);
                break;
            case VegetationKind.Flowers:
                Flowers(b);
                break;
            case VegetationKind.Reeds:
                Tuft(b, 8, 1.7f, 0.25f, new Color(0.3f, 0.42f, 0.18f), new Color(0.55f, 0.6f, 0.3f), 14);
                b.Box(new Vector3(0.05f, 1.55f, 0.02f), new Vector3(0.07f, 0.3f, 0.07f), new Color(0.35f, 0.22f, 0.12f));
                break;
            case VegetationKind.Rock:
                Lump(b, new Vector3(0f, 0.12f, 0f), new Vector3(0.55f, 0.38f, 0.45f), Stone, 3, far ? 4 : 6, far ? 0.12f : 0.22f, 21, -0.3f);
                break;
            case VegetationKind.Boulder:
                Lump(b, new Vector3(0f, 0.55f, 0f), new Vector3(1.3f, 1.05f, 1.15f), Stone * 0.95f, far ? 3 : 4, far ? 5 : 7, far ? 0.12f : 0.2f, 22, -0.45f);
                break;
            case VegetationKind.TermiteMound:
                TermiteMound(b, far);
                break;
        }
    }

    private static void Conifer(MeshBuilder b, PlantDetail detail, Color green, (float At, float Radius, float Height)[] tiers, float top)
    {
        switch (detail)
        {
            case PlantDetail.Distant:
                // A four-sided crown alone: from afar the trunk under it is less than a pixel wide.
                Spire(b, new Vector3(0f, tiers[0].At * 0.9f, 0f), top - tiers[0].At * 0.9f, tiers[0].Radius * 1.02f, 4, green, floor: false);
                return;
            case PlantDetail.Far:
                Spire(b, Vector3.Zero, tiers[0].At + 1f, 0.22f, 3, Bark, floor: false);
                Spire(b, new Vector3(0f, tiers[0].At, 0f), top - tiers[0].At, tiers[0].Radius * 0.9f, 5, green, floor: false);
                return;
        }
        Limb(b, Vector3.Zero, new Vector3(0f, tiers[^1].At, 0f), 0.24f, 0.1f, 4, Bark);
        for (var t = 0; t < tiers.Length; t++)
        {
            var (at, radius, height) = tiers[t];
            var shade = 0.85f + 0.1f * t;
            Spire(b, new Vector3(0f, at, 0f), height, radius, 6, green * shade, floor: t == 0, turn: t * 0.45f);
        }
    }

    // Broadleaf crowns are a few overlapping blobs; the far model keeps one blob fitted round their joint
    // outline and a three-sided trunk, so the switch at the near reach changes the facets, not the shape or the colour.

    /// <summary>One blob of a crown or bush: its middle, radii, how much its corners are jittered and their seed.</summary>
    private readonly record struct Part(Vector3 Center, Vector3 Radii, float Jitter, int Seed);

    private static readonly Part[] BirchCrown =
    [
        new(new(0.15f, 7.1f, 0.05f), new(1.4f, 2f, 1.4f), 0.18f, 63), new(new(-0.6f, 6.1f, 0.45f), new(1f, 1.25f, 1f), 0.2f, 65),
        new(new(0.85f, 6.4f, -0.45f), new(0.9f, 1.15f, 0.9f), 0.2f, 66),
    ];

    private static readonly Part[] OakCrown =
    [
        new(new(0.1f, 6.4f, -0.1f), new(2.6f, 2.1f, 2.5f), 0.15f, 72), new(new(1.8f, 5.4f, 0.7f), new(1.9f, 1.5f, 1.8f), 0.18f, 73),
        new(new(-1.7f, 5.5f, -0.7f), new(1.9f, 1.5f, 1.8f), 0.18f, 74), new(new(-0.4f, 5.2f, 1.8f), new(1.7f, 1.4f, 1.6f), 0.18f, 75),
    ];

    private static readonly Part[] AcaciaCrown =
    [
        new(new(0.2f, 4.75f, 0f), new(3.3f, 0.7f, 3.1f), 0.1f, 82), new(new(2f, 4.85f, 0.9f), new(2.2f, 0.55f, 2f), 0.12f, 83),
        new(new(-1.6f, 4.9f, -0.6f), new(2.3f, 0.6f, 2.1f), 0.12f, 84), new(new(0.1f, 5.05f, 1.9f), new(2f, 0.5f, 1.8f), 0.12f, 85),
    ];

    private static readonly Part[] BushParts =
    [
        new(new(-0.1f, 0.62f, -0.05f), new(0.85f, 0.66f, 0.8f), 0.24f, 42), new(new(0.62f, 0.45f, 0.4f), new(0.62f, 0.5f, 0.6f), 0.26f, 43),
    ];

    private static void Broadleaf(MeshBuilder b, PlantDetail detail, Part[] crown, Color[] leaves, int seed, Action limbs, Color bark, float trunkRadius)
    {
        if (detail != PlantDetail.Near)
        {
            // From the far woods no eye looks up under a crown: the distant model leaves its underside open.
            var (center, radii) = Enclosing(crown);
            Spire(b, Vector3.Zero, center.Y, trunkRadius, 3, bark, floor: false);
            Blob(b, center, radii, leaves, 0.06f, seed, flatBottom: true, floor: detail == PlantDetail.Far);
            return;
        }
        limbs();
        Blobs(b, crown, leaves);
    }

    private static void Blobs(MeshBuilder b, Part[] parts, Color[] tones)
    {
        foreach (var part in parts)
            Blob(b, part.Center, part.Radii, tones, part.Jitter, part.Seed, flatBottom: true);
    }

    /// <summary>
    /// The blob that covers a crown of flat-bottomed blobs as they come out, jitter and all: a blob's ring
    /// reaches 0.89 of its radius across and its flat underside sits 0.45 of its height below the middle.
    /// </summary>
    private static (Vector3 Center, Vector3 Radii) Enclosing(Part[] blobs)
    {
        const float across = 0.894f;
        const float under = 0.447f;
        var crown = new MeshBuilder();
        Blobs(crown, blobs, [Color.White]);
        var bounds = crown.Build("crown").Bounds;
        var (min, max) = (bounds.Min, bounds.Max);
        var radii = new Vector3((max.X - min.X) * 0.5f / across, (max.Y - min.Y) / (1f + under), (max.Z - min.Z) * 0.5f / across);
        return (new Vector3((min.X + max.X) * 0.5f, max.Y - radii.Y, (min.Z + max.Z) * 0.5f), radii);
    }

    private static void BirchLimbs(MeshBuilder b)
    {
        // Slender and a little leaning, forking into the crown, with a darker, rough foot.
        var top = new Vector3(0.25f, 6.4f, 0f);
        Limb(b, Vector3.Zero, new Vector3(0f, 0.7f, 0f), 0.17f, 0.15f, 4, BirchBark * 0.62f);
        b.Push(new Vector3(0f, 0.7f, 0f), Rotation.FromToRotation(Vectors.Up, Vector3.Normalize(top - new Vector3(0f, 0.7f, 0f))));
        var length = Vector3.Distance(top, new Vector3(0f, 0.7f, 0f));
        Limb(b, Vector3.Zero, new Vector3(0f, length, 0f), 0.15f, 0.07f, 5, BirchBark);
        Flecks(b, length, 0.15f, 0.07f, 5, 9, BirchFleck, 62);
        b.Pop();
        Limb(b, new Vector3(0.13f, 4.3f, 0f), new Vector3(-0.75f, 6.6f, 0.35f), 0.07f, 0.03f, 3, BirchBark);
        Limb(b, new Vector3(0.16f, 4.9f, 0f), new Vector3(0.95f, 6.5f, -0.45f), 0.06f, 0.03f, 3, BirchBark);
    }

    private static void OakLimbs(MeshBuilder b)
    {
        // A short, stout trunk that splits into two limbs holding a broad, round crown.
        Limb(b, Vector3.Zero, new Vector3(0.05f, 2.7f, 0f), 0.42f, 0.3f, 5, OakBark);
        Limb(b, new Vector3(0.05f, 2.5f, 0f), new Vector3(1.6f, 4.9f, 0.5f), 0.22f, 0.1f, 3, OakBark);
        Limb(b, new Vector3(0.05f, 2.5f, 0f), new Vector3(-1.3f, 5.1f, 0.2f), 0.2f, 0.1f, 3, OakBark);
    }

    private static void AcaciaLimbs(MeshBuilder b)
    {
        // A bare, forking trunk under a flat umbrella crown of a few wide, thin layers.
        Limb(b, Vector3.Zero, new Vector3(0.2f, 2.4f, 0f), 0.26f, 0.18f, 5, AcaciaBark);
        Limb(b, new Vector3(0.2f, 2.3f, 0f), new Vector3(2.1f, 4.4f, 0.6f), 0.16f, 0.08f, 4, AcaciaBark);
        Limb(b, new Vector3(0.2f, 2.3f, 0f), new Vector3(-1.6f, 4.5f, -0.5f), 0.15f, 0.08f, 4, AcaciaBark);
        Limb(b, new Vector3(0.2f, 2.3f, 0f), new Vector3(0.1f, 4.6f, 1.7f), 0.13f, 0.07f, 4, AcaciaBark);
    }

    private static void DeadTree(MeshBuilder b, bool far)
    {
        var grey = new Color(0.45f, 0.41f, 0.36f);
        var s = far ? 3 : 4;
        Limb(b, Vector3.Zero, new Vector3(0.2f, 5.2f, 0f), 0.3f, 0.08f, s, grey);
        Limb(b, new Vector3(0.05f, 2.4f, 0f), new Vector3(1.8f, 4.1f, 0.4f), 0.13f, 0.04f, s, grey);
        Limb(b, new Vector3(0.1f, 3.3f, 0f), new Vector3(-1.4f, 4.9f, -0.6f), 0.11f, 0.03f, s, grey);
        Limb(b, new Vector3(0.15f, 4f, 0f), new Vector3(0.5f, 5.6f, 1.3f), 0.08f, 0.03f, s, grey);
    }

    private static void Bush(MeshBuilder b, bool far, Color[] leaves)
    {
        if (far)
        {
            // One round blob over both: a bush seen from afar is a rounded mound, never a pointed cone. It sits
            // on the ground, so its underside is left open.
            var (center, radii) = Enclosing(BushParts);
            Blob(b, center, radii, leaves, 0.06f, 41, flatBottom: true, floor: false);
            return;
        }
        Blobs(b, BushParts, leaves);
    }

    private static readonly Color[] PetalColors = [new(0.95f, 0.85f, 0.25f), new(0.96f, 0.95f, 0.9f), new(0.68f, 0.42f, 0.86f)];

    /// <summary>
    /// Three stalks leaning out of a couple of leaves, each carrying its flower head on its tip: four broad
    /// petals round the tip, cupped upwards and turned a little outwards, so the head shows as a star from
    /// above and as a cup from the side.
    /// </summary>
    private static void Flowers(MeshBuilder b)
    {
        Tuft(b, 2, 0.22f, 0.25f, new Color(0.26f, 0.45f, 0.15f), new Color(0.4f, 0.58f, 0.2f), 13);
        var random = new ScatterRandom(131);
        for (var k = 0; k < 3; k++)
        {
            var a = MathF.Tau * (k + random.Range(-0.15f, 0.15f)) / 3f;
            var lean = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-lean.Z, 0f, lean.X);
            var root = lean * 0.03f;
            var tip = root + lean * random.Range(0.06f, 0.12f) + new Vector3(0f, random.Range(0.3f, 0.46f), 0f);
            b.Triangle(root - side * 0.016f, tip, root + side * 0.016f, new Color(0.3f, 0.47f, 0.18f));
            // The head's plane: tilted from level towards the way the stalk leans.
            var normal = Vector3.Normalize(Vectors.Up + lean * 0.3f);
            var across = Vector3.Normalize(Vector3.Cross(normal, side));
            var length = random.Range(0.08f, 0.1f);
            var color = PetalColors[k % PetalColors.Length];
            Vector3 Out(float angle) => (side * MathF.Cos(angle) + across * MathF.Sin(angle)) * length + normal * (length * 0.55f);
            for (var p = 0; p < 4; p++)
            {
                var t = MathF.Tau * p / 4f + a;
                b.Triangle(tip, tip + Out(t - 0.72f), tip + Out(t + 0.72f), color * (0.9f + 0.1f * (p % 2)));
            }
        }
    }

    private static void TermiteMound(MeshBuilder b, bool far)
    {
        var clay = new Color(0.62f, 0.4f, 0.26f);
        Lump(b, new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.7f, 1f), clay, far ? 2 : 3, far ? 5 : 7, 0.2f, 51, -0.4f);
        Spire(b, new Vector3(0f, 0.5f, 0f), 2.1f, 0.65f, far ? 5 : 7, clay * 1.05f, floor: false);
        Spire(b, new Vector3(0.45f, 0.5f, 0.2f), 1.3f, 0.35f, far ? 3 : 5, clay * 0.95f, floor: false);
        Spire(b, new Vector3(-0.35f, 0.45f, -0.3f), 0.9f, 0.3f, far ? 3 : 5, clay * 0.9f, floor: false);
    }
}
