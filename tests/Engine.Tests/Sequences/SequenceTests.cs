/*
 * Checks when sequences resume, counted in exact frames. Setup gives each test an engine and a
 * Host component; the test starts iterators on the host, steps the engine and then reads the
 * host's Journal, where the iterators note their progress. Most waits go through WaitThen, whose
 * end entry carries the frame number, so a test can tell in which frame a wait ended as well as
 * that it did. A frame is 1/60 s of real time, which the clock's Scale turns into game time.
 * Scheduled calls are tested on the same host.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Sequences;

public class SequenceTests
{
    /// <summary>Runs sequences on demand and records when they resume.</summary>
    public class Host : Behaviour
    {
        public readonly List<string> Journal = [];

        public Sequence Start(IEnumerator<Wait> routine, string? name = null) => Run(routine, name);
    }

    /// <summary>
    /// Steps one frame so that the host has been through a frame before a test starts anything on
    /// it. The caller owns the engine and must dispose it, which the tests do with a using on the
    /// returned value.
    /// </summary>
    private static (TestEngine Engine, Host Host) Setup()
    {
        var engine = new TestEngine();
        var host = new SceneObject("host").AddComponent<Host>();
        engine.Step();
        return (engine, host);
    }

    /// <summary>
    /// The label is split off again at the dot, and the frame number at the @, so a label must
    /// contain neither.
    /// </summary>
    private static IEnumerator<Wait> WaitThen(Host h, string label, Wait wait)
    {
        h.Journal.Add($"{label}.begin");
        yield return wait;
        h.Journal.Add($"{label}.end@{h.SceneObject.Engine.Clock.FrameCount}");
    }

    [Theory]
    [InlineData(1.0f, 2.0, 120)]     // 2 s of game time at scale 1: 120 frames of 1/60 s
    [InlineData(0.05f, 2.0, 2400)]   // slow motion stretches the same wait to 40 real seconds
    [InlineData(1.0f, 0.0, 1)]       // a zero wait resumes on the next frame
    [InlineData(1.0f, 0.001, 1)]     // so does one shorter than a frame
    public void ScaledWaitsResumeOnTheFirstFrameTheirTimeHasPassed(float scale, double seconds, int expectedFrames)
    {
        var (engine, host) = Setup();
        using var _ = engine;
        engine.Loop.Clock.Scale = scale;
        // Read before the start, so that the expected frame is counted from the frame in which the
        // wait begins.
        var startFrame = engine.Loop.Clock.FrameCount;
        host.Start(WaitThen(host, "w", Wait.Seconds(seconds)));

        // One frame short of the due time nothing may have ended; when one frame is expected this
        // steps zero frames. Together with the exact frame number checked below, this rules out
        // both an early and a late resume.
        engine.Step(expectedFrames - 1);
        Assert.DoesNotContain(host.Journal, e => e.StartsWith("w.end", StringComparison.Ordinal));
        engine.Step();
        Assert.Contains($"w.end@{startFrame + expectedFrames}", host.Journal);
    }

    [Fact]
    public void AtScaleZeroScaledWaitsStandStillButRealWaitsGoOn()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        engine.Loop.Clock.Scale = 0f;
        host.Start(WaitThen(host, "scaled", Wait.Seconds(0.5)));
        host.Start(WaitThen(host, "real", Wait.RealSeconds(0.5)));

        // 600 frames are 10 real seconds, twenty times the real wait, while game time gains
        // nothing at scale 0.
        engine.Step(600);

        Assert.Contains(host.Journal, e => e.StartsWith("real.end", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Journal, e => e.StartsWith("scaled.end", StringComparison.Ordinal));
        engine.Loop.Clock.Scale = 1f;
        // The scaled wait still has its whole 0.5 s to go, which is 30 frames at scale 1.
        engine.Step(30);
        Assert.Contains(host.Journal, e => e.StartsWith("scaled.end", StringComparison.Ordinal));
    }

    [Fact]
    public void SequencesDueInTheSameFrameResumeInStartOrder()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        host.Start(WaitThen(host, "first", Wait.Seconds(0.5)));
        host.Start(WaitThen(host, "second", Wait.Seconds(0.2)));
        // After 18 frames (0.3 s) the second sequence has ended, at frame 12. The third then
        // starts with 0.2 s to wait and falls due at frame 18 + 12 = 30, the same as the first
        // with its 0.5 s.
        engine.Step(18);
        host.Start(WaitThen(host, "third", Wait.Seconds(0.2)));
        engine.Step(12);

        var ends = host.Journal.Where(e => e.Contains(".end", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, ends.Count);
        Assert.Equal("second", ends[0].Split('.')[0]);
        // first (0.5 s) and third (0.3 + 0.2 s) fall due in the same frame: start order decides.
        Assert.StartsWith("first.end", ends[1], StringComparison.Ordinal);
        Assert.StartsWith("third.end", ends[2], StringComparison.Ordinal);
        // Without the same frame number in both entries, their order would say nothing about how
        // ties are settled.
        Assert.Equal(ends[1].Split('@')[1], ends[2].Split('@')[1]);
    }

    [Fact]
    public void AWaitForAnotherSequenceResumesAsSoonAsThatOneEnds()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        IEnumerator<Wait> Outer()
        {
            // The inner wait lasts 15 frames (0.25 s), well within the 20 stepped below.
            var inner = host.Start(WaitThen(host, "inner", Wait.Seconds(0.25)));
            yield return Wait.For(inner);
            host.Journal.Add($"outer.after-inner@{host.SceneObject.Engine.Clock.FrameCount}");
            // Instant ends without waiting for anything, so this covers a wait for a sequence that
            // has nothing left to do; the outer one must not hang on it.
            yield return Wait.For(host.Start(Instant()));
            host.Journal.Add("outer.after-instant");
        }
        IEnumerator<Wait> Instant()
        {
            host.Journal.Add("instant");
            yield break;
        }
        host.Start(Outer());
        engine.Step(20);

        var innerEnd = host.Journal.Single(e => e.StartsWith("inner.end", StringComparison.Ordinal)).Split('@')[1];
        Assert.Contains($"outer.after-inner@{innerEnd}", host.Journal);
        // The whole journal is compared, so an extra, missing or misplaced entry fails; the shared
        // frame number shows that the outer sequence loses no frame after the inner one ends.
        Assert.Equal(["inner.begin", $"inner.end@{innerEnd}", $"outer.after-inner@{innerEnd}", "instant", "outer.after-instant"], host.Journal);
    }

    [Fact]
    public void StopByNameEndsOnlyThoseSequencesAndWaitUntilIsCheckedEachFrame()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var open = false;
        host.Start(WaitThen(host, "named", Wait.Seconds(0.1)), "Reload");
        host.Start(WaitThen(host, "other", Wait.Seconds(0.1)), "Other");
        // The lambda captures the variable itself, so setting open later changes what the
        // condition returns.
        host.Start(WaitThen(host, "until", Wait.Until(() => open)));
        host.Stop("Reload");
        // 30 frames are 0.5 s, far past the 0.1 s waits, so a missing end entry means the sequence
        // was stopped, not that it is still waiting.
        engine.Step(30);
        Assert.DoesNotContain(host.Journal, e => e.StartsWith("named.end", StringComparison.Ordinal));
        Assert.Contains(host.Journal, e => e.StartsWith("other.end", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Journal, e => e.StartsWith("until.end", StringComparison.Ordinal));

        open = true;
        // A single frame must be enough, since the condition is looked at in each one.
        engine.Step();
        Assert.Contains(host.Journal, e => e.StartsWith("until.end", StringComparison.Ordinal));
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsSequencesForGood()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var seq = host.Start(WaitThen(host, "w", Wait.Seconds(0.1)));
        // Off and on again with no frame between: the sequence must end at the deactivation
        // itself, and activating the object must not bring it back.
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        engine.Step(30);

        Assert.True(seq.IsDone);
        Assert.DoesNotContain(host.Journal, e => e.StartsWith("w.end", StringComparison.Ordinal));
    }

    [Fact]
    public void AThrowingSequenceEndsAndIsLoggedWhileOthersGoOn()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        IEnumerator<Wait> Throws()
        {
            // Waits a frame first, so that the exception is thrown while the engine is stepping
            // the sequence and not while the test is starting it.
            yield return Wait.Frame;
            throw new InvalidOperationException("sequence broke");
        }
        var bad = host.Start(Throws());
        host.Start(WaitThen(host, "fine", Wait.Seconds(0.1)));
        engine.Step(10);

        Assert.True(bad.IsDone);
        Assert.Equal(1, Log.ExceptionCount);
        Assert.Contains(host.Journal, e => e.StartsWith("fine.end", StringComparison.Ordinal));
    }

    [Fact]
    public void ScheduledCallsRunOnceAfterTheirDelayAndCanBeCancelled()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var calls = 0;
        host.Schedule("ShowStartBtn", () => calls++, 2f);
        // Adds 100 rather than 1, so a cancelled call that ran anyway would show up as a different
        // total from a call that ran twice.
        host.Schedule("Never", () => calls += 100, 1f);
        host.CancelSchedule("Never");
        Assert.True(host.IsScheduled("ShowStartBtn"));

        engine.StepSeconds(1.99);
        Assert.Equal(0, calls);
        // Two frames add about 0.033 s to the 1.99 s, which carries the clock just past the 2 s
        // delay.
        engine.Step(2);
        Assert.Equal(1, calls);
        Assert.False(host.IsScheduled("ShowStartBtn"));
    }
}
