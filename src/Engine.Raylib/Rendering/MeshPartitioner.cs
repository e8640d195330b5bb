/*
 * Cuts a mesh's triangle list into MeshParts, each with its own vertex numbering starting at zero.
 * Split checks the indices, then walks the triangles in order, giving each mesh vertex a local
 * number the first time the current part meets it. When the next triangle might not fit, Flush has
 * Build copy the gathered vertices into flat arrays and starts the numbering again. A vertex used
 * on both sides of a cut is copied into both parts.
 */
using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Turns an engine mesh into parts raylib can draw: its indices are 16-bit, so a mesh with more vertices
/// is split into several parts along its triangles. Missing normals are computed, missing UVs are zero
/// and missing colours leave the vertices white.
/// </summary>
internal static class MeshPartitioner
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<MeshPart> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        // An empty part must be able to take one whole triangle, or a flush would not make enough
        // room.
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        var vertices = mesh.Vertices;
        var indices = mesh.Indices.Length > 0 ? mesh.Indices : Sequence(vertices.Length);
        var triangles = indices.Length / 3;
        // Runs before the indices are used for lookups. The cast to uint also catches negative
        // indices, and one or two indices left over after the last whole triangle are ignored.
        foreach (var i in indices.AsSpan(0, triangles * 3))
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new InvalidDataException($"Mesh '{mesh.Name}' has an index {i} outside its {vertices.Length} vertices.");
        }
        var parts = new List<MeshPart>();
        if (triangles == 0)
            return parts;
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : Mesh.SmoothNormals(vertices, indices);
        var uv = mesh.UV.Length == vertices.Length ? mesh.UV : null;
        var colors = mesh.Colors.Length == vertices.Length ? mesh.Colors : null;

        // Maps a mesh vertex to its number in the current part, with -1 for not there yet; used is
        // the reverse map.
        var local = new int[vertices.Length];
        Array.Fill(local, -1);
        var used = new List<int>();
        var partIndices = new List<ushort>();
        for (var t = 0; t < triangles; t++)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (local[indices[t * 3 + k]] < 0)
                    fresh++;
            }
            // With a limit of 4, triangles (0,1,2) and (2,1,3) fill a part. Then (3,4,5) needs two
            // more, so the part is flushed and 3, 4, 5 become 0, 1, 2 of the next. A new vertex
            // repeated within a triangle is counted twice, which can only cut early.
            if (used.Count + fresh > maxVertices)
                Flush();
            for (var k = 0; k < 3; k++)
            {
                var g = indices[t * 3 + k];
                if (local[g] < 0)
                {
                    local[g] = used.Count;
                    used.Add(g);
                }
                partIndices.Add((ushort)local[g]);
            }
        }
        Flush();
        return parts;

        void Flush()
        {
            if (partIndices.Count == 0)
                return;
            parts.Add(Build(used, partIndices, vertices, normals, uv, colors));
            // Resets just the entries this part touched, so the cost follows the part's size and
            // not the whole mesh.
            foreach (var g in used)
                local[g] = -1;
            used.Clear();
            partIndices.Clear();
        }
    }

    private static MeshPart Build(List<int> used, List<ushort> indices, Vector3[] vertices, Vector3[] normals, Vector2[]? uv, Maths.Color[]? colors)
    {
        var n = used.Count;
        var p = new float[n * 3];
        var nn = new float[n * 3];
        var tc = new float[n * 2];
        var c = colors is null ? null : new byte[n * 4];
        for (var i = 0; i < n; i++)
        {
            var g = used[i];
            var v = vertices[g];
            p[i * 3] = v.X;
            p[i * 3 + 1] = v.Y;
            p[i * 3 + 2] = v.Z;
            var nv = normals[g];
            nn[i * 3] = nv.X;
            nn[i * 3 + 1] = nv.Y;
            nn[i * 3 + 2] = nv.Z;
            if (uv is not null)
            {
                tc[i * 2] = uv[g].X;
                tc[i * 2 + 1] = uv[g].Y;
            }
            if (c is not null)
            {
                var col = colors![g];
                c[i * 4] = col.R8;
                c[i * 4 + 1] = col.G8;
                c[i * 4 + 2] = col.B8;
                c[i * 4 + 3] = col.A8;
            }
        }
        return new MeshPart(p, nn, tc, c, [.. indices]);
    }

    private static int[] Sequence(int count)
    {
        // Unindexed vertices are taken three at a time and an incomplete last triangle is dropped:
        // 7 vertices give indices 0 to 5.
        var s = new int[count - count % 3];
        for (var i = 0; i < s.Length; i++)
            s[i] = i;
        return s;
    }
}
