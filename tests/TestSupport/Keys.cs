using Wildreach.Engine.Input;

namespace Wildreach.TestSupport;

/// <summary>Presses keys for the frames a test asks for, as a keyboard would.</summary>
public sealed class Keys : IInputSource
{
    private readonly HashSet<KeyCode> held = [];

    public void Hold(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    public void ReleaseAll() => held.Clear();

    public void Capture(InputState state)
    {
        foreach (var key in held)
            state.SetHeld(key);
    }
}
