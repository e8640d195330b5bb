using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Where a group of plants grows: one candidate per <see cref="Spacing"/> × <see cref="Spacing"/> cell,
/// kept with the probability <see cref="Chance"/> gives at that point, of a kind drawn from <see cref="Kinds"/>
/// by weight.
/// </summary>
public sealed record PlantRule
{
    public required string Name { get; init; }

    public required (VegetationKind Kind, float Weight)[] Kinds { get; init; }

    public required float Spacing { get; init; }

    /// <summary>Probability (0–1) of a plant at a point of the ground; the site tells about paths, water and clearings.</summary>
    public required Func<Landscape, Vector2, float> Chance { get; init; }

    public float MinScale { get; init; } = 0.8f;

    public float MaxScale { get; init; } = 1.25f;

    /// <summary>Steepest ground it grows on, in degrees.</summary>
    public float MaxSlope { get; init; } = 32f;

    /// <summary>Whether it may grow in shallow water and on the wet shore (reeds).</summary>
    public bool Wet { get; init; }

    /// <summary>How far it keeps from a path's edge and from props, in metres.</summary>
    public float Clearance { get; init; } = 1.5f;
}
