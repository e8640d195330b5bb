/*
 * Shapes one landscape in steps that build on each other. BaseHeight gives the ground from noise,
 * a ring of hills and the Kopjes table, and KopjeTop reads the same table so that planting follows
 * those crowns. LayOut adds the lake, camp and paths and keeps the lake in a field, which
 * PlaceProps and LayOutPlaces then read, so LayOut has to run first. LayOutPlaces also collects
 * stands from the props, so it comes after PlaceProps. The random draws are passed by reference,
 * so the order of calls is part of the result.
 */
using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// The sniper missions' ground: a wide valley of dry grass plains with acacias, termite mounds and a
/// waterhole in the middle, ringed by hills whose tops carry kopjes (granite outcrops) with long views
/// over the plains; a hazy, golden late afternoon.
/// </summary>
public sealed class SavannaValley : LandscapeDesign
{
    /// <summary>
    /// Order matters: LayOutPlaces picks entries 0, 2 and 4 by index and weighs the others by odd
    /// or even position. Three paths in LayOut start at the centres of entries 0, 2 and 3, written
    /// out again there, so a kopje that moves needs its path moved too.
    /// </summary>
    private static readonly (Vector2 Center, float Height, float Radius)[] Kopjes =
    [
        (new(-185f, 140f), 20f, 42f), (new(165f, 175f), 17f, 38f), (new(205f, -115f), 22f, 46f),
        (new(-205f, -150f), 19f, 42f), (new(15f, 235f), 15f, 40f), (new(-235f, 10f), 16f, 36f),
    ];

    /// <summary>
    /// BaseHeight takes its noise from this number, not from Seed, so changing Seed alone leaves
    /// these heights as they are.
    /// </summary>
    private readonly ValueNoise noise = new(6311);
    /// <summary>
    /// Null until LayOut has run; PlaceProps and LayOutPlaces dereference it without a check.
    /// </summary>
    private Lake waterhole = null!;

    public override string Name => "Savanna Valley";

    public override int Seed => 6311;

    /// <summary>
    /// LayOutPlaces makes this many stages and wraps round its grounds, so any count works down to
    /// one; at zero there would be no first stage to give the player's start.
    /// </summary>
    public override int StageCount => 15;

    public override LandscapeMood Mood { get; } = new()
    {
        SunElevationAndBearing = new Vector2(22f, 255f),
        SunColor = new Color(1f, 0.83f, 0.58f),
        SunIntensity = 1.1f,
        SkyZenith = new Color(0.42f, 0.57f, 0.78f),
        SkyHorizon = new Color(0.89f, 0.85f, 0.75f),
        AmbientSky = new Color(0.6f, 0.58f, 0.55f),
        AmbientGround = new Color(0.4f, 0.32f, 0.22f),
        FogColor = new Color(0.8f, 0.78f, 0.7f),
        HazeHalf = 700f,
        CloudCover = 0.18f,
        Wind = new Vector2(1.1f, -0.4f),
        WaterShallow = new Color(0.42f, 0.44f, 0.34f, 0.85f),
        WaterDeep = new Color(0.16f, 0.2f, 0.18f),
    };

    public override GroundPalette Palette { get; } = new()
    {
        Grass = new Color(0.6f, 0.54f, 0.3f),
        GrassVariant = new Color(0.47f, 0.49f, 0.25f),
        DryGrass = new Color(0.76f, 0.66f, 0.42f),
        ForestFloor = new Color(0.5f, 0.43f, 0.28f),
        Dirt = new Color(0.62f, 0.44f, 0.3f),
        Rock = new Color(0.56f, 0.5f, 0.44f),
        Sand = new Color(0.72f, 0.63f, 0.46f),
        LakeBed = new Color(0.38f, 0.32f, 0.24f),
        Dryness = 0.55f,
    };

    public override IReadOnlyList<(SoundId Sound, float Volume)> Ambience { get; } = [(SoundId.WindLoop, 0.5f), (SoundId.BirdsongLoop, 0.2f)];

