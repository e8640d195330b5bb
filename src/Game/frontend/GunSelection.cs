using Wildreach.Engine.Core;

namespace Wildreach.Game.Frontend;

/// <summary>One gun family's shop panel; <see cref="ShotGunIndex"/> is the gun the next hunt starts with.</summary>
public class GunSelection : Behaviour
{
    /// <summary>Index of the gun to hold at the start of the next hunt.</summary>
    public static int ShotGunIndex;
}
