using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Engine.Physics3D;

/// <summary>What a behaviour hears when its object starts touching another.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Vector3 Point { get; init; }

    public Vector3 Normal { get; init; }

    public Vector3 RelativeVelocity { get; init; }
}
