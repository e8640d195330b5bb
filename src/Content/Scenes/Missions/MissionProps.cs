/*
 * Builds low-poly meshes in code and pairs them with materials for the mission scenes. The meshes
 * are made once, when the type is initialised, and are shared by all who read them; the two
 * scrolling textures wait until a beacon material first asks for them. Trail in MissionWorld takes
 * one BeaconLight per trail and passes it to Beacon for each checkpoint, while Beacon makes a
 * fresh RingDashes every time. The flag, arrow and vulture carry their colours in the mesh,
 * whereas the beacon parts are white and get theirs from the material.
 */
using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Missions;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>The missions' small props, made once: the tutorial's marker flag, the trail's beacons and guide arrow, and a soaring vulture.</summary>
public static class MissionProps
{
    /// <summary>
    /// Static fields initialise in the order they are written, so these colours must stay above the
    /// meshes and ArrowMaterial. Moved below them, they would still be default values when the
    /// Build methods read them.
    /// </summary>
    private static readonly Color Pole = new(0.5f, 0.4f, 0.28f);
    private static readonly Color Cloth = new(0.86f, 0.14f, 0.1f);
    private static readonly Color Amber = new(1f, 0.7f, 0.2f);
    private static readonly Color Feathers = new(0.2f, 0.16f, 0.13f);
    private static readonly Color Pale = new(0.82f, 0.74f, 0.62f);

    /// <summary>
    /// White tint, so that one material serves both the flag and the vulture and each keeps the
    /// colours built into its mesh.
    /// </summary>
    public static readonly Material Plain = new("Mission props", Color.White);

    public static readonly Mesh Flag = BuildFlag();
    public static readonly Mesh Ring = BuildRing();
    public static readonly Mesh Column = BuildColumn();
    public static readonly Mesh Arrow = BuildArrow();
    public static readonly Mesh Vulture = BuildVulture();

    /// <summary>The light column of a beacon: unlit, see-through, with bands that rise as its texture scrolls.</summary>
    public static Material BeaconLight() => new("Beacon light", new Color(1f, 0.78f, 0.3f, 0.45f), ShaderKind.Unlit)
    {
        Texture = Bands.Value,
        Transparent = true,
        DoubleSided = true,
        TextureScale = new Vector2(1f, 3f),
    };

    /// <summary>The ground ring of a beacon: amber dashes that march round it as its texture scrolls.</summary>
    public static Material RingDashes() => new("Beacon ring", Amber, ShaderKind.Unlit)
    {
        Texture = Dashes.Value,
        TextureScale = new Vector2(8f, 1f),
    };

    public static readonly Material ArrowMaterial = new("Guide arrow", Color.White, ShaderKind.Unlit);

    /// <summary>
    /// Makes <paramref name="o"/> a beacon: a ring of dashes marching round it and above it a column of rising
    /// bands in <paramref name="light"/> (a material a trail's beacons share); returns the column's object.
    /// </summary>
    public static SceneObject Beacon(SceneObject o, Material light)
    {
        // The ring's renderer sits on the object itself and the column on a child, which lets each
        // have its own material and scroll speed.
        var ring = o.AddComponent<MeshRenderer>();
        ring.Mesh = Ring;
        ring.Material = RingDashes();
        ring.CastShadows = false;
        var marching = o.AddComponent<MoveOffset>();
        // The ring scrolls only along u, which runs round it; the column below scrolls only along
        // v, which runs up it.
        marching.x_scrollSpeed = 0.5f;
        marching.y_scrollSpeed = 0f;
        var column = new SceneObject("Beam", o);
        var beam = column.AddComponent<MeshRenderer>();
        beam.Mesh = Column;
        beam.Material = light;
        beam.CastShadows = false;
        var scroll = column.AddComponent<Offset_move>();
        scroll.x_scrollSpeed = 0f;
        scroll.y_scrollSpeed = -0.35f;
        return column;
    }

    /// <summary>
    /// Being lazy, this may stand below the fields above; it is made on the first BeaconLight call
    /// and then shared by later ones.
    /// </summary>
    private static readonly Lazy<Texture> Bands = new(() =>
    {
        var c = new PixelCanvas(8, 64);
        for (var y = 0; y < 64; y++)
        {
            // Two whole sine waves over 64 rows, between 0.1 and 1. Whole waves make the last row
            // lead back into the first, so the repeat has no seam; a count such as 1.5 would show
            // a jump.
            var band = 0.55f + 0.45f * MathF.Sin(y / 64f * MathF.Tau * 2f);
            for (var x = 0; x < 8; x++)
                c.Set(x, y, new Vector3(band, band, band));
        }
        var bands = c.ToTexture("beacon bands");
        // It scrolls: the bands come round again instead of running off the column.
        bands.Repeat = true;
        return bands;
    });

    // Bright dashes with darker gaps, soft-edged so they do not flicker at a distance.
    private static readonly Lazy<Texture> Dashes = new(() =>
    {
        var c = new PixelCanvas(32, 4);
        for (var x = 0; x < 32; x++)
        {
            // One dash per texture, which RingDashes repeats eight times round the ring. The
            // factor 2.5 steepens the sine and the clamp flattens it: from sine 0.2 up the value
            // is 1, from -0.2 down it is 0.45, and between them lies the soft edge, such as 0.725
            // at x = 0.
            var dash = 0.45f + 0.55f * Math.Clamp(MathF.Sin(x / 32f * MathF.Tau) * 2.5f + 0.5f, 0f, 1f);
            for (var y = 0; y < 4; y++)
                c.Set(x, y, new Vector3(dash, dash, dash));
        }
        var dashes = c.ToTexture("beacon ring dashes");
        dashes.Repeat = true;
        return dashes;
    });

