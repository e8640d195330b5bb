/*
 * Checks how PauseControl ties together time scale, pointer lock and the two panels. The
 * constructor wires it to a player and an input and steps once, so tests begin in the running
 * state with the pointer held. They then tap Escape or change one condition, step, and read
 * GameTime.Scale and Device.CursorLocked, which are static and not owned by the scene.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Timing;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

public sealed class PauseControlTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Keys held = new();
    private readonly PauseControl pause;
    private readonly PlayerController player;

    public PauseControlTests()
    {
        engine.Loop.InputSources.Add(held);
        using (engine.Loop.BeginBatch())
        {
            var o = new SceneObject("Player");
            var input = o.AddComponent<PlayerInput>();
            player = o.AddComponent<PlayerController>();
            player.input = input;
            pause = new SceneObject("Pause").AddComponent<PauseControl>();
            pause.input = input;
            pause.player = player;
            pause.pausePanel = new SceneObject("PausePanel");
            pause.gamePanel = new SceneObject("GamePanel");
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Escape toggles the pause, so each tap must be one press: a step with the key down, then one
    /// with it up.
    /// </summary>
    private void Tap(KeyCode key)
    {
        held.Hold(key);
        engine.Step();
        held.Release(key);
        engine.Step();
    }

    [Fact]
    public void EscapePausesWithThePointerFreeAndResumesWithItHeld()
    {
        Assert.True(Device.CursorLocked);
        Assert.False(pause.pausePanel!.ActiveSelf);
        Tap(KeyCode.Escape);
        Assert.True(pause.paused);
        Assert.Equal(0f, GameTime.Scale);
        Assert.False(Device.CursorLocked);
        Assert.True(pause.pausePanel.ActiveSelf);
        Assert.False(pause.gamePanel!.ActiveSelf);
        // The time scale is zero here, so the key has to be noticed without game time passing.
        Tap(KeyCode.Escape);
        Assert.Equal(1f, GameTime.Scale);
        Assert.True(Device.CursorLocked);
        Assert.True(pause.gamePanel.ActiveSelf);
    }

    [Theory]
    // what happens → whether the pointer is held
    [InlineData("alt held", false)]
    [InlineData("ad showing", false)]
    [InlineData("dead", false)]
    [InlineData("controls off", false)]
    [InlineData("nothing", true)]
    public void ThePointerGoesFreeToClickToCloseAnAdWithTheControlsOffAndAfterDeath(string what, bool locked)
    {
        // The "nothing" case matches no label and changes nothing; it shows that the pointer stays
        // held unless one of the conditions applies.
        switch (what)
        {
            case "alt held":
                held.Hold(KeyCode.LeftAlt);
                break;
            case "ad showing":
                // The loop is paused directly, the same state a full-screen ad brings about,
                // without loading one.
                engine.Loop.SetPaused(true);
                break;
            case "dead":
                player.ApplyDamage(500f);
                break;
            case "controls off":
                pause.input!.inputEnabled = false;
                break;
        }
        engine.Step(2);
        Assert.Equal(locked, Device.CursorLocked);
        held.ReleaseAll();
        engine.Loop.SetPaused(false);
    }

    [Fact]
    public void ResumingLeavesTheHuntsPanelsHiddenIfTheyWereHiddenWhenTheGamePaused()
    {
        // Hidden before the pause, so resuming has to bring back the state found at that moment
        // instead of simply showing the panel.
        pause.gamePanel!.SetActive(false);
        Tap(KeyCode.Escape);
        Tap(KeyCode.Escape);
        Assert.False(pause.paused);
        Assert.False(pause.gamePanel.ActiveSelf);
    }

    [Fact]
    public void LeavingTheSceneWhilePausedLetsTimeRunAgain()
    {
        Tap(KeyCode.Escape);
        // The object goes while the scale is zero. As the scale is static, it would stay zero in
        // the next scene if the control did not put it back on its way out.
        pause.SceneObject.Destroy();
        engine.Step();
        Assert.Equal(1f, GameTime.Scale);
        Assert.False(Device.CursorLocked);
    }
}
