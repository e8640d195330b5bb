using System.Numerics;

namespace Wildreach.Engine.Audio;

/// <summary>One clip playing on a source: the main clip or a one-shot. The backend mixes these.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, float volumeScale, bool isOneShot, string? caption = null)
    {
        Id = id;
        Caption = caption ?? clip.Caption;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = isOneShot;
    }

    public long Id { get; }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool IsOneShot { get; }

    /// <summary>What a caption line says for this voice: the clip's own, or what its play asked for instead.</summary>
    public string? Caption { get; }

    public float VolumeScale { get; }

    /// <summary>Playback position in sample frames of the clip.</summary>
    public double Frame { get; internal set; }

    /// <summary>Where the last play or seek put <see cref="Frame"/>.</summary>
    public double StartFrame { get; private set; }

    /// <summary>Counts the seeks, so a mixer following the voice knows when to jump.</summary>
    public int Seeks { get; private set; }

    /// <summary>Engine frames the voice has advanced since it was started or sought.</summary>
    public int FramesSinceStart { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Finished { get; internal set; }

    public float Volume => Source.Volume * VolumeScale * (Source.Mute ? 0f : 1f);

    public float Pitch => Source.Pitch;

    public bool Loop => !IsOneShot && Source.Loop;

    public Vector3 Position => Source.IsAlive ? Source.Transform.Position : Vector3.Zero;

    internal void Seek(double frame)
    {
        Frame = frame;
        StartFrame = frame;
        FramesSinceStart = 0;
        Seeks++;
    }
}
