using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// The story stages' ground: dense pine and fir forest over rolling hills, rocky ridges with snowy tops
/// to the north, a lake and a brook in the south-east (bridged, and forded below the bridge), clearings joined by dirt tracks, cabins and
/// hunting towers; a cool, misty morning.
/// </summary>
public sealed class NorthernForest : LandscapeDesign
{
    /// <summary>Rounded hills with an open top, the views over the woods.</summary>
    private static readonly (string Name, Vector2 Center, float Height, float Radius)[] Hills =
    [
        ("Watch Hill", new(-175f, 75f), 30f, 58f), ("Lake Hill", new(205f, -30f), 26f, 50f), ("North Knoll", new(55f, 150f), 24f, 46f),
    ];

    /// <summary>
    /// All noise layers read this one field at different scales and offsets (+11, +3, -20 and so
    /// on), so that their patterns don't line up with each other.
    /// </summary>
    private readonly ValueNoise noise = new(4107);
    /// <summary>
    /// Set by LayOut; the jetty in PlaceProps and the Lake Hill lookout in LayOutPlaces need it.
    /// </summary>
    private Lake lake = null!;
    /// <summary>
    /// Set by LayOut. BaseHeight copes with null by leaving out the valley, but PlaceProps and
    /// Stand need the river itself.
    /// </summary>
    private River brook = null!;

    public override string Name => "Northern Forest";

    public override int Seed => 4107;

    /// <summary>
    /// LayOutPlaces takes one entry of its plan for each stage, so raising this needs more entries
    /// there.
    /// </summary>
    public override int StageCount => 12;

    /// <summary>
    /// With exponential haze the loss repeats over equal distances: half of a surface's colour is
    /// left at 480 m, a quarter at 960 m.
    /// </summary>
    public override LandscapeMood Mood { get; } = new()
    {
        SunElevationAndBearing = new Vector2(17f, 112f),
        SunColor = new Color(1f, 0.86f, 0.68f),
        SunIntensity = 1.05f,
        SkyZenith = new Color(0.36f, 0.53f, 0.76f),
        SkyHorizon = new Color(0.78f, 0.83f, 0.86f),
        AmbientSky = new Color(0.58f, 0.64f, 0.72f),
        AmbientGround = new Color(0.3f, 0.3f, 0.23f),
        FogColor = new Color(0.7f, 0.76f, 0.8f),
        Haze = FogMode.Exponential,
        HazeHalf = 480f,
        CloudCover = 0.45f,
        Wind = new Vector2(0.9f, 0.4f),
        WaterShallow = new Color(0.3f, 0.42f, 0.42f, 0.82f),
        WaterDeep = new Color(0.08f, 0.16f, 0.2f),
    };

    /// <summary>The same forest as the light goes: a low red sun in the west, a darkening sky, cold blue air drawing in.</summary>
    public LandscapeMood Dusk => Mood with
    {
        SunElevationAndBearing = new Vector2(4f, 262f),
        SunColor = new Color(1f, 0.52f, 0.3f),
        SunIntensity = 0.55f,
        SkyZenith = new Color(0.12f, 0.14f, 0.3f),
        SkyHorizon = new Color(0.86f, 0.5f, 0.34f),
        AmbientSky = new Color(0.3f, 0.3f, 0.44f),
        AmbientGround = new Color(0.16f, 0.13f, 0.12f),
        AmbientIntensity = 0.8f,
        FogColor = new Color(0.38f, 0.33f, 0.4f),
        HazeHalf = 260f,
        CloudCover = 0.55f,
        WaterShallow = new Color(0.22f, 0.22f, 0.3f, 0.85f),
        WaterDeep = new Color(0.05f, 0.06f, 0.12f),
    };

    /// <summary>
    /// The snow line of 56 is also the height at which Woodland and Stand reach zero, so trees end
    /// where it begins; change them together.
    /// </summary>
    public override GroundPalette Palette { get; } = new()
    {
        Grass = new Color(0.3f, 0.42f, 0.17f),
        GrassVariant = new Color(0.37f, 0.47f, 0.2f),
        DryGrass = new Color(0.52f, 0.5f, 0.28f),
        ForestFloor = new Color(0.3f, 0.29f, 0.17f),
        Dirt = new Color(0.4f, 0.32f, 0.22f),
        Rock = new Color(0.45f, 0.45f, 0.44f),
        Sand = new Color(0.6f, 0.56f, 0.44f),
        LakeBed = new Color(0.26f, 0.26f, 0.2f),
        SnowLine = 56f,
        Dryness = 0.22f,
    };

