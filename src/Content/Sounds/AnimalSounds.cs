/*
 * Synthesises animal calls and death cries as sample arrays, from numbers alone. Each public
 * method seeds its own SynthNoise, describes one or more VocalVoice objects with curves over time
 * in seconds, and renders them; cries made of several pieces are mixed into a silent buffer long
 * enough to hold them. All but the wolf's howl end in Outdoors, which adds a short reverb and
 * finishes the sound to a peak. The noise generator is drawn from in sequence, so reordering draws
 * or renders changes the sound that a seed gives.
 */
using Wildreach.Content.Sounds.Synthesis;

namespace Wildreach.Content.Sounds;

/// <summary>A call and a death cry for each hunted species, voiced through formants that suit its throat.</summary>
internal static class AnimalSounds
{
    // A long neck and a dropped larynx: low, closely spaced resonances.
    private static readonly Formant[] StagThroat = [new(260f, 4f, 1f), new(520f, 5f, 0.8f), new(820f, 6f, 0.6f), new(1150f, 7f, 0.45f), new(1500f, 8f, 0.3f)];
    /// <summary>
    /// Higher and wider apart than StagThroat's 260 to 1500, so the same species sounds thin in
    /// distress and deep in its call.
    /// </summary>
    private static readonly Formant[] BleatThroat = [new(900f, 5f, 1f), new(2000f, 7f, 0.55f), new(3200f, 9f, 0.3f)];
    private static readonly Formant[] PigSnout = [new(350f, 2.5f, 1f), new(900f, 3f, 0.7f), new(2200f, 5f, 0.35f)];
    /// <summary>
    /// Starts at 1200 against PigSnout's 350, which moves the boar's voice up from a grunt to a
    /// scream.
    /// </summary>
    private static readonly Formant[] Squeal = [new(1200f, 4f, 1f), new(2600f, 6f, 0.6f), new(4000f, 8f, 0.3f)];
    private static readonly Formant[] BearChest = [new(280f, 3f, 1f), new(650f, 4f, 0.8f), new(1500f, 5f, 0.45f), new(2500f, 7f, 0.25f)];
    /// <summary>
    /// Each resonance sits above its counterpart in BearChest, 500 against 280 at the bottom, as
    /// from a mouth opened wide.
    /// </summary>
    private static readonly Formant[] BearRoar = [new(500f, 3f, 1f), new(1100f, 4f, 0.75f), new(2000f, 5f, 0.45f), new(3000f, 7f, 0.25f)];
    /// <summary>
    /// The first resonance outweighs the others, 1 against 0.35 and 0.12, which keeps the howl
    /// close to a single smooth tone.
    /// </summary>
    private static readonly Formant[] WolfHowl = [new(550f, 3f, 1f), new(1150f, 5f, 0.35f), new(2600f, 8f, 0.12f)];
    private static readonly Formant[] WolfYelp = [new(1000f, 4f, 1f), new(2200f, 6f, 0.5f), new(3500f, 8f, 0.25f)];
    private static readonly Formant[] ZebraHonk = [new(800f, 4f, 1f), new(1600f, 5f, 0.6f), new(2800f, 7f, 0.3f)];
    private static readonly Formant[] Whinny = [new(900f, 5f, 1f), new(1800f, 6f, 0.6f), new(3000f, 8f, 0.35f)];
    private static readonly Formant[] Trunk = [new(700f, 4f, 1f), new(1600f, 5f, 0.8f), new(2600f, 6f, 0.6f), new(3800f, 7f, 0.4f)];

    /// <summary>A rutting stag's bellow: a long, rough, low roar.</summary>
    public static float[] DeerCall()
    {
        var noise = new SynthNoise(201);
        // Contour arguments are pairs of time and value: loudness is 0 at 0 s, 0.9 at 0.18 s, 1 at
        // 0.5 s, and back to 0 at 1.6 s. That last point must come before the 1.65 s duration runs
        // out, since a voice cut off while still loud would click.
        var loudness = new Contour(0f, 0f, 0.18f, 0.9f, 0.5f, 1f, 1.2f, 0.8f, 1.6f, 0f);
        var pitch = new Contour(0f, 95f, 0.3f, 120f, 1f, 105f, 1.6f, 70f);
        var voice = new VocalVoice
        {
            Duration = 1.65f,
            Pitch = pitch.At,
            Loudness = loudness.At,
            Formants = StagThroat,
            FormantShift = new Contour(0f, 0.85f, 0.4f, 1.1f, 1.6f, 0.9f).At,
            Breath = 0.35f,
            Roughness = 0.35f,
            Growl = 0.45f,
            GrowlRate = 30f,
            Jitter = 0.03f,
            Brightness = 2500f,
        };
        return Outdoors(voice.Render(noise), 0.85f);
    }

