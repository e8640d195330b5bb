using System.Numerics;

namespace Wildreach.Engine.Audio;

/// <summary>
/// Renders the voices of an <see cref="AudioSystem"/> into interleaved stereo float frames, as heard from its
/// listener. Each voice is read through the mixer's own cursor, so the device hears every sample once while the
/// model advances by frame time; a voice seen for the first time starts where the model started it.
/// Rendering allocates nothing once the pool of cursors has grown to the number of voices heard at once.
/// </summary>
public sealed class AudioMixer
{
    public const int Channels = 2;

    /// <summary>Mixed samples above this are bent smoothly towards 1 instead of clipping.</summary>
    public const float LimiterKnee = 0.8f;

    // A voice that leaves the model mid-sound fades over this many frames (about 3 ms) instead of clicking.
    private const int FadeOutFrames = 128;

    private const float Sqrt2 = 1.41421356f;

    private readonly Dictionary<long, MixCursor> cursors = new(64);
    private readonly Stack<MixCursor> pool = new(64);
    private AudioSystem? source;
    private int pass;
    private float masterGain = -1f;

    public AudioMixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Voices the mixer is following now (playing, paused or fading out).</summary>
    public int CursorCount => cursors.Count;

    /// <summary>
    /// Distance gain of a positioned voice: full up to <paramref name="min"/>, nothing from <paramref name="max"/> on;
    /// between them linear, or halving with every doubling of distance.
    /// </summary>
    public static float Rolloff(AudioRolloff mode, float min, float max, float distance)
    {
        min = Math.Max(min, 0f);
        if (distance <= min)
            return 1f;
        if (distance >= max)
            return 0f;
        return mode == AudioRolloff.Linear
            ? 1f - (distance - min) / (max - min)
            : Math.Max(min, 1e-3f) / distance;
    }