    public override IReadOnlyList<(SoundId Sound, float Volume)> Ambience { get; } = [(SoundId.WindLoop, 0.35f), (SoundId.BirdsongLoop, 0.55f)];

    // From the camp past the cabin, through the woods to the lakeshore cabin and jetty, and back.
    public override IReadOnlyList<Vector2> BenchRoute { get; } =
    [
        new(-46f, -76f), new(-24f, -96f), new(-2f, -114f), new(14f, -131f), new(2f, -146f), new(-18f, -128f), new(-40f, -106f), new(-58f, -88f),
    ];

    /// <summary>Where the brook's ford lies, as a fraction along it: below the bridge, where its banks are low and gentle.</summary>
    public const float FordAlong = 0.64f;

    /// <summary>How far from the ford's middle, across the brook to its east bank, the ford's glade is centred (metres).</summary>
    public const float FordBank = 8f;

    /// <summary>The ford's glade among the clearings.</summary>
    private const int Ford = 12;

    public override void LayOut(Landscape land, ref ScatterRandom random)
    {
        brook = new River("Stony Brook", new Polyline(new(172f, 330f), new(158f, 170f), new(150f, 95f), new(160f, 40f), new(175f, 8f), new(250f, 12f), new(330f, 22f)), 3.6f, 1.1f)
        {
            Fords = [FordAlong],
        };
        land.Add(new Clearing("Camp Clearing", new Vector2(-40f, -60f), 28f));
        land.Add(new Clearing("Birch Meadow", new Vector2(-150f, -20f), 30f));
        land.Add(new Clearing("Hunter's Glade", new Vector2(40f, 40f), 25f));
        land.Add(new Clearing("Ridge Meadow", new Vector2(-60f, 150f), 26f));
        land.Add(new Clearing("West Glade", new Vector2(-205f, -140f), 24f));
        land.Add(new Clearing("Lakeshore", new Vector2(18f, -132f), 22f));
        land.Add(new Clearing("East Glade", new Vector2(205f, 55f), 28f));
        land.Add(new Clearing("South Glade", new Vector2(-100f, -205f), 25f));
        land.Add(new Clearing("North Fold", new Vector2(120f, 185f), 22f));
        foreach (var (name, center, _, _) in Hills)
            land.Add(new Clearing(name, center, 21f));
        // The glade on the ford's east bank comes last, so the others keep their numbers.
        var ford = brook.Line.PointAt(FordAlong);
        var along = brook.Line.DirectionAt(FordAlong);
        land.Add(new Clearing("Stony Ford", ford + new Vector2(-along.Y, along.X) * FordBank, 16f));

        land.Add(new PathCorridor(new Polyline(new(-40f, -60f), new(-12f, -98f), new(18f, -132f), new(60f, -192f), new(140f, -202f), new(212f, -150f)), 3.4f));
        land.Add(new PathCorridor(new Polyline(new(-40f, -60f), new(-95f, -42f), new(-150f, -20f), new(-190f, -80f), new(-205f, -140f)), 3.2f));
        land.Add(new PathCorridor(new Polyline(new(-40f, -60f), new(0f, -12f), new(40f, 40f), new(112f, 48f), new(205f, 55f)), 3.4f));
        land.Add(new PathCorridor(new Polyline(new(40f, 40f), new(4f, 100f), new(-60f, 150f)), 3f));
        land.Add(new PathCorridor(new Polyline(new(-150f, -20f), new(-128f, -120f), new(-100f, -205f)), 3f));
        land.Add(new PathCorridor(new Polyline(new(112f, 48f), new(128f, 120f), new(120f, 185f)), 3f));

        lake = new Lake("Mirror Lake", new Vector2(112f, -118f), 72f, 50f, 4.5f, ref random);
        land.Add(lake);
        land.Add(brook);
    }

