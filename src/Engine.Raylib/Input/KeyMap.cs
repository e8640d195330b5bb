/*
 * Pairs raylib's input identifiers with the engine's KeyCode values. Three arrays, for keys, mouse
 * buttons and gamepad buttons, are there to be looped over, and a dictionary built from the key
 * array answers single lookups through ToKeyCode. Everything is filled once, when the class is
 * initialised, so a key added in BuildKeys reaches both the array and the lookup.
 */
using Raylib_cs;
using Wildreach.Engine.Input;

namespace Wildreach.Engine.Raylib.Input;

/// <summary>raylib's keys, mouse buttons and gamepad buttons in the engine's key numbering.</summary>
internal static class KeyMap
{
    // Arrays, so the per-frame loops over them allocate nothing.
    public static readonly (KeyboardKey Key, KeyCode Code)[] Keys = BuildKeys();

    /// <summary>
    /// Buttons without a row here, such as raylib's Forward and Back, have no engine code.
    /// </summary>
    public static readonly (MouseButton Button, KeyCode Code)[] MouseButtons =
    [
        (MouseButton.Left, KeyCode.Mouse0),
        (MouseButton.Right, KeyCode.Mouse1),
        (MouseButton.Middle, KeyCode.Mouse2),
        (MouseButton.Side, KeyCode.Mouse3),
        (MouseButton.Extra, KeyCode.Mouse4),
    ];

    /// <summary>
    /// The classic joystick numbering: 0 A, 1 B, 2 X, 3 Y, 4/5 shoulders, 6 back, 7 start, 8/9 stick clicks,
    /// then the direction pad: 10 up, 11 right, 12 down, 13 left.
    /// </summary>
    public static readonly (GamepadButton Button, KeyCode Code)[] GamepadButtons =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton6),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton7),
        (GamepadButton.LeftThumb, KeyCode.JoystickButton8),
        (GamepadButton.RightThumb, KeyCode.JoystickButton9),
        (GamepadButton.LeftFaceUp, KeyCode.JoystickButton10),
        (GamepadButton.LeftFaceRight, KeyCode.JoystickButton11),
        (GamepadButton.LeftFaceDown, KeyCode.JoystickButton12),
        (GamepadButton.LeftFaceLeft, KeyCode.JoystickButton13),
    ];

    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, so above it Keys would still
    /// be null and the class would fail to initialise. ToDictionary also throws if a raylib key is
    /// listed twice, though two keys may share one KeyCode.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> ByKey = Keys.ToDictionary(k => k.Key, k => k.Code);

    /// <summary>
    /// A key outside the table, such as Caps Lock or a keypad digit, gives KeyCode.None instead of
    /// throwing.
    /// </summary>
    public static KeyCode ToKeyCode(KeyboardKey key) => ByKey.GetValueOrDefault(key, KeyCode.None);

    /// <summary>
    /// Ranges are generated and the rest listed by hand. As an example, raylib's A is 65 and
    /// becomes engine code 97, the lowercase letter.
    /// </summary>
    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>();
        // Letters are lowercase ASCII in the engine, uppercase in raylib.
        for (var c = 'A'; c <= 'Z'; c++)
            keys.Add(((KeyboardKey)c, (KeyCode)char.ToLowerInvariant(c)));
        // Digits have their ASCII value on both sides, so the same number is cast twice.
        for (var c = '0'; c <= '9'; c++)
            keys.Add(((KeyboardKey)c, (KeyCode)c));
        // Relies on F1 to F12 being consecutive in both enums; f runs from 0 to 11, and F1 + 11 is
        // F12.
        for (var f = 0; f < 12; f++)
            keys.Add((KeyboardKey.F1 + f, KeyCode.F1 + f));
        // These are paired by name, as the two sides name some differently (Grave and BackQuote).
        // Keypad Enter keeps its own code, so code that wants either Enter key must test for both.
        keys.AddRange([
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
        ]);
        return [.. keys];
    }
}
