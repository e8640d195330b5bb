using Wildreach.Content.Sounds.Synthesis;

namespace Wildreach.Content.Sounds;

/// <summary>
/// Stereo beds that loop without a seam: modulations run whole cycles per loop, events that run past the end come
/// round to the start, and every filter and reverb hears the loop's end before its start, so the state at the
/// start is the state the end leaves.
/// </summary>
internal static class AmbienceSounds
{
    // The beds' filters forget their past within a fraction of this.
    private const float BedWarmUpSeconds = 0.5f;

    /// <summary>Wind in open country: a breathing roar with gusts and a faint whistle. Interleaved stereo.</summary>
    public static float[] Wind()
    {
        const float seconds = 8f;
        var noise = new SynthNoise(601);
        var left = WindChannel(noise, seconds, 0f);
        var right = WindChannel(noise, seconds, 0.35f);
        return Stereo(left, right, 0.5f);
    }

    /// <summary>Birds near and far over a quiet rustle of leaves. Interleaved stereo.</summary>
    public static float[] Birdsong()
    {
        const float seconds = 10f;
        var noise = new SynthNoise(602);
        var n = Pcm.Samples(seconds);
        var left = LeafBed(noise, n);
        var right = LeafBed(noise, n);
        for (var e = 0; e < 14; e++)
        {
            var song = (e % 3) switch
            {
                0 => Chirps(noise),
                1 => Trill(noise),
                _ => Whistle(noise),
            };
            var near = noise.Unit();
            if (near < 0.4f)
                song = Pcm.LowPassed(song, 4500f);
            var gain = 0.25f + 0.75f * near;
            var pan = noise.Range(-0.85f, 0.85f);
            var start = noise.Below(n);
            Pcm.MixWrapped(left, song, start, gain * MathF.Cos((pan + 1f) * MathF.PI / 4f));
            Pcm.MixWrapped(right, song, start, gain * MathF.Sin((pan + 1f) * MathF.PI / 4f));
        }
        Reverb.ApplyToLoop(left, 0.35f, 0.7f, 0.4f, 0);
        Reverb.ApplyToLoop(right, 0.35f, 0.7f, 0.4f, 23);
        return Stereo(left, right, 0.45f);
    }

    /// <summary>A shallow river: a steady wash with countless small bubbles and splashes. Interleaved stereo.</summary>
    public static float[] River()
    {
        const float seconds = 10f;
        var noise = new SynthNoise(603);
        var n = Pcm.Samples(seconds);
        var left = WaterBed(noise, seconds, 0f);
        var right = WaterBed(noise, seconds, 1.3f);
        for (var b = 0; b < 500; b++)
        {
            var bubble = Layers.Bubble(noise.Range(250f, 1500f), noise.Range(0.004f, 0.02f), noise.Range(1f, 4f));
            var gain = noise.Range(0.04f, 0.2f);
            var pan = noise.Range(-1f, 1f);
            var start = noise.Below(n);
            Pcm.MixWrapped(left, bubble, start, gain * MathF.Cos((pan + 1f) * MathF.PI / 4f));
            Pcm.MixWrapped(right, bubble, start, gain * MathF.Sin((pan + 1f) * MathF.PI / 4f));
        }
        return Stereo(left, right, 0.5f);
    }

    private static float[] WindChannel(SynthNoise noise, float seconds, float lag)
    {
        var n = Pcm.Samples(seconds);
        var white = noise.White(n);
        var body = Biquad.BandPass(Pcm.Rate, 400f, 0.6f);
        var rumble = Biquad.LowPass(Pcm.Rate, 120f);
        var whistle = Biquad.BandPass(Pcm.Rate, 1000f, 14f);
        return Pcm.RenderLoop(n, BedWarmUpSeconds, i =>
        {
            // Whole cycles per loop, so the gusts meet themselves at the seam.
            var cycle = 2f * MathF.PI * ((float)i / Pcm.Rate + lag) / seconds;
            var gust = 0.6f + 0.2f * MathF.Sin(cycle + 0.3f) + 0.12f * MathF.Sin(2f * cycle + 1.7f) + 0.05f * MathF.Sin(5f * cycle + 4f);
            if (i % 16 == 0)
            {
                body.SetBandPass(250f + 500f * gust, 0.6f);
                whistle.SetBandPass(850f + 450f * gust, 14f);
            }
            var x = white[i];
            return (body.Process(x) + 0.8f * rumble.Process(x)) * gust + 0.6f * whistle.Process(x) * gust * gust * gust;
        });
    }

