using System.Runtime.CompilerServices;

namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>
/// A voice: a buzzing source (saw or pulse, with breath noise) through parallel formant resonances, with pitch
/// and loudness contours and the rough, growling or trembling qualities that tell one throat from another.
/// </summary>
internal sealed class VocalVoice
{
    public required float Duration { get; init; }

    /// <summary>Fundamental frequency (Hz) over time.</summary>
    public required Func<float, float> Pitch { get; init; }

    /// <summary>Loudness 0–1 over time.</summary>
    public required Func<float, float> Loudness { get; init; }

    public required Formant[] Formants { get; init; }

    /// <summary>Scales every formant over time: an opening or closing mouth.</summary>
    public Func<float, float>? FormantShift { get; init; }

    /// <summary>Share of breath noise in the source, 0–1.</summary>
    public float Breath { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Slow random pitch wander as a fraction of the pitch.</summary>
    public float Jitter { get; init; }

    /// <summary>Every other period weaker: a harsh voice with a lower shadow.</summary>
    public float Roughness { get; init; }

    /// <summary>Depth of the noisy loudness flutter of a growl or a gurgle.</summary>
    public float Growl { get; init; }

    public float GrowlRate { get; init; } = 40f;

    /// <summary>Corner of the source's high-frequency roll-off.</summary>
    public float Brightness { get; init; } = 4000f;

    /// <summary>0 for a saw source; otherwise a pulse this wide, brassy and nasal.</summary>
    public float PulseWidth { get; init; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render(SynthNoise noise)
    {
        const float rate = Pcm.Rate;
        var output = new float[Pcm.Samples(Duration)];
        var filters = Formants.Select(f => Biquad.BandPass(rate, f.Frequency, f.Q)).ToArray();
        var tilt = Biquad.LowPass(rate, Brightness);
        var breathColour = Biquad.HighPass(rate, 500f);
        var wander = Biquad.LowPass(rate, 6f);
        var flutter = Biquad.BandPass(rate, GrowlRate, 1.2f);
        var source = new Oscillator(rate);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / rate;
            if (FormantShift is not null && i % 16 == 0)
            {
                var shift = FormantShift(t);
                for (var k = 0; k < filters.Length; k++)
                    filters[k].SetBandPass(Formants[k].Frequency * shift, Formants[k].Q);
            }
            // Low-passed white noise is small; these factors bring both modulators to about ±1.
            var drift = wander.Process(noise.Next()) * 60f;
            var frequency = Pitch(t) * (1f + VibratoDepth * MathF.Sin(2f * MathF.PI * VibratoRate * t) + Jitter * drift);
            var s = PulseWidth > 0f ? source.Pulse(frequency, PulseWidth) : source.Saw(frequency);
            if ((source.Cycles & 1) == 1)
                s *= 1f - Roughness;
            if (Growl > 0f)
                s *= Math.Max(0f, 1f + Growl * flutter.Process(noise.Next()) * 25f);
            s = tilt.Process(s);
            var excitation = s * (1f - Breath) + breathColour.Process(noise.Next()) * Breath * 1.5f;
            var y = 0f;
            for (var k = 0; k < filters.Length; k++)
                y += filters[k].Process(excitation) * Formants[k].Gain;
            output[i] = y * Loudness(t);
        }
        return output;
    }
}
