using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Poses a two-legged character from its animator: idle, walk, run, aiming and the shot's kick, and the
/// fall at death, each standing, crouched (kneeling, or stalking on the move) or prone (<see cref="Stance"/>, eased over <see cref="StanceTime"/>).
/// <see cref="CreateController"/> makes the controller it expects, driven by "AnimState"
/// (0 idle, 1 walk, 2 run, 3 attack stance), the trigger "Attack" (one shot) and the bool "isDead".
/// With root motion the fall carries the character backwards.
/// <para>
/// Walking and running follow the ground, not the clock: the stride moves on by the distance the figure
/// covered over the length of one stride, so a foot on the ground stays where it landed at any speed. The
/// attack cue shoulders the gun first and the kick comes <see cref="ShotDelay"/> seconds later, when the
/// round leaves.
/// </para>
/// </summary>
public sealed class BipedRig : PoseRig<BipedPose>
{
    private RestPose hips;
    private RestPose spine;
    private RestPose head;
    private RestPose leftArmUpper;
    private RestPose leftArmLower;
    private RestPose rightArmUpper;
    private RestPose rightArmLower;
    private RestPose leftLegUpper;
    private RestPose leftLegLower;
    private RestPose rightLegUpper;
    private RestPose rightLegLower;
    private RestPose gunMount;
    private float hipsHeight = 1f;
    private float crouchWeight;
    private float proneWeight;
    private Vector3 lastPosition;
    private bool tracking;
    private float stridePhase;

    /// <summary>Seconds from the attack cue to the shot's kick.</summary>
    public const float ShotDelay = 0.35f;

    /// <summary>Seconds the attack cue's state lasts: shouldering, the kick and the recovery.</summary>
    public const float ShotCycle = 0.7f;

    private const float WalkSwing = 25f;
    private const float RunSwing = 45f;
    private const float Deg = MathF.PI / 180f;
    private float legLength = 0.9f;

    /// <summary>How far the fall at death carries the character backwards, in metres.</summary>
    public float DeathSlide { get; set; } = 0.4f;

    /// <summary>Where the hands take hold of a two-handed gun (world points follow these objects); both hold only while <see cref="HandsOnGun"/>.</summary>
    public Transform? RightGrip { get; set; }

    public Transform? LeftGrip { get; set; }

    /// <summary>The hands hold the gun on the mount instead of following the pose's arm angles.</summary>
    public bool HandsOnGun { get; set; }

    /// <summary>The stance the figure takes: its legs, hips and chest follow it, the arms keep the state's hold.</summary>
    public BipedStance Stance { get; set; }

    /// <summary>How long the figure takes to get down or up between two stances, in seconds.</summary>
    public float StanceTime { get; set; } = 0.35f;

    /// <summary>How far the figure is down into a crouch (0 standing, 1 crouched).</summary>
    public float CrouchWeight => crouchWeight;

    /// <summary>How far the figure is down on the ground (0 up, 1 prone).</summary>
    public float ProneWeight => proneWeight;

    /// <summary>The point of a lower arm that grips, in its own space.</summary>
    public Vector3 HandInLowerArm { get; set; } = new(0f, -0.31f, 0.01f);

    public static AnimatorController CreateController() => CombatantController.Create("Biped",
        [(BipedStates.Idle, 3f), (BipedStates.Walk, 1f), (BipedStates.Run, 0.6f), (BipedStates.Aim, 2f)],
        (BipedStates.Shoot, ShotCycle), (BipedStates.Death, 1.2f));

    /// <summary>Takes the model's bones and remembers their build pose as the rest pose.</summary>
    public void Bind(BipedBones bones)
    {
        hips = new RestPose(bones.Hips);
        spine = new RestPose(bones.Spine);
        head = new RestPose(bones.Head);
        leftArmUpper = new RestPose(bones.LeftArm.Upper);
        leftArmLower = new RestPose(bones.LeftArm.Lower);
        rightArmUpper = new RestPose(bones.RightArm.Upper);
        rightArmLower = new RestPose(bones.RightArm.Lower);
        leftLegUpper = new RestPose(bones.LeftLeg.Upper);
        leftLegLower = new RestPose(bones.LeftLeg.Lower);
        rightLegUpper = new RestPose(bones.RightLeg.Upper);
        rightLegLower = new RestPose(bones.RightLeg.Lower);
        if (bones.GunMount is not null)
            gunMount = new RestPose(bones.GunMount);
        hipsHeight = MathF.Max(0.1f, hips.HeightAbove(Transform));
        legLength = MathF.Max(0.1f, leftLegUpper.HeightAbove(Transform));
        IsBound = true;
    }