    private static float[] LeafBed(SynthNoise noise, int n)
    {
        var white = noise.White(n);
        var leaves = Biquad.BandPass(Pcm.Rate, 3000f, 0.5f);
        return Pcm.RenderLoop(n, BedWarmUpSeconds, i =>
            leaves.Process(white[i]) * 0.04f * (0.6f + 0.4f * MathF.Sin(6f * MathF.PI * i / n)));
    }

    private static float[] WaterBed(SynthNoise noise, float seconds, float phase)
    {
        var n = Pcm.Samples(seconds);
        var white = noise.White(n);
        var wash = Biquad.BandPass(Pcm.Rate, 650f, 0.5f);
        var hiss = Biquad.BandPass(Pcm.Rate, 3200f, 0.7f);
        var depth = Biquad.LowPass(Pcm.Rate, 220f);
        return Pcm.RenderLoop(n, BedWarmUpSeconds, i =>
        {
            var cycle = 2f * MathF.PI * i / n;
            var swell = 0.8f + 0.12f * MathF.Sin(2f * cycle + phase) + 0.08f * MathF.Sin(7f * cycle + 2f * phase);
            var x = white[i];
            return (wash.Process(x) + 0.3f * hiss.Process(x) + 0.5f * depth.Process(x)) * swell * 0.5f;
        });
    }

    // A few quick rising chirps.
    private static float[] Chirps(SynthNoise noise)
    {
        var count = 3 + noise.Below(4);
        var low = noise.Range(2600f, 3200f);
        var song = Pcm.Silence(0.08f * count + 0.05f);
        for (var c = 0; c < count; c++)
            Pcm.Mix(song, Note(0.045f, t => Layers.Glide(t, low, low * 1.7f, 0.045f), 0f), 0.08f * c, noise.Range(0.7f, 1f));
        return song;
    }

    // A fast run of short notes.
    private static float[] Trill(SynthNoise noise)
    {
        var count = 10 + noise.Below(7);
        var pitch = noise.Range(3800f, 4800f);
        var song = Pcm.Silence(0.05f * count + 0.05f);
        for (var c = 0; c < count; c++)
        {
            var top = pitch * (1f - 0.01f * c);
            Pcm.Mix(song, Note(0.028f, t => Layers.Glide(t, top, top * 0.85f, 0.028f), 0f), 0.05f * c, 0.6f + 0.4f * MathF.Sin(MathF.PI * c / count));
        }
        return song;
    }

    // Two clear notes, high then low.
    private static float[] Whistle(SynthNoise noise)
    {
        var high = noise.Range(3000f, 3600f);
        var song = Pcm.Silence(0.5f);
        Pcm.Mix(song, Note(0.18f, _ => high, 0.015f), 0f);
        Pcm.Mix(song, Note(0.22f, t => Layers.Glide(t, high * 0.78f, high * 0.72f, 0.22f), 0.015f), 0.22f, 0.85f);
        return song;
    }

    private static float[] Note(float seconds, Func<float, float> pitch, float vibrato)
    {
        var note = new float[Pcm.Samples(seconds)];
        var oscillator = new Oscillator(Pcm.Rate);
        for (var i = 0; i < note.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            var frequency = pitch(t) * (1f + vibrato * MathF.Sin(2f * MathF.PI * 30f * t));
            note[i] = oscillator.Sine(frequency) * MathF.Sin(MathF.PI * t / seconds);
        }
        return note;
    }

    private static float[] Stereo(float[] left, float[] right, float peak)
    {
        var gain = peak / Math.Max(Pcm.Peak(left), Pcm.Peak(right));
        for (var i = 0; i < left.Length; i++)
        {
            left[i] *= gain;
            right[i] *= gain;
        }
        return Pcm.Interleave(left, right);
    }
}
