using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;
using Wildreach.Game.Weapons;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Weapons;

public sealed class ScopeMagnificationTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Keys keys = new();
    private readonly Weapon rifle;

    public ScopeMagnificationTests()
    {
        engine.Loop.InputSources.Add(keys);
        using (engine.Loop.BeginBatch())
        {
            var o = new SceneObject("Rifle");
            rifle = o.AddComponent<Weapon>();
            var scope = o.AddComponent<ScopeMagnification>();
            scope.wb = rifle;
            scope.steps = [4f, 6f, 8f, 10f];
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    private void Tap(KeyCode key)
    {
        keys.Hold(key);
        engine.Step();
        keys.Release(key);
        engine.Step();
    }

    [Theory]
    // rules, presses (+ up, − down) → magnification
    [InlineData(false, "", 10f)]
    [InlineData(false, "--", 10f)]
    [InlineData(true, "", 10f)]
    [InlineData(true, "-", 8f)]
    [InlineData(true, "----", 4f)]
    [InlineData(true, "---+", 6f)]
    [InlineData(true, "-++", 10f)]
    public void UnderHunterRulesAVariableScopeStepsWithinItsRange(bool hunter, string presses, float magnification)
    {
        RulePrefs.SetHunterRules(hunter);
        foreach (var p in presses)
            Tap(p == '+' ? ScopeMagnification.StepUpKey : ScopeMagnification.StepDownKey);
        Assert.Equal(60f / magnification, rifle.zoomFieldOfView, 4);
    }

    /// <summary>The pad's direction right and left step the power only behind the scope; the rest of the time they cycle the weapons.</summary>
    [Theory]
    // scoped, presses (+ right, − left) → magnification
    [InlineData(true, "-", 8f)]
    [InlineData(true, "---+", 6f)]
    [InlineData(true, "+", 10f)]
    [InlineData(false, "--", 10f)]
    public void ThePadStepsTheScopeOnlyWhileItIsUp(bool scoped, string presses, float magnification)
    {
        RulePrefs.SetHunterRules(true);
        using (engine.Loop.BeginBatch())
            rifle.player = new SceneObject("Hunter").AddComponent<PlayerController>();
        // The scope held up as it stands, with no input of the hunter's own to lower it.
        rifle.player.Enabled = false;
        rifle.player.zoomed = scoped;
        engine.Step();
        foreach (var p in presses)
            Tap(p == '+' ? GamepadLayout.ScopeUp : GamepadLayout.ScopeDown);
        Assert.Equal(60f / magnification, rifle.zoomFieldOfView, 4);
    }

    /// <summary>A scope key rebound in the settings steps the power on the new key, and the old one no longer does.</summary>
    [Fact]
    public void AReboundScopeKeyStepsOnTheNewKey()
    {
        RulePrefs.SetHunterRules(true);
        var down = ControlPrefs.Bindings.Single(b => b.Default == ScopeMagnification.StepDownKey);
        Prefs.SetInt(ControlPrefs.BindingPrefix + down.Action, (int)KeyCode.PageDown);
        ControlPrefs.ApplyBindings();

        Tap(ScopeMagnification.StepDownKey);
        Assert.Equal(6f, rifle.zoomFieldOfView, 4);
        Tap(KeyCode.PageDown);
        Assert.Equal(60f / 8f, rifle.zoomFieldOfView, 4);
    }

    [Fact]
    public void BackToClassicRulesTheScopeReturnsToTheRiflesOwnMagnification()
    {
        RulePrefs.SetHunterRules(true);
        Tap(ScopeMagnification.StepDownKey);
        RulePrefs.SetHunterRules(false);
        engine.Step();
        Assert.Equal(6f, rifle.zoomFieldOfView, 4);
    }
}
