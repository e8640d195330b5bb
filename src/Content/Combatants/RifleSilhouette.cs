using System.Collections.Concurrent;
using System.Numerics;
using Wildreach.Content.Guns;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Combatants;

/// <summary>
/// A rifle as a combatant carries it seen from a few metres on: stock, receiver, barrel and scope in a few
/// dozen faces, the length and proportions of the shop gun it stands for (whose model is drawn near).
/// </summary>
public static class RifleSilhouette
{
    /// <summary>From this far (metres, times the level-of-detail bias) a carried rifle is drawn as its silhouette.</summary>
    public const float From = 5f;

    private static readonly ConcurrentDictionary<int, Mesh> Cache = new();

    public static Mesh Of(ShopGun gun) => Cache.GetOrAdd(gun.ShopIndex, _ =>
    {
        var hold = GunHold.Of(gun.ShopIndex);
        var butt = GunModels.HeldMeshOf(gun).Bounds.Min.Z;
        var m = new MeshBuilder();
        var wood = GunParts.Walnut;
        var metal = GunParts.Blued;
        var grip = hold.Grip;
        // The stock from the butt to the wrist, dropping a little below the bore.
        m.Box(new Vector3(0f, grip.Y - 0.01f, (butt + grip.Z) * 0.5f), new Vector3(0.04f, 0.11f, grip.Z - butt), wood);
        m.Box(new Vector3(0f, -0.03f, (grip.Z + hold.Forend.Z) * 0.5f), new Vector3(0.045f, 0.06f, hold.Forend.Z - grip.Z + 0.1f), wood);
        m.Box(new Vector3(0f, 0f, grip.Z + 0.12f), new Vector3(0.04f, 0.05f, 0.24f), metal);
        m.Cylinder(new Vector3(0f, 0.005f, hold.Forend.Z), new Vector3(0f, 0.005f, hold.Muzzle), 0.011f, 0.01f, metal, 4, caps: false);
        if (hold.SightHeight > 0.04f)
            m.Cylinder(new Vector3(0f, hold.SightHeight, grip.Z + 0.02f), new Vector3(0f, hold.SightHeight, grip.Z + 0.32f), 0.022f, 0.025f, metal, 4, caps: false);
        return m.Build(gun.Name + " silhouette");
    });
}
