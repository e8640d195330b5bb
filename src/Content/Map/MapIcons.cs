using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Map;

/// <summary>
/// The map's pictures with see-through surroundings, pointing up (north) and centred, so turning the
/// image turns them about the spot they mark: the player's arrow and the wedge of his view.
/// </summary>
public static class MapIcons
{
    private const int ArrowSize = 64;
    private const int ConeSize = 256;

    /// <summary>Half the view's width in degrees.</summary>
    public const float ConeHalfAngle = 32f;

    private static readonly Lazy<Texture> ArrowTexture = new(PaintArrow);
    private static readonly Lazy<Texture> ConeTexture = new(PaintCone);

    /// <summary>A red arrowhead with a white rim and a dark edge, notched at its tail.</summary>
    public static Texture Arrow => ArrowTexture.Value;

    /// <summary>A soft wedge opening upwards from the middle, fading with distance.</summary>
    public static Texture ViewCone => ConeTexture.Value;

    private static Texture PaintArrow()
    {
        Vector2[] shape = [new(0f, -0.86f), new(0.62f, 0.74f), new(0f, 0.38f), new(-0.62f, 0.74f)];
        var fill = new Vector3(0.93f, 0.24f, 0.13f);
        var rim = new Vector3(1f, 0.98f, 0.94f);
        var shadow = new Vector3(0.08f, 0.04f, 0.02f);
        var pixel = 2f / ArrowSize;
        return Paint("map-arrow", ArrowSize, p =>
        {
            // Inside the shape the distance is negative, in units of half the icon: a red arrowhead in a white rim, on a dark edge.
            var d = Distance(shape, p);
            var cover = Mathf.Clamp01(0.5f - (d - 0.13f) / pixel);
            var light = Mathf.Clamp01(0.5f - (d - 0.07f) / pixel);
            var red = Mathf.Clamp01(0.5f - d / pixel);
            var tone = fill * (0.85f + 0.15f * Mathf.Clamp01(-p.Y));
            return (Vector3.Lerp(Vector3.Lerp(shadow, rim, light), tone, red), cover);
        });
    }

    private static Texture PaintCone()
    {
        var tone = new Vector3(1f, 0.95f, 0.8f);
        return Paint("map-view-cone", ConeSize, p =>
        {
            var length = p.Length();
            if (p.Y >= 0f || length > 1f)
                return (tone, 0f);
            var off = MathF.Abs(MathF.Atan2(p.X, -p.Y)) * Mathf.Rad2Deg;
            var side = Mathf.Clamp01((ConeHalfAngle - off) / 6f);
            var fade = Mathf.Clamp01((1f - length) / 0.6f) * Mathf.Clamp01(length / 0.08f);
            return (tone, 0.42f * side * fade);
        });
    }

    /// <summary>Each pixel's colour and cover from its point in −1…1 (y down).</summary>
    private static Texture Paint(string name, int size, Func<Vector2, (Vector3 Rgb, float Alpha)> at)
    {
        var bytes = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                var (rgb, alpha) = at(p);
                var i = (y * size + x) * 4;
                bytes[i] = Byte(rgb.X);
                bytes[i + 1] = Byte(rgb.Y);
                bytes[i + 2] = Byte(rgb.Z);
                bytes[i + 3] = Byte(alpha);
            }
        }
        return new Texture(name, size, size, bytes) { Repeat = false };
    }

    private static byte Byte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    /// <summary>Signed distance to a closed polygon (negative inside).</summary>
    private static float Distance(Vector2[] polygon, Vector2 p)
    {
        var best = float.PositiveInfinity;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            var ab = b - a;
            var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X)
                inside = !inside;
        }
        return inside ? -best : best;
    }
}
