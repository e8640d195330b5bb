using System.Collections.Concurrent;
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Figures;

/// <summary>
/// A person on the two-legged rig's bones (facing +z, feet at y = 0, about 1.8 m tall): boots, trousers, a
/// jacket, hands and a head under a hat, in the colours and gear of an <see cref="Outfit"/>, with a mount at
/// the right shoulder for a two-handed gun. Each bone carries one part, so a fallen body's parts are its bones.
/// </summary>
public static class BipedFigure
{
    private static readonly Material Cloth = new("Figure", Color.White);
    private static readonly ConcurrentDictionary<string, Mesh> Parts = new();

    /// <summary>Where a hand grips, in the lower arm's space.</summary>
    public static readonly Vector3 Hand = new(0f, -0.33f, 0.01f);

    /// <summary>The arm's length from the shoulder to the elbow, and from the elbow to the wrist.</summary>
    public const float UpperArm = 0.31f;

    public const float Forearm = 0.26f;

    public const float Thigh = 0.42f;
    public const float Shin = 0.42f;

    /// <summary>From this far (metres, times the quality's level-of-detail bias) the parts are drawn coarse.</summary>
    public const float CoarseFrom = 8f;

    /// <summary>From this far the parts are drawn with four sides to each round shape: a figure a few dozen pixels tall.</summary>
    public const float FarFrom = 20f;

    /// <summary>The hips' height above the feet, standing.</summary>
    public const float HipsHeight = 0.95f;

    /// <summary>The figure's parts that hold things: the two-handed gun on its mount and what the right hand carries alone.</summary>
    public sealed record Held(MeshRenderer Gun, Transform RightGrip, Transform LeftGrip, MeshRenderer InHand);

