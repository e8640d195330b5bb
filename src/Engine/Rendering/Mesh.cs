using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// Triangle mesh data made in code. Triangles wind clockwise when seen from their front. The backend
/// uploads it lazily and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; Changed(); }
    }

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] UV { get; set; } = [];

    /// <summary>Per-vertex colours (multiplied with the material colour); empty means white.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; set; } = [];

    public Bounds Bounds { get; private set; }

    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Call after editing the arrays in place.</summary>
    public void Changed()
    {
        Bounds = Bounds.FromPoints(vertices);
        Version++;
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        Normals = SmoothNormals(vertices, Indices);
        Version++;
    }

    /// <summary>Area-weighted vertex normals of clockwise-front triangles.</summary>
    public static Vector3[] SmoothNormals(Vector3[] vertices, int[] indices)
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // Clockwise front faces: (b − a) × (c − a) points out of the front.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].NormalizedOrZero();
        return n;
    }
}
