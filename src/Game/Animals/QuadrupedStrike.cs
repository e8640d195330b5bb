namespace Wildreach.Game.Animals;

/// <summary>How a four-legged fighter strikes: a lunge with the jaws, or rearing up to swing a forepaw.</summary>
public enum QuadrupedStrike
{
    Bite,
    Swipe,
}
