using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Terrain;
using Wildreach.Engine.Maths;

namespace Wildreach.Bench.Support;

/// <summary>
/// A hunting map for benchmarks: rolling hills with a few steep ridges on a terrain of 4 m cells,
/// scattered trees (capsules) and rocks (boxes), all static. Seeded, so every run builds the same map.
/// </summary>
public static class HuntingGround
{
    public static EngineLoop NewEngine()
    {
        var loop = new EngineLoop(EngineServices.InMemory());
        loop.LogBook.Enabled = false;
        return loop;
    }

    /// <summary>Builds the map into the running engine; returns the height field (laid out from the origin).</summary>
    public static HeightField Build(float size, int trees, int rocks, int seed)
    {
        var samples = (int)(size / 4f) + 1;
        var field = HeightField.FromFunction(samples, samples, 4f, static (x, z) =>
            8f * MathF.Sin(x * 0.013f) * MathF.Cos(z * 0.011f)
            + 3f * MathF.Sin(x * 0.05f + z * 0.03f)
            + Ridge(x, z));
        new SceneObject("Terrain").AddComponent<TerrainCollider>().HeightField = field;
        var random = new Random(seed);
        for (var i = 0; i < trees; i++)
        {
            var p = RandomPoint(random, field, size);
            var tree = new SceneObject("Tree");
            tree.Transform.Position = p + new Vector3(0f, 3f, 0f);
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.Radius = 0.35f;
            trunk.Height = 6f;
        }
        for (var i = 0; i < rocks; i++)
        {
            var p = RandomPoint(random, field, size);
            var rock = new SceneObject("Rock");
            rock.Transform.Position = p + new Vector3(0f, 0.5f, 0f);
            rock.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vectors.Up, (float)random.NextDouble() * 3f);
            rock.AddComponent<BoxCollider>().Size = new Vector3(1f + (float)random.NextDouble() * 3f, 1.5f, 1f + (float)random.NextDouble() * 3f);
        }
        return field;
    }

    public static Vector3 RandomPoint(Random random, HeightField field, float size, float margin = 5f)
    {
        var x = margin + (float)random.NextDouble() * (size - 2f * margin);
        var z = margin + (float)random.NextDouble() * (size - 2f * margin);
        return new Vector3(x, field.GetHeight(x, z), z);
    }

    /// <summary>Two steep ridges across the map; every part of the map can be reached through their gaps.</summary>
    private static float Ridge(float x, float z)
    {
        var h = 0f;
        if (MathF.Abs(x - 200f) < 8f && (z < 150f || z > 190f))
            h += 14f * (1f - MathF.Abs(x - 200f) / 8f);
        if (MathF.Abs(z - 400f) < 8f && (x < 80f || (x > 120f && x < 420f) || x > 460f))
            h += 14f * (1f - MathF.Abs(z - 400f) / 8f);
        return h;
    }
}
