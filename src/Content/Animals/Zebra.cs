using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using static Wildreach.Content.Animals.AnimalShapes;

namespace Wildreach.Content.Animals;

/// <summary>
/// A plains zebra: a stocky horse, 1.3 m at the shoulder, with a big head, rounded ears, a short upright
/// mane and a tufted tail. Its stripes run round the body, bend back over the haunch, ring the legs and
/// stop short of the white belly; the muzzle is black.
/// </summary>
public sealed class Zebra : AnimalDesign
{
    private const int Width = 256;
    private const int Height = 16;

    /// <summary>Texture rows of plain white (v below this: the belly, and whatever has no coordinates) and of stripes.</summary>
    private const float PlainRows = 0.2f;

    private static readonly Color White = new(0.93f, 0.92f, 0.88f);
    private static readonly Color Black = new(0.06f, 0.06f, 0.07f);
    private static readonly Lazy<Texture> Stripes = new(Paint);

    public override Texture? Pattern => Stripes.Value;

    public override AnimalJoints Joints => new(
        Body: new(0f, 1.0f, 0f),
        Neck: new(0f, 1.1f, 0.6f),
        Head: new(0f, 1.64f, 0.98f),
        Tail: new(0f, 1.22f, -0.82f),
        FrontHip: new(0.15f, 0.86f, 0.5f),
        FrontKnee: new(0.15f, 0.45f, 0.52f),
        HindHip: new(0.16f, 0.95f, -0.55f),
        HindKnee: new(0.16f, 0.5f, -0.72f),
        Muzzle: new(0f, 1.16f, 1.42f));

    /// <summary>Stripes across u (one white and one black band per unit), a plain white band in the top rows.</summary>
    private static Texture Paint()
    {
        var t = new Texture("zebra stripes", Width, Height);
        for (var x = 0; x < Width; x++)
        {
            var u = (x + 0.5f) / Width;
            var black = MathF.Cos(MathF.Tau * u) > 0.1f;
            for (var y = 0; y < Height; y++)
            {
                var c = black && (y + 0.5f) / Height > PlainRows ? Black : White;
                t.SetPixel(x, y, c.R8, c.G8, c.B8);
            }
        }
        t.Changed();
        return t;
    }

    private static Vector2 Striped(float u) => new(u, 0.6f);

