using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Systems;

namespace Wildreach.Kit.Touch;

/// <summary>
/// What game code asks about input: key codes and named axes, merging the on-screen controls
/// (<see cref="TouchButton"/>, <see cref="TouchJoystick"/>) with keyboard, mouse and gamepad.
/// </summary>
public static class TouchControls
{
    private static InputState State => InputState.Current;

    private static TouchState Screen => SystemSet.Running.GetOrAdd(static () => new TouchState());

    public static bool GetKeyDown(KeyCode key) => (State.GetKeyDown(key) && !TakenByUI(key)) || Marked(Screen.DownByScreen, key);

    public static bool GetKeyDown(int key) => GetKeyDown((KeyCode)key);

    public static bool GetKey(KeyCode key) => (State.GetKey(key) && !TakenByUI(key)) || Screen.HeldByScreen.GetValueOrDefault(key) > 0;

    public static bool GetKey(int key) => GetKey((KeyCode)key);

    public static bool GetKeyUp(KeyCode key) => (State.GetKeyUp(key) && !TakenByUI(key)) || Marked(Screen.UpByScreen, key);

    public static bool GetKeyUp(int key) => GetKeyUp((KeyCode)key);

    /// <summary>A named axis: the keyboard's or gamepad's, or an on-screen stick's when that one is pushed further.</summary>
    public static float GetAxis(string name)
    {
        var device = State.GetAxis(name);
        var screen = Screen.ScreenAxes.GetValueOrDefault(name);
        return MathF.Abs(screen) > MathF.Abs(device) ? screen : device;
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

    /// <summary>A pointer press that landed on a panel or an on-screen control is not also a shot.</summary>
    private static bool TakenByUI(KeyCode key)
    {
        if (key is not (KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2))
            return false;
        var ui = EngineLoop.Current?.UI;
        return ui is not null && (ui.PressStartedOnUI || ui.HoldingUI);
    }

    /// <summary>Down and up marks live for the frame they were made in.</summary>
    private static bool Marked(HashSet<KeyCode> set, KeyCode key)
    {
        Sync();
        return set.Contains(key);
    }

    private static TouchState Sync()
    {
        var screen = Screen;
        var frame = EngineLoop.Current?.Clock.FrameCount ?? 0;
        if (frame == screen.FrameOfMarks)
            return screen;
        screen.FrameOfMarks = frame;
        screen.DownByScreen.Clear();
        screen.UpByScreen.Clear();
        return screen;
    }
}
