using Wildreach.Content.Sounds.Synthesis;

namespace Wildreach.Content.Sounds;

/// <summary>Gunshots and the mechanics of loading and handling guns.</summary>
internal static class WeaponSounds
{
    /// <summary>A deep blast with the rattle of the pellets and a rumbling outdoor tail.</summary>
    public static float[] ShotgunShot()
    {
        var noise = new SynthNoise(101);
        var shot = Pcm.Silence(2.2f);
        // Crack runs first and so takes the first numbers of the sequence; moving it below the
        // other noise layers would alter them all, even with the seed unchanged.
        Pcm.Mix(shot, Crack(noise, 0.0025f, 0.9f), 0f);
        // The two decays share a peak of 1 (0.75 + 0.25). The fast one gives the punch and the
        // slow one the body: they are equal at about 0.067 s, and by 0.1 s the slow part is about
        // 0.17 against 0.10.
        Pcm.Mix(shot, Layers.LowNoise(noise, 0.9f, t => Layers.Glide(t, 7000f, 260f, 0.35f),
            t => Layers.Attack(t, 0.0008f) * (0.75f * MathF.Exp(-t / 0.05f) + 0.25f * MathF.Exp(-t / 0.28f))), 0f);
        Pcm.Mix(shot, Layers.Thump(0.7f, 120f, 42f, 0.12f, 0.16f), 0f, 0.9f);
        Pcm.Mix(shot, Layers.Crackle(noise, 0.15f, 45, 0.004f, 0.08f, 2500f, 6500f), 0f, 0.4f);
        // Saturation comes before the tail, so the echoes repeat the already driven blast while
        // the rumble and reverb stay undistorted.
        Pcm.Saturate(shot, 1.8f);
        AddOutdoorTail(shot, noise, rumbleGain: 0.16f, rumbleDecay: 0.45f, echoes: [(0.33f, 0.22f, 900f), (0.71f, 0.11f, 600f)]);
        return Pcm.Finish(shot, 0.95f, 0.35f);
    }

    /// <summary>A sharp supersonic crack, then the blast echoing and rolling away over the land.</summary>
    public static float[] SniperShot()
    {
        var noise = new SynthNoise(102);
        var shot = Pcm.Silence(3.6f);
        // The wave lasts 0.7 ms and the blast and thump start at 1 ms, so the bullet's crack
        // stands clear before the low end arrives. Crack still starts at zero, together with the
        // wave.
        Pcm.Mix(shot, NWave(0.0007f), 0f, 1f);
        Pcm.Mix(shot, Crack(noise, 0.003f, 0.8f), 0f);
        Pcm.Mix(shot, Layers.LowNoise(noise, 0.7f, t => Layers.Glide(t, 5500f, 300f, 0.2f),
            t => Layers.Attack(t, 0.001f) * (0.6f * MathF.Exp(-t / 0.035f) + 0.4f * MathF.Exp(-t / 0.18f))), 0.001f, 0.8f);
        Pcm.Mix(shot, Layers.Thump(0.5f, 90f, 40f, 0.1f, 0.1f), 0.001f, 0.7f);
        Pcm.Saturate(shot, 2.2f);
        // The buffer has to outlast the echoes: the last one starts at 2.3 s, which leaves 1.3 s
        // of the 3.6 s for it to die away.
        AddOutdoorTail(shot, noise, rumbleGain: 0.3f, rumbleDecay: 0.85f,
            echoes: [(0.42f, 0.3f, 1200f), (0.95f, 0.18f, 800f), (1.6f, 0.1f, 500f), (2.3f, 0.05f, 400f)]);
        return Pcm.Finish(shot, 0.95f, 0.6f);
    }

