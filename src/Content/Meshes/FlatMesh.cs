using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Meshes;

/// <summary>
/// Builds flat, vertex-coloured meshes in the x/y plane for a camera looking along +z: polygons, circles,
/// rings, rounded rectangles and strokes, with gradients. Each shape lies a hair in front of the one
/// before it, so a figure is painted back to front in one mesh; a transform stack
/// (<see cref="Push"/>/<see cref="Pop"/>) places parts.
/// </summary>
public sealed class FlatMesh(float z = 0f)
{
    /// <summary>How much nearer the camera each shape is than the one before.</summary>
    public const float LayerStep = 0.0005f;

    private readonly List<Vector3> positions = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private readonly Stack<Matrix3x2> stack = new();
    private readonly List<Vector2> scratch = [];
    private Matrix3x2 current = Matrix3x2.Identity;
    private float depth = z;

    public int VertexCount => positions.Count;

    /// <summary>Places the shapes until the matching <see cref="Pop"/>: scaled, turned (degrees, counter-clockwise), then moved.</summary>
    public FlatMesh Push(Vector2 offset, float degrees = 0f, Vector2? scale = null)
    {
        stack.Push(current);
        current = Matrix3x2.CreateScale(scale ?? Vector2.One) * Matrix3x2.CreateRotation(degrees * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(offset) * current;
        return this;
    }

    public FlatMesh Pop()
    {
        current = stack.Pop();
        return this;
    }

    /// <summary>A convex polygon; its colour runs from <paramref name="top"/> at its highest point to <paramref name="bottom"/> at its lowest.</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color top, Color? bottom = null)
    {
        if (points.Count < 3)
            return;
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var p in points)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        var first = positions.Count;
        foreach (var p in points)
        {
            var t = high > low ? (high - p.Y) / (high - low) : 0f;
            Vertex(p, bottom is { } b ? Color.Lerp(top, b, t) : top);
        }
        for (var i = 1; i + 1 < points.Count; i++)
        {
            indices.Add(first);
            indices.Add(first + i);
            indices.Add(first + i + 1);
        }
        depth -= LayerStep;
    }

    /// <summary>A circle (or an ellipse) with its colour running from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public void Circle(Vector2 center, float radius, Color inner, Color? outer = null, int segments = 28, float squash = 1f)
    {
        var first = positions.Count;
        Vertex(center, inner);
        for (var i = 0; i < segments; i++)
        {
            var a = -MathF.Tau * i / segments;
            Vertex(center + new Vector2(MathF.Cos(a), MathF.Sin(a) * squash) * radius, outer ?? inner);
        }
        for (var i = 0; i < segments; i++)
        {
            indices.Add(first);
            indices.Add(first + 1 + i);
            indices.Add(first + 1 + (i + 1) % segments);
        }
        depth -= LayerStep;
    }

    /// <summary>A band between two radii, over a sweep of <paramref name="sweep"/> radians from <paramref name="start"/>.</summary>
    public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, int segments = 28, float start = 0f, float sweep = MathF.Tau,
        Color? outerColor = null)
    {
        var closed = sweep >= MathF.Tau - 1e-4f;
        var steps = closed ? segments : Math.Max(1, (int)MathF.Ceiling(segments * sweep / MathF.Tau));
        var first = positions.Count;
        var count = closed ? steps : steps + 1;
        for (var i = 0; i < count; i++)
        {
            var a = start + sweep * i / steps;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vertex(center + d * innerRadius, color);
            Vertex(center + d * outerRadius, outerColor ?? color);
        }
        for (var i = 0; i < steps; i++)
        {
            var a = first + 2 * i;
            var b = first + 2 * ((i + 1) % count);
            indices.Add(a);
            indices.Add(a + 1);
            indices.Add(b + 1);
            indices.Add(a);
            indices.Add(b + 1);
            indices.Add(b);
        }
        depth -= LayerStep;
    }

    /// <summary>A rectangle around <paramref name="center"/> with corners of <paramref name="radius"/>, its colour running top to bottom.</summary>
    public void RoundedRect(Vector2 center, Vector2 size, float radius, Color top, Color? bottom = null, int cornerSegments = 5)
    {
        scratch.Clear();
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        if (radius <= 0f)
        {
            scratch.Add(center + new Vector2(-half.X, half.Y));
            scratch.Add(center + half);
            scratch.Add(center + new Vector2(half.X, -half.Y));
            scratch.Add(center - half);
        }
        else
        {
            // Clockwise on screen from the top left.
            Corner(center + new Vector2(-half.X + radius, half.Y - radius), MathF.PI, radius, cornerSegments);
            Corner(center + new Vector2(half.X - radius, half.Y - radius), MathF.PI * 0.5f, radius, cornerSegments);
            Corner(center + new Vector2(half.X - radius, -half.Y + radius), 0f, radius, cornerSegments);
            Corner(center + new Vector2(-half.X + radius, -half.Y + radius), -MathF.PI * 0.5f, radius, cornerSegments);
        }
        Polygon(scratch, top, bottom);
    }

    private void Corner(Vector2 c, float start, float radius, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = start - MathF.PI * 0.5f * i / segments;
            scratch.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    /// <summary>A straight stroke from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> wide, with round ends when asked.</summary>
    public void Stroke(Vector2 a, Vector2 b, float width, Color color, bool roundEnds = false)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-10f)
            return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        Polygon([a + side, b + side, b - side, a - side], color);
        if (!roundEnds)
            return;
        Circle(a, width * 0.5f, color, segments: 10);
        Circle(b, width * 0.5f, color, segments: 10);
    }

    private void Vertex(Vector2 p, Color color)
    {
        var placed = Vector2.Transform(p, current);
        positions.Add(new Vector3(placed, depth));
        colors.Add(color);
    }

    /// <summary>Everything built so far as one mesh.</summary>
    public Mesh Build(string name)
    {
        var n = positions.Count;
        var normals = new Vector3[n];
        Array.Fill(normals, -Vector3.UnitZ);
        var mesh = new Mesh(name)
        {
            Normals = normals,
            UV = new Vector2[n],
            Colors = [.. colors],
            Indices = [.. indices],
        };
        mesh.Vertices = [.. positions];
        return mesh;
    }
}
