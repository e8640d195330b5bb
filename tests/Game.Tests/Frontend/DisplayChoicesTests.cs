using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>The display choices reach the game from the next frame on: the text size every text that shrinks to fit (and no other), the palette every indicator.</summary>
public sealed class DisplayChoicesTests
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
            new SceneObject("DisplayChoices").AddComponent<DisplayChoices>();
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

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheChosenPaletteIsInUseFromTheNextFrame(int? stored, bool colourBlind)
    {
        using var engine = new TestEngine();
        using (engine.Loop.BeginBatch())
            new SceneObject("DisplayChoices").AddComponent<DisplayChoices>();
        if (stored is int s)
            engine.Loop.Prefs.SetInt(SettingsPrefs.ColourBlind, s);
        engine.Step();

        Assert.Equal(colourBlind, IndicatorPalette.ColourBlind);
    }
}