    // Along the south shore of the waterhole, past the hide, among acacias and mounds.
    public override IReadOnlyList<Vector2> BenchRoute { get; } =
    [
        new(-28f, -40f), new(-6f, -34f), new(18f, -36f), new(38f, -44f), new(30f, -66f), new(8f, -74f), new(-16f, -70f), new(-34f, -58f),
    ];

    public override void LayOut(Landscape land, ref ScatterRandom random)
    {
        // Kept in the field as well as added to the land, because later steps measure towers, logs
        // and lookouts from its centre.
        waterhole = new Lake("Waterhole", new Vector2(20f, -6f), 40f, 28f, 2.4f, ref random);
        land.Add(waterhole);
        land.Add(new Clearing("Ranger Camp", new Vector2(-120f, -60f), 20f));
        land.Add(new PathCorridor(new Polyline(new(-185f, 140f), new(-110f, 80f), new(-40f, 30f), new(-15f, 8f)), 2.2f));
        land.Add(new PathCorridor(new Polyline(new(205f, -115f), new(130f, -70f), new(60f, -30f)), 2.2f));
        // Runs from kopje 3 through the middle of the camp at (-120, -60) and on towards the
        // water, so it has to follow if the camp moves.
        land.Add(new PathCorridor(new Polyline(new(-205f, -150f), new(-120f, -60f), new(-60f, -35f), new(-22f, -20f)), 2.6f));
    }

    public override float BaseHeight(float x, float z)
    {
        var p = new Vector2(x, z);
        // Broad swells with a 160 m noise cell carry small ripples with a 25 m one; the added
        // offsets make each layer read another part of the same noise.
        var plains = 4f * noise.Fractal(x / 160f + 1f, z / 160f + 2f, 4) + 1.2f * noise.Fractal(x / 25f, z / 25f, 2);
        // Noise shifts the distance from the origin so that the ring of hills has no circular
        // inner edge: a value of 0.5 changes nothing, 0.75 adds 10 m.
        var radial = p.Length() + 40f * (noise.At(x / 90f + 5f, z / 90f) - 0.5f);
        // Nothing inside 150 m, full height from 300 m; where the fractal gives 0.5 the factor is
        // 1 and the hills add 30 m.
        var hills = 30f * Ramp.Smooth(150f, 300f, radial) * (0.6f + 0.8f * noise.Fractal(x / 80f - 6f, z / 80f + 4f, 3));
        var kopjes = 0f;
        // Each kopje is a bell curve: full height at its centre, about 37% one radius out (a 20 m
        // one still adds 7.4 m there). The curves add up where they overlap.
        foreach (var (center, height, radius) in Kopjes)
            kopjes += height * MathF.Exp(-Vector2.DistanceSquared(p, center) / (radius * radius));
        return plains + hills + kopjes;
    }

    /// <summary>How close to a kopje's crown a point lies (1 on top, 0 off its flanks).</summary>
    public static float KopjeTop(Vector2 p)
    {
        // The highest value wins instead of a sum, so the result stays within 0 to 1 where kopjes
        // lie close. With a radius of 42 m it is 1 up to 10.5 m from the centre and 0 from 25.2 m.
        var best = 0f;
        foreach (var (center, _, radius) in Kopjes)
            best = MathF.Max(best, 1f - Ramp.Smooth(radius * 0.25f, radius * 0.6f, Vector2.Distance(p, center)));
        return best;
    }

    public override float Woodland(Landscape land, Vector2 p)
    {
        // Thickets gather round the water; the plains stay open.
        var metres = land.ShoreDistance(p, out _);
        // Zero up to 6 m from the shore, at its peak of 0.7 between 14 and 20 m, and zero again
        // from 70 m.
        var thicket = (1f - Ramp.Smooth(20f, 70f, metres)) * Ramp.Smooth(6f, 14f, metres) * 0.7f;
        // Thins the thicket to nothing within 0.5 m of a path, and wherever the clearing depth
        // reaches 0.
        return thicket * Ramp.Smooth(0.5f, 4f, land.PathDistance(p)) * (1f - Ramp.Smooth(-0.3f, 0f, land.ClearingDepth(p)));
    }

