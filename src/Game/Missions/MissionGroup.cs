namespace Wildreach.Game.Missions;

/// <summary>The stage groups of the sniper scene: which one plays follows from the stored mission stage.</summary>
public enum MissionGroup
{
    /// <summary>Stages 0 and 1.</summary>
    Stage1,

    /// <summary>Stage 2.</summary>
    BearStage,

    /// <summary>Stage 5.</summary>
    WolfStage,

    /// <summary>Stage 7.</summary>
    ElephantStage,

    /// <summary>Every stage without a group of its own: 3, 4, 6 and 8 upwards.</summary>
    StageAbove2,
}
