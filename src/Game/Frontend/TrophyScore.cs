using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Frontend;

/// <summary>
/// A kill's trophy score out of 100: most for where the bullet went, then for the range it was made at,
/// and a bonus for one shot. A long shot into the leg never beats a near one through the heart.
/// </summary>
public static class TrophyScore
{
    public const int Best = 100;

    /// <summary>The range that earns the whole distance part; farther adds nothing.</summary>
    public const float FullRange = 300f;

    public const int RangePoints = 30;

    public const int OneShotBonus = 10;

    public static int ZonePoints(HitZone? zone) => zone switch
    {
        HitZone.Vitals => 60,
        HitZone.Head => 50,
        HitZone.Neck => 45,
        HitZone.Liver => 30,
        HitZone.Body => 20,
        HitZone.Leg => 10,
        _ => 0,
    };

    public static int Of(JournalKill kill)
    {
        var range = (int)MathF.Floor(Math.Clamp(kill.Distance, 0f, FullRange) / FullRange * RangePoints);
        return ZonePoints(kill.Zone) + range + (kill.Shots == 1 ? OneShotBonus : 0);
    }
}
