/*
 * Sets animator parameters, stances and targets on figures and held weapons, steps the engine for
 * a stretch of time and then measures bones, grips and offsets. The waits matter, since a pose or
 * a weight is reached over time and a reading taken too early would catch it halfway. The
 * AnimState numbers used throughout are 0 for idle, 1 for walk, 2 for run and 3 for aim. Bounds
 * are in metres and degrees, with +z ahead and +y up.
 */
using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>The kit's rigs: the two-legged figure of players and combatants, and the held weapon.</summary>
public sealed class RigTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void ASoldierRaisesTheGunToAimAndKicksWhenTheRoundLeaves()
    {
        var (_, bones, rig, animator) = Figures.Soldier();
        // Lets the idle pose settle, so the hanging hand is a steady mark to measure the raised
        // one against.
        engine.StepSeconds(0.5);
        var hanging = Figures.End(bones.RightArm);
        animator.SetInteger("AnimState", 3);
        engine.StepSeconds(0.5);
        Assert.True(animator.CurrentState().IsName(BipedStates.Aim));
        var aiming = Figures.End(bones.RightArm);
        Assert.True(aiming.Y > hanging.Y + 0.5f && aiming.Z > hanging.Z + 0.5f, $"hand at {aiming}, was {hanging}");
        // The spine's pitch while aiming is the baseline for the kick; a lower pitch means leaning
        // back.
        var steady = rig.CurrentPose.SpinePitch;
        animator.SetTrigger("Attack");
        // The cue shoulders the gun and holds it still until the shot.
        engine.StepSeconds(BipedRig.ShotDelay - 0.1f);
        Assert.True(animator.CurrentState().IsName(BipedStates.Shoot));
        Assert.True(MathF.Abs(rig.CurrentPose.SpinePitch - steady) < 1.5f, $"spine {rig.CurrentPose.SpinePitch}, steady {steady}");
        // The first wait ended 0.1 s before the shot, so this one ends 0.05 s after it, while the
        // kick still shows.
        engine.StepSeconds(0.15f);
        Assert.True(rig.CurrentPose.SpinePitch < steady - 2f, $"spine {rig.CurrentPose.SpinePitch}, steady {steady}");
        // A whole shot cycle on top of the time already spent outlasts the shooting state, so the
        // animator must have gone back to aiming by itself.
        engine.StepSeconds(BipedRig.ShotCycle);
        Assert.True(animator.CurrentState().IsName(BipedStates.Aim));
    }

    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(1, 1.8f)]
    [InlineData(2, 3.0f)]
    [InlineData(2, 5.5f)]
    public void AFootOnTheGroundKeepsStillAtAnyPace(int animState, float speed)
    {
        var (root, bones, _, animator) = Figures.Soldier();
        animator.SetInteger("AnimState", animState);
        engine.StepSeconds(0.5);
        // The stride follows the ground: at any pace the feet take turns standing still while the body goes on.
        var step = speed / 60f;
        var last = Figures.End(bones.LeftLeg);
        var still = 0;
        // Four seconds at sixty steps a second, enough for several strides at the paces tried.
        const int frames = 240;
        for (var frame = 0; frame < frames; frame++)
        {
            // The test carries the body forward itself. A foot can then stand still in the world
            // only if the leg swings back as fast as the body goes on.
            root.Transform.Position += new Vector3(0f, 0f, step);
            engine.Step();
            var foot = Figures.End(bones.LeftLeg);
            // Still means moving less than 35% of what the body moved in the frame. At 3 m/s the
            // body goes 0.05 m a frame, so the foot may slip up to 0.0175 m.
            if (MathF.Abs(foot.Z - last.Z) < step * 0.35f)
                still++;
            last = foot;
        }
        // Of 240 frames, 48 to 168 must be still. Fewer would mean a foot that slides along, more
        // a foot that hardly takes its turn in the air.
        Assert.InRange(still, frames / 5, frames * 7 / 10);
    }

    [Theory]
    [InlineData(0, BipedStates.Idle)]
    [InlineData(1, BipedStates.Walk)]
    [InlineData(2, BipedStates.Run)]
    [InlineData(3, BipedStates.Aim)]
    public void AnimStatePicksTheSoldiersState(int value, string state)
    {
        var (_, _, _, animator) = Figures.Soldier();
        // Starting from the run makes the other cases real changes; without it the idle case would
        // pass on a figure that never left its first state.
        animator.SetInteger("AnimState", 2);
        engine.StepSeconds(0.5);
        animator.SetInteger("AnimState", value);
        engine.StepSeconds(0.5);
        Assert.True(animator.CurrentState().IsName(state));
    }

    [Fact]
    public void ADeadSoldierFallsBackToTheGroundAndStays()
    {
        var (root, bones, _, animator) = Figures.Soldier();
        // Lets the fall move the root as well as the bones, which the last check needs: the body
        // must end more than 0.3 m behind where it stood.
        animator.ApplyRootMotion = true;
        engine.StepSeconds(0.5);
        var standing = bones.Hips.Position.Y;
        animator.SetBool("isDead", true);
        // An attack asked for in the same frame must not win over death or pull the figure out of
        // it.
        animator.SetTrigger("Attack");
        engine.StepSeconds(2);
        Assert.True(animator.CurrentState().IsName(BipedStates.Death));
        Assert.True(bones.Hips.Position.Y < standing - 0.6f);
        Assert.True(root.Transform.Position.Z < -0.3f);
    }

    [Fact]
    public void ARigWithoutBonesOrWithItsAnimatorOffLeavesTheBonesAlone()
    {
        var (_, bones, _, animator) = Figures.Soldier();
        // Turned off before the death is asked for. If the rig still posed the figure, the second
        // that follows would bring the hips down from their height of 1 m.
        animator.Enabled = false;
        animator.SetBool("isDead", true);
        engine.StepSeconds(1);
        Assert.Equal(new Vector3(0f, 1f, 0f), bones.Hips.LocalPosition);
        // A rig on an object with no bones must get through a step without throwing and report
        // itself unbound.
        var unbound = new SceneObject("Empty").AddComponent<BipedRig>();
        engine.Step();
        Assert.False(unbound.IsBound);
    }

    [Fact]
    public void TheWeaponKicksOnAShotAndSettles()
    {
        var gun = new SceneObject("Gun").AddComponent<WeaponRig>();
        // With no sway the offset holds the kick alone, so its size can be checked closely.
        gun.SwayAmount = 0f;
        engine.Step();
        gun.Fire();
        engine.Step();
        // The kick goes back towards the shooter, along -z, by more than 3 cm in the first step.
        Assert.True(gun.Offset.Z < -0.03f, $"offset {gun.Offset}");
        engine.StepSeconds(1);
        Assert.True(MathF.Abs(gun.Offset.Z) < 0.002f);
    }

    [Fact]
    public void TheWeaponDipsToReloadAndComesBack()
    {
        var gun = new SceneObject("Gun").AddComponent<WeaponRig>();
        gun.SwayAmount = 0f;
        engine.Step();
        gun.Reload(1f);
        // Halfway through the one-second reload, where the gun is held low. The later wait brings
        // the total to 1.1 s, just past the end.
        engine.StepSeconds(0.5);
        Assert.True(gun.IsReloading);
        Assert.True(gun.Offset.Y < -0.1f);
        engine.StepSeconds(0.6);
        Assert.False(gun.IsReloading);
        Assert.True(MathF.Abs(gun.Offset.Y) < 0.001f);
    }

    [Fact]
    public void AWeaponPutAwayGoesOutOfSightAndDrawnComesBack()
    {
        var gun = new SceneObject("Gun").AddComponent<WeaponRig>();
        gun.SwayAmount = 0f;
        engine.Step();
        Assert.True(gun.IsDrawn);
        gun.PutAway();
        engine.StepSeconds(0.5);
        Assert.True(gun.IsAway);
        // PutAwayDrop is a positive distance downwards, so the offset is its negative, compared to
        // three decimals.
        Assert.Equal(-gun.PutAwayDrop, gun.Offset.Y, 3);
        gun.Draw();
        engine.StepSeconds(0.5);
        Assert.True(gun.IsDrawn);
        Assert.Equal(0f, gun.Offset.Y, 3);
    }

    /// <summary>
    /// The offsets run from the shoulder. The first three are about 0.71, 0.73 and 0.67 m long,
    /// within the arm's 0.9 m; the last is about 1.98 m and cannot be reached.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.5f, 0.4f, true)]
    [InlineData(0f, -0.2f, 0.7f, true)]
    [InlineData(0.2f, 0.4f, 0.5f, true)]
    [InlineData(0.5f, -1.5f, 1.2f, false)]
    public void AnArmReachesAPointWithinItsLengthAndStretchesStraightTowardsOneBeyond(float x, float y, float z, bool inReach)
    {
        var (_, bones, _, _) = Figures.Soldier();
        var arm = bones.RightArm;
        // The hand as a point in the lower arm's own space, 0.45 m from the elbow. With an upper
        // arm of the same length the whole reach is 0.9 m.
        var hand = new Vector3(0f, -0.45f, 0f);
        var target = arm.Upper.Position + new Vector3(x, y, z);
        ArmReach.Solve(arm.Upper, arm.Lower, hand, target, Vector3.UnitX);
        var reached = arm.Lower.TransformPoint(hand);
        var root = arm.Upper.Position;
        if (inReach)
        {
            Assert.True(Vector3.Distance(reached, target) < 0.002f, $"hand at {reached}, target {target}");
            // The elbow bends out towards the hint, not in across the body.
            var line = Vector3.Normalize(target - root);
            var elbow = arm.Lower.Position - root;
            // Taking away the part of the elbow's offset that lies along the line to the target
            // leaves the sideways bend. Its x must not be negative, but for a hair's breadth when
            // the arm is almost straight.
            Assert.True(Vector3.Dot(elbow - line * Vector3.Dot(elbow, line), Vector3.UnitX) > -1e-3f, $"elbow at {arm.Lower.Position}");
        }
        else
        {
            var along = Vector3.Normalize(target - root);
            // Out of reach, the hand must lie on the line to the target at the arm's full length,
            // which also shows that the elbow has straightened.
            Assert.True(Vector3.Distance(reached, root + along * 0.9f) < 0.005f, $"hand at {reached}");
        }
        // The bones keep their lengths.
        Assert.Equal(0.45f, Vector3.Distance(root, arm.Lower.Position), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ARiflemanHoldsTheGunByGripAndForendWithTheMuzzleAheadInEveryStance(int state)
    {
        var (bones, rig, animator, mount) = Figures.Rifleman();
        animator.SetInteger("AnimState", state);
        engine.StepSeconds(0.7);
        // HandInLowerArm is a point in the lower arm's space, so it has to go through the bone's
        // transform before it can be compared with the grip in the world.
        var right = bones.RightArm.Lower.TransformPoint(rig.HandInLowerArm);
        var left = bones.LeftArm.Lower.TransformPoint(rig.HandInLowerArm);
        var grip = rig.RightGrip!.Position;
        var forend = rig.LeftGrip!.Position;
        Assert.True(Vector3.Distance(right, grip) < 0.01f, $"right hand at {right}, grip at {grip}");
        // The left hand is on the gun between grip and forend, as far forward as the arm reaches.
        var axis = Vector3.Normalize(forend - grip);
        // What remains of the hand's offset once the part along the gun is removed: its distance
        // from the line between grip and forend.
        var offLine = left - grip - axis * Vector3.Dot(left - grip, axis);
        Assert.True(offLine.Length() < 0.01f, $"left hand {offLine.Length():F3} m off the gun");
        Assert.InRange(Vector3.Dot(left - grip, axis), 0.05f, 0.41f);
        // The muzzle points where the pose says from the hips, whatever the chest's lean and turn.
        var pose = rig.CurrentPose;
        var meant = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pose.GunPitch, pose.GunYaw, 0f));
        // The clamp keeps rounding from pushing the dot product past 1, where Acos would give NaN
        // and the check would fail for no good reason.
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(mount.Forward, meant), -1f, 1f)) * Mathf.Rad2Deg;
        Assert.True(off < 4f, $"muzzle towards {mount.Forward}, {off:F1}° off {meant}");
        // A check that does not rest on the pose's own numbers: the muzzle stays within about 32°
        // of straight ahead.
        Assert.True(mount.Forward.Z > 0.85f, $"muzzle towards {mount.Forward}");
        // At the low ready the muzzle dips; shouldered it is level.
        var dip = -MathF.Asin(mount.Forward.Y) * Mathf.Rad2Deg;
        if (state == 3)
            Assert.InRange(dip, -3f, 3f);
        else
            Assert.InRange(dip, 10f, 25f);
    }

    [Theory]
    // stance → head height, hips height (the soldier stands with its hips at 1 m and its head at 1.8 m), the muzzle's dip (degrees)
    [InlineData(BipedStance.Standing, 1.7f, 1.85f, 0.95f, 1.05f, 10f, 25f)]
    [InlineData(BipedStance.Crouched, 1.1f, 1.45f, 0.5f, 0.7f, 10f, 25f)]
    [InlineData(BipedStance.Prone, 0.2f, 0.55f, 0.1f, 0.25f, -3f, 3f)]
    public void ARiflemanGetsDownIntoEachStanceOverItsTimeWithTheArmsOnTheGun(BipedStance stance, float headLeast, float headMost,
        float hipsLeast, float hipsMost, float dipLeast, float dipMost)
    {
        var (bones, rig, _, mount) = Figures.Rifleman();
        engine.StepSeconds(0.5);
        var standingHead = bones.Head.Position.Y;
        rig.Stance = stance;
        // Halfway through the stance's time the figure is halfway down, and all the way at its end.
        engine.StepSeconds(rig.StanceTime * 0.5f);
        // The standing case never changes stance, so its weight stays at 0 where the others are
        // half done.
        var expected = stance == BipedStance.Standing ? 0f : 0.5f;
        Assert.InRange(stance == BipedStance.Prone ? rig.ProneWeight : rig.CrouchWeight, expected - 0.1f, expected + 0.1f);
        // The extra 0.05 s goes past the end of the change, so the weights must have stopped at
        // exactly 0 or 1, as the two equality checks ask.
        engine.StepSeconds(rig.StanceTime * 0.5f + 0.05f);
        Assert.Equal(stance == BipedStance.Crouched ? 1f : 0f, rig.CrouchWeight);
        Assert.Equal(stance == BipedStance.Prone ? 1f : 0f, rig.ProneWeight);
        Assert.InRange(bones.Head.Position.Y, headLeast, headMost);
        Assert.InRange(bones.Hips.Position.Y, hipsLeast, hipsMost);
        Assert.True(stance == BipedStance.Standing || bones.Head.Position.Y < standingHead - 0.3f);
        // The y of a unit vector is the sine of its elevation, and the minus sign makes downwards
        // positive: a y of -0.26 is a dip of about 15°.
        var dip = -MathF.Asin(mount.Forward.Y) * Mathf.Rad2Deg;
        Assert.InRange(dip, dipLeast, dipMost);
        var right = bones.RightArm.Lower.TransformPoint(rig.HandInLowerArm);
        Assert.True(Vector3.Distance(right, rig.RightGrip!.Position) < 0.01f, $"right hand at {right}, grip at {rig.RightGrip.Position}");
    }

    [Theory]
    // on the move → the hips' height (most), the lower knee's height (most), the higher knee's (least), the chest's lean forward (degrees)
    [InlineData(false, 0.62f, 0.15f, 0.38f, 14f, 28f)]
    [InlineData(true, 0.7f, 0.5f, 0.3f, 22f, 38f)]
    public void ACrouchedRiflemanKneelsOnTheRightKneeAndStalksLowOnTheMove(bool moving, float hipsMost, float lowKneeMost, float highKneeLeast,
        float leanLeast, float leanMost)
    {
        var (bones, rig, animator, mount) = Figures.Rifleman();
        animator.SetInteger("AnimState", moving ? 1 : 0);
        rig.Stance = BipedStance.Crouched;
        engine.StepSeconds(1);
        Assert.InRange(bones.Hips.Position.Y, 0.45f, hipsMost);
        var (left, right) = (bones.LeftLeg.Lower.Position.Y, bones.RightLeg.Lower.Position.Y);
        // The lower and the higher knee are compared rather than left and right, since on the move
        // the legs swap roles with the stride.
        Assert.InRange(MathF.Min(left, right), 0.02f, lowKneeMost);
        Assert.InRange(MathF.Max(left, right), highKneeLeast, 0.6f);
        if (!moving)
            Assert.True(right < left, $"the right knee at {right:F2} m, the left at {left:F2} m");
        // The planted feet are on the ground, not under it nor floating: the left foot in the kneel, both in the stalk.
        Assert.InRange(Figures.End(bones.LeftLeg).Y, -0.04f, 0.1f);
        if (moving)
            Assert.InRange(Figures.End(bones.RightLeg).Y, -0.04f, 0.1f);
        // The angle between the spine's up axis and the world's. It has no sign, so the check on
        // Up.Z below must tell a lean forward from one back.
        var lean = MathF.Acos(Math.Clamp(bones.Spine.Up.Y, -1f, 1f)) * Mathf.Rad2Deg;
        Assert.InRange(lean, leanLeast, leanMost);
        Assert.True(bones.Spine.Up.Z > 0f, "the chest leans back");
        // The gun stays at the low ready ahead.
        var dip = -MathF.Asin(mount.Forward.Y) * Mathf.Rad2Deg;
        Assert.InRange(dip, 10f, 25f);
    }

    [Fact]
    public void AProneFigureGetsBackUpOverTheStanceTime()
    {
        var (bones, rig, animator, _) = Figures.Rifleman();
        rig.Stance = BipedStance.Prone;
        // Long enough to be fully prone; starting up from a half-finished change would spoil the
        // halfway reading that follows.
        engine.StepSeconds(1);
        rig.Stance = BipedStance.Standing;
        engine.StepSeconds(rig.StanceTime * 0.5f);
        Assert.InRange(rig.ProneWeight, 0.4f, 0.6f);
        engine.StepSeconds(rig.StanceTime * 0.5f + 0.05f);
        Assert.Equal(0f, rig.ProneWeight);
        Assert.InRange(bones.Head.Position.Y, 1.7f, 1.85f);
        // Getting up must not leave the animator in some other state: the figure ends in plain
        // idle.
        Assert.Equal(BipedStates.Idle, animator.CurrentState().Name);
    }
}
