using System.Globalization;
using Wildreach.Engine.Logging;

namespace Wildreach.App.Scripting;

/// <summary>
/// Reads driver scripts: one step a line, '#' starts a comment. Free text (a log line, a label, a value)
/// runs to the end of the line, inner spaces kept; wrap it in double quotes to keep spaces at its ends
/// (\" is a quote inside them). A quote left open is an error, not a change of the step's meaning.
/// </summary>
public static class ScriptParser
{
    private enum Shape
    {
        /// <summary>Exactly the listed words.</summary>
        Words,

        /// <summary>The listed words, then free text to the end of the line.</summary>
        WordsThenText,

        /// <summary>Free text, then one last word (expect-log-count TEXT N).</summary>
        TextThenWord,
    }

    private sealed record Verb(int MinWords, int MaxWords, Shape Shape, string Usage);

    private static readonly Dictionary<string, Verb> Verbs = new(StringComparer.Ordinal)
    {
        ["wait"] = new(1, 1, Shape.Words, "wait SECONDS"),
        ["wait-real"] = new(1, 1, Shape.Words, "wait-real SECONDS"),
        ["wait-scene"] = new(1, 2, Shape.Words, "wait-scene N [TIMEOUT]"),
        ["wait-active"] = new(1, 2, Shape.Words, "wait-active PATH [TIMEOUT]"),
        ["click"] = new(1, 1, Shape.Words, "click PATH"),
        ["press"] = new(1, 2, Shape.Words, "press KEY [SECONDS]"),
        ["type"] = new(0, 0, Shape.WordsThenText, "type TEXT"),
        ["look"] = new(2, 2, Shape.Words, "look YAW PITCH"),
        ["aim"] = new(1, 1, Shape.Words, "aim PATH | tag:TAG"),
        ["replay-shot"] = new(1, 1, Shape.Words, "replay-shot PATH"),
        ["move"] = new(3, 3, Shape.Words, "move FORWARD RIGHT SECONDS"),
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
        ["expect-field"] = new(2, 2, Shape.WordsThenText, "expect-field PATH TYPE.MEMBER VALUE"),
        ["expect-field-range"] = new(4, 4, Shape.Words, "expect-field-range PATH TYPE.MEMBER LO HI"),
        ["expect-field-distance"] = new(4, 4, Shape.Words, "expect-field-distance PATH TYPE.MEMBER TARGET TOLERANCE"),
        ["expect-static"] = new(1, 1, Shape.WordsThenText, "expect-static TYPE.MEMBER VALUE"),
        ["static-set"] = new(1, 1, Shape.WordsThenText, "static-set TYPE.MEMBER VALUE"),
        ["screenshot"] = new(0, 0, Shape.WordsThenText, "screenshot FILE"),
        ["quit"] = new(0, 0, Shape.Words, "quit"),
        ["load-scene"] = new(1, 1, Shape.Words, "load-scene N"),
        ["memory"] = new(0, 0, Shape.WordsThenText, "memory LABEL"),
    };

