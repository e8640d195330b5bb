/*
 * Checks what LandscapeGenerator lays out: that it is repeatable, that designs differ, that each
 * landscape has its required features, and that the water meshes fit the ground. The repeatability
 * test generates two landscapes afresh for each design. The others read landscapes through
 * PreparedScenes by scene index. The water test needs the prepared assets as well, because it
 * compares the triangles of each surface with the ground height beneath them.
 */
using Wildreach.Content.Landscapes;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

public class LandscapeGeneratorTests
{
    public static TheoryData<string> Designs => [nameof(NorthernForest), nameof(OpenGrassland), nameof(SavannaValley)];

    /// <summary>
    /// Each call builds a new design, so the two runs compared share no design object. A name not
    /// matched above falls through to SavannaValley, so a design added to Designs needs its own arm
    /// here.
    /// </summary>
    private static LandscapeDesign Design(string name) => name switch
    {
        nameof(NorthernForest) => new NorthernForest(),
        nameof(OpenGrassland) => new OpenGrassland(),
        _ => new SavannaValley(),
    };

    [Theory]
    [MemberData(nameof(Designs))]
    public void TheSameDesignLaysOutTheSameLandscapeEveryTime(string name)
    {
        var a = LandscapeGenerator.Generate(Design(name));
        var b = LandscapeGenerator.Generate(Design(name));

        // The bound is inclusive because the field has one more sample than cells along each side.
        // Heights are compared exactly, as a tiny drift would already mean the layout is not
        // repeatable.
        for (var j = 0; j <= Landscape.Cells; j++)
        {
            for (var i = 0; i <= Landscape.Cells; i++)
                Assert.Equal(a.Field[i, j], b.Field[i, j]);
        }
        Assert.Equal(a.GroundColors, b.GroundColors);
        Assert.Equal(a.Plantings, b.Plantings);
        Assert.Equal(a.Props, b.Props);
        Assert.Equal(a.Places.PlayerStart, b.Places.PlayerStart);
        Assert.Equal(a.Places.Stages.Select(s => s.Spawn), b.Places.Stages.Select(s => s.Spawn));
        // Points are flattened in stage order and, within a stage, as waypoints, flight points and
        // patrol route, so a change of order fails just as a moved point does.
        Assert.Equal(a.Places.Stages.SelectMany(s => s.Area.Waypoints.Concat(s.Area.FlightPoints).Concat(s.Area.PatrolRoute)),
            b.Places.Stages.SelectMany(s => s.Area.Waypoints.Concat(s.Area.FlightPoints).Concat(s.Area.PatrolRoute)));
    }

    [Fact]
    public void DifferentDesignsMakeDifferentGround()
    {
        var forest = PreparedScenes.Land(2);
        var grassland = PreparedScenes.Land(3);
        var differing = 0;
        // Samples every tenth point along the diagonal only; of the 25 taken, at least 21 must
        // differ.
        for (var i = 0; i <= Landscape.Cells; i += 10)
        {
            if (forest.Field[i, i] != grassland.Field[i, i])
                differing++;
        }
        Assert.True(differing > 20, $"only {differing} of 25 samples differ");
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void EveryLandscapeHasHillsWaterPathsClearingsAndAStagePlaceForEachStage(int scene)
    {
        var land = PreparedScenes.Land(scene);
        var (low, high) = land.Field.HeightRange();

        Assert.True(high - low > 20f, $"the ground only spans {high - low:0.0} m");
        Assert.NotEmpty(land.Waters);
        Assert.NotEmpty(land.Paths);
        Assert.NotEmpty(land.Clearings);
        Assert.Equal(land.Design.StageCount, land.Places.Stages.Count);
        // Stage indices must run 0, 1, 2 and so on in list order, so a stage can be looked up by
        // its position in the list.
        Assert.Equal(Enumerable.Range(0, land.Design.StageCount), land.Places.Stages.Select(s => s.Index));
        Assert.Contains(land.Props, p => p.Kind == PropKind.HuntingTower);
        Assert.Contains(land.Props, p => p.Kind is PropKind.Cabin or PropKind.Shed);
        Assert.NotEmpty(land.Places.Lookouts);
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void WaterSurfacesEndUnderTheBankAndCoverOnlyTheirBed(int scene)
    {
        var prepared = PreparedScenes.Get(scene).Assets;
        var land = prepared.Land;
        for (var w = 0; w < land.Waters.Count; w++)
        {
            // Surfaces and waters are parallel lists: the mesh at w belongs to the water at w.
            var mesh = prepared.WaterSurfaces[w];
            // The rim: vertices on an edge that only one triangle uses.
            var edges = new Dictionary<(int, int), int>();
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    var a = mesh.Indices[t + k];
                    var b = mesh.Indices[t + (k + 1) % 3];
                    // Neighbouring triangles may name a shared edge in opposite directions, so the
                    // smaller index goes first. Triangles (0,1,2) and (2,1,3) both give (1,2),
                    // which counts 2; the four other edges count 1 and form the rim.
                    var key = (Math.Min(a, b), Math.Max(a, b));
                    edges[key] = edges.GetValueOrDefault(key) + 1;
                }
            }
            var rim = edges.Where(e => e.Value == 1).SelectMany(e => new[] { e.Key.Item1, e.Key.Item2 }).Distinct().ToList();
            Assert.NotEmpty(rim);
            foreach (var v in rim.Select(i => mesh.Vertices[i]))
            {
                // A rim vertex that fails this check against the land's bounds is left out of the
                // bank test.
                if (!Landscape.Inside(new System.Numerics.Vector2(v.X, v.Z), 4f))
                    continue;
                Assert.True(land.GroundHeight(v.X, v.Z) > v.Y, $"{land.Waters[w].Name}: the water's edge at {v} lies over lower ground");
            }
            // Shape below 0.8 picks the vertices well within the water's outline; there the bed
            // must lie more than 0.25 m under the surface.
            var middle = mesh.Vertices.Where(v => land.Waters[w].Shape(new System.Numerics.Vector2(v.X, v.Z), out _) < 0.8f && Landscape.Inside(new System.Numerics.Vector2(v.X, v.Z)));
            Assert.All(middle, v => Assert.True(land.GroundHeight(v.X, v.Z) < v.Y - 0.25f, $"{land.Waters[w].Name}: the bed at {v} rises to the surface"));
        }
    }
}
