/*
 * Splits a finished walkability grid into numbered pieces and finds chains of them with A*. The
 * constructor does all the building: it flood-fills the cells block by block, picks a middle cell
 * for each piece, then packs the links between pieces into flat arrays that stay fixed afterwards.
 * FindPath searches those links and reuses the same scratch arrays and heap on each call, so two
 * searches must not overlap on one instance. Later changes to the grid's cells are not picked up;
 * the graph has to be built again.
 */
namespace Wildreach.Engine.Navigation;

/// <summary>
/// The grid seen from above: square blocks of cells, each split into the pieces of walkable ground that
/// hang together inside it, and which pieces of neighbouring blocks an agent can step between. A long
/// path is first planned over these pieces, so no search floods the dead ends behind a ridge.
/// </summary>
internal sealed class NavCoarseGraph
{
    public const int BlockSize = 8;

    private const float Diagonal = 1.41421356f;

    private readonly NavGrid grid;
    private readonly int[] pieceOfCell;
    /// <summary>
    /// Piece centres in cell units from the grid's corner, not metres, so CellSize plays no part in
    /// the search.
    /// </summary>
    private readonly float[] pieceX;
    private readonly float[] pieceZ;
    private readonly int[] edgeStart;
    private readonly int[] edgeTarget;
    private readonly float[] cost;
    private readonly int[] parent;
    /// <summary>
    /// Stamps, not flags: an entry counts only when it equals the current search number, so costs
    /// and parents left by earlier searches are void without clearing the arrays.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] representative;
    private readonly NavHeap heap = new();
    private int search;

    /// <summary>
    /// Needs the grid's step masks, so NavGrid.Finish builds this after filling them; with empty
    /// masks each walkable cell would end up as a piece of its own without links.
    /// </summary>
    public NavCoarseGraph(NavGrid grid)
    {
        this.grid = grid;
        var cells = grid.Width * grid.Depth;
        pieceOfCell = new int[cells];
        Array.Fill(pieceOfCell, -1);
        var sumX = new List<float>();
        var sumZ = new List<float>();
        var counts = new List<int>();
        var stack = new Stack<int>();
        // Rounded up to keep a partial block at the far edge: a width of 20 gives (20 + 7) / 8 = 3
        // blocks, the last covering x 16 to 19.
        var blocksX = (grid.Width + BlockSize - 1) / BlockSize;
        var blocksZ = (grid.Depth + BlockSize - 1) / BlockSize;
        for (var bz = 0; bz < blocksZ; bz++)
        {
            for (var bx = 0; bx < blocksX; bx++)
            {
                var x0 = bx * BlockSize;
                var z0 = bz * BlockSize;
                var x1 = Math.Min(x0 + BlockSize, grid.Width);
                var z1 = Math.Min(z0 + BlockSize, grid.Depth);
                for (var z = z0; z < z1; z++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        var seed = z * grid.Width + x;
                        if (grid.Walkable[seed] == 0 || pieceOfCell[seed] >= 0)
                            continue;
                        // A new piece: everything reachable from here without leaving the block.
                        var piece = counts.Count;
                        float sx = 0f, sz = 0f;
                        var n = 0;
                        // Marked before the push, as the neighbours below are, so no cell enters
                        // the stack twice and the sums count it once.
                        pieceOfCell[seed] = piece;
                        stack.Push(seed);
                        while (stack.Count > 0)
                        {
                            var c = stack.Pop();
                            sx += c % grid.Width;
                            sz += c / grid.Width;
                            n++;
                            for (var d = 0; d < 8; d++)
                            {
                                // Has to come before Neighbour, which checks no bounds: a set step
                                // bit means the target is inside the grid and walkable.
                                if (!grid.CanStep(c, d))
                                    continue;
                                var next = grid.Neighbour(c, d);
                                var nx = next % grid.Width;
                                var nz = next / grid.Width;
                                // Ground that joins up only outside the block becomes separate
                                // pieces here, connected through pieces of other blocks.
                                if (nx < x0 || nx >= x1 || nz < z0 || nz >= z1 || pieceOfCell[next] >= 0)
                                    continue;
                                pieceOfCell[next] = piece;
                                stack.Push(next);
                            }
                        }
                        // The mean of cell indices plus half a cell: cells at x 0, 1 and 2 give a
                        // centre of 1.5.
                        sumX.Add(sx / n + 0.5f);
                        sumZ.Add(sz / n + 0.5f);
                        counts.Add(n);
                    }
                }
            }
        }
        PieceCount = counts.Count;
        pieceX = [.. sumX];
        pieceZ = [.. sumZ];
        representative = new int[PieceCount];
        var nearest = new float[PieceCount];
        Array.Fill(nearest, float.PositiveInfinity);
        // The mean can fall on a blocked cell when a piece bends round an obstacle, so the member
        // cell nearest to it stands in. On a tie the lowest cell index wins.
        for (var c = 0; c < cells; c++)
        {
            var p = pieceOfCell[c];
            if (p < 0)
                continue;
            var dx = c % grid.Width + 0.5f - pieceX[p];
            var dz = c / grid.Width + 0.5f - pieceZ[p];
            var d2 = dx * dx + dz * dz;
            if (d2 < nearest[p])
            {
                nearest[p] = d2;
                representative[p] = c;
            }
        }

