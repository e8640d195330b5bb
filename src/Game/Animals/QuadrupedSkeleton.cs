using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Maths;

namespace Wildreach.Game.Animals;

/// <summary>
/// The geometry of a four-legged animal's joints as built, and what follows from it: each state's posture,
/// the leg bends that put the feet where they should be, the feet of a steady gait, and the bone matrices of a
/// pose. It holds no state; <see cref="QuadrupedRig"/> drives it frame by frame, and models bake their far,
/// single-mesh poses from it.
/// </summary>
public sealed class QuadrupedSkeleton
{
    /// <summary>Bone order of <see cref="BoneMatrices"/>: body, neck, head, tail, then upper and lower of each leg.</summary>
    public const int BoneCount = 12;

    private const float Tau = MathF.PI * 2f;
    private const float GrassHeight = 0.1f;
    private const float GrazeBodyPitch = 3f;

    /// <summary>How far a leg's upper joint may be let down to keep its foot on the ground, as a share of its height.</summary>
    private const float FrontDrop = 0.1f;
    private const float HindDrop = 0.06f;

    /// <summary>How far the whole body may sink for the rest of a reach, as a share of its height.</summary>
    private const float BodySink = 0.04f;

    /// <summary>How far a bedded animal's body joint is let down, and how far its folded legs lie clear of the ground, as shares of its height.</summary>
    private const float LieDepth = 0.62f;
    private const float LieClearance = 0.04f;

    /// <summary>The raised forepaw of a swipe: the upper leg swung forward and up, the forearm hanging claws down, in degrees.</summary>
    private const float SwipeUpper = -80f;
    private const float SwipeLower = 45f;

    /// <summary>How far a swiping animal rears up on its hind legs: the body pitched this far nose up, near upright, in degrees.</summary>
    public const float RearPitch = -66f;

    /// <summary>How far the hind hips go down as the haunches take a reared animal's weight, as a share of its height.</summary>
    private const float RearHaunch = 0.06f;

    /// <summary>The forelegs of a reared animal, raised before its chest: the upper legs out ahead of the upright body, the forearms hanging, in degrees.</summary>
    private const float RearUpper = 12f;
    private const float RearLower = 55f;

    /// <summary>How far the raised paw swings out before the blow, and across the chest at its end, in degrees.</summary>
    private const float SwipeOut = 25f;
    private const float SwipeAcross = 40f;

    /// <summary>How steeply a grazer's muzzle points down at the grass, in degrees below level.</summary>
    private const float GrazeMuzzleAngle = 70f;

    private readonly Vector3 bodyAt;
    private readonly Vector3 neckAt;
    private readonly Vector3 headAt;
    private readonly Vector3 tailAt;
    private readonly Vector3[] hips = new Vector3[4];
    private readonly Vector3[] knees = new Vector3[4];
    private readonly LegSolver[] legs = new LegSolver[4];
    private readonly Vector3[] neutral = new Vector3[4];
    private readonly Vector3[] strideCentre = new Vector3[4];
    private readonly float[] dropLimit = new float[4];

    /// <param name="body">The body joint in the root's space.</param>
    /// <param name="neck">The neck joint in the body's space.</param>
    /// <param name="head">The head joint in the neck's space.</param>
    /// <param name="tail">The tail joint in the body's space.</param>
    /// <param name="hips">The four upper leg joints (front left, front right, hind left, hind right) in the body's space.</param>
    /// <param name="knees">The four lower leg joints in their upper segment's space.</param>
    /// <param name="muzzle">The muzzle tip in the head's space.</param>
    public QuadrupedSkeleton(Vector3 body, Vector3 neck, Vector3 head, Vector3 tail, IReadOnlyList<Vector3> hips, IReadOnlyList<Vector3> knees, Vector3 muzzle)
    {
        bodyAt = body;
        neckAt = neck;
        headAt = head;
        tailAt = tail;
        for (var i = 0; i < 4; i++)
        {
            this.hips[i] = hips[i];
            this.knees[i] = knees[i];
            var knee = hips[i] + knees[i];
            legs[i] = new LegSolver(hips[i], knee, knee with { Y = -body.Y }, kneeForward: i < 2);
            neutral[i] = body + legs[i].Neutral;
            strideCentre[i] = body + new Vector3(knee.X, -body.Y, hips[i].Z);
            // A shoulder blade slides further than a hip joint drops.
            dropLimit[i] = (hips[i].Y + body.Y) * (i < 2 ? FrontDrop : HindDrop);
        }
        BodyHeight = MathF.Max(0.1f, body.Y);
        (GrazeNeck, GrazeHead) = PitchesToGrass(muzzle);
    }