    /// <summary>A deer's distress bleat: high, nasal, wavering and falling.</summary>
    public static float[] DeerDeath()
    {
        var noise = new SynthNoise(202);
        var pitch = new Contour(0f, 560f, 0.15f, 700f, 0.6f, 600f, 0.95f, 380f);
        // This slow envelope is multiplied below by a tremor that starts at 0.5 s. The cosine is 1
        // there, so the factor is 0.6 + 0.4 = 1 and joins the steady part without a jump. After
        // that it swings between 0.2 and 1, 11 times a second, which gives about five pulses
        // before the end.
        var loudness = new Contour(0f, 0f, 0.04f, 1f, 0.55f, 0.85f, 0.8f, 0.5f, 1f, 0f);
        var voice = new VocalVoice
        {
            Duration = 1f,
            Pitch = pitch.At,
            // The bleat breaks into "eh-eh-eh" as it dies.
            Loudness = t => loudness.At(t) * (t < 0.5f ? 1f : 0.6f + 0.4f * MathF.Cos(2f * MathF.PI * 11f * (t - 0.5f))),
            Formants = BleatThroat,
            Breath = 0.22f,
            VibratoRate = 7f,
            VibratoDepth = 0.04f,
            Jitter = 0.02f,
            Roughness = 0.1f,
            Brightness = 5000f,
        };
        return Outdoors(voice.Render(noise), 0.85f);
    }

    /// <summary>A wild boar's run of low, snorting grunts.</summary>
    public static float[] BoarCall()
    {
        var noise = new SynthNoise(203);
        // The last grunt starts at 1.05 s and lasts at most 0.2 s, so it ends well inside this
        // buffer.
        var call = Pcm.Silence(1.5f);
        float[] starts = [0f, 0.28f, 0.5f, 0.82f, 1.05f];
        for (var g = 0; g < starts.Length; g++)
        {
            // The lambdas below capture these per-grunt values. Pitch drops by 25 over the grunt
            // whatever its length, so a top of 100 ends at 75. The decay time is 45% of the
            // length, so short and long grunts alike have faded to about 11% when they stop.
            var length = noise.Range(0.13f, 0.2f);
            var top = noise.Range(85f, 105f);
            var grunt = new VocalVoice
            {
                Duration = length,
                Pitch = t => top - 25f * t / length,
                Loudness = t => Layers.Attack(t, 0.015f) * MathF.Exp(-t / (length * 0.45f)),
                Formants = PigSnout,
                Breath = 0.5f,
                Roughness = 0.3f,
                Growl = 0.8f,
                GrowlRate = 45f,
                Jitter = 0.05f,
                Brightness = 1800f,
            };
            // The fourth grunt gets full gain as the accent of the run; the others draw theirs.
            // Arguments are evaluated left to right, so the render uses the noise before the gain
            // is drawn, and the fourth grunt draws no gain.
            Pcm.Mix(call, grunt.Render(noise), starts[g], g == 3 ? 1f : noise.Range(0.6f, 0.9f));
        }
        return Outdoors(call, 0.85f);
    }

