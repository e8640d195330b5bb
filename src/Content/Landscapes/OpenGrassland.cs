/*
 * Defines one landscape as fixed coordinates, noise formulas and placement rules, which a
 * Landscape object is filled from and queried against. LayOut adds the clearings, river and tracks
 * and sets the river field; BaseHeight carves the valley along that river, and PlaceProps bridges
 * it, so LayOut has to run first. PlaceProps and LayOutPlaces then refer to clearings by their
 * position in LayOut's list. Woodland is the shared estimate of tree cover: the plant rules turn
 * it into probabilities, and PlaceFinder reads it when scoring lookouts.
 */
using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// The quick-hunt ground: rolling meadows with scattered oaks and birches, copses and a forest belt to
/// the north, a river winding across with a bridge on the farm track, a farmstead with fenced fields and
/// hunting towers at the meadows' edges; a warm afternoon.
/// </summary>
public sealed class OpenGrassland : LandscapeDesign
{
    /// <summary>
    /// Repeats the number in Seed, since a field initializer cannot read an instance property;
    /// changing one leaves the other as it was.
    /// </summary>
    private readonly ValueNoise noise = new(5209);
    /// <summary>
    /// Null until LayOut assigns it. BaseHeight copes with that by leaving out the valley, while
    /// PlaceProps needs the river set.
    /// </summary>
    private River river = null!;

    public override string Name => "Open Grassland";

    public override int Seed => 5209;

    /// <summary>
    /// LayOutPlaces reads one plan entry per stage, so a count above its twelve entries would index
    /// past the end.
    /// </summary>
    public override int StageCount => 12;

    public override LandscapeMood Mood { get; } = new()
    {
        SunElevationAndBearing = new Vector2(34f, 235f),
        SunColor = new Color(1f, 0.9f, 0.74f),
        SunIntensity = 1.05f,
        SkyZenith = new Color(0.3f, 0.52f, 0.84f),
        SkyHorizon = new Color(0.8f, 0.85f, 0.88f),
        AmbientSky = new Color(0.52f, 0.58f, 0.66f),
        AmbientGround = new Color(0.3f, 0.28f, 0.2f),
        FogColor = new Color(0.77f, 0.82f, 0.86f),
        HazeHalf = 650f,
        CloudCover = 0.4f,
        Wind = new Vector2(1.5f, 0.7f),
        WaterShallow = new Color(0.32f, 0.46f, 0.44f, 0.8f),
        WaterDeep = new Color(0.1f, 0.2f, 0.24f),
    };

    public override GroundPalette Palette { get; } = new()
    {
        Grass = new Color(0.36f, 0.52f, 0.19f),
        GrassVariant = new Color(0.45f, 0.57f, 0.22f),
        DryGrass = new Color(0.66f, 0.6f, 0.33f),
        ForestFloor = new Color(0.3f, 0.31f, 0.16f),
        Dirt = new Color(0.48f, 0.38f, 0.25f),
        Rock = new Color(0.5f, 0.49f, 0.46f),
        Sand = new Color(0.66f, 0.6f, 0.45f),
        LakeBed = new Color(0.3f, 0.29f, 0.22f),
        Dryness = 0.32f,
    };

    public override IReadOnlyList<(SoundId Sound, float Volume)> Ambience { get; } = [(SoundId.WindLoop, 0.45f), (SoundId.BirdsongLoop, 0.4f)];

    // Up the farm track, over the bridge and back along the river's fields.
    public override IReadOnlyList<Vector2> BenchRoute { get; } =
    [
        new(-104f, -24f), new(-98f, -2f), new(-94f, 22f), new(-92f, 44f), new(-86f, 62f), new(-72f, 54f), new(-68f, 24f), new(-74f, -6f), new(-84f, -32f), new(-98f, -40f),
    ];

