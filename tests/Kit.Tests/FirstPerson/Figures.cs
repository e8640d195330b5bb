using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>A stick figure with the bone layout the two-legged rig expects, as a model builder would hand it in.</summary>
public static class Figures
{
    public static (SceneObject Root, BipedBones Bones, BipedRig Rig, Animator Animator) Soldier(bool withGunMount = false)
    {
        var root = new SceneObject("Soldier");
        var hips = Bone("Hips", root, new Vector3(0f, 1f, 0f));
        var spine = Bone("Spine", hips, new Vector3(0f, 0.3f, 0f));
        var bones = new BipedBones
        {
            Hips = hips.Transform,
            Spine = spine.Transform,
            Head = Bone("Head", spine, new Vector3(0f, 0.5f, 0f)).Transform,
            LeftArm = Leg("LeftArm", spine, new Vector3(-0.25f, 0.45f, 0f)),
            RightArm = Leg("RightArm", spine, new Vector3(0.25f, 0.45f, 0f)),
            LeftLeg = Leg("LeftLeg", hips, new Vector3(-0.12f, -0.05f, 0f)),
            RightLeg = Leg("RightLeg", hips, new Vector3(0.12f, -0.05f, 0f)),
            GunMount = withGunMount ? Bone("GunMount", spine, new Vector3(0.08f, 0.4f, 0.05f)).Transform : null,
        };
        var animator = root.AddComponent<Animator>();
        animator.Controller = BipedRig.CreateController();
        var rig = root.AddComponent<BipedRig>();
        rig.Bind(bones);
        return (root, bones, rig, animator);
    }

    /// <summary>The soldier with a gun mount at the right shoulder, its grip 0.4 m and its forend 0.8 m ahead of the butt, hands on it.</summary>
    public static (BipedBones Bones, BipedRig Rig, Animator Animator, Transform Mount) Rifleman()
    {
        var (_, bones, rig, animator) = Soldier(withGunMount: true);
        var mount = bones.GunMount!;
        rig.HandInLowerArm = new Vector3(0f, -0.45f, 0f);
        rig.RightGrip = Bone("Grip", mount.SceneObject, new Vector3(0f, -0.03f, 0.4f)).Transform;
        rig.LeftGrip = Bone("Forend", mount.SceneObject, new Vector3(0f, -0.02f, 0.8f)).Transform;
        rig.HandsOnGun = true;
        return (bones, rig, animator, mount);
    }

    /// <summary>The world point at the far end of a limb (a foot or a hand), 0.45 m below its lower joint as built.</summary>
    public static Vector3 End(LimbBones limb) => limb.Lower.TransformPoint(new Vector3(0f, -0.45f, 0f));

    private static SceneObject Bone(string name, SceneObject parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static LimbBones Leg(string name, SceneObject parent, Vector3 at)
    {
        var upper = Bone(name + "Upper", parent, at);
        var lower = Bone(name + "Lower", upper, new Vector3(0f, -0.45f, 0f));
        return new LimbBones(upper.Transform, lower.Transform);
    }
}
