using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The hunter's tally of a hunt: how many shots he fired and how many of them struck an animal or a combatant,
/// the last bullet that struck an animal and the one that brought one down. The weapons write it; the report
/// of the shot, its replay and the journal read it.
/// </summary>
public sealed class ShotLog : Behaviour
{
    /// <summary>Shots fired since the scene began (a charge of pellets is one shot).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>The gun of the latest shot; empty before the first.</summary>
    public string LastGun { get; private set; } = "";

    public ShotRecord? LastHit { get; private set; }

    public ShotRecord? KillingShot { get; private set; }

    /// <summary>Each gun fired in the hunt, in the order first fired.</summary>
    public IReadOnlyList<GunTally> Guns => guns;

    /// <summary>Raised by every hit that brings an animal down.</summary>
    public event Action<ShotRecord>? Killed;

    private readonly List<GunTally> guns = [];
    private bool shotStruck;

    public void Fired(string gun)
    {
        ShotsFired++;
        LastGun = gun;
        Tally(gun).Fired++;
        shotStruck = false;
    }

    /// <summary>The latest shot struck a living target whose zones nobody tells (a poacher): it counts for the gun's accuracy.</summary>
    public void Hit(string gun)
    {
        // A charge's later pellets, or a second target of the same charge, do not make it more than one hit.
        if (!shotStruck)
            Tally(gun).Hits++;
        shotStruck = true;
    }

    public void Struck(ShotRecord shot)
    {
        Hit(shot.Gun);
        LastHit = shot;
        if (!shot.Killed)
            return;
        KillingShot = shot;
        Killed?.Invoke(shot);
    }

    private GunTally Tally(string gun)
    {
        foreach (var t in guns)
        {
            if (t.Gun == gun)
                return t;
        }
        var tally = new GunTally(gun);
        guns.Add(tally);
        return tally;
    }
}
