/*
 * Places three pickups ahead and to the left of the player's start: a gun lying on a solid crate,
 * and two small boxes. Build works out level forward and right directions from the start pose, and
 * Ground drops each spot onto the terrain, so only the x and z of a spot count. The reach of each
 * pickup is a trigger sphere on the pickup layer. Slot numbers given to the pickups must match the
 * player's weapon order, which is why the caller passes in the grenade's slot.
 */
using System.Numerics;
using Wildreach.Content.Guns;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Meshes;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Player;

/// <summary>Crates near the start: a gun to pick up, a box of rounds for the gun in hand and a box of grenades.</summary>
public static class Pickups
{
    private static readonly Color Crate = new(0.45f, 0.34f, 0.2f);
    private static readonly Color CrateDark = new(0.3f, 0.22f, 0.13f);
    private static readonly Color Olive = new(0.3f, 0.34f, 0.22f);
    private static readonly Material Plain = new("Pickups", Color.White);
    /// <summary>
    /// Static fields are set in the order they are written, and BuildCrate reads CrateDark, so the
    /// colours have to stay above the meshes.
    /// </summary>
    private static readonly Mesh CrateMesh = BuildCrate(new Vector3(0.9f, 0.5f, 0.55f), Crate);
    private static readonly Mesh AmmoBox = BuildCrate(new Vector3(0.36f, 0.22f, 0.22f), Olive);

    /// <summary>The shop index of the gun waiting on the crate.</summary>
    public const int CrateGun = 2;

    public static void Build(Landscape land, Pose start, int grenadeSlot)
    {
        var root = new SceneObject("Pickups");
        // Flattened, so a start pose that looks up or down does not change the distances.
        var forward = Vector3.Transform(Vectors.Forward, start.Rotation).Flat().NormalizedOrZero();
        // A quarter turn clockwise seen from above: forward (0, 0, 1) gives right (1, 0, 0), and a
        // start at the origin then puts the crate at x = -3, z = 6.
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var at = start.Position + forward * 6f - right * 3f;
        // The crate's z axis points along right, so its long x side runs along the player's line
        // of approach.
        var crate = Ground(root, "Crate", land, at, Rotation.LookRotation(right));
        var r = crate.AddComponent<MeshRenderer>();
        r.Mesh = CrateMesh;
        r.Material = Plain;
        var box = crate.AddComponent<BoxCollider>();
        // Matches the mesh, which BuildCrate stands on y = 0, so its middle is at half of 0.5 m.
        box.Center = new Vector3(0f, 0.25f, 0f);
        box.Size = new Vector3(0.9f, 0.5f, 0.55f);

        var gun = GunTable.Guns.First(g => g.ShopIndex == CrateGun);
        // A child of the crate, 4 cm above its lid, so the crate stays solid while the gun has its
        // own trigger and layer.
        var gunObject = Trigger(crate, "WeaponPickup " + gun.Name, new Vector3(0f, 0.54f, 0f), 1.2f);
        gunObject.Transform.LocalRotation = Rotation.Euler(0f, 90f, 90f);
        var gunMesh = gunObject.AddComponent<MeshRenderer>();
        gunMesh.Mesh = GunModels.MeshOf(gun);
        gunMesh.Material = Plain;
        var weapon = gunObject.AddComponent<WeaponPickup>();
        weapon.weaponNumber = gun.Slot;
        weapon.ammoAmount = gun.Clip * 2;
        weapon.displayName = gun.Name;
        weapon.pickupSound = SoundLibrary.Shared.Get(SoundId.WeaponChange);

        // Slot -1 names no fixed weapon: these 12 rounds go to the gun in hand.
        Box(root, "AmmoPickup", land, start.Position + forward * 6f - right * 1.9f, -1, 12);
        Box(root, "GrenadePickup", land, start.Position + forward * 6.6f - right * 4.3f, grenadeSlot, 2);
    }

    private static void Box(SceneObject root, string name, Landscape land, Vector3 at, int slot, int amount)
    {
        var o = Ground(root, name, land, at, Quaternion.Identity);
        o.Layer = KitLayers.Pickup;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = AmmoBox;
        r.Material = Plain;
        var reach = o.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Center = new Vector3(0f, 0.3f, 0f);
        reach.Radius = 0.8f;
        var pickup = o.AddComponent<AmmoPickup>();
        pickup.weaponNumber = slot;
        pickup.ammoAmount = amount;
        pickup.pickupSound = SoundLibrary.Shared.Get(SoundId.MagazineIn);
    }

    private static SceneObject Ground(SceneObject root, string name, Landscape land, Vector3 at, Quaternion facing)
    {
        var o = new SceneObject(name, root);
        o.Transform.SetPositionAndRotation(land.OnGround(new Vector2(at.X, at.Z)), facing);
        return o;
    }

    private static SceneObject Trigger(SceneObject parent, string name, Vector3 at, float radius)
    {
        var o = new SceneObject(name, parent) { Layer = KitLayers.Pickup };
        o.Transform.LocalPosition = at;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        return o;
    }

    private static Mesh BuildCrate(Vector3 size, Color color)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, size.Y * 0.5f, 0f), size, color);
        var band = Color.Lerp(color, CrateDark, 0.7f);
        // The band is 0.4 of the crate's height and stands out 5 mm on each side: 0.2 m high on
        // the 0.5 m crate.
        m.Box(new Vector3(0f, size.Y * 0.5f, 0f), size + new Vector3(0.01f, -size.Y * 0.6f, 0.01f), band);
        // The strap's underside is 1 mm below the lid, so no gap shows.
        m.Box(new Vector3(0f, size.Y + 0.005f, 0f), new Vector3(size.X * 0.3f, 0.012f, size.Z * 0.9f), band);
        return m.Build("Crate " + size.X);
    }
}
