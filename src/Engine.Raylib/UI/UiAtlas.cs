using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// The interface's shared texture: glyphs of every size and weight, and the small pictures that ask for
/// it, packed in rows on pages of <see cref="PageSize"/>², with a white block that plain shapes sample.
/// Text, shapes and pictures on the same page go out in one draw. Pages are made on first use (the window must exist by then) and kept.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int PageSize = 1024;

    /// <summary>Empty texels round every entry, so filtering and a shadow's blur never reach a neighbour.</summary>
    private const int Gap = 2;

    private const int WhiteBlock = 4;

    private readonly List<Texture2D> pages = [];
    private byte[] staging = new byte[64 * 64 * 2];
    private int penX;
    private int penY;
    private int rowHeight;

    /// <summary>Texture and coordinates of a fully white texel, for plain shapes.</summary>
    public (uint Texture, Vector2 Uv) White
    {
        get
        {
            if (pages.Count == 0)
                NewPage();
            return (pages[0].Id, new Vector2(Gap + WhiteBlock * 0.5f) / PageSize);
        }
    }

    /// <summary>Puts a coverage bitmap (one byte a texel, row after row) on a page; returns where it went.</summary>
    public Entry Add(int width, int height, byte* coverage)
    {
        var texels = Reserve(width, height);
        // White with the coverage as alpha.
        for (var i = 0; i < texels; i++)
        {
            staging[i * 4] = 255;
            staging[i * 4 + 1] = 255;
            staging[i * 4 + 2] = 255;
            staging[i * 4 + 3] = coverage[i];
        }
        return Upload(width, height);
    }

    /// <summary>Puts a picture (RGBA, row after row) on a page; returns where it went.</summary>
    public Entry AddPicture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var texels = Reserve(width, height);
        if (rgba.Length != texels * 4)
            throw new ArgumentException($"{width}×{height} needs {texels * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(staging);
        return Upload(width, height);
    }

    /// <summary>Whether a picture of this size may go on a page (larger ones would crowd the glyphs out).</summary>
    public static bool TakesPicture(int width, int height) => width <= PageSize / 2 && height <= PageSize / 2;

    /// <summary>Makes room for an entry at the pen and a staging buffer for its texels; returns their count.</summary>
    private int Reserve(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > PageSize - 2 * Gap || height > PageSize - 2 * Gap)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} does not fit an atlas page.");
        if (pages.Count == 0)
            NewPage();
        if (penX + width + Gap > PageSize)
            NextRow();
        if (penY + height + Gap > PageSize)
            NewPage();
        var texels = width * height;
        if (staging.Length < texels * 4)
            staging = new byte[texels * 4];
        return texels;
    }

    /// <summary>Writes the staged texels at the pen and moves it on.</summary>
    private Entry Upload(int width, int height)
    {
        var x = penX;
        var y = penY;
        penX += width + Gap;
        rowHeight = Math.Max(rowHeight, height);
        var page = pages[^1];
        fixed (byte* data = staging)
            Rl.UpdateTextureRec(page, new Rectangle(x, y, width, height), data);
        return new Entry(page.Id, new Vector2(x, y) / PageSize, new Vector2(x + width, y + height) / PageSize);
    }

    private void NextRow()
    {
        penX = Gap;
        penY += rowHeight + Gap;
        rowHeight = 0;
    }

    private void NewPage()
    {
        var blank = new byte[PageSize * PageSize * 4];
        Texture2D page;
        fixed (byte* data = blank)
        {
            page = new Texture2D
            {
                Id = Rlgl.LoadTexture(data, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = PageSize,
                Height = PageSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Rl.SetTextureFilter(page, TextureFilter.Bilinear);
        Rl.SetTextureWrap(page, TextureWrap.Clamp);
        pages.Add(page);
        penX = Gap;
        penY = Gap;
        rowHeight = 0;
        if (pages.Count == 1)
        {
            var white = stackalloc byte[WhiteBlock * WhiteBlock];
            new Span<byte>(white, WhiteBlock * WhiteBlock).Fill(255);
            Add(WhiteBlock, WhiteBlock, white);
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
            Rl.UnloadTexture(page);
        pages.Clear();
    }

    /// <summary>A packed bitmap: its page and its corners in texture coordinates.</summary>
    internal readonly record struct Entry(uint Texture, Vector2 UvMin, Vector2 UvMax);
}
