/*
 * Measures an engine frame of a map where navigation and physics are both kept busy. Setup builds
 * the map, bakes its grid, adds walking agents and falling crates, and registers both with a
 * RouteDriver, which hands out routes and drops from inside the engine's own frames. Ten simulated
 * seconds run before Setup ends, and each measured frame continues from the state the last one
 * left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildreach.Bench.Support;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Bench.World;

/// <summary>
/// One engine frame with 500 navigation agents (each with a body collider) walking random routes and
/// 100 bodies falling onto the terrain over and over (budget: 4 ms a frame).
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    private const float Size = 300f;
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = HuntingGround.NewEngine();
        var field = HuntingGround.Build(Size, trees: 1500, rocks: 300, seed: 17);
        // The bake comes after the map's trees and rocks exist and before the agents and crates
        // are added, so the grid is made from the static map alone.
        var grid = loop.Navigation.Bake()!;
        var random = new Random(23);
        var driver = new SceneObject("Driver").AddComponent<RouteDriver>();
        // Field and size must be set before the warm-up frames below, in which the driver already
        // reads them.
        driver.Field = field;
        driver.Size = Size;
        for (var i = 0; i < 500; i++)
        {
            var o = new SceneObject("Animal") { Tag = "animal" };
            // Random points take no account of trees or rocks, so the grid is asked for a position
            // within 10 of each one.
            grid.SamplePosition(HuntingGround.RandomPoint(random, field, Size), 10f, out var p);
            o.Transform.Position = p;
            var body = o.AddComponent<CapsuleCollider>();
            // Half the height of 1.6, so the capsule spans 0 to 1.6 above the object's position
            // and stands on it.
            body.Center = new Vector3(0f, 0.8f, 0f);
            body.Radius = 0.4f;
            body.Height = 1.6f;
            // No destination is set here: the agent has no path yet, so the driver gives it one.
            var agent = o.AddComponent<NavAgent>();
            agent.Speed = 1.5f + (float)random.NextDouble() * 4.5f;
            driver.Agents.Add(agent);
        }
        for (var i = 0; i < 100; i++)
        {
            var p = HuntingGround.RandomPoint(random, field, Size);
            var o = new SceneObject("Crate");
            o.Transform.Position = p + new Vector3(0f, 5f + (float)random.NextDouble() * 25f, 0f);
            // Half the crates are boxes and half spheres, 50 of each, so both shapes meet the
            // terrain.
            if (i % 2 == 0)
                o.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.6f, 1.2f);
            else
                o.AddComponent<SphereCollider>().Radius = 0.4f;
            var rb = o.AddComponent<RigidBody>();
            rb.Mass = 20f;
            driver.Bodies.Add(rb);
        }
        // Settle into the steady state: routes under way, bodies landing and dropping.
        for (var i = 0; i < 600; i++)
            loop.RunFrame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void Frame() => loop.RunFrame(1.0 / 60.0);
}
