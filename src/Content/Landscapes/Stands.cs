/*
 * Turns props already placed on a landscape into poses to stand at, by filtering land.Props by
 * kind and passing each match through At, so the results keep the props' order.
 */
using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>The places props give: tower platforms and cabin door steps, in world space.</summary>
public static class Stands
{
    public static IReadOnlyList<Pose> Of(Landscape land) =>
        [.. land.Props.Where(p => p.Kind == PropKind.HuntingTower).Select(p => At(p, new Vector3(0f, PropModels.TowerFloor, 0f)))];

    public static IReadOnlyList<Pose> Doors(Landscape land) =>
        [.. land.Props.Where(p => p.Kind is PropKind.Cabin or PropKind.Shed)
            .Select(p => At(p, p.Kind == PropKind.Cabin ? PropModels.CabinDoorStep : PropModels.ShedDoorStep))];

    private static Pose At(PropPlacement prop, Vector3 local)
    {
        var rotation = Rotation.Euler(0f, prop.Yaw, 0f);
        // The offset is turned with the prop before the position is added; turning the sum would
        // swing the spot round the world's origin.
        return new Pose(prop.Position + Vector3.Transform(local, rotation), rotation);
    }
}
