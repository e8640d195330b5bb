/*
 * Puts made-up key, pointer, pad and finger state into an engine loop and checks what
 * TouchControls reports afterwards. A test changes the fields of its Devices source, steps a frame
 * so that the loop captures them into the InputState, then reads keys, axes or the device in use.
 * State set on Devices stays until the test removes it, so a press held over two frames needs no
 * second call, while a release or a still mouse must be written out. Pressed and released edges
 * last one frame, so the number of steps between a change and its check matters.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.UI;
using Wildreach.Kit.Touch;
using Wildreach.TestSupport;
using Xunit;
using Finger = Wildreach.Engine.Input.Touch;

namespace Wildreach.Kit.Tests.Touch;

/// <summary>Keyboard, mouse, pad and fingers all end up as the key codes and axes the game reads.</summary>
public sealed class InputMergeTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Devices devices = new();

    /// <summary>
    /// The source joins the loop before any frame runs. xUnit builds a new instance of the class
    /// for each test case, so no held key or finger carries over through this object.
    /// </summary>
    public InputMergeTests() => engine.Loop.InputSources.Add(devices);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Replays its fields into the state on each capture and clears nothing itself: a PointerDelta
    /// left at 10 is another 10 units of motion in the next frame too.
    /// </summary>
    private sealed class Devices : IInputSource
    {
        public readonly HashSet<KeyCode> Held = [];
        public readonly Dictionary<GamepadAxis, float> Axes = [];
        public Vector2 PointerDelta;
        public readonly List<Finger> Touches = [];

        public void Capture(InputState state)
        {
            foreach (var k in Held)
                state.SetHeld(k);
            foreach (var (axis, value) in Axes)
                state.SetGamepadAxis(axis, value);
            // Codes from JoystickButton0 upward count as pad buttons. A stick or trigger set
            // through Axes alone does not mark a pad as connected here.
            if (Held.Any(k => k >= KeyCode.JoystickButton0))
                state.MarkGamepadConnected();
            state.AddPointerDelta(PointerDelta);
            foreach (var t in Touches)
                state.AddTouch(t);
        }
    }

    /// <summary>A touch control of type <typeparamref name="T"/> on a full-HD screen, placed by <paramref name="place"/>.</summary>
    private T OnScreen<T>(string name, Action<RectTransform> place) where T : Component, new()
    {
        // The screen size is set before the canvas is built, so touch positions in the tests can
        // be given as pixels of a 1920 by 1080 screen.
        Device.ScreenWidth = 1920;
        Device.ScreenHeight = 1080;
        T control;
        // The batch keeps the hooks from running until the whole tree stands, so the control finds
        // its rectangle, already placed, and its image. The step after it gives the control one
        // frame before a test touches it.
        using (engine.Loop.BeginBatch())
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var o = new SceneObject(name, canvas);
            place(o.AddComponent<RectTransform>());
            o.AddComponent<Image>();
            control = o.AddComponent<T>();
        }
        engine.Step();
        return control;
    }

    /// <summary>
    /// The rows come from the layout table itself, so a button added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<KeyCode, KeyCode> PadButtons()
    {
        var rows = new TheoryData<KeyCode, KeyCode>();
        foreach (var (button, key) in GamepadLayout.Buttons)
            rows.Add(button, key);
        return rows;
    }

    [Theory]
    [MemberData(nameof(PadButtons))]
    public void EachPadButtonPressesTheKeyItStandsForAsTheKeyboardWould(KeyCode button, KeyCode key)
    {
        // A frame with nothing held comes first, so that the button going down next is a change.
        engine.Step();
        devices.Held.Add(button);
        engine.Step();
        // The pad's answer is kept for comparison with the keyboard's below. The next frame still
        // holds the button, and the key must then no longer read as freshly pressed.
        var pad = (Down: TouchControls.GetKeyDown(key), Held: TouchControls.GetKey(key));
        engine.Step();
        Assert.False(TouchControls.GetKeyDown(key));
        devices.Held.Remove(button);
        engine.Step();
        Assert.True(TouchControls.GetKeyUp(key));

        devices.Held.Add(key);
        engine.Step();
        Assert.Equal((TouchControls.GetKeyDown(key), TouchControls.GetKey(key)), pad);
        // The equality alone would also pass if neither device pressed anything, so both values
        // must be true as well.
        Assert.True(pad.Down && pad.Held);
    }

    [Fact]
    public void EachPadButtonStandsForOneActionButTheRightStickWhoseBreathHoldIsTheScopesOnly()
    {
        // Groups the table by button and keeps those with more than one key; Single then fails
        // both when there is none and when a second button is shared.
        var shared = GamepadLayout.Buttons.GroupBy(b => b.Button).Where(g => g.Count() > 1).ToArray();
        var stick = Assert.Single(shared);
        Assert.Equal(GamepadLayout.RightStick, stick.Key);
        Assert.Equal([KeyCode.Mouse2, KeyCode.LeftControl], stick.Select(b => b.Key));
        // No key may appear twice in the table: the distinct keys must be as many as the rows.
        Assert.Equal(GamepadLayout.Buttons.Length, GamepadLayout.Buttons.Select(b => b.Key).Distinct().Count());
    }

    [Theory]
    // trigger, travel → the key it presses (fire and zoom), held or not
    [InlineData(GamepadAxis.RightTrigger, 0.9f, KeyCode.Mouse0, true)]
    [InlineData(GamepadAxis.RightTrigger, 0.3f, KeyCode.Mouse0, false)]
    [InlineData(GamepadAxis.LeftTrigger, 0.6f, KeyCode.Mouse1, true)]
    public void TheTriggersPressFireAndZoomPastHalfTheirTravel(GamepadAxis trigger, float travel, KeyCode key, bool pressed)
    {
        engine.Step();
        devices.Axes[trigger] = travel;
        engine.Step();
        Assert.Equal(pressed, TouchControls.GetKeyDown(key));
        Assert.Equal(pressed, TouchControls.GetKey(key));
    }

    [Fact]
    public void TakenTriggersPressNothingAndOneStillPulledWhenGivenBackIsNoFreshPress()
    {
        // Both triggers are fully pulled while taken, and stay pulled when the flag is dropped.
        // The key then reads as held but not as newly pressed, so handing the triggers back cannot
        // fire a shot by itself.
        TouchControls.TriggersTaken = true;
        devices.Axes[GamepadAxis.RightTrigger] = 1f;
        devices.Axes[GamepadAxis.LeftTrigger] = 1f;
        engine.Step();
        Assert.False(TouchControls.GetKeyDown(KeyCode.Mouse0) || TouchControls.GetKey(KeyCode.Mouse0));
        Assert.False(TouchControls.GetKeyDown(KeyCode.Mouse1) || TouchControls.GetKey(KeyCode.Mouse1));
        engine.Step();
        TouchControls.TriggersTaken = false;
        engine.Step();
        Assert.True(TouchControls.GetKey(KeyCode.Mouse0));
        Assert.False(TouchControls.GetKeyDown(KeyCode.Mouse0));
    }

    /// <summary>
    /// Pressing and releasing have different thresholds: after a press at 0.8, a travel of 0.4
    /// still holds the key and 0.2 releases it. A trigger resting near the press point therefore
    /// does not flicker.
    /// </summary>
    [Fact]
    public void ATriggerLetsGoOnlyBelowItsReleasePoint()
    {
        devices.Axes[GamepadAxis.RightTrigger] = 0.8f;
        engine.Step();
        Assert.True(TouchControls.GetKey(KeyCode.Mouse0));
        devices.Axes[GamepadAxis.RightTrigger] = 0.4f;
        engine.Step();
        Assert.True(TouchControls.GetKey(KeyCode.Mouse0));
        devices.Axes[GamepadAxis.RightTrigger] = 0.2f;
        engine.Step();
        Assert.False(TouchControls.GetKey(KeyCode.Mouse0));
        Assert.True(TouchControls.GetKeyUp(KeyCode.Mouse0));
    }

    /// <summary>
    /// The middle row fixes the dead zone at 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5. A travel of 0.15
    /// lies inside it and gives 0.
    /// </summary>
    [Theory]
    // stick travel → movement axis (a radial dead zone, then the rest stretched to 0…1)
    [InlineData(0.15f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    public void TheLeftStickMovesLikeTheKeysPastItsDeadZone(float travel, float axis)
    {
        // Pushing the stick forward is negative on LeftY but positive on the Vertical axis, hence
        // the minus sign.
        devices.Axes[GamepadAxis.LeftY] = -travel;
        engine.Step();
        Assert.Equal(axis, TouchControls.GetAxis("Vertical"), 3);
        // The stick is let go so that the full 1 below can come only from the W key.
        devices.Axes.Clear();
        devices.Held.Add(KeyCode.W);
        engine.Step();
        Assert.Equal(1f, TouchControls.GetAxis("Vertical"));
    }

    [Theory]
    // pointer held in the window → whether the mouse's motion looks
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void TheMouseLooksOnlyWhileThePointerIsHeldInTheWindow(bool locked, float looks)
    {
        Device.CursorLocked = locked;
        devices.PointerDelta = new Vector2(10f, 0f);
        engine.Step();
        Assert.Equal(looks, TouchControls.GetAxis("Mouse X"), 3);
    }

    [Fact]
    public void TheRightStickAndTheLookPadTurnTheViewAsTheMouseDoes()
    {
        devices.Axes[GamepadAxis.RightX] = 1f;
        engine.Step();
        Assert.True(TouchControls.GetAxis("Mouse X") > 0.5f);
        // The stick is cleared so that it adds nothing to the look pad's reading.
        devices.Axes.Clear();

        var pad = OnScreen<TouchLookPad>("LookPad", r => r.Stretch());
        // The finger lands first with no motion, then moves under the same id by 960 - 900 = 60
        // pixels, which is the 60 in the expected value.
        devices.Touches.Add(new Finger(0, new Vector2(900f, 500f), Vector2.Zero, TouchPhase.Began));
        engine.Step();
        devices.Touches[0] = new Finger(0, new Vector2(960f, 500f), new Vector2(60f, 0f), TouchPhase.Moved);
        engine.Step();
        Assert.Equal(60f * InputState.PointerAxisScale * pad.Sensitivity, TouchControls.GetAxis("Mouse X"), 3);
    }

    [Fact]
    public void AnActionPutOnAnotherKeyAnswersOnThatKeyAndItsOldKeyGoesQuiet()
    {
        // The first argument is the key the game asks for, the second the one that now has to be
        // pressed for it.
        TouchControls.Bind(KeyCode.R, KeyCode.T);
        devices.Held.Add(KeyCode.T);
        engine.Step();
        Assert.True(TouchControls.GetKey(KeyCode.R));
        // T is R's now: whatever had T by default no longer hears it.
        Assert.False(TouchControls.GetKey(KeyCode.T));
        devices.Held.Clear();
        devices.Held.Add(KeyCode.R);
        engine.Step();
        Assert.False(TouchControls.GetKey(KeyCode.R));
        // R is still held on the device, so clearing the bindings is enough for it to answer again
        // in the next frame.
        TouchControls.ClearBindings();
        engine.Step();
        Assert.True(TouchControls.GetKey(KeyCode.R));
    }

    [Theory]
    // the device played with, the key the use action is put on (None: its default), what the prompt names
    [InlineData(ControlDevice.KeyboardAndMouse, KeyCode.None, "F")]
    [InlineData(ControlDevice.KeyboardAndMouse, KeyCode.E, "E")]
    [InlineData(ControlDevice.Pad, KeyCode.None, "RB")]
    [InlineData(ControlDevice.Pad, KeyCode.E, "RB")]
    [InlineData(ControlDevice.Touch, KeyCode.E, "TAP")]
    public void TheUsePromptNamesTheControlOfTheDeviceInUse(ControlDevice device, KeyCode boundTo, string named)
    {
        if (boundTo != KeyCode.None)
            TouchControls.Bind(Kit.FirstPerson.PlayerKeys.Use, boundTo);
        engine.Step();
        // Both pad rows expect RB: moving the action to another key changes the keyboard's prompt
        // only.
        Assert.Equal(named, Kit.FirstPerson.PlayerHud.UseControl(device));
        TouchControls.ClearBindings();
    }

    /// <summary>
    /// The pad button follows the action's default key, not the key it was moved to: A still
    /// presses Space although the keyboard now uses K.
    /// </summary>
    [Fact]
    public void ARebindKeepsThePadButtonOfTheAction()
    {
        TouchControls.Bind(KeyCode.Space, KeyCode.K);
        devices.Held.Add(GamepadLayout.A);
        engine.Step();
        Assert.True(TouchControls.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void ATogglingButtonHoldsItsKeyFromOneTapToTheNext()
    {
        // The button covers 200 by 200 pixels in the corner at the origin, so the finger at (50,
        // 50) falls on it.
        var aim = OnScreen<TouchButton>("Aim", r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f), Vector2.Zero));
        aim.Key = KeyCode.Mouse1;
        aim.Toggle = true;
        // One tap takes three frames: down, up, and one without a finger. The checks after it thus
        // see what the toggle keeps, not what a finger still holds.
        void TapIt()
        {
            devices.Touches.Add(new Finger(3, new Vector2(50f, 50f), Vector2.Zero, TouchPhase.Began));
            engine.Step();
            devices.Touches[0] = new Finger(3, new Vector2(50f, 50f), Vector2.Zero, TouchPhase.Ended);
            engine.Step();
            devices.Touches.Clear();
            engine.Step();
        }
        TapIt();
        Assert.True(TouchControls.GetKey(KeyCode.Mouse1));
        TapIt();
        Assert.False(TouchControls.GetKey(KeyCode.Mouse1));
        Assert.False(aim.Held);
    }

    [Theory]
    // what the player does after a finger on the screen → the device in use (a nudge of a stick or the mouse is none)
    [InlineData("finger", ControlDevice.Touch)]
    [InlineData("pad button", ControlDevice.Pad)]
    [InlineData("pad stick", ControlDevice.Pad)]
    [InlineData("pad trigger", ControlDevice.Pad)]
    [InlineData("a small pad nudge", ControlDevice.Touch)]
    [InlineData("mouse move", ControlDevice.KeyboardAndMouse)]
    [InlineData("a mouse's tremble", ControlDevice.Touch)]
    [InlineData("key", ControlDevice.KeyboardAndMouse)]
    public void TheDeviceInUseIsTheOneLastPlayedWith(string what, ControlDevice expected)
    {
        Assert.Equal(ControlDevice.KeyboardAndMouse, TouchControls.DeviceInUse);
        // A finger first makes touch the device in use, so the rows that expect Touch after a
        // small nudge show that the nudge changed nothing. It is lifted before the row's own
        // input, so the two do not share a frame.
        devices.Touches.Add(new Finger(0, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Began));
        engine.Step();
        devices.Touches.Clear();
        Assert.Equal(ControlDevice.Touch, TouchControls.DeviceInUse);
        switch (what)
        {
            case "finger":
                devices.Touches.Add(new Finger(0, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Began));
                break;
            case "pad button":
                devices.Held.Add(KeyCode.JoystickButton3);
                break;
            case "pad stick":
                devices.Axes[GamepadAxis.RightX] = 0.7f;
                break;
            case "pad trigger":
                devices.Axes[GamepadAxis.RightTrigger] = 0.9f;
                break;
            case "a small pad nudge":
                devices.Axes[GamepadAxis.LeftX] = 0.45f;
                break;
            case "mouse move":
                // A motion of 12 switches to the mouse and 7.5 does not, so the limit lies between
                // them; for the sticks, 0.7 switches and 0.45 does not.
                devices.PointerDelta = new Vector2(12f, 0f);
                break;
            case "a mouse's tremble":
                devices.PointerDelta = new Vector2(7.5f, 0f);
                break;
            default:
                devices.Held.Add(KeyCode.Q);
                break;
        }
        engine.Step();
        Assert.Equal(expected, TouchControls.DeviceInUse);
        // Everything is let go for one frame: idle devices must leave the last choice standing.
        devices.Held.Clear();
        devices.Axes.Clear();
        devices.PointerDelta = Vector2.Zero;
        devices.Touches.Clear();
        engine.Step();
        Assert.Equal(expected, TouchControls.DeviceInUse);
    }
}
