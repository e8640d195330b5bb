using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Engine.Planar;

/// <summary>A 2D contact as a behaviour hears it: once when two bodies start touching.</summary>
public sealed class Collision2D
{
    /// <summary>The other side's object.</summary>
    public required SceneObject Other { get; init; }

    /// <summary>The other side's collider.</summary>
    public required Collider2D Collider { get; init; }

    /// <summary>This side's collider.</summary>
    public required Collider2D OwnCollider { get; init; }

    /// <summary>A contact point in world x/y.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The contact normal, pointing from the other side towards this one.</summary>
    public Vector2 Normal { get; init; }

    /// <summary>The other side's velocity relative to this one at the moment of contact.</summary>
    public Vector2 RelativeVelocity { get; init; }
}
