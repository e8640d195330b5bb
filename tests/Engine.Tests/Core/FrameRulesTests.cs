/*
 * Pins how one engine frame turns real time into game time, physics ticks, timed destroys, starts
 * and stored preferences. Tests build their own TestEngine, attach small probe behaviours, step a
 * chosen number of frames and read back what happened. Destroys and preference writes are asked
 * for first and take effect at the end of a frame, so the state is compared on both sides of a
 * Step.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Timing;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Core;

/// <summary>The rules of one frame that game code leans on without seeing them.</summary>
public class FrameRulesTests
{
    /// <summary>
    /// A physics step is 0.02 s of scaled time and the remainder carries over: 0.05 s gives 2 ticks
    /// and leaves 0.01, and the next 0.015 makes 0.025, one more. At scale 0.5 the next frame adds
    /// 0.0075 to 0.01 and gives none. In the last row the next 0.06 gives exactly 3, where a
    /// carried backlog would give 8.
    /// </summary>
    [Theory]
    // real seconds, scale → scaled delta, ticks this frame; then ticks in a next frame of 0.015 real seconds.
    [InlineData(0.05, 1f, 0.05f, 2, 1)]
    [InlineData(0.5, 1f, 0.1f, 5, 0)] // a long frame (a hitch, a debugger) counts as 0.1 s
    [InlineData(0.5, 0.5f, 0.05f, 2, 0)] // clamped before it is scaled
    [InlineData(0.1, 4f, 0.4f, 8, 3)] // 20 steps due: 8 run and the rest is dropped, not carried
    public void ARealFrameIsClampedThenScaledAndFeedsAtMostEightPhysicsSteps(double realDelta, float scale, float delta, int ticks, int nextTicks)
    {
        using var engine = new TestEngine();
        var probe = engine.Spawn<TickCounter>("probe");
        // Lets the probe start without adding time, so the measured frame begins with no physics
        // remainder.
        engine.Step(1, realDelta: 0);
        GameTime.Scale = scale;

        engine.Step(1, realDelta);
        var first = probe.Ticks;
        Assert.Equal(delta, GameTime.Delta, 1e-6f);
        // The clamp applies to the unscaled delta too; the scale does not.
        Assert.Equal(Math.Min(realDelta, 0.1), GameTime.UnscaledDelta, 1e-6);
        engine.Step(1, realDelta: 0.015);

        Assert.Equal((ticks, nextTicks), (first, probe.Ticks - first));
    }

    /// <summary>
    /// At scale 2 a frame is 1/30 s, so 0.25 s takes 7.5 frames and falls due in the 8th. A delay
    /// of 0 still lasts until the end of the next stepped frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)] // scaled seconds
    [InlineData(0.25f, 2f, 8)]
    public void ATimedDestroyFiresAtTheEndOfTheFrameItFallsDueIn(float seconds, float scale, int frames)
    {
        using var engine = new TestEngine();
        var victim = engine.Spawn<TickCounter>("victim").SceneObject;
        engine.Step();
        GameTime.Scale = scale;

        victim.Destroy(seconds);
        engine.Step(frames - 1);
        var aliveBefore = victim.IsAlive;
        engine.Step();

        Assert.True(aliveBefore, "gone too early");
        Assert.False(victim.IsAlive, "still there when due");
    }

    [Fact]
    public void ATimedDestroyWaitsWhileTimeStandsStill()
    {
        using var engine = new TestEngine();
        var victim = engine.Spawn<TickCounter>("victim").SceneObject;
        GameTime.Scale = 0f;

        victim.Destroy(0.5f);
        // Six times the delay in real seconds, but none of it in scaled time.
        engine.StepSeconds(3);

        Assert.True(victim.IsAlive);
    }

    [Theory]
    [InlineData("GetComponent")]
    [InlineData("GetComponents")]
    [InlineData("GetComponentInChildren")]
    [InlineData("GetComponentsInChildren")]
    [InlineData("GetComponentInParent")]
    public void ADestroyedObjectOffersNoComponents(string lookup)
    {
        using var engine = new TestEngine();
        var root = engine.Spawn<TickCounter>("root").SceneObject;
        root.Destroy();
        engine.Step();

        // Inactive objects are included where the lookup has that option, so a null there cannot
        // come from the activity filter.
        object? found = lookup switch
        {
            "GetComponent" => root.GetComponent<TickCounter>(),
            "GetComponents" => root.GetComponents<TickCounter>().FirstOrDefault(),
            "GetComponentInChildren" => root.GetComponentInChildren<TickCounter>(includeInactive: true),
            "GetComponentsInChildren" => root.GetComponentsInChildren<TickCounter>(includeInactive: true).FirstOrDefault(),
            _ => root.GetComponentInParent<TickCounter>(),
        };

        Assert.Null(found);
    }

    [Fact]
    public void WhileAnObjectIsDestroyedItsComponentsNoLongerFindEachOther()
    {
        using var engine = new TestEngine();
        var o = new SceneObject("pair");
        o.AddComponent<TickCounter>();
        var witness = o.AddComponent<DestroyWitness>();
        o.Destroy();

        engine.Step();

        // FoundOnDestroy is null from the beginning, so this has to show first that OnDestroyed
        // ran and made the lookup.
        Assert.True(witness.Asked);
        Assert.Null(witness.FoundOnDestroy);
    }

    [Fact]
    public void OfTwoComponentsOfOneKindTheOneLeftIsFound()
    {
        using var engine = new TestEngine();
        var o = new SceneObject("two");
        var first = o.AddComponent<TickCounter>();
        var second = o.AddComponent<TickCounter>();

        SceneObject.Destroy(first);
        // A destroyed component is still found until the frame ends; then the lookup moves on to
        // the next one, and the object itself lives on.
        var duringTheFrame = o.GetComponent<TickCounter>();
        engine.Step();

        Assert.Same(first, duringTheFrame);
        Assert.Same(second, o.GetComponent<TickCounter>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartsWaitWhileTheAppIsPausedUnlessTheObjectRunsWhilePaused(bool runsWhilePaused)
    {
        using var engine = new TestEngine();
        engine.Loop.SetPaused(true);
        var probe = engine.Spawn<TickCounter>("probe", configure: p => p.SceneObject.RunsWhilePaused = runsWhilePaused);

        // Three frames give a held-back start ample chance to slip through; after the pause, a
        // single frame must be enough for it.
        engine.Step(3);
        var startedWhilePaused = probe.HasStarted;
        engine.Loop.SetPaused(false);
        engine.Step();

        Assert.Equal(runsWhilePaused, startedWhilePaused);
        Assert.True(probe.HasStarted);
    }

    [Fact]
    public void AChangedPreferenceIsStoredAtTheEndOfItsFrameAndQuietFramesWriteNothing()
    {
        var storage = new MemoryPrefsStorage();
        using var engine = new TestEngine(new EngineServices(storage, new FixedNetworkReachability(true), new RecordingLinkOpener()));
        engine.Spawn<CoinWriter>("writer", w => w.OnFrameNumber = 3);

        // The writer changes the value in its third frame, so two steps must write nothing and the
        // third exactly once.
        engine.Step(2);
        var writesBefore = storage.Writes;
        engine.Step();
        var writesAfterTheChange = storage.Writes;
        engine.Step(5);

        Assert.Equal((0, 1, 1), (writesBefore, writesAfterTheChange, storage.Writes));
        // What a crash right now would leave behind: the next run reads the value.
        var next = new PrefsStore(new MemoryPrefsStorage(storage.Text));
        next.Load();
        Assert.Equal(91500, next.GetInt("Coins"));
    }

    private sealed class TickCounter : Behaviour
    {
        public int Ticks { get; private set; }

        public bool HasStarted { get; private set; }

        protected internal override void OnStart() => HasStarted = true;

        protected internal override void OnPhysicsTick() => Ticks++;
    }

    private sealed class DestroyWitness : Behaviour
    {
        public bool Asked { get; private set; }

        public TickCounter? FoundOnDestroy { get; private set; }

        protected internal override void OnDestroyed()
        {
            Asked = true;
            FoundOnDestroy = GetComponent<TickCounter>();
        }
    }

    private sealed class CoinWriter : Behaviour
    {
        public int OnFrameNumber;
        private int frames;

        protected internal override void OnFrame()
        {
            // True in one frame only, so the frames after it have no change to store.
            if (++frames == OnFrameNumber)
                Prefs.SetInt("Coins", 91500);
        }
    }
}
