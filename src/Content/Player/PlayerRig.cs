/*
 * Assembles the playable hunter and returns the parts that a level works with. Build first creates
 * the objects and components, then links them by writing their fields, and then fills the weapons
 * root. The order matters: the HUD's buttons need the weapons and the pause control to exist, and
 * the guns need the finished HUD for their scopes. Each weapon is made from a shared
 * WeaponContext, so all of them work on the same player, camera and inventory. The third-person
 * figure and the replay follow, and the hunter is placed at his start last.
 */
using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Figures;
using Wildreach.Content.Guns;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;
using Wildreach.Game.Camera;
using Wildreach.Game.Frontend;
using Wildreach.Game.Story;
using Wildreach.Game.Weapons;
using Wildreach.Kit.Cameras;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;

namespace Wildreach.Content.Player;

/// <summary>
/// The hunter: the player object with its controllers, the look pivot and the main camera with the
/// weapon camera over it, the weapons root with every gun of the weapon order (from the gun table) and a
/// grenade, the third-person figure, the HUD, the touch controls, the pause menu, and the log of his shots
/// with the replay of the killing one.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// Names given to the built objects. Code that finds them by name should use these constants,
    /// so that a rename stays in one place.
    /// </summary>
    public const string PlayerName = "Player";
    public const string WeaponRootName = "WeaponManager";
    public const string CameraName = "MainCamera";

    /// <summary>Grenades the hunter starts with, and the most he carries.</summary>
    public const int Grenades = 3;

    /// <summary>The field of view of a scope at one power; a rifle's scope shows this divided by its magnification.</summary>
    public const float ScopeFieldOfView = 60f;

    /// <summary>
    /// These controllers and materials are made once, when the class is first used, and shared by
    /// all that is built here. GunMetal covers held guns, the grenade and dropped guns alike, so
    /// changing it for one changes it for all.
    /// </summary>
    private static readonly AnimatorController WeaponController = WeaponRig.CreateController();
    private static readonly AnimatorController CameraController = CameraClips.CreateController();
    private static readonly AnimatorController FigureController = BipedRig.CreateController();
    private static readonly Material GunMetal = new("Held gun", Color.White) { Glossiness = 0.35f };
    private static readonly Material Gloves = new("Hands", Color.White);

    /// <summary>The objects of the built hunter that scenes and tests reach for.</summary>
    public sealed record Parts(
        SceneObject Player,
        PlayerController Controller,
        MovementController Movement,
        LookController Look,
        CameraControl Camera,
        PlayerWeapons Weapons,
        PauseControl Pause,
        Hud Hud,
        ShotLog Shots,
        PostProcessorSettings Screen,
        Camera WeaponCamera,
        ShotReplay Replay);

    /// <summary>Builds the hunter standing at <paramref name="start"/>, offering <paramref name="offeredGuns"/> through rewarded ads.</summary>
    /// <param name="pauseMenu">Whether the HUD brings its own pause menu (a level with its own pause panel leaves it out).</param>
    public static Parts Build(Pose start, IReadOnlyList<int> offeredGuns, bool pauseMenu = true)
    {
        // Done before anything reads the controls or their labels; the key reminder for the pause
        // menu is made from the same bindings further down.
        ControlPrefs.ApplyBindings();
        var sounds = SoundLibrary.Shared;

        // The player object and its kit components, the input first so everything reads this frame's controls.
        var player = new SceneObject(PlayerName) { Tag = KitTags.Player, Layer = KitLayers.Player };
        var input = player.AddComponent<PlayerInput>();
        var controller = player.AddComponent<PlayerController>();
        var movement = player.AddComponent<MovementController>();
        var bob = player.AddComponent<ViewBob>();
        var aim = player.AddComponent<AimController>();
        var glasses = player.AddComponent<Binoculars>();
        var shots = player.AddComponent<ShotLog>();
        var capsule = player.AddComponent<CapsuleCollider>();
        // The hunter's own capsule must not count as an obstacle, or paths that lead to him would
        // end short of him.
        capsule.BlocksNavigation = false;
        // Kinematic, so forces and gravity do not move him; his place is set by code, through the
        // movement and the teleport.
        player.AddComponent<RigidBody>().IsKinematic = true;
        var feet = player.AddComponent<AudioSource>();
        feet.SpatialBlend = 0f;
        // A small ball of its own under the player, given to MovementController as leanObj, so a
        // lean has a collider apart from the standing capsule.
        var lean = new SceneObject("Lean", player) { Layer = KitLayers.Player };
        lean.AddComponent<SphereCollider>().Radius = 0.16f;

        // The look pivot and the cameras.
        var pivot = new SceneObject("CameraPivot");
        // The pivot is a root object, not a child of the player, so it does not inherit his
        // transform. The controllers linked below have to keep the two together.
        var look = pivot.AddComponent<LookController>();
        var offsets = pivot.AddComponent<CameraAnimOffsets>();
        var cameraObject = new SceneObject(CameraName, pivot) { Tag = Camera.MainTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.Sky;
        camera.NearClip = 0.12f;
        camera.FarClip = 800f;
        camera.FieldOfView = 60f;
        // Draws every layer except the first-person one, which the weapon camera alone draws. An
        // object left on the wrong layer would show up in the world view instead of in the hands.
        camera.CullingMask = ~(1 << KitLayers.FirstPersonView);
        var cameraAnimator = cameraObject.AddComponent<Animator>();
        cameraAnimator.Controller = CameraController;
        var clips = cameraObject.AddComponent<CameraClips>();
        var cameraControl = cameraObject.AddComponent<CameraControl>();
        cameraObject.AddComponent<AudioListener>();
        // Off while the hunt is played; the level hands the view to a death camera through it.
        var director = cameraObject.AddComponent<CameraDirector>();
        director.Enabled = false;
        var screen = ScreenEffect.AddTo(cameraObject);
        var weaponCamera = new SceneObject("WeaponCamera", cameraObject).AddComponent<Camera>();
        // Clears depth only and draws after the main camera (Depth 1), so the held gun lies over
        // the finished picture and does not sink into a wall the hunter stands against. Its clip
        // range of 0.02 to 4 suits things held near the eye.
        weaponCamera.Clear = CameraClear.DepthOnly;
        weaponCamera.Depth = 1f;
        weaponCamera.NearClip = 0.02f;
        weaponCamera.FarClip = 4f;
        weaponCamera.FieldOfView = 60f;
        weaponCamera.CullingMask = 1 << KitLayers.FirstPersonView;

        // The weapons root.
        var root = new SceneObject(WeaponRootName);
        var weapons = root.AddComponent<PlayerWeapons>();
        root.AddComponent<WeaponSway>().view = cameraObject.Transform;
        root.AddComponent<AudioSource>().SpatialBlend = 0f;
        // A second source on the same object. All weapons play through this one, leaving the first
        // free for other sounds of the weapons root.
        var gunSource = root.AddComponent<AudioSource>();
        gunSource.SpatialBlend = 0f;

        var marks = new SceneObject("ImpactMarks").AddComponent<ImpactMarks>();
        marks.markMesh = ShotMeshes.Mark;
        marks.markMaterial = ShotMeshes.MarkMaterial;

        var pause = new SceneObject("PauseControl").AddComponent<PauseControl>();
        var home = pause.SceneObject.AddComponent<SceneLoad>();
        // The delegates are bound to these very instances, so pause, home and weapons have to
        // exist by now. The weapons root has no guns yet, which does no harm, since a button can
        // be pressed only later.
        var hud = Hud.Build(new HudCalls(pause.Pause, pause.Resume, home.LoadScene, weapons.GiveAllWeaponsAndAmmo, weapons.PickshotGun,
            weapons.PickSniper, weapons.WatchVideo_GetGun, KeysHint()), offeredGuns, pauseMenu);

        // Links between them.
        controller.movement = movement;
        controller.look = look;
        controller.input = input;
        // Copied from the preferences at build time, as are the sensitivity, the inverted look and
        // the touch setting below. A change to the preferences does not reach these fields by
        // itself.
        controller.aimStyle = ControlPrefs.Aim;
        controller.view = cameraObject.Transform;
        controller.weaponObj = root;
        controller.voice = feet;
        controller.dieSnd = sounds.Get(SoundId.HumanDeath);
        controller.dieSndWater = sounds.Get(SoundId.PlayerDrown);
        StoryStageRules.Install(player.Engine);
        movement.mainObj = player;
        movement.look = look;
        movement.player = controller;
        movement.leanObj = lean;
        movement.footSource = feet;
        movement.footsteps = [.. sounds.GrassFootsteps];
        bob.movement = movement;
        bob.look = look;
        bob.player = controller;
        aim.viewCamera = camera;
        aim.weaponCamera = weaponCamera;
        aim.player = controller;
        aim.movement = movement;
        aim.bob = bob;
        aim.binoculars = glasses;
        glasses.input = input;
        glasses.player = controller;
        glasses.movement = movement;
        look.input = input;
        look.viewCamera = camera;
        look.sensitivity = ControlPrefs.SensitivityFactor;
        // The dial needs the camera to turn the wind's direction into one relative to the view,
        // and the HUD was built without knowing it.
        hud.Wind.View = camera.Transform;
        var spotting = player.AddComponent<Spotting>();
        spotting.player = controller;
        spotting.glasses = glasses;
        spotting.viewCamera = camera;
        var breath = player.AddComponent<BreathSway>();
        breath.look = look;
        breath.player = controller;
        breath.movement = movement;
        look.invertY = ControlPrefs.IsLookInverted;
        offsets.movement = movement;
        clips.animator = cameraAnimator;
        clips.view = cameraControl;
        cameraControl.playerObj = player;
        cameraControl.offset = new Vector2(-0.55f, 1.55f);
        cameraControl.maxZoom = 5f;
        cameraControl.verticalMin = -45f;
        cameraControl.verticalMax = 60f;
        // Null when pauseMenu is false; a level with a panel of its own then has to supply it.
        pause.pausePanel = hud.PausePanel;
        pause.gamePanel = hud.GamePanel;
        pause.input = input;
        pause.player = controller;
        hud.Display.player = controller;
        hud.ZoneLabel.player = controller;
        hud.Display.viewCamera = camera;
        hud.Reticle.player = controller;
        glasses.overlay = hud.BinocularView;
        glasses.view = cameraObject.Transform;
        glasses.targetText = hud.RangeReadout.Target;
        glasses.rangeText = hud.RangeReadout.Range;
        glasses.holdText = hud.RangeReadout.Hold;
        hud.TouchLayer.AlwaysShow = ControlPrefs.TouchControlsAlwaysShown;

        // Every gun of the weapon order, then the grenade.
        var context = new WeaponContext(controller, input, movement, aim, look, weapons, marks, shots, cameraObject.Transform, cameraAnimator, gunSource, hud);
        // Slot 0 of the order is null and means empty hands; the slots after it must hold a gun,
        // as the loop passes them on without a check. The grenade goes one past the end: an order
        // of 10 entries uses slots 0 to 9 and puts it in slot 10.
        var order = GunTable.WeaponOrder;
        for (var slot = 0; slot < order.Count; slot++)
            weapons.weaponOrder.Add(slot == 0 ? EmptyHands(root, context) : Gun(root, slot, order[slot]!, context));
        var grenade = Grenade(root, order.Count, context);
        weapons.weaponOrder.Add(grenade);
        weapons.grenadeOrder.Add(grenade);
        // Maps a weapon slot to its shop index, with -1 for hands and grenade. An order of hands,
        // gun 3 and gun 1 gives -1, 3, 1, -1, as long as weaponOrder, so one index fits both
        // lists.
        weapons.GunOfSlot = [.. order.Select(g => g?.ShopIndex ?? -1), -1];
        weapons.changesnd = sounds.Get(SoundId.WeaponChange);
        weapons.GunImage = hud.GunImages;
        weapons.FamilyHasGun = static (family, i) => GunTable.At(family, i) is not null;
        weapons.GunName_Txt = hud.GunName;
        // One name for each picture, found by shop index, with an empty string where the shop has
        // no gun. Names and pictures can thus be read with the same index.
        weapons.GunName_String = [.. Enumerable.Range(0, hud.GunImages.Count).Select(i => GunTable.Guns.FirstOrDefault(g => g.ShopIndex == i)?.Name ?? "")];
        weapons.shotgunBtnImg = hud.ShotgunButton;
        weapons.SniperBtnImg = hud.SniperButton;

        // The third-person figure.
        var figureRoot = new SceneObject("PlayerModel");
        var model = figureRoot.AddComponent<PlayerModel>();
        var figure = new SceneObject("Figure", figureRoot);
        var (bones, held) = HunterFigure.Build(figure);
        var figureAnimator = figureRoot.AddComponent<Animator>();
        figureAnimator.Controller = FigureController;
        var biped = figure.AddComponent<BipedRig>();
        // Bones first, then the hand offset and grips that the rig uses to bring the figure's
        // hands to the gun.
        biped.Bind(bones);
        biped.HandInLowerArm = BipedFigure.Hand;
        biped.RightGrip = held.RightGrip;
        biped.LeftGrip = held.LeftGrip;
        model.look = look;
        model.movement = movement;
        model.player = controller;
        model.figure = figure;
        model.animator = figureAnimator;
        model.heldGun = held.Gun;
        model.rightGrip = held.RightGrip;
        model.leftGrip = held.LeftGrip;
        model.heldInHand = held.InHand;
        model.rig = biped;
        // The model gets the weapon camera because first-person hands and the full figure are two
        // views of one hunter, and switching between them involves both.
        model.firstPersonView = weaponCamera;
        cameraControl.playerModel = model;

        // Takes the director that was left disabled above. The canvas is added to its hidden
        // objects, so the replay plays without the interface.
        var replay = ReplayView.Build(shots, director, weaponCamera);
        replay.hideWhilePlaying.Add(hud.Canvas);

        // Comes last, once the controller has its movement and look to pass the pose on to. The
        // start lies on the ground, so the standing eye height is added, and only the heading is
        // taken from its rotation.
        controller.Teleport(start.Position + new Vector3(0f, movement.standEyeHeight, 0f), YawOf(start.Rotation), -2f);
        return new Parts(player, controller, movement, look, cameraControl, weapons, pause, hud, shots, screen, weaponCamera, replay);
    }

    /// <summary>
    /// What every weapon needs from the rest of the hunter, bundled so the builders below need only
    /// one argument. It holds references, not copies, so all weapons share one inventory, one shot
    /// log and one audio source.
    /// </summary>
    private sealed record WeaponContext(
        PlayerController Player,
        PlayerInput Input,
        MovementController Movement,
        AimController Aim,
        LookController Look,
        PlayerWeapons Inventory,
        ImpactMarks Marks,
        ShotLog Shots,
        Transform View,
        Animator CameraAnimator,
        AudioSource Source,
        Hud Hud);

    /// <summary>The weapon object of a slot, named after it (Weapon7) so scripts can find it.</summary>
    private static (SceneObject Object, Weapon Weapon) WeaponObject(SceneObject root, int slot, string name, WeaponContext c)
    {
        // Made inactive, so the links below are in place before the weapon goes live. Nothing in
        // this class switches it on.
        var o = new SceneObject("Weapon" + slot, root, active: false) { Layer = KitLayers.FirstPersonView };
        var animator = o.AddComponent<Animator>();
        animator.Controller = WeaponController;
        var w = o.AddComponent<Weapon>();
        w.weaponName = name;
        w.player = c.Player;
        w.input = c.Input;
        w.movement = c.Movement;
        w.aim = c.Aim;
        w.look = c.Look;
        w.inventory = c.Inventory;
        w.marks = c.Marks;
        w.log = c.Shots;
        w.hitSnd = SoundLibrary.Shared.Get(SoundId.BulletHit);
        w.killSnd = SoundLibrary.Shared.Get(SoundId.BulletKill);
        w.view = c.View;
        w.aSource = c.Source;
        w.WeaponAnimatorComponent = animator;
        w.CameraAnimatorComponent = c.CameraAnimator;
        return (o, w);
    }

    /// <summary>
    /// Hands are a weapon like the others, so slot 0 needs no special case elsewhere. They are
    /// owned from the start, cannot be dropped and do not count towards the weapons carried; with
    /// no clip, only the melee damage is of use.
    /// </summary>
    private static SceneObject EmptyHands(SceneObject root, WeaponContext c)
    {
        var (o, w) = WeaponObject(root, 0, "Hands", c);
        w.haveWeapon = true;
        w.canZoom = false;
        w.bulletsPerClip = 0;
        w.droppable = false;
        w.addsToTotalWeaps = false;
        w.meleeDamage = 10f;
        w.readyTime = 0.2f;
        return o;
    }

    /// <summary>
    /// Turns a row of the gun table into a weapon. The family decides most of the handling (spread,
    /// recoil, sounds, aim), while damage, rate and clip come from the row. haveWeapon is not set
    /// here, so whether the gun is owned is settled elsewhere.
    /// </summary>
    private static SceneObject Gun(SceneObject root, int slot, ShopGun gun, WeaponContext c)
    {
        var sounds = SoundLibrary.Shared;
        var sniper = gun.Family == GunFamily.Sniper;
        var hold = GunHold.Of(gun.ShopIndex);
        var (o, w) = WeaponObject(root, slot, gun.Name, c);
        // Rounds to the nearest whole number, with halves going to the even one: 12.5 gives 12 and
        // 13.5 gives 14.
        w.damage = (int)MathF.Round(gun.Damage);
        w.projectileCount = gun.Pellets;
        w.fireRate = gun.FireRate;
        w.bulletsPerClip = gun.Clip;
        w.bulletsLeft = gun.Clip;
        // A tube magazine and a lever action load a round at a time; boxes, drums and break actions all at once.
        w.bulletsToReload = gun.ShopIndex is 2 or 4 or 7 ? 1 : gun.Clip;
        // Three clips to start with and six at most, with floors that help guns with small clips.
        // A clip of 2 gives 12 and 30 instead of 6 and 12; a clip of 8 gives 24 and 48.
        w.ammo = Math.Max(gun.Clip * 3, 12);
        w.maxAmmo = Math.Max(gun.Clip * 6, 30);
        w.reloadTime = gun.ReloadTime;
        w.range = gun.Range;
        w.ballistics = gun.Bullet;
        w.shotSpread = sniper ? 2.4f : 6.5f;
        w.aimSpread = sniper ? 0.04f : 4.5f;
        w.zoomToggles = sniper;
        w.zoomFirstPersonInThirdPerson = sniper;
        // The view narrows as the zoom grows: a rifle at 4 power sees 60 / 4 = 15 degrees.
        // Shotguns start from 52, so even a zoom of 1 tightens the normal 60 a little.
        w.zoomFieldOfView = sniper ? ScopeFieldOfView / gun.Zoom : 52f / gun.Zoom;
        w.recoilUp = sniper ? 2.6f : 3.6f;
        w.recoilSide = sniper ? 0.5f : 0.9f;
        w.force = sniper ? 6f : 1.2f;
        w.readyTime = 0.55f;
        w.fireSnd = sounds.Get(sniper ? SoundId.SniperShot : SoundId.ShotgunShot);
        w.emptySnd = sounds.Get(SoundId.DryFire);
        w.reloadSnd = sounds.Get(sniper ? SoundId.MagazineOut : SoundId.ShellInsert);
        w.reloadLastSnd = sounds.Get(sniper ? SoundId.BoltForward : SoundId.ShotgunPump);
        // From the hip the gun rides low on the right, far enough out that the stock runs off the bottom of
        // the view and the barrel leads the eye to the mark. Shouldered, a rifle's eyepiece comes to the eye (the scope
        // takes over from there); a shotgun comes up just under the line of sight, the eye over the rib and
        // the sights, so the hammer, the receiver and a red dot's housing stay below the mark.
        w.hipPosition = sniper ? new Vector3(0.2f, -0.2f, 0.58f) : new Vector3(0.2f, -0.19f, 0.58f);
        // Turned in a little and canted, so the eye sees along the side of the gun, not just down its top.
        w.hipRotation = new Vector3(0f, -7f, -6f);
        // Lowering the gun by its sight height puts the sight on the camera's axis, and taking off
        // the eyepiece's place along the gun sets that point at a fixed distance: 0.08 ahead of
        // the eye for a rifle, 0.32 for a shotgun. With a sight height of 0.06 and an eyepiece at
        // -0.2, a rifle goes to (0, -0.06, 0.28) and a shotgun to (0, -0.095, 0.52).
        w.aimPosition = sniper
            ? new Vector3(0f, -hold.SightHeight, 0.08f - hold.Eyepiece)
            : new Vector3(0f, -hold.SightHeight - 0.035f, 0.32f - hold.Eyepiece);
        w.thirdPersonMesh = GunModels.HeldMeshOf(gun);
        w.thirdPersonGrip = hold.Grip;
        w.thirdPersonForend = hold.Forend;
        // A function rather than an object, so each drop makes a new gun in the world. It carries
        // the slot, which lets the pickup name the same weapon again.
        w.weaponDropObj = () => DroppedGun(gun, slot, GunModels.HeldMeshOf(gun));

        var model = new SceneObject("Model", o);
        var rig = model.AddComponent<WeaponRig>();
        rig.KickDistance = sniper ? 0.07f : 0.09f;
        rig.KickAngle = sniper ? 7f : 10f;
        var mesh = new SceneObject("Gun", model).AddComponent<MeshRenderer>();
        mesh.Mesh = GunModels.HeldMeshOf(gun);
        mesh.Material = GunMetal;
        var hands = new SceneObject("Hands", model).AddComponent<MeshRenderer>();
        hands.Mesh = HandsModel.Build(hold, gun.Name + " hands");
        hands.Material = Gloves;
        Muzzle(model, w, hold);
        Shells(model, w, hold, sniper);
        if (sniper)
        {
            // Only rifles get the scope overlay; a shotgun's aim just moves the gun and narrows
            // the view. The HUD pieces are shared by all rifles.
            var zoom = o.AddComponent<SniperZoom>();
            zoom.wb = w;
            zoom.FPSscript = c.Player;
            zoom.SniperGun = model;
            zoom.Hands_Obj = hands.SceneObject;
            zoom.SniperZoomImg = c.Hud.Scope;
            zoom.FireBtn = c.Hud.ScopeFireButton;
            zoom.reloadTime = gun.ReloadTime;
            zoom.ZoomBtn = c.Hud.ZoomButton;
            if (RifleCards.Of(gun) is { } card)
            {
                // Added only for a rifle that has a card; without one the weapon keeps just the
                // ballistics taken from the gun table.
                var flight = o.AddComponent<HunterBallistics>();
                flight.wb = w;
                flight.card = card;
            }
            if (RifleCards.StepsOf(gun) is { } steps)
            {
                var magnification = o.AddComponent<ScopeMagnification>();
                magnification.wb = w;
                magnification.steps = [.. steps];
                // The same constant that zoomFieldOfView was divided from, so a step of 4 gives
                // the same 15 degrees as a fixed 4 power scope. Using another number here would
                // make the two disagree.
                magnification.unitFieldOfView = ScopeFieldOfView;
            }
        }
        // Has to follow Muzzle, Shells and the meshes. A child added after this call would keep
        // its own layer and be missed by the weapon camera.
        FirstPersonLayer(o);
        return o;
    }

    private static void Muzzle(SceneObject model, Weapon w, GunHold hold)
    {
        var muzzle = new SceneObject("Muzzle", model);
        // Just past the end of the barrel, so the flash does not start inside the metal: a muzzle
        // at 0.7 puts it at 0.71. The flash is built inactive and left to the weapon to show.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.004f, hold.Muzzle + 0.01f);
        var flash = new SceneObject("MuzzleFlash", muzzle, active: false);
        var star = flash.AddComponent<MeshRenderer>();
        star.Mesh = ShotMeshes.MuzzleFlash;
        star.Material = ShotMeshes.FlashMaterial;
        star.CastShadows = false;
        w.muzzleFlash = flash;
        w.muzzleSmoke = ParticlePresets.MuzzleFlash(muzzle.Transform);
    }

    private static void Shells(SceneObject model, Weapon w, GunHold hold, bool sniper)
    {
        var port = new SceneObject("EjectionPort", model);
        port.Transform.LocalPosition = hold.EjectionPort;
        port.Transform.LocalRotation = Rotation.Euler(-35f, 80f, 0f);
        var shells = port.AddComponent<ParticleSystem>();
        // Not looping, not started on enable and with a rate of 0, the system throws nothing by
        // itself. A case appears only when the weapon asks for one through shellEject.
        shells.Looping = false;
        shells.PlayOnEnable = false;
        shells.EmissionRate = 0f;
        shells.MaxParticles = 8;
        shells.StartLifetime = new FloatRange(0.5f, 0.7f);
        shells.StartSpeed = new FloatRange(1.6f, 2.4f);
        shells.StartSize = sniper ? new FloatRange(0.014f, 0.016f) : new FloatRange(0.022f, 0.026f);
        shells.SpreadAngle = 12f;
        shells.Gravity = 9.81f;
        shells.VelocityStretch = 0.012f;
        shells.StartColor = sniper ? new Color(0.85f, 0.66f, 0.3f) : new Color(0.72f, 0.14f, 0.1f);
        // Keeps full colour for 85% of its life and then fades out, so a case that lives 0.6
        // seconds starts to vanish at about 0.51 instead of blinking away.
        shells.ColorOverLife = new ParticleGradient((0f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f)));
        w.shellEject = shells;
    }

    /// <summary>
    /// The grenade is built as a weapon but thrown from the off hand, so cycling through the
    /// weapons passes it by. It is owned from the start, and its ammo begins at the most he can
    /// carry.
    /// </summary>
    private static SceneObject Grenade(SceneObject root, int slot, WeaponContext c)
    {
        var sounds = SoundLibrary.Shared;
        var (o, w) = WeaponObject(root, slot, "Grenade", c);
        w.isGrenade = true;
        w.isOffhandThrow = true;
        w.cycleSelect = false;
        w.haveWeapon = true;
        w.droppable = false;
        w.addsToTotalWeaps = false;
        w.canZoom = false;
        w.ammo = Grenades;
        w.maxAmmo = Grenades;
        w.readyTime = 0.3f;
        w.hipPosition = new Vector3(0.16f, -0.17f, 0.3f);
        w.fireSnd = sounds.Get(SoundId.WeaponChange);
        w.thirdPersonMesh = GrenadeModel.Mesh;
        w.throwProjectile = (at, velocity) => GrenadeModel.Thrown(at, velocity);
        var model = new SceneObject("Model", o);
        model.AddComponent<WeaponRig>();
        var body = new SceneObject("Grenade", model).AddComponent<MeshRenderer>();
        body.Mesh = GrenadeModel.Mesh;
        body.Material = GunMetal;
        var hands = new SceneObject("Hands", model).AddComponent<MeshRenderer>();
        hands.Mesh = HandsModel.Throwing("Throwing hands");
        hands.Material = Gloves;
        FirstPersonLayer(o);
        return o;
    }

    /// <summary>A gun lying where it was dropped: it tumbles on its own body and is taken up with the use control.</summary>
    private static SceneObject DroppedGun(ShopGun gun, int slot, Mesh mesh)
    {
        // Stays open until the method returns, so the colliders, body and pickup are all filled in
        // before it closes. It needs a running engine loop; with none, Current is null and this
        // line throws.
        using var batch = EngineLoop.Current!.BeginBatch();
        var o = new SceneObject("Dropped " + gun.Name) { Layer = KitLayers.Pickup };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = GunMetal;
        var box = o.AddComponent<BoxCollider>();
        box.Center = mesh.Bounds.Center;
        // No side is thinner than 0.05, since a very thin box can slip through the ground as it
        // falls. A gun 0.03 wide gets a box of 0.05, while its longer sides keep their size.
        box.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.05f));
        var reach = o.AddComponent<SphereCollider>();
        // Two colliders with different jobs: the box is solid and lets the gun tumble and lie, and
        // this trigger only marks how near the hunter must be, so it does not push him away.
        reach.IsTrigger = true;
        reach.Radius = 1f;
        var body = o.AddComponent<RigidBody>();
        body.Mass = 3.5f;
        var pickup = o.AddComponent<WeaponPickup>();
        pickup.weaponNumber = slot;
        pickup.displayName = gun.Name;
        return o;
    }

    /// <summary>
    /// Moves an object and all its descendants to the layer of the weapon camera, calling itself
    /// for each child. It also turns shadows off on their mesh renderers, as things held at the eye
    /// would otherwise throw odd shadows into the world.
    /// </summary>
    private static void FirstPersonLayer(SceneObject o)
    {
        o.Layer = KitLayers.FirstPersonView;
        foreach (var child in o.Transform.Children)
            FirstPersonLayer(child.SceneObject);
        foreach (var r in o.GetComponents<MeshRenderer>())
        {
            r.CastShadows = false;
            r.ReceiveShadows = false;
        }
    }

    private static string KeysHint()
    {
        // Looks an action up by its exact name, so renaming one in ControlPrefs without changing
        // the text below makes First throw while the hunter is being built.
        string Key(string action) => ControlPrefs.Label(ControlPrefs.KeyFor(ControlPrefs.Bindings.First(b => b.Action == action)));
        return $"{Key("Sprint")} sprint · {Key("Crouch")} crouch · {Key("Prone")} prone · {Key("LeanLeft")}/{Key("LeanRight")} lean · "
            + $"{Key("Reload")} reload · {Key("Grenade")} grenade · {Key("Camera")} view · {Key("Use")} use";
    }

    private static float YawOf(Quaternion rotation)
    {
        // Turns the forward vector and measures its heading on the ground, so any tilt in the
        // start pose is dropped. A result along +Z gives 0, along +X gives 90 and along -X gives
        // -90 degrees.
        var f = Vector3.Transform(Vectors.Forward, rotation);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }
}
