using System.Runtime.CompilerServices;

namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>A small room of parallel damped combs and serial all-passes: the tail of a sound in open air.</summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassLengths = [556, 441, 341];

    // Long enough for the longest tail to die by a hundred decibels.
    private const float LoopWarmUpSeconds = 2.5f;

    private readonly float[][] combs;
    private readonly float[] combMemory;
    private readonly int[] combAt;
    private readonly float[][] allPasses;
    private readonly int[] allPassAt;
    private readonly float feedback;
    private readonly float damping;

    /// <param name="size">0 (short) … 1 (long tail).</param>
    /// <param name="damping">0 (bright) … 1 (dark): how fast the highs die in the tail.</param>
    /// <param name="spread">Lengthens every delay a little, so two channels decorrelate.</param>
    public Reverb(float size, float damping, int spread = 0)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        this.damping = Math.Clamp(damping, 0f, 0.95f);
        combs = [.. CombLengths.Select(n => new float[n + spread])];
        combMemory = new float[combs.Length];
        combAt = new int[combs.Length];
        allPasses = [.. AllPassLengths.Select(n => new float[n + spread / 2])];
        allPassAt = new int[allPasses.Length];
    }

    /// <summary>Returns <paramref name="dry"/> with its tail mixed in at <paramref name="wet"/>, lengthened by <paramref name="tailSeconds"/>.</summary>
    public static float[] Apply(float[] dry, float wet, float size, float damping, float tailSeconds)
    {
        var reverb = new Reverb(size, damping);
        var result = new float[dry.Length + Pcm.Samples(tailSeconds)];
        for (var i = 0; i < result.Length; i++)
        {
            var x = i < dry.Length ? dry[i] : 0f;
            result[i] = x + wet * reverb.Process(x);
        }
        Pcm.FadeOut(result, Math.Min(tailSeconds, 0.3f));
        return result;
    }

    /// <summary>Adds the tail to a loop in place; the loop's end is played in first, so its tail falls on the start.</summary>
    public static void ApplyToLoop(float[] loop, float wet, float size, float damping, int spread)
    {
        var reverb = new Reverb(size, damping, spread);
        var dry = (float[])loop.Clone();
        var wetLoop = Pcm.RenderLoop(loop.Length, LoopWarmUpSeconds, i => reverb.Process(dry[i]));
        for (var i = 0; i < loop.Length; i++)
            loop[i] += wet * wetLoop[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        var input = x * 0.25f;
        var sum = 0f;
        var keep = 1f - damping;
        for (var c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            ref var at = ref combAt[c];
            ref var memory = ref combMemory[c];
            var y = line[at];
            memory = y * keep + memory * damping;
            line[at] = input + memory * feedback;
            if (++at == line.Length)
                at = 0;
            sum += y;
        }
        var output = sum / combs.Length * 2f;
        for (var a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            ref var at = ref allPassAt[a];
            var stored = line[at];
            line[at] = output + stored * 0.5f;
            output = stored - output;
            if (++at == line.Length)
                at = 0;
        }
        return output;
    }
}
