using System.Numerics;
using System.Runtime.CompilerServices;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.SceneFlow;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Physics3D;

/// <summary>The one physics world of an engine outlives its scenes: what a scene put in must leave with it.</summary>
public sealed class SceneChangeTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static void HillsWithASensor()
    {
        Bodies.Hills(out _);
        var sensor = Bodies.Sphere("Sensor", new Vector3(0f, 3f, 0f), 2f);
        sensor.GetComponent<SphereCollider>()!.IsTrigger = true;
        sensor.Kinematic();
    }

    [Fact]
    public void ASceneBuiltInPlaceOfAnotherDoesNotGrowTheBroadPhase()
    {
        engine.LoadScene(0, HillsWithASensor);
        engine.Step(2);
        var nodes = engine.Loop.Physics.BroadPhaseNodes;

        // The same ground again, as when a level is restarted.
        engine.Loop.Scenes.Load(0);
        engine.Step(2);

        Assert.Equal(nodes, engine.Loop.Physics.BroadPhaseNodes);
        Assert.Single(SceneObject.FindAllWithTag("Ground"));
    }

    [Fact]
    public void TheWorldKeepsNothingOfAnUnloadedSceneAlive()
    {
        var (collider, triangle) = LoadHillsAndLeave();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(collider.TryGetTarget(out _), "the hills' collider outlived its scene");
        Assert.False(triangle.TryGetTarget(out _), "a triangle of the hills outlived its scene");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference<TerrainCollider>, WeakReference<object>) LoadHillsAndLeave()
    {
        engine.LoadScene(0, HillsWithASensor);
        engine.Step(2);
        // The sensor sits in the hills: the trigger scan and a query have both gone through the ground's triangles.
        Assert.NotEmpty(Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 2f));
        var ground = SceneObject.Find("Terrain")!.GetComponent<TerrainCollider>()!;
        var refs = (new WeakReference<TerrainCollider>(ground), new WeakReference<object>(ground.Shapes.First(static s =>
            s.WorldBoundingBox.Min.X <= 0f && s.WorldBoundingBox.Max.X >= 0f && s.WorldBoundingBox.Min.Z <= 0f && s.WorldBoundingBox.Max.Z >= 0f)));
        engine.LoadScene(1, static () => new SceneObject("Empty"));
        engine.Step(2);
        return refs;
    }
}
