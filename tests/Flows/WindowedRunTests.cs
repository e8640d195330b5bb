/*
 * Starts the game without --headless and checks its exit code and printed lines. One test holds
 * the log of a short run to a strict format; the other runs a bench beside a script, once with a
 * script that is still waiting and once with one that fails.
 */
using Xunit;

namespace Wildreach.Flows;

/// <summary>What a windowed run prints of its own.</summary>
public class WindowedRunTests
{
    [DisplayFact]
    public void AMachineWithoutASoundDeviceGetsOneLineAboutItAndNoLibraryNoise()
    {
        using var game = new GameProcess();
        // A home of its own: no sound settings of the person running the tests.
        game.Environment["HOME"] = game.Root;
        var result = game.Run(TimeSpan.FromMinutes(1), "--frames", "5");

        Assert.True(result.ExitCode == 0, result.ToString());
        // Any line that does not open with [info] or [warn] fails the test, so neither an [error]
        // line nor raw library output gets through.
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Matches(@"^\[(info|warn)\] ", l));
        Assert.Single(lines, l => l.StartsWith("[info] Audio: ", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void ABenchScriptStillUnderWayWhenTheFiguresAreInHeldAndOneThatFailedDidNot()
    {
        using var game = new GameProcess();
        var busy = Path.Combine(game.Root, "busy.txt");
        File.WriteAllText(busy, "wait 600\n");
        var result = game.Run(TimeSpan.FromMinutes(2), "--scene", "1", "--bench", "--seed", "1", "--script", busy);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("held until the bench had its figures", result.Errors);
        Assert.Contains("bench scene=1", result.Output + result.Errors);

        var failing = Path.Combine(game.Root, "failing.txt");
        // The run opens in scene 1, so expect-scene 4 fails before the second wait, and the exit
        // code must be 1 even with the bench running.
        File.WriteAllText(failing, "bench-start\nwait 1\nexpect-scene 4\nwait 600\n");
        var failed = game.Run(TimeSpan.FromMinutes(2), "--scene", "1", "--bench", "--seed", "1", "--script", failing);
        Assert.Equal(1, failed.ExitCode);
        Assert.Contains("expect-scene 4", failed.Errors);
    }
}
