/*
 * Checks the three outcomes of taking the lock on a data folder: acquired, in use by another
 * holder, and unavailable because the folder cannot exist. StorageFolder supplies the scratch
 * paths and obstacles, and is disposed after each test.
 */
using Wildreach.Engine.Storage;
using Xunit;

namespace Wildreach.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly StorageFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreeAgainWhenItLetsGo()
    {
        // The folder does not exist yet, so a missing data folder must not keep the lock from
        // being acquired.
        var data = Path.Combine(folder.Path, "not-yet-made");
        Assert.Equal(LockOutcome.Acquired, DataFolderLock.TryAcquire(data, out var first));
        Assert.Equal(LockOutcome.InUse, DataFolderLock.TryAcquire(data, out var second));
        Assert.Null(second);

        first!.Dispose();
        Assert.Equal(LockOutcome.Acquired, DataFolderLock.TryAcquire(data, out var third));
        third!.Dispose();
    }

    [Theory]
    [InlineData("data folder is a file")]
    [InlineData("data folder cannot be created")]
    public void AFolderThatCannotHoldALockFileIsUnavailableNotInUse(string obstacle)
    {
        var data = obstacle == "data folder is a file" ? folder.Make("data", "file") : Path.Combine(folder.Make("parent", "file"), "data");
        Assert.Equal(LockOutcome.Unavailable, DataFolderLock.TryAcquire(data, out var held));
        Assert.Null(held);
    }
}
