using Wildreach.Engine.Logging;
using Wildreach.Engine.Storage;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildreach-prefs-" + Guid.NewGuid().ToString("N"));

    // Its log book keeps the store's lines.
    private readonly TestEngine engine = new();

    public void Dispose()
    {
        engine.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private PrefsStore Open()
    {
        var store = new PrefsStore(new FilePrefsStorage(folder));
        store.Load();
        return store;
    }

    [Fact]
    public void AbsentKeysReadZeroOrEmptyAndKeysAreCaseSensitive()
    {
        var store = Open();
        store.SetInt("Gold", 100);
        Assert.Equal(0, store.GetInt("gold"));
        Assert.Equal(100, store.GetInt("Gold"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("YourName"));
        Assert.False(store.HasKey("YourName"));
    }

    [Fact]
    public void AKeyHoldsOneKindAtATime()
    {
        var store = Open();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("five", store.GetString("k"));
    }

    [Fact]
    public void ValuesSurviveARestartAndDeleteAllEmptiesTheFile()
    {
        var first = Open();
        first.SetInt("Coins", 91500);
        first.SetString("YourName", "Ana María 🦌");
        first.Flush();

        var second = Open();
        Assert.Equal(91500, second.GetInt("Coins"));
        Assert.Equal("Ana María 🦌", second.GetString("YourName"));

        second.DeleteAll();
        second.Flush();
        var third = Open();
        Assert.Equal(0, third.Count);
        Assert.False(third.HasKey("Coins"));
    }

    [Fact]
    public void OnlyChangesMakeTheStoreDirty()
    {
        var storage = new MemoryPrefsStorage();
        var store = new PrefsStore(storage);
        store.SetInt("a", 1);
        store.FlushIfDirty();
        store.SetInt("a", 1);
        store.FlushIfDirty();
        Assert.Equal(1, storage.Writes);
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"Coins\": \"lots\"}}")]
    [InlineData("")]
    public void AnUnreadableFileIsMovedAsideWithOneLogLineAndTheGameStartsFresh(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FilePrefsStorage.FileName), content);

        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(Directory.GetFiles(folder, "prefs.json.corrupt-*")[0]));
        Assert.Single(Log.Snapshot(), l => l.Text.Contains("moved aside", StringComparison.Ordinal));
        store.SetInt("fresh", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    [Fact]
    public void WritesReplaceTheFileWithoutLeavingTemporaryFiles()
    {
        var store = Open();
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("counter", i);
            store.Flush();
        }
        Assert.Equal([FilePrefsStorage.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(19, Open().GetInt("counter"));
    }
}