    /// <summary>The combatants' rifle: a shorter crack and a nearer tail.</summary>
    public static float[] RifleShot()
    {
        var noise = new SynthNoise(103);
        var shot = Pcm.Silence(1.4f);
        // Weaker and shorter than the sniper's wave, and the blast starts with it instead of 1 ms
        // later, so the two fuse into one bang.
        Pcm.Mix(shot, NWave(0.0005f), 0f, 0.6f);
        Pcm.Mix(shot, Crack(noise, 0.002f, 0.7f), 0f);
        Pcm.Mix(shot, Layers.LowNoise(noise, 0.5f, t => Layers.Glide(t, 4500f, 400f, 0.15f),
            t => Layers.Attack(t, 0.0008f) * (0.7f * MathF.Exp(-t / 0.03f) + 0.3f * MathF.Exp(-t / 0.12f))), 0f, 0.9f);
        Pcm.Mix(shot, Layers.Thump(0.35f, 110f, 55f, 0.08f, 0.07f), 0f, 0.6f);
        Pcm.Saturate(shot, 2f);
        AddOutdoorTail(shot, noise, rumbleGain: 0.14f, rumbleDecay: 0.35f, echoes: [(0.3f, 0.2f, 1000f)]);
        return Pcm.Finish(shot, 0.9f, 0.3f);
    }

    /// <summary>A small, dry pop.</summary>
    public static float[] PistolShot()
    {
        var noise = new SynthNoise(104);
        var shot = Pcm.Silence(1f);
        Pcm.Mix(shot, Crack(noise, 0.0015f, 0.6f), 0f);
        // No pressure wave here, and quicker decays than the rifle's: the slow part takes over at
        // about 0.023 s, where the rifle's does so at about 0.034 s.
        Pcm.Mix(shot, Layers.LowNoise(noise, 0.35f, t => Layers.Glide(t, 6000f, 600f, 0.08f),
            t => Layers.Attack(t, 0.0006f) * (0.7f * MathF.Exp(-t / 0.02f) + 0.3f * MathF.Exp(-t / 0.08f))), 0f);
        Pcm.Mix(shot, Layers.Thump(0.25f, 160f, 80f, 0.05f, 0.05f), 0f, 0.5f);
        Pcm.Saturate(shot, 1.6f);
        AddOutdoorTail(shot, noise, rumbleGain: 0.08f, rumbleDecay: 0.25f, echoes: [(0.28f, 0.15f, 1200f)]);
        return Pcm.Finish(shot, 0.85f, 0.25f);
    }

    /// <summary>The hammer falling on nothing.</summary>
    public static float[] DryFire()
    {
        var noise = new SynthNoise(110);
        var click = Pcm.Silence(0.15f);
        // The two lists pair up by position, a frequency with its decay time, so they must be
        // edited together. Higher modes are given shorter decays, which keeps the click from
        // ringing like a bell.
        Modal.Strike(click, 0f, 0.8f, [3100f, 5200f, 7900f], [0.012f, 0.008f, 0.005f], noise);
        // A lower, weaker second strike 12 ms later makes the click sound like two parts meeting,
        // not one tap.
        Modal.Strike(click, 0.012f, 0.3f, [1900f, 4400f], [0.02f, 0.01f], noise);
        return Pcm.Finish(click, 0.7f, 0.02f);
    }

    /// <summary>A shell pushed into the tube: a short scrape and the clunk of it seating.</summary>
    public static float[] ShellInsert()
    {
        var noise = new SynthNoise(111);
        var sound = Pcm.Silence(0.35f);
        // The scrape lasts 0.09 s and the strike and thump below both start at 0.09 s. Change its
        // length and those two times must move with it, or the shell seats before or after it
        // stops sliding.
        Pcm.Mix(sound, Scrape(noise, 0.09f, 1800f, 1200f, 0.5f), 0f);
        Modal.Strike(sound, 0.09f, 1f, [820f, 1650f, 2900f], [0.018f, 0.012f, 0.008f], noise);
        Pcm.Mix(sound, Layers.Thump(0.08f, 190f, 150f, 0.05f, 0.02f), 0.09f, 0.5f);
        return Pcm.Finish(sound, 0.75f, 0.05f);
    }

