using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Terrain;

namespace Wildreach.Bench.Support;

/// <summary>Huntable animals of every species, built as the game builds them, in herds of ten over a map.</summary>
public static class Herds
{
    /// <summary>Builds <paramref name="herds"/> herds round random homes of the map, all watching <paramref name="threat"/>.</summary>
    public static void Build(HeightField field, NavGrid grid, float size, Transform threat, int herds, int seed)
    {
        var hud = UiFactory.Canvas("HUDCanvas");
        var random = new Random(seed);
        for (var h = 0; h < herds; h++)
        {
            var herd = new SceneObject("Herd " + h);
            var home = HuntingGround.RandomPoint(random, field, size, margin: 40f);
            for (var m = 0; m < 10; m++)
            {
                var species = AnimalKinds.All[(h + m) % AnimalKinds.All.Count];
                var waypoints = Points(grid, herd, home, 15f, 5, random);
                var flight = Points(grid, herd, home, 60f, 3, random);
                AnimalPrefab.Build(species, herd, $"{species.Name} {h}.{m}",
                    new AnimalPrefab.Setup(waypoints[0].Position, random.Next(360), waypoints, flight, threat, hud, herd));
            }
        }
    }

    /// <summary><paramref name="count"/> walkable points within <paramref name="radius"/> of <paramref name="around"/>.</summary>
    public static Transform[] Points(NavGrid grid, SceneObject parent, Vector3 around, float radius, int count, Random random)
    {
        var points = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            Vector3 p;
            do
            {
                var a = random.NextDouble() * Math.Tau;
                var r = radius * Math.Sqrt(random.NextDouble());
                p = around + new Vector3((float)(Math.Cos(a) * r), 0f, (float)(Math.Sin(a) * r));
            }
            while (!grid.SamplePosition(p, 3f, out p));
            points[i] = new SceneObject("Point", parent) { Transform = { Position = p } }.Transform;
        }
        return points;
    }
}
