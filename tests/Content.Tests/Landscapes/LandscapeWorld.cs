using Wildreach.Content.Landscapes;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.SceneFlow;
using Wildreach.TestSupport;

namespace Wildreach.Content.Tests.Landscapes;

/// <summary>A landscape scene loaded into a hand-stepped engine, with the navigation grid baked for it.</summary>
public sealed class LandscapeWorld : IDisposable
{
    private LandscapeWorld(int index)
    {
        Scene = PreparedScenes.Get(index);
        Engine = new TestEngine();
        Engine.Loop.SceneList.Register(index, Scene);
        Engine.Loop.Scenes.Load(index);
        Engine.Step();
        Grid = Engine.Loop.Navigation.Grid ?? throw new InvalidOperationException("No navigation grid was baked.");
    }

    public TestEngine Engine { get; }

    public LandscapeScene Scene { get; }

    public Landscape Land => Scene.Assets.Land;

    public NavGrid Grid { get; }

    public static LandscapeWorld Load(int index) => new(index);

    public void Dispose() => Engine.Dispose();
}
