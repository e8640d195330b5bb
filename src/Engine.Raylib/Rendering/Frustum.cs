/*
 * Tells whether a box or sphere may be visible in a view volume. The constructor derives the plane
 * equations from the matrix once; both Intersects overloads then only measure signed distances to
 * them. A shape is rejected when it lies wholly behind one plane, so one just outside a corner can
 * still pass.
 */
using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The six planes of a view volume, pointing inwards, from a row-vector view-projection matrix.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    public Frustum(Matrix4x4 m)
    {
        // With row vectors, clip x, y, z and w are the point's dot products with these columns. So
        // -w <= x becomes the plane c4 + c1, and x <= w becomes c4 - c1: x = -3 with w = 2 gives
        // -1 on the left plane, outside.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(c4 + c1);
        right = Normalize(c4 - c1);
        bottom = Normalize(c4 + c2);
        top = Normalize(c4 - c2);
        // Matches clip depth that runs from -w to w.
        near = Normalize(c4 + c3);
        far = Normalize(c4 - c3);
    }

    public bool Intersects(Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    /// <summary>
    /// Comparing with the radius needs true distances, hence the unit normals made by Normalize.
    /// </summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(left, center) >= -radius && Distance(right, center) >= -radius && Distance(bottom, center) >= -radius
        && Distance(top, center) >= -radius && Distance(near, center) >= -radius && Distance(far, center) >= -radius;

    private static Vector4 Normalize(Vector4 p)
    {
        var length = new Vector3(p.X, p.Y, p.Z).Length();
        // A plane without a normal stays as it is, which avoids dividing by zero.
        return length > 0f ? p / length : p;
    }

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    // The box corner farthest along the plane's normal decides whether any of it is inside.
    private static bool Inside(Vector4 plane, Bounds box)
    {
        var p = new Vector3(
            plane.X >= 0f ? box.Max.X : box.Min.X,
            plane.Y >= 0f ? box.Max.Y : box.Min.Y,
            plane.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Distance(plane, p) >= 0f;
    }
}
