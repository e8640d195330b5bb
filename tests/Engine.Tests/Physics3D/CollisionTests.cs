/*
 * Lets crates and other bodies fall, push and hang in a small scene, then checks where they ended
 * up and which collision events were heard. A test builds its objects with the Bodies helpers,
 * attaches recorders where events matter, advances the engine and only then reads transforms,
 * velocities or event lists. The engine field is created before a test body runs, so the objects
 * and the static Physics calls have an engine behind them. Xunit makes a new instance of the class
 * per test case and disposes it, which keeps one scene out of the next.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Tests.Support;
using Xunit;
using Wildreach.TestSupport;

namespace Wildreach.Engine.Tests.Physics3D;

public sealed class CollisionTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void ABoxLandingOnTheGroundIsHeardOnceByBothSides()
    {
        var groundEvents = Bodies.Ground().Recorder();
        var crate = Bodies.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One, tag: "Crate");
        crate.Dynamic();
        var crateEvents = crate.Recorder();
        engine.StepSeconds(3);
        // Recorders write the other side's tag, so the crate lists Ground and the ground lists
        // Crate. Comparing the whole list also fails the test if a bounce or the resting contact
        // reports a second event.
        Assert.Equal(["collision:Ground"], crateEvents.Events);
        Assert.Equal(["collision:Crate"], groundEvents.Events);
        // Half of the 1 m crate above a ground surface at height 0, compared to one decimal place.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void ABodyFallingOnTheTerrainComesToRestOnItAndHearsItOnce()
    {
        var terrain = Bodies.Hills(out var field);
        var crate = Bodies.Box("Crate", new Vector3(3f, 12f, -4f), Vector3.One, tag: "Crate");
        var body = crate.Dynamic(5f);
        var events = crate.Recorder();
        engine.StepSeconds(8);
        var p = crate.Transform.Position;
        // The height field is asked in the terrain's own coordinates, so the terrain's position is
        // taken off first.
        var local = p - terrain.Transform.Position;
        var ground = field.GetHeight(local.X, local.Z);
        // A 1 m crate on a gentle slope rests with its centre half a metre (a little more on the tilt) above the ground.
        Assert.True(p.Y - ground is > 0.4f and < 0.8f, $"crate at {p}, ground at {ground}");
        Assert.True(body.Velocity.Length() < 0.2f, $"still moving at {body.Velocity}");
        Assert.Equal(["collision:Ground"], events.Events);
    }

    [Fact]
    public void SeveralCratesOnTheTerrainEachLandAndStayAboveIt()
    {
        var terrain = Bodies.Hills(out var field);
        // The crates start at x −20, −13, −6, 1, 8 and 15, too far apart for 0.8 m boxes to meet.
        // ToList makes them now: a lazy query would build them only in the loop below, after the
        // stepping.
        var crates = Enumerable.Range(0, 6).Select(i =>
        {
            var o = Bodies.Box($"Crate{i}", new Vector3(-20f + i * 7f, 10f, 5f), new Vector3(0.8f, 0.8f, 0.8f));
            o.Dynamic();
            return o;
        }).ToList();
        engine.StepSeconds(6);
        foreach (var c in crates)
        {
            var local = c.Transform.Position - terrain.Transform.Position;
            Assert.True(c.Transform.Position.Y > field.GetHeight(local.X, local.Z), $"{c.Name} sank into the ground");
        }
    }

    [Fact]
    public void LandingAgainAfterBeingLiftedAwayIsANewCollision()
    {
        Bodies.Ground();
        var crate = Bodies.Box("Crate", new Vector3(0f, 2f, 0f), Vector3.One);
        crate.Dynamic();
        var events = crate.Recorder();
        engine.StepSeconds(2);
        // Setting the position ends the resting contact from the first two seconds, so the second
        // landing has to report again.
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        engine.StepSeconds(2);
        Assert.Equal(["collision:Ground", "collision:Ground"], events.Events);
    }

    [Fact]
    public void IgnoredCollidersPassThroughEachOther()
    {
        var ground = Bodies.Ground();
        var crate = Bodies.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        crate.Dynamic();
        // The pair is ignored before the first step, so no contact ever forms. Two seconds of free
        // fall is about 20 m, which takes the crate far below the limit of −2.
        Physics.IgnoreCollision(crate.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        engine.StepSeconds(2);
        Assert.True(crate.Transform.Position.Y < -2f);
    }

    [Fact]
    public void IgnoringAPairThatAlreadyTouchesLetsItGo()
    {
        var ground = Bodies.Ground();
        var crate = Bodies.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        crate.Dynamic();
        engine.StepSeconds(1);
        Physics.IgnoreCollision(crate.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        // The crate has had time to settle and may be asleep, so it is woken to make sure the next
        // second simulates it.
        crate.GetComponent<RigidBody>()!.WakeUp();
        engine.StepSeconds(1);
        Assert.True(crate.Transform.Position.Y < -1f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheLayerMatrixDecidesWhetherBodiesMeet(bool collide, bool landed)
    {
        var ground = Bodies.Ground();
        ground.Layer = 4;
        var crate = Bodies.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One, layer: 7);
        crate.Dynamic();
        // The matrix entry is set before the first step, with both layers already in place. A
        // landed crate rests at about 0.5 and one let through is well below 0, so the sign of its
        // height tells the cases apart.
        Physics.SetLayerCollision(4, 7, collide);
        engine.StepSeconds(2);
        Assert.Equal(landed, crate.Transform.Position.Y > 0f);
    }

    [Fact]
    public void JointedBodiesDoNotPushEachOtherApartAndStayPinned()
    {
        Bodies.Ground();
        // The upper box reaches down to 2.5 and the lower one up to 2.6, so they overlap by 0.1 m
        // from the start. Contact between them would push them apart and record collision:Upper,
        // which the test rules out.
        var upper = Bodies.Box("Upper", new Vector3(0f, 3f, 0f), new Vector3(0.3f, 1f, 0.3f), tag: "Upper");
        var upperBody = upper.Dynamic();
        var lower = Bodies.Box("Lower", new Vector3(0f, 2.1f, 0f), new Vector3(0.3f, 1f, 0.3f));
        lower.Dynamic();
        var joint = lower.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = upperBody;
        // The anchor lies at 2.1 + 0.45 = 2.55, the same height as the point 0.45 below the upper
        // box's centre, 3 − 0.45. The two points measured after the fall therefore started out
        // together.
        joint.Anchor = new Vector3(0f, 0.45f, 0f);
        joint.SwingLimit = 30f;
        var lowerEvents = lower.Recorder();
        engine.StepSeconds(3);
        Assert.True(joint.IsConnected);
        var pin = lower.Transform.TransformPoint(new Vector3(0f, 0.45f, 0f));
        var upperEnd = upper.Transform.TransformPoint(new Vector3(0f, -0.45f, 0f));
        Assert.True(Vector3.Distance(pin, upperEnd) < 0.1f, $"joint pulled apart: {pin} vs {upperEnd}");
        Assert.Equal(0, lowerEvents.Count("collision:Upper"));
        Assert.Contains("collision:Ground", lowerEvents.Events);
    }

    [Fact]
    public void StaticShapesLyingOnTheTerrainAndOnEachOtherHoldNoPairsInTheBroadPhase()
    {
        Bodies.Hills(out var field);
        for (var i = 0; i < 60; i++)
        {
            // Ten columns and six rows, 4 m apart, of rocks 4.5 m wide: neighbours overlap by 0.5
            // m, and each rock is centred on the ground surface. Adding 32 turns world coordinates
            // into the field's own.
            var x = -20f + (i % 10) * 4f;
            var z = -20f + (i / 10) * 4f;
            Bodies.Box("Rock", new Vector3(x, field.GetHeight(x + 32f, z + 32f), z), new Vector3(4.5f, 1.5f, 4.5f));
        }
        engine.Step(2);
        Assert.Equal(0, engine.Loop.Physics.PotentialPairCount);
    }

    [Fact]
    public void AKinematicBodyPushesADynamicOne()
    {
        Bodies.Ground();
        var crate = Bodies.Box("Crate", new Vector3(0f, 0.5f, 2f), Vector3.One);
        crate.Dynamic();
        var pusher = Bodies.Box("Pusher", new Vector3(0f, 0.6f, 0f), Vector3.One);
        pusher.Kinematic();
        engine.Step(10);
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 m take the pusher from z 0 to 3, with its front face at 3.5. A
            // crate pushed ahead of it has its centre near 4, while one left alone stays near 2.
            pusher.Transform.Position += new Vector3(0f, 0f, 0.05f);
            engine.Step();
        }
        Assert.True(crate.Transform.Position.Z > 3.4f, $"crate at {crate.Transform.Position}");
    }
}
