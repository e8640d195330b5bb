using Wildreach.Content.Sounds;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Animals;

/// <summary>
/// Every huntable species, in the order of the mission tables: an animal's <c>myIndex</c> is its species'
/// place here, and the trophy pictures and names are built from this list. A shot is heard, and not forgotten,
/// from every mission's start: a miss puts the whole herd to flight until it is beyond its forget distance.
/// </summary>
public static class AnimalKinds
{
    public static readonly AnimalKind RedStag = new(0, "Red Deer Stag", new RedDeer(stag: true))
    {
        Voice = SoundId.DeerCall,
        WalkSpeed = 1.1f, RunSpeed = 10f, AwareDistance = 45f, ForgetDistance = 175f, ListenRange = 240f, Health = 110f,
        Walk = QuadrupedGait.Walk(1.15f, 1.1f, 0.11f), Run = QuadrupedGait.Gallop(4.5f, 10f, 0.28f),
    };

    public static readonly AnimalKind RedHind = new(1, "Red Deer Hind", new RedDeer(stag: false))
    {
        Voice = SoundId.DeerDeath,
        WalkSpeed = 1f, RunSpeed = 10.5f, AwareDistance = 55f, ForgetDistance = 175f, ListenRange = 250f, Health = 60f,
        Walk = QuadrupedGait.Walk(1.05f, 1f, 0.1f), Run = QuadrupedGait.Gallop(4.6f, 10.5f, 0.25f),
    };

    public static readonly AnimalKind RoeDeer = new(2, "Roe Buck", new RoeDeer())
    {
        Voice = SoundId.DeerDeath, VoicePitch = 1.35f,
        WalkSpeed = 0.9f, RunSpeed = 11f, AwareDistance = 40f, ForgetDistance = 200f, ListenRange = 240f, Health = 50f,
        Walk = QuadrupedGait.Walk(0.75f, 0.9f, 0.07f), Run = QuadrupedGait.Gallop(2.6f, 11f, 0.18f),
        TurnRate = 280f,
    };

    public static readonly AnimalKind WildBoar = new(3, "Wild Boar", new WildBoar())
    {
        Voice = SoundId.BoarCall,
        WalkSpeed = 0.9f, RunSpeed = 8f, AwareDistance = 30f, ForgetDistance = 230f, ListenRange = 250f, Health = 90f,
        Walk = QuadrupedGait.Walk(0.62f, 0.9f, 0.06f), Run = QuadrupedGait.Gallop(2.4f, 8f, 0.14f),
        TurnRate = 260f,
        // A boar's heart sits far forward, between the shoulders.
        Zones = new HitZoneMap(VitalsRear: 0.64f, VitalsFront: 0.92f, VitalsLow: 0.14f, LiverRear: 0.4f, SpineLow: 0.84f),
    };

    public static readonly AnimalKind BrownBear = new(4, "Brown Bear", new BrownBear())
    {
        Voice = SoundId.BearCall,
        WalkSpeed = 1.1f, RunSpeed = 9f, AwareDistance = 25f, ForgetDistance = 210f, ListenRange = 240f, Health = 220f,
        Walk = QuadrupedGait.Walk(1.05f, 1.1f, 0.1f), Run = QuadrupedGait.RotaryGallop(3.1f, 9f, 0.22f),
        Acceleration = 6f, TurnRate = 160f,
        Zones = new HitZoneMap(VitalsRear: 0.58f, VitalsFront: 0.86f, VitalsLow: 0.14f, LiverRear: 0.34f, SpineLow: 0.84f),
    };

    public static readonly AnimalKind GreyWolf = new(5, "Grey Wolf", new GreyWolf())
    {
        Voice = SoundId.WolfDeath, Grazes = false,
        WalkSpeed = 1.8f, RunSpeed = 11f, AwareDistance = 60f, ForgetDistance = 235f, ListenRange = 270f, Health = 55f,
        Walk = QuadrupedGait.Trot(1.3f, 1.8f, 0.08f), Run = QuadrupedGait.RotaryGallop(2.7f, 11f, 0.18f),
        TurnRate = 300f,
    };

    public static readonly AnimalKind Zebra = new(6, "Plains Zebra", new Zebra())
    {
        Voice = SoundId.ZebraCall,
        WalkSpeed = 1.1f, RunSpeed = 12f, AwareDistance = 55f, ForgetDistance = 180f, ListenRange = 250f, Health = 130f,
        Walk = QuadrupedGait.Walk(1.25f, 1.1f, 0.11f), Run = QuadrupedGait.Gallop(4.4f, 12f, 0.28f),
    };

    public static readonly AnimalKind Elephant = new(7, "African Elephant", new Elephant())
    {
        Voice = SoundId.ElephantCall,
        WalkSpeed = 1.3f, RunSpeed = 5.5f, AwareDistance = 35f, ForgetDistance = 200f, ListenRange = 260f, Health = 480f,
        Walk = QuadrupedGait.Walk(2.3f, 1.3f, 0.22f), Run = QuadrupedGait.Amble(3.4f, 5.5f, 0.35f),
        Acceleration = 2.5f, TurnRate = 70f,
        // Deep chest under a high back: the heart lies low, the spine well up.
        Zones = new HitZoneMap(VitalsRear: 0.56f, VitalsFront: 0.84f, VitalsLow: 0.2f, LiverRear: 0.32f, SpineLow: 0.86f),
    };

    /// <summary>By <see cref="AnimalKind.Index"/>.</summary>
    public static readonly IReadOnlyList<AnimalKind> All = [RedStag, RedHind, RoeDeer, WildBoar, BrownBear, GreyWolf, Zebra, Elephant];
}
