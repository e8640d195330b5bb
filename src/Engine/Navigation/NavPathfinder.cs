using System.Numerics;

namespace Wildreach.Engine.Navigation;

/// <summary>
/// Paths over a grid's cells. The way is planned over the coarse pieces (<see cref="NavCoarseGraph"/>),
/// then walked piece to piece: a straight line where the line of sight allows, a small A* between two
/// neighbouring pieces where it does not. The whole grid is searched (weighted A*, 8 neighbours, no
/// cutting past blocked corners) only should that ever fail. The result is straightened by line of
/// sight. The arrays live as long as the grid, so a search allocates nothing once they have grown.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>Pulls the search towards the goal: paths come out a few per cent longer at most, and straightening takes most of that back.</summary>
    private const float HeuristicWeight = 1.5f;

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly NavHeap heap = new();
    private readonly List<int> pieces = [];
    private readonly List<int> cells = [];
    private readonly List<Vector3> points = [];
    private int search;
    private int allowedA;
    private int allowedB;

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
        points.Clear();
        points.Add(from);
        points.Add(grid.CellCenter(start));
        if (!AlongPieces(start, goal))
        {
            points.RemoveRange(2, points.Count - 2);
            if (!Cells(start, goal, anyPiece: true))
                return;
        }
        points.Add(to);
        Straighten(corners);
    }

    /// <summary>Walks the coarse plan; each point added is joined to the one before by clear ground.</summary>
    private bool AlongPieces(int start, int goal)
    {
        var coarse = grid.Coarse;
        if (!coarse.FindPath(start, goal, pieces))
            return false;
        if (pieces.Count == 1)
        {
            allowedA = allowedB = pieces[0];
            return Cells(start, goal, anyPiece: false);
        }
        var previous = start;
        for (var i = 1; i < pieces.Count; i++)
        {
            var next = i == pieces.Count - 1 ? goal : coarse.Representative(pieces[i]);
            if (grid.HasLineOfSight(grid.CellCenter(previous), grid.CellCenter(next)))
            {
                points.Add(grid.CellCenter(next));
            }
            else
            {
                // The two pieces touch and each hangs together: a path inside them always exists.
                allowedA = pieces[i - 1];
                allowedB = pieces[i];
                if (!Cells(previous, next, anyPiece: false))
                    return false;
            }
            previous = next;
        }
        return true;
    }

    /// <summary>A* from cell to cell (inside the two allowed pieces unless <paramref name="anyPiece"/>); adds the cell centres after the start.</summary>
    private bool Cells(int start, int goal, bool anyPiece)
    {
        if (!Run(start, goal, anyPiece))
            return false;
        cells.Clear();
        for (var c = goal; c != start; c = parent[c])
            cells.Add(c);
        for (var i = cells.Count - 1; i >= 0; i--)
            points.Add(grid.CellCenter(cells[i]));
        return true;
    }

    private bool Run(int start, int goal, bool anyPiece)
    {
        search++;
        var width = grid.Width;
        var coarse = grid.Coarse;
        var gx = goal % width;
        var gz = goal / width;
        heap.Clear();
        cost[start] = 0f;
        seen[start] = search;
        parent[start] = start;
        heap.Push(start, Heuristic(start % width - gx, start / width - gz));
        while (heap.Count > 0)
        {
            var c = heap.Pop();
            if (closed[c] == search)
                continue;
            closed[c] = search;
            if (c == goal)
                return true;
            var g = cost[c];
            for (var d = 0; d < 8; d++)
            {
                if (!grid.CanStep(c, d))
                    continue;
                var n = grid.Neighbour(c, d);
                if (closed[n] == search)
                    continue;
                if (!anyPiece && coarse.PieceOf(n) != allowedA && coarse.PieceOf(n) != allowedB)
                    continue;
                var ng = g + (d < 4 ? 1f : Diagonal);
                if (seen[n] == search && ng >= cost[n])
                    continue;
                seen[n] = search;
                cost[n] = ng;
                parent[n] = c;
                heap.Push(n, ng + Heuristic(n % width - gx, n / width - gz));
            }
        }
        return false;
    }

    /// <summary>
    /// From each anchor, jumps to the farthest point still in sight, found by doubling the reach and then
    /// halving the gap; the next point is always safe, since consecutive points are joined by clear ground.
    /// </summary>
    private void Straighten(List<Vector3> corners)
    {
        var last = points.Count - 1;
        var anchor = 0;
        while (anchor < last)
        {
            var visible = anchor + 1;
            var blocked = last + 1;
            for (var reach = 2; anchor + reach <= last; reach *= 2)
            {
                if (!grid.HasLineOfSight(points[anchor], points[anchor + reach]))
                {
                    blocked = anchor + reach;
                    break;
                }
                visible = anchor + reach;
            }
            if (blocked > last && visible < last && grid.HasLineOfSight(points[anchor], points[last]))
            {
                visible = last;
            }
            else
            {
                var top = Math.Min(blocked, last + 1);
                while (top - visible > 1)
                {
                    var mid = (visible + top) / 2;
                    if (grid.HasLineOfSight(points[anchor], points[mid]))
                        visible = mid;
                    else
                        top = mid;
                }
            }
            if (visible < last)
                corners.Add(points[visible]);
            anchor = visible;
        }
    }

    /// <summary>Octile distance in cells, weighted.</summary>
    private static float Heuristic(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * HeuristicWeight;
    }
}
