/*
 * Checks when the hit zone words appear, what they say and when they go. The constructor wires a
 * HitZoneLabel to a player and a text; each test reports a hit through ShowHitZone, steps the
 * engine so the label can take it up, and then looks at whether the text's object is active.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>The words under the hit marker, on a hand-stepped clock.</summary>
public sealed class HitZoneLabelTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly PlayerController player;
    private readonly Text text;
    private readonly SceneObject gamePanel;

    public HitZoneLabelTests()
    {
        using (engine.Loop.BeginBatch())
        {
            player = new SceneObject("Player").AddComponent<PlayerController>();
            var canvas = new SceneObject("HUD");
            gamePanel = new SceneObject("GamePanel", canvas);
            // The holder hangs from the canvas beside the game panel, not under it, so switching
            // the panel off leaves the label running.
            var holder = new SceneObject("HitZone", canvas);
            // The text starts inactive, so finding it active later proves that the label switched
            // it on.
            text = new SceneObject("HitZoneText", holder, active: false).AddComponent<Text>();
            var label = holder.AddComponent<HitZoneLabel>();
            label.player = player;
            label.text = text;
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    // zone, killed → the words
    [InlineData(HitZone.Vitals, true, "VITALS · KILL")]
    [InlineData(HitZone.Leg, false, "LEG")]
    public void AHitIsNamedForItsTimeThenGoes(HitZone zone, bool killed, string words)
    {
        player.ShowHitZone(zone, killed);
        engine.Step();
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal(words, text.Value);
        // The two waits bracket the display time: still shown after about 1.7 s, gone after about
        // 1.85 s.
        engine.StepSeconds(1.7);
        Assert.True(text.SceneObject.ActiveSelf);
        engine.StepSeconds(0.15);
        Assert.False(text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AKillThatEndsTheHuntIsStillReadWhenTheGamePanelGoes()
    {
        player.ShowHitZone(HitZone.Head, killed: true);
        engine.Step(3);
        gamePanel.SetActive(false);
        // One second is well inside the display time, so only the panel's going could have hidden
        // the words.
        engine.StepSeconds(1);
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal("HEAD · KILL", text.Value);
    }

    [Theory]
    // the time scale: standing still (a pause, a failed hunt), a stage's slowed end
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void ItGivesWayWhileTheGameStandsStillOrRunsSlowed(float scale)
    {
        player.ShowHitZone(HitZone.Body, killed: false);
        engine.Step();
        GameTime.Scale = scale;
        engine.Step();
        Assert.False(text.SceneObject.ActiveSelf);
        // Little time has passed since the hit, so at normal speed the same words come back
        // without a new hit.
        GameTime.Scale = 1f;
        engine.Step();
        Assert.True(text.SceneObject.ActiveSelf);
    }
}
