using System.Numerics;
using Wildreach.Engine.Input;

namespace Wildreach.App.Scripting;

/// <summary>The keys, sticks, triggers, pointer, fingers and typed text a script is holding, merged into each frame's input.</summary>
public sealed class ScriptInput : IInputSource
{
    private readonly HashSet<KeyCode> held = [];
    private readonly Dictionary<GamepadAxis, float> padAxes = [];
    private readonly List<ScriptFinger> fingers = [];
    private string typed = "";
    private float wheel;
    private Vector2? pointer;
    private Vector2 lastPointer;
    private bool pointerHeld;
    private ScriptFinger? pointerFinger;

    public float Forward { get; set; }

    public float Right { get; set; }

    public void Hold(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    public void Type(string text) => typed += text;

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (up positive) in the next frame.</summary>
    public void Scroll(float notches) => wheel += notches;

    /// <summary>Holds a pad axis (a stick's or a trigger's travel); 0 lets it go.</summary>
    public void SetPadAxis(GamepadAxis axis, float value)
    {
        if (value == 0f)
            padAxes.Remove(axis);
        else
            padAxes[axis] = value;
    }

    /// <summary>Puts a finger on the screen at <paramref name="position"/> (window pixels).</summary>
    public ScriptFinger PutDown(Vector2 position)
    {
        var finger = new ScriptFinger(fingers.Count == 0 ? 0 : fingers.Max(f => f.Id) + 1, position);
        fingers.Add(finger);
        return finger;
    }

    /// <summary>Presses the primary pointer at a window point: the mouse's left button, or one finger.</summary>
    public void PointerDown(Vector2 at, bool touch)
    {
        if (touch)
        {
            pointerFinger = PutDown(at);
            return;
        }
        pointer = at;
        lastPointer = at;
        pointerHeld = true;
    }

    /// <summary>Moves the pointer (held or not), or the finger the pointer put down, to a window point.</summary>
    public void PointerMove(Vector2 to)
    {
        if (pointerFinger is { } finger)
            finger.MoveTo(to);
        else
            pointer = to;
    }

    public void PointerUp()
    {
        pointerFinger?.Lift();
        pointerFinger = null;
        pointerHeld = false;
    }

    public Vector2 PointerPosition => pointerFinger?.Position ?? pointer ?? Vector2.Zero;

    public void Capture(InputState state)
    {
        foreach (var k in held)
            state.SetHeld(k);
        if (typed.Length > 0)
        {
            state.AddTyped(typed);
            typed = "";
        }
        CapturePointer(state);
        if (wheel != 0f)
        {
            state.AddWheel(wheel);
            wheel = 0f;
        }
        // The movement axes read the left stick; the script holds it like a player would.
        if (Forward != 0f || Right != 0f)
        {
            state.SetGamepadAxis(GamepadAxis.LeftX, Right);
            state.SetGamepadAxis(GamepadAxis.LeftY, -Forward);
        }
        foreach (var (axis, value) in padAxes)
            state.SetGamepadAxis(axis, value);
        if (held.Any(k => k is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton13))
            state.MarkGamepadConnected();
        // In the order they came down, so a finger lifted goes before one put down on the same spot.
        foreach (var f in fingers)
            state.AddTouch(f.Touch());
        fingers.RemoveAll(static f => f.Phase is TouchPhase.Ended);
    }

    private void CapturePointer(InputState state)
    {
        if (pointer is not { } at)
            return;
        var delta = at - lastPointer;
        lastPointer = at;
        state.SetPointer(at);
        state.AddPointerDelta(delta);
        if (pointerHeld)
            state.SetHeld(KeyCode.Mouse0);
    }
}
