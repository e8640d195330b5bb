/*
 * Pins the order in which the engine calls behaviours from creation to destruction, along with
 * exceptions, scene loads, pausing and SendMessage. Recorder probes append entries such as a.start
 * to a shared list, and comparing the whole list makes a missing call fail as surely as an extra
 * one. Label and Journal must be set before OnCreate runs for its entry to appear, so they are
 * assigned in a scene builder, a batch, a Spawn callback or on an inactive object. Physics entries
 * are filtered out where their timing is beside the point.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneObjectsGetCreateAndEnableInBuildOrderThenStartBeforeTheirFirstFrame()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        engine.LoadScene(0, () =>
        {
            foreach (var label in new[] { "a", "b" })
            {
                var r = new SceneObject(label).AddComponent<Recorder>();
                // Assigned after AddComponent, yet the create entry carries the label, so OnCreate
                // must wait while the scene is being built.
                r.Label = label;
                r.Journal = journal;
            }
        });

        // One default step of 1/60 s falls short of the 0.02 s physics step, so the unfiltered
        // list holds no physics entry.
        engine.Step();

        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable", "a.start", "b.start", "a.frame", "b.frame", "a.late", "b.late"], journal);
    }

    [Fact]
    public void OneFrameRunsStartPhysicsFrameSequencesAndLateInThatOrder()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        engine.Spawn<SequenceProbe>("r", r => { r.Journal = journal; r.Label = "r"; });

        // A delta of 0.02 s makes one physics step due in each frame, which fixes its place
        // between start and frame.
        engine.Step(2, realDelta: 0.02);

        // The sequence started in OnStart waits a frame, so the second frame shows the whole order.
        Assert.Equal(["r.create", "r.enable", "r.start", "r.physics", "r.frame", "r.late", "r.physics", "r.frame", "r.sequence", "r.late"], journal);
    }

    [Fact]
    public void FieldsSetInsideABatchAreSeenByOnCreate()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        using (engine.Loop.BeginBatch())
        {
            var r = new SceneObject("late").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "configured";
        }
        // No step has run: create and enable must have happened by the time the batch is disposed.
        Assert.Equal(["configured.create", "configured.enable"], journal);
    }

    [Fact]
    public void InactiveObjectsWaitForActivationAndDisableStopsTheFrameTick()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var parent = new SceneObject("parent", active: false);
        var child = new SceneObject("child", parent);
        // The child sits under an inactive parent, so nothing is called on this behaviour, not
        // even OnCreate, until the parent is activated. That leaves time to set its fields.
        var r = child.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "c";
        engine.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        engine.Step();
        parent.SetActive(false);
        engine.Step();

        Assert.Equal(["c.create", "c.enable", "c.start", "c.frame", "c.late", "c.disable"], journal.Where(e => !e.EndsWith(".physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void BehavioursCreatedDuringAFrameStartOnTheNextFrame()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        engine.Spawn<Recorder>("spawner", s =>
        {
            s.Journal = journal;
            s.Label = "s";
            s.OnFrameAction = _ =>
            {
                // Without this check the spawner would add another object on each frame.
                if (!journal.Contains("n.create"))
                    engine.Spawn<Recorder>("new", n => { n.Journal = journal; n.Label = "n"; });
            };
        });

        engine.Step(2);

        // n is created and enabled in the middle of the spawner's frame call, but gets no start,
        // frame or late until the second step.
        Assert.Equal(
            ["s.create", "s.enable", "s.start", "s.frame", "n.create", "n.enable", "s.late", "n.start", "s.frame", "n.frame", "s.late", "n.late"],
            journal.Where(e => !e.EndsWith(".physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var victim = engine.Spawn<Recorder>("victim", r => { r.Journal = journal; r.Label = "v"; }).SceneObject;
        var aliveAfterCall = false;
        // The killer is not given the journal, so the list holds the victim's entries alone. The
        // victim still gets its late call after Destroy, and then disable and destroyed.
        engine.Spawn<Recorder>("killer", k => k.OnFrameAction = _ =>
        {
            victim.Destroy();
            aliveAfterCall = victim.IsAlive;
        });
        engine.Step();

        Assert.True(aliveAfterCall);
        Assert.False(victim.Exists());
        Assert.Equal(["v.create", "v.enable", "v.start", "v.frame", "v.late", "v.disable", "v.destroyed"], journal.Where(e => !e.EndsWith(".physics", StringComparison.Ordinal)));
        Assert.Null(SceneObject.Find("victim"));
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedAndTheOthersStillRun()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        engine.Spawn<Recorder>("bad", b => { b.Journal = journal; b.Label = "bad"; b.OnFrameAction = _ => throw new InvalidOperationException("boom"); });
        engine.Spawn<Recorder>("good", g => { g.Journal = journal; g.Label = "good"; });

        // good is spawned after bad, so its frame call has to survive the throw before it. Two
        // frames must log two exceptions: a behaviour that throws keeps being called.
        engine.Step(2);

        Assert.Equal(2, journal.Count(e => e == "good.frame"));
        Assert.Equal(2, Log.ExceptionCount);
        Assert.Contains(Log.Snapshot(), l => l.IsException && l.Text.Contains("bad", StringComparison.Ordinal) && l.Text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveAndTheRestIsDestroyed()
    {
        using var engine = new TestEngine();
        engine.LoadScene(0, () =>
        {
            new SceneObject("kept").KeepAcrossLoads();
            new SceneObject("scene0");
        });
        engine.Step();
        engine.LoadScene(1, () => new SceneObject("scene1"));
        engine.Step();

        Assert.NotNull(SceneObject.Find("kept"));
        Assert.Null(SceneObject.Find("scene0"));
        Assert.NotNull(SceneObject.Find("scene1"));
        Assert.Equal(1, engine.Loop.Scenes.ActiveIndex);
    }

    [Fact]
    public void SendMessageCallsEveryComponentMethodOfThatName()
    {
        using var engine = new TestEngine();
        var o = new SceneObject("target");
        var a = o.AddComponent<MessageTarget>();
        var b = o.AddComponent<MessageTarget>();
        o.SendMessage("VideoWatches");
        // An unknown name must pass quietly; an exception here would fail the test.
        o.SendMessage("NoSuchMethod");
        Assert.Equal(1, a.Calls);
        Assert.Equal(1, b.Calls);
    }

    [Fact]
    public void PauseStopsSceneTicksAndGameTimeButTellsBehaviours()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        engine.Spawn<Recorder>("r", r => { r.Journal = journal; r.Label = "r"; });
        engine.Step();
        var before = engine.Loop.Clock.NowPrecise;
        // Drops the create, enable, start and first frame entries, so the list shows what happens
        // from the pause onwards.
        journal.Clear();

        engine.Loop.SetPaused(true);
        engine.Step(10);
        var pausedTime = engine.Loop.Clock.NowPrecise;
        engine.Loop.SetPaused(false);
        engine.Step();

        // Ten frames pass during the pause and the clock may not move at all, hence the exact
        // comparison.
        Assert.Equal(before, pausedTime);
        Assert.Equal(["r.pause:True", "r.pause:False", "r.frame", "r.late"], journal.Where(e => !e.EndsWith(".physics", StringComparison.Ordinal)));
    }

    public class SequenceProbe : Recorder
    {
        protected internal override void OnStart()
        {
            // Keeps the r.start entry that the expected order contains.
            base.OnStart();
            Run(Step());
        }

        private IEnumerator<Wait> Step()
        {
            // Even a wait of zero seconds gives up the current frame, so the entry appears one
            // frame after OnStart, between frame and late.
            yield return Wait.Seconds(0);
            Journal.Add($"{Label}.sequence");
        }
    }

    public class MessageTarget : Behaviour
    {
        public int Calls;

        /// <summary>
        /// SendMessage finds this by a string, so renaming it breaks the test without a compile
        /// error.
        /// </summary>
        public void VideoWatches() => Calls++;
    }
}
