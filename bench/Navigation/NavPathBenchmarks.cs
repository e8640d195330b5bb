using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildreach.Bench.Support;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;

namespace Wildreach.Bench.Navigation;

/// <summary>Path queries from one side of a 600 m map to the other (budget: under 1 ms each).</summary>
[MemoryDiagnoser]
public class NavPathBenchmarks
{
    private const float Size = 600f;
    private readonly List<Vector3> corners = [];
    private readonly List<(Vector3 From, Vector3 To)> routes = [];
    private EngineLoop loop = null!;
    private NavGrid grid = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        loop = HuntingGround.NewEngine();
        HuntingGround.Build(Size, trees: 4000, rocks: 600, seed: 11);
        grid = loop.Navigation.Bake()!;
        // Corner to corner and edge to edge, crossing both ridges.
        var random = new Random(5);
        for (var i = 0; i < 32; i++)
        {
            var a = new Vector3(10f + (float)random.NextDouble() * 60f, 0f, 10f + (float)random.NextDouble() * 60f);
            var b = new Vector3(Size - 10f - (float)random.NextDouble() * 60f, 0f, Size - 10f - (float)random.NextDouble() * 60f);
            routes.Add(i % 2 == 0 ? (a, b) : (new Vector3(a.X, 0f, b.Z), new Vector3(b.X, 0f, a.Z)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    /// <summary>One path across the whole map (the routes take turns).</summary>
    [Benchmark]
    public int PathAcrossMap()
    {
        var (from, to) = routes[next];
        next = (next + 1) % routes.Count;
        grid.FindPath(from, to, corners);
        return corners.Count;
    }

    /// <summary>Baking the 600 × 600 grid of 1 m cells from the terrain and 4,600 obstacles.</summary>
    [Benchmark]
    public int BakeGrid() => loop.Navigation.Bake()!.WalkableCellCount;
}
