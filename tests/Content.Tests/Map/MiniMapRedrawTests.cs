using System.Numerics;
using Wildreach.Content.Map;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Map;

public sealed class MiniMapRedrawTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly SceneObject player;
    private readonly MiniMapRedraw redraw;

    public MiniMapRedrawTests()
    {
        using (engine.Loop.BeginBatch())
        {
            player = new SceneObject("Player");
            var camera = new SceneObject("MiniMapCamera").AddComponent<Camera>();
            camera.Orthographic = true;
            // 120 m over 256 texels: a texel is 0.47 m.
            camera.OrthographicSize = 60f;
            camera.TargetTexture = Texture.RenderTarget("Minimap view", 256, 256);
            redraw = new SceneObject("OpenLargeMapBtn").AddComponent<MiniMapRedraw>();
            redraw.Camera = camera;
            redraw.Player = player.Transform;
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Two seconds at 60 frames a second with the player going east at <paramref name="speed"/>; how many frames the camera drew.</summary>
    private int Walk(float speed)
    {
        var drawing = 0;
        for (var i = 0; i < 120; i++)
        {
            player.Transform.Position += new Vector3(speed / 60f, 0f, 0f);
            engine.Step();
            if (redraw.Camera.Enabled)
                drawing++;
        }
        return drawing;
    }

    [Fact]
    public void TheDiscsFirstFrameIsDrawn()
    {
        Assert.True(redraw.Camera.Enabled);
        Assert.Equal(1, redraw.Draws);
        engine.Step();
        Assert.False(redraw.Camera.Enabled);
    }

    [Theory]
    // metres a second → frames drawn in two seconds (of 120)
    [InlineData(0f, 0, 0)] // standing: nothing after the first picture
    [InlineData(0.2f, 0, 0)] // creeping: under a texel
    [InlineData(1.5f, 5, 7)] // walking: a picture for each texel
    [InlineData(6f, 19, 21)] // running: at most ten a second
    [InlineData(40f, 19, 21)] // the bench's flight: likewise
    public void TheCameraDrawsAsThePlayerMovesATexelAtMostTenTimesASecond(float speed, int least, int most)
    {
        var drawn = Walk(speed);
        Assert.InRange(drawn, least, most);
        Assert.Equal(drawn + 1, redraw.Draws);
    }

    [Fact]
    public void AHiddenDiscDrawsNothingAndDrawsAtOnceWhenShownAgain()
    {
        redraw.SceneObject.SetActive(false);
        engine.Step();
        Assert.Equal(0, Walk(6f));
        Assert.False(redraw.Camera.Enabled);
        // What counts is the camera as the frame is drawn, after the frame's late ticks.
        redraw.SceneObject.SetActive(true);
        engine.Step();
        Assert.True(redraw.Camera.Enabled);
        engine.Step();
        Assert.False(redraw.Camera.Enabled);
    }
}
