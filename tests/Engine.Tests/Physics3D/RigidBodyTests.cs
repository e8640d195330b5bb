/*
 * Checks how a rigid body answers forces, gravity, teleports and changes of mode, and how its pose
 * and its collider keep in step with the transform. Tests of forces start from FloatingBox, which
 * rules out other causes of motion; the rest build a crate or box and let it fall or hold it
 * still. After stepping, they read velocities and transforms, and some cast a ray down to see
 * where the physics world itself holds the shape.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Xunit;
using Wildreach.TestSupport;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Tests.Physics3D;

public sealed class RigidBodyTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Gravity and drag are off, so a change of velocity comes only from what the test applies. The
    /// box hangs at height 10 with no ground below it.
    /// </summary>
    private static RigidBody FloatingBox(float mass)
    {
        var o = Bodies.Box("Box", new Vector3(0f, 10f, 0f), Vector3.One);
        var body = o.Dynamic(mass);
        body.UseGravity = false;
        body.Drag = 0f;
        return body;
    }

    /// <summary>
    /// An impulse is divided by mass, 10 / 2 = 5, and a velocity change is taken as it is, 10. The
    /// other two act over time, 0.02 s in all: 10 / 2 × 0.02 = 0.1 for a force and 10 × 0.02 = 0.2
    /// for an acceleration.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f, true)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f, true)]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f, false)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f, false)]
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float mass, float force, float expected, bool immediate)
    {
        var body = FloatingBox(mass);
        body.AddForce(new Vector3(force, 0f, 0f), mode);
        // Impulse and VelocityChange must show in Velocity before a step is taken; the other modes
        // are judged only after stepping.
        if (immediate)
            Assert.Equal(expected, body.Velocity.X, 3);
        engine.Step(2);
        // Two steps have passed, so this also shows that the push is not applied anew in the
        // second one.
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void AnImpulseGivenBeforeTheBodyJoinsTheWorldStillCounts()
    {
        using (engine.Loop.BeginBatch())
        {
            var o = Bodies.Box("Thrown", new Vector3(0f, 10f, 0f), Vector3.One);
            var body = o.Dynamic(4f);
            body.UseGravity = false;
            // The impulse is given while the batch is still open, and it must not be lost when the
            // batch closes: 8 / 4 gives the expected 2 m/s.
            body.AddForce(new Vector3(0f, 0f, 8f), ForceMode.Impulse);
        }
        engine.Step(2);
        var thrown = SceneObject.Find("Thrown")!;
        Assert.Equal(2f, thrown.GetComponent<RigidBody>()!.Velocity.Z, 3);
        Assert.True(thrown.Transform.Position.Z > 0f);
    }

    [Fact]
    public void ARelativeTorqueSpinsAboutTheLocalAxis()
    {
        var body = FloatingBox(1f);
        body.Transform.Rotation = Wildreach.Engine.Maths.Rotation.Euler(0f, 0f, 90f);
        body.AddRelativeTorque(new Vector3(0f, 7f, 0f), ForceMode.Impulse);
        // Read without a step, as an impulse acts at once. The check is on the axis and its sign,
        // with only a low bar for the speed.
        var w = body.AngularVelocity;
        // Local y is world −x after a 90° roll.
        Assert.True(w.X < -1f && MathF.Abs(w.Y) < 1e-3f, $"spin {w}");
    }

    [Fact]
    public void FrozenRotationKeepsABodyUprightWhenPushedOffCentre()
    {
        var body = FloatingBox(1f);
        body.FreezeRotation = true;
        // Pushing 0.5 m above the centre would normally tip the box. With rotation frozen it may
        // only slide, so the rotation is compared exactly and x must still grow.
        body.AddForceAtPosition(new Vector3(5f, 0f, 0f), body.Transform.Position + new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        engine.Step(10);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
        Assert.True(body.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void GravityPullsADynamicBodyAndThePoseReachesTheTransform()
    {
        var o = Bodies.Box("Box", new Vector3(0f, 10f, 0f), Vector3.One);
        o.Dynamic();
        engine.StepSeconds(1);
        // s = g t² / 2 ≈ 4.9 m after one second.
        Assert.InRange(o.Transform.Position.Y, 4.8f, 5.3f);
    }

    [Fact]
    public void AKinematicBodyStaysWhereItsTransformPutsIt()
    {
        var o = Bodies.Box("Lift", new Vector3(0f, 10f, 0f), Vector3.One);
        o.Kinematic();
        engine.Step(30);
        Assert.Equal(new Vector3(0f, 10f, 0f), o.Transform.Position);
    }

    [Fact]
    public void TeleportingADynamicBodyMovesTheSimulationWithIt()
    {
        var body = FloatingBox(1f);
        // The body is simulated at its old place first, so the move has to override a pose the
        // world already holds.
        engine.Step();
        body.Transform.Position = new Vector3(50f, 10f, 0f);
        engine.Step(3);
        Assert.Equal(50f, body.Transform.Position.X, 3);
        // The ray runs from height 20 down to 5 and meets the box only if the collider has moved
        // along with the transform.
        Assert.True(Physics.Raycast(new Vector3(50f, 20f, 0f), Vectors.Down, 15f));
    }

    [Fact]
    public void ARigidBodyAddedToAStaticColliderTakesItAlongAndGivesItBackWhenRemoved()
    {
        var o = Bodies.Box("Crate", new Vector3(0f, 10f, 0f), Vector3.One);
        engine.Step(3);
        Assert.Null(o.GetComponent<Collider>()!.AttachedRigidBody);
        var body = o.Dynamic();
        engine.StepSeconds(0.5);
        Assert.Same(body, o.GetComponent<Collider>()!.AttachedRigidBody);
        // Half a second of fall is about 1.2 m, enough to bring the crate from 10 to below 9.
        Assert.True(o.Transform.Position.Y < 9f);
        // Disabling the body stands for removing it: the collider must become static again, stop
        // exactly where it is and still be found by a ray.
        body.Enabled = false;
        var y = o.Transform.Position.Y;
        engine.StepSeconds(0.5);
        Assert.Null(o.GetComponent<Collider>()!.AttachedRigidBody);
        Assert.Equal(y, o.Transform.Position.Y);
        Assert.True(Physics.Raycast(new Vector3(0f, y + 5f, 0f), Vectors.Down, 10f));
    }

    [Fact]
    public void LoadingAnotherSceneEmptiesThePhysicsWorld()
    {
        engine.LoadScene(1, () =>
        {
            Bodies.Ground();
            Bodies.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One).Dynamic();
        });
        engine.StepSeconds(0.5);
        // One body for the ground and one for the crate; this makes sure the count of 0 further
        // down comes from the scene change.
        Assert.Equal(2, engine.Loop.Physics.BodyCount);
        engine.LoadScene(2, () => { });
        engine.Step(2);
        Assert.Equal(0, engine.Loop.Physics.BodyCount);
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), Vectors.Down, 20f));
    }

    [Fact]
    public void SwitchingToKinematicStopsTheFall()
    {
        var o = Bodies.Box("Box", new Vector3(0f, 10f, 0f), Vector3.One);
        var body = o.Dynamic();
        engine.StepSeconds(0.5);
        body.IsKinematic = true;
        // The height is taken after the switch and before more stepping. The box was falling at
        // nearly 5 m/s, so any speed kept would show clearly half a second later.
        var y = o.Transform.Position.Y;
        engine.StepSeconds(0.5);
        Assert.Equal(y, o.Transform.Position.Y, 3);
    }
}
