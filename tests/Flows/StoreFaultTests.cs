using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json;
using Xunit;

namespace Wildreach.Flows;

/// <summary>The store against what a data folder can hold or be: odd files, no way to write, a second game.</summary>
[SupportedOSPlatform("linux")]
public class StoreFaultTests
{
    /// <summary>
    /// Limits a child run, and the wait for the first save. Run kills a game that takes longer and
    /// returns -1, so a hang shows up as a failed exit code.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Writes to Root, not DataDir, because a test may point DataDir at a place that takes no
    /// files.
    /// </summary>
    private static string Script(GameProcess game, string name, string text)
    {
        var path = Path.Combine(game.Root, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("3 GB file")]
    [InlineData("link to a device")]
    [InlineData("folder")]
    public void AStoreThatIsNoRegularFileOfARealSizeIsMovedAsideAndTheGameStartsFresh(string what)
    {
        using var game = new GameProcess();
        var prefs = Path.Combine(game.DataDir, "prefs.json");
        switch (what)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [prefs]))
                    mkfifo.WaitForExit();
                break;
            case "3 GB file":
                using (var f = File.Create(prefs))
                    f.SetLength(3L << 30);
                break;
            case "folder":
                Directory.CreateDirectory(prefs);
                File.WriteAllText(Path.Combine(prefs, "notes.txt"), "kept");
                break;
            default:
                File.CreateSymbolicLink(prefs, "/dev/zero");
                break;
        }
        var script = Script(game, "fresh.txt", "expect-log moved aside\nexpect-pref Coins 0\npref-set Coins int 7\nwait 0.1\n");

        var result = game.Run(Patience, "--headless", "--seed", "1", "--script", script);

        Assert.True(result.ExitCode == 0, result.ToString());
        var aside = Assert.Single(Directory.GetFileSystemEntries(game.DataDir, "prefs.json.corrupt-*"));
        if (what == "folder")
            Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "notes.txt")));
        using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
        Assert.Equal(7, stored.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
    }

    /// <summary>
    /// Ten seconds of frames against a store that cannot be written: one line in the log, the notice on
    /// screen, and an exit status that says the progress was lost.
    /// </summary>
    [Theory]
    [InlineData("data folder is a file", "is a file")]
    [InlineData("read-only folder", "is not writable")]
    [InlineData("data folder cannot be created", "cannot be created")]
    public void AStoreThatCannotBeWrittenSaysSoOnceOnScreenAndInTheLogAndTheExitStatusTells(string obstacle, string why)
    {
        using var game = new GameProcess();
        var readOnly = false;
        switch (obstacle)
        {
            case "data folder is a file":
                game.DataDir = Path.Combine(game.Root, "data");
                File.WriteAllText(game.DataDir, "");
                break;
            case "read-only folder":
                // The super-user writes anywhere a permission allows; the kernel's own folders take no files at all.
                readOnly = Environment.UserName != "root";
                game.DataDir = readOnly ? Path.Combine(game.Root, "data") : "/sys/kernel";
                if (readOnly)
                {
                    Directory.CreateDirectory(game.DataDir);
                    File.SetUnixFileMode(game.DataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                }
                break;
            default:
                File.WriteAllText(Path.Combine(game.Root, "parent"), "");
                game.DataDir = Path.Combine(game.Root, "parent", "data");
                break;
        }
        var script = Script(game, "save.txt", """
            pref-set Coins int 5
            wait-real 10
            expect-log-count Progress cannot be saved 1
            expect-active SaveProblemNotice/Strip
            """);
        try
        {
            var result = game.Run(Patience, "--headless", "--seed", "1", "--script", script);

            Assert.True(result.ExitCode == 3, result.ToString());
            var lines = result.Errors.Split('\n');
            Assert.Single(lines, l => l.Contains("Progress cannot be saved", StringComparison.Ordinal) && l.Contains(why, StringComparison.Ordinal));
            Assert.Single(lines, l => l.StartsWith("wildreach: progress could not be saved", StringComparison.Ordinal));
        }
        finally
        {
            if (readOnly)
                File.SetUnixFileMode(game.DataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void ASecondGameOnTheSameFolderSaysWhichOneIsInUseAndTheFirstKeepsItsProgress()
    {
        using var game = new GameProcess();
        // 500 seconds outlast the waits below, each limited to a minute, so the first game still
        // holds the folder when the second starts.
        var first = Script(game, "first.txt", "pref-set Probe int 41\nwait-real 500\n");
        var log = Path.Combine(game.DataDir, "wildreach.log");
        using var running = game.Start("--headless", "--seed", "1", "--script", first);
        try
        {
            // The folder is held from the start; the first save shows the game is well under way.
            var prefs = Path.Combine(game.DataDir, "prefs.json");
            var waited = Stopwatch.StartNew();
            // Existence is tested first, since reading a missing file would throw. If the time
            // runs out, the loop just ends and the later checks decide.
            while (!(File.Exists(prefs) && File.ReadAllText(prefs).Contains("Probe", StringComparison.Ordinal)) && waited.Elapsed < Patience)
                Thread.Sleep(20);

            var second = game.Run(Patience, "--headless", "--frames", "30");
            Assert.True(second.ExitCode == 2, second.ToString());
            // The refusal must be the one non-empty line on the error stream, and must name the
            // folder.
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"the data folder {game.DataDir} is in use", line, StringComparison.Ordinal);
            // The log in this folder belongs to the running game, so the second game's refusal
            // must not appear in it.
            Assert.DoesNotContain("wildreach: the data folder", File.ReadAllText(log), StringComparison.Ordinal);

            // A tool run on a folder of its own is not held up.
            using var elsewhere = new GameProcess();
            Assert.Equal(0, elsewhere.Run(Patience, "--headless", "--frames", "30").ExitCode);
        }
        finally
        {
            running.Kill();
            // Kill does not wait for the process to end; the third run needs the folder released,
            // so the exit is awaited.
            running.WaitForExit();
        }

        // A killed game lets go of its folder.
        var after = Script(game, "after.txt", "expect-pref Probe 41\n");
        // The third run must read back the 41 that the first game saved before it was killed.
        var third = game.RunScript(after);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }

    /// <summary>What can stand where the log or the lock belongs: the log is left alone and the game plays on; a lock that cannot be taken stops the start.</summary>
    [Theory]
    // file, what is put there → exit status, what standard error says
    [InlineData("wildreach.log", "link to /dev/full", 0, "wildreach.log cannot be written (it is not a regular file)")]
    [InlineData("wildreach.log", "pipe", 0, "wildreach.log cannot be written (it is not a regular file)")]
    [InlineData("wildreach.log", "folder", 0, "wildreach.log cannot be written (it is a folder)")]
    [InlineData("wildreach.lock", "pipe", 2, "wildreach.lock cannot be taken")]
    [InlineData("wildreach.lock", "folder", 2, "wildreach.lock cannot be taken")]
    [InlineData("wildreach.lock", "link to /dev/full", 2, "wildreach.lock cannot be taken")]
    public void ALogOrLockThatIsNoRegularFileNeitherHangsNorCrashesTheStart(string name, string what, int status, string said)
    {
        using var game = new GameProcess();
        var path = Path.Combine(game.DataDir, name);
        switch (what)
        {
            case "pipe":
                MakeFifo(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, "/dev/full");
                break;
        }

        var result = game.Run(Patience, "--headless", "--scene", "1", "--frames", "60");

        Assert.True(result.ExitCode == status, result.ToString());
        Assert.Single(result.Errors.Split('\n'), l => l.Contains(said, StringComparison.Ordinal));
        if (status == 2)
            Assert.False(File.Exists(Path.Combine(game.DataDir, "prefs.json")));
    }

    /// <summary>The log on a full device while the store cannot be written either: the store's own failure path still runs to the end.</summary>
    [Fact]
    public void WithTheLogOnAFullDeviceTheStoresFailureStillShowsRetriesAndExitsThree()
    {
        using var game = new GameProcess();
        File.CreateSymbolicLink(Path.Combine(game.DataDir, "wildreach.log"), "/dev/full");
        var script = Script(game, "save.txt", """
            pref-set Coins int 5
            wait-real 4
            expect-log-count Progress cannot be saved 1
            expect-active SaveProblemNotice/Strip
            """);

        GameProcess.Result result;
        // Nothing can be made in the folder, not even by the super-user (a folder in the store's place would only be moved aside).
        var root = Environment.UserName == "root";
        if (root)
            Run("chattr", "+i", game.DataDir);
        else
            File.SetUnixFileMode(game.DataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            result = game.Run(Patience, "--headless", "--seed", "1", "--script", script);
        }
        finally
        {
            if (root)
                Run("chattr", "-i", game.DataDir);
            else
                File.SetUnixFileMode(game.DataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Assert.True(result.ExitCode == 3, result.ToString());
        Assert.Single(result.Errors.Split('\n'), l => l.StartsWith("wildreach: progress could not be saved", StringComparison.Ordinal));
    }

    private static void Run(string tool, params string[] args)
    {
        using var p = Process.Start(tool, args);
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)} exited {p.ExitCode}");
    }

    /// <summary>Standard error closed (2&gt;&amp;-): the game runs to its end and the log file says why the console stayed quiet.</summary>
    [Fact]
    public void WithStandardErrorClosedTheGameRunsAndTheLogFileSaysSo()
    {
        using var game = new GameProcess();
        var dll = Path.Combine(AppContext.BaseDirectory, "Wildreach.dll");
        using var shell = Process.Start(new ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", "exec dotnet \"$0\" --headless --scene 6 --frames 120 --data-dir \"$1\" 2>&-", dll, game.DataDir },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        shell.StandardOutput.ReadToEnd();
        Assert.True(shell.WaitForExit(Patience));

        Assert.Equal(0, shell.ExitCode);
        var log = File.ReadAllText(Path.Combine(game.DataDir, "wildreach.log"));
        Assert.Contains("Standard error is closed: the log goes to this file only.", log, StringComparison.Ordinal);
        Assert.DoesNotContain("could not be written", log, StringComparison.Ordinal);
        Assert.Contains("starting: scene 6", log, StringComparison.Ordinal);
        // Nothing meant for standard error landed in a file the game opened in its place.
        Assert.Matches(@"^\d+\n$", File.ReadAllText(Path.Combine(game.DataDir, "wildreach.lock")));
        var prefs = Path.Combine(game.DataDir, "prefs.json");
        if (File.Exists(prefs))
            JsonDocument.Parse(File.ReadAllText(prefs)).Dispose();
    }

    /// <summary>One value that does not read throws nothing else away, and the player is told once on screen.</summary>
    [Fact]
    public void OneBadValueKeepsTheRestAndThePlayerIsToldWhereTheCopyIs()
    {
        using var game = new GameProcess();
        var prefs = Path.Combine(game.DataDir, "prefs.json");
        var original = "\uFEFF{\"ints\":{\"Coins\":\"abc\",\"Gold\":5},\"strings\":{\"YourName\":\"Ann\"}}";
        File.WriteAllText(prefs, original, new System.Text.UTF8Encoding(false));
        var script = Script(game, "kept.txt", """
            wait-scene 1 10
            expect-pref Gold 5
            expect-pref YourName Ann
            expect-text TotalGold 5
            expect-text ShowName Ann
            expect-active SaveProblemNotice/Strip
            expect-log-count 1 value(s) could not be read 1
            """);

        var result = game.Run(Patience, "--headless", "--seed", "1", "--script", script);

        Assert.True(result.ExitCode == 0, result.ToString());
        var copy = Assert.Single(Directory.GetFiles(game.DataDir, "prefs.json.corrupt-*"));
        Assert.Equal(new System.Text.UTF8Encoding(false).GetBytes(original), File.ReadAllBytes(copy));
        using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
        Assert.Equal(5, stored.RootElement.GetProperty("ints").GetProperty("Gold").GetInt32());
        Assert.Equal("Ann", stored.RootElement.GetProperty("strings").GetProperty("YourName").GetString());
    }
}
