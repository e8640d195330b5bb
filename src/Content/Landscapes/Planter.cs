using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Scatters plants by their rules over a jittered grid, keeping them off paths, props, steep ground and water,
/// and keeping trees and big stones out of the player's first view and the lookouts' views.
/// </summary>
public static class Planter
{
    /// <summary>How far trees keep from the player's start and every stage start: a crown's reach and a little more.</summary>
    public const float StartClearance = 7f;

    /// <summary>How far ahead of a lookout, and how wide either side of its facing (degrees), trees keep below its gaze.</summary>
    public const float LookoutReach = 45f;

    public const float LookoutHalfAngle = 50f;

    /// <summary>How many degrees above the lookout's own gaze the tops of its near trees stay.</summary>
    public const float LookoutGazeMargin = 2f;

    private const float EdgeMargin = 3f;

    public static List<Planting> Plant(Landscape land, IReadOnlyList<PlantRule> rules, int seed)
    {
        var plants = new List<Planting>();
        for (var r = 0; r < rules.Count; r++)
        {
            var rule = rules[r];
            var random = new ScatterRandom(seed * 7919 + r * 104729 + 17);
            var total = rule.Kinds.Sum(k => k.Weight);
            var steps = (int)(land.Extent * 2f / rule.Spacing);
            for (var gz = 0; gz < steps; gz++)
            {
                for (var gx = 0; gx < steps; gx++)
                {
                    var p = new Vector2(-land.Extent + (gx + random.Next()) * rule.Spacing,
                        -land.Extent + (gz + random.Next()) * rule.Spacing);
                    var roll = random.Next();
                    var pick = random.Next() * total;
                    var yaw = random.Range(0f, 360f);
                    var scale = random.Range(rule.MinScale, rule.MaxScale);
                    // A draw once spent on each plant's thinning rank: kept, so every landscape keeps its plants where they stand.
                    random.Next();
                    if (!land.Contains(p, EdgeMargin) || roll >= rule.Chance(land, p) || !Fits(land, rule, p))
                        continue;
                    var kind = Pick(rule.Kinds, pick);
                    var foot = Foot(land, p, scale);
                    if (VegetationReach.IsLandmark(kind) && InTheWay(land, foot, VegetationModels.Height(kind) * scale, VegetationModels.Reach(kind) * scale))
                        continue;
                    plants.Add(new Planting(kind, foot, yaw, scale));
                }
            }
        }
        return plants;
    }

    private static bool Fits(Landscape land, PlantRule rule, Vector2 p)
    {
        if (land.Slope(p) > rule.MaxSlope)
            return false;
        if (!rule.Wet && land.IsWet(p))
            return false;
        return land.PathDistance(p) >= rule.Clearance && !land.NearProp(p, rule.Clearance);
    }

    /// <summary>
    /// Whether a tree or big stone of <paramref name="height"/> reaching <paramref name="reach"/> out from its
    /// <paramref name="foot"/> would stand over a start, rise into a lookout's near view above the gaze
    /// falling gently from its eye, or into its view of the ground it overlooks.
    /// </summary>
    public static bool InTheWay(Landscape land, Vector3 foot, float height, float reach)
    {
        var places = land.Places;
        // Kept clear by the square a crown fills whichever way it is turned, not just its round outline.
        reach *= MathF.Sqrt(2f);
        foreach (var line in land.SightLines)
        {
            if (line.Blocked(foot, height, reach))
                return true;
        }
        var p = new Vector2(foot.X, foot.Z);
        if (Vector2.Distance(p, Flat(places.PlayerStart.Position)) < StartClearance)
            return true;
        foreach (var stage in places.Stages)
        {
            if (Vector2.Distance(p, Flat(stage.Spawn.Position)) < StartClearance)
                return true;
        }
        var spread = MathF.Tan(LookoutHalfAngle * Mathf.Deg2Rad);
        foreach (var lookout in places.Lookouts)
        {
            var forward = Vector3.Transform(Vectors.Forward, lookout.Rotation);
            var drop = MathF.Tan(MathF.Max(MathF.Asin(-forward.Y) * Mathf.Rad2Deg - LookoutGazeMargin, 0f) * Mathf.Deg2Rad);
            var to = p - Flat(lookout.Position);
            if (to.Length() < StartClearance)
                return true;
            var ahead = Vector2.Normalize(Flat(forward));
            var along = Vector2.Dot(to, ahead);
            var aside = MathF.Abs(ahead.X * to.Y - ahead.Y * to.X);
            if (along + reach <= 0f || along - reach > LookoutReach || aside - reach > MathF.Max(along, 0f) * spread)
                continue;
            // The crown's nearest edge is where it rises highest above the gaze, which falls with the distance
            // from the eye whichever way it is turned.
            if (foot.Y + height > lookout.Position.Y - MathF.Max(to.Length() - reach, 0f) * drop)
                return true;
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static VegetationKind Pick((VegetationKind Kind, float Weight)[] kinds, float pick)
    {
        foreach (var (kind, weight) in kinds)
        {
            if (pick < weight)
                return kind;
            pick -= weight;
        }
        return kinds[^1].Kind;
    }

    /// <summary>The lowest ground under the plant's foot, so nothing hangs over a slope.</summary>
    private static Vector3 Foot(Landscape land, Vector2 p, float scale)
    {
        var reach = 0.35f * scale;
        var low = land.GroundHeight(p);
        low = MathF.Min(low, land.GroundHeight(p + new Vector2(reach, 0f)));
        low = MathF.Min(low, land.GroundHeight(p - new Vector2(reach, 0f)));
        low = MathF.Min(low, land.GroundHeight(p + new Vector2(0f, reach)));
        low = MathF.Min(low, land.GroundHeight(p - new Vector2(0f, reach)));
        return new Vector3(p.X, low - 0.05f, p.Y);
    }
}
