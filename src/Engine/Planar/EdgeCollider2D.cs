/*
 * Turns a list of local points into one Aether edge or chain in body space, and reports changed
 * points or looping so the shape is built again.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Wildreach.Engine.Planar;

/// <summary>A wall: the line through <see cref="Points"/> (local x/y), closed into a loop when <see cref="Loop"/> is set.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private bool loop;

    public Vector2[] Points
    {
        get => points;
        set
        {
            // The array is kept, not copied: changing an element in place reports nothing, so
            // assign the property to have the shape rebuilt.
            points = value;
            ShapeChanged();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> into, Vector2 position, float angle, Vector2 scale)
    {
        // A line needs two points; with fewer the collider adds no shape.
        if (points.Length < 2)
            return;
        var placed = new Vertices(points.Length);
        foreach (var p in points)
            placed.Add(ToBody(p + Offset, position, angle, scale).ToAether());
        // Two open points make a single edge; more points, or a loop, need a chain. Neither is
        // given the collider's Density.
        if (points.Length == 2 && !loop)
            into.Add(new EdgeShape(placed[0], placed[1]));
        else
            into.Add(new ChainShape(placed, loop));
    }
}
