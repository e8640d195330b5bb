using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;

namespace Wildreach.TestSupport;

/// <summary>An engine with in-memory services, stepped by hand at 1/60 s per frame.</summary>
public sealed class TestEngine : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public TestEngine(EngineServices? services = null)
    {
        // Lines are kept in the engine's own log book; the console stays quiet.
        Log.SetConsole(null);
        Loop = new EngineLoop(services ?? EngineServices.InMemory());
    }

    public EngineLoop Loop { get; }

    /// <summary>Registers a scene that runs <paramref name="build"/> and loads it (it is built on the next frame).</summary>
    public void LoadScene(int index, Action build)
    {
        Loop.SceneList.Register(index, new ActionScene($"test{index}", build));
        Loop.Scenes.Load(index);
    }

    /// <summary>Creates an object with one behaviour configured before its hooks run.</summary>
    public T Spawn<T>(string name, Action<T>? configure = null, SceneObject? parent = null) where T : Behaviour, new()
    {
        using (Loop.BeginBatch())
        {
            var b = new SceneObject(name, parent).AddComponent<T>();
            configure?.Invoke(b);
            return b;
        }
    }

    public void Step(int frames = 1, double realDelta = Frame)
    {
        for (var i = 0; i < frames; i++)
            Loop.RunFrame(realDelta);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds; throws after <paramref name="maxSeconds"/> of real time.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames && !condition(); i++)
            Loop.RunFrame(Frame);
        if (!condition())
            throw new TimeoutException($"The condition did not hold within {maxSeconds} s.");
    }

    /// <summary>Clicks the button of the active object called <paramref name="name"/>, as the script driver does.</summary>
    public void Click(string name)
    {
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException($"No active object is called {name}.");
        if (!target.GetRequiredComponent<Button>().Click())
            throw new InvalidOperationException($"{name} did not take the click.");
    }

    public void Dispose() => Loop.Dispose();
}
