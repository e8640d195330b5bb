using System.Numerics;
using System.Runtime.CompilerServices;
using Wildreach.Engine.UI;
using EngineColor = Wildreach.Engine.Maths.Color;
using RlColor = Raylib_cs.Color;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// Draws texts in their rectangles: laid out (wrapped, best-fit) once per change, aligned in nine
/// positions, glyphs on whole pixels, with a soft shadow and, for a focused input field, a blinking caret.
/// </summary>
internal sealed class TextDrawer(FontLibrary fonts)
{
    private const double BlinkSeconds = 0.53;
    private readonly ConditionalWeakTable<Text, StrongBox<(TextLayoutKey Key, TextLayout Layout)>> layouts = [];

    // A fit group's members are also laid out on their own, to find the size they share: kept apart so neither evicts the other.
    private readonly ConditionalWeakTable<Text, StrongBox<(TextLayoutKey Key, TextLayout Layout)>> fits = [];

    /// <summary>The layout for this frame's rectangle, no larger than <paramref name="largest"/> (window pixels); reused while nothing it depends on changed.</summary>
    public TextLayout Layout(Text text, in UIDrawable drawable, float largest = float.PositiveInfinity) =>
        Cached(layouts, text, drawable, largest).Layout;

    /// <summary>The size the text shrinks to on its own in this frame's rectangle (a member of a fit group is measured so first).</summary>
    public float FittedSize(Text text, in UIDrawable drawable) => Cached(fits, text, drawable, float.PositiveInfinity).Layout.Size;

    private (TextLayoutKey Key, TextLayout Layout) Cached(ConditionalWeakTable<Text, StrongBox<(TextLayoutKey Key, TextLayout Layout)>> table, Text text,
        in UIDrawable drawable, float largest)
    {
        var rect = drawable.ScreenRect;
        var key = new TextLayoutKey(text.Value ?? "", MathF.Min(text.DrawFontSize * drawable.Scale, largest), text.MinFontSize * drawable.Scale, text.Wrap, text.BestFit,
            text.Bold, text.LineSpacing, rect.Width, rect.Height);
        if (table.TryGetValue(text, out var cached) && cached.Value.Key == key)
            return cached.Value;
        var layout = TextLayouter.Layout(key.Value, MathF.Max(1f, key.Size), key.MinSize, key.Wrap, key.BestFit, key.LineSpacing, key.Width, key.Height, fonts.Family(key.Bold));
        table.AddOrUpdate(text, new StrongBox<(TextLayoutKey, TextLayout)>((key, layout)));
        return (key, layout);
    }

    /// <param name="caretAge">Seconds since the caret's field was focused or edited.</param>
    public void Draw(Text text, TextLayout layout, in UIDrawable drawable, bool caret, double caretAge, UiBatch batch)
    {
        var rect = drawable.ScreenRect;
        var face = fonts.Family(text.Bold).Face(layout.Size);
        var color = text.DrawColor;
        var origin = Origin(text.Alignment, rect, layout);
        var shadow = text.ShadowColor * text.Tint;
        if (shadow.A > 0f)
        {
            // One copy behind, half a pixel off the grid: filtering blends each texel with its neighbours, a soft edge for free.
            var offset = MathF.Max(1f, MathF.Round(2f * drawable.Scale)) + 0.5f;
            Glyphs(face, layout, text.Alignment, rect, origin, new Vector2(offset), shadow.WithAlpha(shadow.A * ShadowStrength), batch);
        }
        if (color.A > 0f)
            Glyphs(face, layout, text.Alignment, rect, origin, Vector2.Zero, color, batch);
        if (caret && caretAge % (BlinkSeconds * 2) < BlinkSeconds)
            Caret(face, layout, text.Alignment, rect, origin, color, fonts.Atlas, batch);
    }

    /// <summary>How dark a shadow's middle is against its colour (as dark as four faint copies at 0.35 each).</summary>
    private const float ShadowStrength = 0.82f;

