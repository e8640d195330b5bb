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
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Matches(@"^\[(info|warn)\] ", l));
        Assert.Single(lines, l => l.StartsWith("[info] Audio: ", StringComparison.Ordinal));
    }
}
