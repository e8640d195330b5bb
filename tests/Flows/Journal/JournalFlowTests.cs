/*
 * Tests the hunter's journal, and the captions for sounds, by running scripts in child processes.
 * The runs of one test share a GameProcess and so a data folder, which is how a later script finds
 * what an earlier one saved; their order therefore matters. A script's own checks show in the exit
 * code, while other tests also read journal.json here, some through AssertEveryKillIsAHitOfItsGun.
 * The recovery tests first put something unusable in the journal's place, and the last test kills
 * the game repeatedly over a large journal built by OldJournal.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Wildreach.Flows.Journal;

/// <summary>The hunter's journal through the real executable, headless: kept across runs, whole after a kill, recovered from a bad file.</summary>
public class JournalFlowTests(ITestOutputHelper output)
{
    private static string Script(string name) => GameProcess.Script($"journal/{name}");

    [Fact]
    public void AMissionWonIsInTheJournalAfterARestartAndTheRecordsCountTheNextHuntToo()
    {
        using var game = new GameProcess();
        // Each pair is a script and its starting scene, and the order carries the test: every run
        // is a new process, so after-win.txt can know of the hunt in won.txt only through the data
        // folder.
        foreach (var (script, scene) in new[] { ("won.txt", "4"), ("after-win.txt", "1"), ("lost.txt", "4"), ("records.txt", "1") })
        {
            var result = game.RunScript(Script(script), "--scene", scene);
            Assert.True(result.ExitCode == 0, script + ": " + result);
        }
    }

    [Fact]
    public void AStoryStageWonIsInTheJournalWithItsKillsAfterARestart()
    {
        using var game = new GameProcess();
        var won = game.RunScript(Script("story-won.txt"), "--scene", "2", "--stage", "0");
        Assert.True(won.ExitCode == 0, won.ToString());
        // This has to come while the journal holds just the one hunt, since the helper insists on
        // a single row.
        AssertEveryKillIsAHitOfItsGun(game);
        // Each poacher is written with the zone the killing bullet went through, as a hunted animal is: the
        // chest, where shoot-all lays the view (the middle of the largest hit box).
        using (var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, "journal.json"))))
        {
            var kills = Assert.Single(doc.RootElement.GetProperty("hunts").EnumerateArray()).GetProperty("kills").EnumerateArray().ToList();
            Assert.Equal(2, kills.Count);
            // TryGetProperty turns a missing zone into null, so the failure shows as a plain
            // mismatch with "Vitals" and not as an exception about a missing key.
            Assert.All(kills, k => Assert.Equal("Vitals", k.TryGetProperty("zone", out var zone) ? zone.GetString() : null));
        }
        var page = game.RunScript(Script("after-story.txt"), "--scene", "1");
        Assert.True(page.ExitCode == 0, page.ToString());
    }

    [Fact]
    public void AStoryStageLostKeepsItsKillInItsRowButNoRecordCountsIt()
    {
        using var game = new GameProcess();
        var lost = game.RunScript(Script("story-lost.txt"), "--scene", "2", "--stage", "0");
        Assert.True(lost.ExitCode == 0, lost.ToString());
        AssertEveryKillIsAHitOfItsGun(game);
        var page = game.RunScript(Script("after-story-lost.txt"), "--scene", "1");
        Assert.True(page.ExitCode == 0, page.ToString());
    }

    [Fact]
    public void AQuickHuntWonKeepsEachKillByItsKindWithTheZoneAndRangeOfTheKillingShot()
    {
        using var game = new GameProcess();
        var result = game.RunScript(Script("quick-hunt-won.txt"), "--scene", "3", "--stage", "2");
        Assert.True(result.ExitCode == 0, result.ToString());

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, "journal.json")));
        var hunt = Assert.Single(doc.RootElement.GetProperty("hunts").EnumerateArray());
        // Stages count from 0 on the command line but from 1 in the journal, so --stage 2 is
        // "Quick hunt 3".
        Assert.Equal(("Quick hunt 3: East Meadow", "Open Grassland", true),
            (hunt.GetProperty("place").GetString(), hunt.GetProperty("landscape").GetString(), hunt.GetProperty("won").GetBoolean()));
        AssertEveryKillIsAHitOfItsGun(game);
        // The names are sorted before they are compared, so the order in which the animals fall
        // does not matter.
        var kills = hunt.GetProperty("kills").EnumerateArray().ToList();
        // The meadow's two boar and its bear, each under its own name, not the ground's predator's.
        Assert.Equal(["Brown Bear", "Wild Boar", "Wild Boar"], kills.Select(k => k.GetProperty("species").GetString()).Order());
        foreach (var kill in kills)
        {
            Assert.True(kill.TryGetProperty("zone", out _), kill.ToString());
            // They stand some tens of metres off the hunt's start.
            Assert.InRange(kill.GetProperty("distance").GetSingle(), 5f, 200f);
        }
    }

    // Each kill took at least one bullet that struck, so no gun can show fewer hits than its kills (nor more than its shots).
    private static void AssertEveryKillIsAHitOfItsGun(GameProcess game)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, "journal.json")));
        var hunt = Assert.Single(doc.RootElement.GetProperty("hunts").EnumerateArray());
        // A gun that killed twice maps to 2. A gun without a kill has no entry, and
        // GetValueOrDefault below then gives 0 as its lower bound.
        var kills = hunt.GetProperty("kills").EnumerateArray().GroupBy(k => k.GetProperty("gun").GetString()).ToDictionary(g => g.Key!, g => g.Count());
        var guns = hunt.GetProperty("guns").EnumerateArray().ToList();
        // With an empty list the loop would check nothing and the test would pass.
        Assert.NotEmpty(guns);
        foreach (var gun in guns)
        {
            var name = gun.GetProperty("gun").GetString()!;
            var (fired, hits) = (gun.GetProperty("fired").GetInt32(), gun.GetProperty("hits").GetInt32());
            // For example, a gun with 2 kills and 5 shots must show between 2 and 5 hits.
            Assert.InRange(hits, kills.GetValueOrDefault(name), fired);
        }
    }

    [Theory]
    [InlineData("reading-settings.txt", "--scene 1")]
    [InlineData("captions.txt", "--scene 4")]
    [InlineData("footsteps.txt", "--scene 2 --stage 4")]
    public void SoundsAreCaptionedWithTheirSideOnlyOnceTheSettingIsOn(string script, string options)
    {
        using var game = new GameProcess();
        var result = game.RunScript(Script(script), options.Split(' '));
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    /// <summary>
    /// The cases fail at different depths: JSON cut off inside a string, text that is no JSON, and
    /// well-formed JSON whose zone is not one the game accepts. The first parameter only labels a
    /// failure.
    /// </summary>
    [Theory]
    [InlineData("torn", "{\"version\": 1, \"hunts\": [{\"place\": \"Sniper")]
    [InlineData("not text", "\u0000\u00ff\u0001")]
    [InlineData("a zone of no animal", "{\"hunts\": [{\"place\": \"a\", \"landscape\": \"b\", \"won\": true, \"when\": \"2027-01-05T12:00:00+01:00\", \"seconds\": 1, \"guns\": [], \"kill\": {\"species\": \"s\", \"distance\": 1, \"zone\": \"Tail\", \"gun\": \"g\", \"shots\": 1, \"x\": 0, \"z\": 0, \"fromX\": 0, \"fromZ\": 0}}]}")]
    public void AJournalThatCannotBeReadIsMovedAsideAndTheGameStartsWithAnEmptyOne(string what, string text)
    {
        using var game = new GameProcess();
        var journal = Path.Combine(game.DataDir, "journal.json");
        File.WriteAllText(journal, text, new UTF8Encoding(false));

        var result = game.RunScript(Script("bad-file.txt"), "--scene", "1");

        Assert.True(result.ExitCode == 0, what + ": " + result);
        Assert.Single(Directory.GetFileSystemEntries(game.DataDir, "journal.json.corrupt-*"));
        // The next hunt starts the new journal.
        var won = game.RunScript(Script("won.txt"), "--scene", "4");
        Assert.True(won.ExitCode == 0, won.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(journal));
        // Exactly one hunt shows that the new journal began empty; had the row of the third case
        // been carried over, there would be two.
        Assert.Equal(1, doc.RootElement.GetProperty("hunts").GetArrayLength());
    }

    [Fact]
    public void AFolderInTheJournalsPlaceIsRenamedAsideWithWhatItHoldsAndTheNextHuntIsSaved()
    {
        using var game = new GameProcess();
        var journal = Path.Combine(game.DataDir, "journal.json");
        Directory.CreateDirectory(journal);
        File.WriteAllText(Path.Combine(journal, "notes.txt"), "kept");

        var result = game.RunScript(Script("bad-file.txt"), "--scene", "1");

        Assert.True(result.ExitCode == 0, result.ToString());
        // Looking for a directory, and then for the note inside it, proves that the folder was
        // renamed whole and not emptied or replaced.
        var aside = Assert.Single(Directory.GetDirectories(game.DataDir, "journal.json.corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "notes.txt")));
        var won = game.RunScript(Script("won.txt"), "--scene", "4");
        Assert.True(won.ExitCode == 0, won.ToString());
        // The result's text joins both output streams, so the message is caught wherever it is
        // printed.
        Assert.DoesNotContain("The journal cannot be saved", won.ToString(), StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(journal));
        Assert.Equal(1, doc.RootElement.GetProperty("hunts").GetArrayLength());
    }

    /// <summary>
    /// A journal of two thousand hunts rewritten by hunt after hunt, the game killed at random moments: after
    /// each kill the file holds every hunt written before, and the next start clears what the killed run left.
    /// </summary>
    [Fact]
    public void KillingTheGameWhileItWritesTheJournalLosesNoOlderHunt()
    {
        const int Kills = 12;
        const int Older = 2000;
        using var game = new GameProcess();
        var journal = Path.Combine(game.DataDir, "journal.json");
        File.WriteAllText(journal, OldJournal(Older));
        // Each scene load ends one hunt as lost, and so rewrites the whole journal.
        var script = new StringBuilder("pref-set checkStage int 3\n");
        // Each turn waits 0.2 + 0.1 s, so 400 turns ask for 120 s of game time, which keeps hunts
        // ending and the journal being rewritten until the kill comes.
        for (var i = 0; i < 400; i++)
            script.Append("load-scene 4\nwait 0.2\nstatic-set MissionCounters.Completion 2\nwait 0.1\n");
        var path = Path.Combine(game.Root, "losing.txt");
        File.WriteAllText(path, script.ToString());
        // The fixed seed repeats the same delays in every test run; where in a save each kill
        // lands still depends on the machine.
        var random = new Random(2027);
        var count = Older;
        var torn = 0;

        for (var round = 0; round < Kills; round++)
        {
            var before = File.GetLastWriteTimeUtc(journal);
            // Start is used because Run would wait for the game to end, and the test needs the
            // live process to kill it.
            using var p = game.Start("--headless", "--seed", "1", "--scene", "4", "--script", path);
            var deadline = Stopwatch.StartNew();
            // A changed write time means this round's first save is in place, which the count
            // below relies on. If none comes within 60 seconds the loop ends, and the count fails
            // in place of a hang.
            while (File.GetLastWriteTimeUtc(journal) == before && deadline.Elapsed < TimeSpan.FromSeconds(60))
                Thread.Sleep(5);
            Thread.Sleep(random.Next(10, 1500));
            p.Kill();
            // Kill does not wait for the process to be gone, so the files are read only after it
            // has exited.
            p.WaitForExit();

            // Parsing is a check in itself: a half-written journal would throw here.
            using var doc = JsonDocument.Parse(File.ReadAllText(journal));
            var hunts = doc.RootElement.GetProperty("hunts");
            // At least one hunt was saved before the kill and more may have followed, so the first
            // round must find 2001 or more. The number found becomes the floor for the next round.
            Assert.True(hunts.GetArrayLength() >= count + 1, $"round {round}: {hunts.GetArrayLength()} hunts, {count} before it");
            count = hunts.GetArrayLength();
            Assert.Equal("Old hunt 0", hunts[0].GetProperty("place").GetString());
            Assert.Equal($"Old hunt {Older - 1}", hunts[Older - 1].GetProperty("place").GetString());
            var temporaries = Directory.GetFiles(game.DataDir, "journal.json.*.tmp");
            // A temporary file carries the id of the process that wrote it, so one left by an
            // earlier round would fail here. That also limits each round to one such file.
            Assert.All(temporaries, t => Assert.Equal($"journal.json.{p.Id}.tmp", Path.GetFileName(t)));
            torn += temporaries.Length;
        }
        output.WriteLine($"{Kills} kills; the journal whole every time, {count - Older} hunts added; {torn} killed in the middle of a save");
        // A start that could not read the journal would have moved it aside, so no such entry may
        // exist after all the rounds.
        Assert.Empty(Directory.GetFileSystemEntries(game.DataDir, "journal.json.corrupt-*"));
    }

    /// <summary>
    /// Numbers the hunts from 0, so 2000 of them end with "Old hunt 1999". Each row has a single
    /// "kill" object, whereas the rows the game writes hold a "kills" array, so the game must be
    /// able to read this form too.
    /// </summary>
    private static string OldJournal(int hunts)
    {
        var text = new StringBuilder("{\"version\": 1, \"hunts\": [");
        for (var i = 0; i < hunts; i++)
        {
            text.Append(i == 0 ? "" : ",");
            text.Append($"{{\"place\": \"Old hunt {i}\", \"landscape\": \"Savanna Valley\", \"won\": true, \"when\": \"2026-12-01T10:00:00+01:00\", \"seconds\": 90, ");
            text.Append("\"guns\": [{\"gun\": \"Longshot .300\", \"fired\": 2, \"hits\": 1}], \"kill\": {\"species\": \"Plains Zebra\", \"distance\": 180.5, ");
            // This string is not interpolated, so its two closing braces are both written, one for
            // the kill and one for the hunt; in the interpolated line above, a doubled brace gives
            // just one.
            text.Append("\"zone\": \"Vitals\", \"gun\": \"Longshot .300\", \"shots\": 2, \"x\": 10, \"z\": -20, \"fromX\": 100, \"fromZ\": 60}}");
        }
        return text.Append("]}").ToString();
    }
}