    /// <summary>Builds the figure under <paramref name="root"/>; returns its bones and what it holds.</summary>
    public static (BipedBones Bones, Held Held) Build(SceneObject root, Outfit o)
    {
        var hips = Bone("Hips", root, new Vector3(0f, HipsHeight, 0f), o, "Pelvis", (m, d) =>
        {
            m.Box(new Vector3(0f, -0.04f, 0f), new Vector3(0.34f, 0.2f, 0.22f), o.Trousers);
            if (!d.Fine)
                return;
            m.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.05f, 0.24f), o.Belt);
            if (o.Vest is { } vest)
                m.Box(new Vector3(0.19f, -0.04f, 0.02f), new Vector3(0.05f, 0.14f, 0.12f), vest);
        });
        var spine = Bone("Spine", hips, new Vector3(0f, 0.08f, 0f), o, "Torso", (m, d) => Torso(m, d, o));
        var head = Bone("Head", spine, new Vector3(0f, 0.56f, 0f), o, "Head", (m, d) => Head(m, d, o));
        // The butt of a two-handed gun sits in the right shoulder, inside the jacket.
        var mount = new SceneObject("GunMount", spine);
        mount.Transform.LocalPosition = new Vector3(0.1f, 0.34f, 0.03f);
        var bones = new BipedBones
        {
            GunMount = mount.Transform,
            Hips = hips.Transform,
            Spine = spine.Transform,
            Head = head.Transform,
            LeftArm = Arm(o, "LeftArm", spine, -1f),
            RightArm = Arm(o, "RightArm", spine, 1f),
            LeftLeg = Leg(o, "LeftLeg", hips, -1f),
            RightLeg = Leg(o, "RightLeg", hips, 1f),
        };
        var gun = new SceneObject("HeldGun", mount).AddComponent<MeshRenderer>();
        gun.Material = Cloth;
        var rightGrip = new SceneObject("RightGrip", gun.SceneObject).Transform;
        var leftGrip = new SceneObject("LeftGrip", gun.SceneObject).Transform;
        var inHand = new SceneObject("InHand", bones.RightArm.Lower.SceneObject).AddComponent<MeshRenderer>();
        inHand.Transform.LocalPosition = Hand;
        inHand.Material = Cloth;
        return (bones, new Held(gun, rightGrip, leftGrip, inHand));
    }

    private static void Torso(MeshBuilder m, Detail d, Outfit o)
    {
        m.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.42f, 0.24f), o.Jacket);
        m.Box(new Vector3(0f, 0.42f, 0f), new Vector3(0.44f, 0.08f, 0.26f), o.JacketTrim);
        if (o.Pack is { } pack)
            m.Box(new Vector3(0f, 0.22f, -0.22f), new Vector3(0.32f, 0.4f, 0.16f), pack);
        if (o.Vest is { } chest)
            m.Box(new Vector3(0f, 0.2f, 0.128f), new Vector3(0.34f, 0.3f, 0.02f), chest);
        // Far off the trunk is its jacket, pack and chest rig; the rest is for the eye close by.
        if (!d.Fine)
            return;
        m.Box(new Vector3(0f, 0.1f, 0.125f), new Vector3(0.3f, 0.1f, 0.02f), o.JacketTrim);
        m.Box(new Vector3(0f, 0.26f, -0.16f), new Vector3(0.3f, 0.34f, 0.1f), o.Pack ?? o.JacketTrim);
        m.Cylinder(new Vector3(0f, 0.44f, 0f), new Vector3(0f, 0.52f, 0f), 0.06f, 0.055f, o.Skin, d.Sides(8));
        if (o.Pack is not null)
        {
            // A rolled mat on top of the rucksack, its straps over the shoulders.
            m.Cylinder(new Vector3(-0.18f, 0.46f, -0.2f), new Vector3(0.18f, 0.46f, -0.2f), 0.06f, 0.06f, o.JacketTrim, d.Sides(8));
            m.Box(new Vector3(-0.11f, 0.3f, 0.123f), new Vector3(0.04f, 0.3f, 0.015f), o.Belt);
            m.Box(new Vector3(0.11f, 0.3f, 0.123f), new Vector3(0.04f, 0.3f, 0.015f), o.Belt);
        }
        if (o.Vest is { } vest)
        {
            // A row of magazine pouches across the rig.
            for (var i = -1; i <= 1; i++)
                m.Box(new Vector3(0.095f * i, 0.14f, 0.15f), new Vector3(0.08f, 0.1f, 0.04f), vest * 0.8f);
        }
        if (o.Badge is { } badge)
        {
            m.Box(new Vector3(-0.09f, 0.3f, 0.125f), new Vector3(0.06f, 0.07f, 0.01f), badge);
            m.Box(new Vector3(0.09f, 0.33f, 0.125f), new Vector3(0.08f, 0.02f, 0.01f), badge);
        }
    }

    private static void Head(MeshBuilder m, Detail d, Outfit o)
    {
        m.Sphere(new Vector3(0f, 0.1f, 0.01f), new Vector3(0.1f, 0.12f, 0.11f), o.Skin, d.Rings(5), d.Sides(10));
        if (d.Fine)
        {
            m.Sphere(new Vector3(0f, 0.13f, -0.02f), new Vector3(0.105f, 0.1f, 0.1f), o.Hair, d.Rings(4), d.Sides(10));
            m.Sphere(new Vector3(0f, 0.1f, 0.115f), new Vector3(0.02f, 0.028f, 0.02f), o.Skin, d.Rings(3), d.Sides(6));
        }
        if (o.Beard)
            m.Sphere(new Vector3(0f, 0.03f, 0.05f), new Vector3(0.09f, 0.075f, 0.075f), o.Hair, d.Rings(4), d.Sides(8));
        var hat = o.HatColor;
        switch (o.Hat)
        {
            case Headwear.Cap:
                m.Cylinder(new Vector3(0f, 0.17f, 0f), new Vector3(0f, 0.25f, 0f), 0.112f, 0.1f, hat, d.Sides(12));
                m.Box(new Vector3(0f, 0.175f, 0.12f), new Vector3(0.17f, 0.015f, 0.09f), hat, Rotation.Euler(-8f, 0f, 0f));
                break;
            case Headwear.Beanie:
                m.Sphere(new Vector3(0f, 0.17f, -0.005f), new Vector3(0.115f, 0.1f, 0.115f), hat, d.Rings(4), d.Sides(10));
                m.Cylinder(new Vector3(0f, 0.14f, -0.005f), new Vector3(0f, 0.18f, -0.005f), 0.118f, 0.117f, hat * 0.8f, d.Sides(12));
                break;
            case Headwear.BushHat:
                m.Cylinder(new Vector3(0f, 0.16f, 0f), new Vector3(0f, 0.27f, 0f), 0.115f, 0.1f, hat, d.Sides(12));
                m.Cylinder(new Vector3(0f, 0.16f, 0f), new Vector3(0f, 0.17f, 0f), 0.19f, 0.19f, hat * 0.9f, d.Sides(14));
                break;
            case Headwear.CampaignHat:
                m.Cylinder(new Vector3(0f, 0.17f, 0f), new Vector3(0f, 0.31f, 0f), 0.12f, 0.07f, hat, d.Sides(4));
                m.Cylinder(new Vector3(0f, 0.17f, 0f), new Vector3(0f, 0.2f, 0f), 0.122f, 0.12f, hat * 0.45f, d.Sides(12));
                m.Cylinder(new Vector3(0f, 0.165f, 0f), new Vector3(0f, 0.175f, 0f), 0.24f, 0.24f, hat, d.Sides(16));
                break;
        }
    }

    private static LimbBones Arm(Outfit o, string name, SceneObject spine, float side)
    {
        var upper = Bone(name + "Upper", spine, new Vector3(0.23f * side, 0.4f, 0f), o, name + "Sleeve", (m, d) =>
        {
            m.Cylinder(Vector3.Zero, new Vector3(0f, -UpperArm, 0f), 0.062f, 0.055f, o.Jacket, d.Sides(8));
            if (!d.Fine)
                return;
            m.Sphere(Vector3.Zero, 0.07f, o.Jacket, d.Rings(4), d.Sides(8));
            m.Sphere(new Vector3(0f, -UpperArm, 0f), 0.055f, o.Jacket, d.Rings(3), d.Sides(8));
            if (o.Badge is { } badge)
                m.Box(new Vector3(0.06f * side, -0.07f, 0f), new Vector3(0.012f, 0.07f, 0.06f), badge);
        });
        var lower = Bone(name + "Lower", upper, new Vector3(0f, -UpperArm, 0f), o, name + "Forearm", (m, d) =>
        {
            m.Cylinder(Vector3.Zero, new Vector3(0f, -Forearm, 0f), 0.052f, 0.045f, o.Jacket, d.Sides(8));
            if (d.Fine)
                m.Cylinder(new Vector3(0f, -0.24f, 0f), new Vector3(0f, -0.28f, 0f), 0.048f, 0.048f, o.JacketTrim, d.Sides(8));
            m.Sphere(new Vector3(0f, -0.32f, 0.01f), new Vector3(0.035f, 0.05f, 0.045f), o.Gloved ? o.Glove : o.Skin, d.Rings(3), d.Sides(8));
        });
        return new LimbBones(upper.Transform, lower.Transform);
    }

    private static LimbBones Leg(Outfit o, string name, SceneObject hips, float side)
    {
        var upper = Bone(name + "Upper", hips, new Vector3(0.1f * side, -0.08f, 0f), o, name + "Thigh", (m, d) =>
        {
            m.Cylinder(Vector3.Zero, new Vector3(0f, -Thigh, 0f), 0.085f, 0.07f, o.Trousers, d.Sides(8));
            if (o.Vest is not null && d.Fine)
                m.Box(new Vector3(0.08f * side, -0.2f, 0f), new Vector3(0.03f, 0.12f, 0.1f), o.Trousers * 0.8f);
        });
        var lower = Bone(name + "Lower", upper, new Vector3(0f, -Thigh, 0f), o, name + "Shin", (m, d) =>
        {
            m.Cylinder(Vector3.Zero, new Vector3(0f, -0.3f, 0f), 0.066f, 0.055f, o.Trousers, d.Sides(8));
            if (d.Fine)
                m.Cylinder(new Vector3(0f, -0.28f, 0f), new Vector3(0f, -0.4f, 0f), 0.065f, 0.062f, o.Boot, d.Sides(8));
            m.Box(new Vector3(0f, -0.42f, 0.05f), new Vector3(0.11f, 0.07f, 0.27f), o.Boot);
        });
        return new LimbBones(upper.Transform, lower.Transform);
    }

    /// <summary>A bone with its part, drawn with fewer sides from <see cref="CoarseFrom"/> metres and fewer still from <see cref="FarFrom"/>.</summary>
    private static SceneObject Bone(string name, SceneObject parent, Vector3 at, Outfit outfit, string part, Action<MeshBuilder, Detail> build)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = new SceneObject(part, o).AddComponent<MeshRenderer>();
        Mesh Level(int level) => Parts.GetOrAdd($"{outfit.Name} {part} {level}", key =>
        {
            var m = new MeshBuilder();
            build(m, new Detail(level));
            return m.Build(key);
        });
        r.Mesh = Level(0);
        r.SetLods(new LodLevel(Level(1), CoarseFrom), new LodLevel(Level(2), FarFrom));
        r.Material = Cloth;
        return o;
    }

    /// <summary>How finely a part is drawn: round shapes with their full count of sides (level 0), about half (1), or four (2).</summary>
    private readonly record struct Detail(int Level)
    {
        public int Sides(int n) => Level switch { 0 => n, 1 => Math.Max(4, n / 2), _ => 4 };

        public int Rings(int n) => Level switch { 0 => n, 1 => Math.Max(2, (n + 1) / 2), _ => 2 };

        /// <summary>Small things (trims, pockets, the nose) are drawn.</summary>
        public bool Fine => Level < 2;
    }
}
