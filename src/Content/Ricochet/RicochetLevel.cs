using System.Numerics;

namespace Wildreach.Content.Ricochet;

/// <summary>
/// A hand-made ricochet level: its name and hint, the gun's place, starting angle and limits, the shot
/// budget and par, how many ricochets the aiming line shows, whether the field has a roof, its pieces, and
/// the shots its designer won it with at par.
/// </summary>
public sealed record RicochetLevel(
    string Name,
    string Hint,
    Vector2 Gun,
    float GunAngle,
    float MinAngle,
    float MaxAngle,
    int Shots,
    int Par,
    int ShownBounces,
    bool Roof,
    IReadOnlyList<LevelPiece> Pieces,
    IReadOnlyList<LevelShot> Solution);