    /// <summary>The slide racked back and driven forward.</summary>
    public static float[] ShotgunPump()
    {
        var noise = new SynthNoise(112);
        var sound = Pcm.Silence(0.55f);
        Modal.Strike(sound, 0f, 0.5f, [1300f, 2600f, 4100f], [0.015f, 0.01f, 0.006f], noise);
        // Starts at 0.01 s and lasts 0.11 s, so it ends on the strike at 0.12 s, the back stop.
        // The forward stroke keeps the same rule: 0.2 + 0.1 = 0.3 s.
        Pcm.Mix(sound, Scrape(noise, 0.11f, 2400f, 1600f, 0.45f), 0.01f);
        Modal.Strike(sound, 0.12f, 1f, [950f, 2100f, 3500f, 5600f], [0.018f, 0.012f, 0.008f, 0.006f], noise);
        // The band rises here, 1600 to 2300 Hz, where the backward stroke's falls, so the two
        // directions can be told apart.
        Pcm.Mix(sound, Scrape(noise, 0.1f, 1600f, 2300f, 0.45f), 0.2f);
        Modal.Strike(sound, 0.3f, 1.1f, [700f, 1500f, 2600f, 4300f], [0.022f, 0.015f, 0.01f, 0.007f], noise);
        Pcm.Mix(sound, Layers.Thump(0.1f, 130f, 100f, 0.05f, 0.025f), 0.3f, 0.6f);
        return Pcm.Finish(sound, 0.8f, 0.05f);
    }

    /// <summary>The bolt lifted and drawn back to its stop.</summary>
    public static float[] BoltBack()
    {
        var noise = new SynthNoise(113);
        var sound = Pcm.Silence(0.35f);
        Modal.Strike(sound, 0f, 0.7f, [2200f, 4700f, 6900f], [0.012f, 0.008f, 0.005f], noise);
        // 0.03 + 0.15 = 0.18 s, the moment of the strike at the stop.
        Pcm.Mix(sound, Scrape(noise, 0.15f, 1500f, 3000f, 0.5f), 0.03f);
        Modal.Strike(sound, 0.18f, 0.8f, [1800f, 3900f, 6100f], [0.02f, 0.012f, 0.007f], noise);
        return Pcm.Finish(sound, 0.75f, 0.05f);
    }

    /// <summary>The bolt pushed home and locked.</summary>
    public static float[] BoltForward()
    {
        var noise = new SynthNoise(114);
        var sound = Pcm.Silence(0.35f);
        Pcm.Mix(sound, Scrape(noise, 0.12f, 2800f, 1700f, 0.5f), 0f);
        Modal.Strike(sound, 0.12f, 1f, [1100f, 2400f, 3900f, 6200f], [0.018f, 0.012f, 0.008f, 0.005f], noise);
        // The lock follows the closing strike by 0.08 s, higher and softer, so it is heard as a
        // separate step.
        Modal.Strike(sound, 0.2f, 0.6f, [2600f, 5100f], [0.015f, 0.008f], noise);
        return Pcm.Finish(sound, 0.75f, 0.05f);
    }

    /// <summary>The catch released and the magazine slid out.</summary>
    public static float[] MagazineOut()
    {
        var noise = new SynthNoise(115);
        var sound = Pcm.Silence(0.35f);
        Modal.Strike(sound, 0f, 0.6f, [2500f, 5300f], [0.012f, 0.007f], noise);
        // The slide runs from 0.02 to 0.2 s and ends without a strike, since nothing stops the
        // magazine on its way out.
        Pcm.Mix(sound, Scrape(noise, 0.18f, 1200f, 900f, 0.35f), 0.02f);
        return Pcm.Finish(sound, 0.65f, 0.05f);
    }

    /// <summary>The magazine slid in, seated and latched.</summary>
    public static float[] MagazineIn()
    {
        var noise = new SynthNoise(116);
        var sound = Pcm.Silence(0.35f);
        Pcm.Mix(sound, Scrape(noise, 0.09f, 900f, 1300f, 0.35f), 0f);
        Modal.Strike(sound, 0.09f, 1f, [700f, 1500f, 2700f, 4400f], [0.02f, 0.014f, 0.009f, 0.006f], noise);
        Pcm.Mix(sound, Layers.Thump(0.08f, 160f, 120f, 0.05f, 0.02f), 0.09f, 0.5f);
        // The latch clicks 0.04 s after the magazine seats, well above it in pitch so that the
        // heavier strike does not cover it.
        Modal.Strike(sound, 0.13f, 0.7f, [3000f, 6100f], [0.012f, 0.007f], noise);
        return Pcm.Finish(sound, 0.8f, 0.05f);
    }

