using Wildreach.Engine.Input;

namespace Wildreach.App.Scripting;

/// <summary>The keys, stick and typed text a script is holding, merged into each frame's input.</summary>
public sealed class ScriptInput : IInputSource
{
    private readonly HashSet<KeyCode> held = [];
    private string typed = "";

    public float Forward { get; set; }

    public float Right { get; set; }

    public void Hold(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    public void Type(string text) => typed += text;

    public void Capture(InputState state)
    {
        foreach (var k in held)
            state.SetHeld(k);
        if (typed.Length > 0)
        {
            state.AddTyped(typed);
            typed = "";
        }
        // The movement axes read the left stick; the script holds it like a player would.
        if (Forward != 0f || Right != 0f)
        {
            state.SetGamepadAxis(GamepadAxis.LeftX, Right);
            state.SetGamepadAxis(GamepadAxis.LeftY, -Forward);
        }
    }
}
