/*
 * Holds the input a random player has asked for and feeds it to the engine a frame at a time. The
 * action methods only store a request, mostly with the number of frames it has left. Capture
 * writes whatever is pending into the frame's state, counts it down and drops what has run out.
 */
using System.Numerics;
using Wildreach.Engine.Input;

namespace Wildreach.App.Monkey;

/// <summary>What the monkey is doing with keys, pointer, pad and fingers, merged into each frame's input.</summary>
public sealed class MonkeyInput : IInputSource
{
    private readonly Dictionary<KeyCode, int> keys = [];
    private readonly Dictionary<GamepadAxis, (float Value, int Frames)> axes = [];
    private Vector2 pointerDelta;
    private int pointerDeltaFrames;
    private float wheel;
    private string typed = "";
    /// <summary>
    /// Null while no finger is down, and a swipe asked for meanwhile is ignored. Began tells
    /// whether the touch-down has already been reported.
    /// </summary>
    private (int Finger, Vector2 Position, Vector2 Step, int Frames, bool Began)? touch;
    private int nextFinger;

    public Vector2 Pointer { get; set; }

    /// <summary>Holds <paramref name="key"/> for <paramref name="frames"/> frames.</summary>
    public void Hold(KeyCode key, int frames) => keys[key] = Math.Max(frames, keys.GetValueOrDefault(key));

    /// <summary>Moves the pointer by <paramref name="delta"/> pixels a frame for <paramref name="frames"/> frames.</summary>
    public void Drift(Vector2 delta, int frames)
    {
        pointerDelta = delta;
        pointerDeltaFrames = frames;
    }

    public void Scroll(float amount) => wheel += amount;

    public void Type(string text) => typed += text;

    /// <summary>
    /// A new call replaces both the value and the remaining frames, unlike Hold, which keeps the
    /// longer time.
    /// </summary>
    public void Stick(GamepadAxis axis, float value, int frames) => axes[axis] = (value, frames);

    /// <summary>A finger down at <paramref name="at"/>, moving by <paramref name="step"/> a frame, lifted after <paramref name="frames"/> frames.</summary>
    public void Swipe(Vector2 at, Vector2 step, int frames) => touch ??= (nextFinger++, at, step, frames, false);

    public void Capture(InputState state)
    {
        // Loops over a copy because entries are changed and removed on the way. A key held for 3
        // frames counts 3, 2, 1 and is set in three captures.
        foreach (var (key, frames) in keys.ToArray())
        {
            state.SetHeld(key);
            if (frames <= 1)
                keys.Remove(key);
            else
                keys[key] = frames - 1;
        }
        if (pointerDeltaFrames > 0)
        {
            pointerDeltaFrames--;
            state.AddPointerDelta(pointerDelta);
            Pointer += pointerDelta;
        }
        state.SetPointer(Pointer);
        if (wheel != 0f)
        {
            state.AddWheel(wheel);
            wheel = 0f;
        }
        if (typed.Length > 0)
        {
            state.AddTyped(typed);
            typed = "";
        }
        foreach (var (axis, (value, frames)) in axes.ToArray())
        {
            state.SetGamepadAxis(axis, value);
            if (frames <= 1)
                axes.Remove(axis);
            else
                axes[axis] = (value, frames - 1);
        }
        if (touch is var (finger, position, step, left, began))
        {
            // A 3-frame swipe reports Began, Moved, Ended. A 1-frame swipe still takes two
            // captures, since the touch-down and the lift are never merged.
            var phase = !began ? TouchPhase.Began : left <= 1 ? TouchPhase.Ended : TouchPhase.Moved;
            state.AddTouch(new Touch(finger, position, began ? step : Vector2.Zero, phase));
            touch = phase == TouchPhase.Ended ? null : (finger, position + step, step, left - 1, true);
        }
    }
}
