/*
 * Builds a small deer as separate meshes, one per bone, from tubes lofted through hand-placed
 * cross-sections. Joints supplies the pivots a ModelSketch is made around; Sketch then fills that
 * sketch's builders and hands the limbs to Legs. Each builder shifts what it is given by its
 * joint, so pivots and shapes share one model space, in metres, and have to be edited together.
 * The sketch's detail level decides which small features are drawn, and no state is kept between
 * calls.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using static Wildreach.Content.Animals.AnimalShapes;

namespace Wildreach.Content.Animals;

/// <summary>
/// A roe buck: small (0.7 m at the shoulder), fox-red in summer, its back rising to a rump higher than its
/// shoulders, the white rump patch a hunter knows it by, a black nose over a white chin, big ears, and short
/// upright antlers of three tines each.
/// </summary>
public sealed class RoeDeer : AnimalDesign
{
    /// <summary>
    /// Shared by torso, neck, ears and upper legs, so the separate meshes match in colour where
    /// they meet.
    /// </summary>
    private static readonly Color Coat = new(0.6f, 0.31f, 0.15f);
    private static readonly Color Back = new(0.5f, 0.27f, 0.14f);
    private static readonly Color Belly = new(0.72f, 0.55f, 0.38f);
    private static readonly Color Rump = new(0.93f, 0.9f, 0.83f);
    /// <summary>
    /// Second colour of the upper limbs and first of the lower ones, which gives both the same tone
    /// at the knee.
    /// </summary>
    private static readonly Color Leg = new(0.5f, 0.32f, 0.2f);
    private static readonly Color Shin = new(0.38f, 0.26f, 0.18f);
    private static readonly Color Face = new(0.47f, 0.35f, 0.26f);
    private static readonly Color Nose = new(0.05f, 0.05f, 0.05f);
    private static readonly Color Chin = new(0.92f, 0.9f, 0.85f);
    private static readonly Color EarInside = new(0.8f, 0.72f, 0.62f);
    private static readonly Color Antler = new(0.32f, 0.24f, 0.17f);
    private static readonly Color AntlerTip = new(0.82f, 0.76f, 0.64f);

    /// <summary>
    /// The knees repeat the last section centre of each upper leg in Legs, so a limb bends exactly
    /// where its upper tube ends. Tail is needed although Sketch draws nothing there: ModelSketch
    /// makes a builder round it, and an empty one yields a null tail part.
    /// </summary>
    public override AnimalJoints Joints => new(
        Body: new(0f, 0.6f, 0f),
        Neck: new(0f, 0.62f, 0.3f),
        Head: new(0f, 1.0f, 0.5f),
        Tail: new(0f, 0.7f, -0.45f),
        FrontHip: new(0.075f, 0.5f, 0.25f),
        FrontKnee: new(0.075f, 0.27f, 0.26f),
        HindHip: new(0.085f, 0.6f, -0.26f),
        HindKnee: new(0.085f, 0.33f, -0.38f),
        Muzzle: new(0f, 0.88f, 0.7f));

    public override void Sketch(ModelSketch s)
    {
        var d = s.Detail;
        var coat = Countershaded(Back, Coat, Belly);
        // Sections run rump to chest, so along is 0 at the tail. The back tops out at 0.63 + 0.15
        // = 0.78 over the haunch against 0.61 + 0.14 = 0.75 at the shoulder. Colour is sampled
        // mid-band: with all eight sections the first two bands lie at about 0.03 and 0.14, under
        // 0.16, and the third at 0.31, so the pale patch stops at z = -0.3.
        Loft.Tube(s.Body, d.Pick(
        [
            new Section(0f, 0.64f, -0.48f, 0.05f, 0.06f, 0.07f),
            new Section(0f, 0.64f, -0.42f, 0.12f, 0.13f, 0.15f),
            new Section(0f, 0.63f, -0.3f, 0.14f, 0.15f, 0.15f),
            new Section(0f, 0.61f, -0.12f, 0.15f, 0.14f, 0.15f),
            new Section(0f, 0.6f, 0.06f, 0.15f, 0.13f, 0.16f),
            new Section(0f, 0.61f, 0.22f, 0.13f, 0.14f, 0.18f),
            new Section(0f, 0.62f, 0.33f, 0.1f, 0.12f, 0.14f),
            new Section(0f, 0.63f, 0.39f, 0.05f, 0.06f, 0.07f),
        ]), d.Torso, (along, around) =>
            along < 0.16f && Upness(around) > -0.7f ? Grain(Rump, along, around) : coat(along, around), squareness: 2.3f);
        // The start stays uncapped because it is buried inside the chest.
        Loft.Tube(s.Neck, d.Pick(
        [
            new Section(0f, 0.64f, 0.26f, 0.075f, 0.1f, 0.1f),
            new Section(0f, 0.8f, 0.39f, 0.06f, 0.07f, 0.075f),
            new Section(0f, 0.99f, 0.5f, 0.05f, 0.055f, 0.055f),
        ]), d.Neck, (along, around) => Grain(Upness(around) < -0.4f ? Belly : Coat, along, around), capStart: false);
        Loft.Tube(s.Head, d.Pick(
        [
            new Section(0f, 1.03f, 0.46f, 0.04f, 0.035f, 0.04f),
            new Section(0f, 1.01f, 0.52f, 0.06f, 0.05f, 0.055f),
            new Section(0f, 0.96f, 0.6f, 0.045f, 0.04f, 0.045f),
            new Section(0f, 0.9f, 0.68f, 0.03f, 0.028f, 0.032f),
            new Section(0f, 0.88f, 0.71f, 0.022f, 0.02f, 0.022f),
        ]), d.Head, (along, around) =>
        {
            var up = Upness(around);
            // With all five sections the last two bands sit at about 0.71 and 0.94, so only the
            // muzzle tip passes 0.78.
            if (along > 0.78f)
                return Grain(up < -0.3f ? Chin : Nose, along, around);
            return Grain(up < -0.5f ? Belly : Face, along, around);
        });
        Ears(s.Head, new(0.045f, 1.05f, 0.49f), new(0.13f, 1.16f, 0.45f), 0.045f, Coat, EarInside, d.Small ? 4 : 3, d.Least);
        if (d.Small)
            Eyes(s.Head, new(0.05f, 1.01f, 0.56f), 0.012f);
        Mirrored(side =>
        {
            Vector3 P(float x, float y, float z) => Side(new Vector3(x, y, z), side);
            Taper(s.Head, [P(0.03f, 1.05f, 0.5f), P(0.04f, 1.15f, 0.49f), P(0.045f, 1.26f, 0.47f)], 0.014f, Antler, AntlerTip, 3);
            // At the least detail each antler remains a single spike; otherwise one tine forward
            // and one back join the beam's own tip to make three.
            if (d.Least)
                return;
            Taper(s.Head, [P(0.04f, 1.13f, 0.5f), P(0.045f, 1.17f, 0.56f)], 0.008f, Antler, AntlerTip, 3);
            Taper(s.Head, [P(0.045f, 1.2f, 0.48f), P(0.05f, 1.23f, 0.42f)], 0.007f, Antler, AntlerTip, 3);
        });
        Legs(s, d);
    }

    private static void Legs(ModelSketch s, AnimalDetail d)
    {
        // The open top is hidden in the torso.
        Loft.Tube(s.FrontUpper, d.Ends([Section.Round(0.075f, 0.6f, 0.25f, 0.05f), Section.Round(0.075f, 0.42f, 0.255f, 0.033f), Section.Round(0.075f, 0.27f, 0.26f, 0.022f)]),
            d.Limb, Shaded(Coat, Leg), capStart: false);
        // Starts 0.02 above the knee, overlapping the upper leg so that no gap shows at the joint.
        Loft.Tube(s.FrontLower, d.Ends([Section.Round(0.075f, 0.29f, 0.26f, 0.021f), Section.Round(0.075f, 0.15f, 0.26f, 0.015f), Section.Round(0.075f, 0.035f, 0.27f, 0.017f)]),
            d.Limb, Shaded(Leg, Shin), capStart: false, capEnd: d.Least);
        Hoof(s.FrontLower, new(0.075f, 0f, 0.27f), 0.019f, 0.04f, d);
        Loft.Tube(s.HindUpper, d.Ends([Section.Round(0.085f, 0.66f, -0.22f, 0.07f), Section.Round(0.085f, 0.5f, -0.3f, 0.045f), Section.Round(0.085f, 0.33f, -0.38f, 0.024f)]),
            d.Limb, Shaded(Coat, Leg), capStart: false);
        Loft.Tube(s.HindLower, d.Ends([Section.Round(0.085f, 0.35f, -0.385f, 0.025f), Section.Round(0.085f, 0.18f, -0.38f, 0.016f), Section.Round(0.085f, 0.035f, -0.37f, 0.017f)]),
            d.Limb, Shaded(Leg, Shin), capStart: false, capEnd: d.Least);
        Hoof(s.HindLower, new(0.085f, 0f, -0.37f), 0.019f, 0.04f, d);
    }
}
