/*
 * Turns a string into code points and breaks them greedily into lines at a given pixel size.
 * Layout tries the requested size first and, if that fails with best fit on, binary-searches
 * smaller whole sizes. Each try goes through Fit, which has Lines break the text and then checks
 * the result against the rectangle. Nothing is kept between calls.
 */
using System.Text;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// Breaks text into lines: at explicit line breaks, and with wrapping at the last space that fits (a word
/// wider than the line is broken between characters). Best fit picks the largest size between the
/// minimum and the requested one at which the whole text fits its rectangle.
/// </summary>
internal static class TextLayouter
{
    /// <summary>
    /// Tolerance in pixels shared by wrapping and the fit test, so a line that wrapping lets
    /// overrun slightly is not then judged too wide.
    /// </summary>
    private const float Slack = 0.5f;

    public static TextLayout Layout(string text, float size, float minSize, bool wrap, bool bestFit, float lineSpacing, float width, float height, IGlyphMetrics metrics)
    {
        var codepoints = Codepoints(text);
        lineSpacing = MathF.Max(lineSpacing, 0.1f);
        var largest = Fit(codepoints, size, wrap, lineSpacing, width, height, metrics);
        if (largest.Fits || !bestFit || minSize >= size)
            return largest;

        // Fitting only gets easier as the size shrinks: search the whole pixel sizes below the request.
        var low = (int)MathF.Ceiling(MathF.Max(minSize, 1f));
        var high = (int)MathF.Floor(size);
        // The requested size has already failed, so the search stays below it: 20 starts from 19,
        // 20.5 from 20.
        if (high >= size)
            high--;
        TextLayout? best = null;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var attempt = Fit(codepoints, mid, wrap, lineSpacing, width, height, metrics);
            if (attempt.Fits)
            {
                best = attempt;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        // Best is null when no whole size fits or the range is empty (minimum 12.2, size 12.8: low
        // 13, high 12); the minimum is then used, and Fits may still be false.
        return best ?? Fit(codepoints, MathF.Max(minSize, 1f), wrap, lineSpacing, width, height, metrics);
    }

    private static TextLayout Fit(int[] cps, float size, bool wrap, float lineSpacing, float width, float height, IGlyphMetrics metrics)
    {
        var lines = Lines(cps, size, wrap, width, metrics);
        var layout = new TextLayout(cps, lines, size, size * lineSpacing, false);
        var fits = layout.Width <= width + Slack && layout.Height <= height + Slack;
        return layout with { Fits = fits };
    }

    private static TextLine[] Lines(int[] cps, float size, bool wrap, float maxWidth, IGlyphMetrics metrics)
    {
        var lines = new List<TextLine>();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < cps.Length; i++)
        {
            var cp = cps[i];
            if (cp == '\n')
            {
                lines.Add(Line(cps, start, i, size, metrics));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = metrics.Advance(cp, size);
            // A space never causes a break, so it may hang past the edge; i > start leaves at
            // least one character on the line, even at zero width.
            if (wrap && cp != ' ' && i > start && width + advance > maxWidth + Slack)
            {
                if (lastSpace >= start)
                {
                    lines.Add(Line(cps, start, lastSpace, size, metrics));
                    start = lastSpace + 1;
                }
                else
                {
                    lines.Add(Line(cps, start, i, size, metrics));
                    start = i;
                }
                lastSpace = -1;
                // Covers only the characters carried over; the current one is added below.
                width = Measure(cps, start, i, size, metrics);
            }
            if (cp == ' ')
                lastSpace = i;
            width += advance;
        }
        // Runs for empty text too, so there is a last line for the caret to sit on.
        lines.Add(Line(cps, start, cps.Length, size, metrics));
        return [.. lines];
    }

    private static TextLine Line(int[] cps, int start, int end, float size, IGlyphMetrics metrics)
    {
        var trimmed = end;
        while (trimmed > start && cps[trimmed - 1] == ' ')
            trimmed--;
        // Length keeps trailing spaces while Width leaves them out; the caret adds their advance
        // back.
        return new TextLine(start, end - start, Measure(cps, start, trimmed, size, metrics));
    }

    private static float Measure(int[] cps, int start, int end, float size, IGlyphMetrics metrics)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
            w += metrics.Advance(cps[i], size);
        return w;
    }

    private static int[] Codepoints(string text)
    {
        var list = new List<int>(text.Length);
        // Line ranges index this array, not the string: a surrogate pair is one entry.
        foreach (var rune in text.Replace("\r\n", "\n", StringComparison.Ordinal).EnumerateRunes())
            list.Add(rune == new Rune('\t') ? ' ' : rune.Value);
        return [.. list];
    }
}
