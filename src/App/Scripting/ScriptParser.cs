/*
 * Turns script text into a list of ScriptStep records and refuses bad lines with a
 * ScriptSyntaxException that carries the line number. ParseFile reads and decodes the bytes, then
 * hands the text to Parse, which strips comments, skips blank lines and passes the others to
 * ParseLine. ParseLine looks the verb up in the Verbs table, cuts the rest of the line into
 * arguments by the verb's Shape, and has CheckArguments test them before the step is kept. The
 * checks convert nothing: a step holds its arguments as strings. The first bad line ends the
 * parse, so a caller gets the whole list or an exception.
 */
using System.Globalization;
using System.Text;
using Wildreach.Engine.Input;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Storage;

namespace Wildreach.App.Scripting;

/// <summary>
/// Reads driver scripts: one step a line, '#' starts a comment. Free text (a log line, a label, a value)
/// runs to the end of the line, inner spaces kept; wrap it in double quotes to keep spaces at its ends
/// (\" is a quote inside them). A quote left open is an error, not a change of the step's meaning.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Selects the branch of ParseLine that cuts a verb's arguments. Quotes mean something only in
    /// the shapes with text; under Words they are ordinary characters of a word.
    /// </summary>
    private enum Shape
    {
        /// <summary>Exactly the listed words.</summary>
        Words,

        /// <summary>The listed words, then free text to the end of the line.</summary>
        WordsThenText,

        /// <summary>Free text, then one last word (expect-log-count TEXT N).</summary>
        TextThenWord,

        /// <summary>
        /// The listed words, then free text, then a last word only after quoted text (wait-text PATH "TEXT" 10):
        /// unquoted, the text runs to the end of the line, so "Poachers left: 3" keeps its number.
        /// </summary>
        WordsThenTextThenWord,
    }

    /// <summary>
    /// MinWords and MaxWords are both bounds only for Shape.Words. The two shapes that begin with
    /// words take exactly MinWords of them and ignore MaxWords, and TextThenWord reads neither.
    /// Usage is the text shown when a line is refused.
    /// </summary>
    private sealed record Verb(int MinWords, int MaxWords, Shape Shape, string Usage);

    /// <summary>
    /// The lookup is ordinal, so verbs are case-sensitive. An entry here fixes only how the line is
    /// cut: a verb whose arguments have a range or a fixed set of values also needs a case in
    /// CheckArguments, since one without a case passes unchecked.
    /// </summary>
    private static readonly Dictionary<string, Verb> Verbs = new(StringComparer.Ordinal)
    {
        ["wait"] = new(1, 1, Shape.Words, "wait SECONDS"),
        ["wait-real"] = new(1, 1, Shape.Words, "wait-real SECONDS"),
        ["wait-scene"] = new(1, 2, Shape.Words, "wait-scene N [TIMEOUT]"),
        ["wait-active"] = new(1, 2, Shape.Words, "wait-active PATH [TIMEOUT]"),
        ["click"] = new(1, 1, Shape.Words, "click PATH"),
        ["press"] = new(1, 2, Shape.Words, "press KEY [SECONDS]"),
        ["key-down"] = new(1, 1, Shape.Words, "key-down KEY"),
        ["key-up"] = new(1, 1, Shape.Words, "key-up KEY"),
        ["type"] = new(0, 0, Shape.WordsThenText, "type TEXT"),
        ["look"] = new(2, 2, Shape.Words, "look YAW PITCH"),
        ["aim"] = new(1, 2, Shape.Words, "aim PATH | tag:TAG [ZONE]"),
        ["replay-shot"] = new(1, 1, Shape.Words, "replay-shot PATH"),
        ["move"] = new(3, 3, Shape.Words, "move FORWARD RIGHT SECONDS"),
        ["shoot-all"] = new(2, 2, Shape.Words, "shoot-all TAG TIMEOUT"),
        ["walk-to"] = new(1, 2, Shape.Words, "walk-to PATH [TIMEOUT]"),
        ["place"] = new(3, 3, Shape.Words, "place X Z YAW"),
        ["place-near"] = new(3, 3, Shape.Words, "place-near PATH RIGHT AHEAD"),
        ["pointer-down"] = new(2, 3, Shape.Words, "pointer-down X Y [touch]"),
        ["pointer-move"] = new(3, 3, Shape.Words, "pointer-move X Y SECONDS"),
        ["pointer-up"] = new(0, 0, Shape.Words, "pointer-up"),
        ["drag"] = new(5, 6, Shape.Words, "drag X0 Y0 X1 Y1 SECONDS [touch]"),
        ["touch"] = new(1, 2, Shape.Words, "touch PATH [SECONDS]"),
        ["swipe"] = new(4, 4, Shape.Words, "swipe PATH DX DY SECONDS"),
        ["pinch"] = new(5, 5, Shape.Words, "pinch X Y FROM TO SECONDS"),
        ["wheel"] = new(1, 1, Shape.Words, "wheel NOTCHES"),
        ["pad"] = new(1, 2, Shape.Words, "pad BUTTON [SECONDS]"),
        ["pad-stick"] = new(4, 4, Shape.Words, "pad-stick left|right X Y SECONDS"),
        ["pref-set"] = new(2, 2, Shape.WordsThenText, "pref-set KEY int|string VALUE"),
        ["expect-pref"] = new(1, 1, Shape.WordsThenText, "expect-pref KEY VALUE"),
        ["expect-pref-range"] = new(3, 3, Shape.Words, "expect-pref-range KEY LO HI"),
        ["expect-scene"] = new(1, 1, Shape.Words, "expect-scene N"),
        ["expect-log"] = new(0, 0, Shape.WordsThenText, "expect-log TEXT"),
        ["expect-log-count"] = new(1, 1, Shape.TextThenWord, "expect-log-count TEXT N"),
        ["expect-active"] = new(1, 1, Shape.Words, "expect-active PATH"),
        ["expect-inactive"] = new(1, 1, Shape.Words, "expect-inactive PATH"),
        ["expect-text"] = new(1, 1, Shape.WordsThenText, "expect-text PATH TEXT"),
        ["wait-text"] = new(1, 1, Shape.WordsThenTextThenWord, "wait-text PATH TEXT | \"TEXT\" TIMEOUT"),
        ["expect-field"] = new(2, 2, Shape.WordsThenText, "expect-field PATH TYPE.MEMBER VALUE"),
        ["expect-field-range"] = new(4, 4, Shape.Words, "expect-field-range PATH TYPE.MEMBER LO HI"),
        ["expect-field-distance"] = new(4, 4, Shape.Words, "expect-field-distance PATH TYPE.MEMBER TARGET TOLERANCE"),
        ["expect-static"] = new(1, 1, Shape.WordsThenText, "expect-static TYPE.MEMBER VALUE"),
        ["expect-at-rest"] = new(1, 1, Shape.Words, "expect-at-rest PATH"),
        ["wait-static"] = new(2, 3, Shape.Words, "wait-static TYPE.MEMBER VALUE [TIMEOUT]"),
        ["static-set"] = new(1, 1, Shape.WordsThenText, "static-set TYPE.MEMBER VALUE"),
        ["screenshot"] = new(0, 0, Shape.WordsThenText, "screenshot FILE"),
        ["quit"] = new(0, 0, Shape.Words, "quit"),
        ["load-scene"] = new(1, 1, Shape.Words, "load-scene N"),
        ["memory"] = new(0, 0, Shape.WordsThenText, "memory LABEL"),
        ["bench-start"] = new(0, 0, Shape.Words, "bench-start"),
    };

    /// <summary>Seconds a step may wait or hold: a day at most.</summary>
    private const double LongestSeconds = 86400;

    /// <summary>How far off the screen's corner a pointer or a swipe may go, in pixels.</summary>
    private const double FarthestPixel = 100_000;

    /// <summary>The farthest a <c>place</c> step puts the player from the world's middle, metres.</summary>
    private const double FarthestMetre = 100_000;

    /// <summary>The most a script file may hold: far beyond any real script, and read before the run starts.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Reads the script at <paramref name="path"/> (a regular file of at most <see cref="MaxFileBytes"/>) and parses it.</summary>
    public static List<ScriptStep> ParseFile(string path, IReadOnlyCollection<int> scenes)
    {
        // A null from the read becomes a FileNotFoundException, so a missing script is not taken
        // for an empty one with no steps.
        var bytes = BoundedFile.Read(path, MaxFileBytes) ?? throw new FileNotFoundException($"{Path.GetFileName(path)} does not exist");
        // The strict decoder throws on bytes that are not UTF-8 instead of putting replacement
        // characters into the script's text. GetString keeps a byte order mark, which would
        // otherwise stick to the first verb and make it unknown.
        return Parse(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF'), scenes);
    }

    /// <summary>
    /// Parses a script. Every number is checked against the range its step uses, every key and pad control
    /// by name, and, given the build's <paramref name="scenes"/>, every scene number, so that a script that
    /// could never run fails before the start rather than half way.
    /// </summary>
    public static List<ScriptStep> Parse(string text, IReadOnlyCollection<int>? scenes = null)
    {
        var steps = new List<ScriptStep>();
        // Empty lines are kept in the array, so index n is always line n + 1 of the script, the
        // number used in errors and steps.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = StripComment(n + 1, lines[n]).Trim();
            if (line.Length == 0)
                continue;
            steps.Add(ParseLine(n + 1, line, scenes));
        }
        return steps;
    }

    /// <summary>
    /// Returns the line up to the first '#' outside quotes: 'type "a # b" # note' keeps 'type "a #
    /// b" '. Quotes count anywhere in the line, even inside a word, so a lone one in unquoted text
    /// is refused as well.
    /// </summary>
    private static string StripComment(int number, string line)
    {
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            // Steps over an escaped quote so that it does not end the quoted part. Outside quotes
            // a backslash has no such effect, and the quote after it opens one.
            if (line[i] == '\\' && inQuotes && i + 1 < line.Length && line[i + 1] == '"')
                i++;
            else if (line[i] == '"')
                inQuotes = !inQuotes;
            else if (line[i] == '#' && !inQuotes)
                return line[..i];
        }
        // Reached only when no comment was cut off, so a quote left open inside a comment does no
        // harm.
        if (inQuotes)
            throw new ScriptSyntaxException(number, $"a double quote is not closed: {Printable.Line(line.Trim())}");
        return line;
    }

    private static ScriptStep ParseLine(int number, string line, IReadOnlyCollection<int>? scenes)
    {
        // The line arrives trimmed and not empty, so the verb has at least one character, and what
        // follows it loses its leading blanks.
        var space = line.IndexOfAny([' ', '\t']);
        var verbName = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        if (!Verbs.TryGetValue(verbName, out var verb))
            throw new ScriptSyntaxException(number, $"unknown step '{Printable.Line(verbName)}'");
        var args = new List<string>();
        switch (verb.Shape)
        {
            case Shape.Words:
                // Runs of blanks count as one separator. A quoted argument with a space is still
                // split: 'click "A B"' gives two words and is refused, as click takes one.
                args.AddRange(rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries));
                if (args.Count < verb.MinWords || args.Count > verb.MaxWords)
                    throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                break;
            case Shape.WordsThenText or Shape.WordsThenTextThenWord:
                // Takes the leading words off one at a time and leaves the text in rest:
                // 'expect-field Door Lock.open true' puts Door and Lock.open in args and leaves
                // 'true'. A word is empty only when the line has run out.
                for (var i = 0; i < verb.MinWords; i++)
                {
                    var cut = rest.IndexOfAny([' ', '\t']);
                    var word = cut < 0 ? rest : rest[..cut];
                    if (word.Length == 0)
                        throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                    args.Add(word);
                    rest = cut < 0 ? "" : rest[(cut + 1)..].TrimStart();
                }
                // Only missing text is refused here; an explicit pair of quotes passes as empty
                // text.
                if (verb.Shape == Shape.WordsThenTextThenWord && rest.Length == 0)
                    throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                // With 'Hud "Poachers left" 10' the quote closes at index 14 of the text, so the
                // arguments are Hud, Poachers left and 10. Without an opening quote close is -1
                // and the whole rest is the text, numbers included.
                var close = verb.Shape == Shape.WordsThenTextThenWord ? ClosingQuote(rest) : -1;
                args.Add(Unquote(close < 0 ? rest : rest[..(close + 1)]));
                // The tail becomes the argument after the text, at index 2 for wait-text, where
                // CheckArguments expects the time-out. Nothing after the quote means no such
                // argument.
                if (close >= 0 && rest[(close + 1)..].Trim() is { Length: > 0 } tail)
                {
                    if (tail.IndexOfAny([' ', '\t']) >= 0)
                        throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                    args.Add(tail);
                }
                // These verbs take nothing but the text, so an empty one is refused, quoted or
                // not. The other verbs with text keep an empty string as their last argument, so
                // its index is there to read.
                if (verbName is "type" or "expect-log" or "screenshot" or "memory" && args[^1].Length == 0)
                    throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                break;
            case Shape.TextThenWord:
                // Cuts at the last blank, wherever quotes stand: 'Poachers left: 3 2' is the text
                // 'Poachers left: 3' and the count 2. A rest with no blank lacks one of the two.
                var last = rest.LastIndexOfAny([' ', '\t']);
                if (last < 0)
                    throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                args.Add(Unquote(rest[..last].TrimEnd()));
                args.Add(rest[(last + 1)..]);
                break;
        }
        // The step's source is the trimmed line without its comment.
        var step = new ScriptStep(number, verbName, args, line);
        CheckArguments(step, scenes);
        return step;
    }

    /// <summary>Where the quote that opens <paramref name="s"/> closes, or -1 when it opens with none.</summary>
    private static int ClosingQuote(string s)
    {
        if (s.Length == 0 || s[0] != '"')
            return -1;
        for (var i = 1; i < s.Length; i++)
        {
            // Must skip escapes just as StripComment does, or the two would disagree on where a
            // quoted text ends.
            if (s[i] == '\\' && i + 1 < s.Length && s[i + 1] == '"')
                i++;
            else if (s[i] == '"')
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Takes the quotes off only when both ends have one, and turns \" into a quote; other
    /// backslashes stay. The length test keeps a lone quote from counting as both ends, which would
    /// make the slice throw.
    /// </summary>
    private static string Unquote(string s) =>
        s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1].Replace("\\\"", "\"", StringComparison.Ordinal) : s;

    /// <summary>
    /// Throws on the first bad argument and returns nothing. The helpers Number and Whole pass over
    /// an index beyond the arguments, which is how an optional argument may be left out; the word
    /// counts were settled in ParseLine.
    /// </summary>
    private static void CheckArguments(ScriptStep s, IReadOnlyCollection<int>? scenes)
    {
        ScriptSyntaxException Refused(string why) => new(s.Line, $"{why} ({Verbs[s.Verb].Usage})");
        // Both bounds are allowed values. The test for a finite number has to come before the
        // range, because NaN compares false with both bounds and would slip through.
        void Number(int i, double lo, double hi)
        {
            if (i >= s.Args.Count)
                return;
            if (!double.TryParse(s.Args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
                throw Refused($"'{Printable.Line(s.Args[i])}' is not a number");
            // A wait or a time-out of NaN or infinity would never end (or end at once).
            if (!double.IsFinite(n))
                throw Refused($"'{Printable.Line(s.Args[i])}' is not a finite number");
            // The game takes most of these as floats: 1e300 passes as a double and turns infinite there.
            if (n < lo || n > hi)
                throw Refused(string.Create(CultureInfo.InvariantCulture, $"'{Printable.Line(s.Args[i])}' is outside {lo}..{hi}"));
        }
        void Seconds(int i) => Number(i, 0, LongestSeconds);
        void Pixel(int i) => Number(i, -FarthestPixel, FarthestPixel);
        // Null means the argument is absent. A sign is accepted; '3.0' or a value too large for an
        // int is refused.
        int? Whole(int i)
        {
            if (i >= s.Args.Count)
                return null;
            if (!int.TryParse(s.Args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                throw Refused($"'{Printable.Line(s.Args[i])}' is not a whole number");
            return n;
        }
        void Scene(int i)
        {
            // Without a scene list only the form of the number is checked.
            if (Whole(i) is int n && scenes is not null && !scenes.Contains(n))
                throw Refused($"scene {n} is not in the build list ({string.Join(", ", scenes.Order())})");
        }
        // The first matching case wins, so a case with a 'when' that refuses a value must stand
        // above the plain case for the same verb.
        switch (s.Verb)
        {
            case "wait" or "wait-real":
                Seconds(0);
                break;
            case "wait-scene":
                Scene(0);
                Seconds(1);
                break;
            case "wait-active" or "touch" or "shoot-all" or "walk-to":
                Seconds(1);
                break;
            // The condition covers the three verbs together. A press with a good key goes on to
            // the case below that checks its seconds; key-down and key-up have nothing more to
            // check.
            case "press" or "key-down" or "key-up" when !KeyNames.TryParse(s.Args[0], out _):
                throw Refused($"'{Printable.Line(s.Args[0])}' is not a key name");
            case "pad" when !PadNames.TryParse(s.Args[0], out _):
                throw Refused($"'{Printable.Line(s.Args[0])}' is not a pad control ({PadNames.All})");
            case "press" or "pad":
                Seconds(1);
                break;
            case "expect-field-range":
                // The full range of a double leaves just the test that the bound is a finite
                // number.
                Number(2, double.MinValue, double.MaxValue);
                Number(3, double.MinValue, double.MaxValue);
                break;
            case "expect-field-distance":
                Number(3, 0, double.MaxValue);
                break;
            case "swipe":
                Pixel(1);
                Pixel(2);
                Seconds(3);
                break;
            case "pad-stick" when s.Args[0] is not ("left" or "right"):
                throw new ScriptSyntaxException(s.Line, $"pad-stick takes left or right, not '{Printable.Line(s.Args[0])}'");
            case "pad-stick":
                Number(1, -1, 1);
                Number(2, -1, 1);
                Seconds(3);
                break;
            case "look":
                Number(0, -3600, 3600);
                Number(1, -90, 90);
                break;
            case "place-near":
                Number(1, -FarthestMetre, FarthestMetre);
                Number(2, -FarthestMetre, FarthestMetre);
                break;
            // For both verbs index 2 exists only when a time-out was given; a wait-text with
            // unquoted text has two arguments and passes.
            case "wait-static" or "wait-text":
                Seconds(2);
                break;
            case "move":
                Number(0, -1, 1);
                Number(1, -1, 1);
                Seconds(2);
                break;
            case "place":
                Number(0, -FarthestMetre, FarthestMetre);
                Number(1, -FarthestMetre, FarthestMetre);
                Number(2, -360, 360);
                break;
            case "pinch":
                Pixel(0);
                Pixel(1);
                Number(2, 0, FarthestPixel);
                Number(3, 0, FarthestPixel);
                Seconds(4);
                break;
            case "wheel":
                Number(0, -1000, 1000);
                break;
            case "pointer-down" or "pointer-move" or "drag":
                // Points counts the leading coordinates and numbers adds the seconds where the
                // verb has them. For drag these are 4 and 5, so the seconds are at index 4 and
                // 'touch' may stand at 5. For pointer-down both are 2, so there are no seconds and
                // 'touch' may stand at 2. For pointer-move they are 2 and 3, and its word limit
                // leaves no room for 'touch'.
                var points = s.Verb == "drag" ? 4 : 2;
                for (var i = 0; i < points; i++)
                    Pixel(i);
                var numbers = s.Verb == "pointer-down" ? 2 : points + 1;
                if (numbers > points)
                    Seconds(points);
                if (s.Args.Count > numbers && s.Args[numbers] != "touch")
                    throw Refused($"'{Printable.Line(s.Args[numbers])}' is not 'touch'");
                break;
            case "expect-scene" or "load-scene":
                Scene(0);
                break;
            case "expect-pref-range":
                Whole(1);
                Whole(2);
                break;
            // Whole runs inside the condition, so a count that is not a whole number is refused
            // there with its own message.
            case "expect-log-count" when Whole(1) < 0:
                throw Refused($"a count of {s.Args[1]} lines");
            case "pref-set" when s.Args[1] is not ("int" or "string"):
                throw new ScriptSyntaxException(s.Line, $"pref-set takes int or string, not '{Printable.Line(s.Args[1])}'");
            // An int value must parse as one; a string value is taken as it stands.
            case "pref-set" when s.Args[1] == "int":
                Whole(2);
                break;
        }
    }
}
