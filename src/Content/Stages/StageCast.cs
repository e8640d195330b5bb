namespace Wildreach.Content.Stages;

/// <summary>
/// Who stands in a stage and what they do: watchmen at their posts, a patrol on the ground's round, hunters that
/// come for the player; and, in a rescue, the ranger guide (on the player's side, not counted).
/// </summary>
public sealed record StageCast(CombatantKind Kind, int Watch, int Patrol, int Hunt, bool Guide = false)
{
    /// <summary>How many the stage counts.</summary>
    public int Count => Watch + Patrol + Hunt;
}
