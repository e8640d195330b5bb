using System.Numerics;

namespace Wildreach.Engine.Planar;

/// <summary>The nearest collider a 2D ray met; <see cref="Collider"/> is null when it met none.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Fraction, float Distance)
{
    public bool Hit => Collider is not null;
}
