/*
 * Builds small bone hierarchies that stand in for rigged animals and soldiers, with nothing to
 * draw added to them. Deer and Soldier each create a root at the given place, hang named bones
 * below it through Bone and Limb, then add an animator with the caller's controller and bind the
 * bones to the matching rig. They return the animator, so the caller can set its parameters from
 * frame to frame.
 */
using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Bench.Animation;

/// <summary>Stick-figure animals and soldiers with the bone layout the rigs expect, for the animation benchmark.</summary>
public static class AnimatedHerd
{
    /// <summary>
    /// The offsets add up down the chain: the body sits 1 above the root, the neck at 1.2 and the
    /// head at 1.6. The legs start at 0.9 and their lower bones at 0.45. The controller is only
    /// assigned, so one can be passed for a whole herd.
    /// </summary>
    public static Animator Deer(Vector3 at, AnimatorController controller)
    {
        var root = new SceneObject("Deer");
        root.Transform.Position = at;
        var body = Bone("Body", root, new Vector3(0f, 1f, 0f));
        var neck = Bone("Neck", body, new Vector3(0f, 0.2f, 0.6f));
        var bones = new QuadrupedBones
        {
            Body = body.Transform,
            Neck = neck.Transform,
            Head = Bone("Head", neck, new Vector3(0f, 0.4f, 0.2f)).Transform,
            Tail = Bone("Tail", body, new Vector3(0f, 0.1f, -0.6f)).Transform,
            FrontLeft = Limb(body, new Vector3(-0.2f, -0.1f, 0.5f)),
            FrontRight = Limb(body, new Vector3(0.2f, -0.1f, 0.5f)),
            HindLeft = Limb(body, new Vector3(-0.2f, -0.1f, -0.5f)),
            HindRight = Limb(body, new Vector3(0.2f, -0.1f, -0.5f)),
        };
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<QuadrupedRig>().Bind(bones);
        return animator;
    }

    public static Animator Soldier(Vector3 at, AnimatorController controller)
    {
        var root = new SceneObject("Soldier");
        root.Transform.Position = at;
        var hips = Bone("Hips", root, new Vector3(0f, 1f, 0f));
        var spine = Bone("Spine", hips, new Vector3(0f, 0.3f, 0f));
        var bones = new BipedBones
        {
            Hips = hips.Transform,
            Spine = spine.Transform,
            Head = Bone("Head", spine, new Vector3(0f, 0.5f, 0f)).Transform,
            LeftArm = Limb(spine, new Vector3(-0.25f, 0.45f, 0f)),
            RightArm = Limb(spine, new Vector3(0.25f, 0.45f, 0f)),
            LeftLeg = Limb(hips, new Vector3(-0.12f, -0.05f, 0f)),
            RightLeg = Limb(hips, new Vector3(0.12f, -0.05f, 0f)),
        };
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<BipedRig>().Bind(bones);
        return animator;
    }

    /// <summary>
    /// The offset is written as a local position, so it counts from the parent bone and not from
    /// the world's origin.
    /// </summary>
    private static SceneObject Bone(string name, SceneObject parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>
    /// The lower bone always hangs 0.45 straight below the upper one, for arms and legs alike, so a
    /// limb differs from its siblings only in parent and attachment point.
    /// </summary>
    private static LimbBones Limb(SceneObject parent, Vector3 at)
    {
        var upper = Bone("Upper", parent, at);
        var lower = Bone("Lower", upper, new Vector3(0f, -0.45f, 0f));
        return new LimbBones(upper.Transform, lower.Transform);
    }
}
