using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Animals;

/// <summary>
/// Poses a four-legged animal from its animator: standing, walking, running, grazing while walking, the
/// alert pose, a hit reaction and the fall at death. <see cref="CreateController"/> makes the controller
/// it expects, driven by "movement" (0 stand, 1 walk, 2 run), "walkGraze", "isAlrt", and the triggers
/// "isHitted" and "isDead".
/// <para>
/// The legs follow the ground, not the clock: the rig measures how far its root travelled this frame and
/// moves the gait on by that distance over the stride, so stride × cadence is the ground speed. A foot
/// that lands stays where it landed until it lifts again, and a swinging foot reaches for the point ahead
/// where it will land; the legs bend to reach their feet. Standing still, the feet settle under the hips.
/// </para>
/// <para>
/// With root motion an alert animal turns on the spot to face <see cref="LookTarget"/>, and the fall at
/// death carries it on the way it was moving, further the faster it went.
/// </para>
/// </summary>
public sealed class QuadrupedRig : PoseRig<QuadrupedPose>
{
    private const float MovingSpeed = 0.05f;

    private readonly RestPose[] upper = new RestPose[4];
    private readonly RestPose[] lower = new RestPose[4];
    private readonly Foot[] feet = new Foot[4];
    private readonly Vector3[] targets = new Vector3[4];
    private QuadrupedSkeleton? skeleton;
    private RestPose body;
    private RestPose neck;
    private RestPose head;
    private RestPose? tail;
    private Vector3 lastPosition;
    private Vector3 heading = Vector3.UnitZ;
    private bool tracking;
    private float speed;
    private float smoothSpeed;
    private float phase;
    private float standing = 1f;
    private float lookBearing;
    private bool fallen;
    private Vector3 fallDirection = Vector3.UnitZ;
    private float fallSlide;
    private float fallPitch;
    private float fallSide = 1f;
    private float rise;

    /// <summary>How long a swiping animal takes to rear up on its hind legs as it strikes, and to come down on all fours once it moves on, in seconds.</summary>
    public const float RiseTime = 0.3f;

    public const float SettleTime = 0.45f;

    private struct Foot
    {
        public bool Planted;
        public Vector3 Plant;
        public Vector3 Lift;
    }

    /// <summary>The gait while walking and grazing.</summary>
    public QuadrupedGait WalkGait { get; set; } = QuadrupedGait.Walk(1.3f, 1.3f, 0.12f);

    /// <summary>The gait while running.</summary>
    public QuadrupedGait RunGait { get; set; } = QuadrupedGait.Gallop(4f, 8f, 0.3f);

    /// <summary>What an alert animal turns to face (the source of the sound it heard).</summary>
    public Engine.Core.Transform? LookTarget { get; set; }

    /// <summary>How the animal strikes when the combat controller plays "Attack".</summary>
    public QuadrupedStrike Strike { get; set; } = QuadrupedStrike.Bite;

    /// <summary>How far a swiping animal is up on its hind legs (0 on all fours, 1 reared).</summary>
    public float Rise => rise;

    /// <summary>How fast an alert animal turns on the spot, in degrees per second.</summary>
    public float TurnSpeed { get; set; } = 80f;

    /// <summary>How far the fall at death carries a standing animal forward, in metres.</summary>
    public float DeathSlide { get; set; } = 0.35f;

    /// <summary>How many seconds of its travel a dying animal's momentum adds to the fall.</summary>
    public float FallMomentum { get; set; } = 0.3f;

    /// <summary>Where the gait cycle stands, 0–1.</summary>
    public float GaitPhase => phase;

    /// <summary>The root's speed over the ground, smoothed over about a tenth of a second (m/s).</summary>
    public float GroundSpeed => smoothSpeed;

    /// <summary>The joints as built; null until bones are bound.</summary>
    public QuadrupedSkeleton? Skeleton => skeleton;

    /// <summary>The neck's pitch that brings the muzzle down to the grass.</summary>
    public float GrazeNeckPitch => skeleton?.GrazeNeck ?? 0f;

