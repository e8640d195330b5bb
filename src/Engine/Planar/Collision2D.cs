using Wildreach.Engine.Core;

namespace Wildreach.Engine.Planar;

/// <summary>A 2D contact as a behaviour hears it.</summary>
public sealed class Collision2D
{
    public required SceneObject Other { get; init; }
}
