using Wildreach.Engine.Core;

namespace Wildreach.Engine.Audio;

/// <summary>Where the game is heard from (on the main camera). <see cref="Volume"/> is the master volume.</summary>
public sealed class AudioListener : Behaviour
{
    private static float volume = 1f;

    /// <summary>Master volume, 0–1, for the whole run.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener heard from this frame (the last one enabled), or null.</summary>
    public static AudioListener? Active => EngineLoop.Current?.Audio.Listener;

    protected internal override void OnEnable() => SceneObject.Loop.Audio.Listener = this;

    protected internal override void OnDisable()
    {
        if (SceneObject.Loop.Audio.Listener == this)
            SceneObject.Loop.Audio.Listener = null;
    }
}
