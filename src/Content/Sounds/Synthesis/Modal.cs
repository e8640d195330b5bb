using System.Runtime.CompilerServices;

namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>Struck parts (metal, plastic, wood) as decaying sines at their resonant modes.</summary>
internal static class Modal
{
    /// <summary>Adds a strike at <paramref name="atSeconds"/>: each mode rings at its frequency and dies with its time constant.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Strike(float[] into, float atSeconds, float gain, ReadOnlySpan<float> frequencies, ReadOnlySpan<float> decays, SynthNoise noise)
    {
        var start = Pcm.Samples(atSeconds);
        for (var m = 0; m < frequencies.Length; m++)
        {
            var amplitude = gain * noise.Range(0.6f, 1f) / MathF.Sqrt(m + 1f);
            var frequency = frequencies[m] * noise.Range(0.985f, 1.015f);
            var step = 2f * MathF.PI * frequency / Pcm.Rate;
            var phase = noise.Range(0f, 2f * MathF.PI);
            var fall = MathF.Exp(-1f / (decays[m] * Pcm.Rate));
            var length = Math.Min(into.Length - start, (int)(decays[m] * 7f * Pcm.Rate));
            var envelope = amplitude;
            for (var i = 0; i < length; i++)
            {
                into[start + i] += envelope * MathF.Sin(phase + step * i);
                envelope *= fall;
            }
        }
        // The contact itself: a millisecond of broadband tick.
        var tick = Math.Min(into.Length - start, 60);
        for (var i = 0; i < tick; i++)
            into[start + i] += gain * 0.6f * noise.Next() * MathF.Exp(-i / 9f);
    }
}
