/*
 * Turns animator states into joint angles for a four-legged model, each frame computed afresh from
 * the state's phase. Bind must run first, because the base class skips posing until IsBound is
 * set. After that, PoseRig.Pose asks PoseOf for the current state's pose, and for the next one's
 * during a cross-fade, blends them, and passes the result to Apply, which writes it to the bones.
 * RootOffsetOf then supplies the forward slide of the fall. The controller and the pose switch are
 * tied together only by the names in QuadrupedStates, so a new state needs an entry in both.
 */
using System.Numerics;

namespace Wildreach.Engine.Animation;

/// <summary>
/// Poses a four-legged animal from its animator: standing, walking, running, grazing while walking, the
/// alert pose, a hit reaction and the fall at death. <see cref="CreateController"/> makes the controller
/// it expects, driven by "movement" (0 stand, 1 walk, 2 run), "walkGraze", "isAlrt", and the triggers
/// "isHitted" and "isDead". With root motion the fall slides the animal forward as it drops.
/// </summary>
public sealed class QuadrupedRig : PoseRig<QuadrupedPose>
{
    /// <summary>
    /// Rest poses are captured once in Bind, and every later turn is measured from them. Until then
    /// they are default structs with no bone to write to, which the IsBound check in the base class
    /// keeps from being used.
    /// </summary>
    private RestPose body;
    private RestPose neck;
    private RestPose head;
    private RestPose? tail;
    private RestPose frontLeftUpper;
    private RestPose frontLeftLower;
    private RestPose frontRightUpper;
    private RestPose frontRightLower;
    private RestPose hindLeftUpper;
    private RestPose hindLeftLower;
    private RestPose hindRightUpper;
    private RestPose hindRightLower;
    /// <summary>
    /// Scales how far Falling lowers the body, so that tall and short animals both end near the
    /// ground.
    /// </summary>
    private float bodyHeight = 1f;

    /// <summary>How far the fall at death carries the animal forward, in metres.</summary>
    public float DeathSlide { get; set; } = 0.35f;

    /// <summary>The controller this rig reads: the animal parameters and their states and transitions.</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Quadruped")
            .AddInt("movement")
            .AddBool("walkGraze")
            .AddBool("isAlrt")
            .AddTrigger("isHitted")
            .AddTrigger("isDead");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(QuadrupedStates.Idle, 3f);
        var walk = layer.AddState(QuadrupedStates.Walk, 1.1f);
        var run = layer.AddState(QuadrupedStates.Run, 0.55f);
        var graze = layer.AddState(QuadrupedStates.Graze, 1.6f);
        var alert = layer.AddState(QuadrupedStates.Alert, 4f);
        var hit = layer.AddState(QuadrupedStates.Hit, 0.5f, loop: false);
        var death = layer.AddState(QuadrupedStates.Death, 1.2f, loop: false);
        // No transition below starts from death by name, so the from-any-state rules are the only
        // other way out; this flag exempts death from them.
        death.IgnoresAnyState = true;

