using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Map;
using Wildreach.Content.Player;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Scenes;

/// <summary>
/// What every hunting scene puts on its landscape for now: the hunter at the start, the water he swims in,
/// bottles and target boards to try the guns on, crates with a gun, rounds and grenades, and the maps.
/// </summary>
public static class HuntContent
{
    /// <summary>How far short of the landscape's end the hunter is stopped, metres.</summary>
    public const float EdgeMargin = 8f;

    /// <summary>The turn-back note shows within this many metres of where he is stopped (the lookouts on the rim lie farther in).</summary>
    public const float EdgeNote = 10f;

    /// <param name="land">The landscape.</param>
    /// <param name="offeredGuns">The guns a rewarded ad lends.</param>
    /// <param name="at">Where the hunter starts, when not at the landscape's own start.</param>
    /// <param name="targetRange">Whether the bottles and boards stand by the start.</param>
    /// <param name="pauseMenu">Whether the HUD brings its own pause menu (a level with its own pause panel leaves it out).</param>
    public static PlayerRig.Parts Build(Landscape land, IReadOnlyList<int> offeredGuns, Pose? at = null, bool targetRange = false, bool pauseMenu = true)
    {
        var water = new SceneObject("Water volume").AddComponent<WaterVolume>();
        water.SurfaceAt = (x, z) => land.ShoreDistance(new Vector2(x, z), out var level) < 0f ? level : float.NegativeInfinity;
        var edge = new SceneObject("WorldEdge").AddComponent<WorldEdge>();
        // The rim rises towards the edge: the hunter is stopped on its slope, short of where the ground ends.
        edge.HalfSize = land.Extent - EdgeMargin;
        edge.NoteDistance = EdgeNote;
        edge.GroundAt = land.GroundHeight;
        var start = at ?? land.Places.PlayerStart;
        var player = PlayerRig.Build(start, offeredGuns, pauseMenu);
        var targets = targetRange ? [.. TargetRange.Build(land, start).Transform.Children] : Array.Empty<Transform>();
        Pickups.Build(land, start, player.Weapons.weaponOrder.IndexOf(player.Weapons.grenadeOrder[0]));
        HuntMap.Build(land, player, targets);
        CaptionBoard.Build(player.Camera.Transform);
        return player;
    }
}
