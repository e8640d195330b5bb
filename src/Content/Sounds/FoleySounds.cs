using Wildreach.Content.Sounds.Synthesis;

namespace Wildreach.Content.Sounds;

/// <summary>Things close by in the world: footsteps in grass, the heartbeat of a wounded player, a camp fire.</summary>
internal static class FoleySounds
{
    /// <summary>One step in grass: heel and toe on soft ground, blades crunching and swishing; <paramref name="variant"/> changes the step.</summary>
    public static float[] FootstepGrass(int variant)
    {
        var noise = new SynthNoise(400 + (ulong)variant);
        var step = Pcm.Silence(0.42f);
        var toe = noise.Range(0.05f, 0.09f);
        Pcm.Mix(step, Layers.LowNoise(noise, 0.15f, _ => 180f, t => Layers.Attack(t, 0.004f) * MathF.Exp(-t / 0.035f)), 0f, 0.9f);
        Pcm.Mix(step, Layers.LowNoise(noise, 0.12f, _ => 220f, t => Layers.Attack(t, 0.006f) * MathF.Exp(-t / 0.03f)), toe, 0.5f);
        Pcm.Mix(step, Layers.Crackle(noise, 0.3f, 60 + noise.Below(35), 0.008f, noise.Range(0.13f, 0.2f), 1800f, 6500f), 0f, 0.55f);
        var centre = noise.Range(2000f, 3200f);
        Pcm.Mix(step, Layers.BandNoise(noise, 0.3f, t => centre - 1500f * t, 0.8f,
            t => Layers.Attack(t, 0.012f) * MathF.Exp(-t / 0.07f)), noise.Range(0f, 0.02f), 0.35f);
        return Pcm.Finish(step, 0.6f, 0.08f);
    }

    /// <summary>A heavy heartbeat, lub-dub, for as long as it loops.</summary>
    public static float[] HeartbeatLoop()
    {
        var noise = new SynthNoise(410);
        var loop = Pcm.Silence(0.9f);
        Beat(loop, noise, 0.02f, 1f, 62f);
        Beat(loop, noise, 0.3f, 0.7f, 72f);
        return Pcm.Normalize(loop, 0.8f);
    }

    /// <summary>
    /// A camp fire for as long as it loops: a soft breathing roar of burning wood, a steady patter of small crackles and
    /// now and then a sharp snap of sap. Every crackle that runs past the end comes round to the start.
    /// </summary>
    public static float[] CampFireLoop()
    {
        const float seconds = 6f;
        var noise = new SynthNoise(420);
        var n = Pcm.Samples(seconds);
        var white = noise.White(n);
        var roar = Biquad.LowPass(Pcm.Rate, 260f);
        var hiss = Biquad.BandPass(Pcm.Rate, 1800f, 0.6f);
        var loop = Pcm.RenderLoop(n, 0.5f, i =>
        {
            // Whole cycles per loop: the breathing meets itself at the seam.
            var cycle = 2f * MathF.PI * i / n;
            var breath = 0.75f + 0.15f * MathF.Sin(3f * cycle) + 0.1f * MathF.Sin(7f * cycle + 1.3f);
            return (0.9f * roar.Process(white[i]) + 0.05f * hiss.Process(white[i])) * breath;
        });
        for (var c = 0; c < 90; c++)
        {
            var crackle = Layers.Crackle(noise, 0.12f, 2 + noise.Below(5), 0f, 0.04f, 900f, 7000f);
            Pcm.MixWrapped(loop, crackle, noise.Below(n), noise.Range(0.25f, 0.8f));
        }
        for (var s = 0; s < 7; s++)
        {
            var snap = Layers.Crackle(noise, 0.2f, 14 + noise.Below(10), 0f, 0.025f, 500f, 9000f);
            Pcm.Mix(snap, Layers.Thump(0.08f, noise.Range(140f, 220f), 90f, 0.02f, 0.02f), 0f, 0.4f);
            Pcm.MixWrapped(loop, snap, noise.Below(n), noise.Range(1.2f, 2f));
        }
        return Pcm.Normalize(loop, 0.7f);
    }

    private static void Beat(float[] loop, SynthNoise noise, float at, float gain, float pitch)
    {
        var beat = Layers.Thump(0.3f, pitch, pitch * 0.7f, 0.08f, 0.05f);
        Pcm.Mix(beat, Layers.Thump(0.2f, pitch * 2f, pitch * 1.4f, 0.05f, 0.025f), 0f, 0.3f);
        Pcm.Mix(beat, Layers.LowNoise(noise, 0.1f, _ => 150f, t => Layers.Attack(t, 0.004f) * MathF.Exp(-t / 0.025f)), 0f, 1.2f);
        Pcm.MixWrapped(loop, beat, Pcm.Samples(at), gain);
    }
}
