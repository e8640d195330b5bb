using Wildreach.Engine.Core;

namespace Wildreach.Engine.Animation;

/// <summary>
/// The bones a four-legged model hands to its <see cref="QuadrupedRig"/>. The body hangs below the
/// animal's root (at its feet); neck, head, tail and the upper leg segments hang below the body (the
/// head may hang below the neck), and each lower leg segment below its upper one. Bones point forward
/// along +z as built, legs hang down.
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
}
