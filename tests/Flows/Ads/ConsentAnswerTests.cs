using Xunit;

namespace Wildreach.Flows.Ads;

public class ConsentAnswerTests
{
    /// <summary>
    /// A run without anyone at the screen answers the consent question itself; only an answer given on
    /// the command line is kept, so a later run with a person at the screen still asks them.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("accept", "accepted")]
    [InlineData("deny", "denied")]
    public void AnUnattendedRunKeepsOnlyAConsentAnswerGivenOnTheCommandLine(string? given, string kept)
    {
        using var game = new GameProcess();
        var script = Path.Combine(game.Root, "consent.txt");
        File.WriteAllText(script, $"wait-scene 1 10\nexpect-log Ad network initialization complete.\nexpect-pref orvex.consent \"{kept}\"\n");
        string[] consent = given is null ? [] : ["--consent", given];

        var result = game.RunScript(script, consent);
        Assert.True(result.ExitCode == 0, result.ToString());

        var again = Path.Combine(game.Root, "again.txt");
        File.WriteAllText(again, $"expect-pref orvex.consent \"{kept}\"\n");
        Assert.Equal(0, game.RunScript(again).ExitCode);
    }
}