    /// <summary>
    /// Sums independent layers in metres. The generator uses it to settle water levels and level
    /// clearings as well as for each ground sample, so a change here moves all three.
    /// </summary>
    public override float BaseHeight(float x, float z)
    {
        var rolling = 16f * noise.Fractal(x / 160f + 11f, z / 160f + 5f, 4);
        var ridgeNoise = noise.Fractal(x / 95f + 3f, z / 75f - 7f, 4);
        // Folds the noise so its middle value becomes a crest: 0.5 gives 1, while 0 and 1 give 0.
        // Squaring it below narrows the crests, as 0.5 drops to 0.25, and the north factor keeps
        // them out of the land south of z = 40.
        var ridge = 1f - MathF.Abs(2f * ridgeNoise - 1f);
        var north = Ramp.Smooth(40f, 250f, z);
        var ridges = 50f * ridge * ridge * north;
        // The larger of the two coordinates makes the rim follow a square map edge rather than a
        // circle.
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        var rim = 20f * Ramp.Smooth(190f, 300f, edge) * (0.6f + 0.8f * noise.At(x / 60f, z / 60f));
        // Centred on the same point as the lake in LayOut, so the water lies in a hollow: 10 m
        // deep at the centre, about 3.7 m at 130 m out. Move both together.
        var basin = 10f * MathF.Exp(-Vector2.DistanceSquared(new(x, z), new(112f, -118f)) / (130f * 130f));
        // Without a brook the distance falls back to 1000 m, where the bell curve is practically
        // zero. Beside the brook the ground drops 7 m, and 40 m away still about 2.6 m.
        var valley = 7f * MathF.Exp(-MathF.Pow(brook?.Line.Distance(new Vector2(x, z)) ?? 1e3f, 2f) / (40f * 40f));
        var hills = 0f;
        foreach (var (_, center, height, radius) in Hills)
            hills += height * MathF.Exp(-Vector2.DistanceSquared(new(x, z), center) / (radius * radius));
        return rolling + ridges + rim + hills - basin - valley;
    }

    /// <summary>
    /// Multiplies a patchy base density by one factor per obstacle, so a single zero is enough to
    /// keep the woods out. It reads ground height and slope, so the terrain must be shaped first.
    /// </summary>
    public override float Woodland(Landscape land, Vector2 p)
    {
        var patches = noise.Fractal(p.X / 70f - 20f, p.Y / 70f + 9f, 3);
        // Noise of 0.5 gives 0.6, 0.75 already gives full woods, and 0.125 or less gives a natural
        // gap.
        var w = Math.Clamp(0.6f + (patches - 0.5f) * 1.6f, 0f, 1f);
        w *= 1f - Ramp.Smooth(-0.35f, 0f, land.ClearingDepth(p));
        w *= Ramp.Smooth(0.5f, 6f, land.PathDistance(p));
        w *= Shore(land, p);
        var h = land.GroundHeight(p);
        w *= 1f - Ramp.Smooth(44f, 56f, h);
        return w * (1f - Ramp.Smooth(28f, 38f, land.Slope(p)));
    }

    public override void PlaceProps(Landscape land, ref ScatterRandom random)
    {
        var c = land.Clearings;
        PropPlanner.Building(land, PropKind.Cabin, c[0].Center + new Vector2(17f, 9f), c[0].Center);
        PropPlanner.Building(land, PropKind.Shed, c[0].Center + new Vector2(-6f, 19f), c[0].Center);
        PropPlanner.Small(land, PropKind.Woodpile, c[0].Center + new Vector2(11f, 15f), 30f);
        PropPlanner.Building(land, PropKind.Cabin, c[5].Center + new Vector2(-12f, 6f), c[5].Center + new Vector2(10f, -6f));
        PropPlanner.Building(land, PropKind.Cabin, c[7].Center + new Vector2(14f, -10f), c[7].Center);
        PropPlanner.Jetty(land, lake, 262f, 13f);
        PropPlanner.Tower(land, c[1], 60f);
        PropPlanner.Tower(land, c[2], 300f);
        PropPlanner.Tower(land, c[3], 160f);
        PropPlanner.Tower(land, c[6], 250f);
        PropPlanner.Tower(land, c[4], 45f);
        PropPlanner.Tower(land, c[8], 200f);
        PropPlanner.Bridge(land, land.Paths[2], brook);
        // A log in each glade and on each hill top; the ford's glade has the brook.
        for (var i = 0; i < Ford; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var at = c[i].Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (c[i].Radius * 0.8f);
            if (PlaceFinder.IsOpen(land, at))
                PropPlanner.Small(land, PropKind.Log, at, random.Range(0f, 180f));
        }
    }

