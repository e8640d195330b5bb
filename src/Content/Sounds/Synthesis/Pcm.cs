using System.Runtime.CompilerServices;

namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>Whole-buffer helpers for mono float sample arrays at <see cref="Rate"/>.</summary>
internal static class Pcm
{
    public const int Rate = 44100;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>Adds <paramref name="from"/> into <paramref name="into"/> starting at <paramref name="atSeconds"/>; what runs past the end is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] into, float[] from, float atSeconds, float gain = 1f)
    {
        var start = Samples(atSeconds);
        var count = Math.Min(from.Length, into.Length - start);
        for (var i = Math.Max(0, -start); i < count; i++)
            into[start + i] += from[i] * gain;
    }

    /// <summary>Adds <paramref name="from"/> into a loop: what runs past the end comes round to the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixWrapped(float[] into, float[] from, int start, float gain = 1f)
    {
        var n = into.Length;
        var at = (start % n + n) % n;
        var done = 0;
        while (done < from.Length)
        {
            var count = Math.Min(from.Length - done, n - at);
            for (var i = 0; i < count; i++)
                into[at + i] += from[done + i] * gain;
            done += count;
            at = 0;
        }
    }

    /// <summary>
    /// Renders a loop of <paramref name="length"/> samples from a generator that keeps filter state: it first runs over
    /// the loop's last <paramref name="warmUpSeconds"/>, so the state at the start is the one the end leaves and the
    /// seam cannot be heard. The generator's modulations must repeat over the loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] RenderLoop(int length, float warmUpSeconds, Func<int, float> sample)
    {
        var warmUp = Math.Min(length, Samples(warmUpSeconds));
        for (var i = length - warmUp; i < length; i++)
            sample(i);
        var output = new float[length];
        for (var i = 0; i < length; i++)
            output[i] = sample(i);
        return output;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the samples so the loudest reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var max = Peak(samples);
        if (max <= 0f)
            return samples;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= k;
        return samples;
    }

    /// <summary>Raised-cosine fade over the last <paramref name="seconds"/>, ending in true silence.</summary>
    public static void FadeOut(float[] samples, float seconds)
    {
        var n = Math.Min(samples.Length, Samples(seconds));
        for (var i = 0; i < n; i++)
        {
            var k = (float)(i + 1) / n;
            samples[samples.Length - n + i] *= 0.5f + 0.5f * MathF.Cos(MathF.PI * k);
        }
    }

    /// <summary>Soft saturation: loud parts are rounded off, which thickens a blast.</summary>
    public static void Saturate(float[] samples, float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
    }

    public static void HighPass(float[] samples, float frequency)
    {
        var f = Biquad.HighPass(Rate, frequency);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = f.Process(samples[i]);
    }

    public static float[] LowPassed(float[] samples, float frequency)
    {
        var f = Biquad.LowPass(Rate, frequency);
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            result[i] = f.Process(samples[i]);
        return result;
    }

    /// <summary>Adds a delayed, darkened copy of the sound as it was: a reflection off distant ground.</summary>
    public static void AddEcho(float[] samples, float[] source, float delaySeconds, float gain, float lowPass)
    {
        var echo = LowPassed(source, lowPass);
        Mix(samples, echo, delaySeconds, gain);
    }

    /// <summary>The last steps of every sound: no rumble below hearing, a clean end, a set peak.</summary>
    public static float[] Finish(float[] samples, float peak, float fade)
    {
        HighPass(samples, 25f);
        FadeOut(samples, fade);
        return Normalize(samples, peak);
    }

    public static float[] Interleave(float[] left, float[] right)
    {
        var result = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            result[2 * i] = left[i];
            result[2 * i + 1] = right[i];
        }
        return result;
    }
}
