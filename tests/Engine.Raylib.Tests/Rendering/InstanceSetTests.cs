using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

/// <summary>How a camera's cull sorts a row of instances into runs by level of detail (no window needed).</summary>
public sealed class InstanceSetTests : IDisposable
{
    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private readonly Mesh near = Shapes.Box(Vector3.One, "near");
    private readonly Mesh mid = Shapes.Box(Vector3.One, "mid");
    private readonly Mesh far = Shapes.Box(Vector3.One, "far");

    public void Dispose() => loop.Dispose();

    private static CameraView Eye(float drawDistance = 1000f, float fieldOfView = 60f, Vector3? anchor = null)
    {
        var o = new SceneObject("eye");
        var camera = o.AddComponent<Camera>();
        camera.FarClip = 2000f;
        camera.FieldOfView = fieldOfView;
        camera.Anchor = anchor;
        return new CameraView(camera, 1280, 720, drawDistance);
    }

    /// <summary>A row of boxes straight ahead, one every 10 m from 5 m out, <paramref name="size"/> metres across.</summary>
    private (InstancedMeshRenderer Renderer, InstanceSet Set) Row(int count, float size = 1f)
    {
        var renderer = new SceneObject("row").AddComponent<InstancedMeshRenderer>();
        renderer.Mesh = near;
        renderer.SetLods(new LodLevel(mid, 30f), new LodLevel(far, 80f));
        for (var i = 0; i < count; i++)
            renderer.Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, 0f, 5f + i * 10f));
        var set = new InstanceSet();
        set.Refresh(renderer, near);
        return (renderer, set);
    }

    private static float DistanceOf(Matrix4x4 raylibMatrix) => Matrix4x4.Transpose(raylibMatrix).Translation.Z;

    [Fact]
    public void EachLevelGetsARunOfTheInstancesAtItsDistances()
    {
        var (renderer, set) = Row(20);

        var kept = set.CullForView(Eye(), 1000f, renderer.Lods, lodBias: 1f, density: 1f);

        Assert.Equal(20, kept);
        // 5, 15, 25 m near; 35 … 75 m mid; 85 … 195 m far.
        Assert.Equal((3, 5, 12), (set.KeptAt(0), set.KeptAt(1), set.KeptAt(2)));
        Assert.Equal((0, 3, 8), (set.Start(0), set.Start(1), set.Start(2)));
        for (var level = 0; level < InstanceSet.Levels; level++)
        {
            for (var i = set.Start(level); i < set.Start(level) + set.KeptAt(level); i++)
                Assert.Equal(level, LodLevel.Select(renderer.Lods, DistanceOf(set.Kept[i]), 1f));
        }
    }

    [Theory]
    // A scope's narrow view shows things larger: they keep their finer models as far as they would show
    // as large through a 60° view.
    [InlineData(60f, 3, 5, 12)]
    [InlineData(30f, 6, 11, 3)]
    [InlineData(6f, 20, 0, 0)]
    public void ANarrowerViewKeepsTheFinerLevelsFartherOut(float fieldOfView, int near, int mid, int far)
    {
        var (renderer, set) = Row(20);

        set.CullForView(Eye(fieldOfView: fieldOfView), 1000f, renderer.Lods, lodBias: 1f, density: 1f);

        Assert.Equal((near, mid, far), (set.KeptAt(0), set.KeptAt(1), set.KeptAt(2)));
    }

    [Theory]
    [InlineData(100f, 10)]
    [InlineData(42f, 4)]
    public void NothingBeyondTheLimitIsKept(float limit, int expected)
    {
        var (renderer, set) = Row(20);

        Assert.Equal(expected, set.CullForView(Eye(), limit, renderer.Lods, 1f, 1f));
    }

    [Fact]
    public void ThinningKeepsTheSameInstancesEveryCull()
    {
        var (renderer, set) = Row(200);
        var view = Eye(3000f);

        var first = set.CullForView(view, 3000f, renderer.Lods, 1f, density: 0.5f);
        var kept = set.Kept.Take(first).Select(DistanceOf).ToHashSet();
        var second = set.CullForView(view, 3000f, renderer.Lods, 1f, density: 0.5f);

        Assert.InRange(first, 70, 130);
        Assert.Equal(first, second);
        Assert.True(kept.SetEquals(set.Kept.Take(second).Select(DistanceOf)));
        Assert.All(kept, z => Assert.True(DensityThinning.Keeps(new Vector3(0f, 0f, z), 0.5f)));
    }

    [Fact]
    public void ThinningSparesTheInstancesNearerThanItsReach()
    {
        var (renderer, set) = Row(20);
        var area = SunShadowArea.Around(new Vector3(0f, 0f, 40f), Vectors.Up, 60f, 1024);

        // At density 0 only the spared ones are left: 5, 15, 25 and 35 m.
        Assert.Equal(4, set.CullForView(Eye(), 1000f, renderer.Lods, 1f, density: 0f, thinBeyond: 40f));
        Assert.Equal(4, set.CullForShadow(area, Vector3.Zero, 1000f, renderer.Lods, 1f, density: 0f, thinBeyond: 40f));
    }

    [Fact]
    public void ASetWhollyOutOfViewOrReachKeepsNothingAndForgetsTheLastCull()
    {
        var (renderer, set) = Row(20);
        set.CullForView(Eye(), 1000f, renderer.Lods, 1f, 1f);
        var behind = new SceneObject("behind").AddComponent<Camera>();
        behind.FarClip = 2000f;
        behind.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);

        Assert.Equal(0, set.CullForView(new CameraView(behind, 1280, 720, 1000f), 1000f, renderer.Lods, 1f, 1f));
        Assert.All(Enumerable.Range(0, InstanceSet.Levels), level => Assert.Equal(0, set.KeptAt(level)));
        set.CullForView(Eye(), 1000f, renderer.Lods, 1f, 1f);
        Assert.Equal(0, set.CullForShadow(SunShadowArea.Around(Vector3.Zero, Vectors.Up, 60f, 1024), Vector3.Zero, 2f, renderer.Lods, 1f, 1f));
        Assert.All(Enumerable.Range(0, InstanceSet.Levels), level => Assert.Equal(0, set.KeptAt(level)));
    }

    [Fact]
    public void CullingAndSortingAllocateNothing()
    {
        var (renderer, set) = Row(5000);
        var view = Eye();
        var area = SunShadowArea.ForCamera(Vector3.Zero, Vectors.Forward, Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)), 45f, 1024);

        // The runtime's tiered recompiles can allocate on this thread once, late on a busy machine: a
        // steady allocation shows in every pass, so the quietest pass is the one that counts.
        var allocated = long.MaxValue;
        for (var pass = 0; pass < 4; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                set.CullForView(view, 1000f, renderer.Lods, 1.25f, 0.8f);
                set.CullForShadow(area, Vector3.Zero, 1000f, renderer.Lods, 1.25f, 0.8f);
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnAnchoredCameraPicksLevelsByItsAnchorsDistance()
    {
        var (renderer, set) = Row(20);

        // The camera stands at the row's start but keeps near its middle: 75 … 125 m are near, the ends far.
        var kept = set.CullForView(Eye(anchor: new Vector3(0f, 0f, 100f)), 1000f, renderer.Lods, 1f, 1f);

        Assert.Equal(20, kept);
        Assert.Equal((6, 10, 4), (set.KeptAt(0), set.KeptAt(1), set.KeptAt(2)));
    }

    [Fact]
    public void InstancesTheShadowMapReachesComeFirstInTheirRun()
    {
        var (renderer, set) = Row(20);
        var area = SunShadowArea.Around(new Vector3(0f, 0f, 40f), Vectors.Up, 60f, 1024);
        var shadow = ShadowFrame.None with { Active = true, Area = area, Reach = 50f };

        var kept = set.CullForView(Eye(), 1000f, renderer.Lods, 1f, 1f, shadow: shadow);

        // Shadows reach 40 ± 50 m (and the boxes' corners): 5 … 85 m, all near and mid ones and the first far one.
        Assert.Equal(20, kept);
        Assert.Equal((3, 5, 1), (set.ShadedAt(0), set.ShadedAt(1), set.ShadedAt(2)));
        for (var level = 0; level < InstanceSet.Levels; level++)
        {
            for (var i = set.Start(level); i < set.Start(level) + set.KeptAt(level); i++)
                Assert.Equal(i < set.Start(level) + set.ShadedAt(level), DistanceOf(set.Kept[i]) < 91f);
        }

        // Without a shadow, none is.
        set.CullForView(Eye(), 1000f, renderer.Lods, 1f, 1f);
        Assert.All(Enumerable.Range(0, InstanceSet.Levels), level => Assert.Equal(0, set.ShadedAt(level)));
    }

    [Fact]
    public void ShadowCastersDrawTheLevelTheCameraSeesThemAt()
    {
        var (renderer, set) = Row(20, size: 4f);
        var area = SunShadowArea.Around(new Vector3(0f, 0f, 40f), Vectors.Up, 60f, 1024);

        set.CullForShadow(area, Vector3.Zero, 1000f, renderer.Lods, 1f, 1f);

        // The square reaches 100 m ahead: 5 … 95 m. A coarser caster than the camera sees would throw a shadow
        // of another outline than the one standing there.
        Assert.Equal((3, 5, 2), (set.KeptAt(0), set.KeptAt(1), set.KeptAt(2)));
    }

    [Fact]
    public void CastersTooSmallToSeeFromTheCameraAreLeftOut()
    {
        // Unit boxes (0.87 m to their corners) stop casting beyond 0.87 / 0.02 = 43 m.
        var (renderer, set) = Row(20);
        var area = SunShadowArea.Around(new Vector3(0f, 0f, 40f), Vectors.Up, 60f, 1024);

        var kept = set.CullForShadow(area, Vector3.Zero, 1000f, renderer.Lods, 1f, 1f);

        Assert.Equal(4, kept);
        Assert.All(set.Kept.Take(kept), m => Assert.True(DistanceOf(m) < 43.3f));
    }
}
