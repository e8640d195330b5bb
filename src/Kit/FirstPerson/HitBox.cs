using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Marks an animal's hit collider with the bone it is built round and the species' organ layout, so a hit on
/// it can be told by the way the bullet went through it (<see cref="ZoneAlong"/>). The box collider on the
/// same object, built in the bone's space with the animal facing +z, is the frame the path is measured in.
/// </summary>
public sealed class HitBox : Behaviour
{
    public HitBoxPart Part;

    public HitZoneMap Zones = HitZoneMap.Typical;

    /// <summary>Tells hits on the collider of <paramref name="bone"/> by <paramref name="part"/>.</summary>
    public static HitBox On(Transform bone, HitBoxPart part)
    {
        var box = bone.SceneObject.AddComponent<HitBox>();
        box.Part = part;
        return box;
    }

    /// <summary>
    /// The zone of a bullet that struck this box at <paramref name="worldPoint"/> flying along
    /// <paramref name="worldDirection"/>: the most decisive zone on its path from there to where it leaves the
    /// box (a point off the box counts as its nearest edge).
    /// </summary>
    public HitZone ZoneAlong(Vector3 worldPoint, Vector3 worldDirection)
    {
        if (SceneObject.GetComponent<BoxCollider>() is not { } box)
            return Zones.Classify(Part, new Vector3(0.5f), new Vector3(0.5f));
        var size = Vector3.Max(box.Size, new Vector3(1e-4f));
        var entry = Vector3.Clamp((Transform.InverseTransformPoint(worldPoint) - box.Center) / size + new Vector3(0.5f), Vector3.Zero, Vector3.One);
        var way = (Transform.InverseTransformPoint(worldPoint + worldDirection) - Transform.InverseTransformPoint(worldPoint)) / size;
        return Zones.Classify(Part, entry, entry + way * Through(entry, way));
    }

    /// <summary>How many steps of <paramref name="way"/> from <paramref name="entry"/> until the path leaves the unit box.</summary>
    private static float Through(Vector3 entry, Vector3 way)
    {
        var reach = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            if (way[axis] > 1e-7f)
                reach = MathF.Min(reach, (1f - entry[axis]) / way[axis]);
            else if (way[axis] < -1e-7f)
                reach = MathF.Min(reach, -entry[axis] / way[axis]);
        }
        return float.IsPositiveInfinity(reach) ? 0f : reach;
    }
}
