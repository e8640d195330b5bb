namespace Wildreach.Content.Ricochet;

/// <summary>What a piece of a ricochet level is.</summary>
public enum PieceKind
{
    /// <summary>A stone block.</summary>
    Wall,

    /// <summary>A steel plate set at an angle: the shot's best friend.</summary>
    Mirror,

    /// <summary>A striped block gliding on a rail between two points.</summary>
    Mover,

    /// <summary>A poacher, standing or walking between two points.</summary>
    Enemy,
}