    /// <summary>Cloth and strap as one gun is put away, and the clink of the next one coming up.</summary>
    public static float[] WeaponChange()
    {
        var noise = new SynthNoise(117);
        var sound = Pcm.Silence(0.5f);
        // Pairs of time and loudness: peaks at 0.03, 0.13 and 0.26 s, back to zero at 0.32 s. Both
        // cloth layers follow it and last 0.34 s, so they fall silent before they end and leave no
        // click.
        var bumps = new Contour(0f, 0f, 0.03f, 0.8f, 0.08f, 0.35f, 0.13f, 1f, 0.2f, 0.4f, 0.26f, 0.6f, 0.32f, 0f);
        // The band centre swings between 400 and 2200 Hz, about once over the layer's length (2π /
        // 19 ≈ 0.33 s).
        Pcm.Mix(sound, Layers.BandNoise(noise, 0.34f, t => 1300f + 900f * MathF.Sin(t * 19f), 0.6f, bumps.At), 0f, 0.7f);
        Pcm.Mix(sound, Layers.LowNoise(noise, 0.34f, _ => 400f, bumps.At), 0f, 0.5f);
        Modal.Strike(sound, 0.28f, 0.6f, [1700f, 3300f, 5200f, 7700f], [0.025f, 0.015f, 0.01f, 0.006f], noise);
        Modal.Strike(sound, 0.34f, 0.35f, [2300f, 4600f], [0.015f, 0.008f], noise);
        return Pcm.Finish(sound, 0.65f, 0.05f);
    }

    /// <summary>A ricochet: a metallic hit and the whine of the bullet spinning off.</summary>
    public static float[] Ricochet()
    {
        var noise = new SynthNoise(118);
        var sound = Pcm.Silence(0.6f);
        Modal.Strike(sound, 0f, 0.7f, [2900f, 4300f, 6100f], [0.03f, 0.02f, 0.012f], noise);
        var whine = new float[Pcm.Samples(0.5f)];
        // Sine is given only a frequency, so the oscillator itself carries the phase. Use one
        // instance for the whole whine and call it once per sample, in order.
        var oscillator = new Oscillator(Pcm.Rate);
        for (var i = 0; i < whine.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            // A 2% wobble at 37 Hz rides on the falling pitch and gives the flutter of a tumbling
            // bullet.
            var frequency = Layers.Glide(t, 3600f, 1400f, 0.45f) * (1f + 0.02f * MathF.Sin(2f * MathF.PI * 37f * t));
            whine[i] = oscillator.Sine(frequency) * Layers.Attack(t, 0.01f) * MathF.Exp(-t / 0.16f);
        }
        Pcm.Mix(sound, whine, 0.01f, 0.5f);
        Pcm.Mix(sound, Layers.BandNoise(noise, 0.4f, t => Layers.Glide(t, 4000f, 1800f, 0.4f), 3f, t => MathF.Exp(-t / 0.12f)), 0.01f, 0.3f);
        return Pcm.Finish(Reverb.Apply(sound, 0.2f, 0.5f, 0.4f, 0.2f), 0.7f, 0.1f);
    }

    /// <summary>A grenade going off: a hard crack, a deep blast with earth raining down, a long rolling echo.</summary>
    public static float[] Explosion()
    {
        var noise = new SynthNoise(121);
        var boom = Pcm.Silence(3.6f);
        Pcm.Mix(boom, Crack(noise, 0.004f, 1f), 0f);
        Pcm.Mix(boom, Layers.LowNoise(noise, 1.6f, t => Layers.Glide(t, 3200f, 110f, 0.6f),
            t => Layers.Attack(t, 0.002f) * (0.6f * MathF.Exp(-t / 0.12f) + 0.4f * MathF.Exp(-t / 0.55f))), 0f);
        Pcm.Mix(boom, Layers.Thump(1.2f, 75f, 28f, 0.3f, 0.45f), 0f, 1f);
        // The debris starts 0.05 s in, once the first crack has passed.
        Pcm.Mix(boom, Layers.Crackle(noise, 0.9f, 70, 0.08f, 0.7f, 1200f, 4500f), 0.05f, 0.3f);
        Pcm.Saturate(boom, 2.2f);
        AddOutdoorTail(boom, noise, rumbleGain: 0.4f, rumbleDecay: 1.1f, echoes: [(0.5f, 0.3f, 700f), (1.2f, 0.15f, 450f)]);
        return Pcm.Finish(boom, 0.95f, 0.8f);
    }

