using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The positioned sources that one-shot sounds play from, kept for the next sound once theirs has ended:
/// a firefight plays an impact many times a second, and an object built for each would be garbage soon after.
/// </summary>
internal sealed class OneShotSources
{
    private readonly List<AudioSource> sources = [];
    private readonly Dictionary<AudioClip, string> names = [];

    public static OneShotSources Of(EngineLoop engine) => engine.Systems.GetOrAdd(static () => new OneShotSources());

    /// <summary>
    /// A source no sound is playing from, newly made when every kept one is busy, named after the clip it is
    /// about to play ("OneShot Wound"), so what is heard where can be told apart.
    /// </summary>
    public AudioSource Free(AudioClip clip)
    {
        var source = Idle() ?? New();
        if (!names.TryGetValue(clip, out var name))
            names[clip] = name = "OneShot " + clip.Name;
        source.SceneObject.Name = name;
        return source;
    }

    private AudioSource? Idle()
    {
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            if (!source.IsAlive)
            {
                // Gone with its scene.
                sources.RemoveAt(i);
                continue;
            }
            if (!source.IsPlaying)
                return source;
        }
        return null;
    }

    private AudioSource New()
    {
        var made = new SceneObject("OneShot").AddComponent<AudioSource>();
        made.SpatialBlend = 1f;
        sources.Add(made);
        return made;
    }
}
