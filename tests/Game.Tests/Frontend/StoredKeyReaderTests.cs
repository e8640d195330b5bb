/*
 * Stores one raw value in the preferences of a fresh engine, reads it back through the game's own
 * reader for that key and compares the result with an expected value. Two tables drive this.
 * Readers says where a key is stored and how it is read, and Edges lists the stored values with
 * what should come back. The theory joins the two by key, so a key needs an entry in both. A last
 * test collects the string constants of the key classes by reflection and fails when either table
 * lacks one of them.
 */
using System.Reflection;
using Wildreach.Engine.Input;
using Wildreach.Game.Frontend;
using Wildreach.Game.Minigame2D;
using Wildreach.Game.Tests.Support;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>
/// Every key of the store read through its one reader with the values a hand-edited or damaged file can
/// hold: the ends of the int range, a value just outside the range, a string where an int belongs, nothing.
/// </summary>
public class StoredKeyReaderTests
{
    /// <summary>
    /// The lower end is the harder one: its negation does not fit an int, so unchecked code that
    /// flips the sign of a negative value gets the same negative number back.
    /// </summary>
    private const int Low = int.MinValue;
    /// <summary>
    /// The upper end is a valid balance and must come back unchanged, while readers with a smaller
    /// range have to clamp it or fall back.
    /// </summary>
    private const int High = int.MaxValue;

    /// <summary>
    /// 1,048,576 equal characters, far over the name limit. Because they are all the same, a test
    /// with this string proves how long the cut is, not which end was kept.
    /// </summary>
    private static readonly string LongName = new('n', 1024 * 1024);

    /// <summary>The shop's indices: shotguns 0–5, rifles 6–9 and 14.</summary>
    private static bool ShopHas(string family, int i) => family == GunPrefs.Shotgun ? i is >= 0 and <= 5 : i is >= 6 and <= 9 or 14;

    /// <summary>Each key (a family by one of its members) with where it is stored and what its reader makes of it.</summary>
    private static readonly Dictionary<string, (string Stored, Func<object> Read)> Readers = new()
    {
        [BalancePrefs.Coins] = (BalancePrefs.Coins, () => BalancePrefs.Read(BalancePrefs.Coins)),
        [BalancePrefs.Gold] = (BalancePrefs.Gold, () => BalancePrefs.Read(BalancePrefs.Gold)),
        [BalancePrefs.Cash] = (BalancePrefs.Cash, () => BalancePrefs.Read(BalancePrefs.Cash)),
        [BalancePrefs.MissionGold] = (BalancePrefs.MissionGold, () => BalancePrefs.Read(BalancePrefs.MissionGold)),
        [BalancePrefs.Xp] = (BalancePrefs.Xp, () => BalancePrefs.Read(BalancePrefs.Xp)),
        [BalancePrefs.Score] = (BalancePrefs.Score, () => BalancePrefs.Read(BalancePrefs.Score)),
        [StagePrefs.FirstTime] = (StagePrefs.FirstTime, () => StagePrefs.IsFirstRun),
        [StagePrefs.StoryStagePrefix] = ("L3", () => StagePrefs.IsCompleted(false, 3)),
        [StagePrefs.QuickHuntStagePrefix] = ("QH_L3", () => StagePrefs.IsCompleted(true, 3)),
        [StagePrefs.MissionStage] = (StagePrefs.MissionStage, () => StagePrefs.Mission),
        [GunPrefs.Shotgun] = (GunPrefs.Shotgun, () => GunPrefs.Chosen(GunPrefs.Shotgun, i => ShopHas(GunPrefs.Shotgun, i))),
        [GunPrefs.Sniper] = (GunPrefs.Sniper, () => GunPrefs.Chosen(GunPrefs.Sniper, i => ShopHas(GunPrefs.Sniper, i))),
        ["sniper7"] = ("sniper7", () => GunPrefs.IsBought(GunPrefs.Sniper, 7)),
        [SettingsPrefs.Quality] = (SettingsPrefs.Quality, () => SettingsPrefs.QualityChoice),
        [SettingsPrefs.Sound] = (SettingsPrefs.Sound, () => SettingsPrefs.IsMuted),
        [SettingsPrefs.ShotReplay] = (SettingsPrefs.ShotReplay, () => SettingsPrefs.ReplaysEveryRifleKill),
        [SettingsPrefs.Captions] = (SettingsPrefs.Captions, () => SettingsPrefs.CaptionsOn),
        [SettingsPrefs.TextSize] = (SettingsPrefs.TextSize, () => SettingsPrefs.TextSizeStep),
        [SettingsPrefs.ColourBlind] = (SettingsPrefs.ColourBlind, () => SettingsPrefs.ColourBlindOn),
        [ProfilePrefs.YourName] = (ProfilePrefs.YourName, () => ProfilePrefs.Name),
        [ProfilePrefs.Avatar] = (ProfilePrefs.Avatar, () => ProfilePrefs.AvatarIndex(6)),
        [ControlPrefs.MouseSensitivity] = (ControlPrefs.MouseSensitivity, () => ControlPrefs.SensitivityPercent),
        [ControlPrefs.InvertLook] = (ControlPrefs.InvertLook, () => ControlPrefs.IsLookInverted),
        [ControlPrefs.AimMode] = (ControlPrefs.AimMode, () => ControlPrefs.Aim),
        [ControlPrefs.Fullscreen] = (ControlPrefs.Fullscreen, () => ControlPrefs.FullscreenChoice ?? (object)"unchosen"),
        [ControlPrefs.TouchControls] = (ControlPrefs.TouchControls, () => ControlPrefs.TouchControlsAlwaysShown),
        [ControlPrefs.BindingPrefix] = ("Bind_Jump", () => ControlPrefs.KeyFor(ControlPrefs.Bindings.Single(b => b.Action == "Jump"))),
        [RicochetProgress.UnlockedKey] = (RicochetProgress.UnlockedKey, () => RicochetProgress.IsUnlocked(0)),
        [RicochetProgress.StarsPrefix] = ("Ricochet_Stars2", () => RicochetProgress.Stars(2)),
    };

