using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Uploads the meshes of every renderer (all their levels of detail) a few a frame after the renderers
/// change, so walking up to a far chunk or a tree does not stall a frame on its finer meshes.
/// </summary>
internal sealed class MeshPrewarm
{
    /// <summary>Meshes uploaded ahead of need in one frame.</summary>
    public const int UploadsPerFrame = 16;

    private readonly HashSet<Mesh> held = [];
    private int seenVersion = -1;
    private int cursor;
    private bool done;

    public void Step(RenderWorld world, GpuMeshCache meshes, long frame)
    {
        if (world.RenderersVersion != seenVersion)
        {
            seenVersion = world.RenderersVersion;
            cursor = 0;
            done = false;
        }
        if (done)
            return;
        var renderers = world.Renderers;
        var instanced = world.InstancedRenderers;
        var uploads = 0;
        while (uploads < UploadsPerFrame && cursor < renderers.Count + instanced.Count)
        {
            if (cursor < renderers.Count)
            {
                var r = renderers[cursor];
                uploads += Warm(r.Mesh, meshes, frame);
                for (var i = 0; i < r.Lods.Count; i++)
                    uploads += Warm(r.Lods[i].Mesh, meshes, frame);
                for (var i = 0; i < r.Spares.Count; i++)
                    uploads += Warm(r.Spares[i], meshes, frame);
            }
            else
            {
                var r = instanced[cursor - renderers.Count];
                uploads += Warm(r.Mesh, meshes, frame);
                for (var i = 0; i < r.Lods.Count; i++)
                    uploads += Warm(r.Lods[i].Mesh, meshes, frame);
            }
            cursor++;
        }
        done = cursor >= renderers.Count + instanced.Count;
    }

    /// <summary>Every mesh an enabled renderer holds at any level of detail or as a spare, into a set reused between calls.</summary>
    public HashSet<Mesh> Held(RenderWorld world)
    {
        held.Clear();
        var renderers = world.Renderers;
        for (var k = 0; k < renderers.Count; k++)
        {
            var r = renderers[k];
            Hold(r.Mesh);
            for (var i = 0; i < r.Lods.Count; i++)
                Hold(r.Lods[i].Mesh);
            for (var i = 0; i < r.Spares.Count; i++)
                Hold(r.Spares[i]);
        }
        var instanced = world.InstancedRenderers;
        for (var k = 0; k < instanced.Count; k++)
        {
            var r = instanced[k];
            Hold(r.Mesh);
            for (var i = 0; i < r.Lods.Count; i++)
                Hold(r.Lods[i].Mesh);
        }
        return held;
    }

    private void Hold(Mesh? mesh)
    {
        if (mesh is not null)
            held.Add(mesh);
    }

    private static int Warm(Mesh? mesh, GpuMeshCache meshes, long frame)
    {
        if (mesh is null || meshes.Holds(mesh))
            return 0;
        meshes.Get(mesh, frame);
        return 1;
    }
}
