/*
 * Draws the sample scene, or small scenes made on the spot, in the real window and checks pixels,
 * window state, input focus and GPU meshes. Tests that need a picture go through Render, which
 * attaches the loop itself; those that only need frames attach the loop to the host and then call
 * RunFrames. The window is shared between the tests, while the loop and the shots are new for each
 * one.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Xunit;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Tests;

/// <summary>The real window: the sample scene drawn, saved and read back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private WindowShots? shots;

    private WindowShots Shots => shots ??= new WindowShots(window.Host, loop);

    private Raylib_cs.Image Render(string name, int frames = 6) => Shots.Render(name, frames);

    private static Raylib_cs.Color PixelAt(Raylib_cs.Image image, Camera camera, Vector3 world) => WindowShots.PixelAt(image, camera, world);

    [DisplayFact]
    public void TheSceneDrawsRightHandedOnScreenWithBackFacesCulled()
    {
        var camera = SampleScene.Build();
        var image = Render("scene.png");
        var red = PixelAt(image, camera, SampleScene.RedBox);
        var blue = PixelAt(image, camera, SampleScene.BlueBox);
        // Lighting changes the exact shade, so red only has to outweigh the other two channels
        // together.
        Assert.True(red.R > red.G + red.B, $"red box pixel {red}");
        Assert.True(blue.B > blue.R + blue.G, $"blue box pixel {blue}");
        // The red box must project to the right half of the screen, so a mirrored view fails even
        // if the colours are found.
        Assert.True(camera.WorldToScreenPoint(SampleScene.RedBox, 1280, 720).X > 640f);

        var shown = PixelAt(image, camera, SampleScene.ShownQuad);
        var hidden = PixelAt(image, camera, SampleScene.HiddenQuad);
        Assert.Equal((255, 0, 255), (shown.R, shown.G, shown.B));
        // Where the culled quad would be, the picture shows whatever lies behind it, so only its
        // own colour is ruled out.
        Assert.NotEqual((255, 0, 255), (hidden.R, hidden.G, hidden.B));

        // The back of a double-sided surface turns its normal round: lit like a front, not left dark.
        var front = PixelAt(image, camera, SampleScene.FrontLitQuad);
        var back = PixelAt(image, camera, SampleScene.BackLitQuad);
        Assert.InRange(back.R, front.R - 6, front.R + 6);
        // Without this, two sides that were equally dark would pass the comparison above.
        Assert.True(front.R > 230, $"the sunlit front is only {front}");
    }

    [DisplayFact]
    public void TheWindowFollowsTheFullscreenSettingWhileTheGameRunsAndGetsItsSizeBack()
    {
        SampleScene.Build();
        window.Host.Attach(loop);
        try
        {
            Device.Fullscreen = true;
            // The setting only takes effect while frames run, so each change is followed by two of
            // them.
            RunFrames(2);
            Assert.True(Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode));
            // The size of the display is not known here, so only a lower bound can be checked.
            Assert.True(Device.ScreenWidth >= 1280 && Device.ScreenHeight >= 720, $"{Device.ScreenWidth}×{Device.ScreenHeight} filling the screen");
        }
        finally
        {
            // The window outlives this test, and later pictures must be 1280×720, so the setting
            // is put back even when an assertion fails.
            Device.Fullscreen = false;
            RunFrames(2);
        }
        Assert.False(Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode));
        Assert.Equal((1280, 720), (Device.ScreenWidth, Device.ScreenHeight));
    }

    /// <summary>
    /// Uses the time each frame really took and does not attach the loop, which the caller must do
    /// first.
    /// </summary>
    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            loop.RunFrame(window.Host.BeginFrame());
            window.Host.EndFrame(loop);
        }
    }

    [DisplayFact]
    public void ALowerResolutionScaleStillFillsTheWindowTheSameWayUp()
    {
        var camera = SampleScene.Build();
        QualitySettings.ResolutionScale = 0.5f;

        var image = Render("half.png");

        // Render already demands a 1280×720 picture and PixelAt projects at that size, so red at
        // this point shows that the half-size image was stretched back over the window.
        var red = PixelAt(image, camera, SampleScene.RedBox);
        Assert.True(red.R > red.G + red.B, $"red box pixel {red}");
    }

    [DisplayFact]
    public void ACameraDrawingIntoATextureShowsInTheUiTheRightWayUp()
    {
        SampleScene.Build();
        // A map camera above the red box, its picture in the top-right corner of the screen.
        var map = new SceneObject("MapCamera");
        map.Transform.Position = SampleScene.RedBox + new Vector3(0f, 30f, 0f);
        map.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var mapCamera = map.AddComponent<Camera>();
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = 6f;
        mapCamera.NoFog = true;
        mapCamera.Clear = CameraClear.SolidColor;
        // Green marks the map's empty ground: if the camera misses the box, the centre is green
        // and the check for red fails.
        mapCamera.BackgroundColor = new Maths.Color(0f, 1f, 0f);
        mapCamera.TargetTexture = Texture.RenderTarget("map", 256, 256);
        var canvas = new SceneObject("MapCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 5;
        var shown = new SceneObject("Map", canvas);
        shown.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(400f, 400f));
        shown.AddComponent<Image>().Texture = mapCamera.TargetTexture;

        var image = Render("map.png");
        // 400 reference units at 1280×720 are 267 pixels; the box fills the middle of the map.
        var centre = Rl.GetImageColor(image, 1280 - 133, 133);
        Assert.True(centre.R > centre.G + centre.B, $"map centre pixel {centre}");
    }

    [DisplayFact]
    public void ClickingAnInputFieldFocusesIt()
    {
        SampleScene.Build();
        var field = SampleScene.NameField!;
        var host = window.Host;
        host.Attach(loop);
        // One frame runs before ScreenRect is read, so the click aims at where the field was laid
        // out.
        loop.RunFrame(host.BeginFrame());
        host.EndFrame(loop);
        loop.InputSources.Add(new ScriptedClick(field.GetComponent<RectTransform>()!.ScreenRect.Center));
        // The scripted click holds the button in the first of these frames and releases it in the
        // next.
        Render("caret.png", frames: 3);
        Assert.True(field.IsFocused);
    }

    /// <summary>
    /// Wraps a delegate as a scene definition, so a test can register a scene inline.
    /// </summary>
    private sealed class BuiltScene(string name, Action build) : SceneDefinition
    {
        public override string Name => name;

        public override void Build() => build();
    }

    [DisplayFact]
    public void LoadingAnotherSceneLetsGoAtOnceOfTheMeshesTheOldOneHadOnTheGpu()
    {
        loop.SceneList.Register(0, new BuiltScene("sample", () => SampleScene.Build(extraBoxes: 8)));
        // Only a camera and nothing to draw, so any mesh still counted after the switch belongs to
        // the old scene.
        loop.SceneList.Register(1, new BuiltScene("bare", () => new SceneObject("Eye").AddComponent<Camera>()));
        var host = (RaylibHost)window.Host;
        host.Attach(loop);
        loop.Scenes.Load(0);
        RunFrames(3);
        // Proves that meshes were uploaded at all; otherwise the zero below would mean nothing.
        Assert.True(host.GpuMeshCount > 0);

        loop.Scenes.Load(1);
        // A single frame, because the meshes must go with the switch and not some frames later.
        RunFrames(1);
        Assert.Equal(0, host.GpuMeshCount);
    }

    public void Dispose()
    {
        // Null when a test ran frames without taking a picture.
        shots?.Dispose();
        loop.Dispose();
    }
}