    public static QuadrupedSkeleton Of(QuadrupedLayout layout) => new(layout.Body, layout.Neck, layout.Head, layout.Tail ?? Vector3.Zero,
        [layout.Hip(0), layout.Hip(1), layout.Hip(2), layout.Hip(3)], [layout.Knee(0), layout.Knee(1), layout.Knee(2), layout.Knee(3)], layout.Muzzle);

    public static QuadrupedSkeleton Of(QuadrupedBones bones)
    {
        LimbBones[] limbs = [bones.FrontLeft, bones.FrontRight, bones.HindLeft, bones.HindRight];
        return new QuadrupedSkeleton(bones.Body.LocalPosition, bones.Neck.LocalPosition, bones.Head.LocalPosition,
            bones.Tail?.LocalPosition ?? Vector3.Zero, [.. limbs.Select(l => l.Upper.LocalPosition)], [.. limbs.Select(l => l.Lower.LocalPosition)], bones.Muzzle);
    }

    /// <summary>The body joint's height above the feet as built.</summary>
    public float BodyHeight { get; }

    /// <summary>The neck's pitch that brings the muzzle down to the grass.</summary>
    public float GrazeNeck { get; }

    /// <summary>The head's pitch, on the grazing neck, that brings the muzzle down to the grass.</summary>
    public float GrazeHead { get; }

    /// <summary>Where leg <paramref name="leg"/>'s foot stands as built, in the root's space.</summary>
    public Vector3 Neutral(int leg) => neutral[leg];

    /// <summary>
    /// The middle of leg <paramref name="leg"/>'s stride on the ground, in the root's space: under its upper
    /// joint, so a planted foot sweeps as far behind the joint as it landed in front.
    /// </summary>
    public Vector3 StrideCentre(int leg) => strideCentre[leg];

    /// <summary>
    /// The neck and head pitches (degrees) that bring the muzzle down to the grass with the least bow of the
    /// neck, the head hanging muzzle-down as a grazer's does; a neck too short for that bows as low as it
    /// brings the muzzle.
    /// </summary>
    private (float Neck, float Head) PitchesToGrass(Vector3 muzzle)
    {
        // The muzzle's own droop below the head joint's level, as built.
        var droop = MathF.Atan2(-muzzle.Y, MathF.Max(muzzle.Z, 1e-3f)) * Mathf.Rad2Deg;
        var bodyTurn = Rotation.Euler(GrazeBodyPitch, 0f, 0f);
        var best = (0f, 0f);
        var lowest = float.PositiveInfinity;
        for (var neckPitch = 0f; neckPitch <= 120f; neckPitch += 1f)
        {
            var headPitch = Math.Clamp(GrazeMuzzleAngle - droop - GrazeBodyPitch - neckPitch, -20f, 90f);
            var tip = bodyAt + Vector3.Transform(neckAt + Vector3.Transform(headAt + Vector3.Transform(muzzle, Rotation.Euler(headPitch, 0f, 0f)),
                Rotation.Euler(neckPitch, 0f, 0f)), bodyTurn);
            if (tip.Y <= GrassHeight)
                return (neckPitch, headPitch);
            if (tip.Y < lowest)
            {
                lowest = tip.Y;
                best = (neckPitch, headPitch);
            }
        }
        return best;
    }

