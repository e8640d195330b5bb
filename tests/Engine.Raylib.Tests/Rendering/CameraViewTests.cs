/*
 * Checks a camera's matrices and its culling by numbers alone, without drawing. ViewFrom places a
 * camera and wraps it in a 1280 by 720 view; the tests then either project points through Ndc and
 * compare where they land, or ask Sees whether a box or sphere is kept. xUnit builds a new
 * instance for each case, so each has its own loop, disposed afterwards.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

public sealed class CameraViewTests : IDisposable
{
    private readonly EngineLoop loop = new(EngineServices.InMemory());

    /// <summary>
    /// The draw distance of 150 is shorter than the far clip of 200, so it is what ends the
    /// perspective view's reach in the culling tests.
    /// </summary>
    private CameraView ViewFrom(Vector3 position, Vector3 target, bool orthographic = false)
    {
        var o = new SceneObject("cam");
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FarClip = 200f;
        return new CameraView(camera, 1280, 720, drawDistance: 150f);
    }

    private static Vector3 Ndc(in CameraView view, Vector3 world)
    {
        // Vectors are rows here, so the view matrix comes before the projection; dividing by W
        // then gives coordinates from -1 to 1 inside the view.
        var clip = Vector4.Transform(new Vector4(world, 1f), view.View * view.Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorldRightAndUpStayRightAndUpOnScreen(bool orthographic)
    {
        var view = ViewFrom(Vector3.Zero, Vector3.UnitZ, orthographic);
        Assert.True(Ndc(view, new Vector3(2f, 0f, 10f)).X > 0.05f);
        Assert.True(Ndc(view, new Vector3(-2f, 0f, 10f)).X < -0.05f);
        Assert.True(Ndc(view, new Vector3(0f, 2f, 10f)).Y > 0.05f);
    }

    [Fact]
    public void DepthGrowsFromNearToFarWithinTheClipRange()
    {
        var view = ViewFrom(Vector3.Zero, Vector3.UnitZ);
        var near = Ndc(view, new Vector3(0f, 0f, 1f)).Z;
        var far = Ndc(view, new Vector3(0f, 0f, 150f)).Z;
        // Both depths must fit OpenGL's clip range of -1 to 1, not 0 to 1.
        Assert.InRange(near, -1f, 1f);
        Assert.InRange(far, -1f, 1f);
        Assert.True(far > near);
    }

    [Fact]
    public void AClockwiseFrontFaceTurnsClockwiseInWindowSpace()
    {
        // OpenGL calls clockwise window-space triangles back faces: the renderer culls its front faces instead.
        var view = ViewFrom(Vector3.Zero, Vector3.UnitZ);
        var a = Ndc(view, new Vector3(0f, 0f, 5f));
        var b = Ndc(view, new Vector3(0f, 1f, 5f));
        var c = Ndc(view, new Vector3(1f, 0f, 5f));
        // Twice the triangle's signed area with Y up: a in the centre, b above it and c to its
        // right run clockwise, which makes it negative.
        var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.True(signedArea < 0f);
    }

    /// <summary>
    /// The last box starts at 189 m, inside the far clip but past the draw distance; the third is
    /// near enough but too far to the side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(80f, 0f, 20f, false)]
    [InlineData(0f, 0f, 190f, false)]
    public void ABoxIsSeenWhenInViewAndWithinReach(float x, float y, float z, bool seen)
    {
        var view = ViewFrom(Vector3.Zero, Vector3.UnitZ);
        var c = new Vector3(x, y, z);
        Assert.Equal(seen, view.Sees(new Bounds(c - Vector3.One, c + Vector3.One), cullDistance: 0f));
    }

    [Fact]
    public void ARendererCullDistanceShortensTheReachButAMapCameraIgnoresIt()
    {
        // The nearest face is 59 m off, past a limit of 40; a cull distance of 0 sets no limit.
        var box = new Bounds(new Vector3(-1f, -1f, 59f), new Vector3(1f, 1f, 61f));
        Assert.True(ViewFrom(Vector3.Zero, Vector3.UnitZ).Sees(box, cullDistance: 0f));
        Assert.False(ViewFrom(Vector3.Zero, Vector3.UnitZ).Sees(box, cullDistance: 40f));
        Assert.True(ViewFrom(Vector3.Zero, Vector3.UnitZ, orthographic: true).Sees(new Bounds(new Vector3(-1f, -1f, 150f), new Vector3(1f, 1f, 152f)), cullDistance: 40f));
    }

    [Fact]
    public void ALargeBoxIsMeasuredFromItsNearestPoint()
    {
        var view = ViewFrom(Vector3.Zero, Vector3.UnitZ);
        // The box's centre is 500 m away, beyond the reach of 150, but its nearest face is at 100
        // m.
        var terrain = new Bounds(new Vector3(-500f, -1f, 100f), new Vector3(500f, 1f, 900f));
        Assert.True(view.Sees(terrain, cullDistance: 0f));
    }

    [Fact]
    public void SpheresAreCulledByDistanceAndView()
    {
        var view = ViewFrom(Vector3.Zero, Vector3.UnitZ);
        Assert.True(view.Sees(new Vector3(0f, 0f, 30f), 1f, limit: 40f));
        Assert.False(view.Sees(new Vector3(0f, 0f, 45f), 1f, limit: 40f));
        // Only 10 m away and so within the limit, but behind the camera: the view test must reject
        // it.
        Assert.False(view.Sees(new Vector3(0f, 0f, -10f), 1f, limit: 40f));
    }

    public void Dispose() => loop.Dispose();
}
