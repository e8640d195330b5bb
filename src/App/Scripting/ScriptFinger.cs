using System.Numerics;
using Wildreach.Engine.Input;

namespace Wildreach.App.Scripting;

/// <summary>A finger a script has on the screen: it begins where it is put down, moves where it is led and ends when lifted.</summary>
public sealed class ScriptFinger(int id, Vector2 position)
{
    private Vector2 last = position;

    public int Id { get; } = id;

    public Vector2 Position { get; private set; } = position;

    public TouchPhase Phase { get; private set; } = TouchPhase.Began;

    /// <summary>Moves the finger to <paramref name="position"/> (window pixels) by the next frame.</summary>
    public void MoveTo(Vector2 position) => Position = position;

    /// <summary>Lifts the finger in the next frame.</summary>
    public void Lift() => Phase = TouchPhase.Ended;

    /// <summary>This frame's touch; a finger that began is moving or resting from the next frame on.</summary>
    public Touch Touch()
    {
        var phase = Phase == TouchPhase.Stationary && Position != last ? TouchPhase.Moved : Phase;
        var touch = new Touch(Id, Position, Position - last, phase);
        last = Position;
        if (phase != TouchPhase.Ended)
            Phase = TouchPhase.Stationary;
        return touch;
    }
}
