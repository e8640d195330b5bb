namespace Wildreach.Content.Sounds;

/// <summary>Every sound the game plays; each is synthesized the first time it is asked for.</summary>
public enum SoundId
{
    // Guns
    ShotgunShot,
    SniperShot,
    RifleShot,
    PistolShot,
    DryFire,
    ShellInsert,
    ShotgunPump,
    BoltBack,
    BoltForward,
    MagazineOut,
    MagazineIn,
    WeaponChange,
    Explosion,
    BulletImpact,
    BulletHit,
    BulletKill,
    GlassBreak,

    // The player's and the combatants' bodies
    FootstepGrass1,
    FootstepGrass2,
    FootstepGrass3,
    FootstepGrass4,
    HumanGrunt1,
    HumanGrunt2,
    HumanDeath,
    PlayerDrown,
    HeartbeatLoop,
    CampFireLoop,

    // What the people of the hunts call out
    PoacherHey,
    PoacherOverThere,
    PoacherWhistle,
    PoacherLaugh,
    PoacherComeOut,
    PoacherYoureDone,
    GuideOkay,
    GuideLetsGo,
    GuideMmHm,
    GuideIllWait,
    GuideWhistle,

    // Animals
    DeerCall,
    DeerDeath,
    BoarCall,
    BoarDeath,
    BearCall,
    BearDeath,
    WolfCall,
    WolfDeath,
    WolfSnarl,
    ZebraCall,
    ZebraDeath,
    ElephantCall,
    ElephantDeath,

    // Interface
    UiClick,
    CountTick,
    CountingLoop,
    CoinReward,
    CameraFlash,
    Ricochet,

    // The ricochet mini-game
    BlasterShot,
    BlastPop,
    Yelp,
    Fanfare,
    Letdown,

    // Ambience (stereo loops)
    WindLoop,
    BirdsongLoop,
    RiverLoop,
}
