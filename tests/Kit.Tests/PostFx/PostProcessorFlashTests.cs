using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.Kit.PostFx;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.PostFx;

/// <summary>The flash of the screen effect, run as a timed sequence by a behaviour, frame by frame.</summary>
public sealed class PostProcessorFlashTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private sealed class Owner : Behaviour;

    private (Owner Owner, PostProcessorSettings Settings) Rig()
    {
        var owner = engine.Spawn<Owner>("GameManager");
        var settings = engine.Spawn<PostProcessorSettings>("PostProcess", s => s.BloomEnabled = false);
        engine.Step();
        return (owner, settings);
    }

    [Fact]
    public void TheFlashFlaresAfterATenthHoldsAQuarterThenFadesAStepAFrameAndEndsWithBloomOff()
    {
        var (owner, s) = Rig();
        owner.Run(s.startFlash());
        engine.StepSeconds(0.08);
        Assert.False(s.BloomEnabled);
        engine.StepSeconds(0.05);
        Assert.Equal((true, 1.5f), (s.BloomEnabled, s.BloomIntensity));
        engine.StepSeconds(0.2);
        Assert.Equal(1.5f, s.BloomIntensity);
        var frames = 0;
        var last = s.BloomIntensity;
        while (s.BloomEnabled && frames < 200)
        {
            engine.Step();
            frames++;
            // Never more than one step of the fade in a frame.
            Assert.InRange(last - s.BloomIntensity, 0f, 0.0501f);
            last = s.BloomIntensity;
        }
        Assert.InRange(frames, 30, 34);
        Assert.False(s.BloomEnabled);
        // Left where the fade took it: at or a hair below nothing.
        Assert.InRange(s.BloomIntensity, -0.05f, 1e-4f);
    }

    [Fact]
    public void TwoFlashesCloseTogetherBothWriteAndTheFirstToFinishTurnsBloomOff()
    {
        var (owner, s) = Rig();
        var start = GameTime.Now;
        owner.Run(s.startFlash());
        engine.StepSeconds(0.5);
        var fading = s.BloomIntensity;
        Assert.InRange(fading, 0.5f, 1.4f);
        owner.Run(s.startFlash());
        engine.StepSeconds(0.15);
        // The second flare puts the intensity back up; both fades now take from it each frame.
        Assert.True(s.BloomEnabled);
        engine.StepUntil(() => !s.BloomEnabled, 3);
        // Alone the second would end at 0.5 + 0.85 s; the first's fade, taking from the same intensity, ends it sooner.
        Assert.InRange(GameTime.Now - start, 0.9, 1.1);
        engine.StepSeconds(1);
        Assert.False(s.BloomEnabled);
    }
}
