namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// What the kit's weapons and pickups ask of the weapon inventory on the weapons root: the switch window,
/// the offhand throw's flags, and the operations that hand weapons over.
/// </summary>
public interface IWeaponInventory
{
    /// <summary>A switch is under way: weapons do not fire.</summary>
    bool Switching { get; }

    /// <summary>Written by a weapon when it starts a sprint pose change.</summary>
    float SprintSwitchTime { set; }

    /// <summary>An offhand throw is under way: the grenade is pulled and thrown without a normal selection.</summary>
    bool OffhandThrowActive { get; }

    /// <summary>A grenade is being pulled for an offhand throw; the grenade clears it as it leaves the hand.</summary>
    bool PullGrenadeState { get; set; }

    /// <summary>Written by the grenade once it has left the hand in an offhand throw.</summary>
    bool GrenadeThrownState { set; }

    /// <summary>When the latest switch started (game seconds): the weapon drawn is ready its own ready time later.</summary>
    float SwitchTime { get; }

    int CurrentWeapon { get; }

    /// <summary>The weapon in hand, the one the camera follows; null until the first is drawn.</summary>
    Weapon? CurrentWeaponComponent { get; }

    int TotalWeapons { get; }

    int MaxWeapons { get; }

    /// <summary>The weapon component of a slot, or null outside the weapon order.</summary>
    Weapon? WeaponAt(int slot);

    /// <summary>Starts the switch to <paramref name="slot"/> as a timed sequence.</summary>
    void SelectWeapon(int slot);

    void DropWeapon(int slot);

    void UpdateTotalWeapons();
}
