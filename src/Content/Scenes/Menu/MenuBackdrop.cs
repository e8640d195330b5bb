using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// The menu's 3D backdrop: a small hilly clearing with pines, rocks, grass and a lake shore under an
/// afternoon sky, mountains in the haze, and the field-guide animal standing in the middle while the
/// camera circles. Self-contained: it owns its camera, sun, sky and fog.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Camera layer of the shop's turntables; the world camera leaves it out.</summary>
    public const int PreviewLayer = 8;

    private const float Half = 62f;
    private const int Cells = 40;
    private const float WaterLevel = -0.55f;
    private static readonly Vector2 LakeCenter = new(-20f, 21f);
    private const float LakeRadius = 12f;

    private static readonly ValueNoise Noise = new(11);

    /// <summary>The afternoon sun, shining along this rotation's forward axis.</summary>
    public static readonly Quaternion SunRotation = Rotation.Euler(38f, 130f, 0f);

    /// <summary>Level, towards the sun: where a stand's camera stands to see the lit side.</summary>
    public static Vector3 TowardsSunLevel
    {
        get
        {
            var f = Vector3.Transform(Vector3.UnitZ, SunRotation);
            return Vector3.Normalize(new Vector3(-f.X, 0f, -f.Z));
        }
    }

    /// <summary>The scene's objects the menu needs: its camera and the field-guide models (index = viewer button).</summary>
    public sealed record Parts(Camera Camera, SceneObject[] Animals);

    public static Parts Build()
    {
        SkyAndLight();
        var world = new SceneObject("Backdrop");
        Renderers(world, Terrain(), new Material("terrain", Color.White));
        var water = new Material("lake", new Color(0.28f, 0.46f, 0.5f, 0.82f), ShaderKind.Water)
        {
            SecondaryColor = new Color(0.1f, 0.22f, 0.26f),
            Transparent = true,
            Glossiness = 0.8f,
        };
        Renderer(world, "Lake", Lake(), water);
        var mountains = Renderer(world, "Mountains", Mountains(), new Material("mountains", Color.White));
        var bark = new Material("trees", Color.White);
        Renderers(world, Pines(new SeededSequence(3), 56, 15f, 54f, detailed: true), bark);
        var farForest = Renderers(world, Pines(new SeededSequence(9), 140, 60f, 112f, detailed: false), bark);
        Renderer(world, "Rocks", Rocks(), new Material("rocks", Color.White));
        Renderer(world, "Logs", Logs(), bark);
        var foliage = new Material("grass", Color.White, ShaderKind.Foliage) { DoubleSided = true };
        for (var tier = 0; tier < 4; tier++)
        {
            foreach (var r in Renderers(world, Grass(tier), foliage))
            {
                r.CastShadows = false;
                var layer = r.SceneObject.AddComponent<VegetationLayer>();
                layer.Renderer = r;
                layer.MinDensity = 0.25f * (tier + 1);
            }
        }

        var animals = new SceneObject[AnimalFigures.All.Count];
        for (var i = 0; i < animals.Length; i++)
        {
            var figure = AnimalFigures.All[i];
            var r = Renderer(world, "AnimalModels" + i, AnimalFigures.MeshOf(figure), AnimalFigures.MaterialOf(figure));
            r.Transform.LocalRotation = Rotation.Euler(0f, -25f, 0f);
            animals[i] = r.SceneObject;
            animals[i].SetActive(i == 0);
        }

        var camObject = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 48f;
        camera.NearClip = 0.2f;
        camera.CullingMask = ~(1 << PreviewLayer);
        camera.Clear = CameraClear.Sky;
        var orbit = camObject.AddComponent<OrbitCamera>();
        orbit.Animals = animals;
        orbit.Sizes = [.. AnimalFigures.All.Select(a => a.Size)];
        var distance = camObject.AddComponent<DrawDistance>();
        distance.Camera = camera;
        distance.Far = [mountains, .. farForest];
        camObject.AddComponent<Engine.Audio.AudioListener>();
        ScreenEffect.AddTo(camObject);
        return new Parts(camera, animals);
    }

    private static void SkyAndLight()
    {
        RenderSettings.Skybox = new Material("sky", new Color(0.3f, 0.5f, 0.8f), ShaderKind.Sky)
        {
            SecondaryColor = new Color(0.88f, 0.86f, 0.78f),
            TertiaryColor = new Color(0.38f, 0.42f, 0.34f),
        };
        RenderSettings.CloudCover = 0.4f;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = new Color(0.76f, 0.8f, 0.8f);
        RenderSettings.FogStart = 90f;
        RenderSettings.FogEnd = 320f;
        RenderSettings.AmbientSky = new Color(0.55f, 0.62f, 0.75f);
        RenderSettings.AmbientGround = new Color(0.34f, 0.31f, 0.24f);
        RenderSettings.AmbientIntensity = 0.9f;
        var sun = new SceneObject("Sun");
        sun.Transform.LocalRotation = SunRotation;
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.92f, 0.78f);
        light.Intensity = 1.15f;
        light.Shadows = true;
    }

    private static MeshRenderer Renderer(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>One renderer per mesh, each named after its mesh.</summary>
    private static MeshRenderer[] Renderers(SceneObject parent, IEnumerable<Mesh> meshes, Material material) =>
        [.. meshes.Select(mesh => Renderer(parent, mesh.Name, mesh, material))];

    /// <summary>Ground height: a flat clearing, hills around it rising to a rim, a hollow for the lake.</summary>
    public static float Height(float x, float z)
    {
        var r = MathF.Sqrt(x * x + z * z);
        var lake = Vector2.Distance(new Vector2(x, z), LakeCenter);
        var hills = Mathf.SmoothStep(0f, 1f, (r - 12f) / 30f) * Mathf.SmoothStep(0f, 1f, (lake - LakeRadius) / 10f);
        var h = (Noise.Fractal(x / 32f, z / 32f, 4) - 0.35f) * 9f * hills;
        h += 0.35f * (Noise.At(x / 6f, z / 6f) - 0.5f);
        h += Mathf.SmoothStep(0f, 1f, (r - 34f) / 26f) * 7f;
        h -= 2.2f * Mathf.SmoothStep(0f, 1f, 1f - lake / LakeRadius);
        return h;
    }

    private static Vector3 Ground(float x, float z) => new(x, Height(x, z), z);

    private static IEnumerable<Mesh> Terrain()
    {
        var slices = new RingSlices();
        var step = Half * 2f / Cells;
        for (var i = 0; i < Cells; i++)
        {
            for (var j = 0; j < Cells; j++)
            {
                var x0 = -Half + i * step;
                var z0 = -Half + j * step;
                var a = Ground(x0, z0);
                var b = Ground(x0, z0 + step);
                var c = Ground(x0 + step, z0 + step);
                var d = Ground(x0 + step, z0);
                var m = slices.At(new Vector2(x0 + step * 0.5f, z0 + step * 0.5f));
                m.Triangle(a, b, c, GroundColor(a, b, c));
                m.Triangle(a, c, d, GroundColor(a, c, d));
            }
        }
        return slices.Build("terrain");
    }

    private static Color GroundColor(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var mid = (a + b + c) / 3f;
        var v = Noise.Fractal(mid.X / 9f + 40f, mid.Z / 9f, 3);
        var grass = Vector3.Lerp(new Vector3(0.3f, 0.46f, 0.19f), new Vector3(0.5f, 0.55f, 0.25f), v);
        grass = Vector3.Lerp(grass, new Vector3(0.24f, 0.34f, 0.17f), Mathf.Clamp01((mid.Y - 4f) / 6f));
        var shore = new Vector3(0.55f, 0.49f, 0.36f);
        var rock = new Vector3(0.46f, 0.44f, 0.41f);
        var color = Vector3.Lerp(grass, shore, Mathf.Clamp01((WaterLevel + 0.7f - mid.Y) / 0.6f));
        color = Vector3.Lerp(color, rock, Mathf.Clamp01((0.86f - MathF.Abs(n.Y)) / 0.12f));
        return new Color(color.X, color.Y, color.Z);
    }

    private static Mesh Lake()
    {
        var m = new MeshBuilder();
        const int segments = 28;
        var center = new Vector3(LakeCenter.X, WaterLevel, LakeCenter.Y);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var p0 = center + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * (LakeRadius + 2f);
            var p1 = center + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * (LakeRadius + 2f);
            Up(m, center, p0, p1, Color.White);
        }
        return m.Build("lake");
    }

    /// <summary>A triangle facing up, whatever order its corners come in.</summary>
    private static void Up(MeshBuilder m, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (Vector3.Cross(b - a, c - a).Y < 0f)
            (b, c) = (c, b);
        m.Triangle(a, b, c, color);
    }

    private static Mesh Mountains()
    {
        var m = new MeshBuilder();
        const int segments = 56;
        float[] radii = [Half * 0.92f, 90f, 130f, 175f, 230f];
        Vector3 P(int ring, int seg)
        {
            var a = MathF.Tau * (seg % segments) / segments;
            var r = radii[ring];
            var x = MathF.Cos(a) * r;
            var z = MathF.Sin(a) * r;
            var h = ring == 0 ? Height(x, z) - 0.5f
                : 6f + ring * 7f + Noise.Fractal(MathF.Cos(a) * 3f + ring, MathF.Sin(a) * 3f, 4) * (14f + ring * 12f);
            return new Vector3(x, h, z);
        }
        for (var ring = 0; ring + 1 < radii.Length; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = P(ring, s);
                var b = P(ring + 1, s);
                var c = P(ring + 1, s + 1);
                var d = P(ring, s + 1);
                Up(m, a, b, c, MountainColor((a.Y + b.Y + c.Y) / 3f, ring));
                Up(m, a, c, d, MountainColor((a.Y + c.Y + d.Y) / 3f, ring));
            }
        }
        return m.Build("mountains");
    }

    private static Color MountainColor(float height, int ring)
    {
        var low = Vector3.Lerp(new Vector3(0.25f, 0.36f, 0.2f), new Vector3(0.32f, 0.38f, 0.34f), ring / 3f);
        var c = Vector3.Lerp(low, new Vector3(0.5f, 0.5f, 0.52f), Mathf.Clamp01((height - 30f) / 25f));
        c = Vector3.Lerp(c, new Vector3(0.93f, 0.94f, 0.96f), Mathf.Clamp01((height - 62f) / 8f));
        return new Color(c.X, c.Y, c.Z);
    }

    private static bool Free(Vector2 p, float clearing) =>
        p.Length() > clearing && Vector2.Distance(p, LakeCenter) > LakeRadius + 1.5f && MathF.Abs(p.X) < Half - 2f && MathF.Abs(p.Y) < Half - 2f;

    private static IEnumerable<Mesh> Pines(SeededSequence seq, int count, float minR, float maxR, bool detailed)
    {
        var slices = new RingSlices();
        var placed = new List<Vector2>();
        for (var tries = 0; placed.Count < count && tries < count * 30; tries++)
        {
            var a = seq.Range(0f, MathF.Tau);
            var r = MathF.Sqrt(seq.Range(minR * minR, maxR * maxR));
            var p = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            // Keep a window open towards the lake so the water shows from the clearing.
            var towardsLake = Vector2.Dot(Vector2.Normalize(p), Vector2.Normalize(LakeCenter)) > 0.93f && r < 40f;
            if (towardsLake || detailed && !Free(p, minR) || placed.Any(q => Vector2.Distance(p, q) < (detailed ? 4f : 6f)))
                continue;
            placed.Add(p);
            var ground = detailed ? Height(p.X, p.Y) : GroundOfRing(p);
            var s = seq.Range(0.75f, 1.45f);
            Pine(slices.At(p), new Vector3(p.X, ground - 0.2f, p.Y), s, seq.Next(), detailed);
        }
        return slices.Build(detailed ? "pines" : "far-forest");
    }

    private static float GroundOfRing(Vector2 p)
    {
        var r = p.Length();
        return r < Half ? Height(p.X, p.Y) : 6f + (r - Half) * 0.2f;
    }

    private static void Pine(MeshBuilder m, Vector3 foot, float scale, float hue, bool detailed)
    {
        var trunk = new Color(0.33f, 0.22f, 0.14f);
        var needles = Vector3.Lerp(new Vector3(0.13f, 0.27f, 0.15f), new Vector3(0.2f, 0.34f, 0.17f), hue);
        var segments = detailed ? 7 : 5;
        m.Cylinder(foot, foot + new Vector3(0f, 2.2f * scale, 0f), 0.22f * scale, 0.14f * scale, trunk, detailed ? 6 : 4, caps: false);
        var tiers = detailed ? 3 : 2;
        for (var t = 0; t < tiers; t++)
        {
            var k = t / (float)tiers;
            var baseY = (1.4f + 2.2f * t * (3f / tiers)) * scale;
            var radius = (2.1f - 0.55f * t * (3f / tiers)) * scale;
            var c = needles * (0.85f + 0.2f * k);
            m.Cone(foot + new Vector3(0f, baseY, 0f), foot + new Vector3(0f, baseY + 3.4f * scale, 0f), radius, new Color(c.X, c.Y, c.Z), segments);
        }
    }

    private static Mesh Rocks()
    {
        var m = new MeshBuilder();
        var seq = new SeededSequence(21);
        for (var i = 0; i < 26; i++)
        {
            var a = seq.Range(0f, MathF.Tau);
            var r = i < 6 ? seq.Range(6f, 12f) : seq.Range(12f, 52f);
            var p = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            if (i >= 20)
                p = LakeCenter + Vector2.Normalize(p) * (LakeRadius + seq.Range(-1f, 2f));
            if (MathF.Abs(p.X) > Half - 3f || MathF.Abs(p.Y) > Half - 3f)
                continue;
            var size = seq.Range(0.4f, 1.6f);
            var grey = seq.Range(0.4f, 0.56f);
            var center = new Vector3(p.X, Height(p.X, p.Y) + size * 0.15f, p.Y);
            m.Push(center, Rotation.Euler(seq.Range(-10f, 10f), seq.Range(0f, 360f), 0f));
            m.Sphere(Vector3.Zero, new Vector3(size * 1.3f, size * 0.7f, size), new Color(grey, grey * 0.98f, grey * 0.94f), 3, 6);
            m.Sphere(new Vector3(size * 0.6f, -size * 0.1f, size * 0.3f), new Vector3(size * 0.6f, size * 0.45f, size * 0.55f),
                new Color(grey * 0.9f, grey * 0.9f, grey * 0.86f), 3, 5);
            m.Pop();
        }
        return m.Build("rocks");
    }

    private static Mesh Logs()
    {
        var m = new MeshBuilder();
        var bark = new Color(0.36f, 0.25f, 0.16f);
        var cut = new Color(0.68f, 0.53f, 0.34f);
        var a = new Vector3(9f, Height(9f, -6f) + 0.3f, -6f);
        var b = new Vector3(13.5f, Height(13.5f, -3.5f) + 0.3f, -3.5f);
        m.Cylinder(a, b, 0.32f, 0.28f, bark, 8, caps: false);
        m.Cylinder(a - Vector3.Normalize(b - a) * 0.02f, a, 0.3f, 0.3f, cut, 8);
        var stump = new Vector3(-8f, Height(-8f, -9f), -9f);
        m.Cylinder(stump - Vectors.Up * 0.2f, stump + Vectors.Up * 0.55f, 0.45f, 0.38f, bark, 8);
        m.Cylinder(stump + Vectors.Up * 0.55f, stump + Vectors.Up * 0.57f, 0.36f, 0.36f, cut, 8);
        return m.Build("logs");
    }

    /// <summary>A quarter of the grass tufts, flowers and bushes: tier 0 always shows, tier 3 only at full density.</summary>
    private static IEnumerable<Mesh> Grass(int tier)
    {
        var slices = new RingSlices();
        var seq = new SeededSequence((uint)(100 + tier));
        for (var i = 0; i < 300; i++)
        {
            var a = seq.Range(0f, MathF.Tau);
            // Denser near the middle, where the camera looks.
            var r = 2f + 42f * MathF.Pow(seq.Next(), 1.6f);
            var p = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            if (!Free(p, 1.8f))
                continue;
            var foot = new Vector3(p.X, Height(p.X, p.Y) - 0.05f, p.Y);
            var m = slices.At(p);
            var kind = seq.Next();
            // Bushes stay back from the middle so they never hide the animal.
            if (kind < 0.1f && tier < 2 && r > 12f)
                Bush(m, foot, seq);
            else if (kind < 0.2f)
                Flower(m, foot, seq);
            else
                Tuft(m, foot, seq, Mathf.Lerp(0.5f, 1f, r / 10f));
        }
        return slices.Build("grass-" + tier);
    }

    private static void Tuft(MeshBuilder m, Vector3 foot, SeededSequence seq, float scale)
    {
        var green = Vector3.Lerp(new Vector3(0.32f, 0.5f, 0.18f), new Vector3(0.55f, 0.6f, 0.26f), seq.Next());
        for (var k = 0; k < 4; k++)
        {
            var angle = seq.Range(0f, MathF.Tau);
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var side = new Vector3(-dir.Z, 0f, dir.X) * 0.07f;
            var height = seq.Range(0.35f, 0.75f) * scale;
            var tip = foot + dir * seq.Range(0.1f, 0.3f) + Vectors.Up * height;
            var c = green * seq.Range(0.85f, 1.1f);
            m.Triangle(foot - side, tip, foot + side, new Color(c.X, c.Y, c.Z));
        }
    }

    private static void Flower(MeshBuilder m, Vector3 foot, SeededSequence seq)
    {
        Color[] petals = [new(0.95f, 0.9f, 0.4f), new(0.92f, 0.92f, 0.95f), new(0.7f, 0.45f, 0.85f), new(0.95f, 0.5f, 0.35f)];
        var top = foot + Vectors.Up * seq.Range(0.22f, 0.38f);
        m.Triangle(foot + new Vector3(-0.012f, 0f, 0f), top, foot + new Vector3(0.012f, 0f, 0f), new Color(0.3f, 0.45f, 0.2f));
        m.Sphere(top, 0.035f, petals[(int)(seq.Next() * petals.Length) % petals.Length], 2, 5);
    }

    private static void Bush(MeshBuilder m, Vector3 foot, SeededSequence seq)
    {
        var green = Vector3.Lerp(new Vector3(0.2f, 0.36f, 0.16f), new Vector3(0.3f, 0.42f, 0.18f), seq.Next());
        for (var k = 0; k < 3; k++)
        {
            var offset = new Vector3(seq.Range(-0.5f, 0.5f), 0.3f + seq.Range(0f, 0.3f), seq.Range(-0.5f, 0.5f));
            var c = green * seq.Range(0.9f, 1.1f);
            m.Sphere(foot + offset, seq.Range(0.45f, 0.7f), new Color(c.X, c.Y, c.Z), 3, 6);
        }
    }
}
