using Jitter2.Collision.Shapes;
using Wildreach.Engine.Terrain;

namespace Wildreach.Engine.Physics3D;

/// <summary>
/// The ground made from a <see cref="HeightField"/> laid out from the object's position (the field's
/// local origin is the object's origin; the object is neither turned nor scaled). Always static; the
/// navigation grid is baked from it too. Edits to the field are picked up when it is assigned again.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heightField;

    public HeightField? HeightField
    {
        get => heightField;
        set
        {
            heightField = value;
            ShapeChanged();
        }
    }

    internal override bool StaticOnly => true;

    /// <summary>Ground height at a world point, or null when the point is not over this terrain.</summary>
    public float? GroundHeight(float worldX, float worldZ)
    {
        if (heightField is null)
            return null;
        var origin = Transform.Position + Center;
        var x = worldX - origin.X;
        var z = worldZ - origin.Z;
        return heightField.Contains(x, z) ? origin.Y + heightField.GetHeight(x, z) : null;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ColliderFrame frame)
    {
        if (heightField is null)
            return;
        heightField.BuildTriangles(out var vertices, out var indices);
        // The field keeps its own scale: the object's scale is not applied to the ground.
        var unscaled = frame with { Scale = System.Numerics.Vector3.One };
        TriangleShapes.AddTriangles(into, vertices, indices, unscaled, Center);
    }
}
