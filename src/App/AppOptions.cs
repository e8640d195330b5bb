/*
 * Turns the command-line arguments into one immutable options record, or into a single line saying
 * why they cannot be used. Parse walks the arguments left to right, replacing the record with a
 * changed copy for each option, while small helpers read and check the value that follows an
 * option. The helpers report bad input by throwing OptionException, which Parse catches and turns
 * into its error text, so callers test for a null result. Rules that involve two options run after
 * the loop, which makes the order of options on the command line irrelevant to them.
 */
using System.Globalization;
using Wildreach.Content.Stages;
using Wildreach.Engine.Logging;
using Wildreach.Game;

namespace Wildreach.App;

/// <summary>The command line, parsed and checked.</summary>
public sealed record AppOptions
{
    /// <summary>
    /// The ranges and defaults in this text are written by hand, so a change to a limit in Parse or
    /// to a property's default has to be repeated here. The indentation of the closing quotes is
    /// stripped from the lines.
    /// </summary>
    public const string Usage = """
        Wildreach — a hunting game.

        Usage: dotnet run --project src/App -- [options]

          --data-dir DIR          where progress and the log are kept
          --scene N               start at build index N instead of the splash
          --stage N               with --scene 2 or 3: the story stage (0-11) or quick hunt (0-5) to
                                  play, as the stage list would choose it (default 0)
          --headless              no window, no audio device; 1/60 s per frame, as fast as possible
          --script FILE           run a driver script; exit 0 when all of it held, 1 at the first
                                  failed step, 2 for a script that cannot be read
          --frames N              quit after N frames
          --screenshot FILE       save the last frame as PNG at exit (needs a window)
          --width W, --height H   window size (default 1280x720)
          --fullscreen            open fullscreen
          --seed N                seed of every random draw
          --quality N             quality level at start, 0-5 (default 3)
          --bench                 measure the current scene and print one line of figures
          --ad-fill RATE          share of ad requests that fill, 0-1 (default 1)
          --ad-latency SECONDS    ad load latency (default 1)
          --ad-duration SECONDS   length of a full-screen ad (default 5)
          --offline               no network: every ad load fails
          --monkey SECONDS        seeded random input for that long in every scene the game reaches;
                                  prints 'monkey seconds=… inputs=… exceptions=… scenes=…' last and
                                  exits 1 when an exception was caught
          --consent accept|deny   the answer to the consent dialog when headless or scripted (default
                                  accept, for this run only; a given answer is kept like a user's)
          --help                  this text
          --version               the game's version

        Exit status: 0 done, 1 a script step failed or the monkey met an exception, 2 unusable input, no
        display or a data folder in use by another game, 3 progress could not be saved.
        """;

    public string? DataDir { get; init; }

    public int Scene { get; init; }

    /// <summary>The stage chosen with --stage; null to keep the one the menu's selection holds.</summary>
    public int? Stage { get; init; }

    public bool Headless { get; init; }

    public string? Script { get; init; }

    /// <summary>
    /// Null when --frames is absent; zero cannot arrive from the command line, because Parse
    /// accepts 1 and up.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>
    /// The 320 to 16384 limit is applied in Parse only; a record built directly can hold other
    /// values.
    /// </summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>
    /// Null means no seed was given, which keeps it distinct from an explicit 0; negative seeds are
    /// accepted.
    /// </summary>
    public int? Seed { get; init; }

    public int Quality { get; init; } = 3;

    public bool Bench { get; init; }

    /// <summary>Seconds of random input (--monkey); null for none.</summary>
    public double? Monkey { get; init; }

    public double AdFill { get; init; } = 1.0;

    public double AdLatency { get; init; } = 1.0;

    public double AdDuration { get; init; } = 5.0;

    public bool Offline { get; init; }

    /// <summary>The answer given with --consent; null when none was given.</summary>
    public bool? Consent { get; init; }

    /// <summary>The answer for runs without a person at the screen: --consent, else accept.</summary>
    public bool ConsentAccept => Consent ?? true;

