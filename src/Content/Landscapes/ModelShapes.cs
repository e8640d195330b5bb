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
