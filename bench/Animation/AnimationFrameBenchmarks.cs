/*
 * Measures an engine frame in which a fixed crowd of rigged figures is animated while a few
 * parameters change. Setup creates the engine first, then the figures and 120 warm-up frames.
 * Frame picks one animal and one soldier from a running counter, sets their animator parameters
 * and advances the engine by 1/60 s.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildreach.Bench.Support;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Bench.Animation;

/// <summary>One engine frame of 500 posed animals and 100 posed soldiers, changing state now and then.</summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmarks
{
    private readonly List<Animator> animals = [];
    private readonly List<Animator> soldiers = [];
    private EngineLoop loop = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        loop = HuntingGround.NewEngine();
        var deer = QuadrupedRig.CreateController();
        var people = BipedRig.CreateController();
        // Rows of 25, 4 apart: animal 26 stands at x 4, z 4, and the last row at z 76, well short
        // of the soldiers, who start at z 200.
        for (var i = 0; i < 500; i++)
            animals.Add(AnimatedHerd.Deer(new Vector3(i % 25 * 4f, 0f, i / 25 * 4f), deer));
        for (var i = 0; i < 100; i++)
            soldiers.Add(AnimatedHerd.Soldier(new Vector3(i % 10 * 4f, 0f, 200f + i / 10 * 4f), people));
        // The warm-up goes through Frame itself, so the counter stands at 120 when Setup ends.
        for (var i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Every frame a few of them change gait, graze or aim, as the game's behaviours would.
        frame++;
        // 7 shares no factor with 500, nor 3 with 100, so the picks go round all figures before
        // repeating. Frame 121 takes animal 347 and soldier 63.
        var a = animals[frame * 7 % animals.Count];
        a.SetInteger("movement", frame % 3);
        a.SetBool("walkGraze", frame % 5 == 0);
        var s = soldiers[frame * 3 % soldiers.Count];
        s.SetInteger("AnimState", frame % 4);
        if (frame % 11 == 0)
            s.SetTrigger("Attack");
        loop.RunFrame(1.0 / 60.0);
    }
}
