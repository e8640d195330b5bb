/*
 * Voices are built as sample arrays by rendering a vowel's resonances under contours of pitch and
 * loudness, then mixing in breath, bubbles or reverb and finishing the level. Both grunts share
 * one recipe with different numbers, while the death cry and the drowning set up their own. Each
 * method starts its own noise from a fixed seed, so a repeated call gives the same samples, but
 * reordering or adding draws changes what follows.
 */
using Wildreach.Content.Sounds.Synthesis;

namespace Wildreach.Content.Sounds;

/// <summary>The combatants' and the player's voices: grunts when hit, death cries, drowning.</summary>
internal static class HumanSounds
{
    /// <summary>
    /// Each entry is centre in Hz, sharpness and level; sharpness is centre over bandwidth, so 640
    /// at 6 is about 107 Hz wide.
    /// </summary>
    internal static readonly Formant[] Uh = [new(640f, 6f, 1f), new(1190f, 8f, 0.6f), new(2390f, 10f, 0.35f), new(3300f, 12f, 0.2f)];
    internal static readonly Formant[] Ah = [new(730f, 6f, 1f), new(1090f, 8f, 0.7f), new(2440f, 10f, 0.35f), new(3400f, 12f, 0.18f)];
    private static readonly Formant[] Oo = [new(350f, 5f, 1f), new(800f, 6f, 0.5f), new(2300f, 9f, 0.2f)];

    /// <summary>A short "uh!" forced out by a hit.</summary>
    public static float[] Grunt1() => Grunt(301, Uh, 150f, 122f, 0.3f, 0.15f);

    /// <summary>A harsher, higher "agh!".</summary>
    public static float[] Grunt2() => Grunt(302, Ah, 175f, 118f, 0.26f, 0.3f);

    /// <summary>A long cry that sinks and closes into a groan.</summary>
    public static float[] Death()
    {
        var noise = new SynthNoise(303);
        // Each contour is a fresh object because it remembers its last segment between calls.
        // Pitch runs straight between points: at 0.375 s, halfway from 205 to 150, it is 177.5 Hz.
        var voice = new VocalVoice
        {
            Duration = 1.2f,
            Pitch = new Contour(0f, 180f, 0.15f, 205f, 0.6f, 150f, 1.1f, 92f).At,
            Loudness = new Contour(0f, 0f, 0.04f, 1f, 0.5f, 0.9f, 0.85f, 0.5f, 1.15f, 0f).At,
            Formants = Ah,
            FormantShift = new Contour(0f, 1f, 0.6f, 1f, 1.15f, 0.7f).At,
            Breath = 0.25f,
            Roughness = 0.2f,
            Growl = 0.3f,
            GrowlRate = 28f,
            VibratoRate = 5f,
            VibratoDepth = 0.02f,
            Jitter = 0.03f,
            Brightness = 3500f,
        };
        return Pcm.Finish(Reverb.Apply(voice.Render(noise), 0.15f, 0.5f, 0.5f, 0.3f), 0.85f, 0.15f);
    }

    /// <summary>A choked gurgle among rising bubbles.</summary>
    public static float[] Drown()
    {
        var noise = new SynthNoise(304);
        var sound = Pcm.Silence(1.5f);
        var gurgle = new VocalVoice
        {
            Duration = 1.2f,
            Pitch = new Contour(0f, 120f, 0.6f, 105f, 1.2f, 85f).At,
            Loudness = new Contour(0f, 0f, 0.08f, 0.9f, 0.8f, 0.7f, 1.2f, 0f).At,
            Formants = Oo,
            Breath = 0.3f,
            Growl = 1f,
            GrowlRate = 18f,
            Roughness = 0.3f,
            Brightness = 1500f,
        };
        Pcm.Mix(sound, gurgle.Render(noise), 0f, 0.8f);
        for (var b = 0; b < 45; b++)
        {
            // The longest bubble lasts 0.03 × 4.5 = 0.135 s, so even one starting at 1.35 s ends
            // before the 1.5 s buffer does.
            var bubble = Layers.Bubble(noise.Range(350f, 1400f), noise.Range(0.008f, 0.03f), noise.Range(1f, 3f));
            Pcm.Mix(sound, bubble, noise.Range(0f, 1.35f), noise.Range(0.2f, 0.6f));
        }
        return Pcm.Finish(sound, 0.8f, 0.15f);
    }

    /// <summary>
    /// Seconds must exceed 0.04, or the loudness points at 0.02 and half the length would no longer
    /// ascend.
    /// </summary>
    private static float[] Grunt(ulong seed, Formant[] vowel, float from, float to, float seconds, float roughness)
    {
        var noise = new SynthNoise(seed);
        var voice = new VocalVoice
        {
            Duration = seconds,
            Pitch = t => Layers.Glide(t, from, to, seconds),
            Loudness = new Contour(0f, 0f, 0.02f, 1f, seconds * 0.5f, 0.75f, seconds, 0f).At,
            Formants = vowel,
            FormantShift = t => 1f - 0.15f * t / seconds,
            Breath = 0.3f,
            Roughness = roughness,
            Jitter = 0.02f,
            Brightness = 3000f,
        };
        // The extra 0.12 s holds the breath's tail: for a 0.3 s grunt it starts at 0.21 and ends
        // at 0.36, inside 0.42.
        var grunt = Pcm.Silence(seconds + 0.12f);
        Pcm.Mix(grunt, voice.Render(noise), 0f);
        // The breath pushed out after the voice stops.
        Pcm.Mix(grunt, Layers.BandNoise(noise, 0.15f, _ => 1400f, 0.8f, t => 0.25f * MathF.Sin(MathF.PI * t / 0.15f)), seconds * 0.7f);
        return Pcm.Finish(grunt, 0.8f, 0.05f);
    }
}