    private static Mesh BuildFlag()
    {
        var m = new MeshBuilder();
        m.Cylinder(Vector3.Zero, new Vector3(0f, 3.4f, 0f), 0.05f, 0.04f, Pole, 6);
        // The cloth reaches from the pole at x = 0 out to 1.1, with its top at 3.35, just under
        // the pole's end. MarkerFlag in MissionWorld sizes its box collider by hand to these
        // measures, so change both together.
        m.Box(new Vector3(0.55f, 3f, 0f), new Vector3(1.1f, 0.7f, 0.03f), Cloth);
        m.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.2f, 0.5f), Pale);
        return m.Build("marker flag");
    }

    private static Mesh BuildRing()
    {
        var m = new MeshBuilder();
        const int sides = 24;
        for (var i = 0; i < sides; i++)
        {
            Vector3 At(int k, float r)
            {
                // For the last segment k is 24, a full turn, which closes the ring on its first
                // points. The height of 0.05 lifts it off the ground so the two surfaces do not
                // fight.
                var a = MathF.Tau * k / sides;
                return new Vector3(MathF.Cos(a) * r, 0.05f, MathF.Sin(a) * r);
            }
            // u runs once round the ring, so a scrolling texture marches round it.
            var (u0, u1) = (i / (float)sides, (i + 1) / (float)sides);
            m.Triangle(At(i, 1.5f), At(i + 1, 1.5f), At(i + 1, 1.8f), Color.White, new(u0, 0f), new(u1, 0f), new(u1, 1f));
            m.Triangle(At(i, 1.5f), At(i + 1, 1.8f), At(i, 1.8f), Color.White, new(u0, 0f), new(u1, 1f), new(u0, 1f));
        }
        return m.Build("beacon ring");
    }

    private static Mesh BuildColumn()
    {
        var m = new MeshBuilder();
        const int sides = 12;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * 1.2f;
            var p1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * 1.2f;
            var top = new Vector3(0f, 10f, 0f);
            // The base points have y = 0, so the factor only narrows the radius, from 1.2 to 0.84,
            // before the top is raised 10.
            var t0 = p0 * 0.7f + top;
            var t1 = p1 * 0.7f + top;
            var u0 = i / (float)sides;
            var u1 = (i + 1) / (float)sides;
            // Wound to face outwards, with v from 0 at the foot to 1 at the top. The inside is
            // seen only because BeaconLight is double-sided.
            m.Triangle(p0, t1, p1, Color.White, new(u0, 0f), new(u1, 1f), new(u1, 0f));
            m.Triangle(p0, t0, t1, Color.White, new(u0, 0f), new(u0, 1f), new(u1, 1f));
        }
        return m.Build("beacon column");
    }

    /// <summary>A chevron pointing along +z, 0.2 m long.</summary>
    private static Mesh BuildArrow()
    {
        var m = new MeshBuilder();
        var tip = new Vector3(0f, 0f, 0.11f);
        var left = new Vector3(-0.07f, 0f, -0.05f);
        var right = new Vector3(0.07f, 0f, -0.05f);
        // The notch lies ahead of the two rear corners, -0.01 against -0.05, which makes the V
        // shape.
        var notch = new Vector3(0f, 0f, -0.01f);
        var up = new Vector3(0f, 0.012f, 0f);
        // The arrow's material is unlit, so the darker sides and underside are coloured in to give
        // it depth.
        var edge = Color.Lerp(Amber, Color.Black, 0.35f);
        m.Triangle(tip + up, right + up, notch + up, Amber);
        m.Triangle(tip + up, notch + up, left + up, Amber);
        // The underside takes its corners in the opposite order to the top, so that it faces down.
        m.Triangle(tip - up, notch - up, right - up, edge);
        m.Triangle(tip - up, left - up, notch - up, edge);
        m.Quad(tip + up, tip - up, right - up, right + up, edge);
        m.Quad(left + up, left - up, tip - up, tip + up, edge);
        return m.Build("guide arrow");
    }

    /// <summary>A vulture soaring on flat, fingered wings, 2.4 m across, facing +z.</summary>
    private static Mesh BuildVulture()
    {
        var m = new MeshBuilder();
        m.Sphere(Vector3.Zero, new Vector3(0.2f, 0.16f, 0.45f), Feathers, 4, 8);
        m.Sphere(new Vector3(0f, 0.05f, 0.5f), new Vector3(0.07f, 0.07f, 0.09f), Pale, 3, 6);
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying x by side mirrors the wing, which also flips its winding: the first quad
            // faces up on the right and down on the left. The second quad runs the other way
            // round, so both wings show from above and below.
            var root = new Vector3(0.12f * side, 0.02f, 0.05f);
            var tip = new Vector3(1.2f * side, 0.12f, -0.05f);
            m.Quad(root + new Vector3(0f, 0f, 0.2f), tip + new Vector3(0f, 0f, 0.14f), tip + new Vector3(0f, 0f, -0.14f), root + new Vector3(0f, 0f, -0.25f),
                Feathers);
            m.Quad(root + new Vector3(0f, 0f, -0.25f), tip + new Vector3(0f, 0f, -0.14f), tip + new Vector3(0f, 0f, 0.14f), root + new Vector3(0f, 0f, 0.2f),
                Feathers);
        }
        // The tail is flat too, so it is drawn once for each face.
        m.Triangle(new Vector3(0f, 0f, -0.4f), new Vector3(0.18f, 0f, -0.75f), new Vector3(-0.18f, 0f, -0.75f), Feathers);
        m.Triangle(new Vector3(0f, 0f, -0.4f), new Vector3(-0.18f, 0f, -0.75f), new Vector3(0.18f, 0f, -0.75f), Feathers);
        return m.Build("vulture");
    }
}
