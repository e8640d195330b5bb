namespace Wildreach.Game.Frontend;

/// <summary>One hunt in the journal: where, when, how it ended, the guns fired and its kills.</summary>
/// <param name="Place">What the hunter played ("Sniper mission 4", "Story stage 2: The Ridge Path").</param>
/// <param name="Landscape">The landscape it played on ("Savanna Valley").</param>
/// <param name="Won">The hunt was won (its kill in time, every counted one down).</param>
/// <param name="When">The local date and time it ended.</param>
/// <param name="Seconds">How long it lasted, in game seconds.</param>
/// <param name="Guns">Each gun fired in it.</param>
/// <param name="Kills">What was brought down, in the order it fell: one for a mission won, none for one lost, each counted kill of a stage.</param>
public sealed record JournalHunt(string Place, string Landscape, bool Won, DateTimeOffset When, float Seconds, IReadOnlyList<JournalGun> Guns,
    IReadOnlyList<JournalKill> Kills)
{
    /// <summary>
    /// The kills the records, trophies, range chart and map count: a won hunt's. A stage lost after some kills
    /// keeps them in its own entry only, as a mission lost over the wrong animal counts no kill.
    /// </summary>
    public IReadOnlyList<JournalKill> CountedKills => Won ? Kills : [];
}
