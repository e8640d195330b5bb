/*
 * Finds the average frequency of a clip, weighted by energy, as one number to compare voices by.
 * Centroid cuts the samples into windowed frames, has Transform turn each into its spectrum in
 * place, and sums over all frames before dividing once. Loud frames therefore count for more than
 * quiet ones.
 */
using System.Numerics;

namespace Wildreach.Content.Tests.Sounds;

/// <summary>Where a sound's energy sits in frequency, for checks on a voice's character.</summary>
public static class FrequencyAnalysis
{
    private const int Size = 2048;

    /// <summary>The energy-weighted mean frequency over the whole clip (Hann frames, half overlap).</summary>
    public static double Centroid(float[] samples, int rate)
    {
        var frame = new Complex[Size];
        double weighted = 0, total = 0;
        // Samples after the last full frame are ignored, and a clip shorter than 2048 samples has
        // no frame and gives 0.
        for (var start = 0; start + Size <= samples.Length; start += Size / 2)
        {
            for (var i = 0; i < Size; i++)
                frame[i] = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Size - 1)));
            Transform(frame);
            // Bin 0 is the constant offset and has no pitch. The upper half mirrors the lower for
            // real input, so both are skipped.
            for (var k = 1; k < Size / 2; k++)
            {
                var power = frame[k].Magnitude * frame[k].Magnitude;
                // Bin k stands for k × rate / 2048 Hz: at 44100, bin 100 is about 2153 Hz.
                weighted += power * k * rate / Size;
                total += power;
            }
        }
        return total > 0 ? weighted / total : 0;
    }

    /// <summary>
    /// An in-place fast Fourier transform, which needs a length that is a power of two.
    /// </summary>
    private static void Transform(Complex[] a)
    {
        var n = a.Length;
        // Puts the entries in bit-reversed order first: with 8 entries, 1 swaps with 4 and 3 with
        // 6. Swapping only when i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (a[i], a[j]) = (a[j], a[i]);
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                Complex w = 1;
                for (var k = 0; k < length / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + length / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + length / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
