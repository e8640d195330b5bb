using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Story;

/// <summary>
/// Writes a story stage or quick hunt into the hunter's journal as it ends, won or lost, with every counted
/// kill made while it was in progress: the quarry, the range and zone when a bullet of the hunter's told
/// them, the gun, and where it fell.
/// </summary>
public class StoryJournal : Behaviour
{
    /// <summary>What the journal calls the stage ("Story stage 2: The Ridge Path").</summary>
    public string Place = "";

    /// <summary>The landscape the stage plays on.</summary>
    public string Landscape = "";

    /// <summary>What the stage counts, as the journal names one of them ("Poacher", "Grey Wolf").</summary>
    public string Quarry = "";

    /// <summary>The hunter's tally of shots; may be unset (then kills are written without their guns).</summary>
    public ShotLog? Shots;

    /// <summary>The hunter, to tell his kills from others' (a comrade's stray shot, a blast).</summary>
    public Transform? Hunter;

    /// <summary>The hunter's eye, the range's start for a kill no logged bullet told.</summary>
    public Transform? Eye;

    /// <summary>What the gun column shows for a kill by a blast.</summary>
    public const string Blast = "Explosion";

    private readonly List<JournalKill> kills = [];
    private Transform? lastDead;
    private int shotsBefore;
    private bool written;

    public IReadOnlyList<JournalKill> Kills => kills;

    protected override void OnStart()
    {
        // Read now, so a journal that cannot be read is moved aside when the stage starts, not when it ends.
        _ = HuntJournal.Current;
        if (Shots is not null)
            Shots.Killed += Told;
    }

    protected override void OnDestroyed()
    {
        if (Shots is not null)
            Shots.Killed -= Told;
    }

    /// <summary>A counted character of the stage died from <paramref name="hit"/>.</summary>
    public void Killed(CharacterHealth dead, in DamageHit hit)
    {
        var fired = Shots?.ShotsFired ?? 0;
        var shots = fired - shotsBefore;
        shotsBefore = fired;
        var byHunter = hit.Attacker is not null && hit.Attacker == Hunter;
        lastDead = dead.Transform;
        var gun = hit.Kind == DamageKind.Explosion ? Blast : byHunter ? Shots?.LastGun ?? "" : "";
        var from = byHunter && Eye is not null ? Eye.Position : hit.Point;
        var name = dead.SceneObject.GetComponent<CharacterName>()?.Called ?? Quarry;
        kills.Add(new JournalKill(name, Vector3.Distance(from, hit.Point), null, gun, shots, Ground(hit.Point), Ground(from)));
    }

    // A predator's killing bullet is logged just after its death is counted: it tells the zone and the true range.
    private void Told(ShotRecord shot)
    {
        if (kills.Count == 0 || shot.Animal != lastDead)
            return;
        kills[^1] = kills[^1] with { Distance = shot.Distance, Zone = shot.Zone, Gun = shot.Gun, Where = Ground(shot.Point), From = Ground(shot.Muzzle) };
        lastDead = null;
    }

    /// <summary>The stage ended; only its first end is written.</summary>
    public void Ended(bool won)
    {
        if (written)
            return;
        written = true;
        var guns = JournalGun.Of(Shots);
        HuntJournal.Current.Record(new JournalHunt(Place, Landscape, won, GameTime.WallNow, GameTime.LevelTime, guns, [.. kills]));
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
