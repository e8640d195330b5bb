/*
 * Tests the connectivity check with a faked ping whose reply the test controls. Rig spawns the
 * component, a test starts a check with a callback, and stepping the engine brings the verdict.
 * Two things decide it: whether the reply took less than 120 ms, and a waiting budget counted in
 * game time. One test leaves the fakes aside and pings the loopback address.
 */
using Wildreach.Engine.Timing;
using Wildreach.Game.Ads;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Ads;

public class CheckInternetConnectivityTests
{
    /// <summary>
    /// The caller owns the returned engine and must dispose it. The fake ping is put in during the
    /// spawn, and the step lets the component start before any check is asked for.
    /// </summary>
    private static (TestEngine Engine, CheckInternetConnectivity Check) Rig(Func<string, PingProbe> ping)
    {
        var engine = AdsRig.NewEngine();
        var check = engine.Spawn<CheckInternetConnectivity>("Connectivity", c => c.sendPing = ping);
        engine.Step();
        return (engine, check);
    }

    /// <summary>
    /// The task is already complete, so the answer is there at once; null stands for a ping without
    /// a reply.
    /// </summary>
    private static PingProbe Reply(string ip, long? millis) => PingProbe.Faked(ip, Task.FromResult(millis));

    [Theory]
    [InlineData(0L, true)]
    [InlineData(119L, true)]
    [InlineData(120L, false)]
    [InlineData(800L, false)]
    [InlineData(null, false)]
    public void TheVerdictTurnsAt120Milliseconds(long? replyMillis, bool connected)
    {
        var (engine, check) = Rig(ip => Reply(ip, replyMillis));
        using var _ = engine;
        var verdicts = new List<(bool Connected, int Time)>();

        check.CheckInternetConnection((c, ping) => verdicts.Add((c, ping.Time)));
        engine.Step(2);

        // The list must hold exactly one verdict: 119 gives (true, 119), 120 gives (false, 120),
        // and no reply gives (false, -1), as Time is -1 then.
        Assert.Equal([(connected, replyMillis is long ms ? (int)ms : -1)], verdicts);
        Assert.False(check.busy);
        Assert.Equal(0f, check.tempTime);
    }

    [Fact]
    public void APingThatNeverAnswersRunsOutOfBudgetAndReportsNotConnected()
    {
        var (engine, check) = Rig(ip => PingProbe.Faked(ip, new TaskCompletionSource<long?>().Task));
        using var _ = engine;
        bool? verdict = null;

        check.CheckInternetConnection((c, _) => verdict = c);
        // One frame time (1/60 s) is added per 0.05 s of real time: a budget of 1 takes 3 s.
        engine.StepSeconds(2.8);
        // 2.8 s is 56 waits of 0.05 s, or 56/60 = 0.93 of the budget; the next 0.4 s makes it
        // 64/60 = 1.07 and ends the check.
        Assert.Null(verdict);
        engine.StepSeconds(0.4);

        Assert.False(verdict);
        Assert.False(check.busy);
    }

    [Fact]
    public void WithGameTimeStoppedTheBudgetNeverRunsOutAndTheCheckWaitsForTheReply()
    {
        var reply = new TaskCompletionSource<long?>();
        var (engine, check) = Rig(ip => PingProbe.Faked(ip, reply.Task));
        using var _ = engine;
        bool? verdict = null;
        // At scale zero the frame time added per wait is zero, so the budget stands still and only
        // the reply can end the check.
        GameTime.Scale = 0f;

        check.CheckInternetConnection((c, _) => verdict = c);
        engine.StepSeconds(10);
        Assert.Null(verdict);
        reply.SetResult(30);
        engine.StepSeconds(0.1);

        Assert.True(verdict);
    }

    [Fact]
    public void ASecondCheckDuringARunningOneIsDroppedButCheckPingIgnoresBusy()
    {
        var reply = new TaskCompletionSource<long?>();
        var (engine, check) = Rig(ip => PingProbe.Faked(ip, reply.Task));
        using var _ = engine;
        var calls = new List<string>();

        check.CheckInternetConnection((_, _) => calls.Add("first"));
        check.CheckInternetConnection((_, _) => calls.Add("second"));
        // Both probes wait on the same task, so one SetResult finishes the running check and this
        // ping together, while the dropped second check never calls back.
        check.CheckPing("127.0.0.1", (_, ping) => calls.Add($"ping {ping.Address}"));
        reply.SetResult(5);
        engine.StepSeconds(0.2);

        Assert.Equal(["first", "ping 127.0.0.1"], calls);
        Assert.Equal("127.0.0.1", CheckInternetConnectivity.DefaultAddress);
    }

    [Fact]
    public void OnlyTheFirstInstanceBecomesTheInstance()
    {
        var (engine, check) = Rig(ip => Reply(ip, 1));
        using var _ = engine;

        engine.Spawn<CheckInternetConnectivity>("Another");

        Assert.Same(check, CheckInternetConnectivity._instance);
    }

    [Fact]
    public void ARealPingToTheLoopbackAddressAnswers()
    {
        var probe = PingProbe.Send("127.0.0.1");
        // The reply comes from the operating system on another thread; this waits for it, not for game time.
        SpinWait.SpinUntil(() => probe.IsDone, TimeSpan.FromSeconds(10));

        Assert.True(probe.IsDone);
        // A real reply has a time; how long it took depends on the machine's load, not on the probe.
        Assert.True(probe.Time >= 0, $"no reply: {probe.Time}");
    }
}
