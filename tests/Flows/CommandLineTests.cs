/*
 * Checks what the game makes of its command line, at two levels. The option tests call
 * AppOptions.Parse in this process and look at the result and the error text; the others start the
 * built game through GameProcess and judge its exit code, printed output or log file. In those
 * runs status 2 means input the game cannot use or no display, 1 a script step that failed, and 0
 * success. Each such test has a GameProcess of its own, so its scratch folder is not shared with
 * another test.
 */
using Wildreach.App;
using Xunit;

namespace Wildreach.Flows;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--scene", "needs a value")]
    [InlineData("--scene abc", "whole number")]
    [InlineData("--quality 6", "between 0 and 5")]
    [InlineData("--ad-fill 1.5", "between 0 and 1")]
    [InlineData("--consent maybe", "accept or deny")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--monkey 0", "between 1 and 86400")]
    [InlineData("--monkey NaN", "takes a number")]
    [InlineData("--monkey 5 --script a.txt", "leave out --script")]
    [InlineData("--bench --monkey 5", "leave out --bench")]
    [InlineData("--stage 3", "add --scene 2 or --scene 3")]
    [InlineData("--scene 4 --stage 1", "add --scene 2")]
    [InlineData("--scene 2 --stage 12", "between 0 and 11 in scene 2")]
    [InlineData("--scene 3 --stage 6", "between 0 and 5 in scene 3")]
    [InlineData("--scene 2 --stage -1", "at least 0")]
    [InlineData("--scene 1 --scene 2", "--scene is given more than once")]
    [InlineData("--headless --frames 5 --headless", "--headless is given more than once")]
    [InlineData("--help -h", "--help is given more than once")]
    public void BadOptionsAreRefusedWithAReason(string args, string reason)
    {
        // Splitting at spaces makes "--scene 2 --stage 12" four arguments, so no case here can
        // hold a value with a space in it. A null result is the refusal, and the error then
        // carries the reason.
        Assert.Null(AppOptions.Parse(args.Split(' '), out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>A value echoed in a refusal keeps the message on one line and the terminal as it was.</summary>
    [Theory]
    [InlineData("--scene", "1\n2", "'1\\n2'")]
    [InlineData("--consent", "yes\u001b[2J", "'yes\\u001B[2J'")]
    [InlineData("--bogus\r\u202e", null, "'--bogus\\r\\u202E'")]
    public void ControlCharactersInARefusedValueAreEscaped(string option, string? value, string echoed)
    {
        // With a null value the option stands alone, so the third case tests an unknown option
        // whose own name holds the control characters.
        Assert.Null(AppOptions.Parse(value is null ? [option] : [option, value], out var error));
        Assert.Contains(echoed, error, StringComparison.Ordinal);
        // U+202E turns the text direction around but is a format character, which char.IsControl
        // does not report, so it has to be tested by name.
        Assert.DoesNotContain(error!, c => char.IsControl(c) || c == '\u202e');
    }

    [Fact]
    public void GoodOptionsAreRead()
    {
        // The seed of -3 shows that a value may begin with a minus without being taken for the
        // next option.
        var o = AppOptions.Parse(["--scene", "4", "--headless", "--seed", "-3", "--ad-fill", "0.25", "--offline", "--consent", "deny", "--quality", "0"], out _);
        Assert.NotNull(o);
        // Comparing 0.25 exactly is sound because a double holds it without rounding.
        Assert.Equal((4, true, -3, 0.25, true, false, 0), (o.Scene, o.Headless, o.Seed, o.AdFill, o.Offline, o.ConsentAccept, o.Quality));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless --scene 9")]
    [InlineData("--headless --script /nonexistent/script.txt")]
    [InlineData("--headless --script /dev/zero")]
    [InlineData("--headless --script /tmp")]
    [InlineData("--headless --scene 1 --scene 2")]
    [InlineData("--headless --script /tmp/no\nsuch\u001b[2J.txt")]
    public void TheGameExitsWithStatusTwoOnUnusableInput(string args)
    {
        // Only spaces split the arguments, so the line break in the last case stays inside the
        // script path. Run is used because RunScript would add a --headless and --script of its
        // own, and a repeated option is refused for that alone.
        using var game = new GameProcess();
        // Run gives exit code -1 when the minute is over, so a game that read /dev/zero without
        // end fails the test and does not hang it.
        var result = game.Run(TimeSpan.FromMinutes(1), args.Split(' '));
        Assert.True(result.ExitCode == 2, result.ToString());
        // One line, whatever the values in it hold.
        Assert.StartsWith("wildreach: ", Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', result.Errors);
    }

    [Theory]
    [InlineData("expect-log ", 1)]
    [InlineData("jump-to-", 2)]
    public void AFailedOrRejectedLineIsEchoedCutAndWithoutRawControlBytes(string start, int status)
    {
        using var game = new GameProcess();
        var script = Path.Combine(game.Root, "huge.txt");
        // The tail adds four characters before the line break (escape, [, 2, J), hence the
        // 3,000,004 below: "expect-log " has 11, so its line must be reported as 3,000,015
        // characters.
        File.WriteAllText(script, start + new string('a', 3_000_000) + "\u001b[2J\n");
        var result = game.RunScript(script);
        Assert.Equal(status, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n'), l => l.StartsWith("wildreach: ", StringComparison.Ordinal));
        // The upper bound proves that the echo is cut, the lower one that something is still said.
        Assert.InRange(line.Length, 20, 1000);
        Assert.Contains($"{start.Length + 3_000_004} characters", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', result.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":9123")]
    public void WithoutADisplayAWindowedRunSaysHowToGoOnAndExitsTwo(string? display)
    {
        using var game = new GameProcess();
        // A null entry makes GameProcess remove the variable, so the first case has no DISPLAY at
        // all and the second names one where no server is expected. WAYLAND_DISPLAY goes too, or a
        // Wayland session on the test machine could supply a window.
        game.Environment["DISPLAY"] = display;
        game.Environment["WAYLAND_DISPLAY"] = null;
        var result = game.Run(TimeSpan.FromMinutes(1), "--frames", "5");
        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Equal("wildreach: no display: run under xvfb-run, or use --headless", result.Errors.Trim());
    }

    [Fact]
    public void TheLogFileStampsItsLinesWithTheWallClockAndOpensWithTheVersionAndSeed()
    {
        using var game = new GameProcess();
        Assert.Equal(0, game.Run(TimeSpan.FromMinutes(1), "--headless", "--seed", "7", "--frames", "5").ExitCode);
        var lines = File.ReadAllLines(Path.Combine(game.DataDir, "wildreach.log"));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d \[info\] Wildreach \S+ starting: scene 0, seed 7, data ", lines[0]);
        // Assert.All passes on an empty list, but the match on the first line has already shown
        // that there is an [info] line.
        Assert.All(lines.Where(l => l.Contains("[info]", StringComparison.Ordinal)), l => Assert.Matches(@"^\d{4}-\d\d-\d\dT", l));
    }

    [Fact]
    public void AScriptThatCannotBeParsedExitsWithStatusTwoAndAFailedStepWithOne()
    {
        using var game = new GameProcess();
        var bad = Path.Combine(game.DataDir, "bad.txt");
        File.WriteAllText(bad, "wait 1\nfly-to-moon 3\n");
        var parse = game.RunScript(bad);
        Assert.True(parse.ExitCode == 2, parse.ToString());
        Assert.Contains("line 2", parse.Errors, StringComparison.Ordinal);

        var failing = Path.Combine(game.DataDir, "fail.txt");
        File.WriteAllText(failing, "expect-scene 0\nexpect-scene 3\n");
        var run = game.RunScript(failing);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("line 2: expect-scene 3: the scene is 0", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>A text that never comes fails its wait at the time-out, saying what the object last showed (or that it never was there).</summary>
    [Theory]
    [InlineData("wait-text TotalCoins \"12345\" 0.5", "line 2: wait-text TotalCoins \"12345\" 0.5: timed out after 0.5 s of game time ('", "TotalCoins' shows '91500')")]
    [InlineData("wait-text NoSuchLabel \"x\" 0.2", "line 2: wait-text NoSuchLabel \"x\" 0.2: timed out after 0.2 s of game time (", "NoSuchLabel")]
    public void AWaitForATextTimesOutNamingWhatItLastRead(string step, string failure, string read)
    {
        using var game = new GameProcess();
        var script = Path.Combine(game.DataDir, "wait-text.txt");
        File.WriteAllText(script, "wait-text TotalCoins 91500\n" + step + "\nquit\n");
        var run = game.RunScript(script, "--scene", "1");
        Assert.True(run.ExitCode == 1, run.ToString());
        // The message is checked in two pieces because whatever stands between the opening quote
        // and the object's name is left open.
        Assert.Contains(failure, run.Errors, StringComparison.Ordinal);
        Assert.Contains(read, run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpAndVersionPrintAndSucceed()
    {
        using var game = new GameProcess();
        // GameProcess puts --data-dir behind these arguments, so --help and --version must work
        // with another option following them.
        var help = game.Run(TimeSpan.FromMinutes(1), "--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--ad-latency", help.Output, StringComparison.Ordinal);
        var version = game.Run(TimeSpan.FromMinutes(1), "--version");
        Assert.StartsWith("Wildreach ", version.Output, StringComparison.Ordinal);
    }
}
