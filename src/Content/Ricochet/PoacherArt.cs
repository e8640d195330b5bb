using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Ricochet;

/// <summary>
/// The poachers of the ricochet field, as round cartoon heads: a face in one of a few skin tones under a
/// bush hat, a bandana mask with angry eyes, and the crossed-out eyes of one who has been hit.
/// </summary>
public static class PoacherArt
{
    public const float Radius = 0.42f;

    private static readonly Color[] Skins = [new(0.96f, 0.76f, 0.6f), new(0.76f, 0.52f, 0.36f), new(0.52f, 0.34f, 0.22f), new(0.88f, 0.64f, 0.45f)];
    private static readonly Color[] Masks = [new(0.72f, 0.14f, 0.12f), new(0.16f, 0.18f, 0.24f), new(0.2f, 0.42f, 0.28f)];
    private static readonly Lazy<Mesh>[] Heads = [.. Enumerable.Range(0, Skins.Length * Masks.Length).Select(i => new Lazy<Mesh>(() => BuildHead(i)))];
    private static readonly Lazy<Mesh> OpenEyes = new(BuildEyes);
    private static readonly Lazy<Mesh> CrossedEyes = new(BuildCrossedEyes);

    /// <summary>One of the head variants (skin and mask), picked by <paramref name="variant"/>.</summary>
    public static Mesh Head(int variant) => Heads[(variant % Heads.Length + Heads.Length) % Heads.Length].Value;

    public static Mesh Eyes => OpenEyes.Value;

    public static Mesh DeadEyes => CrossedEyes.Value;

    private static Mesh BuildHead(int variant)
    {
        var skin = Skins[variant % Skins.Length];
        var mask = Masks[variant / Skins.Length % Masks.Length];
        var outline = new Color(0.16f, 0.08f, 0.07f);
        var m = new FlatMesh(RicochetArt.PieceDepth - 0.05f);
        m.Circle(new(0f, -0.05f), Radius + 0.05f, outline);
        m.Circle(new(0f, -0.05f), Radius, Color.Lerp(skin, Color.White, 0.12f), Color.Lerp(skin, Color.Black, 0.12f));
        // Ears.
        m.Circle(new(-Radius + 0.02f, -0.05f), 0.08f, Color.Lerp(skin, Color.Black, 0.15f), segments: 10);
        m.Circle(new(Radius - 0.02f, -0.05f), 0.08f, Color.Lerp(skin, Color.Black, 0.15f), segments: 10);
        // The bandana across the eyes, its knot's tails flying at the side.
        m.Polygon([new(-Radius - 0.02f, 0.06f), new(Radius + 0.02f, 0.06f), new(Radius, -0.14f), new(-Radius, -0.14f)], Color.Lerp(mask, Color.White, 0.1f), mask);
        m.Polygon([new(Radius - 0.02f, 0.02f), new(Radius + 0.2f, 0.1f), new(Radius + 0.18f, -0.02f)], mask);
        m.Polygon([new(Radius - 0.02f, -0.06f), new(Radius + 0.17f, -0.16f), new(Radius + 0.1f, -0.22f)], mask);
        // A stubbly chin and a scowl.
        m.Circle(new(0f, -0.3f), 0.16f, Color.Lerp(skin, new Color(0.3f, 0.22f, 0.2f), 0.3f), segments: 16, squash: 0.55f);
        m.Stroke(new(-0.09f, -0.27f), new(0.09f, -0.27f), 0.035f, outline, roundEnds: true);
        // The bush hat: a brim, a crown and a band.
        var hat = new Color(0.6f, 0.5f, 0.3f);
        var hatDark = new Color(0.42f, 0.33f, 0.18f);
        m.RoundedRect(new(0f, 0.26f), new(1.06f, 0.14f), 0.07f, outline);
        m.RoundedRect(new(0f, 0.26f), new(0.98f, 0.08f), 0.04f, hat, hatDark);
        m.Polygon([new(-0.3f, 0.3f), new(0.3f, 0.3f), new(0.24f, 0.58f), new(-0.24f, 0.58f)], outline);
        m.Polygon([new(-0.26f, 0.31f), new(0.26f, 0.31f), new(0.21f, 0.54f), new(-0.21f, 0.54f)], Color.Lerp(hat, Color.White, 0.1f), hat);
        m.Polygon([new(-0.27f, 0.32f), new(0.27f, 0.32f), new(0.26f, 0.38f), new(-0.26f, 0.38f)], hatDark);
        return m.Build("poacher-head");
    }

    private static Mesh BuildEyes()
    {
        var m = new FlatMesh(RicochetArt.PieceDepth - 0.1f);
        var ink = new Color(0.1f, 0.06f, 0.06f);
        foreach (var side in new[] { -1f, 1f })
        {
            m.Circle(new(0.15f * side, -0.04f), 0.085f, Color.White, new Color(0.88f, 0.88f, 0.9f), segments: 14);
            m.Circle(new(0.15f * side + 0.02f, -0.05f), 0.04f, ink, segments: 10);
            // Brows slanting down towards the nose: angry.
            m.Stroke(new(0.25f * side, 0.07f), new(0.06f * side, 0.02f), 0.045f, ink, roundEnds: true);
        }
        return m.Build("poacher-eyes");
    }

    private static Mesh BuildCrossedEyes()
    {
        var m = new FlatMesh(RicochetArt.PieceDepth - 0.1f);
        var ink = new Color(0.1f, 0.06f, 0.06f);
        foreach (var side in new[] { -1f, 1f })
        {
            var c = new Vector2(0.15f * side, -0.04f);
            m.Stroke(c + new Vector2(-0.07f, -0.07f), c + new Vector2(0.07f, 0.07f), 0.04f, Color.White, roundEnds: true);
            m.Stroke(c + new Vector2(-0.07f, 0.07f), c + new Vector2(0.07f, -0.07f), 0.04f, Color.White, roundEnds: true);
        }
        m.Circle(new(0f, -0.27f), 0.06f, ink, segments: 12);
        return m.Build("poacher-dead-eyes");
    }
}
