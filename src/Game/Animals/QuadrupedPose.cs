/*
 * Holds one pose of a four-legged animal as a flat set of plain numbers and blends two such poses
 * into a third. The legs can be reached by field name or by index: SetLeg writes a leg's two joint
 * angles and its drop together, and UpperOf, LowerOf and DropOf read them back under the same
 * numbering. Being a struct, a pose is copied on assignment, so SetLeg changes only the copy it is
 * called on. A fresh pose has zero in every field, and no method here checks or clamps a value.
 */
using Wildreach.Engine.Animation;

namespace Wildreach.Game.Animals;

/// <summary>A four-legged pose: body offset and tilt, neck, head and tail angles and the leg joints, in metres and degrees.</summary>
public struct QuadrupedPose : IRigPose<QuadrupedPose>
{
    public float BodyLift;
    public float BodyForward;
    public float BodyPitch;
    public float BodyRoll;
    public float NeckPitch;
    public float NeckYaw;
    public float HeadPitch;
    public float HeadYaw;
    public float TailPitch;
    public float TailYaw;
    /// <summary>
    /// These pairs suit what LegSolver.Solve returns: degrees of pitch from the build pose, the
    /// lower angle counted relative to the upper one. For a lower segment pitched 10 in the body's
    /// space under an upper one pitched 30, the lower value is -20.
    /// </summary>
    public float FrontLeftUpper;
    public float FrontLeftLower;
    public float FrontRightUpper;
    public float FrontRightLower;
    public float HindLeftUpper;
    public float HindLeftLower;
    public float HindRightUpper;
    public float HindRightLower;

    /// <summary>The front right leg's swing out (positive) or across the chest (negative), as a raised paw swipes.</summary>
    public float FrontRightYaw;

    /// <summary>How far each leg's upper joint is let down (a shoulder blade sliding, a hip dropping), in metres.</summary>
    public float FrontLeftDrop;
    public float FrontRightDrop;
    public float HindLeftDrop;
    public float HindRightDrop;

    /// <summary>
    /// Blends field by field, so a field added to the struct needs its own line here or it comes
    /// out as zero. Angles are mixed as plain numbers without taking the short way round: 350 to 10
    /// at t = 0.5 gives 180, not 0. A t outside 0 to 1 extrapolates.
    /// </summary>
    public static QuadrupedPose Lerp(in QuadrupedPose from, in QuadrupedPose to, float t) => new()
    {
        BodyLift = from.BodyLift + (to.BodyLift - from.BodyLift) * t,
        BodyForward = from.BodyForward + (to.BodyForward - from.BodyForward) * t,
        BodyPitch = from.BodyPitch + (to.BodyPitch - from.BodyPitch) * t,
        BodyRoll = from.BodyRoll + (to.BodyRoll - from.BodyRoll) * t,
        NeckPitch = from.NeckPitch + (to.NeckPitch - from.NeckPitch) * t,
        NeckYaw = from.NeckYaw + (to.NeckYaw - from.NeckYaw) * t,
        HeadPitch = from.HeadPitch + (to.HeadPitch - from.HeadPitch) * t,
        HeadYaw = from.HeadYaw + (to.HeadYaw - from.HeadYaw) * t,
        TailPitch = from.TailPitch + (to.TailPitch - from.TailPitch) * t,
        TailYaw = from.TailYaw + (to.TailYaw - from.TailYaw) * t,
        FrontLeftUpper = from.FrontLeftUpper + (to.FrontLeftUpper - from.FrontLeftUpper) * t,
        FrontLeftLower = from.FrontLeftLower + (to.FrontLeftLower - from.FrontLeftLower) * t,
        FrontRightUpper = from.FrontRightUpper + (to.FrontRightUpper - from.FrontRightUpper) * t,
        FrontRightLower = from.FrontRightLower + (to.FrontRightLower - from.FrontRightLower) * t,
        HindLeftUpper = from.HindLeftUpper + (to.HindLeftUpper - from.HindLeftUpper) * t,
        HindLeftLower = from.HindLeftLower + (to.HindLeftLower - from.HindLeftLower) * t,
        HindRightUpper = from.HindRightUpper + (to.HindRightUpper - from.HindRightUpper) * t,
        HindRightLower = from.HindRightLower + (to.HindRightLower - from.HindRightLower) * t,
        FrontRightYaw = from.FrontRightYaw + (to.FrontRightYaw - from.FrontRightYaw) * t,
        FrontLeftDrop = from.FrontLeftDrop + (to.FrontLeftDrop - from.FrontLeftDrop) * t,
        FrontRightDrop = from.FrontRightDrop + (to.FrontRightDrop - from.FrontRightDrop) * t,
        HindLeftDrop = from.HindLeftDrop + (to.HindLeftDrop - from.HindLeftDrop) * t,
        HindRightDrop = from.HindRightDrop + (to.HindRightDrop - from.HindRightDrop) * t,
    };

    /// <summary>
    /// One leg's joint angles and upper joint drop (front left, front right, hind left, hind right; upper then
    /// lower).
    /// </summary>
    public void SetLeg(int leg, float upper, float lower, float drop)
    {
        // Leaves FrontRightYaw as it was, for leg 1 too.
        switch (leg)
        {
            case 0:
                FrontLeftUpper = upper;
                FrontLeftLower = lower;
                FrontLeftDrop = drop;
                break;
            case 1:
                FrontRightUpper = upper;
                FrontRightLower = lower;
                FrontRightDrop = drop;
                break;
            case 2:
                HindLeftUpper = upper;
                HindLeftLower = lower;
                HindLeftDrop = drop;
                break;
            // Leg 3 lands here, and so does any index out of range, which overwrites the hind
            // right leg instead of throwing.
            default:
                HindRightUpper = upper;
                HindRightLower = lower;
                HindRightDrop = drop;
                break;
        }
    }

    /// <summary>
    /// Must keep the numbering of SetLeg: after SetLeg(2, 10, -5, 0.02) this gives 10 for leg 2,
    /// LowerOf -5 and DropOf 0.02.
    /// </summary>
    public readonly float UpperOf(int leg) => leg switch { 0 => FrontLeftUpper, 1 => FrontRightUpper, 2 => HindLeftUpper, _ => HindRightUpper };

    public readonly float LowerOf(int leg) => leg switch { 0 => FrontLeftLower, 1 => FrontRightLower, 2 => HindLeftLower, _ => HindRightLower };

    public readonly float DropOf(int leg) => leg switch { 0 => FrontLeftDrop, 1 => FrontRightDrop, 2 => HindLeftDrop, _ => HindRightDrop };
}
