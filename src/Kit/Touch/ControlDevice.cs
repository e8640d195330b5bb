namespace Wildreach.Kit.Touch;

/// <summary>What the player plays with: a hint names the controls of this one.</summary>
public enum ControlDevice
{
    KeyboardAndMouse,
    Pad,
    Touch,
}
