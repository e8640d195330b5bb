using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// A box of rounds for one weapon (or for the weapon in hand), taken by walking into it. Rounds for a
/// weapon the player does not own yet give the weapon too, which comes into the hands.
/// </summary>
public sealed class AmmoPickup : Behaviour, ITriggerEnterHandler
{
    /// <summary>The slot whose rounds it holds; −1 for the weapon in hand.</summary>
    public int weaponNumber = -1;

    public int ammoAmount = 10;
    public AudioClip? pickupSound;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<PlayerController>() is not { IsDead: false } player
            || player.weaponObj?.GetComponent<IWeaponInventory>() is not { } inventory)
            return;
        var slot = weaponNumber >= 0 ? weaponNumber : inventory.CurrentWeapon;
        if (inventory.WeaponAt(slot) is not { } weapon || weapon.maxAmmo <= 0 || (weapon.ammo >= weapon.maxAmmo && weapon.haveWeapon))
            return;
        weapon.ammo = Math.Min(weapon.maxAmmo, weapon.ammo + ammoAmount);
        if (!weapon.haveWeapon)
        {
            weapon.haveWeapon = true;
            inventory.UpdateTotalWeapons();
            inventory.SelectWeapon(slot);
        }
        if (pickupSound is not null)
            AudioOneShot.At(pickupSound, Transform.Position, 0.8f, 20f);
        SceneObject.Destroy();
    }
}
