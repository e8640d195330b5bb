using Wildreach.Engine.Core;
using Wildreach.Engine.Planar;

namespace Wildreach.Engine.Tests.Planar;

/// <summary>Counts the 2D collisions its object hears, by the other side's name.</summary>
public sealed class BounceCounter : Behaviour, ICollision2DHandler
{
    public List<string> Hits { get; } = [];

    public List<Collision2D> Collisions { get; } = [];

    public void OnCollision2D(Collision2D collision)
    {
        Hits.Add(collision.Other.Name);
        Collisions.Add(collision);
    }
}
