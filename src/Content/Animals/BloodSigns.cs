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
/// a liver, a round drop with a spatter round it for muscle, one small drop for a leg. Drawn large enough to
/// be picked out through the glasses at a few dozen metres. Each palette of the indicators has its own set,
/// in its colours of blood.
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
            Disc(m, new Vector3(x, 0f, z), r, r, c.Bright, 0f);
            // The froth: a pale bubble inside each spot, a ring of red round it.
            Disc(m, new Vector3(x, 0.002f, z), r * 0.55f, r * 0.55f, c.Froth, 0f);
        }
        return m.Build("blood sign frothy");
    }

    private static Mesh Streaks((Color Bright, Color Froth, Color Dark, Color Red) c)
    {
        var m = new MeshBuilder();
        Disc(m, new Vector3(0f, 0f, 0f), 0.05f, 0.24f, c.Dark, 0f);
        Disc(m, new Vector3(0.12f, 0.001f, 0.06f), 0.035f, 0.17f, c.Dark, 12f);
        Disc(m, new Vector3(-0.1f, 0.001f, -0.08f), 0.03f, 0.13f, c.Dark, -9f);
        return m.Build("blood sign dark");
    }

    private static Mesh Spatter((Color Bright, Color Froth, Color Dark, Color Red) c)
    {
        var m = new MeshBuilder();
        Disc(m, Vector3.Zero, 0.1f, 0.09f, c.Red, 0f);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f + 0.4f;
            Disc(m, new Vector3(MathF.Cos(a) * 0.17f, 0.001f, MathF.Sin(a) * 0.17f), 0.025f, 0.025f, c.Red, 0f);
        }
        return m.Build("blood sign plain");
    }

    private static Mesh Drop((Color Bright, Color Froth, Color Dark, Color Red) c)
    {
        var m = new MeshBuilder();
        Disc(m, Vector3.Zero, 0.06f, 0.06f, c.Red, 0f);
        return m.Build("blood sign sparse");
    }

    /// <summary>A flat oval facing up, <paramref name="rx"/> by <paramref name="rz"/>, turned by <paramref name="yaw"/> degrees.</summary>
    private static void Disc(MeshBuilder m, Vector3 center, float rx, float rz, Color color, float yaw)
    {
        const int sides = 10;
        var turn = Rotation.Euler(0f, yaw, 0f);
        Vector3 Rim(int k)
        {
            var a = MathF.Tau * k / sides;
            return center + Vector3.Transform(new Vector3(MathF.Cos(a) * rx, 0f, MathF.Sin(a) * rz), turn);
        }
        for (var i = 0; i < sides; i++)
            m.Triangle(center, Rim(i + 1), Rim(i), color);
    }
}
