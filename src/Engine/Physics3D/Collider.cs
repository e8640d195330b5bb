using Wildreach.Engine.Core;

namespace Wildreach.Engine.Physics3D;

/// <summary>A shape that takes part in physics; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
