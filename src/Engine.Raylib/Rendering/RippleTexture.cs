using Raylib_cs;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The water's ripples: the slopes (red across, green along) of a sum of small waves that repeat exactly
/// across the texture, so it tiles without a seam; mipmapped, so far water calms instead of sparkling.
/// </summary>
internal static class RippleTexture
{
    public const int Size = 128;

    /// <summary>Integer wave numbers (so each wave repeats across the tile), amplitudes and phases.</summary>
    private static readonly (int X, int Y, float Amplitude, float Phase)[] Waves =
    [
        (2, 1, 1f, 0.3f), (-1, 3, 0.8f, 1.9f), (3, -2, 0.6f, 4.1f), (4, 3, 0.45f, 2.6f),
        (-5, 2, 0.35f, 0.8f), (1, -6, 0.3f, 5.2f), (6, 5, 0.22f, 3.3f), (-7, -3, 0.18f, 1.2f),
        (8, -5, 0.14f, 4.7f), (-3, 9, 0.12f, 2.2f), (10, 7, 0.09f, 0.5f), (-11, 4, 0.08f, 3.9f),
    ];

    public static Texture2D Create()
    {
        var pixels = new byte[Size * Size * 4];
        var slopes = new (float X, float Y)[Size * Size];
        var largest = 1e-6f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                float sx = 0f, sy = 0f;
                foreach (var (kx, ky, amplitude, phase) in Waves)
                {
                    var angle = MathF.Tau * (kx * x + ky * y) / Size + phase;
                    // The slope of a·sin(angle): its derivative along x and y, shorter waves as steep as long ones.
                    var d = amplitude * MathF.Cos(angle) / MathF.Sqrt(kx * kx + ky * ky);
                    sx += d * kx;
                    sy += d * ky;
                }
                slopes[y * Size + x] = (sx, sy);
                largest = MathF.Max(largest, MathF.Max(MathF.Abs(sx), MathF.Abs(sy)));
            }
        }
        for (var i = 0; i < slopes.Length; i++)
        {
            pixels[i * 4] = Encode(slopes[i].X / largest);
            pixels[i * 4 + 1] = Encode(slopes[i].Y / largest);
            pixels[i * 4 + 2] = 128;
            pixels[i * 4 + 3] = 255;
        }
        return TileTexture.Upload(pixels, Size);
    }

    private static byte Encode(float v) => (byte)Math.Clamp(MathF.Round((v * 0.5f + 0.5f) * 255f), 0f, 255f);
}
