using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;
using Wildreach.Kit.Ads;

namespace Wildreach.Kit.Tests.Support;

/// <summary>
/// An engine with in-memory services and a switchable network, stepped by hand at 1/60 s per frame;
/// the ad network starts from <paramref name="settings"/> (defaults when null).
/// </summary>
public sealed class TestEngine : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public TestEngine(AdNetworkSettings? settings = null, bool online = true, string? storedPrefs = null)
    {
        Log.SetConsole(null);
        Log.Enabled = true;
        Log.Capture = true;
        Log.ClearCaptured();
        AdNetwork.Settings = settings ?? new AdNetworkSettings();
        Network = new FixedNetworkReachability(online);
        Loop = new EngineLoop(new EngineServices(new MemoryPrefsStorage(storedPrefs), Network, new RecordingLinkOpener()));
    }

    public EngineLoop Loop { get; }

    /// <summary>Set <see cref="FixedNetworkReachability.IsReachable"/> to take the machine off the network.</summary>
    public FixedNetworkReachability Network { get; }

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

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Loop.RunFrame(Frame);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/> of real time.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames && !condition(); i++)
            Loop.RunFrame(Frame);
        if (!condition())
            throw new TimeoutException($"The condition did not hold within {maxSeconds} s.");
    }

    /// <summary>Clicks the button of the active object called <paramref name="name"/>.</summary>
    public void Click(string name)
    {
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException($"No active object is called {name}.");
        if (!target.GetRequiredComponent<Button>().Click())
            throw new InvalidOperationException($"{name} did not take the click.");
    }

    /// <summary>How many captured log lines contain <paramref name="text"/>.</summary>
    public static int Count(string text) => Log.CountContaining(text);

    /// <summary>The captured lines, in order.</summary>
    public static string[] Lines() => [.. Log.Snapshot().Select(l => l.Text)];

    public void Dispose()
    {
        Loop.Dispose();
        Log.Capture = false;
    }
}
