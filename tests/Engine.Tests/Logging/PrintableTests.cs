/*
 * Checks that Printable.Line makes a text fit for one log line: control and invisible characters
 * become visible escapes, ordinary Unicode stays as it is, null becomes empty, and a text over the
 * limit is cut with its length noted.
 */
using Wildreach.Engine.Logging;
using Xunit;

namespace Wildreach.Engine.Tests.Logging;

public class PrintableTests
{
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("two\nlines\r", "two\\nlines\\r")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[2Jclear", "\\u001B[2Jclear")]
    [InlineData("bell\u0007 nul\u0000", "bell\\u0007 nul\\u0000")]
    [InlineData("\u202eright to left", "\\u202Eright to left")]
    [InlineData("a\u2028b", "a\\u2028b")]
    [InlineData("Ana María 🦌", "Ana María 🦌")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ControlAndInvisibleCharactersBecomeEscapes(string? text, string shown) =>
        Assert.Equal(shown, Printable.Line(text));

    /// <summary>
    /// The limit counts characters as shown, so four newlines' worth of escapes won't fit in 4,
    /// only two; the length in brackets counts the source text. The deer takes two chars, and is
    /// dropped whole rather than split at 10.
    /// </summary>
    [Theory]
    // text, limit → shown
    [InlineData("abcdefghij", 10, "abcdefghij")]
    [InlineData("abcdefghijk", 10, "abcdefghij… (11 characters)")]
    [InlineData("abcdefghi🦌", 10, "abcdefghi… (11 characters)")]
    [InlineData("\n\n\n\n\n\n", 4, "\\n\\n… (6 characters)")]
    public void ALongTextIsCutAndSaysHowLongItWas(string text, int limit, string shown) =>
        Assert.Equal(shown, Printable.Line(text, limit));
}
