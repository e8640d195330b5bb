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
        for (var i = 0; i < 60; i++)
        {
            engine.Step();
            var foot = Models.End(bones.FrontLeft);
            var hip = bones.FrontLeft.Upper.Position;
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
        animator.SetBool("walkGraze", true);
        engine.StepSeconds(1);
        Assert.True(animator.CurrentState().IsName(QuadrupedStates.Graze));
        Assert.True(bones.Head.Position.Y < idle - 0.2f, $"grazing head at {bones.Head.Position.Y}, idle {idle}");
        animator.SetBool("walkGraze", false);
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
        animator.SetInteger("movement", 2);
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
        animator.Play(QuadrupedStates.Graze);
        engine.Step();
        var halfway = rig.CurrentPose.NeckPitch;
        engine.StepSeconds(0.5);
        Assert.InRange(halfway, standing + 1f, 61f);
        Assert.Equal(62f, rig.CurrentPose.NeckPitch, 0);
        Assert.True(bones.Neck.LocalRotation != Quaternion.Identity);
    }

    [Fact]
    public void Playback_speed_drives_the_gait()
    {
        var (_, _, rig, animator) = Models.Deer();
        animator.SetInteger("movement", 1);
        engine.StepSeconds(0.5);
        animator.Speed = 0f;
        var frozen = rig.CurrentPose;
        engine.StepSeconds(0.5);
        Assert.Equal(frozen.FrontLeftUpper, rig.CurrentPose.FrontLeftUpper);
    }

    [Fact]
    public void A_soldier_raises_the_gun_to_aim_and_kicks_when_it_shoots()
    {
        var (_, bones, rig, animator) = Models.Soldier();
        engine.StepSeconds(0.5);
        var hanging = Models.End(bones.RightArm);
        animator.SetInteger("AnimState", 3);
        engine.StepSeconds(0.5);
        Assert.True(animator.CurrentState().IsName(BipedStates.Aim));
        var aiming = Models.End(bones.RightArm);
        Assert.True(aiming.Y > hanging.Y + 0.5f && aiming.Z > hanging.Z + 0.5f, $"hand at {aiming}, was {hanging}");
        var steady = rig.CurrentPose.SpinePitch;
        animator.SetTrigger("Attack");
        engine.StepSeconds(0.1);
        Assert.True(animator.CurrentState().IsName(BipedStates.Shoot));
        Assert.True(rig.CurrentPose.SpinePitch < steady - 2f);
        engine.StepSeconds(0.6);
        Assert.True(animator.CurrentState().IsName(BipedStates.Aim));
    }

    [Theory]
    [InlineData(0, BipedStates.Idle)]
    [InlineData(1, BipedStates.Walk)]
    [InlineData(2, BipedStates.Run)]
    [InlineData(3, BipedStates.Aim)]
    public void AnimState_picks_the_soldier_s_state(int value, string state)
    {
        var (_, _, _, animator) = Models.Soldier();
        animator.SetInteger("AnimState", 2);
        engine.StepSeconds(0.5);
        animator.SetInteger("AnimState", value);
        engine.StepSeconds(0.5);
        Assert.True(animator.CurrentState().IsName(state));
    }

    [Fact]
    public void A_dead_soldier_falls_back_to_the_ground_and_stays()
    {
        var (root, bones, _, animator) = Models.Soldier();
        animator.ApplyRootMotion = true;
        engine.StepSeconds(0.5);
        var standing = bones.Hips.Position.Y;
        animator.SetBool("isDead", true);
        animator.SetTrigger("Attack");
        engine.StepSeconds(2);
        Assert.True(animator.CurrentState().IsName(BipedStates.Death));
        Assert.True(bones.Hips.Position.Y < standing - 0.6f);
        Assert.True(root.Transform.Position.Z < -0.3f);
    }

    [Fact]
    public void A_rig_without_bones_or_with_its_animator_off_leaves_the_bones_alone()
    {
        var (_, bones, _, animator) = Models.Deer();
        animator.Enabled = false;
        animator.SetTrigger("isDead");
        engine.StepSeconds(1);
        Assert.Equal(new Vector3(0f, 1f, 0f), bones.Body.LocalPosition);
        var unbound = new SceneObject("Empty").AddComponent<QuadrupedRig>();
        engine.Step();
        Assert.False(unbound.IsBound);
    }

    [Fact]
    public void The_weapon_kicks_on_a_shot_and_settles()
    {
        var gun = new SceneObject("Gun").AddComponent<WeaponRig>();
        gun.SwayAmount = 0f;
        engine.Step();
        gun.Fire();
        engine.Step();
        Assert.True(gun.Offset.Z < -0.03f, $"offset {gun.Offset}");
        engine.StepSeconds(1);
        Assert.True(MathF.Abs(gun.Offset.Z) < 0.002f);
    }

    [Fact]
    public void The_weapon_dips_to_reload_and_comes_back()
    {
        var gun = new SceneObject("Gun").AddComponent<WeaponRig>();
        gun.SwayAmount = 0f;
        engine.Step();
        gun.Reload(1f);
        engine.StepSeconds(0.5);
        Assert.True(gun.IsReloading);
        Assert.True(gun.Offset.Y < -0.1f);
        engine.StepSeconds(0.6);
        Assert.False(gun.IsReloading);
        Assert.True(MathF.Abs(gun.Offset.Y) < 0.001f);
    }

    [Fact]
    public void A_weapon_put_away_goes_out_of_sight_and_drawn_comes_back()
    {
        var gun = new SceneObject("Gun").AddComponent<WeaponRig>();
        gun.SwayAmount = 0f;
        engine.Step();
        Assert.True(gun.IsDrawn);
        gun.PutAway();
        engine.StepSeconds(0.5);
        Assert.True(gun.IsAway);
        Assert.Equal(-gun.PutAwayDrop, gun.Offset.Y, 3);
        gun.Draw();
        engine.StepSeconds(0.5);
        Assert.True(gun.IsDrawn);
        Assert.Equal(0f, gun.Offset.Y, 3);
    }
}
