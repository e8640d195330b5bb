using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The upload of a texture baked once in code that tiles across a surface (the sky's clouds, the water's ripples).</summary>
internal static unsafe class TileTexture
{
    /// <summary>Uploads a square of RGBA pixels, <paramref name="size"/> on a side: mipmapped, and repeating at its edges.</summary>
    public static Texture2D Upload(byte[] pixels, int size)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Rl.LoadTextureFromImage(image);
        }
        Rl.GenTextureMipmaps(ref texture);
        // Filtered within the nearest mipmap: trilinear filtering doubles the reads.
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}
