using System.Numerics;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>Reusable convex polygons, so drawing shapes every frame allocates nothing once warm.</summary>
internal sealed class PolygonBuffer
{
    private readonly List<List<Vector2>> pool = [];

    public int Count { get; private set; }

    public List<Vector2> this[int index] => pool[index];

    public void Clear() => Count = 0;

    public List<Vector2> Add()
    {
        if (Count == pool.Count)
            pool.Add([]);
        var p = pool[Count++];
        p.Clear();
        return p;
    }

    /// <summary>Drops the last polygon added (it came out empty).</summary>
    public void RemoveLast() => Count--;
}
