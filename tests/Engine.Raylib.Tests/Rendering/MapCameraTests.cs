/*
 * Sends a four-colour ground quad through a whole picture chain: an orthographic camera above it
 * draws into a render target, an interface image shows that target, and pixels are read back from
 * the window picture. The main camera draws no world, so what is sampled can only have come
 * through the map camera. The engine loop is created with the test class, before the scene
 * objects, and is released after the window shots that use it.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Xunit;
using Image = Wildreach.Engine.UI.Image;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

/// <summary>
/// A map camera looking straight down into a texture, its picture shown by an interface image: a
/// picture laid on the ground with its first row to the north (+z) comes out with north at the top and
/// east (+x) on the right, as a map is read.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MapCameraTests(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private const int MapLayer = 15;
    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private WindowShots? shots;

    /// <summary>
    /// Built on the first render, so it stays null, and Dispose skips it, when nothing was
    /// rendered.
    /// </summary>
    private WindowShots Shots => shots ??= new WindowShots(window.Host, loop);

    public void Dispose()
    {
        // The shots were built on the loop, so they go first.
        shots?.Dispose();
        loop.Dispose();
    }

    /// <summary>Two by two pixels: north-west red, north-east green, south-west blue, south-east yellow (first row first).</summary>
    private static Texture Quarters() =>
        new("quarters", 2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 0, 255]) { Filtered = false, Mipmaps = false, Repeat = false };

    [DisplayFact]
    public void AMapCamerasPictureInAnImageKeepsNorthAtTheTopAndEastOnTheRight()
    {
        QualitySettings.SetQualityLevel(3);
        var screen = new SceneObject("MainCamera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        screen.Clear = CameraClear.SolidColor;
        screen.BackgroundColor = new Color(0.1f, 0.1f, 0.1f);
        // An empty mask keeps the quad itself off the screen.
        screen.CullingMask = 0;

        var ground = new SceneObject("Ground") { Layer = MapLayer };
        var quad = new Mesh("map quad")
        {
            Normals = [Vectors.Up, Vectors.Up, Vectors.Up, Vectors.Up],
            UV = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        // The corners run south-west, north-west, north-east, south-east. With the UVs above, v 0
        // (the first texture row) lands on z = 10, the north edge, and the order 0, 1, 2 winds so
        // that the face points up to the camera.
        quad.Vertices = [new(-10f, 0f, -10f), new(-10f, 0f, 10f), new(10f, 0f, 10f), new(10f, 0f, -10f)];
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = quad;
        r.Material = new Material("map", Color.White, ShaderKind.Unlit) { Texture = Quarters() };

        var eye = new SceneObject("MapCamera");
        eye.Transform.SetPositionAndRotation(new Vector3(0f, 50f, 0f), Rotation.Euler(90f, 0f, 0f));
        var map = eye.AddComponent<Camera>();
        map.Orthographic = true;
        map.OrthographicSize = 10f;
        map.NoFog = true;
        map.Clear = CameraClear.SolidColor;
        map.CullingMask = 1 << MapLayer;
        map.TargetTexture = Texture.RenderTarget("map view", 128, 128);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        // 480 by 480 window pixels from (100, 100).
        var o = new SceneObject("Picture", canvas);
        // 720 canvas units cover 480 window pixels, a scale of 2/3, so the offset of 150 becomes
        // the 100 that At adds.
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(150f, 150f), new Vector2(720f, 720f), Vector2.Zero);
        o.AddComponent<Image>().Texture = map.TargetTexture;

        var image = Shots.Render("map-camera.png");

        Raylib_cs.Color At(int x, int y) => Rl.GetImageColor(image, 100 + x, 100 + y);
        // Each quarter is 240 pixels wide, so 120 and 360 are the quarters' centres, well away
        // from the seams.
        AssertColour(At(120, 120), 255, 0, 0);
        AssertColour(At(360, 120), 0, 255, 0);
        AssertColour(At(120, 360), 0, 0, 255);
        AssertColour(At(360, 360), 255, 255, 0);
    }

    private static void AssertColour(Raylib_cs.Color seen, int r, int g, int b) =>
        Assert.True(Math.Abs(seen.R - r) < 40 && Math.Abs(seen.G - g) < 40 && Math.Abs(seen.B - b) < 40, $"saw {seen.R},{seen.G},{seen.B}, expected {r},{g},{b}");
}
