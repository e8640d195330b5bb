using System.Globalization;
using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Stages;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Game.Npc;
using Wildreach.Kit.Cameras;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Scenes.Story;

/// <summary>
/// Puts a stage's cast on its ground: the watchmen at posts inside it, the patrol on the round about it, the hunters
/// out at its edge coming for the player, and in a rescue the ranger pinned down in its middle, the watch round his
/// cover (<see cref="RescueSite"/>). Every counted character
/// carries a death camera of its own, which the view moves to when its death ends the stage.
/// </summary>
public static class StageCastBuilder
{
    /// <summary>The group of a stage's cast, under its root.</summary>
    public const string CastName = "Cast";

    /// <summary>How near a bear on watch lets the hunter come before it charges (metres).</summary>
    public const float BearGuardReach = 14f;

    /// <summary>The group of a watchtower's guards, shown when the alarm is raised.</summary>
    public const string TowerGuardsName = "TowerGuards";

    /// <summary>Where a death camera stands from the fallen one: behind, to the side and above, looking down at it.</summary>
    private static readonly Vector3 DeathCameraOffset = new(3.2f, 2.4f, -4.2f);

    /// <summary>Builds <paramref name="cast"/> under <paramref name="stage"/> on <paramref name="area"/>; <paramref name="player"/> is whom predators hunt.</summary>
    public static void Build(SceneObject stage, Landscape land, HuntingArea area, StageCast cast, Pose start, Transform player)
    {
        var group = new SceneObject(CastName, stage);
        var next = 0;
        var tower = cast.Tower ? Watchtower.Build(group, land, area, start.Position) : null;
        for (var i = 0; i < cast.Watch; i++)
        {
            var at = tower?.Stands[i].Position
                ?? (cast.Guide ? RescueSite.Post(land, area, start.Position, i, cast.Watch) : Post(land, area, start.Position, i, cast.Watch));
            var watching = cast.Guide ? RescueSite.RangerAt(land, area) : start.Position;
            var ai = Counted(group, cast.Kind, "Watchman" + (i + 1), at, YawTo(at, watching), next++, player);
            ai.standWatch = true;
            if (tower is not null)
                Watchtower.Perch(ai, land);
            // A bear on watch keeps to its ground until the hunter comes close or draws its blood.
            if (cast.Kind == CombatantKind.Bear)
                ai.attackRange = BearGuardReach;
        }
        if (tower is not null)
        {
            // The tower's guards wait out of sight behind it until the alarm sends them at the hunter.
            var guards = new SceneObject(TowerGuardsName, group, active: false);
            for (var i = 0; i < StageCast.TowerGuards; i++)
                Counted(guards, cast.Kind, "TowerGuard" + (i + 1), tower.Foot[i], YawTo(tower.Foot[i], start.Position), next++, player).huntPlayer = true;
        }
        if (cast.Patrol > 0 && cast.Convoy)
            Convoy(group, land, area, cast, start.Position, player, ref next);
        else if (cast.Patrol > 0)
        {
            var route = Route(group, area);
            for (var i = 0; i < cast.Patrol; i++)
            {
                // Spread along the round, each walking on from its own waypoint.
                var first = 1 + i * route.wayPoints.Count / cast.Patrol;
                var at = route.wayPoints[first - 1].Position;
                var ai = Counted(group, cast.Kind, "Patrol" + (i + 1), at, YawTo(at, route.wayPoints[first % route.wayPoints.Count].Position), next++, player);
                ai.waypointGroup = route;
                ai.firstWaypoint = first;
            }
        }
        for (var i = 0; i < cast.Hunt; i++)
        {
            var at = Edge(area, i, cast.Hunt);
            var ai = Counted(group, cast.Kind, "Hunter" + (i + 1), at, YawTo(at, start.Position), next++, player);
            ai.huntPlayer = true;
        }
        if (cast.Guide)
            RescueSite.Pinned(group, land, area, start.Position);
        if (cast.Prey is { Count: > 0 } herd)
        {
            // The herd grazes the ground's wander points, each animal from its own.
            var round = Round(group, "GrazingRound", area.Waypoints.Count > 1 ? area.Waypoints : area.PatrolRoute);
            for (var i = 0; i < herd.Count; i++)
            {
                var first = 1 + i * round.wayPoints.Count / herd.Count;
                var at = round.wayPoints[first - 1].Position;
                var yaw = YawTo(at, round.wayPoints[first % round.wayPoints.Count].Position);
                WithDeathCamera(Prey(group, herd.Kind, herd.Kind + (i + 1).ToString(CultureInfo.InvariantCulture), at, yaw, round, first, player));
            }
        }
    }

    /// <summary>
    /// The convoy: its cart and, behind it, the patrol in file on the road nearest the ground, coming down a stretch
    /// of it towards the player and walking it there and back.
    /// </summary>
    private static void Convoy(SceneObject group, Landscape land, HuntingArea area, StageCast cast, Vector3 from, Transform player, ref int next)
    {
        var (road, far, near) = Stretch(land, area, from);
        var length = MathF.Abs(near - far) * road.Length;
        var count = Math.Max(2, (int)(length / 6f) + 1);
        var o = new SceneObject("RoadRoute", group);
        var route = o.AddComponent<PatrolRoute>();
        for (var i = 0; i < count; i++)
        {
            var point = new SceneObject("Waypoint" + (i + 1), o);
            point.Transform.Position = land.OnGround(road.PointAt(far + (near - far) * i / (count - 1)));
            route.wayPoints.Add(point.Transform);
        }
        // Metres down the stretch to the t along the whole road.
        float At(float metres) => far + MathF.Sign(near - far) * Math.Min(metres, length) / MathF.Max(road.Length, 1f);
        Vector3 Ahead(float metres) => new Vector3(road.DirectionAt(At(metres)).X, 0f, road.DirectionAt(At(metres)).Y) * MathF.Sign(near - far);
        var file = new List<AI>();
        for (var i = 0; i < cast.Patrol; i++)
        {
            // The first walker leads; each walks on to the first waypoint past where it stands.
            var down = ConvoySpacing * (cast.Patrol - 1 - i);
            var ai = Counted(group, cast.Kind, "Convoy" + (i + 1), land.OnGround(road.PointAt(At(down))), Ahead(down).Yaw(), next++, player);
            ai.waypointGroup = route;
            ai.firstWaypoint = Math.Min(count, 2 + (int)(down / (length / (count - 1))));
            file.Add(ai);
        }
        var cartAt = ConvoySpacing * (cast.Patrol - 1) + ConvoyCart.Lead;
        ConvoyCart.Build(group, land, file, land.OnGround(road.PointAt(At(cartAt))), Ahead(cartAt).Yaw());
    }

