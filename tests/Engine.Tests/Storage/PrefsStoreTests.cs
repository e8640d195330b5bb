/*
 * Checks the preferences store from its values in memory down to the JSON file: key rules,
 * restarts, damaged files and failing saves. Most tests go through Open, which loads a new store
 * from the test's own folder, so a second Open acts as a restart and sees only what was flushed.
 * The tests about when writes happen use storage held in memory, where attempts can be counted and
 * time is a plain variable. Damage is checked in three places that must agree: the store's
 * LoadProblem, the log lines, and the copies left beside the file.
 */
using Wildreach.Engine.Logging;
using Wildreach.Engine.Storage;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// Only the name is chosen here. Tests that plant a file create the folder first; the others
    /// leave that to the store's first write.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildreach-prefs-" + Guid.NewGuid().ToString("N"));

    // Its log book keeps the store's lines.
    private readonly TestEngine engine = new();

    public void Dispose()
    {
        engine.Dispose();
        // A test that never writes to disk leaves no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private PrefsStore Open()
    {
        var store = new PrefsStore(new FilePrefsStorage(folder));
        // Values are read from storage by this call, not by the constructor, so it must come
        // before the first read.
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
        // The second argument is what an absent key gives; without it the answer is 0.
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
        // Setting the string took the integer away, so the key reads as absent here rather than as
        // the old 5.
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
        // DeleteAll changes only the store in memory until it is flushed; the third store proves
        // that the emptiness reached the file.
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
        // The same value again leaves the store clean, so the second FlushIfDirty writes nothing
        // and the count stays at 1.
        store.SetInt("a", 1);
        store.FlushIfDirty();
        Assert.Equal(1, storage.Writes);
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{\"ints\": {\"Coins\": 1}")]
    public void AnUnreadableFileIsMovedAsideWithOneLogLineAndTheGameStartsFresh(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FilePrefsStorage.FileName), content);

        var store = Open();

        // The four contents fail in different ways: no JSON at all, an array where an object is
        // needed, an empty file, and an object whose last brace is missing. In the last one even
        // the complete "Coins" value is given up, since the file as a whole does not parse.
        Assert.Equal(0, store.Count);
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        // The file is kept byte for byte as text, so a player's data can still be looked at by
        // hand.
        Assert.Equal(content, File.ReadAllText(Directory.GetFiles(folder, "prefs.json.corrupt-*")[0]));
        Assert.Single(Log.Snapshot(), l => l.Text.Contains("moved aside", StringComparison.Ordinal));
        Assert.StartsWith("Saved progress could not be read; it was moved to " + folder, store.LoadProblem, StringComparison.Ordinal);
        // With the bad file out of the way its name is free again, so a save and a reload must
        // work as on a first start.
        store.SetInt("fresh", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    /// <summary>What a hand-edited or half-damaged file holds, and what of it is kept.</summary>
    [Theory]
    // file → ints and strings kept ("k=v;…"), values dropped
    [InlineData("""{"ints":{"Coins":"abc","Gold":5},"strings":{"YourName":"Ann"}}""", "Gold=5", "YourName=Ann", 1)]
    [InlineData("""{"ints":{"A":1.5,"B":2147483648,"C":-2147483648,"D":null,"E":[1]},"strings":{}}""", "C=-2147483648", "", 4)]
    [InlineData("""{"ints":{"A":1},"strings":{"N":7,"M":"ok","O":{"x":1}}}""", "A=1", "M=ok", 2)]
    [InlineData("""{"ints":"none","strings":{"N":"kept"}}""", "", "N=kept", 1)]
    [InlineData("""{"ints":{"K":3},"strings":{"K":"both"}}""", "K=3", "", 1)]
    [InlineData("""{"version":1,"ints":{"Gold":5},"strings":{"YourName":"Ann"},"extra":true}""", "Gold=5", "YourName=Ann", 0)]
    public void OneBadValueIsDroppedAndTheRestKeptWithACopyOfTheFileAsItWas(string content, string ints, string strings, int dropped)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FilePrefsStorage.FileName);
        File.WriteAllText(path, content);

        var store = Open();

        // Takes the key names from the serialized form but the values from the getters, so a key
        // must be present in both to match the expected text.
        static string Pairs(IEnumerable<string> keys, Func<string, string> value) => string.Join(";", keys.Select(k => k + "=" + value(k)));
        var json = System.Text.Json.JsonDocument.Parse(store.Serialize()).RootElement;
        // In the second case 2147483648 is one above the largest int and is dropped, while
        // -2147483648 is the smallest int and is kept. With 1.5, null and the array that makes 4
        // dropped. A section of the wrong type counts as one value, and a key found in both
        // sections keeps its integer.
        Assert.Equal(ints, Pairs(json.GetProperty("ints").EnumerateObject().Select(p => p.Name), k => store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(strings, Pairs(json.GetProperty("strings").EnumerateObject().Select(p => p.Name), k => store.GetString(k)));
        // Loading leaves a partly readable file where it is and copies it aside; only a file that
        // cannot be parsed is moved.
        Assert.Equal(content, File.ReadAllText(path));
        var copies = Directory.GetFiles(folder, "prefs.json.corrupt-*");
        if (dropped == 0)
        {
            Assert.Empty(copies);
            Assert.Null(store.LoadProblem);
            Assert.Empty(Log.Snapshot());
            return;
        }
        Assert.Equal(content, File.ReadAllText(Assert.Single(copies)));
        Assert.Equal($"Some saved progress could not be read; a copy is at {copies[0]}.", store.LoadProblem);
        var line = Assert.Single(Log.Snapshot());
        Assert.Contains($"{dropped} value(s) could not be read", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AByteOrderMarkAtTheStartIsReadPast()
    {
        Directory.CreateDirectory(folder);
        // Written as raw bytes so that the three-byte UTF-8 mark is certain to stand before the
        // JSON.
        File.WriteAllBytes(Path.Combine(folder, FilePrefsStorage.FileName), [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"Gold\":5}}"u8]);

        var store = Open();

        Assert.Equal(5, store.GetInt("Gold"));
        Assert.Null(store.LoadProblem);
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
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
        // Compares the whole folder listing, so a leftover of whatever name would fail the test.
        Assert.Equal([FilePrefsStorage.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(19, Open().GetInt("counter"));
    }

    [Fact]
    public void AFailingSaveIsReportedOnceAndRetriedAfterGrowingPausesUntilItHolds()
    {
        var now = 0.0;
        // Storage and store read the same variable, so each attempt is stamped with the time the
        // store itself sees. Steps of 0.25 are exact in binary, which lets the times be compared
        // without a tolerance.
        var storage = new BlockedStorage(() => now);
        var store = new PrefsStore(storage, () => now);
        var problems = new List<string?>();
        store.SaveProblemChanged += problems.Add;
        store.SetInt("Coins", 5);

        // A frame every quarter second for two minutes.
        for (; now < 120; now += 0.25)
            store.FlushIfDirty();

        // Pauses 1, 2, 4, 8, 16, 32, then 60 s at most.
        Assert.Equal([0.0, 1, 3, 7, 15, 31, 63], storage.Attempts);
        // Seven attempts failed, yet there is one log line and one event: only a change of the
        // problem is announced. The next attempt would fall at 63 + 60 = 123, after the loop ends.
        Assert.Single(Log.Snapshot(), l => l.Text.Contains("Progress cannot be saved: the disk is full", StringComparison.Ordinal));
        Assert.Equal(["the disk is full"], problems);
        Assert.True(store.IsDirty);
        // The save at exit does not wait; it fails too and starts the longest pause.
        Assert.False(store.Flush());

        storage.Blocked = false;
        for (; now < 181; now += 0.25)
            store.FlushIfDirty();
        // The flush at 120 ignored the pause and restarted it at 60 s, so the next attempt comes
        // at 180 and not at 123.
        Assert.Equal([120.0, 180], storage.Attempts[^2..]);
        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(["the disk is full", null], problems);
        Assert.Single(Log.Snapshot(), l => l.Text.Contains("Progress saved again", StringComparison.Ordinal));

        // A later change is saved at once again.
        store.SetInt("Coins", 6);
        store.FlushIfDirty();
        // The clock stands at 181, one second after the last attempt: the success cleared the
        // pause as well as the problem.
        Assert.Equal(now, storage.Attempts[^1]);
    }

    /// <summary>A store whose writes fail while <see cref="Blocked"/>.</summary>
    private sealed class BlockedStorage(Func<double> clock) : IPrefsStorage
    {
        public bool Blocked { get; set; } = true;

        public List<double> Attempts { get; } = [];

        public string? Read() => null;

        public void Write(string text)
        {
            // Noted before the throw, so failed attempts are counted too.
            Attempts.Add(clock());
            if (Blocked)
                throw new IOException("the disk is full");
        }

        public string? MoveAside() => null;

        public string? CopyAside() => null;
    }
}
