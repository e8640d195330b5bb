using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene as a grid of square cells over the terrain, baked when the scene is
/// built: a cell is walkable when the ground under it is not too steep and no static collider stands
/// within the agents' clearance. Paths are A* over the cells, straightened by line of sight; the ground
/// height comes from the terrain itself. <see cref="Current"/> is the grid of the running scene.
/// </summary>
public sealed class NavGrid
{
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly byte[] walkable;
    private readonly byte[] steps;
    private readonly GroundPatch[] ground;
    private NavPathfinder? pathfinder;

    internal NavGrid(float originX, float originZ, float cellSize, int width, int depth, GroundPatch[] ground, NavBakeSettings settings)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        this.ground = ground;
        Settings = settings;
        walkable = new byte[width * depth];
        steps = new byte[width * depth];
        Regions = new int[width * depth];
    }

    /// <summary>The grid of the running engine's scene, or null when the scene has no terrain.</summary>
    public static NavGrid? Current => EngineLoop.Current?.Navigation.Grid;

    /// <summary>World x of the grid's west edge.</summary>
    public float OriginX { get; }

    /// <summary>World z of the grid's south edge.</summary>
    public float OriginZ { get; }

    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public NavBakeSettings Settings { get; }

    public int WalkableCellCount { get; private set; }

    /// <summary>Connected walkable areas get one number each (0 = blocked); a path never leaves its start's area.</summary>
    internal int[] Regions { get; }

    internal byte[] Walkable => walkable;

    private NavPathfinder Pathfinder => pathfinder ?? throw new InvalidOperationException("The grid is not finished.");

    /// <summary>Whether the cell under a world point (x and z; y is ignored) is walkable.</summary>
    public bool IsWalkable(Vector3 point) => CellOf(point.X, point.Z, out var cell) && walkable[cell] != 0;

    public bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[z * Width + x] != 0;

    /// <summary>Height of the terrain at a world x/z, when the point lies over it.</summary>
    public bool TryGetGroundHeight(float x, float z, out float height)
    {
        foreach (var patch in ground)
        {
            if (patch.TryHeight(x, z, out height))
                return true;
        }
        height = 0f;
        return false;
    }

    /// <summary>
    /// The nearest walkable point (on the ground) within <paramref name="maxDistance"/> of
    /// <paramref name="source"/> in x/z; a walkable source keeps its own x and z.
    /// </summary>
    public bool SamplePosition(Vector3 source, float maxDistance, out Vector3 position) =>
        Nearest(source, region: 0, maxDistance, out position);

    /// <summary>
    /// A path over walkable ground from <paramref name="from"/> towards <paramref name="to"/> as corner
    /// points (start and end included) in <paramref name="corners"/>. A complete path ends exactly on
    /// <paramref name="to"/>'s x and z; when that point is blocked or out of reach the path ends at the
    /// nearest reachable point instead.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!CellOf(from.X, from.Z, out var start) || walkable[start] == 0)
        {
            if (!SamplePosition(from, CellSize * 2f, out from))
                return NavPathStatus.Invalid;
            CellOf(from.X, from.Z, out start);
        }
        var region = Regions[start];
        var status = NavPathStatus.Complete;
        var target = to;
        if (!CellOf(to.X, to.Z, out var goal) || walkable[goal] == 0 || Regions[goal] != region)
        {
            if (!Nearest(to, region, float.PositiveInfinity, out target))
                return NavPathStatus.Invalid;
            CellOf(target.X, target.Z, out goal);
            status = NavPathStatus.Partial;
        }
        corners.Add(OnGround(from));
        if (start != goal && !HasLineOfSight(from, target))
            Pathfinder.Search(start, goal, from, target, corners);
        corners.Add(OnGround(target));
        return status;
    }

    /// <summary>Whether the straight line between two points stays on walkable cells (with a hair of margin).</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var ax = (from.X - OriginX) / CellSize;
        var az = (from.Z - OriginZ) / CellSize;
        var bx = (to.X - OriginX) / CellSize;
        var bz = (to.Z - OriginZ) / CellSize;
        // Agents follow the line in floats: the strip a hair to either side must be clear too.
        var dx = bx - ax;
        var dz = bz - az;
        var length = MathF.Sqrt(dx * dx + dz * dz);
        if (length < 1e-6f)
            return Clear(ax, az, bx, bz);
        const float margin = 1e-3f;
        var nx = -dz / length * margin;
        var nz = dx / length * margin;
        return Clear(ax, az, bx, bz) && Clear(ax + nx, az + nz, bx + nx, bz + nz) && Clear(ax - nx, az - nz, bx - nx, bz - nz);
    }

    internal bool CellOf(float x, float z, out int cell)
    {
        var fx = MathF.Floor((x - OriginX) / CellSize);
        var fz = MathF.Floor((z - OriginZ) / CellSize);
        if (fx < 0f || fz < 0f || fx >= Width || fz >= Depth || float.IsNaN(fx + fz))
        {
            cell = -1;
            return false;
        }
        cell = (int)fz * Width + (int)fx;
        return true;
    }

    internal Vector3 CellCenter(int cell)
    {
        var x = OriginX + (cell % Width + 0.5f) * CellSize;
        var z = OriginZ + (cell / Width + 0.5f) * CellSize;
        TryGetGroundHeight(x, z, out var y);
        return new Vector3(x, y, z);
    }

    internal Vector3 OnGround(Vector3 p) => TryGetGroundHeight(p.X, p.Z, out var y) ? p with { Y = y } : p;

    internal void SetWalkable(int cell, bool value) => walkable[cell] = value ? (byte)1 : (byte)0;

    /// <summary>
    /// Works out which steps leave each cell (no cutting past blocked corners) and numbers the connected
    /// walkable areas, and readies the search's grid-sized arrays, so the first path round an obstacle in
    /// play allocates none of them; call once the cells are final.
    /// </summary>
    internal void Finish()
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var mask = 0;
                if (walkable[z * Width + x] != 0)
                {
                    for (var d = 0; d < 8; d++)
                    {
                        if (Steppable(x, z, d))
                            mask |= 1 << d;
                    }
                }
                steps[z * Width + x] = (byte)mask;
            }
        }
        LabelRegions();
        Coarse = new NavCoarseGraph(this);
        pathfinder = new NavPathfinder(this);
    }

    /// <summary>The blocks-and-pieces view of the grid that long searches plan their corridor on.</summary>
    internal NavCoarseGraph Coarse { get; private set; } = null!;

    /// <summary>Whether an agent may step from cell (x, z) in direction <paramref name="d"/> (0–3 straight, 4–7 diagonal).</summary>
    internal bool CanStep(int cell, int d) => (steps[cell] & (1 << d)) != 0;

    /// <summary>The cell one step from <paramref name="cell"/> in direction <paramref name="d"/>.</summary>
    internal int Neighbour(int cell, int d) => cell + StepZ[d] * Width + StepX[d];

    private void LabelRegions()
    {
        Array.Clear(Regions);
        WalkableCellCount = 0;
        var next = 0;
        var stack = new Stack<int>();
        for (var i = 0; i < walkable.Length; i++)
        {
            if (walkable[i] == 0)
                continue;
            WalkableCellCount++;
            if (Regions[i] != 0)
                continue;
            next++;
            Regions[i] = next;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                for (var d = 0; d < 8; d++)
                {
                    if (!CanStep(c, d))
                        continue;
                    var n = Neighbour(c, d);
                    if (Regions[n] != 0)
                        continue;
                    Regions[n] = next;
                    stack.Push(n);
                }
            }
        }
    }

    private bool Steppable(int x, int z, int d)
    {
        var nx = x + StepX[d];
        var nz = z + StepZ[d];
        if (!IsWalkableCell(nx, nz))
            return false;
        return d < 4 || (IsWalkableCell(nx, z) && IsWalkableCell(x, nz));
    }

    /// <summary>The closest walkable point to <paramref name="p"/> (in region <paramref name="region"/>, or any when 0).</summary>
    private bool Nearest(Vector3 p, int region, float maxDistance, out Vector3 point)
    {
        point = p;
        var px = (p.X - OriginX) / CellSize;
        var pz = (p.Z - OriginZ) / CellSize;
        var cx = (int)MathF.Floor(px);
        var cz = (int)MathF.Floor(pz);
        if (cx >= 0 && cz >= 0 && cx < Width && cz < Depth)
        {
            var own = cz * Width + cx;
            if (walkable[own] != 0 && (region == 0 || Regions[own] == region))
            {
                point = OnGround(p);
                return true;
            }
        }
        var limit = float.IsFinite(maxDistance) ? maxDistance / CellSize : float.PositiveInfinity;
        // Rings of cells around the point, nearest first; stop once a ring cannot beat the best found.
        var maxRing = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(Width - cx)), Math.Max(Math.Abs(cz), Math.Abs(Depth - cz)));
        if (float.IsFinite(limit))
            maxRing = Math.Min(maxRing, (int)MathF.Ceiling(limit) + 1);
        var best = float.PositiveInfinity;
        var bestX = 0f;
        var bestZ = 0f;
        for (var r = 1; r <= maxRing; r++)
        {
            if ((r - 1) * (r - 1) > best || r - 1 > limit)
                break;
            for (var z = cz - r; z <= cz + r; z++)
            {
                var edgeRow = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edgeRow ? 1 : 2 * r)
                {
                    if (x < 0 || z < 0 || x >= Width || z >= Depth)
                        continue;
                    var c = z * Width + x;
                    if (walkable[c] == 0 || (region != 0 && Regions[c] != region))
                        continue;
                    // The closest point inside the cell, kept a hair inside so it truly lies in it.
                    const float inset = 1e-3f;
                    var qx = Math.Clamp(px, x + inset, x + 1 - inset);
                    var qz = Math.Clamp(pz, z + inset, z + 1 - inset);
                    var d2 = (qx - px) * (qx - px) + (qz - pz) * (qz - pz);
                    if (d2 < best)
                    {
                        best = d2;
                        bestX = qx;
                        bestZ = qz;
                    }
                }
            }
        }
        if (float.IsPositiveInfinity(best) || MathF.Sqrt(best) > limit)
            return false;
        point = OnGround(new Vector3(OriginX + bestX * CellSize, p.Y, OriginZ + bestZ * CellSize));
        return true;
    }

    /// <summary>Walks the cells a segment (in cell units) passes through, corners counted on both sides.</summary>
    private bool Clear(float ax, float az, float bx, float bz)
    {
        var cx = (int)MathF.Floor(ax);
        var cz = (int)MathF.Floor(az);
        var ex = (int)MathF.Floor(bx);
        var ez = (int)MathF.Floor(bz);
        if (!IsWalkableCell(cx, cz) || !IsWalkableCell(ex, ez))
            return false;
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var maxX = dx > 0f ? (cx + 1 - ax) * deltaX : dx < 0f ? (ax - cx) * deltaX : float.PositiveInfinity;
        var maxZ = dz > 0f ? (cz + 1 - az) * deltaZ : dz < 0f ? (az - cz) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(ex - cx) + Math.Abs(ez - cz);
        for (var i = 0; i < steps && (cx != ex || cz != ez); i++)
        {
            if (MathF.Abs(maxX - maxZ) < 1e-6f)
            {
                if (!IsWalkableCell(cx + stepX, cz) || !IsWalkableCell(cx, cz + stepZ))
                    return false;
                cx += stepX;
                cz += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
                i++;
            }
            else if (maxX < maxZ)
            {
                cx += stepX;
                maxX += deltaX;
            }
            else
            {
                cz += stepZ;
                maxZ += deltaZ;
            }
            if (!IsWalkableCell(cx, cz))
                return false;
        }
        return true;
    }
}
