using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;

namespace Wildreach.Content.Animals;

/// <summary>
/// The marks a blood trail leaves on the ground, one mesh per <see cref="BloodSign"/>, each told apart by its
/// shape as much as its colour: bubbles in a cluster for the bright froth of a lung shot, long dark streaks for
/// a liver, a round drop with a spatter round it for muscle, one small drop for a leg. Drawn large enough to
/// be picked out through the glasses at a few dozen metres.
/// </summary>
public static class BloodSigns
{
    private static readonly Color Bright = new(0.92f, 0.1f, 0.12f);
    private static readonly Color Froth = new(1f, 0.62f, 0.62f);
    private static readonly Color Dark = new(0.2f, 0.02f, 0.03f);
    private static readonly Color Red = new(0.58f, 0.03f, 0.05f);

    public static readonly Material Material = new("blood sign", Color.White);

    /// <summary>The meshes in the order of <see cref="BloodSign"/>.</summary>
    public static readonly Mesh[] Shapes = [Frothy(), Streaks(), Spatter(), Drop()];

    private static Mesh Frothy()
    {
        var m = new MeshBuilder();
        ReadOnlySpan<(float X, float Z, float R)> bubbles = [(0f, 0f, 0.07f), (0.13f, 0.05f, 0.05f), (-0.1f, 0.09f, 0.055f), (0.04f, -0.13f, 0.06f),
            (-0.12f, -0.08f, 0.04f), (0.16f, -0.1f, 0.035f), (-0.02f, 0.17f, 0.04f)];
        foreach (var (x, z, r) in bubbles)
        {
            Disc(m, new Vector3(x, 0f, z), r, r, Bright, 0f);
            // The froth: a pale bubble inside each spot, a ring of red round it.
            Disc(m, new Vector3(x, 0.002f, z), r * 0.55f, r * 0.55f, Froth, 0f);
        }
        return m.Build("blood sign frothy");
    }

    private static Mesh Streaks()
    {
        var m = new MeshBuilder();
        Disc(m, new Vector3(0f, 0f, 0f), 0.05f, 0.24f, Dark, 0f);
        Disc(m, new Vector3(0.12f, 0.001f, 0.06f), 0.035f, 0.17f, Dark, 12f);
        Disc(m, new Vector3(-0.1f, 0.001f, -0.08f), 0.03f, 0.13f, Dark, -9f);
        return m.Build("blood sign dark");
    }

    private static Mesh Spatter()
    {
        var m = new MeshBuilder();
        Disc(m, Vector3.Zero, 0.1f, 0.09f, Red, 0f);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f + 0.4f;
            Disc(m, new Vector3(MathF.Cos(a) * 0.17f, 0.001f, MathF.Sin(a) * 0.17f), 0.025f, 0.025f, Red, 0f);
        }
        return m.Build("blood sign plain");
    }

    private static Mesh Drop()
    {
        var m = new MeshBuilder();
        Disc(m, Vector3.Zero, 0.06f, 0.06f, Red, 0f);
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
