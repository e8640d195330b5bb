/*
 * Builds the simplest skeleton the quadruped rig can drive, so that tests can work out by hand
 * where its bones should be. Build hangs plain scene objects under a root, gives the root an
 * animator and a rig, and binds the rig to the bones; Foot and MuzzleTip then turn the posed bones
 * into world points. The deer faces +Z with its left side towards -X.
 */
using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Game.Animals;

namespace Wildreach.Game.Tests.Animals;

/// <summary>A stick-figure deer with the bone layout the quadruped rig expects: hips 0.9 m up on straight legs of two 0.45 m segments.</summary>
public sealed record StickDeer(SceneObject Root, QuadrupedBones Bones, QuadrupedRig Rig, Animator Animator)
{
    /// <summary>
    /// Tied to the body height in Build: 1 m, less 0.1 m to the hip and two segments of 0.45 m,
    /// puts the feet at exactly 0.
    /// </summary>
    public const float Segment = 0.45f;

    public static StickDeer Build(Vector3? at = null)
    {
        var root = new SceneObject("Deer");
        // Without a position the deer stands at the origin. Tests that treat a foot's world height
        // as its height above ground need a root at Y 0.
        root.Transform.Position = at ?? Vector3.Zero;
        var body = Bone("Body", root, new Vector3(0f, 1f, 0f));
        var neck = Bone("Neck", body, new Vector3(0f, 0.05f, 0.6f));
        var bones = new QuadrupedBones
        {
            Body = body.Transform,
            Neck = neck.Transform,
            Head = Bone("Head", neck, new Vector3(0f, 0.4f, 0.4f)).Transform,
            Tail = Bone("Tail", body, new Vector3(0f, 0.1f, -0.6f)).Transform,
            FrontLeft = Leg("FrontLeft", body, new Vector3(-0.2f, -0.1f, 0.5f)),
            FrontRight = Leg("FrontRight", body, new Vector3(0.2f, -0.1f, 0.5f)),
            HindLeft = Leg("HindLeft", body, new Vector3(-0.2f, -0.1f, -0.5f)),
            HindRight = Leg("HindRight", body, new Vector3(0.2f, -0.1f, -0.5f)),
            Muzzle = new Vector3(0f, 0f, 0.4f),
        };
        var animator = root.AddComponent<Animator>();
        animator.Controller = QuadrupedRig.CreateController();
        var rig = root.AddComponent<QuadrupedRig>();
        // Comes last, once the whole bone tree exists in its rest position.
        rig.Bind(bones);
        return new StickDeer(root, bones, rig, animator);
    }

    /// <summary>The four legs: front left, front right, hind left, hind right.</summary>
    public LimbBones[] Legs => [Bones.FrontLeft, Bones.FrontRight, Bones.HindLeft, Bones.HindRight];

    /// <summary>Where a leg's foot is in the world (the far end of its lower segment).</summary>
    public static Vector3 Foot(LimbBones limb) => limb.Lower.TransformPoint(new Vector3(0f, -Segment, 0f));

    /// <summary>
    /// The muzzle is an offset in the head's own space, so it follows every turn of body, neck and
    /// head.
    /// </summary>
    public Vector3 MuzzleTip => Bones.Head.TransformPoint(Bones.Muzzle);

    private static SceneObject Bone(string name, SceneObject parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        // Local, so the offset counts from the parent and the parent's rotation carries the bone
        // along.
        o.Transform.LocalPosition = at;
        return o;
    }

    private static LimbBones Leg(string name, SceneObject parent, Vector3 at)
    {
        var upper = Bone(name + "Upper", parent, at);
        // A child of the upper segment, one segment length down, so that swinging the upper also
        // moves the knee and the foot.
        var lower = Bone(name + "Lower", upper, new Vector3(0f, -Segment, 0f));
        return new LimbBones(upper.Transform, lower.Transform);
    }
}