    /// <summary>A boar's shrill, harsh squeal.</summary>
    public static float[] BoarDeath()
    {
        var noise = new SynthNoise(204);
        // Pitch leaps from 850 to 1300 in 0.2 s, then sinks to 650, still far above the grunts in
        // BoarCall, which start near 100.
        var pitch = new Contour(0f, 850f, 0.2f, 1300f, 0.7f, 1150f, 1.1f, 650f);
        var loudness = new Contour(0f, 0f, 0.05f, 1f, 0.7f, 0.9f, 1.1f, 0f);
        var voice = new VocalVoice
        {
            Duration = 1.15f,
            Pitch = pitch.At,
            Loudness = loudness.At,
            Formants = Squeal,
            Breath = 0.3f,
            Roughness = 0.55f,
            Growl = 0.25f,
            GrowlRate = 70f,
            VibratoRate = 9f,
            VibratoDepth = 0.03f,
            Jitter = 0.05f,
            Brightness = 6000f,
        };
        return Outdoors(voice.Render(noise), 0.85f);
    }

    /// <summary>A bear's deep growl that swells twice.</summary>
    public static float[] BearCall()
    {
        var noise = new SynthNoise(205);
        // The swells peak at 0.25 s and 1.1 s with a dip to 0.55 between them. Pitch and formant
        // shift also peak at 1.1 s, so the second swell is higher and more open as well as louder;
        // move these times together.
        var loudness = new Contour(0f, 0f, 0.25f, 0.8f, 0.7f, 0.55f, 1.1f, 1f, 1.7f, 0.6f, 1.9f, 0f);
        var voice = new VocalVoice
        {
            Duration = 1.9f,
            Pitch = new Contour(0f, 60f, 0.6f, 70f, 1.1f, 78f, 1.9f, 58f).At,
            Loudness = loudness.At,
            Formants = BearChest,
            FormantShift = new Contour(0f, 0.85f, 1.1f, 1.1f, 1.9f, 0.9f).At,
            Breath = 0.45f,
            Roughness = 0.5f,
            Growl = 1f,
            GrowlRate = 32f,
            Jitter = 0.05f,
            Brightness = 1500f,
        };
        // Bears and elephants finish at a peak of 0.9 and the other animals at 0.85, which gives
        // the largest a slightly higher ceiling.
        return Outdoors(voice.Render(noise), 0.9f);
    }

    /// <summary>A bear's roar opening wide and sinking into a groan.</summary>
    public static float[] BearDeath()
    {
        var noise = new SynthNoise(206);
        // Loudness is full by 0.08 s, but the formant shift takes until 0.3 s to climb from 0.8 to
        // 1.1 and then sinks to 0.65. That slower movement is what sounds like a mouth opening and
        // closing.
        var loudness = new Contour(0f, 0f, 0.08f, 1f, 0.7f, 0.9f, 1.2f, 0.5f, 1.7f, 0f);
        var voice = new VocalVoice
        {
            Duration = 1.75f,
            Pitch = new Contour(0f, 130f, 0.3f, 190f, 0.8f, 160f, 1.7f, 75f).At,
            Loudness = loudness.At,
            Formants = BearRoar,
            FormantShift = new Contour(0f, 0.8f, 0.3f, 1.1f, 1f, 1f, 1.7f, 0.65f).At,
            Breath = 0.35f,
            Roughness = 0.6f,
            Growl = 0.7f,
            GrowlRate = 38f,
            Jitter = 0.04f,
            Brightness = 2500f,
        };
        return Outdoors(voice.Render(noise), 0.9f);
    }

    /// <summary>A wolf's howl: rising, held, falling, carried far in the cold air.</summary>
    public static float[] WolfCall()
    {
        var noise = new SynthNoise(207);
        var loudness = new Contour(0f, 0f, 0.35f, 0.8f, 0.8f, 1f, 2.2f, 0.85f, 2.9f, 0f);
        var voice = new VocalVoice
        {
            Duration = 2.9f,
            Pitch = new Contour(0f, 380f, 0.55f, 620f, 1.4f, 600f, 2.2f, 560f, 2.9f, 410f).At,
            Loudness = loudness.At,
            Formants = WolfHowl,
            FormantShift = new Contour(0f, 0.8f, 0.6f, 1.05f, 2.9f, 0.85f).At,
            Breath = 0.08f,
            VibratoRate = 5f,
            VibratoDepth = 0.012f,
            Jitter = 0.01f,
            Brightness = 1200f,
        };
        var howl = voice.Render(noise);
        // The howl bypasses Outdoors for a stronger reverb: 0.45, 0.85 and 0.9 where Outdoors has
        // 0.22, 0.6 and 0.45.
        var wet = Reverb.Apply(howl, 0.45f, 0.85f, 0.5f, 0.9f);
        return Pcm.Finish(wet, 0.85f, 0.3f);
    }

