using Wildreach.Engine.Core;

namespace Wildreach.Engine.Audio;

/// <summary>
/// Plays clips at its object's position. Playback state advances with real time whether or not a sound
/// device exists, so the game behaves the same headless.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>0 = plain stereo (2D), 1 = fully positioned (3D).</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Linear;

    /// <summary>−1 left … 1 right, for 2D playback.</summary>
    public float StereoPan { get; set; }

    internal AudioVoice? Main { get; set; }

    /// <summary>The main clip or a one-shot is playing (and not paused).</summary>
    public bool IsPlaying => Mixer().IsPlaying(this);

    /// <summary>Position of the main clip in seconds.</summary>
    public float Time
    {
        // The voice's own clip: Clip may have been swapped since Play.
        get => Main is { } v ? (float)(v.Frame / v.Clip.SampleRate) : 0f;
        set
        {
            if (Main is { } v)
                v.Seek(Math.Clamp(value, 0f, v.Clip.Length) * v.Clip.SampleRate);
        }
    }

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        Mixer().Play(this, Clip);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, null);

    /// <summary>Plays <paramref name="clip"/> once, captioned by <paramref name="caption"/> instead of the clip's own words when given (the same step is worth a caption only when someone comes closer).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale, string? caption)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        Mixer().PlayOneShot(this, clip, volumeScale, caption);
    }

    public void Stop() => Mixer().Stop(this);

    public void Pause() => Mixer().SetPaused(this, true);

    public void UnPause() => Mixer().SetPaused(this, false);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable() => Mixer().Stop(this);

    private AudioSystem Mixer() => SceneObject.Engine.Audio;
}
