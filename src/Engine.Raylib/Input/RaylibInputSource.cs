using System.Text;
using Raylib_cs;
using Wildreach.Engine.Input;
using EngineAxis = Wildreach.Engine.Input.GamepadAxis;
using Rl = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Wildreach.Engine.Raylib.Input;

/// <summary>
/// The window's keyboard, mouse, first gamepad and typed characters, as raylib polled them at the end of
/// the last frame. The desktop has no touch screen here: raylib would report the mouse as a touch, so
/// touches are not read at all.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int Gamepad = 0;

    public void Capture(InputState state)
    {
        Keyboard(state);
        Mouse(state);
        Pad(state);
        Typed(state);
    }

    private static void Keyboard(InputState state)
    {
        foreach (var (key, code) in KeyMap.Keys)
        {
            if (Rl.IsKeyDown(key))
                state.SetHeld(code);
            if (Rl.IsKeyPressed(key))
                state.MarkDown(code);
        }
        // A tap shorter than a frame is gone from the key states but waits in raylib's queue.
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            var code = KeyMap.ToKeyCode(key);
            state.MarkDown(code);
            if (!Rl.IsKeyDown(key))
                state.MarkUp(code);
        }
        // Holding Backspace keeps deleting, as text fields do everywhere.
        if (Rl.IsKeyPressedRepeat(KeyboardKey.Backspace))
            state.MarkDown(KeyCode.Backspace);
    }

    private static void Mouse(InputState state)
    {
        foreach (var (button, code) in KeyMap.MouseButtons)
        {
            if (Rl.IsMouseButtonDown(button))
                state.SetHeld(code);
            if (Rl.IsMouseButtonPressed(button))
                state.MarkDown(code);
        }
        state.SetPointer(Rl.GetMousePosition());
        state.AddPointerDelta(Rl.GetMouseDelta());
        state.AddWheel(Rl.GetMouseWheelMove());
    }

    private static void Pad(InputState state)
    {
        if (!Rl.IsGamepadAvailable(Gamepad))
            return;
        state.MarkGamepadConnected();
        state.SetGamepadAxis(EngineAxis.LeftX, Rl.GetGamepadAxisMovement(Gamepad, RlAxis.LeftX));
        state.SetGamepadAxis(EngineAxis.LeftY, Rl.GetGamepadAxisMovement(Gamepad, RlAxis.LeftY));
        state.SetGamepadAxis(EngineAxis.RightX, Rl.GetGamepadAxisMovement(Gamepad, RlAxis.RightX));
        state.SetGamepadAxis(EngineAxis.RightY, Rl.GetGamepadAxisMovement(Gamepad, RlAxis.RightY));
        state.SetGamepadAxis(EngineAxis.LeftTrigger, Trigger(Rl.GetGamepadAxisMovement(Gamepad, RlAxis.LeftTrigger)));
        state.SetGamepadAxis(EngineAxis.RightTrigger, Trigger(Rl.GetGamepadAxisMovement(Gamepad, RlAxis.RightTrigger)));
        foreach (var (button, code) in KeyMap.GamepadButtons)
        {
            if (Rl.IsGamepadButtonDown(Gamepad, button))
                state.SetHeld(code);
            if (Rl.IsGamepadButtonPressed(Gamepad, button))
                state.MarkDown(code);
        }
    }

    /// <summary>raylib's triggers rest at −1 and go to 1; the engine's run from 0 to 1.</summary>
    public static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    private static void Typed(InputState state)
    {
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (c <= char.MaxValue && !char.IsSurrogate((char)c))
                state.AddTyped((char)c);
            else if (Rune.IsValid(c))
                state.AddTyped(char.ConvertFromUtf32(c));
        }
    }
}