    public override void LayOut(Landscape land, ref ScatterRandom random)
    {
        // Order matters: PlaceProps and LayOutPlaces pick clearings by index, with the farmstead
        // as 0 and Oak Hollow as 6. Inserting one in the middle would shift towers and stages to
        // other clearings.
        land.Add(new Clearing("Farmstead", new Vector2(-120f, -120f), 30f));
        land.Add(new Clearing("North Pasture", new Vector2(-60f, 150f), 34f));
        land.Add(new Clearing("East Meadow", new Vector2(170f, 90f), 38f));
        land.Add(new Clearing("South Field", new Vector2(80f, -175f), 34f));
        land.Add(new Clearing("Riverbend", new Vector2(10f, -45f), 24f));
        land.Add(new Clearing("West Hill", new Vector2(-215f, -55f), 28f));
        land.Add(new Clearing("Oak Hollow", new Vector2(120f, 175f), 28f));

        river = new River("Willow River", new Polyline(new(-320f, 40f), new(-205f, 12f), new(-100f, 52f), new(0f, 22f), new(92f, -28f), new(185f, -8f), new(320f, -62f)), 6.5f, 1.8f);
        land.Add(river);
        // Added first because the bridge is built on Paths[0]. This is the only track that meets
        // the river, near (-90, 49).
        land.Add(new PathCorridor(new Polyline(new(-120f, -120f), new(-102f, -40f), new(-92f, 42f), new(-80f, 100f), new(-60f, 150f)), 3.6f));
        land.Add(new PathCorridor(new Polyline(new(-120f, -120f), new(-20f, -110f), new(80f, -175f), new(210f, -170f)), 3.4f));
        land.Add(new PathCorridor(new Polyline(new(-60f, 150f), new(40f, 140f), new(120f, 175f), new(170f, 90f)), 3f));
    }

    public override float BaseHeight(float x, float z)
    {
        var rolling = 11f * noise.Fractal(x / 210f + 3f, z / 210f - 8f, 4) + 5f * noise.Fractal(x / 70f, z / 70f, 3);
        // The larger of the two offsets makes the raised rim follow a square, not a circle: it
        // starts 200 m out along either axis and is at full strength from 300 m.
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        var rim = 24f * Ramp.Smooth(200f, 300f, edge) * (0.5f + noise.At(x / 70f + 9f, z / 70f));
        var valley = 6f * MathF.Exp(-MathF.Pow(river?.Line.Distance(new Vector2(x, z)) ?? 1e3f, 2f) / (55f * 55f));
        return rolling + rim - valley;
    }

    public override float Woodland(Landscape land, Vector2 p)
    {
        // The noise varies only with X, so it pushes the belt's southern edge back and forth along
        // its length. At a noise value of 0.5 the woods begin at Y = 185 and are full at 235.
        var belt = Ramp.Smooth(185f, 235f, p.Y + 35f * (noise.At(p.X / 45f, 3f) - 0.5f));
        var copse = Ramp.Smooth(0.66f, 0.78f, noise.Fractal(p.X / 60f + 17f, p.Y / 60f - 4f, 3));
        // Taking the larger value keeps a copse inside the belt from adding up past full cover.
        // The factors below then only thin it, and a zero from one of them clears the point
        // entirely.
        var w = MathF.Max(belt, copse);
        // No woodland remains at a clearing depth of 0 or more, and there is no thinning below
        // -0.3.
        w *= 1f - Ramp.Smooth(-0.3f, 0f, land.ClearingDepth(p));
        w *= Ramp.Smooth(0.5f, 6f, land.PathDistance(p));
        w *= NorthernForest.Shore(land, p);
        return w * (1f - Ramp.Smooth(28f, 38f, land.Slope(p)));
    }

