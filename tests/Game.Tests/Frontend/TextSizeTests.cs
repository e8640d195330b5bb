using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>The text size step chosen reaches every text that shrinks to fit, from the next frame on, and no other.</summary>
public sealed class TextSizeTests
{
    [Theory]
    // stored step → a fitting text's size, a text of fixed size
    [InlineData(0, 30f, 30f)]
    [InlineData(1, 36f, 30f)]
    [InlineData(2, 42f, 30f)]
    [InlineData(7, 30f, 30f)]
    public void TheChosenStepGrowsTheTextsThatFit(int step, float fitting, float fixedSize)
    {
        using var engine = new TestEngine();
        Text grows = null!;
        Text stays = null!;
        using (engine.Loop.BeginBatch())
        {
            new SceneObject("TextSizeSetting").AddComponent<TextSizeSetting>();
            grows = new SceneObject("Grows").AddComponent<Text>();
            stays = new SceneObject("Stays").AddComponent<Text>();
            grows.FontSize = stays.FontSize = 30f;
            stays.BestFit = false;
        }
        engine.Loop.Prefs.SetInt(SettingsPrefs.TextSize, step);
        engine.Step();

        Assert.Equal(fitting, grows.DrawFontSize, 3);
        Assert.Equal(fixedSize, stays.DrawFontSize, 3);
    }
}
