using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Marks an animal's hit collider with the bone it is built round and the species' organ layout, so a hit on
/// it can be told by where it struck (<see cref="ZoneAt"/>). The box collider on the same object, built in
/// the bone's space with the animal facing +z, is the frame the hit point is measured in.
/// </summary>
public sealed class HitBox : Behaviour
{
    public HitBoxPart Part;

    public HitZoneMap Zones = HitZoneMap.Typical;

    /// <summary>The zone of a hit at <paramref name="worldPoint"/> on this box (a point off the box counts as its nearest edge).</summary>
    public HitZone ZoneAt(Vector3 worldPoint)
    {
        if (SceneObject.GetComponent<BoxCollider>() is not { } box)
            return Zones.Classify(Part, new Vector3(0.5f));
        var local = Transform.InverseTransformPoint(worldPoint);
        var size = Vector3.Max(box.Size, new Vector3(1e-4f));
        var inBox = Vector3.Clamp((local - box.Center) / size + new Vector3(0.5f), Vector3.Zero, Vector3.One);
        return Zones.Classify(Part, inBox);
    }
}
