using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>Shapes the plant and stone models share, cheaper than the general primitives: open cones, lumps, blades.</summary>
public static class ModelShapes
{
    /// <summary>A cone from a ring at <paramref name="baseCenter"/> to a tip <paramref name="height"/> above (below when negative), with an optional floor.</summary>
    public static void Spire(MeshBuilder b, Vector3 baseCenter, float height, float radius, int segments, Color color, bool floor, float turn = 0f)
    {
        var tip = baseCenter + new Vector3(0f, height, 0f);
        for (var s = 0; s < segments; s++)
        {
            var a0 = turn + MathF.Tau * s / segments;
            var a1 = turn + MathF.Tau * (s + 1) / segments;
            var p0 = baseCenter + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = baseCenter + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var shade = 0.9f + 0.2f * ((s * 7) % segments) / segments;
            // A cone hanging down (negative height) is the mirror image: its faces wind the other way.
            if (height >= 0f)
                b.Triangle(p0, tip, p1, color * shade);
            else
                b.Triangle(p1, tip, p0, color * shade);
            if (floor)
                b.Triangle(baseCenter, p0, p1, color * 0.7f);
        }
    }

    /// <summary>An open tube (no end caps): trunks and limbs.</summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int segments, Color color) =>
        b.Cylinder(from, to, r0, r1, color, segments, caps: false);

