/*
 * Drives a SniperZoom component frame by frame and checks which objects it switches on and off as
 * the scope rises and drops. The constructor builds a rifle and a player for each test, and the
 * tests then act through simulated keys or by setting fields on the weapon and the controller. The
 * outcome is read from the active flags of the scope image, the gun, the hands and the buttons.
 * Waits are counted in simulated time, so each one is chosen to land just before or after a delay:
 * a fifth of a second for the rise, ReloadTime for the reload.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Game.Tests.Support;
using Wildreach.Game.Weapons;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Weapons;

public sealed class SniperZoomTests : IDisposable
{
    /// <summary>
    /// Seconds. It is handed to the component below and also used to work out the waits, so the two
    /// stay in step.
    /// </summary>
    private const float ReloadTime = 1.5f;
    private readonly TestEngine engine = new();
    private readonly Keys keys = new();
    private readonly SniperZoom zoom;

    public SniperZoomTests()
    {
        engine.Loop.InputSources.Add(keys);
        using (engine.Loop.BeginBatch())
        {
            var rifle = new SceneObject("Rifle");
            zoom = rifle.AddComponent<SniperZoom>();
            zoom.wb = rifle.AddComponent<Weapon>();
            var player = new SceneObject("Player");
            var input = player.AddComponent<PlayerInput>();
            zoom.FPSscript = player.AddComponent<PlayerController>();
            zoom.FPSscript.input = input;
            zoom.FPSscript.currentWeapon = zoom.wb;
            // With a toggling gun the aim outlasts the key's release, which is why a single Tap
            // can raise the scope and a second one drop it.
            zoom.wb.zoomToggles = true;
            // The gun model is a child of the rifle. Hiding it behind the scope leaves the rifle
            // object, which carries SniperZoom, active.
            zoom.SniperGun = new SceneObject("SniperGun", rifle);
            zoom.Hands_Obj = new SceneObject("Hands", zoom.SniperGun);
            zoom.SniperZoomImg = new SceneObject("SniperZoomImg", active: false);
            zoom.FireBtn = new SceneObject("FireBtn", active: false);
            zoom.ZoomBtn = new SceneObject("ZoomBtn");
            zoom.reloadTime = ReloadTime;
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    private bool ScopeShows => zoom.SniperZoomImg.ActiveSelf;

    /// <summary>
    /// Takes two frames, one with the key down and one with it up. Without the second, a following
    /// Tap of the same key would be no new press.
    /// </summary>
    private void Tap(KeyCode key)
    {
        keys.Hold(key);
        engine.Step();
        keys.Release(key);
        engine.Step();
    }

    private void ScopeOn()
    {
        Tap(KeyCode.Mouse1);
        // Longer than the fifth of a second the scope takes to rise.
        engine.StepSeconds(0.25);
        Assert.True(ScopeShows);
    }

    [Fact]
    public void TheZoomControlRaisesTheScopeAfterAFifthOfASecondWithTheZoomButtonHiddenMeanwhile()
    {
        Tap(KeyCode.Mouse1);
        Assert.False(ScopeShows);
        Assert.False(zoom.ZoomBtn.ActiveSelf);
        // The press was a frame ago: a sixth of a second after it the scope is not up yet, a fifth of a second after it it is.
        engine.StepSeconds(0.15);
        Assert.False(ScopeShows);
        Assert.False(zoom.ZoomBtn.ActiveSelf);
        // Thirteen frames after the press at sixty a second, just past the twelve that make a
        // fifth of a second.
        engine.StepSeconds(0.05);
        Assert.True(ScopeShows);
        Assert.True(zoom.ZoomBtn.ActiveSelf);
        Assert.False(zoom.SniperGun.ActiveSelf);
        Assert.False(zoom.Hands_Obj!.ActiveSelf);
        Assert.True(zoom.FireBtn!.ActiveSelf);
        Tap(KeyCode.Mouse1);
        Assert.False(ScopeShows);
        Assert.True(zoom.SniperGun.ActiveSelf);
        Assert.False(zoom.FireBtn.ActiveSelf);
    }

    [Theory]
    // scope showing first → showing after Left Shift
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void LeftShiftOnlyEverTakesTheScopeDown(bool showing, bool after)
    {
        if (showing)
            ScopeOn();
        Tap(KeyCode.LeftShift);
        // Outlasts the rise, so a scope wrongly started by the key would show by now.
        engine.StepSeconds(0.5);
        Assert.Equal(after, ScopeShows);
    }

    [Theory]
    // the key → with the player's controls off (the map open, or dead) it neither raises nor drops the scope
    [InlineData(KeyCode.Mouse1, false)]
    [InlineData(KeyCode.LeftShift, true)]
    public void WithThePlayersControlsOffTheKeysLeaveTheScopeAsItIs(KeyCode key, bool scopedFirst)
    {
        if (scopedFirst)
            ScopeOn();
        zoom.FPSscript.input!.inputEnabled = false;
        Tap(key);
        engine.StepSeconds(0.5);
        Assert.Equal(scopedFirst, ScopeShows);
    }

    [Fact]
    public void AnEmptyClipWhileScopedDropsTheScopeForTheReloadAndBringsItBack()
    {
        ScopeOn();
        // The rifle starting its reload by itself: it takes the aim down and says why.
        zoom.wb.AutoReload = true;
        zoom.FPSscript.zoomed = false;
        engine.Step();
        Assert.False(ScopeShows);
        Assert.False(zoom.ZoomBtn.ActiveSelf);
        // Stops 0.05 s short of the reload's end, where the aim must still be down.
        engine.StepSeconds(ReloadTime - 0.05);
        Assert.False(zoom.FPSscript.zoomed);
        engine.StepSeconds(0.1);
        Assert.True(zoom.FPSscript.zoomed);
        Assert.False(zoom.wb.AutoReload);
        Assert.False(ScopeShows);
        // The aim came back about 1.5 s after the reload began and 1.65 s have now passed. The
        // scope is some 0.15 s into its rise, still hidden; the next wait takes it past 0.2 s.
        engine.StepSeconds(0.1);
        Assert.False(ScopeShows);
        engine.StepSeconds(0.15);
        Assert.True(ScopeShows);
        Assert.True(zoom.ZoomBtn.ActiveSelf);
    }

    [Fact]
    public void AnAutomaticReloadWithTheScopeDownWaitsForTheScopeToComeUp()
    {
        zoom.wb.AutoReload = true;
        // The pending flag must survive this second untouched, since no scope is up to be taken
        // down.
        engine.StepSeconds(1);
        Assert.True(zoom.wb.AutoReload);
        Assert.False(ScopeShows);
        Tap(KeyCode.Mouse1);
        engine.StepSeconds(0.25);
        Assert.False(ScopeShows);
        Assert.False(zoom.ZoomBtn.ActiveSelf);
        // Covers the whole reload and the fresh rise after it, counting the 0.25 s already waited.
        engine.StepSeconds(ReloadTime + 0.2);
        Assert.True(ScopeShows);
        Assert.False(zoom.wb.AutoReload);
    }

    [Fact]
    public void WithoutAFireButtonTheScopeStillWorks()
    {
        zoom.FireBtn = null;
        ScopeOn();
        Tap(KeyCode.Mouse1);
        Assert.False(ScopeShows);
    }

    [Fact]
    public void PuttingTheRifleAwayTakesTheScopeOffTheScreenAndGivesTheZoomButtonBack()
    {
        // The rifle is put away a few frames into the rise, while the zoom button is hidden. The
        // half second that follows shows that the pending rise does not finish later.
        Tap(KeyCode.Mouse1);
        engine.Step();
        Assert.False(zoom.ZoomBtn.ActiveSelf);
        zoom.SceneObject.SetActive(false);
        engine.StepSeconds(0.5);
        Assert.False(ScopeShows);
        Assert.True(zoom.ZoomBtn.ActiveSelf);
    }
}
