/*
 * Loads each landscape, steps through the quality presets and works out from the live camera and
 * fog settings how much of a shape is still visible at the reach HuntingSight promises. The
 * settings are global, so the order matters: set the level, step the engine, then read.
 */
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

/// <summary>A rifle's target stays in sight: no preset's haze or draw distance hides a shape within the reach a hunter is promised.</summary>
public class HuntingSightTests
{
    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void OnEveryPresetTheHazeLeavesAShapeAtThePromisedReachAtLeastHalfItsColour(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        try
        {
            for (var level = 0; level < QualitySettings.Presets.Count; level++)
            {
                QualitySettings.SetQualityLevel(level);
                // Frames run between the change of level and the reading of camera and fog, so the
                // values read are those in force under this preset.
                world.Engine.Step(2);
                var camera = Camera.Main!;
                // Whichever limit is nearer ends the view, and the fog curve is built for that
                // distance.
                var reach = MathF.Min(camera.FarClip, QualitySettings.Current.DrawDistance);
                var fog = FogCurve.Of(RenderSettings.Fog, RenderSettings.FogMode, RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.FogDensity, reach);
                var sight = HuntingSight.ReachAt(level);

                Assert.True(reach > sight, $"preset {level} draws {reach:0} m, short of {sight:0} m");
                // The shape's far side counts: a deer seen broadside is about 2 m long.
                var left = fog.Visibility(sight + 2f);
                Assert.True(left >= HuntingSight.LeastVisibility, $"preset {level}: {left:0.00} of a shape's colour is left at {sight:0} m");
            }
        }
        finally
        {
            // The quality level outlives this test, so it is set back even when an assertion
            // throws.
            QualitySettings.SetQualityLevel(3);
        }
    }

    [Fact]
    public void TheFullReachIsTheLongestRiflesAndTheLowerPresetsKeep300M()
    {
        Assert.Equal(450f, HuntingSight.ReachAt(HuntingSight.FullReachLevel));
        Assert.Equal(450f, HuntingSight.ReachAt(5));
        Assert.Equal(300f, HuntingSight.ReachAt(0));
    }
}
