using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// One typeface at one pixel size. A TrueType face renders each character the first time it is asked for
/// and packs it into the interface atlas; raylib's built-in font brings its own texture. Advances and
/// atlas rectangles are looked up without native calls.
/// </summary>
internal sealed unsafe class FontFace
{
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly byte[]? ttf;
    private readonly UiAtlas? atlas;
    private readonly Glyph fallback;

    /// <summary>A face of a TrueType file at <paramref name="size"/> pixels whose glyphs go into <paramref name="atlas"/>.</summary>
    public FontFace(byte[] ttf, int size, UiAtlas atlas)
    {
        this.ttf = ttf;
        this.atlas = atlas;
        BaseSize = size;
        TexelSize = new Vector2(1f / UiAtlas.PageSize);
        // raylib draws a missing character as '?'.
        fallback = Render('?') ?? new Glyph(size * 0.5f, Vector2.Zero, Vector2.Zero, 0, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>A face of raylib's built-in font (<paramref name="extraAdvance"/> added to every advance: it has no spacing of its own).</summary>
    public FontFace(RlFont font, float extraAdvance)
    {
        BaseSize = font.BaseSize;
        var pad = font.GlyphPadding;
        var texture = new Vector2(MathF.Max(1, font.Texture.Width), MathF.Max(1, font.Texture.Height));
        TexelSize = Vector2.One / texture;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var size = new Vector2(rec.Width + 2f * pad, rec.Height + 2f * pad);
            var corner = new Vector2(rec.X - pad, rec.Y - pad);
            glyphs[info.Value] = new Glyph((info.AdvanceX != 0 ? info.AdvanceX : rec.Width) + extraAdvance, new Vector2(info.OffsetX - pad, info.OffsetY - pad),
                size, font.Texture.Id, corner / texture, (corner + size) / texture);
        }
        fallback = glyphs.TryGetValue('?', out var q) ? q : new Glyph(BaseSize * 0.5f, Vector2.Zero, Vector2.Zero, 0, Vector2.Zero, Vector2.Zero);
    }

    public int BaseSize { get; }

    /// <summary>One texel of the glyphs' texture in texture coordinates.</summary>
    public Vector2 TexelSize { get; }

    /// <summary>The advance at the face's own size.</summary>
    public float Advance(int codepoint) => GlyphOf(codepoint).Advance;

    /// <summary>A character's quad and placement; one the face does not draw comes out as '?'.</summary>
    public Glyph GlyphOf(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g))
            return g;
        if (ttf is null || !FontFamily.Draws(codepoint))
            return fallback;
        g = Render(codepoint) ?? fallback;
        glyphs[codepoint] = g;
        return g;
    }

    private Glyph? Render(int codepoint)
    {
        GlyphInfo* info;
        fixed (byte* data = ttf)
            info = Rl.LoadFontData(data, ttf!.Length, BaseSize, &codepoint, 1, FontType.Default);
        if (info is null)
            return null;
        try
        {
            var image = info->Image;
            var advance = info->AdvanceX != 0 ? info->AdvanceX : image.Width;
            if (image.Data is null || image.Width <= 0 || image.Height <= 0 || codepoint == ' ')
                return new Glyph(advance, Vector2.Zero, Vector2.Zero, 0, Vector2.Zero, Vector2.Zero);
            var entry = atlas!.Add(image.Width, image.Height, (byte*)image.Data);
            // One empty texel round the bitmap goes along, so filtering and the shadow's blur are not cut at the quad.
            var texel = TexelSize;
            return new Glyph(advance, new Vector2(info->OffsetX - 1, info->OffsetY - 1), new Vector2(image.Width + 2, image.Height + 2), entry.Texture,
                entry.UvMin - texel, entry.UvMax + texel);
        }
        finally
        {
            Rl.UnloadFontData(info, 1);
        }
    }

    /// <summary>
    /// A glyph at the face's size: its advance, the offset and size of its quad from the pen, and the
    /// quad's texture and corners in texture coordinates. A glyph without a quad (a space) has size zero.
    /// </summary>
    internal readonly record struct Glyph(float Advance, Vector2 Offset, Vector2 Size, uint Texture, Vector2 UvMin, Vector2 UvMax);
}
