/*
 * Builds a complete first-person player with a weapon manager, so that weapon tests can press
 * keys, step frames and read the outcome. Build creates the engine and the key source, has Make
 * lay out and wire the scene, lets the caller adjust state and then runs the first frame. Tests
 * usually call PastStart before pressing anything and SettleSwitch before reading which weapon is
 * in hand. Plain weapons come first in the order and grenades after them. The caller disposes the
 * rig, and the engine with it.
 */
using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Input;
using Wildreach.Engine.Timing;
using Wildreach.Game.Camera;
using Wildreach.Game.Tests.Support;
using Wildreach.Game.Weapons;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using RenderCamera = Wildreach.Engine.Rendering.Camera;

namespace Wildreach.Game.Tests.Weapons;

/// <summary>
/// A hunter on flat ground as the hunting scenes build one, with a weapon order of plain test weapons (each
/// with its animator and a drop that is a one-kilogram body) and optional grenades after them.
/// </summary>
internal sealed class HunterRig : IDisposable
{
    /// <summary>
    /// Both controllers are created once and shared by the rigs, while each weapon and camera gets
    /// its own Animator to play them.
    /// </summary>
    private static readonly AnimatorController WeaponController = WeaponRig.CreateController();
    private static readonly AnimatorController CameraController = CameraClips.CreateController();

    private HunterRig(TestEngine engine, Keys keys) => (Engine, Keys) = (engine, keys);

    public TestEngine Engine { get; }

    public Keys Keys { get; }

    /// <summary>
    /// This and the properties below are empty until Make has run, so they may be used only once
    /// the scene is built.
    /// </summary>
    public PlayerWeapons Weapons { get; private set; } = null!;

    public PlayerController Player { get; private set; } = null!;

    public MovementController Movement { get; private set; } = null!;

    public LookController Look { get; private set; } = null!;

    public CameraControl Camera { get; private set; } = null!;

    /// <summary>
    /// Has the same indexes as the manager's weaponOrder; grenade n lies at the number of plain
    /// weapons plus n.
    /// </summary>
    public List<Weapon> Slots { get; } = [];

    /// <summary>The pickups the drops made, newest last.</summary>
    public List<SceneObject> Drops { get; } = [];

    /// <summary>
    /// Builds the hunter with <paramref name="slots"/> weapons (slot 0 the hands), owning <paramref name="owned"/>,
    /// and grenades with the given ammunition after them; the first frame has run.
    /// </summary>
    public static HunterRig Build(int slots, int[] owned, int[]? grenades = null, Action<HunterRig>? before = null)
    {
        var engine = new TestEngine();
        var keys = new Keys();
        engine.Loop.InputSources.Add(keys);
        var rig = new HunterRig(engine, keys);
        engine.LoadScene(2, () => rig.Make(slots, owned, grenades ?? []));
        // Runs before the first frame, so that values the weapon manager reads at its start, such
        // as the shop's gun index, are already in place.
        before?.Invoke(rig);
        engine.Step();
        return rig;
    }

    private void Make(int slots, int[] owned, int[] grenades)
    {
        var ground = new SceneObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 1f, 400f);
        // The box is one unit thick, so a centre half a unit down puts its top at height 0, where
        // the player stands.
        box.Center = new Vector3(0f, -0.5f, 0f);

        var player = new SceneObject("Player") { Tag = KitTags.Player, Layer = KitLayers.Player };
        var input = player.AddComponent<PlayerInput>();
        Player = player.AddComponent<PlayerController>();
        Movement = player.AddComponent<MovementController>();
        var bob = player.AddComponent<ViewBob>();
        var aim = player.AddComponent<AimController>();
        player.AddComponent<CapsuleCollider>().BlocksNavigation = false;
        // Kinematic, so the player is moved by the movement code and not by gravity or impulses.
        player.AddComponent<RigidBody>().IsKinematic = true;

        var pivot = new SceneObject("CameraPivot");
        Look = pivot.AddComponent<LookController>();
        var offsets = pivot.AddComponent<CameraAnimOffsets>();
        var cameraObject = new SceneObject("MainCamera", pivot) { Tag = RenderCamera.MainTag };
        var view = cameraObject.AddComponent<RenderCamera>();
        cameraObject.AddComponent<Animator>().Controller = CameraController;
        Camera = cameraObject.AddComponent<CameraControl>();

