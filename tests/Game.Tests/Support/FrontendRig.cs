using Wildreach.Engine.SceneFlow;
using Wildreach.Game.Frontend;
using Wildreach.Game.Story;
using Wildreach.TestSupport;

namespace Wildreach.Game.Tests.Support;

/// <summary>A fresh engine for the menu's behaviours: the ad bridge built, hunting scenes 2–4 registered (empty).</summary>
internal static class FrontendRig
{
    public static TestEngine Engine(bool adsStarted = false)
    {
        var engine = adsStarted ? AdsRig.Started() : AdsRig.Engine();
        foreach (var scene in new[] { 2, 3, 4 })
            engine.Loop.SceneList.Register(scene, new ActionScene("scene" + scene, () => { }));
        return engine;
    }

    /// <summary>Builds <paramref name="build"/> as scene 1 and runs its first frame (the starts).</summary>
    public static T InMenuScene<T>(TestEngine engine, Func<T> build)
    {
        T? built = default;
        engine.LoadScene(1, () => built = build());
        engine.Step();
        return built!;
    }
}
