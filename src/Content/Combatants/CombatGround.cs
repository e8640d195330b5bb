using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Combatants;

/// <summary>
/// Combat grounds round the hunter's start, each chosen by a stage number of its own past the story's: the
/// people (a patrol on its route, a watchman at the poachers' camp, the guide by the start), the predators (a
/// wolf pack and a hunting pair of poachers that run the hunter down, a bear at its den) and a firefight of
/// ten poachers against ten rangers. Every ground has the registry object, "NPC Manager".
/// </summary>
public sealed class CombatGround
{
    public const int PeopleStage = 12;
    public const int PredatorStage = 13;
    public const int FightStage = 14;

    public const string RootName = "CombatGround";

    /// <summary>How far from the middle of the firefight its bench view circles, and how high.</summary>
    public const float BenchRadius = 34f;

    public const float BenchHeight = 9f;

    private readonly Landscape land;
    private readonly Vector3 origin;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly SceneObject root;

    private CombatGround(Landscape land, Pose start)
    {
        this.land = land;
        origin = start.Position;
        forward = Vector3.Transform(Vectors.Forward, start.Rotation).Flat().NormalizedOrZero();
        right = new Vector3(forward.Z, 0f, -forward.X);
        root = new SceneObject(RootName);
        new SceneObject(CombatantRegistry.ObjectName, root).AddComponent<CombatantRegistry>();
    }

    /// <summary>Where the firefight's middle is (the bench view circles it), when this ground holds one.</summary>
    public Vector3? FightCentre { get; private set; }

    /// <summary>Whether <paramref name="stage"/> is one of the combat grounds.</summary>
    public static bool Holds(int stage) => stage is PeopleStage or PredatorStage or FightStage;

    /// <summary>Builds the ground of <paramref name="stage"/> round the hunter's start; null for a stage that is not a combat ground.</summary>
    public static CombatGround? Build(Landscape land, Transform body, int stage)
    {
        if (!Holds(stage))
            return null;
        var ground = new CombatGround(land, new Pose(body.Position, body.Rotation));
        switch (stage)
        {
            case PeopleStage:
                ground.People();
                break;
            case PredatorStage:
                ground.Predators(body);
                break;
            default:
                ground.Fight();
                break;
        }
        return ground;
    }

    /// <summary>The bench's view <paramref name="seconds"/> in: a slow circle round the firefight, looking into it.</summary>
    public Pose? BenchPose(float seconds)
    {
        if (FightCentre is not { } centre)
            return null;
        var a = MathF.Tau * Mathf.Repeat(seconds, BenchFlight.Period) / BenchFlight.Period;
        var eye = centre + new Vector3(MathF.Sin(a) * BenchRadius, BenchHeight, MathF.Cos(a) * BenchRadius);
        return new Pose(eye, Rotation.LookRotation(centre + new Vector3(0f, 1f, 0f) - eye));
    }

    // The three keep out of each other's sight and hearing (the poachers see and hear 45 m), so each can be
    // met on its own: the guide behind the start, the camp far ahead, the patrol on a track further off.
    private void People()
    {
        var guide = At(-2f, -3f);
        PersonPrefab.Guide(root, "Guide", guide, YawTo(guide, At(10f, -3f)));

        var camp = At(58f, -8f);
        Camp(camp);
        // The watchman warms himself at the fire with his back to the way the hunter comes.
        var watchman = At(56.5f, -8f);
        var ai = PersonPrefab.Poacher(root, "Watchman", watchman, YawTo(watchman, camp), 0);
        ai.standWatch = true;

        var route = Route("PatrolRoute", TrackStretch(camp) ?? [At(40f, 62f), At(58f, 72f), At(78f, 64f), At(66f, 48f)]);
        for (var i = 0; i < 2; i++)
        {
            var first = i == 0 ? 1 : 3;
            var at = route.wayPoints[first - 1].Position;
            var patrol = PersonPrefab.Poacher(root, "Patrol" + (i + 1), at, YawTo(at, route.wayPoints[first % route.wayPoints.Count].Position), i + 1);
            patrol.waypointGroup = route;
            patrol.firstWaypoint = first;
        }
    }

