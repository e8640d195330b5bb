using System.Numerics;
using Wildreach.Engine.Input;

namespace Wildreach.App.Scripting;

/// <summary>The keys, stick, pointer and typed text a script is holding, merged into each frame's input.</summary>
public sealed class ScriptInput : IInputSource
{
    private readonly HashSet<KeyCode> held = [];
    private string typed = "";
    private Vector2? pointer;
    private Vector2 lastPointer;
    private bool pointerHeld;
    private bool pointerIsTouch;
    private bool touchBegan;
    private bool touchEnded;

    public float Forward { get; set; }

    public float Right { get; set; }

    public void Hold(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    public void Type(string text) => typed += text;

    /// <summary>Presses the primary pointer at a window point: the mouse's left button, or one finger.</summary>
    public void PointerDown(Vector2 at, bool touch)
    {
        pointer = at;
        lastPointer = at;
        pointerHeld = true;
        pointerIsTouch = touch;
        touchBegan = touch;
    }

    /// <summary>Moves the pointer (held or not) to a window point.</summary>
    public void PointerMove(Vector2 to) => pointer = to;

    public void PointerUp()
    {
        if (!pointerHeld)
            return;
        pointerHeld = false;
        touchEnded = pointerIsTouch;
    }

    public Vector2 PointerPosition => pointer ?? Vector2.Zero;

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
        // The movement axes read the left stick; the script holds it like a player would.
        if (Forward != 0f || Right != 0f)
        {
            state.SetGamepadAxis(GamepadAxis.LeftX, Right);
            state.SetGamepadAxis(GamepadAxis.LeftY, -Forward);
        }
    }

    private void CapturePointer(InputState state)
    {
        if (pointer is not { } at)
            return;
        var delta = at - lastPointer;
        lastPointer = at;
        if (!pointerIsTouch)
        {
            state.SetPointer(at);
            state.AddPointerDelta(delta);
            if (pointerHeld)
                state.SetHeld(KeyCode.Mouse0);
            return;
        }
        if (!pointerHeld && !touchEnded)
            return;
        var phase = touchBegan ? TouchPhase.Began : touchEnded ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        state.AddTouch(new Touch(0, at, delta, phase));
        touchBegan = false;
        touchEnded = false;
    }
}
