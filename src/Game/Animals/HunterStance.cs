namespace Wildreach.Game.Animals;

/// <summary>How the hunter carries himself, as an animal's eyes weigh it.</summary>
public enum HunterStance
{
    Still,
    Crouched,
    Prone,
    Walking,
    Sprinting,
}
