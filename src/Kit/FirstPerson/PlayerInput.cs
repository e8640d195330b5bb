/*
 * Copies the state of the controls into plain fields that gameplay components such as Weapon poll,
 * rather than subscribing to events. OnFrame calls Read, which overwrites all the control fields
 * from TouchControls, using the codes in PlayerKeys and GamepadLayout. Nothing is queued: a press
 * that a reader ignores in its frame is gone at the next Read. Readers must run after this
 * component, or they act on the previous frame's values. SelectWeaponPress only looks up the
 * stored number-key fields, so it too depends on Read having run.
 */
using Wildreach.Engine.Core;
using Wildreach.Kit.Touch;
using static Wildreach.Kit.FirstPerson.PlayerKeys;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The input component: this frame's controls, read once at the start of the frame from the touch-control
/// layer (which has merged keyboard, mouse, pad and the on-screen controls). "Press" fields are true in the
/// frame the control goes down, "Hold" fields while it is held.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    public float moveX;
    public float moveY;
    public float lookX;
    public float lookY;
    public float mouseWheel;

    /// <summary>
    /// Weapon fires from this when automatic and from firePress otherwise. It also watches for this
    /// going false, to stamp releaseTime and to let an empty gun click again, so both fields must
    /// come from the same control.
    /// </summary>
    public bool fireHold;
    public bool firePress;
    public bool zoomHold;
    public bool zoomPress;
    /// <summary>
    /// Weapon takes this only when no swing delay is left and no reload is under way; a press
    /// during either is dropped, not saved for later.
    /// </summary>
    public bool meleePress;
    public bool sprintHold;
    public bool sprintPress;
    public bool jumpPress;
    public bool jumpHold;
    public bool crouchPress;
    public bool pronePress;
    public bool leanLeftHold;
    public bool leanRightHold;
    public bool reloadPress;
    public bool usePress;
    /// <summary>
    /// Keeps an offhand grenade back once it is pulled. Let go 0.2 s after the pull, it leaves at
    /// 0.35 s; held throughout, it leaves at 3 s.
    /// </summary>
    public bool grenadeHold;
    public bool selectGrenPress;
    public bool toggleCameraPress;
    public bool toggleCameraHold;
    public bool binocularPress;
    public bool pausePress;
    public bool freePointerHold;
    public bool dropPress;
    public bool holsterPress;
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool xboxDpadDownPress;
    public bool xboxDpadLeftPress;
    public bool xboxDpadRightPress;
    public bool selectWeap1Press;
    public bool selectWeap2Press;
    public bool selectWeap3Press;
    public bool selectWeap4Press;
    public bool selectWeap5Press;
    public bool selectWeap6Press;
    public bool selectWeap7Press;
    public bool selectWeap8Press;
    public bool selectWeap9Press;

    /// <summary>While false every control reads as released (a dead player, a paused game).</summary>
    public bool inputEnabled = true;

    /// <summary>Whether number key <paramref name="n"/> (1–9) went down this frame.</summary>
    public bool SelectWeaponPress(int n) => n switch
    {
        1 => selectWeap1Press,
        2 => selectWeap2Press,
        3 => selectWeap3Press,
        4 => selectWeap4Press,
        5 => selectWeap5Press,
        6 => selectWeap6Press,
        7 => selectWeap7Press,
        8 => selectWeap8Press,
        9 => selectWeap9Press,
        _ => false,
    };

    // Early in the frame, before the controllers that read it: it sits first on the player object.
    protected override void OnFrame() => Read();

    /// <summary>Takes this frame's controls from the touch-control layer.</summary>
    public void Read()
    {
        // Taken once, so that one Read gates its controls by a single value. Changing inputEnabled
        // does not clear the fields itself: they keep their last values until the next Read.
        var on = inputEnabled;
        // Axes have no released state of their own, so a disabled player gets 0, which means no
        // movement and no turning.
        moveX = on ? TouchControls.GetAxis("Horizontal") : 0f;
        moveY = on ? TouchControls.GetAxis("Vertical") : 0f;
        lookX = on ? TouchControls.GetAxis("Mouse X") : 0f;
        lookY = on ? TouchControls.GetAxis("Mouse Y") : 0f;
        mouseWheel = on ? TouchControls.GetAxis("Mouse Scroll Wheel") : 0f;
        // Turning input off looks to readers like letting go: a grenade held on this control is
        // thrown once its 0.35 s minimum has passed, unless the player is dead.
        fireHold = on && TouchControls.GetKey(Fire);
        firePress = on && TouchControls.GetKeyDown(Fire);
        zoomHold = on && TouchControls.GetKey(Zoom);
        zoomPress = on && TouchControls.GetKeyDown(Zoom);
        meleePress = on && TouchControls.GetKeyDown(Melee);
        sprintHold = on && TouchControls.GetKey(Sprint);
        sprintPress = on && TouchControls.GetKeyDown(Sprint);
        jumpPress = on && TouchControls.GetKeyDown(Jump);
        jumpHold = on && TouchControls.GetKey(Jump);
        crouchPress = on && TouchControls.GetKeyDown(Crouch);
        pronePress = on && TouchControls.GetKeyDown(Prone);
        leanLeftHold = on && TouchControls.GetKey(LeanLeft);
        leanRightHold = on && TouchControls.GetKey(LeanRight);
        reloadPress = on && TouchControls.GetKeyDown(Reload);
        usePress = on && TouchControls.GetKeyDown(Use);
        grenadeHold = on && TouchControls.GetKey(Grenade);
        selectGrenPress = on && TouchControls.GetKeyDown(SelectGrenade);
        toggleCameraPress = on && TouchControls.GetKeyDown(CameraToggle);
        toggleCameraHold = on && TouchControls.GetKey(CameraToggle);
        binocularPress = on && TouchControls.GetKeyDown(PlayerKeys.Binoculars);
        // Pause and the pointer control below are not gated by inputEnabled, so they still answer
        // while the other controls read as released; gating pause would leave this key unable to
        // end a pause that had switched input off.
        pausePress = TouchControls.GetKeyDown(Pause);
        freePointerHold = TouchControls.GetKey(FreePointer);
        dropPress = on && TouchControls.GetKeyDown(Drop);
        holsterPress = on && TouchControls.GetKeyDown(Holster);
        selectNextPress = on && TouchControls.GetKeyDown(NextWeapon);
        selectPrevPress = on && TouchControls.GetKeyDown(PreviousWeapon);
        // The D-pad codes come straight from GamepadLayout and have no entry in PlayerKeys.
        xboxDpadDownPress = on && TouchControls.GetKeyDown(GamepadLayout.DpadDown);
        xboxDpadLeftPress = on && TouchControls.GetKeyDown(GamepadLayout.DpadLeft);
        xboxDpadRightPress = on && TouchControls.GetKeyDown(GamepadLayout.DpadRight);
        // WeaponSlot adds the slot number to Alpha0 without a range check, so 1 gives Alpha1 and 9
        // gives Alpha9; the literals here must stay within 1–9 to remain on the number keys.
        selectWeap1Press = on && TouchControls.GetKeyDown(WeaponSlot(1));
        selectWeap2Press = on && TouchControls.GetKeyDown(WeaponSlot(2));
        selectWeap3Press = on && TouchControls.GetKeyDown(WeaponSlot(3));
        selectWeap4Press = on && TouchControls.GetKeyDown(WeaponSlot(4));
        selectWeap5Press = on && TouchControls.GetKeyDown(WeaponSlot(5));
        selectWeap6Press = on && TouchControls.GetKeyDown(WeaponSlot(6));
        selectWeap7Press = on && TouchControls.GetKeyDown(WeaponSlot(7));
        selectWeap8Press = on && TouchControls.GetKeyDown(WeaponSlot(8));
        selectWeap9Press = on && TouchControls.GetKeyDown(WeaponSlot(9));
    }
}