        var root = new SceneObject("WeaponManager");
        Weapons = root.AddComponent<PlayerWeapons>();
        root.AddComponent<WeaponSway>().view = cameraObject.Transform;
        root.AddComponent<AudioSource>();
        // The manager carries two audio sources, and the weapons are given this second one.
        var source = root.AddComponent<AudioSource>();

        // The components refer to one another, so they are connected only after all of them exist.
        Player.movement = Movement;
        Player.look = Look;
        Player.input = input;
        Player.view = cameraObject.Transform;
        Player.weaponObj = root;
        Movement.mainObj = player;
        Movement.look = Look;
        Movement.player = Player;
        bob.movement = Movement;
        bob.look = Look;
        bob.player = Player;
        aim.player = Player;
        aim.movement = Movement;
        aim.viewCamera = view;
        Look.input = input;
        offsets.movement = Movement;
        Camera.playerObj = player;
        Camera.offset = new Vector2(-0.5f, 1.5f);

        // One loop makes both kinds. With 4 slots and 2 grenades, slots 0 to 3 are plain weapons
        // and slots 4 and 5 take grenades[0] and grenades[1].
        for (var slot = 0; slot < slots + grenades.Length; slot++)
        {
            // Created inactive; it is the weapon manager's selection that brings one into view.
            var o = new SceneObject("Weapon" + slot, root, active: false);
            var animator = o.AddComponent<Animator>();
            animator.Controller = WeaponController;
            var w = o.AddComponent<Weapon>();
            // Slot 0 counts as owned even when the caller does not list it.
            w.haveWeapon = slot == 0 || owned.Contains(slot);
            w.player = Player;
            w.input = input;
            w.movement = Movement;
            w.aim = aim;
            w.look = Look;
            w.inventory = Weapons;
            w.view = cameraObject.Transform;
            w.aSource = source;
            w.WeaponAnimatorComponent = animator;
            w.bulletsPerClip = 5;
            w.bulletsLeft = 5;
            // Less than the maximum, so that a refill shows.
            w.ammo = 10;
            w.maxAmmo = 20;
            // Called for each drop, so each one gets a new body. Without gravity its velocity is
            // what the throw gave it, and the list lets tests count and inspect the drops.
            w.weaponDropObj = () =>
            {
                var drop = new SceneObject("Drop");
                drop.AddComponent<SphereCollider>().Radius = 0.1f;
                drop.AddComponent<RigidBody>().UseGravity = false;
                Drops.Add(drop);
                return drop;
            };
            if (slot >= slots)
            {
                // Grenades are left out of cycling, of the weapon count and of dropping. They are
                // owned from the start even with no ammunition, so it is the ammunition that
                // decides whether one can be used.
                w.isGrenade = true;
                w.isOffhandThrow = true;
                w.cycleSelect = false;
                w.addsToTotalWeaps = false;
                w.droppable = false;
                w.haveWeapon = true;
                w.ammo = grenades[slot - slots];
                // A grenade stands in both lists: index 0 here is slot number `slots` in
                // weaponOrder.
                Weapons.grenadeOrder.Add(o);
            }
            Slots.Add(w);
            Weapons.weaponOrder.Add(o);
        }
    }

    public ViewBob GetBob() => Movement.mainObj.GetComponent<ViewBob>()!;

    /// <summary>Runs frames until the level is past its first two seconds, when input counts.</summary>
    public void PastStart() => Engine.StepUntil(() => GameTime.LevelTime > 2.05f);

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public void Tap(KeyCode key)
    {
        // The frame with the key up is needed so that a second tap of the same key counts as a new
        // press.
        Keys.Hold(key);
        Engine.Step();
        Keys.Release(key);
        Engine.Step();
    }

    /// <summary>Steps until no switch is under way any more.</summary>
    public void SettleSwitch() => Engine.StepSeconds(0.9);

    public void Dispose() => Engine.Dispose();
}
