/*
 * Turns a size and an offset into one Aether polygon in body space, and reports a changed size so
 * the shape is built again.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Wildreach.Engine.Planar;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> into, Vector2 position, float angle, Vector2 scale)
    {
        // Abs keeps a mirrored scale from giving negative extents: size (2, 1) at scale (-3, 1)
        // gives half (3, 0.5).
        var half = Vector2.Abs(size * scale) * 0.5f;
        var center = ToBody(Offset, position, angle, scale);
        // The lower bound keeps a zero size from giving a polygon without area.
        var vertices = PolygonTools.CreateRectangle(MathF.Max(half.X, 1e-3f), MathF.Max(half.Y, 1e-3f), center.ToAether(), angle);
        into.Add(new PolygonShape(vertices, Density));
    }
}
