/*
 * Checks the static Log's on/off switch and the format of its file lines. Each test opens a log
 * file of its own, writes, closes it and reads it back. Because Log is shared by the whole
 * process, the tests put back what they change: the switch, the clock and the open file.
 */
using Wildreach.Engine.Logging;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own file, so runs side by side don't mix their lines.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "wildreach-log-" + Guid.NewGuid().ToString("N") + ".log");
    private readonly TestEngine engine = new();

    public void Dispose()
    {
        engine.Dispose();
        // The file is closed before it is deleted, since Windows can refuse to delete an open one.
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

        // Only the warning may remain in memory, and the silenced exception must not have been
        // counted either.
        Assert.Single(Log.Snapshot());
        Assert.Equal(0, Log.ExceptionCount);
        var written = File.ReadAllText(file);
        Assert.DoesNotContain("quiet", written, StringComparison.Ordinal);
        Assert.Contains("[warn] loud warning", written, StringComparison.Ordinal);
    }

    [Fact]
    public void EachLineOfTheFileCarriesTheWallClockInIso8601()
    {
        // 07:05:07.250 UTC at an offset of +2 hours must read 09:05:07.250+02:00, which tells
        // local time from UTC.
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
            // In a finally block, so a failed write can't leave the fixed clock in place for later
            // tests.
            Log.SetClock(null);
        }

        Assert.Equal(
            ["2026-03-01T09:05:07.250+02:00 [info] first", "2026-03-01T09:05:07.250+02:00 [error] second"],
            File.ReadAllLines(file));
    }

    private sealed class FixedClock(DateTimeOffset now, TimeSpan offset) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("test", offset, "test", "test");
    }
}
