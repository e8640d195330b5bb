using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Puts a ragdoll on a two-legged figure's bones: hit colliders (on the combatants' layer, tagged as flesh)
/// on the hips, chest, head and the eight limb segments, each a <see cref="RagdollPart"/> jointed to the one
/// it hangs from, sized from the bones' own spacing, and hands them to the damage receiver; each bone's
/// <see cref="HitBox"/> names the zone a bullet strikes (head, chest, hips and belly, arm, leg).
/// </summary>
public static class BipedRagdoll
{
    /// <summary>Share of a figure's weight in each part: hips, chest, head, upper arm, lower arm, upper leg, lower leg.</summary>
    private const float HipsMass = 12f, ChestMass = 16f, HeadMass = 5f, UpperArmMass = 2.5f, LowerArmMass = 2f, UpperLegMass = 8f, LowerLegMass = 5f;

    public static void Build(BipedBones bones, CharacterHealth health)
    {
        var parts = health.bodyParts;
        parts.Clear();
        var chestHeight = MathF.Max(0.2f, bones.Head.LocalPosition.Y);
        var hips = RagdollPart.Add(parts, bones.Hips, null, Box(bones.Hips, new Vector3(0.34f, 0.22f, 0.22f), new Vector3(0f, -0.02f, 0f)), HipsMass, 0f);
        var chest = RagdollPart.Add(parts, bones.Spine, hips, Box(bones.Spine, new Vector3(0.4f, chestHeight, 0.24f), new Vector3(0f, chestHeight * 0.5f, 0f)), ChestMass, 30f, Vectors.Up);
        RagdollPart.Add(parts, bones.Head, chest, Sphere(bones.Head, 0.12f, new Vector3(0f, 0.1f, 0f)), HeadMass, 40f, Vectors.Up);
        HitBox.On(bones.Hips, HitBoxPart.Hips);
        HitBox.On(bones.Spine, HitBoxPart.Chest);
        HitBox.On(bones.Head, HitBoxPart.Head);
        Limb(bones.LeftArm, chest, 0.055f, UpperArmMass, LowerArmMass, 80f, 70f, HitBoxPart.Arm);
        Limb(bones.RightArm, chest, 0.055f, UpperArmMass, LowerArmMass, 80f, 70f, HitBoxPart.Arm);
        Limb(bones.LeftLeg, hips, 0.075f, UpperLegMass, LowerLegMass, 60f, 60f, HitBoxPart.Leg);
        Limb(bones.RightLeg, hips, 0.075f, UpperLegMass, LowerLegMass, 60f, 60f, HitBoxPart.Leg);

        void Limb(LimbBones limb, RagdollPart parent, float radius, float upperMass, float lowerMass, float upperSwing, float lowerSwing, HitBoxPart part)
        {
            var length = MathF.Max(0.1f, limb.Lower.LocalPosition.Length());
            var upper = RagdollPart.Add(parts, limb.Upper, parent, Capsule(limb.Upper, radius, length), upperMass, upperSwing);
            RagdollPart.Add(parts, limb.Lower, upper, Capsule(limb.Lower, radius * 0.85f, length), lowerMass, lowerSwing);
            HitBox.On(limb.Upper, part);
            HitBox.On(limb.Lower, part);
        }
    }


    private static Collider Box(Transform bone, Vector3 size, Vector3 centre)
    {
        var box = bone.SceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        return box;
    }

    private static Collider Sphere(Transform bone, float radius, Vector3 centre)
    {
        var sphere = bone.SceneObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = centre;
        return sphere;
    }

    private static Collider Capsule(Transform bone, float radius, float length)
    {
        var capsule = bone.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        capsule.Axis = CapsuleAxis.Y;
        capsule.Center = new Vector3(0f, -length * 0.5f, 0f);
        return capsule;
    }
}
