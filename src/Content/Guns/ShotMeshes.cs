using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Guns;

/// <summary>The small pieces of a shot: the flash at the muzzle and the mark a bullet leaves.</summary>
public static class ShotMeshes
{
    /// <summary>A six-pointed star of flame facing along +z, with a short cone of fire down the barrel's line.</summary>
    public static readonly Mesh MuzzleFlash = BuildFlash();

    /// <summary>A small square decal facing −z (towards the shooter when stuck on a surface).</summary>
    public static readonly Mesh Mark = BuildMark();

    public static readonly Material FlashMaterial = new("Muzzle flash", new Color(1f, 0.86f, 0.5f), ShaderKind.Unlit)
    {
        Emission = new Color(1f, 0.7f, 0.3f),
        DoubleSided = true,
    };

    public static readonly Material MarkMaterial = new("Bullet mark", Color.White, ShaderKind.Unlit)
    {
        Texture = MarkTexture(),
        Transparent = true,
    };

    private static Mesh BuildFlash()
    {
        var m = new MeshBuilder();
        var hot = new Color(1f, 0.95f, 0.75f);
        var edge = new Color(1f, 0.55f, 0.15f);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6f;
            var b = MathF.Tau * (i + 0.5f) / 6f;
            var c = MathF.Tau * (i + 1f) / 6f;
            var r = i % 2 == 0 ? 0.09f : 0.06f;
            m.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.025f, new Vector3(MathF.Cos(b), MathF.Sin(b), 0f) * r, hot);
            m.Triangle(Vector3.Zero, new Vector3(MathF.Cos(b), MathF.Sin(b), 0f) * r, new Vector3(MathF.Cos(c), MathF.Sin(c), 0f) * 0.025f, edge);
        }
        m.Cone(Vector3.Zero, new Vector3(0f, 0f, 0.16f), 0.03f, hot, 6);
        return m.Build("Muzzle flash");
    }

    private static Mesh BuildMark()
    {
        const float s = 0.035f;
        var mesh = new Mesh("Bullet mark")
        {
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            UV = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            // Clockwise seen from −z, the side the mark shows.
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.Vertices = [new(-s, s, 0f), new(s, s, 0f), new(s, -s, 0f), new(-s, -s, 0f)];
        return mesh;
    }

    /// <summary>A dark hole with a scorched, splintered ring fading out.</summary>
    private static Texture MarkTexture()
    {
        const int n = 64;
        var bytes = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f)) / (n / 2f);
                var angle = MathF.Atan2(y - n / 2f, x - n / 2f);
                var ragged = 0.08f * MathF.Sin(angle * 7f) + 0.05f * MathF.Sin(angle * 13f + 1f);
                var hole = d < 0.22f + ragged * 0.5f ? 1f : 0f;
                var ring = Math.Clamp(1f - (d - 0.2f) / (0.75f + ragged), 0f, 1f);
                var i = (y * n + x) * 4;
                var shade = hole > 0f ? 0.04f : 0.16f;
                bytes[i] = (byte)(shade * 255f);
                bytes[i + 1] = (byte)(shade * 0.9f * 255f);
                bytes[i + 2] = (byte)(shade * 0.8f * 255f);
                bytes[i + 3] = (byte)(MathF.Max(hole, ring * ring * 0.75f) * 255f);
            }
        }
        return new Texture("Bullet mark", n, n, bytes) { Repeat = false };
    }
}
