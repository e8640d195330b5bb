/*
 * Checks that cameras are listed by rising depth, with equal depths in the order they joined the
 * render list. Cameras are created in one batch, then switched off and on, and the list is read
 * back as a string of names.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Rendering;

public class CameraOrderTests
{
    [Fact]
    public void CamerasDrawByDepthAndInTheOrderTheyCameForEqualDepthsHoweverOftenTheyAreSwitchedOnAndOff()
    {
        using var engine = new TestEngine();
        var cameras = new List<Camera>();
        using (engine.Loop.BeginBatch())
        {
            foreach (var (name, depth) in new[] { ("a", 0f), ("b", -5f), ("c", 0f), ("d", -6f), ("e", 0f) })
            {
                var camera = new SceneObject(name).AddComponent<Camera>();
                camera.Depth = depth;
                cameras.Add(camera);
            }
        }
        engine.Step();
        string Order() => string.Concat(engine.Loop.Render.Cameras.Select(c => c.SceneObject.Name));
        Assert.Equal("dbace", Order());

        // A camera that draws only now and then leaves and rejoins the list.
        for (var i = 0; i < 3; i++)
        {
            cameras[1].Enabled = false;
            cameras[0].Enabled = false;
            Assert.Equal("dce", Order());
            cameras[0].Enabled = true;
            cameras[1].Enabled = true;
            // Camera a rejoins behind c and e, its equals in depth, while b returns to its place
            // because no other camera shares −5. Toggling a once more leaves it last, so each
            // round starts from the same order.
            Assert.Equal("dbcea", Order());
            cameras[0].Enabled = false;
            cameras[0].Enabled = true;
        }
        cameras[4].Depth = -10f;
        engine.Loop.Render.DepthChanged();
        Assert.Equal("edbca", Order());
    }
}