    /// <summary>
    /// A rounded lump of <paramref name="rings"/> × <paramref name="segments"/> facets whose surface is pushed in
    /// and out by <paramref name="roughness"/> (stones, crowns, bushes), cut flat below <paramref name="flatBottom"/>
    /// and above <paramref name="flatTop"/> (fractions of its height radius).
    /// </summary>
    public static void Lump(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int rings, int segments, float roughness, int seed,
        float flatBottom = -1f, float flatTop = 1f)
    {
        var noise = new ValueNoise(seed);
        Vector3 At(int r, int s)
        {
            var phi = MathF.PI * r / rings;
            var theta = MathF.Tau * (s % segments) / segments;
            var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            var bump = r == 0 || r == rings ? 1f : 1f + roughness * (noise.At(r * 3.1f, (s % segments) * 2.7f) - 0.5f) * 2f;
            var p = dir * radii * bump;
            p.Y = Math.Clamp(p.Y, flatBottom * radii.Y, flatTop * radii.Y);
            return center + p;
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var shade = 0.88f + 0.24f * noise.At(r * 5.3f + 1f, s * 4.1f);
                var c = color * shade;
                var v00 = At(r, s);
                var v01 = At(r, s + 1);
                var v10 = At(r + 1, s);
                var v11 = At(r + 1, s + 1);
                if (r == 0)
                    b.Triangle(v00, v11, v10, c);
                else if (r == rings - 1)
                    b.Triangle(v00, v01, v10, c * 0.8f);
                else
                    b.Quad(v00, v01, v11, v10, c);
            }
        }
    }

    /// <summary>
    /// A lumpy blob of foliage: an icosahedron with its poles up and down, each corner pushed in or out by up to
    /// <paramref name="jitter"/>, stretched to <paramref name="radii"/>. Faces take one of the
    /// <paramref name="tones"/>, lighter on top and darker below. A <paramref name="flatBottom"/> closes it with
    /// a flat underside of three faces instead of the lower point (crowns seen from below; six vertices fewer);
    /// an underside resting on the ground, which nothing sees, can be left open (<paramref name="floor"/> false).
    /// </summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 radii, Color[] tones, float jitter, int seed, bool flatBottom = false, bool floor = true)
    {
        var random = new ScatterRandom(seed);
        Span<Vector3> corners = stackalloc Vector3[12];
        var ringY = 1f / MathF.Sqrt(5f);
        var ringR = 2f * ringY;
        for (var k = 0; k < 12; k++)
        {
            var dir = k switch
            {
                0 => Vectors.Up,
                11 => Vectors.Down,
                <= 5 => Ring(k - 1, 0f, ringY, ringR),
                _ => Ring(k - 6, 0.5f, -ringY, ringR),
            };
            corners[k] = center + dir * radii * (1f + jitter * (random.Next() * 2f - 1f));
        }
        if (flatBottom)
        {
            // The lower ring settles onto one plane so the underside is flat.
            var underside = (corners[6].Y + corners[7].Y + corners[8].Y + corners[9].Y + corners[10].Y) / 5f;
            for (var k = 6; k <= 10; k++)
                corners[k].Y = underside;
        }
        for (var k = 0; k < 5; k++)
        {
            var (u0, u1, l0, l1) = (1 + k, 1 + (k + 1) % 5, 6 + k, 6 + (k + 1) % 5);
            Face(b, center, corners[0], corners[u0], corners[u1], tones, ref random);
            Face(b, center, corners[u0], corners[l0], corners[u1], tones, ref random);
            Face(b, center, corners[u1], corners[l0], corners[l1], tones, ref random);
            if (!flatBottom)
                Face(b, center, corners[11], corners[l0], corners[l1], tones, ref random);
        }
        if (flatBottom && floor)
        {
            for (var k = 1; k <= 3; k++)
                Face(b, center, corners[6], corners[6 + k], corners[7 + k], tones, ref random);
        }
    }

    /// <summary>
    /// Small dark dashes on the faces of a trunk made by <see cref="Limb"/> with <paramref name="segments"/> sides,
    /// lying just proud of its surface: the flecks of birch bark.
    /// </summary>
    public static void Flecks(MeshBuilder b, float height, float r0, float r1, int segments, int count, Color color, int seed)
    {
        var random = new ScatterRandom(seed);
        var flat = MathF.Cos(MathF.PI / segments);
        for (var k = 0; k < count; k++)
        {
            var y = height * (0.08f + 0.84f * (k + random.Next()) / count);
            var side = random.Index(segments);
            var a = MathF.Tau * (side + 0.5f) / segments;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var along = new Vector3(-outward.Z, 0f, outward.X);
            var radius = Mathf.LerpUnclamped(r0, r1, y / height);
            var c = outward * (radius * flat + 0.012f) + new Vector3(0f, y, 0f);
            var w = radius * MathF.Sin(MathF.PI / segments) * random.Range(0.7f, 1.3f);
            var h = random.Range(0.03f, 0.07f);
            b.Triangle(c - along * w, c + along * (w * 0.2f) + new Vector3(0f, h, 0f), c + along * w, color * random.Range(0.85f, 1.15f));
        }
    }

    private static Vector3 Ring(int k, float offset, float y, float r)
    {
        var a = MathF.Tau * (k + offset) / 5f;
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }

    /// <summary>One face of a blob, wound to face away from its middle, in a tone shaded by how far it faces up.</summary>
    private static void Face(MeshBuilder b, Vector3 center, Vector3 p0, Vector3 p1, Vector3 p2, Color[] tones, ref ScatterRandom random)
    {
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(normal, (p0 + p1 + p2) / 3f - center) < 0f)
            (p1, p2) = (p2, p1);
        var up = normal.Y * MathF.Sign(Vector3.Dot(normal, (p0 + p1 + p2) / 3f - center)) / MathF.Max(normal.Length(), 1e-6f);
        var tone = tones[random.Index(tones.Length)] * (0.94f + 0.12f * random.Next());
        b.Triangle(p0, p1, p2, tone * (0.86f + 0.16f * up));
    }

    /// <summary>A tuft of thin leaning blades around the foot (single triangles; draw double-sided).</summary>
    public static void Tuft(MeshBuilder b, int blades, float height, float spread, Color baseColor, Color tipColor, int seed)
    {
        var random = new ScatterRandom(seed);
        for (var k = 0; k < blades; k++)
        {
            var a = MathF.Tau * (k + random.Next() * 0.6f) / blades;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X) * (0.035f + 0.03f * random.Next());
            var root = dir * spread * 0.3f * random.Next();
            var h = height * random.Range(0.65f, 1.1f);
            var tip = root + dir * spread * random.Range(0.5f, 1f) + new Vector3(0f, h, 0f);
            b.Triangle(root - side, tip, root + side, Color.Lerp(baseColor, tipColor, random.Next()));
        }
    }
}
