namespace Wildreach.Game.Weapons;

/// <summary>Where the hunter is in a held breath.</summary>
public enum BreathState
{
    Breathing,
    Holding,
    Straining,
    Recovering,
}
