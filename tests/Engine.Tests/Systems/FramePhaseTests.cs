/*
 * Checks when engine systems run by letting small fake systems and behaviours write to one shared
 * journal and comparing that list with the expected order. Probe and its subclasses stand for
 * systems with a fixed phase and order, Joiner adds a system in the middle of a phase, and
 * SequenceProbe adds a running sequence to the recorded hooks. The other tests use plain lists as
 * systems, since a SystemSet finds its entries by type and accepts any such object.
 */
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Systems;
using Wildreach.Engine.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Systems;

/// <summary>Where systems run among the behaviours' hooks, and in which order among themselves.</summary>
public class FramePhaseTests
{
    /// <summary>
    /// With these flags combined, one Probe journals at five phases of a single frame.
    /// </summary>
    private const FramePhase Every = FramePhase.SceneLoad | FramePhase.PhysicsStep | FramePhase.BeforeFrame | FramePhase.Animate | FramePhase.EndOfFrame;

    [Theory]
    [InlineData(false, "scene|n.start|r.physics|n.physics|step|pointer|r.frame|n.frame|r.sequence|animate|r.late|n.late|end")]
    // A paused app still routes the pointer (an ad's close button) and moves its sound on.
    [InlineData(true, "pointer|end")]
    public void SystemsRunAtTheirPhasesBetweenTheHooks(bool paused, string expected)
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        engine.Spawn<SequenceProbe>("r", r => { r.Journal = journal; r.Label = "r"; });
        engine.Step(); // starts r and its sequence
        // Spawned after r has had its first frame, so n still owes its start hook. That is why
        // n.start appears in the running case and r.start does not.
        engine.Spawn<Recorder>("n", n => { n.Journal = journal; n.Label = "n"; });
        engine.Loop.Systems.Set(new Probe(Every, 0, journal));
        engine.Loop.SetPaused(paused);
        // Drops the lines from spawning, the first step and the pause call, leaving only what the
        // next step writes.
        journal.Clear();

        engine.Step(1, realDelta: 0.02);

        Assert.Equal(expected, string.Join('|', journal));
    }

    [Fact]
    public void SystemsOfAPhaseRunByTheirOrderThenInTheOrderTheyJoined()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var set = engine.Loop.Systems;
        // Joined first but expected last: order 9 puts it behind -1, -1 and 5. The two systems
        // with order -1 keep the order in which they joined.
        set.Set(new Late(journal));
        set.Set(new Probe(FramePhase.Animate, 5, journal, "probe"));
        set.Set(new Early(journal));
        set.Set(new SecondEarly(journal));

        engine.Step();

        Assert.Equal(["early", "second-early", "probe", "late"], journal);
    }

    [Fact]
    public void ASystemThatJoinsWhileAPhaseRunsStartsWithTheNextPhase()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var set = engine.Loop.Systems;
        set.Set(new Joiner(set, journal));

        // In the first frame the joined system misses the animate phase that is already under way,
        // although its order of 0 comes after the joiner's -1, and it first runs at the end phase.
        // In the second frame it gets both.
        engine.Step(2);

        Assert.Equal(["joiner", "joined-late:end", "joiner", "joined-late:animate", "joined-late:end"], journal);
    }

    [Fact]
    public void ASystemIsMadeOnceAndSetReplacesIt()
    {
        using var engine = new TestEngine();
        var set = engine.Loop.Systems;
        var made = 0;

        var first = set.GetOrAdd(() => { made++; return new List<int>(); });
        var again = set.GetOrAdd(() => { made++; return new List<int>(); });
        var replaced = set.Set(new List<int> { 1 });

        Assert.Same(first, again);
        Assert.Equal(1, made);
        Assert.Same(replaced, set.Get<List<int>>());
    }

    [Fact]
    public void AnEngineOnAnotherThreadHasItsOwnSystems()
    {
        using var engine = new TestEngine();
        engine.Loop.Systems.Set(new List<string> { "here" });

        // Stays null only if the lookup on the other thread misses the list set above. Join makes
        // sure that thread has finished before the value is read.
        List<string>? seenThere = null;
        var other = new Thread(() =>
        {
            using var second = new TestEngine();
            seenThere = SystemSet.Running.Get<List<string>>();
        });
        other.Start();
        other.Join();

        Assert.Null(seenThere);
        Assert.Equal(["here"], SystemSet.Running.Get<List<string>>());
    }

    private class Probe(FramePhase phases, int order, List<string> journal, string? name = null) : IEngineSystem
    {
        public FramePhase Phases => phases;

        public int Order => order;

        /// <summary>
        /// A given name wins over the phase's own word. The last arm takes whatever the others
        /// don't, so a phase added to the flags without an arm here would be journaled as "end".
        /// </summary>
        public void Run(FramePhase phase, float delta) => journal.Add(name ?? phase switch
        {
            FramePhase.SceneLoad => "scene",
            FramePhase.PhysicsStep => "step",
            FramePhase.BeforeFrame => "pointer",
            FramePhase.Animate => "animate",
            _ => "end",
        });
    }

    /// <summary>
    /// A type of its own for each system matters: Set replaces an entry of the same type, so two
    /// plain Probes would leave only the second.
    /// </summary>
    private sealed class Early(List<string> journal) : Probe(FramePhase.Animate, -1, journal, "early");

    private sealed class SecondEarly(List<string> journal) : Probe(FramePhase.Animate, -1, journal, "second-early");

    private sealed class Late(List<string> journal) : Probe(FramePhase.Animate, 9, journal, "late");

    private sealed class JoinedLate(List<string> journal) : IEngineSystem
    {
        public FramePhase Phases => FramePhase.Animate | FramePhase.EndOfFrame;

        public int Order => 0;

        public void Run(FramePhase phase, float delta) => journal.Add(phase == FramePhase.Animate ? "joined-late:animate" : "joined-late:end");
    }

    /// <summary>Brings <see cref="JoinedLate"/> in from inside the animate phase, as a system's hook might.</summary>
    private sealed class Joiner(SystemSet set, List<string> journal) : IEngineSystem
    {
        public FramePhase Phases => FramePhase.Animate;

        public int Order => -1;

        public void Run(FramePhase phase, float delta)
        {
            journal.Add("joiner");
            // GetOrAdd rather than Set, so the second frame finds the system that the first one
            // added and doesn't make another.
            set.GetOrAdd(() => new JoinedLate(journal));
        }
    }

    private sealed class SequenceProbe : Recorder
    {
        protected internal override void OnStart()
        {
            base.OnStart();
            Run(Loop());
        }

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // Yielding before the journal line means that the line marks a resumption after a
                // wait, not the start of the sequence.
                yield return Wait.Frame;
                Journal.Add($"{Label}.sequence");
            }
        }
    }
}
