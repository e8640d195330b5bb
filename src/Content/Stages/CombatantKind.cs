namespace Wildreach.Content.Stages;

/// <summary>Who a stage's counted characters are: people and predators that fight, prey that flees.</summary>
public enum CombatantKind
{
    Poacher,
    Wolf,
    Bear,
    RedDeer,
    RoeDeer,
    WildBoar,
    Zebra,
}
