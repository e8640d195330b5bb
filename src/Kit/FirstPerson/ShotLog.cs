using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The hunter's tally of a hunt: how many shots he fired, the last bullet that struck an animal and the one
/// that brought one down. The weapons write it; the report of the shot and its replay read it.
/// </summary>
public sealed class ShotLog : Behaviour
{
    /// <summary>Shots fired since the scene began (a charge of pellets is one shot).</summary>
    public int ShotsFired { get; private set; }

    public ShotRecord? LastHit { get; private set; }

    public ShotRecord? KillingShot { get; private set; }

    /// <summary>Raised by every hit that brings an animal down.</summary>
    public event Action<ShotRecord>? Killed;

    public void Fired() => ShotsFired++;

    public void Struck(ShotRecord shot)
    {
        LastHit = shot;
        if (!shot.Killed)
            return;
        KillingShot = shot;
        Killed?.Invoke(shot);
    }
}
