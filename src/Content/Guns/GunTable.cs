using Wildreach.Kit.FirstPerson;
using static Wildreach.Content.Guns.GunFamily;

namespace Wildreach.Content.Guns;

/// <summary>
/// Every gun of the game, the single source for the shop panels and the weapon order of the hunts.
/// <para>
/// The shop hands the hunt one index for both tabs and the hunt takes that gun from slot index + 1, so
/// the two families share one index space: shotguns 0–5 (slots 1–6), sniper rifles 6–9 and 14 (slots
/// 7–10 and 15); the sniper panel's other entries stay empty. The saved rifle is looked up at slot
/// value + 5 (slots 11–14 and 19), so no two rifles may differ by 4 in index or one slot would have to
/// hold two guns: that is why the fifth rifle sits at 14, not 10. Rifle 6 is the free starter rifle:
/// the first run saves it as the chosen rifle, and the quick hunt, which always starts with index 6
/// (slot 7), hands it out because every player owns it. Slots no rule reaches (16–18) carry the starter
/// rifle too, so the order has no holes.
/// </para>
/// </summary>
public static class GunTable
{
    /// <summary>One pellet of a shotgun's charge of buckshot.</summary>
    private static readonly Ballistics Buckshot = new(MuzzleVelocity: 400f, BulletMass: 0.0035f, Drag: 0.01f, ZeroRange: 30f);

    /// <summary>The shop index the quick hunt always starts with.</summary>
    public const int QuickHuntShopIndex = 6;

    public static readonly IReadOnlyList<ShopGun> Guns =
    [
        new(Shotgun, 0, "Farmhand 12", "A single-barrel break action. Honest, light and always yours.", 0,
            Damage: 12f, Pellets: 8, FireRate: 0.9f, Clip: 1, ReloadTime: 1.5f, Range: 30f, Zoom: 1f,
            Buckshot, ShotgunModels.Farmhand),
        new(Shotgun, 1, "Ridgeline O/U", "Over-and-under double with a vent rib: two quick shots.", 6500,
            Damage: 13f, Pellets: 9, FireRate: 1.6f, Clip: 2, ReloadTime: 2.2f, Range: 35f, Zoom: 1f,
            Buckshot, ShotgunModels.Ridgeline),
        new(Shotgun, 2, "Marsh Pump", "Pump action with a six-shell tube for long days in the reeds.", 14000,
            Damage: 12f, Pellets: 9, FireRate: 1.3f, Clip: 6, ReloadTime: 3.0f, Range: 35f, Zoom: 1f,
            Buckshot, ShotgunModels.MarshPump),
        new(Shotgun, 3, "Timber 10 Bore", "Side-by-side ten bore. Short, heavy and brutal up close.", 26000,
            Damage: 16f, Pellets: 10, FireRate: 1.8f, Clip: 2, ReloadTime: 2.4f, Range: 32f, Zoom: 1f,
            Buckshot, ShotgunModels.Timber),
        new(Shotgun, 4, "Stormfront Auto", "Gas semi-automatic with a red-dot sight.", 48000,
            Damage: 13f, Pellets: 9, FireRate: 3.0f, Clip: 8, ReloadTime: 3.2f, Range: 40f, Zoom: 1.25f,
            Buckshot, ShotgunModels.Stormfront),
        new(Shotgun, 5, "Warden Drum", "Drum-fed magazine shotgun: twenty shells before a reload.", 91500,
            Damage: 14f, Pellets: 9, FireRate: 4.0f, Clip: 20, ReloadTime: 3.6f, Range: 42f, Zoom: 1.25f,
            Buckshot, ShotgunModels.Warden),
        new(Sniper, 6, "Pathfinder .243", "The starter bolt rifle: flat-shooting and forgiving.", 0,
            Damage: 60f, Pellets: 1, FireRate: 0.9f, Clip: 5, ReloadTime: 2.5f, Range: 250f, Zoom: 4f,
            new(MuzzleVelocity: 900f, BulletMass: 0.0065f, Drag: 0.0011f), RifleModels.Pathfinder),
        new(Sniper, 7, "Prairie .45-70", "Lever action with a low scope. Hits like a falling tree.", 30000,
            Damage: 95f, Pellets: 1, FireRate: 1.2f, Clip: 6, ReloadTime: 3.4f, Range: 200f, Zoom: 4f,
            new(MuzzleVelocity: 550f, BulletMass: 0.0194f, Drag: 0.0018f), RifleModels.Prairie),
        new(Sniper, 8, "Longshot .300", "Magnum bolt rifle on a bipod, 10× glass for the far ridge.", 55000,
            Damage: 120f, Pellets: 1, FireRate: 0.6f, Clip: 3, ReloadTime: 3.0f, Range: 450f, Zoom: 10f,
            new(MuzzleVelocity: 900f, BulletMass: 0.0117f, Drag: 0.0009f), RifleModels.Longshot),
        new(Sniper, 9, "Thunderpeak .338", "Suppressed semi-automatic with a ten-round magazine.", 91500,
            Damage: 105f, Pellets: 1, FireRate: 1.8f, Clip: 10, ReloadTime: 3.2f, Range: 400f, Zoom: 8f,
            new(MuzzleVelocity: 880f, BulletMass: 0.0162f, Drag: 0.0007f), RifleModels.Thunderpeak),
        new(Sniper, 14, "Scout .308", "Short carbine with a forward scope, quick to the shoulder.", 12000,
            Damage: 70f, Pellets: 1, FireRate: 0.9f, Clip: 5, ReloadTime: 2.6f, Range: 220f, Zoom: 3f,
            new(MuzzleVelocity: 820f, BulletMass: 0.0097f, Drag: 0.0011f), RifleModels.Scout),
    ];

