/*
 * Checks that ValueText turns script text into typed values and back, and that ScriptParser passes
 * a static-set line on as plain words. Parse answers null for text that does not fit the type, so
 * its result has to be tested before use.
 */
using Wildreach.App.Scripting;
using Xunit;

namespace Wildreach.Flows;

public class ValueTextTests
{
    [Theory]
    [InlineData("1", typeof(int), 1)]
    [InlineData("-40", typeof(int), -40)]
    [InlineData("True", typeof(bool), true)]
    [InlineData("false", typeof(bool), false)]
    [InlineData("0.75", typeof(float), 0.75f)]
    [InlineData("Old Tom", typeof(string), "Old Tom")]
    [InlineData("Friday", typeof(DayOfWeek), DayOfWeek.Friday)]
    public void AStaticIsWrittenFromTheTextScriptsReadItBackAs(string text, Type type, object value)
    {
        var parsed = ValueText.Parse(text, type);
        Assert.Equal(value, parsed);
        // The written forms must agree as well, because scripts see a value only as text.
        Assert.Equal(ValueText.Of(value), ValueText.Of(parsed));
    }

    [Theory]
    [InlineData("1.5", typeof(int))]
    [InlineData("yes", typeof(bool))]
    [InlineData("Someday", typeof(DayOfWeek))]
    [InlineData("1", typeof(object))]
    public void TextThatDoesNotFitTheTypeIsRefused(string text, Type type) => Assert.Null(ValueText.Parse(text, type));

    [Fact]
    public void StaticSetTakesItsValueAsFreeText()
    {
        // The value stays the text "1" here; the parser gives it no type.
        var step = ScriptParser.Parse("static-set MenuManager.CheckNext 1")[0];
        Assert.Equal("static-set", step.Verb);
        Assert.Equal(["MenuManager.CheckNext", "1"], step.Args);
    }
}
