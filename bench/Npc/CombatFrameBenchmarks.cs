using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildreach.Bench.Animals;
using Wildreach.Bench.Support;
using Wildreach.Content.Player;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Terrain;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Bench.Npc;

/// <summary>
/// One engine frame with 100 combatants and 500 animals on the hunting map: ten camps, each of five
/// poachers facing five rivals of the other side 20 m off, half of them on patrol routes, seeing and
/// hearing each other and the player, chasing, turning and shooting (nobody falls: their hit points do not
/// run out), while the herds wander, graze and flee round a hunter walking a circle. Everything that thinks,
/// moves, animates and shoots has 4 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBenchmarks
{
    private const float Size = 300f;
    private static readonly AnimatorController FigureController = BipedRig.CreateController();
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = HuntingGround.NewEngine();
        var field = HuntingGround.Build(Size, trees: 600, rocks: 200, seed: 17);
        var grid = loop.Navigation.Bake()!;
        using (loop.BeginBatch())
        {
            var hunter = new SceneObject("MainCamera") { Tag = Camera.MainTag };
            hunter.AddComponent<Camera>().FieldOfView = 60f;
            hunter.AddComponent<CircleWalk>().Center = new Vector3(Size * 0.5f, 0f, Size * 0.5f);
            Herds.Build(field, grid, Size, hunter.Transform, herds: 50, seed: 31);
            Player(field);
            new SceneObject(CombatantRegistry.ObjectName).AddComponent<CombatantRegistry>();
            Camps(field, grid, camps: 10, seed: 43);
        }
        // Settle into the steady state: the camps in their fights, the herds about their day.
        for (var i = 0; i < 900; i++)
            loop.RunFrame(1.0 / 60.0);
    }

    /// <summary>The player standing in the middle of the map, a target that never falls.</summary>
    private static void Player(HeightField field)
    {
        var player = new SceneObject("Player") { Tag = KitTags.Player, Layer = KitLayers.Player };
        var middle = Size * 0.5f;
        player.Transform.Position = new Vector3(middle, field.GetHeight(middle, middle), middle);
        var controller = player.AddComponent<PlayerController>();
        controller.hitPoints = controller.maxHitPoints = float.MaxValue;
        var movement = player.AddComponent<MovementController>();
        player.AddComponent<CapsuleCollider>().BlocksNavigation = false;
        player.AddComponent<RigidBody>().IsKinematic = true;
        var lean = new SceneObject("Lean", player) { Layer = KitLayers.Player };
        lean.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        lean.AddComponent<SphereCollider>().Radius = 0.16f;
        movement.leanObj = lean;
        movement.player = controller;
        controller.movement = movement;
    }

    private static void Camps(HeightField field, NavGrid grid, int camps, int seed)
    {
        var random = new Random(seed);
        for (var c = 0; c < camps; c++)
        {
            var camp = new SceneObject("Camp " + c);
            var home = HuntingGround.RandomPoint(random, field, Size, margin: 40f);
            var rivals = home + new Vector3(20f, 0f, 0f);
            for (var i = 0; i < 10; i++)
            {
                var side = i < 5 ? 2 : 3;
                var centre = side == 2 ? home : rivals;
                var at = Herds.Points(grid, camp, centre, 6f, 1, random)[0].Position;
                var patrol = i % 2 == 0 ? Route(grid, camp, centre, random) : null;
                Combatant(camp, $"Poacher {c}.{i}", at, side, patrol);
            }
        }
    }

    private static PatrolRoute Route(NavGrid grid, SceneObject camp, Vector3 around, Random random)
    {
        var route = new SceneObject("Route", camp).AddComponent<PatrolRoute>();
        route.wayPoints.AddRange(Herds.Points(grid, route.SceneObject, around, 12f, 3, random));
        return route;
    }

    private static void Combatant(SceneObject camp, string name, Vector3 at, int side, PatrolRoute? route)
    {
        var root = new SceneObject(name, camp) { Tag = "Enemy" };
        root.Transform.Position = at;
        root.Transform.Rotation = Rotation.Euler(0f, side == 2 ? 90f : -90f, 0f);
        root.AddComponent<NavAgent>().Radius = 0.4f;
        var health = root.AddComponent<CharacterHealth>();
        health.hitPoints = health.initialHitPoints = float.MaxValue;
        var figure = new SceneObject("Figure", root);
        figure.AddComponent<Animator>().Controller = FigureController;
        var (bones, _) = HunterFigure.Build(figure);
        figure.AddComponent<BipedRig>().Bind(bones);
        BipedRagdoll.Build(bones, health);
        var rifle = new SceneObject("Rifle", bones.Spine.SceneObject);
        rifle.Transform.LocalPosition = new Vector3(0.2f, 0.45f, 0.5f);
        var weapon = rifle.AddComponent<NpcWeapon>();
        weapon.muzzle = rifle.Transform;
        var ai = root.AddComponent<AI>();
        ai.objectWithAnims = figure.Transform;
        ai.factionNum = side;
        ai.eyeHeight = 1.6f;
        ai.standWatch = route is null;
        ai.waypointGroup = route;
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void Frame() => loop.RunFrame(1.0 / 60.0);
}
