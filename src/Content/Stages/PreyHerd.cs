namespace Wildreach.Content.Stages;

/// <summary>The prey a quick hunt counts besides its cast: <paramref name="Count"/> of one kind, grazing the ground's round.</summary>
public sealed record PreyHerd(CombatantKind Kind, int Count);
