/*
 * Keeps the list of voices that the backend's mixer reads, and moves each one's position by
 * computed time, so playback ends without a sound device. Starting a clip appends a voice, and the
 * engine loop then calls in at the end of each frame with unscaled time. Voices end by being
 * marked finished first and are swept from the list afterwards, so a reader can meet finished ones
 * in between.
 */
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Audio;

/// <summary>Every voice of one engine; positions advance with real time, device or not.</summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioVoice> voices = [];
    private long nextId;
    private float masterVolume = 1f;

    public AudioListener? Listener { get; internal set; }

    /// <summary>The volume everything is heard at, 0–1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    FramePhase IEngineSystem.Phases => FramePhase.EndOfFrame;

    int IEngineSystem.Order => 0;

    void IEngineSystem.Run(FramePhase phase, float delta) => Advance(delta);

    /// <summary>Voices playing now, for the backend's mixer.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    internal void Play(AudioSource source, AudioClip clip)
    {
        // The replaced voice is only marked here; it stays listed until the next Advance or Stop
        // sweeps it.
        if (source.Main is { } old)
            old.Finished = true;
        var v = new AudioVoice(nextId++, source, clip, 1f, isOneShot: false);
        source.Main = v;
        voices.Add(v);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float scale, string? caption) =>
        voices.Add(new AudioVoice(nextId++, source, clip, scale, isOneShot: true, caption));

    internal void Stop(AudioSource source)
    {
        // Ends one-shots of the source too, not just its main voice.
        foreach (var v in voices)
        {
            if (v.Source == source)
                v.Finished = true;
        }
        source.Main = null;
        voices.RemoveAll(static v => v.Finished);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in voices)
        {
            if (v.Source == source)
                v.Paused = paused;
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in voices)
        {
            if (v.Source == source && !v.Finished && !v.Paused)
                return true;
        }
        return false;
    }

    private void Advance(float realDelta)
    {
        if (voices.Count == 0)
            return;
        var removed = false;
        foreach (var v in voices)
        {
            if (v.Finished || v.Paused)
            {
                removed |= v.Finished;
                continue;
            }
            var frames = v.Clip.FrameCount;
            v.FramesSinceStart++;
            // At 44100 Hz and pitch 2, 0.5 s adds 44100 frames; a negative pitch counts as 0 and
            // holds the position.
            v.Frame += realDelta * v.Clip.SampleRate * Math.Max(0f, v.Pitch);
            if (v.Frame < frames)
                continue;
            if (v.Loop && frames > 0)
            {
                // The remainder keeps the overshoot: frame 1030 of 1000 becomes 30. An empty clip
                // finishes even when looping.
                v.Frame %= frames;
                continue;
            }
            v.Finished = true;
            removed = true;
            // A one-shot that ends must not clear the main voice of its source.
            if (v.Source.Main == v)
                v.Source.Main = null;
        }
        if (removed)
            voices.RemoveAll(static v => v.Finished);
    }
}
