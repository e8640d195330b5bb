using Wildreach.Engine.Storage;

namespace Wildreach.Game.Minigame2D;

/// <summary>
/// The ricochet levels' progress in the store, under keys of their own: the best stars of each level
/// ("Ricochet_Stars" + index) and the highest level open to play ("Ricochet_Unlocked"; the first is always open).
/// </summary>
public static class RicochetProgress
{
    public const string UnlockedKey = "Ricochet_Unlocked";
    public const string StarsPrefix = "Ricochet_Stars";
    public const int MaxStars = 3;

    public static string StarsKey(int level) => StarsPrefix + level;

    public static int Stars(int level) => Math.Clamp(Prefs.GetInt(StarsKey(level)), 0, MaxStars);

    /// <summary>The highest level open to play; a stored value below the first reads as the first.</summary>
    public static int HighestUnlocked => Math.Max(0, Prefs.GetInt(UnlockedKey));

    public static bool IsUnlocked(int level) => level >= 0 && level <= HighestUnlocked;

    public static int TotalStars(int levelCount)
    {
        var sum = 0;
        for (var i = 0; i < levelCount; i++)
            sum += Stars(i);
        return sum;
    }

    /// <summary>Three stars within the par, two with one shot more, one for any other win.</summary>
    public static int StarsFor(int shotsUsed, int par) => shotsUsed <= par ? 3 : shotsUsed == par + 1 ? 2 : 1;

    /// <summary>A win: the level keeps its best stars and the next one opens.</summary>
    public static void RecordWin(int level, int stars)
    {
        if (stars > Stars(level))
            Prefs.SetInt(StarsKey(level), Math.Clamp(stars, 1, MaxStars));
        if (HighestUnlocked < level + 1)
            Prefs.SetInt(UnlockedKey, level + 1);
    }
}
