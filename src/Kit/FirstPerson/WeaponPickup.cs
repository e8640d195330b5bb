using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// A weapon lying in the world: walk up to it and press the use control to take it (with its rounds).
/// When the player already carries the most counted weapons, the weapon in hand is dropped for it. A
/// weapon the player owns already only gives its rounds.
/// </summary>
public sealed class WeaponPickup : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>The slot of the weapon it gives.</summary>
    public int weaponNumber;

    /// <summary>Rounds it gives into the weapon's reserve.</summary>
    public int ammoAmount;

    public string displayName = "";
    public AudioClip? pickupSound;

    private PlayerController? near;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<PlayerController>() is { } player)
        {
            near = player;
            player.usePrompt = "Pick up " + displayName;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (near is not null && other.SceneObject.GetComponent<PlayerController>() == near)
            Leave();
    }

    protected override void OnDisable() => Leave();

    protected override void OnFrame()
    {
        if (near is not { IsDead: false } player || player.input is not { usePress: true })
            return;
        if (player.weaponObj?.GetComponent<IWeaponInventory>() is { } inventory)
            Take(inventory);
    }

    /// <summary>Gives its weapon and rounds and goes.</summary>
    public void Take(IWeaponInventory inventory)
    {
        if (inventory.WeaponAt(weaponNumber) is not { } weapon)
            return;
        if (!weapon.haveWeapon)
        {
            if (weapon.addsToTotalWeaps && inventory.TotalWeapons >= inventory.MaxWeapons)
                inventory.DropWeapon(inventory.CurrentWeapon);
            weapon.haveWeapon = true;
            inventory.UpdateTotalWeapons();
            inventory.SelectWeapon(weaponNumber);
        }
        weapon.ammo = Math.Min(weapon.maxAmmo, weapon.ammo + ammoAmount);
        if (pickupSound is not null)
            AudioOneShot.At(pickupSound, Transform.Position, 0.8f, 20f);
        Leave();
        SceneObject.Destroy();
    }

    private void Leave()
    {
        if (near is not null && near.usePrompt.Length > 0)
            near.usePrompt = "";
        near = null;
    }
}