    /// <summary>A wolf's yelps breaking into a whimper.</summary>
    public static float[] WolfDeath()
    {
        var noise = new SynthNoise(208);
        var cry = Pcm.Silence(1.2f);
        // Each yelp lasts 0.14 s, so these starts leave gaps of 0.06 s and 0.04 s. The last yelp
        // ends at 0.52 s, just before the whimper enters at 0.56 s.
        float[] starts = [0f, 0.2f, 0.38f];
        foreach (var start in starts)
        {
            var yelp = new VocalVoice
            {
                Duration = 0.14f,
                Pitch = new Contour(0f, 900f, 0.04f, 1500f, 0.14f, 700f).At,
                Loudness = t => Layers.Attack(t, 0.01f) * MathF.Exp(-t / 0.06f),
                Formants = WolfYelp,
                Breath = 0.2f,
                Roughness = 0.15f,
                Brightness = 5000f,
            };
            // The exact comparison works because the first start is the literal 0; moving that
            // entry would drop the first yelp to 0.85 as well.
            Pcm.Mix(cry, yelp.Render(noise), start, start == 0f ? 1f : 0.85f);
        }
        var whimper = new VocalVoice
        {
            Duration = 0.6f,
            Pitch = new Contour(0f, 720f, 0.6f, 480f).At,
            Loudness = new Contour(0f, 0f, 0.05f, 0.5f, 0.4f, 0.35f, 0.6f, 0f).At,
            Formants = WolfYelp,
            Breath = 0.35f,
            VibratoRate = 8f,
            VibratoDepth = 0.05f,
            Brightness = 3000f,
        };
        // Ends at 0.56 + 0.6 = 1.16 s, inside the 1.2 s buffer.
        Pcm.Mix(cry, whimper.Render(noise), 0.56f);
        return Outdoors(cry, 0.85f);
    }