    public override void Sketch(ModelSketch s)
    {
        var d = s.Detail;
        var white = Plain(White);
        // Body stripes run round it; over the haunch they sweep back; the belly is white.
        Loft.Tube(s.Body, d.Pick(
        [
            new Section(0f, 1.1f, -0.86f, 0.08f, 0.08f, 0.1f),
            new Section(0f, 1.08f, -0.76f, 0.22f, 0.2f, 0.26f),
            new Section(0f, 1.04f, -0.52f, 0.28f, 0.24f, 0.3f),
            new Section(0f, 1.0f, -0.2f, 0.3f, 0.26f, 0.32f),
            new Section(0f, 1.0f, 0.12f, 0.3f, 0.27f, 0.33f),
            new Section(0f, 1.03f, 0.42f, 0.26f, 0.28f, 0.32f),
            new Section(0f, 1.06f, 0.62f, 0.2f, 0.24f, 0.26f),
            new Section(0f, 1.07f, 0.72f, 0.1f, 0.12f, 0.14f),
        ]), d.Torso, white, squareness: 2.3f,
            uv: (along, around) => new Vector2(along * 9f + (along < 0.3f ? (0.3f - along) * 5f * MathF.Cos(around * MathF.Tau) : 0f),
                MathF.Cos(around * MathF.Tau) < -0.6f ? 0.1f : 0.6f));
        Loft.Tube(s.Neck, d.Pick(
        [
            new Section(0f, 1.12f, 0.56f, 0.17f, 0.22f, 0.24f),
            new Section(0f, 1.32f, 0.74f, 0.14f, 0.18f, 0.17f),
            new Section(0f, 1.5f, 0.88f, 0.11f, 0.15f, 0.12f),
            new Section(0f, 1.64f, 0.98f, 0.09f, 0.12f, 0.09f),
        ]), d.Neck, white, capStart: false, uv: (along, around) => Striped(along * 6f));
        if (!d.Least)
        {
            // The mane: a short crest of stiff striped hair along the top of the neck.
            Loft.Tube(s.Neck, d.Pick([new Section(0f, 1.36f, 0.6f, 0.02f, 0.06f, 0.02f), new Section(0f, 1.56f, 0.76f, 0.025f, 0.08f, 0.02f),
                new Section(0f, 1.76f, 0.92f, 0.02f, 0.06f, 0.02f)]), 3, white, uv: (along, around) => Striped(along * 6f));
        }
        Loft.Tube(s.Head, d.Pick(
        [
            new Section(0f, 1.68f, 0.94f, 0.08f, 0.07f, 0.08f),
            new Section(0f, 1.62f, 1.04f, 0.1f, 0.09f, 0.1f),
            new Section(0f, 1.46f, 1.2f, 0.08f, 0.07f, 0.08f),
            new Section(0f, 1.28f, 1.34f, 0.065f, 0.06f, 0.065f),
            new Section(0f, 1.18f, 1.42f, 0.06f, 0.055f, 0.06f),
        ]), d.Head, (along, around) => along > 0.72f ? Grain(Black, along, around) : Grain(White, along, around),
            uv: (along, around) => Striped(along * 5f));
        Ears(s.Head, new(0.06f, 1.74f, 0.98f), new(0.12f, 1.9f, 0.95f), 0.06f, White, White, d.Small ? 4 : 3, d.Least);
        if (d.Small)
            Eyes(s.Head, new(0.09f, 1.62f, 1.08f), 0.018f);
        // The tail: a striped dock ending in a black tassel.
        Loft.Tube(s.Tail, d.Pick(
        [
            Section.Round(0f, 1.22f, -0.82f, 0.04f),
            Section.Round(0f, 1.0f, -0.9f, 0.03f),
            Section.Round(0f, 0.82f, -0.9f, 0.025f),
            Section.Round(0f, 0.7f, -0.88f, 0.045f),
            Section.Round(0f, 0.55f, -0.86f, 0.01f),
        ]), 3, (along, around) => along > 0.65f ? Grain(Black, along, around) : Grain(White, along, around), capStart: false,
            uv: (along, around) => Striped(along * 4f));
        Legs(s, d);
    }

    private static void Legs(ModelSketch s, AnimalDetail d)
    {
        var white = Plain(White);
        Loft.Tube(s.FrontUpper, d.Ends([Section.Round(0.15f, 1.0f, 0.5f, 0.1f), Section.Round(0.15f, 0.72f, 0.51f, 0.07f), Section.Round(0.15f, 0.45f, 0.52f, 0.045f)]),
            d.Limb, white, capStart: false, uv: (along, around) => Striped(along * 5f));
        Loft.Tube(s.FrontLower, d.Ends([Section.Round(0.15f, 0.47f, 0.52f, 0.043f), Section.Round(0.15f, 0.24f, 0.52f, 0.032f), Section.Round(0.15f, 0.06f, 0.53f, 0.036f)]),
            d.Limb, white, capStart: false, capEnd: d.Least, uv: (along, around) => Striped(along * 5f + 0.5f));
        Hoof(s.FrontLower, new(0.15f, 0f, 0.53f), 0.042f, 0.07f, d);
        Loft.Tube(s.HindUpper, d.Ends([Section.Round(0.16f, 1.08f, -0.5f, 0.13f), Section.Round(0.16f, 0.78f, -0.62f, 0.085f), Section.Round(0.16f, 0.5f, -0.72f, 0.05f)]),
            d.Limb, white, capStart: false, uv: (along, around) => Striped(along * 5f));
        Loft.Tube(s.HindLower, d.Ends([Section.Round(0.16f, 0.53f, -0.72f, 0.048f), Section.Round(0.16f, 0.26f, -0.72f, 0.033f), Section.Round(0.16f, 0.06f, -0.71f, 0.037f)]),
            d.Limb, white, capStart: false, capEnd: d.Least, uv: (along, around) => Striped(along * 5f + 0.5f));
        Hoof(s.HindLower, new(0.16f, 0f, -0.71f), 0.042f, 0.07f, d);
    }
}
