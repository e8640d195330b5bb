using System.Numerics;

namespace Wildreach.Content.Stages;

/// <summary>
/// The wind of each sniper mission, set where it blows from the herd's ground towards the hunter's start: its
/// turn off that line (degrees, clockwise seen from above) and its speed. Most hunts start with the wind in
/// the hunter's face or across it; the two that start far off (the elephants, the bears among the boar) start
/// with it at his back, far enough that the herd has not winded him yet: he must work round before he closes in.
/// </summary>
public static class MissionWinds
{
    private static readonly (float Turn, float Speed)[] Winds =
    [
        (10f, 2f), (-20f, 2.5f), (35f, 3f), (-30f, 3.5f), (25f, 4f),
        (-15f, 3f), (90f, 4.5f), (180f, 3.5f), (-90f, 5f), (-60f, 3f),
        (30f, 4f), (-40f, 4.5f), (165f, 3f), (120f, 3.5f), (-25f, 5.5f),
    ];

    /// <summary>The turn off the line from the herd to the start, degrees, and the speed, m/s, of mission <paramref name="stage"/>.</summary>
    public static (float Turn, float Speed) Of(int stage) => Winds[Math.Clamp(stage, 0, Winds.Length - 1)];

    /// <summary>The wind (x, z, m/s) of mission <paramref name="stage"/> whose herd grazes at <paramref name="herd"/> and whose hunter starts at <paramref name="start"/>.</summary>
    public static Vector2 For(int stage, Vector3 herd, Vector3 start)
    {
        var (turn, speed) = Of(stage);
        var line = new Vector2(start.X - herd.X, start.Z - herd.Z);
        line = line.LengthSquared() > 1e-6f ? Vector2.Normalize(line) : new Vector2(0f, 1f);
        var a = turn * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2(line.X * cos + line.Y * sin, -line.X * sin + line.Y * cos) * speed;
    }
}
