/*
 * Checks that an AdjustableFogEffect writes its fields into the global RenderSettings at the start
 * and again on each frame. Every test makes its own engine, spawns the effect, steps once so that
 * it applies, and then compares the settings.
 */
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Viewer;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Viewer;

public class AdjustableFogEffectTests
{
    [Fact]
    public void OnStartTheSceneTakesTheDefaultsALinearBlueFogFrom10To100()
    {
        using var engine = new TestEngine();
        // Sets values opposite to the expected ones first, so the assertions on them cannot pass
        // on what was already there.
        RenderSettings.Fog = false;
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        engine.Spawn<AdjustableFogEffect>("Fog");
        engine.Step();

        Assert.True(RenderSettings.Fog);
        Assert.Equal(FogMode.Linear, RenderSettings.FogMode);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), RenderSettings.FogColor);
        Assert.Equal(0.02f, RenderSettings.FogDensity);
        Assert.Equal(10f, RenderSettings.FogStart);
        Assert.Equal(100f, RenderSettings.FogEnd);
    }

    [Fact]
    public void AFieldChangedWhileItRunsShowsOnTheNextFrame()
    {
        using var engine = new TestEngine();
        var fog = engine.Spawn<AdjustableFogEffect>("Fog");
        engine.Step();
        fog.enableFog = false;
        fog.fogColor = new Color(0.7f, 0.6f, 0.5f);
        fog.fogEndDistance = 640f;
        fog.fogMode = FogMode.Exponential;
        // Still true because changing a field does nothing by itself; the settings follow at the
        // next step.
        Assert.True(RenderSettings.Fog);
        engine.Step();

        Assert.False(RenderSettings.Fog);
        Assert.Equal(new Color(0.7f, 0.6f, 0.5f), RenderSettings.FogColor);
        Assert.Equal(640f, RenderSettings.FogEnd);
        Assert.Equal(FogMode.Exponential, RenderSettings.FogMode);
    }

    [Fact]
    public void SomethingElseChangingTheFogIsPutBackEveryFrame()
    {
        using var engine = new TestEngine();
        // The density is set as the effect is spawned, before its first frame, so 0.004 is already
        // applied when the test disturbs it.
        engine.Spawn<AdjustableFogEffect>("Fog", f => f.fogDensity = 0.004f);
        engine.Step();
        // Writes to the settings rather than to the effect's field, so the field still holds 0.004
        // and the next frame must win over 0.5.
        RenderSettings.FogDensity = 0.5f;
        engine.Step();
        Assert.Equal(0.004f, RenderSettings.FogDensity);
    }

    [Theory]
    // with a sky material set → it becomes the scene's sky; without → the scene's own sky stays
    [InlineData(true)]
    [InlineData(false)]
    public void ASkyMaterialBecomesTheScenesSkyAndNoneLeavesItsOwn(bool withMaterial)
    {
        using var engine = new TestEngine();
        var own = new Material("Scene sky", Color.White, ShaderKind.Sky);
        var given = new Material("Fog sky", Color.Grey, ShaderKind.Sky);
        // The scene's sky is in place before the effect starts, so the row without a material
        // shows that a null is skipped and not copied over it.
        RenderSettings.Skybox = own;
        engine.Spawn<AdjustableFogEffect>("Fog", f => f.fogMaterial = withMaterial ? given : null);
        engine.Step();
        // Compares by reference: it must be the very material handed in, not one that looks alike.
        Assert.Same(withMaterial ? given : own, RenderSettings.Skybox);
    }
}
