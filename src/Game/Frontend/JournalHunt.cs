namespace Wildreach.Game.Frontend;

/// <summary>One hunt in the journal: where, when, how it ended, the guns fired and the kill, if any.</summary>
/// <param name="Place">What the hunter played ("Sniper mission 4").</param>
/// <param name="Landscape">The landscape it played on ("Savanna Valley").</param>
/// <param name="Won">The hunt was won (a kill in time).</param>
/// <param name="When">The local date and time it ended.</param>
/// <param name="Seconds">How long it lasted, in game seconds.</param>
/// <param name="Guns">Each gun fired in it.</param>
/// <param name="Kill">The animal brought down; null for a hunt lost.</param>
public sealed record JournalHunt(string Place, string Landscape, bool Won, DateTimeOffset When, float Seconds, IReadOnlyList<JournalGun> Guns,
    JournalKill? Kill);
