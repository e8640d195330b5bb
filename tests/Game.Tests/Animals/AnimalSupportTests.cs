/*
 * Tests the smaller animal scripts by stepping a simulated engine and reading the state they leave
 * behind: the timed roar, the hit and death animations, the cut-scene walk, and the random choice
 * of an animal. Two builder methods, Caller and CutAnimal, wire a component by hand inside a loop
 * batch; the other tests go through engine.Spawn. Time moves only when a test steps the engine, so
 * each test sets fields, steps, then asserts. xUnit creates the class anew for each case, so each
 * gets its own engine, disposed afterwards.
 */
using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Timing;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Animals;

public sealed class AnimalSupportTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private sealed class Receiver : IDamageReceiver
    {
        public bool IsDead { get; set; }
    }

    /// <summary>
    /// Builds a bear whose roar falls due every interval seconds. Object, audio source and caller
    /// are created and wired inside one batch, which closes only on return, after the last field is
    /// set. The indicator starts inactive, so finding it active later means a call was made.
    /// </summary>
    private AnimalSound_Player Caller(float interval, Receiver receiver)
    {
        using (engine.Loop.BeginBatch())
        {
            var root = new SceneObject("Bear");
            var sound = root.AddComponent<AudioSource>();
            sound.Clip = new AudioClip("roar", new float[44100]);
            var caller = root.AddComponent<AnimalSound_Player>();
            caller.cd = receiver;
            caller.AnimalSound = sound;
            caller.Roar_time = interval;
            caller.SOundIndicator = new SceneObject("SoundIndicator", root, active: false);
            return caller;
        }
    }

    [Fact]
    public void WithNoIntervalTheCallPlaysOnEveryTickUntilTheCharacterDies()
    {
        var receiver = new Receiver();
        var caller = Caller(0f, receiver);
        for (var i = 0; i < 5; i++)
        {
            // Hiding the indicator before each tick makes every pass prove a new call; left on,
            // the first call would satisfy all five.
            caller.SOundIndicator.SetActive(false);
            engine.Step();
            Assert.True(caller.SOundIndicator.ActiveSelf, $"no call on tick {i}");
            // With an interval of 0 the next due time is the present time plus nothing, so
            // RoarTime equals the clock after each call.
            Assert.Equal(GameTime.Now, caller.RoarTime);
        }
        receiver.IsDead = true;
        caller.SOundIndicator.SetActive(false);
        // The last roar may still be sounding, so it is stopped by hand; otherwise IsPlaying could
        // be true without a new call.
        caller.AnimalSound.Stop();
        engine.StepSeconds(1);
        Assert.False(caller.SOundIndicator.ActiveSelf);
        Assert.False(caller.AnimalSound.IsPlaying);
    }

    [Fact]
    public void TheCallComesOnceTheIntervalHasPassedAndEnablingAgainRestartsIt()
    {
        var caller = Caller(2f, new Receiver());
        engine.Step();
        // RoarTime holds the moment the first call is due. The loop demands silence while the
        // clock is at or before it, so the call belongs to the first tick strictly later.
        var due = caller.RoarTime;
        while (GameTime.Now <= due)
        {
            Assert.False(caller.SOundIndicator.ActiveSelf);
            engine.Step();
        }
        Assert.True(caller.SOundIndicator.ActiveSelf);
        Assert.True(caller.AnimalSound.IsPlaying);
        engine.StepSeconds(1);
        caller.Enabled = false;
        caller.Enabled = true;
        // Nothing is stepped between disabling and enabling, so enabling itself must set the due
        // time to now plus the 2 second interval.
        Assert.Equal(GameTime.Now + 2f, caller.RoarTime);
    }

    [Theory]
    [InlineData(true, QuadrupedStates.Hit)]
    [InlineData(false, QuadrupedStates.Death)]
    public void TheAnimalManagerFiresTheHitAndDeathAnimations(bool hit, string state)
    {
        var manager = engine.Spawn<AnimalManager>("Boar", m =>
        {
            m.myAnimator = m.SceneObject.AddComponent<Animator>();
            m.myAnimator.Controller = QuadrupedRig.CreateController();
        });
        engine.Step();
        if (hit)
            manager.SetHitted();
        else
            manager.SetDead();
        engine.StepSeconds(0.3);
        Assert.True(manager.myAnimator.CurrentState().IsName(state));
    }

    /// <summary>
    /// Sets the run point 20 m along x and the walk point 12 m along z, so the path taken shows
    /// which one the animal made for.
    /// </summary>
    private CutAnimalControler CutAnimal(bool justIdle, bool startRun)
    {
        using (engine.Loop.BeginBatch())
        {
            var root = new SceneObject("Stag");
            var cut = root.AddComponent<CutAnimalControler>();
            cut.myAgent = root.AddComponent<NavAgent>();
            cut.myanimator = root.AddComponent<Animator>();
            cut.myanimator.Controller = QuadrupedRig.CreateController();
            cut.walkSpeed = 1.5f;
            cut.RunSpeed = 8f;
            cut.RunPoint = new SceneObject("RunPoint") { Transform = { Position = new Vector3(20f, 0f, 0f) } }.Transform;
            cut.WalkPoint = new SceneObject("WalkPoint") { Transform = { Position = new Vector3(0f, 0f, 12f) } }.Transform;
            cut.justIdle = justIdle;
            cut.startRun = startRun;
            return cut;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ACutSceneAnimalRunsIfToldThenWalksToItsPointAndStands(bool justIdle, bool startRun)
    {
        var cut = CutAnimal(justIdle, startRun);
        engine.Step();
        Assert.Same(startRun ? cut.RunPoint : cut.WalkPoint, cut.CurrentPoint);
        // The movement parameter is 2 for running, 1 for walking and 0 for standing.
        Assert.Equal(startRun ? 2 : 1, cut.myanimator.GetInteger("movement"));
        var nearestRunPoint = float.PositiveInfinity;
        engine.StepUntil(() =>
        {
            nearestRunPoint = MathF.Min(nearestRunPoint, Vector3.Distance(cut.Transform.Position, cut.RunPoint.Position));
            return cut.myanimator.GetInteger("movement") == 0;
        });
        Assert.Same(cut.WalkPoint, cut.CurrentPoint);
        Assert.Equal(cut.WalkPoint.Position, cut.Transform.Position);
        Assert.Equal(0f, cut.myAgent.Speed);
        // A running animal must have touched the run point. One that only walks starts 20 m from
        // it and draws away along z (about 23.3 m at the end), so its nearest distance stays 20 m.
        Assert.Equal(startRun ? 0f : Vector3.Distance(Vector3.Zero, cut.RunPoint.Position), nearestRunPoint, 0.01f);
    }

    [Fact]
    public void ACutSceneAnimalThatOnlyIdlesStandsAndDoesNothingMore()
    {
        // Both flags are set on purpose: justIdle has to win over startRun.
        var cut = CutAnimal(justIdle: true, startRun: true);
        engine.StepSeconds(3);
        Assert.Null(cut.CurrentPoint);
        Assert.Equal(0, cut.myanimator.GetInteger("movement"));
        Assert.Equal(Vector3.Zero, cut.Transform.Position);
    }

    [Fact]
    public void EachEnablingOfARandomAnimalActivatesOneMoreCandidateAtRandom()
    {
        var random = engine.Spawn<RandomAnimal>("Animals", r => r._animal =
            [new SceneObject("Deer", active: false), new SceneObject("Boar", active: false), new SceneObject("Bear", active: false)]);
        var shown = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            random.Enabled = false;
            foreach (var a in random._animal)
            {
                // Each pass records the choice left by the previous enabling before clearing it.
                // If the draws are uniform, the chance that 40 of them miss one of three animals
                // is about 3 in ten million.
                if (a.ActiveSelf)
                    shown.Add(a.Name);
                a.SetActive(false);
            }
            random.Enabled = true;
            Assert.Equal(1, random._animal.Count(a => a.ActiveSelf));
        }
        Assert.Equal(3, shown.Count);
        // Nothing is deactivated: a second enabling leaves one more (or the same one) active.
        random.Enabled = false;
        random.Enabled = true;
        Assert.InRange(random._animal.Count(a => a.ActiveSelf), 1, 2);
    }
}
