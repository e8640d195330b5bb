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
/// out at its edge coming for the player, and the guide beside the player's start. Every counted character
/// carries a death camera of its own, which the view moves to when its death ends the stage.
/// </summary>
public static class StageCastBuilder
{
    /// <summary>Where a death camera stands from the fallen one: behind, to the side and above, looking down at it.</summary>
    private static readonly Vector3 DeathCameraOffset = new(3.2f, 2.4f, -4.2f);

    /// <summary>Builds <paramref name="cast"/> under <paramref name="stage"/> on <paramref name="area"/>; <paramref name="player"/> is whom predators hunt.</summary>
    public static void Build(SceneObject stage, Landscape land, HuntingArea area, StageCast cast, Pose start, Transform player)
    {
        var group = new SceneObject("Cast", stage);
        var next = 0;
        for (var i = 0; i < cast.Watch; i++)
        {
            var at = Post(land, area, start.Position, i, cast.Watch);
            var ai = Counted(group, cast.Kind, "Watchman" + (i + 1), at, YawTo(at, start.Position), next++, player);
            ai.standWatch = true;
        }
        if (cast.Patrol > 0)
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
        {
            var forward = Vector3.Transform(Vectors.Forward, start.Rotation).Flat().NormalizedOrZero();
            var beside = start.Position + new Vector3(forward.Z, 0f, -forward.X) * 2.5f + forward * 1.5f;
            PersonPrefab.Guide(group, "Guide", land.OnGround(new Vector2(beside.X, beside.Z)), YawTo(beside, area.Center));
        }
    }

    private static AI Counted(SceneObject group, CombatantKind kind, string name, Vector3 at, float yaw, int look, Transform player)
    {
        var ai = kind switch
        {
            CombatantKind.Wolf => PredatorPrefab.GreyWolf(group, name, at, yaw, player),
            CombatantKind.Bear => PredatorPrefab.BrownBear(group, name, at, yaw, player),
            _ => PersonPrefab.Poacher(group, name, at, yaw, look),
        };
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

    private static PatrolRoute Route(SceneObject group, HuntingArea area)
    {
        var o = new SceneObject("PatrolRoute", group);
        var route = o.AddComponent<PatrolRoute>();
        var points = area.PatrolRoute.Count > 0 ? area.PatrolRoute : [area.Center];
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
