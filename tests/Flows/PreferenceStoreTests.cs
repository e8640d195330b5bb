using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Wildreach.Flows;

public class PreferenceStoreTests(ITestOutputHelper output)
{
    [Fact]
    public void ValuesWrittenInOneRunAreThereInTheNext()
    {
        using var game = new GameProcess();
        var write = Path.Combine(game.DataDir, "write.txt");
        File.WriteAllText(write, "pref-set Gold int 250\npref-set YourName string Old Tom\nwait 0.1\n");
        Assert.Equal(0, game.RunScript(write).ExitCode);

        var read = Path.Combine(game.DataDir, "read.txt");
        File.WriteAllText(read, "expect-pref Gold 250\nexpect-pref YourName Old Tom\nexpect-pref Missing 0\n");
        var result = game.RunScript(read);
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void ACorruptStoreIsMovedAsideAndTheGameStartsFresh()
    {
        using var game = new GameProcess();
        File.WriteAllText(Path.Combine(game.DataDir, "prefs.json"), "{\"ints\": {\"Coins\": 5");
        var script = Path.Combine(game.DataDir, "fresh.txt");
        File.WriteAllText(script, "expect-log moved aside\nexpect-pref Coins 0\nexpect-scene 0\n");
        var result = game.RunScript(script);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Single(Directory.GetFiles(game.DataDir, "prefs.json.corrupt-*"));
    }

    /// <summary>
    /// Thirty kills at random moments of a run that saves every frame: after each, the store holds a whole
    /// save, and the next start has cleared what the killed runs left behind.
    /// </summary>
    [Fact]
    public void KillingTheGameWhileItWritesLeavesEitherTheOldOrTheNewValuesAndNoLeftovers()
    {
        const int Kills = 30;
        using var game = new GameProcess();
        // Each frame writes a pair of keys together; a torn or half-applied file would break the pair.
        var script = new StringBuilder();
        for (var i = 1; i <= 4000; i++)
            script.Append($"pref-set counter int {i}\npref-set mirror int {i}\npref-set note string written-{i}\nwait-real 0.01\n");
        var path = Path.Combine(game.Root, "writer.txt");
        File.WriteAllText(path, script.ToString());
        var prefs = Path.Combine(game.DataDir, "prefs.json");
        var random = new Random(12345);
        var lastCounter = 0;
        var torn = 0;
        var took = Stopwatch.StartNew();

        for (var round = 0; round < Kills; round++)
        {
            var before = File.Exists(prefs) ? File.GetLastWriteTimeUtc(prefs) : DateTime.MinValue;
            using var p = game.Start("--headless", "--seed", "1", "--script", path);
            var deadline = Stopwatch.StartNew();
            // This run has saved once it has replaced the file.
            while ((!File.Exists(prefs) || File.GetLastWriteTimeUtc(prefs) == before) && deadline.Elapsed < TimeSpan.FromSeconds(60))
                Thread.Sleep(5);
            Thread.Sleep(random.Next(20, 400));
            p.Kill();
            p.WaitForExit();

            using var doc = JsonDocument.Parse(File.ReadAllText(prefs));
            var ints = doc.RootElement.GetProperty("ints");
            var counter = ints.GetProperty("counter").GetInt32();
            Assert.Equal(counter, ints.GetProperty("mirror").GetInt32());
            Assert.Equal($"written-{counter}", doc.RootElement.GetProperty("strings").GetProperty("note").GetString());
            Assert.True(counter >= 1);
            lastCounter = counter;
            // Only the run just killed may have left its temporary file: the start cleared the earlier ones.
            var own = $"prefs.json.{p.Id}.tmp";
            var temporaries = Directory.GetFiles(game.DataDir, "prefs.json.*.tmp");
            Assert.All(temporaries, t => Assert.Equal(own, Path.GetFileName(t)));
            torn += temporaries.Length;
        }
        output.WriteLine($"{Kills} kills in {took.Elapsed.TotalSeconds:0} s; every store whole; {torn} killed mid-save (their temporary file cleared by the next start); last counter {lastCounter}");
        Assert.True(lastCounter > 0);
        Assert.Empty(Directory.GetFiles(game.DataDir, "prefs.json.corrupt-*"));
    }
}
