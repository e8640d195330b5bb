/*
 * Checks that raylib keys, buttons and trigger readings come out as the engine's own codes and
 * values, and that no code is given out twice.
 */
using Raylib_cs;
using Wildreach.Engine.Input;
using Wildreach.Engine.Raylib.Input;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Input;

public sealed class KeyMapTests
{
    /// <summary>
    /// The Kp5 row holds the fallback: a key without an engine code gives None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, KeyCode.A)]
    [InlineData(KeyboardKey.U, KeyCode.U)]
    [InlineData(KeyboardKey.Zero, KeyCode.Alpha0)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.LeftShift)]
    [InlineData(KeyboardKey.Up, KeyCode.UpArrow)]
    [InlineData(KeyboardKey.F12, KeyCode.F12)]
    [InlineData(KeyboardKey.Backspace, KeyCode.Backspace)]
    [InlineData(KeyboardKey.Kp5, KeyCode.None)]
    public void Keys_map_to_the_engine_numbering(KeyboardKey key, KeyCode code) => Assert.Equal(code, KeyMap.ToKeyCode(key));

    [Fact]
    public void NoTwoInputsShareACode()
    {
        // All three tables go into one list, so a key clashing with a mouse button is caught as
        // well as a repeat within one table.
        var codes = KeyMap.Keys.Select(k => k.Code).Concat(KeyMap.MouseButtons.Select(b => b.Code)).Concat(KeyMap.GamepadButtons.Select(b => b.Code)).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.Equal(KeyCode.Mouse0, KeyMap.MouseButtons[0].Code);
        // Single also fails if the button is missing or listed twice.
        Assert.Equal(KeyCode.JoystickButton0, KeyMap.GamepadButtons.Single(b => b.Button == GamepadButton.RightFaceDown).Code);
    }

    /// <summary>
    /// The raw range -1 to 1 becomes 0 to 1, as (raw + 1) / 2 does: 0 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void TriggersRunFromZeroAtRest(float raw, float expected) => Assert.Equal(expected, RaylibInputSource.Trigger(raw));
}
