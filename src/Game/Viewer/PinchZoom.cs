using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.UI;
using RenderCamera = Wildreach.Engine.Rendering.Camera;

namespace Wildreach.Game.Viewer;

/// <summary>
/// Zooms the large map's camera with two fingers while the map is open, and from its slider. The size
/// is brought back within <see cref="MinSize"/> … <see cref="MaxSize"/> before each pinch's change, so one
/// frame's change may carry it past a bound until the next two-finger frame.
/// </summary>
public class PinchZoom : Behaviour
{
    public const float MinSize = 80f;
    public const float MaxSize = 950f;

    /// <summary>The map camera.</summary>
    public RenderCamera camera = null!;

    /// <summary>Its value is an orthographic size.</summary>
    public Slider largeMap_zoom_Slider = null!;

    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;

    protected override void OnFrame()
    {
        var input = InputState.Current;
        if (input.TouchCount != 2 || !LargeMap.isMapOpen)
            return;
        camera.OrthographicSize = Math.Clamp(camera.OrthographicSize, MinSize, MaxSize);
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        var now = Vector2.Distance(a.Position, b.Position);
        // Positive when the fingers close: the view widens.
        var change = before - now;
        if (camera.Orthographic)
            camera.OrthographicSize = MathF.Max(camera.OrthographicSize + change * orthoZoomSpeed, 0.1f);
        else
            camera.FieldOfView = Math.Clamp(camera.FieldOfView + change * perspectiveZoomSpeed, 0.1f, 179.9f);
    }

    /// <summary>The slider's value becomes the size, unless a pinch has carried the size out of bounds.</summary>
    public void ZoomMap()
    {
        var size = camera.OrthographicSize;
        if (size is >= MinSize and <= MaxSize)
            camera.OrthographicSize = largeMap_zoom_Slider.Value;
    }
}
