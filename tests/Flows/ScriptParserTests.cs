/*
 * Pins down how ScriptParser.Parse turns script text into steps and how it refuses bad text.
 * Accepted lines are checked through the Args and Line of the returned steps, refused ones through
 * the ScriptSyntaxException thrown. The text is parsed in memory and no game is started.
 */
using Wildreach.App.Scripting;
using Xunit;

namespace Wildreach.Flows;

public class ScriptParserTests
{
    /// <summary>
    /// Unquoted text loses the space before a comment, so "colour # ..." gives "colour", while
    /// quotes keep their outer spaces. The double space before "null ad" must survive as it is.
    /// </summary>
    [Theory]
    [InlineData("expect-log Interstitial ad is not ready yet.", "Interstitial ad is not ready yet.")]
    [InlineData("expect-log App open ad load event fired with  null ad", "App open ad load event fired with  null ad")]
    [InlineData("expect-log \" padded \"", " padded ")]
    [InlineData("expect-log colour # is not a comment inside \"quotes #\"", "colour")]
    [InlineData("screenshot ads-interstitial.png", "ads-interstitial.png")]
    public void FreeTextRunsToTheEndOfTheLineWithItsInnerSpaces(string line, string text) =>
        Assert.Equal(text, ScriptParser.Parse(line)[0].Args[^1]);

    [Fact]
    public void StepsKeepTheirLineNumbersAndCommentsAndBlankLinesAreSkipped()
    {
        var steps = ScriptParser.Parse("# setup\n\nwait 1\n  click MainPanel/PlayBtn  # go\nexpect-log-count Loading rewarded ad. 2\n");
        Assert.Equal([3, 4, 5], steps.Select(s => s.Line));
        Assert.Equal(["MainPanel/PlayBtn"], steps[1].Args);
        // The last word is split off as the count, and the words before it stay together as one
        // argument.
        Assert.Equal(["Loading rewarded ad.", "2"], steps[2].Args);
    }

    /// <summary>
    /// The reasons are fragments of the message. The last case fails because a single word cannot
    /// supply both the text and the count.
    /// </summary>
    [Theory]
    [InlineData("wait", "expected")]
    [InlineData("wait soon", "not a number")]
    [InlineData("wait-scene 1.5", "not a whole number")]
    [InlineData("pref-set Coins float 3", "int or string")]
    [InlineData("jump 3", "unknown step")]
    [InlineData("expect-log-count justtext", "expected")]
    public void MalformedLinesAreRejectedWithTheirLine(string line, string reason)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait 0\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the third case the later quote is escaped and so does not close the first; in the second,
    /// the # lies inside the open quote.
    /// </summary>
    [Theory]
    [InlineData("type \"abc")]
    [InlineData("expect-log \"x # y")]
    [InlineData("expect-text Label \"a \\\"b")]
    [InlineData("screenshot \"shot.png")]
    public void AQuoteLeftOpenIsRejectedWithItsLine(string line)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait 0\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Contains("double quote is not closed", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("expect-log \"say \\\"hi\\\" # now\"", "say \"hi\" # now")]
    [InlineData("expect-text Label \"a \\\"b\" # the label", "a \"b")]
    public void AnEscapedQuoteStaysInsideItsQuotes(string line, string text) =>
        Assert.Equal(text, ScriptParser.Parse(line)[0].Args[^1]);

    /// <summary>
    /// 1e400 is beyond the range of a double and .NET parses it to infinity, so it belongs here
    /// with the values written out as words.
    /// </summary>
    [Theory]
    [InlineData("wait NaN")]
    [InlineData("wait Infinity")]
    [InlineData("wait 1e400")]
    [InlineData("wait-real -Infinity")]
    [InlineData("wait-scene 1 NaN")]
    [InlineData("wait-active MainPanel NaN")]
    [InlineData("press W NaN")]
    [InlineData("move 1 0 Infinity")]
    [InlineData("look NaN 0")]
    public void NonFiniteNumbersAreRefusedBeforeTheRun(string line)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(line));
        Assert.Contains("not a finite number", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("fly\u001b[2J-to-moon 3", "\\u001B[2J")]
    [InlineData("wait soon\u0007\u202e", "\\u0007\\u202E")]
    public void ARejectedLineIsEchoedWithItsControlCharactersEscaped(string line, string escaped)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(line));
        Assert.Contains(escaped, e.Message, StringComparison.Ordinal);
        // U+202E, the right-to-left override, is a format character that char.IsControl does not
        // report, so it is tested by itself.
        Assert.DoesNotContain(e.Message, c => char.IsControl(c) || c == '\u202e');
    }

    [Fact]
    public void AHugeRejectedLineIsEchoedCutToAReadableLength()
    {
        // Two million nines and the x make the 2000001 characters that the message must state,
        // while itself staying within 400.
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait " + new string('9', 2_000_000) + "x"));
        Assert.InRange(e.Message.Length, 20, 400);
        Assert.Contains("2000001 characters", e.Message, StringComparison.Ordinal);
    }
}