    protected override void BeforePose(float dt)
    {
        var stanceStep = StanceTime > 0f ? dt / StanceTime : 1f;
        crouchWeight = Toward(crouchWeight, Stance == BipedStance.Crouched ? 1f : 0f, stanceStep);
        proneWeight = Toward(proneWeight, Stance == BipedStance.Prone ? 1f : 0f, stanceStep);
        AdvanceStride();
    }

    private static float Toward(float from, float to, float step) => from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

    private void AdvanceStride()
    {
        var pos = Transform.Position;
        var step = pos - lastPosition;
        lastPosition = pos;
        step.Y = 0f;
        var travelled = step.Length();
        // Put somewhere else (a warp, the first frame): stand there, do not stride there.
        if (!tracking || travelled > 5f)
        {
            tracking = true;
            return;
        }
        var stride = StrideOf(Animator!.CurrentState().Name == BipedStates.Run ? RunSwing : WalkSwing);
        stridePhase = (stridePhase + travelled / stride) % 1f;
    }

    protected override BipedPose PoseOf(string state, float phase, float normalizedTime)
    {
        var pose = StatePose(state, phase);
        if (state == BipedStates.Death)
            return pose;
        if (crouchWeight > 0f)
            pose = BipedPose.Lerp(pose, Crouched(pose, phase, state), crouchWeight);
        if (proneWeight > 0f)
            pose = BipedPose.Lerp(pose, Prone(phase, state), proneWeight);
        return pose;
    }

    private BipedPose StatePose(string state, float phase) => state switch
    {
        BipedStates.Idle => Standing(phase),
        BipedStates.Walk => Striding(stridePhase, WalkSwing, knees: 40f, arms: 20f, bob: 0.03f, lean: 2f),
        BipedStates.Run => Striding(stridePhase, RunSwing, knees: 85f, arms: 40f, bob: 0.07f, lean: 12f),
        BipedStates.Aim => Aiming(phase),
        BipedStates.Shoot => Kicked(phase),
        BipedStates.Death => Falling(phase),
        _ => default,
    };

    /// <summary>
    /// A hunter's crouch. Still (or aiming), down on the right knee: that thigh upright with the knee just off the ground,
    /// the left foot planted ahead under its knee, the chest leaning in over it. On the move, a low stalking crouch: knees
    /// deep, the body bent well forward, a short shuffling stride. The arms keep their hold, so the gun stays at the
    /// state's low ready (or the shoulder).
    /// </summary>
    private BipedPose Crouched(in BipedPose p, float t, string state)
    {
        var c = p;
        c.HipsBack = 0.12f * hipsHeight;
        if (state is BipedStates.Walk or BipedStates.Run)
        {
            var s = MathF.Sin(Tau * t);
            // Thighs 65° forward and shins back 35°, the feet under the hips this far below their rest height.
            c.HipsLift = p.HipsLift * 0.5f - legLength * (1f - LegHeight(-65f, 35f));
            c.SpinePitch = p.SpinePitch * 0.5f + 28f;
            c.HeadPitch = p.HeadPitch - 22f;
            c.LeftLegUpper = -65f + 0.35f * p.LeftLegUpper;
            c.RightLegUpper = -65f + 0.35f * p.RightLegUpper;
            c.LeftLegLower = 100f + 0.3f * p.LeftLegLower + 8f * MathF.Max(0f, s);
            c.RightLegLower = 100f + 0.3f * p.RightLegLower + 8f * MathF.Max(0f, -s);
            return c;
        }
        // The kneeling thigh stands 10° back of upright on the knee, a hand's width of knee under the shin.
        c.HipsLift = p.HipsLift * 0.5f - legLength * (1f - ThighShare * MathF.Cos(10f * Deg) - KneeRest);
        c.SpinePitch = p.SpinePitch * 0.5f + 20f;
        c.HeadPitch = p.HeadPitch - 16f;
        // The left thigh nearly level, its shin leaning 15° forward to the foot.
        c.LeftLegUpper = -82f;
        c.LeftLegLower = 67f;
        // The right shin lies back along the ground, the toes tucked under.
        c.RightLegUpper = 10f;
        c.RightLegLower = 90f;
        return c;
    }

    /// <summary>The thigh's share of the leg from hip to sole; the shin and boot are the rest.</summary>
    private const float ThighShare = 0.48f;

    /// <summary>How high a knee on the ground keeps its joint, as a share of the leg.</summary>
    private const float KneeRest = 0.1f;

    /// <summary>The hip's height over the sole, as a share of the leg, with the thigh and the shin at these angles from upright.</summary>
    private static float LegHeight(float thigh, float shin) => ThighShare * MathF.Cos(thigh * Deg) + (1f - ThighShare) * MathF.Cos(shin * Deg);