    private void Predators(Transform player)
    {
        for (var i = 0; i < 3; i++)
        {
            var at = At(62f + 3f * i, -18f + 4f * i);
            var wolf = PredatorPrefab.GreyWolf(root, "Wolf" + (i + 1), at, YawTo(at, origin), player);
            wolf.huntPlayer = true;
        }
        var den = At(34f, 26f);
        var bear = PredatorPrefab.BrownBear(root, "Bear", den, YawTo(den, origin), player);
        bear.standWatch = true;

        var spawner = new SceneObject("HuntingPair", root);
        spawner.Transform.Position = At(75f, 10f);
        var pair = spawner.AddComponent<CombatantSpawner>();
        pair.NpcsToSpawn = pair.maxActiveNpcs = 2;
        pair.spawnDelay = 1.5f;
        pair.huntPlayer = true;
        var look = 0;
        pair.npcPrefab = at => PersonPrefab.Poacher(root, "Hunter" + ++look, land.OnGround(new Vector2(at.X, at.Z)), YawTo(at, origin), look);
    }

    private void Fight()
    {
        var poachers = At(30f, 0f);
        var rangers = At(12f, 0f);
        FightCentre = (poachers + rangers) * 0.5f;
        for (var i = 0; i < 10; i++)
        {
            var across = -11.5f + 2.55f * i;
            var p = At(30f + (i % 3) * 1.5f, across);
            PersonPrefab.Poacher(root, "Poacher" + (i + 1), p, YawTo(p, rangers), i).standWatch = true;
            var r = At(12f - (i % 3) * 1.5f, across + 1f);
            PersonPrefab.Ranger(root, "Ranger" + (i + 1), r, YawTo(r, poachers)).standWatch = true;
        }
    }

    /// <summary>
    /// Four points twelve metres apart along a forest track, 60 to 100 m from the start and more than 50 m from
    /// <paramref name="camp"/>: the patrol walks where the trees leave it room. None when no track passes there.
    /// </summary>
    private Vector3[]? TrackStretch(Vector3 camp)
    {
        const float spacing = 12f;
        bool Fits(Vector2 p) => Vector2.Distance(p, new Vector2(origin.X, origin.Z)) is > 60f and < 100f && Vector2.Distance(p, new Vector2(camp.X, camp.Z)) > 50f && !land.IsWet(p, 2f);
        foreach (var path in land.Paths)
        {
            var line = path.Line;
            for (var along = 0f; along + 3f * spacing <= line.Length; along += 2f)
            {
                var points = new Vector2[4];
                var fits = true;
                for (var i = 0; i < 4 && fits; i++)
                {
                    points[i] = line.PointAt((along + i * spacing) / line.Length);
                    fits = Fits(points[i]);
                }
                if (fits)
                    return [.. points.Select(land.OnGround)];
            }
        }
        return null;
    }

    private PatrolRoute Route(string name, params Vector3[] points)
    {
        var o = new SceneObject(name, root);
        var route = o.AddComponent<PatrolRoute>();
        for (var i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("Waypoint" + (i + 1), o);
            point.Transform.Position = points[i];
            route.wayPoints.Add(point.Transform);
        }
        return route;
    }

    private void Camp(Vector3 at)
    {
        var camp = new SceneObject("Camp", root);
        camp.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, YawTo(at, origin), 0f));
        Piece(camp, "Tent", CampModels.Tent, CampModels.Plain, new Vector3(-2.6f, 0f, -1.5f), new Vector3(2.2f, 1.4f, 2.4f));
        Piece(camp, "FireRing", CampModels.FireRing, CampModels.Plain, Vector3.Zero, null);
        Piece(camp, "Fire", CampModels.Glow, CampModels.Embers, Vector3.Zero, null).CastShadows = false;
        Piece(camp, "Crates", CampModels.Crates, CampModels.Plain, new Vector3(2.2f, 0f, -1.2f), new Vector3(1.5f, 0.7f, 0.8f));
    }

    private MeshRenderer Piece(SceneObject camp, string name, Mesh mesh, Material material, Vector3 offset, Vector3? solid)
    {
        var o = new SceneObject(name, camp);
        var world = camp.Transform.TransformPoint(offset);
        o.Transform.SetPositionAndRotation(land.OnGround(new Vector2(world.X, world.Z)), camp.Transform.Rotation);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        if (solid is { } size)
        {
            var box = o.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            box.Size = size;
        }
        return r;
    }

    /// <summary>The ground <paramref name="ahead"/> metres in front of the start and <paramref name="across"/> to its right.</summary>
    private Vector3 At(float ahead, float across)
    {
        var p = origin + forward * ahead + right * across;
        return land.OnGround(new Vector2(p.X, p.Z));
    }

    private static float YawTo(Vector3 from, Vector3 to) => (to - from).Yaw();
}
