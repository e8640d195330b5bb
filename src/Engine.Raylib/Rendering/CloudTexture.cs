using Raylib_cs;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Soft cloud shapes baked once: fractal value noise whose lattice wraps at the texture's edge, so it
/// tiles without a seam. The sky reads two drifting samples of it instead of working the noise out per
/// pixel, which a software renderer could not afford across the whole sky.
/// </summary>
internal static class CloudTexture
{
    public const int Size = 256;

    public static Texture2D Create()
    {
        var values = new float[Size * Size];
        float low = float.MaxValue, high = float.MinValue;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var v = 0f;
                var amplitude = 0.5f;
                // Lattice periods that divide the texture, so every octave wraps at its edge.
                for (var period = 4; period <= 64; period *= 2)
                {
                    v += amplitude * Noise(x * period / (float)Size, y * period / (float)Size, period);
                    amplitude *= 0.5f;
                }
                values[y * Size + x] = v;
                low = MathF.Min(low, v);
                high = MathF.Max(high, v);
            }
        }
        var pixels = new byte[Size * Size * 4];
        for (var i = 0; i < values.Length; i++)
        {
            var b = (byte)MathF.Round((values[i] - low) / MathF.Max(high - low, 1e-6f) * 255f);
            pixels[i * 4] = b;
            pixels[i * 4 + 1] = b;
            pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = 255;
        }
        return TileTexture.Upload(pixels, Size);
    }

    private static float Noise(float x, float y, int period)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        var ux = fx * fx * (3f - 2f * fx);
        var uy = fy * fy * (3f - 2f * fy);
        var a = Lattice(ix, iy, period);
        var b = Lattice(ix + 1, iy, period);
        var c = Lattice(ix, iy + 1, period);
        var d = Lattice(ix + 1, iy + 1, period);
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    private static float Lattice(int x, int y, int period)
    {
        var h = (uint)(((x % period) + period) % period) * 0x8DA6B343u ^ (uint)(((y % period) + period) % period) * 0xD8163841u ^ (uint)period * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
