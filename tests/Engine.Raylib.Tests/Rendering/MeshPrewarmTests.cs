/*
 * Asks the prewarmer which meshes it would hold for the renderers registered with the engine loop.
 * The renderers are never passed in: creating them while the loop exists is what makes them
 * reachable through its render state, so the loop has to come first.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

/// <summary>Which meshes the GPU keeps for the renderers (no window needed).</summary>
public sealed class MeshPrewarmTests : IDisposable
{
    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private readonly MeshPrewarm prewarm = new();

    public void Dispose() => loop.Dispose();

    [Fact]
    public void ARendererHoldsItsSparesEvenWhileItDrawsNothing()
    {
        var near = Shapes.Box(Vector3.One, "near");
        var far = Shapes.Box(Vector3.One, "far");
        var r = new SceneObject("animal").AddComponent<MeshRenderer>();
        r.Spares = [near, far];
        // With no current mesh, both boxes can be held only because they are listed as spares.
        r.Mesh = null;

        var held = prewarm.Held(loop.Render);

        Assert.Contains(near, held);
        Assert.Contains(far, held);
    }

    [Fact]
    public void SparesOfADisabledRendererAreNotHeld()
    {
        var spare = Shapes.Box(Vector3.One, "spare");
        var r = new SceneObject("animal").AddComponent<MeshRenderer>();
        r.Spares = [spare];
        r.Enabled = false;

        Assert.DoesNotContain(spare, prewarm.Held(loop.Render));
    }
}
