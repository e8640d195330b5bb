using Wildreach.Content.Sounds;
using Wildreach.Engine.Audio;

namespace Wildreach.Content.Combatants;

/// <summary>What the people and predators of the hunts call out, with the caption each line shows.</summary>
public static class VoiceLines
{
    public static readonly IReadOnlyList<VoiceLine> PoacherAlerts =
        [new(SoundId.PoacherHey, "\"Hey!\""), new(SoundId.PoacherOverThere, "\"Over there!\""), new(SoundId.PoacherWhistle, "[whistles the alarm]")];

    public static readonly IReadOnlyList<VoiceLine> PoacherTaunts =
        [new(SoundId.PoacherLaugh, "[laughs]"), new(SoundId.PoacherComeOut, "\"Come out!\""), new(SoundId.PoacherYoureDone, "\"You're done!\"")];

    public static readonly VoiceLine GuideFollow1 = new(SoundId.GuideOkay, "\"Okay!\"");
    public static readonly VoiceLine GuideFollow2 = new(SoundId.GuideLetsGo, "\"Let's go.\"");
    public static readonly VoiceLine GuideStay1 = new(SoundId.GuideMmHm, "\"Mm-hm.\"");
    public static readonly VoiceLine GuideStay2 = new(SoundId.GuideIllWait, "\"I'll wait.\"");
    public static readonly VoiceLine GuideJoke = new(SoundId.GuideWhistle, "[whistles a tune]");

    public static readonly IReadOnlyList<VoiceLine> WolfAlerts = [new(SoundId.WolfCall, "[howls]")];
    public static readonly IReadOnlyList<VoiceLine> WolfTaunts = [new(SoundId.WolfSnarl, "[snarls]")];
    public static readonly IReadOnlyList<VoiceLine> BearAlerts = [new(SoundId.BearCall, "[roars]")];

    // By clip name (a clip is named after its sound).
    private static readonly Dictionary<string, string> Captions = ((VoiceLine[])
        [.. PoacherAlerts, .. PoacherTaunts, GuideFollow1, GuideFollow2, GuideStay1, GuideStay2, GuideJoke, .. WolfAlerts, .. WolfTaunts, .. BearAlerts])
        .ToDictionary(l => l.Sound.ToString(), l => l.Caption);

    /// <summary>The clips of some lines, for a character's lists of lines.</summary>
    public static List<AudioClip> Clips(IEnumerable<VoiceLine> lines) => [.. lines.Select(l => SoundLibrary.Shared.Get(l.Sound))];

    public static AudioClip Clip(VoiceLine line) => SoundLibrary.Shared.Get(line.Sound);

    /// <summary>The caption of a line's clip, or the clip's name for a sound that is not a line.</summary>
    public static string CaptionOf(AudioClip clip) => Captions.GetValueOrDefault(clip.Name, clip.Name);
}
