using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Scenes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

/// <summary>The terrain's meshes on the GPU while the hunter raises and lowers his scope.</summary>
[Collection(WindowCollection.Name)]
public sealed class TerrainUploadTests(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private readonly GpuResources gpu = new();

    public void Dispose()
    {
        gpu.Dispose();
        loop.Dispose();
    }

    /// <summary>
    /// The scope narrows the view, which draws far chunks finer, and lowering it draws them coarse again. Each
    /// raised or lowered for longer than the caches keep an undrawn mesh, the level last drawn would be
    /// dropped and uploaded again on the way back (20–70 KB allocated each time) unless the chunk keeps
    /// every level on the GPU: after the landscape's warm-up no chunk mesh is ever uploaded again.
    /// </summary>
    [DisplayFact]
    public void RaisingAndLoweringTheScopeUploadsNoTerrainAgain()
    {
        _ = window.Host;
        var scene = (LandscapeScene)GameScenes.Create().Get(GameScenes.SniperMissions);
        foreach (var _ in scene.Prepare())
        {
        }
        LandscapeBuilder.Scenery(scene.Assets);
        var eye = new SceneObject("Eye") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var land = scene.Assets.Land;
        eye.Transform.Position = new Vector3(0f, land.GroundHeight(0f, 0f) + 1.7f, 0f);
        var chunks = loop.Render.Renderers.Where(r => r.SceneObject.Layer == LandscapeBuilder.GroundLayer).ToList();
        Assert.NotEmpty(chunks);

        Frames(GpuWarmup.Frames + 30, chunks);
        var levels = new HashSet<Mesh>();
        var uploads = 0;
        for (var cycle = 0; cycle < 2; cycle++)
        {
            foreach (var fieldOfView in (ReadOnlySpan<float>)[6f, 60f])
            {
                eye.FieldOfView = fieldOfView;
                uploads += Frames(2 * GpuResources.KeepFrames + 10, chunks, levels);
            }
        }

        // The scope did switch levels, so there was something to lose.
        Assert.True(levels.Count > chunks.Count, $"{levels.Count} meshes drawn by {chunks.Count} chunks");
        Assert.Equal(0, uploads);
    }

    /// <summary>Runs frames that draw each chunk's mesh as the renderer would; returns how many draws found it off the GPU.</summary>
    private int Frames(int count, List<MeshRenderer> chunks, HashSet<Mesh>? drawn = null)
    {
        var uploads = 0;
        for (var f = 0; f < count; f++)
        {
            loop.RunFrame(1.0 / 60.0);
            foreach (var chunk in chunks)
            {
                if (chunk.Mesh is not { } mesh)
                    continue;
                if (!gpu.Meshes.Holds(mesh))
                    uploads++;
                gpu.Meshes.Get(mesh, gpu.Frame);
                drawn?.Add(mesh);
            }
            gpu.EndFrame(loop.Render);
        }
        return uploads;
    }
}