    /// <summary>
    /// The body, neck, head and tail of a state (the legs are left to <see cref="OnFeet"/>, except in the fall).
    /// <paramref name="t"/> is the state's own phase; walking and running follow the gait's phase instead.
    /// </summary>
    public QuadrupedPose Posture(string state, float t, in PostureContext context) => state switch
    {
        QuadrupedStates.Idle => Standing(t),
        QuadrupedStates.Walk => Walking(context.GaitPhase),
        QuadrupedStates.Run => Running(context.GaitPhase),
        QuadrupedStates.Graze => Grazing(t),
        QuadrupedStates.Alert => Alerted(t, context.LookBearing),
        QuadrupedStates.Hit => Stumbling(t),
        QuadrupedStates.Attack => context.Strike == QuadrupedStrike.Swipe ? Rearing(t) : Lunging(t),
        QuadrupedStates.Death => Falling(t, context.FallSide, context.FallPitch),
        QuadrupedStates.Bedded => Lying(t),
        _ => default,
    };

    /// <summary>
    /// A swipe's striking forepaw (front right) over the legs <see cref="OnFeet"/> placed: lifted forward and up
    /// off its foot, swung out, raked across the chest, and set down again by the end of the strike.
    /// </summary>
    public static QuadrupedPose SwipingPaw(QuadrupedPose onFeet, float t)
    {
        var windUp = Mathf.SmoothStep(0f, 1f, Math.Clamp(t / 0.3f, 0f, 1f));
        var across = Mathf.SmoothStep(0f, 1f, Math.Clamp((t - 0.35f) / 0.3f, 0f, 1f));
        var down = Mathf.SmoothStep(0f, 1f, Math.Clamp((t - 0.75f) / 0.25f, 0f, 1f));
        var raised = windUp * (1f - down);
        onFeet.FrontRightUpper = Mathf.Lerp(onFeet.FrontRightUpper, SwipeUpper, raised);
        onFeet.FrontRightLower = Mathf.Lerp(onFeet.FrontRightLower, SwipeLower, raised);
        onFeet.FrontRightDrop *= 1f - raised;
        onFeet.FrontRightYaw = (SwipeOut * windUp - (SwipeOut + SwipeAcross) * across) * (1f - down);
        return onFeet;
    }

    /// <summary>Whether a state's legs stand on the feet the gait places (all but the fall).</summary>
    public static bool StandsOnFeet(string state) => state is not (QuadrupedStates.Death or QuadrupedStates.Bedded);

    /// <summary>
    /// Bends every leg to its foot (<paramref name="feet"/>, root space) for the body as the pose holds it. A
    /// foot beyond a leg's reach is met first by letting that leg's upper joint down a little, then by sinking
    /// the body a little; past that the leg reaches as far as it goes.
    /// </summary>
    public QuadrupedPose OnFeet(QuadrupedPose p, ReadOnlySpan<Vector3> feet)
    {
        var at = bodyAt + new Vector3(0f, p.BodyLift, p.BodyForward);
        var turn = Rotation.Euler(p.BodyPitch, 0f, p.BodyRoll);
        Span<float> drops = stackalloc float[4];
        var sink = 0f;
        for (var i = 0; i < 4; i++)
        {
            var shortfall = Shortfall(i, feet[i], at, turn);
            drops[i] = MathF.Min(shortfall, dropLimit[i]);
            sink = MathF.Max(sink, shortfall - drops[i]);
        }
        sink = MathF.Min(sink, BodyHeight * BodySink);
        p.BodyLift -= sink;
        at.Y -= sink;
        var unturn = Quaternion.Inverse(turn);
        for (var i = 0; i < 4; i++)
        {
            var (hip, knee) = legs[i].Solve(Vector3.Transform(feet[i] - at, unturn) + new Vector3(0f, drops[i], 0f));
            p.SetLeg(i, hip, knee, drops[i]);
        }
        return p;
    }

