using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;

namespace Wildreach.Content.Animals;

/// <summary>
/// The marks a blood trail leaves on the ground, one mesh per <see cref="BloodSign"/>, each told apart by its
/// shape as much as its colour: bubbles in a cluster for the bright froth of a lung shot, long dark streaks for
/// a liver, a round drop with a spatter round it for muscle, a few small drops far apart for a leg, each
/// standing a little off the ground. Drawn large enough to be picked out through the glasses at a few dozen metres.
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
            // Round bubbles standing up from the ground, each with a pale sheen of froth on its crown.
            Dome(m, new Vector3(x, 0f, z), r, 0.8f * r, r, Bright, 0f);
            Dome(m, new Vector3(x - 0.15f * r, 0.5f * r, z - 0.15f * r), 0.62f * r, 0.45f * r, 0.62f * r, Froth, 0f);
        }
        return m.Build("blood sign frothy");
    }

    private static Mesh Streaks()
    {
        var m = new MeshBuilder();
        // Long, flat smears: no bubble, no round drop.
        Dome(m, Vector3.Zero, 0.05f, 0.012f, 0.26f, Dark, 0f);
        Dome(m, new Vector3(0.12f, 0f, 0.06f), 0.035f, 0.01f, 0.19f, Dark, 12f);
        Dome(m, new Vector3(-0.1f, 0f, -0.08f), 0.03f, 0.01f, 0.15f, Dark, -9f);
        return m.Build("blood sign dark");
    }

    private static Mesh Spatter()
    {
        var m = new MeshBuilder();
        Dome(m, Vector3.Zero, 0.1f, 0.035f, 0.09f, Red, 0f);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f + 0.4f;
            Dome(m, new Vector3(MathF.Cos(a) * 0.17f, 0f, MathF.Sin(a) * 0.17f), 0.03f, 0.015f, 0.03f, Red, 0f);
        }
        return m.Build("blood sign plain");
    }

    private static Mesh Drop()
    {
        var m = new MeshBuilder();
        // A few drops a stride apart in a line: far fewer and farther between than a body wound's spatter.
        Dome(m, new Vector3(0f, 0f, -0.16f), 0.045f, 0.02f, 0.045f, Red, 0f);
        Dome(m, new Vector3(0.02f, 0f, 0.02f), 0.035f, 0.016f, 0.035f, Red, 0f);
        Dome(m, new Vector3(-0.01f, 0f, 0.2f), 0.04f, 0.018f, 0.04f, Red, 0f);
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
