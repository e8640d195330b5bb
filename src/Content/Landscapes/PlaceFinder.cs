using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Finds open, gentle, dry ground for the places that walkers use, and makes hunting areas, stage starts
/// and lookouts out of it. Every place it hands out is reserved, so no plant grows on it later.
/// </summary>
public static class PlaceFinder
{
    /// <summary>Steepest ground, in degrees, a place may stand on (the navigation grid allows more).</summary>
    public const float MaxSlope = 22f;

    private const float Keep = 2.5f;

    /// <summary>Whether <paramref name="p"/> is open, gentle, dry ground away from props and the map's edge.</summary>
    public static bool IsOpen(Landscape land, Vector2 p, float maxSlope = MaxSlope) =>
        Landscape.Inside(p, 12f) && land.SteepestNear(p, 1.5f) < maxSlope && !land.IsWet(p, 0.9f) && !land.NearProp(p, 1.5f);

    /// <summary>Steepest ground, in degrees, a lookout may stand on: hill tops are rarely flat.</summary>
    public const float LookoutSlope = 30f;

    /// <summary>Open ground near <paramref name="around"/>, within <paramref name="radius"/> if it can.</summary>
    public static Vector2 Open(Landscape land, Vector2 around, float radius, ref ScatterRandom random)
    {
        for (var reach = radius; reach < radius + 120f; reach += 15f)
        {
            for (var attempt = 0; attempt < 40; attempt++)
            {
                var a = random.Range(0f, MathF.Tau);
                var p = around + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (reach * MathF.Sqrt(random.Next()));
                if (IsOpen(land, p))
                {
                    land.Reserve(p, Keep);
                    return p;
                }
            }
        }
        throw new InvalidOperationException($"No open ground near {around} in '{land.Design.Name}'.");
    }

    /// <summary>A hunting area: wander waypoints inside, flight points beyond its edge, a patrol loop around it.</summary>
    public static HuntingArea Area(Landscape land, string name, Vector2 center, float radius, ref ScatterRandom random)
    {
        var waypoints = new List<Vector3>();
        for (var i = 0; i < 6; i++)
            waypoints.Add(land.OnGround(Open(land, center, radius, ref random)));
        var flight = new List<Vector3>();
        var turn = random.Range(0f, MathF.Tau);
        for (var i = 0; i < 5; i++)
        {
            var a = turn + MathF.Tau * i / 5;
            var out1 = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * 1.9f);
            flight.Add(land.OnGround(Open(land, out1, radius * 0.4f, ref random)));
        }
        var patrol = new List<Vector3>();
        for (var i = 0; i < 5; i++)
        {
            var a = turn + 0.6f + MathF.Tau * i / 5;
            var ring = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * 0.75f);
            patrol.Add(land.OnGround(Open(land, ring, 10f, ref random)));
        }
        return new HuntingArea(name, land.OnGround(center), radius, waypoints, flight, patrol);
    }

    /// <summary>A stage start <paramref name="distance"/> metres from the area's middle, facing it.</summary>
    public static StagePlace Stage(Landscape land, int index, HuntingArea area, float distance, float bearing, ref ScatterRandom random)
    {
        var middle = new Vector2(area.Center.X, area.Center.Z);
        var a = bearing * Mathf.Deg2Rad;
        var p = Open(land, middle + new Vector2(MathF.Sin(a), MathF.Cos(a)) * distance, 12f, ref random);
        var spawn = Facing(land.OnGround(p), area.Center);
        KeepViewOpen(land, spawn);
        return new StagePlace(index, spawn, area);
    }

    /// <summary>
    /// The open ground within <paramref name="radius"/> of <paramref name="around"/> with the clearest view
    /// towards <paramref name="target"/> (the ground along the way stays furthest under a slightly lowered
    /// gaze), at eye height and facing the target. The ground around it is kept free of plants.
    /// </summary>
    public static Pose Lookout(Landscape land, Vector2 around, float radius, Vector2 target, ref ScatterRandom random)
    {
        var best = around;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < 220; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var p = around + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * MathF.Sqrt(random.Next()));
            if (!IsOpen(land, p, LookoutSlope))
                continue;
            var score = land.GroundHeight(p) * 0.2f - Obstruction(land, p, target);
            if (score > bestScore)
            {
                best = p;
                bestScore = score;
            }
        }
        if (!float.IsFinite(bestScore))
            best = Open(land, around, radius, ref random);
        land.Reserve(best, 9f);
        var pose = Facing(land.OnGround(best) + new Vector3(0f, 1.7f, 0f), land.OnGround(target) + new Vector3(0f, 1.7f, 0f));
        KeepViewOpen(land, pose);
        return pose;
    }

    /// <summary>Keeps plants off the ground just ahead of a start or lookout, so the first view is not a trunk.</summary>
    public static void KeepViewOpen(Landscape land, Pose pose)
    {
        var ahead = Vector3.Transform(Vectors.Forward, pose.Rotation);
        var flat = Vector2.Normalize(new Vector2(ahead.X, ahead.Z));
        var at = new Vector2(pose.Position.X, pose.Position.Z);
        land.Reserve(at + flat * 6f, 3.5f);
        land.Reserve(at + flat * 12f, 3.5f);
    }

    /// <summary>How far the ground rises above a gaze lowered by 5° from an eye at <paramref name="p"/> towards <paramref name="target"/>.</summary>
    private static float Obstruction(Landscape land, Vector2 p, Vector2 target)
    {
        var eye = land.GroundHeight(p) + 1.7f;
        var dir = Vector2.Normalize(target - p);
        var worst = float.NegativeInfinity;
        for (var d = 6f; d <= 160f; d += 6f)
            worst = MathF.Max(worst, land.GroundHeight(p + dir * d) - (eye - d * 0.087f));
        return worst;
    }

    /// <summary>A pose at <paramref name="position"/> turned (about the vertical only) towards <paramref name="target"/>.</summary>
    public static Pose Facing(Vector3 position, Vector3 target)
    {
        var d = target - position;
        return new Pose(position, Rotation.Euler(0f, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0f));
    }
}
