using System.Numerics;

namespace Wildreach.Engine.Audio;

/// <summary>One clip playing on a source: the main clip or a one-shot. The backend mixes these.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, float volumeScale, bool isOneShot)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = isOneShot;
    }

    public long Id { get; }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool IsOneShot { get; }

    public float VolumeScale { get; }

    /// <summary>Playback position in sample frames of the clip.</summary>
    public double Frame { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Finished { get; internal set; }

    public float Volume => Source.Volume * VolumeScale * (Source.Mute ? 0f : 1f);

    public float Pitch => Source.Pitch;

    public bool Loop => !IsOneShot && Source.Loop;

    public Vector3 Position => Source.IsAlive ? Source.Transform.Position : Vector3.Zero;
}
