namespace Wildreach.Content.Landscapes;

/// <summary>The plants and stones the landscapes are dressed with; each has a near and a far model.</summary>
public enum VegetationKind
{
    Pine,
    Fir,
    Birch,
    Oak,
    Acacia,
    DeadTree,
    Bush,
    DryBush,
    GrassTuft,
    DryGrassTuft,
    Flowers,
    Reeds,
    Rock,
    Boulder,
    TermiteMound,
}
