using System.Numerics;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Small opaque meshes that share a material, moved into the world on the processor and drawn in one
/// call: a draw costs the software renderer about as much as a few hundred vertices, and a crowd of people
/// is hundreds of draws of a few dozen vertices each (a limb, a head, a gun). The picture is the same:
/// each vertex lands where its renderer's matrix would put it, its normal turned by that matrix's
/// inverse transpose, as the shader does.
/// </summary>
internal sealed unsafe class SmallMeshBatch : IDisposable
{
    /// <summary>Meshes up to this many vertices are batched; larger ones are cheaper to draw on their own.</summary>
    public const int MaxMeshVertices = 600;

    /// <summary>Vertices one batch draw holds (16-bit indices).</summary>
    public const int Capacity = 16_384;

    private readonly List<RlMesh> buffers = [];
    private readonly float[] positions = new float[Capacity * 3];
    private readonly float[] normals = new float[Capacity * 3];
    private readonly float[] texCoords = new float[Capacity * 2];
    private readonly byte[] colors = new byte[Capacity * 4];
    private readonly ushort[] indices = new ushort[Capacity * 3];
    private int vertexCount;
    private int indexCount;
    private int buffersUsed;
    private long frame;

    /// <summary>Starts a frame's batches: the draw buffers of the frame before are free again.</summary>
    public void BeginFrame(long gpuFrame)
    {
        if (gpuFrame == frame)
            return;
        frame = gpuFrame;
        buffersUsed = 0;
    }

    /// <summary>Whether <paramref name="part"/> still fits in the batch being gathered.</summary>
    public bool Fits(MeshPart part) => vertexCount + part.VertexCount <= Capacity && indexCount + part.Indices.Length <= indices.Length;

    public bool IsEmpty => vertexCount == 0;

    public int VertexCount => vertexCount;

    /// <summary>Adds <paramref name="part"/> placed by <paramref name="world"/>.</summary>
    public void Add(MeshPart part, in Matrix4x4 world)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = vertexCount;
        var n = part.VertexCount;
        var p = part.Positions;
        var q = part.Normals;
        for (var i = 0; i < n; i++)
        {
            var at = Vector3.Transform(new Vector3(p[i * 3], p[i * 3 + 1], p[i * 3 + 2]), world);
            var normal = Vector3.TransformNormal(new Vector3(q[i * 3], q[i * 3 + 1], q[i * 3 + 2]), normalMatrix);
            var o = (first + i) * 3;
            positions[o] = at.X;
            positions[o + 1] = at.Y;
            positions[o + 2] = at.Z;
            normals[o] = normal.X;
            normals[o + 1] = normal.Y;
            normals[o + 2] = normal.Z;
        }
        part.TexCoords.AsSpan().CopyTo(texCoords.AsSpan(first * 2));
        if (part.Colors is { } c)
            c.AsSpan().CopyTo(colors.AsSpan(first * 4));
        else
            colors.AsSpan(first * 4, n * 4).Fill(255);
        var source = part.Indices;
        for (var i = 0; i < source.Length; i++)
            indices[indexCount + i] = (ushort)(source[i] + first);
        vertexCount += n;
        indexCount += source.Length;
    }

    /// <summary>The gathered vertices in a draw buffer of their own, ready for one draw; the batch starts empty again.</summary>
    public RlMesh Flush()
    {
        if (buffersUsed == buffers.Count)
            buffers.Add(NewBuffer());
        var mesh = buffers[buffersUsed++];
        fixed (float* at = positions)
            Rl.UpdateMeshBuffer(mesh, 0, at, vertexCount * 3 * sizeof(float), 0);
        fixed (float* uv = texCoords)
            Rl.UpdateMeshBuffer(mesh, 1, uv, vertexCount * 2 * sizeof(float), 0);
        fixed (float* normal = normals)
            Rl.UpdateMeshBuffer(mesh, 2, normal, vertexCount * 3 * sizeof(float), 0);
        fixed (byte* color = colors)
            Rl.UpdateMeshBuffer(mesh, 3, color, vertexCount * 4, 0);
        fixed (ushort* index = indices)
            Rl.UpdateMeshBuffer(mesh, 6, index, indexCount * sizeof(ushort), 0);
        mesh.VertexCount = vertexCount;
        mesh.TriangleCount = indexCount / 3;
        vertexCount = 0;
        indexCount = 0;
        return mesh;
    }

    private static RlMesh NewBuffer()
    {
        var mesh = new RlMesh
        {
            VertexCount = Capacity,
            TriangleCount = Capacity,
            // Raylib's memory, not the collector's: a buffer made mid-fight leaves no garbage.
            Vertices = (float*)Rl.MemAlloc(Capacity * 3 * sizeof(float)),
            Normals = (float*)Rl.MemAlloc(Capacity * 3 * sizeof(float)),
            TexCoords = (float*)Rl.MemAlloc(Capacity * 2 * sizeof(float)),
            Colors = (byte*)Rl.MemAlloc(Capacity * 4),
            Indices = (ushort*)Rl.MemAlloc(Capacity * 3 * sizeof(ushort)),
        };
        GpuMesh.Upload(ref mesh, dynamic: true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in buffers)
            Rl.UnloadMesh(m);
        buffers.Clear();
    }
}
