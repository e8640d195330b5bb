/*
 * Loads the story scene with stage 7 chosen and writes its spawn, its area and the positions of
 * five named objects to the test output; it asserts nothing, and a name that is not found prints
 * without a position instead of stopping the run.
 */
using System.Numerics;
using Wildreach.Content.Scenes;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Game.Frontend;
using Xunit;
using Xunit.Abstractions;
namespace Wildreach.Content.Tests.Scenes;
public class ProbeTmp(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = 7);
        var land = world.Land;
        var place = land.Places.Stages[7];
        o.WriteLine($"spawn {place.Spawn.Position} center {place.Area.Center} radius {place.Area.Radius} dist {Vector3.Distance(place.Spawn.Position, place.Area.Center)} flights {place.Area.FlightPoints.Count} name {place.Area}");
        foreach (var n in new[]{"Watchman1","Watchman2","Hunter1","Hunter2","Guide"}) o.WriteLine($"{n} {SceneObject.Find(n)?.Transform.Position}");
    }
}
