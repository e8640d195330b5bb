/*
 * Builds a fixed outdoor scene and an interface panel for rendering tests to draw and inspect.
 * Build resets the global render settings, then adds the camera, sun, terrain, boxes, quads,
 * water, cones and line, and lastly calls BuildUi. Ground is the one source of height: the terrain
 * mesh samples it and OnGround places objects by it, so changing it moves both together. The
 * public positions let a test look up where an object stands without searching the scene.
 * NameField is shared static state that is filled in while Build runs.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Image = Wildreach.Engine.UI.Image;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>
/// A lit, fogged field under a sky with a few coloured boxes, instanced cones, water, a dashed line and
/// a UI panel: enough to see handedness, culling, shading and every kind of UI drawing at once.
/// Red stands at +x, blue at −x; the camera looks along +z, so red must appear on the right.
/// </summary>
public static class SampleScene
{
    /// <summary>
    /// The box is 3 units on a side, so a centre 1.5 above the ground rests its underside at ground
    /// height.
    /// </summary>
    public static readonly Vector3 RedBox = OnGround(6f, 4f, 1.5f);
    public static readonly Vector3 BlueBox = OnGround(-6f, 4f, 1.5f);

    /// <summary>A quad whose front faces away from the camera: culling must hide it.</summary>
    public static readonly Vector3 HiddenQuad = OnGround(0f, 4f, 4.5f);

    /// <summary>The same quad turned to face the camera, beside it: it must show.</summary>
    public static readonly Vector3 ShownQuad = OnGround(-2.5f, 4f, 4.5f);

    /// <summary>A white quad facing the camera, lit from the camera's side.</summary>
    public static readonly Vector3 FrontLitQuad = OnGround(2.5f, 4f, 4.5f);

    /// <summary>A double-sided white quad turned away: its back must be lit like the front beside it.</summary>
    public static readonly Vector3 BackLitQuad = OnGround(4.6f, 4f, 4.5f);

    /// <summary>Height of the rolling ground.</summary>
    public static float Ground(float x, float z) =>
        1.6f * MathF.Sin(x * 0.08f) * MathF.Cos(z * 0.07f) + 3f * MathF.Max(0f, MathF.Sin(z * 0.02f - 0.6f)) - 1f;

    /// <summary>
    /// Adds the clearance to the ground height at that spot. For HiddenQuad, Ground(0, 4) is −1,
    /// because the sine of x is 0 and the second hill term is clamped to 0, so the quad's centre
    /// lands at (0, 3.5, 4).
    /// </summary>
    private static Vector3 OnGround(float x, float z, float above) => new(x, Ground(x, z) + above, z);

    /// <summary>
    /// Zero or fewer extra boxes adds none; the rest of the scene is built either way.
    /// </summary>
    public static Camera Build(int extraBoxes = 0)
    {
        // The settings are static, so values left by an earlier test are cleared before this scene
        // sets its own.
        RenderSettings.Reset();
        RenderSettings.Fog = true;
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 170f;
        RenderSettings.FogColor = new Color(0.72f, 0.79f, 0.86f);
        RenderSettings.CloudCover = 0.45f;
        RenderSettings.Skybox = new Material("sky", new Color(0.22f, 0.42f, 0.8f), ShaderKind.Sky)
        {
            SecondaryColor = new Color(0.72f, 0.8f, 0.9f),
            TertiaryColor = new Color(0.35f, 0.34f, 0.3f),
        };

        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        cameraObject.Transform.Position = OnGround(0f, -16f, 4f);
        // Aims after the position is set, since the direction runs from the camera to the target.
        // The camera is at y = 3 and the target at y = 0.5, 26 units further on, so the view tips
        // slightly down.
        cameraObject.Transform.LookAt(OnGround(0f, 10f, 1.5f));
        var camera = cameraObject.AddComponent<Camera>();
        // Reaches well past FogEnd at 170, so distant ground fades into the fog before the far
        // plane could cut it.
        camera.FarClip = 400f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, 35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.05f;

        var ground = new Material("ground", Color.White);
        // Passes the same Ground function that OnGround uses. The mesh is 96 × 3 = 288 units wide
        // and centred on the origin, so it covers −144 to 144 on both axes.
        Renderer("Terrain", Shapes.Terrain(96, 3f, Ground), ground, Vector3.Zero);

        // One mesh serves the red, blue, yellow and extra boxes; only their materials and
        // transforms differ.
        var box = Shapes.Box(Vector3.One * 3f);
        Renderer("Red", box, new Material("red", new Color(0.85f, 0.15f, 0.12f)) { Glossiness = 0.6f }, RedBox);
        Renderer("Blue", box, new Material("blue", new Color(0.15f, 0.3f, 0.85f)), BlueBox);
        Renderer("Yellow", box, new Material("yellow", new Color(0.95f, 0.8f, 0.15f)), OnGround(0f, 14f, 1.5f)).Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        Renderer("Glow", Shapes.Box(new Vector3(1f, 4f, 1f)), new Material("glow", new Color(0.2f, 0.2f, 0.2f)) { Emission = new Color(0.1f, 0.9f, 0.8f) }, OnGround(11f, 18f, 2f));
        // Shapes.Quad faces −z, towards the camera at z = −16. Half a turn about y points the
        // front away, which leaves only the back to be culled.
        Renderer("Hidden", Shapes.Quad(2f), new Material("hidden", new Color(1f, 0f, 1f)), HiddenQuad).Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        // Left unrotated so its front meets the camera, and unlit so that its magenta does not
        // hang on the sun's angle.
        Renderer("Shown", Shapes.Quad(2f), new Material("shown", new Color(1f, 0f, 1f)) { Shader = ShaderKind.Unlit }, ShownQuad);
        var white = new Material("white", Color.White);
        Renderer("FrontLit", Shapes.Quad(2f), white, FrontLitQuad);
        // A material of its own, because setting DoubleSided on the shared one would change the
        // FrontLit quad as well.
        var bothSides = white.Clone("white both sides");
        bothSides.DoubleSided = true;
        Renderer("BackLit", Shapes.Quad(2f), bothSides, BackLitQuad).Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        // The quarter turn about x lays the upright quad flat with its front facing up.
        Renderer("Water", Shapes.Quad(24f), new Material("water", new Color(0.25f, 0.55f, 0.65f, 0.55f), ShaderKind.Water) { Transparent = true, SecondaryColor = new Color(0.05f, 0.18f, 0.28f), Glossiness = 0.8f }, OnGround(-20f, 30f, 1.2f)).Transform.EulerAngles = new Vector3(90f, 0f, 0f);

        // The fixed seed gives the same layout on each run. Extra boxes and trees draw from this
        // one sequence, and each extra box takes four numbers, so a different extraBoxes count
        // also moves the trees.
        var random = new Random(7);
        for (var i = 0; i < extraBoxes; i++)
        {
            // Spreads the boxes over x from −60 to 60 and z from 0 to 120, with centres 1 to 7
            // units above the ground.
            var p = OnGround(random.NextSingle() * 120f - 60f, random.NextSingle() * 120f, 1f + random.NextSingle() * 6f);
            Renderer($"Extra{i}", box, new Material($"extra{i}", Color.Lerp(Color.Grey, Color.Green, random.NextSingle())), p);
        }

        var trees = new SceneObject("Trees").AddComponent<InstancedMeshRenderer>();
        trees.Mesh = Shapes.Cone(1.2f, 4f, 7);
        trees.Material = new Material("leaves", new Color(0.18f, 0.42f, 0.16f), ShaderKind.Foliage);
        trees.CullDistance = 150f;
        for (var i = 0; i < 400; i++)
        {
            // Sinks the cone's origin 0.4 below the ground because its lowest ring sits 0.6 above
            // that origin. At the smallest scale, 0.7, the ring ends up at 0.42 − 0.4 = 0.02 above
            // the ground.
            var p = OnGround(random.NextSingle() * 160f - 80f, 20f + random.NextSingle() * 140f, -0.4f);
            // Scale comes first in the product, so the cone grows about its own origin and is then
            // moved. The other order would scale the position too and pull the tree off its spot.
            trees.Add(Matrix4x4.CreateScale(0.7f + random.NextSingle()) * Matrix4x4.CreateTranslation(p));
        }

        var aim = new SceneObject("AimLine").AddComponent<LineRenderer>();
        // The last point is the centre of the blue box, so the line's end runs inside the box.
        aim.SetPositions([OnGround(-1f, -8f, 1f), OnGround(-3f, -2f, 2.5f), BlueBox]);
        aim.Dashed = true;
        aim.Width = 0.08f;
        aim.Color = new Color(1f, 0.95f, 0.3f);

        BuildUi();
        return camera;
    }

    /// <summary>
    /// Returns the renderer so that a caller can go on to turn the object in the same statement.
    /// </summary>
    private static MeshRenderer Renderer(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>The input field, so a test can click it to see the caret.</summary>
    public static InputField? NameField { get; private set; }

    /// <summary>
    /// Lays out one panel whose rows are 560 wide and start 30 in, which leaves 30 on the right of
    /// its 620 width. NameField is replaced on each call, so read it after the Build whose scene is
    /// being tested.
    /// </summary>
    private static void BuildUi()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        var panel = Ui("Panel", canvas);
        panel.rect.Place(new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(620f, 760f), Vector2.Zero);
        var bg = panel.o.AddComponent<Image>();
        bg.Color = new Color(0.12f, 0.16f, 0.22f, 0.92f);
        bg.GradientColor = new Color(0.05f, 0.07f, 0.1f, 0.96f);
        bg.CornerRadius = 28f;
        bg.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        bg.OutlineWidth = 3f;

        Label(panel.o, "Title", "Wildreach • Hunt ✓ ★", 52f, new Vector2(30f, 24f), new Vector2(560f, 70f), TextAlign.Left, bold: true)
            .ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        Label(panel.o, "Body", "Track the deer across the valley before dusk. Wind carries your scent ← → so stay downwind and move slowly through the tall grass.", 30f, new Vector2(30f, 110f), new Vector2(560f, 170f), TextAlign.TopLeft);
        // The text has 58 characters, which leaves under 10 units each in a box 560 wide. With
        // wrapping off, it can stay inside only by being drawn smaller than size 40.
        var fit = Label(panel.o, "Fit", "Best fit shrinks this long line so it stays inside its box", 40f, new Vector2(30f, 300f), new Vector2(560f, 44f), TextAlign.Center);
        fit.Wrap = false;
        fit.Color = new Color(1f, 0.85f, 0.4f);

        var button = Ui("StartBtn", panel.o);
        button.rect.Place(Vector2.Zero, new Vector2(30f, 370f), new Vector2(270f, 80f), Vector2.Zero);
        var buttonImage = button.o.AddComponent<Image>();
        buttonImage.Color = new Color(0.95f, 0.6f, 0.15f);
        buttonImage.GradientColor = new Color(0.8f, 0.38f, 0.08f);
        // Half the height of 80, which turns the ends into semicircles.
        buttonImage.CornerRadius = 40f;
        button.o.AddComponent<Button>();
        Label(button.o, "Label", "START →", 36f, Vector2.Zero, new Vector2(270f, 80f), TextAlign.Center, bold: true);

        var timer = Ui("Timer", panel.o);
        timer.rect.Place(Vector2.Zero, new Vector2(330f, 370f), new Vector2(80f, 80f), Vector2.Zero);
        var ring = timer.o.AddComponent<Image>();
        ring.Color = new Color(0.3f, 0.85f, 0.4f);
        // Half of the 80-unit square, so the image is a full disc for the radial fill to cut.
        ring.CornerRadius = 40f;
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 0.7f;

        var needle = Ui("Needle", panel.o);
        needle.rect.Place(Vector2.Zero, new Vector2(470f, 370f), new Vector2(12f, 80f), Vector2.Zero);
        var needleImage = needle.o.AddComponent<Image>();
        needleImage.Color = Color.White;
        needleImage.Rotation = 35f;

        var slider = Ui("Volume", panel.o);
        slider.rect.Place(Vector2.Zero, new Vector2(30f, 490f), new Vector2(560f, 24f), Vector2.Zero);
        var track = slider.o.AddComponent<Image>();
        track.Color = new Color(1f, 1f, 1f, 0.2f);
        track.CornerRadius = 12f;
        var fill = Ui("Fill", slider.o);
        // Covers the whole track; the fill amount, not the rectangle, decides how much of it
        // shows.
        fill.rect.Stretch();
        var fillImage = fill.o.AddComponent<Image>();
        fillImage.Color = new Color(0.3f, 0.7f, 1f);
        fillImage.CornerRadius = 12f;
        fillImage.Fill = FillMethod.Horizontal;
        var handle = Ui("Handle", slider.o);
        handle.rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        var knob = handle.o.AddComponent<Image>();
        knob.Color = Color.White;
        knob.CornerRadius = 20f;
        var s = slider.o.AddComponent<Slider>();
        // The fill and handle are attached before Value is set, so that both are in place when the
        // value arrives.
        s.FillImage = fillImage;
        s.Handle = handle.rect;
        s.Value = 0.65f;

        var field = Ui("NameField", panel.o);
        field.rect.Place(Vector2.Zero, new Vector2(30f, 560f), new Vector2(560f, 70f), Vector2.Zero);
        var fieldImage = field.o.AddComponent<Image>();
        fieldImage.Color = new Color(1f, 1f, 1f, 0.1f);
        fieldImage.CornerRadius = 10f;
        fieldImage.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        fieldImage.OutlineWidth = 2f;
        var input = field.o.AddComponent<InputField>();
        // The typed text and the placeholder take the same rectangle, inset by 16 on both sides:
        // 16 + 528 + 16 = 560.
        var value = Label(field.o, "Text", "", 32f, new Vector2(16f, 0f), new Vector2(528f, 70f), TextAlign.Left);
        var hint = Label(field.o, "Placeholder", "Your name…", 32f, new Vector2(16f, 0f), new Vector2(528f, 70f), TextAlign.Left);
        hint.Color = new Color(1f, 1f, 1f, 0.4f);
        input.TextComponent = value;
        input.Placeholder = hint;
        input.Value = "Ranger Åsa";
        NameField = input;

        Label(panel.o, "Small", "Latin-1: àéîõü ÄÖÜß ñ ç £ ¥ © ½ — “quotes” …", 22f, new Vector2(30f, 660f), new Vector2(560f, 60f), TextAlign.BottomLeft);
    }

    private static (SceneObject o, RectTransform rect) Ui(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent);
        return (o, o.AddComponent<RectTransform>());
    }

    /// <summary>
    /// Sets white as the starting colour; callers that want another colour, a shadow or no wrapping
    /// change the returned text afterwards.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, float size, Vector2 position, Vector2 area, TextAlign align, bool bold = false)
    {
        var (o, rect) = Ui(name, parent);
        rect.Place(Vector2.Zero, position, area, Vector2.Zero);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Alignment = align;
        t.Bold = bold;
        t.Color = Color.White;
        return t;
    }
}
