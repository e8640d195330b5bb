/*
 * Pins down how ScriptParser turns script text into steps, and what it refuses before a game is
 * ever started. Most tests call Parse on a line or two and look at the step's Args or at the Line
 * and message of the ScriptSyntaxException. Some pass a list of scene numbers as well, against
 * which scene arguments are checked. The last two go through ParseFile, which reads from disk and
 * reports an unsuitable file with InvalidDataException instead.
 */
using Wildreach.App.Scripting;
using Xunit;

namespace Wildreach.Flows;

public class ScriptParserTests
{
    /// <summary>
    /// The text is the step's last argument. Quotes keep outer spaces, which are otherwise trimmed,
    /// while inner double spaces survive either way. In the colour case the # comes before any
    /// quote, so it starts a comment and the quoted part after it is dropped too.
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
        Assert.Equal(["Loading rewarded ad.", "2"], steps[2].Args);
    }

    [Theory]
    [InlineData("wait", "expected")]
    [InlineData("wait soon", "not a number")]
    [InlineData("wait-scene 1.5", "not a whole number")]
    [InlineData("pref-set Coins float 3", "int or string")]
    [InlineData("jump 3", "unknown step")]
    [InlineData("expect-log-count justtext", "expected")]
    [InlineData("wait-text Label", "expected")]
    [InlineData("wait-text Label \"Footsteps\" soon", "not a number")]
    [InlineData("wait-text Label \"Footsteps\" 5 6", "expected")]
    [InlineData("wait-text Label \"Footsteps\" NaN", "not a finite number")]
    [InlineData("wait-text Label \"Footsteps\" 86401", "is outside")]
    public void MalformedLinesAreRejectedWithTheirLine(string line, string reason)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait 0\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>A time-out follows only quoted text: unquoted, a number at the end is the text's own.</summary>
    [Theory]
    [InlineData("wait-text StageGoal Poachers left: 3", "StageGoal|Poachers left: 3")]
    [InlineData("wait-text Caption0/Words \"Footsteps\" 20", "Caption0/Words|Footsteps|20")]
    [InlineData("wait-text Label \" say \\\"hi\\\" \"   7.5 # soon", "Label| say \"hi\" |7.5")]
    [InlineData("wait-text Label \"\"", "Label|")]
    public void WaitTextTakesATimeOutOnlyAfterQuotedText(string line, string args) =>
        Assert.Equal(args.Split('|'), ScriptParser.Parse(line)[0].Args);

    /// <summary>
    /// Inside an open quote neither a # nor an escaped quote ends the text, so the second and third
    /// cases run to the end of the line still unclosed.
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
    /// 1e400 is too large for a double and parses to infinity, so it belongs here; 1e300 is still
    /// finite and is caught by the range check instead.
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
        // U+202E reverses the display of text but is a format character, for which char.IsControl
        // returns false, so it needs its own comparison.
        Assert.DoesNotContain(e.Message, c => char.IsControl(c) || c == '\u202e');
    }

    [Fact]
    public void AHugeRejectedLineIsEchoedCutToAReadableLength()
    {
        // The rejected word is 2,000,000 nines plus the x, which gives the 2000001 in the message:
        // the length is that of the word, not of the whole line. The message states it while
        // staying within 400 characters itself.
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait " + new string('9', 2_000_000) + "x"));
        Assert.InRange(e.Message.Length, 20, 400);
        Assert.Contains("2000001 characters", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each number in the range its step uses: most reach the game as floats, where a double that passes
    /// as finite (1e300) turns infinite.
    /// </summary>
    [Theory]
    [InlineData("look 1e300 0")]
    [InlineData("look 0 91")]
    [InlineData("look 3601 0")]
    [InlineData("pointer-down 1e300 1e300")]
    [InlineData("pointer-move 0 0 -1")]
    [InlineData("drag 0 0 100001 0 1")]
    [InlineData("swipe StickArea 1e39 0 1")]
    [InlineData("pinch 0 0 -5 10 1")]
    [InlineData("move 2 0 1")]
    [InlineData("pad-stick left 0 1.5 1")]
    [InlineData("wheel 1e300")]
    [InlineData("wait -1")]
    [InlineData("wait 86401")]
    [InlineData("press W 1e300")]
    [InlineData("wait-scene 1 -5")]
    public void ANumberOutsideTheRangeOfItsStepIsRefusedBeforeTheRun(string line)
    {
        // Several cases sit just past a limit that the next theory accepts: 91 against 90 and 3601
        // against 3600 for look, 100001 against 100000 for drag. Change a limit and both theories
        // need to move together.
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait 0\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Contains("is outside", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limits are inclusive, and zero is a valid duration.
    /// </summary>
    [Theory]
    [InlineData("look -3600 90")]
    [InlineData("look 3600 -90")]
    [InlineData("drag -100000 100000 0 0 0 touch")]
    [InlineData("pinch 640 360 0 100000 0")]
    [InlineData("pad-stick right -1 1 86400")]
    [InlineData("wait 0")]
    [InlineData("wheel -1000")]
    public void NumbersAtTheEndsOfTheirRangesAreTaken(string line) => Assert.Single(ScriptParser.Parse(line));

    [Theory]
    // line → the reason, with the build's scenes 0–6
    [InlineData("press NoSuchKey", "not a key name")]
    [InlineData("pad z", "not a pad control")]
    [InlineData("load-scene 99", "scene 99 is not in the build list (0, 1, 2, 3, 4, 5, 6)")]
    [InlineData("wait-scene 7", "scene 7 is not in the build list")]
    [InlineData("expect-scene -1", "scene -1 is not in the build list")]
    [InlineData("expect-log-count anything -1", "a count of -1")]
    public void UnknownKeysPadsAndScenesAreRefusedBeforeTheRun(string line, string reason)
    {
        // The second argument is the list of scenes that exist; a scene number is refused for not
        // being in it, and the message lists its members.
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait 0\n" + line, [0, 1, 2, 3, 4, 5, 6]));
        Assert.Equal(2, e.Line);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The accepted side of the theory above: a mouse button counts as a key, pad names may be
    /// upper or lower case as here, and 6 is the last scene in the list.
    /// </summary>
    [Theory]
    [InlineData("press Mouse0 0.1")]
    [InlineData("pad RT 1")]
    [InlineData("pad start")]
    [InlineData("load-scene 6")]
    public void KnownKeysPadsAndScenesAreTaken(string line) => Assert.Single(ScriptParser.Parse(line, [0, 1, 2, 3, 4, 5, 6]));

    /// <summary>Only a regular file of at most a few MB is read: a device never ends, a pipe blocks.</summary>
    [Theory]
    [InlineData("link to a device", "is not a regular file")]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("folder", "is a folder")]
    [InlineData("file past 4 MB", "is larger than 4 MB")]
    public void AScriptIsReadOnlyFromARegularFileOfAFewMegabytes(string what, string reason)
    {
        // Each case gets a fresh folder, so the path s.txt is free to become a link, a pipe, a
        // folder or a file.
        var folder = Directory.CreateTempSubdirectory("wildreach-script-").FullName;
        try
        {
            var path = Path.Combine(folder, "s.txt");
            switch (what)
            {
                case "link to a device":
                    // Reading /dev/zero never reaches an end, so a parser that read before
                    // checking the kind of file would not return.
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "pipe":
                    // A pipe made here has no writer, so simply opening it for reading would block
                    // the test.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                        mkfifo.WaitForExit();
                    break;
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
                default:
                    // The text is ASCII and written without a byte order mark, so the file is 7
                    // bytes over MaxFileBytes. It is otherwise a valid script, a wait and a long
                    // comment, which leaves size as the only ground for refusal.
                    File.WriteAllText(path, "wait 0\n" + new string('#', ScriptParser.MaxFileBytes));
                    break;
            }
            var e = Assert.Throws<InvalidDataException>(() => ScriptParser.ParseFile(path, [0]));
            Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The recursive delete removes the link itself and does not follow it to the device.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AScriptFileMayBeginWithAByteOrderMark()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The three bytes are the UTF-8 byte order mark. Left in the text, it would become
            // part of the first word, and the verb would no longer equal wait-scene.
            File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "wait-scene 1\n"u8]);
            Assert.Equal("wait-scene", Assert.Single(ScriptParser.ParseFile(path, [0, 1])).Verb);
        }
        finally
        {
            // GetTempFileName creates the file on disk, so it has to be deleted even when an
            // assertion fails.
            File.Delete(path);
        }
    }
}
