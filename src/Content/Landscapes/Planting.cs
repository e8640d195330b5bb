using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// One plant or stone: where its foot stands on the ground, its turn (degrees) and size. <see cref="Rank"/>
/// (0–1) decides which plants a thinner vegetation setting leaves out: those ranked above the density.
/// </summary>
public readonly record struct Planting(VegetationKind Kind, Vector3 Position, float Yaw, float Scale, float Rank);
