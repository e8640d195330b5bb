/*
 * Builds test meshes in code as vertex and index lists, with front faces wound clockwise. Box and
 * Quad write their normals directly, while Terrain and Cone have them computed from the finished
 * triangles, so there the indices must be set first. Each method calls Changed once its arrays are
 * complete and returns a new mesh.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>Small meshes for the sample scene, wound clockwise seen from the front.</summary>
public static class Shapes
{
    /// <summary>
    /// Gives each of the six faces four vertices of its own, 24 in all, because a corner shared
    /// between faces could not hold three different normals.
    /// </summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vectors.Up, Vectors.Down, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The cross product of parallel vectors is zero, so the top and bottom faces take z as
            // their reference instead of up.
            var u = Vector3.Cross(MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vectors.Up, n);
            // u × v = −n makes (p0, p1, p2) clockwise seen from outside.
            var v = Vector3.Cross(u, n);
            var c = n * 0.5f;
            var start = vertices.Count;
            foreach (var (su, sv) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                // Builds a unit cube and then stretches it per axis: with size (1, 3, 1), the
                // corner (0.5, 0.5, 0.5) becomes (0.5, 1.5, 0.5).
                vertices.Add((c + u * (0.5f * su) + v * (0.5f * sv)) * size);
                normals.Add(n);
                uv.Add(new Vector2((su + 1f) * 0.5f, (1f - sv) * 0.5f));
            }
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh(name) { Vertices = [.. vertices] };
        mesh.Normals = [.. normals];
        mesh.UV = [.. uv];
        mesh.Indices = [.. indices];
        mesh.Changed();
        return mesh;
    }

    /// <summary>A square in the xy plane facing −z (towards a camera behind it on the z axis).</summary>
    public static Mesh Quad(float size, string name = "quad")
    {
        var h = size * 0.5f;
        var mesh = new Mesh(name) { Vertices = [new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f)] };
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.UV = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)];
        mesh.Indices = [0, 1, 2, 0, 2, 3];
        mesh.Changed();
        return mesh;
    }

    /// <summary>Rolling ground of <paramref name="cells"/>² quads, coloured grass to rock by slope.</summary>
    public static Mesh Terrain(int cells, float cellSize, Func<float, float, float> height)
    {
        // A row of cells needs one more vertex than it has cells: 96 cells take 97 × 97 vertices.
        var n = cells + 1;
        var half = cells * cellSize * 0.5f;
        var vertices = new Vector3[n * n];
        var colors = new Color[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var px = x * cellSize - half;
                var pz = z * cellSize - half;
                vertices[z * n + x] = new Vector3(px, height(px, pz), pz);
            }
        }
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // The corners run near left, far left, far right, near right, which is clockwise
                // from above, so the ground shows its front to the sky.
                int a = z * n + x, b = (z + 1) * n + x, c = (z + 1) * n + x + 1, d = z * n + x + 1;
                indices.AddRange([a, b, c, a, c, d]);
            }
        }
        var mesh = new Mesh("terrain") { Vertices = vertices };
        mesh.Indices = [.. indices];
        // Must come before the colour loop, which reads the slope from these normals.
        mesh.RecalculateNormals();
        for (var i = 0; i < colors.Length; i++)
        {
            // Level ground gives 0. Multiplied by 4 below, the blend is fully rock at 0.25, where
            // the normal leans about 41° from upright.
            var slope = 1f - mesh.Normals[i].Y;
            colors[i] = Color.Lerp(new Color(0.32f, 0.52f, 0.22f), new Color(0.5f, 0.45f, 0.38f), slope * 4f);
        }
        mesh.Colors = colors;
        mesh.Changed();
        return mesh;
    }

    /// <summary>A tree-ish cone of <paramref name="sides"/> sides on a point at its base.</summary>
    public static Mesh Cone(float radius, float height, int sides)
    {
        // The tip is vertex 0, so the ring starts at index 1. No triangles close the underside.
        var vertices = new List<Vector3> { new(0f, height, 0f) };
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.Tau * i / sides;
            vertices.Add(new Vector3(MathF.Sin(a) * radius, height * 0.15f, MathF.Cos(a) * radius));
        }
        // The remainder closes the ring: with 7 sides, the last triangle is 0, 7, 1.
        var indices = new List<int>();
        // Seen from outside, going round by increasing angle (from +z towards +x) is clockwise.
        for (var i = 0; i < sides; i++)
            indices.AddRange([0, 1 + i, 1 + (i + 1) % sides]);
        var mesh = new Mesh("cone") { Vertices = [.. vertices] };
        mesh.Indices = [.. indices];
        mesh.RecalculateNormals();
        mesh.Changed();
        return mesh;
    }
}
