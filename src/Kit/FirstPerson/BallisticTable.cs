using System.Numerics;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// A rifle's range card, a row every <see cref="Step"/> metres from the muzzle, worked out once from how its
/// bullet flies (<see cref="Ballistics"/>: its speed, its drag and its zero); the drift per metre per second of
/// crosswind is the bullet's lag behind a flight without air. Between rows it is read in straight lines, so
/// the flight and the card never disagree.
/// </summary>
public sealed class BallisticTable
{
    public const float Step = 50f;

    private readonly BallisticRow[] rows;

    private BallisticTable(BallisticRow[] rows) => this.rows = rows;

    public IReadOnlyList<BallisticRow> Rows => rows;

    /// <summary>The last row's distance: the bullet is followed no farther.</summary>
    public float MaxDistance => rows[^1].Distance;

    /// <summary>The card of <paramref name="bullet"/> to at least <paramref name="reach"/> metres.</summary>
    public static BallisticTable Of(Ballistics bullet, float reach)
    {
        if (bullet.MuzzleVelocity <= 0f || reach <= 0f)
            throw new ArgumentOutOfRangeException(nameof(bullet), "a bullet needs a speed and a reach");
        var rows = new BallisticRow[(int)MathF.Ceiling(reach / Step) + 1];
        for (var i = 0; i < rows.Length; i++)
        {
            var x = i * Step;
            var t = bullet.FlightTime(x);
            rows[i] = new BallisticRow(x, t, bullet.DropAt(x), bullet.FallAt(x), t - x / bullet.MuzzleVelocity);
        }
        return new BallisticTable(rows);
    }

    /// <summary>The card read at <paramref name="distance"/> metres (held within the card).</summary>
    public BallisticRow At(float distance)
    {
        var d = Math.Clamp(distance, 0f, MaxDistance);
        var i = Math.Min((int)(d / Step), rows.Length - 2);
        var a = rows[i];
        var b = rows[i + 1];
        var f = (d - a.Distance) / (b.Distance - a.Distance);
        return new BallisticRow(d, Lerp(a.Time, b.Time, f), Lerp(a.Drop, b.Drop, f), Lerp(a.Fall, b.Fall, f), Lerp(a.DriftPerWind, b.DriftPerWind, f));
    }

    /// <summary>How far the bullet has gone <paramref name="seconds"/> after leaving the muzzle (held within the card).</summary>
    public float DistanceAt(float seconds)
    {
        if (seconds <= 0f)
            return 0f;
        for (var i = 1; i < rows.Length; i++)
        {
            if (rows[i].Time >= seconds)
            {
                var a = rows[i - 1];
                var b = rows[i];
                return Lerp(a.Distance, b.Distance, (seconds - a.Time) / (b.Time - a.Time));
            }
        }
        return MaxDistance;
    }

    /// <summary>
    /// Where the bullet is at <paramref name="distance"/> along a shot from <paramref name="origin"/> along
    /// <paramref name="direction"/> (a unit vector): under the line by the card's drop, gravity's share
    /// of it shrunk on a slope by the cosine of the slope (it pulls across the line less), and carried
    /// downwind by the crosswind of <paramref name="wind"/> (x, z, m/s).
    /// </summary>
    public Vector3 PointAt(Vector3 origin, Vector3 direction, float distance, Vector2 wind)
    {
        var row = At(distance);
        var level = new Vector2(direction.X, direction.Z).Length();
        var down = Down(direction);
        var drop = row.Drop - row.Fall * (1f - level);
        var air = new Vector3(wind.X, 0f, wind.Y);
        var cross = air - direction * Vector3.Dot(air, direction);
        return origin + direction * row.Distance + down * drop + cross * row.DriftPerWind;
    }

    /// <summary>"Down" across a line of sight along <paramref name="direction"/> (a unit vector), in the shot's vertical plane.</summary>
    public static Vector3 Down(Vector3 direction)
    {
        var level = new Vector2(direction.X, direction.Z).Length();
        var right = level > 1e-4f ? new Vector3(direction.Z, 0f, -direction.X) / level : Vector3.UnitX;
        return Vector3.Cross(right, direction);
    }

    private static float Lerp(float a, float b, float f) => a + (b - a) * f;
}
