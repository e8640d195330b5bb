/*
 * Checks that PathInfo reports the kind, link flag and length of paths that StorageFolder makes on
 * disk.
 */
using Wildreach.Engine.Files;
using Wildreach.Engine.Tests.Storage;
using Xunit;

namespace Wildreach.Engine.Tests.Files;

public sealed class PathInfoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the name "x" can be reused without clashes.
    /// </summary>
    private readonly StorageFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("file", "RegularFile", false)]
    [InlineData("link to a file", "RegularFile", true)]
    [InlineData("folder", "Directory", false)]
    [InlineData("pipe", "Special", false)]
    [InlineData("link to a device", "Special", true)]
    [InlineData("link to nothing", "Missing", true)]
    public void TellsWhatAPathNamesWithoutOpeningIt(string what, string kind, bool isLink)
    {
        var info = PathInfo.Of(folder.Make("x", what));
        // A link reports the kind of its target, or Missing when the target is absent, and IsLink
        // tells it apart.
        Assert.Equal((kind, isLink), (info.Kind.ToString(), info.IsLink));
    }

    [Fact]
    public void ASizeIsReadWithoutReadingTheFile()
    {
        Assert.Equal(5L * 1024 * 1024, PathInfo.Of(folder.Make("x", "5 MB file")).Length);
        Assert.Equal(PathKind.Missing, PathInfo.Of(folder["absent"]).Kind);
    }
}
