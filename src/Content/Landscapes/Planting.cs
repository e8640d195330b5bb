using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// One plant or stone: where its foot stands on the ground, its turn (degrees) and size. Which plants a
/// thinner vegetation setting leaves out, the renderer decides from where they stand.
/// </summary>
public readonly record struct Planting(VegetationKind Kind, Vector3 Position, float Yaw, float Scale);
