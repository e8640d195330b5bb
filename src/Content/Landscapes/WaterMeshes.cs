using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Water surfaces: a lake as rings out to just past its shore (the bank hides the rim), a river as a
/// ribbon along its line at its falling level. Finely enough divided for the per-vertex fog.
/// </summary>
public static class WaterMeshes
{
    /// <summary>
    /// How far past the shore line, in metres, a surface reaches: beyond a cell's diagonal, so the ground under
    /// its rim is interpolated from bank samples only and hides it.
    /// </summary>
    public const float ShoreReach = 3.8f;

    public static Mesh For(WaterBody water) => water switch
    {
        Lake lake => LakeMesh(lake),
        River river => RiverMesh(river),
        _ => throw new ArgumentException($"No surface for {water.GetType().Name}.", nameof(water)),
    };

    private static Mesh LakeMesh(Lake lake)
    {
        const int rings = 6, segments = 40;
        var vertices = new List<Vector3> { new(lake.Center.X, lake.Level, lake.Center.Y) };
        for (var r = 1; r <= rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var p = lake.PointAt(MathF.Tau * s / segments, (1f + ShoreReach / lake.MetresPerShape) * r / rings);
                vertices.Add(new Vector3(p.X, lake.Level, p.Y));
            }
        }
        var indices = new List<int>();
        int Ring(int r, int s) => 1 + (r - 1) * segments + s % segments;
        for (var s = 0; s < segments; s++)
            Up(vertices, indices, 0, Ring(1, s), Ring(1, s + 1));
        for (var r = 1; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                Up(vertices, indices, Ring(r, s), Ring(r + 1, s), Ring(r + 1, s + 1));
                Up(vertices, indices, Ring(r, s), Ring(r + 1, s + 1), Ring(r, s + 1));
            }
        }
        return Surface(lake.Name, vertices, indices);
    }

    private static Mesh RiverMesh(River river)
    {
        var count = Math.Max(2, (int)(river.Line.Length / 4f) + 1);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / (count - 1);
            var p = river.Line.PointAt(t);
            var d = river.Line.DirectionAt(t);
            var side = new Vector2(-d.Y, d.X) * (river.HalfWidth + ShoreReach);
            var level = river.LevelAt(t);
            vertices.Add(new Vector3(p.X - side.X, level, p.Y - side.Y));
            vertices.Add(new Vector3(p.X, level, p.Y));
            vertices.Add(new Vector3(p.X + side.X, level, p.Y + side.Y));
            if (i == 0)
                continue;
            var a = (i - 1) * 3;
            var b = i * 3;
            for (var k = 0; k < 2; k++)
            {
                Up(vertices, indices, a + k, b + k, b + k + 1);
                Up(vertices, indices, a + k, b + k + 1, a + k + 1);
            }
        }
        return Surface(river.Name, vertices, indices);
    }

    /// <summary>Adds a triangle wound so its front faces up.</summary>
    private static void Up(List<Vector3> v, List<int> indices, int a, int b, int c)
    {
        var up = Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y >= 0f;
        indices.AddRange(up ? [a, b, c] : [a, c, b]);
    }

    private static Mesh Surface(string name, List<Vector3> vertices, List<int> indices)
    {
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vectors.Up);
        var uv = vertices.Select(p => new Vector2(p.X, p.Z) / 12f).ToArray();
        var mesh = new Mesh($"{name} surface") { Normals = normals, UV = uv, Indices = [.. indices] };
        mesh.Vertices = [.. vertices];
        return mesh;
    }
}
