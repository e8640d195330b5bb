/*
 * Puts rays, lines, sphere sweeps and sphere overlaps to small scenes of boxes and spheres and
 * checks which collider is reported, and where. Many cases look along +z from the origin, so the
 * expected distance is simply the z of a near face. Walls supplies the shared scene of three
 * layered walls. Queries are made straight after building, without a step; only the two tests that
 * move a static collider step the engine, since they check how the world follows the change.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Xunit;
using Wildreach.TestSupport;

namespace Wildreach.Engine.Tests.Physics3D;

public sealed class QueryTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>Three walls across the +z axis: A at z 2 on layer 8, B at z 4 on the ignore-raycast layer, C at z 6 on layer 0.</summary>
    private (SceneObject A, SceneObject B, SceneObject C) Walls()
    {
        // Each wall is 0.5 m thick, so the near faces lie at z 1.75, 3.75 and 5.75.
        var a = Bodies.Box("A", new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 0.5f), layer: 8);
        var b = Bodies.Box("B", new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f), layer: Physics.IgnoreRaycastLayer);
        var c = Bodies.Box("C", new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 0.5f), layer: 0);
        return (a, b, c);
    }

    /// <summary>
    /// A mask has one bit per layer. The default mask leaves B out and finds A; layer 0 alone
    /// reaches C; adding the ignore-raycast bit makes B the nearest. The complement of layer 8
    /// drops A but, unlike the default mask, includes B. A mask of 0 lets nothing through.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, "A")]
    [InlineData(1 << 0, "C")]
    [InlineData(1 << Physics.IgnoreRaycastLayer, "B")]
    [InlineData((1 << Physics.IgnoreRaycastLayer) | (1 << 0), "B")]
    [InlineData(~(1 << 8), "B")]
    [InlineData(0, null)]
    public void ARayHitsTheNearestColliderItsMaskLetsThrough(int mask, string? expected)
    {
        Walls();
        var hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 100f, mask);
        Assert.Equal(expected is not null, hit);
        // On a miss the hit must hold no scene object either, which the null row checks.
        Assert.Equal(expected, info.SceneObject?.Name);
    }

    [Fact]
    public void AHitTellsPointNormalAndDistance()
    {
        Walls();
        // The direction has length 3, yet the expected distance is 1.75, the near face at 2 −
        // 0.25. Distance is thus in world units and does not depend on the direction's length.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 1f, 0f), Vector3.UnitZ * 3f, out var hit));
        Assert.Equal(1.75f, hit.Distance, 3);
        AssertClose(new Vector3(0.5f, 1f, 1.75f), hit.Point);
        AssertClose(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The near face is at 1.75, so the two lengths end 5 cm before it and 5 cm behind it.
    /// </summary>
    [Theory]
    [InlineData(1.7f, false)]
    [InlineData(1.8f, true)]
    public void ARayEndsAtItsMaxDistance(float maxDistance, bool expected)
    {
        Walls();
        Assert.Equal(expected, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance));
    }

    [Fact]
    public void RaycastAllListsEveryColliderOnceNearestFirst()
    {
        Walls();
        var terrain = Bodies.Hills(out _);
        var hits = Physics.RaycastAll(new Vector3(0f, 1f, -20f), Vector3.UnitZ, 200f, Physics.AllLayers);
        // The terrain is left out of the name check because the ray may or may not meet a hill;
        // below it is only held to one hit at most.
        Assert.Equal(["A", "B", "C"], hits.Where(h => h.SceneObject != terrain).Select(h => h.SceneObject!.Name));
        // Pairs each hit with the one after it, so the whole list, terrain included, must run from
        // near to far.
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
        Assert.True(hits.Count(h => h.SceneObject == terrain) <= 1);
    }

    [Fact]
    public void RaycastAllWithTheDefaultMaskLeavesOutTheIgnoreRaycastLayer()
    {
        Walls();
        var hits = new List<RaycastHit>();
        // This overload fills the caller's list and returns the number of hits.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits));
        Assert.Equal(["A", "C"], hits.Select(h => h.SceneObject!.Name));
    }

    [Fact]
    public void ARayStartingInsideAColliderPassesItBy()
    {
        Walls();
        // The ray starts at the centre of A. AllLayers is needed for B to count, as the default
        // mask would pass on to C.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitZ, out var hit, 100f, Physics.AllLayers));
        Assert.Equal("B", hit.SceneObject!.Name);
    }

    [Fact]
    public void TriggersAreInvisibleToQueriesUnlessAskedFor()
    {
        var zone = Bodies.Box("Zone", new Vector3(0f, 0f, 3f), Vector3.One);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Physics.QueriesHitTriggers = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreNotHit()
    {
        var (a, _, c) = Walls();
        a.GetComponent<BoxCollider>()!.Enabled = false;
        // With A disabled the ray passes B because of the default mask and reaches C. Once C is
        // inactive too, nothing is left to hit.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("C", hit.SceneObject!.Name);
        c.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void LinecastSeesOnlyWhatLiesBetweenThePoints()
    {
        Walls();
        // The first line ends at z 1, short of A's face at 1.75. The second ends at 3, behind A
        // and before B.
        Assert.False(Physics.Linecast(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 1f)));
        Assert.True(Physics.Linecast(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 3f), out var hit));
        Assert.Equal("A", hit.SceneObject!.Name);
    }

    [Fact]
    public void ASphereCastCatchesWhatAThinRayMisses()
    {
        // The post begins at x 0.25, so a ray along x 0 misses it, while a sphere of radius 0.6
        // reaches over its edge.
        Bodies.Box("Post", new Vector3(0.5f, 0f, 5f), new Vector3(0.5f, 4f, 0.5f));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.6f, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Post", hit.SceneObject!.Name);
        // The sphere meets the post's near edge at x 0.25: its centre is then 0.6² − 0.25² short of z 4.75.
        Assert.Equal(4.75f - MathF.Sqrt(0.36f - 0.0625f), hit.Distance, 3);
        // The normal points from the post's edge to the sphere's centre: (−0.25, −0.545) / 0.6 is
        // about (−0.42, −0.91) in x and z, just past the −0.9 limit.
        Assert.True(hit.Normal.Z < -0.9f && hit.Normal.X < 0f, $"normal {hit.Normal}");
        Assert.Equal(4.75f, hit.Point.Z, 2);
        // The sphere has to travel about 4.2 m before it touches, so a limit of 3 finds nothing.
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.6f, Vector3.UnitZ, out _, 3f));
    }

    [Fact]
    public void OverlapSphereFindsCollidersWithinReachThroughItsMask()
    {
        Bodies.Box("Near", new Vector3(1.2f, 0f, 0f), Vector3.One, layer: 3);
        Bodies.Sphere("Touching", new Vector3(0f, 0f, -1.9f), 0.5f);
        Bodies.Box("Far", new Vector3(5f, 0f, 0f), Vector3.One);
        // Near begins at x 0.7 and Touching comes within 1.9 − 0.5 = 1.4 m, both inside the 1.5 m
        // reach; Far begins at 4.5. The names are sorted so that the test does not depend on the
        // order of the overlap list.
        Assert.Equal(["Near", "Touching"], Physics.OverlapSphere(Vector3.Zero, 1.5f).Select(c => c.Name).Order());
        Assert.Equal(["Touching"], Physics.OverlapSphere(Vector3.Zero, 1.5f, ~(1 << 3)).Select(c => c.Name));
    }

    [Fact]
    public void AStaticColliderFollowsItsTransform()
    {
        var post = Bodies.Box("Post", new Vector3(0f, 0f, 5f), Vector3.One);
        // This step lets the world take in the post at its first place, so the move that follows
        // is a real change.
        engine.Step();
        post.Transform.Position = new Vector3(10f, 0f, 5f);
        engine.Step(2);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(4.5f, hit.Distance, 2);
    }

    [Fact]
    public void AChildColliderOfARigidBodyReportsItsOwnObject()
    {
        var root = new SceneObject("Deer");
        root.Transform.Position = new Vector3(0f, 0f, 5f);
        root.Kinematic();
        root.AddComponent<BoxCollider>();
        var head = new SceneObject("Head", root) { Tag = "Flesh" };
        head.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        Assert.True(Physics.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal("Head", hit.SceneObject!.Name);
        // The hit names the child that owns the collider, but the body is the one on the root
        // above it.
        Assert.Same(root.GetComponent<RigidBody>(), hit.RigidBody);
        Assert.Equal(4.7f, hit.Distance, 2);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The shift is made in three equal moves. With no tolerance, 4 mm in all is followed. With 1
    /// cm, 4 mm stays within it and the plate is held at its old place, while 36 mm comes in moves
    /// of 12 mm, each beyond the tolerance, so the last position is reached exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.004f, true)]
    [InlineData(0.01f, 0.004f, false)]
    [InlineData(0.01f, 0.036f, true)]
    public void AMovedStaticColliderIsFollowedOnceItHasDriftedBeyondItsTolerance(float tolerance, float shift, bool followed)
    {
        // A thin plate across +z: a ray along its edge tells where the world holds it.
        var plate = Bodies.Box("Plate", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.002f));
        plate.GetComponent<BoxCollider>()!.FollowTolerance = tolerance;
        engine.Step(2);
        for (var i = 1; i <= 3; i++)
        {
            plate.Transform.Position = new Vector3(0f, 0f, 3f + shift * i / 3f);
            engine.Step(2);
        }
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out var hit, 10f));
        // The ray meets the plate's near face, a millimetre before its middle.
        Assert.Equal((followed ? 3f + shift : 3f) - 0.001f, hit.Point.Z, 4);
    }
}
