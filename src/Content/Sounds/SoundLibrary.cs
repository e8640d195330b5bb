/*
 * Hands out clips by id from one array of slots, filling a slot on the first request. Lookup by
 * name ends in the same path as lookup by id: Get checks the slot under the lock, Build picks the
 * recipe, and Mono or Stereo wraps the samples with name, rate, channel count and caption. Find
 * compares the parsed id's name with the text again, because enum parsing also accepts numbers
 * such as "3". Reading the grass footsteps builds any of the four that are still missing, whereas
 * IsBuilt only looks and builds nothing.
 */
using Wildreach.Engine.Audio;

namespace Wildreach.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesized the first time it is asked for and kept from then on. The synthesis uses
/// its own fixed seeds, so a clip is the same on every run and building one never moves the game's random draws.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>
    /// One slot per sound, indexed by the enum's numeric value. This holds because the members
    /// count up from 0 without gaps; giving one an explicit larger value could push its index past
    /// the end. Null means not built yet.
    /// </summary>
    private readonly AudioClip?[] clips = new AudioClip?[Enum.GetValues<SoundId>().Length];
    /// <summary>
    /// Guards each read and write of the slots. It is one lock for the whole library, not one per
    /// clip.
    /// </summary>
    private readonly Lock gate = new();

    /// <summary>The library the game plays from.</summary>
    public static SoundLibrary Shared { get; } = new();

    /// <summary>The grass footsteps, for a walker that picks one at random each step.</summary>
    public IReadOnlyList<AudioClip> GrassFootsteps =>
        [Get(SoundId.FootstepGrass1), Get(SoundId.FootstepGrass2), Get(SoundId.FootstepGrass3), Get(SoundId.FootstepGrass4)];

    public AudioClip Get(SoundId id)
    {
        // Synthesis runs inside the lock, so two threads asking for the same clip build it once
        // and share the object. The price is that a first request also holds up requests for other
        // clips, and IsBuilt, until it finishes. If a recipe throws, the slot stays null and the
        // next request tries again.
        lock (gate)
            return clips[(int)id] ??= Build(id);
    }

    /// <summary>The clip named <paramref name="name"/> (the <see cref="SoundId"/> name), or null.</summary>
    public AudioClip? Find(string name) =>
        Enum.TryParse<SoundId>(name, ignoreCase: false, out var id) && id.ToString() == name ? Get(id) : null;

    /// <summary>Whether the clip has been synthesized yet.</summary>
    public bool IsBuilt(SoundId id)
    {
        lock (gate)
            return clips[(int)id] is not null;
    }

    /// <summary>
    /// Runs only from Get, with the lock held. A new enum member needs an arm here, or its first
    /// request throws; a value outside the array fails earlier, at the index. The footstep number
    /// is passed on as the variant, which seeds the noise, so the four steps differ. The arm must
    /// also match the recipe's layout: the three ambience loops return interleaved pairs and go
    /// through Stereo, the others through Mono.
    /// </summary>
    private static AudioClip Build(SoundId id) => id switch
    {
        SoundId.ShotgunShot => Mono(id, WeaponSounds.ShotgunShot()),
        SoundId.SniperShot => Mono(id, WeaponSounds.SniperShot()),
        SoundId.RifleShot => Mono(id, WeaponSounds.RifleShot()),
        SoundId.PistolShot => Mono(id, WeaponSounds.PistolShot()),
        SoundId.DryFire => Mono(id, WeaponSounds.DryFire()),
        SoundId.ShellInsert => Mono(id, WeaponSounds.ShellInsert()),
        SoundId.ShotgunPump => Mono(id, WeaponSounds.ShotgunPump()),
        SoundId.BoltBack => Mono(id, WeaponSounds.BoltBack()),
        SoundId.BoltForward => Mono(id, WeaponSounds.BoltForward()),
        SoundId.MagazineOut => Mono(id, WeaponSounds.MagazineOut()),
        SoundId.MagazineIn => Mono(id, WeaponSounds.MagazineIn()),
        SoundId.WeaponChange => Mono(id, WeaponSounds.WeaponChange()),
        SoundId.Explosion => Mono(id, WeaponSounds.Explosion()),
        SoundId.BulletImpact => Mono(id, WeaponSounds.BulletImpact()),
        SoundId.BulletHit => Mono(id, WeaponSounds.BulletHit()),
        SoundId.BulletKill => Mono(id, WeaponSounds.BulletKill()),
        SoundId.GlassBreak => Mono(id, WeaponSounds.GlassBreak()),
        SoundId.FootstepGrass1 => Mono(id, FoleySounds.FootstepGrass(1)),
        SoundId.FootstepGrass2 => Mono(id, FoleySounds.FootstepGrass(2)),
        SoundId.FootstepGrass3 => Mono(id, FoleySounds.FootstepGrass(3)),
        SoundId.FootstepGrass4 => Mono(id, FoleySounds.FootstepGrass(4)),
        SoundId.HumanGrunt1 => Mono(id, HumanSounds.Grunt1()),
        SoundId.HumanGrunt2 => Mono(id, HumanSounds.Grunt2()),
        SoundId.HumanDeath => Mono(id, HumanSounds.Death()),
        SoundId.PlayerDrown => Mono(id, HumanSounds.Drown()),
        SoundId.HeartbeatLoop => Mono(id, FoleySounds.HeartbeatLoop()),
        SoundId.CampFireLoop => Mono(id, FoleySounds.CampFireLoop()),
        SoundId.PoacherHey => Mono(id, VoiceSounds.PoacherHey()),
        SoundId.PoacherOverThere => Mono(id, VoiceSounds.PoacherOverThere()),
        SoundId.PoacherWhistle => Mono(id, VoiceSounds.PoacherWhistle()),
        SoundId.PoacherLaugh => Mono(id, VoiceSounds.PoacherLaugh()),
        SoundId.PoacherComeOut => Mono(id, VoiceSounds.PoacherComeOut()),
        SoundId.PoacherYoureDone => Mono(id, VoiceSounds.PoacherYoureDone()),
        SoundId.GuideOkay => Mono(id, VoiceSounds.GuideOkay()),
        SoundId.GuideLetsGo => Mono(id, VoiceSounds.GuideLetsGo()),
        SoundId.GuideMmHm => Mono(id, VoiceSounds.GuideMmHm()),
        SoundId.GuideIllWait => Mono(id, VoiceSounds.GuideIllWait()),
        SoundId.GuideWhistle => Mono(id, VoiceSounds.GuideWhistle()),
        SoundId.DeerCall => Mono(id, AnimalSounds.DeerCall()),
        SoundId.DeerDeath => Mono(id, AnimalSounds.DeerDeath()),
        SoundId.BoarCall => Mono(id, AnimalSounds.BoarCall()),
        SoundId.BoarDeath => Mono(id, AnimalSounds.BoarDeath()),
        SoundId.BearCall => Mono(id, AnimalSounds.BearCall()),
        SoundId.BearDeath => Mono(id, AnimalSounds.BearDeath()),
        SoundId.WolfCall => Mono(id, AnimalSounds.WolfCall()),
        SoundId.WolfDeath => Mono(id, AnimalSounds.WolfDeath()),
        SoundId.WolfSnarl => Mono(id, VoiceSounds.WolfSnarl()),
        SoundId.ZebraCall => Mono(id, AnimalSounds.ZebraCall()),
        SoundId.ZebraDeath => Mono(id, AnimalSounds.ZebraDeath()),
        SoundId.ElephantCall => Mono(id, AnimalSounds.ElephantCall()),
        SoundId.ElephantDeath => Mono(id, AnimalSounds.ElephantDeath()),
        SoundId.UiClick => Mono(id, InterfaceSounds.Click()),
        SoundId.CountTick => Mono(id, InterfaceSounds.Tick()),
        SoundId.CountingLoop => Mono(id, InterfaceSounds.CountingLoop()),
        SoundId.CoinReward => Mono(id, InterfaceSounds.CoinReward()),
        SoundId.CameraFlash => Mono(id, InterfaceSounds.CameraFlash()),
        SoundId.Ricochet => Mono(id, WeaponSounds.Ricochet()),
        SoundId.BlasterShot => Mono(id, ArcadeSounds.BlasterShot()),
        SoundId.BlastPop => Mono(id, ArcadeSounds.Explosion()),
        SoundId.Yelp => Mono(id, ArcadeSounds.Yelp()),
        SoundId.Fanfare => Mono(id, ArcadeSounds.Fanfare()),
        SoundId.Letdown => Mono(id, ArcadeSounds.Letdown()),
        SoundId.WindLoop => Stereo(id, AmbienceSounds.Wind()),
        SoundId.BirdsongLoop => Stereo(id, AmbienceSounds.Birdsong()),
        SoundId.RiverLoop => Stereo(id, AmbienceSounds.River()),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "No recipe for this sound."),
    };

    /// <summary>
    /// The clip takes the enum member's name, the same text Find accepts. The caption is null for
    /// sounds the caption table leaves out, such as footsteps.
    /// </summary>
    private static AudioClip Mono(SoundId id, float[] samples) => new(id.ToString(), samples, Synthesis.Pcm.Rate, 1) { Caption = SoundCaptionText.Of(id) };

    /// <summary>
    /// Samples alternate left and right, so the array holds two floats per moment: an 8 second loop
    /// has 16 × Pcm.Rate of them. Declaring one channel instead would make it play twice as long.
    /// </summary>
    private static AudioClip Stereo(SoundId id, float[] interleaved) => new(id.ToString(), interleaved, Synthesis.Pcm.Rate, 2) { Caption = SoundCaptionText.Of(id) };
}