    /// <summary>Fills <paramref name="output"/> (left, right, left, …) with the next frames of every voice.</summary>
    public void Render(AudioSystem audio, Span<float> output)
    {
        output.Clear();
        if (!ReferenceEquals(audio, source))
        {
            ReleaseAll();
            source = audio;
        }
        var frames = output.Length / Channels;
        if (frames == 0)
            return;
        pass++;

        var listener = audio.Listener;
        var hasListener = listener is not null && listener.IsAlive;
        var listenerPosition = hasListener ? listener!.Transform.Position : Vector3.Zero;
        var listenerRight = hasListener ? listener!.Transform.Right : Vector3.UnitX;

        var voices = audio.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Finished)
                continue;
            Gains(voice, listenerPosition, listenerRight, out var left, out var right);
            var cursor = Follow(voice, left, right);
            if (!cursor.Done && !voice.Paused)
                MixVoice(cursor, voice, left, right, output, frames);
        }

        // Voices the model dropped (stopped, replaced or destroyed) fade out and free their cursor.
        foreach (var (id, cursor) in cursors)
        {
            if (cursor.Pass == pass)
                continue;
            if (!cursor.Done && !cursor.Voice!.Paused)
                MixVoice(cursor, cursor.Voice, 0f, 0f, output, Math.Min(frames, FadeOutFrames));
            cursors.Remove(id);
            Release(cursor);
        }

        ApplyMasterAndLimit(output, frames, audio.MasterVolume);
    }

    private static void Gains(AudioVoice voice, Vector3 listenerPosition, Vector3 listenerRight, out float left, out float right)
    {
        var s = voice.Source;
        var gain = voice.Volume;
        var pan = Math.Clamp(s.StereoPan, -1f, 1f);
        var blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        if (blend > 0f)
        {
            var offset = voice.Position - listenerPosition;
            var distance = offset.Length();
            var attenuation = Rolloff(s.Rolloff, s.MinDistance, s.MaxDistance, distance);
            var spatialPan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f) : 0f;
            gain *= 1f + (attenuation - 1f) * blend;
            pan += (spatialPan - pan) * blend;
        }

        // Equal power: the sum of the squared channel gains stays constant across the pan.
        var angle = (pan + 1f) * MathF.PI / 4f;
        var l = MathF.Cos(angle);
        var r = MathF.Sin(angle);
        if (voice.Clip.Channels == 2)
        {
            // Stereo clips keep both channels at the centre and lose the far one as they pan.
            l = Math.Min(1f, l * Sqrt2);
            r = Math.Min(1f, r * Sqrt2);
        }
        left = gain * l;
        right = gain * r;
    }

    private MixCursor Follow(AudioVoice voice, float left, float right)
    {
        if (cursors.TryGetValue(voice.Id, out var cursor))
        {
            if (cursor.Seeks != voice.Seeks)
            {
                cursor.Seeks = voice.Seeks;
                cursor.Position = voice.Frame;
                cursor.Done = false;
            }
        }
        else
        {
            cursor = pool.Count > 0 ? pool.Pop() : new MixCursor();
            cursor.Voice = voice;
            cursor.Seeks = voice.Seeks;
            // The model has already run a voice started this frame by one frame time: begin at its start so
            // the attack is heard; one that has played longer unheard joins where it is now.
            cursor.Position = voice.FramesSinceStart <= 1 ? voice.StartFrame : voice.Frame;
            cursor.Done = false;
            cursor.LeftGain = left;
            cursor.RightGain = right;
            cursors.Add(voice.Id, cursor);
        }
        cursor.Pass = pass;
        return cursor;
    }

    private void MixVoice(MixCursor cursor, AudioVoice voice, float left, float right, Span<float> output, int frames)
    {
        var clip = voice.Clip;
        var length = clip.FrameCount;
        var step = (double)clip.SampleRate / SampleRate * voice.Pitch;
        if (length == 0 || step <= 0 || double.IsNaN(step))
        {
            cursor.Done |= length == 0;
            return;
        }
        var loop = voice.Loop;
        var samples = clip.Samples;
        var stereo = clip.Channels == 2;
        var position = cursor.Position;
        var gl = cursor.LeftGain;
        var gr = cursor.RightGain;
        var dl = (left - gl) / frames;
        var dr = (right - gr) / frames;
        for (var f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    cursor.Done = true;
                    break;
                }
                position %= length;
            }
            var i0 = (int)position;
            var frac = (float)(position - i0);
            var i1 = i0 + 1;
            if (i1 >= length)
                i1 = loop ? 0 : i0;
            gl += dl;
            gr += dr;
            float a, b;
            if (stereo)
            {
                var l0 = samples[2 * i0];
                var r0 = samples[2 * i0 + 1];
                a = l0 + (samples[2 * i1] - l0) * frac;
                b = r0 + (samples[2 * i1 + 1] - r0) * frac;
            }
            else
            {
                var s0 = samples[i0];
                a = s0 + (samples[i1] - s0) * frac;
                b = a;
            }
            output[2 * f] += a * gl;
            output[2 * f + 1] += b * gr;
            position += step;
        }
        cursor.Position = position;
        cursor.LeftGain = left;
        cursor.RightGain = right;
    }

    private void ApplyMasterAndLimit(Span<float> output, int frames, float target)
    {
        var gain = masterGain < 0f ? target : masterGain;
        var delta = (target - gain) / frames;
        for (var f = 0; f < frames; f++)
        {
            gain += delta;
            output[2 * f] = Limit(output[2 * f] * gain);
            output[2 * f + 1] = Limit(output[2 * f + 1] * gain);
        }
        masterGain = target;
    }

    private static float Limit(float x)
    {
        var magnitude = Math.Abs(x);
        if (magnitude <= LimiterKnee)
            return x;
        const float room = 1f - LimiterKnee;
        // Continuous in value and slope at the knee; approaches 1 and never passes it.
        var bent = LimiterKnee + room * MathF.Tanh((magnitude - LimiterKnee) / room);
        return MathF.CopySign(bent, x);
    }

    private void ReleaseAll()
    {
        foreach (var (_, cursor) in cursors)
            Release(cursor);
        cursors.Clear();
    }

    private void Release(MixCursor cursor)
    {
        cursor.Voice = null;
        pool.Push(cursor);
    }
}
