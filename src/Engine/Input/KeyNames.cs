/*
 * Translates key names to KeyCode values and back. TryParse handles single characters itself and
 * sends longer names through a small alias table to the enum's own member names; Name goes the
 * other way.
 */
namespace Wildreach.Engine.Input;

/// <summary>Key names as scripts and settings write them (W, Escape, LeftShift, Mouse0, 1…).</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out KeyCode code)
    {
        code = KeyCode.None;
        if (string.IsNullOrWhiteSpace(name))
            return false;
        if (name.Length == 1)
        {
            var ch = char.ToLowerInvariant(name[0]);
            if (ch is >= 'a' and <= 'z' or >= '0' and <= '9')
            {
                // The cast works because KeyCode numbers letters and digits by their character
                // codes, letters in lower case; renumbering the enum would break this and Name.
                code = (KeyCode)ch;
                return true;
            }
            code = ch switch
            {
                ' ' => KeyCode.Space,
                ',' => KeyCode.Comma,
                '.' => KeyCode.Period,
                '-' => KeyCode.Minus,
                '/' => KeyCode.Slash,
                _ => KeyCode.None,
            };
            return code != KeyCode.None;
        }
        var alias = name.ToLowerInvariant() switch
        {
            "esc" => "Escape",
            "enter" => "Return",
            "shift" => "LeftShift",
            "ctrl" or "control" => "LeftControl",
            "alt" => "LeftAlt",
            "up" => "UpArrow",
            "down" => "DownArrow",
            "left" => "LeftArrow",
            "right" => "RightArrow",
            _ => name,
        };
        // Enum.TryParse also accepts number text, so IsDefined turns away numbers that match no
        // key.
        return Enum.TryParse(alias, ignoreCase: true, out code) && Enum.IsDefined(code) && code != KeyCode.None;
    }

    /// <summary>
    /// Subtracting 32 makes a letter upper case: 97 ('a') becomes 65 ('A').
    /// </summary>
    public static string Name(KeyCode code) => code switch
    {
        >= KeyCode.A and <= KeyCode.Z => ((char)((int)code - 32)).ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)(int)code).ToString(),
        _ => code.ToString(),
    };
}
