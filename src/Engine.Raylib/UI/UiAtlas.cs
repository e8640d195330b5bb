using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// The interface's shared texture: glyphs of every size and weight packed in rows on pages of
/// <see cref="PageSize"/>², with a white block that plain shapes sample. Text and shapes on the same page
/// go out in one draw. Pages are made on first use (the window must exist by then) and kept.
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
        if (width <= 0 || height <= 0 || width > PageSize - 2 * Gap || height > PageSize - 2 * Gap)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} does not fit an atlas page.");
        if (pages.Count == 0)
            NewPage();
        if (penX + width + Gap > PageSize)
            NextRow();
        if (penY + height + Gap > PageSize)
            NewPage();
        var x = penX;
        var y = penY;
        penX += width + Gap;
        rowHeight = Math.Max(rowHeight, height);
        var page = pages[^1];
        var texels = width * height;
        if (staging.Length < texels * 4)
            staging = new byte[texels * 4];
        // White with the coverage as alpha.
        for (var i = 0; i < texels; i++)
        {
            staging[i * 4] = 255;
            staging[i * 4 + 1] = 255;
            staging[i * 4 + 2] = 255;
            staging[i * 4 + 3] = coverage[i];
        }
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
