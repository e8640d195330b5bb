/*
 * Models the boar by adding lofted tubes and small parts to the sketch's joint groups, all placed
 * in one model-space frame shared with the joint positions. Sketch works from rump to snout, then
 * adds the tail and hands the limbs to Legs. The sketch's detail level thins the tubes' sections
 * and decides which small parts are left out. Neighbouring tubes overlap, so their open ends stay
 * hidden inside each other.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using static Wildreach.Content.Animals.AnimalShapes;

namespace Wildreach.Content.Animals;

/// <summary>
/// A wild boar: wedge-shaped, all shoulder and head in front of narrow hams, on short thin black legs; a ridge
/// of bristles along the spine, a long head ending in the snout's disc, small eyes and ears, curling tusks,
/// a thin tail with a tuft. Dark grizzled grey-brown, 0.9 m at the shoulder.
/// </summary>
public sealed class WildBoar : AnimalDesign
{
    private static readonly Color Coat = new(0.24f, 0.2f, 0.17f);
    private static readonly Color Grizzle = new(0.34f, 0.29f, 0.24f);
    private static readonly Color Belly = new(0.2f, 0.17f, 0.15f);
    private static readonly Color Bristle = new(0.1f, 0.085f, 0.075f);
    private static readonly Color Leg = new(0.12f, 0.1f, 0.09f);
    private static readonly Color Snout = new(0.36f, 0.3f, 0.28f);
    private static readonly Color Disc = new(0.48f, 0.38f, 0.36f);
    private static readonly Color Tusk = new(0.92f, 0.88f, 0.78f);

    /// <summary>
    /// These points share the frame of the sections in Sketch and Legs and must move with them:
    /// Tail is the centre of the first tail ring, and FrontKnee and HindKnee are the centres of the
    /// last upper-leg rings.
    /// </summary>
    public override AnimalJoints Joints => new(
        Body: new(0f, 0.62f, -0.05f),
        Neck: new(0f, 0.66f, 0.36f),
        Head: new(0f, 0.72f, 0.52f),
        Tail: new(0f, 0.72f, -0.64f),
        FrontHip: new(0.12f, 0.46f, 0.28f),
        FrontKnee: new(0.12f, 0.24f, 0.3f),
        HindHip: new(0.11f, 0.52f, -0.42f),
        HindKnee: new(0.11f, 0.26f, -0.52f),
        Muzzle: new(0f, 0.4f, 1.02f));

    public override void Sketch(ModelSketch s)
    {
        var d = s.Detail;
        // One shading function serves both torso and neck, so the colours carry on where the two
        // tubes overlap.
        var coat = Countershaded(Grizzle, Coat, Belly);
        // Rings run from rump (z -0.66) to chest (z 0.5). The wedge comes from the first size
        // value, which grows from 0.18 at the hams to 0.25 at z 0.28 before the chest closes in.
        Loft.Tube(s.Body, d.Pick(
        [
            new Section(0f, 0.68f, -0.66f, 0.06f, 0.06f, 0.07f),
            new Section(0f, 0.66f, -0.6f, 0.14f, 0.13f, 0.17f),
            new Section(0f, 0.64f, -0.45f, 0.18f, 0.15f, 0.2f),
            new Section(0f, 0.63f, -0.2f, 0.21f, 0.19f, 0.23f),
            new Section(0f, 0.64f, 0.05f, 0.24f, 0.25f, 0.28f),
            new Section(0f, 0.64f, 0.28f, 0.25f, 0.3f, 0.31f),
            new Section(0f, 0.64f, 0.42f, 0.21f, 0.26f, 0.28f),
            new Section(0f, 0.64f, 0.5f, 0.12f, 0.16f, 0.18f),
        ]), d.Torso, coat, squareness: 2.4f);
        // The bristle ridge: a blade along the spine, tallest over the shoulders.
        if (!d.Least)
        {
            Loft.Tube(s.Body, d.Pick([new Section(0f, 0.78f, -0.5f, 0.015f, 0.03f, 0.03f), new Section(0f, 0.84f, -0.15f, 0.02f, 0.05f, 0.04f),
                new Section(0f, 0.93f, 0.2f, 0.025f, 0.07f, 0.05f), new Section(0f, 0.9f, 0.46f, 0.02f, 0.06f, 0.04f)]), 3, Plain(Bristle));
        }
        // The neck begins at z 0.34, well inside a torso that reaches z 0.5, so its start needs no
        // cap. It ends at z 0.54, past the head's first ring at z 0.5.
        Loft.Tube(s.Neck, d.Pick(
        [
            new Section(0f, 0.65f, 0.34f, 0.21f, 0.27f, 0.27f),
            new Section(0f, 0.68f, 0.45f, 0.19f, 0.22f, 0.23f),
            new Section(0f, 0.71f, 0.54f, 0.16f, 0.18f, 0.19f),
        ]), d.Neck, coat, capStart: false);
        // The colour is picked by position along the head first: at 0.7 it is Snout all the way
        // round, while at 0.4 an upness of 0.5 gives Grizzle and 0.1 gives Coat.
        Loft.Tube(s.Head, d.Pick(
        [
            new Section(0f, 0.73f, 0.5f, 0.15f, 0.17f, 0.15f),
            new Section(0f, 0.68f, 0.64f, 0.13f, 0.13f, 0.13f),
            new Section(0f, 0.57f, 0.8f, 0.09f, 0.08f, 0.09f),
            new Section(0f, 0.46f, 0.94f, 0.06f, 0.055f, 0.06f),
            new Section(0f, 0.41f, 1.02f, 0.05f, 0.045f, 0.05f),
        ]), d.Head, (along, around) => Grain(along > 0.66f ? Snout : Upness(around) > 0.3f ? Grizzle : Coat, along, around));
        // The disc runs from z 1.0 to 1.05, straddling the head's last ring at z 1.02, so it must
        // move with that ring.
        s.Head.Cylinder(new(0f, 0.41f, 1.0f), new(0f, 0.4f, 1.05f), 0.052f, 0.048f, Disc, d.Head);
        Ears(s.Head, new(0.08f, 0.8f, 0.56f), new(0.13f, 0.92f, 0.5f), 0.045f, Bristle, Coat, 3, d.Least);
        if (!d.Least)
        {
            Mirrored(side =>
            {
                // Each tusk point is written once for one side, and Side places it for the side
                // that Mirrored passes in. The points climb from y 0.44 to 0.56 while x goes from
                // 0.05 to 0.08, which gives the outward curl.
                Vector3 P(float x, float y, float z) => Side(new Vector3(x, y, z), side);
                Taper(s.Head, [P(0.05f, 0.44f, 0.92f), P(0.08f, 0.5f, 0.95f), P(0.08f, 0.56f, 0.92f)], 0.014f, Tusk, Tusk, 3);
            });
        }
        // Eyes need the Small flag, whereas ridge, tusks and tail disappear only at Least.
        if (d.Small)
            Eyes(s.Head, new(0.085f, 0.66f, 0.68f), 0.012f);
        if (!d.Least)
        {
            // The radius shrinks to 0.012, swells to 0.025 and closes at 0.005; that swelling is
            // the tuft.
            Loft.Tube(s.Tail, [Section.Round(0f, 0.72f, -0.64f, 0.02f), Section.Round(0f, 0.56f, -0.7f, 0.012f), Section.Round(0f, 0.44f, -0.7f, 0.025f),
                Section.Round(0f, 0.38f, -0.7f, 0.005f)], 3, Plain(Bristle), capStart: false);
        }
        Legs(s, d);
    }

    /// <summary>
    /// Coordinates are given for positive x only, matching the hips and knees in Joints.
    /// </summary>
    private static void Legs(ModelSketch s, AnimalDetail d)
    {
        Loft.Tube(s.FrontUpper, d.Ends([Section.Round(0.12f, 0.58f, 0.28f, 0.08f), Section.Round(0.12f, 0.4f, 0.29f, 0.05f), Section.Round(0.12f, 0.24f, 0.3f, 0.035f)]),
            d.Limb, Shaded(Coat, Leg), capStart: false);
        // The lower leg starts at y 0.26, above the upper leg's end at 0.24, so the two overlap at
        // the knee. The bottom ring is capped only at Least.
        Loft.Tube(s.FrontLower, d.Ends([Section.Round(0.12f, 0.26f, 0.3f, 0.033f), Section.Round(0.12f, 0.12f, 0.3f, 0.026f), Section.Round(0.12f, 0.04f, 0.31f, 0.028f)]),
            d.Limb, Plain(Leg), capStart: false, capEnd: d.Least);
        Hoof(s.FrontLower, new(0.12f, 0f, 0.31f), 0.03f, 0.045f, d);
        Loft.Tube(s.HindUpper, d.Ends([Section.Round(0.11f, 0.64f, -0.38f, 0.1f), Section.Round(0.11f, 0.44f, -0.46f, 0.06f), Section.Round(0.11f, 0.26f, -0.52f, 0.035f)]),
            d.Limb, Shaded(Coat, Leg), capStart: false);
        Loft.Tube(s.HindLower, d.Ends([Section.Round(0.11f, 0.28f, -0.52f, 0.034f), Section.Round(0.11f, 0.13f, -0.52f, 0.026f), Section.Round(0.11f, 0.04f, -0.51f, 0.028f)]),
            d.Limb, Plain(Leg), capStart: false, capEnd: d.Least);
        Hoof(s.HindLower, new(0.11f, 0f, -0.51f), 0.03f, 0.045f, d);
    }
}
