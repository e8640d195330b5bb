using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Kit.PostFx;

/// <summary>
/// The screen effect's bloom. Put it on the main camera: every frame it reads the scene's
/// <see cref="PostProcessorSettings"/> and, where the quality preset allows bloom, asks the renderer for
/// the glow those settings describe. A strong setting (a flash) also lowers the threshold, so the whole
/// picture flares instead of only the sky and the sun.
/// </summary>
public sealed class BloomPass : Behaviour
{
    /// <summary>How soft the threshold starts (share of the threshold below it that already glows a little).</summary>
    public const float Knee = 0.5f;

    /// <summary>The resting intensity; above it a flash pulls the threshold down.</summary>
    public const float RestingIntensity = 0.6f;

    /// <summary>At this intensity and above the threshold is at its lowest.</summary>
    public const float FlashIntensity = 1.5f;

    /// <summary>The share of the threshold a full flash takes away.</summary>
    public const float FlashThresholdDrop = 0.85f;

    /// <summary>The glow these settings ask for under a preset that does or does not allow bloom; null for none.</summary>
    public static BloomRequest? Resolve(PostProcessorSettings? settings, bool presetAllowsBloom)
    {
        if (!presetAllowsBloom || settings is not { BloomEnabled: true } || !(settings.BloomIntensity > 0f))
            return null;
        var flash = Math.Clamp((settings.BloomIntensity - RestingIntensity) / (FlashIntensity - RestingIntensity), 0f, 1f);
        // Eased, so the fade of a flash settles gently back to the resting look.
        flash = flash * flash * (3f - 2f * flash);
        var threshold = Math.Clamp(settings.BloomThreshold, 0f, 1f) * (1f - FlashThresholdDrop * flash);
        return new BloomRequest(threshold, Knee, settings.BloomIntensity);
    }

    protected override void OnLateFrame()
    {
        Engine.Render.Bloom = Resolve(PostProcessorSettings.Active, QualitySettings.Current.Bloom);
    }

    protected override void OnDisable()
    {
        Engine.Render.Bloom = null;
    }
}
