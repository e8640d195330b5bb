using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Ads;
using Wildreach.Game.Camera;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;
using RenderCamera = Wildreach.Engine.Rendering.Camera;

namespace Wildreach.Game.Weapons;

/// <summary>
/// The weapon inventory on the weapons root: the weapon order and what the player owns, the switch from
/// one weapon to the next (put away, change sound, the incoming weapon drawn), the shop's gun at the
/// start, the shotgun and sniper buttons, a gun lent through a rewarded ad, and every frame the cycling,
/// number keys, holstering, the grenade preview, the offhand throw and the drops.
/// </summary>
public class PlayerWeapons : Behaviour, IWeaponInventory
{
    public List<SceneObject> weaponOrder = [];
    public List<SceneObject> grenadeOrder = [];
    public int firstWeapon = 0;
    public int maxWeapons = 10;
    public int backupWeapon = 1;
    public int grenadeWeapon;
    public int totalWeapons;
    public int currentWeapon;
    public int currentGrenade;
    public float switchTime;
    public float sprintSwitchTime;
    public bool switching;
    public bool sprintSwitching;
    public bool displayingGrenade;
    public float grenDisplayTime;
    public bool cameraToggleState;
    public bool dropWeapon;
    public bool deadDropped;
    public bool audioPaused;
    public int prevWepToGrenIndex;
    public bool pullGrenadeState;
    public bool grenadeThrownState;
    public bool offhandThrowActive;
    public AudioClip? changesnd;
    public List<AudioSource> aSources = [];
    public AudioSource aSource = null!;
    public Transform? sunLightObj;
    public Color waterMuzzleFlashColor = new(0.6f, 0.75f, 1f);
    public float shellParentTime = 0.5f;
    public float shellDzParentTime = 0.1f;
    public float shellBtParentTime = 0.2f;
    public Transform myTransform = null!;
    public Transform mainCamTransform = null!;
    public SceneObject playerObj = null!;
    public Animator? WeaponObjAnimatorComponent;
    public Animator? CurWeaponObjAnimatorComponent;
    public Animator? CameraAnimatorComponent;
    public List<SceneObject> GunImage = [];

    /// <summary>Whether a gun family's shop has a gun at an index: a stored choice it does not have reads as the family's first-run choice.</summary>
    public Func<string, int, bool> FamilyHasGun = static (_, _) => false;
    public Text? GunName_Txt;
    public List<string> GunName_String = [];
    public Image? shotgunBtnImg;
    public Image? SniperBtnImg;
    public int TempGunIndex;

    /// <summary>The shop index of the gun in each slot (−1 for the hands and the grenades): which picture and name the HUD shows.</summary>
    public List<int> GunOfSlot = [];

    private PlayerInput input = null!;
    private MovementController walker = null!;
    private PlayerController hunter = null!;
    private AimController aim = null!;
    private CameraControl cameraControl = null!;
    /// <summary>
    /// Stays the outgoing weapon during the wait inside SelectWeapon and changes only when Arm
    /// reaches the new slot.
    /// </summary>
    private Weapon? currentWeaponComponent;
    private Weapon? grenadeWeaponComponent;
    private List<Weapon> weaponComponents = [];

    /// <summary>The weapon component of the selected weapon.</summary>
    public Weapon? CurrentWeaponComponent => currentWeaponComponent;

    bool IWeaponInventory.Switching => switching;

    float IWeaponInventory.SprintSwitchTime { set => sprintSwitchTime = value; }

    bool IWeaponInventory.OffhandThrowActive => offhandThrowActive;

    bool IWeaponInventory.PullGrenadeState
    {
        get => pullGrenadeState;
        set => pullGrenadeState = value;
    }

    bool IWeaponInventory.GrenadeThrownState { set => grenadeThrownState = value; }

    float IWeaponInventory.SwitchTime => switchTime;

    int IWeaponInventory.CurrentWeapon => currentWeapon;

    int IWeaponInventory.TotalWeapons => totalWeapons;

    int IWeaponInventory.MaxWeapons => maxWeapons;

