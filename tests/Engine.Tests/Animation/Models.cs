using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;

namespace Wildreach.Engine.Tests.Animation;

/// <summary>Stick-figure models with the bone layout the rigs expect, as a model builder would hand them in.</summary>
public static class Models
{
    public static (SceneObject Root, QuadrupedBones Bones, QuadrupedRig Rig, Animator Animator) Deer()
    {
        var root = new SceneObject("Deer");
        var body = Bone("Body", root, new Vector3(0f, 1f, 0f));
        var neck = Bone("Neck", body, new Vector3(0f, 0.2f, 0.6f));
        var bones = new QuadrupedBones
        {
            Body = body.Transform,
            Neck = neck.Transform,
            Head = Bone("Head", neck, new Vector3(0f, 0.4f, 0.2f)).Transform,
            Tail = Bone("Tail", body, new Vector3(0f, 0.1f, -0.6f)).Transform,
            FrontLeft = Leg("FrontLeft", body, new Vector3(-0.2f, -0.1f, 0.5f)),
            FrontRight = Leg("FrontRight", body, new Vector3(0.2f, -0.1f, 0.5f)),
            HindLeft = Leg("HindLeft", body, new Vector3(-0.2f, -0.1f, -0.5f)),
            HindRight = Leg("HindRight", body, new Vector3(0.2f, -0.1f, -0.5f)),
        };
        var animator = root.AddComponent<Animator>();
        animator.Controller = QuadrupedRig.CreateController();
        var rig = root.AddComponent<QuadrupedRig>();
        rig.Bind(bones);
        return (root, bones, rig, animator);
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
