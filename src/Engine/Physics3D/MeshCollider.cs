using Jitter2.Collision.Shapes;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Physics3D;

/// <summary>
/// Collides with the triangles of <see cref="Mesh"/>. On a moving rigid body (or with
/// <see cref="Convex"/>) the mesh's convex hull is used instead, since loose triangles have no volume.
/// Edits to the mesh's arrays are picked up when <see cref="Mesh"/> is assigned again.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private bool convex;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>Use the convex hull even on a static object.</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ColliderFrame frame)
    {
        if (mesh is null)
            return;
        var onMovingBody = Entry?.Component is not null;
        if (convex || onMovingBody)
            TriangleShapes.AddHull(into, mesh.Vertices, frame, Center);
        else
            TriangleShapes.AddTriangles(into, mesh.Vertices, mesh.Indices, frame, Center);
    }
}