    /// <summary>
    /// Flat on the belly, head and chest raised on the elbows and the legs out behind; the gun lies level and
    /// straight ahead, and a crawl works the legs.
    /// </summary>
    private BipedPose Prone(float t, string state)
    {
        var s = MathF.Sin(Tau * t);
        var crawl = state is BipedStates.Walk or BipedStates.Run ? 1f : 0f;
        return new BipedPose
        {
            // The body lies along the ground with the hips a hand above it, behind where the figure stands.
            HipsPitch = 84f,
            HipsLift = 0.16f - hipsHeight,
            HipsBack = 0.45f * hipsHeight,
            SpinePitch = -10f,
            HeadPitch = -62f,
            SpineYaw = 8f,
            LeftLegUpper = 6f + 10f * crawl * s,
            RightLegUpper = 6f - 10f * crawl * s,
            LeftLegLower = 8f + 20f * crawl * MathF.Max(0f, s),
            RightLegLower = 8f + 20f * crawl * MathF.Max(0f, -s),
            // Forearms on the ground ahead of the head when nothing is held.
            LeftArmUpper = -150f,
            RightArmUpper = -150f,
            LeftArmLower = -40f,
            RightArmLower = -40f,
            LeftArmOut = 12f,
            RightArmOut = 12f,
            GunPitch = 0f,
            GunYaw = 0f,
        };
    }

    protected override Vector3 RootOffsetOf(string state, float normalizedTime) =>
        state == BipedStates.Death ? new Vector3(0f, 0f, -DeathSlide * RestPose.Ease(Math.Clamp(normalizedTime / 0.7f, 0f, 1f))) : Vector3.Zero;

    protected override void Apply(in BipedPose p)
    {
        hips.Place(new Vector3(0f, p.HipsLift, -p.HipsBack), p.HipsPitch);
        spine.Turn(p.SpinePitch, p.SpineYaw);
        // The head keeps looking where the hips go when the chest turns side-on to the gun.
        head.Turn(p.HeadPitch, -p.SpineYaw);
        leftArmUpper.Turn(p.LeftArmUpper, 0f, -p.LeftArmOut);
        leftArmLower.Turn(p.LeftArmLower);
        rightArmUpper.Turn(p.RightArmUpper, 0f, p.RightArmOut);
        rightArmLower.Turn(p.RightArmLower);
        leftLegUpper.Turn(p.LeftLegUpper);
        leftLegLower.Turn(p.LeftLegLower);
        rightLegUpper.Turn(p.RightLegUpper);
        rightLegLower.Turn(p.RightLegLower);
        if (gunMount.Bone is not null)
            gunMount.Turn(p.GunPitch - p.SpinePitch - p.HipsPitch, p.GunYaw - p.SpineYaw);
        if (HandsOnGun)
            HoldGun();
    }

    /// <summary>
    /// The right hand on the grip and the left under the forend, elbows down and out; a forend beyond the
    /// left arm's reach is taken as far forward along the gun as the arm gets.
    /// </summary>
    private void HoldGun()
    {
        if (RightGrip is null || LeftGrip is null)
            return;
        var grip = RightGrip.Position;
        var forend = LeftGrip.Position;
        var reach = ArmReach.Length(leftArmUpper.Bone, leftArmLower.Bone, HandInLowerArm) * 0.97f;
        var shoulder = leftArmUpper.Bone.Position;
        if (Vector3.Distance(shoulder, forend) > reach)
        {
            // The farthest point between grip and forend within reach, by halving.
            var (near, far) = (0f, 1f);
            for (var i = 0; i < 10; i++)
            {
                var mid = (near + far) * 0.5f;
                if (Vector3.Distance(shoulder, Vector3.Lerp(grip, forend, mid)) <= reach)
                    near = mid;
                else
                    far = mid;
            }
            forend = Vector3.Lerp(grip, forend, near);
        }
        var spineBone = spine.Bone;
        ArmReach.Solve(rightArmUpper.Bone, rightArmLower.Bone, HandInLowerArm, grip, spineBone.TransformDirection(new Vector3(1f, -1f, -0.3f)));
        ArmReach.Solve(leftArmUpper.Bone, leftArmLower.Bone, HandInLowerArm, forend, spineBone.TransformDirection(new Vector3(-0.4f, -1f, 0f)));
    }

    private static BipedPose Standing(float t)
    {
        var breath = MathF.Sin(Tau * t);
        return new BipedPose
        {
            SpinePitch = 1.5f * breath,
            SpineYaw = 20f,
            HeadPitch = 2f,
            GunPitch = 14f,
            GunYaw = 12f,
            LeftArmLower = -8f,
            RightArmLower = -8f,
            LeftArmOut = 4f,
            RightArmOut = 4f,
        };
    }

