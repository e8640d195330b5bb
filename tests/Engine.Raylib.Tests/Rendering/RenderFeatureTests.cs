/*
 * Renders small scenes in the real window and judges each feature by the colour or brightness of a
 * few pixels. A test usually calls Stage for the camera, sun and floor, adds its own objects, then
 * renders through Shots and looks up world points in the picture with the camera that Stage
 * returned. Render settings and the quality level are static and outlive a test, so Stage resets
 * the former, and tests that depend on a level set it themselves. Thresholds are mostly relative,
 * comparing two spots or two pictures.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

/// <summary>
/// The renderer's features in the real window, each on a plain stage: a white floor under a high sun,
/// seen from above and behind, against a dark background.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderFeatureTests(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private WindowShots? shots;

    /// <summary>
    /// Created on the first render and then reused, so tests that take several pictures draw them
    /// all with the same loop and window.
    /// </summary>
    private WindowShots Shots => shots ??= new WindowShots(window.Host, loop);

    public void Dispose()
    {
        shots?.Dispose();
        loop.Dispose();
    }

    /// <summary>
    /// Builds the common scene and returns its camera. Changes to RenderSettings must come after
    /// this call, because it starts by resetting them. The default pitch of 90 sends the light
    /// straight down, which puts a shadow exactly beneath its caster.
    /// </summary>
    private static Camera Stage(float sunPitch = 90f, bool fog = false)
    {
        RenderSettings.Reset();
        RenderSettings.Fog = fog;
        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        cameraObject.Transform.Position = new Vector3(0f, 6f, -4f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 12f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.05f, 0.05f, 0.08f);
        camera.FarClip = 400f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(sunPitch, 20f, 0f);
        sun.AddComponent<Light>();
        var floor = new SceneObject("Floor");
        floor.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        // The 60 m quad, turned flat and centred at z 20, covers x from -30 to 30 and z from -10
        // to 50, so the points sampled on the ground lie well inside it.
        floor.Transform.Position = new Vector3(0f, 0f, 20f);
        var r = floor.AddComponent<MeshRenderer>();
        r.Mesh = Shapes.Quad(60f);
        r.Material = new Material("floor", Color.White);
        // Leaves the objects a test adds as the only casters.
        r.CastShadows = false;
        return camera;
    }

    /// <summary>
    /// Adds a cube with a material of its own and returns its renderer, through which tests later
    /// move it, swap its material or take its mesh away.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 position, Color color, float size = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Shapes.Box(Vector3.One * size);
        r.Material = new Material(name, color);
        return r;
    }

    [DisplayFact]
    public void ABoxOverTheFloorShadowsItOnPresetsWithShadowsOnly()
    {
        var camera = Stage();
        Box("Caster", new Vector3(0f, 2f, 10f), Color.Grey, 1.6f);
        // The camera can see this spot beneath the box: the line from its eye at height 6, z -4
        // passes the box's front face (z 9.2) at a height of about 0.34, under the box's bottom at
        // 1.2.
        var below = new Vector3(0f, 0f, 10f);
        var beside = new Vector3(3f, 0f, 10f);

        QualitySettings.SetQualityLevel(3);
        var high = Shots.Render("shadow-high.png");
        var shaded = WindowShots.Brightness(WindowShots.PixelAt(high, camera, below));
        var sunlit = WindowShots.Brightness(WindowShots.PixelAt(high, camera, beside));
        Assert.True(shaded < sunlit * 0.75f, $"under the box {shaded}, beside it {sunlit}");

        QualitySettings.SetQualityLevel(1);
        var low = Shots.Render("shadow-low.png");
        var plain = WindowShots.Brightness(WindowShots.PixelAt(low, camera, below));
        // Without shadows the spot under the box must match the sunlit floor of the other picture,
        // within 8 steps of brightness.
        Assert.InRange(plain, sunlit - 8, sunlit + 8);
    }

    [DisplayFact]
    public void ACasterThatMovesAfterSettlingTakesItsShadowAlong()
    {
        // The map of casters that have stood still is kept between frames; moving one must not leave
        // its old shadow behind in it.
        var camera = Stage();
        var caster = Box("Caster", new Vector3(-2f, 2f, 10f), Color.Grey, 1.6f);
        var first = new Vector3(-2f, 0f, 10f);
        var second = new Vector3(2.5f, 0f, 10f);
        QualitySettings.SetQualityLevel(3);
        // Running past SettleFrames makes the caster count as settled, so its shadow is in the
        // kept map before the move. With fewer frames the test would not reach that case.
        Shots.Render("settled.png", frames: ShadowPass.SettleFrames + 10);

        caster.Transform.Position = new Vector3(2.5f, 2f, 10f);
        var image = Shots.Render("moved.png", frames: 3);

        var left = WindowShots.Brightness(WindowShots.PixelAt(image, camera, first));
        var now = WindowShots.Brightness(WindowShots.PixelAt(image, camera, second));
        // A shadow left behind would darken the first spot too, and the new one could then no
        // longer be a quarter darker than it.
        Assert.True(now < left * 0.75f, $"under the box now {now}, where it stood {left}");
    }

    [DisplayFact]
    public void ASettledCasterWhoseMeshIsTakenAwayTakesItsShadowWithIt()
    {
        // An animal far off swaps its parts' meshes for none; the kept map must neither trip over the
        // renderer nor keep its shadow.
        var camera = Stage();
        var caster = Box("Caster", new Vector3(0f, 2f, 10f), Color.Grey, 1.6f);
        var below = new Vector3(0f, 0f, 10f);
        var beside = new Vector3(3f, 0f, 10f);
        QualitySettings.SetQualityLevel(3);
        Shots.Render("settled-caster.png", frames: ShadowPass.SettleFrames + 10);

        // The renderer stays enabled and in the scene; just its mesh goes, after it has settled.
        caster.Mesh = null;
        var image = Shots.Render("caster-gone.png", frames: 3);

        var under = WindowShots.Brightness(WindowShots.PixelAt(image, camera, below));
        var lit = WindowShots.Brightness(WindowShots.PixelAt(image, camera, beside));
        // Equal brightness under and beside the old place shows that the shadow has gone from the
        // kept map as well.
        Assert.InRange(under, lit - 8, lit + 8);
    }

    [DisplayTheory]
    [InlineData(1)]
    [InlineData(3)]
    public void SmallMeshesSharingAMaterialLookAsTheyWouldEachDrawnAlone(int quality)
    {
        QualitySettings.SetQualityLevel(quality);
        var camera = Stage(sunPitch: 50f);
        var shared = new Material("shared", new Color(0.8f, 0.5f, 0.3f));
        // A box upright, a box turned, and a cone squashed unevenly (its slanted sides' normals must turn by
        // the inverse transpose).
        (Vector3 At, Vector3 Euler, Vector3 Scale)[] placements =
        [
            (new Vector3(-3f, 0.5f, 8f), Vector3.Zero, Vector3.One),
            (new Vector3(0f, 1.5f, 10f), new Vector3(30f, 45f, 0f), Vector3.One),
            (new Vector3(3f, 1f, 12f), new Vector3(0f, -20f, 60f), new Vector3(2.5f, 0.5f, 1f)),
        ];
        var boxes = placements.Select((p, i) =>
        {
            var r = Box($"Box {i}", p.At, Color.White);
            r.Transform.EulerAngles = p.Euler;
            r.Transform.LocalScale = p.Scale;
            // Only the third placement is scaled, so it alone becomes a cone. Its slanted sides
            // give wrong shading if normals are turned like positions under an uneven scale.
            if (p.Scale != Vector3.One)
                r.Mesh = Shapes.Cone(0.8f, 1.6f, 10);
            r.Material = shared;
            return r;
        }).ToArray();
        var together = Shots.Render($"small-meshes-together-{quality}.png");

        // Separate materials of the same colour stop the meshes from sharing one, while the
        // picture should stay the same.
        for (var i = 0; i < boxes.Length; i++)
            boxes[i].Material = new Material($"own {i}", shared.Color);
        var apart = Shots.Render($"small-meshes-apart-{quality}.png");

        // Guards against a hollow pass: two pictures that both lack the meshes would match
        // perfectly, so each mesh must first stand out from the floor.
        var floor = WindowShots.PixelAt(apart, camera, new Vector3(-6f, 0f, 16f));
        foreach (var p in placements)
        {
            var box = WindowShots.PixelAt(apart, camera, p.At);
            Assert.True(Math.Abs(box.R - floor.R) + Math.Abs(box.B - floor.B) > 30, $"box at {p.At} {box}, floor {floor}");
        }
        var differing = 0;
        // Every fourth pixel in both directions is compared, one in sixteen. Channel differences
        // of up to 3 are ignored, and fewer than 20 samples may differ by more, which leaves room
        // for edge pixels.
        for (var y = 0; y < apart.Height; y += 4)
        {
            for (var x = 0; x < apart.Width; x += 4)
            {
                var a = Raylib_cs.Raylib.GetImageColor(together, x, y);
                var b = Raylib_cs.Raylib.GetImageColor(apart, x, y);
                if (Math.Abs(a.R - b.R) > 3 || Math.Abs(a.G - b.G) > 3 || Math.Abs(a.B - b.B) > 3)
                    differing++;
            }
        }
        Assert.True(differing < 20, $"{differing} pixels differ");
    }

    [DisplayFact]
    public void InstancedMeshesKeepTheirColoursAfterCastingIntoTheShadowMap()
    {
        // The shadow map draws the same meshes instanced with another program first; the picture's
        // draw must still read each vertex's colour.
        var camera = Stage(sunPitch: 60f);
        var trees = new SceneObject("Trees").AddComponent<InstancedMeshRenderer>();
        var red = Shapes.Box(Vector3.One * 1.5f);
        // The material is white, so red in the picture can come only from these vertex colours,
        // one for each vertex.
        red.Colors = [.. Enumerable.Repeat(new Color(0.9f, 0.1f, 0.1f), red.Vertices.Length)];
        red.Changed();
        trees.Mesh = red;
        trees.SetLods(new LodLevel(red, 30f));
        trees.Material = new Material("leaves", Color.White, ShaderKind.Foliage);
        for (var i = -2; i <= 2; i++)
            trees.Add(Matrix4x4.CreateTranslation(i * 3f, 0.75f, 12f));

        QualitySettings.SetQualityLevel(3);
        var image = Shots.Render("instanced-colours.png", frames: 8);

        // The middle box has its front face at z 11.25 (12 less half of 1.5), so this point lies
        // just before it, below the top edge at 1.5.
        var pixel = WindowShots.PixelAt(image, camera, new Vector3(0f, 1.2f, 11.2f));
        Assert.True(pixel.R > 2 * (pixel.G + pixel.B) / 2 && pixel.R > 90, $"tree pixel {pixel}");
    }

    [DisplayFact]
    public void RenderersDrawTheirCoarserMeshesFromTheirLevelDistances()
    {
        var camera = Stage();
        camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 10f));
        // The two meshes have the same shape and differ only in colour, so a pixel's colour tells
        // which level was drawn: green for near, blue for far.
        var near = Shapes.Box(Vector3.One * 2f, "near");
        var far = Shapes.Box(Vector3.One * 2f, "far");
        near.Colors = [.. Enumerable.Repeat(new Color(0.1f, 0.9f, 0.1f), near.Vertices.Length)];
        far.Colors = [.. Enumerable.Repeat(new Color(0.1f, 0.1f, 0.9f), far.Vertices.Length)];
        near.Changed();
        far.Changed();
        var instanced = new SceneObject("Instanced").AddComponent<InstancedMeshRenderer>();
        instanced.Mesh = near;
        instanced.SetLods(new LodLevel(far, 25f));
        instanced.Material = new Material("instanced", Color.White);
        instanced.Add(Matrix4x4.CreateTranslation(-4f, 1.5f, 10f));
        // One renderer holds an instance on each side of the switch, so the level has to be chosen
        // for each instance and not once for the whole renderer.
        instanced.Add(Matrix4x4.CreateTranslation(-2f, 1.5f, 40f));
        var single = new SceneObject("Single").AddComponent<MeshRenderer>();
        single.Mesh = near;
        single.SetLods(new LodLevel(far, 25f));
        single.Material = new Material("single", Color.White);
        single.Transform.Position = new Vector3(4f, 1.5f, 10f);
        var singleFar = new SceneObject("SingleFar").AddComponent<MeshRenderer>();
        singleFar.Mesh = near;
        singleFar.SetLods(new LodLevel(far, 25f));
        singleFar.Material = single.Material;
        singleFar.Transform.Position = new Vector3(2f, 1.5f, 40f);

        // High keeps the finer mesh to 25 × 1.25 m.
        QualitySettings.SetQualityLevel(3);
        var image = Shots.Render("levels.png");

        // Each point is the centre of a box's front face, 1 m nearer than the box's own centre.
        // The far boxes stand closer to the middle of the view, so the near ones do not hide them.
        foreach (var (at, green) in new[] { (new Vector3(-4f, 1.5f, 9f), true), (new Vector3(-2f, 1.5f, 39f), false), (new Vector3(4f, 1.5f, 9f), true), (new Vector3(2f, 1.5f, 39f), false) })
        {
            var p = WindowShots.PixelAt(image, camera, at);
            Assert.True(green ? p.G > p.B + 40 : p.B > p.G + 40, $"{at}: {p}");
        }
    }

    [DisplayFact]
    public void ParticlesShowAsGlowingAndAsCoveringSprites()
    {
        var camera = Stage();
        var glow = new SceneObject("Glow").AddComponent<ParticleSystem>();
        glow.Transform.Position = new Vector3(-2f, 0.5f, 10f);
        glow.Blend = ParticleBlend.Additive;
        // No steady emission and no speed: the burst of 3 at time 0 stays stacked on the emitter
        // for its 10 s life, so the emitter's position is the place to sample.
        glow.EmissionRate = 0f;
        glow.StartSpeed = 0f;
        glow.StartSize = 1.5f;
        glow.StartLifetime = 10f;
        glow.StartColor = new Color(1f, 0.9f, 0.5f);
        glow.ColorOverLife = ParticleGradient.White;
        glow.AddBurst(0f, 3);
        var smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        smoke.Transform.Position = new Vector3(2f, 0.5f, 10f);
        smoke.EmissionRate = 0f;
        smoke.StartSpeed = 0f;
        smoke.StartSize = 1.5f;
        smoke.StartLifetime = 10f;
        smoke.StartColor = new Color(0.1f, 0.1f, 0.1f);
        smoke.ColorOverLife = ParticleGradient.White;
        smoke.AddBurst(0f, 3);
        var background = new SceneObject("Wall");
        background.Transform.Position = new Vector3(-2f, 0.5f, 14f);
        var dark = background.AddComponent<MeshRenderer>();
        dark.Mesh = Shapes.Quad(3f);
        dark.Material = new Material("dark", new Color(0.1f, 0.1f, 0.12f), ShaderKind.Unlit);

        var image = Shots.Render("particles.png");

        var lit = WindowShots.PixelAt(image, camera, glow.Transform.Position);
        // A point near the wall's upper left corner, inside its edges at x -3.5 and y 2 and clear
        // of the 1.5 m glow sprite.
        var wall = WindowShots.PixelAt(image, camera, new Vector3(-3.3f, 1.6f, 14f));
        Assert.True(WindowShots.Brightness(lit) > WindowShots.Brightness(wall) + 200, $"glow {lit} over the wall {wall}");
        var covered = WindowShots.PixelAt(image, camera, smoke.Transform.Position);
        var floor = WindowShots.PixelAt(image, camera, new Vector3(5f, 0f, 10f));
        // Dark sprites that cover must hide the white floor behind them; sprites that only added
        // light could not make it darker.
        Assert.True(WindowShots.Brightness(covered) < WindowShots.Brightness(floor) / 2, $"smoke {covered} over the floor {floor}");
    }

    [DisplayFact]
    public void BloomSpreadsLightAroundABrightSpot()
    {
        var camera = Stage();
        var lamp = Box("Lamp", new Vector3(0f, 1.5f, 10f), Color.Black, 1.2f);
        lamp.Material!.Emission = Color.White;
        lamp.Material.Shader = ShaderKind.Unlit;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 11f);
        var w = wall.AddComponent<MeshRenderer>();
        w.Mesh = Shapes.Quad(6f);
        w.Material = new Material("dark", new Color(0.08f, 0.08f, 0.1f), ShaderKind.Unlit);
        // The lamp reaches to x 0.6, so this point on the wall is 0.4 m beyond its edge and is not
        // hidden by it from the camera.
        var nearby = new Vector3(1f, 1.5f, 11f);

        // This picture has to be taken before bloom is requested, since the request stays on the
        // loop's render state for later frames.
        var plain = WindowShots.Brightness(WindowShots.PixelAt(Shots.Render("no-bloom.png"), camera, nearby));
        loop.Render.Bloom = new BloomRequest(0.8f, 0.5f, 1.5f);
        var glowing = WindowShots.PixelAt(Shots.Render("bloom.png"), camera, nearby);

        Assert.True(WindowShots.Brightness(glowing) > plain + 30, $"beside the lamp {plain} without bloom, {glowing} with");
    }

    [DisplayFact]
    public void WaterIsClearOverShallowGroundAndDarkOverDeepGround()
    {
        var camera = Stage(sunPitch: 50f);
        // The floor sinks away from the camera under a flat water surface: 0.5 m deep at z 6, 4.8 m at z 30.
        var floor = SceneObject.Find("Floor")!;
        // A pitch of 100 tilts the floor 10 degrees past flat, a fall of about 0.18 m for each
        // metre of z. From 3 m deep at z 20, that gives 3 - 14 × 0.18, about 0.5 m, at z 6.
        floor.Transform.EulerAngles = new Vector3(100f, 0f, 0f);
        floor.Transform.Position = new Vector3(0f, -3f, 20f);
        floor.GetComponent<MeshRenderer>()!.Material = new Material("sand", new Color(0.85f, 0.75f, 0.5f));
        var water = new SceneObject("Water");
        water.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        water.Transform.Position = new Vector3(0f, 0f, 20f);
        var r = water.AddComponent<MeshRenderer>();
        r.Mesh = Shapes.Quad(60f);
        r.Material = new Material("water", new Color(0.25f, 0.5f, 0.55f, 0.4f), ShaderKind.Water)
        {
            Transparent = true,
            SecondaryColor = new Color(0.02f, 0.1f, 0.15f),
        };

        var image = Shots.Render("water.png");

        // Where the floor lies just under the surface the sand shows through; far out the water is deep.
        var shallow = WindowShots.PixelAt(image, camera, new Vector3(0f, 0f, 6f));
        var deep = WindowShots.PixelAt(image, camera, new Vector3(0f, 0f, 30f));
        // Red separates the two best: the sand has 0.85 of it and the deep water colour only 0.02.
        Assert.True(shallow.R > deep.R + 40, $"shallow {shallow}, deep {deep}");
    }

    [DisplayFact]
    public void WithFogTheSkyMeetsTheGroundInTheFogColour()
    {
        var camera = Stage(sunPitch: 40f, fog: true);
        camera.Transform.Position = new Vector3(0f, 1.7f, 0f);
        // Turned to face -z, the camera sees the floor end 10 m away, about 10 degrees below level
        // (1.7 m down over 10 m). The rows just under the middle therefore show the sky's own
        // lower part, which must take the fog colour too.
        camera.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        camera.Clear = CameraClear.Sky;
        RenderSettings.FogColor = new Color(0.8f, 0.6f, 0.4f);
        RenderSettings.FogStart = 10f;
        RenderSettings.FogEnd = 60f;
        RenderSettings.Skybox = new Material("sky", new Color(0.2f, 0.4f, 0.8f), ShaderKind.Sky)
        {
            SecondaryColor = new Color(0.7f, 0.8f, 0.9f),
            TertiaryColor = new Color(0.3f, 0.3f, 0.3f),
        };
        RenderSettings.CloudCover = 0f;

        var image = Shots.Render("horizon.png");

        // Looking level, the horizon runs across the middle of the picture; high up the sky is blue.
        var horizon = Raylib_cs.Raylib.GetImageColor(image, 640, 361);
        // The fog colour in bytes is 0.8 × 255 = 204, 0.6 × 255 = 153 and 0.4 × 255 = 102, and
        // each range lies around its value.
        Assert.InRange(horizon.R, 196, 214);
        Assert.InRange(horizon.G, 145, 161);
        Assert.InRange(horizon.B, 94, 110);
        // Row 20 is near the top edge, where the sky's blue must still win over the fog, whose red
        // is stronger than its blue.
        var high = Raylib_cs.Raylib.GetImageColor(image, 640, 20);
        Assert.True(high.B > high.R + 40, $"high sky {high}");
    }
}
