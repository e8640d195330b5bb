/*
 * Exercises the static Log through its outputs: the file, the console writer and the in-memory
 * snapshot. A test points these at a temporary file, a StringWriter or a writer that fails, logs
 * some lines, closes the file and then compares what arrived where. Because the log's state is
 * shared by the whole process, the class belongs to the LogOutputCollection, and clocks and
 * consoles put in by a test are taken out again in a finally block.
 */
using Wildreach.Engine.Logging;
using Wildreach.Engine.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Logging;

[Collection(LogOutputCollection.Name)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case its own path, so nothing left by another run is read back.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "wildreach-log-" + Guid.NewGuid().ToString("N") + ".log");
    private readonly TestEngine engine = new();

    public void Dispose()
    {
        engine.Dispose();
        // The file is closed before it is deleted, and closing also covers a test that failed
        // while the file was open.
        Log.CloseFile();
        File.Delete(file);
    }

    [Fact]
    public void TheSwitchSilencesEveryLevelEverywhere()
    {
        Log.OpenFile(file);
        Log.Enabled = false;
        Log.Info("quiet info");
        Log.Error("quiet error");
        Log.Exception(new InvalidOperationException("quiet"), "test");
        Log.Enabled = true;
        Log.Warning("loud warning");
        Log.CloseFile();

        // Only the warning logged after the switch went back on is in the snapshot, and the
        // silenced exception was not counted either.
        Assert.Single(Log.Snapshot());
        Assert.Equal(0, Log.ExceptionCount);
        var written = File.ReadAllText(file);
        Assert.DoesNotContain("quiet", written, StringComparison.Ordinal);
        Assert.Contains("[warn] loud warning", written, StringComparison.Ordinal);
    }

    [Fact]
    public void EachLineOfTheFileCarriesTheWallClockInIso8601()
    {
        // The clock says 07:05:07.250 in UTC with a local zone two hours ahead, so the expected
        // lines read 09:05:07.250+02:00.
        Log.SetClock(new FixedClock(new DateTimeOffset(2026, 3, 1, 7, 5, 7, 250, TimeSpan.Zero), TimeSpan.FromHours(2)));
        try
        {
            Log.OpenFile(file);
            Log.Info("first");
            Log.Error("second");
            Log.CloseFile();
        }
        finally
        {
            // The clock is static state, so it is reset even when logging throws.
            Log.SetClock(null);
        }

        Assert.Equal(
            ["2026-03-01T09:05:07.250+02:00 [info] first", "2026-03-01T09:05:07.250+02:00 [error] second"],
            File.ReadAllLines(file));
    }

    /// <summary>
    /// A side that cannot take lines (a full disk, a closed standard error): every line still reaches the
    /// other side and the book, the drops are counted, and the first drop and the count are said on the other side.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("console")]
    public void ASideThatCannotBeWrittenDropsAndCountsItsLinesAndTheOtherSideSaysSo(string broken)
    {
        // Stays empty in the "console" case, where the refusing writer takes its place and the
        // file is read instead.
        var console = new StringWriter();
        Log.SetConsole(broken == "console" ? new RefusingWriter() : console);
        try
        {
            // Writes to /dev/full fail as on a full disk. With a buffer size of 0 the failure
            // comes from the write itself rather than from a later flush.
            if (broken == "file")
                Log.OpenFile(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0), "/dev/full");
            else
                Log.OpenFile(file);
            for (var i = 0; i < 5; i++)
                Log.Error($"line {i}");
            // Only the broken side counts drops: five lines were logged, so the pair is (5, 0) or
            // (0, 5).
            Assert.Equal(broken == "file" ? (5, 0) : (0, 5), (Log.DroppedFileLines, Log.DroppedConsoleLines));
            Log.CloseFile();
        }
        finally
        {
            Log.SetConsole(null);
        }

        // The snapshot holds just the five logged lines; the notices about the broken side are not
        // in it.
        Assert.Equal(5, Log.Snapshot().Length);
        var said = broken == "file" ? console.ToString() : File.ReadAllText(file);
        Assert.Equal(5, said.Split('\n').Count(l => l.Contains("[error] line ", StringComparison.Ordinal)));
        // The first failure is announced once, not once per dropped line, and the total is
        // announced once as well.
        Assert.Single(said.Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Single(said.Split('\n'), l => l.Contains("5 log lines could not be written", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("link to a device")]
    public void ALogPathThatHoldsNoRegularFileIsLeftAloneAndSaidOnTheConsole(string what)
    {
        using var folder = new Storage.StorageFolder();
        var path = folder.Make("wildreach.log", what);
        var console = new StringWriter();
        Log.SetConsole(console);
        try
        {
            // A pipe nobody reads would block this open for ever.
            Log.OpenFile(path);
            Log.Info("after");
            Log.CloseFile();
        }
        finally
        {
            Log.SetConsole(null);
        }

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One notice and the line logged afterwards: the refused file does not stop the console,
        // and closing adds no drop count.
        Assert.Equal(2, lines.Length);
        Assert.Contains($"The log file {path} cannot be written", lines[0], StringComparison.Ordinal);
        Assert.Equal("[info] after", lines[1].TrimEnd());
        // No file was ever opened, so the line logged after the refusal does not count as dropped.
        Assert.Equal(0, Log.DroppedFileLines);
    }

    /// <summary>The file stays under its bound: what passes it starts a new file, the previous one kept beside it.</summary>
    [Fact]
    public void TheFileIsKeptUnderItsBoundWithThePreviousOneBesideIt()
    {
        var previous = LogFile.PreviousPath(file);
        File.WriteAllText(previous, "the one before the previous");
        // Filled to exactly the bound, so that opening it must move it aside and replace the older
        // text in the previous file.
        File.WriteAllText(file, new string('o', (int)LogFile.MaxBytes));
        try
        {
            // A file already at its bound moves aside when it opens.
            Log.OpenFile(file);
            Assert.Equal(LogFile.MaxBytes, new FileInfo(previous).Length);
            var line = new string('x', 999);
            // A line takes 1007 bytes in the file: 7 for "[info] ", 999 for the text and 1 for the
            // newline. This many lines therefore come to more than MaxBytes and force a change of
            // file while logging.
            var lines = (int)(LogFile.MaxBytes / 1000) + 10;
            for (var i = 0; i < lines; i++)
                Log.Info(line);
            Log.CloseFile();

            var current = File.ReadAllLines(file);
            var before = File.ReadAllLines(previous);
            Assert.InRange(new FileInfo(file).Length, 1, LogFile.MaxBytes);
            // The change comes only when the next line would no longer fit, so the full file ends
            // less than about one line of 1007 bytes short of the bound.
            Assert.InRange(new FileInfo(previous).Length, LogFile.MaxBytes - 1007, LogFile.MaxBytes);
            // Both files together hold all the lines, so none was lost or split at the change.
            Assert.Equal(lines, current.Length + before.Length);
            Assert.All(before.Concat(current), l => Assert.Equal("[info] " + line, l));
        }
        finally
        {
            File.Delete(previous);
        }
    }

    /// <summary>
    /// Fails on WriteLine(string), the call the log has to make for its drops to be counted; the
    /// other writes keep TextWriter's own behaviour.
    /// </summary>
    private sealed class RefusingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// Holds the time still. GetLocalNow of TimeProvider combines the two overrides, so the offset
    /// shows in the local time without depending on the machine's zone.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now, TimeSpan offset) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("test", offset, "test", "test");
    }
}
