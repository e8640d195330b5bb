/*
 * Checks how CameraDirector moves the main camera towards virtual cameras. The constructor builds
 * a camera with a disabled director, Shot adds virtual cameras, and a test then enables the
 * director and steps through the 0.5-second blend. Position, far plane and Live are read
 * afterwards.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.Cameras;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.Cameras;

public sealed class CameraDirectorTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Camera camera;
    private readonly CameraDirector director;

    public CameraDirectorTests()
    {
        using (engine.Loop.BeginBatch())
        {
            var o = new SceneObject("MainCamera") { Tag = Camera.MainTag };
            camera = o.AddComponent<Camera>();
            camera.FarClip = 800f;
            director = o.AddComponent<CameraDirector>();
            director.BlendTime = 0.5f;
            // It starts disabled so that a test can place its shots first and choose when the
            // director takes over.
            director.Enabled = false;
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    private VirtualCamera Shot(string name, Vector3 at, int priority, float far = 300f)
    {
        // The batch stays open until the method returns, so position, priority and far plane are
        // set before it ends.
        using var batch = engine.Loop.BeginBatch();
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FarClip = far;
        return v;
    }

    [Fact]
    public void WhileOffTheDirectorLeavesTheCameraAlone()
    {
        Shot("Death", new Vector3(10f, 0f, 0f), 10);
        engine.StepSeconds(1);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }

    [Fact]
    public void EnabledItBlendsToTheLiveVirtualCameraAndTakesItsFarPlane()
    {
        Shot("Death", new Vector3(10f, 0f, 0f), 10);
        director.Enabled = true;
        // Halfway through the blend the camera must be between 0 and 10; the wide range does not
        // tie the test to one easing curve.
        engine.StepSeconds(0.25);
        Assert.InRange(camera.Transform.Position.X, 1f, 9f);
        engine.StepSeconds(0.5);
        Assert.Equal(10f, camera.Transform.Position.X, 3);
        Assert.Equal(300f, camera.FarClip);
        director.Enabled = false;
        // Disabling gives back the camera's own far plane at once, with no step in between.
        Assert.Equal(800f, camera.FarClip);
    }

    [Fact]
    public void TheHighestPriorityDrivesTheView()
    {
        Shot("Low", new Vector3(5f, 0f, 0f), 5);
        Shot("High", new Vector3(-5f, 0f, 0f), 20);
        director.Enabled = true;
        engine.StepSeconds(1);
        Assert.Equal(-5f, camera.Transform.Position.X, 3);
        Assert.Equal("High", director.Live!.Name);
    }
}
