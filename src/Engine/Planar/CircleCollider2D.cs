/*
 * Turns a radius and an offset into one Aether circle in body space, and reports a changed radius
 * so the shape is built again.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Wildreach.Engine.Planar;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> into, Vector2 position, float angle, Vector2 scale)
    {
        // A circle cannot become an ellipse, so the larger axis scale wins: radius 0.5 at scale
        // (2, -3) gives 1.5.
        var r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        into.Add(new CircleShape(MathF.Max(r, 1e-3f), Density) { Position = ToBody(Offset, position, angle, scale).ToAether() });
    }
}
