namespace Wildreach.Game.Animals;

/// <summary>The sense that reaches the hunter from farthest away this moment.</summary>
public enum Sense
{
    None,
    Sight,
    Scent,
}
