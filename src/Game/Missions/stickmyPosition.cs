using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Game.Missions;

/// <summary>Keeps its object on its parent: back to the parent's origin when enabled and whenever it rises above 0.16.</summary>
public class stickmyPosition : Behaviour
{
    public const float MaxHeight = 0.16f;

    protected override void OnEnable() => Transform.LocalPosition = Vector3.Zero;

    protected override void OnFrame()
    {
        if (Transform.LocalPosition.Y > MaxHeight)
            Transform.LocalPosition = Vector3.Zero;
    }
}