    /// <summary>Keys without a reader: nothing reads the first, the tutorial compares the second whole with one value.</summary>
    private static readonly string[] Unread = [StagePrefs.FirstStoryStart, StagePrefs.FirstStage];

    /// <summary>
    /// Out-of-range values follow different rules. Mission and sensitivity clamp to the nearest end
    /// (15 gives 14, the lowest int gives 20), while quality, text size, avatar and guns fall back
    /// to a default: sniper 10 lies in the gap between 9 and 14 and gives 6. Flags count only 1 as
    /// set, and FirstTime is reversed, so 1 gives false and 2 gives true. The long name is 19
    /// letters and an emoji of two UTF-16 units, 21 in all; a cut at twenty would split the emoji,
    /// so only the letters remain.
    /// </summary>
    public static TheoryData<string, object?, object> Edges => new()
    {
        // key, stored (null: absent) → what its reader gives
        { BalancePrefs.Coins, Low, 0 }, { BalancePrefs.Coins, High, High }, { BalancePrefs.Coins, "abc", 0 },
        { BalancePrefs.Gold, -3, 0 }, { BalancePrefs.Gold, 5, 5 },
        { BalancePrefs.Cash, -500, 0 }, { BalancePrefs.Cash, High, High }, { BalancePrefs.Cash, null, 0 },
        { BalancePrefs.MissionGold, -3, 0 }, { BalancePrefs.MissionGold, Low, 0 },
        { BalancePrefs.Xp, -1, 0 }, { BalancePrefs.Score, Low, 0 },
        { StagePrefs.FirstTime, 1, false }, { StagePrefs.FirstTime, 2, true }, { StagePrefs.FirstTime, null, true },
        { StagePrefs.StoryStagePrefix, 1, true }, { StagePrefs.StoryStagePrefix, High, false }, { StagePrefs.StoryStagePrefix, "1", false },
        { StagePrefs.QuickHuntStagePrefix, 1, true }, { StagePrefs.QuickHuntStagePrefix, -1, false },
        { StagePrefs.MissionStage, 14, 14 }, { StagePrefs.MissionStage, 15, 14 }, { StagePrefs.MissionStage, 999, 14 },
        { StagePrefs.MissionStage, -1, 0 }, { StagePrefs.MissionStage, Low, 0 }, { StagePrefs.MissionStage, null, 0 },
        { GunPrefs.Shotgun, 5, 5 }, { GunPrefs.Shotgun, 6, 0 }, { GunPrefs.Shotgun, -1, 0 }, { GunPrefs.Shotgun, null, 0 },
        { GunPrefs.Sniper, 14, 14 }, { GunPrefs.Sniper, 10, 6 }, { GunPrefs.Sniper, -1, 6 }, { GunPrefs.Sniper, 2, 6 },
        { GunPrefs.Sniper, High, 6 }, { GunPrefs.Sniper, null, 6 }, { GunPrefs.Sniper, "8", 6 },
        { "sniper7", 1, true }, { "sniper7", 2, false }, { "sniper7", -1, false },
        { SettingsPrefs.Quality, 3, 3 }, { SettingsPrefs.Quality, 4, 0 }, { SettingsPrefs.Quality, -1, 0 },
        { SettingsPrefs.Sound, 1, true }, { SettingsPrefs.Sound, 7, false }, { SettingsPrefs.Sound, -1, false },
        { SettingsPrefs.ShotReplay, 1, true }, { SettingsPrefs.ShotReplay, null, false }, { SettingsPrefs.ShotReplay, 2, false },
        { SettingsPrefs.ShotReplay, "1", false },
        { SettingsPrefs.Captions, 1, true }, { SettingsPrefs.Captions, null, false }, { SettingsPrefs.Captions, 2, false },
        { SettingsPrefs.Captions, "1", false },
        { SettingsPrefs.TextSize, null, 0 }, { SettingsPrefs.TextSize, 1, 1 }, { SettingsPrefs.TextSize, 2, 2 }, { SettingsPrefs.TextSize, 3, 0 },
        { SettingsPrefs.TextSize, -1, 0 }, { SettingsPrefs.TextSize, "2", 0 },
        { SettingsPrefs.ColourBlind, 1, true }, { SettingsPrefs.ColourBlind, null, false }, { SettingsPrefs.ColourBlind, 2, false },
        { SettingsPrefs.ColourBlind, "1", false },
        { ProfilePrefs.YourName, "Ann", "Ann" }, { ProfilePrefs.YourName, null, "" }, { ProfilePrefs.YourName, 5, "" },
        { ProfilePrefs.YourName, "abcdefghijklmnopqrs\U0001F98C", "abcdefghijklmnopqrs" },
        { ProfilePrefs.Avatar, 5, 5 }, { ProfilePrefs.Avatar, 6, 0 }, { ProfilePrefs.Avatar, Low, 0 },
        { ControlPrefs.MouseSensitivity, null, 100 }, { ControlPrefs.MouseSensitivity, Low, 20 }, { ControlPrefs.MouseSensitivity, High, 300 },
        { ControlPrefs.InvertLook, 1, true }, { ControlPrefs.InvertLook, 2, false },
        { ControlPrefs.AimMode, null, AimStyle.ByGun }, { ControlPrefs.AimMode, 1, AimStyle.Hold }, { ControlPrefs.AimMode, 2, AimStyle.Toggle },
        { ControlPrefs.AimMode, 3, AimStyle.ByGun }, { ControlPrefs.AimMode, -1, AimStyle.ByGun }, { ControlPrefs.AimMode, "2", AimStyle.ByGun },
        { ControlPrefs.Fullscreen, 1, true }, { ControlPrefs.Fullscreen, -1, false }, { ControlPrefs.Fullscreen, null, "unchosen" },
        { ControlPrefs.TouchControls, 1, true }, { ControlPrefs.TouchControls, High, false },
        { ControlPrefs.BindingPrefix, (int)KeyCode.K, KeyCode.K }, { ControlPrefs.BindingPrefix, Low, KeyCode.Space },
        { ControlPrefs.BindingPrefix, 0, KeyCode.Space },
        { RicochetProgress.UnlockedKey, -1, true }, { RicochetProgress.UnlockedKey, Low, true }, { RicochetProgress.UnlockedKey, null, true },
        { RicochetProgress.StarsPrefix, 4, 3 }, { RicochetProgress.StarsPrefix, -1, 0 },
    };

