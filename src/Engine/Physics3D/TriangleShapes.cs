using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildreach.Engine.Physics3D;

/// <summary>Turns local triangle lists into Jitter shapes in body space.</summary>
internal static class TriangleShapes
{
    /// <summary>One static triangle shape per triangle; degenerate ones are skipped.</summary>
    public static void AddTriangles(List<RigidBodyShape> into, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, in ColliderFrame frame, Vector3 offset)
    {
        if (indices.Length < 3)
            return;
        var placed = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            placed[i] = frame.ToBody(vertices[i] + offset).ToJitter();
        var mesh = new TriangleMesh(placed, indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    /// <summary>The convex hull of the vertices, for meshes on moving bodies.</summary>
    public static void AddHull(List<RigidBodyShape> into, ReadOnlySpan<Vector3> vertices, in ColliderFrame frame, Vector3 offset)
    {
        if (vertices.Length < 4)
            return;
        var placed = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            placed[i] = frame.ToBody(vertices[i] + offset).ToJitter();
        into.Add(new PointCloudShape(placed));
    }
}
