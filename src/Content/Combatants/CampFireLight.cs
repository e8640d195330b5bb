using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Combatants;

/// <summary>
/// The light a camp fire throws once the day goes: the renderer has no point lights, so the warmth is a
/// see-through skin laid over the ground round the ring and over the faces of the gear that turn towards the
/// flames, fading with distance. Its material's alpha is the fire's flicker.
/// </summary>
public static class CampFireLight
{
    /// <summary>How far the fire's light reaches up the walls round it, metres.</summary>
    public const float Reach = 7f;

    /// <summary>How far it reaches over the ground: less, for the skin there is broad and every pixel of it costs.</summary>
    public const float GroundReach = 5f;

    /// <summary>The share of warm light laid over the ground right by the ring.</summary>
    public const float GroundPeak = 0.6f;

    /// <summary>The share laid over a face that looks straight at the fire from close by.</summary>
    public const float FacePeak = 0.6f;

    /// <summary>The fire's light, its alpha the share laid on (times each vertex's own).</summary>
    public static readonly Color Warm = new(1f, 0.58f, 0.26f);

    // The scene's light on a level ground: the sun's share as it stands plus the sky's.
    private const float DaylightLevel = 0.75f;
    private const float NightLevel = 0.4f;

    /// <summary>
    /// How dark the scene is for a fire to show, 0 in daylight to 1 at dusk and after: from the sun's height and
    /// strength and the sky's ambient light. A scene still being built has not handed its sun to the renderer yet,
    /// so it is looked for among the objects then.
    /// </summary>
    public static float Darkness(EngineLoop engine)
    {
        var sun = engine.Render.Sun ?? engine.Objects.Select(o => o.GetComponent<Light>()).FirstOrDefault(l => l is { Kind: LightKind.Directional });
        var sunLevel = sun is { Enabled: true } ? sun.Intensity * MathF.Max(0f, -sun.Transform.Forward.Y) : 0f;
        var sky = engine.Atmosphere.AmbientSky;
        var level = sunLevel + engine.Atmosphere.AmbientIntensity * (0.3f * sky.R + 0.59f * sky.G + 0.11f * sky.B);
        return Mathf.Clamp01((DaylightLevel - level) / (DaylightLevel - NightLevel));
    }

    /// <summary>
    /// The light's skin in the camp's space, the fire at <paramref name="fire"/>: a disc over the ground
    /// (<paramref name="groundHeight"/> gives the ground's height at a point of the camp) and a copy of every face of
    /// <paramref name="gear"/> the fire reaches, lifted off it a little.
    /// </summary>
    public static Mesh Build(Mesh gear, Func<Vector2, float> groundHeight, Vector3 fire)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        Ground(positions, colors, indices, groundHeight, fire);
        Faces(positions, colors, indices, gear, fire);
        var mesh = new Mesh("Camp fire light")
        {
            Normals = [.. Enumerable.Repeat(Vectors.Up, positions.Count)],
            UV = new Vector2[positions.Count],
            Colors = [.. colors],
            Indices = [.. indices],
        };
        mesh.Vertices = [.. positions];
        return mesh;
    }

    /// <summary>The share of light the ground takes <paramref name="distance"/> metres from the fire.</summary>
    public static float OnGround(float distance)
    {
        var k = Mathf.Clamp01(1f - distance / GroundReach);
        return GroundPeak * k * k;
    }

    private static void Ground(List<Vector3> positions, List<Color> colors, List<int> indices, Func<Vector2, float> groundHeight, Vector3 fire)
    {
        const int segments = 20;
        ReadOnlySpan<float> rings = [0.45f, 0.9f, 1.4f, 2.0f, 2.7f, 3.4f, 4.2f, GroundReach];
        const float lift = 0.05f;
        var centre = new Vector2(fire.X, fire.Z);
        positions.Add(new Vector3(centre.X, groundHeight(centre) + lift, centre.Y));
        colors.Add(Warm.WithAlpha(GroundPeak));
        foreach (var r in rings)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var p = centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
                positions.Add(new Vector3(p.X, groundHeight(p) + lift, p.Y));
                colors.Add(Warm.WithAlpha(OnGround(r)));
            }
        }
        // Clockwise seen from above: the centre fan, then a band of quads per ring.
        for (var s = 0; s < segments; s++)
        {
            indices.Add(0);
            indices.Add(1 + s);
            indices.Add(1 + (s + 1) % segments);
        }
        for (var ring = 0; ring + 1 < rings.Length; ring++)
        {
            var inner = 1 + ring * segments;
            var outer = inner + segments;
            for (var s = 0; s < segments; s++)
            {
                var next = (s + 1) % segments;
                indices.Add(inner + s);
                indices.Add(outer + s);
                indices.Add(outer + next);
                indices.Add(inner + s);
                indices.Add(outer + next);
                indices.Add(inner + next);
            }
        }
    }

    private static void Faces(List<Vector3> positions, List<Color> colors, List<int> indices, Mesh gear, Vector3 fire)
    {
        const float lift = 0.012f;
        var v = gear.Vertices;
        var n = gear.Normals;
        var t = gear.Indices;
        Span<float> share = stackalloc float[3];
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var lit = 0f;
            for (var k = 0; k < 3; k++)
            {
                share[k] = OnFace(v[t[i + k]], n[t[i + k]], fire);
                lit = MathF.Max(lit, share[k]);
            }
            if (lit < 0.02f)
                continue;
            for (var k = 0; k < 3; k++)
            {
                indices.Add(positions.Count);
                positions.Add(v[t[i + k]] + n[t[i + k]] * lift);
                colors.Add(Warm.WithAlpha(share[k]));
            }
        }
    }

    /// <summary>The share of light a surface at <paramref name="point"/> facing along <paramref name="normal"/> takes from the fire.</summary>
    public static float OnFace(Vector3 point, Vector3 normal, Vector3 fire)
    {
        var to = fire - point;
        var distance = to.Length();
        if (distance < 1e-4f)
            return FacePeak;
        var facing = MathF.Max(0f, Vector3.Dot(normal, to / distance));
        // Fading more slowly than on the ground: a wall stands up into the light.
        return FacePeak * facing * Mathf.Clamp01(1f - distance / Reach);
    }
}
