using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;

namespace Wildreach.Game.Animals;

/// <summary>
/// The bones a four-legged model hands to its <see cref="QuadrupedRig"/>. The body hangs below the
/// animal's root (at its feet); neck, tail and the upper leg segments hang below the body, the head
/// below the neck, and each lower leg segment below its upper one. As built, every bone is unturned,
/// the animal faces +z and each lower leg segment hangs straight down from its joint to the ground.
/// </summary>
public sealed class QuadrupedBones
{
    public required Transform Body { get; init; }

    public required Transform Neck { get; init; }

    public required Transform Head { get; init; }

    public Transform? Tail { get; init; }

    public required LimbBones FrontLeft { get; init; }

    public required LimbBones FrontRight { get; init; }

    public required LimbBones HindLeft { get; init; }

    public required LimbBones HindRight { get; init; }

    /// <summary>The tip of the muzzle (or trunk) in the head's space: what reaches down to the grass.</summary>
    public Vector3 Muzzle { get; init; }
}