    /// <summary>
    /// Parsing does not stop at this flag: a bad option elsewhere on the line still makes Parse
    /// return null with an error.
    /// </summary>
    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says why in one line.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new AppOptions();
        // Holds names as typed, compared case-sensitively, with -h entered as --help so that
        // giving both counts as a repeat.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option. It advances the loop's own i, so the
            // loop does not read the value as an option: in "--frames 10 --bench", i moves from 0
            // to 1 here and the loop continues at 2.
            string Value()
            {
                // Only a double dash marks the next option, so "--seed -5" works, while "--script
                // --bench" is reported as a missing value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{arg} needs a value");
                return args[++i];
            }
            try
            {
                // Which of two was meant is anyone's guess: the last one winning would hide a mistake.
                var name = arg == "-h" ? "--help" : arg;
                if (!given.Add(name))
                    throw new OptionException($"{Printable.Line(name)} is given more than once");
                // Values are read and checked while the copy is being made; if a helper throws, o
                // is not assigned. A stray word that belongs to no option ends in the last arm as
                // an unknown option.
                o = arg switch
                {
                    "--data-dir" => o with { DataDir = NonEmpty(arg, Value()) },
                    "--scene" => o with { Scene = Int(arg, Value(), 0, int.MaxValue) },
                    "--stage" => o with { Stage = Int(arg, Value(), 0, int.MaxValue) },
                    "--headless" => o with { Headless = true },
                    "--script" => o with { Script = NonEmpty(arg, Value()) },
                    "--frames" => o with { Frames = Int(arg, Value(), 1, int.MaxValue) },
                    "--screenshot" => o with { Screenshot = NonEmpty(arg, Value()) },
                    "--width" => o with { Width = Int(arg, Value(), 320, 16384) },
                    "--height" => o with { Height = Int(arg, Value(), 240, 16384) },
                    "--fullscreen" => o with { Fullscreen = true },
                    "--seed" => o with { Seed = Int(arg, Value(), int.MinValue, int.MaxValue) },
                    "--quality" => o with { Quality = Int(arg, Value(), 0, 5) },
                    "--bench" => o with { Bench = true },
                    "--monkey" => o with { Monkey = Number(arg, Value(), 1, 86400) },
                    "--ad-fill" => o with { AdFill = Number(arg, Value(), 0, 1) },
                    "--ad-latency" => o with { AdLatency = Number(arg, Value(), 0, 600) },
                    "--ad-duration" => o with { AdDuration = Number(arg, Value(), 0.5, 600) },
                    "--offline" => o with { Offline = true },
                    "--consent" => o with { Consent = ParseConsent(arg, Value()) },
                    "--help" or "-h" => o with { Help = true },
                    "--version" => o with { Version = true },
                    _ => throw new OptionException($"unknown option '{Printable.Line(arg)}' (see --help)"),
                };
            }
            catch (OptionException e)
            {
                error = e.Message;
                return null;
            }
        }
        if (o.Headless && o.Screenshot is not null)
        {
            error = "--screenshot needs a window; leave out --headless";
            return null;
        }
        // Needs the final Scene, since --stage may come before --scene. A non-null text from
        // StageError is the failure.
        if (o.Stage is int stage && StageError(o.Scene, stage) is { } wrong)
        {
            error = wrong;
            return null;
        }
        if (o.Monkey is not null && (o.Script is not null || o.Bench))
        {
            // When both --script and --bench were given, only --script is named.
            error = "--monkey plays on its own; leave out " + (o.Script is not null ? "--script" : "--bench");
            return null;
        }
        return o;
    }

    /// <summary>Why <paramref name="stage"/> cannot be played in <paramref name="scene"/>, or null.</summary>
    private static string? StageError(int scene, int stage)
    {
        // A count of 0 marks a scene without selectable stages. Stages count from 0, so a count of
        // 12 allows 0 to 11; negative ones were already refused by Int.
        var count = scene switch
        {
            SceneNumbers.StoryHunt => StageCounts.Story,
            SceneNumbers.QuickHunt => StageCounts.QuickHunt,
            _ => 0,
        };
        if (count == 0)
            return $"--stage chooses a stage of scene {SceneNumbers.StoryHunt} or {SceneNumbers.QuickHunt}; add --scene {SceneNumbers.StoryHunt} or --scene {SceneNumbers.QuickHunt}";
        return stage < count ? null : $"--stage must be between 0 and {count - 1} in scene {scene}, not {stage}";
    }

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{option} needs a non-empty value") : value;

    private static int Int(string option, string value, int min, int max)
    {
        // A number too large for an int fails here too, and is reported as not being a whole
        // number.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new OptionException($"{option} takes a whole number, not '{Printable.Line(value)}'");
        // A maximum of int.MaxValue stands for no upper limit, so the message leaves it out:
        // "--frames 0" gives "--frames must be at least 1, not 0".
        if (n < min || n > max)
            throw new OptionException(max == int.MaxValue
                ? $"{option} must be at least {min}, not {n}"
                : $"{option} must be between {min} and {max}, not {n}");
        return n;
    }

    private static double Number(string option, string value, double min, double max)
    {
        // NaN has to be refused explicitly, because both range comparisons below are false for it.
        // The invariant culture makes "0.5" parse alike on every machine, and "0,5" is rejected.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || double.IsNaN(n))
            throw new OptionException($"{option} takes a number, not '{Printable.Line(value)}'");
        // Infinity is stopped by this check, as the callers pass finite limits. The limits are
        // printed with the invariant culture so the message shows them in the form the parser
        // accepts.
        if (n < min || n > max)
            throw new OptionException($"{option} must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}, not {Printable.Line(value)}");
        return n;
    }

    /// <summary>
    /// Case is ignored, so "Accept" passes, but surrounding spaces are not trimmed.
    /// </summary>
    private static bool ParseConsent(string option, string value) => value.ToLowerInvariant() switch
    {
        "accept" => true,
        "deny" => false,
        _ => throw new OptionException($"{option} takes accept or deny, not '{Printable.Line(value)}'"),
    };
}
