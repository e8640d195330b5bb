using Wildreach.Engine.Core;
using Wildreach.Engine.Planar;

namespace Wildreach.Content.Ricochet;

/// <summary>Throws a spark wherever its shot touches something.</summary>
public sealed class RicochetSpark : Behaviour, ICollision2DHandler
{
    public void OnCollision2D(Collision2D collision) => RicochetEffects.Spark(collision.Point, collision.Normal);
}
