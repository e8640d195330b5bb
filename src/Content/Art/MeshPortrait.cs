/*
 * Renders a mesh in software: Paint turns the vertices into view space, fits their bounds to the
 * target rectangle and shades each triangle with one flat colour. Raster then fills colour and
 * depth buffers that are three times finer than the canvas in each direction. Coat supplies a
 * texel per sample when the mesh has usable coordinates. At the end each block of nine samples is
 * averaged and blended onto the canvas, so whatever was painted there before shows through around
 * the model.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Art;

/// <summary>
/// Paints a vertex-coloured mesh onto a <see cref="PixelCanvas"/> with a small depth-buffered rasterizer:
/// an orthographic view, one light and soft edges from 3×3 supersampling. Icons and portraits come from the
/// same models the 3D scenes draw.
/// </summary>
public static class MeshPortrait
{
    private const int Samples = 3;

    /// <summary>
    /// Paints <paramref name="mesh"/> seen along <paramref name="viewForward"/>, fitted into the rectangle
    /// (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>, <paramref name="height"/>) of the canvas;
    /// a <paramref name="texture"/> (a coat's stripes) tints the vertex colours by the mesh's coordinates.
    /// </summary>
    public static void Paint(PixelCanvas canvas, Mesh mesh, Vector3 viewForward, int x, int y, int width, int height,
        float margin = 0.08f, Vector3? light = null, Texture? texture = null)
    {
        // The inverse look rotation brings the view direction onto +Z, so a smaller Z is nearer to
        // the viewer. viewForward must not be zero, or normalizing it yields NaN.
        var view = Quaternion.Inverse(Rotation.LookRotation(Vector3.Normalize(viewForward), Vectors.Up));
        // The light is the direction in which it travels, and it is rotated into view space
        // because the normals are compared with it there.
        var lightDir = Vector3.Normalize(Vector3.Transform(light ?? new Vector3(-0.4f, -0.7f, 0.6f), view));
        var verts = mesh.Vertices;
        var projected = new Vector3[verts.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < verts.Length; i++)
        {
            var p = Vector3.Transform(verts[i], view);
            projected[i] = p;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // The floor keeps the scale finite for a mesh that is flat along an axis.
        var span = Vector2.Max(max - min, new Vector2(1e-4f));
        var sw = width * Samples;
        var sh = height * Samples;
        // The tighter axis wins. For a 240 by 236 rectangle with margin 0.06, the usable samples
        // are 633.6 by 623; a span of 1.2 by 1.5 allows 528 and about 415, so 415 is used.
        var scale = MathF.Min(sw * (1f - 2f * margin) / span.X, sh * (1f - 2f * margin) / span.Y);
        var mid = (min + max) * 0.5f;
        // Y is flipped because canvas rows count downward; Z stays unscaled and serves only the
        // depth test.
        Vector3 Screen(Vector3 p) => new(sw * 0.5f + (p.X - mid.X) * scale, sh * 0.5f - (p.Y - mid.Y) * scale, p.Z);

        var color = new Vector3[sw * sh];
        var depth = new float[sw * sh];
        // MaxValue marks a sample that no triangle reached, and the averaging below relies on that
        // exact value.
        Array.Fill(depth, float.MaxValue);
        var idx = mesh.Indices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        // Without pixels, or with a coordinate count that differs from the vertex count, the
        // vertex colours are used alone.
        var uvs = texture?.Pixels is null || mesh.UV.Length != verts.Length ? null : mesh.UV;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            int ia = idx[t], ib = idx[t + 1], ic = idx[t + 2];
            // The first corner's normal and colour stand for the whole triangle, which gives flat
            // facets.
            var n = normals.Length > ia ? Vector3.Transform(normals[ia], view) : Vector3.UnitZ;
            // A face turned away from the light keeps 0.42, one facing it reaches 1, and upward
            // faces gain up to 0.12 more. Values above 1 are allowed here, since the canvas stores
            // floats.
            var shade = 0.42f + 0.58f * MathF.Max(0f, -Vector3.Dot(n, lightDir)) + 0.12f * MathF.Max(0f, n.Y);
            var c = colors.Length > ia ? colors[ia] : Color.White;
            var rgb = new Vector3(c.R, c.G, c.B) * shade;
            var coat = uvs is null ? null : new Coat(texture!, uvs[ia], uvs[ib], uvs[ic]);
            Raster(Screen(projected[ia]), Screen(projected[ib]), Screen(projected[ic]), rgb, coat, color, depth, sw, sh);
        }

        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                var sum = Vector3.Zero;
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var i = (py * Samples + sy) * sw + px * Samples + sx;
                        if (depth[i] == float.MaxValue)
                            continue;
                        sum += color[i];
                        hits++;
                    }
                }
                // Dividing by the hits rather than by nine keeps the empty samples from darkening
                // the edge; coverage goes into alpha instead. Six hits give their mean colour at
                // alpha 0.67.
                if (hits > 0)
                    canvas.Blend(x + px, y + py, sum / hits, hits / (float)(Samples * Samples));
            }
        }
    }

    /// <summary>A triangle's texture and its corners' coordinates.</summary>
    private sealed record Coat(Texture Texture, Vector2 A, Vector2 B, Vector2 C)
    {
        /// <summary>The texel at barycentric weights (nearest, repeating).</summary>
        public Vector3 At(float wa, float wb, float wc)
        {
            var uv = A * wa + B * wb + C * wc;
            // Subtracting the floor repeats the texture, also for negatives: -0.25 becomes 0.75,
            // column 192 of 256. The remainder catches a fraction that rounds up to exactly 1.
            var tx = (int)MathF.Floor((uv.X - MathF.Floor(uv.X)) * Texture.Width) % Texture.Width;
            var ty = (int)MathF.Floor((uv.Y - MathF.Floor(uv.Y)) * Texture.Height) % Texture.Height;
            var i = (ty * Texture.Width + tx) * 4;
            var p = Texture.Pixels!;
            return new Vector3(p[i], p[i + 1], p[i + 2]) / 255f;
        }
    }

    private static void Raster(Vector3 a, Vector3 b, Vector3 c, Vector3 rgb, Coat? coat, Vector3[] color, float[] depth, int w, int h)
    {
        // Twice the signed area. Either winding is drawn, because dividing by this value makes the
        // inside weights positive both ways; slivers near zero are skipped before the division.
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f)
            return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var inv = 1f / area;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Weights are sub-triangle areas over the whole. With corners (0,0), (6,0) and
                // (0,6), the sample at (1.5,1.5) gets 0.5, 0.25 and 0.25.
                var w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                var w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                    continue;
                var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                var i = y * w + x;
                // On equal depth the triangle drawn first stays.
                if (z >= depth[i])
                    continue;
                depth[i] = z;
                color[i] = coat is null ? rgb : rgb * coat.At(w0, w1, w2);
            }
        }
    }
}
