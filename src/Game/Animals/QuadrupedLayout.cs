using System.Numerics;

namespace Wildreach.Game.Animals;

/// <summary>
/// Where a four-legged model's joints sit as built (metres, the animal facing +z with its feet on y = 0):
/// the body below the root, neck and tail in the body's space, the head in the neck's, the right-hand upper
/// leg joints in the body's space (the left ones mirror them) and the lower joints in their upper
/// segment's space; the lower segments hang straight down to the ground. The muzzle tip is in the head's space.
/// </summary>
public sealed record QuadrupedLayout(Vector3 Body, Vector3 Neck, Vector3 Head, Vector3? Tail,
    Vector3 FrontHip, Vector3 FrontKnee, Vector3 HindHip, Vector3 HindKnee, Vector3 Muzzle)
{
    /// <summary>The upper joint of leg <paramref name="leg"/> (front left, front right, hind left, hind right) in the body's space.</summary>
    public Vector3 Hip(int leg)
    {
        var hip = leg < 2 ? FrontHip : HindHip;
        return leg % 2 == 0 ? hip with { X = -hip.X } : hip;
    }

    /// <summary>The lower joint of leg <paramref name="leg"/> in its upper segment's space.</summary>
    public Vector3 Knee(int leg)
    {
        var knee = leg < 2 ? FrontKnee : HindKnee;
        return leg % 2 == 0 ? knee with { X = -knee.X } : knee;
    }
}
