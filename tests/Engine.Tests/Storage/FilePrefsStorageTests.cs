using System.Globalization;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Storage;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Storage;

public sealed class FilePrefsStorageTests : IDisposable
{
    private readonly StorageFolder folder = new();

    // The store logs into the log book of the engine running on this thread.
    private readonly TestEngine engine = new();

    /// <summary>
    /// Runs after the field initialisers, so lines logged while the engine started are dropped and
    /// the tests can expect exactly one line from the store.
    /// </summary>
    public FilePrefsStorageTests() => Log.ClearCaptured();

    public void Dispose()
    {
        engine.Dispose();
        folder.Dispose();
    }

    private PrefsStore Open(string? path = null)
    {
        var store = new PrefsStore(new FilePrefsStorage(path ?? folder.Path));
        store.Load();
        return store;
    }

    [Theory]
    [InlineData("5 MB file", "larger than 4 MB")]
    [InlineData("link to a device", "not a regular file")]
    [InlineData("link to nothing", "a link to nothing")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("link to a folder", "is a folder, not a file")]
    public void AStoreThatIsNoRegularFileOfARealSizeIsMovedAsideUnreadAndTheGameStartsFresh(string what, string why)
    {
        folder.Make(FilePrefsStorage.FileName, what);

        var store = Open();

        Assert.Equal(0, store.Count);
        // Counts entries of any kind, because what was moved aside may be a link or a pipe.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.json.corrupt-*"));
        // Path.Exists is also true for a link whose target is missing, so this shows that the link
        // itself has gone.
        Assert.False(Path.Exists(folder[FilePrefsStorage.FileName]));
        var line = Assert.Single(Log.Snapshot());
        Assert.Contains(why, line.Text, StringComparison.Ordinal);
        Assert.Contains("moved aside", line.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(FilePrefsStorage.FileName)]
    [InlineData("journal.json")]
    public void AFolderInTheFilesPlaceIsRenamedAsideWithWhatItHoldsAndTheFileIsWrittenAgain(string name)
    {
        var path = folder.Make(name, "folder");
        File.WriteAllText(Path.Combine(path, "notes.txt"), "kept");
        // A bad file was put aside this second already: the folder takes the next name, as a file would.
        var storage = new FilePrefsStorage(folder.Path, name);
        Assert.NotNull(storage.MoveAside());
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "notes.txt"), "kept");

        Assert.Throws<InvalidDataException>(storage.Read);
        var aside = storage.MoveAside();

        Assert.NotNull(aside);
        Assert.StartsWith(path + ".corrupt-", aside, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "notes.txt")));
        Assert.Equal(2, Directory.GetDirectories(folder.Path, name + ".corrupt-*").Length);
        // Nothing can be copied of a folder; the file can be written again where it stood.
        Assert.Null(storage.CopyAside());
        storage.Write("{}");
        Assert.Equal("{}", storage.Read());
    }

    [Fact]
    public void AStoreReachedThroughALinkIsReadAndWrittenLikeAFile()
    {
        File.WriteAllText(folder["elsewhere.json"], """{"ints":{"Coins":75}}""");
        File.CreateSymbolicLink(folder[FilePrefsStorage.FileName], folder["elsewhere.json"]);
        Assert.Equal(75, Open().GetInt("Coins"));
    }

    [Theory]
    // what stands in the way → what the reason says
    [InlineData("store is a folder", "is a folder")]
    [InlineData("data folder is a file", "is a file")]
    [InlineData("data folder cannot be created", "cannot be created")]
    public void AWriteThatCannotHappenSaysWhyAndLeavesNoTemporaryFile(string obstacle, string why)
    {
        var data = obstacle switch
        {
            "store is a folder" => folder.Path,
            "data folder is a file" => folder.Make("data", "file"),
            _ => Path.Combine(folder.Make("parent", "file"), "data"),
        };
        if (obstacle == "store is a folder")
            folder.Make(FilePrefsStorage.FileName, "folder");

        // ThrowsAny also accepts types derived from IOException, so only the base type and the
        // reason in the message are fixed.
        var e = Assert.ThrowsAny<IOException>(() => new FilePrefsStorage(data).Write("{}"));

        Assert.Contains(why, e.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    /// <summary>The lock holder is the only writer: a temporary it finds is stale, even one that names a running process.</summary>
    [Fact]
    public void EveryTemporaryOfTheStoreGoesAndOtherFilesStay()
    {
        string Temp(long pid) => folder["prefs.json." + pid.ToString(CultureInfo.InvariantCulture) + ".tmp"];
        string[] stale = [Temp(Environment.ProcessId), Temp(int.MaxValue), Temp(1)];
        string[] kept = [folder["prefs.json"], folder["prefs.json.abc.tmp"], folder["other.tmp"], folder["prefs.json.corrupt-20250101-000000"]];
        foreach (var path in kept.Concat(stale))
            File.WriteAllText(path, "{}");

        Assert.Equal(3, new FilePrefsStorage(folder.Path).ClearStaleTemporaries());

        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal));
    }

    /// <summary>A second file kept the same way (the journal) writes, moves aside and clears under its own name, never the store's.</summary>
    [Fact]
    public void AFileOfAnotherNameBesideTheStoreKeepsToItsOwnName()
    {
        var journal = new FilePrefsStorage(folder.Path, "journal.json");
        File.WriteAllText(folder["prefs.json"], "{}");
        File.WriteAllText(folder["prefs.json.2147483647.tmp"], "{}");
        File.WriteAllText(folder["journal.json.2147483646.tmp"], "{}");

        journal.Write("{\"hunts\": []}");
        Assert.Equal("{\"hunts\": []}", journal.Read());
        Assert.Equal(1, journal.ClearStaleTemporaries());
        var moved = journal.MoveAside();

        Assert.StartsWith(folder["journal.json.corrupt-"], moved, StringComparison.Ordinal);
        Assert.Null(journal.Read());
        Assert.Equal("{}", File.ReadAllText(folder["prefs.json"]));
        Assert.True(File.Exists(folder["prefs.json.2147483647.tmp"]));
    }

    /// <summary>Only a folder is flushed: a file or nothing at the path is refused, not flushed as if it were one.</summary>
    [Theory]
    [InlineData("folder", true)]
    [InlineData("file", false)]
    [InlineData("nothing", false)]
    public void OnlyAFolderIsFlushed(string what, bool flushed)
    {
        var path = what == "nothing" ? folder["absent"] : folder.Make("target", what);
        Assert.Equal(flushed, FolderSync.Sync(path));
    }
}
