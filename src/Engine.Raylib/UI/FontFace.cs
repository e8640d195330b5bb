using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>One raylib font atlas at one pixel size, with its glyph advances looked up without native calls.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, float> advances = [];
    private readonly float missingAdvance;
    private readonly bool owned;

    /// <param name="extraAdvance">Added to every advance (raylib's built-in font has no spacing of its own).</param>
    public FontFace(RlFont font, bool owned, float extraAdvance = 0f)
    {
        Font = font;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[glyph.Value] = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) + extraAdvance;
        }
        // raylib draws a missing character as '?'.
        missingAdvance = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
    }

    public RlFont Font { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>The advance at the atlas's own size.</summary>
    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : missingAdvance;

    public void Draw(int codepoint, Vector2 position, float pixelSize, RlColor color) =>
        Rl.DrawTextCodepoint(Font, codepoint, position, pixelSize, color);

    public void Dispose()
    {
        if (owned)
            Rl.UnloadFont(Font);
    }
}