    /// <summary>A zebra's barking bray: honks drawn in and pushed out, fading.</summary>
    public static float[] ZebraCall()
    {
        var noise = new SynthNoise(209);
        var call = Pcm.Silence(1.6f);
        for (var k = 0; k < 6; k++)
        {
            // Even honks are drawn in: shorter, higher and breathier than the odd ones pushed out.
            var inhaled = k % 2 == 0;
            var length = inhaled ? 0.1f : 0.15f;
            var top = inhaled ? 700f : 360f;
            // Pitch arches up by 15% at mid-honk, from 700 to 805 when inhaled. Loudness is a half
            // sine, zero at both ends; the clamp stops a time past the end from turning the gain
            // negative.
            var honk = new VocalVoice
            {
                Duration = length,
                Pitch = t => top * (1f + 0.15f * MathF.Sin(MathF.PI * t / length)),
                Loudness = t => MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f)),
                Formants = ZebraHonk,
                Breath = inhaled ? 0.55f : 0.35f,
                Roughness = 0.5f,
                Growl = 0.3f,
                GrowlRate = 60f,
                Jitter = 0.03f,
                Brightness = 4000f,
            };
            // The extra 0.1 s delays the outward honks, so starts fall at 0, 0.32, 0.44, 0.76,
            // 0.88 and 1.2 s, and each outward honk but the last runs 0.03 s into the next inward
            // one. Gain falls from 1 to 0.5, and the last honk ends at 1.35 s.
            Pcm.Mix(call, honk.Render(noise), 0.22f * k + (inhaled ? 0f : 0.1f), 1f - 0.1f * k);
        }
        return Outdoors(call, 0.85f);
    }

    /// <summary>A shrill, shaking whinny that falls and ends in a snort.</summary>
    public static float[] ZebraDeath()
    {
        var noise = new SynthNoise(210);
        var cry = Pcm.Silence(1.45f);
        var whinny = new VocalVoice
        {
            Duration = 1.2f,
            Pitch = new Contour(0f, 1100f, 0.3f, 1000f, 1.2f, 480f).At,
            Loudness = new Contour(0f, 0f, 0.05f, 1f, 0.8f, 0.75f, 1.2f, 0f).At,
            Formants = Whinny,
            Breath = 0.25f,
            VibratoRate = 11f,
            VibratoDepth = 0.1f,
            Roughness = 0.25f,
            Jitter = 0.03f,
            Brightness = 5000f,
        };
        Pcm.Mix(cry, whinny.Render(noise), 0f);
        // The snort is a burst of band noise, not a voice. It starts just after the 1.2 s whinny
        // has faded and ends at 1.42 s, inside the 1.45 s buffer.
        Pcm.Mix(cry, Layers.BandNoise(noise, 0.2f, _ => 900f, 1.2f, t => Layers.Attack(t, 0.01f) * MathF.Exp(-t / 0.05f)), 1.22f, 0.8f);
        return Outdoors(cry, 0.85f);
    }

    /// <summary>An elephant's trumpet: a bright, brassy blare.</summary>
    public static float[] ElephantCall()
    {
        var noise = new SynthNoise(211);
        // Pitch stays between 520 and 540 from 0.15 s to 1.2 s, which makes this a held blare;
        // ElephantDeath uses the same Trunk formants but lets the note fall.
        var voice = new VocalVoice
        {
            Duration = 1.6f,
            Pitch = new Contour(0f, 420f, 0.15f, 520f, 1.2f, 540f, 1.6f, 470f).At,
            Loudness = new Contour(0f, 0f, 0.06f, 1f, 1.2f, 0.9f, 1.6f, 0f).At,
            Formants = Trunk,
            Breath = 0.15f,
            PulseWidth = 0.3f,
            Roughness = 0.35f,
            Growl = 0.15f,
            GrowlRate = 55f,
            VibratoRate = 6f,
            VibratoDepth = 0.015f,
            Jitter = 0.02f,
            Brightness = 6000f,
        };
        return Outdoors(voice.Render(noise), 0.9f);
    }

    /// <summary>A trumpet that sags and breaks, under a low rumble.</summary>
    public static float[] ElephantDeath()
    {
        var noise = new SynthNoise(212);
        var cry = Pcm.Silence(2.2f);
        // After 0.3 s the pitch falls from 430 to 170, while the formant shift slides from 1 to
        // 0.75 over the whole cry, so note and resonance sag together.
        var trumpet = new VocalVoice
        {
            Duration = 1.5f,
            Pitch = new Contour(0f, 400f, 0.3f, 430f, 1.5f, 170f).At,
            Loudness = new Contour(0f, 0f, 0.06f, 1f, 0.9f, 0.8f, 1.5f, 0f).At,
            Formants = Trunk,
            FormantShift = new Contour(0f, 1f, 1.5f, 0.75f).At,
            Breath = 0.2f,
            PulseWidth = 0.3f,
            Roughness = 0.45f,
            Growl = 0.3f,
            GrowlRate = 40f,
            VibratoRate = 5f,
            VibratoDepth = 0.03f,
            Jitter = 0.04f,
            Brightness = 5000f,
        };
        Pcm.Mix(cry, trumpet.Render(noise), 0f);
        var rumble = new VocalVoice
        {
            Duration = 1.4f,
            Pitch = new Contour(0f, 55f, 1.4f, 38f).At,
            Loudness = new Contour(0f, 0f, 0.3f, 0.8f, 1f, 0.6f, 1.4f, 0f).At,
            Formants = [new(120f, 1.5f, 1f), new(300f, 2f, 0.5f)],
            Breath = 0.2f,
            Growl = 0.6f,
            GrowlRate = 20f,
            Brightness = 600f,
        };
        // Enters halfway through the 1.5 s trumpet and outlasts it, ending at 0.75 + 1.4 = 2.15 s
        // of the 2.2 s buffer.
        Pcm.Mix(cry, rumble.Render(noise), 0.75f, 0.9f);
        return Outdoors(cry, 0.9f);
    }

    // A short tail so a call sits in the landscape rather than in the listener's ear.
    private static float[] Outdoors(float[] dry, float peak) =>
        Pcm.Finish(Reverb.Apply(dry, 0.22f, 0.6f, 0.5f, 0.45f), peak, 0.2f);
}