    public override void PlaceProps(Landscape land, ref ScatterRandom random)
    {
        var c = land.Clearings;
        var farm = c[0].Center;
        PropPlanner.Building(land, PropKind.Cabin, farm + new Vector2(-14f, 8f), farm);
        PropPlanner.Building(land, PropKind.Shed, farm + new Vector2(10f, 16f), farm);
        PropPlanner.Building(land, PropKind.Shed, farm + new Vector2(16f, 4f), farm);
        PropPlanner.Small(land, PropKind.Woodpile, farm + new Vector2(-6f, 15f), 80f);
        // Offsets run from 45 to 73 m in X and alternate between 5 and 14 m in the other
        // direction, which keeps the bales inside the first fence below.
        for (var k = 0; k < 5; k++)
            PropPlanner.Small(land, PropKind.HayBale, farm + new Vector2(45f + k * 7f, 5f + (k % 2) * 9f), random.Range(0f, 180f));
        PropPlanner.Bridge(land, land.Paths[0], river);
        // Fenced fields beside the farm, open where the tracks pass.
        PropPlanner.Fence(land, new Polyline(farm + new Vector2(30f, -25f), farm + new Vector2(30f, 35f), farm + new Vector2(85f, 40f), farm + new Vector2(90f, -20f), farm + new Vector2(30f, -25f)));
        // Repeating the first corner closes the loop; the three-point fence after it stays an open
        // line.
        PropPlanner.Fence(land, new Polyline(new(30f, -150f), new(35f, -215f), new(130f, -220f), new(125f, -150f), new(30f, -150f)));
        PropPlanner.Fence(land, new Polyline(farm + new Vector2(-30f, -30f), farm + new Vector2(-70f, -35f), farm + new Vector2(-75f, 20f)));
        PropPlanner.Tower(land, c[1], 250f);
        PropPlanner.Tower(land, c[2], 330f, 6f);
        PropPlanner.Tower(land, c[3], 80f, 8f);
        PropPlanner.Tower(land, c[6], 20f);
        for (var i = 0; i < 8; i++)
        {
            var at = new Vector2(random.Range(-250f, 250f), random.Range(-250f, 250f));
            // A rejected spot is not tried again, so eight is the upper limit. The log's angle is
            // drawn only on success, so each outcome also shifts the random numbers that follow.
            if (PlaceFinder.IsOpen(land, at))
                PropPlanner.Small(land, PropKind.Log, at, random.Range(0f, 180f));
        }
    }

    public override LandscapePlaces LayOutPlaces(Landscape land, ref ScatterRandom random)
    {
        // The plan visits clearings 1 to 6 twice each, from different bearings, and leaves the
        // farmstead for the player's start. Bearing 0 points along +Z and 90 along +X, so (5, 90)
        // starts the walker east of West Hill, looking west.
        var c = land.Clearings;
        (int Clearing, float Bearing)[] plan =
        [
            (4, 200f), (1, 170f), (2, 260f), (3, 300f), (5, 90f), (6, 220f), (1, 60f), (2, 20f), (3, 10f), (4, 100f), (5, 200f), (6, 120f),
        ];
        var stages = new List<StagePlace>();
        for (var s = 0; s < StageCount; s++)
        {
            var (k, bearing) = plan[s];
            // For Riverbend, radius 24, the area gets a radius of 20.4 m and the start is sought
            // around 45.6 m from the middle, outside the ring of flight points at about 38.8 m.
            // The stage number keeps the names of a clearing's two areas apart.
            var area = PlaceFinder.Area(land, $"{c[k].Name} {s + 1}", c[k].Center, c[k].Radius * 0.85f, ref random);
            stages.Add(PlaceFinder.Stage(land, s, area, c[k].Radius * 1.9f, bearing, ref random));
        }
        // The initializers run in written order and share one random sequence, so reordering those
        // that draw from it moves the start and the lookouts.
        return new LandscapePlaces
        {
            PlayerStart = PlaceFinder.Facing(land.OnGround(Open(land, c[0].Center + new Vector2(6f, -20f), ref random)), land.OnGround(c[0].Center + new Vector2(0f, 20f))),
            Stages = stages,
            TowerStands = Stands.Of(land),
            HutDoors = Stands.Doors(land),
            Lookouts =
            [
                PlaceFinder.Lookout(land, new Vector2(-230f, -200f), 60f, ref random, (new Vector2(-100f, 0f), 30f)),
                PlaceFinder.Lookout(land, new Vector2(230f, 220f), 60f, ref random, (new Vector2(60f, 40f), 30f)),
                PlaceFinder.Lookout(land, new Vector2(240f, -220f), 60f, ref random, (new Vector2(40f, -60f), 30f)),
            ],
        };
    }

