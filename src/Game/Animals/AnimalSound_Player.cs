using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Animals;

/// <summary>
/// The periodic call of an animal set up as a combatant: every <see cref="Roar_time"/> seconds from the
/// moment it is enabled until its damage receiver reports it dead, the call plays and its indicator shows.
/// </summary>
public class AnimalSound_Player : Behaviour
{
    public IDamageReceiver cd = null!;

    public AudioSource AnimalSound = null!;

    /// <summary>Seconds between calls.</summary>
    public float Roar_time;

    /// <summary>Game time of the next call.</summary>
    public float RoarTime;

    /// <summary>Shown whenever the call plays; never hidden here.</summary>
    public SceneObject SOundIndicator = null!;

    protected override void OnEnable() => RoarTime = GameTime.Now + Roar_time;

    protected override void OnFrame()
    {
        var now = GameTime.Now;
        if (RoarTime >= now || cd.IsDead)
            return;
        RoarTime = now + Roar_time;
        AnimalSound.Play();
        SOundIndicator.SetActive(true);
    }
}
