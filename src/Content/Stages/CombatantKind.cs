namespace Wildreach.Content.Stages;

/// <summary>Who a stage's counted characters are.</summary>
public enum CombatantKind
{
    Poacher,
    Wolf,
    Bear,
}
