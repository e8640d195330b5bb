/*
 * Builds a low-polygon hunter as a tree of bone objects, each with a child that draws the mesh for
 * that bone. Build starts at the hips and works outwards, since a bone needs its parent to exist
 * first, and Arm and Leg add the paired limbs, mirrored by a side of -1 or 1. The body shapes go
 * through Part, which keeps finished meshes in a shared table by name, so a second figure reuses
 * them. Build hands back the bones for a rig to pose, along with the renderers and grips for held
 * things, whose meshes are not set here.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Player;

/// <summary>
/// The hunter seen in third person: boots, canvas trousers, an olive jacket, gloves and a blaze-orange
/// cap, built on the two-legged rig's bones (facing +z, feet at y = 0, about 1.8 m tall), with the gun in
/// the right hand.
/// </summary>
public static class HunterFigure
{
    private static readonly Color Skin = new(0.8f, 0.6f, 0.47f);
    private static readonly Color Jacket = new(0.34f, 0.36f, 0.25f);
    private static readonly Color JacketDark = new(0.25f, 0.27f, 0.18f);
    private static readonly Color Trousers = new(0.42f, 0.36f, 0.27f);
    private static readonly Color Boot = new(0.2f, 0.14f, 0.09f);
    private static readonly Color Glove = new(0.14f, 0.12f, 0.1f);
    private static readonly Color Blaze = new(0.95f, 0.42f, 0.08f);
    private static readonly Color Belt = new(0.16f, 0.11f, 0.07f);
    private static readonly Color Hair = new(0.25f, 0.17f, 0.1f);

    /// <summary>
    /// White, so the colours the shapes are built with show untinted and one material can serve the
    /// whole body.
    /// </summary>
    private static readonly Material Cloth = new("Hunter", Color.White);

    /// <summary>Where a hand grips, in the lower arm's space.</summary>
    public static readonly Vector3 Hand = new(0f, -0.33f, 0.01f);

    /// <summary>The figure's parts that hold things: the two-handed gun on its mount and what the right hand carries alone.</summary>
    public sealed record Held(MeshRenderer Gun, Transform RightGrip, Transform LeftGrip, MeshRenderer InHand);

    /// <summary>Builds the figure under <paramref name="root"/>; returns its bones and what it holds.</summary>
    public static (BipedBones Bones, Held Held) Build(SceneObject root)
    {
        // Joint offsets add up down the tree: a leg starts at 0.95 - 0.08 = 0.87 m, its knee is at
        // 0.87 - 0.42 = 0.45 m, and the boot reaches 0.455 m below the knee, so the sole meets the
        // ground. If a limb's length changes, this height has to change with it.
        var hips = Bone("Hips", root, new Vector3(0f, 0.95f, 0f), Part("Pelvis", m =>
        {
            m.Box(new Vector3(0f, -0.04f, 0f), new Vector3(0.34f, 0.2f, 0.22f), Trousers);
            // A centimetre wider than the pelvis on each side, so the two surfaces do not coincide
            // and flicker.
            m.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.05f, 0.24f), Belt);
        }));
        var spine = Bone("Spine", hips, new Vector3(0f, 0.08f, 0f), Part("Torso", m =>
        {
            m.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.42f, 0.24f), Jacket);
            m.Box(new Vector3(0f, 0.42f, 0f), new Vector3(0.44f, 0.08f, 0.26f), JacketDark);
            m.Box(new Vector3(0f, 0.1f, 0.125f), new Vector3(0.3f, 0.1f, 0.02f), JacketDark);
            // Sinks 1 cm into the back of the jacket (its front is at z = -0.11, the jacket's back
            // at -0.12), which leaves no gap.
            m.Box(new Vector3(0f, 0.26f, -0.16f), new Vector3(0.3f, 0.34f, 0.1f), JacketDark);
            m.Cylinder(new Vector3(0f, 0.44f, 0f), new Vector3(0f, 0.52f, 0f), 0.06f, 0.055f, Skin, 8);
        }));
        var head = Bone("Head", spine, new Vector3(0f, 0.56f, 0f), Part("Head", m =>
        {
            m.Sphere(new Vector3(0f, 0.1f, 0.01f), new Vector3(0.1f, 0.12f, 0.11f), Skin, 5, 10);
            m.Sphere(new Vector3(0f, 0.13f, -0.02f), new Vector3(0.105f, 0.1f, 0.1f), Hair, 4, 10);
            m.Cylinder(new Vector3(0f, 0.17f, 0f), new Vector3(0f, 0.25f, 0f), 0.112f, 0.1f, Blaze, 12);
            m.Box(new Vector3(0f, 0.175f, 0.12f), new Vector3(0.17f, 0.015f, 0.09f), Blaze, Rotation.Euler(-8f, 0f, 0f));
            m.Sphere(new Vector3(0f, 0.1f, 0.115f), new Vector3(0.02f, 0.028f, 0.02f), Skin, 3, 6);
        }));
        // The butt of a two-handed gun sits in the right shoulder, inside the jacket.
        var mount = new SceneObject("GunMount", spine);
        mount.Transform.LocalPosition = new Vector3(0.1f, 0.34f, 0.03f);
        var bones = new BipedBones
        {
            GunMount = mount.Transform,
            Hips = hips.Transform,
            Spine = spine.Transform,
            Head = head.Transform,
            LeftArm = Arm("LeftArm", spine, -1f),
            RightArm = Arm("RightArm", spine, 1f),
            LeftLeg = Leg("LeftLeg", hips, -1f),
            RightLeg = Leg("RightLeg", hips, 1f),
        };
        var gun = new SceneObject("HeldGun", mount).AddComponent<MeshRenderer>();
        gun.Material = Cloth;
        // The grips are children of the gun, so hands that reach for them follow it as it moves.
        var rightGrip = new SceneObject("RightGrip", gun.SceneObject).Transform;
        var leftGrip = new SceneObject("LeftGrip", gun.SceneObject).Transform;
        // Hangs from the right forearm instead of the gun mount, so it follows that hand alone. It
        // needs the arm's lower bone, hence its place after the bones.
        var inHand = new SceneObject("InHand", bones.RightArm.Lower.SceneObject).AddComponent<MeshRenderer>();
        inHand.Transform.LocalPosition = Hand;
        inHand.Material = Cloth;
        return (bones, new Held(gun, rightGrip, leftGrip, inHand));
    }

    private static LimbBones Arm(string name, SceneObject spine, float side)
    {
        // Only the joint's position depends on side; the sleeve itself is symmetric. At side -1
        // the shoulder lies at x = -0.23.
        var upper = Bone(name + "Upper", spine, new Vector3(0.23f * side, 0.4f, 0f), Part(name + "Sleeve", m =>
        {
            m.Sphere(Vector3.Zero, 0.07f, Jacket, 4, 8);
            m.Cylinder(Vector3.Zero, new Vector3(0f, -0.31f, 0f), 0.062f, 0.055f, Jacket, 8);
            // Sits exactly on the elbow, where the forearm bone pivots, and fills the wedge that
            // would open when the arm bends.
            m.Sphere(new Vector3(0f, -0.31f, 0f), 0.055f, Jacket, 3, 8);
        }));
        var lower = Bone(name + "Lower", upper, new Vector3(0f, -0.31f, 0f), Part(name + "Forearm", m =>
        {
            m.Cylinder(Vector3.Zero, new Vector3(0f, -0.26f, 0f), 0.052f, 0.045f, Jacket, 8);
            m.Cylinder(new Vector3(0f, -0.24f, 0f), new Vector3(0f, -0.28f, 0f), 0.048f, 0.048f, JacketDark, 8);
            m.Sphere(new Vector3(0f, -0.32f, 0.01f), new Vector3(0.035f, 0.05f, 0.045f), Glove, 3, 8);
        }));
        return new LimbBones(upper.Transform, lower.Transform);
    }

    private static LimbBones Leg(string name, SceneObject hips, float side)
    {
        var upper = Bone(name + "Upper", hips, new Vector3(0.1f * side, -0.08f, 0f), Part(name + "Thigh", m =>
            m.Cylinder(Vector3.Zero, new Vector3(0f, -0.42f, 0f), 0.085f, 0.07f, Trousers, 8)));
        var lower = Bone(name + "Lower", upper, new Vector3(0f, -0.42f, 0f), Part(name + "Shin", m =>
        {
            m.Cylinder(Vector3.Zero, new Vector3(0f, -0.3f, 0f), 0.066f, 0.055f, Trousers, 8);
            // Starts 2 cm above the trouser end and is wider there, so the seam stays hidden.
            m.Cylinder(new Vector3(0f, -0.28f, 0f), new Vector3(0f, -0.4f, 0f), 0.065f, 0.062f, Boot, 8);
            m.Box(new Vector3(0f, -0.42f, 0.05f), new Vector3(0.11f, 0.07f, 0.27f), Boot);
        }));
        return new LimbBones(upper.Transform, lower.Transform);
    }

    private static SceneObject Bone(string name, SceneObject parent, Vector3 at, Mesh part)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        // The mesh goes on a child, which keeps the bone itself a bare pivot. Shapes are modelled
        // with the joint at their origin, so turning the bone swings them about the joint.
        var r = new SceneObject(part.Name, o).AddComponent<MeshRenderer>();
        r.Mesh = part;
        r.Material = Cloth;
        return o;
    }

    /// <summary>
    /// Meshes by part name, shared by all figures. The name is the whole key, so two different
    /// shapes must not use the same one.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Mesh> Parts = new();

    private static Mesh Part(string name, Action<MeshBuilder> build) => Parts.GetOrAdd(name, _ =>
    {
        // Runs only when the name is not in the table yet, so a shape may depend on nothing that
        // varies between figures. Threads racing on a new name may both build it, but all get the
        // one mesh that was stored.
        var m = new MeshBuilder();
        build(m);
        return m.Build(name);
    });
}
