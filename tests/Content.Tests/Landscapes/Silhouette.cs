/*
 * Measures how alike two models look from one direction. Overlap projects both meshes onto a plane
 * facing the view and lays one grid over the pair, Cover marks the cells each mesh fills, and the
 * marks are then compared cell by cell.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Tests.Landscapes;

/// <summary>The outline of a model seen from far off along one direction, as cells of a grid covered or not.</summary>
public static class Silhouette
{
    private const int Cells = 64;

    /// <summary>
    /// How much two models' outlines seen along <paramref name="view"/> overlap: the cells both cover over the
    /// cells either covers (1: the same outline).
    /// </summary>
    public static float Overlap(Mesh a, Mesh b, Vector3 view)
    {
        // The view must be neither zero nor straight up or down, as the cross product with Up
        // would then have no direction to normalize.
        var forward = Vector3.Normalize(view);
        var right = Vector3.Normalize(Vector3.Cross(Vectors.Up, forward));
        var up = Vector3.Cross(forward, right);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var v in a.Vertices.Concat(b.Vertices))
        {
            var p = new Vector2(Vector3.Dot(v, right), Vector3.Dot(v, up));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Square cells sized by the longer side of both models together: an extent of 10 by 4
        // gives cells of 10/64, and the height fills about 26 rows. The shared frame makes a
        // difference in size or position lower the result.
        var cell = MathF.Max(max.X - min.X, max.Y - min.Y) / Cells;
        var first = Cover(a, right, up, min, cell);
        var second = Cover(b, right, up, min, cell);
        var both = 0;
        var either = 0;
        for (var i = 0; i < first.Length; i++)
        {
            both += first[i] && second[i] ? 1 : 0;
            either += first[i] || second[i] ? 1 : 0;
        }
        // With 30 cells covered by both and 40 by either, the result is 0.75. Two outlines that
        // cover nothing count as the same.
        return either == 0 ? 1f : (float)both / either;
    }

    private static bool[] Cover(Mesh mesh, Vector3 right, Vector3 up, Vector2 min, float cell)
    {
        var covered = new bool[Cells * Cells];
        var flat = mesh.Vertices.Select(v => (new Vector2(Vector3.Dot(v, right), Vector3.Dot(v, up)) - min) / cell).ToArray();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (p0, p1, p2) = (flat[mesh.Indices[t]], flat[mesh.Indices[t + 1]], flat[mesh.Indices[t + 2]]);
            var lo = Vector2.Max(Vector2.Zero, Vector2.Min(p0, Vector2.Min(p1, p2)));
            // The outermost vertex lands on 64, one past the last cell, so the range is held to
            // 63.
            var hi = Vector2.Min(new Vector2(Cells - 1), Vector2.Max(p0, Vector2.Max(p1, p2)));
            for (var y = (int)lo.Y; y <= (int)hi.Y; y++)
            {
                for (var x = (int)lo.X; x <= (int)hi.X; x++)
                {
                    // A cell counts when its centre is inside, so a sliver between centres covers
                    // nothing.
                    if (Inside(new Vector2(x + 0.5f, y + 0.5f), p0, p1, p2))
                        covered[y * Cells + x] = true;
                }
            }
        }
        return covered;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The three signs agree for a point inside, positive or negative by winding, so triangles
        // facing away count too. For corners (0,0), (4,0), (0,4) and the point (1,1) they are 4, 8
        // and 4.
        var d0 = Cross(b - a, p - a);
        var d1 = Cross(c - b, p - b);
        var d2 = Cross(a - c, p - c);
        return (d0 >= 0f && d1 >= 0f && d2 >= 0f) || (d0 <= 0f && d1 <= 0f && d2 <= 0f);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
