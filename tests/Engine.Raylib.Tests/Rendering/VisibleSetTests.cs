/*
 * Collects three hand-placed boxes twice into one VisibleSet and checks which of them are marked
 * as reading the shadow map. The first pass has an active shadow area and the second has
 * ShadowFrame.None, so the second also shows that marks do not linger from the pass before.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

/// <summary>Which mesh renderers a camera collects, and which of them read the shadow map (no window needed).</summary>
public sealed class VisibleSetTests : IDisposable
{
    private readonly EngineLoop loop = new(EngineServices.InMemory());

    public void Dispose() => loop.Dispose();

    private static void Box(string name, Vector3 at, bool receives = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        // The mesh carries the box's name as well, because the assertions tell renderers apart by
        // Mesh.Name.
        r.Mesh = Shapes.Box(new Vector3(2f), name);
        r.Material = new Material(name, Color.White);
        r.ReceiveShadows = receives;
    }

    [Fact]
    public void OnlyWhatTheShadowMapReachesReadsIt()
    {
        Box("under the square", new Vector3(0f, 0f, 30f));
        Box("past the rim", new Vector3(0f, 0f, 120f));
        Box("under the square, not receiving", new Vector3(5f, 0f, 30f), receives: false);
        var camera = new SceneObject("eye").AddComponent<Camera>();
        var view = new CameraView(camera, 1280, 720, 1000f);
        // The area is centred on z = 30, so the box at z = 120 lies 90 units away, past both the
        // 40 given here and the reach of 38.
        var area = SunShadowArea.Around(new Vector3(0f, 0f, 30f), Vectors.Up, 40f, 1024);
        var visible = new VisibleSet();

        visible.Collect(loop.Render, view, ShadowFrame.None with { Active = true, Area = area, Reach = 38f });
        Assert.Equal(["under the square"], visible.Opaque.Where(r => r.ReceiveShadows).Select(r => r.Mesh.Name));
        // A box that reads no shadow must still be collected for drawing.
        Assert.Equal(3, visible.Opaque.Count);

        // Without a shadow this frame, nothing reads one.
        visible.Collect(loop.Render, view, ShadowFrame.None);
        Assert.DoesNotContain(visible.Opaque, r => r.ReceiveShadows);
    }
}
