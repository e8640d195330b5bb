/*
 * Checks the order in which the data folder is chosen: the argument, the program's own variable,
 * an absolute XDG path, then the home folder. The first two are used as given, while the others
 * get a wildreach subfolder.
 */
using Wildreach.Engine.Platform;
using Xunit;

namespace Wildreach.Engine.Tests.Platform;

public class DataFolderTests
{
    [Theory]
    [InlineData("/given", "/env", "/xdg", "/home/u", "/given")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/wildreach")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/wildreach")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/wildreach")]
    public void TheDataFolderComesFromTheCommandLineThenTheEnvironment(string? arg, string? own, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["WILDREACH_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(arg, k => env.GetValueOrDefault(k)));
    }
}
