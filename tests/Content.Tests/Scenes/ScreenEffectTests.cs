/*
 * Checks on three landscape scenes and on the menu that bloom follows the quality level. Both
 * tests hand their engine to one shared check, which expects bloom at the active settings'
 * intensity on level 3 and none on level 1.
 */
using Wildreach.Content.Scenes;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Rendering;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Scenes;

/// <summary>The 3D scenes glow where the quality allows it, at the settings' resting strength.</summary>
public class ScreenEffectTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void LandscapesAskForBloomOnlyOnQualitiesThatAllowIt(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        AssertBloomFollowsQuality(world.Engine);
    }

    [Fact]
    public void TheMenuAsksForBloomOnlyOnQualitiesThatAllowIt()
    {
        using var engine = new TestEngine();
        engine.LoadScene(1, () => new MenuScene().Build());
        AssertBloomFollowsQuality(engine);
    }

    private static void AssertBloomFollowsQuality(TestEngine engine)
    {
        // The quality level is static and outlives the engine, so it goes back to 3 even when an
        // assertion throws; otherwise later tests could run at level 1.
        try
        {
            QualitySettings.SetQualityLevel(3);
            engine.Step(2);
            var settings = Assert.IsType<PostProcessorSettings>(PostProcessorSettings.Active);
            Assert.Equal(settings.BloomIntensity, engine.Loop.Render.Bloom?.Intensity);
            QualitySettings.SetQualityLevel(1);
            engine.Step(2);
            Assert.Null(engine.Loop.Render.Bloom);
        }
        finally
        {
            QualitySettings.SetQualityLevel(3);
        }
    }
}
