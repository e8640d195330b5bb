/*
 * Checks how BloomPass turns settings and a quality preset into a bloom request, or into null when
 * there should be no glow. Most tests call the static Resolve directly and need no scene; the last
 * one spawns the settings and the pass and reads the request from the render state after stepping
 * frames.
 */
using Wildreach.Engine.Rendering;
using Wildreach.Kit.PostFx;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.PostFx;

/// <summary>What the bloom pass asks the renderer for, from the scene's settings and the quality preset.</summary>
public sealed class BloomPassTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose()
    {
        // The quality level is static and outlives the engine, so the scene test would otherwise
        // leave its preset to later tests.
        QualitySettings.SetQualityLevel(3);
        engine.Dispose();
    }

    private static PostProcessorSettings Settings(bool enabled, float intensity, float threshold = 0.8f) =>
        new() { BloomEnabled = enabled, BloomIntensity = intensity, BloomThreshold = threshold };

    [Theory]
    [InlineData(false, true, 0.6f)]
    [InlineData(true, false, 0.6f)]
    [InlineData(true, true, 0f)]
    [InlineData(true, true, -0.05f)]
    public void NoGlowWhenThePresetTheSettingOrTheIntensityRulesItOut(bool presetAllows, bool enabled, float intensity) =>
        Assert.Null(BloomPass.Resolve(Settings(enabled, intensity), presetAllows));

    [Fact]
    public void NoSettingsNoGlow() => Assert.Null(BloomPass.Resolve(null, true));

    /// <summary>
    /// The threshold holds at 0.8 up to an intensity of 0.6, then falls to 0.12 at 1.5 and stays
    /// there. 1.05 is midway between 0.6 and 1.5, and 0.46 is midway between 0.8 and 0.12.
    /// </summary>
    [Theory]
    // intensity, expected threshold for a setting of 0.8
    [InlineData(0.3f, 0.8f)]
    [InlineData(0.6f, 0.8f)]
    [InlineData(1.05f, 0.46f)]
    [InlineData(1.5f, 0.12f)]
    [InlineData(3f, 0.12f)]
    public void AStrongerSettingPullsTheThresholdDownForAFlash(float intensity, float threshold)
    {
        var request = BloomPass.Resolve(Settings(true, intensity), true)!.Value;

        Assert.Equal(threshold, request.Threshold, 2);
        Assert.Equal(intensity, request.Intensity);
        Assert.Equal(BloomPass.Knee, request.Knee);
    }

    [Fact]
    public void TheFlashFadesBackWithoutJumps()
    {
        // The flash routine sets 1.5 and lowers it by 0.05 a frame: the threshold climbs back in small steps.
        var previous = BloomPass.Resolve(Settings(true, 1.5f), true)!.Value.Threshold;
        // Stops above zero, because Resolve gives null from there on and reading Value would
        // throw.
        for (var intensity = 1.45f; intensity > 0f; intensity -= 0.05f)
        {
            var threshold = BloomPass.Resolve(Settings(true, intensity), true)!.Value.Threshold;
            // A straight slope moves by about 0.68 / 0.9 × 0.05 = 0.038 a frame, so 0.06 leaves
            // some room but catches a jump. The lower bound of 0 forbids the threshold to dip on
            // the way back.
            Assert.InRange(threshold - previous, 0f, 0.06f);
            previous = threshold;
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void InASceneThePassFollowsTheActiveSettingsAndThePreset(int preset, bool glows)
    {
        QualitySettings.SetQualityLevel(preset);
        var settings = engine.Spawn<PostProcessorSettings>("Post");
        var pass = engine.Spawn<BloomPass>("MainCamera");
        engine.Step();

        Assert.Equal(glows, engine.Loop.Render.Bloom is not null);

        settings.BloomEnabled = false;
        engine.Step();
        Assert.Null(engine.Loop.Render.Bloom);

        settings.BloomEnabled = true;
        engine.Step();
        // No step follows: switching the pass off has to clear the request at once, unlike the
        // settings, which are read again on a frame.
        pass.Enabled = false;
        Assert.Null(engine.Loop.Render.Bloom);
    }
}
