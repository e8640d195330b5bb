using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Combatants;

/// <summary>Pitches the poachers' camp on the ground: the tent and the crates solid, the fire in its ring, each piece on the ground under it.</summary>
public static class CampSite
{
    /// <summary>Builds the camp under <paramref name="parent"/> at <paramref name="at"/>, its open side towards <paramref name="facing"/>; returns its object.</summary>
    public static SceneObject Build(SceneObject parent, Landscape land, Vector3 at, Vector3 facing)
    {
        var camp = new SceneObject("Camp", parent);
        camp.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, (facing - at).Yaw(), 0f));
        Piece(camp, land, "Tent", CampModels.Tent, CampModels.Plain, new Vector3(-2.6f, 0f, -1.5f), new Vector3(2.2f, 1.4f, 2.4f));
        Piece(camp, land, "FireRing", CampModels.FireRing, CampModels.Plain, Vector3.Zero, null);
        Piece(camp, land, "Fire", CampModels.Glow, CampModels.Embers, Vector3.Zero, null).CastShadows = false;
        Piece(camp, land, "Crates", CampModels.Crates, CampModels.Plain, new Vector3(2.2f, 0f, -1.2f), new Vector3(1.5f, 0.7f, 0.8f));
        return camp;
    }

    private static MeshRenderer Piece(SceneObject camp, Landscape land, string name, Mesh mesh, Material material, Vector3 offset, Vector3? solid)
    {
        var o = new SceneObject(name, camp);
        var world = camp.Transform.TransformPoint(offset);
        o.Transform.SetPositionAndRotation(land.OnGround(new Vector2(world.X, world.Z)), camp.Transform.Rotation);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        if (solid is { } size)
        {
            var box = o.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            box.Size = size;
        }
        return r;
    }
}
