/*
 * Bakes each added mesh's placement into its vertices and appends them to shared lists, which
 * Build copies out as one mesh.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Meshes;

/// <summary>Joins placed copies of meshes into one (props of a terrain chunk drawn in one call).</summary>
public sealed class MeshMerger
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    public void Add(Mesh mesh, Matrix4x4 placement)
    {
        // Read before this mesh's vertices go in, as its indices count from zero: after 24 earlier
        // vertices, index 5 becomes 29.
        var start = vertices.Count;
        var src = mesh.Vertices;
        var n = mesh.Normals.Length == src.Length ? mesh.Normals : Mesh.SmoothNormals(src, mesh.Indices);
        for (var i = 0; i < src.Length; i++)
        {
            vertices.Add(Vector3.Transform(src[i], placement));
            // Scale in the placement changes a normal's length, hence the renormalising.
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(n[i], placement)));
            // Absent or mismatched colours become white, keeping one entry per vertex.
            colors.Add(mesh.Colors.Length == src.Length ? mesh.Colors[i] : Color.White);
            uvs.Add(mesh.UV.Length == src.Length ? mesh.UV[i] : Vector2.Zero);
        }
        foreach (var i in mesh.Indices)
            indices.Add(start + i);
    }

    /// <summary>
    /// The lists are not cleared, so a later Build contains the earlier meshes too.
    /// </summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Normals = [.. normals], Colors = [.. colors], UV = [.. uvs], Indices = [.. indices] };
        mesh.Vertices = [.. vertices];
        return mesh;
    }
}
