namespace Wildreach.Content.Stages;

/// <summary>
/// One sniper mission: its title for the HUD and the briefing, the herds of its stage group, how long the hunt
/// lasts before the herd moves off (seconds), and what else it shows: the tutorial, or a trail of checkpoints
/// from the start down to a closer stand.
/// </summary>
public sealed record MissionStage(int Index, string Title, IReadOnlyList<HerdPlan> Herds, float TimeLimit, bool Tutorial = false, bool Trail = false)
{
    /// <summary>How many animals the stage's own herds hold.</summary>
    public int AnimalCount => Herds.Sum(h => h.Members.Count);
}
