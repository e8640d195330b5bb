using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Ricochet;

/// <summary>
/// The ricochet field's look, as flat vertex-coloured meshes: a savanna dusk behind the field, sandstone
/// blocks, steel plates, hazard-striped movers on their rails, the poachers, the gun and its shots.
/// Shapes that never change are built once and shared by every load.
/// </summary>
public static class RicochetArt
{
    /// <summary>Depths (the camera looks along +z): the sky far behind, the field in the middle, effects in front.</summary>
    public const float SkyDepth = 20f;
    public const float RailDepth = 0.6f;
    public const float PieceDepth = 0.3f;
    public const float ShotDepth = -0.3f;
    public const float GunDepth = -0.5f;
    public const float EffectDepth = -1f;

    public static readonly Color Sandstone = new(0.93f, 0.74f, 0.5f);
    public static readonly Color SandstoneDeep = new(0.73f, 0.5f, 0.32f);
    public static readonly Color Outline = new(0.24f, 0.13f, 0.1f);
    public static readonly Color Steel = new(0.8f, 0.9f, 0.97f);
    public static readonly Color SteelDeep = new(0.45f, 0.58f, 0.7f);
    public static readonly Color Hazard = new(1f, 0.78f, 0.12f);
    public static readonly Color ShotCore = new(1f, 0.98f, 0.8f);
    public static readonly Color ShotGlow = new(1f, 0.72f, 0.2f);
    public static readonly Color AimLine = new(1f, 1f, 1f, 0.85f);

    /// <summary>Where the sun sets, in the sky's own coordinates.</summary>
    public static readonly Vector2 SunCenter = new(4.8f, -1.6f);

    private static readonly Lazy<Mesh> SkyMesh = new(BuildSky);
    private static readonly Lazy<Mesh> HillsMesh = new(BuildHills);
    private static readonly Lazy<Mesh> SunGlowMesh = new(BuildSunGlow);
    private static readonly Lazy<Mesh> BulletMesh = new(BuildBullet);
    private static readonly Lazy<Mesh> GunMesh = new(BuildGun);
    private static readonly Lazy<Mesh> MountMesh = new(BuildMount);
    private static readonly Lazy<Mesh> FlashMesh = new(() => Disc("flash", new Color(1f, 0.95f, 0.7f, 0.9f), new Color(1f, 0.6f, 0.15f, 0f)));
    private static readonly Lazy<Mesh> ShockMesh = new(BuildShockwave);
    private static readonly Lazy<Mesh> MarkerMesh = new(BuildMarker);

    /// <summary>Opaque flat colour (vertex colours, no light).</summary>
    public static Material Flat { get; } = new("ricochet-flat", Color.White, ShaderKind.Unlit) { DoubleSided = true };

    /// <summary>Blended glow (vertex alpha).</summary>
    public static Material Glow { get; } = new("ricochet-glow", Color.White, ShaderKind.Unlit) { DoubleSided = true, Transparent = true };

    public static Mesh Sky => SkyMesh.Value;
    public static Mesh Backdrop => HillsMesh.Value;
    public static Mesh SunGlow => SunGlowMesh.Value;
    public static Mesh Bullet => BulletMesh.Value;
    public static Mesh Gun => GunMesh.Value;
    public static Mesh Mount => MountMesh.Value;
    public static Mesh Flash => FlashMesh.Value;
    public static Mesh Shockwave => ShockMesh.Value;
    public static Mesh Marker => MarkerMesh.Value;

    /// <summary>Draws <paramref name="mesh"/> on <paramref name="o"/>; the flat field neither casts nor takes shadows.</summary>
    public static MeshRenderer Show(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = false;
        r.ReceiveShadows = false;
        return r;
    }

