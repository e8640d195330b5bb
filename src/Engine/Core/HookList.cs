namespace Wildreach.Engine.Core;

/// <summary>The behaviours whose class overrides one per-frame hook, in creation order: the loop visits only these.</summary>
internal sealed class HookList
{
    private readonly List<Behaviour> members = [];

    public IReadOnlyList<Behaviour> Members => members;

    public void Add(Behaviour b) => members.Add(b);

    public void RemoveDestroyed() => members.RemoveAll(static b => b.IsDestroyed);

    /// <summary>
    /// Calls the hook of every started, enabled member; while paused only of those that run while paused.
    /// Members added during the pass wait for the next one.
    /// </summary>
    public void Run(bool paused, Action<Behaviour> call)
    {
        var n = members.Count;
        for (var i = 0; i < n; i++)
        {
            var b = members[i];
            if (!b.EnabledState || !b.Started || b.IsDestroyed)
                continue;
            if (paused && !b.SceneObject.RunsWhilePaused)
                continue;
            HookCalls.Call(b, call);
        }
    }
}
