using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>The named places of a landscape that the level content stands on.</summary>
public sealed record LandscapePlaces
{
    /// <summary>Where the player starts when no stage says otherwise (feet on the ground).</summary>
    public required Pose PlayerStart { get; init; }

    /// <summary>One entry per stage, in stage order.</summary>
    public required IReadOnlyList<StagePlace> Stages { get; init; }

    /// <summary>Hunting towers: the middle of each tower's platform floor, facing out.</summary>
    public required IReadOnlyList<Pose> TowerStands { get; init; }

    /// <summary>Cabins and sheds: the middle of each front door's step, facing out.</summary>
    public required IReadOnlyList<Pose> HutDoors { get; init; }

    /// <summary>
    /// Hill tops with a long view, at eye height, facing and looking down at the open ground they overlook
    /// (for screenshots, map views and snipers).
    /// </summary>
    public required IReadOnlyList<Pose> Lookouts { get; init; }
}