    /// <summary>The weapon order: slot → gun; slot 0 is the empty hands (null).</summary>
    public static readonly IReadOnlyList<ShopGun?> WeaponOrder = BuildWeaponOrder();

    /// <summary>The slot of the gun the shop hands over with this index.</summary>
    public static int ShopSlot(int shopIndex) => shopIndex + 1;

    /// <summary>The slot of the saved shotgun ("shotgun" = <paramref name="value"/>).</summary>
    public static int SavedShotgunSlot(int value) => value + 1;

    /// <summary>The slot of the saved sniper rifle ("sniper" = <paramref name="value"/>).</summary>
    public static int SavedSniperSlot(int value) => value + 5;

    /// <summary>The gun of a family at a shop index, or null where the panel has no gun.</summary>
    public static ShopGun? At(string family, int shopIndex) =>
        Guns.FirstOrDefault(g => g.Family == family && g.ShopIndex == shopIndex);

    /// <summary>How many entries the family's shop panel has (its highest index + 1).</summary>
    public static int PanelLength(string family) => Guns.Where(g => g.Family == family).Max(g => g.ShopIndex) + 1;

    /// <summary>The family's guns in the order the shop lists them: cheapest first.</summary>
    public static IReadOnlyList<ShopGun> ShopOrder(string family) =>
        [.. Guns.Where(g => g.Family == family).OrderBy(g => g.Price).ThenBy(g => g.ShopIndex)];

    private static List<ShopGun?> BuildWeaponOrder()
    {
        var order = new List<ShopGun?> { null };
        var last = Guns.Where(g => g.Family == Sniper).Max(g => SavedSniperSlot(g.ShopIndex));
        var starter = At(Sniper, QuickHuntShopIndex)!;
        for (var slot = 1; slot <= last; slot++)
        {
            // A slot the shop reaches holds that gun, a slot the saved rifle reaches holds that rifle.
            var gun = Guns.FirstOrDefault(g => g.Slot == slot)
                ?? Guns.FirstOrDefault(g => g.Family == Sniper && SavedSniperSlot(g.ShopIndex) == slot)
                ?? starter;
            order.Add(gun);
        }
        return order;
    }
}
