using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>Scatters plants by their rules over a jittered grid, keeping them off paths, props, steep ground and water.</summary>
public static class Planter
{
    private const float EdgeMargin = 3f;

    public static List<Planting> Plant(Landscape land, IReadOnlyList<PlantRule> rules, int seed)
    {
        var plants = new List<Planting>();
        for (var r = 0; r < rules.Count; r++)
        {
            var rule = rules[r];
            var random = new ScatterRandom(seed * 7919 + r * 104729 + 17);
            var total = rule.Kinds.Sum(k => k.Weight);
            var steps = (int)(Landscape.HalfSize * 2f / rule.Spacing);
            for (var gz = 0; gz < steps; gz++)
            {
                for (var gx = 0; gx < steps; gx++)
                {
                    var p = new Vector2(-Landscape.HalfSize + (gx + random.Next()) * rule.Spacing,
                        -Landscape.HalfSize + (gz + random.Next()) * rule.Spacing);
                    var roll = random.Next();
                    var pick = random.Next() * total;
                    var yaw = random.Range(0f, 360f);
                    var scale = random.Range(rule.MinScale, rule.MaxScale);
                    var rank = random.Next();
                    if (!Landscape.Inside(p, EdgeMargin) || roll >= rule.Chance(land, p) || !Fits(land, rule, p))
                        continue;
                    var kind = Pick(rule.Kinds, pick);
                    plants.Add(new Planting(kind, Foot(land, p, scale), yaw, scale, rank));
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
