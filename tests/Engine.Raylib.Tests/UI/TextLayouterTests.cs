/*
 * Checks line breaking, measuring and best fit in TextLayouter against a fixed-width metric, so no
 * font or window is needed. Layout supplies defaults, such as size 10, where each character is 5
 * wide, and Lines turns the resulting ranges back into strings to compare.
 */
using Wildreach.Engine.Raylib.UI;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.UI;

public sealed class TextLayouterTests
{
    /// <summary>Every character half as wide as the size: easy widths to reason about.</summary>
    private sealed class HalfWidth : IGlyphMetrics
    {
        public float Advance(int codepoint, float pixelSize) => pixelSize * 0.5f;
    }

    private static readonly HalfWidth Metrics = new();

    /// <summary>
    /// Start and Length of a line index the layout's codepoints. The cast to char is enough for the
    /// plain letters used here.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        [.. layout.Lines.Select(l => string.Concat(layout.Codepoints.Skip(l.Start).Take(l.Length).Select(c => (char)c)))];

    private static TextLayout Layout(string text, float size = 10f, float width = 100f, float height = 100f, bool wrap = true, bool bestFit = false, float minSize = 4f) =>
        TextLayouter.Layout(text, size, minSize, wrap, bestFit, lineSpacing: 1f, width, height, Metrics);

    /// <summary>
    /// A width of 45 holds nine characters and 50 holds ten. \"three four\" has ten, so it breaks
    /// at 45 and fits exactly at 50. Empty text still yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 45f, new[] { "one two", "three", "four" })]
    [InlineData("one two three four", 50f, new[] { "one two", "three four" })]
    [InlineData("abcdefghijklmnop", 50f, new[] { "abcdefghij", "klmnop" })]
    [InlineData("one\ntwo", 500f, new[] { "one", "two" })]
    [InlineData("", 50f, new[] { "" })]
    public void WrappingBreaksAtSpacesThenBetweenLetters(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(Layout(text, width: width)));

    [Fact]
    public void LineWidthsLeaveOutTrailingSpaces()
    {
        var layout = Layout("one two three four", width: 45f);
        // Seven, five and four characters at 5 each; counting the space after \"one two\" would
        // give 40.
        Assert.Equal([35f, 25f, 20f], layout.Lines.Select(l => l.Width));
    }

    [Fact]
    public void WithoutWrappingALongLineStaysWholeAndDoesNotFit()
    {
        var layout = Layout("a line much wider than its box", width: 50f, wrap: false);
        Assert.Single(layout.Lines);
        Assert.False(layout.Fits);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        // 20 characters at size s are 10·s wide; a 120-wide box holds size 12 at most.
        var layout = Layout("abcdefghijabcdefghij", size: 30f, width: 120f, height: 40f, wrap: false, bestFit: true);
        Assert.Equal(12f, layout.Size);
        Assert.True(layout.Fits);
    }

    [Fact]
    public void BestFitStopsAtTheMinimumSize()
    {
        var layout = Layout("abcdefghijabcdefghij", size: 30f, width: 20f, height: 40f, wrap: false, bestFit: true, minSize: 8f);
        // At size 8 the text is still 80 wide in a box of 20, so the minimum wins and Fits reports
        // the overflow.
        Assert.Equal(8f, layout.Size);
        Assert.False(layout.Fits);
    }

    [Fact]
    public void BestFitWithWrappingCountsTheLinesAgainstTheHeight()
    {
        // At size 20 only one word fits on a line, and six lines need a height of 120 against 30,
        // so the size has to drop.
        var layout = Layout("word word word word word word", size: 20f, width: 60f, height: 30f, bestFit: true);
        Assert.True(layout.Fits);
        Assert.True(layout.Height <= 30.5f);
        Assert.True(layout.Width <= 60.5f);
    }

    [Fact]
    public void TextThatFitsKeepsItsSize() => Assert.Equal(10f, Layout("short", bestFit: true).Size);

    [Fact]
    public void HeightCountsLineSpacingBetweenLinesOnly()
    {
        var layout = TextLayouter.Layout("a\nb\nc", 10f, 4f, true, false, lineSpacing: 1.5f, 100f, 100f, Metrics);
        // Two steps of 15 and the last line's own 10 make 40.
        Assert.Equal(10f + 2 * 15f, layout.Height);
    }
}