    /// <summary>Dusk over the savanna: a deepening sky with the first stars and a low sun.</summary>
    private static Mesh BuildSky()
    {
        var m = new FlatMesh();
        var zenith = new Color(0.13f, 0.1f, 0.3f);
        var mid = new Color(0.55f, 0.24f, 0.42f);
        var glow = new Color(0.98f, 0.55f, 0.32f);
        var horizon = new Color(1f, 0.8f, 0.48f);
        m.Polygon([new(-18f, 10f), new(18f, 10f), new(18f, 4f), new(-18f, 4f)], zenith, mid);
        m.Polygon([new(-18f, 4f), new(18f, 4f), new(18f, -0.5f), new(-18f, -0.5f)], mid, glow);
        m.Polygon([new(-18f, -0.5f), new(18f, -0.5f), new(18f, -3f), new(-18f, -3f)], glow, horizon);
        var stars = new SeededSequence(7331);
        for (var i = 0; i < 70; i++)
        {
            var p = new Vector2(stars.Range(-17f, 17f), stars.Range(3.2f, 9.5f));
            var size = stars.Range(0.015f, 0.05f);
            m.Circle(p, size, new Color(1f, 0.97f, 0.9f, 1f), segments: 6);
        }
        m.Circle(SunCenter, 1.15f, new Color(1f, 0.97f, 0.82f), new Color(1f, 0.88f, 0.55f), segments: 48);
        return m.Build("ricochet-sky");
    }

    /// <summary>In front of the sun's glow: two ranges of hills, acacias, a few birds and the ground the field stands on.</summary>
    private static Mesh BuildHills()
    {
        var m = new FlatMesh();
        Hills(m, -2.6f, 0.8f, 0.9f, new Color(0.62f, 0.33f, 0.42f), new Color(0.7f, 0.42f, 0.42f), 11);
        Hills(m, -3.6f, 1.1f, 1.35f, new Color(0.38f, 0.18f, 0.3f), new Color(0.46f, 0.24f, 0.33f), 23);
        var dark = new Color(0.2f, 0.09f, 0.17f);
        Acacia(m, new Vector2(-3.5f, -4.1f), 0.75f, dark);
        Acacia(m, new Vector2(2.8f, -4.3f), 0.55f, dark);
        Acacia(m, new Vector2(12.6f, -4.2f), 1.1f, dark);
        Acacia(m, new Vector2(-11.8f, -4f), 0.9f, dark);
        foreach (var (x, y, s) in new[] { (-3f, 2.6f, 0.22f), (-2.4f, 2.9f, 0.16f), (-1.9f, 2.5f, 0.13f), (7.5f, 3.4f, 0.2f) })
        {
            m.Stroke(new(x - s, y + s * 0.45f), new(x, y), s * 0.22f, dark, roundEnds: true);
            m.Stroke(new(x, y), new(x + s, y + s * 0.45f), s * 0.22f, dark, roundEnds: true);
        }
        // The ground the field stands on.
        m.Polygon([new(-18f, -4.5f), new(18f, -4.5f), new(18f, -10f), new(-18f, -10f)], new Color(0.36f, 0.2f, 0.16f), new Color(0.18f, 0.09f, 0.1f));
        return m.Build("ricochet-hills");
    }

    private static void Hills(FlatMesh m, float baseY, float height, float width, Color near, Color far, int seed)
    {
        var noise = new SeededSequence((uint)seed);
        var x = -18f;
        var y = baseY + noise.Range(0f, height);
        while (x < 18f)
        {
            var nx = x + width * noise.Range(0.7f, 1.3f);
            var ny = baseY + noise.Range(0.1f, height);
            m.Polygon([new(x, y), new(nx, ny), new(nx, -6f), new(x, -6f)], far, near);
            x = nx;
            y = ny;
        }
    }

    private static void Acacia(FlatMesh m, Vector2 foot, float size, Color color)
    {
        var fork = foot + new Vector2(0.05f, 1.6f) * size;
        m.Stroke(foot, fork, 0.14f * size, color);
        m.Stroke(fork, fork + new Vector2(-0.6f, 0.55f) * size, 0.09f * size, color);
        m.Stroke(fork, fork + new Vector2(0.5f, 0.6f) * size, 0.09f * size, color);
        var crown = fork + new Vector2(0f, 0.75f) * size;
        m.Polygon([crown + new Vector2(-1.5f, -0.1f) * size, crown + new Vector2(-1.1f, 0.25f) * size, crown + new Vector2(1.2f, 0.28f) * size,
            crown + new Vector2(1.6f, -0.05f) * size, crown + new Vector2(0.9f, -0.22f) * size, crown + new Vector2(-0.9f, -0.22f) * size], color);
        m.Polygon([crown + new Vector2(-0.9f, 0.2f) * size, crown + new Vector2(-0.5f, 0.48f) * size, crown + new Vector2(0.6f, 0.5f) * size,
            crown + new Vector2(1f, 0.22f) * size], color);
    }

