using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Combatants;

/// <summary>The poachers' camp: a ridge tent of stained canvas, a ring of stones round a fire of logs, crates of gear.</summary>
public static class CampModels
{
    public static readonly Material Plain = new("Camp", Color.White);

    public static readonly Material Embers = new("Embers", new Color(1f, 0.5f, 0.15f), ShaderKind.Unlit) { Emission = new Color(1f, 0.45f, 0.1f) };

    public static readonly Mesh Tent = BuildTent();
    public static readonly Mesh FireRing = BuildFireRing();
    public static readonly Mesh Glow = BuildGlow();
    public static readonly Mesh Crates = BuildCrates();

    private static Mesh BuildTent()
    {
        var m = new MeshBuilder();
        var canvas = new Color(0.42f, 0.4f, 0.28f);
        var shade = new Color(0.3f, 0.29f, 0.2f);
        const float half = 1.1f;
        const float length = 2.4f;
        var ridge = new Vector3(0f, 1.45f, 0f);
        for (var side = -1; side <= 1; side += 2)
        {
            var a = new Vector3(half * side, 0f, -length * 0.5f);
            var b = new Vector3(half * side, 0f, length * 0.5f);
            var top0 = ridge + new Vector3(0f, 0f, -length * 0.5f);
            var top1 = ridge + new Vector3(0f, 0f, length * 0.5f);
            if (side < 0)
                m.Quad(a, top0, top1, b, canvas);
            else
                m.Quad(b, top1, top0, a, canvas);
        }
        // The back closed, the front flaps tied open on a dark inside.
        m.Triangle(new Vector3(-half, 0f, -length * 0.5f), new Vector3(half, 0f, -length * 0.5f), ridge + new Vector3(0f, 0f, -length * 0.5f), shade);
        m.Triangle(new Vector3(-half * 0.5f, 0f, length * 0.5f - 0.05f), ridge * 0.55f + new Vector3(0f, 0f, length * 0.5f - 0.05f), new Vector3(half * 0.5f, 0f, length * 0.5f - 0.05f), new Color(0.06f, 0.06f, 0.05f));
        m.Cylinder(new Vector3(0f, 0f, length * 0.5f + 0.02f), ridge + new Vector3(0f, 0.08f, length * 0.5f + 0.02f), 0.025f, 0.02f, new Color(0.35f, 0.25f, 0.15f), 5);
        return m.Build("Camp tent");
    }

    private static Mesh BuildFireRing()
    {
        var m = new MeshBuilder();
        var stone = new Color(0.42f, 0.41f, 0.39f);
        var log = new Color(0.3f, 0.2f, 0.12f);
        var charred = new Color(0.1f, 0.08f, 0.07f);
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.Tau * i / 9f;
            m.Sphere(new Vector3(MathF.Cos(a) * 0.55f, 0.08f, MathF.Sin(a) * 0.55f), new Vector3(0.14f, 0.1f, 0.12f), stone * (0.85f + 0.1f * (i % 3)), 3, 6);
        }
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.Tau * i / 4f + 0.3f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            m.Cylinder(dir * 0.38f + new Vector3(0f, 0.06f, 0f), new Vector3(0f, 0.3f, 0f), 0.05f, 0.035f, i % 2 == 0 ? log : charred, 6);
        }
        m.Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.02f, 0f), 0.42f, 0.42f, charred, 10);
        return m.Build("Fire ring");
    }

    private static Mesh BuildGlow()
    {
        var m = new MeshBuilder();
        m.Cone(new Vector3(0f, 0.04f, 0f), new Vector3(0f, 0.5f, 0f), 0.22f, new Color(1f, 0.62f, 0.2f), 7);
        m.Sphere(new Vector3(0f, 0.08f, 0f), new Vector3(0.26f, 0.07f, 0.26f), new Color(1f, 0.35f, 0.08f), 3, 8);
        return m.Build("Fire glow");
    }

    private static Mesh BuildCrates()
    {
        var m = new MeshBuilder();
        var wood = new Color(0.5f, 0.37f, 0.22f);
        var tarp = new Color(0.22f, 0.3f, 0.2f);
        m.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.6f), wood);
        m.Box(new Vector3(0.75f, 0.25f, 0.1f), new Vector3(0.6f, 0.5f, 0.5f), wood * 0.85f, Rotation.Euler(0f, 18f, 0f));
        m.Box(new Vector3(0.05f, 0.64f, 0f), new Vector3(0.96f, 0.08f, 0.66f), tarp);
        return m.Build("Camp crates");
    }
}
