using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// The main menu's backdrop, a small landscape 300 m across: a flat grassy clearing where the field
/// guide's animal stands, a little lake at its edge, pine woods on the hills round it and mountains
/// with snowy tops closing the view; a clear afternoon.
/// </summary>
public sealed class MenuClearing : LandscapeDesign
{
    private static readonly Vector2 LakeCenter = new(-25f, 26f);

    private readonly ValueNoise noise = new(11);

    public override string Name => "Menu Clearing";

    public override int Seed => 11;

    public override int StageCount => 0;

    public override int Span => 3 * TerrainMesher.ChunkCells;

    // The camera keeps within a few metres of the animal: far plants take their coarser models sooner,
    // and the hills and mountains round the clearing are far enough for the coarser ground.
    public override float PlantReach => 0.5f;

    public override float GroundReach => 0.3f;

    public override LandscapeMood Mood { get; } = new()
    {
        SunElevationAndBearing = new Vector2(38f, 310f),
        SunColor = new Color(1f, 0.92f, 0.78f),
        SunIntensity = 1.15f,
        SkyZenith = new Color(0.3f, 0.5f, 0.8f),
        SkyHorizon = new Color(0.86f, 0.86f, 0.8f),
        AmbientSky = new Color(0.55f, 0.62f, 0.75f),
        AmbientGround = new Color(0.34f, 0.31f, 0.24f),
        AmbientIntensity = 0.9f,
        FogColor = new Color(0.76f, 0.8f, 0.8f),
        HazeHalf = 320f,
        CloudCover = 0.4f,
        Wind = new Vector2(1.2f, 0.6f),
        WaterShallow = new Color(0.28f, 0.46f, 0.5f, 0.82f),
        WaterDeep = new Color(0.1f, 0.22f, 0.26f),
    };

    public override GroundPalette Palette { get; } = new()
    {
        Grass = new Color(0.3f, 0.46f, 0.19f),
        GrassVariant = new Color(0.45f, 0.53f, 0.23f),
        DryGrass = new Color(0.55f, 0.55f, 0.3f),
        ForestFloor = new Color(0.3f, 0.3f, 0.18f),
        Dirt = new Color(0.42f, 0.34f, 0.23f),
        Rock = new Color(0.46f, 0.44f, 0.41f),
        Sand = new Color(0.55f, 0.49f, 0.36f),
        LakeBed = new Color(0.3f, 0.3f, 0.22f),
        SnowLine = 46f,
        Dryness = 0.2f,
    };

    public override IReadOnlyList<(SoundId Sound, float Volume)> Ambience { get; } = [(SoundId.WindLoop, 0.3f), (SoundId.BirdsongLoop, 0.25f)];

    // A slow circle round the clearing, as the menu's camera flies.
    public override IReadOnlyList<Vector2> BenchRoute { get; } =
        [.. Enumerable.Range(0, 8).Select(i => new Vector2(MathF.Sin(MathF.Tau * i / 8f), MathF.Cos(MathF.Tau * i / 8f)) * 7f)];

    public override void LayOut(Landscape land, ref ScatterRandom random)
    {
        // No clearing of the hunting grounds' kind: its middle would be trodden bare. The ground is flat
        // round the middle by its shape alone.
        land.Add(new Lake("Lake", LakeCenter, 12f, 10f, 1.8f, ref random));
        // The animal's spot stays bare.
        land.Reserve(Vector2.Zero, 1.8f);
    }

    public override float BaseHeight(float x, float z)
    {
        var p = new Vector2(x, z);
        var r = p.Length();
        var fromLake = Vector2.Distance(p, LakeCenter);
        var hills = Ramp.Smooth(12f, 42f, r) * Ramp.Smooth(12f, 24f, fromLake);
        var h = (noise.Fractal(x / 32f, z / 32f, 4) - 0.35f) * 9f * hills;
        h += 0.35f * (noise.At(x / 6f, z / 6f) - 0.5f);
        // The lake lies in a hollow, its shore well below the clearing's grass.
        h -= 2.4f * (1f - Ramp.Smooth(10f, 24f, fromLake));
        // Wooded hills, then mountains close the view all round: ridged peaks rising towards the edge.
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        var ridge = 1f - MathF.Abs(2f * noise.Fractal(x / 55f + 7f, z / 55f - 3f, 4) - 1f);
        h += Ramp.Smooth(50f, 100f, r) * 8f * noise.Fractal(x / 45f - 4f, z / 45f + 9f, 3);
        h += Ramp.Smooth(85f, 150f, MathF.Max(r, edge)) * (14f + 42f * ridge * ridge);
        return h;
    }

