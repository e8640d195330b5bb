using System.Numerics;
using Wildreach.Engine.Input;

namespace Wildreach.TestSupport;

/// <summary>Fingers on the screen as a test puts them for the next frame: where each is and how far it moved since the last.</summary>
public sealed class Fingers : IInputSource
{
    private readonly List<Touch> touches = [];

    /// <summary>The fingers of the next frames, each at its position having moved by its delta; none lifts them all.</summary>
    public void Set(params (Vector2 At, Vector2 Moved)[] fingers)
    {
        touches.Clear();
        for (var i = 0; i < fingers.Length; i++)
            touches.Add(new Touch(i, fingers[i].At, fingers[i].Moved, fingers[i].Moved == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
    }

    /// <summary>One finger for the next frames, in the phase given (it goes down, moves, is lifted).</summary>
    public void One(Vector2 at, Vector2 moved, TouchPhase phase)
    {
        touches.Clear();
        touches.Add(new Touch(0, at, moved, phase));
    }

    public void Capture(InputState state)
    {
        foreach (var t in touches)
            state.AddTouch(t);
    }
}
