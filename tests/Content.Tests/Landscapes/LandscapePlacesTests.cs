/*
 * Loads each scene and tests the positions that its landscape hands to the level content: starts,
 * waypoints, flight points, patrols, tower stands, door steps and lookouts. Walkability and paths
 * are asked of the world's navigation grid, while heights and shore distances come from the
 * landscape, so a place has to satisfy both. AssertStandable gathers the rules for a single point.
 * The tests that concern only the layout skip the world and read the prepared land directly.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Navigation;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

/// <summary>Every place the level content will stand on is walkable on the scene's own baked grid and dry.</summary>
public class LandscapePlacesTests
{
    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void TheHunterIsStopped8MShortOfTheLandsEndAndNoPlaceHeIsSentToLiesByThatEdge(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        world.Engine.Step();
        var edge = Wildreach.Engine.Core.SceneObject.FindComponent<Kit.FirstPerson.WorldEdge>()!;
        Assert.Equal(292f, edge.HalfSize);
        Assert.Equal(10f, edge.NoteDistance);
        var places = world.Land.Places;
        // Gathers the places the hunter himself may stand; the animals' waypoints and patrols are
        // left out, as the turn-back note does not concern them.
        var spots = places.Stages.Select(s => s.Spawn.Position).Append(places.PlayerStart.Position)
            .Concat(places.TowerStands.Select(t => t.Position)).Concat(places.HutDoors.Select(d => d.Position)).Concat(places.Lookouts.Select(l => l.Position));
        // Nowhere the hunter starts or is taken to does the turn-back note show.
        Assert.All(spots, p => Assert.True(edge.Inside(p) > edge.NoteDistance, $"{p} lies {edge.Inside(p):0} m inside the edge"));
        // Where the hunter is stopped the ground is still the landscape's own, its rim rising.
        Assert.Equal(edge.GroundAt(291f, 0f), world.Land.GroundHeight(291f, 0f));
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void StageStartsWaypointsFlightPointsAndPatrolsStandOnWalkableDryGround(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        var land = world.Land;
        var places = land.Places;

        AssertStandable(world.Grid, land, "the player's start", places.PlayerStart.Position);
        foreach (var stage in places.Stages)
        {
            AssertStandable(world.Grid, land, $"stage {stage.Index} start", stage.Spawn.Position);
            foreach (var p in stage.Area.Waypoints)
                AssertStandable(world.Grid, land, $"{stage.Area.Name} waypoint", p);
            foreach (var p in stage.Area.FlightPoints)
                AssertStandable(world.Grid, land, $"{stage.Area.Name} flight point", p);
            foreach (var p in stage.Area.PatrolRoute)
                AssertStandable(world.Grid, land, $"{stage.Area.Name} patrol point", p);
        }
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void AnimalsCanWalkFromEveryWaypointToEveryFlightPointOfTheirArea(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        // One list takes the corners of every path query; only the returned status is checked.
        var corners = new List<Vector3>();
        foreach (var area in world.Land.Places.Stages.Select(s => s.Area))
        {
            foreach (var from in area.Waypoints)
            {
                // Waypoints are tried against each other in both directions and against
                // themselves, but flight points only as destinations. Three waypoints and two
                // flight points make 15 queries. A partial path fails, since an animal following
                // it would stop short.
                foreach (var to in area.FlightPoints.Concat(area.Waypoints))
                    Assert.Equal(NavPathStatus.Complete, world.Grid.FindPath(from, to, corners));
            }
        }
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void StageStartsFaceTheirHuntingAreaAndEachAreaHasItsSets(int scene)
    {
        var land = PreparedScenes.Land(scene);
        foreach (var stage in land.Places.Stages)
        {
            var facing = Vector3.Transform(Vector3.UnitZ, stage.Spawn.Rotation);
            // Height is dropped so that a hunting area above or below the start does not count as
            // looking away.
            var towards = Vector3.Normalize((stage.Area.Center - stage.Spawn.Position) with { Y = 0f });
            // A dot product of 0.99 allows about 8° between the view and the centre of the area.
            Assert.True(Vector3.Dot(facing, towards) > 0.99f, $"stage {stage.Index} looks away from {stage.Area.Name}");
            Assert.True(stage.Area.Waypoints.Count >= 2);
            Assert.True(stage.Area.FlightPoints.Count >= 2);
            Assert.True(stage.Area.PatrolRoute.Count >= 2);
        }
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void TowerStandsAndDoorStepsBelongToTheirPropsAndLookoutsAreAtEyeHeight(int scene)
    {
        var land = PreparedScenes.Land(scene);

        // Each tower must supply one stand and, below, each cabin or shed one door step, so the
        // totals have to match.
        Assert.Equal(land.Props.Count(p => p.Kind == PropKind.HuntingTower), land.Places.TowerStands.Count);
        Assert.All(land.Places.TowerStands, s => Assert.True(s.Position.Y - land.GroundHeight(s.Position.X, s.Position.Z) > 3.5f));
        Assert.Equal(land.Props.Count(p => p.Kind is PropKind.Cabin or PropKind.Shed), land.Places.HutDoors.Count);
        // Eye height is 1.7 m over the ground, compared to two decimals.
        Assert.All(land.Places.Lookouts, l => Assert.Equal(1.7f, l.Position.Y - land.GroundHeight(l.Position.X, l.Position.Z), 2));
    }

    /// <summary>
    /// Asserts that a point is walkable, lies on the ground to within two decimals, and is dry. The
    /// text in what names the place in a failure message.
    /// </summary>
    private static void AssertStandable(NavGrid grid, Landscape land, string what, Vector3 p)
    {
        Assert.True(grid.IsWalkable(p), $"{what} at {p} is not on walkable ground");
        Assert.Equal(land.GroundHeight(p.X, p.Z), p.Y, 2);
        // Shore distance is positive on land and negative over water; level receives the height of
        // the water's surface.
        var shore = land.ShoreDistance(new Vector2(p.X, p.Z), out var level);
        Assert.True(shore > 2f, $"{what} at {p} is in or at the water ({shore:0.0} m from the shore)");
        // Only within 15 m of the shore does height count: at 10 m from water at level 2, the
        // point must be above 2.3, while at 20 m it may lie lower.
        Assert.True(shore > 15f || p.Y > level + 0.3f, $"{what} at {p} is {shore:0.0} m from the water but not above it");
    }
}
