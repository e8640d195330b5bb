/*
 * Saves a clip by writing a 44-byte RIFF header by hand, then its samples in stored order.
 */
using Wildreach.Engine.Audio;

namespace Wildreach.Content.Tests.Sounds;

/// <summary>Writes a clip as 16-bit PCM WAV, to listen to it outside the game.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = clip.Samples.Length * 2;
        writer.Write("RIFF"u8);
        // Bytes that follow this field: 36 of header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // 1.0 becomes 32767 and -1.0 becomes -32767; clamping stops louder samples from wrapping
        // round in the cast.
        foreach (var s in clip.Samples)
            writer.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}
