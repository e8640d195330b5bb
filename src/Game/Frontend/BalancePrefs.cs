using Wildreach.Engine.Storage;

namespace Wildreach.Game.Frontend;

/// <summary>
/// The store keys of the balances (ints). A balance never reads below 0 and never wraps: a change that
/// would pass the largest int stops there, one that would go below 0 stops at 0.
/// </summary>
public static class BalancePrefs
{
    /// <summary>The story side's coins, reset to <see cref="MenuStartCoins"/> at every menu start.</summary>
    public const string Coins = "Coins";

    /// <summary>The gold shown in the main menu.</summary>
    public const string Gold = "Gold";

    /// <summary>The sniper missions' cash.</summary>
    public const string Cash = "cash";

    /// <summary>The sniper missions' gold: a different key from <see cref="Gold"/>.</summary>
    public const string MissionGold = "gold";

    /// <summary>Experience, +100 each time the counter shows.</summary>
    public const string Xp = "xp";

    /// <summary>The ad test panel's reward counter.</summary>
    public const string Score = "Score";

    public const int MenuStartCoins = 91500;

    /// <summary>The balance under <paramref name="key"/>; a negative stored value counts as 0.</summary>
    public static int Read(string key) => Math.Max(0, Prefs.GetInt(key));

    /// <summary>Adds <paramref name="amount"/> (negative to take away), held within 0 and the largest int; returns the new balance.</summary>
    public static int Add(string key, int amount)
    {
        var balance = (int)Math.Clamp((long)Read(key) + amount, 0, int.MaxValue);
        Prefs.SetInt(key, balance);
        return balance;
    }

    /// <summary>Takes <paramref name="price"/> when the balance reaches it; false (and nothing taken) when it does not.</summary>
    public static bool Spend(string key, int price)
    {
        if (Read(key) < price)
            return false;
        Add(key, -price);
        return true;
    }
}
