using System.Runtime.CompilerServices;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded when first drawn and again when their version changes. Meshes not
/// drawn for a while are released (a later draw uploads them again).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> entries = [];
    private readonly ConditionalWeakTable<Mesh, StrongBox<int>> rejected = [];
    private readonly List<Mesh> stale = [];

    public int Count => entries.Count;

    /// <summary>The uploaded mesh, or null when it has nothing to draw or cannot be drawn (logged once per version).</summary>
    public GpuMesh? Get(Mesh mesh, long frame)
    {
        if (entries.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsedFrame = frame;
            return gpu;
        }
        if (rejected.TryGetValue(mesh, out var badVersion) && badVersion.Value == mesh.Version)
            return null;
        if (gpu is not null)
        {
            gpu.Dispose();
            entries.Remove(mesh);
        }
        List<MeshPart> parts;
        try
        {
            parts = MeshPartitioner.Split(mesh);
        }
        catch (InvalidDataException e)
        {
            rejected.AddOrUpdate(mesh, new StrongBox<int>(mesh.Version));
            Log.Error($"Mesh '{mesh.Name}' is not drawn: {e.Message}");
            return null;
        }
        rejected.Remove(mesh);
        gpu = new GpuMesh(parts, mesh.Version) { LastUsedFrame = frame };
        entries[mesh] = gpu;
        return gpu;
    }

    /// <summary>Releases meshes not drawn since <paramref name="oldestKept"/>.</summary>
    public void Release(long oldestKept)
    {
        stale.Clear();
        foreach (var (mesh, gpu) in entries)
        {
            if (gpu.LastUsedFrame < oldestKept)
                stale.Add(mesh);
        }
        foreach (var mesh in stale)
        {
            entries[mesh].Dispose();
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in entries.Values)
            gpu.Dispose();
        entries.Clear();
    }
}
