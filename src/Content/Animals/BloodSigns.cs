using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Animals;

/// <summary>
/// The marks a blood trail leaves on the ground, one mesh per <see cref="BloodSign"/>, each told apart by its
/// shape as much as its colour: bubbles in a cluster for the bright froth of a lung shot, long dark streaks for
/// a liver, a round drop with a spatter round it for muscle, a few small drops far apart for a leg, each
/// standing a little off the ground. Drawn large enough to be picked out through the glasses at a few dozen metres.
/// Each palette of the indicators has its own set, in its colours of blood.
/// </summary>
public static class BloodSigns
{
    public static readonly Material Material = new("blood sign", Color.White);

    /// <summary>The meshes in the order of <see cref="BloodSign"/>, in the classic palette's red.</summary>
    public static readonly Mesh[] Shapes = Set(IndicatorPalette.ClassicOf);

    /// <summary>The same in the colour-blind palette's.</summary>
    public static readonly Mesh[] ColourBlindShapes = Set(IndicatorPalette.ColourBlindOf);

    private static Mesh[] Set(Func<Indicator, Color> palette)
    {
        var bright = palette(Indicator.Blood);
        var dark = palette(Indicator.BloodDark);
        // The four shades of one palette's blood: the bright froth, its pale bubble, the liver's dark, a muscle's red.
        var shades = (Bright: bright, Froth: Color.Lerp(bright, Color.White, 0.55f), Dark: Color.Lerp(dark, Color.Black, 0.5f), Red: Color.Lerp(bright, dark, 0.5f));
        return [Frothy(shades), Streaks(shades), Spatter(shades), Drop(shades)];
    }

    private static Mesh Frothy((Color Bright, Color Froth, Color Dark, Color Red) c)
    {
        var m = new MeshBuilder();
        ReadOnlySpan<(float X, float Z, float R)> bubbles = [(0f, 0f, 0.07f), (0.13f, 0.05f, 0.05f), (-0.1f, 0.09f, 0.055f), (0.04f, -0.13f, 0.06f),
            (-0.12f, -0.08f, 0.04f), (0.16f, -0.1f, 0.035f), (-0.02f, 0.17f, 0.04f)];
        foreach (var (x, z, r) in bubbles)
        {
            // Round bubbles standing up from the ground, each with a pale sheen of froth on its crown.
            Dome(m, new Vector3(x, 0f, z), r, 0.8f * r, r, c.Bright, 0f);
            Dome(m, new Vector3(x - 0.15f * r, 0.5f * r, z - 0.15f * r), 0.62f * r, 0.45f * r, 0.62f * r, c.Froth, 0f);
        }
        return m.Build("blood sign frothy");
    }

    private static Mesh Streaks((Color Bright, Color Froth, Color Dark, Color Red) c)
    {
        var m = new MeshBuilder();
        // Long, flat smears: no bubble, no round drop.
        Dome(m, Vector3.Zero, 0.05f, 0.012f, 0.26f, c.Dark, 0f);
        Dome(m, new Vector3(0.12f, 0f, 0.06f), 0.035f, 0.01f, 0.19f, c.Dark, 12f);
        Dome(m, new Vector3(-0.1f, 0f, -0.08f), 0.03f, 0.01f, 0.15f, c.Dark, -9f);
        return m.Build("blood sign dark");
    }

    private static Mesh Spatter((Color Bright, Color Froth, Color Dark, Color Red) c)
    {
        var m = new MeshBuilder();
        Dome(m, Vector3.Zero, 0.1f, 0.035f, 0.09f, c.Red, 0f);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f + 0.4f;
            Dome(m, new Vector3(MathF.Cos(a) * 0.17f, 0f, MathF.Sin(a) * 0.17f), 0.03f, 0.015f, 0.03f, c.Red, 0f);
        }
        return m.Build("blood sign plain");
    }

    private static Mesh Drop((Color Bright, Color Froth, Color Dark, Color Red) c)
    {
        var m = new MeshBuilder();
        // A few drops a stride apart in a line: far fewer and farther between than a body wound's spatter.
        Dome(m, new Vector3(0f, 0f, -0.16f), 0.045f, 0.02f, 0.045f, c.Red, 0f);
        Dome(m, new Vector3(0.02f, 0f, 0.02f), 0.035f, 0.016f, 0.035f, c.Red, 0f);
        Dome(m, new Vector3(-0.01f, 0f, 0.2f), 0.04f, 0.018f, 0.04f, c.Red, 0f);
        return m.Build("blood sign sparse");
    }

    /// <summary>
    /// A low dome on the ground, <paramref name="rx"/> by <paramref name="rz"/> and <paramref name="height"/> tall,
    /// turned by <paramref name="yaw"/> degrees: the relief keeps it from thinning to a line when seen from low down.
    /// </summary>
    private static void Dome(MeshBuilder m, Vector3 center, float rx, float height, float rz, Color color, float yaw)
    {
        const int sides = 8;
        const int rings = 2;
        var turn = Rotation.Euler(0f, yaw, 0f);
        Vector3 At(int ring, int k)
        {
            var up = MathF.PI * 0.5f * ring / rings;
            var a = MathF.Tau * k / sides;
            var spread = MathF.Cos(up);
            return center + Vector3.Transform(new Vector3(MathF.Cos(a) * rx * spread, MathF.Sin(up) * height, MathF.Sin(a) * rz * spread), turn);
        }
        for (var ring = 0; ring < rings; ring++)
        {
            for (var k = 0; k < sides; k++)
            {
                if (ring == rings - 1)
                    m.Triangle(At(ring, k), At(ring + 1, 0), At(ring, k + 1), color);
                else
                    m.Quad(At(ring, k), At(ring + 1, k), At(ring + 1, k + 1), At(ring, k + 1), color);
            }
        }
    }
}
