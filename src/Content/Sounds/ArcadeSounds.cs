/*
 * Builds the mini-game's effects from oscillators, thumps and filtered noise. Each public method
 * mixes its layers into a silent buffer that sets the length, then finishes the result to a peak;
 * the blast and the two jingles pass through reverb first. The jingles share Note for their tones,
 * and only the shot and the blast need a seeded noise generator.
 */
using Wildreach.Content.Sounds.Synthesis;

namespace Wildreach.Content.Sounds;

/// <summary>The ricochet mini-game: a toy gun's shot, the blast, a poacher's yelp, and the jingles of a won and a lost level.</summary>
internal static class ArcadeSounds
{
    /// <summary>A punchy pop with a falling zap.</summary>
    public static float[] BlasterShot()
    {
        var noise = new SynthNoise(901);
        var shot = Pcm.Silence(0.35f);
        Pcm.Mix(shot, Layers.Thump(0.2f, 420f, 90f, 0.12f, 0.05f), 0f, 0.9f);
        var zap = new float[Pcm.Samples(0.22f)];
        // The oscillator is given only a frequency, so it keeps its own phase between calls; call
        // it once per sample, in order, or the falling pitch breaks up.
        var oscillator = new Oscillator(Pcm.Rate);
        for (var i = 0; i < zap.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            zap[i] = oscillator.Pulse(Layers.Glide(t, 1600f, 260f, 0.2f), 0.3f) * MathF.Exp(-t / 0.06f) * Layers.Attack(t, 0.002f);
        }
        Pcm.Mix(shot, zap, 0f, 0.35f);
        Pcm.Mix(shot, Layers.LowNoise(noise, 0.08f, t => Layers.Glide(t, 7000f, 1500f, 0.08f), t => MathF.Exp(-t / 0.015f)), 0f, 0.5f);
        return Pcm.Finish(shot, 0.75f, 0.05f);
    }

    /// <summary>A round boom: a low thud, a rush of noise and crackling debris.</summary>
    public static float[] Explosion()
    {
        var noise = new SynthNoise(902);
        var boom = Pcm.Silence(1.1f);
        Pcm.Mix(boom, Layers.Thump(0.7f, 160f, 38f, 0.35f, 0.22f), 0f, 1f);
        Pcm.Mix(boom, Layers.LowNoise(noise, 0.9f, t => Layers.Glide(t, 4500f, 300f, 0.6f), t => MathF.Exp(-t / 0.18f) * Layers.Attack(t, 0.004f)), 0f, 0.8f);
        Pcm.Mix(boom, Layers.Crackle(noise, 0.8f, 40, 0.03f, 0.5f, 1500f, 6000f), 0.02f, 0.35f);
        // Saturation follows the mixing so that the layers distort together, and precedes the
        // reverb so that the tail does not.
        Pcm.Saturate(boom, 1.6f);
        return Pcm.Finish(Reverb.Apply(boom, 0.25f, 0.7f, 0.5f, 0.4f), 0.85f, 0.2f);
    }

    /// <summary>A cartoon yelp: a quick rising then falling squeak.</summary>
    public static float[] Yelp()
    {
        var yelp = Pcm.Silence(0.4f);
        var voice = new float[Pcm.Samples(0.32f)];
        var oscillator = new Oscillator(Pcm.Rate);
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            // Both branches give 900 at 0.07 s, so the pitch turns without a jump, and 0.07 + 0.25
            // fills the 0.32 s voice.
            var pitch = t < 0.07f ? Layers.Glide(t, 520f, 900f, 0.07f) : Layers.Glide(t - 0.07f, 900f, 300f, 0.25f);
            var vibrato = 1f + 0.04f * MathF.Sin(2f * MathF.PI * 28f * t);
            voice[i] = (0.7f * oscillator.Pulse(pitch * vibrato, 0.22f)) * Layers.Attack(t, 0.01f) * MathF.Exp(-t / 0.14f);
        }
        Pcm.Mix(yelp, Pcm.LowPassed(voice, 3200f), 0f, 0.8f);
        return Pcm.Finish(yelp, 0.6f, 0.05f);
    }

    /// <summary>A bright rising arpeggio and a held chord: level cleared.</summary>
    public static float[] Fanfare()
    {
        var fanfare = Pcm.Silence(1.8f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        // The last note starts at 0.36 s, as do the two added after the loop, so the three ring as
        // one chord until 1.46 s.
        for (var n = 0; n < notes.Length; n++)
            Pcm.Mix(fanfare, Note(notes[n], n == notes.Length - 1 ? 1.1f : 0.18f), n * 0.12f, n == notes.Length - 1 ? 0.8f : 0.6f);
        Pcm.Mix(fanfare, Note(659.25f, 1.1f), 0.36f, 0.35f);
        Pcm.Mix(fanfare, Note(783.99f, 1.1f), 0.36f, 0.35f);
        return Pcm.Finish(Reverb.Apply(fanfare, 0.25f, 0.6f, 0.4f, 0.4f), 0.7f, 0.3f);
    }

    /// <summary>Three falling notes, the last one sagging: out of shots.</summary>
    public static float[] Letdown()
    {
        var letdown = Pcm.Silence(1.6f);
        float[] notes = [392f, 349.23f, 311.13f];
        // Starts at 0, 0.26 and 0.52 s leave 0.02 s between notes; the last ends at 1.42 s, inside
        // the buffer.
        for (var n = 0; n < notes.Length; n++)
            Pcm.Mix(letdown, Note(notes[n], n == 2 ? 0.9f : 0.24f, sag: n == 2), n * 0.26f, 0.6f);
        return Pcm.Finish(Reverb.Apply(letdown, 0.25f, 0.6f, 0.4f, 0.4f), 0.6f, 0.3f);
    }

    /// <summary>
    /// Mixes a square wave with a saw tuned 0.3% sharp, whose drift thickens the tone: at 659.25
    /// they beat about twice a second. The decay scales with the length, leaving about 11% at the
    /// end.
    /// </summary>
    private static float[] Note(float frequency, float seconds, bool sag = false)
    {
        var note = new float[Pcm.Samples(seconds)];
        var a = new Oscillator(Pcm.Rate);
        var b = new Oscillator(Pcm.Rate, 0.3f);
        for (var i = 0; i < note.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            var f = sag ? Layers.Glide(t, frequency, frequency * 0.9f, seconds) : frequency;
            var tone = 0.6f * a.Pulse(f, 0.5f) + 0.4f * b.Saw(f * 1.003f);
            note[i] = tone * Layers.Attack(t, 0.008f) * MathF.Exp(-t / (seconds * 0.45f));
        }
        return Pcm.LowPassed(note, 4000f);
    }
}
