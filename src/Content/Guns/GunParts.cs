using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Guns;

/// <summary>
/// Shaped parts the gun models are made of. Guns are modelled with the muzzle along +z, up +y and the
/// bore line at y = 0; lengths are metres.
/// </summary>
internal static class GunParts
{
    public static readonly Color Walnut = new(0.34f, 0.18f, 0.09f);
    public static readonly Color DarkWalnut = new(0.27f, 0.14f, 0.07f);
    public static readonly Color Birch = new(0.62f, 0.44f, 0.26f);
    public static readonly Color Laminate = new(0.36f, 0.40f, 0.34f);
    public static readonly Color Synthetic = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Olive = new(0.30f, 0.33f, 0.21f);
    public static readonly Color Tan = new(0.62f, 0.52f, 0.37f);
    public static readonly Color Blued = new(0.13f, 0.15f, 0.19f);
    public static readonly Color Gunmetal = new(0.24f, 0.25f, 0.27f);
    public static readonly Color Steel = new(0.62f, 0.63f, 0.65f);
    public static readonly Color CaseHardened = new(0.46f, 0.40f, 0.36f);
    public static readonly Color Brass = new(0.80f, 0.63f, 0.27f);
    public static readonly Color Rubber = new(0.07f, 0.07f, 0.07f);
    public static readonly Color Glass = new(0.35f, 0.55f, 0.75f);
    public static readonly Color Ember = new(0.95f, 0.2f, 0.1f);

