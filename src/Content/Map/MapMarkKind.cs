namespace Wildreach.Content.Map;

/// <summary>What a map marker stands for; the legend names each kind only while the map shows one.</summary>
public enum MapMarkKind
{
    Animal,
    Target,
    Combatant,
    Friend,
}
