using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Meshes;

/// <summary>
/// Builds low-poly, vertex-coloured meshes from shaped primitives. Every face gets its own vertices and a
/// flat normal, which gives the faceted look of the game's art. Shapes are placed through a transform
/// stack (<see cref="Push"/>/<see cref="Pop"/>), so a model is written as nested parts.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private readonly Stack<Matrix4x4> stack = new();
    private Matrix4x4 current = Matrix4x4.Identity;

    public int VertexCount => positions.Count;

    /// <summary>Applies a local transform to every shape until the matching <see cref="Pop"/>.</summary>
    public MeshBuilder Push(Vector3 translation, Quaternion? rotation = null, Vector3? scale = null)
    {
        stack.Push(current);
        current = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
            * Matrix4x4.CreateTranslation(translation) * current;
        return this;
    }

    public MeshBuilder Pop()
    {
        current = stack.Pop();
        return this;
    }

    /// <summary>A triangle wound clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var ta = Vector3.Transform(a, current);
        var tb = Vector3.Transform(b, current);
        var tc = Vector3.Transform(c, current);
        Add(ta, tb, tc, color, new Vector2(ta.X + ta.Z, ta.Y), new Vector2(tb.X + tb.Z, tb.Y), new Vector2(tc.X + tc.Z, tc.Y));
    }

    /// <summary>A triangle wound clockwise seen from its front, with its own texture coordinates.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uvA, Vector2 uvB, Vector2 uvC) =>
        Add(Vector3.Transform(a, current), Vector3.Transform(b, current), Vector3.Transform(c, current), color, uvA, uvB, uvC);

    private void Add(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = Vector3.Cross(b - a, c - a).NormalizedOrZero();
        var start = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (var i = 0; i < 3; i++)
        {
            normals.Add(n);
            colors.Add(color);
        }
        uvs.Add(uvA);
        uvs.Add(uvB);
        uvs.Add(uvC);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }

    /// <summary>A quad a-b-c-d, clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>An axis-aligned box (in the current space) around <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Push(center, rotation);
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);       // top
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color);   // bottom
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color);   // back (−z)
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);       // front (+z)
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color);   // left
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);       // right
        Pop();
    }

    /// <summary>A frustum from <paramref name="from"/> (radius <paramref name="r0"/>) to <paramref name="to"/> (radius <paramref name="r1"/>), capped.</summary>
    public void Cylinder(Vector3 from, Vector3 to, float r0, float r1, Color color, int segments = 8, bool caps = true)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-6f)
            return;
        Push(from, Rotation.FromToRotation(Vectors.Up, axis / length));
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = d0 * r0;
            var b1 = d1 * r0;
            var t0 = d0 * r1 + Vectors.Up * length;
            var t1 = d1 * r1 + Vectors.Up * length;
            // Side, seen from outside; a pointed end needs one triangle, not a quad with a collapsed edge.
            if (r1 <= 0f)
                Triangle(b0, t1, b1, color);
            else if (r0 <= 0f)
                Triangle(b0, t0, t1, color);
            else
                Quad(b0, t0, t1, b1, color);
            if (!caps)
                continue;
            if (r1 > 0f)
                Triangle(Vectors.Up * length, t1, t0, color);
            if (r0 > 0f)
                Triangle(Vector3.Zero, b0, b1, color);
        }
        Pop();
    }

    public void Cone(Vector3 baseCenter, Vector3 tip, float radius, Color color, int segments = 8) =>
        Cylinder(baseCenter, tip, radius, 0f, color, segments);

    /// <summary>A low-poly sphere (or an ellipsoid with <paramref name="radii"/>).</summary>
    public void Sphere(Vector3 center, Vector3 radii, Color color, int rings = 5, int segments = 8)
    {
        Push(center, null, radii);
        for (var r = 0; r < rings; r++)
        {
            var p0 = MathF.PI * r / rings;
            var p1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                Vector3 V(float p, float a) => new(MathF.Sin(p) * MathF.Cos(a), MathF.Cos(p), MathF.Sin(p) * MathF.Sin(a));
                var v00 = V(p0, a0);
                var v01 = V(p0, a1);
                var v10 = V(p1, a0);
                var v11 = V(p1, a1);
                if (r == 0)
                    Triangle(v00, v11, v10, color);
                else if (r == rings - 1)
                    Triangle(v00, v01, v10, color);
                else
                    Quad(v00, v01, v11, v10, color);
            }
        }
        Pop();
    }

    public void Sphere(Vector3 center, float radius, Color color, int rings = 5, int segments = 8) =>
        Sphere(center, new Vector3(radius), color, rings, segments);

    /// <summary>Everything built so far as one mesh.</summary>
    public Mesh Build(string name)
    {
        if (positions.Count > 65535)
            throw new InvalidOperationException($"{name}: {positions.Count} vertices; split it into meshes of at most 65,535.");
        var mesh = new Mesh(name)
        {
            Normals = [.. normals],
            UV = [.. uvs],
            Colors = [.. colors],
            Indices = [.. indices],
        };
        mesh.Vertices = [.. positions];
        return mesh;
    }
}