    private float Shortfall(int i, Vector3 foot, Vector3 at, Quaternion turn)
    {
        var side = legs[i].Hip;
        var hip = at + Vector3.Transform(new Vector3(0f, side.Y, side.X), turn);
        // A moving leg keeps a little bend; one built straight may stand as straight as the solver goes.
        var reach = MathF.Max(legs[i].Reach * 0.99f, MathF.Min(side.Y + bodyAt.Y, legs[i].MaxReach));
        var along = foot.Z - hip.Z;
        var drop = hip.Y - foot.Y;
        if (MathF.Abs(along) >= reach)
            return drop;
        return MathF.Max(0f, drop - MathF.Sqrt(reach * reach - along * along));
    }

    /// <summary>
    /// Where the feet of a steady gait at <paramref name="speed"/> are at <paramref name="phase"/> (root space,
    /// the animal going forward): a planted foot moves back under its hip, a swinging one forward through the air.
    /// </summary>
    public void SteadyFeet(QuadrupedGait gait, float phase, float speed, Span<Vector3> feet)
    {
        var stride = gait.StrideAt(speed);
        var reach = stride * gait.Duty * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            var p = Frac(phase + gait.Offset(i));
            if (p < gait.Duty)
            {
                feet[i] = strideCentre[i] + new Vector3(0f, 0f, reach * (1f - 2f * p / gait.Duty));
                continue;
            }
            var s = (p - gait.Duty) / (1f - gait.Duty);
            feet[i] = strideCentre[i] + new Vector3(0f, gait.Lift * MathF.Sin(MathF.PI * s), reach * (2f * Mathf.SmoothStep(0f, 1f, s) - 1f));
        }
    }

    /// <summary>The root-space matrices of every bone in a pose, in <see cref="BoneCount"/> order (tail's joint as built when the model has none).</summary>
    public void BoneMatrices(in QuadrupedPose p, Span<Matrix4x4> into)
    {
        var body = Local(bodyAt + new Vector3(0f, p.BodyLift, p.BodyForward), p.BodyPitch, 0f, p.BodyRoll);
        var neck = Local(neckAt, p.NeckPitch, p.NeckYaw, 0f) * body;
        into[0] = body;
        into[1] = neck;
        into[2] = Local(headAt, p.HeadPitch, p.HeadYaw, 0f) * neck;
        into[3] = Local(tailAt, p.TailPitch, p.TailYaw, 0f) * body;
        for (var i = 0; i < 4; i++)
        {
            var u = Local(hips[i] - new Vector3(0f, p.DropOf(i), 0f), p.UpperOf(i), i == 1 ? p.FrontRightYaw : 0f, 0f) * body;
            into[4 + 2 * i] = u;
            into[5 + 2 * i] = Local(knees[i], p.LowerOf(i), 0f, 0f) * u;
        }
    }

    private static Matrix4x4 Local(Vector3 at, float pitch, float yaw, float roll) =>
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(at);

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

    /// <summary>The head nods with each forefoot's step.</summary>
    private static QuadrupedPose Walking(float t) => new()
    {
        BodyLift = 0.012f * MathF.Cos(2f * Tau * t),
        NeckPitch = 8f + 3f * MathF.Sin(2f * Tau * t),
        TailYaw = 6f * MathF.Sin(Tau * t),
    };

    /// <summary>The body rocks with the bounds, the neck reaches forward and the tail goes up.</summary>
    private static QuadrupedPose Running(float t) => new()
    {
        BodyPitch = 4f * MathF.Sin(Tau * t),
        BodyLift = 0.03f * MathF.Sin(Tau * t + 0.6f),
        NeckPitch = 2f + 8f * MathF.Sin(Tau * t + 1f),
        HeadPitch = 6f,
        TailPitch = -20f,
    };

    /// <summary>Head down at the grass, cropping.</summary>
    private QuadrupedPose Grazing(float t) => new()
    {
        BodyPitch = GrazeBodyPitch,
        NeckPitch = GrazeNeck + 2f * MathF.Sin(Tau * t),
        HeadPitch = GrazeHead + 6f * MathF.Sin(4f * Tau * t),
        TailYaw = 10f * MathF.Sin(Tau * t),
    };

    /// <summary>Head up, ears to the sound: the neck and head turn as far as they go towards it.</summary>
    private static QuadrupedPose Alerted(float t, float bearing)
    {
        var neckYaw = Math.Clamp(bearing * 0.6f, -45f, 45f);
        return new QuadrupedPose
        {
            BodyLift = 0.02f,
            NeckPitch = -30f,
            NeckYaw = neckYaw + 3f * MathF.Sin(Tau * t),
            HeadPitch = -8f,
            HeadYaw = Math.Clamp(bearing - neckYaw, -30f, 30f),
            TailPitch = -25f,
        };
    }

    private static QuadrupedPose Lunging(float t)
    {
        var k = MathF.Sin(MathF.PI * Math.Clamp(t * 1.4f, 0f, 1f));
        return new QuadrupedPose
        {
            BodyLift = -0.06f * k,
            BodyForward = 0.28f * k,
            BodyPitch = 5f * k,
            NeckPitch = 14f * k,
            HeadPitch = -16f * k,
            TailPitch = -22f * k,
        };
    }

    /// <summary>
    /// The swipe's body, up on its hind legs (<see cref="Reared"/> raises it): it leans into the blow as the paw
    /// comes across, the head following it.
    /// </summary>
    private static QuadrupedPose Rearing(float t)
    {
        var k = MathF.Sin(MathF.PI * Math.Clamp(t * 1.15f, 0f, 1f));
        var across = Mathf.SmoothStep(0f, 1f, Math.Clamp((t - 0.35f) / 0.3f, 0f, 1f));
        return new QuadrupedPose
        {
            BodyRoll = -8f * across * k,
            NeckYaw = -12f * across * k,
            TailPitch = -10f * k,
        };
    }

    /// <summary>
    /// <paramref name="p"/>'s body reared up on its hind legs by <paramref name="rise"/> (0 on all fours, 1 up): pitched
    /// nose up about the hind hips, which stay over the hind feet and go down a little as the haunches take the weight,
    /// the neck and head bowed forward to keep the eyes on the prey. The forelegs are <see cref="ForelegsRaised"/>'s.
    /// </summary>
    public QuadrupedPose Reared(QuadrupedPose p, float rise)
    {
        if (rise <= 0f)
            return p;
        var pitch = Mathf.Lerp(p.BodyPitch, RearPitch, rise);
        var pivot = new Vector3(0f, 0.5f * (hips[2].Y + hips[3].Y), 0.5f * (hips[2].Z + hips[3].Z));
        var kept = pivot - Vector3.Transform(pivot, Rotation.Euler(pitch, 0f, 0f));
        p.BodyPitch = pitch;
        p.BodyLift = p.BodyLift * (1f - rise) + kept.Y - RearHaunch * BodyHeight * rise;
        p.BodyForward = p.BodyForward * (1f - rise) + kept.Z;
        p.NeckPitch += 46f * rise;
        p.HeadPitch += 22f * rise;
        p.TailPitch += 20f * rise;
        return p;
    }

    /// <summary>The forelegs lifted off the ground before a reared body's chest by <paramref name="rise"/>, over where <see cref="OnFeet"/> put them.</summary>
    public static QuadrupedPose ForelegsRaised(QuadrupedPose onFeet, float rise)
    {
        if (rise <= 0f)
            return onFeet;
        for (var i = 0; i < 2; i++)
        {
            // The left paw hangs a little lower than the right, which the swipe raises further.
            var upper = RearUpper + 8f * (1 - i);
            onFeet.SetLeg(i, Mathf.Lerp(onFeet.UpperOf(i), upper, rise), Mathf.Lerp(onFeet.LowerOf(i), RearLower, rise), onFeet.DropOf(i) * (1f - rise));
        }
        return onFeet;
    }

    /// <summary>
    /// A jolt as the bullet strikes (head flung up, back hunched), then the forelegs give for a moment and the
    /// animal catches itself: deep enough to be seen through a scope at the range of the shot.
    /// </summary>
    private QuadrupedPose Stumbling(float t)
    {
        var jolt = t < 0.15f ? MathF.Sin(MathF.PI * t / 0.15f) : 0f;
        // Held at or above 0: at the end the sine dips a hair below it, and a power of that is no number.
        var buckle = t < 0.08f ? 0f : MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(1f, (t - 0.08f) / 0.92f))), 0.6f);
        return new QuadrupedPose
        {
            BodyLift = -BodyHeight * (0.22f * buckle + 0.04f * jolt),
            BodyPitch = 16f * buckle - 8f * jolt,
            BodyRoll = 12f * buckle + 6f * jolt,
            NeckPitch = 18f * buckle - 26f * jolt,
            HeadPitch = 8f * buckle - 12f * jolt,
            TailPitch = -35f * MathF.Max(jolt, buckle),
        };
    }

    /// <summary>The legs give way, the body drops to the ground nose first (more so at speed) and rolls onto its side.</summary>
    private QuadrupedPose Falling(float t, float side, float pitchAtSpeed)
    {
        var e = RestPose.Ease(Math.Clamp(t / 0.8f, 0f, 1f));
        var pitch = pitchAtSpeed * MathF.Sin(MathF.PI * Math.Clamp(t / 0.8f, 0f, 1f));
        return new QuadrupedPose
        {
            BodyLift = -0.7f * BodyHeight * e,
            BodyPitch = pitch + 4f * e,
            BodyRoll = 85f * side * e,
            NeckPitch = 20f * e,
            NeckYaw = -15f * side * e,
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

    /// <summary>
    /// Bedded: the body let down onto the ground, head up and breathing hard, each leg folded flat beside it: the
    /// forelegs' knees forward with the shins tucked back under the chest, the hocks back with the shins forward
    /// under the belly, every joint just clear of the ground.
    /// </summary>
    private QuadrupedPose Lying(float t)
    {
        var breath = MathF.Sin(Tau * 1.5f * t);
        var p = new QuadrupedPose
        {
            BodyLift = -LieDepth * BodyHeight,
            NeckPitch = -4f + 2f * breath,
            HeadPitch = 8f,
            TailPitch = 10f,
        };
        var at = bodyAt + new Vector3(0f, p.BodyLift, 0f);
        var clear = LieClearance * BodyHeight;
        for (var i = 0; i < 4; i++)
        {
            var (hip, knee) = legs[i].Solve(FoldedFoot(i, at, clear) - at);
            p.SetLeg(i, hip, knee, 0f);
        }
        // The chest heaves; the folded legs stay where they lie.
        p.BodyLift += 0.01f * BodyHeight * breath;
        return p;
    }

    /// <summary>
    /// Where a folded leg's foot lies (root space) with the body joint at <paramref name="at"/>: its knee on the
    /// ground as far out as the upper segment reaches, the lower segment laid back flat from there (forelegs
    /// fold back, hind legs forward); a leg whose upper segment cannot reach the ground hangs it straight down.
    /// </summary>
    private Vector3 FoldedFoot(int leg, Vector3 at, float clear)
    {
        var hip = at + hips[leg];
        var upper = new Vector2(knees[leg].Y, knees[leg].Z).Length();
        var lower = hips[leg].Y + knees[leg].Y + bodyAt.Y;
        var knee = hip;
        var drop = hip.Y - clear;
        var outward = leg < 2 ? 1f : -1f;
        if (drop <= upper)
            knee += new Vector3(0f, -drop, outward * MathF.Sqrt(upper * upper - drop * drop));
        else
            knee.Y -= upper;
        var fall = MathF.Min(knee.Y - clear, lower);
        return knee + new Vector3(0f, -fall, -outward * MathF.Sqrt(lower * lower - fall * fall));
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
