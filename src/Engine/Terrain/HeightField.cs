using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Terrain;

/// <summary>
/// A regular grid of heights in the local x/z plane of a terrain object: sample (i, j) sits at
/// x = i × <see cref="CellSize"/>, z = j × <see cref="CellSize"/>. The surface between samples is made of two
/// triangles per cell split along the diagonal from (i, j + 1) to (i + 1, j); <see cref="GetHeight"/>, the
/// terrain collider and the renderer all use that same split, so what is drawn is what is walked on.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

    /// <summary>Makes a field of <paramref name="samplesX"/> × <paramref name="samplesZ"/> samples, all at height 0.</summary>
    public HeightField(int samplesX, int samplesZ, float cellSize)
    {
        if (samplesX < 2 || samplesZ < 2)
            throw new ArgumentOutOfRangeException(nameof(samplesX), "A height field needs at least 2 × 2 samples.");
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        heights = new float[samplesX * samplesZ];
    }

    /// <summary>Makes a field whose sample heights come from <paramref name="height"/> at each sample's local x and z.</summary>
    public static HeightField FromFunction(int samplesX, int samplesZ, float cellSize, Func<float, float, float> height)
    {
        var field = new HeightField(samplesX, samplesZ, cellSize);
        for (var j = 0; j < samplesZ; j++)
        {
            for (var i = 0; i < samplesX; i++)
                field[i, j] = height(i * cellSize, j * cellSize);
        }
        return field;
    }

    public int SamplesX { get; }

    public int SamplesZ { get; }

    public float CellSize { get; }

    /// <summary>Extent along local x.</summary>
    public float SizeX => (SamplesX - 1) * CellSize;

    /// <summary>Extent along local z.</summary>
    public float SizeZ => (SamplesZ - 1) * CellSize;

    /// <summary>Grows whenever a sample changes, so colliders and meshes built from the field can tell.</summary>
    public int Version { get; private set; }

    public float this[int i, int j]
    {
        get => heights[j * SamplesX + i];
        set
        {
            heights[j * SamplesX + i] = value;
            Version++;
        }
    }

    /// <summary>Whether the local point lies over the field (edges included).</summary>
    public bool Contains(float x, float z) => x >= 0f && z >= 0f && x <= SizeX && z <= SizeZ;

    /// <summary>Height of the surface at a local point; points outside take the nearest edge's height.</summary>
    public float GetHeight(float x, float z)
    {
        Locate(x, z, out var i, out var j, out var u, out var v);
        var h00 = this[i, j];
        var h10 = this[i + 1, j];
        var h01 = this[i, j + 1];
        var h11 = this[i + 1, j + 1];
        return u + v <= 1f
            ? h00 + u * (h10 - h00) + v * (h01 - h00)
            : h11 + (1f - u) * (h01 - h11) + (1f - v) * (h10 - h11);
    }

    /// <summary>Unit normal of the triangle under a local point.</summary>
    public Vector3 GetNormal(float x, float z)
    {
        Locate(x, z, out var i, out var j, out var u, out var v);
        return u + v <= 1f ? TriangleNormal(i, j, lower: true) : TriangleNormal(i, j, lower: false);
    }

    /// <summary>Slope in degrees of the triangle under a local point (0 = flat).</summary>
    public float GetSlope(float x, float z) => SlopeOf(GetNormal(x, z));

    /// <summary>The steeper slope, in degrees, of the two triangles of cell (i, j).</summary>
    public float CellSlope(int i, int j) =>
        MathF.Max(SlopeOf(TriangleNormal(i, j, lower: true)), SlopeOf(TriangleNormal(i, j, lower: false)));

    /// <summary>Lowest and highest sample of the field.</summary>
    public (float Min, float Max) HeightRange()
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var h in heights)
        {
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        return (min, max);
    }

    /// <summary>
    /// The surface as a triangle list in local space: one vertex per sample (row by row along x) and
    /// two triangles per cell, wound clockwise seen from above so (b − a) × (c − a) points up.
    /// </summary>
    public void BuildTriangles(out Vector3[] vertices, out int[] indices)
    {
        vertices = new Vector3[SamplesX * SamplesZ];
        for (var j = 0; j < SamplesZ; j++)
        {
            for (var i = 0; i < SamplesX; i++)
                vertices[j * SamplesX + i] = new Vector3(i * CellSize, this[i, j], j * CellSize);
        }
        indices = new int[(SamplesX - 1) * (SamplesZ - 1) * 6];
        var k = 0;
        for (var j = 0; j < SamplesZ - 1; j++)
        {
            for (var i = 0; i < SamplesX - 1; i++)
            {
                var a = j * SamplesX + i;
                var right = a + 1;
                var up = a + SamplesX;
                var diagonal = up + 1;
                indices[k++] = a;
                indices[k++] = up;
                indices[k++] = right;
                indices[k++] = right;
                indices[k++] = up;
                indices[k++] = diagonal;
            }
        }
    }

    private void Locate(float x, float z, out int i, out int j, out float u, out float v)
    {
        var fx = Mathf.Clamp(x, 0f, SizeX) / CellSize;
        var fz = Mathf.Clamp(z, 0f, SizeZ) / CellSize;
        i = Math.Min((int)fx, SamplesX - 2);
        j = Math.Min((int)fz, SamplesZ - 2);
        u = fx - i;
        v = fz - j;
    }

    private Vector3 TriangleNormal(int i, int j, bool lower)
    {
        var s = CellSize;
        Vector3 a, b, c;
        if (lower)
        {
            a = new Vector3(0f, this[i, j], 0f);
            b = new Vector3(0f, this[i, j + 1], s);
            c = new Vector3(s, this[i + 1, j], 0f);
        }
        else
        {
            a = new Vector3(s, this[i + 1, j], 0f);
            b = new Vector3(0f, this[i, j + 1], s);
            c = new Vector3(s, this[i + 1, j + 1], s);
        }
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    private static float SlopeOf(Vector3 normal) => MathF.Acos(Mathf.Clamp(normal.Y, -1f, 1f)) * Mathf.Rad2Deg;
}
