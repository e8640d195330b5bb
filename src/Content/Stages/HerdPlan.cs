using System.Numerics;
using Wildreach.Content.Animals;

namespace Wildreach.Content.Stages;

/// <summary>One herd of a mission stage: its object name (no spaces), its animals (the leader first) and where it grazes from the middle of the stage's hunting ground (metres, x east and y north).</summary>
public sealed record HerdPlan(string Name, IReadOnlyList<AnimalKind> Members, Vector2 Offset = default);
