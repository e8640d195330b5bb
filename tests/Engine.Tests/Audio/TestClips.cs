using Wildreach.Engine.Audio;

namespace Wildreach.Engine.Tests.Audio;

/// <summary>Clips whose samples say where they were read from.</summary>
public static class TestClips
{
    /// <summary>Every sample is <paramref name="level"/>: the output is the gain times the level.</summary>
    public static AudioClip Constant(int frames, float level = 0.5f, int channels = 1) =>
        new("constant", Enumerable.Repeat(level, frames * channels).ToArray(), 44100, channels);

    /// <summary>Sample i is i / 100 000, so an output sample tells the frame it came from.</summary>
    public static AudioClip Ramp(int frames) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => i / 100_000f).ToArray());

    /// <summary>Left channel +level, right channel −level.</summary>
    public static AudioClip SplitStereo(int frames, float level = 0.5f) =>
        new("split", Enumerable.Range(0, frames * 2).Select(i => i % 2 == 0 ? level : -level).ToArray(), 44100, 2);

    public static float FrameOf(float rampSample) => rampSample * 100_000f;
}
