using Wildreach.Game.Frontend;

namespace Wildreach.Content.Guns;

/// <summary>The two gun families: the shop panels' family names, prefixes of their purchase keys.</summary>
public static class GunFamily
{
    public const string Shotgun = GunPrefs.Shotgun;
    public const string Sniper = GunPrefs.Sniper;
}
