using System.Runtime.CompilerServices;

namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>A phase that runs at a changing frequency, read as a sine or as band-limited saw and pulse waves.</summary>
internal sealed class Oscillator(float rate, float phase = 0f)
{
    private float phase = phase;

    /// <summary>Whole cycles completed, for effects that act on every other period.</summary>
    public int Cycles { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sine(float frequency)
    {
        var s = MathF.Sin(2f * MathF.PI * phase);
        Advance(frequency / rate);
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Saw(float frequency)
    {
        var dt = frequency / rate;
        var s = 2f * phase - 1f - Blep(phase, dt);
        Advance(dt);
        return s;
    }

    /// <summary>High for <paramref name="width"/> of each cycle: narrow pulses sound brassy and nasal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Pulse(float frequency, float width)
    {
        var dt = frequency / rate;
        var s = phase < width ? 1f : -1f;
        s += Blep(phase, dt);
        var falling = phase - width;
        s -= Blep(falling < 0f ? falling + 1f : falling, dt);
        Advance(dt);
        return s;
    }

    private void Advance(float dt)
    {
        phase += dt;
        while (phase >= 1f)
        {
            phase -= 1f;
            Cycles++;
        }
    }

    // The polynomial step correction that keeps the jumps of saw and pulse from aliasing.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
