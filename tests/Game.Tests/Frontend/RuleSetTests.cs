/*
 * Checks that the stored rules value, the RulePrefs flag and the caption on the RuleSetChoice
 * button agree, whether the value is preset, toggled by the button or changed elsewhere. xUnit
 * makes a new instance for each test case, so each one gets its own engine and disposes it
 * afterwards.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Frontend;

public sealed class RuleSetTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    // stored value (null: none) → Hunter rules on
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyTheHunterValueTurnsTheHunterRulesOn(int? stored, bool hunter)
    {
        // Null skips the write, so that row reads a missing key. Values such as 2 and -1 count as
        // off: the match is exact, not "non-zero".
        if (stored is { } v)
            Prefs.SetInt(RulePrefs.Rules, v);
        Assert.Equal(hunter, RulePrefs.HunterRules);
    }

    [Fact]
    public void TheButtonSwitchesTheRulesAndNamesTheOneThatIsOn()
    {
        var caption = new SceneObject("Caption").AddComponent<Text>();
        var choice = engine.Spawn<RuleSetChoice>("RuleSet", c => c.Value = caption);
        engine.Step();
        Assert.Equal(RuleSetChoice.ClassicCaption, caption.Value);
        choice.ToggleRules();
        Assert.Equal(RulePrefs.Hunter, Prefs.GetInt(RulePrefs.Rules));
        Assert.Equal(RuleSetChoice.HunterCaption, caption.Value);
        choice.ToggleRules();
        Assert.Equal(RulePrefs.Classic, Prefs.GetInt(RulePrefs.Rules));
        Assert.Equal(RuleSetChoice.ClassicCaption, caption.Value);
    }

    [Fact]
    public void ShownAgainTheButtonNamesTheRulesChosenElsewhere()
    {
        var caption = new SceneObject("Caption").AddComponent<Text>();
        var choice = engine.Spawn<RuleSetChoice>("RuleSet", c => c.Value = caption);
        engine.Step();
        choice.SceneObject.SetActive(false);
        // Changed while the button is hidden and without ToggleRules, so the caption can only be
        // right if showing the button reads the value again. No step follows, so that must happen
        // within SetActive.
        RulePrefs.SetHunterRules(true);
        choice.SceneObject.SetActive(true);
        Assert.Equal(RuleSetChoice.HunterCaption, caption.Value);
    }
}
