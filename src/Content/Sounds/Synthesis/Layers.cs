namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>The layers most sounds are built from: filtered noise, falling thumps, crackles and bubbles.</summary>
internal static class Layers
{
    /// <summary>A linear rise over <paramref name="attack"/> seconds, then 1.</summary>
    public static float Attack(float t, float attack) => t >= attack ? 1f : t / attack;

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, then held.</summary>
    public static float Glide(float t, float from, float to, float seconds) =>
        from * MathF.Pow(to / from, Math.Clamp(t / seconds, 0f, 1f));

    /// <summary>White noise through a low-pass whose corner follows <paramref name="cutoff"/>, shaped by <paramref name="envelope"/>.</summary>
    public static float[] LowNoise(SynthNoise noise, float seconds, Func<float, float> cutoff, Func<float, float> envelope, float q = 0.7071f)
    {
        var output = new float[Pcm.Samples(seconds)];
        var filter = Biquad.LowPass(Pcm.Rate, cutoff(0f), q);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            if (i % 16 == 0)
                filter.SetLowPass(cutoff(t), q);
            output[i] = filter.Process(noise.Next()) * envelope(t);
        }
        return output;
    }

    /// <summary>White noise through a band-pass whose centre follows <paramref name="centre"/>: scrapes, rustles, hiss.</summary>
    public static float[] BandNoise(SynthNoise noise, float seconds, Func<float, float> centre, float q, Func<float, float> envelope)
    {
        var output = new float[Pcm.Samples(seconds)];
        var filter = Biquad.BandPass(Pcm.Rate, centre(0f), q);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            if (i % 16 == 0)
                filter.SetBandPass(centre(t), q);
            output[i] = filter.Process(noise.Next()) * envelope(t);
        }
        return output;
    }

    /// <summary>A sine falling from <paramref name="from"/> to <paramref name="to"/> Hz and dying with time constant <paramref name="decay"/>: a body thump.</summary>
    public static float[] Thump(float seconds, float from, float to, float sweep, float decay)
    {
        var output = new float[Pcm.Samples(seconds)];
        var oscillator = new Oscillator(Pcm.Rate, 0.25f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            output[i] = oscillator.Sine(Glide(t, from, to, sweep)) * MathF.Exp(-t / decay) * Attack(t, 0.002f);
        }
        return output;
    }

    /// <summary>
    /// <paramref name="count"/> tiny ticks, denser near <paramref name="start"/> and thinning over <paramref name="spread"/>
    /// seconds, band-limited to [<paramref name="low"/>, <paramref name="high"/>] Hz: pellets, twigs, dry grass.
    /// </summary>
    public static float[] Crackle(SynthNoise noise, float seconds, int count, float start, float spread, float low, float high)
    {
        var output = new float[Pcm.Samples(seconds)];
        for (var c = 0; c < count; c++)
        {
            var u = noise.Unit();
            var at = Pcm.Samples(start + spread * u * u);
            var gain = noise.Range(0.3f, 1f) * (1f - 0.7f * u);
            var length = 8 + noise.Below(30);
            for (var i = 0; i < length && at + i < output.Length; i++)
                output[at + i] += gain * noise.Next() * MathF.Exp(-i / (length * 0.3f));
        }
        var highPass = Biquad.HighPass(Pcm.Rate, low);
        var lowPass = Biquad.LowPass(Pcm.Rate, high);
        for (var i = 0; i < output.Length; i++)
            output[i] = lowPass.Process(highPass.Process(output[i]));
        return output;
    }

    /// <summary>A bubble: a sine that rises as it dies away.</summary>
    public static float[] Bubble(float frequency, float decay, float rise)
    {
        var output = new float[Pcm.Samples(decay * 4.5f)];
        var oscillator = new Oscillator(Pcm.Rate);
        var fall = MathF.Exp(-1f / (decay * Pcm.Rate));
        var envelope = 1f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            output[i] = oscillator.Sine(frequency * (1f + rise * t / decay)) * envelope * Attack(t, 0.001f);
            envelope *= fall;
        }
        return output;
    }

    /// <summary>A smooth random wobble around 0 (about ±1) at roughly <paramref name="rate"/> Hz, <paramref name="length"/> samples long.</summary>
    public static float[] Wobble(SynthNoise noise, int length, float rate)
    {
        var output = new float[length];
        var filter = Biquad.LowPass(Pcm.Rate, rate);
        var second = Biquad.LowPass(Pcm.Rate, rate);
        var energy = 0.0;
        for (var i = 0; i < length; i++)
        {
            output[i] = second.Process(filter.Process(noise.Next()));
            energy += output[i] * output[i];
        }
        var scale = energy > 0 ? (float)(0.5 / Math.Sqrt(energy / length)) : 0f;
        for (var i = 0; i < length; i++)
            output[i] *= scale;
        return output;
    }
}