    /// <summary>A sandstone block of this size: a dark rim, a lit top edge, a few worn cracks.</summary>
    public static Mesh Wall(Vector2 size, int seed)
    {
        var m = new FlatMesh(PieceDepth);
        var rim = MathF.Min(0.09f, MathF.Min(size.X, size.Y) * 0.2f);
        m.RoundedRect(Vector2.Zero, size, 0.12f, Outline);
        m.RoundedRect(Vector2.Zero, size - new Vector2(rim * 2f), 0.08f, Sandstone, SandstoneDeep);
        var inner = size * 0.5f - new Vector2(rim);
        // Light along the top and the left, shade along the bottom.
        m.Polygon([new(-inner.X, inner.Y), new(inner.X, inner.Y), new(inner.X, inner.Y - 0.07f), new(-inner.X, inner.Y - 0.07f)], new Color(1f, 0.9f, 0.7f));
        m.Polygon([new(-inner.X, -inner.Y + 0.08f), new(inner.X, -inner.Y + 0.08f), new(inner.X, -inner.Y), new(-inner.X, -inner.Y)], new Color(0.6f, 0.38f, 0.25f));
        var noise = new SeededSequence((uint)seed);
        var cracks = (int)MathF.Max(1f, size.X * size.Y * 0.8f);
        for (var i = 0; i < Math.Min(cracks, 8); i++)
        {
            var a = new Vector2(noise.Range(-inner.X * 0.8f, inner.X * 0.8f), noise.Range(-inner.Y * 0.7f, inner.Y * 0.7f));
            var b = a + new Vector2(noise.Range(-0.25f, 0.25f), noise.Range(-0.2f, 0.2f));
            var c = b + new Vector2(noise.Range(-0.2f, 0.2f), noise.Range(-0.18f, 0.18f));
            m.Stroke(a, b, 0.03f, new Color(0.62f, 0.42f, 0.28f));
            m.Stroke(b, c, 0.025f, new Color(0.62f, 0.42f, 0.28f));
        }
        // Block joints on long walls.
        var joints = (int)(MathF.Max(size.X, size.Y) / 1.6f);
        for (var j = 1; j <= joints; j++)
        {
            var t = j / (joints + 1f);
            if (size.X >= size.Y)
                m.Stroke(new(-inner.X + 2f * inner.X * t, -inner.Y), new(-inner.X + 2f * inner.X * t, inner.Y - 0.07f), 0.045f, new Color(0.55f, 0.34f, 0.22f));
            else
                m.Stroke(new(-inner.X, -inner.Y + 2f * inner.Y * t), new(inner.X, -inner.Y + 2f * inner.Y * t), 0.045f, new Color(0.55f, 0.34f, 0.22f));
        }
        return m.Build("ricochet-wall");
    }

    /// <summary>A polished steel plate: a dark frame, a bright face with diagonal glints.</summary>
    public static Mesh Mirror(Vector2 size)
    {
        var m = new FlatMesh(PieceDepth);
        m.RoundedRect(Vector2.Zero, size + new Vector2(0.06f), 0.1f, new Color(0.17f, 0.22f, 0.3f));
        m.RoundedRect(Vector2.Zero, size - new Vector2(0.06f), 0.06f, Steel, SteelDeep);
        var half = size * 0.5f - new Vector2(0.05f);
        for (var x = -half.X + 0.25f; x < half.X - 0.1f; x += 0.55f)
        {
            var w = MathF.Min(0.14f, half.X - x);
            m.Polygon([new(x, half.Y), new(x + w, half.Y), new(x + w - 0.12f, -half.Y), new(x - 0.12f, -half.Y)], new Color(1f, 1f, 1f, 1f));
        }
        // Bolts at the ends.
        m.Circle(new(-half.X + 0.09f, 0f), 0.045f, new Color(0.25f, 0.3f, 0.38f), segments: 8);
        m.Circle(new(half.X - 0.09f, 0f), 0.045f, new Color(0.25f, 0.3f, 0.38f), segments: 8);
        return m.Build("ricochet-mirror");
    }

