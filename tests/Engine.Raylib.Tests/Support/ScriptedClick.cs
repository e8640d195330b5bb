using System.Numerics;
using Wildreach.Engine.Input;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>Holds the primary button down at a point for one frame, then lets go.</summary>
public sealed class ScriptedClick(Vector2 point) : IInputSource
{
    private int frame;

    public void Capture(InputState state)
    {
        state.SetPointer(point);
        if (frame++ == 0)
            state.SetHeld(KeyCode.Mouse0);
    }
}