    /// <summary>The weapon component of slot <paramref name="slot"/>, or null outside the weapon order.</summary>
    public Weapon? WeaponAt(int slot) => slot >= 0 && slot < weaponOrder.Count ? weaponOrder[slot].GetComponent<Weapon>() : null;

    /// <summary>
    /// Callers get no sequence back and no result: a refused switch simply leaves the weapon as it
    /// was.
    /// </summary>
    void IWeaponInventory.SelectWeapon(int slot) => Run(SelectWeapon(slot, false, false));

    /// <summary>
    /// The order matters: slots are numbered before the grenade's number is read, the shop's gun is
    /// owned before it is selected, and the count comes after the steps that change what is owned
    /// or counted.
    /// </summary>
    protected override void OnStart()
    {
        // The camera, the player and his controllers this inventory works with.
        myTransform = Transform;
        // The player is reached through the main camera's CameraControl, so without that camera
        // none of the links below could be made and the start stops here.
        var main = RenderCamera.Main ?? throw new InvalidOperationException($"{this} needs the main camera.");
        mainCamTransform = main.Transform;
        cameraControl = main.SceneObject.GetRequiredComponent<CameraControl>();
        playerObj = cameraControl.playerObj;
        input = playerObj.GetRequiredComponent<PlayerInput>();
        walker = playerObj.GetRequiredComponent<MovementController>();
        hunter = playerObj.GetRequiredComponent<PlayerController>();
        aim = playerObj.GetRequiredComponent<AimController>();
        // Gives the first switch an outgoing weapon to put away.
        currentWeaponComponent = WeaponAt(firstWeapon);
        // Inactive objects are included because only the weapon in hand is kept active.
        weaponComponents = SceneObject.GetComponentsInChildren<Weapon>(includeInactive: true);
        aSources = SceneObject.GetComponents<AudioSource>();

        // The change sound's own flat source on the player.
        aSource = playerObj.AddComponent<AudioSource>();
        aSource.SpatialBlend = 0f;
        aSource.PlayOnAwake = false;

        // Each weapon knows its slot.
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            // From here on weaponNumber equals the slot, which the grenade switch and the camera
            // reset in OnFrame rely on.
            if (WeaponAt(i) is { } w)
                w.weaponNumber = i;
        }

        // The first grenade in the grenade order is the one an offhand throw uses.
        currentGrenade = 0;
        grenadeWeaponComponent = grenadeOrder.Count > 0 ? grenadeOrder[0].GetComponent<Weapon>() : null;
        // Without a grenade the slot falls back to 0, but the null component keeps an offhand
        // throw from starting.
        grenadeWeapon = grenadeWeaponComponent?.weaponNumber ?? 0;

        // The quick hunt always starts with the starter rifle.
        if (MenuManager.Check_QuickHunt)
            GunSelection.ShotGunIndex = 6;

        // The shop's gun comes up first, with its picture and name on the HUD.
        var g = GunSelection.ShotGunIndex;
        // Shop index to slot: the quick hunt's index 6 gives slot 7. Ownership is set first
        // because SelectWeapon refuses an unowned slot other than 0.
        if (WeaponAt(g + 1) is { } shopGun)
            shopGun.haveWeapon = true;
        Run(SelectWeapon(g + 1, false, false));
        if (g >= 0 && g < GunImage.Count)
            GunImage[g].SetActive(true);
        if (GunName_Txt is not null && g >= 0 && g < GunName_String.Count)
            GunName_Txt.Value = GunName_String[g];

        // The backup weapon can neither be dropped nor count towards the weapons carried.
        if (WeaponAt(backupWeapon) is { } backup)
        {
            // Leaving the backup out of the count lets a total of 0 mean that nothing but the
            // backup may be left, which DropWeapon and Cycle test for.
            backup.droppable = false;
            backup.addsToTotalWeaps = false;
        }

        // 8.
        UpdateTotalWeapons();

