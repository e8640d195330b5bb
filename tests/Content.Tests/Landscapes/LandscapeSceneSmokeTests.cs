/*
 * Loads prepared landscape scenes and checks that they build, run and hold what play depends on.
 * The first two tests step a fresh engine through LandscapeWorld and dispose it at the end; the
 * last one works on the prepared scene alone, with no engine. Log and SceneObject are reached
 * statically, so they are read while the test's own world is still alive.
 */
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

public class LandscapeSceneSmokeTests
{
    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void EachLandscapeSceneBuildsHeadlessAndRunsFiveSecondsWithoutAnError(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        world.Engine.StepSeconds(5);

        // Exceptions are counted apart from the log's error lines, so both have to be checked.
        Assert.Equal(0, Log.ExceptionCount);
        Assert.DoesNotContain(Log.Snapshot(), l => l.Level == LogLevel.Error);
        Assert.Equal(scene, world.Engine.Loop.Scenes.ActiveIndex);
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void TheSceneHasItsCameraListenerSunSkyGroundAndAmbience(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        // Steps as many frames as the warm-up takes; its object has to be gone by the time it is
        // looked for below.
        world.Engine.Step(GpuWarmup.Frames);

        var camera = SceneObject.Find(Wildreach.Content.Player.PlayerRig.CameraName);
        Assert.NotNull(camera);
        Assert.Equal(Camera.MainTag, camera.Tag);
        Assert.Same(camera.GetComponent<Camera>(), Camera.Main);
        Assert.NotNull(camera.GetComponent<AudioListener>());
        // Each hunting scene opens on its first stage.
        var start = world.Land.Places.Stages[0].Spawn.Position;
        Assert.Equal(start.X, camera.Transform.Position.X, 3);
        Assert.Equal(start.Z, camera.Transform.Position.Z, 3);
        Assert.InRange(camera.Transform.Position.Y - start.Y, 1.5f, 1.9f);

        Assert.Equal(ShaderKind.Sky, RenderSettings.Skybox?.Shader);
        Assert.True(RenderSettings.Fog);
        Assert.NotNull(SceneObject.Find("Sun")?.GetComponent<Light>());
        Assert.NotNull(SceneObject.Find(LandscapeBuilder.TerrainName)?.GetComponent<TerrainCollider>());
        // Null here means the warm-up removed itself and left nothing behind in the scene.
        Assert.Null(SceneObject.Find("GpuWarmup"));
        var loops = SceneObject.Find("Ambience")!.GetComponentsInChildren<AudioSource>();
        Assert.True(loops.Count >= 3);
        Assert.All(loops, s => Assert.True(s.IsPlaying && s.Loop));
        // A blend of 1 is a fully positional sound, so at least one loop comes from a place in the
        // landscape.
        Assert.Contains(loops, s => s.SpatialBlend == 1f);
    }

    [Fact]
    public void LoadingTheSceneAgainReusesWhatWasPrepared()
    {
        var scene = PreparedScenes.Get(2);
        var assets = scene.Assets;

        // An empty result means no work was left, because PreparedScenes.Get hands the scene out
        // already prepared.
        Assert.Empty(scene.Prepare());
        Assert.Same(assets, scene.Assets);
    }
}
