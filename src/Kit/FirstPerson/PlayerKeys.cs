using Wildreach.Engine.Input;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The keys the first-person kit reads, by their default codes. Players rebind them in the settings; the
/// touch-control layer then answers for each default code with the key the player chose.
/// </summary>
public static class PlayerKeys
{
    public const KeyCode Forward = KeyCode.W;
    public const KeyCode Back = KeyCode.S;
    public const KeyCode Left = KeyCode.A;
    public const KeyCode Right = KeyCode.D;

    /// <summary>The primary pointer button: it fires, and the herds hear it.</summary>
    public const KeyCode Fire = KeyCode.Mouse0;

    /// <summary>The secondary pointer button: iron sights, or the scope of a rifle.</summary>
    public const KeyCode Zoom = KeyCode.Mouse1;

    public const KeyCode Melee = KeyCode.Mouse2;

    /// <summary>Left Shift: sprint, and it drops a rifle's scope.</summary>
    public const KeyCode Sprint = KeyCode.LeftShift;

    public const KeyCode Jump = KeyCode.Space;
    public const KeyCode Crouch = KeyCode.C;
    public const KeyCode Prone = KeyCode.Z;
    public const KeyCode LeanLeft = KeyCode.Q;
    public const KeyCode LeanRight = KeyCode.E;
    public const KeyCode Reload = KeyCode.R;
    public const KeyCode Use = KeyCode.F;

    /// <summary>Held: an offhand grenade throw.</summary>
    public const KeyCode Grenade = KeyCode.G;

    /// <summary>A quick look at the next grenade in hand.</summary>
    public const KeyCode SelectGrenade = KeyCode.Y;

    public const KeyCode CameraToggle = KeyCode.V;
    public const KeyCode NextWeapon = KeyCode.X;
    public const KeyCode PreviousWeapon = KeyCode.Tab;
    public const KeyCode Holster = KeyCode.H;
    public const KeyCode Drop = KeyCode.T;
    public const KeyCode Binoculars = KeyCode.B;

    /// <summary>Looks for animals again: the first hunt's lesson waits for it before the sight on an animal counts.</summary>
    public const KeyCode LookAround = KeyCode.U;

    /// <summary>Held behind a scope: the breath is held and the sight steadies for a few seconds.</summary>
    public const KeyCode HoldBreath = KeyCode.LeftControl;
    public const KeyCode Pause = KeyCode.Escape;

    /// <summary>Held, it frees the pointer to click the HUD's buttons.</summary>
    public const KeyCode FreePointer = KeyCode.LeftAlt;

    /// <summary>The number keys 1–9 choose the weapon in that slot.</summary>
    public static KeyCode WeaponSlot(int n) => KeyCode.Alpha0 + n;
}
