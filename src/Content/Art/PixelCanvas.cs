/*
 * Holds a picture as float colours and draws soft-edged shapes into it. Each shape walks a
 * bounding box, turns the distance from pixel centre to outline into coverage, and passes that to
 * Blend, which also clips to the canvas. Colours may go above 1 while painting; they are clamped
 * only when ToTexture converts them to bytes.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Art;

/// <summary>A float RGB canvas for painting pictures in code, with soft-edged shapes.</summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Stored row by row, with x running fastest, and black at the start.
    /// </summary>
    private readonly Vector3[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector3[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Get and Set do no clipping, so callers must keep x and y in range: x equal to Width would
    /// address the next row's first pixel.
    /// </summary>
    public Vector3 Get(int x, int y) => pixels[y * Width + x];

    public void Set(int x, int y, Vector3 rgb) => pixels[y * Width + x] = rgb;

    /// <summary>Mixes <paramref name="rgb"/> over the pixel by <paramref name="alpha"/>.</summary>
    public void Blend(int x, int y, Vector3 rgb, float alpha)
    {
        // The unsigned cast turns -1 into a huge number, so one comparison per axis rejects both
        // ends. The shapes depend on this to run over the border.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || alpha <= 0f)
            return;
        ref var p = ref pixels[y * Width + x];
        p = Vector3.Lerp(p, rgb, Math.Min(alpha, 1f));
    }

    /// <summary>Adds light (glows, sun flare).</summary>
    public void Add(int x, int y, Vector3 rgb)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
            pixels[y * Width + x] += rgb;
    }

    /// <summary>A filled triangle with anti-aliased edges.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector3 rgb, float alpha = 1f)
    {
        // The box grows by a pixel on each side to make room for the soft edge.
        var minX = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))) - 1;
        var maxX = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))) + 1;
        var minY = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))) - 1;
        var maxY = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))) + 1;
        for (var y = Math.Max(0, minY); y <= Math.Min(Height - 1, maxY); y++)
        {
            for (var x = Math.Max(0, minX); x <= Math.Min(Width - 1, maxX); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The smallest of the three inward distances decides coverage: a pixel centre on
                // an edge gets half, one at least half a pixel inside gets all.
                var d = MathF.Min(EdgeDistance(a, b, c, p), MathF.Min(EdgeDistance(b, c, a, p), EdgeDistance(c, a, b, p)));
                Blend(x, y, rgb, Mathf.Clamp01(d + 0.5f) * alpha);
            }
        }
    }

    private static float EdgeDistance(Vector2 a, Vector2 b, Vector2 other, Vector2 p)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(-e.Y, e.X));
        // The normal is turned towards the third corner, so the corners may come in either order.
        if (Vector2.Dot(other - a, n) < 0f)
            n = -n;
        return Vector2.Dot(p - a, n);
    }

    /// <summary>A filled ellipse with a soft edge.</summary>
    public void Ellipse(Vector2 center, Vector2 radii, Vector3 rgb, float alpha = 1f, float rotation = 0f)
    {
        // The larger radius is used both ways because the ellipse may be rotated.
        var r = MathF.Max(radii.X, radii.Y) + 2f;
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        for (var y = (int)(center.Y - r); y <= (int)(center.Y + r); y++)
        {
            for (var x = (int)(center.X - r); x <= (int)(center.X + r); x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - center;
                // Rotates the offset back into the ellipse's own axes.
                var lx = d.X * cos + d.Y * sin;
                var ly = -d.X * sin + d.Y * cos;
                // k is 1 on the outline. Scaling by the smaller radius only approximates pixels:
                // with radii 46 and 21, one pixel inside the long end counts as 0.46, so that end
                // is softer.
                var k = MathF.Sqrt(lx * lx / (radii.X * radii.X) + ly * ly / (radii.Y * radii.Y));
                var edge = (1f - k) * MathF.Min(radii.X, radii.Y);
                Blend(x, y, rgb, Mathf.Clamp01(edge + 0.5f) * alpha);
            }
        }
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Vector3 rgb, float alpha = 1f)
    {
        var half = width * 0.5f;
        var minX = (int)(MathF.Min(a.X, b.X) - half - 2f);
        var maxX = (int)(MathF.Max(a.X, b.X) + half + 2f);
        var minY = (int)(MathF.Min(a.Y, b.Y) - half - 2f);
        var maxY = (int)(MathF.Max(a.Y, b.Y) + half + 2f);
        var ab = b - a;
        // The floor lets a and b coincide; t is then 0 and the line becomes a dot.
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Clamping t to the segment makes distances past an end count from the end point,
                // which rounds it.
                var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / len2);
                var d = Vector2.Distance(p, a + ab * t);
                Blend(x, y, rgb, Mathf.Clamp01(half - d + 0.5f) * alpha);
            }
        }
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            bytes[i * 4] = ToByte(p.X);
            bytes[i * 4 + 1] = ToByte(p.Y);
            bytes[i * 4 + 2] = ToByte(p.Z);
            bytes[i * 4 + 3] = 255;
        }
        // The picture is meant to be shown once, not tiled, so repeating and mipmaps are off;
        // alpha is fully opaque.
        return new Texture(name, Width, Height, bytes) { Repeat = false, Mipmaps = false };
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(Mathf.Clamp01(v) * 255f), 0, 255);
}