    /// <summary>The controller this rig reads: the animal parameters and their states and transitions.</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Quadruped")
            .AddInt("movement")
            .AddBool("walkGraze")
            .AddBool("isAlrt")
            .AddTrigger("isHitted")
            .AddTrigger("isDead")
            .AddBool("isBedded");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(QuadrupedStates.Idle, 3f);
        var walk = layer.AddState(QuadrupedStates.Walk, 1.1f);
        var run = layer.AddState(QuadrupedStates.Run, 0.55f);
        var graze = layer.AddState(QuadrupedStates.Graze, 1.6f);
        var alert = layer.AddState(QuadrupedStates.Alert, 4f);
        var hit = layer.AddState(QuadrupedStates.Hit, 0.75f, loop: false);
        var death = layer.AddState(QuadrupedStates.Death, 1.2f, loop: false);
        death.IgnoresAnyState = true;
        var bedded = layer.AddState(QuadrupedStates.Bedded, 4f);

        layer.FromAnyState(death).WhenSet("isDead").Over(0.1f);
        layer.FromAnyState(hit).WhenSet("isHitted").Over(0.08f);
        idle.To(alert).WhenSet("isAlrt").Over(0.25f);
        idle.To(walk).WhenEquals("movement", 1).Over(0.2f);
        idle.To(run).WhenEquals("movement", 2).Over(0.15f);
        walk.To(idle).WhenEquals("movement", 0).Over(0.2f);
        walk.To(run).WhenEquals("movement", 2).Over(0.15f);
        walk.To(graze).WhenSet("walkGraze").Over(0.3f);
        graze.To(idle).WhenEquals("movement", 0).Over(0.25f);
        graze.To(run).WhenEquals("movement", 2).Over(0.15f);
        graze.To(walk).WhenClear("walkGraze").Over(0.3f);
        run.To(walk).WhenEquals("movement", 1).Over(0.2f);
        run.To(idle).WhenEquals("movement", 0).Over(0.2f);
        alert.To(run).WhenEquals("movement", 2).Over(0.12f);
        alert.To(idle).WhenClear("isAlrt").Over(0.25f);
        hit.To(run).WhenEquals("movement", 2).AfterExitTime(0.9f).Over(0.1f);
        hit.To(walk).WhenEquals("movement", 1).AfterExitTime(0.9f).Over(0.15f);
        hit.To(idle).AfterExitTime(0.9f).Over(0.15f);
        idle.To(bedded).WhenSet("isBedded").Over(0.9f);
        bedded.To(idle).WhenClear("isBedded").Over(0.4f);
        return c;
    }

    /// <summary>
    /// The controller of a predator that fights: driven like a combatant's, by "AnimState" (0 stand, 1 walk,
    /// 2 run, 3 the crouched watch before a strike), the trigger "Attack" (the lunge of a bite or swipe) and
    /// the bool "isDead".
    /// </summary>
    public static AnimatorController CreateCombatController() => CombatantController.Create("Predator",
        [(QuadrupedStates.Idle, 3f), (QuadrupedStates.Walk, 1.1f), (QuadrupedStates.Run, 0.55f), (QuadrupedStates.Alert, 4f)],
        (QuadrupedStates.Attack, 0.45f), (QuadrupedStates.Death, 1.2f));

    /// <summary>Takes the model's bones and remembers their build pose as the rest pose.</summary>
    public void Bind(QuadrupedBones bones)
    {
        body = new RestPose(bones.Body);
        neck = new RestPose(bones.Neck);
        head = new RestPose(bones.Head);
        tail = bones.Tail is null ? null : new RestPose(bones.Tail);
        LimbBones[] limbs = [bones.FrontLeft, bones.FrontRight, bones.HindLeft, bones.HindRight];
        for (var i = 0; i < 4; i++)
        {
            upper[i] = new RestPose(limbs[i].Upper);
            lower[i] = new RestPose(limbs[i].Lower);
        }
        skeleton = QuadrupedSkeleton.Of(bones);
        tracking = false;
        IsBound = true;
    }

    protected override void BeforePose(float dt)
    {
        var animator = Animator!;
        var pos = Transform.Position;
        if (!tracking)
        {
            tracking = true;
            lastPosition = pos;
            SettleFeet(pos, Transform.Rotation);
        }
        var step = pos - lastPosition;
        step.Y = 0f;
        lastPosition = pos;
        var travelled = step.Length();
        if (travelled > 5f)
        {
            // Put somewhere else (a warp): stand there, do not stride there.
            SettleFeet(pos, Transform.Rotation);
            travelled = 0f;
        }
        speed = travelled / dt;
        if (travelled > 1e-5f)
            heading = step / travelled;
        smoothSpeed += (speed - smoothSpeed) * (1f - MathF.Exp(-dt / 0.1f));

        var current = animator.CurrentState().Name;
        var next = animator.IsInTransition() ? animator.NextState().Name : null;
        // A swiper rears up for the strike and stays up through the watch after it; it comes down when it moves on (or falls).
        var rears = Strike == QuadrupedStrike.Swipe && (next ?? current) is QuadrupedStates.Attack or QuadrupedStates.Alert;
        rise = rears ? MathF.Min(1f, rise + dt / RiseTime) : MathF.Max(0f, rise - dt / SettleTime);
        if (current == QuadrupedStates.Death || next == QuadrupedStates.Death)
        {
            if (!fallen)
                BeginFall();
            return;
        }
        TurnToLook(dt, current == QuadrupedStates.Alert || next == QuadrupedStates.Alert);
        var fade = animator.IsInTransition() ? animator.TransitionProgress() : 0f;
        var running = (current == QuadrupedStates.Run ? 1f - fade : 0f) + (next == QuadrupedStates.Run ? fade : 0f);
        Stride(dt, running);
    }

    /// <summary>Turns the root on the spot towards the look target (alert) and notes where the target lies.</summary>
    private void TurnToLook(float dt, bool alert)
    {
        if (LookTarget is null || !alert)
        {
            lookBearing = 0f;
            return;
        }
        var to = LookTarget.Position - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 0.01f)
            return;
        var want = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        var facing = Transform.Forward;
        var yaw = MathF.Atan2(facing.X, facing.Z) * Mathf.Rad2Deg;
        if (Animator!.ApplyRootMotion && speed < MovingSpeed)
        {
            yaw = Mathf.MoveTowardsAngle(yaw, want, TurnSpeed * dt);
            Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        }
        lookBearing = Mathf.DeltaAngle(yaw, want);
    }

    /// <summary>Moves the gait on by the ground covered and places each foot: planted, swinging, or settling under its hip.</summary>
    private void Stride(float dt, float running)
    {
        var gait = running > 0.5f ? RunGait : WalkGait;
        var duty = Mathf.Lerp(WalkGait.Duty, RunGait.Duty, running);
        var stride = Mathf.Lerp(WalkGait.StrideAt(speed), RunGait.StrideAt(speed), running);
        var lift = Mathf.Lerp(WalkGait.Lift, RunGait.Lift, running);
        var moving = speed > MovingSpeed;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        var unturn = Quaternion.Conjugate(rot);
        var reach = stride * duty * 0.5f;
        if (moving && standing >= 1f)
            StepOff(gait, duty, reach, pos, rot);
        standing = moving ? MathF.Max(0f, standing - dt / 0.2f) : MathF.Min(1f, standing + dt / 0.3f);
        if (moving)
            phase = Frac(phase + speed / stride * dt);
        for (var i = 0; i < 4; i++)
        {
            var under = pos + Vector3.Transform(skeleton!.StrideCentre(i), rot);
            var rest = pos + Vector3.Transform(skeleton.Neutral(i), rot);
            ref var foot = ref feet[i];
            var height = 0f;
            Vector3 target;
            if (standing >= 1f)
            {
                foot.Planted = true;
                foot.Plant = rest;
                target = rest;
            }
            else
            {
                var p = Frac(phase + gait.Offset(i));
                if (p < duty)
                {
                    foot.Planted = true;
                    target = foot.Plant;
                }
                else
                {
                    if (foot.Planted)
                    {
                        foot.Planted = false;
                        foot.Lift = foot.Plant;
                    }
                    var s = (p - duty) / (1f - duty);
                    var toTouchdown = (1f - s) * (1f - duty) * stride / MathF.Max(speed, MovingSpeed);
                    var land = under + heading * (reach + speed * toTouchdown);
                    foot.Plant = Vector3.Lerp(foot.Lift, land, Mathf.SmoothStep(0f, 1f, s));
                    target = foot.Plant;
                    height = lift * MathF.Sin(MathF.PI * s);
                }
                target = Vector3.Lerp(target, rest, standing);
                height *= 1f - standing;
            }
            var local = Vector3.Transform(new Vector3(target.X - pos.X, 0f, target.Z - pos.Z), unturn);
            local.Y = height;
            targets[i] = local;
        }
    }

    /// <summary>
    /// Setting off from a stand: each foot that the cycle has on the ground takes the place it would have
    /// reached by now in a steady gait, so no foot is left trailing far behind its hip on the first stride.
    /// </summary>
    private void StepOff(QuadrupedGait gait, float duty, float reach, Vector3 pos, Quaternion rot)
    {
        for (var i = 0; i < 4; i++)
        {
            var under = pos + Vector3.Transform(skeleton!.StrideCentre(i), rot);
            var p = Frac(phase + gait.Offset(i));
            var along = p < duty ? reach * (1f - 2f * p / duty) : -reach;
            var at = under + heading * along;
            feet[i] = new Foot { Planted = p < duty, Plant = at, Lift = at };
        }
    }

    private void SettleFeet(Vector3 pos, Quaternion rot)
    {
        for (var i = 0; i < 4; i++)
        {
            var under = pos + Vector3.Transform(skeleton!.Neutral(i), rot);
            feet[i] = new Foot { Planted = true, Plant = under, Lift = under };
            targets[i] = skeleton.Neutral(i);
        }
        standing = 1f;
    }

    private void BeginFall()
    {
        fallen = true;
        var local = Transform.InverseTransformDirection(heading);
        local.Y = 0f;
        fallDirection = smoothSpeed > 0.2f && local.LengthSquared() > 1e-6f ? Vector3.Normalize(local) : Vector3.UnitZ;
        fallSlide = DeathSlide + FallMomentum * smoothSpeed;
        fallPitch = 4f + 14f * Math.Clamp(smoothSpeed / 8f, 0f, 1f);
        fallSide = GameRandom.Value < 0.5f ? -1f : 1f;
    }

    protected override QuadrupedPose PoseOf(string state, float phase, float normalizedTime)
    {
        // Eased, so the rise is a lift and the settling a drop, not a linear tilt.
        var up = Mathf.SmoothStep(0f, 1f, rise);
        var posture = skeleton!.Reared(skeleton.Posture(state, phase, new PostureContext(this.phase, lookBearing, fallSide, fallPitch, Strike)), up);
        if (!QuadrupedSkeleton.StandsOnFeet(state))
            return posture;
        var onFeet = QuadrupedSkeleton.ForelegsRaised(skeleton.OnFeet(posture, targets), up);
        return state == QuadrupedStates.Attack && Strike == QuadrupedStrike.Swipe ? QuadrupedSkeleton.SwipingPaw(onFeet, phase) : onFeet;
    }

    protected override Vector3 RootOffsetOf(string state, float normalizedTime) =>
        state == QuadrupedStates.Death ? fallDirection * (fallSlide * RestPose.Ease(Math.Clamp(normalizedTime / 0.7f, 0f, 1f))) : Vector3.Zero;

    protected override void Apply(in QuadrupedPose p)
    {
        body.Place(new Vector3(0f, p.BodyLift, p.BodyForward), p.BodyPitch, 0f, p.BodyRoll);
        neck.Turn(p.NeckPitch, p.NeckYaw);
        head.Turn(p.HeadPitch, p.HeadYaw);
        tail?.Turn(p.TailPitch, p.TailYaw);
        for (var i = 0; i < 4; i++)
        {
            var hip = upper[i];
            hip.Bone.LocalPosition = hip.Position - new Vector3(0f, p.DropOf(i), 0f);
            if (i == 1 && p.FrontRightYaw != 0f)
                hip.Turn(p.UpperOf(i), p.FrontRightYaw);
            else
                Pitch(hip, p.UpperOf(i));
            Pitch(lower[i], p.LowerOf(i));
        }
    }

    /// <summary>A leg joint turns about its own x axis only: one quaternion instead of three.</summary>
    private static void Pitch(in RestPose joint, float degrees) =>
        joint.Bone.LocalRotation = joint.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathf.Deg2Rad);

    private static float Frac(float v) => v - MathF.Floor(v);
}
