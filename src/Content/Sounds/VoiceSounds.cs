using Wildreach.Content.Sounds.Synthesis;

namespace Wildreach.Content.Sounds;

/// <summary>
/// The lines the people of the hunts call out: the poachers' alarms and jeers, the guide's answers and his
/// tune, and a wolf's snarl. Words are shaped from vowels, breath and the bursts of their hard consonants, so
/// they read by their rhythm and pitch; the poachers' calls are pitched up and held as a man shouts across a
/// clearing, and their alarm whistle carries further than any word.
/// </summary>
internal static class VoiceSounds
{
    private static readonly Formant[] Eh = [new(530f, 6f, 1f), new(1840f, 9f, 0.55f), new(2480f, 10f, 0.3f), new(3400f, 12f, 0.15f)];
    private static readonly Formant[] Oh = [new(500f, 6f, 1f), new(880f, 7f, 0.6f), new(2400f, 10f, 0.25f)];
    private static readonly Formant[] Air = [new(580f, 6f, 1f), new(1700f, 8f, 0.5f), new(2300f, 9f, 0.3f)];
    private static readonly Formant[] Mm = [new(260f, 4f, 1f), new(1000f, 5f, 0.12f), new(2200f, 6f, 0.05f)];
    private static readonly Formant[] Snarl = [new(420f, 3f, 1f), new(900f, 4f, 0.6f), new(2100f, 5f, 0.3f)];

    /// <summary>"Hey!": a breath, then a long shouted vowel that closes towards "ee" and falls away.</summary>
    public static float[] PoacherHey() => Line(401, 0.65f, 0.75f,
        new Syllable(0.03f, 0.45f, Eh, 260f, 300f, 220f, Closing: 1.18f, Breathy: true));

    /// <summary>"Over there!": three beats, the last one long and high after the hiss of its "th".</summary>
    public static float[] PoacherOverThere() => Line(402, 0.95f, 0.7f,
        new Syllable(0f, 0.15f, Oh, 225f, 245f, 230f),
        new Syllable(0.16f, 0.1f, HumanSounds.Uh, 220f, 215f, 210f, Consonant: 900f),
        new Syllable(0.3f, 0.5f, Air, 270f, 310f, 200f, Closing: 0.9f, Consonant: 4200f, ConsonantLength: 0.06f));