        // The sun: the first directional light shown, unless one is set.
        if (sunLightObj is null)
        {
            // Searched only when the scene set no sun; the first active directional light is
            // taken.
            foreach (var light in Engine.Render.Lights)
            {
                if (light.Kind == LightKind.Directional && light.SceneObject.ActiveInHierarchy)
                {
                    sunLightObj = light.Transform;
                    break;
                }
            }
        }
    }

    /// <summary>The switch to slot <paramref name="index"/>; every caller runs it as a timed sequence on this object.</summary>
    public IEnumerator<Wait> SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        // 1.
        CameraAnimatorComponent = mainCamTransform.SceneObject.GetComponent<Animator>();
        // Fetched while currentWeapon still names the outgoing slot, since Arm overwrites that
        // number.
        WeaponObjAnimatorComponent = AnimatorOf(currentWeapon);
        // 2.
        dropWeapon = false;
        // Only a weapon the hunter has and may cycle to is drawn, and never while the weapon is hidden or a grenade is pulled.
        if (WeaponAt(index) is not { } incoming)
        {
            Log.Warning($"{this}: there is no weapon in slot {index} (the weapon order has {weaponOrder.Count}).");
            yield break;
        }
        // Slot 0 needs no ownership, so the hands stay reachable even though arming another slot
        // takes their haveWeapon away, which keeps them out of cycling. A weapon with cycleSelect
        // off, as a grenade may be, gets through only with isOffhandThrow.
        if ((!incoming.haveWeapon && index != 0) || (!incoming.cycleSelect && !isOffhandThrow) || walker.hideWeapon || pullGrenadeState)
            yield break;
        // Drawing any weapon puts the bare hands away.
        if (index != 0 && WeaponAt(0) is { } hands)
            hands.haveWeapon = false;
        // A switch takes the scope down.
        hunter.zoomed = false;
        var outgoing = currentWeaponComponent;
        if (outgoing is not null)
        {
            // The outgoing weapon's light goes out.
            if (outgoing.useLight)
            {
                // The cone, spot and point light are each optional, so each is tested by itself.
                if (outgoing.lightConeMesh is not null)
                    outgoing.lightConeMesh.Enabled = false;
                if (outgoing.spot is not null)
                    outgoing.spot.Enabled = false;
                if (outgoing.point is not null)
                    outgoing.point.Enabled = false;
            }
            // A reload under way is called off.
            if (outgoing.bulletsToReload != outgoing.bulletsPerClip && aim.reloading)
            {
                // Only for a reload in parts: with bulletsToReload 1 and a clip of 8 the
                // broken-off reload goes back to neutral and its count to zero, while a weapon
                // that reloads the full clip at once skips this.
                outgoing.WeaponAnimatorComponent?.SetTrigger("Neutral");
                outgoing.bulletsReloaded = 0;
            }
            // 8.
            aim.reloading = false;
            // Clearing the flag doesn't end the sequence itself; left running, it would go on
            // reloading a weapon that is no longer in hand.
            outgoing.Stop(Weapon.ReloadSequence);
        }
        else
        {
            aim.reloading = false;
        }
        // The switch window starts: no weapon fires until it closes.
        switchTime = GameTime.Now;
        // Once the level has settled, a switch is heard and the camera plays its switch clip.
        if (GameTime.LevelTime > 1f)
        {
            // Silent in the level's first second, when the starting gun is armed, and for grenade
            // throws and previews, whose flags are set before their switch is run.
            if (!offhandThrowActive && !displayingGrenade)
                aSource.PlayOneShot(changesnd, 1f);
            if (CameraAnimatorComponent is not null)
            {
                CameraAnimatorComponent.Speed = 1f;
                CameraAnimatorComponent.SetTrigger("CamSwitch");
            }
        }
        // The outgoing weapon goes down, lowered as from a sprint when the hunter runs or crawls.
        if (outgoing is not null && outgoing.SceneObject.ActiveInHierarchy)
        {
            // Arm tests the same two flags again after the wait, so the raising animation follows
            // how the player moves by then.
            if (walker.canRun || walker.proneMove)
            {
                WeaponObjAnimatorComponent?.SetTrigger("SprintBack");
                outgoing.sprintAnimState = true;
            }
            else
            {
                WeaponObjAnimatorComponent?.SetTrigger("Switch");
            }
        }
        // Once the level is under way the weapon dips for a moment before the next comes up.
        if (GameTime.LevelTime > 2f)
        {
            // Offset held during the wait: −1.2 for a vertical weapon, −0.4 for others and for an
            // offhand throw. Arm sets it back to 0 under the same two-second condition.
            aim.switchMove = outgoing is { verticalWeapon: true } && !isOffhandThrow ? -1.2f : -0.4f;
            // Skipped in the level's first two seconds, so the starting gun is armed without a
            // delay.
            yield return Wait.Seconds(0.2);
        }
        Arm(index, endOffhandThrow);
    }

    /// <summary>The second step of a switch: the incoming weapon becomes the only one shown.</summary>
    private void Arm(int index, bool endOffhandThrow)
    {
        // Visits every slot rather than just the old and the new one, so a single weapon is left
        // active whatever was showing before.
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            var o = weaponOrder[i];
            // Overwritten on each pass, so after the loop it holds the last slot's animator;
            // OnFrame looks it up again before using it.
            CurWeaponObjAnimatorComponent = AnimatorOf(i);
            var w = o.GetComponent<Weapon>();
            if (i != index)
            {
                o.Transform.Position = myTransform.Position;
                if (o.ActiveSelf)
                {
                    // The trigger has to go out before the object is deactivated below.
                    CurWeaponObjAnimatorComponent?.SetTrigger("SprintBack");
                    if (currentWeaponComponent is not null)
                        currentWeaponComponent.sprintAnimState = true;
                }
                if (w is not null)
                    w.sprintState = true;
                o.SetActive(false);
                continue;
            }
            // Aim, player and camera each keep their own reference to the gun. They are changed
            // together, before the object is activated and initialised, so code that runs then
            // finds the new weapon.
            aim.gun = o.Transform;
            aim.gunObj = o;
            aim.weapon = w;
            hunter.currentWeapon = w;
            cameraControl.gun = o;
            currentWeaponComponent = w;
            o.SetActive(true);
            if (w is not null)
            {
                if (endOffhandThrow)
                {
                    w.isOffhandThrow = true;
                    // Moving the start back by 0.5 s shortens the block on input after a throw or
                    // preview from 0.87 s to 0.37 s.
                    switchTime = GameTime.Now - 0.5f;
                }
                w.InitializeWeapon();
            }
            currentWeapon = index;
            var local = o.Transform.LocalPosition;
            // The new height is 2Y − 0.3, so the weapon starts lower whenever Y is below 0.3: 0
            // becomes −0.3 and 0.1 becomes −0.1.
            o.Transform.LocalPosition = new Vector3(local.X, local.Y + (local.Y - 0.3f), local.Z);
            if (GameTime.LevelTime > 2f)
            {
                aim.switchMove = 0f;
                if (walker.canRun || walker.proneMove)
                {
                    CurWeaponObjAnimatorComponent?.SetTrigger("SprintBack");
                    if (w is not null)
                        w.sprintAnimState = true;
                }
                else
                {
                    CurWeaponObjAnimatorComponent?.SetTrigger("SwitchReverse");
                }
            }
            else
            {
                // Early in the level no lowering was waited for, so the weapon goes straight to
                // idle instead of playing the raise.
                CurWeaponObjAnimatorComponent?.SetTrigger("IdleForward");
            }
            ShowGunInHud(index);
        }
    }

    /// <summary>The HUD's picture and name follow the gun in hand (none for the hands and the grenades).</summary>
    private void ShowGunInHud(int slot)
    {
        // An unlisted slot gives −1, which matches no picture and no name, so the loop turns all
        // the pictures off and the name is emptied.
        var shopIndex = slot >= 0 && slot < GunOfSlot.Count ? GunOfSlot[slot] : -1;
        for (var i = 0; i < GunImage.Count; i++)
            GunImage[i].SetActive(i == shopIndex);
        if (GunName_Txt is not null)
            GunName_Txt.Value = shopIndex >= 0 && shopIndex < GunName_String.Count ? GunName_String[shopIndex] : "";
    }

    /// <summary>
    /// Null for a slot out of range or a weapon without an animator, which is why callers trigger
    /// it with a null check.
    /// </summary>
    private Animator? AnimatorOf(int slot) => slot >= 0 && slot < weaponOrder.Count ? weaponOrder[slot].GetComponent<Animator>() : null;

    /// <summary>Counts the owned weapons that count (slot 0 never does).</summary>
    public void UpdateTotalWeapons()
    {
        // Recounts from zero instead of adjusting, so it can be called after any change of
        // ownership.
        totalWeapons = 0;
        for (var i = 1; i < weaponOrder.Count; i++)
        {
            if (WeaponAt(i) is { haveWeapon: true, addsToTotalWeaps: true })
                totalWeapons++;
        }
    }

    /// <summary>The HUD's shotgun button: the saved shotgun.</summary>
    public void PickshotGun()
    {
        var s = GunPrefs.Chosen(GunPrefs.Shotgun, i => FamilyHasGun(GunPrefs.Shotgun, i)) + 1;
        if (WeaponAt(s) is { } w)
            w.haveWeapon = true;
        Run(SelectWeapon(s, false, false));
        if (SniperBtnImg is not null)
            SniperBtnImg.Color = new Color(1f, 1f, 1f, 1f);
        if (shotgunBtnImg is not null)
            shotgunBtnImg.Color = new Color(0f, 1f, 0f, 1f);
    }

    /// <summary>The HUD's sniper button: the saved sniper rifle.</summary>
    public void PickSniper()
    {
        var s = GunPrefs.Chosen(GunPrefs.Sniper, i => FamilyHasGun(GunPrefs.Sniper, i)) + 5;
        if (WeaponAt(s) is { } w)
            w.haveWeapon = true;
        Run(SelectWeapon(s, false, false));
        if (SniperBtnImg is not null)
            SniperBtnImg.Color = new Color(0f, 1f, 0f, 1f);
        if (shotgunBtnImg is not null)
            shotgunBtnImg.Color = new Color(1f, 1f, 1f, 1f);
    }

    /// <summary>Asks for a rewarded ad that lends the gun with shop index <paramref name="i"/>.</summary>
    public void WatchVideo_GetGun(int i)
    {
        TempGunIndex = i;
        // Without an ads manager nothing is requested and no gun is lent.
        AdsManager.instance?.ShowRewardedInterstitial(GiveReward_Weapon);
    }

    /// <summary>The rewarded ad paid: the gun asked for is lent for the rest of the run.</summary>
    public void GiveReward_Weapon()
    {
        // Replaces the shop's choice as well, so a later OnStart arms this gun again unless the
        // index is set anew.
        GunSelection.ShotGunIndex = TempGunIndex;
        if (WeaponAt(TempGunIndex + 1) is { } w)
            w.haveWeapon = true;
        Run(SelectWeapon(GunSelection.ShotGunIndex + 1, false, false));
        // Clears the pictures first so that two guns never show together; Arm sets them again from
        // GunOfSlot when the switch completes.
        foreach (var picture in GunImage)
            picture.SetActive(false);
        if (GunSelection.ShotGunIndex >= 0 && GunSelection.ShotGunIndex < GunImage.Count)
            GunImage[GunSelection.ShotGunIndex].SetActive(true);
        if (GunName_Txt is not null && GunSelection.ShotGunIndex >= 0 && GunSelection.ShotGunIndex < GunName_String.Count)
            GunName_Txt.Value = GunName_String[GunSelection.ShotGunIndex];
    }

    /// <summary>The pause menu's "Give All Weapons": every weapon owned and full of ammunition.</summary>
    public void GiveAllWeaponsAndAmmo()
    {
        // Works on the list gathered in OnStart, so weapons added under the root later are not
        // included.
        foreach (var w in weaponComponents)
        {
            w.haveWeapon = true;
            w.ammo = w.maxAmmo;
        }
        UpdateTotalWeapons();
    }

    /// <summary>
    /// Input is handled before the timers are renewed, so it is judged by the switching and
    /// sprintSwitching values of the frame before.
    /// </summary>
    protected override void OnFrame()
    {
        var now = GameTime.Now;
        var scale = GameTime.Scale;
        var weapon = currentWeaponComponent;

        // The camera was toggled by the relocation of the player.
        if (cameraToggleState)
        {
            if (weapon is not null)
            {
                // Brings weapon and camera animation back to rest after the jump; the neutral
                // trigger goes only to weapons other than the hands that reload at most one round
                // at a time.
                CurWeaponObjAnimatorComponent = AnimatorOf(weapon.weaponNumber);
                CurWeaponObjAnimatorComponent?.SetTrigger("IdleForward");
                weapon.gunAnglesTarget = Vector3.Zero;
                if (weapon.bulletsToReload <= 1 && weapon.weaponNumber != 0)
                    weapon.WeaponAnimatorComponent?.SetTrigger("Neutral");
                if (weapon.CameraAnimatorComponent is not null)
                {
                    weapon.CameraAnimatorComponent.Speed = 1f;
                    weapon.CameraAnimatorComponent.SetTrigger("CamIdle");
                }
            }
            cameraControl.CameraAnglesAnim = Vector3.Zero;
            cameraToggleState = false;
        }

        // The grenade of an offhand throw has left the hand.
        if (grenadeThrownState)
        {
            // The last argument makes Arm mark the returning weapon as coming from an offhand
            // throw and shorten the block on input.
            Run(SelectWeapon(prevWepToGrenIndex, false, true));
            pullGrenadeState = false;
            grenadeThrownState = false;
            offhandThrowActive = false;
        }

        // The weapon keys count once the level has settled, outside a switch, and while nothing else holds the hands.
        if (GameTime.LevelTime > 2f && scale > 0f && (walker.grounded || !walker.sprintActive) && !switching && !input.toggleCameraHold
            && (weapon is not { shooting: true } || hunter.hitPoints < 1f) && !walker.holdingObject)
            HandleInput(now, scale);

        // The switch windows close by the clock.
        switching = now < switchTime + 0.87f;
        // One second longer than the preview itself, so the switch back to the earlier weapon is
        // silent too.
        if (displayingGrenade && now > grenDisplayTime + 2f)
            displayingGrenade = false;
        sprintSwitching = now < sprintSwitchTime + 0.44f;

        // One source pauses with the game.
        if (aSources.Count > 1)
        {
            // The second audio source on the weapons root; DropWeapon stops the same one.
            var source = aSources[1];
            if (scale > 0f)
            {
                if (audioPaused)
                {
                    source.Play();
                    audioPaused = false;
                }
            }
            else if (!audioPaused && source.IsPlaying)
            {
                source.Pause();
                audioPaused = true;
            }
        }
    }

    /// <summary>
    /// Reached only after two seconds of level time, with the game running, no switch under way, no
    /// object held, and the player grounded or not sprinting. Shooting blocks it too, except for a
    /// dead player, so that the drop on death still happens.
    /// </summary>
    private void HandleInput(float now, float scale)
    {
        // A quick look at the next grenade.
        if (input.selectGrenPress && !displayingGrenade && grenadeOrder.Count > 0)
        {
            // Moves one place and wraps: with three grenades, 2 goes on to 0. If the next one is
            // unowned or empty the choice stays where it is.
            var next = currentGrenade + 1;
            if (next >= grenadeOrder.Count)
            {
                if (Usable(grenadeOrder[0]))
                    currentGrenade = 0;
            }
            else if (Usable(grenadeOrder[next]))
            {
                currentGrenade = next;
            }
            // Checked again because the choice may not have moved, and the present grenade may
            // itself have run out.
            grenadeWeaponComponent = grenadeOrder[currentGrenade].GetComponent<Weapon>();
            if (grenadeWeaponComponent is { haveWeapon: true, ammo: >= 1 } preview)
            {
                grenadeWeapon = preview.weaponNumber;
                prevWepToGrenIndex = currentWeapon;
                displayingGrenade = true;
                grenDisplayTime = now;
                // Passing true for isOffhandThrow lets a grenade through that cycling would leave
                // out.
                Run(SelectWeapon(grenadeWeapon, true, false));
                Run(DisplayGrenadeSwitch());
            }
        }

        // An offhand throw.
        if (currentWeapon != grenadeWeapon && grenadeWeaponComponent is { ammo: >= 1 } && !displayingGrenade && input.grenadeHold
            && !pullGrenadeState && !cameraControl.rotating)
        {
            // Breaks off a pull on the weapon in hand before it is put away.
            currentWeaponComponent?.CancelWeaponPull(false);
            offhandThrowActive = true;
            prevWepToGrenIndex = currentWeapon;
            Run(SelectWeapon(grenadeWeapon, true, false));
            pullGrenadeState = true;
            // Clears any earlier report of a throw, which would otherwise end this one on the next
            // frame.
            grenadeThrownState = false;
        }

        if (sprintSwitching)
            return;

        // Drop on request.
        if ((input.dropPress || input.xboxDpadDownPress) && currentWeapon != 0 && !pullGrenadeState && !walker.sprintActive
            && currentWeaponComponent is { droppable: true, dropWillDupe: false })
            DropWeapon(currentWeapon);

        // Drop on death.
        if (hunter.hitPoints < 1f && !deadDropped)
        {
            if (currentWeaponComponent is not null)
            {
                currentWeaponComponent.droppable = true;
                // A dead player gets here even in mid-shot, when the flash may still be lit.
                if (currentWeaponComponent.muzzleFlash?.GetComponent<MeshRenderer>() is { } flash)
                    flash.Enabled = false;
            }
            // Set before the call because DropWeapon reads it for the force, the drop request and
            // the switch to the hands.
            deadDropped = true;
            DropWeapon(currentWeapon);
        }

        // Cycling.
        if (scale > 0f)
            Cycle();

        // Number keys.
        var slot = -1;
        if (input.holsterPress)
            slot = 0;
        else
        {
            for (var n = 1; n <= 9; n++)
            {
                // Key n means slot n, and the lowest pressed key wins. With five slots in the
                // order, keys 1 to 4 answer.
                if (input.SelectWeaponPress(n) && weaponOrder.Count > n)
                {
                    slot = n;
                    break;
                }
            }
        }
        // Choosing the slot already in hand does nothing, so the weapon isn't put away and drawn
        // again.
        if (slot >= 0 && slot != currentWeapon)
            Run(SelectWeapon(slot, false, false));
    }

    private static bool Usable(SceneObject grenade) => grenade.GetComponent<Weapon>() is { haveWeapon: true, ammo: >= 1 };

    private void Cycle()
    {
        var last = weaponOrder.Count - 1;
        // Behind a variable scope the pad's direction right and left step its power instead.
        var padCycles = !(hunter.zoomed && RulePrefs.HunterRules && currentWeaponComponent?.GetComponent<ScopeMagnification>() is not null);
        var previous = (input.mouseWheel < 0f && !cameraControl.rotating) || input.selectPrevPress || (padCycles && input.xboxDpadLeftPress);
        if (previous)
        {
            var found = -1;
            if (currentWeapon > 0)
                found = Search(currentWeapon, 0, next: false);
            if (found < 0)
                found = Search(last, 0, next: false);
            if (found >= 0)
                Run(SelectWeapon(found, false, false));
            return;
        }
        var wantsNext = (input.mouseWheel > 0f && !cameraControl.rotating) || input.selectNextPress || (padCycles && input.xboxDpadRightPress)
            || (dropWeapon && totalWeapons != 0);
        if (!wantsNext)
            return;
        var pick = -1;
        if (currentWeapon < last)
        {
            pick = Search(currentWeapon, last, next: true);
            if (pick < 0)
                pick = Search(0, last - 1, next: true);
        }
        else
        {
            pick = Search(0, last - 1, next: true);
        }
        if (pick >= 0)
            Run(SelectWeapon(pick, false, false));
    }

    /// <summary>The first qualifying slot from <paramref name="from"/> to <paramref name="to"/> (counting up for Next, down for Previous), or −1.</summary>
    private int Search(int from, int to, bool next)
    {
        var step = next ? 1 : -1;
        for (var i = from; next ? i <= to : i >= to; i += step)
        {
            // The slot in hand is passed over, so a search may start on it; finding nothing but
            // that slot gives −1 and no switch.
            if (WeaponAt(i) is not { haveWeapon: true, cycleSelect: true } || i == currentWeapon)
                continue;
            // After a drop the backup is left out, so one of the player's other weapons comes up.
            if (next && dropWeapon && i == backupWeapon)
                continue;
            return i;
        }
        return -1;
    }

    /// <summary>The grenade preview: the grenade shows for a second, then the previous weapon comes back.</summary>
    public IEnumerator<Wait> DisplayGrenadeSwitch()
    {
        yield return Wait.Seconds(1);
        Run(SelectWeapon(prevWepToGrenIndex, false, true));
    }

    /// <summary>Drops the weapon in slot <paramref name="weapon"/>: thrown ahead as a pickup, then the next weapon comes up.</summary>
    public void DropWeapon(int weapon)
    {
        // 1.
        if (WeaponAt(weapon) is not { haveWeapon: true } dropped)
            return;
        // Ownership goes first, so that the recount and the search for the next weapon leave this
        // one out.
        dropped.haveWeapon = false;
        if (aSources.Count > 1)
            aSources[1].Stop();
        // How hard it is thrown.
        var f = deadDropped ? (walker.inputY > 0f ? 4f : 2f) : walker.inputY > 0f ? 8f : walker.inputY < 0f ? 2f : 4f;
        // The weapon in hand goes with the drop, unless it is the hands, or the backup while the hunter lives.
        if (currentWeapon != 0 && (deadDropped || currentWeapon != backupWeapon))
            dropWeapon = true;
        // 4.
        UpdateTotalWeapons();
        // The pickup flies from the eye, or the body in third person, with a spin.
        if (dropped.weaponDropObj is { } make)
        {
            var player = playerObj.Transform;
            // In third person the pickup starts from the player, since the camera then stands away
            // from the body.
            var origin = cameraControl.thirdPersonActive ? player.Position : mainCamTransform.Position;
            var forward = player.Forward;
            var pickup = make();
            pickup.Transform.SetPositionAndRotation(origin + forward * 0.25f - Vectors.Up * 0.25f, mainCamTransform.Rotation);
            if (pickup.GetComponent<RigidBody>() is { } body)
            {
                // Alive, the force is 8 when moving forward, 2 when moving back and 4 otherwise;
                // on death it is 4 when moving forward and 2 otherwise.
                body.AddForce(forward * f, ForceMode.Impulse);
                // Each spin draws its own direction, so the pickup can tumble in four ways.
                body.AddRelativeTorque(Vectors.Up * (GameRandom.Value > 0.5f ? 7f : -7f), ForceMode.Impulse);
                body.AddRelativeTorque(Vectors.Right * (GameRandom.Value > 0.5f ? 7f : -7f), ForceMode.Impulse);
            }
        }
        // What comes up next: the hands for a dead hunter; the backup (or the hands) once nothing else is carried.
        if (deadDropped)
        {
            Run(SelectWeapon(0, false, false));
        }
        else if (totalWeapons == 0 && currentWeapon != 0 && currentWeapon != backupWeapon)
        {
            // Reached when no counted weapon is left. If some are, no switch is made here:
            // dropWeapon stays up and Cycle brings the next one.
            var backupOwned = WeaponAt(backupWeapon) is { haveWeapon: true };
            Run(SelectWeapon(backupOwned && hunter.hitPoints > 1f ? backupWeapon : 0, false, false));
        }
    }

    /// <summary>
    /// Done after the frame's movement so the weapons don't trail the camera; only the position is
    /// copied, not the rotation.
    /// </summary>
    protected override void OnLateFrame() => myTransform.Position = mainCamTransform.Position;
}
