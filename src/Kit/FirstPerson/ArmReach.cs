using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Bends a two-bone limb so its hand reaches a point: the elbow bends towards a hint direction, and a
/// point out of reach gets the limb stretched straight towards it.
/// </summary>
public static class ArmReach
{
    /// <summary>How far the limb reaches from its root, in metres.</summary>
    public static float Length(Transform upper, Transform lower, Vector3 handInLower) => lower.LocalPosition.Length() + handInLower.Length();

    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> (the lower one a child of the upper one)
    /// so the point <paramref name="handInLower"/> of the lower bone comes to <paramref name="target"/>.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Vector3 handInLower, Vector3 target, Vector3 elbowHint)
    {
        var a = lower.LocalPosition.Length();
        var b = handInLower.Length();
        if (a < 1e-4f || b < 1e-4f)
            return;
        var root = upper.Position;
        var toTarget = target - root;
        var distance = toTarget.Length();
        if (distance < 1e-4f)
            return;
        var dir = toTarget / distance;
        var reach = Math.Clamp(distance, MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        var bend = elbowHint - dir * Vector3.Dot(elbowHint, dir);
        if (bend.LengthSquared() < 1e-8f)
            bend = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vectors.Up : Vector3.UnitX);
        bend = Vector3.Normalize(bend);
        var cos = Math.Clamp((a * a + reach * reach - b * b) / (2f * a * reach), -1f, 1f);
        var elbow = root + a * (dir * cos + bend * MathF.Sqrt(1f - cos * cos));
        var hand = root + dir * reach;
        upper.Rotation = Rotation.FromToRotation(lower.Position - root, elbow - root) * upper.Rotation;
        lower.Rotation = Rotation.FromToRotation(lower.TransformPoint(handInLower) - lower.Position, hand - elbow) * lower.Rotation;
    }
}
