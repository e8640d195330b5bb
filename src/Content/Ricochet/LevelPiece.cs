using System.Numerics;

namespace Wildreach.Content.Ricochet;

/// <summary>
/// One piece of a ricochet level, in field units (the field runs from x −8 to 8 and from the ground at
/// y −4.5 up). A mover or a walking enemy travels from <see cref="Center"/> to <see cref="To"/> in
/// <see cref="Seconds"/> and back.
/// </summary>
public sealed record LevelPiece(PieceKind Kind, Vector2 Center, Vector2 Size, float Angle = 0f, Vector2? To = null, float Seconds = 0f, float Spin = 0f)
{
    public static LevelPiece Wall(float x, float y, float w, float h, float angle = 0f) => new(PieceKind.Wall, new(x, y), new(w, h), angle);

    public static LevelPiece Mirror(float x, float y, float length, float angle) => new(PieceKind.Mirror, new(x, y), new(length, 0.24f), angle);

    public static LevelPiece Mover(float x, float y, float w, float h, float toX, float toY, float seconds, float angle = 0f) =>
        new(PieceKind.Mover, new(x, y), new(w, h), angle, new Vector2(toX, toY), seconds);

    /// <summary>A plate turning on its centre at <paramref name="degreesPerSecond"/>.</summary>
    public static LevelPiece Spinner(float x, float y, float length, float degreesPerSecond) =>
        new(PieceKind.Mover, new(x, y), new(length, 0.24f), 0f, null, 0f, degreesPerSecond);

    public static LevelPiece Enemy(float x, float y) => new(PieceKind.Enemy, new(x, y), new(0.9f, 0.9f));

    public static LevelPiece Walker(float x, float y, float toX, float toY, float seconds) =>
        new(PieceKind.Enemy, new(x, y), new(0.9f, 0.9f), 0f, new Vector2(toX, toY), seconds);
}
