using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildreach.Bench.Support;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;

namespace Wildreach.Bench.Animals;

/// <summary>
/// One engine frame with 500 huntable animals of every species, built as the game builds them (rig, level of
/// detail, HUD markers, hit boxes), in fifty herds over the hunting map: wandering, grazing, turning alert and
/// fleeing as a hunter walks a circle through them. Thinking, moving and animating have 2 ms a frame; with
/// <see cref="HitBoxes"/> their 1,500 hit boxes are there too (query-only: the physics step never follows them).
/// </summary>
[MemoryDiagnoser]
public class HerdFrameBenchmarks
{
    private const float Size = 300f;
    private EngineLoop loop = null!;

    /// <summary>Whether the animals' hit boxes take part (off: only thinking, moving and animating is measured).</summary>
    [Params(false, true)]
    public bool HitBoxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        loop = HuntingGround.NewEngine();
        var field = HuntingGround.Build(Size, trees: 600, rocks: 200, seed: 17);
        var grid = loop.Navigation.Bake()!;
        SceneObject hunter;
        using (loop.BeginBatch())
        {
            hunter = new SceneObject("MainCamera") { Tag = Camera.MainTag };
            hunter.AddComponent<Camera>().FieldOfView = 60f;
            hunter.AddComponent<CircleWalk>().Center = new Vector3(Size * 0.5f, 0f, Size * 0.5f);
            Herds.Build(field, grid, Size, hunter.Transform, herds: 50, seed: 31);
        }
        if (!HitBoxes)
        {
            foreach (var box in loop.Objects.Where(o => o.GetComponent<GetHit>() is not null).SelectMany(o => o.GetComponents<BoxCollider>()))
                box.Enabled = false;
        }
        // Settle into the steady state: herds wandering and grazing, some alert or fleeing as the hunter passes.
        for (var i = 0; i < 900; i++)
            loop.RunFrame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void Frame() => loop.RunFrame(1.0 / 60.0);
}
