using Wildreach.Content.Sounds;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Ui;

/// <summary>A scene's interface sounds: every button under a canvas clicks, and chosen panels chime when they open.</summary>
public static class UiSounds
{
    /// <summary>Adds the interface's sound source to <paramref name="owner"/> and a click to every button below <paramref name="canvas"/>.</summary>
    public static AudioSource Attach(SceneObject owner, SceneObject canvas)
    {
        var source = owner.AddComponent<AudioSource>();
        var click = SoundLibrary.Shared.Get(SoundId.UiClick);
        foreach (var button in canvas.GetComponentsInChildren<Button>(includeInactive: true))
            button.AddListener(() => source.PlayOneShot(click, 0.7f));
        return source;
    }

    /// <summary>Plays <paramref name="id"/> whenever <paramref name="panel"/> is shown.</summary>
    public static void Chime(SceneObject panel, AudioSource source, SoundId id)
    {
        var chime = panel.AddComponent<PlayOnShow>();
        chime.Source = source;
        chime.Clip = SoundLibrary.Shared.Get(id);
    }
}
