namespace Wildreach.Engine.Input;

/// <summary>Something that writes this frame's input (the window, the script driver).</summary>
public interface IInputSource
{
    void Capture(InputState state);
}