    public override LandscapePlaces LayOutPlaces(Landscape land, ref ScatterRandom random)
    {
        var c = land.Clearings;
        (int Clearing, float Bearing)[] plan =
        [
            (0, 200f), (1, 90f), (2, 200f), (5, 330f), (4, 20f), (Ford, 245f), (3, 120f), (6, 270f), (8, 250f), (1, 300f), (2, 60f), (0, 30f),
        ];
        var stages = new List<StagePlace>();
        for (var s = 0; s < StageCount; s++)
        {
            var (k, bearing) = plan[s];
            // The ford's stage draws on a stream of its own, so the places of the stages after it do not hang on how many tries its glade takes.
            var own = new ScatterRandom(Seed + s);
            ref var draw = ref k == Ford ? ref own : ref random;
            var area = PlaceFinder.Area(land, $"{c[k].Name} {s + 1}", c[k].Center, c[k].Radius * 0.8f, ref draw);
            stages.Add(PlaceFinder.Stage(land, s, area, c[k].Radius * 1.6f, bearing, ref draw));
        }
        // The lookouts too draw on their own, so no change to a stage moves them.
        var views = new ScatterRandom(Seed + StageCount);
        return new LandscapePlaces
        {
            PlayerStart = stages[0].Spawn,
            Stages = stages,
            TowerStands = Stands.Of(land),
            HutDoors = Stands.Doors(land),
            Lookouts =
            [
                // Watch Hill looks down over the birch meadow below it and, beyond, the camp's clearing.
                PlaceFinder.Lookout(land, Hills[0].Center, 24f, ref views, (c[1].Center, c[1].Radius), (c[0].Center, c[0].Radius)),
                PlaceFinder.Lookout(land, Hills[1].Center, 16f, ref views, (lake.Center, 40f)),
                PlaceFinder.Lookout(land, Hills[2].Center, 16f, ref views, (c[2].Center, c[2].Radius)),
            ],
        };
    }

    /// <summary>
    /// An initializer can't use the instance, so the rules reach it through land.Design; the casts
    /// require that design to be a NorthernForest. Scattered conifers thin out where stands grow:
    /// with Stand at 1 and full woodland their chance falls from 0.72 to 0.288, while the
    /// closer-spaced stand rule adds 0.56. Edge is 1 at woodland 0.5 and 0.36 at 0.9, which puts
    /// birches and bushes mainly along the margins.
    /// </summary>
    public override IReadOnlyList<PlantRule> PlantRules { get; } =
    [
        new() { Name = "Conifers", Kinds = [(VegetationKind.Pine, 0.55f), (VegetationKind.Fir, 0.45f)], Spacing = 6f,
            Chance = (land, p) => MathF.Pow(land.Design.Woodland(land, p), 1.3f) * 0.72f * (1f - 0.6f * ((NorthernForest)land.Design).Stand(land, p)),
            MinScale = 0.75f, MaxScale = 1.35f },
        new() { Name = "Conifer stands", Kinds = [(VegetationKind.Pine, 0.45f), (VegetationKind.Fir, 0.55f)], Spacing = 4.5f,
            Chance = (land, p) => ((NorthernForest)land.Design).Stand(land, p) * 0.56f, MinScale = 0.85f, MaxScale = 1.4f },
        new() { Name = "Edge birches", Kinds = [(VegetationKind.Birch, 1f)], Spacing = 8f,
            Chance = (land, p) => Edge(land.Design.Woodland(land, p)) * 0.18f, MinScale = 0.8f, MaxScale = 1.2f },
        new() { Name = "Snags", Kinds = [(VegetationKind.DeadTree, 1f)], Spacing = 28f,
            Chance = (land, p) => 0.3f * land.Design.Woodland(land, p) + 0.2f * Edge(land.Design.Woodland(land, p)) },
        new() { Name = "Undergrowth", Kinds = [(VegetationKind.Bush, 1f)], Spacing = 6f, Clearance = 0.8f,
            Chance = (land, p) => 0.14f * land.Design.Woodland(land, p) + 0.35f * Edge(land.Design.Woodland(land, p)) },
        new() { Name = "Meadow", Kinds = [(VegetationKind.GrassTuft, 0.82f), (VegetationKind.Flowers, 0.18f)], Spacing = 1.7f, Clearance = 0.3f,
            Chance = (land, p) => 0.05f + 0.75f * (1f - land.Design.Woodland(land, p)), MinScale = 0.7f, MaxScale = 1.3f, MaxSlope = 30f },
        new() { Name = "Reeds", Kinds = [(VegetationKind.Reeds, 1f)], Spacing = 2.2f, Wet = true, Clearance = 0.5f,
            Chance = (land, p) => Reedbed(land, p) * 0.75f },
        new() { Name = "Stones", Kinds = [(VegetationKind.Rock, 1f)], Spacing = 9f, Clearance = 0.6f, MaxSlope = 45f,
            Chance = (land, p) => 0.1f + 0.6f * Ramp.Smooth(20f, 34f, land.Slope(p)) },
        new() { Name = "Boulders", Kinds = [(VegetationKind.Boulder, 1f)], Spacing = 20f, MaxSlope = 45f,
            Chance = (land, p) => 0.1f + 0.5f * Ramp.Smooth(18f, 32f, land.Slope(p)) },
    ];

