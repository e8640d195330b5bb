using BenchmarkDotNet.Attributes;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Scenes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.SceneFlow;

namespace Wildreach.Bench.Landscapes;

/// <summary>
/// How long a landscape scene takes headless: generating its ground, plants, props and places (the first
/// load), preparing its drawing assets, and building its objects with the navigation bake (every load).
/// </summary>
[MemoryDiagnoser]
public class LandscapeBuildBenchmarks
{
    private EngineLoop loop = null!;
    private LandscapeScene scene = null!;
    private Landscape land = null!;

    [Params(GameScenes.StoryHunt, GameScenes.QuickHunt, GameScenes.SniperMissions)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(EngineServices.InMemory());
        loop.LogBook.Enabled = false;
        scene = (LandscapeScene)GameScenes.Create().Get(Scene);
        foreach (var _ in scene.Prepare())
        {
        }
        land = scene.Assets.Land;
        loop.SceneList.Register(Scene, scene);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    /// <summary>Terrain, water, props, colours, places, plants and chunk meshes from the design.</summary>
    [Benchmark]
    public Landscape Generate() => LandscapeGenerator.Generate(scene.Design);

    /// <summary>Vegetation tiles, prop meshes, water surfaces and the bench flight from a generated landscape.</summary>
    [Benchmark]
    public LandscapeAssets? PrepareAssets()
    {
        LandscapeAssets? assets = null;
        foreach (var _ in LandscapeAssets.Prepare(land, a => assets = a))
        {
        }
        return assets;
    }

    /// <summary>A load of the prepared scene: its objects, colliders and the navigation bake, up to its first frame.</summary>
    [Benchmark]
    public int Load()
    {
        loop.Scenes.Load(Scene);
        loop.RunFrame(1.0 / 60.0);
        return loop.Navigation.Grid?.WalkableCellCount ?? 0;
    }
}
