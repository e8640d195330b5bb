using System.Numerics;
using System.Runtime.CompilerServices;
using Wildreach.Engine.UI;
using EngineColor = Wildreach.Engine.Maths.Color;
using Rl = Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// Draws texts in their rectangles: laid out (wrapped, best-fit) once per change, aligned in nine
/// positions, glyphs on whole pixels, with a soft shadow and, for a focused input field, a blinking caret.
/// </summary>
internal sealed class TextDrawer(FontLibrary fonts)
{
    private const double BlinkSeconds = 0.53;
    private readonly ConditionalWeakTable<Text, StrongBox<(TextLayoutKey Key, TextLayout Layout)>> layouts = [];

    /// <summary>The layout for this frame's rectangle; reused while nothing it depends on changed.</summary>
    public TextLayout Layout(Text text, in UIDrawable drawable)
    {
        var rect = drawable.ScreenRect;
        var key = new TextLayoutKey(text.Value ?? "", text.FontSize * drawable.Scale, text.MinFontSize * drawable.Scale, text.Wrap, text.BestFit, text.Bold, text.LineSpacing, rect.Width, rect.Height);
        if (layouts.TryGetValue(text, out var cached) && cached.Value.Key == key)
            return cached.Value.Layout;
        var layout = TextLayouter.Layout(key.Value, MathF.Max(1f, key.Size), key.MinSize, key.Wrap, key.BestFit, key.LineSpacing, key.Width, key.Height, fonts.Family(key.Bold));
        layouts.AddOrUpdate(text, new StrongBox<(TextLayoutKey, TextLayout)>((key, layout)));
        return layout;
    }

    /// <param name="caretAge">Seconds since the caret's field was focused or edited.</param>
    public void Draw(Text text, TextLayout layout, in UIDrawable drawable, bool caret, double caretAge)
    {
        var rect = drawable.ScreenRect;
        var face = fonts.Family(text.Bold).Face(layout.Size);
        var color = text.DrawColor;
        var origin = Origin(text.Alignment, rect, layout);
        var shadow = text.ShadowColor * text.Tint;
        if (shadow.A > 0f)
        {
            // A few faint copies around the offset blur the shadow's edge.
            var offset = MathF.Max(1f, MathF.Round(2f * drawable.Scale));
            var faint = shadow.WithAlpha(shadow.A * 0.35f);
            foreach (var jitter in ShadowTaps)
                Glyphs(face, layout, text.Alignment, rect, origin + new Vector2(offset) + jitter, faint, snap: false);
        }
        if (color.A > 0f)
            Glyphs(face, layout, text.Alignment, rect, origin, color, snap: true);
        if (caret && caretAge % (BlinkSeconds * 2) < BlinkSeconds)
            Caret(face, layout, text.Alignment, rect, origin, color);
    }

    private static readonly Vector2[] ShadowTaps = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)];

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

    private static void Glyphs(FontFace face, TextLayout layout, TextAlign align, RectF rect, Vector2 origin, EngineColor color, bool snap)
    {
        var tint = color.ToRaylib();
        var scale = layout.Size / face.BaseSize;
        var dx = origin.X - rect.X;
        for (var l = 0; l < layout.Lines.Length; l++)
        {
            var line = layout.Lines[l];
            var pen = LineX(align, rect, line.Width) + dx;
            var y = origin.Y + l * layout.LineHeight;
            if (snap)
                y = MathF.Round(y);
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var cp = layout.Codepoints[i];
                if (cp != ' ')
                    face.Draw(cp, new Vector2(snap ? MathF.Round(pen) : pen, y), layout.Size, tint);
                pen += face.Advance(cp) * scale;
            }
        }
    }

    private static void Caret(FontFace face, TextLayout layout, TextAlign align, RectF rect, Vector2 origin, EngineColor color)
    {
        var last = layout.Lines.Length - 1;
        var line = layout.Lines[last];
        var scale = layout.Size / face.BaseSize;
        // After the last character, trailing spaces included.
        var trailing = line.Length - TrimmedLength(layout, line);
        var x = LineX(align, rect, line.Width) + origin.X - rect.X + line.Width + trailing * face.Advance(' ') * scale;
        var y = origin.Y + last * layout.LineHeight;
        var width = MathF.Max(1f, MathF.Round(layout.Size * 0.07f));
        Rl.DrawRectangleRec(new RlRectangle(MathF.Round(x + MathF.Max(1f, layout.Size * 0.06f)), MathF.Round(y), width, MathF.Round(layout.Size)), color.ToRaylib());
    }

    private static int TrimmedLength(TextLayout layout, TextLine line)
    {
        var n = line.Length;
        while (n > 0 && layout.Codepoints[line.Start + n - 1] == ' ')
            n--;
        return n;
    }
}