    private static Vector2 Origin(TextAlign align, RectF rect, TextLayout layout)
    {
        var y = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Bottom - layout.Height,
            _ => rect.Y + (rect.Height - layout.Height) * 0.5f,
        };
        return new Vector2(rect.X, y);
    }

    private static float LineX(TextAlign align, RectF rect, float lineWidth) => align switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => rect.X,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => rect.Right - lineWidth,
        _ => rect.X + (rect.Width - lineWidth) * 0.5f,
    };

    /// <summary>Glyphs on whole pixels from the pen, then moved by <paramref name="shift"/>.</summary>
    private static void Glyphs(FontFace face, TextLayout layout, TextAlign align, RectF rect, Vector2 origin, Vector2 shift, EngineColor color,
        UiBatch batch)
    {
        var tint = color.ToRaylib();
        var scale = layout.Size / face.BaseSize;
        var dx = origin.X - rect.X;
        for (var l = 0; l < layout.Lines.Length; l++)
        {
            var line = layout.Lines[l];
            var pen = LineX(align, rect, line.Width) + dx;
            var y = MathF.Round(origin.Y + l * layout.LineHeight) + shift.Y;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var cp = layout.Codepoints[i];
                var glyph = face.GlyphOf(cp);
                if (cp != ' ')
                    Glyph(glyph, new Vector2(MathF.Round(pen) + shift.X, y), scale, tint, batch);
                pen += glyph.Advance * scale;
            }
        }
    }

    private static void Glyph(in FontFace.Glyph glyph, Vector2 pen, float scale, RlColor tint, UiBatch batch)
    {
        if (glyph.Size.X <= 0f || glyph.Size.Y <= 0f)
            return;
        batch.SetTexture(glyph.Texture);
        var min = pen + glyph.Offset * scale;
        var max = min + glyph.Size * scale;
        var quad = batch.Quad();
        // Square corners round the whole quad: the shader's cut-out keeps all of it.
        var shape = new Vector4(0f, 0f, 1e4f, 1e4f);
        quad[0] = new UiVertex { Position = min, TexCoord = glyph.UvMin, Shape = shape, Color = tint };
        quad[1] = new UiVertex { Position = new(max.X, min.Y), TexCoord = new(glyph.UvMax.X, glyph.UvMin.Y), Shape = shape, Color = tint };
        quad[2] = new UiVertex { Position = max, TexCoord = glyph.UvMax, Shape = shape, Color = tint };
        quad[3] = new UiVertex { Position = new(min.X, max.Y), TexCoord = new(glyph.UvMin.X, glyph.UvMax.Y), Shape = shape, Color = tint };
    }

    private static void Caret(FontFace face, TextLayout layout, TextAlign align, RectF rect, Vector2 origin, EngineColor color, UiAtlas atlas, UiBatch batch)
    {
        var last = layout.Lines.Length - 1;
        var line = layout.Lines[last];
        var scale = layout.Size / face.BaseSize;
        // After the last character, trailing spaces included.
        var trailing = line.Length - TrimmedLength(layout, line);
        var x = LineX(align, rect, line.Width) + origin.X - rect.X + line.Width + trailing * face.Advance(' ') * scale;
        var y = origin.Y + last * layout.LineHeight;
        var width = MathF.Max(1f, MathF.Round(layout.Size * 0.07f));
        var bar = new RectF(MathF.Round(x + MathF.Max(1f, layout.Size * 0.06f)), MathF.Round(y), width, MathF.Round(layout.Size));
        var (texture, white) = atlas.White;
        var paint = new ShapePaint(bar, color, color, white, white, 0f, 0f, 0f, EngineColor.Clear);
        batch.SetTexture(texture);
        var quad = batch.Quad();
        quad[0] = paint.Vertex(new Vector2(bar.X, bar.Y));
        quad[1] = paint.Vertex(new Vector2(bar.Right, bar.Y));
        quad[2] = paint.Vertex(new Vector2(bar.Right, bar.Bottom));
        quad[3] = paint.Vertex(new Vector2(bar.X, bar.Bottom));
    }

    private static int TrimmedLength(TextLayout layout, TextLine line)
    {
        var n = line.Length;
        while (n > 0 && layout.Codepoints[line.Start + n - 1] == ' ')
            n--;
        return n;
    }
}
