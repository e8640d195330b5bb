using Wildreach.Engine.Storage;

namespace Wildreach.Game.Frontend;

/// <summary>The store keys of the graphics level, the sound switch and the shot replay (ints); values other than those listed are ignored.</summary>
public static class SettingsPrefs
{
    /// <summary>1 high, 2 medium, 3 low; 0 = never chosen.</summary>
    public const string Quality = "Quality";

    /// <summary>1 = muted, 0 = sound on.</summary>
    public const string Sound = "Sound";

    /// <summary>1 = every rifle kill replays its shot by itself; absent or 0 = only when asked for.</summary>
    public const string ShotReplay = "ShotReplay";

    public const int LowQuality = 3;

    /// <summary>The chosen graphics level; a stored value outside 0–3 reads as never chosen.</summary>
    public static int QualityChoice => Prefs.GetInt(Quality) is var q && q >= 0 && q <= LowQuality ? q : 0;

    /// <summary>Whether the sound is muted; any stored value but 1 plays it.</summary>
    public static bool IsMuted => Prefs.GetInt(Sound) == 1;

    /// <summary>Whether every rifle kill replays its shot by itself; any stored value but 1 leaves it to the button.</summary>
    public static bool ReplaysEveryRifleKill => Prefs.GetInt(ShotReplay) == 1;
}
