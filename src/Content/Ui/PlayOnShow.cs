using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;

namespace Wildreach.Content.Ui;

/// <summary>Plays a sound each time its object is shown (a reward panel's chime).</summary>
public sealed class PlayOnShow : Behaviour
{
    public AudioSource Source { get; set; } = null!;

    public AudioClip Clip { get; set; } = null!;

    protected override void OnEnable() => Source.PlayOneShot(Clip);
}
