/*
 * Checks that key names written in scripts parse to the expected numeric key codes, whatever their
 * case and with "esc" as a short form, and that unusable names return false instead of throwing.
 */
using Wildreach.Engine.Input;
using Xunit;

namespace Wildreach.Engine.Tests.Input;

public class KeyNamesTests
{
    [Theory]
    [InlineData("U", 117)]
    [InlineData("o", 111)]
    [InlineData("1", 49)]
    [InlineData("Escape", 27)]
    [InlineData("Space", 32)]
    [InlineData("LeftShift", 304)]
    [InlineData("Mouse0", 323)]
    [InlineData("Mouse1", 324)]
    [InlineData("esc", 27)]
    public void ScriptKeyNamesMapToTheGamesKeyCodes(string name, int code)
    {
        Assert.True(KeyNames.TryParse(name, out var key));
        Assert.Equal(code, (int)key);
    }

    /// <summary>
    /// "None" is refused just like an empty or made-up name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Hyper")]
    [InlineData("None")]
    public void UnknownNamesAreRefused(string name) => Assert.False(KeyNames.TryParse(name, out _));
}
