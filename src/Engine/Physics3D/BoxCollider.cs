using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wildreach.Engine.Physics3D;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ColliderFrame frame)
    {
        var s = Vector3.Abs(size * frame.Scale);
        var box = new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
        into.Add(Place(box, frame, Center, Quaternion.Identity));
    }
}
