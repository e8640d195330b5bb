using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Frontend;

/// <summary>What one gun did in one hunt: shots fired, and how many struck an animal.</summary>
public sealed record JournalGun(string Gun, int Fired, int Hits)
{
    /// <summary>Each gun of a hunter's tally; none without one.</summary>
    public static List<JournalGun> Of(ShotLog? shots) => shots is null ? [] : [.. shots.Guns.Select(g => new JournalGun(g.Gun, g.Fired, g.Hits))];
}
