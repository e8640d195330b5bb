/*
 * Checks the 2D physics through bouncing bullets, falling bodies and raycasts against edge walls.
 * Helpers build the pieces: Room puts four walls around the origin, Wall makes one edge, and
 * Bullet makes a moving circle whose BounceCounter logs what it hits. Collision tests run the
 * engine for a time worked out from speed and distance, then read the counters, while most ray
 * tests query straight after building, without a step. Gravity is zero unless a test sets it.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Planar;
using Xunit;
using Wildreach.TestSupport;

namespace Wildreach.Engine.Tests.Planar;

public sealed class Physics2DTests : IDisposable
{
    private readonly TestEngine engine = new();

    /// <summary>
    /// Gravity is static and outlives an instance. xUnit constructs the class anew for each test
    /// case, so this also clears the value the falling test leaves behind.
    /// </summary>
    public Physics2DTests() => Physics2D.Gravity = Vector2.Zero;

    public void Dispose() => engine.Dispose();

    /// <summary>A 10 × 10 room of four walls around the origin, without friction or loss.</summary>
    private static void Room()
    {
        Wall("East", new Vector2(5f, -5f), new Vector2(5f, 5f));
        Wall("West", new Vector2(-5f, -5f), new Vector2(-5f, 5f));
        Wall("North", new Vector2(-5f, 5f), new Vector2(5f, 5f));
        Wall("South", new Vector2(-5f, -5f), new Vector2(5f, -5f));
    }

    /// <summary>
    /// The points are relative to the object, which starts at the origin, so they equal world
    /// positions until the object is moved. No friction and full restitution make a bounce a plain
    /// mirror reflection.
    /// </summary>
    private static SceneObject Wall(string name, Vector2 from, Vector2 to, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        var edge = o.AddComponent<EdgeCollider2D>();
        edge.Points = [from, to];
        edge.Friction = 0f;
        edge.Restitution = 1f;
        return o;
    }

    /// <summary>
    /// The radius of 0.2 brings contacts forward: against a wall at x = 5 the centre turns at x =
    /// 4.8. Zero friction and a restitution of 1 let the speed survive a bounce.
    /// </summary>
    private static (SceneObject Bullet, RigidBody2D Body, BounceCounter Counter) Bullet(Vector2 at, Vector2 velocity)
    {
        var o = new SceneObject("Bullet");
        o.Transform.Position = new Vector3(at, 0f);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.Friction = 0f;
        circle.Restitution = 1f;
        var body = o.AddComponent<RigidBody2D>();
        body.IsBullet = true;
        body.GravityScale = 0f;
        body.Velocity = velocity;
        return (o, body, o.AddComponent<BounceCounter>());
    }

    [Fact]
    public void ABulletBouncesOffEachWallItMeetsOnceAndKeepsItsSpeed()
    {
        Room();
        var (bullet, body, counter) = Bullet(Vector2.Zero, new Vector2(10f, 3f));
        // After the north wall the next contact would be the east one at 2.4 s, so stopping at 2 s
        // leaves exactly three hits.
        engine.StepSeconds(2);
        // A 0.2 m bullet reaches the east wall at 0.48 s, the west one at 1.44 s and the north one at 1.6 s.
        Assert.Equal(["East", "West", "North"], counter.Hits);
        // √(10² + 3²) = 10.44, the starting speed.
        Assert.Equal(10.44f, body.Velocity.Length(), 1);
        Assert.InRange(bullet.Transform.Position.X, -5f, 5f);
    }

    [Fact]
    public void ACornerHitOnALoopedWallCountsAsOneCollision()
    {
        var o = new SceneObject("Box");
        var edge = o.AddComponent<EdgeCollider2D>();
        edge.Points = [new(-5f, -5f), new(5f, -5f), new(5f, 5f), new(-5f, 5f)];
        // Closes the outline from the last point back to the first, which adds the west side.
        edge.Loop = true;
        edge.Restitution = 1f;
        edge.Friction = 0f;
        var (_, _, counter) = Bullet(Vector2.Zero, new Vector2(8f, 8f));
        // The centre reaches (4.8, 4.8) after 4.8 / 8 = 0.6 s and touches the east and north
        // segments at once. Both belong to one object, so a single hit is expected; the run ends
        // 0.05 s later, before another wall can be reached.
        engine.StepSeconds(0.65);
        Assert.Equal(["Box"], counter.Hits);
    }

    [Fact]
    public void BothSidesHearTheCollisionWithTheOtherObject()
    {
        var enemy = new SceneObject("Enemy") { Tag = "Flesh" };
        enemy.Transform.Position = new Vector3(4f, 0f, 0f);
        enemy.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        var enemyHits = enemy.AddComponent<BounceCounter>();
        var (_, _, counter) = Bullet(Vector2.Zero, new Vector2(10f, 0f));
        // The enemy's near face is at 4 − 0.5 = 3.5, so the bullet touches it when its centre is
        // at 3.3, after 0.33 s.
        engine.StepSeconds(0.6);
        Assert.Equal(["Enemy"], counter.Hits);
        Assert.Equal(["Bullet"], enemyHits.Hits);
        var seen = counter.Collisions[0];
        Assert.Equal("Flesh", seen.Other.Tag);
        // As the bullet hears it, the normal points from the enemy back towards the bullet, along
        // −X.
        Assert.True(seen.Normal.X < -0.9f, $"normal {seen.Normal}");
        Assert.Equal(3.5f, seen.Point.X, 1);
    }

    [Fact]
    public void BodiesFallWithGravityScaledAndWriteTheirPoseBack()
    {
        Physics2D.Gravity = new Vector2(0f, -10f);
        var heavy = new SceneObject("Heavy");
        heavy.AddComponent<CircleCollider2D>();
        heavy.AddComponent<RigidBody2D>().GravityScale = 2f;
        var normal = new SceneObject("Normal");
        normal.Transform.Position = new Vector3(3f, 0f, 7f);
        normal.AddComponent<CircleCollider2D>();
        normal.AddComponent<RigidBody2D>();
        var floating = new SceneObject("Floating");
        floating.Transform.Position = new Vector3(6f, 0f, 0f);
        floating.AddComponent<CircleCollider2D>();
        floating.AddComponent<RigidBody2D>().GravityScale = 0f;
        engine.StepSeconds(1);
        // Half of 10 × 1² is 5 m, and twice that at a scale of 2. Precision 0 rounds to whole
        // metres, which leaves room for the small error of stepping in frames.
        Assert.Equal(-5f, normal.Transform.Position.Y, 0);
        Assert.Equal(-10f, heavy.Transform.Position.Y, 0);
        Assert.Equal(0f, floating.Transform.Position.Y, 3);
        // The 2D pose holds no depth, so writing it back must leave the object's own Z alone.
        Assert.Equal(7f, normal.Transform.Position.Z);
    }

    [Fact]
    public void ARayReportsTheNearestWallWithPointNormalAndFraction()
    {
        Room();
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(1f, 0f), 20f, Physics2D.AllLayers);
        Assert.True(hit.Hit);
        Assert.Equal("East", hit.Collider!.Name);
        Assert.Equal(new Vector2(5f, 0f), hit.Point);
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
        // The fraction is the share of the ray's length: 5 / 20 = 0.25.
        Assert.Equal(0.25f, hit.Fraction, 4);
        Assert.Equal(5f, hit.Distance, 4);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(6f, true)]
    public void ARayStopsAtItsDistance(float distance, bool expected) =>
        Assert.Equal(expected, RoomRay(Vector2.Zero, Vector2.UnitX, distance).Hit);

    [Fact]
    public void ARaySkipsLayersOutsideItsMaskAndFindsTheFartherWall()
    {
        Wall("Glass", new Vector2(2f, -5f), new Vector2(2f, 5f), layer: 6);
        Wall("Stone", new Vector2(4f, -5f), new Vector2(4f, 5f), layer: 0);
        Assert.Equal("Glass", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Collider?.Name);
        // The mask has a bit for each layer to be hit. ~(1 << 6) clears only the glass, so the ray
        // passes it at x = 2 and stops at the stone at x = 4; 1 << 9 below selects a layer with no
        // wall.
        Assert.Equal("Stone", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, ~(1 << 6)).Collider?.Name);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 9).Hit);
    }

    [Fact]
    public void ReflectedRaysTraceARicochetPathAroundTheRoom()
    {
        Room();
        var origin = Vector2.Zero;
        var direction = Vector2.Normalize(new Vector2(1f, 0.5f));
        var points = new List<Vector2> { origin };
        for (var i = 0; i < 3; i++)
        {
            var hit = Physics2D.Raycast(origin, direction, 50f);
            Assert.True(hit.Hit);
            points.Add(hit.Point);
            direction = Vectors.Reflect(direction, hit.Normal);
            // The next ray starts 1 cm off the wall, so it cannot hit the surface it has just
            // left. The nudge runs along the new direction and so keeps to the path.
            origin = hit.Point + direction * 0.01f;
        }
        // The slope is 1 : 2, so the ray climbs 2.5 m on its way to x = 5, then 2.5 m more while
        // going back to x = 0, and drops 2.5 m on the way to x = −5.
        Vector2[] expected = [Vector2.Zero, new(5f, 2.5f), new(0f, 5f), new(-5f, 2.5f)];
        Assert.All(expected.Zip(points), p => Assert.True(Vector2.Distance(p.First, p.Second) < 0.02f, $"{p.First} vs {p.Second}"));
    }

    [Fact]
    public void AStaticWallFollowsItsTransform()
    {
        var wall = Wall("Door", new Vector2(0f, -1f), new Vector2(0f, 1f));
        wall.Transform.Position = new Vector3(3f, 0f, 0f);
        // The wall was built at x = 0 and moved afterwards; the steps let physics pick up the new
        // transform before the ray is cast.
        engine.Step(2);
        Assert.Equal(3f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, 3);
    }

    private static RaycastHit2D RoomRay(Vector2 origin, Vector2 direction, float distance)
    {
        Room();
        return Physics2D.Raycast(origin, direction, distance);
    }
}
