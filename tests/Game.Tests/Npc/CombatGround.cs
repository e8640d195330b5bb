using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Terrain;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;

namespace Wildreach.Game.Tests.Npc;

/// <summary>
/// Flat ground (80 m across unless asked) round the origin with a baked navigation grid, the player (movement controller,
/// capsule, lean point and a rifle in hand) standing far off in a corner, the "NPC Manager" registry and the
/// story stage's rules, in progress. Combatants are added with <see cref="Npc"/>.
/// </summary>
internal sealed class CombatGround : IDisposable
{
    public const float HalfSize = 40f;

    /// <param name="enemies">What the stage counts.</param>
    /// <param name="halfSize">Metres from the origin to each edge of the ground.</param>
    public CombatGround(int enemies = 5, float halfSize = HalfSize)
    {
        var cells = (int)(2f * halfSize) + 1;
        using (Engine.Loop.BeginBatch())
        {
            var terrain = new SceneObject("Terrain");
            terrain.Transform.Position = new Vector3(-halfSize, 0f, -halfSize);
            terrain.AddComponent<TerrainCollider>().HeightField = HeightField.FromFunction(cells, cells, 1f, static (_, _) => 0f);

            var player = new SceneObject("Player") { Tag = KitTags.Player, Layer = KitLayers.Player };
            player.Transform.Position = new Vector3(-35f, 0f, -35f);
            var input = player.AddComponent<PlayerInput>();
            Controller = player.AddComponent<PlayerController>();
            Movement = player.AddComponent<MovementController>();
            player.AddComponent<CapsuleCollider>().BlocksNavigation = false;
            player.AddComponent<RigidBody>().IsKinematic = true;
            var lean = new SceneObject("Lean", player) { Layer = KitLayers.Player };
            lean.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            lean.AddComponent<SphereCollider>().Radius = 0.16f;
            Movement.leanObj = lean;
            Movement.player = Controller;
            Controller.input = input;
            Controller.movement = Movement;
            var gun = new SceneObject("Rifle", player);
            Gun = gun.AddComponent<Weapon>();
            Gun.player = Controller;
            Controller.currentWeapon = Gun;

            Registry = new SceneObject(CombatantRegistry.ObjectName).AddComponent<CombatantRegistry>();
        }
        Engine.Loop.Navigation.Bake();
        StoryStageRules.Install(Engine.Loop);
        GameManager.CheckCompletor = 0;
        GameManager.EnemyCounter = enemies;
    }

    public TestEngine Engine { get; } = new();

    public PlayerController Controller { get; }

    public MovementController Movement { get; }

    public Weapon Gun { get; }

    public CombatantRegistry Registry { get; }

    public Transform PlayerTransform => Movement.Transform;

    /// <summary>Puts the player's feet at <paramref name="feet"/>.</summary>
    public void PlacePlayer(Vector3 feet) => Movement.Teleport(feet);

    /// <summary>
    /// A combatant standing at <paramref name="at"/> facing <paramref name="yaw"/> degrees, with its rifle and
    /// a two-legged figure (a ragdoll of eleven parts unless <paramref name="ragdoll"/> is false), configured
    /// before its enable steps run.
    /// </summary>
    public AI Npc(Vector3 at, Action<AI>? configure = null, float yaw = 0f, bool ragdoll = true, string name = "Poacher")
    {
        using (Engine.Loop.BeginBatch())
        {
            var root = new SceneObject(name) { Tag = "Enemy" };
            root.Transform.Position = at;
            root.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
            var agent = root.AddComponent<NavAgent>();
            agent.Radius = 0.4f;
            var health = root.AddComponent<CharacterHealth>();
            health.removeBody = false;
            var model = new SceneObject("Model", root);
            var animator = model.AddComponent<Animator>();
            animator.Controller = BipedRig.CreateController();
            var bones = Figure(model);
            model.AddComponent<BipedRig>().Bind(bones);
            if (ragdoll)
                BipedRagdoll.Build(bones, health);
            var rifle = new SceneObject("Rifle", bones.Spine.SceneObject);
            rifle.Transform.LocalPosition = new Vector3(0.2f, 0.4f, 0.4f);
            var weapon = rifle.AddComponent<NpcWeapon>();
            weapon.muzzle = rifle.Transform;
            weapon.inaccuracy = 0f;
            var ai = root.AddComponent<AI>();
            ai.objectWithAnims = model.Transform;
            ai.factionNum = 2;
            ai.standWatch = true;
            ai.eyeHeight = 1.6f;
            configure?.Invoke(ai);
            return ai;
        }
    }

