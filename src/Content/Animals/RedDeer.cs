using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using static Wildreach.Content.Animals.AnimalShapes;

namespace Wildreach.Content.Animals;

/// <summary>
/// Red deer: long-legged and russet, a pale buff rump patch round a short tail, a long head with big ears.
/// The stag stands 1.25 m at the shoulder with a thick, shaggy dark neck and a twelve-point head of antlers;
/// the hind is smaller and slimmer, bare-headed.
/// </summary>
public sealed class RedDeer(bool stag) : AnimalDesign
{
    private static readonly Color Coat = new(0.5f, 0.28f, 0.15f);
    private static readonly Color Back = new(0.4f, 0.23f, 0.13f);
    private static readonly Color Belly = new(0.62f, 0.5f, 0.37f);
    private static readonly Color Rump = new(0.84f, 0.72f, 0.5f);
    private static readonly Color Mane = new(0.28f, 0.19f, 0.12f);
    private static readonly Color Leg = new(0.42f, 0.27f, 0.17f);
    private static readonly Color Shin = new(0.33f, 0.23f, 0.16f);
    private static readonly Color Face = new(0.46f, 0.31f, 0.2f);
    private static readonly Color Muzzle = new(0.24f, 0.17f, 0.12f);
    private static readonly Color EarInside = new(0.72f, 0.6f, 0.48f);
    private static readonly Color AntlerRoot = new(0.36f, 0.28f, 0.2f);
    private static readonly Color AntlerTip = new(0.9f, 0.85f, 0.72f);

    /// <summary>A hind is built nine tenths the size of a stag.</summary>
    private float K => stag ? 1f : 0.9f;

    public override AnimalJoints Joints => new(
        Body: V(0f, 1.0f, 0f),
        Neck: V(0f, 1.06f, 0.52f),
        Head: V(0f, 1.62f, 0.86f),
        Tail: V(0f, 1.1f, -0.74f),
        FrontHip: V(0.13f, 0.86f, 0.4f),
        FrontKnee: V(0.13f, 0.45f, 0.42f),
        HindHip: V(0.14f, 0.92f, -0.42f),
        HindKnee: V(0.14f, 0.5f, -0.6f),
        Muzzle: V(0f, 1.44f, 1.22f));

    private Vector3 V(float x, float y, float z) => new Vector3(x, y, z) * K;

    private Section S(float z, float y, float width, float top, float bottom) => new(new Vector3(0f, y, z) * K, width * K, top * K, bottom * K);

    private Section R(float x, float y, float z, float radius) => Section.Round(new Vector3(x, y, z) * K, radius * K);

    public override void Sketch(ModelSketch s)
    {
        var d = s.Detail;
        Torso(s.Body, d);
        Neck(s.Neck, d);
        Head(s.Head, d);
        if (!d.Least)
        {
            Loft.Tube(s.Tail, [R(0f, 1.12f, -0.72f, 0.05f), R(0f, 1.02f, -0.8f, 0.045f), R(0f, 0.92f, -0.82f, 0.02f)], 4,
                (along, around) => Grain(Upness(around) > 0f ? Back : Rump, along, around), capStart: false);
        }
        Legs(s, d);
    }

    private void Torso(MeshBuilder m, AnimalDetail d)
    {
        ReadOnlySpan<Section> torso =
        [
            S(-0.8f, 1.04f, 0.07f, 0.07f, 0.09f),
            S(-0.7f, 1.02f, 0.18f, 0.17f, 0.21f),
            S(-0.52f, 1.0f, 0.22f, 0.21f, 0.23f),
            S(-0.26f, 0.99f, 0.23f, 0.22f, 0.22f),
            S(0f, 1.0f, 0.25f, 0.23f, 0.24f),
            S(0.24f, 1.02f, 0.24f, 0.25f, 0.28f),
            S(0.42f, 1.05f, 0.2f, 0.25f, 0.29f),
            S(0.56f, 1.05f, 0.15f, 0.2f, 0.23f),
            S(0.64f, 1.05f, 0.07f, 0.1f, 0.13f),
        ];
        var coat = Countershaded(Back, Coat, Belly);
        Loft.Tube(m, d.Pick(torso), d.Torso, (along, around) =>
        {
            // The pale patch round the tail, seen from behind and the sides of the haunch.
            if (along < 0.12f && Upness(around) > -0.6f)
                return Grain(Rump, along, around);
            return coat(along, around);
        }, squareness: 2.3f);
    }

    private void Neck(MeshBuilder m, AnimalDetail d)
    {
        // A stag's rutting mane hangs below the throat; a hind's neck is slender.
        var mane = stag ? 1f : 0.6f;
        Loft.Tube(m, d.Pick(
        [
            S(0.4f, 1.08f, 0.16f * mane + 0.05f, 0.18f, 0.2f * mane + 0.05f),
            S(0.56f, 1.24f, 0.14f * mane + 0.04f, 0.14f, 0.2f * mane + 0.02f),
            S(0.7f, 1.42f, 0.1f * mane + 0.04f, 0.1f, 0.14f * mane + 0.02f),
            S(0.84f, 1.6f, 0.08f, 0.08f, 0.08f),
        ]), d.Neck, (along, around) =>
        {
            var up = Upness(around);
            var c = stag ? Color.Lerp(Mane, Coat, along * 0.6f) : up < -0.4f ? Belly : Coat;
            return Grain(up > 0.6f ? c * 0.9f : c, along, around);
        }, capStart: false);
    }

