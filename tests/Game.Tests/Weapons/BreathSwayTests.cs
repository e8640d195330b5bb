/*
 * Checks how far the view sways behind a raised scope under the classic and the Hunter rules, and
 * how a held breath changes that. The constructor adds the sway to the rig's player, lets the
 * level's start pass and brings slot 1 into hand, so each test begins with the scope down. Widest
 * runs frames and returns the largest sway seen on either axis, and the tests compare it with
 * shares of the amplitude.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;
using Wildreach.Game.Weapons;
using Xunit;

namespace Wildreach.Game.Tests.Weapons;

/// <summary>A hunter with a scoped rifle in slot 1, the scope up.</summary>
public sealed class BreathSwayTests : IDisposable
{
    private readonly HunterRig rig = HunterRig.Build(2, [1]);
    private readonly BreathSway sway;

    public BreathSwayTests()
    {
        // With a toggling zoom one tap of Mouse1 raises the scope and the next lowers it, and the
        // tests rely on this.
        rig.Slots[1].zoomToggles = true;
        using (rig.Engine.Loop.BeginBatch())
        {
            sway = rig.Player.SceneObject.AddComponent<BreathSway>();
            sway.look = rig.Look;
            sway.player = rig.Player;
            sway.movement = rig.Movement;
        }
        rig.PastStart();
        rig.Tap(KeyCode.Alpha1);
        rig.SettleSwitch();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>The widest the view swayed either way over <paramref name="seconds"/>, degrees.</summary>
    private float Widest(float seconds)
    {
        // Counts 60 frames to a second. Some callers drop the result and use the call just to let
        // time pass.
        var widest = 0f;
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            rig.Engine.Step();
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(sway.look.sway.X), MathF.Abs(sway.look.sway.Y)));
        }
        return widest;
    }

    [Fact]
    public void UnderClassicRulesTheScopeHoldsStill()
    {
        rig.Tap(KeyCode.Mouse1);
        Assert.True(rig.Player.zoomed);
        Assert.Equal(0f, Widest(3f));
    }

    [Fact]
    public void UnderHunterRulesTheScopeSwaysAHeldBreathSteadiesItThenItGrows()
    {
        RulePrefs.SetHunterRules(true);
        // The Hunter rules alone move nothing: the view stays still until the scope is up.
        Assert.Equal(0f, Widest(0.5f));
        rig.Tap(KeyCode.Mouse1);
        Assert.InRange(Widest(4f), sway.amplitude * 0.5f, sway.amplitude);

        rig.Keys.Hold(BreathSway.HoldBreathKey);
        // The first half second is left out because the sway is still sinking to its steady share.
        // The next 3 s end 3.5 s into the hold, before the strain begins. Another 2.5 s pass
        // unmeasured, so the last reading covers 6 to 8 s, when the sway has outgrown its size at
        // rest.
        Widest(0.5f);
        Assert.InRange(Widest(3f), 0f, sway.amplitude * BreathCycle.SteadyFactor * 1.01f);
        Widest(2.5f);
        Assert.InRange(Widest(2f), sway.amplitude * 1.1f, sway.amplitude * BreathCycle.StrainFactor);
        rig.Keys.Release(BreathSway.HoldBreathKey);

        // Down goes the scope, and the view is the hunter's own again.
        rig.Tap(KeyCode.Mouse1);
        Assert.Equal(Vector2.Zero, sway.look.sway);
    }

    [Fact]
    public void LyingDownTheHunterSwaysLeast()
    {
        // Without a movement controller the factor is 1. Prone wins over crouched when both are
        // set, giving 0.35 and not 0.6.
        Assert.Equal(1f, BreathSway.StanceFactor(null));
        Assert.Equal(0.6f, BreathSway.StanceFactor(new Kit.FirstPerson.MovementController { crouched = true }));
        Assert.Equal(0.35f, BreathSway.StanceFactor(new Kit.FirstPerson.MovementController { prone = true, crouched = true }));
    }
}
