using System.Numerics;
using Wildreach.Engine.UI;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// The convex parts of a UI shape that a fill amount shows, in window pixels (y down): horizontal from the
/// left, vertical from the bottom, radial clockwise from the top. Keeps its scratch lists, so it allocates
/// nothing once warm.
/// </summary>
internal sealed class ShapeBuilder
{
    private const int SectorSteps = 3;
    private readonly List<Vector2> sector = new(SectorSteps + 2);
    private readonly List<Vector2> clipA = [];
    private readonly List<Vector2> clipB = [];

    /// <summary>Adds to <paramref name="output"/> the convex parts of <paramref name="shape"/> that the fill shows.</summary>
    public void Fill(List<Vector2> shape, RectF rect, FillMethod method, float amount, PolygonBuffer output)
    {
        if (method == FillMethod.None || amount >= 1f)
        {
            output.Add().AddRange(shape);
            return;
        }
        if (amount <= 0f)
            return;
        switch (method)
        {
            case FillMethod.Horizontal:
                Keep(output, ClipHalfPlane(shape, Vector2.UnitX, rect.X + rect.Width * amount, output.Add()));
                break;
            case FillMethod.Vertical:
                Keep(output, ClipHalfPlane(shape, new Vector2(0f, -1f), -(rect.Bottom - rect.Height * amount), output.Add()));
                break;
            case FillMethod.Radial:
                Radial(shape, rect.Center, amount, output);
                break;
        }
    }

    // A pie of more than half a turn is not convex: it is cut into quarter-turn sectors that are.
    private void Radial(List<Vector2> shape, Vector2 center, float amount, PolygonBuffer output)
    {
        var reach = 1f;
        foreach (var p in shape)
            reach = MathF.Max(reach, Vector2.Distance(p, center) + 1f);
        var total = amount * MathF.Tau;
        for (var start = 0f; start < total - 1e-5f; start += MathF.PI * 0.5f)
        {
            var end = MathF.Min(total, start + MathF.PI * 0.5f);
            sector.Clear();
            sector.Add(center);
            // Chords this far out stay outside the circle through the shape's farthest point.
            var r = reach / MathF.Cos((end - start) / SectorSteps * 0.5f);
            for (var i = 0; i <= SectorSteps; i++)
                sector.Add(center + Clockwise(start + (end - start) * i / SectorSteps) * r);
            Keep(output, ClipConvex(shape, sector, output.Add()));
        }
    }

    /// <summary>The direction <paramref name="angle"/> radians clockwise from straight up, on a y-down screen.</summary>
    public static Vector2 Clockwise(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    /// <summary>Keeps the part of a convex polygon where dot(normal, p) ≤ limit; returns the output.</summary>
    public static List<Vector2> ClipHalfPlane(List<Vector2> input, Vector2 normal, float limit, List<Vector2> output)
    {
        output.Clear();
        var n = input.Count;
        for (var i = 0; i < n; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % n];
            var da = Vector2.Dot(normal, a) - limit;
            var db = Vector2.Dot(normal, b) - limit;
            if (da <= 0f)
                output.Add(a);
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
                output.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
        return output;
    }

    /// <summary>The intersection of two convex polygons (either winding); returns the output.</summary>
    public List<Vector2> ClipConvex(List<Vector2> subject, List<Vector2> clipper, List<Vector2> output)
    {
        var clockwise = SignedArea(clipper) > 0f;
        var current = clipA;
        var next = clipB;
        current.Clear();
        current.AddRange(subject);
        for (var i = 0; i < clipper.Count && current.Count > 0; i++)
        {
            var a = clipper[i];
            var edge = clipper[(i + 1) % clipper.Count] - a;
            // Outward normal of this edge for the clipper's winding.
            var outward = clockwise ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X);
            if (outward.LengthSquared() < 1e-12f)
                continue;
            ClipHalfPlane(current, outward, Vector2.Dot(outward, a), next);
            (current, next) = (next, current);
        }
        output.Clear();
        output.AddRange(current);
        return output;
    }

    /// <summary>Twice the signed area; positive when the outline turns clockwise on a y-down screen.</summary>
    public static float SignedArea(List<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    private static void Keep(PolygonBuffer output, List<Vector2> piece)
    {
        if (piece.Count < 3)
            output.RemoveLast();
    }
}
