using System.Numerics;

namespace Wildreach.Engine.Physics3D;

/// <summary>A collision that began during a step, delivered once the step is over.</summary>
internal readonly record struct PendingCollision(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
