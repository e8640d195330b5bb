using Wildreach.Engine.Animation;

namespace Wildreach.Kit.FirstPerson;

/// <summary>A two-legged pose: hips offset and tilt, spine and head angles and the limb joints, in metres and degrees.</summary>
public struct BipedPose : IRigPose<BipedPose>
{
    public float HipsLift;
    public float HipsBack;
    public float HipsPitch;
    public float SpinePitch;
    public float SpineYaw;
    public float HeadPitch;
    public float LeftArmUpper;
    public float LeftArmOut;
    public float LeftArmLower;
    public float RightArmUpper;
    public float RightArmOut;
    public float RightArmLower;
    public float LeftLegUpper;
    public float LeftLegLower;
    public float RightLegUpper;
    public float RightLegLower;
    /// <summary>How far the gun's muzzle dips below level (the figure's level, whatever the hips' tilt and the spine's lean), degrees; 0 shouldered.</summary>
    public float GunPitch;
    /// <summary>How far the muzzle points right of the hips' forward, degrees; 0 shouldered.</summary>
    public float GunYaw;

    public static BipedPose Lerp(in BipedPose from, in BipedPose to, float t) => new()
    {
        HipsLift = from.HipsLift + (to.HipsLift - from.HipsLift) * t,
        HipsBack = from.HipsBack + (to.HipsBack - from.HipsBack) * t,
        HipsPitch = from.HipsPitch + (to.HipsPitch - from.HipsPitch) * t,
        SpinePitch = from.SpinePitch + (to.SpinePitch - from.SpinePitch) * t,
        SpineYaw = from.SpineYaw + (to.SpineYaw - from.SpineYaw) * t,
        HeadPitch = from.HeadPitch + (to.HeadPitch - from.HeadPitch) * t,
        LeftArmUpper = from.LeftArmUpper + (to.LeftArmUpper - from.LeftArmUpper) * t,
        LeftArmOut = from.LeftArmOut + (to.LeftArmOut - from.LeftArmOut) * t,
        LeftArmLower = from.LeftArmLower + (to.LeftArmLower - from.LeftArmLower) * t,
        RightArmUpper = from.RightArmUpper + (to.RightArmUpper - from.RightArmUpper) * t,
        RightArmOut = from.RightArmOut + (to.RightArmOut - from.RightArmOut) * t,
        RightArmLower = from.RightArmLower + (to.RightArmLower - from.RightArmLower) * t,
        LeftLegUpper = from.LeftLegUpper + (to.LeftLegUpper - from.LeftLegUpper) * t,
        LeftLegLower = from.LeftLegLower + (to.LeftLegLower - from.LeftLegLower) * t,
        RightLegUpper = from.RightLegUpper + (to.RightLegUpper - from.RightLegUpper) * t,
        RightLegLower = from.RightLegLower + (to.RightLegLower - from.RightLegLower) * t,
        GunPitch = from.GunPitch + (to.GunPitch - from.GunPitch) * t,
        GunYaw = from.GunYaw + (to.GunYaw - from.GunYaw) * t,
    };
}
