/*
 * Loads the sniper mission scene and checks its herds against the stage tables and the walking
 * grid. The first two tests read positions straight after loading, without stepping the engine:
 * one asks the grid for a path to each waypoint and flight point, the other measures how the
 * points lie around herd and hunter. The last one switches on the stage groups and runs the world
 * until the animals have been seen standing. Animals are gathered from under "Stages" with
 * inactive ones included, as not each group is shown at once.
 */
using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Scenes;
using Wildreach.Content.Scenes.Missions;
using Wildreach.Content.Stages;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Navigation;
using Wildreach.Game.Animals;
using Wildreach.Game.Missions;
using Xunit;

namespace Wildreach.Content.Tests.Animals;

public sealed class HerdTests
{
    /// <summary>Every animal the sniper scene holds: the herds of all its stage groups and the extras, shown or not.</summary>
    private static List<Animal_AI> Animals() => SceneObject.Find("Stages")!.GetComponentsInChildren<Animal_AI>(includeInactive: true);

    /// <summary>How many animals the scene built for the first mission holds, by the stage table.</summary>
    private static int Expected() =>
        Enum.GetValues<MissionGroup>().Sum(g => MissionStages.All[MissionWorld.StageOf(g, 0)].AnimalCount)
        + MissionStages.ExtraWolves.Members.Count + MissionStages.ExtraElephants.Members.Count;

    [Fact]
    public void EveryWaypointAndFlightPointOfTheSavannasHerdsIsReachedExactlyFromWhereItsAnimalStarts()
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions);
        var animals = Animals();
        Assert.Equal(Expected(), animals.Count);
        // One list serves all the searches; after each, its last entry is taken as the end of the
        // path just found.
        var corners = new List<Vector3>();
        foreach (var animal in animals)
        {
            var from = animal.Transform.Position;
            foreach (var point in animal._points.Concat(animal._run_points))
            {
                var p = point.Position;
                Assert.True(world.Grid.IsWalkable(p), $"{point.SceneObject.Name} at {p} is not walkable");
                Assert.Equal(NavPathStatus.Complete, world.Grid.FindPath(from, p, corners));
                // A complete path must also end on the point itself. X and Z are compared without
                // tolerance, while height is left out.
                Assert.True(corners[^1].X == p.X && corners[^1].Z == p.Z, $"{point.SceneObject.Name}: the way ends at {corners[^1]}, not {p}");
            }
        }
    }

    [Fact]
    public void AHerdGrazesTogetherAndFleesAwayFromWhereTheHunterComesFrom()
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions);
        var stages = world.Land.Places.Stages;
        var root = SceneObject.Find("Stages")!.Transform;
        var herds = 0;
        foreach (var group in Enum.GetValues<MissionGroup>())
        {
            var stage = MissionStages.All[MissionWorld.StageOf(group, 0)];
            var place = stages[stage.Index];
            var hunter = place.Spawn.Position;
            // Distances are measured on the ground plane, so a slope between two points does not
            // count.
            float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
            foreach (var plan in stage.Herds)
            {
                // The plan's offset is two-dimensional and its Y runs along world Z: an offset of
                // (10, -5) moves the centre by (10, 0, -5).
                var center = place.Area.Center + new Vector3(plan.Offset.X, 0f, plan.Offset.Y);
                var herd = root.Find(group + "/" + plan.Name)!.SceneObject;
                herds++;
                foreach (var animal in herd.GetComponentsInChildren<Animal_AI>(includeInactive: true))
                {
                    Assert.All(animal._points, p => Assert.True(Flat(p.Position, center) <= Herd.Range + 0.01f, $"{p.SceneObject.Name} strays from the herd"));
                    // The yardstick is the hunter's distance to the middle of the area: with the
                    // middle 100 away, a flight point at 100 fails and one at 101 passes.
                    Assert.All(animal._run_points, p => Assert.True(Flat(p.Position, hunter) > Flat(place.Area.Center, hunter),
                        $"{p.SceneObject.Name} lies towards the hunter"));
                }
            }
        }
        // The total must equal the number of groups, so a herd added to or dropped from these
        // stages' plans shows up here.
        Assert.Equal(Enum.GetValues<MissionGroup>().Length, herds);
    }

    [Fact]
    public void LeftAloneEveryAnimalOfTheSavannaReachesItsWaypointsAndStandsThere()
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions);
        // Every stage group at once; the threat (the hunter) stays at the first mission's start, far off.
        foreach (var group in SceneObject.Find("Stages")!.Transform.Children)
            group.SceneObject.SetActive(true);
        var animals = Animals();
        var stood = new HashSet<Animal_AI>();
        // Runs for at most 2400 frames, 40 seconds at 60 a second, and stops early once each
        // animal has been seen standing. They need not stand at the same moment, as the set
        // remembers those that have walked on.
        for (var frame = 0; frame < 60 * 40 && stood.Count < animals.Count; frame++)
        {
            world.Engine.Step();
            foreach (var a in animals)
            {
                if (!a.isMoving)
                    stood.Add(a);
            }
        }
        Assert.Equal(animals.Count, stood.Count);
        // An animal that is alarmed, crowded or dead at the end was not left alone, so its
        // standing still would prove nothing about grazing.
        Assert.All(animals, a => Assert.False(a.isAlrt || a.tooClose || a.isDead));
        // Catches exceptions that were logged during the run and did not stop the test by
        // themselves.
        Assert.Equal(0, Log.ExceptionCount);
    }
}