    /// <summary>
    /// Legs take turns: for half the stride a leg stands, its foot going back under the hip at the body's pace
    /// (planted on the ground), and for the other half it swings forward with the knee bent; arms against them.
    /// </summary>
    private static BipedPose Striding(float t, float legs, float knees, float arms, float bob, float lean)
    {
        var (leftUpper, leftKnee, leftReach) = Leg(t, legs, knees);
        var (rightUpper, rightKnee, rightReach) = Leg(t + 0.5f, legs, knees);
        return new BipedPose
        {
            HipsLift = -bob * MathF.Max(MathF.Abs(leftReach), MathF.Abs(rightReach)) + bob * 0.3f,
            SpinePitch = lean,
            SpineYaw = 20f,
            HeadPitch = -lean * 0.5f,
            GunPitch = 14f + lean * 0.5f,
            GunYaw = 12f + lean * 0.5f,
            LeftLegUpper = leftUpper,
            RightLegUpper = rightUpper,
            LeftLegLower = leftKnee,
            RightLegLower = rightKnee,
            LeftArmUpper = -rightUpper * arms / legs,
            RightArmUpper = -leftUpper * arms / legs,
            LeftArmLower = -arms,
            RightArmLower = -arms,
            LeftArmOut = 5f,
            RightArmOut = 5f,
        };
    }

    /// <summary>
    /// One leg at <paramref name="phase"/> of its stride: the hip's angle (forward negative), the knee's bend and
    /// how far ahead of the hip the foot is, as a share of its reach (1 ahead, -1 behind).
    /// </summary>
    private static (float Hip, float Knee, float Reach) Leg(float phase, float legs, float knees)
    {
        var p = phase - MathF.Floor(phase);
        float reach;
        var knee = 0f;
        if (p < 0.5f)
        {
            // Standing: straight, the foot swept back evenly, so it keeps still on the ground as the body goes on.
            reach = 1f - 4f * p;
        }
        else
        {
            var q = (p - 0.5f) * 2f;
            reach = -1f + 2f * q * q * (3f - 2f * q);
            knee = knees * MathF.Sin(MathF.PI * q);
        }
        var hip = -MathF.Asin(reach * MathF.Sin(legs * Deg)) / Deg;
        return (hip, knee, reach);
    }

    /// <summary>How far the body goes in one stride of <paramref name="legs"/> degrees' swing: two steps, each a planted foot's sweep.</summary>
    private float StrideOf(float legs) => 4f * legLength * MathF.Sin(legs * Deg);

    /// <summary>The gun held at the shoulder: right arm raised forward, left arm under the barrel.</summary>
    private static BipedPose Aiming(float t) => new()
    {
        SpinePitch = 4f + 0.8f * MathF.Sin(Tau * t),
        SpineYaw = 30f,
        HeadPitch = 4f,
        RightArmUpper = -80f,
        RightArmOut = 10f,
        RightArmLower = -15f,
        LeftArmUpper = -70f,
        LeftArmOut = -30f,
        LeftArmLower = -35f,
        LeftLegUpper = -8f,
        RightLegUpper = 8f,
    };

    /// <summary>Shouldered and steady until the round leaves, then the kick and the recovery.</summary>
    private static BipedPose Kicked(float t)
    {
        const float fired = ShotDelay / ShotCycle;
        var after = (t - fired) / (1f - fired);
        var kick = after < 0f ? 0f : after < 0.15f ? after / 0.15f : 1f - (after - 0.15f) / 0.85f;
        var p = Aiming(0f);
        p.SpinePitch -= 7f * kick;
        p.RightArmUpper -= 12f * kick;
        p.LeftArmUpper -= 10f * kick;
        p.HeadPitch -= 4f * kick;
        p.GunPitch -= 6f * kick;
        return p;
    }

    /// <summary>Knees give, the body tips backwards and the hips drop to the ground.</summary>
    private BipedPose Falling(float t)
    {
        var e = RestPose.Ease(Math.Clamp(t / 0.8f, 0f, 1f));
        return new BipedPose
        {
            HipsLift = -0.8f * hipsHeight * e,
            HipsPitch = -80f * e,
            SpinePitch = -10f * e,
            // The gun goes down with the body.
            GunPitch = -80f * e,
            HeadPitch = -15f * e,
            LeftArmUpper = -40f * e,
            LeftArmOut = 35f * e,
            RightArmUpper = -30f * e,
            RightArmOut = 40f * e,
            LeftLegUpper = 20f * e,
            LeftLegLower = 25f * e,
            RightLegUpper = 10f * e,
            RightLegLower = 15f * e,
        };
    }

    private const float Tau = MathF.PI * 2f;
}
