using Wildreach.Engine.Physics3D;

namespace Wildreach.Kit.FirstPerson;

/// <summary>The physics and camera layers the first-person kit gives meaning to.</summary>
public static class KitLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = Physics.IgnoreRaycastLayer;
    public const int Water = 4;
    public const int Interface = 5;

    /// <summary>The player's own body: shots and the player's movement pass through it.</summary>
    public const int Player = 8;

    /// <summary>The gun and hands in the player's view: drawn by the weapon camera over the world, never hit.</summary>
    public const int FirstPersonView = 9;

    /// <summary>Things a shot breaks (bottles, clay).</summary>
    public const int Breakable = 10;

    /// <summary>The combat characters' bodies.</summary>
    public const int Combatant = 11;

    /// <summary>Pickups and other triggers the player walks into.</summary>
    public const int Pickup = 12;

    /// <summary>Blocks that keep walkers out of deep water; the player swims there instead.</summary>
    public const int WaterBlock = 13;

    /// <summary>What a shot can hit.</summary>
    public const int ShotMask = ~((1 << IgnoreRaycast) | (1 << Interface) | (1 << Player) | (1 << FirstPersonView) | (1 << Pickup) | (1 << WaterBlock));

    /// <summary>What the player's body stands on and bumps into.</summary>
    public const int MovementMask = ShotMask & ~(1 << Water) & ~(1 << Breakable);
}
