/*
 * Holds the documentation to the program: the README's sample is cut out and run, compared with
 * the example on the scripts page, and the table of steps is compared with the parser's own steps.
 * The tests read copies of the pages from the docs folder beside the test binaries and find their
 * text by heading and table layout.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Wildreach.App.Scripting;
using Xunit;

namespace Wildreach.Flows;

/// <summary>What the README and the scripts page say about scripts holds: the sample runs, every step is described.</summary>
public partial class ScriptDocsTests
{
    private static string Page(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "docs", name));

    /// <summary>The first fenced block after <paramref name="heading"/> (the README's sample, the page's example).</summary>
    private static string BlockAfter(string page, string heading)
    {
        var from = page.IndexOf(heading, StringComparison.Ordinal);
        Assert.True(from >= 0, $"no '{heading}'");
        // The 4 skips three backticks and the line feed, so the block begins at its first line of
        // content.
        var open = page.IndexOf("```\n", from, StringComparison.Ordinal) + 4;
        return page[open..page.IndexOf("```", open, StringComparison.Ordinal)];
    }

    [Fact]
    public void TheReadmesSampleRunsAsWrittenOnAFreshProfile()
    {
        using var game = new GameProcess();
        var script = Path.Combine(game.Root, "sample.txt");
        File.WriteAllText(script, BlockAfter(Page("README.md"), "## Driver scripts"));

        var result = game.RunScript(script);

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void TheScriptsPageShowsTheReadmesSample() =>
        Assert.Equal(BlockAfter(Page("README.md"), "## Driver scripts"), BlockAfter(Page("scripts.md"), "## An example"));

    [Fact]
    public void TheScriptsPageDescribesEveryStepAndNoOther()
    {
        // The set folds repeated rows, so a step described in several forms counts once.
        var described = StepRow().Matches(Page("scripts.md")).Select(m => m.Groups[1].Value).ToHashSet();
        // The steps come by reflection from a private static field, so renaming it, or giving it a
        // type that is no IDictionary, ends in the exception below.
        var verbs = typeof(ScriptParser).GetField("Verbs", BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null) as System.Collections.IDictionary
            ?? throw new InvalidOperationException("ScriptParser keeps its steps elsewhere now: point this test at them");

        Assert.Equal(verbs.Keys.Cast<string>().Order(), described.Order());
    }

    // A row of the steps table: "| `step …` |".
    [GeneratedRegex(@"^\| `([a-z-]+)[ `]", RegexOptions.Multiline)]
    private static partial Regex StepRow();
}
