using Wildreach.Engine.Storage;

namespace Wildreach.Game.Frontend;

/// <summary>The store keys of the graphics level, the sound switch, the shot replay, the captions, the text size and the palette (ints); values other than those listed are ignored.</summary>
public static class SettingsPrefs
{
    /// <summary>1 high, 2 medium, 3 low; 0 = never chosen.</summary>
    public const string Quality = "Quality";

    /// <summary>1 = muted, 0 = sound on.</summary>
    public const string Sound = "Sound";

    /// <summary>1 = sound captions shown in the hunt, 0 (or never set) = none.</summary>
    public const string Captions = "Captions";
    /// <summary>1 = every rifle kill replays its shot by itself; absent or 0 = only when asked for.</summary>
    public const string ShotReplay = "ShotReplay";

    /// <summary>0 (or never set) = texts as designed, 1 = large, 2 = largest.</summary>
    public const string TextSize = "TextSize";

    /// <summary>1 = the colour-blind palette for every indicator, 0 (or never set) = the classic one.</summary>
    public const string ColourBlind = "ColourBlind";

    public const int LowQuality = 3;

    /// <summary>The chosen graphics level; a stored value outside 0–3 reads as never chosen.</summary>
    public static int QualityChoice => Prefs.GetInt(Quality) is var q && q >= 0 && q <= LowQuality ? q : 0;

    /// <summary>Whether the sound is muted; any stored value but 1 plays it.</summary>
    public static bool IsMuted => Prefs.GetInt(Sound) == 1;

    /// <summary>Whether every rifle kill replays its shot by itself; any stored value but 1 leaves it to the button.</summary>
    public static bool ReplaysEveryRifleKill => Prefs.GetInt(ShotReplay) == 1;

    /// <summary>Whether sounds are captioned; off until the player turns them on.</summary>
    public static bool CaptionsOn => Prefs.GetInt(Captions) == 1;

    /// <summary>The chosen text size step, 0–2; any other stored value reads as the designed size.</summary>
    public static int TextSizeStep => Prefs.GetInt(TextSize) is var t && t is >= 0 and <= 2 ? t : 0;

    /// <summary>How much larger than designed the texts are drawn at <see cref="TextSizeStep"/>.</summary>
    public static float TextScale => TextSizeStep switch
    {
        1 => 1.2f,
        2 => 1.4f,
        _ => 1f,
    };

    /// <summary>Whether the indicators use the colour-blind palette; any stored value but 1 keeps the classic one.</summary>
    public static bool ColourBlindOn => Prefs.GetInt(ColourBlind) == 1;
}