    /// <summary>
    /// Runs once for each row of Edges. The key argument is the name used in the two tables, which
    /// for a family is its prefix and not the key that is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edges))]
    public void EachKeysReaderHoldsWhatIsStoredWithinItsRange(string key, object? stored, object read)
    {
        // A new engine for each row keeps a value stored by one row from reaching the next. It has
        // to exist before the reader runs, because the readers are static and are handed no store.
        using var engine = FrontendRig.Engine();
        // For a family the two names differ: StoryStagePrefix is looked up here, but the value
        // goes under "L3", the key that IsCompleted(false, 3) is expected to read. A key missing
        // from Readers throws here, before anything is stored.
        var (where, reader) = Readers[key];
        // Null matches neither case, so nothing is written and the reader meets an absent key.
        // Only ints and strings are stored; a row holding another type needs its own case, or it
        // would be tested as absent too.
        switch (stored)
        {
            // The number is stored as it stands, even under a key whose reader wants text: a name
            // stored as 5 reads as an empty string.
            case int n:
                engine.Loop.Prefs.SetInt(where, n);
                break;
            // Text under a number's key must not be parsed. "8" for the sniper gives the default
            // 6, although 8 itself is a rifle the shop has.
            case string s:
                engine.Loop.Prefs.SetString(where, s);
                break;
        }
        // The reader is called only now, after the write, so it sees the stored value. Both sides
        // are objects, so a row has to give its expected value in the type the reader returns,
        // such as AimStyle.Hold and not 1.
        Assert.Equal(read, reader());
    }