    /// <summary>
    /// Where conifers close ranks (0–1): a band round the edge of each glade (not the hill tops, which keep
    /// their views) and up the sides of the brook's valley, off the tracks and the shore.
    /// </summary>
    public float Stand(Landscape land, Vector2 p)
    {
        // The strongest ring wins instead of adding up, so neighbouring glades can't push the
        // value above 1.
        var ring = 0f;
        foreach (var clearing in land.Clearings)
        {
            if (Array.Exists(Hills, h => h.Name == clearing.Name))
                continue;
            // Depth is 1 at the centre, 0 on the rim and negative outside. For a 28 m glade the
            // ring starts at 43.4 m from the centre, is full from 36.4 to 30.8 m and ends at the
            // rim.
            var depth = 1f - Vector2.Distance(p, clearing.Center) / clearing.Radius;
            ring = MathF.Max(ring, Ramp.Smooth(-0.55f, -0.3f, depth) * (1f - Ramp.Smooth(-0.1f, 0f, depth)));
        }
        var fromBrook = brook.Line.Distance(p);
        // Full between 14 and 30 m from the brook, and zero within 8 m or beyond 48 m.
        var valley = Ramp.Smooth(8f, 14f, fromBrook) * (1f - Ramp.Smooth(30f, 48f, fromBrook));
        var w = MathF.Max(ring, valley) * Ramp.Smooth(2f, 5f, land.PathDistance(p)) * Shore(land, p);
        // The height and slope limits repeat those in Woodland, so that stands stop where the
        // other conifers do.
        w *= 1f - Ramp.Smooth(44f, 56f, land.GroundHeight(p));
        return w * (1f - Ramp.Smooth(28f, 38f, land.Slope(p)));
    }

    /// <summary>1 where the woods thin out at their edge, 0 deep inside and in the open.</summary>
    public static float Edge(float woodland) => Math.Clamp(4f * woodland * (1f - woodland), 0f, 1f);

    /// <summary>1 on the wet margin of the water, 0 on dry land and in deep water.</summary>
    public static float Reedbed(Landscape land, Vector2 p)
    {
        var metres = land.ShoreDistance(p, out var level);
        // Height alone would also pick dry hollows that happen to lie near the water's level, so
        // distance rules those out first.
        if (metres > 12f)
            return 0f;
        var above = land.GroundHeight(p) - level;
        // Full from 0.2 m below the surface to 0.1 m above it, fading out at 0.6 m below and 0.5 m
        // above; ground 0.3 m above gets half.
        return Ramp.Smooth(-0.6f, -0.2f, above) * (1f - Ramp.Smooth(0.1f, 0.5f, above));
    }

    /// <summary>0 in and beside the water, rising to 1 a little way up the bank.</summary>
    public static float Shore(Landscape land, Vector2 p)
    {
        var metres = land.ShoreDistance(p, out var level);
        // Either height or distance is enough: 2.5 m above the water counts as dry even at its
        // edge, and so does low ground 25 m away. Within 12 m only height counts.
        return metres > 25f ? 1f : MathF.Max(Ramp.Smooth(0.8f, 2.5f, land.GroundHeight(p) - level), Ramp.Smooth(12f, 25f, metres));
    }
}
