/*
 * Checks that animator states reach the bones of a quadruped as visible movement. Each test gets a
 * bound deer from Models.Deer, sets the animator's parameters, steps the engine, and then reads
 * bone positions or the rig's current pose. Most tests first run half a second or more, so that
 * fades are over before a reference value is taken. The checks use loose bounds where the exact
 * pose does not matter, and tight ones where something must stay still.
 */
using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Animation;

public sealed class RigTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_dead_quadruped_lies_lower_than_a_standing_one()
    {
        var (_, bones, _, animator) = Models.Deer();
        engine.StepSeconds(0.5);
        var standing = bones.Body.Position.Y;
        animator.SetInteger("movement", 0);
        animator.SetTrigger("isDead");
        engine.StepSeconds(2);
        Assert.True(animator.CurrentState().IsName(QuadrupedStates.Death));
        // The body is built 1 unit up, so a drop of more than 0.5 means it is really down. Below,
        // Up.Y is the cosine of the tilt, so a value under 0.2 puts the up axis within about 12°
        // of horizontal.
        Assert.True(bones.Body.Position.Y < standing - 0.5f, $"body at {bones.Body.Position.Y}, standing {standing}");
        // Rolled onto its side: the body's up axis lies nearly flat.
        Assert.True(MathF.Abs(bones.Body.Up.Y) < 0.2f, $"body up {bones.Body.Up}");
    }

    [Fact]
    public void A_hit_does_not_stand_a_dead_animal_up_again()
    {
        var (_, bones, _, animator) = Models.Deer();
        animator.SetTrigger("isDead");
        engine.StepSeconds(2);
        // Taken after two seconds, when the fall has ended, so any later change in height can only
        // come from the hit.
        var lying = bones.Body.Position.Y;
        animator.SetTrigger("isHitted");
        engine.StepSeconds(1);
        Assert.True(animator.CurrentState().IsName(QuadrupedStates.Death));
        Assert.Equal(lying, bones.Body.Position.Y, 3);
    }

    [Theory]
    [InlineData(1, QuadrupedStates.Walk, 15f)]
    [InlineData(2, QuadrupedStates.Run, 30f)]
    public void Walking_and_running_swing_the_legs_further_with_speed(int movement, string state, float atLeast)
    {
        var (_, bones, _, animator) = Models.Deer();
        animator.SetInteger("movement", movement);
        engine.StepSeconds(0.5);
        Assert.True(animator.CurrentState().IsName(state));
        var widest = 0f;
        // Samples sixty steps and keeps the widest angle, because a single sample could catch the
        // leg as it passes under the hip.
        for (var i = 0; i < 60; i++)
        {
            engine.Step();
            var foot = Models.End(bones.FrontLeft);
            var hip = bones.FrontLeft.Upper.Position;
            // Angle of the hip-to-foot line from straight down: a foot directly below the hip
            // gives 0°, one as far forward as it is below gives 45°. The absolute value counts
            // forward and backward swings alike.
            widest = MathF.Max(widest, MathF.Abs(MathF.Atan2(foot.Z - hip.Z, hip.Y - foot.Y)) * 180f / MathF.PI);
        }
        Assert.True(widest > atLeast, $"legs swing only {widest}°");
    }

    [Fact]
    public void Grazing_brings_the_head_down_and_alert_raises_it()
    {
        var (_, bones, _, animator) = Models.Deer();
        engine.StepSeconds(0.5);
        var idle = bones.Head.Position.Y;
        animator.SetInteger("movement", 1);
        // Grazing is asked for while walking, so both parameters are set before the next step.
        animator.SetBool("walkGraze", true);
        engine.StepSeconds(1);
        Assert.True(animator.CurrentState().IsName(QuadrupedStates.Graze));
        Assert.True(bones.Head.Position.Y < idle - 0.2f, $"grazing head at {bones.Head.Position.Y}, idle {idle}");
        animator.SetBool("walkGraze", false);
        // Both grazing parameters are undone so that the alert pose starts from standing.
        animator.SetInteger("movement", 0);
        animator.SetBool("isAlrt", true);
        engine.StepSeconds(1.5);
        Assert.True(animator.CurrentState().IsName(QuadrupedStates.Alert));
        Assert.True(bones.Head.Position.Y > idle, $"alert head at {bones.Head.Position.Y}, idle {idle}");
    }

    [Fact]
    public void A_hit_makes_the_animal_flinch_and_run_on()
    {
        var (_, bones, _, animator) = Models.Deer();
        engine.StepSeconds(0.5);
        var before = bones.Body.Position.Y;
        animator.SetTrigger("isHitted");
        // Set together with the hit, so that Run is the state to go to once the flinch is over.
        animator.SetInteger("movement", 2);
        // Short enough to catch the animal still in the hit state; the 0.6 seconds further on let
        // it finish.
        engine.StepSeconds(0.25);
        Assert.True(animator.CurrentState().IsName(QuadrupedStates.Hit));
        Assert.True(bones.Body.Position.Y < before);
        engine.StepSeconds(0.6);
        Assert.True(animator.CurrentState().IsName(QuadrupedStates.Run));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_death_fall_moves_the_root_only_with_root_motion(bool rootMotion)
    {
        var (root, _, _, animator) = Models.Deer();
        // The quarter turn maps the model's own Z axis onto world X, so the test also shows that
        // root motion follows the way the animal faces.
        root.Transform.Rotation = Wildreach.Engine.Maths.Rotation.Euler(0f, 90f, 0f);
        animator.ApplyRootMotion = rootMotion;
        animator.SetTrigger("isDead");
        engine.StepSeconds(2);
        var moved = root.Transform.Position.X;
        if (rootMotion)
            Assert.Equal(0.35f, moved, 3);
        else
            Assert.Equal(0f, moved);
    }

    [Fact]
    public void A_jump_between_states_is_faded_not_snapped()
    {
        var (_, bones, rig, animator) = Models.Deer();
        engine.StepSeconds(0.5);
        var standing = rig.CurrentPose.NeckPitch;
        animator.SetInteger("movement", 1);
        animator.SetBool("walkGraze", true);
        // Play switches the state at once, so any smoothing seen afterwards comes from the rig
        // blending its pose. The parameters set above match the grazing state, so that the
        // animator stays in it.
        animator.Play(QuadrupedStates.Graze);
        engine.Step();
        var halfway = rig.CurrentPose.NeckPitch;
        engine.StepSeconds(0.5);
        // After one step the neck must have moved at least 1° but still be short of the 62° it
        // settles at.
        Assert.InRange(halfway, standing + 1f, 61f);
        Assert.Equal(62f, rig.CurrentPose.NeckPitch, 0);
        // The pose is only numbers; this confirms that it was written to the bone.
        Assert.True(bones.Neck.LocalRotation != Quaternion.Identity);
    }

    [Fact]
    public void Playback_speed_drives_the_gait()
    {
        var (_, _, rig, animator) = Models.Deer();
        animator.SetInteger("movement", 1);
        engine.StepSeconds(0.5);
        // With speed 0 the state's time stops while the engine goes on stepping, so the leg angle
        // must match exactly, without tolerance.
        animator.Speed = 0f;
        var frozen = rig.CurrentPose;
        engine.StepSeconds(0.5);
        Assert.Equal(frozen.FrontLeftUpper, rig.CurrentPose.FrontLeftUpper);
    }

    [Fact]
    public void A_rig_without_bones_or_with_its_animator_off_leaves_the_bones_alone()
    {
        var (_, bones, _, animator) = Models.Deer();
        animator.Enabled = false;
        animator.SetTrigger("isDead");
        engine.StepSeconds(1);
        // This is the position Deer gave the body, so neither the death trigger nor the passing
        // time has touched it.
        Assert.Equal(new Vector3(0f, 1f, 0f), bones.Body.LocalPosition);
        var unbound = new SceneObject("Empty").AddComponent<QuadrupedRig>();
        // Stepping a rig that was never bound must run without an exception.
        engine.Step();
        Assert.False(unbound.IsBound);
    }
}