    /// <summary>A moving block: a riveted steel frame round yellow and black hazard stripes.</summary>
    public static Mesh Mover(Vector2 size)
    {
        var m = new FlatMesh(PieceDepth);
        m.RoundedRect(Vector2.Zero, size, 0.1f, new Color(0.16f, 0.16f, 0.2f));
        var frame = MathF.Min(0.1f, MathF.Min(size.X, size.Y) * 0.22f);
        var inner = size * 0.5f - new Vector2(frame);
        m.RoundedRect(Vector2.Zero, inner * 2f, 0.04f, Hazard, new Color(0.92f, 0.6f, 0.08f));
        // Black stripes at 45°, cut to the face.
        var dark = new Color(0.12f, 0.11f, 0.13f);
        for (var s = -inner.X - inner.Y * 2f; s < inner.X; s += 0.42f)
        {
            var clipped = ClipStripe(s, 0.2f, inner);
            if (clipped.Count >= 3)
                m.Polygon(clipped, dark);
        }
        var rivet = new Color(0.7f, 0.72f, 0.78f);
        foreach (var c in new[] { new Vector2(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) })
            m.Circle(c * (size * 0.5f - new Vector2(frame * 0.5f)), frame * 0.3f, rivet, segments: 8);
        return m.Build("ricochet-mover");
    }

    /// <summary>A band x + y ∈ [s, s + width] (in stripe units) cut to a rectangle of half size <paramref name="half"/>.</summary>
    private static List<Vector2> ClipStripe(float s, float width, Vector2 half)
    {
        List<Vector2> poly = [new(-half.X, half.Y), new(half.X, half.Y), new(half.X, -half.Y), new(-half.X, -half.Y)];
        poly = Clip(poly, p => p.X + p.Y - s);
        poly = Clip(poly, p => s + width - (p.X + p.Y));
        return poly;
    }

    private static List<Vector2> Clip(List<Vector2> poly, Func<Vector2, float> inside)
    {
        var output = new List<Vector2>();
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            var da = inside(a);
            var db = inside(b);
            if (da >= 0f)
                output.Add(a);
            if ((da >= 0f) != (db >= 0f))
                output.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
        return output;
    }

    /// <summary>The rail a mover runs on, from one end of its trip to the other, with stops at both ends.</summary>
    public static Mesh Rail(Vector2 from, Vector2 to, float width)
    {
        var m = new FlatMesh(RailDepth);
        var color = new Color(0.2f, 0.12f, 0.17f, 1f);
        m.Stroke(from, to, width + 0.1f, color, roundEnds: true);
        m.Stroke(from, to, 0.06f, new Color(0.55f, 0.42f, 0.45f));
        m.Circle(from, 0.1f, new Color(0.55f, 0.42f, 0.45f), segments: 10);
        m.Circle(to, 0.1f, new Color(0.55f, 0.42f, 0.45f), segments: 10);
        return m.Build("ricochet-rail");
    }

    /// <summary>The gun's stone pedestal and round mount, drawn behind the turning gun.</summary>
    private static Mesh BuildMount()
    {
        var m = new FlatMesh(GunDepth + 0.1f);
        var outline = new Color(0.16f, 0.1f, 0.1f);
        m.RoundedRect(new(0f, -0.42f), new(1.5f, 0.72f), 0.16f, outline);
        m.RoundedRect(new(0f, -0.42f), new(1.38f, 0.6f), 0.12f, new Color(0.62f, 0.52f, 0.46f), new Color(0.4f, 0.32f, 0.3f));
        m.Polygon([new(-0.62f, -0.14f), new(0.62f, -0.14f), new(0.6f, -0.2f), new(-0.6f, -0.2f)], new Color(0.78f, 0.68f, 0.6f));
        m.Circle(Vector2.Zero, 0.44f, outline, segments: 24);
        m.Circle(Vector2.Zero, 0.37f, new Color(0.55f, 0.5f, 0.54f), new Color(0.3f, 0.27f, 0.31f), segments: 24);
        m.Circle(Vector2.Zero, 0.15f, new Color(0.16f, 0.14f, 0.18f), segments: 16);
        return m.Build("ricochet-mount");
    }