    public static List<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = StripComment(n + 1, lines[n]).Trim();
            if (line.Length == 0)
                continue;
            steps.Add(ParseLine(n + 1, line));
        }
        return steps;
    }

    private static string StripComment(int number, string line)
    {
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '\\' && inQuotes && i + 1 < line.Length && line[i + 1] == '"')
                i++;
            else if (line[i] == '"')
                inQuotes = !inQuotes;
            else if (line[i] == '#' && !inQuotes)
                return line[..i];
        }
        if (inQuotes)
            throw new ScriptSyntaxException(number, $"a double quote is not closed: {Printable.Line(line.Trim())}");
        return line;
    }

    private static ScriptStep ParseLine(int number, string line)
    {
        var space = line.IndexOfAny([' ', '\t']);
        var verbName = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        if (!Verbs.TryGetValue(verbName, out var verb))
            throw new ScriptSyntaxException(number, $"unknown step '{Printable.Line(verbName)}'");
        var args = new List<string>();
        switch (verb.Shape)
        {
            case Shape.Words:
                args.AddRange(rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries));
                if (args.Count < verb.MinWords || args.Count > verb.MaxWords)
                    throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                break;
            case Shape.WordsThenText:
                for (var i = 0; i < verb.MinWords; i++)
                {
                    var cut = rest.IndexOfAny([' ', '\t']);
                    var word = cut < 0 ? rest : rest[..cut];
                    if (word.Length == 0)
                        throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                    args.Add(word);
                    rest = cut < 0 ? "" : rest[(cut + 1)..].TrimStart();
                }
                args.Add(Unquote(rest));
                if (verbName is "type" or "expect-log" or "screenshot" or "memory" && args[^1].Length == 0)
                    throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                break;
            case Shape.TextThenWord:
                var last = rest.LastIndexOfAny([' ', '\t']);
                if (last < 0)
                    throw new ScriptSyntaxException(number, $"expected '{verb.Usage}'");
                args.Add(Unquote(rest[..last].TrimEnd()));
                args.Add(rest[(last + 1)..]);
                break;
        }
        var step = new ScriptStep(number, verbName, args, line);
        CheckNumbers(step);
        return step;
    }

    private static string Unquote(string s) =>
        s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1].Replace("\\\"", "\"", StringComparison.Ordinal) : s;

    private static void CheckNumbers(ScriptStep s)
    {
        void Number(int i)
        {
            if (i >= s.Args.Count)
                return;
            if (!double.TryParse(s.Args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
                throw new ScriptSyntaxException(s.Line, $"'{Printable.Line(s.Args[i])}' is not a number ({Verbs[s.Verb].Usage})");
            // A wait or a time-out of NaN or infinity would never end (or end at once).
            if (!double.IsFinite(n))
                throw new ScriptSyntaxException(s.Line, $"'{Printable.Line(s.Args[i])}' is not a finite number ({Verbs[s.Verb].Usage})");
        }
        void Whole(int i)
        {
            if (i < s.Args.Count && !int.TryParse(s.Args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                throw new ScriptSyntaxException(s.Line, $"'{Printable.Line(s.Args[i])}' is not a whole number ({Verbs[s.Verb].Usage})");
        }
        switch (s.Verb)
        {
            case "wait" or "wait-real":
                Number(0);
                break;
            case "wait-scene":
                Whole(0);
                Number(1);
                break;
            case "wait-active" or "press" or "touch" or "pad":
                Number(1);
                break;
            case "expect-field-range":
                Number(2);
                Number(3);
                break;
            case "expect-field-distance":
                Number(3);
                break;
            case "swipe":
                Number(1);
                Number(2);
                Number(3);
                break;
            case "pad-stick" when s.Args[0] is not ("left" or "right"):
                throw new ScriptSyntaxException(s.Line, $"pad-stick takes left or right, not '{Printable.Line(s.Args[0])}'");
            case "pad-stick":
                Number(1);
                Number(2);
                Number(3);
                break;
            case "look":
                Number(0);
                Number(1);
                break;
            case "move":
                Number(0);
                Number(1);
                Number(2);
                break;
            case "pinch":
                for (var i = 0; i < 5; i++)
                    Number(i);
                break;
            case "wheel":
                Number(0);
                break;
            case "pointer-down" or "pointer-move" or "drag":
                var numbers = s.Verb == "drag" ? 5 : s.Verb == "pointer-move" ? 3 : 2;
                for (var i = 0; i < numbers; i++)
                    Number(i);
                if (s.Args.Count > numbers && s.Args[numbers] != "touch")
                    throw new ScriptSyntaxException(s.Line, $"'{s.Args[numbers]}' is not 'touch' ({Verbs[s.Verb].Usage})");
                break;
            case "expect-scene" or "load-scene":
                Whole(0);
                break;
            case "expect-pref-range":
                Whole(1);
                Whole(2);
                break;
            case "expect-log-count":
                Whole(1);
                break;
            case "pref-set" when s.Args[1] is not ("int" or "string"):
                throw new ScriptSyntaxException(s.Line, $"pref-set takes int or string, not '{Printable.Line(s.Args[1])}'");
            case "pref-set" when s.Args[1] == "int":
                Whole(2);
                break;
        }
    }
}
