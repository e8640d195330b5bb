using Wildreach.Engine.Rendering;
using Wildreach.Engine.Sequences;

namespace Wildreach.Kit.PostFx;

/// <summary>A short flare of the screen effect's bloom that fades out frame by frame.</summary>
public static class PostProcessorFlash
{
    public const float Intensity = 1.5f;

    /// <summary>How much a step of the fade takes off.</summary>
    public const float FadeStep = 0.05f;

    /// <summary>The fade never takes more steps than this.</summary>
    public const int MaxSteps = 100;

    /// <summary>Shorter than a frame, so the fade steps once a frame.</summary>
    public const float StepSeconds = 0.0075f;

    /// <summary>
    /// The flash, run as a timed sequence by its owner: bloom on at full strength, held a moment, then faded.
    /// The intensity stays where the fade left it and bloom ends off.
    /// </summary>
    public static IEnumerator<Wait> startFlash(this PostProcessorSettings settings)
    {
        yield return Wait.Seconds(0.1f);
        settings.BloomEnabled = true;
        settings.BloomIntensity = Intensity;
        yield return Wait.Seconds(0.25f);
        var steps = 0;
        yield return Wait.Seconds(StepSeconds);
        while (settings.BloomIntensity > 0f)
        {
            settings.BloomIntensity -= FadeStep;
            steps++;
            if (steps >= MaxSteps)
                break;
            yield return Wait.Seconds(StepSeconds);
        }
        settings.BloomEnabled = false;
    }
}
