namespace Wildreach.Content.Stages;

/// <summary>
/// Who stands in a stage and what they do: watchmen at their posts, a patrol on the ground's round, hunters that
/// come for the player; in a rescue, the ranger guide (on the player's side, not counted); in a quick hunt, the
/// prey. A convoy's patrol walks the road through the ground in file behind its cart instead of the ground's round.
/// At a watchtower the watch keeps the tower's platform, and the tower's guards wait at its foot until the alarm.
/// </summary>
public sealed record StageCast(CombatantKind Kind, int Watch, int Patrol, int Hunt, bool Guide = false, bool Convoy = false, bool Tower = false)
{
    /// <summary>How many guards a watchtower keeps at its foot: they come, and the stage counts them, only once the alarm is raised.</summary>
    public const int TowerGuards = 2;

    /// <summary>The prey grazing the ground, counted with the rest.</summary>
    public PreyHerd? Prey { get; init; }

    /// <summary>How many the stage counts.</summary>
    public int Count => Watch + Patrol + Hunt + (Prey?.Count ?? 0);
}