        // Links: a step from a cell of one piece into a cell of another.
        var links = new List<HashSet<int>>(PieceCount);
        // Sets, because many cell pairs along one border give the same link. Steps are symmetric,
        // so links run both ways.
        for (var i = 0; i < PieceCount; i++)
            links.Add([]);
        for (var c = 0; c < cells; c++)
        {
            var a = pieceOfCell[c];
            if (a < 0)
                continue;
            for (var d = 0; d < 8; d++)
            {
                if (!grid.CanStep(c, d))
                    continue;
                var b = pieceOfCell[grid.Neighbour(c, d)];
                if (b != a)
                    links[a].Add(b);
            }
        }
        // Piece i owns the targets from edgeStart[i] up to but not including edgeStart[i + 1]; the
        // extra last entry closes the final piece. Link counts of 2, 0 and 1 give 0, 2, 2, 3.
        edgeStart = new int[PieceCount + 1];
        var targets = new List<int>();
        for (var i = 0; i < PieceCount; i++)
        {
            edgeStart[i] = targets.Count;
            targets.AddRange(links[i]);
        }
        edgeStart[PieceCount] = targets.Count;
        edgeTarget = [.. targets];
        cost = new float[PieceCount];
        parent = new int[PieceCount];
        seen = new int[PieceCount];
        closed = new int[PieceCount];
    }

    public int PieceCount { get; }

    /// <summary>The piece a walkable cell belongs to (−1 for blocked cells).</summary>
    public int PieceOf(int cell) => pieceOfCell[cell];

    /// <summary>A walkable cell of the piece close to its middle.</summary>
    public int Representative(int piece) => representative[piece];

    /// <summary>The chain of pieces from the start cell's to the goal cell's, in <paramref name="pieces"/>.</summary>
    public bool FindPath(int startCell, int goalCell, List<int> pieces)
    {
        pieces.Clear();
        var start = pieceOfCell[startCell];
        var goal = pieceOfCell[goalCell];
        if (start < 0 || goal < 0)
            return false;
        // Raised before use, so the zeros in fresh arrays never match the first search.
        search++;
        heap.Clear();
        cost[start] = 0f;
        seen[start] = search;
        parent[start] = start;
        heap.Push(start, Distance(start, goal));
        while (heap.Count > 0)
        {
            var p = heap.Pop();
            // A piece is pushed again when a cheaper way to it turns up; its older entries surface
            // here after it is closed and are dropped.
            if (closed[p] == search)
                continue;
            closed[p] = search;
            if (p == goal)
            {
                // Parents lead from goal to start, hence the reversal. With start and goal in one
                // piece the loop adds nothing and the chain is that single piece.
                for (var q = goal; q != start; q = parent[q])
                    pieces.Add(q);
                pieces.Add(start);
                pieces.Reverse();
                return true;
            }
            for (var e = edgeStart[p]; e < edgeStart[p + 1]; e++)
            {
                var q = edgeTarget[e];
                if (closed[q] == search)
                    continue;
                var g = cost[p] + Distance(p, q);
                if (seen[q] == search && g >= cost[q])
                    continue;
                seen[q] = search;
                cost[q] = g;
                parent[q] = p;
                heap.Push(q, g + Distance(q, goal));
            }
        }
        // The heap ran dry, so no links join the two pieces; the list is still empty from the
        // clear above.
        return false;
    }

    /// <summary>Straight-line distance between piece centres, in cells.</summary>
    private float Distance(int a, int b)
    {
        // Length of a walk in straight and diagonal steps: offsets of 3 and 4 give 4 + 0.414 * 3,
        // about 5.24, where a ruler would say 5. It serves as both link cost and estimate, so the
        // estimate never exceeds the cost of a chain.
        var dx = MathF.Abs(pieceX[a] - pieceX[b]);
        var dz = MathF.Abs(pieceZ[a] - pieceZ[b]);
        return MathF.Max(dx, dz) + (Diagonal - 1f) * MathF.Min(dx, dz);
    }
}
