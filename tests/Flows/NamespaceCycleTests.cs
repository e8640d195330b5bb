/*
 * Guards the project layout by building a NamespaceGraph and requiring its Cycles to come back
 * empty. One theory feeds it the real .cs files of each folder under src, found by climbing from
 * the test output to the solution file. The other feeds it four small in-memory files, so that a
 * graph that stopped seeing arrows would fail there rather than let the first theory pass on
 * nothing.
 */
using Xunit;

namespace Wildreach.Flows;

/// <summary>Within each project of src the namespaces' using lines point one way: no two namespaces reach each other.</summary>
public class NamespaceCycleTests
{
    /// <summary>
    /// Each folder directly under src becomes one test case, sorted so that the cases keep a stable
    /// order.
    /// </summary>
    public static TheoryData<string> Projects() => [.. Directory.GetDirectories(SourceRoot()).Select(d => new DirectoryInfo(d).Name).Order()];

    [Theory]
    [MemberData(nameof(Projects))]
    public void TheNamespacesOfAProjectFormNoCycle(string project)
    {
        var folder = Path.Combine(SourceRoot(), project);
        // The filter looks at the path relative to the project, so a bin or obj folder above the
        // checkout cannot exclude everything.
        var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !InBuildOutput(Path.GetRelativePath(folder, f)))
            .Select(f => (Path.GetRelativePath(folder, f), File.ReadAllText(f)));

        var cycles = new NamespaceGraph(files).Cycles();

        Assert.True(cycles.Count == 0, $"namespaces of {project} that reach each other:\n{string.Join("\n\n", cycles)}");
    }

    /// <summary>
    /// b.cs already points from B to A, so a case closes a cycle only if its using resolves to B.
    /// Wildreach.B.Inner is a known namespace itself and the longest match wins, so that arrow goes
    /// to Inner, which leads nowhere.
    /// </summary>
    [Theory]
    [InlineData("using Wildreach.B;", "Wildreach.A -> Wildreach.B")]
    [InlineData("using static Wildreach.B.Helpers;", "Wildreach.A -> Wildreach.B")]
    [InlineData("using H = Wildreach.B.Helpers;", "Wildreach.A -> Wildreach.B")]
    [InlineData("using Wildreach.B.Inner;", null)]
    [InlineData("using Wildreach.C;", null)]
    public void ACycleIsFoundThroughAnyFormOfUsing(string usingLine, string? arrow)
    {
        (string, string)[] files =
        [
            ("a.cs", $"{usingLine}\n\nnamespace Wildreach.A;\n\npublic class Alpha;\n"),
            ("b.cs", "using System;\nusing Wildreach.A;\n\nnamespace Wildreach.B;\n\npublic static class Helpers;\n"),
            ("c.cs", "namespace Wildreach.C;\n\npublic class Gamma;\n"),
            ("inner.cs", "namespace Wildreach.B.Inner;\n\npublic class Deep;\n"),
        ];

        var cycles = new NamespaceGraph(files).Cycles();

        if (arrow is null)
        {
            Assert.Empty(cycles);
            return;
        }
        var cycle = Assert.Single(cycles);
        Assert.Contains(arrow + " (a.cs)", cycle);
        Assert.Contains("Wildreach.B -> Wildreach.A (b.cs)", cycle);
    }

    /// <summary>
    /// Whole path parts are compared, so a folder named Cabin stays in.
    /// </summary>
    private static bool InBuildOutput(string relative) =>
        relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");

    // The tests run from the build output inside the checkout: src sits beside the solution file above it.
    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wildreach.slnx")))
                return Path.Combine(dir.FullName, "src");
        }
        throw new InvalidOperationException("the checkout's Wildreach.slnx is not above " + AppContext.BaseDirectory);
    }
}
