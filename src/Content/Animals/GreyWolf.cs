/*
 * Describes a wolf as joint positions and lofted tubes that share one model space, with y up from
 * the ground and +z forward. `Sketch` fills the body, neck, head and tail meshes and leaves the
 * legs to `Legs`, which draws one front and one hind leg for both sides. The markings are not
 * textures: small paint functions choose a colour for each face from its place along and around
 * its tube. The detail in the sketch sets how many sides the tubes get and drops the nose and eyes
 * from coarser models.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using static Wildreach.Content.Animals.AnimalShapes;

namespace Wildreach.Content.Animals;

/// <summary>
/// A grey wolf: lean and long-legged, a deep narrow chest and a slim waist, a long muzzle under pointed ears,
/// a bushy tail carried low; grey with a darker saddle, buff flanks and legs, a pale belly and face, the tail
/// tipped black. 0.8 m at the shoulder.
/// </summary>
public sealed class GreyWolf : AnimalDesign
{
    private static readonly Color Back = new(0.36f, 0.34f, 0.31f);
    private static readonly Color Saddle = new(0.28f, 0.27f, 0.25f);
    private static readonly Color Flank = new(0.58f, 0.52f, 0.43f);
    private static readonly Color Belly = new(0.82f, 0.77f, 0.67f);
    private static readonly Color Leg = new(0.66f, 0.57f, 0.45f);
    private static readonly Color Face = new(0.5f, 0.47f, 0.42f);
    private static readonly Color Pale = new(0.86f, 0.82f, 0.74f);
    /// <summary>
    /// Used past 0.78 of the tail's length. The tail's paint tests that before it splits back from
    /// flank, so the tip is black all round.
    /// </summary>
    private static readonly Color Dark = new(0.12f, 0.11f, 0.1f);

    /// <summary>
    /// The hind knee is the hock, set behind the hip (z −0.5 against −0.36). Both knees are the
    /// centres of the upper legs' last sections, and the tail joint is the centre of the tail's
    /// first.
    /// </summary>
    public override AnimalJoints Joints => new(
        Body: new(0f, 0.64f, 0f),
        Neck: new(0f, 0.7f, 0.36f),
        Head: new(0f, 0.88f, 0.6f),
        Tail: new(0f, 0.74f, -0.5f),
        FrontHip: new(0.085f, 0.55f, 0.3f),
        FrontKnee: new(0.085f, 0.19f, 0.31f),
        HindHip: new(0.095f, 0.6f, -0.36f),
        HindKnee: new(0.095f, 0.23f, -0.5f),
        Muzzle: new(0f, 0.82f, 0.93f));

    public override void Sketch(ModelSketch s)
    {
        var d = s.Detail;
        var flank = Countershaded(Back, Flank, Belly);
        // The saddle covers faces whose upness is above 0.75, about 0.115 of a turn to either side
        // of the top, between 0.25 and 0.8 of the length. Other faces fall through to `flank`,
        // which adds its own grain, so no face is grained twice.
        Loft.Tube(s.Body, d.Pick(
        [
            new Section(0f, 0.72f, -0.54f, 0.06f, 0.07f, 0.07f),
            new Section(0f, 0.71f, -0.46f, 0.12f, 0.11f, 0.12f),
            new Section(0f, 0.7f, -0.3f, 0.14f, 0.13f, 0.12f),
            new Section(0f, 0.7f, -0.1f, 0.14f, 0.13f, 0.14f),
            new Section(0f, 0.69f, 0.1f, 0.16f, 0.15f, 0.21f),
            new Section(0f, 0.69f, 0.28f, 0.16f, 0.17f, 0.25f),
            new Section(0f, 0.69f, 0.4f, 0.13f, 0.15f, 0.2f),
            new Section(0f, 0.69f, 0.47f, 0.06f, 0.08f, 0.09f),
        ]), d.Torso, (along, around) =>
            Upness(around) > 0.75f && along is > 0.25f and < 0.8f ? Grain(Saddle, along, around) : flank(along, around), squareness: 2.2f);
        // A thick ruff of fur round the neck.
        Loft.Tube(s.Neck, d.Pick(
        [
            new Section(0f, 0.72f, 0.32f, 0.15f, 0.16f, 0.2f),
            new Section(0f, 0.8f, 0.47f, 0.14f, 0.15f, 0.17f),
            new Section(0f, 0.88f, 0.6f, 0.1f, 0.1f, 0.1f),
        ]), d.Neck, (along, around) => Grain(Upness(around) < -0.3f ? Pale : Back, along, around), capStart: false);
        // Pale covers the underside of the whole head and, past 0.55 of its length, every side of
        // the muzzle; `Face` is left for the skull's top and sides.
        Loft.Tube(s.Head, d.Pick(
        [
            new Section(0f, 0.92f, 0.56f, 0.08f, 0.07f, 0.07f),
            new Section(0f, 0.92f, 0.64f, 0.1f, 0.08f, 0.075f),
            new Section(0f, 0.87f, 0.76f, 0.06f, 0.05f, 0.055f),
            new Section(0f, 0.84f, 0.88f, 0.038f, 0.035f, 0.04f),
            new Section(0f, 0.83f, 0.94f, 0.026f, 0.024f, 0.028f),
        ]), d.Head, (along, around) => Grain(Upness(around) < -0.2f || along > 0.55f ? Pale : Face, along, around));
        // `Ears` mirrors the right ear given here. At the least detail it drops the broad middle
        // section, leaving a plain taper.
        Ears(s.Head, new(0.055f, 0.98f, 0.62f), new(0.08f, 1.1f, 0.6f), 0.045f, Back, Pale, 3, d.Least);
        // Centred on the muzzle's last section, so the two must move together.
        if (!d.Least)
            s.Head.Sphere(new(0f, 0.83f, 0.94f), 0.02f, NoseColor, 2, 4);
        if (d.Small)
            Eyes(s.Head, new(0.05f, 0.92f, 0.72f), 0.011f);
        // The brush hangs from the rump, thickest halfway, black at the tip.
        Loft.Tube(s.Tail, d.Pick(
        [
            Section.Round(0f, 0.74f, -0.5f, 0.035f),
            Section.Round(0f, 0.62f, -0.6f, 0.075f),
            Section.Round(0f, 0.46f, -0.66f, 0.08f),
            Section.Round(0f, 0.34f, -0.68f, 0.035f),
        ]), d.Small ? 5 : 3, (along, around) => Grain(along > 0.78f ? Dark : Upness(around) > 0f ? Back : Flank, along, around), capStart: false);
        Legs(s, d);
    }

    /// <summary>
    /// The x values repeat those of the hips and knees in `Joints`; change them together.
    /// </summary>
    private static void Legs(ModelSketch s, AnimalDetail d)
    {
        Loft.Tube(s.FrontUpper, d.Ends([Section.Round(0.085f, 0.66f, 0.3f, 0.07f), Section.Round(0.085f, 0.4f, 0.305f, 0.042f), Section.Round(0.085f, 0.19f, 0.31f, 0.025f)]),
            d.Limb, Shaded(Flank, Leg), capStart: false);
        // Begins at 0.21, above the knee at 0.19, so the two tubes overlap there. The last section
        // lies 0.03 further forward and is wider than it is thick, which forms the paw without a
        // separate piece. `Plain(Leg)` carries on the colour the upper leg has faded to.
        Loft.Tube(s.FrontLower, d.Ends([Section.Round(0.085f, 0.21f, 0.31f, 0.024f), Section.Round(0.085f, 0.08f, 0.32f, 0.02f), new Section(0.085f, 0.025f, 0.35f, 0.03f, 0.02f, 0.02f)]),
            d.Limb, Plain(Leg), capStart: false, capEnd: true);
        Loft.Tube(s.HindUpper, d.Ends([Section.Round(0.095f, 0.72f, -0.32f, 0.1f), Section.Round(0.095f, 0.46f, -0.42f, 0.055f), Section.Round(0.095f, 0.23f, -0.5f, 0.026f)]),
            d.Limb, Shaded(Flank, Leg), capStart: false);
        Loft.Tube(s.HindLower, d.Ends([Section.Round(0.095f, 0.25f, -0.5f, 0.026f), Section.Round(0.095f, 0.09f, -0.49f, 0.02f), new Section(0.095f, 0.025f, -0.46f, 0.03f, 0.02f, 0.02f)]),
            d.Limb, Plain(Leg), capStart: false, capEnd: true);
    }
}
