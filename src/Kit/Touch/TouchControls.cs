using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Systems;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Touch;

/// <summary>
/// What game code asks about input: key codes and named axes, merging keyboard and mouse, the gamepad
/// (<see cref="GamepadLayout"/>) and the on-screen controls (<see cref="TouchButton"/>,
/// <see cref="TouchJoystick"/>, <see cref="TouchLookPad"/>). Game code always asks for the key an action
/// has by default; <see cref="Bind"/> says which key the player has put it on instead.
/// </summary>
public static class TouchControls
{
    private static InputState State => InputState.Current;

    private static TouchState Screen => SystemSet.Running.GetOrAdd(static () => new TouchState());

    /// <summary>A pad is plugged in this frame (the window polls it every frame, so plugging one in mid-game just works).</summary>
    public static bool GamepadConnected => State.GamepadConnected;

    public static bool GetKeyDown(KeyCode key)
    {
        var screen = Sync();
        var device = KeyFor(key);
        return (State.GetKeyDown(device) && !TakenByUI(device)) || screen.DownByScreen.Contains(key) || PadDown(screen, key);
    }

    public static bool GetKeyDown(int key) => GetKeyDown((KeyCode)key);

    public static bool GetKey(KeyCode key)
    {
        var screen = Sync();
        var device = KeyFor(key);
        return (State.GetKey(device) && !TakenByUI(device)) || screen.HeldByScreen.GetValueOrDefault(key) > 0 || PadHeld(screen, key);
    }

    public static bool GetKey(int key) => GetKey((KeyCode)key);

    public static bool GetKeyUp(KeyCode key)
    {
        var screen = Sync();
        var device = KeyFor(key);
        return (State.GetKeyUp(device) && !TakenByUI(device)) || screen.UpByScreen.Contains(key) || PadUp(screen, key);
    }

    public static bool GetKeyUp(int key) => GetKeyUp((KeyCode)key);

