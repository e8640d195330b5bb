using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Animals;

/// <summary>The pieces every animal model is made of: coats, eyes, ears, hooves and paws, horns and tines.</summary>
public static class AnimalShapes
{
    public static readonly Color HoofColor = new(0.08f, 0.07f, 0.06f);
    public static readonly Color EyeColor = new(0.03f, 0.025f, 0.02f);
    public static readonly Color NoseColor = new(0.07f, 0.06f, 0.06f);

    /// <summary>A small, fixed shade difference from face to face, so a coat does not read as plastic.</summary>
    public static Color Grain(Color c, float along, float around, float amount = 0.05f)
    {
        var h = MathF.Sin(along * 419.3f + around * 157.7f) * 43758.55f;
        h -= MathF.Floor(h);
        return c * (1f + amount * (2f * h - 1f));
    }

    /// <summary>How much a face at <paramref name="around"/> looks up: 1 on top, −1 underneath.</summary>
    public static float Upness(float around) => MathF.Cos(around * MathF.Tau);

    /// <summary>A dark back shading through the coat to a pale belly, as most wild animals are coloured.</summary>
    public static CoatPaint Countershaded(Color back, Color side, Color belly) => (along, around) =>
    {
        var up = Upness(around);
        var c = up > 0f ? Color.Lerp(side, back, Mathf.SmoothStep(0.35f, 0.95f, up)) : Color.Lerp(side, belly, Mathf.SmoothStep(0.3f, 0.85f, -up));
        return Grain(c, along, around);
    };

    public static CoatPaint Plain(Color c) => (along, around) => Grain(c, along, around);

    /// <summary>A leg's coat: <paramref name="upper"/> at the top darkening to <paramref name="lower"/> down it.</summary>
    public static CoatPaint Shaded(Color upper, Color lower) => (along, around) => Grain(Color.Lerp(upper, lower, along), along, around);

    /// <summary>Both eyes, the right one at <paramref name="right"/>.</summary>
    public static void Eyes(MeshBuilder m, Vector3 right, float radius)
    {
        m.Sphere(right, radius, EyeColor, 2, 4);
        m.Sphere(right with { X = -right.X }, radius, EyeColor, 2, 4);
    }

    /// <summary>
    /// Both ears, the right one from <paramref name="root"/> to <paramref name="tip"/>: a leaf, broad across the
    /// side plane, its front face (the opening) paler.
    /// </summary>
    public static void Ears(MeshBuilder m, Vector3 root, Vector3 tip, float width, Color outside, Color inside, int around = 4, bool least = false)
    {
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var r = root with { X = root.X * side };
            var t = tip with { X = tip.X * side };
            var baseSection = new Section(r, width * 0.55f, width * 0.2f, width * 0.2f);
            var tipSection = new Section(t, width * 0.08f, width * 0.04f, width * 0.04f);
            Section[] sections = least ? [baseSection, tipSection]
                : [baseSection, new Section(Vector3.Lerp(r, t, 0.45f), width, width * 0.16f, width * 0.16f), tipSection];
            Loft.Tube(m, sections, around, (along, a) => Grain(Upness(a) < -0.3f ? inside : outside, along, a), capStart: false);
        }
    }

    /// <summary>A hoof or a pad under the foot at <paramref name="ground"/>, a little longer in front; none at the least detail.</summary>
    public static void Hoof(MeshBuilder m, Vector3 ground, float radius, float height, AnimalDetail detail, Color? color = null)
    {
        if (detail.Least)
            return;
        m.Cylinder(ground + new Vector3(0f, 0f, radius * 0.15f), ground + new Vector3(0f, height, -radius * 0.2f), radius, radius * 0.75f,
            color ?? HoofColor, detail.Limb);
    }

    /// <summary>A horn, tusk or tine: a bent taper through <paramref name="points"/>, thinning from <paramref name="r0"/> to a point; its root sits in the head.</summary>
    public static void Taper(MeshBuilder m, ReadOnlySpan<Vector3> points, float r0, Color root, Color tip, int sides)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var t0 = (float)i / (points.Length - 1);
            var t1 = (float)(i + 1) / (points.Length - 1);
            var end = i + 2 == points.Length ? 0f : r0 * (1f - t1 * 0.85f);
            m.Cylinder(points[i], points[i + 1], r0 * (1f - t0 * 0.85f), end, Color.Lerp(root, tip, (t0 + t1) * 0.5f), sides, caps: false);
        }
    }

    /// <summary>Both sides of a symmetric piece drawn by <paramref name="draw"/> for a side sign (+1 right, −1 left).</summary>
    public static void Mirrored(Action<float> draw)
    {
        draw(1f);
        draw(-1f);
    }

    /// <summary>The point <paramref name="p"/> on the side <paramref name="side"/> (+1 right, −1 left).</summary>
    public static Vector3 Side(Vector3 p, float side) => p with { X = p.X * side };
}
