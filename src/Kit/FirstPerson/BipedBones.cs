using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The bones a two-legged model hands to its <see cref="BipedRig"/>: the hips below the character's root
/// (at its feet), the spine below the hips, the head and the upper arms below the spine, the upper legs
/// below the hips, each lower segment below its upper one. Built facing +z, arms and legs hanging down.
/// </summary>
public sealed class BipedBones
{
    public required Transform Hips { get; init; }

    public required Transform Spine { get; init; }

    public required Transform Head { get; init; }

    public required LimbBones LeftArm { get; init; }

    public required LimbBones RightArm { get; init; }

    public required LimbBones LeftLeg { get; init; }

    public required LimbBones RightLeg { get; init; }

    /// <summary>
    /// Where a two-handed gun rests, below the spine at the shoulder: the rig turns it by the pose's gun
    /// pitch and against the spine's yaw, so the gun points ahead of the hips. Optional.
    /// </summary>
    public Transform? GunMount { get; init; }
}