    public override void PlaceProps(Landscape land, ref ScatterRandom random)
    {
        // LayOut adds a single clearing, the camp; another one added before it would take index 0
        // and draw these buildings along.
        var camp = land.Clearings[0].Center;
        PropPlanner.Building(land, PropKind.Cabin, camp + new Vector2(-8f, 6f), camp + new Vector2(20f, 0f));
        PropPlanner.Building(land, PropKind.Shed, camp + new Vector2(7f, 11f), camp);
        PropPlanner.Small(land, PropKind.Woodpile, camp + new Vector2(2f, 12f), 20f);
        // Three points make two runs, along the south and east sides; the other two stay open.
        PropPlanner.Fence(land, new Polyline(camp + new Vector2(-22f, -18f), camp + new Vector2(22f, -20f), camp + new Vector2(24f, 22f)));
        PropPlanner.TowerAt(land, waterhole.Center + new Vector2(-62f, 34f), waterhole.Center);
        PropPlanner.TowerAt(land, waterhole.Center + new Vector2(70f, -40f), waterhole.Center);
        // The second point is the centre of the North Plain in LayOutPlaces.
        PropPlanner.TowerAt(land, new Vector2(-90f, 150f), new Vector2(-40f, 110f));
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5 + 0.3f;
            var at = waterhole.PointAt(a, 1.5f);
            // The turn is drawn only when a log is placed, so a spot that stops being open shifts
            // every later draw from this random.
            if (PlaceFinder.IsOpen(land, at))
                PropPlanner.Small(land, PropKind.Log, at, random.Range(0f, 180f));
        }
        for (var i = 0; i < 4; i++)
        {
            // Four stones about 7° apart, each slightly farther out: from 4.4 rad at 0.93 to 4.76
            // rad at 0.96.
            var at = waterhole.PointAt(4.4f + i * 0.12f, 0.93f + i * 0.01f);
            PropPlanner.Small(land, PropKind.SteppingStone, at, random.Range(0f, 180f));
        }
    }

    public override LandscapePlaces LayOutPlaces(Landscape land, ref ScatterRandom random)
    {
        (string Name, Vector2 Center, float Radius)[] grounds =
        [
            ("North Plain", new(-40f, 110f), 35f), ("East Flats", new(110f, 40f), 38f), ("Waterhole Edge", new(30f, -72f), 30f),
            ("South Plain", new(-60f, -135f), 36f), ("West Grass", new(-140f, 20f), 34f),
        ];
        var stages = new List<StagePlace>();
        // Five grounds give three rounds. In even rounds the odd table positions count as 25 m
        // farther when the kopje is chosen, in odd rounds the even ones. West Grass in round 0
        // compares kopje 5 at 95 + 25 = 120 m with kopje 0 at 128 m and takes kopje 5.
        for (var s = 0; s < StageCount; s++)
        {
            // Stage index 7 gives 7 % 5 = 2, so its area is named "Waterhole Edge 8".
            var (name, center, radius) = grounds[s % grounds.Length];
            var area = PlaceFinder.Area(land, $"{name} {s + 1}", center, radius, ref random);
            // Snipers start on the nearest kopje's shoulder, looking over the plain.
            var kopje = Kopjes.OrderBy(k => Vector2.Distance(k.Center, center) + 25f * ((s / grounds.Length + Array.IndexOf(Kopjes, k)) % 2)).First();
            var spot = PlaceFinder.Lookout(land, kopje.Center, kopje.Radius * 0.6f, ref random, (center, radius));
            // The lookout's position is at eye height, while a stage's spawn has its feet on the
            // ground.
            var foot = spot.Position - new Vector3(0f, PlaceFinder.EyeHeight, 0f);
            stages.Add(new StagePlace(s, PlaceFinder.Facing(foot, area.Center), area));
        }
        return new LandscapePlaces
        {
            PlayerStart = stages[0].Spawn,
            Stages = stages,
            TowerStands = Stands.Of(land),
            HutDoors = Stands.Doors(land),
            Lookouts =
            [
                PlaceFinder.Lookout(land, Kopjes[2].Center, 25f, ref random, (waterhole.Center, 35f)),
                PlaceFinder.Lookout(land, Kopjes[0].Center, 25f, ref random, (waterhole.Center, 35f)),
                PlaceFinder.Lookout(land, Kopjes[4].Center, 25f, ref random, (new Vector2(0f, 60f), 35f)),
            ],
        };
    }

    /// <summary>
    /// An initializer cannot use the instance being built, so the rules reach Woodland through
    /// land.Design. Acacias get a chance of 0.32 on the open plain, 0.67 in the densest thicket and
    /// 0.02 on a crown away from the water, where boulders rise to 0.75.
    /// </summary>
    public override IReadOnlyList<PlantRule> PlantRules { get; } =
    [
        new() { Name = "Acacias", Kinds = [(VegetationKind.Acacia, 1f)], Spacing = 24f, MinScale = 0.8f, MaxScale = 1.45f,
            Chance = (land, p) => 0.32f + 0.5f * land.Design.Woodland(land, p) - 0.3f * KopjeTop(p) },
        new() { Name = "Snags", Kinds = [(VegetationKind.DeadTree, 1f)], Spacing = 55f,
            Chance = (land, p) => 0.3f },
        new() { Name = "Thorn scrub", Kinds = [(VegetationKind.DryBush, 0.8f), (VegetationKind.Bush, 0.2f)], Spacing = 11f, Clearance = 0.8f,
            Chance = (land, p) => 0.22f + 0.6f * land.Design.Woodland(land, p) },
        new() { Name = "Mounds", Kinds = [(VegetationKind.TermiteMound, 1f)], Spacing = 34f, MinScale = 0.7f, MaxScale = 1.5f,
            Chance = (land, p) => 0.4f * (1f - KopjeTop(p)) * (1f - Ramp.Smooth(6f, 12f, land.Slope(p))) },
        new() { Name = "Dry grass", Kinds = [(VegetationKind.DryGrassTuft, 0.88f), (VegetationKind.GrassTuft, 0.12f)], Spacing = 1.9f, Clearance = 0.3f,
            MinScale = 0.8f, MaxScale = 1.5f, MaxSlope = 30f, Chance = (land, p) => 0.62f - 0.4f * KopjeTop(p) },
        new() { Name = "Green by the water", Kinds = [(VegetationKind.GrassTuft, 1f)], Spacing = 1.6f, Clearance = 0.3f,
            Chance = (land, p) => 0.8f * (1f - Ramp.Smooth(4f, 16f, land.ShoreDistance(p, out _))) },
        new() { Name = "Reeds", Kinds = [(VegetationKind.Reeds, 1f)], Spacing = 2.4f, Wet = true, Clearance = 0.5f,
            Chance = (land, p) => NorthernForest.Reedbed(land, p) * 0.6f },
        new() { Name = "Kopje granite", Kinds = [(VegetationKind.Boulder, 1f)], Spacing = 5f, MinScale = 1.3f, MaxScale = 3.2f, MaxSlope = 50f,
            Clearance = 0.5f, Chance = (land, p) => 0.75f * KopjeTop(p) },
        new() { Name = "Stones", Kinds = [(VegetationKind.Rock, 1f)], Spacing = 13f, Clearance = 0.5f, MaxSlope = 45f,
            Chance = (land, p) => 0.18f + 0.4f * KopjeTop(p) },
    ];
}
