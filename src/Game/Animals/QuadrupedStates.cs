namespace Wildreach.Game.Animals;

/// <summary>The state names of the four-legged controller that <see cref="QuadrupedRig"/> poses.</summary>
public static class QuadrupedStates
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Graze = "Graze";
    public const string Alert = "Alert";
    public const string Hit = "Hit";
    public const string Death = "Death";

    /// <summary>A predator's bite or swipe: a lunge with the head forward.</summary>
    public const string Attack = "Attack";

    /// <summary>Lying on its brisket, legs folded under, head up: a wounded animal that has gone down.</summary>
    public const string Bedded = "Bedded";
}
