/*
 * Describes an elephant as a set of joint positions and a set of lofted tubes, both in one model
 * space: y up from the ground, +z forward, +x to the right. `Sketch` draws the body, neck and tail
 * into their own meshes, then hands over to `Head` and `Legs`. Trunk, ears and tusks all go into
 * the head's mesh, so they move rigidly with that bone. Neighbouring pieces overlap around the
 * joint they turn on, so a joint and the sections near it must be moved together.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using static Wildreach.Content.Animals.AnimalShapes;

namespace Wildreach.Content.Animals;

/// <summary>
/// An African bush elephant bull: 3.2 m at the shoulder, the back dipping behind the shoulders, pillar legs,
/// a great head with the huge ears that set it apart from its Asian kin, a trunk that reaches the ground
/// and long curved tusks. Dusty grey with the savanna's red earth on its skin.
/// </summary>
public sealed class Elephant : AnimalDesign
{
    private static readonly Color Skin = new(0.46f, 0.42f, 0.39f);
    private static readonly Color Dust = new(0.52f, 0.44f, 0.38f);
    private static readonly Color Belly = new(0.36f, 0.33f, 0.31f);
    private static readonly Color EarInside = new(0.5f, 0.4f, 0.38f);
    private static readonly Color Ivory = new(0.9f, 0.86f, 0.74f);
    /// <summary>
    /// Colours the tuft of the tail; the feet end in `Dust` instead.
    /// </summary>
    private static readonly Color Sole = new(0.3f, 0.28f, 0.26f);

    /// <summary>
    /// The neck joint at z 1.3 lies where the neck (from 1.2) and the body (to 1.45) overlap, and
    /// each knee is the centre of its upper leg's last section. The muzzle is near the tip of the
    /// trunk, not at the mouth; `AnimalPrefab` sizes the head's hit box from the model's muzzle, so
    /// moving it changes where shots land.
    /// </summary>
    public override AnimalJoints Joints => new(
        Body: new(0f, 2.3f, 0f),
        Neck: new(0f, 2.5f, 1.3f),
        Head: new(0f, 2.85f, 1.62f),
        Tail: new(0f, 2.75f, -1.62f),
        FrontHip: new(0.55f, 1.9f, 0.95f),
        FrontKnee: new(0.55f, 0.95f, 0.98f),
        HindHip: new(0.55f, 2.0f, -1.1f),
        HindKnee: new(0.55f, 0.95f, -0.98f),
        Muzzle: new(0f, 0.35f, 2.5f));

    public override void Sketch(ModelSketch s)
    {
        var d = s.Detail;
        // Dust goes on the back, where it settles, and fades into `Skin` down the sides.
        var skin = Countershaded(Dust, Skin, Belly);
        Loft.Tube(s.Body, d.Pick(
        [
            new Section(0f, 2.5f, -1.68f, 0.3f, 0.3f, 0.4f),
            new Section(0f, 2.4f, -1.45f, 0.75f, 0.55f, 0.85f),
            new Section(0f, 2.3f, -0.9f, 0.9f, 0.66f, 0.95f),
            new Section(0f, 2.28f, -0.2f, 0.95f, 0.68f, 0.92f),
            new Section(0f, 2.35f, 0.45f, 0.92f, 0.72f, 0.92f),
            new Section(0f, 2.4f, 0.95f, 0.8f, 0.72f, 0.9f),
            new Section(0f, 2.42f, 1.3f, 0.6f, 0.55f, 0.72f),
            new Section(0f, 2.45f, 1.45f, 0.3f, 0.3f, 0.4f),
        ]), d.Torso, skin, squareness: 2.2f);
        // The start can stay open because it is buried in the body; the other end, at z 1.7, runs
        // into the head, which begins at 1.55.
        Loft.Tube(s.Neck, d.Pick(
        [
            new Section(0f, 2.5f, 1.2f, 0.6f, 0.6f, 0.7f),
            new Section(0f, 2.65f, 1.5f, 0.55f, 0.55f, 0.6f),
            new Section(0f, 2.82f, 1.7f, 0.5f, 0.5f, 0.5f),
        ]), d.Neck, skin, capStart: false);
        Head(s.Head, d);
        // The last section widens again from 0.03 to 0.05 and takes the dark colour past 0.8 of
        // the length, which makes the tuft. The tube has three sides at every detail.
        Loft.Tube(s.Tail, d.Ends(
        [
            Section.Round(0f, 2.75f, -1.62f, 0.06f),
            Section.Round(0f, 2.2f, -1.72f, 0.04f),
            Section.Round(0f, 1.6f, -1.72f, 0.03f),
            Section.Round(0f, 1.45f, -1.72f, 0.05f),
        ]), 3, (along, around) => Grain(along > 0.8f ? Sole : Skin, along, around), capStart: false);
        Legs(s, d);
    }

    private static void Head(MeshBuilder m, AnimalDetail d)
    {
        var skin = Countershaded(Dust, Skin, Belly);
        Loft.Tube(m, d.Pick(
        [
            new Section(0f, 2.95f, 1.55f, 0.42f, 0.45f, 0.45f),
            new Section(0f, 3.0f, 1.8f, 0.46f, 0.48f, 0.5f),
            new Section(0f, 2.8f, 2.05f, 0.38f, 0.36f, 0.45f),
            new Section(0f, 2.55f, 2.2f, 0.26f, 0.24f, 0.3f),
        ]), d.Head, skin);
        // The trunk hangs from between the tusks to the ground, its tip curling forward.
        Loft.Tube(m, d.Pick(
        [
            Section.Round(0f, 2.5f, 2.22f, 0.22f),
            Section.Round(0f, 2.0f, 2.38f, 0.17f),
            Section.Round(0f, 1.45f, 2.45f, 0.13f),
            Section.Round(0f, 0.95f, 2.47f, 0.1f),
            Section.Round(0f, 0.55f, 2.5f, 0.075f),
            Section.Round(0f, 0.36f, 2.56f, 0.065f),
        ]), d.Head, Plain(Skin), capStart: false);
        // The ears: great flaps laid back from the head against the shoulders, hanging below the jaw.
        Mirrored(side =>
        {
            Vector3 P(float x, float y, float z) => Side(new Vector3(x, y, z), side);
            // Each ear is a tube running backwards from the head, only 0.05 in its first radius
            // but up to 0.68 in the others, which flattens it into an upright flap.
            Loft.Tube(m, d.Pick(
            [
                new Section(P(0.62f, 2.98f, 1.66f), 0.05f, 0.3f, 0.3f),
                new Section(P(0.74f, 2.9f, 1.46f), 0.05f, 0.62f, 0.6f),
                new Section(P(0.86f, 2.78f, 1.18f), 0.05f, 0.68f, 0.66f),
                new Section(P(0.92f, 2.66f, 0.94f), 0.04f, 0.34f, 0.3f),
            ]), d.Small ? 6 : 4, (along, around) =>
            {
                // Positive on the face turned away from the head, whichever ear is drawn. At
                // around 0.25, the right-hand face, the sine is 1: the right ear gets 1 and shows
                // `Skin`, the left gets −1 and shows `EarInside`.
                var outward = MathF.Sin(around * MathF.Tau) * side;
                return Grain(outward < -0.3f ? EarInside : Skin, along, around);
            });
        });
        Mirrored(side =>
        {
            Vector3 P(float x, float y, float z) => Side(new Vector3(x, y, z), side);
            // Four points give radii of 0.09, about 0.065, 0.039 and 0, so the tusk thins along
            // its curve; at the least detail two points leave one straight cone.
            Taper(m, d.Least ? [P(0.22f, 2.45f, 2.12f), P(0.32f, 1.7f, 2.7f)] : [P(0.22f, 2.45f, 2.12f), P(0.3f, 2.0f, 2.45f), P(0.32f, 1.68f, 2.75f), P(0.28f, 1.6f, 2.95f)],
                0.09f, Ivory, Ivory, d.Small ? 5 : 3);
        });
        if (d.Small)
            Eyes(m, new(0.38f, 2.85f, 1.95f), 0.035f);
    }

    /// <summary>
    /// Draws the right legs only, since left and right share their meshes. The x of 0.55 must match
    /// the hips and knees in `Joints`.
    /// </summary>
    private static void Legs(ModelSketch s, AnimalDetail d)
    {
        var skin = Shaded(Skin, Dust);
        Loft.Tube(s.FrontUpper, d.Ends([Section.Round(0.55f, 2.2f, 0.95f, 0.4f), Section.Round(0.55f, 1.5f, 0.97f, 0.31f), Section.Round(0.55f, 0.95f, 0.98f, 0.27f)]),
            d.Limb, skin, capStart: false);
        // Starts at 1.0, just above the knee at 0.95, and slightly thinner than the upper leg's
        // end (0.26 against 0.27), so it tucks inside. The colour blend runs from 0 to 1 again in
        // this tube, and the wider last section is capped to close the foot.
        Loft.Tube(s.FrontLower, d.Ends([Section.Round(0.55f, 1.0f, 0.98f, 0.26f), Section.Round(0.55f, 0.45f, 0.98f, 0.24f), Section.Round(0.55f, 0.04f, 1.0f, 0.29f)]),
            d.Limb, skin, capStart: false, capEnd: true);
        Loft.Tube(s.HindUpper, d.Ends([Section.Round(0.55f, 2.35f, -1.1f, 0.45f), Section.Round(0.55f, 1.55f, -1.05f, 0.33f), Section.Round(0.55f, 0.95f, -0.98f, 0.27f)]),
            d.Limb, skin, capStart: false);
        Loft.Tube(s.HindLower, d.Ends([Section.Round(0.55f, 1.0f, -0.98f, 0.26f), Section.Round(0.55f, 0.45f, -0.98f, 0.23f), Section.Round(0.55f, 0.04f, -0.97f, 0.27f)]),
            d.Limb, skin, capStart: false, capEnd: true);
    }
}
