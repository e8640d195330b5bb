using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>An engine mesh on the GPU: one raylib mesh per 16-bit part, and the version it was built from.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public GpuMesh(IReadOnlyList<MeshPart> parts, int version)
    {
        Parts = new RlMesh[parts.Count];
        for (var i = 0; i < parts.Count; i++)
            Parts[i] = Upload(parts[i]);
        Version = version;
        if (parts.Count == 1 && parts[0].VertexCount <= SmallMeshBatch.MaxMeshVertices)
            Small = parts[0];
    }

    public RlMesh[] Parts { get; }

    /// <summary>A small mesh's vertices kept on this side too, for <see cref="SmallMeshBatch"/>; null for larger ones.</summary>
    public MeshPart? Small { get; }

    public int Version { get; }

    public long LastUsedFrame { get; set; }

    /// <summary>Uploads one part; see <see cref="Upload(ref RlMesh, bool)"/>.</summary>
    public static RlMesh Upload(MeshPart part)
    {
        var mesh = new RlMesh
        {
            VertexCount = part.VertexCount,
            TriangleCount = part.TriangleCount,
            Vertices = Copy(part.Positions),
            Normals = Copy(part.Normals),
            TexCoords = Copy(part.TexCoords),
            Colors = part.Colors is null ? null : Copy(part.Colors),
            Indices = Copy(part.Indices),
        };
        Upload(ref mesh, dynamic: false);
        return mesh;
    }

    /// <summary>
    /// Uploads <paramref name="mesh"/> and frees its vertex arrays, which then live on the GPU only; the
    /// indices stay, because raylib decides between indexed and plain drawing by whether the mesh still has them.
    /// </summary>
    public static void Upload(ref RlMesh mesh, bool dynamic)
    {
        Rl.UploadMesh(ref mesh, dynamic);
        Rl.MemFree(mesh.Vertices);
        Rl.MemFree(mesh.Normals);
        Rl.MemFree(mesh.TexCoords);
        if (mesh.Colors is not null)
            Rl.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    /// <summary>A copy in raylib's memory: raylib frees what it owns with its own allocator.</summary>
    public static T* Copy<T>(T[] source) where T : unmanaged
    {
        var bytes = (uint)(source.Length * sizeof(T));
        var target = (T*)Rl.MemAlloc(Math.Max(bytes, 1u));
        source.AsSpan().CopyTo(new Span<T>(target, source.Length));
        return target;
    }

    public void Dispose()
    {
        foreach (var m in Parts)
            Rl.UnloadMesh(m);
    }
}
