using Wildreach.App.Scripting;
using Xunit;

namespace Wildreach.Flows;

public class ScriptParserTests
{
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
        Assert.Equal(["Loading rewarded ad.", "2"], steps[2].Args);
    }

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
}
