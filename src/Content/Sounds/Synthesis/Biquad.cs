/*
 * Filters one signal sample by sample with a second-order recursion. The factories create an
 * instance and tune it through the matching setter; each setter has Prepare turn frequency and q
 * into cos and alpha, then Set store the coefficients. Setters leave the sample history alone, so
 * a sweep can retune between Process calls without restarting the filter. That history also means
 * each signal needs its own instance.
 */
using System.Runtime.CompilerServices;

namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>A two-pole, two-zero filter (the usual cookbook shapes) that can be retuned while it runs.</summary>
internal sealed class Biquad
{
    private readonly float rate;
    private float b0, b1, b2, a1, a2;
    /// <summary>
    /// The last two inputs and outputs, newest first; all zero at the start, as if silence came
    /// before.
    /// </summary>
    private float x1, x2, y1, y2;

    private Biquad(float rate) => this.rate = rate;

    public static Biquad LowPass(float rate, float frequency, float q = 0.7071f)
    {
        var f = new Biquad(rate);
        f.SetLowPass(frequency, q);
        return f;
    }

    public static Biquad HighPass(float rate, float frequency, float q = 0.7071f)
    {
        var f = new Biquad(rate);
        f.SetHighPass(frequency, q);
        return f;
    }

    /// <summary>Passes <paramref name="frequency"/> at unit gain; <paramref name="q"/> is centre over bandwidth.</summary>
    public static Biquad BandPass(float rate, float frequency, float q)
    {
        var f = new Biquad(rate);
        f.SetBandPass(frequency, q);
        return f;
    }

    public static Biquad Peak(float rate, float frequency, float q, float gainDb)
    {
        var f = new Biquad(rate);
        f.SetPeak(frequency, q, gainDb);
        return f;
    }

    public void SetLowPass(float frequency, float q = 0.7071f)
    {
        Prepare(frequency, q, out var cos, out var alpha);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float frequency, float q = 0.7071f)
    {
        Prepare(frequency, q, out var cos, out var alpha);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetBandPass(float frequency, float q)
    {
        Prepare(frequency, q, out var cos, out var alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetPeak(float frequency, float q, float gainDb)
    {
        Prepare(frequency, q, out var cos, out var alpha);
        // The centre gain is a squared, hence 40 rather than 20: +6 dB gives a of about 1.41 and a
        // gain of about 2.
        var a = MathF.Pow(10f, gainDb / 40f);
        Set(1f + alpha * a, -2f * cos, 1f - alpha * a, 1f + alpha / a, -2f * cos, 1f - alpha / a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value must move first, or both slots would hold the newest sample.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private void Prepare(float frequency, float q, out float cos, out float alpha)
    {
        // Keeps the corner below half the sample rate, at most 19845 Hz for 44100. With the floor
        // on q, alpha stays positive, so Set never divides by zero.
        var f = Math.Clamp(frequency, 10f, rate * 0.45f);
        var w = 2f * MathF.PI * f / rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
