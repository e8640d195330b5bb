namespace Wildreach.Engine.Navigation;

/// <summary>How a navigation grid is baked from the terrain and the static colliders.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Edge of one grid cell in metres.</summary>
    public float CellSize { get; init; } = 1f;

    /// <summary>Steepest walkable ground in degrees.</summary>
    public float MaxSlope { get; init; } = 40f;

    /// <summary>How far agents keep from obstacles: cells closer than this to a static collider are blocked.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Obstacles higher above the ground than this do not block (branches, bridges).</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Obstacles that rise less than this above the ground are stepped over.</summary>
    public float StepHeight { get; init; } = 0.4f;
}
