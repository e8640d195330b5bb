using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wildreach.Engine.Physics3D;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; uneven scales use their largest axis.</summary>
public sealed class SphereCollider : Collider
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

    internal override void BuildShapes(List<RigidBodyShape> into, in ColliderFrame frame)
    {
        var sphere = new SphereShape(MathF.Max(radius * frame.MaxScale, 1e-3f));
        into.Add(Place(sphere, frame, Center, Quaternion.Identity));
    }
}
