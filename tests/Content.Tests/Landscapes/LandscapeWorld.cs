using Wildreach.Content.Landscapes;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.SceneFlow;
using Wildreach.TestSupport;

namespace Wildreach.Content.Tests.Landscapes;

/// <summary>A landscape scene loaded into a hand-stepped engine, with the navigation grid baked for it.</summary>
public sealed class LandscapeWorld : IDisposable
{
    private LandscapeWorld(int index, Action<TestEngine>? before)
    {
        Scene = PreparedScenes.Get(index);
        Engine = new TestEngine();
        before?.Invoke(Engine);
        Engine.Loop.SceneList.Register(index, Scene);
        Engine.Loop.Scenes.Load(index);
        Engine.Step();
        Grid = Engine.Loop.Navigation.Grid ?? throw new InvalidOperationException("No navigation grid was baked.");
    }

    public TestEngine Engine { get; }

    public LandscapeScene Scene { get; }

    public Landscape Land => Scene.Assets.Land;

    public NavGrid Grid { get; }

    /// <param name="index">The scene.</param>
    /// <param name="before">What to do with the engine before the scene is built (store what an earlier run left).</param>
    public static LandscapeWorld Load(int index, Action<TestEngine>? before = null) => new(index, before);

    public void Dispose() => Engine.Dispose();
}
