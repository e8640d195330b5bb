/*
 * Checks both sources of GameTime.WallNow: the engine's fixed start date and a clock handed in
 * through EngineServices. Each test makes its own engine, steps it, and then compares the date
 * with a known one.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Timing;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Timing;

/// <summary>The calendar game code reads for dates: the one the engine was handed, else a fixed date that runs on with real time.</summary>
public sealed class WallClockTests
{
    private sealed class StoppedClock(DateTimeOffset at) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => at.ToUniversalTime();

        /// <summary>
        /// A fixed zone of its own keeps the result independent of the machine's time zone.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(2), "Test", "Test");
    }

    [Fact]
    public void WithoutACalendarTheDateStartsFixedAndRunsOnWithRealTimeNotGameTime()
    {
        using var engine = new TestEngine();
        GameTime.Scale = 0f;
        // Game time stands still at scale 0, yet 90 steps of 1/60 s must move the date on by 1.5
        // s.
        engine.Step(90);

        Assert.InRange((GameTime.WallNow - GameClock.FixedStart).TotalSeconds, 1.499, 1.501);
    }

    [Fact]
    public void TheCalendarHandedInIsReadInItsLocalTime()
    {
        var at = new DateTimeOffset(2027, 1, 5, 10, 30, 0, TimeSpan.Zero);
        using var engine = new TestEngine(new EngineServices(new MemoryPrefsStorage(), new FixedNetworkReachability(true), new RecordingLinkOpener(),
            WallClock: new StoppedClock(at)));
        engine.Step(30);

        Assert.Equal(at, GameTime.WallNow);
        // DateTimeOffset equality compares instants only, so 10:30 at +0 equals 12:30 at +2 and
        // the offset needs its own check.
        Assert.Equal(TimeSpan.FromHours(2), GameTime.WallNow.Offset);
    }
}
