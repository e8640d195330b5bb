/*
 * Checks how the game reads numbers from the store that lie outside what it can use, and how
 * balances behave at their limits. Most tests write a raw number with SetInt and read it back
 * through a prefs helper; others build a menu or profile and look at what it displays. Two repairs
 * occur: balances and missions are held at the nearest limit, while avatars, guns and graphics
 * levels fall back to a default. In the display tests the order of storing, building and stepping
 * decides which code sees the value.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.UI;
using Wildreach.Game.Ads;
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>Values in the store that the game cannot hold: balances past the largest int, negative balances, indices outside their range.</summary>
public class StoredValueTests
{
    private const int Top = int.MaxValue;

    /// <summary>
    /// A negative balance counts as 0 before the change is added, so −40 plus 100 gives 100, not
    /// 60. Top − 50 plus 100 would pass the largest int and wrap to a negative number, so it stops
    /// at Top.
    /// </summary>
    [Theory]
    // stored, change → balance after
    [InlineData(0, 100, 100)]
    [InlineData(Top - 50, 100, Top)]
    [InlineData(Top, 300, Top)]
    [InlineData(-2147483396, 0, 0)]
    [InlineData(-40, 100, 100)]
    [InlineData(500, -600, 0)]
    public void BalancesStopAtTheirEndsInsteadOfWrapping(int stored, int change, int after)
    {
        using var engine = FrontendRig.Engine();
        engine.Loop.Prefs.SetInt(BalancePrefs.Gold, stored);
        Assert.Equal(after, BalancePrefs.Add(BalancePrefs.Gold, change));
        Assert.Equal(after, engine.Loop.Prefs.GetInt(BalancePrefs.Gold));
    }

    /// <summary>
    /// A free item is bought even at −5, and the balance is then stored as 0. A refused purchase
    /// writes nothing, so −5 with price 1 stays −5.
    /// </summary>
    [Theory]
    // balance, price → bought, balance after
    [InlineData(91500, 91500, true, 0)]
    [InlineData(91499, 91500, false, 91499)]
    [InlineData(-5, 0, true, 0)]
    [InlineData(-5, 1, false, -5)]
    public void SpendingTakesThePriceOnlyWhenTheBalanceReachesIt(int balance, int price, bool bought, int after)
    {
        using var engine = FrontendRig.Engine();
        engine.Loop.Prefs.SetInt(BalancePrefs.Coins, balance);
        Assert.Equal(bought, BalancePrefs.Spend(BalancePrefs.Coins, price));
        Assert.Equal(after, engine.Loop.Prefs.GetInt(BalancePrefs.Coins));
    }

    /// <summary>Each reward that shows a balance, given a balance just below the top.</summary>
    [Theory]
    [InlineData("free gold")]
    [InlineData("free coins")]
    [InlineData("test score")]
    public void ARewardNearTheTopShowsTheLargestBalanceNotANegativeOne(string reward)
    {
        using var engine = FrontendRig.Engine();
        var fixture = FrontendRig.InMenuScene(engine, () => new MenuFixture(engine));
        var score = engine.Spawn<TestAdCalls>("TestAdCalls", t => t.RewardedText = new SceneObject("RewardedText").AddComponent<Text>());
        // The step comes before the balances are stored, so the near-limit value is met by the
        // reward call and not by the components' start.
        engine.Step();
        var prefs = engine.Loop.Prefs;
        string shown;
        switch (reward)
        {
            case "free gold":
                // From 40 below the limit, a reward above 40 would wrap without the stop. The text
                // is compared, so the display must show the held value too.
                prefs.SetInt(BalancePrefs.Gold, Top - 40);
                fixture.Menu.GiveGoldReward();
                shown = fixture.Menu.TotalGold.Value;
                break;
            case "free coins":
                prefs.SetInt(BalancePrefs.Coins, Top - 40);
                fixture.Menu.GiveReward();
                shown = fixture.Menu.TotalCoins.Value;
                break;
            default:
                prefs.SetInt(BalancePrefs.Score, Top - 40);
                score.AddReward();
                // The second call adds to what the first one left, so the score must also hold
                // when it is already at or near the limit.
                score.AddReward();
                shown = score.RewardedText.Value;
                break;
        }
        Assert.Equal("2147483647", shown);
    }

    [Theory]
    [InlineData(BalancePrefs.Gold)]
    [InlineData(BalancePrefs.Score)]
    public void ANegativeStoredBalanceShowsAsNothing(string key)
    {
        using var engine = FrontendRig.Engine();
        // Stored before the menu and the score text exist, so their first display has to cope with
        // it. The number is what a sum 253 past the largest int wraps to.
        engine.Loop.Prefs.SetInt(key, -2147483396);
        var fixture = FrontendRig.InMenuScene(engine, () => new MenuFixture(engine));
        var score = engine.Spawn<TestAdCalls>("TestAdCalls", t => t.RewardedText = new SceneObject("RewardedText").AddComponent<Text>());
        engine.Step();
        Assert.Equal("0", key == BalancePrefs.Gold ? fixture.Menu.TotalGold.Value : score.RewardedText.Value);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void AStoredAvatarOutsideThePicturesShowsTheFirstAtTheMenuStart(int stored)
    {
        using var engine = FrontendRig.Engine();
        engine.Loop.Prefs.SetString(ProfilePrefs.YourName, "Tom");
        engine.Loop.Prefs.SetInt(ProfilePrefs.Avatar, stored);
        var profile = FrontendRig.InMenuScene(engine, ProfileFixture.Build);
        // Picking a picture with an index such as 99 or −1 would throw, so the start must correct
        // the index first. The name check below shows that the rest of the profile was still
        // filled in.
        Assert.Equal(0, Log.ExceptionCount);
        Assert.Same(profile.Avatar[0], profile.UserImage.Texture);
        Assert.Equal("Tom", profile.ShowName.Value);
    }

    /// <summary>
    /// Missions run from 0 to 14 and a value outside goes to the nearer end: 99 reads as 14, not as
    /// the first mission.
    /// </summary>
    [Theory]
    // stored → read
    [InlineData(0, 0)]
    [InlineData(14, 14)]
    [InlineData(15, 14)]
    [InlineData(99, 14)]
    [InlineData(-3, 0)]
    public void TheStoredMissionIsHeldWithinTheMissions(int stored, int read)
    {
        using var engine = FrontendRig.Engine();
        engine.Loop.Prefs.SetInt(StagePrefs.MissionStage, stored);
        Assert.Equal(read, StagePrefs.Mission);
    }

    /// <summary>
    /// An unknown gun becomes the family's first choice, 0 or 6, and not the nearest one: sniper 99
    /// reads as 6, not 9. Gun 9 exists, but not among the shotguns, so there it reads as 0.
    /// </summary>
    [Theory]
    // family, stored (null: absent) → read, with guns 0–5 and 6–9 known
    [InlineData(GunPrefs.Shotgun, 3, 3)]
    [InlineData(GunPrefs.Shotgun, 9, 0)]
    [InlineData(GunPrefs.Shotgun, -1, 0)]
    [InlineData(GunPrefs.Sniper, 8, 8)]
    [InlineData(GunPrefs.Sniper, 99, 6)]
    [InlineData(GunPrefs.Sniper, null, 6)]
    public void AStoredGunTheFamilyDoesNotHaveReadsAsItsFirstRunChoice(string family, int? stored, int read)
    {
        using var engine = FrontendRig.Engine();
        if (stored is int s)
            engine.Loop.Prefs.SetInt(family, s);
        // Chosen learns which guns exist from this predicate, so the caller decides the valid
        // range for each family.
        Assert.Equal(read, GunPrefs.Chosen(family, i => family == GunPrefs.Shotgun ? i is >= 0 and <= 5 : i is >= 6 and <= 9));
    }

    /// <summary>
    /// The fallback 0 is not one of the three levels; it means that no choice was made, so 7 is not
    /// pulled to the nearest level.
    /// </summary>
    [Theory]
    // stored → read
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void AStoredGraphicsLevelOutsideItsRangeReadsAsNeverChosen(int stored, int read)
    {
        using var engine = FrontendRig.Engine();
        engine.Loop.Prefs.SetInt(SettingsPrefs.Quality, stored);
        Assert.Equal(read, SettingsPrefs.QualityChoice);
    }

    [Fact]
    public void TheKeysKeepTheSpellingsStoredFilesUse()
    {
        // Saved data is found by these exact strings, so a changed spelling would lose players'
        // values. "Gold" and "gold" are two keys that differ in case alone, and the last three
        // entries check the keys built from a stage or gun number.
        string[] keys =
        [
            StagePrefs.FirstTime, BalancePrefs.Coins, BalancePrefs.Gold, BalancePrefs.Cash, BalancePrefs.MissionGold,
            StagePrefs.MissionStage, GunPrefs.Shotgun, GunPrefs.Sniper, StagePrefs.FirstStoryStart, SettingsPrefs.Quality,
            SettingsPrefs.Sound, ProfilePrefs.YourName, ProfilePrefs.Avatar, BalancePrefs.Xp, StagePrefs.FirstStage, BalancePrefs.Score,
            StagePrefs.StageKey(quickHunt: false, 10), StagePrefs.StageKey(quickHunt: true, 2), GunPrefs.PurchaseKey(GunPrefs.Sniper, 14),
        ];
        Assert.Equal(
            ["firstTime", "Coins", "Gold", "cash", "gold", "checkStage", "shotgun", "sniper", "fiststagefirsttime", "Quality",
             "Sound", "YourName", "Avatar", "xp", "firstStage", "Score", "L10", "QH_L2", "sniper14"],
            keys);
    }
}
