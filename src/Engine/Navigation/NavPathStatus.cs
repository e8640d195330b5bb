namespace Wildreach.Engine.Navigation;

/// <summary>How far a path gets.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the start is off the grid.</summary>
    Invalid,

    /// <summary>The path ends exactly on the requested point.</summary>
    Complete,

    /// <summary>The requested point is off the walkable ground or out of reach: the path ends at the nearest reachable point.</summary>
    Partial,
}
