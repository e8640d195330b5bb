using System.Globalization;
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Missions;

/// <summary>Writes each sniper mission into the hunter's journal as it ends: won with its kill, or lost.</summary>
public class MissionJournal : Behaviour
{
    /// <summary>The hunter's tally of shots; may be unset (then the hunt is written without its guns).</summary>
    public ShotLog? Shots;

    /// <summary>The landscape the missions play on.</summary>
    public string Landscape = "";

    private bool written;

    /// <summary>What the journal calls mission <paramref name="stage"/> (0-based).</summary>
    public static string PlaceOf(int stage) => "Sniper mission " + (stage + 1).ToString(CultureInfo.InvariantCulture);

    // Read now, so a journal that cannot be read is moved aside when the hunt starts, not when it ends.
    protected override void OnStart() => _ = HuntJournal.Current;

    /// <summary>The mission was won by the kill of <paramref name="species"/> (the name the trophy shows, when the log has no shot).</summary>
    public void Won(string species) => Write(true, species);

    public void Lost() => Write(false, null);

    private void Write(bool won, string? species)
    {
        // A scene ends one hunt: a second report of the same end is not a second hunt.
        if (written)
            return;
        written = true;
        var guns = JournalGun.Of(Shots);
        JournalKill? kill = null;
        if (won)
        {
            kill = Shots?.KillingShot is { } shot
                ? new JournalKill(shot.Species.Length > 0 ? shot.Species : species ?? "", shot.Distance, shot.Zone, shot.Gun, Shots.ShotsFired,
                    new Vector2(shot.Point.X, shot.Point.Z), new Vector2(shot.Muzzle.X, shot.Muzzle.Z))
                : new JournalKill(species ?? "", 0f, null, "", Shots?.ShotsFired ?? 0, Vector2.Zero, Vector2.Zero);
        }
        HuntJournal.Current.Record(new JournalHunt(PlaceOf(StagePrefs.Mission), Landscape, won, GameTime.WallNow, GameTime.LevelTime, guns,
            kill is null ? [] : [kill]));
    }
}
