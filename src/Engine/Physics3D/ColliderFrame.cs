using System.Numerics;

namespace Wildreach.Engine.Physics3D;

/// <summary>Where a collider's own transform sits in the space of the physics body it belongs to.</summary>
internal readonly record struct ColliderFrame(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>A point of the collider's local space in body space.</summary>
    public Vector3 ToBody(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    /// <summary>The largest absolute scale factor, for shapes that cannot stretch unevenly.</summary>
    public float MaxScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));
}
