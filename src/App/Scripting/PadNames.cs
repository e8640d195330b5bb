/*
 * Maps a script's control name to a button or a trigger axis, which ScriptDriver then holds and
 * lets go.
 */
using Wildreach.Engine.Input;
using Wildreach.Kit.Touch;

namespace Wildreach.App.Scripting;

/// <summary>The pad controls a script names: buttons by their letters, the triggers as axes pulled all the way.</summary>
public static class PadNames
{
    /// <summary>
    /// Quoted when a name is refused, so it has to be kept matching the switch by hand.
    /// </summary>
    public const string All = "a b x y lb rb back start ls rs up right down left lt rt";

    /// <summary>
    /// Case is ignored: "LT" gives (None, LeftTrigger). Callers test Trigger first, since Button is
    /// None for a trigger.
    /// </summary>
    public static bool TryParse(string name, out (KeyCode Button, GamepadAxis? Trigger) control)
    {
        control = name.ToLowerInvariant() switch
        {
            "a" => (GamepadLayout.A, null),
            "b" => (GamepadLayout.B, null),
            "x" => (GamepadLayout.X, null),
            "y" => (GamepadLayout.Y, null),
            "lb" => (GamepadLayout.LeftShoulder, null),
            "rb" => (GamepadLayout.RightShoulder, null),
            "back" => (GamepadLayout.Back, null),
            "start" => (GamepadLayout.Start, null),
            "ls" => (GamepadLayout.LeftStick, null),
            "rs" => (GamepadLayout.RightStick, null),
            "up" => (GamepadLayout.DpadUp, null),
            "right" => (GamepadLayout.DpadRight, null),
            "down" => (GamepadLayout.DpadDown, null),
            "left" => (GamepadLayout.DpadLeft, null),
            "lt" => (KeyCode.None, GamepadAxis.LeftTrigger),
            "rt" => (KeyCode.None, GamepadAxis.RightTrigger),
            _ => (KeyCode.None, (GamepadAxis?)null),
        };
        // The default arm's pair doubles as the not-found mark, so an arm yielding neither button
        // nor trigger would be refused.
        return control != (KeyCode.None, null);
    }
}
