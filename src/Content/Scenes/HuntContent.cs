using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Map;
using Wildreach.Content.Player;
using Wildreach.Engine.Core;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Scenes;

/// <summary>
/// What every hunting scene puts on its landscape for now: the hunter at the start, the water he swims in,
/// bottles and target boards to try the guns on, crates with a gun, rounds and grenades, and the maps.
/// </summary>
public static class HuntContent
{
    public static PlayerRig.Parts Build(Landscape land, IReadOnlyList<int> offeredGuns)
    {
        var water = new SceneObject("Water volume").AddComponent<WaterVolume>();
        water.SurfaceAt = (x, z) => land.ShoreDistance(new Vector2(x, z), out var level) < 0f ? level : float.NegativeInfinity;
        var start = land.Places.PlayerStart;
        var player = PlayerRig.Build(start, offeredGuns);
        var range = TargetRange.Build(land, start);
        Pickups.Build(land, start, player.Weapons.weaponOrder.IndexOf(player.Weapons.grenadeOrder[0]));
        HuntMap.Build(land, player, [.. range.Transform.Children]);
        return player;
    }
}
