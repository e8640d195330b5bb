using System.Numerics;

namespace Wildreach.Engine.Navigation;

/// <summary>
/// A* over a grid's cells (8 neighbours, no cutting past blocked corners, octile distance), then the
/// cell path straightened where the line of sight allows. Its arrays live as
/// long as the grid, so a search allocates nothing once they have grown.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly List<int> cells = [];
    private readonly List<Vector3> points = [];
    private int[] heapNodes = new int[1024];
    private float[] heapKeys = new float[1024];
    private int heapCount;
    private int search;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        var n = grid.Width * grid.Depth;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

    /// <summary>Adds the inner corners of a path from cell <paramref name="start"/> to <paramref name="goal"/> (same region) to <paramref name="corners"/>.</summary>
    public void Search(int start, int goal, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        if (!Run(start, goal))
            return;
        cells.Clear();
        for (var c = goal; c != start; c = parent[c])
            cells.Add(c);
        cells.Add(start);
        cells.Reverse();

        points.Clear();
        points.Add(from);
        for (var i = 1; i < cells.Count - 1; i++)
            points.Add(grid.CellCenter(cells[i]));
        points.Add(to);

        // Straighten: from each anchor, jump to the farthest point still in sight, found by doubling the
        // reach and then halving the gap. The next point is always safe: neighbouring cells touch.
        var last = points.Count - 1;
        var anchor = 0;
        while (anchor < last)
        {
            var seen = anchor + 1;
            var blocked = last + 1;
            for (var reach = 2; anchor + reach <= last; reach *= 2)
            {
                if (!grid.HasLineOfSight(points[anchor], points[anchor + reach]))
                {
                    blocked = anchor + reach;
                    break;
                }
                seen = anchor + reach;
            }
            if (blocked > last && seen < last && grid.HasLineOfSight(points[anchor], points[last]))
                seen = last;
            else
            {
                var top = Math.Min(blocked, last + 1);
                while (top - seen > 1)
                {
                    var mid = (seen + top) / 2;
                    if (grid.HasLineOfSight(points[anchor], points[mid]))
                        seen = mid;
                    else
                        top = mid;
                }
            }
            if (seen < last)
                corners.Add(points[seen]);
            anchor = seen;
        }
    }

    private bool Run(int start, int goal)
    {
        search++;
        var width = grid.Width;
        var gx = goal % width;
        var gz = goal / width;
        heapCount = 0;
        cost[start] = 0f;
        seen[start] = search;
        parent[start] = start;
        Push(start, Heuristic(start % width, start / width, gx, gz));
        while (heapCount > 0)
        {
            var c = Pop();
            if (closed[c] == search)
                continue;
            closed[c] = search;
            if (c == goal)
                return true;
            var x = c % width;
            var z = c / width;
            var g = cost[c];
            for (var d = 0; d < 8; d++)
            {
                if (!grid.CanStep(x, z, d, out var n) || closed[n] == search)
                    continue;
                var ng = g + (d < 4 ? 1f : Diagonal);
                if (seen[n] == search && ng >= cost[n])
                    continue;
                seen[n] = search;
                cost[n] = ng;
                parent[n] = c;
                Push(n, ng + Heuristic(n % width, n / width, gx, gz));
            }
        }
        return false;
    }

    /// <summary>Octile distance, nudged up a hair so ties go to the node nearer the goal.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    private void Push(int node, float key)
    {
        if (heapCount == heapNodes.Length)
        {
            Array.Resize(ref heapNodes, heapCount * 2);
            Array.Resize(ref heapKeys, heapCount * 2);
        }
        var i = heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (heapKeys[p] <= key)
                break;
            heapNodes[i] = heapNodes[p];
            heapKeys[i] = heapKeys[p];
            i = p;
        }
        heapNodes[i] = node;
        heapKeys[i] = key;
    }

    private int Pop()
    {
        var top = heapNodes[0];
        var lastNode = heapNodes[--heapCount];
        var lastKey = heapKeys[heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= heapCount)
                break;
            if (child + 1 < heapCount && heapKeys[child + 1] < heapKeys[child])
                child++;
            if (heapKeys[child] >= lastKey)
                break;
            heapNodes[i] = heapNodes[child];
            heapKeys[i] = heapKeys[child];
            i = child;
        }
        heapNodes[i] = lastNode;
        heapKeys[i] = lastKey;
        return top;
    }
}
