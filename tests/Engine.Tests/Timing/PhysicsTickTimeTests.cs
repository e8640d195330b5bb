/*
 * Runs two seconds of frames at several time scales and records the delta seen in each physics
 * tick. Ticks must have one fixed length, so slowing time gives fewer ticks, not shorter ones.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Timing;

public class PhysicsTickTimeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void EachPhysicsTickIsOneStepAndTheTicksAddUpToTheScaledTime(float scale)
    {
        using var engine = new TestEngine();
        var probe = engine.Spawn<TickProbe>("probe");
        GameTime.Scale = scale;

        engine.StepSeconds(2);

        var scaled = GameTime.Now;
        Assert.All(probe.Deltas, d => Assert.Equal(GameTime.PhysicsDelta, d));
        // Whole steps only: what is left over waits for the next frame.
        Assert.InRange(probe.Deltas.Sum(), scaled - GameTime.PhysicsDelta, scaled + 1e-4f);
        // The check on every delta passes on an empty list, so the stopped clock gets its own
        // assertion.
        if (scale == 0f)
            Assert.Empty(probe.Deltas);
    }

    private sealed class TickProbe : Behaviour
    {
        public List<float> Deltas { get; } = [];

        protected internal override void OnPhysicsTick() => Deltas.Add(GameTime.Delta);
    }
}