    /// <summary>
    /// Covers sheer length, which the short name in Edges does not: the reader has to cut a huge
    /// value instead of failing on it or handing it on whole.
    /// </summary>
    [Fact]
    public void AMegabyteStoredNameReadsAsTheFirstTwentyCharacters()
    {
        using var engine = FrontendRig.Engine();
        engine.Loop.Prefs.SetString(ProfilePrefs.YourName, LongName);
        // The expected text is cut with the same MaxNameLength constant, so this line follows a
        // change of the limit; the test's name and the 19-letter row in Edges do not.
        Assert.Equal(LongName[..ProfilePrefs.MaxNameLength], ProfilePrefs.Name);
    }

    /// <summary>A key added to a key class without a reader here (and rows above) fails this.</summary>
    [Fact]
    public void EveryKeyOfTheKeyClassesHasAReaderAndEdgeRows()
    {
        // Constants are picked by kind: public, const and of type string. Int limits and static
        // readonly fields are therefore passed over, and MapAction is left out by its name.
        // "sniper7" is added by hand because the key of a single gun is not among these constants.
        // A new key class is checked only once its type is in this list.
        var keys = new[] { typeof(BalancePrefs), typeof(StagePrefs), typeof(GunPrefs), typeof(SettingsPrefs), typeof(ProfilePrefs), typeof(ControlPrefs), typeof(RicochetProgress) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != nameof(ControlPrefs.MapAction))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Append("sniper7")
            .ToList();
        // The first cell of a row is its key. The set folds the many rows of one key together, so
        // a single row is enough to count as present.
        var rows = Edges.Select(row => (string)row[0]).ToHashSet();
        // The keys in Unread are taken out first; every other one must be in both tables. A new
        // constant with a reader but no row still fails, and the message names it.
        Assert.All(keys.Except(Unread), k => Assert.True(Readers.ContainsKey(k) && rows.Contains(k), $"'{k}' has no reader or no edge rows"));
    }
}
