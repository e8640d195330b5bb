using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.SceneFlow;

/// <summary>Carries out scene loads at the start of a frame (immediate) or over several frames (background).</summary>
public sealed class SceneManager : IEngineSystem
{
    private readonly EngineLoop loop;
    private int? pending;
    private SceneLoadOperation? background;

    internal SceneManager(EngineLoop loop) => this.loop = loop;

    /// <summary>The build list: scene builders by index.</summary>
    public SceneList List { get; set; } = new();

    /// <summary>True from the unload of the old scene until the new one has been built.</summary>
    public bool IsSwitching { get; private set; }

    /// <summary>Build index of the loaded scene; −1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName { get; private set; } = "";

    /// <summary>Raised when a load of the given scene begins, before the objects of the current one are destroyed.</summary>
    public event Action<int>? SceneUnloading;

    /// <summary>Raised once the objects of the old scene are gone, before the new one is built.</summary>
    public event Action<int>? SceneUnloaded;

    /// <summary>Raised after a scene is built and its objects have had OnCreate/OnEnable.</summary>
    public event Action<int>? SceneBuilt;

    FramePhase IEngineSystem.Phases => FramePhase.SceneLoad;

    int IEngineSystem.Order => 0;

    void IEngineSystem.Run(FramePhase phase, float delta) => ApplyPending();

    /// <summary>Loads scene <paramref name="index"/> at the start of the next frame.</summary>
    public void Load(int index)
    {
        if (!List.Contains(index))
        {
            Log.Error($"Scene {index} is not in the build list.");
            return;
        }
        background = null;
        pending = index;
        ReleasePreparedExcept(index);
    }

    /// <summary>Prepares scene <paramref name="index"/> over the next frames, then switches to it.</summary>
    public SceneLoadOperation LoadInBackground(int index)
    {
        var op = new SceneLoadOperation(index);
        if (!List.Contains(index))
        {
            Log.Error($"Scene {index} is not in the build list.");
            return op;
        }
        pending = null;
        ReleasePreparedExcept(index);
        op.Steps = List.Get(index).Prepare().GetEnumerator();
        background = op;
        return op;
    }

    /// <summary>
    /// Only the scene showing and the one coming keep their prepared data: returning from a hunt to the
    /// menu and back stays quick, while the landscapes of earlier hunts do not pile up in memory.
    /// </summary>
    private void ReleasePreparedExcept(int coming)
    {
        foreach (var i in List.Indices)
        {
            if (i != coming && i != ActiveIndex)
                List.Get(i).ReleasePrepared();
        }
    }

    private void ApplyPending()
    {
        if (pending is int index)
        {
            pending = null;
            Switch(index, prepared: false);
            return;
        }
        var op = background;
        if (op is null)
            return;
        // One preparation step per frame keeps the frame (and its loading bar) moving.
        if (op.Steps is not null && op.Steps.MoveNext())
        {
            op.Progress = Math.Clamp(op.Steps.Current, 0f, 1f) * 0.9f;
            return;
        }
        op.Steps?.Dispose();
        background = null;
        Switch(op.SceneIndex, prepared: true);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private void Switch(int index, bool prepared)
    {
        var scene = List.Get(index);
        IsSwitching = true;
        SceneUnloading?.Invoke(index);
        loop.Destroys.UnloadScene();
        SceneUnloaded?.Invoke(index);
        if (!prepared)
        {
            foreach (var _ in scene.Prepare())
            {
            }
        }
        ActiveIndex = index;
        ActiveName = scene.Name;
        loop.Clock.MarkLevelStart();
        using (loop.BeginBatch())
        {
            try
            {
                scene.Build();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"building scene {index} ({scene.Name})");
            }
        }
        IsSwitching = false;
        SceneBuilt?.Invoke(index);
    }
}