    /// <summary>A bullet striking earth or wood: a short dull thud with a little grit.</summary>
    public static float[] BulletImpact()
    {
        var noise = new SynthNoise(122);
        var hit = Pcm.Silence(0.3f);
        // At 0.2 s the envelope is down to about 0.001 (e^-6.7), so the layer can stop there
        // unheard.
        Pcm.Mix(hit, Layers.LowNoise(noise, 0.2f, t => Layers.Glide(t, 2600f, 500f, 0.06f), t => Layers.Attack(t, 0.0005f) * MathF.Exp(-t / 0.03f)), 0f);
        Pcm.Mix(hit, Layers.Thump(0.15f, 180f, 90f, 0.04f, 0.04f), 0f, 0.8f);
        Pcm.Mix(hit, Layers.Crackle(noise, 0.12f, 12, 0.005f, 0.06f, 3000f, 7000f), 0f, 0.3f);
        return Pcm.Finish(hit, 0.8f, 0.05f);
    }

    /// <summary>A bullet into an animal that runs on: a sharp, wet slap off the hide, short and bright enough to carry.</summary>
    public static float[] BulletHit()
    {
        var noise = new SynthNoise(124);
        var hit = Pcm.Silence(0.5f);
        var slap = Layers.BandNoise(noise, 0.08f, t => Layers.Glide(t, 2400f, 900f, 0.05f), 1.4f, t => Layers.Attack(t, 0.0004f) * MathF.Exp(-t / 0.012f));
        Pcm.Mix(hit, slap, 0f, 1f);
        Pcm.Mix(hit, Layers.Thump(0.12f, 420f, 220f, 0.03f, 0.025f), 0.001f, 0.7f);
        Pcm.Saturate(hit, 1.6f);
        return Pcm.Finish(Reverb.Apply(hit, 0.25f, 0.6f, 0.5f, 0.25f), 0.85f, 0.08f);
    }

    /// <summary>A bullet that brings an animal down: the same slap over a deep, heavy whump that rolls away.</summary>
    public static float[] BulletKill()
    {
        var noise = new SynthNoise(125);
        var hit = Pcm.Silence(0.9f);
        var slap = Layers.BandNoise(noise, 0.06f, t => Layers.Glide(t, 1800f, 700f, 0.04f), 1.2f, t => Layers.Attack(t, 0.0004f) * MathF.Exp(-t / 0.01f));
        Pcm.Mix(hit, slap, 0f, 0.6f);
        Pcm.Mix(hit, Layers.Thump(0.45f, 150f, 48f, 0.12f, 0.14f), 0.002f, 1f);
        Pcm.Mix(hit, Layers.LowNoise(noise, 0.4f, _ => 320f, t => Layers.Attack(t, 0.004f) * MathF.Exp(-t / 0.09f)), 0.002f, 0.5f);
        Pcm.Saturate(hit, 2f);
        return Pcm.Finish(Reverb.Apply(hit, 0.3f, 0.75f, 0.55f, 0.4f), 0.9f, 0.15f);
    }

    /// <summary>A bottle bursting: a bright smash and the tinkle of falling shards.</summary>
    public static float[] GlassBreak()
    {
        var noise = new SynthNoise(123);
        var smash = Pcm.Silence(1.1f);
        Pcm.Mix(smash, Crack(noise, 0.006f, 0.7f), 0f);
        Modal.Strike(smash, 0f, 0.6f, [2900f, 4700f, 6300f, 8100f], [0.05f, 0.04f, 0.03f, 0.02f], noise);
        for (var i = 0; i < 9; i++)
        {
            // The i % 3 term breaks up the even 0.09 s spacing: shards fall at 0.06, 0.17, 0.28,
            // then 0.33 s. The last lands at 0.82 s, inside the 1.1 s buffer.
            var at = 0.06f + i * 0.09f + (i % 3) * 0.02f;
            // Later shards are quieter and higher: the first has gain 0.35 and modes at 3400 and
            // 5600 Hz, the ninth about 0.12 with 6680 and 7440 Hz.
            Modal.Strike(smash, at, 0.35f / (1f + i * 0.25f), [3400f + i * 410f, 5600f + i * 230f], [0.025f, 0.018f], noise);
        }
        return Pcm.Finish(smash, 0.85f, 0.15f);
    }