    /// <summary>How far each way from the ground's middle the convoy's stretch of road reaches at least (metres).</summary>
    public const float ConvoyReach = 60f;

    /// <summary>Metres between the convoy's walkers.</summary>
    public const float ConvoySpacing = 3f;

    /// <summary>
    /// The road nearest the ground's middle and the stretch of it as far each way as the ground or <see cref="ConvoyReach"/> reaches (as
    /// fractions along it), its end farther from <paramref name="from"/> first.
    /// </summary>
    private static (Polyline Road, float Far, float Near) Stretch(Landscape land, HuntingArea area, Vector3 from)
    {
        var middle = new Vector2(area.Center.X, area.Center.Z);
        var road = land.Paths.MinBy(p => p.Line.Distance(middle))!.Line;
        road.Distance(middle, out var along);
        var reach = MathF.Max(area.Radius, ConvoyReach) / MathF.Max(road.Length, 1f);
        var near = Math.Clamp(along - reach, 0f, 1f);
        var far = Math.Clamp(along + reach, 0f, 1f);
        var player = new Vector2(from.X, from.Z);
        return Vector2.Distance(road.PointAt(near), player) > Vector2.Distance(road.PointAt(far), player) ? (road, near, far) : (road, far, near);
    }

    private static AI Prey(SceneObject group, CombatantKind kind, string name, Vector3 at, float yaw, PatrolRoute round, int first, Transform player) => kind switch
    {
        CombatantKind.RedDeer => PreyPrefab.RedDeer(group, name, at, yaw, round, first, player),
        CombatantKind.RoeDeer => PreyPrefab.RoeDeer(group, name, at, yaw, round, first, player),
        CombatantKind.WildBoar => PreyPrefab.WildBoar(group, name, at, yaw, round, first, player),
        CombatantKind.Zebra => PreyPrefab.PlainsZebra(group, name, at, yaw, round, first, player),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind of prey"),
    };

    private static AI Counted(SceneObject group, CombatantKind kind, string name, Vector3 at, float yaw, int look, Transform player)
    {
        var ai = kind switch
        {
            CombatantKind.Wolf => PredatorPrefab.GreyWolf(group, name, at, yaw, player),
            CombatantKind.Bear => PredatorPrefab.BrownBear(group, name, at, yaw, player),
            _ => PersonPrefab.Poacher(group, name, at, yaw, look),
        };
        return WithDeathCamera(ai);
    }

    private static AI WithDeathCamera(AI ai)
    {
        var health = ai.GetComponent<CharacterHealth>()!;
        var view = new SceneObject("DeathCamera", ai.SceneObject, active: false);
        view.Transform.LocalPosition = DeathCameraOffset;
        view.Transform.LocalRotation = Rotation.LookRotation(new Vector3(0f, 0.6f, 0f) - DeathCameraOffset);
        var camera = view.AddComponent<VirtualCamera>();
        camera.Priority = 30;
        camera.FieldOfView = 45f;
        health.DeathCamera = view;
        return ai;
    }

    /// <summary>
    /// The i-th of <paramref name="count"/> posts: a line across the open middle of the ground, a little towards the
    /// way the player comes, so the watch looks out over the approach (and the buildings at the edge hide nobody).
    /// </summary>
    private static Vector3 Post(Landscape land, HuntingArea area, Vector3 from, int i, int count)
    {
        var toward = (from - area.Center).Flat().NormalizedOrZero();
        var across = new Vector3(toward.Z, 0f, -toward.X);
        var p = area.Center + toward * (area.Radius * 0.25f) + across * ((i - (count - 1) * 0.5f) * 5f);
        return land.OnGround(new Vector2(p.X, p.Z));
    }

    /// <summary>The i-th of <paramref name="count"/> places spread round the ground's far edge.</summary>
    private static Vector3 Edge(HuntingArea area, int i, int count) =>
        area.FlightPoints.Count > 0 ? area.FlightPoints[i * area.FlightPoints.Count / count % area.FlightPoints.Count] : area.Center;

    private static PatrolRoute Route(SceneObject group, HuntingArea area) =>
        Round(group, "PatrolRoute", area.PatrolRoute.Count > 0 ? area.PatrolRoute : [area.Center]);

    private static PatrolRoute Round(SceneObject group, string name, IReadOnlyList<Vector3> points)
    {
        var o = new SceneObject(name, group);
        var route = o.AddComponent<PatrolRoute>();
        for (var i = 0; i < points.Count; i++)
        {
            var point = new SceneObject("Waypoint" + (i + 1), o);
            point.Transform.Position = points[i];
            route.wayPoints.Add(point.Transform);
        }
        return route;
    }

    private static float YawTo(Vector3 from, Vector3 to) => (to - from).Yaw();
}
