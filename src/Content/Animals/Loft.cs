using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Animals;

/// <summary>
/// Skins a chain of cross-sections into a closed, faceted tube: a torso, a neck, a leg, a snout. Sections
/// face along the chain; their width runs along the model's x axis (every loft of an animal lies in its side
/// plane), their top towards the side the chain bends up from. Faces point outwards whatever way the chain runs.
/// </summary>
public static class Loft
{
    /// <summary>How round the sections are: 2 is an ellipse, more is boxier.</summary>
    public const float Round = 2f;

    /// <param name="m">Where the faces go.</param>
    /// <param name="sections">At least two, in order along the tube.</param>
    /// <param name="around">Faces around each ring (5 and up).</param>
    /// <param name="paint">The colour of each face.</param>
    /// <param name="squareness">2 for elliptic sections, up to about 3 for boxy ones.</param>
    /// <param name="uv">Texture coordinates at a ring point (along 0–1, around 0–1), when the material has a texture.</param>
    public static void Tube(MeshBuilder m, ReadOnlySpan<Section> sections, int around, CoatPaint paint, float squareness = Round,
        bool capStart = true, bool capEnd = true, Func<float, float, Vector2>? uv = null)
    {
        if (sections.Length < 2)
            throw new ArgumentException("A loft needs two sections or more.", nameof(sections));
        around = Math.Max(around, 3);
        var rings = new Vector3[sections.Length, around];
        var length = new float[sections.Length];
        for (var i = 1; i < sections.Length; i++)
            length[i] = length[i - 1] + Vector3.Distance(sections[i - 1].Center, sections[i].Center);
        var total = MathF.Max(length[^1], 1e-5f);
        for (var i = 0; i < sections.Length; i++)
        {
            var ahead = sections[Math.Min(i + 1, sections.Length - 1)].Center - sections[Math.Max(i - 1, 0)].Center;
            var forward = ahead.NormalizedOrZero();
            var right = Vector3.UnitX - forward * forward.X;
            right = right.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(right);
            var up = Vector3.Cross(forward, right);
            var s = sections[i];
            for (var j = 0; j < around; j++)
            {
                var a = MathF.Tau * j / around;
                var side = Shape(MathF.Sin(a), squareness) * s.Width;
                var cos = MathF.Cos(a);
                var height = Shape(cos, squareness) * (cos >= 0f ? s.Top : s.Bottom);
                rings[i, j] = s.Center + right * side + up * height;
            }
        }
        Vector2 Uv(int i, int j) => uv?.Invoke(length[i] / total, (float)j / around) ?? Vector2.Zero;
        for (var i = 0; i + 1 < sections.Length; i++)
        {
            var inside = (sections[i].Center + sections[i + 1].Center) * 0.5f;
            var u = (length[i] + length[i + 1]) * 0.5f / total;
            for (var j = 0; j < around; j++)
            {
                var k = (j + 1) % around;
                var color = paint(u, (j + 0.5f) / around);
                Face(m, inside, rings[i, j], rings[i + 1, j], rings[i + 1, k], color, Uv(i, j), Uv(i + 1, j), Uv(i + 1, k == 0 ? around : k));
                Face(m, inside, rings[i, j], rings[i + 1, k], rings[i, k], color, Uv(i, j), Uv(i + 1, k == 0 ? around : k), Uv(i, k == 0 ? around : k));
            }
        }
        if (capStart)
            Cap(m, sections[0].Center, rings, 0, around, paint(0f, 0.5f), sections[1].Center);
        if (capEnd)
            Cap(m, sections[^1].Center, rings, sections.Length - 1, around, paint(1f, 0.5f), sections[^2].Center);
    }

    private static float Shape(float v, float squareness) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), 2f / squareness);

    private static void Cap(MeshBuilder m, Vector3 center, Vector3[,] rings, int ring, int around, Color color, Vector3 neighbour)
    {
        for (var j = 0; j < around; j++)
            Face(m, neighbour, center, rings[ring, j], rings[ring, (j + 1) % around], color, Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>A triangle turned to face away from <paramref name="inside"/>.</summary>
    private static void Face(MeshBuilder m, Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
            m.Triangle(a, c, b, color, ua, uc, ub);
        else
            m.Triangle(a, b, c, color, ua, ub, uc);
    }
}