    // The first milliseconds of a shot: bright broadband noise that dies almost at once.
    private static float[] Crack(SynthNoise noise, float decay, float gain)
    {
        // Eight decay times bring the level down to e^-8, about 0.0003 of the start, so the cut at
        // the end is inaudible.
        var crack = Layers.LowNoise(noise, decay * 8f, _ => 14000f, t => gain * MathF.Exp(-t / decay));
        Pcm.HighPass(crack, 1500f);
        return crack;
    }

    // A supersonic bullet's pressure wave: a jump up, a straight fall through zero and a jump back.
    private static float[] NWave(float seconds)
    {
        // At least two samples, because the loop divides by the length minus one; a single sample
        // would be 0 / 0, a NaN that spreads through the mix. Five samples give 1, 0.5, 0, −0.5,
        // −1.
        var wave = new float[Math.Max(2, Pcm.Samples(seconds))];
        for (var i = 0; i < wave.Length; i++)
            wave[i] = 1f - 2f * i / (wave.Length - 1);
        return wave;
    }

    /// <summary>
    /// Sliding metal or cloth-like friction: band noise whose centre moves from one frequency to
    /// the other in exactly the scrape's length. It may rise or fall.
    /// </summary>
    private static float[] Scrape(SynthNoise noise, float seconds, float from, float to, float gain)
    {
        // The half sine starts and ends at zero, so the scrape joins its neighbours without a
        // click; the clamp stops it turning negative past the end. The faster sine, about 143 Hz,
        // roughens the level between 0.4 and 1 times that curve.
        var scrape = Layers.BandNoise(noise, seconds, t => Layers.Glide(t, from, to, seconds), 2.5f,
            t => gain * MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0f, 1f)) * (0.7f + 0.3f * MathF.Sin(t * 900f)));
        return scrape;
    }

    // Open air: the blast comes back off the land as a low rumble and a few darkened echoes, in a light reverb.
    private static void AddOutdoorTail(float[] shot, SynthNoise noise, float rumbleGain, float rumbleDecay, (float Delay, float Gain, float LowPass)[] echoes)
    {
        // Echoes are taken from this untouched copy. Read from shot itself, a second echo would
        // also repeat the first: delays of 0.33 and 0.71 s would add another at 1.04 s.
        var dry = (float[])shot.Clone();
        foreach (var (delay, gain, lowPass) in echoes)
            Pcm.AddEcho(shot, dry, delay, gain, lowPass);
        var seconds = (float)shot.Length / Pcm.Rate;
        var roll = Layers.Wobble(noise, shot.Length, 3f);
        var rumble = Layers.LowNoise(noise, seconds, t => Layers.Glide(t, 900f, 300f, seconds), t =>
        {
            // Silent for 0.03 s, then a squared rise to full at 0.23 s (a quarter at 0.13 s). The
            // decay starts at that same 0.23 s, so the two times must change together or the level
            // never reaches rumbleGain.
            var swell = Math.Clamp((t - 0.03f) / 0.2f, 0f, 1f);
            return rumbleGain * swell * swell * MathF.Exp(-Math.Max(0f, t - 0.23f) / rumbleDecay);
        });
        // The slow wobble makes the rumble roll. The floor at zero matters when roll drops below
        // −1.25, where the factor would otherwise flip the rumble's sign.
        for (var i = 0; i < shot.Length; i++)
            shot[i] += rumble[i] * Math.Max(0f, 1f + 0.8f * roll[i]);
        var wet = Reverb.Apply(shot, 0.35f, 0.75f, 0.55f, 0f);
        // Callers keep using the array they passed in, so the result is copied back into it. The
        // reverb's output must be at least as long as shot, or the copy throws.
        Array.Copy(wet, shot, shot.Length);
    }
}