        layer.FromAnyState(death).WhenSet("isDead").Over(0.1f);
        layer.FromAnyState(hit).WhenSet("isHitted").Over(0.08f);
        // Alert is entered from idle only, and movement 1 does not end it: the animal stays alert
        // until "isAlrt" clears, then passes through idle to walk. Movement 2 goes straight to
        // run.
        idle.To(alert).WhenSet("isAlrt").Over(0.25f);
        idle.To(walk).WhenEquals("movement", 1).Over(0.2f);
        idle.To(run).WhenEquals("movement", 2).Over(0.15f);
        walk.To(idle).WhenEquals("movement", 0).Over(0.2f);
        walk.To(run).WhenEquals("movement", 2).Over(0.15f);
        // Grazing is reached only through walk, so a standing or running animal must be walking
        // before "walkGraze" has an effect.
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
        // This exit has no movement condition, so it also covers movement 0, which the two exits
        // above leave out.
        hit.To(idle).AfterExitTime(0.9f).Over(0.15f);
        return c;
    }

    /// <summary>Takes the model's bones and remembers their build pose as the rest pose.</summary>
    public void Bind(QuadrupedBones bones)
    {
        // The bones must still be in their build pose here, since RestPose copies their local
        // position and rotation at this moment. Binding again after a frame was posed would take
        // that pose as the rest.
        body = new RestPose(bones.Body);
        neck = new RestPose(bones.Neck);
        head = new RestPose(bones.Head);
        tail = bones.Tail is null ? null : new RestPose(bones.Tail);
        frontLeftUpper = new RestPose(bones.FrontLeft.Upper);
        frontLeftLower = new RestPose(bones.FrontLeft.Lower);
        frontRightUpper = new RestPose(bones.FrontRight.Upper);
        frontRightLower = new RestPose(bones.FrontRight.Lower);
        hindLeftUpper = new RestPose(bones.HindLeft.Upper);
        hindLeftLower = new RestPose(bones.HindLeft.Lower);
        hindRightUpper = new RestPose(bones.HindRight.Upper);
        hindRightLower = new RestPose(bones.HindRight.Lower);
        // Measured as a world height difference at bind time; the floor of 0.1 keeps the fall's
        // drop above zero even when the body sits level with the root.
        bodyHeight = MathF.Max(0.1f, body.HeightAbove(Transform));
        IsBound = true;
    }

    /// <summary>
    /// An unknown state yields a pose of zeros, which Apply turns into the rest pose.
    /// </summary>
    protected override QuadrupedPose PoseOf(string state, float phase, float normalizedTime) => state switch
    {
        QuadrupedStates.Idle => Standing(phase),
        QuadrupedStates.Walk => Walking(phase),
        QuadrupedStates.Run => Running(phase),
        QuadrupedStates.Graze => Grazing(phase),
        QuadrupedStates.Alert => Alerted(phase),
        QuadrupedStates.Hit => Flinching(phase),
        QuadrupedStates.Death => Falling(phase),
        _ => default,
    };

    /// <summary>
    /// Returns the total distance since the state began, not a step; the base class adds the
    /// difference between frames. With a length of 1.2 s the slide is complete at 0.7 of it, 0.84
    /// s, and then holds its value, so no further motion is added.
    /// </summary>
    protected override Vector3 RootOffsetOf(string state, float normalizedTime) =>
        state == QuadrupedStates.Death ? new Vector3(0f, 0f, DeathSlide * RestPose.Ease(Math.Clamp(normalizedTime / 0.7f, 0f, 1f))) : Vector3.Zero;

    /// <summary>
    /// Angles replace the previous frame's rather than adding to them, so nothing accumulates. Only
    /// the body is moved as well as turned.
    /// </summary>
    protected override void Apply(in QuadrupedPose p)
    {
        body.Place(new Vector3(0f, p.BodyLift, p.BodyForward), p.BodyPitch, 0f, p.BodyRoll);
        neck.Turn(p.NeckPitch, p.NeckYaw);
        head.Turn(p.HeadPitch);
        tail?.Turn(p.TailPitch, p.TailYaw);
        frontLeftUpper.Turn(p.FrontLeftUpper);
        frontLeftLower.Turn(p.FrontLeftLower);
        frontRightUpper.Turn(p.FrontRightUpper);
        frontRightLower.Turn(p.FrontRightLower);
        hindLeftUpper.Turn(p.HindLeftUpper);
        hindLeftLower.Turn(p.HindLeftLower);
        hindRightUpper.Turn(p.HindRightUpper);
        hindRightLower.Turn(p.HindRightLower);
    }

    /// <summary>
    /// Sines run a whole number of periods per phase, here one for the breath and two for the tail,
    /// so the loop closes without a jump from 1 back to 0. The other looping poses keep this rule
    /// too.
    /// </summary>
    private static QuadrupedPose Standing(float t)
    {
        var breath = MathF.Sin(Tau * t);
        return new QuadrupedPose
        {
            BodyLift = 0.006f * breath,
            NeckPitch = 6f + 2f * breath,
            HeadPitch = 4f,
            TailYaw = 8f * MathF.Sin(Tau * 2f * t),
        };
    }

    private QuadrupedPose Walking(float t)
    {
        // Gait fills the legs and the bob; the neck then nods twice a cycle between 5 and 11
        // degrees, in step with the bob.
        var p = Gait(t, swing: 22f, bend: 20f, bob: 0.02f, lateral: true);
        p.NeckPitch = 8f + 3f * MathF.Sin(2f * Tau * t);
        p.TailYaw = 6f * MathF.Sin(Tau * t);
        return p;
    }

    private QuadrupedPose Running(float t)
    {
        var p = Gait(t, swing: 42f, bend: 45f, bob: 0.06f, lateral: false);
        p.BodyPitch = 5f * MathF.Sin(Tau * t);
        // The added 1 is in radians, so the neck leads the body's pitch by about 0.16 of a cycle.
        p.NeckPitch = -4f + 6f * MathF.Sin(Tau * t + 1f);
        p.TailPitch = -20f;
        return p;
    }

    private QuadrupedPose Grazing(float t)
    {
        // The legs use the walking pattern with a smaller swing, while the lowered head nods four
        // times a cycle between 17 and 27 degrees.
        var p = Gait(t, swing: 12f, bend: 10f, bob: 0.01f, lateral: true);
        p.NeckPitch = 62f;
        p.HeadPitch = 22f + 5f * MathF.Sin(4f * Tau * t);
        p.TailYaw = 10f * MathF.Sin(Tau * t);
        return p;
    }

    /// <summary>
    /// Leg angles are left at zero, so the animal stands on straight legs.
    /// </summary>
    private static QuadrupedPose Alerted(float t) => new()
    {
        BodyLift = 0.02f,
        NeckPitch = -30f,
        NeckYaw = 12f * MathF.Sin(Tau * t),
        HeadPitch = -8f,
        TailPitch = -25f,
    };

    private static QuadrupedPose Flinching(float t)
    {
        // Half a sine: 0 at the start, 1 at t = 0.5 and 0 again at t = 1, so the flinch begins and
        // ends in the rest pose.
        var k = MathF.Sin(MathF.PI * t);
        return new QuadrupedPose
        {
            BodyLift = -0.05f * k,
            BodyPitch = -12f * k,
            BodyRoll = 8f * k,
            NeckPitch = -18f * k,
            HeadPitch = -10f * k,
            TailPitch = -30f * k,
            FrontLeftLower = 15f * k,
            FrontRightLower = 15f * k,
            HindLeftLower = 20f * k,
            HindRightLower = 20f * k,
        };
    }

    /// <summary>The legs fold, the body drops to the ground and rolls onto its side.</summary>
    private QuadrupedPose Falling(float t)
    {
        // Reaches 1 at t = 0.8 and stays there, which keeps the animal lying still for the
        // remainder. A body height of 0.8 then gives a drop of 0.56.
        var e = RestPose.Ease(Math.Clamp(t / 0.8f, 0f, 1f));
        return new QuadrupedPose
        {
            BodyLift = -0.7f * bodyHeight * e,
            BodyPitch = 4f * e,
            BodyRoll = 85f * e,
            NeckPitch = 20f * e,
            HeadPitch = 15f * e,
            TailPitch = 12f * e,
            FrontLeftUpper = 25f * e,
            FrontLeftLower = -10f * e,
            FrontRightUpper = 15f * e,
            FrontRightLower = -5f * e,
            HindLeftUpper = -25f * e,
            HindLeftLower = 10f * e,
            HindRightUpper = -15f * e,
            HindRightLower = 5f * e,
        };
    }

    /// <summary>Four legs swinging in turn: a lateral walk (left hind, left fore, right hind, right fore) or a bounding run.</summary>
    private static QuadrupedPose Gait(float t, float swing, float bend, float bob, bool lateral)
    {
        // Offsets are added to t, so a larger one puts a leg further ahead in its cycle. The walk
        // spaces the legs a quarter apart; the run keeps each pair within 0.1 and the hind pair
        // half a cycle from the front.
        var (fl, fr, hl, hr) = lateral ? (0.25f, 0.75f, 0f, 0.5f) : (0f, 0.1f, 0.5f, 0.6f);
        // Lower segments bend only while the sine of their upper segment rises, and hind ones bend
        // the opposite way to front ones. Walking at t = 0, the left hind has upper 0 and lower
        // -20, while the left front has upper 22 and lower 0.
        return new QuadrupedPose
        {
            BodyLift = bob * MathF.Sin(2f * Tau * t),
            FrontLeftUpper = swing * MathF.Sin(Tau * (t + fl)),
            FrontLeftLower = bend * Lift(t + fl),
            FrontRightUpper = swing * MathF.Sin(Tau * (t + fr)),
            FrontRightLower = bend * Lift(t + fr),
            HindLeftUpper = swing * MathF.Sin(Tau * (t + hl)),
            HindLeftLower = -bend * Lift(t + hl),
            HindRightUpper = swing * MathF.Sin(Tau * (t + hr)),
            HindRightLower = -bend * Lift(t + hr),
        };
    }

    /// <summary>The knee bends while the leg swings forward, and stays straight while it carries weight.</summary>
    private static float Lift(float phase) => MathF.Max(0f, MathF.Cos(Tau * phase));

    /// <summary>
    /// One full turn in radians, so a phase from 0 to 1 spans one period.
    /// </summary>
    private const float Tau = MathF.PI * 2f;
}