    private void Head(MeshBuilder m, AnimalDetail d)
    {
        Loft.Tube(m, d.Pick(
        [
            S(0.78f, 1.67f, 0.06f, 0.05f, 0.06f),
            S(0.86f, 1.64f, 0.095f, 0.08f, 0.09f),
            S(0.98f, 1.58f, 0.085f, 0.07f, 0.08f),
            S(1.12f, 1.5f, 0.058f, 0.055f, 0.06f),
            S(1.22f, 1.44f, 0.04f, 0.038f, 0.042f),
        ]), d.Head, (along, around) => Grain(along > 0.72f ? Muzzle : Upness(around) < -0.5f ? Belly : Face, along, around), squareness: 2.2f);
        Ears(m, V(0.07f, 1.7f, 0.86f), V(0.2f, 1.86f, 0.8f), 0.055f * K, Coat, EarInside, d.Small ? 4 : 3, d.Least);
        if (d.Small)
        {
            Eyes(m, V(0.075f, 1.63f, 0.95f), 0.016f * K);
            m.Sphere(V(0f, 1.44f, 1.23f), 0.028f * K, NoseColor, 2, 4);
        }
        if (stag)
            Antlers(m, d);
    }

    /// <summary>Two beams sweeping up and back with brow, bez and trez tines and a crown of three: a royal.</summary>
    private void Antlers(MeshBuilder m, AnimalDetail d)
    {
        var sides = d.Small ? 4 : 3;
        Mirrored(side =>
        {
            Vector3 P(float x, float y, float z) => Side(V(x, y, z), side);
            Taper(m, d.Small ? [P(0.05f, 1.71f, 0.88f), P(0.14f, 1.86f, 0.82f), P(0.24f, 2.06f, 0.74f), P(0.3f, 2.28f, 0.68f), P(0.3f, 2.42f, 0.72f)]
                : [P(0.05f, 1.71f, 0.88f), P(0.24f, 2.06f, 0.74f), P(0.3f, 2.42f, 0.72f)], 0.028f * K, AntlerRoot, AntlerTip, sides);
            Taper(m, [P(0.08f, 1.76f, 0.87f), P(0.1f, 1.84f, 1.0f), P(0.1f, 1.86f, 1.1f)], 0.016f * K, AntlerRoot, AntlerTip, sides);
            if (d.Least)
                return;
            Taper(m, [P(0.3f, 2.38f, 0.7f), P(0.36f, 2.5f, 0.64f)], 0.011f * K, AntlerTip, AntlerTip, sides);
            if (!d.Small)
                return;
            sides = 3;
            Taper(m, [P(0.11f, 1.82f, 0.85f), P(0.13f, 1.9f, 0.97f), P(0.13f, 1.93f, 1.04f)], 0.013f * K, AntlerRoot, AntlerTip, sides);
            Taper(m, [P(0.22f, 2.02f, 0.76f), P(0.25f, 2.1f, 0.87f), P(0.26f, 2.13f, 0.95f)], 0.014f * K, AntlerRoot, AntlerTip, sides);
            // The crown: three tines cupped round the beam's end.
            Taper(m, [P(0.3f, 2.38f, 0.7f), P(0.27f, 2.52f, 0.78f)], 0.011f * K, AntlerTip, AntlerTip, sides);
            Taper(m, [P(0.29f, 2.32f, 0.68f), P(0.38f, 2.42f, 0.6f)], 0.01f * K, AntlerTip, AntlerTip, sides);
        });
    }

    private void Legs(ModelSketch s, AnimalDetail d)
    {
        var limb = d.Limb;
        // Forearm from inside the chest to the knee, then the slim cannon to the hoof.
        Loft.Tube(s.FrontUpper, d.Ends([R(0.13f, 1.0f, 0.4f, 0.085f), R(0.13f, 0.72f, 0.41f, 0.06f), R(0.13f, 0.45f, 0.42f, 0.038f)]),
            limb, Shaded(Coat, Leg), capStart: false);
        Loft.Tube(s.FrontLower, d.Ends([R(0.13f, 0.48f, 0.42f, 0.036f), R(0.13f, 0.26f, 0.42f, 0.025f), R(0.13f, 0.05f, 0.44f, 0.03f)]),
            limb, Shaded(Leg, Shin), capStart: false, capEnd: d.Least);
        Hoof(s.FrontLower, V(0.13f, 0f, 0.44f), 0.032f * K, 0.06f * K, d);
        // The gaskin runs back and down from the stifle to the hock; the hind cannon is long and straight.
        Loft.Tube(s.HindUpper, d.Ends([R(0.14f, 1.0f, -0.36f, 0.11f), R(0.14f, 0.8f, -0.48f, 0.075f), R(0.14f, 0.5f, -0.6f, 0.04f)]),
            limb, Shaded(Coat, Leg), capStart: false);
        Loft.Tube(s.HindLower, d.Ends([R(0.14f, 0.54f, -0.61f, 0.042f), R(0.14f, 0.3f, -0.6f, 0.026f), R(0.14f, 0.05f, -0.58f, 0.03f)]),
            limb, Shaded(Leg, Shin), capStart: false, capEnd: d.Least);
        Hoof(s.HindLower, V(0.14f, 0f, -0.58f), 0.032f * K, 0.06f * K, d);
    }
}
