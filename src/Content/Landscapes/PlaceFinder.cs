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
        land.Contains(p, 12f) && land.SteepestNear(p, 1.5f) < maxSlope && !land.IsWet(p, 0.9f) && !land.NearProp(p, 1.5f);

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
    /// The open ground within <paramref name="radius"/> of <paramref name="around"/> from which the stretches of
    /// open ground it <paramref name="overlooks"/> show best: the sight lines down to their middles pass
    /// furthest above the ground and the woods likely to grow along the way. The pose stands at eye height,
    /// faces the middle of what it overlooks and looks down at it. The ground around it is kept free of
    /// plants, and no tree will rise into its sight lines.
    /// </summary>
    public static Pose Lookout(Landscape land, Vector2 around, float radius, ref ScatterRandom random, params (Vector2 Center, float Radius)[] overlooks)
    {
        var best = around;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < 220; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var p = around + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * MathF.Sqrt(random.Next()));
            if (!IsOpen(land, p, LookoutSlope))
                continue;
            var score = land.GroundHeight(p) * 0.2f;
            foreach (var (center, size) in overlooks)
                score -= Obstruction(land, p, center) + Hidden(land, p, center, size);
            if (score > bestScore)
            {
                best = p;
                bestScore = score;
            }
        }
        if (!float.IsFinite(bestScore))
            best = Open(land, around, radius, ref random);
        land.Reserve(best, 9f);
        var eye = land.OnGround(best) + new Vector3(0f, EyeHeight, 0f);
        var pose = Overlooking(eye, [.. overlooks.Select(o => land.OnGround(o.Center))]);
        foreach (var (center, size) in overlooks)
            land.KeepInSight(new SightLine(eye, land.OnGround(center), size));
        KeepViewOpen(land, pose);
        return pose;
    }

    /// <summary>A standing hunter's eye above the ground, in metres.</summary>
    public const float EyeHeight = 1.7f;

    /// <summary>The steepest a lookout looks down, in degrees: steeper, and the hillside fills the picture.</summary>
    public const float LookoutMaxPitch = 15f;

    /// <summary>
    /// A pose at <paramref name="eye"/> facing the middle of <paramref name="targets"/> and looking down by
    /// 60 % of the mean angle they lie below the eye (at most <see cref="LookoutMaxPitch"/>): what it
    /// overlooks sits a little below the middle of the picture, with the land beyond up to the horizon.
    /// </summary>
    public static Pose Overlooking(Vector3 eye, IReadOnlyList<Vector3> targets)
    {
        var heading = Vector2.Zero;
        var pitch = 0f;
        foreach (var t in targets)
        {
            var flat = new Vector2(t.X - eye.X, t.Z - eye.Z);
            heading += Vector2.Normalize(flat);
            pitch += 0.6f * MathF.Atan2(eye.Y - t.Y, flat.Length()) * Mathf.Rad2Deg / targets.Count;
        }
        return new Pose(eye, Rotation.Euler(Math.Clamp(pitch, 0f, LookoutMaxPitch), MathF.Atan2(heading.X, heading.Y) * Mathf.Rad2Deg, 0f));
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

    /// <summary>
    /// How far the ground rises above a gaze lowered by 5° from an eye at <paramref name="p"/> towards
    /// <paramref name="target"/>: the brow of a hill, where the ground falls away ahead, sees most.
    /// </summary>
    private static float Obstruction(Landscape land, Vector2 p, Vector2 target)
    {
        var eye = land.GroundHeight(p) + EyeHeight;
        var dir = Vector2.Normalize(target - p);
        var worst = float.NegativeInfinity;
        for (var d = 6f; d <= 160f; d += 6f)
            worst = MathF.Max(worst, land.GroundHeight(p + dir * d) - (eye - d * 0.087f));
        return worst;
    }

    /// <summary>
    /// How far the ground, and the woods likely to grow on it, rise above the sight line from an eye at
    /// <paramref name="p"/> down to the middle of the open ground at <paramref name="target"/>, short of its
    /// near edge (negative when the line passes clear).
    /// </summary>
    private static float Hidden(Landscape land, Vector2 p, Vector2 target, float radius)
    {
        const float canopy = 9f;
        var eye = land.GroundHeight(p) + EyeHeight;
        var end = land.GroundHeight(target);
        var distance = Vector2.Distance(p, target);
        var dir = (target - p) / MathF.Max(distance, 1e-3f);
        var worst = float.NegativeInfinity;
        for (var d = 6f; d < distance - radius * 0.5f; d += 6f)
        {
            var q = p + dir * d;
            var line = eye + (end - eye) * d / distance;
            worst = MathF.Max(worst, land.GroundHeight(q) + canopy * land.Design.Woodland(land, q) - line);
        }
        return MathF.Max(worst, 0f);
    }

    /// <summary>A pose at <paramref name="position"/> turned (about the vertical only) towards <paramref name="target"/>.</summary>
    public static Pose Facing(Vector3 position, Vector3 target)
    {
        var d = target - position;
        return new Pose(position, Rotation.Euler(0f, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0f));
    }
}
