using Wildreach.Engine.Storage;

namespace Wildreach.Game.Frontend;

/// <summary>
/// The store key of the rule set (int): Classic, the default, or Hunter, where placement, stance, cover,
/// wind and the flight of the bullet count. Every Hunter addition asks <see cref="HunterRules"/> and
/// nothing else.
/// </summary>
public static class RulePrefs
{
    public const string Rules = "Rules";

    public const int Classic = 0;
    public const int Hunter = 1;

    /// <summary>The Hunter rules are on; any stored value but <see cref="Hunter"/> reads as Classic.</summary>
    public static bool HunterRules => Prefs.GetInt(Rules) == Hunter;

    public static void SetHunterRules(bool on) => Prefs.SetInt(Rules, on ? Hunter : Classic);
}
