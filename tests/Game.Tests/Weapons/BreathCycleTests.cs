/*
 * Drives the breath cycle through holding, straining and recovering, and checks its state and sway
 * at chosen moments. Run makes a new cycle, holds for one span and lets go for another, using Step
 * to feed it frames of 1/60 s. No engine is needed, since the cycle moves only through the calls
 * made here.
 */
using Wildreach.Game.Weapons;
using Xunit;

namespace Wildreach.Game.Tests.Weapons;

public sealed class BreathCycleTests
{
    private static BreathCycle Run(float heldFor, float thenReleasedFor = 0f)
    {
        var breath = new BreathCycle();
        Step(breath, heldFor, hold: true);
        Step(breath, thenReleasedFor, hold: false);
        return breath;
    }

    private static void Step(BreathCycle breath, float seconds, bool hold)
    {
        // The small margin stops rounding in the summed time from adding a frame: 0.5 s gives 30
        // steps. Zero seconds gives none, so the first case sees a new cycle untouched.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
            breath.Step(1f / 60f, hold);
    }

    [Theory]
    // seconds held, then seconds let go → state, and the sway as a share of the sway at rest
    [InlineData(0f, 0f, BreathState.Breathing, 1f, 1f)]
    [InlineData(0.2f, 0f, BreathState.Holding, 0.45f, 0.6f)]
    [InlineData(0.5f, 0f, BreathState.Holding, 0.149f, 0.151f)]
    [InlineData(3.9f, 0f, BreathState.Holding, 0.149f, 0.151f)]
    [InlineData(4.2f, 0f, BreathState.Straining, 0.2f, 0.35f)]
    [InlineData(5.5f, 0f, BreathState.Straining, 1.5f, 1.6f)]
    [InlineData(8f, 0f, BreathState.Straining, 2.999f, 3.001f)]
    [InlineData(2f, 0.05f, BreathState.Recovering, 1.75f, 1.8f)]
    [InlineData(6f, 1.25f, BreathState.Recovering, 1.35f, 1.45f)]
    [InlineData(6f, 2.6f, BreathState.Breathing, 1f, 1f)]
    public void AHeldBreathSteadiesTheSightForAFewSecondsThenTheSwayGrows(float held, float released, BreathState state, float lo, float hi)
    {
        var breath = Run(held, released);
        Assert.Equal(state, breath.State);
        Assert.InRange(breath.Sway, lo, hi);
    }

    [Fact]
    public void NoNewHoldUntilTheBreathIsBack()
    {
        // Holding again a second after letting go does not cut the recovery short. It is still
        // running 2 s after the release and over by 2.6 s, when the key that stayed down starts a
        // new hold.
        var breath = Run(3f, 1f);
        Step(breath, 1f, hold: true);
        Assert.Equal(BreathState.Recovering, breath.State);
        Step(breath, 0.6f, hold: true);
        // Back at rest with the key still down: the next frame holds again.
        Assert.Equal(BreathState.Holding, breath.State);
    }

    [Fact]
    public void PuttingTheScopeDownGivesTheBreathBackAtOnce()
    {
        var breath = Run(6f);
        // No step follows Reset, so the state and the sway must be back at rest within the call.
        breath.Reset();
        Assert.Equal(BreathState.Breathing, breath.State);
        Assert.Equal(1f, breath.Sway);
    }
}
