using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Npc;

/// <summary>
/// Puts a ragdoll on a four-legged predator's bones: a box on the body (from the spread of its legs), a
/// capsule on the neck, a sphere on the head and capsules on the eight leg segments, all hit colliders on
/// the combatants' layer tagged as flesh, each a <see cref="RagdollPart"/> jointed to the one it hangs
/// from, handed to the damage receiver, and a <see cref="HitBox"/> that names the zone a bullet strikes.
/// </summary>
public static class QuadrupedRagdoll
{
    /// <param name="bones">The predator's bones, as built.</param>
    /// <param name="health">Its damage receiver.</param>
    /// <param name="mass">The whole animal's weight, shared out over the parts.</param>
    public static void Build(QuadrupedBones bones, CharacterHealth health, float mass)
    {
        var parts = health.bodyParts;
        parts.Clear();
        var front = bones.FrontLeft.Upper.LocalPosition;
        var hind = bones.HindLeft.Upper.LocalPosition;
        var length = MathF.Max(0.3f, front.Z - hind.Z);
        var width = MathF.Max(0.2f, MathF.Abs(front.X) * 2f + 0.08f);
        var depth = MathF.Max(0.2f, width * 1.1f);
        var body = RagdollPart.Add(parts, bones.Body, null, Box(bones.Body, new Vector3(width, depth, length * 1.15f), new Vector3(0f, 0f, (front.Z + hind.Z) * 0.5f)), mass * 0.5f, 0f);
        var neckLength = MathF.Max(0.1f, bones.Head.LocalPosition.Length());
        var neck = RagdollPart.Add(parts, bones.Neck, body, Capsule(bones.Neck, width * 0.3f, neckLength, Vector3.Normalize(bones.Head.LocalPosition)), mass * 0.06f, 35f, Vector3.Normalize(bones.Head.LocalPosition));
        var head = bones.Head.SceneObject.AddComponent<SphereCollider>();
        head.Radius = width * 0.4f;
        head.Center = bones.Muzzle * 0.4f;
        RagdollPart.Add(parts, bones.Head, neck, head, mass * 0.06f, 35f, Vector3.UnitZ);
        foreach (var leg in new[] { bones.FrontLeft, bones.FrontRight, bones.HindLeft, bones.HindRight })
        {
            var reach = MathF.Max(0.1f, leg.Lower.LocalPosition.Length());
            var upper = RagdollPart.Add(parts, leg.Upper, body, Capsule(leg.Upper, width * 0.16f, reach, Vectors.Down), mass * 0.06f, 50f);
            RagdollPart.Add(parts, leg.Lower, upper, Capsule(leg.Lower, width * 0.11f, reach, Vectors.Down), mass * 0.035f, 50f);
            HitBox.On(leg.Upper, HitBoxPart.Leg);
            HitBox.On(leg.Lower, HitBoxPart.Leg);
        }
        HitBox.On(bones.Body, HitBoxPart.Body);
        HitBox.On(bones.Neck, HitBoxPart.Neck);
        HitBox.On(bones.Head, HitBoxPart.Head);
    }

    private static Collider Box(Transform bone, Vector3 size, Vector3 centre)
    {
        var box = bone.SceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        return box;
    }

    /// <summary>A capsule from the bone's joint <paramref name="length"/> along <paramref name="along"/>.</summary>
    private static Collider Capsule(Transform bone, float radius, float length, Vector3 along)
    {
        var capsule = bone.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = MathF.Max(length, radius * 2f);
        capsule.Axis = MathF.Abs(along.Z) > MathF.Abs(along.Y) ? CapsuleAxis.Z : CapsuleAxis.Y;
        capsule.Center = along * (length * 0.5f);
        return capsule;
    }
}
