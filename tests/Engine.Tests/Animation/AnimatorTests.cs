/*
 * Drives Animator components through a small state machine, with time moved on by hand through
 * TestEngine. Controller builds the graph that nearly all the tests use and NewAnimator puts it on
 * a fresh object. A test then sets parameters, steps the engine and reads the current or next
 * state. Parameter changes act on the state only when the engine steps, whereas Play switches it
 * at once.
 */
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Timing;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>Idle ⇄ Walk on "speed", a one-second Jump on trigger "jump" back to Idle after it ends, Dead from anywhere on "dead".</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Test")
            .AddFloat("speed")
            .AddInt("mode", 2)
            .AddBool("dead")
            .AddTrigger("jump");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", 2f);
        var walk = layer.AddState("Walk", 1f);
        var jump = layer.AddState("Jump", 1f, loop: false);
        var dead = layer.AddState("Dead", 1f, loop: false);
        // \"dead\" is a bool and stays set, so the any-state transition would keep matching; this
        // stops it from entering Dead again.
        dead.IgnoresAnyState = true;
        layer.FromAnyState(dead).WhenSet("dead").Over(0f);
        // At exactly 0.5 neither this condition nor the one back is true, so the state stays as it
        // is.
        idle.To(walk).WhenGreater("speed", 0.5f).Over(0.25f);
        walk.To(idle).WhenLess("speed", 0.5f).Over(0.25f);
        // Only Idle leads to Jump; a trigger set while walking has no transition to fire.
        idle.To(jump).WhenSet("jump").Over(0f);
        jump.To(idle).AfterExitTime(1f).Over(0f);
        return c;
    }

    private static Animator NewAnimator(AnimatorController controller)
    {
        var animator = new SceneObject("Model").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void ParametersStartAtTheirDefaultsAndKeepWhatIsSet()
    {
        var a = NewAnimator(Controller());
        Assert.Equal(2, a.GetInteger("mode"));
        Assert.False(a.GetBool("dead"));
        a.SetInteger("mode", 7);
        a.SetFloat("speed", 0.25f);
        a.SetBool("dead", true);
        a.SetTrigger("jump");
        Assert.Equal(7, a.GetInteger("mode"));
        Assert.Equal(0.25f, a.GetFloat("speed"));
        Assert.True(a.GetBool("dead"));
        // GetBool reads a trigger as well, which is how the tests see whether it is still waiting.
        Assert.True(a.GetBool("jump"));
        a.ResetTrigger("jump");
        Assert.False(a.GetBool("jump"));
    }

    [Fact]
    public void AnUnknownParameterIsReportedOnceAndIgnored()
    {
        var a = NewAnimator(Controller());
        a.SetBool("missing", true);
        a.SetBool("missing", true);
        Assert.False(a.GetBool("missing"));
        // Set twice and read once, yet only one message is logged for the name.
        Assert.Equal(1, Log.CountContaining("'missing' does not exist"));
    }

    [Fact]
    public void AConditionMovesTheStateOnThroughACrossFade()
    {
        var a = NewAnimator(Controller());
        engine.Step();
        Assert.True(a.CurrentState().IsName("Idle"));
        a.SetFloat("speed", 1f);
        // The step that meets the condition starts the fade: Walk is the next state until the 0.25
        // s are over.
        engine.Step();
        Assert.True(a.IsInTransition());
        Assert.True(a.NextState().IsName("Walk"));
        // 0.3 s is just longer than the 0.25 s fade, so the transition is complete.
        engine.StepSeconds(0.3);
        Assert.False(a.IsInTransition());
        Assert.True(a.CurrentState().IsName("Walk"));
        a.SetFloat("speed", 0f);
        engine.StepSeconds(0.3);
        Assert.True(a.CurrentState().IsName("Idle"));
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionItFires()
    {
        var a = NewAnimator(Controller());
        a.SetTrigger("jump");
        engine.Step();
        Assert.True(a.CurrentState().IsName("Jump"));
        Assert.False(a.GetBool("jump"));
        // Jump lasts one second and leaves at exit time 1, so 1.05 s is just enough to be back in
        // Idle.
        engine.StepSeconds(1.05);
        Assert.True(a.CurrentState().IsName("Idle"));
    }

    [Fact]
    public void AnExitTimeHoldsTheStateUntilItHasPlayedThrough()
    {
        var a = NewAnimator(Controller());
        a.SetTrigger("jump");
        engine.Step();
        engine.StepSeconds(0.9);
        Assert.True(a.CurrentState().IsName("Jump"));
        // Jump is one second long, so 0.9 s of play is about 0.9 of it; the range allows for the
        // size of the steps.
        Assert.InRange(a.CurrentState().NormalizedTime, 0.85f, 0.95f);
        engine.StepSeconds(0.15);
        Assert.True(a.CurrentState().IsName("Idle"));
    }

    [Fact]
    public void AnAnyStateTransitionWinsAndAStateThatIgnoresThemStays()
    {
        var c = Controller();
        var a = NewAnimator(c);
        a.SetFloat("speed", 1f);
        // Long enough to finish the fade into Walk, so Dead is entered from a state that has no
        // transition of its own to it.
        engine.StepSeconds(0.5);
        a.SetBool("dead", true);
        engine.Step();
        Assert.True(a.CurrentState().IsName("Dead"));
        a.SetTrigger("jump");
        engine.StepSeconds(2);
        Assert.True(a.CurrentState().IsName("Dead"));
        // Dead does not loop, so two seconds into a one-second state its phase rests at 1 and does
        // not wrap to 0.
        Assert.Equal(1f, a.CurrentState().Phase);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void NormalizedTimeRunsWithTheAnimatorAndGameSpeeds(float speed, float timeScale, float expected)
    {
        var a = NewAnimator(Controller());
        a.Speed = speed;
        GameTime.Scale = timeScale;
        // The seconds stepped are real time, which the game scale and the animator's speed both
        // multiply: speed 1 at scale 0.5 plays half a second, a quarter of Idle.
        engine.StepSeconds(1);
        // Idle lasts two seconds: a second of play is half of it.
        Assert.Equal(expected, a.CurrentState().NormalizedTime, 1);
    }

    [Fact]
    public void ALoopingStateCountsItsPasses()
    {
        var a = NewAnimator(Controller());
        engine.StepSeconds(5);
        // Five seconds of a two-second loop are 2.5 passes. NormalizedTime keeps the whole passes
        // and Phase only the part of the current one.
        Assert.Equal(2.5f, a.CurrentState().NormalizedTime, 1);
        Assert.Equal(0.5f, a.CurrentState().Phase, 1);
    }

    [Fact]
    public void ADisabledAnimatorStandsStillButKeepsItsParameters()
    {
        var a = NewAnimator(Controller());
        a.Enabled = false;
        a.SetFloat("speed", 1f);
        engine.StepSeconds(1);
        Assert.True(a.CurrentState().IsName("Idle"));
        Assert.Equal(0f, a.CurrentState().NormalizedTime);
        a.Enabled = true;
        // The speed set while disabled was kept, so the fade starts once the animator runs again
        // and is over within half a second.
        engine.StepSeconds(0.5);
        Assert.True(a.CurrentState().IsName("Walk"));
    }

    [Fact]
    public void AnimatorsSharingAControllerPlayOnTheirOwn()
    {
        var shared = Controller();
        var a = NewAnimator(shared);
        var b = NewAnimator(shared);
        a.SetFloat("speed", 1f);
        engine.StepSeconds(0.5);
        Assert.True(a.CurrentState().IsName("Walk"));
        Assert.True(b.CurrentState().IsName("Idle"));
        // Parameter values live in the animator and not in the controller, so setting one leaves
        // the other at its default.
        Assert.Equal(0f, b.GetFloat("speed"));
    }

    [Fact]
    public void LayersRunSideBySide()
    {
        var c = Controller();
        var upper = c.AddLayer("Upper");
        var rest = upper.AddState("Rest", 1f);
        var wave = upper.AddState("Wave", 1f);
        // \"mode\" starts at 2, so the wave needs the explicit 3. No transition in the base layer
        // tests it, so that layer stays in Idle.
        rest.To(wave).WhenEquals("mode", 3).Over(0f);
        var a = NewAnimator(c);
        a.SetInteger("mode", 3);
        engine.Step();
        Assert.Equal(2, a.LayerCount);
        Assert.True(a.CurrentState(1).IsName("Wave"));
        Assert.True(a.CurrentState(0).IsName("Idle"));
    }

    [Fact]
    public void PlayAndCrossFadeGoToAStateDirectly()
    {
        var a = NewAnimator(Controller());
        // No step has run yet: Play takes effect at once and starts at the given point.
        a.Play("Walk", normalizedTime: 0.5f);
        Assert.True(a.CurrentState().IsName("Walk"));
        Assert.Equal(0.5f, a.CurrentState().NormalizedTime);
        a.CrossFade("Jump", 0.2f);
        engine.Step();
        Assert.True(a.NextState().IsName("Jump"));
        // One step is a small part of the 0.2 s fade, so progress has begun but is far from done.
        Assert.InRange(a.TransitionProgress(), 0.05f, 0.2f);
        // An unknown state throws, unlike an unknown parameter, which is only logged.
        Assert.Throws<ArgumentException>(() => a.Play("Nowhere"));
    }

    [Fact]
    public void AControllerThatTestsAMissingParameterIsRefused()
    {
        var c = new AnimatorController("Broken");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", 1f);
        a.To(layer.AddState("B", 1f)).WhenSet("nope");
        // Adding the condition raises nothing; the missing parameter is found when the controller
        // is given to an animator.
        Assert.Throws<InvalidOperationException>(() => NewAnimator(c));
    }
}
