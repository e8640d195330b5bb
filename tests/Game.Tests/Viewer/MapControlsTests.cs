/*
 * Drives the large map with simulated keys, wheel and gamepad, and checks what reaches the map,
 * its zoom and the player's controls. xUnit creates the class anew for each test, so the devices
 * and the rig are not shared between tests. A test changes the fields of Devices and steps the
 * engine, which calls Capture to copy them into the input state. Keys and axes last until the test
 * takes them away, while wheel notches are used up by one capture.
 */
using System.Numerics;
using Wildreach.Engine.Input;
using Wildreach.Engine.Timing;
using Wildreach.Game.Viewer;
using Wildreach.Kit.Touch;
using Xunit;

namespace Wildreach.Game.Tests.Viewer;

public sealed class MapControlsTests : IDisposable
{
    private readonly Devices devices = new();
    private readonly MapRig rig;

    /// <summary>
    /// Field initialisers run before this constructor, so the devices exist when the rig registers
    /// them and runs its first frame.
    /// </summary>
    public MapControlsTests() => rig = new MapRig(devices);

    public void Dispose() => rig.Dispose();

    /// <summary>Keyboard, wheel, pad buttons and axes (a pad counts as plugged in).</summary>
    private sealed class Devices : IInputSource
    {
        public readonly HashSet<KeyCode> Held = [];
        public readonly Dictionary<GamepadAxis, float> Axes = [];
        public float Wheel;

        public void Capture(InputState state)
        {
            foreach (var k in Held)
                state.SetHeld(k);
            foreach (var (axis, value) in Axes)
                state.SetGamepadAxis(axis, value);
            state.MarkGamepadConnected();
            state.AddWheel(Wheel);
            // Cleared after being handed over, so that notches set once do not zoom again in later
            // frames.
            Wheel = 0f;
        }
    }

    private void Tap(KeyCode key)
    {
        // The second step lets the engine see the key up, so that another tap of the same key
        // counts as a new press.
        devices.Held.Add(key);
        rig.Engine.Step();
        devices.Held.Remove(key);
        rig.Engine.Step();
    }

    [Fact]
    public void TheMapKeyOpensTheMapAndClosesItAgain()
    {
        Tap(MapControls.MapKey);
        Assert.True(rig.Map.IsShowing);
        Assert.True(LargeMap.isMapOpen);
        Tap(MapControls.MapKey);
        Assert.False(rig.Map.IsShowing);
        Assert.False(LargeMap.isMapOpen);
    }

    [Fact]
    public void TheMapKeyAnswersOnTheKeyThePlayerBoundIt()
    {
        // The first argument is the key the game asks for, the second the one that now answers for
        // it. The old key must then do nothing.
        TouchControls.Bind(MapControls.MapKey, KeyCode.K);
        Tap(MapControls.MapKey);
        Assert.False(rig.Map.IsShowing);
        Tap(KeyCode.K);
        Assert.True(rig.Map.IsShowing);
    }

    [Fact]
    public void ThePadsBButtonClosesTheOpenMap()
    {
        rig.Map.OpenLargeMap();
        Tap(GamepadLayout.B);
        Assert.False(rig.Map.IsShowing);
        Assert.True(rig.Input.inputEnabled);
    }

    [Fact]
    public void WhileTheGameStandsStillTheMapKeyDoesNothing()
    {
        GameTime.Scale = 0f;
        Tap(MapControls.MapKey);
        Assert.False(rig.Map.IsShowing);
        // The scale is static, so it is put back for whatever runs next.
        GameTime.Scale = 1f;
    }

    [Theory]
    // wheel notches (up positive) → size after, from 170: each notch is 40, within the slider's 80 … 600
    [InlineData(1f, 130f)]
    [InlineData(-2f, 250f)]
    [InlineData(5f, 80f)]
    [InlineData(-20f, 600f)]
    public void TheWheelZoomsTheOpenMapWithinTheSlidersRange(float notches, float after)
    {
        rig.Map.OpenLargeMap();
        devices.Wheel = notches;
        rig.Engine.Step();
        Assert.Equal(after, rig.Camera.OrthographicSize, 3);
        // The slider has to show the size after clamping: -20 notches ask for 170 + 800 = 970 but
        // both stop at 600, and 5 notches ask for -30 but stop at 80.
        Assert.Equal(after, rig.Zoom.largeMap_zoom_Slider.Value, 3);
    }

    [Fact]
    public void TheWheelLeavesAClosedMapAlone()
    {
        devices.Wheel = -2f;
        rig.Engine.Step();
        Assert.Equal(170f, rig.Camera.OrthographicSize);
    }

    [Theory]
    // trigger → size after half a second from 170 at 320 a second: the right one brings the ground nearer (down to the slider's 80), the left one widens the view
    [InlineData(GamepadAxis.RightTrigger, 80f)]
    [InlineData(GamepadAxis.LeftTrigger, 170f + 160f)]
    public void TheTriggersZoomTheOpenMapAndNeitherFireNorRaiseTheScope(GamepadAxis trigger, float after)
    {
        rig.Map.OpenLargeMap();
        // A frame passes with the map already open, so the trigger is pulled strictly after the
        // opening.
        rig.Engine.Step();
        devices.Axes[trigger] = 1f;
        var fired = false;
        // Thirty frames make up the half second. At 320 a second that is 160 units: the left
        // trigger goes from 170 to 330, the right one would reach 10 and stops at 80.
        for (var i = 0; i < 30; i++)
        {
            rig.Engine.Step();
            // Gathered over the frames, because a shot lasting a single frame would be missed by a
            // check at the end.
            fired |= TouchControls.GetKey(KeyCode.Mouse0) || TouchControls.GetKey(KeyCode.Mouse1);
        }
        Assert.Equal(after, rig.Camera.OrthographicSize, 0);
        Assert.False(fired);
        Assert.False(rig.Input.fireHold || rig.Input.zoomHold);
    }

    [Fact]
    public void ATriggerStillPulledAsTheMapClosesIsNoFreshShot()
    {
        rig.Map.OpenLargeMap();
        rig.Engine.Step();
        devices.Axes[GamepadAxis.RightTrigger] = 1f;
        rig.Engine.Step(3);
        // The trigger stays pulled through the closing tap and the frame after it. Only letting go
        // and pulling again makes a fresh press.
        Tap(MapControls.MapKey);
        Assert.False(rig.Map.IsShowing);
        rig.Engine.Step();
        Assert.False(TouchControls.GetKeyDown(KeyCode.Mouse0));
        devices.Axes[GamepadAxis.RightTrigger] = 0f;
        rig.Engine.Step();
        devices.Axes[GamepadAxis.RightTrigger] = 1f;
        rig.Engine.Step();
        Assert.True(TouchControls.GetKeyDown(KeyCode.Mouse0));
    }

    [Fact]
    public void TheSticksDoNotTurnTheViewWhileTheMapIsOpen()
    {
        rig.Map.OpenLargeMap();
        devices.Axes[GamepadAxis.RightX] = 1f;
        devices.Axes[GamepadAxis.LeftY] = -1f;
        rig.Engine.Step(3);
        Assert.Equal(0f, rig.Input.lookX);
        Assert.Equal(0f, rig.Input.moveY);
    }

    [Fact]
    public void TheSlidersKnobFollowsAPinch()
    {
        rig.Map.OpenLargeMap();
        // The size is set on the camera itself, as a pinch would leave it, and the next frame has
        // to carry it to the knob.
        rig.Camera.OrthographicSize = 420f;
        rig.Engine.Step();
        Assert.Equal(420f, rig.Zoom.largeMap_zoom_Slider.Value);
    }
}
