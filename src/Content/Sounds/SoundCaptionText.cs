namespace Wildreach.Content.Sounds;

/// <summary>
/// The caption line of each sound that matters to a hunter: shots, the animals' calls and cries, the voices of men and combatants, the flash. The
/// hunter's own footsteps, the guns' handling and the interface's sounds go uncaptioned.
/// </summary>
public static class SoundCaptionText
{
    public static string? Of(SoundId id) => id switch
    {
        SoundId.ShotgunShot or SoundId.SniperShot or SoundId.RifleShot or SoundId.PistolShot => "Gunshot",
        SoundId.Explosion => "Explosion",
        SoundId.GlassBreak => "Glass breaks",
        SoundId.HumanGrunt1 or SoundId.HumanGrunt2 => "A man's voice",
        SoundId.HumanDeath => "A man cries out",
        SoundId.PoacherHey or SoundId.PoacherOverThere or SoundId.PoacherComeOut or SoundId.PoacherYoureDone => "A poacher shouts",
        SoundId.PoacherLaugh => "A poacher laughs",
        SoundId.GuideOkay or SoundId.GuideLetsGo or SoundId.GuideMmHm or SoundId.GuideIllWait => "Your guide speaks",
        SoundId.GuideWhistle => "Your guide whistles",
        SoundId.WolfSnarl => "Wolf snarls",
        SoundId.DeerCall => "Deer call",
        SoundId.BoarCall => "Boar grunts",
        SoundId.BearCall => "Bear growls",
        SoundId.WolfCall => "Wolf howls",
        SoundId.ZebraCall => "Zebra barks",
        SoundId.ElephantCall => "Elephant trumpets",
        // An animal's cry: its death, and for some (a hind, a roe) its call too.
        SoundId.DeerDeath => "Deer bleats",
        SoundId.BoarDeath => "Boar squeals",
        SoundId.BearDeath => "Bear roars",
        SoundId.WolfDeath => "Wolf yelps",
        SoundId.ZebraDeath => "Zebra brays",
        SoundId.ElephantDeath => "Elephant bellows",
        SoundId.CameraFlash => "Camera flash",
        _ => null,
    };
}
