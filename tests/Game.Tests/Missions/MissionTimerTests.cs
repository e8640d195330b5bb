/*
 * Lets the mission clock run down and checks when it fails the mission and what it shows. The
 * constructor builds a ten-second timer watching one animal and steps once, so a test begins with
 * the clock running. No mission manager is present: the timer reports a loss by writing 2 to the
 * static M_GamerManager.CheckCompletor, which the tests read directly. Fail is the second way to
 * lose, shared by the clock and outside callers, and takes effect once at most.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.UI;
using Wildreach.Game.Animals;
using Wildreach.Game.Missions;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Missions;

public sealed class MissionTimerTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly MissionTimer timer;
    private readonly Animal_AI animal;

    public MissionTimerTests()
    {
        using (engine.Loop.BeginBatch())
        {
            // Only the animal's health is read: it stays out of the scene's life.
            animal = Obj("Deer", active: false).AddComponent<Animal_AI>();
            animal.healthPoints = 60f;
            timer = Obj("Timer").AddComponent<MissionTimer>();
            timer.TimeLimit = 10f;
            timer.GamePanel = Obj("GamePanel");
            timer.Clock = TextObj("Clock");
            timer.Reason = TextObj("Reason");
            timer.Animals = [animal];
        }
        engine.Step();
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// engine and this ends it.
    /// </summary>
    public void Dispose() => engine.Dispose();

    [Fact]
    public void WhenTheClockRunsOutTheMissionFailsOnceAndSaysWhy()
    {
        Assert.Equal("0:10", timer.Clock.Value);
        engine.StepSeconds(9.5);
        // Seconds are rounded up: with about half a second left the clock still reads 0:01, and
        // 0:00 appears only when time is up.
        Assert.Equal("0:01", timer.Clock.Value);
        Assert.Equal(0, M_GamerManager.CheckCompletor);
        engine.StepSeconds(0.6);
        Assert.True(timer.Failed);
        Assert.Equal(2, M_GamerManager.CheckCompletor);
        Assert.Equal("0:00", timer.Clock.Value);
        Assert.Equal("Time ran out: the herd has moved off.", timer.Reason!.Value);
        // Writes what the manager leaves after handling a loss. If the timer reported again, by
        // its clock or through Fail, the 100 would turn back into 2.
        M_GamerManager.CheckCompletor = 100;
        engine.StepSeconds(1);
        timer.Fail("again");
        Assert.Equal(100, M_GamerManager.CheckCompletor);
        Assert.Equal(1, Log.CountContaining(MissionTimer.TimeUpLine));
    }

    [Fact]
    public void TheClockStandsWhileTheGamePanelIsHidden()
    {
        engine.StepSeconds(2);
        timer.GamePanel.SetActive(false);
        // Twenty seconds is twice the limit, so a clock that ran on behind the hidden panel would
        // have failed. About 8 s remain, and the 8.2 s below use them up.
        engine.StepSeconds(20);
        Assert.False(timer.Failed);
        Assert.InRange(timer.Remaining, 7.9f, 8.1f);
        timer.GamePanel.SetActive(true);
        engine.StepSeconds(8.2);
        Assert.True(timer.Failed);
    }

    [Theory]
    // health of the animal → whether the running out fails the mission
    [InlineData(60f, true)]
    [InlineData(1f, true)]
    [InlineData(0.99f, false)]
    [InlineData(-40f, false)]
    public void AKillUnderWayStopsTheClockSoAShotInTimeAlwaysWins(float health, bool fails)
    {
        engine.StepSeconds(9.9);
        // The health changes with about 0.1 s left. Below 1 the animal counts as killed, so 0.99
        // stops the failure while exactly 1 does not.
        animal.healthPoints = health;
        engine.StepSeconds(1);
        Assert.Equal(fails, timer.Failed);
        Assert.Equal(fails ? 2 : 0, M_GamerManager.CheckCompletor);
        // A kill under way also blocks a loss reported from outside, so the flag stays 0; in the
        // rows that have failed it simply stays 2.
        timer.Fail("The hunter did not make it back.");
        Assert.Equal(fails ? 2 : 0, M_GamerManager.CheckCompletor);
    }

    [Fact]
    public void TheHuntersLossFailsTheMissionWithItsOwnReasonAndTheClockThenStands()
    {
        engine.StepSeconds(3);
        timer.Fail("The hunter did not make it back.");
        Assert.Equal(2, M_GamerManager.CheckCompletor);
        Assert.Equal("The hunter did not make it back.", timer.Reason!.Value);
        var left = timer.Remaining;
        engine.StepSeconds(10);
        // Exact equality is meant: after a loss the remaining time is not touched at all.
        Assert.Equal(left, timer.Remaining);
        Assert.Equal(0, Log.CountContaining(MissionTimer.TimeUpLine));
    }

    [Theory]
    // seconds left → clock text, red
    [InlineData(185f, "3:05", false)]
    [InlineData(60f, "1:00", false)]
    [InlineData(31f, "0:31", false)]
    [InlineData(30f, "0:30", true)]
    [InlineData(0.4f, "0:01", true)]
    public void BothClocksShowMinutesAndSecondsAndTurnRedInTheLastHalfMinute(float left, string shown, bool red)
    {
        // The limit differs by row and must be set before the timer's first step, so the case
        // builds its own engine beside the one from the constructor.
        using var other = new TestEngine();
        MissionTimer t;
        using (other.Loop.BeginBatch())
        {
            t = Obj("Timer").AddComponent<MissionTimer>();
            t.TimeLimit = left;
            // A hidden game panel holds the clock, so the text shows the limit itself with no
            // frame time taken off.
            t.GamePanel = Obj("GamePanel", false);
            t.Clock = TextObj("Clock");
            t.ScopeClock = TextObj("ScopeClock");
        }
        other.Step();
        foreach (var clock in new[] { t.Clock, t.ScopeClock })
        {
            Assert.Equal(shown, clock.Value);
            // Warning starts at exactly 30 seconds; 31 still has the normal colour.
            Assert.Equal(red ? t.Warning : t.Normal, clock.Color);
        }
    }
}