    public override float Woodland(Landscape land, Vector2 p)
    {
        var r = p.Length();
        var woods = Ramp.Smooth(16f, 30f, r) * (0.55f + 0.45f * noise.Fractal(p.X / 25f + 30f, p.Y / 25f, 3));
        // A window stays open from the clearing to the lake.
        var towardsLake = Vector2.Dot(Vector2.Normalize(p + new Vector2(1e-3f)), Vector2.Normalize(LakeCenter));
        woods *= 1f - Ramp.Smooth(0.88f, 0.96f, towardsLake) * (1f - Ramp.Smooth(40f, 55f, r));
        woods *= NorthernForest.Shore(land, p);
        woods *= 1f - Ramp.Smooth(28f, 38f, land.Slope(p));
        return woods * (1f - Ramp.Smooth(30f, 40f, land.GroundHeight(p)));
    }

    public override void PlaceProps(Landscape land, ref ScatterRandom random)
    {
        PropPlanner.Small(land, PropKind.Log, new Vector2(11f, -5f), 62f);
        PropPlanner.Small(land, PropKind.Log, new Vector2(-9f, -10f), 150f);
    }

    public override LandscapePlaces LayOutPlaces(Landscape land, ref ScatterRandom random) => new()
    {
        PlayerStart = PlaceFinder.Facing(land.OnGround(new Vector2(0f, -6f)), land.OnGround(Vector2.Zero)),
        Stages = [],
        TowerStands = [],
        HutDoors = [],
        Lookouts = [],
    };

    public override IReadOnlyList<PlantRule> PlantRules { get; } =
    [
        new() { Name = "Pines", Kinds = [(VegetationKind.Pine, 0.55f), (VegetationKind.Fir, 0.45f)], Spacing = 5f, MinScale = 0.8f, MaxScale = 1.45f,
            Chance = (land, p) => 0.8f * land.Design.Woodland(land, p) },
        new() { Name = "Edge birches", Kinds = [(VegetationKind.Birch, 1f)], Spacing = 9f, MinScale = 0.85f, MaxScale = 1.2f,
            Chance = (land, p) => 0.3f * NorthernForest.Edge(land.Design.Woodland(land, p)) },
        new() { Name = "Bushes", Kinds = [(VegetationKind.Bush, 1f)], Spacing = 6f, Clearance = 0.8f,
            // Under the far woods they would be hidden by the trunks in front.
            Chance = (land, p) => Ramp.Smooth(11f, 14f, p.Length()) * (1f - Ramp.Smooth(45f, 60f, p.Length()))
                * (0.15f + 0.4f * NorthernForest.Edge(land.Design.Woodland(land, p))) },
        new() { Name = "Meadow", Kinds = [(VegetationKind.GrassTuft, 0.84f), (VegetationKind.Flowers, 0.16f)], Spacing = 1.45f, Clearance = 0.3f,
            MinScale = 0.7f, MaxScale = 1.5f, MaxSlope = 30f,
            // Only across the clearing: farther out the blades would be a few pixels each, and the ground is grass-green.
            Chance = (land, p) => (0.25f + 0.65f * (1f - land.Design.Woodland(land, p))) * (1f - Ramp.Smooth(20f, 32f, p.Length())) },
        new() { Name = "Reeds", Kinds = [(VegetationKind.Reeds, 1f)], Spacing = 1.8f, Wet = true, Clearance = 0.5f,
            Chance = (land, p) => NorthernForest.Reedbed(land, p) * 0.7f },
        new() { Name = "Stones", Kinds = [(VegetationKind.Rock, 1f)], Spacing = 7f, Clearance = 0.6f, MaxSlope = 45f, MinScale = 0.8f, MaxScale = 2f,
            Chance = (land, p) => (0.2f + 0.5f * Ramp.Smooth(20f, 34f, land.Slope(p))) * (1f - Ramp.Smooth(50f, 65f, p.Length())) },
        new() { Name = "Boulders", Kinds = [(VegetationKind.Boulder, 1f)], Spacing = 14f, MaxSlope = 45f,
            Chance = (land, p) => Ramp.Smooth(8f, 12f, p.Length()) * (0.18f + 0.5f * Ramp.Smooth(18f, 32f, land.Slope(p))) },
    ];
}