    /// <summary>
    /// A convex outline in the side view (points as (z, y)) extruded across x, centred on <paramref name="x"/>,
    /// its long edges chamfered so wood and metal catch the light along them instead of ending in a hard box edge.
    /// </summary>
    public static void Prism(MeshBuilder m, ReadOnlySpan<Vector2> outline, float halfWidth, Color color, float x = 0f)
    {
        var center = Vector2.Zero;
        foreach (var p in outline)
            center += p;
        center /= outline.Length;
        var sorted = outline.ToArray();
        Array.Sort(sorted, (a, b) => MathF.Atan2(a.Y - center.Y, a.X - center.X).CompareTo(MathF.Atan2(b.Y - center.Y, b.X - center.X)));
        var bevel = MathF.Min(halfWidth * 0.4f, 0.006f);
        var inset = Inset(sorted, bevel);
        Vector3 At(Vector2 p, float across) => new(x + across, p.Y, p.X);
        var n = sorted.Length;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var mid = (sorted[i] + sorted[j]) * 0.5f - center;
            var outward = new Vector3(0f, mid.Y, mid.X);
            // The broad band round the outline, then the chamfer on either side of it.
            Band(m, At(sorted[i], -halfWidth + bevel), At(sorted[j], -halfWidth + bevel), At(sorted[j], halfWidth - bevel), At(sorted[i], halfWidth - bevel),
                outward, color);
            var side = Vector3.Normalize(outward) * 0.7f;
            Band(m, At(inset[i], -halfWidth), At(inset[j], -halfWidth), At(sorted[j], -halfWidth + bevel), At(sorted[i], -halfWidth + bevel),
                side - Vector3.UnitX * 0.7f, color);
            Band(m, At(sorted[i], halfWidth - bevel), At(sorted[j], halfWidth - bevel), At(inset[j], halfWidth), At(inset[i], halfWidth),
                side + Vector3.UnitX * 0.7f, color);
        }
        for (var i = 1; i + 1 < n; i++)
        {
            Face(m, At(inset[0], halfWidth), At(inset[i], halfWidth), At(inset[i + 1], halfWidth), Vector3.UnitX, color);
            Face(m, At(inset[0], -halfWidth), At(inset[i], -halfWidth), At(inset[i + 1], -halfWidth), -Vector3.UnitX, color);
        }
    }

    /// <summary>A block (a receiver, a butt) with chamfered edges along z.</summary>
    public static void Block(MeshBuilder m, Vector3 center, Vector3 size, Color color)
    {
        var h = new Vector2(size.Z, size.Y) * 0.5f;
        var c = new Vector2(center.Z, center.Y);
        Prism(m, [c + new Vector2(-h.X, -h.Y), c + new Vector2(h.X, -h.Y), c + new Vector2(h.X, h.Y), c + new Vector2(-h.X, h.Y)], size.X * 0.5f, color, center.X);
    }

    /// <summary>The outline moved in by <paramref name="by"/> along every edge (counter-clockwise points).</summary>
    private static Vector2[] Inset(Vector2[] ccw, float by)
    {
        var n = ccw.Length;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = ccw[(i + n - 1) % n];
            var next = ccw[(i + 1) % n];
            var n0 = OutwardNormal(prev, ccw[i]);
            var n1 = OutwardNormal(ccw[i], next);
            var miter = (n0 + n1) / MathF.Max(1f + Vector2.Dot(n0, n1), 0.25f);
            result[i] = ccw[i] - miter * by;
        }
        return result;
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / len;
    }

    private static void Band(MeshBuilder m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Face(m, a, b, c, outward, color);
        Face(m, a, c, d, outward, color);
    }

    /// <summary>A triangle turned so its front faces <paramref name="outward"/>.</summary>
    public static void Face(MeshBuilder m, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            (b, c) = (c, b);
        m.Triangle(a, b, c, color);
    }

    /// <summary>A tube along z from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static void Tube(MeshBuilder m, float x, float y, float z0, float z1, float r0, float r1, Color color, int segments = 10) =>
        m.Cylinder(new Vector3(x, y, z0), new Vector3(x, y, z1), r0, r1, color, segments);

    /// <summary>A bead or post at the muzzle.</summary>
    public static void Bead(MeshBuilder m, float y, float z, Color color) => m.Sphere(new Vector3(0f, y, z), 0.0045f, color, 3, 6);

    /// <summary>A trigger and its guard under the receiver.</summary>
    public static void TriggerGroup(MeshBuilder m, float z, float y, Color metal, bool doubleTrigger = false)
    {
        m.Box(new Vector3(0f, y - 0.035f, z), new Vector3(0.008f, 0.006f, 0.085f), metal);
        m.Box(new Vector3(0f, y - 0.018f, z + 0.04f), new Vector3(0.008f, 0.036f, 0.006f), metal);
        m.Box(new Vector3(0f, y - 0.018f, z - 0.04f), new Vector3(0.008f, 0.036f, 0.006f), metal);
        m.Box(new Vector3(0f, y - 0.016f, z + 0.008f), new Vector3(0.005f, 0.03f, 0.006f), metal, Rotation.Euler(-15f, 0f, 0f));
        if (doubleTrigger)
            m.Box(new Vector3(0f, y - 0.016f, z - 0.014f), new Vector3(0.005f, 0.028f, 0.006f), metal, Rotation.Euler(-15f, 0f, 0f));
    }

    /// <summary>A telescopic sight over the bore, with its rings; <paramref name="z0"/> is the eyepiece end.</summary>
    public static void Scope(MeshBuilder m, float y, float z0, float z1, float tube, float bell, Color body, bool bigTurrets = false)
    {
        var length = z1 - z0;
        Tube(m, 0f, y, z0, z0 + length * 0.2f, tube * 1.45f, tube, body, 12);
        Tube(m, 0f, y, z0 + length * 0.2f, z1 - length * 0.28f, tube, tube, body, 12);
        Tube(m, 0f, y, z1 - length * 0.28f, z1, tube, bell, body, 12);
        Tube(m, 0f, y, z1 - 0.004f, z1 + 0.002f, bell * 0.86f, bell * 0.86f, Glass, 12);
        var turret = bigTurrets ? 0.014f : 0.009f;
        var mid = z0 + length * 0.45f;
        m.Cylinder(new Vector3(0f, y + tube, mid), new Vector3(0f, y + tube + turret * 1.6f, mid), turret, turret, body, 8);
        m.Cylinder(new Vector3(tube, y, mid), new Vector3(tube + turret * 1.6f, y, mid), turret, turret, body, 8);
        foreach (var z in new[] { z0 + length * 0.3f, z1 - length * 0.36f })
        {
            Tube(m, 0f, y, z - 0.008f, z + 0.008f, tube * 1.18f, tube * 1.18f, Blued, 10);
            var ringBottom = y - tube * 1.18f;
            const float mountBase = 0.016f;
            m.Box(new Vector3(0f, (ringBottom + mountBase) * 0.5f, z), new Vector3(0.014f, MathF.Max(0.006f, ringBottom - mountBase + 0.004f), 0.016f), Blued);
        }
    }

    /// <summary>A bolt handle on the right with its round knob.</summary>
    public static void BoltHandle(MeshBuilder m, float z, float y, Color metal)
    {
        var root = new Vector3(0.016f, y, z);
        var knob = new Vector3(0.062f, y - 0.03f, z - 0.012f);
        m.Cylinder(root, knob, 0.0045f, 0.004f, metal, 6);
        m.Sphere(knob, 0.01f, metal, 4, 8);
    }

    /// <summary>A curved box magazine below the receiver.</summary>
    public static void BoxMagazine(MeshBuilder m, float z, float y, float depth, float length, Color color, float rake = 8f)
    {
        m.Push(new Vector3(0f, y, z), Rotation.Euler(-rake, 0f, 0f));
        m.Box(new Vector3(0f, -depth * 0.5f, 0f), new Vector3(0.026f, depth, length), color);
        m.Box(new Vector3(0f, -depth - 0.005f, 0f), new Vector3(0.03f, 0.01f, length + 0.008f), color);
        m.Pop();
    }

    /// <summary>A rubber pad on the butt.</summary>
    public static void ButtPad(MeshBuilder m, float z, float top, float bottom, float halfWidth) =>
        Prism(m, [new(z, top), new(z - 0.018f, top + 0.002f), new(z - 0.018f, bottom - 0.002f), new(z, bottom)], halfWidth + 0.002f, Rubber);

    /// <summary>Sling swivels under the butt and the forend.</summary>
    public static void Swivels(MeshBuilder m, float buttZ, float buttY, float foreZ, float foreY)
    {
        m.Cylinder(new Vector3(0f, buttY, buttZ), new Vector3(0f, buttY - 0.02f, buttZ), 0.003f, 0.003f, Steel, 5);
        m.Cylinder(new Vector3(0f, foreY, foreZ), new Vector3(0f, foreY - 0.02f, foreZ), 0.003f, 0.003f, Steel, 5);
    }

    /// <summary>A rib with short posts along the top of a barrel.</summary>
    public static void VentRib(MeshBuilder m, float y, float z0, float z1, Color color)
    {
        m.Box(new Vector3(0f, y + 0.007f, (z0 + z1) * 0.5f), new Vector3(0.008f, 0.003f, z1 - z0), color);
        for (var z = z0 + 0.03f; z < z1; z += 0.06f)
            m.Box(new Vector3(0f, y + 0.003f, z), new Vector3(0.006f, 0.006f, 0.01f), color);
    }

    /// <summary>A small reflex sight: housing and a red lens.</summary>
    public static void RedDot(MeshBuilder m, float y, float z)
    {
        m.Box(new Vector3(0f, y, z), new Vector3(0.03f, 0.012f, 0.05f), Synthetic);
        m.Box(new Vector3(0f, y + 0.022f, z + 0.012f), new Vector3(0.03f, 0.032f, 0.01f), Synthetic);
        m.Box(new Vector3(0f, y + 0.022f, z + 0.006f), new Vector3(0.022f, 0.022f, 0.002f), Ember);
    }

    /// <summary>A top rail with cross slots.</summary>
    public static void Rail(MeshBuilder m, float y, float z0, float z1)
    {
        m.Box(new Vector3(0f, y, (z0 + z1) * 0.5f), new Vector3(0.02f, 0.008f, z1 - z0), Synthetic);
        for (var z = z0 + 0.01f; z < z1; z += 0.02f)
            m.Box(new Vector3(0f, y + 0.005f, z), new Vector3(0.022f, 0.003f, 0.008f), Gunmetal);
    }
}
