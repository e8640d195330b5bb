/*
 * Keeps one InstanceSet per instanced renderer, so its arrays and matrices are reused from frame
 * to frame until Release finds the set unused.
 */
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The instance sets of the instanced renderers, dropped when a renderer has not drawn for a while.</summary>
internal sealed class InstanceCache
{
    private readonly Dictionary<InstancedMeshRenderer, InstanceSet> sets = [];
    private readonly List<InstancedMeshRenderer> stale = [];

    public InstanceSet Get(InstancedMeshRenderer renderer, Mesh mesh, long frame)
    {
        if (!sets.TryGetValue(renderer, out var set))
        {
            set = new InstanceSet();
            sets[renderer] = set;
        }
        // Runs on each request; Refresh returns early when nothing changed. The set is shared, so
        // a later cull overwrites the previous caller's results.
        set.Refresh(renderer, mesh);
        set.LastUsedFrame = frame;
        return set;
    }

    public void Release(long oldestKept)
    {
        stale.Clear();
        foreach (var (renderer, set) in sets)
        {
            if (set.LastUsedFrame < oldestKept)
                stale.Add(renderer);
        }
        // Sets hold only managed arrays, so dropping the reference is enough.
        foreach (var r in stale)
            sets.Remove(r);
    }
}
