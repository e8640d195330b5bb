/*
 * Turns a test's Press, MoveTo and Release calls into input state each time Capture runs. The
 * calls only record position and flags; Capture works out the movement since the previous capture
 * and reports it as mouse or touch.
 */
using System.Numerics;
using Wildreach.Engine.Input;

namespace Wildreach.Game.Tests.Support;

/// <summary>The primary pointer as a test holds it: the mouse's left button, or one finger with its phases.</summary>
public sealed class Pointer(bool touch = false) : IInputSource
{
    private Vector2 last;
    private bool down;
    private bool began;
    private bool ended;

    public Vector2 Position { get; private set; }

    public void Press(Vector2 at)
    {
        Position = at;
        // Keeps the jump to the pressed point out of the next delta.
        last = at;
        down = true;
        began = true;
    }

    public void MoveTo(Vector2 to) => Position = to;

    public void Release()
    {
        down = false;
        ended = true;
    }

    public void Capture(InputState state)
    {
        var delta = Position - last;
        last = Position;
        if (!touch)
        {
            state.SetPointer(Position);
            state.AddPointerDelta(delta);
            if (down)
                state.SetHeld(KeyCode.Mouse0);
            return;
        }
        // A released finger is still reported once, as Ended, before it falls silent.
        if (!down && !ended)
            return;
        var phase = began ? TouchPhase.Began : ended ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        state.AddTouch(new Touch(0, Position, delta, phase));
        began = false;
        ended = false;
    }
}
