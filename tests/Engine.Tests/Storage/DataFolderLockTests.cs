/*
 * Checks what comes back when the lock on a data folder is tried: on a free folder, on a held one,
 * where no folder can exist, and where something other than a file stands in the lock file's
 * place. Each test works in its own StorageFolder, because xunit builds a new instance of the
 * class per test and disposes it afterwards. The tests expect a null lock beside the outcomes
 * other than Acquired.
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
        // Nothing has made this folder, so Acquired also shows that a missing data folder is no
        // obstacle.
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
        // Either the data path is itself a file or its parent is.
        var data = obstacle == "data folder is a file" ? folder.Make("data", "file") : Path.Combine(folder.Make("parent", "file"), "data");
        Assert.Equal(LockOutcome.Unavailable, DataFolderLock.TryAcquire(data, out var held));
        Assert.Null(held);
    }

    /// <summary>Looked at before it is opened: a pipe would block the start, and a folder would leave no lock at all.</summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("link to a device")]
    [InlineData("link to nothing")]
    public void SomethingOtherThanAFileInTheLocksPlaceBlocksTheFolder(string what)
    {
        folder.Make(DataFolderLock.FileName, what);
        Assert.Equal(LockOutcome.Blocked, DataFolderLock.TryAcquire(folder.Path, out var held));
        Assert.Null(held);
        // Still Blocked on a second try: the first one did not clear the obstacle away.
        Assert.Equal(LockOutcome.Blocked, DataFolderLock.TryAcquire(folder.Path, out _));
    }

    [Fact]
    public void ALockFileLeftByAnEndedGameIsTakenAndNamesItsHolder()
    {
        File.WriteAllText(folder[DataFolderLock.FileName], "4242\nleft over\n");
        Assert.Equal(LockOutcome.Acquired, DataFolderLock.TryAcquire(folder.Path, out var held));
        held!.Dispose();
        // The old text is longer than the new, so the exact match shows that none of it remains.
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(folder[DataFolderLock.FileName]));
    }
}
