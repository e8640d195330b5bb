/*
 * Build works out one normal per height sample for the whole land, then cuts each chunk at steps
 * of 1, 2 and 4 samples from that shared grid. ChunkMesh fills the surface vertices first, and
 * AddSkirts writes the hanging edges into the rest of the same arrays. VertexCount sizes those
 * arrays, so it has to change together with both.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Cuts the terrain into indexed chunk meshes with levels of detail. Every level uses the same diagonal
/// split as the height field, so the finest one is exactly the ground that is walked on; a skirt hangs
/// from each chunk's edges so neighbours at different levels show no cracks.
/// </summary>
public static class TerrainMesher
{
    /// <summary>
    /// Has to divide by the coarsest step, 1 &lt;&lt; (LodCount - 1) = 4; otherwise the division in
    /// ChunkMesh rounds down and that level ends short of the chunk's edge.
    /// </summary>
    public const int ChunkCells = 40;
    public const int LodCount = 3;
    /// <summary>Chunks along each side of <paramref name="land"/>.</summary>
    public static int ChunksPerSide(Landscape land) => land.Span / ChunkCells;

    public static TerrainChunk[] Build(Landscape land)
    {
        // Computed over the whole land, not per chunk, so that two chunks meeting at an edge take
        // the same normals there and shade alike.
        var normals = SampleNormals(land);
        // A whole-number division: the land's span has to be a multiple of ChunkCells for the
        // chunks to cover it.
        var perSide = ChunksPerSide(land);
        var chunks = new TerrainChunk[perSide * perSide];
        for (var cz = 0; cz < perSide; cz++)
        {
            for (var cx = 0; cx < perSide; cx++)
            {
                var lods = new Mesh[LodCount];
                for (var lod = 0; lod < LodCount; lod++)
                    lods[lod] = ChunkMesh(land, normals, cx, cz, 1 << lod);
                var min = land.SampleAt(cx * ChunkCells, cz * ChunkCells);
                var max = min + new Vector2(ChunkCells * Landscape.CellSize);
                chunks[cz * perSide + cx] = new TerrainChunk(cx, cz, min, max, lods);
            }
        }
        return chunks;
    }

    /// <summary>Vertices of one level of one chunk, skirts included.</summary>
    public static int VertexCount(int step)
    {
        var n = ChunkCells / step + 1;
        // The surface grid plus n skirt vertices for each of four sides, corners counted twice:
        // 1845 at step 1, 525 at step 2 and 165 at step 4.
        return n * n + 4 * n;
    }

    private static Vector3[] SampleNormals(Landscape land)
    {
        var n = land.Span + 1;
        var f = land.Field;
        var normals = new Vector3[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                // Clamped indices keep the lookups inside the field on the land's border.
                var dx = f[Math.Min(i + 1, n - 1), j] - f[Math.Max(i - 1, 0), j];
                var dz = f[i, Math.Min(j + 1, n - 1)] - f[i, Math.Max(j - 1, 0)];
                // The rise across two cells set against their width, which gives the slope's
                // normal without a division; level ground gives (0, 1, 0).
                normals[j * n + i] = Vector3.Normalize(new Vector3(-dx, 2f * Landscape.CellSize, -dz));
            }
        }
        return normals;
    }

    private static Mesh ChunkMesh(Landscape land, Vector3[] sampleNormals, int cx, int cz, int step)
    {
        var n = ChunkCells / step + 1;
        var stride = land.Span + 1;
        var vertexCount = VertexCount(step);
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var i0 = cx * ChunkCells;
        var j0 = cz * ChunkCells;
        for (var b = 0; b < n; b++)
        {
            for (var a = 0; a < n; a++)
            {
                // Coarse levels skip samples but read the same field, so the vertices they keep
                // lie exactly on the finest surface.
                var i = i0 + a * step;
                var j = j0 + b * step;
                var v = b * n + a;
                var at = land.SampleAt(i, j);
                vertices[v] = new Vector3(at.X, land.Field[i, j], at.Y);
                normals[v] = sampleNormals[j * stride + i];
                colors[v] = land.GroundColors[j * stride + i];
            }
        }
        // Room for six indices per cell and twelve per skirt segment, 11520 at step 1, so the list
        // does not grow while it fills.
        var indices = new List<int>((n - 1) * (n - 1) * 6 + 4 * (n - 1) * 12);
        for (var b = 0; b < n - 1; b++)
        {
            for (var a = 0; a < n - 1; a++)
            {
                var v = b * n + a;
                var right = v + 1;
                var up = v + n;
                indices.AddRange([v, up, right, right, up, up + 1]);
            }
        }
        AddSkirts(vertices, normals, colors, indices, n, step);
        var mesh = new Mesh($"Terrain {cx},{cz} step {step}")
        {
            Normals = normals,
            Colors = colors,
            Indices = [.. indices],
        };
        mesh.Vertices = vertices;
        return mesh;
    }

    /// <summary>A strip hanging down from every edge vertex, drawn from both sides.</summary>
    private static void AddSkirts(Vector3[] vertices, Vector3[] normals, Color[] colors, List<int> indices, int n, int step)
    {
        // Coarser levels stray farther from the true ground, so their skirts hang lower: 1.1, 1.7
        // and 2.9 m for steps 1, 2 and 4.
        var drop = 0.5f + 0.6f * step;
        var next = n * n;
        // Allocated once outside the loop and refilled for each side, as stack memory is only
        // released when the method returns.
        Span<int> edge = stackalloc int[n];
        for (var side = 0; side < 4; side++)
        {
            for (var k = 0; k < n; k++)
            {
                // In order: the lowest and highest Z rows, then the lowest and highest X columns.
                edge[k] = side switch
                {
                    0 => k,
                    1 => (n - 1) * n + k,
                    2 => k * n,
                    _ => k * n + n - 1,
                };
                var top = edge[k];
                vertices[next + k] = vertices[top] - new Vector3(0f, drop, 0f);
                normals[next + k] = normals[top];
                colors[next + k] = colors[top];
            }
            for (var k = 0; k < n - 1; k++)
            {
                int t0 = edge[k], t1 = edge[k + 1], b0 = next + k, b1 = next + k + 1;
                // Opposite sides are walked in the same direction, so a single winding would face
                // outwards on one and inwards on the other; the second pair of triangles repeats
                // the strip reversed.
                indices.AddRange([t0, t1, b1, t0, b1, b0, t0, b1, t1, t0, b0, b1]);
            }
            next += n;
        }
    }
}