    /// <summary>
    /// Tries 40 points within 6 m, then widens the reach by 15 m at a time up to 111 m. The point
    /// found is reserved; if there is none, it throws.
    /// </summary>
    private static Vector2 Open(Landscape land, Vector2 around, ref ScatterRandom random) => PlaceFinder.Open(land, around, 6f, ref random);

    /// <summary>
    /// The lambdas go through land.Design because a property initializer cannot use this instance,
    /// which is also why Bankside is static. Chance applies per cell, so density depends on Spacing
    /// too: field trees at 0.28 per 28 m cell come to about one per 2800 square metres of open
    /// ground.
    /// </summary>
    public override IReadOnlyList<PlantRule> PlantRules { get; } =
    [
        new() { Name = "Woods", Kinds = [(VegetationKind.Pine, 0.3f), (VegetationKind.Fir, 0.15f), (VegetationKind.Oak, 0.3f), (VegetationKind.Birch, 0.25f)],
            Spacing = 6.5f, Chance = (land, p) => MathF.Pow(land.Design.Woodland(land, p), 1.2f) * 0.85f, MinScale = 0.8f, MaxScale = 1.3f },
        new() { Name = "Field trees", Kinds = [(VegetationKind.Oak, 0.7f), (VegetationKind.Birch, 0.3f)], Spacing = 28f,
            Chance = (land, p) => 0.28f * (1f - land.Design.Woodland(land, p)), MinScale = 0.9f, MaxScale = 1.5f },
        new() { Name = "Riverside", Kinds = [(VegetationKind.Oak, 0.5f), (VegetationKind.Birch, 0.5f)], Spacing = 10f,
            Chance = (land, p) => Bankside(land, p) * 0.35f, MinScale = 0.8f, MaxScale = 1.3f },
        new() { Name = "Shrubs", Kinds = [(VegetationKind.Bush, 1f)], Spacing = 9f, Clearance = 0.8f,
            Chance = (land, p) => 0.08f + 0.5f * NorthernForest.Edge(land.Design.Woodland(land, p)) + 0.3f * Bankside(land, p) },
        new() { Name = "Meadow", Kinds = [(VegetationKind.GrassTuft, 0.68f), (VegetationKind.Flowers, 0.16f), (VegetationKind.DryGrassTuft, 0.16f)],
            Spacing = 1.8f, Clearance = 0.3f, MaxSlope = 30f, MinScale = 0.8f, MaxScale = 1.4f,
            Chance = (land, p) => 0.06f + 0.7f * (1f - land.Design.Woodland(land, p)) },
        new() { Name = "Reeds", Kinds = [(VegetationKind.Reeds, 1f)], Spacing = 2.2f, Wet = true, Clearance = 0.5f,
            Chance = (land, p) => NorthernForest.Reedbed(land, p) * 0.8f },
        new() { Name = "Stones", Kinds = [(VegetationKind.Rock, 0.85f), (VegetationKind.Boulder, 0.15f)], Spacing = 18f, Clearance = 0.6f, MaxSlope = 45f,
            Chance = (land, p) => 0.12f + 0.5f * Ramp.Smooth(18f, 30f, land.Slope(p)) },
    ];

    /// <summary>1 on the dry bank a few metres from the water, 0 elsewhere.</summary>
    private static float Bankside(Landscape land, Vector2 p)
    {
        var metres = land.ShoreDistance(p, out var level);
        // Beyond 30 m the last factor below would be zero anyway, so the height lookup is skipped.
        if (metres > 30f)
            return 0f;
        var above = land.GroundHeight(p) - level;
        // Height above the water and distance from it must both suit: 2 m up and 10 m away gives
        // 1, 4 m up at the same distance about 0.5, and 0.8 m or lower gives 0.
        return Ramp.Smooth(0.8f, 1.6f, above) * (1f - Ramp.Smooth(3f, 5f, above)) * (1f - Ramp.Smooth(15f, 30f, metres));
    }
}
