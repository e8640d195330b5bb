using System.Globalization;
using Wildreach.Engine.Storage;

namespace Wildreach.Game.Frontend;

/// <summary>
/// The store keys of the guns (ints): a family's name holds the index of its chosen gun, the name + i
/// is 1 once gun i of that family has been bought (gun 0 is free and has no key).
/// </summary>
public static class GunPrefs
{
    public const string Shotgun = "shotgun";
    public const string Sniper = "sniper";

    /// <summary>The choices the first run writes.</summary>
    public const int FirstRunShotgun = 0;
    public const int FirstRunSniper = 6;

    public static string PurchaseKey(string family, int gun) => family + gun.ToString(CultureInfo.InvariantCulture);

    public static bool IsBought(string family, int gun) => Prefs.GetInt(PurchaseKey(family, gun)) == 1;

    /// <summary>
    /// The family's chosen gun; a stored index that <paramref name="isGun"/> does not know reads as the
    /// family's first-run choice.
    /// </summary>
    public static int Chosen(string family, Func<int, bool> isGun)
    {
        var stored = Prefs.GetInt(family, FirstRunChoice(family));
        return isGun(stored) ? stored : FirstRunChoice(family);
    }

    public static int FirstRunChoice(string family) => family == Sniper ? FirstRunSniper : FirstRunShotgun;
}
