using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Kit.Touch;

namespace Wildreach.Game.Viewer;

/// <summary>
/// The large map from the keyboard, the mouse and a pad: the map key opens and closes it; while it is
/// open the wheel and the pad's triggers zoom it through its slider (so they keep the slider's range),
/// the pad's B closes it, and the slider's knob follows the camera when two fingers have zoomed it.
/// Nothing answers while the game stands still (the pause menu has the keys then).
/// </summary>
public sealed class MapControls : Behaviour
{
    /// <summary>The map key by default (the settings can put it elsewhere).</summary>
    public const KeyCode MapKey = KeyCode.N;

    public LargeMap map = null!;
    public PinchZoom zoom = null!;

    /// <summary>Orthographic size per notch of the wheel.</summary>
    public float wheelStep = 40f;

    /// <summary>Orthographic size per second with a trigger pulled all the way.</summary>
    public float triggerRate = 320f;

    protected override void OnFrame()
    {
        var open = map.IsShowing;
        TouchControls.TriggersTaken = open;
        if (GameTime.Scale == 0f)
            return;
        if (TouchControls.GetKeyDown(MapKey))
        {
            if (open)
                map.CloseLargeMap();
            else
                map.OpenLargeMap();
            TouchControls.TriggersTaken = !open;
            return;
        }
        if (!open)
            return;
        var input = InputState.Current;
        if (input.GetKeyDown(GamepadLayout.B))
        {
            map.CloseLargeMap();
            TouchControls.TriggersTaken = false;
            return;
        }
        var slider = zoom.largeMap_zoom_Slider;
        // Wheel up and the right trigger bring the ground closer: a smaller size.
        var triggers = input.GetGamepadAxis(GamepadAxis.LeftTrigger) - input.GetGamepadAxis(GamepadAxis.RightTrigger);
        var change = -input.Wheel * wheelStep + triggers * triggerRate * GameTime.UnscaledDelta;
        if (change != 0f)
            slider.Value += change;
        slider.SetWithoutNotify(zoom.camera.OrthographicSize);
    }

    // A map left open as the scene goes gives the triggers back.
    protected override void OnDisable() => TouchControls.TriggersTaken = false;
}
