using Wildreach.Content.Sounds;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Animals;

/// <summary>
/// One kind of huntable animal: its look, its voice and the designer's values that make it behave like
/// itself (how fast it walks and runs, how wary it is, how much it takes to bring down). <see cref="Index"/>
/// is its place in the mission tables of trophy pictures and names (an animal's <c>myIndex</c>).
/// </summary>
public sealed class AnimalKind
{
    private readonly Lazy<AnimalModel> model;

    public AnimalKind(int index, string name, AnimalDesign design)
    {
        Index = index;
        Name = name;
        Design = design;
        model = new Lazy<AnimalModel>(() => new AnimalModel(Name, Design, Walk, Run));
    }

    public int Index { get; }

    /// <summary>The name the trophy table shows.</summary>
    public string Name { get; }

    public AnimalDesign Design { get; }

    /// <summary>Built the first time it is asked for, then shared by every animal of the kind.</summary>
    public AnimalModel Model => model.Value;

    /// <summary>What it cries when it dies, and calls now and then while it grazes.</summary>
    public required SoundId Voice { get; init; }

    /// <summary>Playback pitch of <see cref="Voice"/> (a hind's bleat is a stag's voice raised).</summary>
    public float VoicePitch { get; init; } = 1f;

    public required float WalkSpeed { get; init; }

    public required float RunSpeed { get; init; }

    /// <summary>Alert within this + 10 m of the threat, flight within it.</summary>
    public required float AwareDistance { get; init; }

    /// <summary>A flight from a threat too near ends beyond this.</summary>
    public required float ForgetDistance { get; init; }

    /// <summary>The fire key pressed within this makes it bolt.</summary>
    public required float ListenRange { get; init; }

    public required float Health { get; init; }

    public bool Grazes { get; init; } = true;

    public required QuadrupedGait Walk { get; init; }

    public required QuadrupedGait Run { get; init; }

    /// <summary>How fast it gains speed and brakes (m/s²).</summary>
    public float Acceleration { get; init; } = 8f;

    /// <summary>How fast it turns while moving (degrees per second).</summary>
    public float TurnRate { get; init; } = 220f;

    /// <summary>Where its heart, lungs, liver and spine lie in its body.</summary>
    public HitZoneMap Zones { get; init; } = HitZoneMap.Typical;

    public override string ToString() => Name;
}
