/*
 * Drives scene changes through a TestEngine that is stepped by hand, so each test decides how many
 * frames pass between a request and its check. Loads are requested on the engine's Scenes, which
 * finds scenes by index in SceneList; a request takes effect in later frames, so the tests step
 * before looking at the active scene. SteppedScene is a scene whose preparation takes a chosen
 * number of steps and leaves a trace that shows whether it is still held. The remaining tests
 * build scenes from plain callbacks and check level time, refused indices and render settings.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Tests.Support;
using Wildreach.TestSupport;
using Wildreach.Engine.Timing;
using Xunit;

namespace Wildreach.Engine.Tests.SceneFlow;

public class SceneLoadingTests
{
    private sealed class SteppedScene(int steps) : SceneDefinition
    {
        public int Prepared;

        public override string Name => "stepped";

        public override IEnumerable<float> Prepare()
        {
            // With four steps this yields 0.25, 0.5, 0.75 and 1; the cast keeps the division from
            // being done in integers, which would give 0 until the last step.
            for (var i = 1; i <= steps; i++)
            {
                Prepared = i;
                yield return i / (float)steps;
            }
        }

        public override void Build() => new SceneObject("built-" + steps);

        public override void ReleasePrepared() => Prepared = 0;
    }

    [Fact]
    public void OnlyTheSceneShowingAndTheOneComingKeepWhatTheyPrepared()
    {
        using var engine = new TestEngine();
        var list = engine.Loop.SceneList;
        list.Register(0, new SteppedScene(1));
        list.Register(1, new SteppedScene(2));
        list.Register(2, new SteppedScene(3));
        // A scene counts as kept while Prepared is above zero: Prepare raises it and
        // ReleasePrepared sets it back to 0.
        int[] Kept() => [.. list.Indices.Where(i => ((SteppedScene)list.Get(i)).Prepared > 0)];
        void Load(int index)
        {
            engine.Loop.Scenes.Load(index);
            engine.Step();
        }

        Load(0);
        Load(1);
        Assert.Equal([0, 1], Kept());
        // Back to the first scene: the one just left is kept for a quick return.
        Load(0);
        Assert.Equal([0, 1], Kept());
        // The request alone, before any frame is stepped, must already release scene 1, which is
        // neither showing nor coming.
        var op = engine.Loop.Scenes.LoadInBackground(2);
        Assert.Equal([0], Kept());
        while (!op.IsDone)
            engine.Step();
        Assert.Equal([0, 2], Kept());
    }

    [Fact]
    public void ABackgroundLoadPreparesOverSeveralFramesWithRisingProgressThenSwitches()
    {
        using var engine = new TestEngine();
        engine.LoadScene(0, () => new SceneObject("old"));
        engine.Step();
        engine.Loop.SceneList.Register(1, new SteppedScene(4));

        var op = engine.Loop.Scenes.LoadInBackground(1);
        var progress = new List<float>();
        while (!op.IsDone)
        {
            engine.Step();
            progress.Add(op.Progress);
            // Bounds the loop, so a load that never finishes fails the test instead of hanging it.
            Assert.True(progress.Count < 20);
            if (!op.IsDone)
                Assert.NotNull(SceneObject.Find("old"));
        }

        // Equal to its own sorted copy means progress never falls; equal neighbours are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.True(progress.Count >= 5);
        Assert.Equal(1, engine.Loop.Scenes.ActiveIndex);
        Assert.Null(SceneObject.Find("old"));
        Assert.NotNull(SceneObject.Find("built-4"));
    }

    [Fact]
    public void AnImmediateLoadHappensAtTheStartOfTheNextFrameAndResetsLevelTime()
    {
        using var engine = new TestEngine();
        engine.LoadScene(0, () => { });
        engine.StepSeconds(2);
        engine.Loop.Scenes.Load(0);
        // The request has not run yet, so the two seconds already counted must still stand.
        Assert.True(GameTime.LevelTime > 1.9f);
        engine.Step();
        Assert.Equal(0f, GameTime.LevelTime);
    }

    [Fact]
    public void ScenesOutsideTheBuildListAreRefusedWithALogLine()
    {
        using var engine = new TestEngine();
        engine.LoadScene(0, () => { });
        engine.Step();
        engine.Loop.Scenes.Load(42);
        engine.Step();
        Assert.Equal(0, engine.Loop.Scenes.ActiveIndex);
        Assert.Equal(1, Log.CountContaining("Scene 42 is not in the build list"));
    }

    [Theory]
    [InlineData(false, 400f)]
    [InlineData(true, 120f)]
    public void EachSceneStartsFromTheDefaultLookAndKeepsWhatItsBuildSets(bool setByTheNewScene, float fogEnd)
    {
        using var engine = new TestEngine();
        engine.LoadScene(0, () =>
        {
            RenderSettings.Fog = true;
            RenderSettings.FogEnd = 60f;
            RenderSettings.AmbientSky = Color.Black;
        });
        engine.Step();
        engine.LoadScene(1, () =>
        {
            if (setByTheNewScene)
                RenderSettings.FogEnd = 120f;
        });
        engine.Step();

        // Fog is off in both cases although the first scene turned it on; only FogEnd depends on
        // the second build.
        Assert.Equal((false, fogEnd), (RenderSettings.Fog, RenderSettings.FogEnd));
        Assert.NotEqual(Color.Black, RenderSettings.AmbientSky);
    }
}
