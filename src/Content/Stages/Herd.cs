using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Game.Animals;

namespace Wildreach.Content.Stages;

/// <summary>
/// Places a herd on a hunting area: one object holding its animals and their points, ready for a mission's
/// stage group to hold. Each animal wanders its own handful of waypoints round the middle of the area, so the
/// herd keeps together without standing on itself, and flees to its own spot near each of the area's flight
/// points that lie away from where the hunter comes from. Every point lies on open, gentle, dry ground, clear of
/// huts and of the trees' and rocks' bodies.
/// </summary>
public static class Herd
{
    /// <summary>How far from the middle of the area the herd grazes (metres).</summary>
    public const float Range = 16f;

    /// <summary>Waypoints of each animal.</summary>
    public const int Waypoints = 5;

    /// <summary>How far from each of the area's flight points an animal's own lies (metres).</summary>
    public const float Spread = 7f;

    /// <summary>Clearance kept from trees', rocks' and huts' bodies.</summary>
    public const float Clearance = 1.6f;

    /// <param name="assets">The landscape the herd stands in.</param>
    /// <param name="area">Its hunting area.</param>
    /// <param name="group">What holds the herd (a mission's stage group).</param>
    /// <param name="name">The herd's object name (no spaces, so a script can name it); its animals are named after it and numbered, the leader 1.</param>
    /// <param name="members">The animals, by species, the leader first.</param>
    /// <param name="threat">What the animals fear (the player).</param>
    /// <param name="hud">The canvas their markers float on.</param>
    /// <param name="hunter">Where the hunter starts: the herd flees the other way.</param>
    /// <param name="seed">Where exactly everything goes follows from this.</param>
    public static IReadOnlyList<Animal_AI> Place(LandscapeAssets assets, HuntingArea area, SceneObject group, string name, IReadOnlyList<AnimalKind> members,
        Engine.Core.Transform threat, SceneObject hud, Vector3 hunter, int seed)
    {
        float FromHunter(Vector3 p) => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(hunter.X, hunter.Z));
        var farthest = area.FlightPoints.OrderByDescending(FromHunter).ToArray();
        var away = farthest.Where(p => FromHunter(p) > FromHunter(area.Center)).ToArray();
        if (away.Length < 2)
            away = farthest[..Math.Min(2, farthest.Length)];
        var random = new ScatterRandom(seed);
        var root = new SceneObject(name, group) { Layer = AnimalPrefab.Layer };
        var points = new SceneObject("Points", root);
        var animals = new List<Animal_AI>();
        for (var m = 0; m < members.Count; m++)
        {
            var species = members[m];
            var label = $"{name}{m + 1} {species.Name}";
            var home = new Vector3[Waypoints];
            Array.Fill(home, area.Center);
            var waypoints = Spot(assets, home, MathF.Min(Range, area.Radius * 0.6f), points, label + " waypoint", ref random, _ => true);
            // An animal's own spot near a flight point still lies beyond the herd's middle.
            var flight = Spot(assets, away, Spread, points, label + " flight point", ref random, p => FromHunter(p) > FromHunter(area.Center));
            var start = waypoints[random.Index(waypoints.Length)].Position;
            var setup = new AnimalPrefab.Setup(start, random.Range(0f, 360f), waypoints, flight, threat, hud, root);
            animals.Add(AnimalPrefab.Build(species, root, $"{name}{m + 1}", setup));
        }
        return animals;
    }

    /// <summary>
    /// One point within <paramref name="radius"/> of each of <paramref name="around"/> on clear ground (the
    /// point itself when nothing near is).
    /// </summary>
    private static Engine.Core.Transform[] Spot(LandscapeAssets assets, IReadOnlyList<Vector3> around, float radius, SceneObject parent, string name,
        ref ScatterRandom random, Func<Vector3, bool> fits)
    {
        var land = assets.Land;
        var spots = new Engine.Core.Transform[around.Count];
        for (var i = 0; i < around.Count; i++)
        {
            var center = new Vector2(around[i].X, around[i].Z);
            var at = center;
            for (var attempt = 0; attempt < 24; attempt++)
            {
                var a = random.Range(0f, MathF.Tau);
                var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * MathF.Sqrt(random.Next()));
                if (IsClear(assets, p) && fits(new Vector3(p.X, 0f, p.Y)))
                {
                    at = p;
                    break;
                }
            }
            var o = new SceneObject($"{name} {i + 1}", parent);
            o.Transform.Position = land.OnGround(at);
            spots[i] = o.Transform;
        }
        return spots;
    }

    /// <summary>Open, gentle, dry ground with no hut, tree or rock body within <see cref="Clearance"/>.</summary>
    public static bool IsClear(LandscapeAssets assets, Vector2 p)
    {
        var land = assets.Land;
        if (!Landscape.Inside(p, 12f) || land.SteepestNear(p, 1.5f) >= PlaceFinder.MaxSlope || land.IsWet(p, 0.9f) || land.NearBuilt(p, Clearance))
            return false;
        foreach (var tile in assets.PlantSolids)
        {
            foreach (var (center, size, _) in tile)
            {
                if (MathF.Abs(p.X - center.X) < size.X * 0.5f + Clearance && MathF.Abs(p.Y - center.Z) < size.Z * 0.5f + Clearance)
                    return false;
            }
        }
        return true;
    }
}
