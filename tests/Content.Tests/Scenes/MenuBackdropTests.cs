/*
 * Loads the menu, moves its camera to the elephant and follows one full circle, checking that each
 * ground chunk keeps its mesh throughout and that the chunks round the middle one have fewer
 * vertices.
 */
using Wildreach.Content.Scenes;
using Wildreach.Engine.Rendering;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Scenes;

/// <summary>The menu's backdrop as its circling camera sees it.</summary>
public class MenuBackdropTests
{
    [Fact]
    public void AsTheCameraCirclesEvenTheElephantNoGroundSwitchesMeshAndTheHillsRoundTheClearingDrawCoarserGround()
    {
        using var engine = new TestEngine();
        engine.Loop.Prefs.SetString("YourName", "Rowan Hale");
        engine.LoadScene(1, () => new MenuScene().Build());
        engine.Step(3);
        // The elephant: the camera stands farthest back from it.
        engine.Click("SelectAnimalBtn5");
        engine.StepSeconds(5);
        var chunks = engine.Loop.Objects.Where(o => o.IsAlive && o.Name.StartsWith("Chunk ", StringComparison.Ordinal))
            .Select(o => o.GetRequiredComponent<MeshRenderer>()).ToList();
        // Taken after five seconds at the elephant, as the state the rest of the circle must match
        // chunk by chunk.
        var first = chunks.Select(c => c.Mesh!.Name).ToList();

        // Once round: the camera turns 4° a second.
        for (var i = 0; i < 12; i++)
        {
            // Each pass turns the camera 7.5 × 4 = 30°, so twelve passes make the full 360°.
            engine.StepSeconds(7.5);
            Assert.Equal(first, chunks.Select(c => c.Mesh!.Name));
        }
        var middle = chunks.Single(c => c.SceneObject.Name == "Chunk 1,1");
        // The vertex count stands for the detail, and an equal count fails too.
        Assert.All(chunks.Where(c => c != middle), c => Assert.True(c.Mesh!.Vertices.Length < middle.Mesh!.Vertices.Length, c.SceneObject.Name));
    }
}