    /// <summary>
    /// A four-legged predator at <paramref name="at"/> facing +z on the stick deer's bones, with the fighting
    /// controller, a ragdoll and a bite that reaches 2 m; it closes in to 1.8 m before it strikes.
    /// </summary>
    public AI Predator(Vector3 at, Action<AI>? configure = null)
    {
        using (Engine.Loop.BeginBatch())
        {
            var deer = Animals.StickDeer.Build(at);
            var root = deer.Root;
            root.Name = "Wolf";
            root.Tag = "Enemy";
            deer.Animator.Controller = Game.Animals.QuadrupedRig.CreateCombatController();
            root.AddComponent<NavAgent>().Radius = 0.4f;
            var health = root.AddComponent<CharacterHealth>();
            health.removeBody = false;
            QuadrupedRagdoll.Build(deer.Bones, health, 40f);
            var jaws = new SceneObject("Jaws", deer.Bones.Head.SceneObject).AddComponent<NpcWeapon>();
            jaws.melee = true;
            jaws.meleeRange = 2f;
            jaws.fireInterval = 0.5f;
            jaws.bulletsPerClip = jaws.bulletsLeft = 1000;
            var ai = root.AddComponent<AI>();
            ai.factionNum = 2;
            ai.standWatch = true;
            ai.eyeHeight = 1f;
            ai.shootRange = 1.8f;
            ai.shootAngle = 20f;
            configure?.Invoke(ai);
            return ai;
        }
    }

    /// <summary>A wall of <paramref name="size"/> standing on the ground at <paramref name="centre"/>; the grid is baked again round it.</summary>
    public void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = centre + new Vector3(0f, size.Y * 0.5f, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        Engine.Loop.Navigation.Bake();
    }

    /// <summary>A route of waypoints named after their letters.</summary>
    public PatrolRoute Route(params Vector3[] points)
    {
        using (Engine.Loop.BeginBatch())
        {
            var route = new SceneObject("Route").AddComponent<PatrolRoute>();
            for (var i = 0; i < points.Length; i++)
            {
                var w = new SceneObject(((char)('A' + i)).ToString(), route.SceneObject);
                w.Transform.Position = points[i];
                route.wayPoints.Add(w.Transform);
            }
            return route;
        }
    }

    public void Dispose() => Engine.Dispose();

    private static BipedBones Figure(SceneObject model)
    {
        var hips = Bone("Hips", model, new Vector3(0f, 0.95f, 0f));
        var spine = Bone("Spine", hips, new Vector3(0f, 0.08f, 0f));
        return new BipedBones
        {
            Hips = hips.Transform,
            Spine = spine.Transform,
            Head = Bone("Head", spine, new Vector3(0f, 0.56f, 0f)).Transform,
            LeftArm = Limb("LeftArm", spine, new Vector3(-0.24f, 0.48f, 0f), 0.3f),
            RightArm = Limb("RightArm", spine, new Vector3(0.24f, 0.48f, 0f), 0.3f),
            LeftLeg = Limb("LeftLeg", hips, new Vector3(-0.1f, -0.05f, 0f), 0.44f),
            RightLeg = Limb("RightLeg", hips, new Vector3(0.1f, -0.05f, 0f), 0.44f),
        };
    }

    private static SceneObject Bone(string name, SceneObject parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static LimbBones Limb(string name, SceneObject parent, Vector3 at, float length)
    {
        var upper = Bone(name + "Upper", parent, at);
        var lower = Bone(name + "Lower", upper, new Vector3(0f, -length, 0f));
        return new LimbBones(upper.Transform, lower.Transform);
    }
}