    /// <summary>The alarm whistle through the fingers: a sharp rise held high, then a second blast that falls.</summary>
    public static float[] PoacherWhistle()
    {
        var noise = new SynthNoise(412);
        var call = Pcm.Silence(1.05f);
        (float Start, float Length, float From, float High, float To)[] blasts = [(0.02f, 0.42f, 1500f, 2700f, 2550f), (0.52f, 0.4f, 2650f, 2800f, 1700f)];
        foreach (var (start, length, from, high, to) in blasts)
        {
            var n = Pcm.Samples(length);
            var blast = new float[n];
            var phase = 0f;
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)Pcm.Rate;
                var f = new Contour(0f, from, length * 0.2f, high, length, to).At(t) * (1f + 0.006f * MathF.Sin(MathF.Tau * 7f * t));
                phase += MathF.Tau * f / Pcm.Rate;
                var envelope = Layers.Attack(t, 0.02f) * MathF.Min(1f, (length - t) / 0.05f);
                blast[i] = envelope * (MathF.Sin(phase) + 0.12f * MathF.Sin(2f * phase) + 0.1f * noise.Range(-1f, 1f));
            }
            Pcm.Mix(call, blast, start, 0.8f);
        }
        return Pcm.Finish(Reverb.Apply(call, 0.22f, 0.5f, 0.45f, 0.35f), 0.85f, 0.05f);
    }

    /// <summary>A jeering laugh: "ha-ha-ha", each one lower.</summary>
    public static float[] PoacherLaugh() => Line(403, 0.75f, 0.6f,
        new Syllable(0.02f, 0.13f, HumanSounds.Ah, 190f, 200f, 180f, Breathy: true),
        new Syllable(0.2f, 0.13f, HumanSounds.Ah, 178f, 186f, 168f, Breathy: true),
        new Syllable(0.38f, 0.18f, HumanSounds.Ah, 165f, 170f, 140f, Breathy: true));

    /// <summary>"Come out!": the click of its "k", a short beat and a long falling call.</summary>
    public static float[] PoacherComeOut() => Line(404, 0.85f, 0.7f,
        new Syllable(0.02f, 0.14f, HumanSounds.Uh, 215f, 230f, 225f, Consonant: 1900f),
        new Syllable(0.22f, 0.48f, HumanSounds.Ah, 260f, 275f, 180f, Closing: 0.75f));

    /// <summary>"You're done!": two flat, hard beats, the second struck on its "d".</summary>
    public static float[] PoacherYoureDone() => Line(405, 0.75f, 0.65f,
        new Syllable(0.02f, 0.16f, Oh, 200f, 205f, 195f, Closing: 0.8f),
        new Syllable(0.25f, 0.34f, HumanSounds.Uh, 195f, 200f, 140f, Consonant: 450f));

    /// <summary>"Okay!": a bright rising answer.</summary>
    public static float[] GuideOkay() => Line(406, 0.6f, 0.55f,
        new Syllable(0.02f, 0.14f, Oh, 150f, 160f, 165f),
        new Syllable(0.17f, 0.3f, Eh, 175f, 185f, 150f, Closing: 1.15f));

    /// <summary>"Let's go": a quick beat and an open one.</summary>
    public static float[] GuideLetsGo() => Line(407, 0.6f, 0.55f,
        new Syllable(0.02f, 0.14f, Eh, 160f, 170f, 165f, Breathy: true),
        new Syllable(0.2f, 0.32f, Oh, 170f, 175f, 135f, Closing: 0.85f));

    /// <summary>"Mm-hm": a hummed yes, down then up.</summary>
    public static float[] GuideMmHm() => Line(408, 0.55f, 0.5f,
        new Syllable(0.02f, 0.17f, Mm, 150f, 145f, 130f),
        new Syllable(0.24f, 0.22f, Mm, 140f, 155f, 170f));

    /// <summary>"I'll wait": two low beats.</summary>
    public static float[] GuideIllWait() => Line(409, 0.6f, 0.5f,
        new Syllable(0.02f, 0.16f, HumanSounds.Ah, 145f, 150f, 148f, Closing: 1.2f),
        new Syllable(0.24f, 0.26f, Eh, 150f, 152f, 120f, Closing: 1.15f));

    /// <summary>The guide's tune, whistled: a rising run and a trill, for a man who has been poked once too often.</summary>
    public static float[] GuideWhistle()
    {
        var noise = new SynthNoise(410);
        float[] notes = [1175f, 1319f, 1568f, 1760f, 1568f, 1319f, 1568f, 2093f];
        var song = Pcm.Silence(notes.Length * 0.19f + 0.3f);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = notes[i];
            var length = i == notes.Length - 1 ? 0.45f : 0.17f;
            var n = Pcm.Samples(length);
            var note = new float[n];
            var phase = 0f;
            for (var s = 0; s < n; s++)
            {
                var t = s / (float)Pcm.Rate;
                var bend = 1f + 0.02f * MathF.Sin(MathF.Tau * 6f * t) - 0.03f * MathF.Exp(-t / 0.02f);
                phase += MathF.Tau * f * bend / Pcm.Rate;
                var envelope = Layers.Attack(t, 0.015f) * MathF.Min(1f, (length - t) / 0.03f);
                note[s] = envelope * (MathF.Sin(phase) + 0.06f * noise.Range(-1f, 1f));
            }
            Pcm.Mix(song, note, i * 0.19f, 0.7f);
        }
        return Pcm.Finish(Reverb.Apply(song, 0.2f, 0.5f, 0.4f, 0.3f), 0.7f, 0.1f);
    }

    /// <summary>A wolf's snarl: a low rattling growl that rises into a bark.</summary>
    public static float[] WolfSnarl()
    {
        var noise = new SynthNoise(411);
        var voice = new VocalVoice
        {
            Duration = 0.9f,
            Pitch = new Contour(0f, 95f, 0.6f, 110f, 0.72f, 260f, 0.9f, 180f).At,
            Loudness = new Contour(0f, 0f, 0.08f, 0.7f, 0.6f, 0.8f, 0.7f, 1f, 0.9f, 0f).At,
            Formants = Snarl,
            Breath = 0.4f,
            Roughness = 0.7f,
            Growl = 1f,
            GrowlRate = 30f,
            Jitter = 0.05f,
            Brightness = 2400f,
        };
        return Pcm.Finish(voice.Render(noise), 0.85f, 0.05f);
    }

    /// <summary>One syllable: when it starts, how long it is, its vowel, its pitch at the start, peak and end.</summary>
    /// <param name="Closing">How far the vowel's formants move by its end (1 stays).</param>
    /// <param name="Breathy">An "h" of breath before the vowel.</param>
    /// <param name="Consonant">The centre (Hz) of the noise burst of a hard consonant before the vowel; 0 for none.</param>
    /// <param name="ConsonantLength">How long that burst lasts: a stop's click is short, a hiss longer.</param>
    private readonly record struct Syllable(float Start, float Length, Formant[] Vowel, float From, float Peak, float To, float Closing = 1f,
        bool Breathy = false, float Consonant = 0f, float ConsonantLength = 0.03f);

    private static float[] Line(ulong seed, float seconds, float roughness, params Syllable[] syllables)
    {
        var noise = new SynthNoise(seed);
        var line = Pcm.Silence(seconds);
        foreach (var s in syllables)
        {
            var length = s.Length;
            var closing = s.Closing;
            var voice = new VocalVoice
            {
                Duration = length,
                Pitch = new Contour(0f, s.From, length * 0.3f, s.Peak, length, s.To).At,
                Loudness = new Contour(0f, 0f, 0.025f, 1f, length * 0.6f, 0.85f, length, 0f).At,
                Formants = s.Vowel,
                FormantShift = t => 1f + (closing - 1f) * t / length,
                Breath = 0.2f,
                Roughness = roughness * 0.4f,
                Jitter = 0.02f,
                Brightness = 3200f,
            };
            var at = s.Start;
            if (s.Consonant > 0f)
            {
                var burst = s.ConsonantLength;
                var centre = s.Consonant;
                Pcm.Mix(line, Layers.BandNoise(noise, burst, _ => centre, 1.4f, t => 0.55f * MathF.Exp(-t / (burst * 0.45f))), at);
                at += burst * 0.7f;
            }
            if (s.Breathy)
            {
                Pcm.Mix(line, Layers.BandNoise(noise, 0.06f, _ => 1600f, 0.9f, t => 0.3f * MathF.Sin(MathF.PI * t / 0.06f)), at);
                at += 0.04f;
            }
            Pcm.Mix(line, voice.Render(noise), at);
        }
        // Shouted outdoors: a touch of the forest's echo.
        return Pcm.Finish(Reverb.Apply(line, 0.18f, 0.5f, 0.45f, 0.35f), 0.85f, 0.05f);
    }
}
