using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using static Wildreach.Content.Animals.AnimalShapes;

namespace Wildreach.Content.Animals;

/// <summary>
/// A brown bear on all fours: a massive body under the muscular hump over its shoulders, a broad head with a
/// dished face, a short pale-tipped muzzle and small round ears; thick legs walking flat on broad paws with
/// pale claws; the tail hidden in the fur. Dark brown, grizzled over the back, 1.1 m at the shoulder.
/// </summary>
public sealed class BrownBear : AnimalDesign
{
    private static readonly Color Coat = new(0.33f, 0.21f, 0.12f);
    private static readonly Color Grizzle = new(0.45f, 0.32f, 0.19f);
    private static readonly Color Belly = new(0.26f, 0.17f, 0.1f);
    private static readonly Color Leg = new(0.22f, 0.14f, 0.085f);
    private static readonly Color Muzzle = new(0.55f, 0.42f, 0.28f);
    private static readonly Color Claw = new(0.75f, 0.7f, 0.6f);

    public override AnimalJoints Joints => new(
        Body: new(0f, 0.92f, 0f),
        Neck: new(0f, 1.0f, 0.6f),
        Head: new(0f, 1.06f, 0.9f),
        Tail: new(0f, 1.08f, -0.82f),
        FrontHip: new(0.22f, 0.74f, 0.5f),
        FrontKnee: new(0.22f, 0.17f, 0.52f),
        HindHip: new(0.23f, 0.84f, -0.55f),
        HindKnee: new(0.23f, 0.17f, -0.68f),
        Muzzle: new(0f, 0.94f, 1.32f));

    public override void Sketch(ModelSketch s)
    {
        var d = s.Detail;
        var coat = Countershaded(Grizzle, Coat, Belly);
        Loft.Tube(s.Body, d.Pick(
        [
            new Section(0f, 1.0f, -0.8f, 0.14f, 0.14f, 0.16f),
            new Section(0f, 0.98f, -0.7f, 0.33f, 0.24f, 0.34f),
            new Section(0f, 0.96f, -0.46f, 0.41f, 0.28f, 0.41f),
            new Section(0f, 0.96f, -0.16f, 0.43f, 0.3f, 0.43f),
            new Section(0f, 0.99f, 0.14f, 0.44f, 0.38f, 0.44f),
            new Section(0f, 1.02f, 0.38f, 0.41f, 0.44f, 0.43f),
            new Section(0f, 1.02f, 0.56f, 0.34f, 0.34f, 0.38f),
            new Section(0f, 1.0f, 0.68f, 0.18f, 0.16f, 0.2f),
        ]), d.Torso, coat, squareness: 2.2f);
        Loft.Tube(s.Neck, d.Pick(
        [
            new Section(0f, 1.02f, 0.56f, 0.32f, 0.32f, 0.36f),
            new Section(0f, 1.03f, 0.74f, 0.27f, 0.25f, 0.28f),
            new Section(0f, 1.04f, 0.9f, 0.22f, 0.21f, 0.22f),
        ]), d.Neck, coat, capStart: false);
        // A broad skull, a dished brow and a short, pale muzzle.
        Loft.Tube(s.Head, d.Pick(
        [
            new Section(0f, 1.06f, 0.84f, 0.2f, 0.17f, 0.17f),
            new Section(0f, 1.08f, 0.96f, 0.24f, 0.2f, 0.18f),
            new Section(0f, 1.04f, 1.08f, 0.17f, 0.13f, 0.15f),
            new Section(0f, 0.98f, 1.2f, 0.1f, 0.085f, 0.095f),
            new Section(0f, 0.95f, 1.3f, 0.075f, 0.065f, 0.07f),
        ]), d.Head, (along, around) => Grain(along > 0.58f ? Muzzle : Coat, along, around));
        if (!d.Least)
            s.Head.Sphere(new(0f, 0.96f, 1.32f), 0.05f, NoseColor, 2, 4);
        Mirrored(side =>
        {
            var ear = Side(new Vector3(0.16f, 1.25f, 0.93f), side);
            s.Head.Sphere(ear, new Vector3(0.075f, 0.07f, 0.035f), Coat, 2, d.Least ? 3 : 5);
        });
        if (d.Small)
            Eyes(s.Head, new(0.11f, 1.11f, 1.08f), 0.017f);
        Legs(s, d);
    }

    private static void Legs(ModelSketch s, AnimalDetail d)
    {
        Loft.Tube(s.FrontUpper, d.Ends([Section.Round(0.22f, 0.9f, 0.5f, 0.19f), Section.Round(0.22f, 0.5f, 0.52f, 0.15f), Section.Round(0.22f, 0.17f, 0.52f, 0.11f)]),
            d.Limb, Shaded(Coat, Leg), capStart: false);
        Paw(s.FrontLower, new(0.22f, 0f, 0.52f), d);
        Loft.Tube(s.HindUpper, d.Ends([Section.Round(0.23f, 0.95f, -0.5f, 0.23f), Section.Round(0.23f, 0.55f, -0.56f, 0.17f), Section.Round(0.23f, 0.17f, -0.68f, 0.11f)]),
            d.Limb, Shaded(Coat, Leg), capStart: false);
        Paw(s.HindLower, new(0.23f, 0f, -0.68f), d);
    }

    /// <summary>A broad flat paw under the wrist or heel, reaching forward, with its claws.</summary>
    private static void Paw(MeshBuilder m, Vector3 heel, AnimalDetail d)
    {
        Loft.Tube(m, d.Ends([new Section(heel + new Vector3(0f, 0.17f, 0f), 0.1f, 0.1f, 0.1f), new Section(heel + new Vector3(0f, 0.07f, 0.06f), 0.11f, 0.07f, 0.07f),
            new Section(heel + new Vector3(0f, 0.04f, 0.2f), 0.1f, 0.04f, 0.04f)]), d.Limb, Plain(Leg), capStart: false);
        if (d.Small)
            m.Box(heel + new Vector3(0f, 0.015f, 0.24f), new Vector3(0.16f, 0.025f, 0.06f), Claw);
    }
}
