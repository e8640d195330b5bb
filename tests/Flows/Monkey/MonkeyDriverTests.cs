/*
 * Builds a two-scene game inside the test process and lets a seeded MonkeyDriver play it, so its
 * report can be checked without a child process. Play alternates one engine step with one
 * AfterFrame call until the driver says it is finished, then returns the report line.
 */
using System.Numerics;
using Wildreach.App.Monkey;
using Wildreach.Engine.Core;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Flows.Monkey;

/// <summary>The monkey inside one process, on two small scenes: a way on, and a button that throws.</summary>
public class MonkeyDriverTests
{
    private const int Seed = 5;

    private static TestEngine TwoScenes()
    {
        var engine = new TestEngine();
        // Scene 2 has to be registered before OnBtn is clicked, because that button loads it by
        // number.
        engine.Loop.SceneList.Register(2, new ActionScene("trap", () => Screen("ThrowBtn", () => throw new InvalidOperationException("trap sprung"))));
        engine.LoadScene(1, () => Screen("OnBtn", () => Scenes.Load(2)));
        return engine;
    }

    /// <summary>A canvas with one button across the middle of the screen.</summary>
    private static void Screen(string button, Action onClick)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var o = new SceneObject(button, canvas);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 200f));
        o.AddComponent<Image>();
        o.AddComponent<Button>().AddListener(onClick);
    }

    private static string Play(double seconds)
    {
        using var engine = TwoScenes();
        var monkey = new MonkeyDriver(engine.Loop, seconds, Seed);
        while (!monkey.Finished)
        {
            engine.Step();
            monkey.AfterFrame();
        }
        return monkey.Report();
    }

    [Fact]
    public void ItClicksItsWayIntoTheNextSceneAndCountsTheExceptionItMeetsThere()
    {
        var report = Play(20);
        // Reaching "scenes=1,2" takes a click on OnBtn, and a non-zero exception count takes one
        // on ThrowBtn; the report arriving at all shows that the throw did not end the run.
        Assert.Matches(@"^monkey seconds=20 inputs=\d+ exceptions=[1-9]\d* scenes=1,2$", report);
    }

    /// <summary>
    /// Each call builds a new engine and driver, so nothing but the shared seed and duration ties
    /// the two reports together.
    /// </summary>
    [Fact]
    public void TheSameSeedPlaysTheSameGame() => Assert.Equal(Play(8), Play(8));
}
