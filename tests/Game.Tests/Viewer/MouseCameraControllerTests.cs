/*
 * Feeds pointer movement to the viewer's mouse camera and checks the pointer lock, the angles and
 * the tilt limits. Viewer registers a pointer as an input source, spawns the controller and steps
 * once, so each test begins with a started controller. Move then shifts the pointer and runs the
 * frame that reads the shift. The angles are compared both as the controller's own numbers and as
 * the rotation of its transform.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Platform;
using Wildreach.Game.Tests.Support;
using Wildreach.Game.Viewer;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Viewer;

public class MouseCameraControllerTests
{
    private static (TestEngine Engine, Pointer Mouse, MouseCameraController Look) Viewer()
    {
        var engine = new TestEngine();
        var mouse = new Pointer();
        engine.Loop.InputSources.Add(mouse);
        var look = engine.Spawn<MouseCameraController>("ViewerCamera");
        engine.Step();
        return (engine, mouse, look);
    }

    /// <summary>Moves the pointer by pixels over a frame (y down, as windows count).</summary>
    private static void Move(TestEngine engine, Pointer mouse, float dx, float dy)
    {
        mouse.MoveTo(mouse.Position + new Vector2(dx, dy));
        engine.Step();
    }

    [Fact]
    public void ItLocksThePointerWhenItStartsAndGivesItBackWhenItGoes()
    {
        var (engine, _, look) = Viewer();
        using (engine)
        {
            Assert.True(Device.CursorLocked);
            // The lock is checked after one more frame, which lets the destruction take effect.
            SceneObject.Destroy(look);
            engine.Step();
            Assert.False(Device.CursorLocked);
        }
    }

    /// <summary>
    /// At 0.2 degrees per pixel, −250 across gives a turn of −50 and 40 down gives a tilt of 8. A
    /// move of 1e5 pixels would be 20000 degrees, so the tilt stops at 60.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f, -20f, 0f)]
    [InlineData(0f, 100f, 20f, 0f)]
    [InlineData(50f, 0f, 0f, 10f)]
    [InlineData(-250f, 40f, 8f, -50f)]
    [InlineData(0f, -1e5f, -60f, 0f)]
    [InlineData(0f, 1e5f, 60f, 0f)]
    public void ThePointerTurnsAndTiltsItWithinTheLimits(float dx, float dy, float tilt, float turn)
    {
        var (engine, mouse, look) = Viewer();
        using (engine)
        {
            // 0.1 of an axis unit per pixel, twice that in degrees by default.
            Move(engine, mouse, dx, dy);

            Assert.Equal(tilt, look.rotationX, 3);
            Assert.Equal(turn, look.rotationY, 3);
            var expected = Rotation.Euler(tilt, turn, 0f);
            // A quaternion and its negation are the same rotation, hence the absolute value of the
            // dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, look.Transform.LocalRotation)) > 0.99999f);
        }
    }

    [Fact]
    public void ItNeverTiltsPastTheLimitsHoweverThePointerKeepsGoing()
    {
        var (engine, mouse, look) = Viewer();
        using (engine)
        {
            // Of each seven frames, five tilt by −18 degrees and two by +12, so the tilt drifts to
            // the minimum and keeps pushing against it. Frames 35 to 39 are all −18, which is why
            // the run ends exactly on minimumY.
            for (var i = 0; i < 40; i++)
            {
                Move(engine, mouse, 30f, i % 7 < 5 ? -90f : 60f);
                Assert.InRange(look.rotationX, look.minimumY, look.maximumY);
            }
            Assert.Equal(look.minimumY, look.rotationX);
        }
    }
}
