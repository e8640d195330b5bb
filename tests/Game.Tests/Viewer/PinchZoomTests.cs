using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Viewer;
using Wildreach.TestSupport;
using Xunit;
using RenderCamera = Wildreach.Engine.Rendering.Camera;

namespace Wildreach.Game.Tests.Viewer;

public sealed class PinchZoomTests : IDisposable
{
    private static readonly Vector2 Middle = new(640f, 360f);
    private readonly TestEngine engine = new();
    private readonly Fingers fingers = new();
    private readonly PinchZoom zoom;

    public PinchZoomTests()
    {
        engine.Loop.InputSources.Add(fingers);
        using (engine.Loop.BeginBatch())
        {
            zoom = new SceneObject("LargeMap").AddComponent<PinchZoom>();
            zoom.camera = new SceneObject("LargeMapCamera").AddComponent<RenderCamera>();
            zoom.camera.Orthographic = true;
            var slider = new SceneObject("largeMap_zoom_Slider").AddComponent<Slider>();
            slider.MinValue = 600f;
            slider.MaxValue = 80f;
            zoom.largeMap_zoom_Slider = slider;
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>One frame with <paramref name="count"/> fingers: the first two move from <paramref name="gapBefore"/> to <paramref name="gapNow"/> pixels apart, a third rests.</summary>
    private void Frame(int count, float gapBefore, float gapNow)
    {
        var move = new Vector2((gapNow - gapBefore) * 0.5f, 0f);
        var all = new[]
        {
            (Middle - new Vector2(gapNow * 0.5f, 0f), -move),
            (Middle + new Vector2(gapNow * 0.5f, 0f), move),
            (Middle + new Vector2(0f, 200f), Vector2.Zero),
        };
        fingers.Set(all[..count]);
        engine.Step();
        fingers.Set();
    }

    [Theory]
    // fingers, map open, size before, gap before → now (pixels), size after
    [InlineData(2, true, 200f, 300f, 200f, 250f)] // closing widens the view by half the pixels
    [InlineData(2, true, 200f, 200f, 300f, 150f)] // spreading narrows it
    [InlineData(2, true, 70f, 300f, 200f, 130f)] // clamped up to 80 before the change
    [InlineData(2, true, 1000f, 200f, 300f, 900f)] // clamped down to 950 before the change
    [InlineData(2, true, 80f, 200f, 300f, 30f)] // the change may carry it below 80 for the frame
    [InlineData(2, true, 80f, 100f, 500f, 0.1f)] // never below 0.1
    [InlineData(1, true, 70f, 300f, 200f, 70f)] // one finger: no zoom, no clamp
    [InlineData(3, true, 70f, 300f, 200f, 70f)] // three fingers: likewise
    [InlineData(2, false, 70f, 300f, 200f, 70f)] // the map closed: likewise
    public void OnlyTwoFingersOnTheOpenMapZoomIt(int count, bool open, float before, float gapBefore, float gapNow, float after)
    {
        LargeMap.isMapOpen = open;
        zoom.camera.OrthographicSize = before;
        Frame(count, gapBefore, gapNow);
        Assert.Equal(after, zoom.camera.OrthographicSize, 3);
    }

    [Fact]
    public void ASizeCarriedPastABoundComesBackWithTheNextTwoFingerFrame()
    {
        LargeMap.isMapOpen = true;
        zoom.camera.OrthographicSize = 80f;
        Frame(2, 200f, 300f);
        Assert.Equal(30f, zoom.camera.OrthographicSize, 3);
        engine.Step(3);
        Assert.Equal(30f, zoom.camera.OrthographicSize, 3);
        Frame(2, 300f, 300f);
        Assert.Equal(80f, zoom.camera.OrthographicSize, 3);
    }

    [Theory]
    // field of view before, gap before → now, after: a perspective camera turns the change into degrees, kept within 0.1 … 179.9
    [InlineData(60f, 300f, 200f, 110f)]
    [InlineData(60f, 200f, 300f, 10f)]
    [InlineData(60f, 100f, 500f, 0.1f)]
    [InlineData(60f, 600f, 100f, 179.9f)]
    public void APerspectiveCameraZoomsByItsFieldOfView(float fov, float gapBefore, float gapNow, float after)
    {
        LargeMap.isMapOpen = true;
        zoom.camera.Orthographic = false;
        zoom.camera.FieldOfView = fov;
        zoom.camera.OrthographicSize = 200f;
        Frame(2, gapBefore, gapNow);
        Assert.Equal(after, zoom.camera.FieldOfView, 3);
        Assert.Equal(200f, zoom.camera.OrthographicSize);
    }

    [Theory]
    // size, slider value → size after: the slider counts only while the size lies within 80 … 950
    [InlineData(170f, 300f, 300f)]
    [InlineData(80f, 500f, 500f)]
    [InlineData(950f, 120f, 120f)]
    [InlineData(79.9f, 300f, 79.9f)]
    [InlineData(30f, 300f, 30f)]
    [InlineData(950.5f, 300f, 950.5f)]
    public void TheSliderSetsTheSizeOnlyWithinItsBounds(float size, float value, float after)
    {
        zoom.camera.OrthographicSize = size;
        zoom.largeMap_zoom_Slider.SetWithoutNotify(value);
        zoom.ZoomMap();
        Assert.Equal(after, zoom.camera.OrthographicSize, 3);
    }
}