    /// <summary>
    /// A named axis. "Horizontal" and "Vertical" (−1…1): the movement keys, the arrows and the left stick,
    /// or an on-screen stick when that one is pushed further. "Mouse X" and "Mouse Y" (up positive): the
    /// pointer, the right stick and the look pad together. "Mouse Scroll Wheel": the wheel.
    /// </summary>
    public static float GetAxis(string name)
    {
        var touch = Sync();
        var state = State;
        switch (name)
        {
            case "Horizontal":
            case "Vertical":
            {
                var horizontal = name == "Horizontal";
                var keys = horizontal
                    ? KeyAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow)
                    : KeyAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
                var (sx, sy) = GamepadLayout.Stick(state.GetGamepadAxis(GamepadAxis.LeftX), -state.GetGamepadAxis(GamepadAxis.LeftY));
                var device = Math.Clamp(keys + (horizontal ? sx : sy), -1f, 1f);
                var screen = touch.ScreenAxes.GetValueOrDefault(name);
                return MathF.Abs(screen) > MathF.Abs(device) ? screen : device;
            }
            case "Mouse X":
            case "Mouse Y":
            {
                var horizontal = name == "Mouse X";
                var (rx, ry) = GamepadLayout.Stick(state.GetGamepadAxis(GamepadAxis.RightX), -state.GetGamepadAxis(GamepadAxis.RightY));
                // Squared travel: small pushes aim finely, a full push turns fast.
                var stick = horizontal ? rx * MathF.Abs(rx) : ry * MathF.Abs(ry);
                var dt = EngineLoop.Current?.Clock.UnscaledDelta ?? 0f;
                // A free pointer is the menu's; it looks only while it is held in the window.
                var pointer = !Device.CursorLocked ? 0f : horizontal ? state.PointerDelta.X : -state.PointerDelta.Y;
                var pad = horizontal ? touch.ScreenLook.X : -touch.ScreenLook.Y;
                return (pointer + pad) * InputState.PointerAxisScale + stick * GamepadLayout.LookRate * dt;
            }
            case "Mouse Scroll Wheel":
                return state.Wheel * InputState.PointerAxisScale;
            default:
                return touch.ScreenAxes.GetValueOrDefault(name);
        }
    }

    /// <summary>
    /// While set, the pad's triggers stand for no key: a screen that reads their travel itself (the map's
    /// zoom) keeps them from firing or raising a scope. A trigger still held when they are given back
    /// does not count as a fresh press.
    /// </summary>
    public static bool TriggersTaken
    {
        get => Screen.TriggersTaken;
        set => Screen.TriggersTaken = value;
    }

    /// <summary>
    /// What the player played with last: a finger on the screen, a pad's button, stick or trigger, or a key, the
    /// mouse's buttons, its wheel or a move of it. Until anything is touched, the keyboard and mouse.
    /// </summary>
    public static ControlDevice DeviceInUse => Sync().Device;

    /// <summary>Puts the action whose default key is <paramref name="action"/> on <paramref name="key"/>.</summary>
    public static void Bind(KeyCode action, KeyCode key)
    {
        var screen = Screen;
        screen.Bound.Remove(action);
        if (key != action)
            screen.Bound[action] = key;
        screen.Taken.Clear();
        foreach (var used in screen.Bound.Values)
            screen.Taken.Add(used);
    }

    /// <summary>Every action back on its default key.</summary>
    public static void ClearBindings()
    {
        Screen.Bound.Clear();
        Screen.Taken.Clear();
    }

    /// <summary>
    /// The keyboard or mouse key that does <paramref name="action"/> now: its binding, or the default key
    /// itself unless another action has been put on it (then none).
    /// </summary>
    public static KeyCode KeyFor(KeyCode action)
    {
        var screen = Screen;
        return screen.Bound.TryGetValue(action, out var key) ? key : screen.Taken.Contains(action) ? KeyCode.None : action;
    }

    /// <summary>An on-screen control presses a key this frame (held until <see cref="Release"/>).</summary>
    internal static void Press(KeyCode key)
    {
        var screen = Sync();
        screen.HeldByScreen[key] = screen.HeldByScreen.GetValueOrDefault(key) + 1;
        screen.DownByScreen.Add(key);
    }

    internal static void Release(KeyCode key)
    {
        var screen = Sync();
        var n = screen.HeldByScreen.GetValueOrDefault(key) - 1;
        if (n <= 0)
            screen.HeldByScreen.Remove(key);
        else
            screen.HeldByScreen[key] = n;
        screen.UpByScreen.Add(key);
    }

    internal static void SetAxis(string name, float value) => Screen.ScreenAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>The look pad moved by this many window pixels (y down) in this frame's pointer routing.</summary>
    internal static void AddLook(Vector2 pixels)
    {
        var screen = Sync();
        screen.ScreenLook += pixels;
    }

    private static float KeyAxis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt) =>
        (GetKey(plus) || State.GetKey(plusAlt) ? 1f : 0f) - (GetKey(minus) || State.GetKey(minusAlt) ? 1f : 0f);

    /// <summary>A pointer press that landed on a panel or an on-screen control is not also a shot.</summary>
    private static bool TakenByUI(KeyCode key)
    {
        if (key is not (KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2))
            return false;
        var ui = EngineLoop.Current?.UI;
        return ui is not null && (ui.PressStartedOnUI || ui.HoldingUI);
    }

    private static bool PadHeld(TouchState screen, KeyCode key)
    {
        var state = State;
        if (!state.GamepadConnected)
            return false;
        if (!screen.TriggersTaken
            && ((key == GamepadLayout.RightTriggerKey && screen.RightTriggerHeld) || (key == GamepadLayout.LeftTriggerKey && screen.LeftTriggerHeld)))
            return true;
        foreach (var (button, stands) in GamepadLayout.Buttons)
        {
            if (stands == key && state.GetKey(button))
                return true;
        }
        return false;
    }

    private static bool PadDown(TouchState screen, KeyCode key)
    {
        var state = State;
        if (!state.GamepadConnected)
            return false;
        if (!screen.TriggersTaken
            && ((key == GamepadLayout.RightTriggerKey && screen.RightTriggerHeld && !screen.RightTriggerWas)
                || (key == GamepadLayout.LeftTriggerKey && screen.LeftTriggerHeld && !screen.LeftTriggerWas)))
            return true;
        foreach (var (button, stands) in GamepadLayout.Buttons)
        {
            if (stands == key && state.GetKeyDown(button))
                return true;
        }
        return false;
    }

    private static bool PadUp(TouchState screen, KeyCode key)
    {
        var state = State;
        if (!screen.TriggersTaken
            && ((key == GamepadLayout.RightTriggerKey && !screen.RightTriggerHeld && screen.RightTriggerWas)
                || (key == GamepadLayout.LeftTriggerKey && !screen.LeftTriggerHeld && screen.LeftTriggerWas)))
            return true;
        foreach (var (button, stands) in GamepadLayout.Buttons)
        {
            if (stands == key && state.GetKeyUp(button))
                return true;
        }
        return false;
    }

    /// <summary>Once a frame: the screen's down and up marks and the look pad's motion start afresh and the triggers are read.</summary>
    private static TouchState Sync()
    {
        var screen = Screen;
        var frame = EngineLoop.Current?.Clock.FrameCount ?? 0;
        if (frame == screen.FrameOfMarks)
            return screen;
        screen.FrameOfMarks = frame;
        screen.DownByScreen.Clear();
        screen.UpByScreen.Clear();
        screen.ScreenLook = Vector2.Zero;
        var state = State;
        screen.RightTriggerWas = screen.RightTriggerHeld;
        screen.LeftTriggerWas = screen.LeftTriggerHeld;
        screen.RightTriggerHeld = Trigger(state.GetGamepadAxis(GamepadAxis.RightTrigger), screen.RightTriggerHeld);
        screen.LeftTriggerHeld = Trigger(state.GetGamepadAxis(GamepadAxis.LeftTrigger), screen.LeftTriggerHeld);
        screen.Device = DeviceOf(state, screen.Device);
        return screen;
    }

    private static ControlDevice DeviceOf(InputState state, ControlDevice last)
    {
        if (state.TouchCount > 0)
            return ControlDevice.Touch;
        var pad = false;
        for (var b = GamepadLayout.A; b <= GamepadLayout.DpadLeft; b++)
            pad |= state.GetKeyDown(b);
        if (pad || PadMoved(state))
            return ControlDevice.Pad;
        if (state.AnyKeyDown || state.Wheel != 0f || state.PointerDelta.LengthSquared() > 64f)
            return ControlDevice.KeyboardAndMouse;
        return last;
    }

    private static bool PadMoved(InputState state)
    {
        for (var a = GamepadAxis.LeftX; a <= GamepadAxis.RightTrigger; a++)
        {
            if (MathF.Abs(state.GetGamepadAxis(a)) > 0.5f)
                return true;
        }
        return false;
    }

    private static bool Trigger(float travel, bool wasHeld) =>
        wasHeld ? travel > GamepadLayout.TriggerRelease : travel >= GamepadLayout.TriggerPress;
}
