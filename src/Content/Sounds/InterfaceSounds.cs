/*
 * Synthesizes the interface sounds as mono float buffers, built afresh on each call. A method
 * layers struck modes, thumps, bubbles or bell notes into a buffer, and a last step scales the
 * loudest sample to a set peak, so the gains inside only balance the layers against each other. Of
 * the private helpers, TickAt returns a new buffer while Bell adds to its caller's. Random draws
 * within a call share one seeded noise source, so reordering the layers that use it changes the
 * sound.
 */
using Wildreach.Content.Sounds.Synthesis;

namespace Wildreach.Content.Sounds;

/// <summary>Buttons, counters, rewards and the camera flash.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// The three arrays are parallel: entry p holds a partial's multiple of the pitch, its level
    /// and its time constant in seconds. Bell loops over the length of this one, so the other two
    /// need at least as many entries.
    /// </summary>
    private static readonly float[] BellRatios = [1f, 2.01f, 2.76f, 4.1f, 5.4f];
    private static readonly float[] BellGains = [1f, 0.45f, 0.35f, 0.15f, 0.1f];
    private static readonly float[] BellDecays = [0.55f, 0.35f, 0.25f, 0.15f, 0.1f];

    /// <summary>A soft, short tap.</summary>
    public static float[] Click()
    {
        var noise = new SynthNoise(501);
        var click = Pcm.Silence(0.07f);
        Modal.Strike(click, 0f, 0.6f, [2000f, 3400f, 5600f], [0.01f, 0.006f, 0.004f], noise);
        Pcm.Mix(click, Layers.Thump(0.05f, 900f, 700f, 0.02f, 0.006f), 0f, 0.6f);
        return Pcm.Finish(click, 0.5f, 0.01f);
    }

    /// <summary>One tick of a counter.</summary>
    public static float[] Tick() => Pcm.Finish(TickAt(new SynthNoise(502), 2600f, 0.05f), 0.45f, 0.01f);

    /// <summary>A counter running: ticks every 50 ms, high and low in turn.</summary>
    public static float[] CountingLoop()
    {
        var noise = new SynthNoise(503);
        var loop = Pcm.Silence(0.4f);
        // The eighth tick starts at 0.36 s and lasts 0.05 s, so its final 0.01 s (441 samples)
        // wraps onto the loop's start.
        for (var k = 0; k < 8; k++)
            Pcm.MixWrapped(loop, TickAt(noise, k % 2 == 0 ? 2600f : 2200f, 0.05f), Pcm.Samples(0.01f + 0.05f * k), k % 2 == 0 ? 1f : 0.8f);
        // Finish would fade the end and run a filter from rest, marking the seam where the loop
        // repeats, so only the peak is set here.
        return Pcm.Normalize(loop, 0.45f);
    }

    /// <summary>Coins: three rising bell notes with a sparkle.</summary>
    public static float[] CoinReward()
    {
        var noise = new SynthNoise(504);
        var chime = Pcm.Silence(1.3f);
        Bell(chime, 0f, 1318.5f, 1f);
        Bell(chime, 0.09f, 1975.5f, 0.9f);
        Bell(chime, 0.18f, 2637f, 0.6f);
        for (var s = 0; s < 14; s++)
        {
            var blip = Layers.Bubble(noise.Range(4000f, 8000f), 0.015f, 0.1f);
            Pcm.Mix(chime, blip, noise.Range(0.05f, 0.6f), noise.Range(0.05f, 0.15f));
        }
        return Pcm.Finish(Reverb.Apply(chime, 0.25f, 0.6f, 0.3f, 0.3f), 0.7f, 0.3f);
    }

    /// <summary>
    /// A flash unit: the shutter, the pop of the flash a tenth of a second later (when the screen flashes), then the
    /// rising whine of the unit charging again.
    /// </summary>
    public static float[] CameraFlash()
    {
        var noise = new SynthNoise(505);
        var flash = Pcm.Silence(1.3f);
        Modal.Strike(flash, 0f, 0.4f, [2900f, 5800f], [0.008f, 0.005f], noise);
        Pcm.Mix(flash, Layers.LowNoise(noise, 0.08f, _ => 5000f, t => MathF.Exp(-t / 0.006f)), 0.1f, 0.9f);
        Pcm.Mix(flash, Layers.Thump(0.1f, 180f, 90f, 0.04f, 0.02f), 0.1f, 0.7f);
        Modal.Strike(flash, 0.1f, 0.5f, [4100f, 8300f], [0.01f, 0.006f], noise);
        var whine = new float[Pcm.Samples(1.1f)];
        var oscillator = new Oscillator(Pcm.Rate);
        // Sine advances its oscillator's phase on each call, so the overtone needs an oscillator
        // of its own. At the top of the glide it reaches 15000 Hz, still under half the sample
        // rate.
        var overtone = new Oscillator(Pcm.Rate);
        var level = new Contour(0f, 0f, 0.2f, 0.25f, 0.7f, 0.18f, 1.1f, 0f);
        for (var i = 0; i < whine.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            var frequency = Layers.Glide(t, 1800f, 7500f, 1f);
            whine[i] = (oscillator.Sine(frequency) + 0.3f * overtone.Sine(2f * frequency)) * level.At(t);
        }
        Pcm.Mix(flash, whine, 0.18f);
        return Pcm.Finish(flash, 0.7f, 0.1f);
    }

    private static float[] TickAt(SynthNoise noise, float pitch, float seconds)
    {
        var tick = new float[Pcm.Samples(seconds)];
        var oscillator = new Oscillator(Pcm.Rate);
        for (var i = 0; i < tick.Length; i++)
        {
            var t = (float)i / Pcm.Rate;
            tick[i] = oscillator.Sine(pitch) * Layers.Attack(t, 0.0005f) * MathF.Exp(-t / 0.006f);
        }
        // The strike draws from the caller's noise, so successive ticks of the counting loop
        // differ slightly in level and pitch.
        Modal.Strike(tick, 0f, 0.3f, [2f * pitch], [0.003f], noise);
        return tick;
    }

    private static void Bell(float[] into, float at, float pitch, float gain)
    {
        var note = new float[Pcm.Samples(1.2f)];
        for (var p = 0; p < BellRatios.Length; p++)
        {
            var oscillator = new Oscillator(Pcm.Rate);
            for (var i = 0; i < note.Length; i++)
            {
                var t = (float)i / Pcm.Rate;
                note[i] += oscillator.Sine(pitch * BellRatios[p]) * BellGains[p] * MathF.Exp(-t / BellDecays[p]) * Layers.Attack(t, 0.001f);
            }
        }
        Pcm.Mix(into, note, at, gain);
    }
}
