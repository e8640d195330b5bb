/*
 * Checks colliders in query-only mode: rays, sweeps and overlaps must still find them, while
 * falling bodies pass through and the world holds no body for them. HitBox builds a box under a
 * turned and scaled bone, so that parent pose, scale and centre offset all enter the result. The
 * comparison test asks the same questions before and after the switch and takes the ordinary box's
 * answers as the measure. The other tests cover a moved bone, layer masks, disabling and the
 * switch back to an ordinary collider.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Xunit;
using Wildreach.TestSupport;

namespace Wildreach.Engine.Tests.Physics3D;

public sealed class QueryOnlyColliderTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>A turned, scaled bone 6 m ahead holding a box whose centre is off the bone's origin (a hit box on an animal).</summary>
    private static BoxCollider HitBox()
    {
        var bone = new SceneObject("Bone");
        bone.Transform.Position = new Vector3(0.3f, 1.2f, 6f);
        bone.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.25f, -0.15f);
        bone.Transform.LocalScale = new Vector3(1.2f, 0.9f, 1.1f);
        // Layer 14 is the one that the mask ~(1 << 14) takes out again in the listing test.
        var box = new SceneObject("HitBox", bone) { Layer = 14 }.AddComponent<BoxCollider>();
        box.Transform.LocalPosition = new Vector3(0.1f, -0.2f, 0.15f);
        box.Size = new Vector3(0.6f, 0.8f, 1.4f);
        box.Center = new Vector3(0f, 0.1f, -0.2f);
        return box;
    }

    /// <summary>
    /// The rays come from the front, slanting from the side, straight down and from behind, so
    /// different faces of the turned box are tried.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Rays => new()
    {
        { new Vector3(0f, 1f, 0f), Vector3.UnitZ },
        { new Vector3(-4f, 1.6f, 3f), Vector3.Normalize(new Vector3(1f, -0.1f, 0.7f)) },
        { new Vector3(0.4f, 5f, 6f), -Vectors.Up },
        { new Vector3(2f, 0.8f, 12f), Vector3.Normalize(new Vector3(-0.3f, 0.05f, -1f)) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void AQueryOnlyBoxAnswersRaysAndSphereCastsAsTheSameBoxInTheWorldDoes(Vector3 origin, Vector3 direction)
    {
        var box = HitBox();
        engine.Step(2);
        // Both answers of the ordinary box are taken before QueryOnly is set, since they are the
        // expected values for the rest of the test. AllLayers keeps the box's layer from deciding
        // the result.
        Assert.True(Physics.Raycast(origin, direction, out var world, 50f, Physics.AllLayers), "the world's box is missed");
        Assert.True(Physics.SphereCast(origin, 0.3f, direction, out var worldSweep, 50f, Physics.AllLayers), "the world's box is missed by the sphere");

        // Counted while the box is still an ordinary collider; switching it must leave exactly one
        // body fewer.
        var bodies = engine.Loop.Physics.BodyCount;
        box.QueryOnly = true;
        Assert.True(Physics.Raycast(origin, direction, out var only, 50f, Physics.AllLayers), "the query-only box is missed");
        Assert.Equal(bodies - 1, engine.Loop.Physics.BodyCount);
        Assert.True(Physics.SphereCast(origin, 0.3f, direction, out var onlySweep, 50f, Physics.AllLayers), "the query-only box is missed by the sphere");

        Assert.Same(box, only.Collider);
        Assert.Equal(world.Distance, only.Distance, 3);
        AssertClose(world.Point, only.Point);
        AssertClose(world.Normal, only.Normal);
        Assert.Same(box, onlySweep.Collider);
        // The sweep is compared more loosely than the ray: two decimals against three for the
        // distance, and 0.02 against 0.001 for the normal.
        Assert.Equal(worldSweep.Distance, onlySweep.Distance, 2);
        AssertClose(worldSweep.Normal, onlySweep.Normal, 0.02f);
    }

    [Fact]
    public void AQueryOnlyBoxIsFoundWhereItsBoneIsNowWithoutAStep()
    {
        var box = HitBox();
        box.QueryOnly = true;
        var bone = box.Transform.Parent!;
        // Only the parent moves, from z 6 to 9, and the engine is not stepped. A pose remembered
        // from before the move would give a hit short of 7.5 and bounds starting below 7.
        bone.Position += new Vector3(0f, 0f, 3f);

        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit, 50f, Physics.AllLayers));
        Assert.InRange(hit.Point.Z, 7.5f, 9.5f);
        var bounds = box.Bounds;
        Assert.True(bounds.Min.Z > 7f && bounds.Max.Z < 11f, $"bounds {bounds.Min}..{bounds.Max}");
    }

    [Fact]
    public void AQueryOnlyBoxIsListedByRaycastAllAndOverlapSphereAndPassedOverByTheMask()
    {
        var box = HitBox();
        box.QueryOnly = true;
        var wall = Bodies.Box("Wall", new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.5f));

        var hits = Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 50f, Physics.AllLayers);
        // The expected order is by distance: the box hangs near z 6 and the wall's near face is at
        // 9.75. Query-only and ordinary colliders must therefore be merged into one sorted list.
        Assert.Equal(["HitBox", "Wall"], hits.Select(h => h.SceneObject!.Name));
        Assert.Contains(box, Physics.OverlapSphere(box.Transform.Position, 0.5f, Physics.AllLayers));
        // With bit 14 cleared the ray goes on through the nearer box and ends at the wall.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit, 50f, ~(1 << 14)));
        Assert.Same(wall, hit.SceneObject);
        box.Enabled = false;
        Assert.DoesNotContain(box, Physics.OverlapSphere(box.Transform.Position, 0.5f, Physics.AllLayers));
    }

    [Fact]
    public void AQueryOnlyBoxStopsNoFallingBodyUntilItIsAnOrdinaryColliderAgain()
    {
        var floor = Bodies.Box("Floor", new Vector3(0f, 0f, 0f), new Vector3(4f, 0.5f, 4f));
        var shelf = floor.GetComponent<BoxCollider>()!;
        shelf.QueryOnly = true;
        var bodies = engine.Loop.Physics.BodyCount;
        var ball = Bodies.Sphere("Ball", new Vector3(0f, 2f, 0f), 0.25f);
        ball.Dynamic();
        engine.Step(60);
        // The floor's top is at 0.25, so a ball whose centre is below −0.5 has gone right through
        // it.
        Assert.True(ball.Transform.Position.Y < -0.5f, $"the ball rests at {ball.Transform.Position.Y}");

        shelf.QueryOnly = false;
        Assert.True(engine.Loop.Physics.BodyCount > bodies);
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        // The ball still carries the speed of its first fall; clearing it makes the second drop
        // start from rest.
        ball.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        engine.Step(90);
        // A ball of radius 0.25 on a top at 0.25 rests with its centre at 0.5, the middle of this
        // range.
        Assert.InRange(ball.Transform.Position.Y, 0.3f, 0.7f);
    }

    /// <summary>
    /// Compares by the distance between the two vectors, so the tolerance covers the combined error
    /// of the three components.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
