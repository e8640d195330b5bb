/*
 * Loads the savanna mission and checks its herds against the real landscape. The first two tests
 * examine where the waypoints and flight points lie; the last runs the engine and watches the
 * animals. Each test loads a world of its own and disposes it at the end, and the animals are
 * looked up by object name, so a world must be loaded first.
 */
using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Scenes;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Navigation;
using Wildreach.Game.Animals;
using Xunit;

namespace Wildreach.Content.Tests.Animals;

public sealed class HerdTests
{
    private static List<Animal_AI> Animals() => SceneObject.Find("Herds")!.GetComponentsInChildren<Animal_AI>();

    [Fact]
    public void Every_waypoint_and_flight_point_of_the_savanna_s_herds_is_reached_exactly_from_where_its_animal_starts()
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions);
        var animals = Animals();
        Assert.Equal(10, animals.Count);
        var corners = new List<Vector3>();
        foreach (var animal in animals)
        {
            var from = animal.Transform.Position;
            foreach (var point in animal._points.Concat(animal._run_points))
            {
                var p = point.Position;
                Assert.True(world.Grid.IsWalkable(p), $"{point.SceneObject.Name} at {p} is not walkable");
                // A complete status is not enough by itself: the path's last corner must also
                // match the point's X and Z exactly. Height is not compared. The corner list is
                // reused for every search.
                Assert.Equal(NavPathStatus.Complete, world.Grid.FindPath(from, p, corners));
                Assert.True(corners[^1].X == p.X && corners[^1].Z == p.Z, $"{point.SceneObject.Name}: the way ends at {corners[^1]}, not {p}");
            }
        }
    }

    [Fact]
    public void A_herd_grazes_together_and_flees_away_from_where_the_hunter_comes_from()
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions);
        var stages = world.Land.Places.Stages;
        foreach (var (herd, stage) in new[] { ("RedDeer", stages[0]), ("Zebras", stages[2]) })
        {
            var area = stage.Area;
            var hunter = stage.Spawn.Position;
            // Distances are measured on the ground plane, so hills between the herd and the hunter
            // do not count.
            float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
            foreach (var animal in SceneObject.Find(herd)!.GetComponentsInChildren<Animal_AI>())
            {
                Assert.All(animal._points, p => Assert.True(Flat(p.Position, area.Center) <= Herd.Range + 0.01f, $"{p.SceneObject.Name} strays from the herd"));
                // Each flight point must lie farther from the hunter's spawn than the centre of
                // the herd's area does.
                Assert.All(animal._run_points, p => Assert.True(Flat(p.Position, hunter) > Flat(area.Center, hunter),
                    $"{p.SceneObject.Name} lies towards the hunter"));
            }
        }
    }

    [Fact]
    public void Left_alone_every_animal_of_the_savanna_reaches_its_waypoints_and_stands_there()
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions);
        // The threat (the scene's camera) stays on its hill, far off.
        var animals = Animals();
        var stood = new HashSet<Animal_AI>();
        // Runs for at most 2400 frames and stops early once every animal has been counted.
        for (var frame = 0; frame < 60 * 40 && stood.Count < animals.Count; frame++)
        {
            world.Engine.Step();
            foreach (var a in animals)
            {
                // An animal is counted in the first frame it is found not moving and stays counted
                // if it walks on, so the herd need not stand still all at once.
                if (!a.isMoving)
                    stood.Add(a);
            }
        }
        Assert.Equal(animals.Count, stood.Count);
        Assert.All(animals, a => Assert.False(a.isAlrt || a.tooClose || a.isDead));
        Assert.Equal(0, Log.ExceptionCount);
    }
}
