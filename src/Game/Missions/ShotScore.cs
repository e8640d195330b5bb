using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Missions;

/// <summary>
/// Under the Hunter rules the complete panel's precision and hunt points come from the killing shot: where it
/// struck, how far it flew and how many shots the hunt took (each one after the first costs).
/// </summary>
public static class ShotScore
{
    /// <summary>Per cent: by the zone, ten less for every shot after the first, 5–100.</summary>
    public static int Precision(HitZone zone, int shotsFired)
    {
        var mark = zone switch
        {
            HitZone.Vitals => 95,
            HitZone.Head => 90,
            HitZone.Neck => 85,
            HitZone.Liver => 70,
            HitZone.Leg => 30,
            _ => 55,
        };
        return Math.Clamp(mark - 10 * Math.Max(0, shotsFired - 1), 5, 100);
    }

    /// <summary>Points: by the zone, one more for every 25 m of the shot (up to 10), two less for every shot after the first; at least 1.</summary>
    public static int HuntPoints(HitZone zone, float distance, int shotsFired)
    {
        var points = zone switch
        {
            HitZone.Vitals => 12,
            HitZone.Head or HitZone.Neck => 10,
            HitZone.Liver => 6,
            HitZone.Leg => 1,
            _ => 4,
        };
        var range = (int)MathF.Min(MathF.Max(distance, 0f) / 25f, 10f);
        return Math.Max(1, points + range - 2 * Math.Max(0, shotsFired - 1));
    }
}