    /// <summary>The gun, pointing along +x from its pivot: a chunky body, a long barrel, a brass muzzle.</summary>
    private static Mesh BuildGun()
    {
        var m = new FlatMesh(GunDepth);
        var outline = new Color(0.12f, 0.08f, 0.1f);
        m.RoundedRect(new(0.55f, 0f), new(1.2f, 0.36f), 0.12f, outline);
        m.RoundedRect(new(0.55f, 0f), new(1.1f, 0.26f), 0.09f, new Color(0.5f, 0.55f, 0.6f), new Color(0.3f, 0.33f, 0.38f));
        m.RoundedRect(new(1.12f, 0f), new(0.24f, 0.44f), 0.06f, outline);
        m.RoundedRect(new(1.12f, 0f), new(0.16f, 0.36f), 0.04f, new Color(1f, 0.8f, 0.35f), new Color(0.78f, 0.52f, 0.16f));
        m.RoundedRect(new(0.05f, 0f), new(0.9f, 0.62f), 0.2f, outline);
        m.RoundedRect(new(0.05f, 0f), new(0.8f, 0.52f), 0.16f, new Color(0.96f, 0.45f, 0.22f), new Color(0.72f, 0.26f, 0.12f));
        m.Polygon([new(-0.3f, 0.18f), new(0.35f, 0.18f), new(0.32f, 0.1f), new(-0.28f, 0.1f)], new Color(1f, 0.72f, 0.5f));
        m.Circle(new(-0.05f, 0f), 0.11f, outline, segments: 14);
        m.Circle(new(-0.05f, 0f), 0.06f, new Color(0.95f, 0.85f, 0.5f), segments: 12);
        return m.Build("ricochet-gun");
    }

    /// <summary>A glowing shot: a white-hot core in an amber halo.</summary>
    private static Mesh BuildBullet()
    {
        var m = new FlatMesh(0f);
        m.Circle(Vector2.Zero, 0.3f, ShotGlow.WithAlpha(0.45f), ShotGlow.WithAlpha(0f), segments: 20);
        m.Circle(Vector2.Zero, 0.14f, ShotCore, new Color(1f, 0.85f, 0.4f), segments: 16);
        return m.Build("ricochet-bullet");
    }

    /// <summary>The haze round the setting sun: bright near it, thinning out to nothing.</summary>
    private static Mesh BuildSunGlow()
    {
        var m = new FlatMesh(0f);
        var near = new Color(1f, 0.9f, 0.66f, 0.6f);
        m.Circle(Vector2.Zero, 0.4f, new Color(1f, 0.96f, 0.8f, 0.9f), near, segments: 40);
        m.Ring(Vector2.Zero, 0.4f, 1f, near, segments: 40, outerColor: new Color(1f, 0.6f, 0.35f, 0f));
        return m.Build("ricochet-sun-glow");
    }

    private static Mesh Disc(string name, Color inner, Color outer)
    {
        var m = new FlatMesh(0f);
        m.Circle(Vector2.Zero, 1f, inner, outer, segments: 32);
        return m.Build(name);
    }

    /// <summary>Where the aiming line glances off: a small white ring with a dot.</summary>
    private static Mesh BuildMarker()
    {
        var m = new FlatMesh(0f);
        m.Ring(Vector2.Zero, 0.11f, 0.16f, new Color(1f, 1f, 1f, 0.9f), segments: 20);
        m.Circle(Vector2.Zero, 0.05f, new Color(1f, 0.85f, 0.4f, 0.95f), segments: 10);
        return m.Build("ricochet-marker");
    }

    /// <summary>A thin bright ring that an explosion throws outwards (scaled up and faded by the blast).</summary>
    private static Mesh BuildShockwave()
    {
        var m = new FlatMesh(0f);
        m.Ring(Vector2.Zero, 0.82f, 1f, new Color(1f, 0.9f, 0.6f, 0.9f), segments: 40, outerColor: new Color(1f, 0.6f, 0.2f, 0f));
        return m.Build("ricochet-shockwave");
    }
}
