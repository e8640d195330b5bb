/*
 * Tests the procedural quadruped rig by driving its animator parameters and measuring where the
 * bones end up. StickDeer supplies a simple animal with a root, bones, rig and animator; Drive
 * moves the root and steps the engine together, while plain stepping keeps the animal on the spot.
 * Most tests let the pose settle, note a reference, trigger a state and then compare heights,
 * angles or foot positions. Gaits are judged by contact with the ground, and the fall, swipe, bite
 * and bedding by limits on the pose. The bone matrices of the skeleton are also checked against
 * the bones the rig has placed.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Game.Animals;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Animals;

public sealed class QuadrupedRigTests : IDisposable
{
    /// <summary>
    /// The frame length is a double in the engine; vector arithmetic needs it as a float.
    /// </summary>
    private const float Dt = (float)TestEngine.Frame;
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>Moves the root along <paramref name="velocity"/> before every frame, as a navigation agent would.</summary>
    private void Drive(StickDeer deer, Vector3 velocity, double seconds, Action? afterEachFrame = null)
    {
        // Rounding, not truncating, keeps a duration of exactly one frame from becoming zero
        // frames through floating-point error.
        var frames = (int)Math.Round(seconds / TestEngine.Frame);
        for (var i = 0; i < frames; i++)
        {
            // The root moves before the step, so the rig sees this frame's travel when it poses
            // the legs.
            deer.Root.Transform.Position += velocity * Dt;
            engine.Step();
            afterEachFrame?.Invoke();
        }
    }

    /// <summary>
    /// Length over the ground only, so the small rise of a foot does not count as sliding.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    [Theory]
    [InlineData(1, 1.3f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 8f)]
    [InlineData(2, 4f)]
    public void FeetOnTheGroundStayWhereTheyLanded(int movement, float speed)
    {
        var deer = StickDeer.Build();
        deer.Animator.SetInteger("movement", movement);
        var velocity = new Vector3(0f, 0f, speed);
        // The first second lets the gait fade in; feet may slide during the fade, so measuring
        // starts after it.
        Drive(deer, velocity, 1);
        var legs = deer.Legs;
        var last = legs.Select(StickDeer.Foot).ToArray();
        var worst = 0f;
        var grounded = 0;
        Drive(deer, velocity, 2, () =>
        {
            for (var i = 0; i < legs.Length; i++)
            {
                var now = StickDeer.Foot(legs[i]);
                // Both this frame and the last must have the foot under 2 mm. Frames in which it
                // lands or lifts off are left out, since it may rightly move in those.
                if (now.Y < 0.002f && last[i].Y < 0.002f)
                {
                    worst = MathF.Max(worst, Flat(now - last[i]));
                    grounded++;
                }
                last[i] = now;
            }
        });
        // Without enough ground contact the slide would stay 0 and the next check would pass while
        // proving nothing.
        Assert.True(grounded > 60, $"feet were on the ground in only {grounded} leg-frames");
        // The body travels speed × dt a frame; a planted foot must not follow it.
        Assert.True(worst < 0.05f * speed * Dt, $"a planted foot slid {worst * 100f:0.00} cm in one frame at {speed} m/s");
    }

    [Theory]
    [InlineData(1, 1.3f)]
    [InlineData(2, 8f)]
    public void StrideTimesFootfallsIsTheDistanceCovered(int movement, float speed)
    {
        var deer = StickDeer.Build();
        deer.Animator.SetInteger("movement", movement);
        var velocity = new Vector3(0f, 0f, speed);
        Drive(deer, velocity, 1);
        var foot = deer.Bones.FrontLeft;
        // Primed from the foot's present state, so a foot already on the ground when counting
        // starts is not taken for a landing.
        var wasUp = StickDeer.Foot(foot).Y > 0.005f;
        var landings = 0;
        const double seconds = 6;
        Drive(deer, velocity, seconds, () =>
        {
            var up = StickDeer.Foot(foot).Y > 0.005f;
            // A landing is the change from above 5 mm to below it, so a foot that stays down is
            // counted once.
            if (wasUp && !up)
                landings++;
            wasUp = up;
        });
        var gait = movement == 2 ? deer.Rig.RunGait : deer.Rig.WalkGait;
        // One foot lands once per stride, so landings are distance over stride length. For
        // example, a 2 m stride at 8 m/s for 6 s would give 48 / 2 = 24.
        var expected = speed * seconds / gait.StrideAt(speed);
        // The window may open and close at any point of the stride, which can add or lose one
        // landing; the extra 0.01 absorbs rounding.
        Assert.InRange(landings, expected - 1.01, expected + 1.01);
    }

    [Fact]
    public void AnAnimalThatStandsInTheWalkingStateDoesNotTread()
    {
        var deer = StickDeer.Build();
        deer.Animator.SetInteger("movement", 1);
        var widest = 0f;
        // Steps without Drive: the state is walking but the root stays still, so the legs must
        // follow the distance covered and not the clock.
        for (var i = 0; i < 90; i++)
        {
            engine.Step();
            widest = MathF.Max(widest, MathF.Abs(deer.Rig.CurrentPose.FrontLeftUpper));
        }
        Assert.True(widest < 3f, $"the foreleg swung {widest}° on the spot");
    }

    [Theory]
    [InlineData(1, 1.3f, 10f)]
    [InlineData(2, 8f, 20f)]
    public void LegsSwingFurtherTheFasterTheAnimalGoes(int movement, float speed, float atLeast)
    {
        var deer = StickDeer.Build();
        deer.Animator.SetInteger("movement", movement);
        var widest = 0f;
        Drive(deer, new Vector3(0f, 0f, speed), 2, () =>
        {
            var leg = deer.Bones.FrontLeft;
            var foot = StickDeer.Foot(leg);
            var hip = leg.Upper.Position;
            // The leg's angle from the vertical, 0 when the foot is straight below the hip. A foot
            // 0.2 m ahead of a hip 1 m above it gives about 11.3°, and the absolute value treats
            // forward and backward swing alike.
            widest = MathF.Max(widest, MathF.Abs(MathF.Atan2(foot.Z - hip.Z, hip.Y - foot.Y)) * Mathf.Rad2Deg);
        });
        Assert.True(widest > atLeast, $"legs swing only {widest}°");
    }

    [Fact]
    public void GrazingBringsTheMuzzleToTheGrassAndAlertRaisesTheHead()
    {
        var deer = StickDeer.Build();
        engine.StepSeconds(0.5);
        var idle = deer.Bones.Head.Position.Y;
        deer.Animator.SetInteger("movement", 1);
        deer.Animator.SetBool("walkGraze", true);
        // Grazing is a walking state, so the root creeps forward at 0.8 m/s while the head goes
        // down.
        Drive(deer, new Vector3(0f, 0f, 0.8f), 1.5);
        Assert.True(deer.Animator.CurrentState().IsName(QuadrupedStates.Graze));
        Assert.InRange(deer.MuzzleTip.Y, 0f, 0.25f);
        deer.Animator.SetBool("walkGraze", false);
        // Movement and grazing are cleared in the same tick that raises the alert, so the alert is
        // entered from standing.
        deer.Animator.SetInteger("movement", 0);
        deer.Animator.SetBool("isAlrt", true);
        engine.StepSeconds(1.5);
        Assert.True(deer.Animator.CurrentState().IsName(QuadrupedStates.Alert));
        Assert.True(deer.Bones.Head.Position.Y > idle, $"alert head at {deer.Bones.Head.Position.Y}, idle {idle}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAlertAnimalTurnsToTheSound(bool rootMotion)
    {
        var deer = StickDeer.Build();
        var sound = new SceneObject("Shot");
        sound.Transform.Position = new Vector3(20f, 0f, 0f);
        deer.Rig.LookTarget = sound.Transform;
        deer.Animator.ApplyRootMotion = rootMotion;
        deer.Animator.SetBool("isAlrt", true);
        engine.StepSeconds(3);
        Assert.True(deer.Animator.CurrentState().IsName(QuadrupedStates.Alert));
        // Measured from the base of the neck, the direction includes the turn of both neck and
        // head as well as that of the body.
        var muzzle = deer.MuzzleTip - deer.Bones.Neck.Position;
        // Bearing in degrees with 0 along +z and 90 along +x, where the sound lies.
        var towards = MathF.Atan2(muzzle.X, muzzle.Z) * Mathf.Rad2Deg;
        if (rootMotion)
        {
            Assert.Equal(90f, deer.Root.Transform.EulerAngles.Y, 1f);
            Assert.Equal(90f, towards, 6f);
        }
        else
        {
            // Rooted to the spot, it can only turn its neck and head.
            Assert.Equal(0f, deer.Root.Transform.EulerAngles.Y);
            // The upper limit of 88° shows that neck and head alone stop short of the target,
            // while at least 40° shows they clearly turn to it.
            Assert.InRange(towards, 40f, 88f);
        }
    }

    [Fact]
    public void ADeadQuadrupedLiesLowerThanAStandingOne()
    {
        var deer = StickDeer.Build();
        engine.StepSeconds(0.5);
        // Standing height is read after the pose has settled, for the half-metre drop to be
        // measured against.
        var standing = deer.Bones.Body.Position.Y;
        deer.Animator.SetInteger("movement", 0);
        deer.Animator.SetTrigger("isDead");
        engine.StepSeconds(2);
        Assert.True(deer.Animator.CurrentState().IsName(QuadrupedStates.Death));
        Assert.True(deer.Bones.Body.Position.Y < standing - 0.5f, $"body at {deer.Bones.Body.Position.Y}, standing {standing}");
        // Rolled onto its side: the body's up axis lies nearly flat.
        Assert.True(MathF.Abs(deer.Bones.Body.Up.Y) < 0.2f, $"body up {deer.Bones.Body.Up}");
    }

    [Fact]
    public void AHitDoesNotStandADeadAnimalUpAgain()
    {
        var deer = StickDeer.Build();
        deer.Animator.SetTrigger("isDead");
        engine.StepSeconds(2);
        var lying = deer.Bones.Body.Position.Y;
        // The hit trigger is set on an animal already lying dead; both the state and the body
        // height, to three decimals, must stay as they were.
        deer.Animator.SetTrigger("isHitted");
        engine.StepSeconds(1);
        Assert.True(deer.Animator.CurrentState().IsName(QuadrupedStates.Death));
        Assert.Equal(lying, deer.Bones.Body.Position.Y, 3);
    }

    [Fact]
    public void AHitMakesTheAnimalFlinchAndRunOn()
    {
        var deer = StickDeer.Build();
        engine.StepSeconds(0.5);
        var before = deer.Bones.Body.Position.Y;
        deer.Animator.SetTrigger("isHitted");
        // Running is asked for together with the hit. The flinch must come first, still showing at
        // 0.25 s, and give way to the run by 0.85 s.
        deer.Animator.SetInteger("movement", 2);
        engine.StepSeconds(0.25);
        Assert.True(deer.Animator.CurrentState().IsName(QuadrupedStates.Hit));
        Assert.True(deer.Bones.Body.Position.Y < before);
        engine.StepSeconds(0.6);
        Assert.True(deer.Animator.CurrentState().IsName(QuadrupedStates.Run));
    }

    [Theory]
    [InlineData(0f, 0.35f)]
    [InlineData(6f, 2.15f)]
    public void ADyingAnimalFallsTheWayItWasMovingFurtherTheFasterItWent(float speed, float slide)
    {
        var deer = StickDeer.Build();
        // Turned 90° about the vertical, the animal faces +x, so its forward slide shows in X and
        // any sideways drift in Z.
        deer.Root.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        deer.Animator.ApplyRootMotion = true;
        deer.Animator.SetInteger("movement", speed > 0f ? 2 : 0);
        var velocity = new Vector3(speed, 0f, 0f);
        Drive(deer, velocity, 1);
        deer.Animator.SetTrigger("isDead");
        // One more driven frame after the trigger: the rig must still see the animal moving in the
        // tick in which it dies, or it would have no speed to carry into the fall.
        Drive(deer, velocity, TestEngine.Frame);
        var stopped = deer.Root.Transform.Position;
        engine.StepSeconds(2);
        var moved = deer.Root.Transform.Position - stopped;
        // The two rows fit 0.35 m plus 0.3 m for each m/s: at 6 m/s, 0.35 + 1.8 = 2.15 m.
        Assert.Equal(slide, moved.X, 0.08f);
        Assert.Equal(0f, moved.Z, 0.01f);
    }

    /// <summary>A bite keeps every foot on the ground and dips the nose into the lunge.</summary>
    [Fact]
    public void ABiteKeepsEveryFootOnTheGroundAndDipsTheNose()
    {
        var deer = StickDeer.Build();
        deer.Animator.Controller = QuadrupedRig.CreateCombatController();
        engine.StepSeconds(0.5);
        // Each foot is compared with its own resting height, since the four need not rest at
        // exactly the same level.
        var ground = deer.Legs.Select(l => StickDeer.Foot(l).Y).ToArray();
        deer.Animator.SetTrigger("Attack");
        var (lifted, nose) = (0f, 0f);
        for (var i = 0; i < 27; i++)
        {
            engine.Step();
            for (var leg = 0; leg < 4; leg++)
                lifted = MathF.Max(lifted, StickDeer.Foot(deer.Legs[leg]).Y - ground[leg]);
            var forward = deer.Bones.Body.Forward.Y;
            // Keeps the reading of largest size with its sign: after 0.02 and −0.1 it holds −0.1.
            // A nose thrown up further than it dips would therefore end positive and fail the
            // range below.
            nose = MathF.Abs(forward) > MathF.Abs(nose) ? forward : nose;
        }
        Assert.InRange(lifted, 0f, 0.02f);
        // The vertical part of the forward axis is the sine of the pitch, so this allows a dip of
        // roughly 1.7° to 8.6°.
        Assert.InRange(nose, -0.15f, -0.03f);
        Assert.Equal(0f, deer.Rig.Rise);
    }

    /// <summary>
    /// A swipe rears the body up on its hind legs over the rise time, near upright, both forepaws raised off the
    /// ground, the hind feet where they stood; the striking paw goes up, swings out and rakes across the chest. The
    /// animal stays up through the watch after the strike and comes down on all fours over the settling time once
    /// it moves on.
    /// </summary>
    [Fact]
    public void ASwiperRearsUpOnItsHindLegsForTheStrikeAndComesDownAfter()
    {
        var deer = StickDeer.Build();
        deer.Animator.Controller = QuadrupedRig.CreateCombatController();
        // The strike style is chosen before the trigger; it is what makes the same Attack rear the
        // animal up instead of lunging.
        deer.Rig.Strike = QuadrupedStrike.Swipe;
        engine.StepSeconds(0.5);
        // Hind feet and ground level are taken while it stands on all fours, and every later lift
        // and slip is measured from them.
        var hind = new[] { StickDeer.Foot(deer.Bones.HindLeft), StickDeer.Foot(deer.Bones.HindRight) };
        var ground = StickDeer.Foot(deer.Bones.FrontRight).Y;
        // As the combat behaviour strikes: the watch, and the strike on top of it.
        deer.Animator.SetInteger("AnimState", 3);
        deer.Animator.SetTrigger("Attack");
        engine.StepSeconds(QuadrupedRig.RiseTime * 0.5f);
        // Halfway through the rise time Rise should be near 0.5, which shows the animal climbs
        // gradually.
        Assert.InRange(deer.Rig.Rise, 0.4f, 0.6f);
        // The trackers that seek a minimum start at the largest float and the one that seeks a
        // maximum across x at the smallest, so the first reading replaces them.
        var (pitch, outmost, inmost, strikingLift, otherLift, hindSlip) = (0f, float.MinValue, float.MaxValue, 0f, float.MaxValue, 0f);
        for (var i = 0; i < 27; i++)
        {
            engine.Step();
            // The clamp matters because rounding can take a unit vector's component just past 1,
            // for which Asin returns NaN.
            pitch = MathF.Max(pitch, MathF.Asin(Math.Clamp(deer.Bones.Body.Forward.Y, -1f, 1f)) * Mathf.Rad2Deg);
            var paw = StickDeer.Foot(deer.Bones.FrontRight);
            outmost = MathF.Max(outmost, paw.X);
            inmost = MathF.Min(inmost, paw.X);
            strikingLift = MathF.Max(strikingLift, paw.Y - ground);
            // The resting paw is judged only at full height, as its low start would otherwise set
            // the minimum. If full height is never reached, the value stays at the largest float
            // and the range check fails.
            if (deer.Rig.Rise >= 1f)
                otherLift = MathF.Min(otherLift, StickDeer.Foot(deer.Bones.FrontLeft).Y - ground);
            hindSlip = MathF.Max(hindSlip, MathF.Max(Vector3.Distance(StickDeer.Foot(deer.Bones.HindLeft), hind[0]),
                Vector3.Distance(StickDeer.Foot(deer.Bones.HindRight), hind[1])));
        }
        Assert.InRange(pitch, 58f, 70f);
        Assert.InRange(strikingLift, 1.6f, 2.4f);
        Assert.InRange(otherLift, 0.35f, 1.2f);
        Assert.InRange(outmost - inmost, 0.4f, 1.2f);
        // The animal faces +z, so x = 0 is its midline; a right paw with negative x has raked
        // across the chest.
        Assert.True(inmost < 0f, $"the paw came across only to x = {inmost}");
        Assert.True(hindSlip < 0.12f, $"a hind foot slid {hindSlip} m");
        // It stands on its hind legs, the haunches a little down, not sat on the ground.
        Assert.InRange(deer.Bones.HindLeft.Upper.Position.Y, 0.75f, 0.88f);
        // The watch after the strike is held up on the hind legs.
        engine.StepSeconds(0.3);
        // The attack is over by now and AnimState 3 shows as the Alert state, with Rise held at
        // exactly 1 instead of sinking back.
        Assert.Equal(QuadrupedStates.Alert, deer.Animator.CurrentState().Name);
        Assert.Equal(1f, deer.Rig.Rise);
        Assert.True(StickDeer.Foot(deer.Bones.FrontLeft).Y - ground > 0.35f);
        deer.Animator.SetInteger("AnimState", 0);
        engine.StepSeconds(QuadrupedRig.SettleTime * 0.5f);
        Assert.InRange(deer.Rig.Rise, 0.4f, 0.6f);
        // The second half of the settling time plus a quarter second of margin, after which Rise
        // must be exactly 0 and not merely close.
        engine.StepSeconds(QuadrupedRig.SettleTime * 0.5f + 0.25f);
        Assert.Equal(0f, deer.Rig.Rise);
        Assert.All(deer.Legs, l => Assert.True(StickDeer.Foot(l).Y - ground < 0.02f, $"a paw is still {StickDeer.Foot(l).Y - ground} m up"));
    }

    [Fact]
    public void TheFallMovesTheRootOnlyWithRootMotion()
    {
        var deer = StickDeer.Build();
        deer.Animator.SetTrigger("isDead");
        engine.StepSeconds(2);
        // ApplyRootMotion is never switched on here, so the fall may move the bones but not the
        // root; the test of the dying animal's slide covers the other case.
        Assert.Equal(Vector3.Zero, deer.Root.Transform.Position);
    }

    [Fact]
    public void AJumpBetweenStatesIsFadedNotSnapped()
    {
        var deer = StickDeer.Build();
        engine.StepSeconds(0.5);
        var standing = deer.Rig.CurrentPose.NeckPitch;
        deer.Animator.SetInteger("movement", 1);
        deer.Animator.SetBool("walkGraze", true);
        // Play jumps straight to the state, while the two parameters set before it agree with
        // Graze so the controller has no cause to leave it.
        deer.Animator.Play(QuadrupedStates.Graze);
        engine.Step();
        var halfway = deer.Rig.CurrentPose.NeckPitch;
        engine.StepSeconds(0.5);
        var grazing = deer.Rig.GrazeNeckPitch;
        // One frame after the jump the neck must be at least 1° away from both the standing and
        // the grazing pitch, so it is on its way between them.
        Assert.InRange(halfway, standing + 1f, grazing - 1f);
        Assert.Equal(grazing, deer.Rig.CurrentPose.NeckPitch, 2f);
        Assert.True(deer.Bones.Neck.LocalRotation != Quaternion.Identity);
    }

    [Theory]
    [InlineData(QuadrupedStates.Walk, 1.3f)]
    [InlineData(QuadrupedStates.Death, 0f)]
    public void TheSkeletonsBoneMatricesAreWhereTheRigPutTheBones(string state, float speed)
    {
        var deer = StickDeer.Build();
        // The root is moved and turned away from the origin so that a mix-up of world space and
        // root space cannot go unnoticed.
        deer.Root.Transform.Position = new Vector3(3f, 0.5f, -2f);
        deer.Root.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        deer.Animator.SetInteger("movement", speed > 0f ? 1 : 0);
        if (state == QuadrupedStates.Death)
            deer.Animator.SetTrigger("isDead");
        // The forward velocity is turned with the root, so the animal walks the way it faces; in
        // the Death row it is zero.
        Drive(deer, Vector3.Transform(new Vector3(0f, 0f, speed), deer.Root.Transform.Rotation), 1.3);
        Assert.True(deer.Animator.CurrentState().IsName(state));
        var matrices = new Matrix4x4[QuadrupedSkeleton.BoneCount];
        deer.Rig.Skeleton!.BoneMatrices(deer.Rig.CurrentPose, matrices);
        var b = deer.Bones;
        // This order has to match the skeleton's matrix indices: body, neck, head, tail, then
        // upper and lower for front left, front right, hind left and hind right.
        Engine.Core.Transform[] bones = [b.Body, b.Neck, b.Head, b.Tail!, b.FrontLeft.Upper, b.FrontLeft.Lower, b.FrontRight.Upper, b.FrontRight.Lower,
            b.HindLeft.Upper, b.HindLeft.Lower, b.HindRight.Upper, b.HindRight.Lower];
        var root = deer.Root.Transform;
        for (var i = 0; i < bones.Length; i++)
        {
            // A point off the bone's origin on all three axes shows a wrong rotation as well as a
            // wrong position.
            var probe = new Vector3(0.1f, -0.3f, 0.2f);
            // Takes the probe from bone space to world space and back into root space, the space
            // in which the matrices are expressed.
            var expected = root.InverseTransformPoint(bones[i].TransformPoint(probe));
            var actual = Vector3.Transform(probe, matrices[i]);
            Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"bone {i}: {actual}, the rig has {expected}");
        }
    }

    [Fact]
    public void ABeddedAnimalLiesOnItsFoldedLegsWithItsHeadUp()
    {
        var deer = StickDeer.Build();
        deer.Animator.SetBool("isBedded", true);
        // Through the fade and a few breaths: no moment of the breathing may push a leg into the ground.
        engine.StepSeconds(1.5);
        for (var frame = 0; frame < 120; frame++)
        {
            engine.Step();
            var body = deer.Bones.Body.Position;
            // The built skeleton carries its body 1 m up, so this range means it has sunk by more
            // than half.
            Assert.InRange(body.Y, 0.3f, 0.45f);
            Assert.True(deer.MuzzleTip.Y > body.Y + 0.2f, $"the head hangs: muzzle at {deer.MuzzleTip.Y:0.00} m, body at {body.Y:0.00} m");
            for (var leg = 0; leg < 4; leg++)
            {
                var limb = deer.Legs[leg];
                var knee = limb.Lower.Position;
                var foot = StickDeer.Foot(limb);
                // Folded flat: knee and foot just clear of the ground, neither in it.
                Assert.InRange(knee.Y, 0f, 0.1f);
                Assert.InRange(foot.Y, 0f, 0.1f);
                // Folded under: forelegs' knees forward with the shins back, hocks back with the shins forward,
                // every foot within the body's length.
                var front = leg < 2;
                // Legs 0 and 1 are the front pair. Smaller z is further back, so a front foot lies
                // behind its knee and a hind foot ahead of its hock.
                Assert.True(front ? foot.Z < knee.Z : foot.Z > knee.Z, $"leg {leg}: knee at {knee.Z:0.00}, foot at {foot.Z:0.00}");
                Assert.InRange(foot.Z, -0.5f, 0.5f);
            }
        }
    }

    [Fact]
    public void ARigWhoseAnimatorIsOffLeavesTheBonesAlone()
    {
        var deer = StickDeer.Build();
        deer.Animator.Enabled = false;
        deer.Animator.SetTrigger("isDead");
        engine.StepSeconds(1);
        // With the animator off, even a death trigger must leave the body at the 1 m height it was
        // built with.
        Assert.Equal(new Vector3(0f, 1f, 0f), deer.Bones.Body.LocalPosition);
        // A rig on an object with no skeleton must get through a tick and report itself unbound.
        var unbound = new SceneObject("Empty").AddComponent<QuadrupedRig>();
        engine.Step();
        Assert.False(unbound.IsBound);
    }
}
