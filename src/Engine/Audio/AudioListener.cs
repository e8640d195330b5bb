using Wildreach.Engine.Core;

namespace Wildreach.Engine.Audio;

/// <summary>Where the game is heard from (on the main camera). <see cref="Volume"/> is the master volume.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of the running engine, 0–1.</summary>
    public static float Volume
    {
        get => Running.MasterVolume;
        set => Running.MasterVolume = value;
    }

    /// <summary>The running engine's voices playing now, oldest first (what captions read).</summary>
    public static IReadOnlyList<AudioVoice> Voices => Running.Voices;

    /// <summary>The listener heard from this frame (the last one enabled), or null.</summary>
    public static AudioListener? Active => EngineLoop.Current?.Audio.Listener;

    private static AudioSystem Running => (EngineLoop.Current ?? throw new InvalidOperationException("No engine is running.")).Audio;

    protected internal override void OnEnable() => SceneObject.Engine.Audio.Listener = this;

    protected internal override void OnDisable()
    {
        if (SceneObject.Engine.Audio.Listener == this)
            SceneObject.Engine.Audio.Listener = null;
    }
}
