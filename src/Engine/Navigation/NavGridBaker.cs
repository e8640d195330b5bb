/*
 * Turns the active terrain and static colliders of a scene into a finished navigation grid. Bake
 * sorts the colliders into ground and obstacles, sizes the grid to span all the terrain, and marks
 * cells walkable by slope. Carve then only ever clears cells, so it has to follow the slope pass,
 * which would overwrite its result. Finish comes last because step masks, regions and the coarse
 * graph are derived from the final cells.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Engine.Navigation;

/// <summary>Bakes a <see cref="NavGrid"/> from a scene's terrain colliders and static colliders.</summary>
internal static class NavGridBaker
{
    /// <summary>Sample points inside a cell (fractions of its edge) whose slope must be walkable.</summary>
    private static readonly (float X, float Z)[] SlopeSamples = [(0.5f, 0.5f), (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f)];

    /// <summary>The grid over every active terrain collider, or null when the scene has none.</summary>
    public static NavGrid? Bake(EngineLoop loop, NavBakeSettings settings)
    {
        var terrains = new List<TerrainCollider>();
        var obstacles = new List<Collider>();
        foreach (var o in loop.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy)
                continue;
            foreach (var c in o.GetComponents<Collider>())
            {
                if (!c.IsActiveAndEnabled || c.IsTrigger)
                    continue;
                // Terrain becomes ground without being asked whether it blocks or moves. A terrain
                // collider with no height field falls through to the obstacle test like any other
                // collider.
                if (c is TerrainCollider { HeightField: not null } t)
                    terrains.Add(t);
                else if (c.BlocksNavigation && !Moves(c))
                    obstacles.Add(c);
            }
        }
        if (terrains.Count == 0)
            return null;

        var patches = new GroundPatch[terrains.Count];
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        for (var i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            // The corner with the lowest x and z, since the sizes are added to it below; only
            // position and centre offset enter into it.
            var origin = t.Transform.Position + t.Center;
            patches[i] = new GroundPatch(t.HeightField!, origin);
            minX = MathF.Min(minX, origin.X);
            minZ = MathF.Min(minZ, origin.Z);
            maxX = MathF.Max(maxX, origin.X + t.HeightField!.SizeX);
            maxZ = MathF.Max(maxZ, origin.Z + t.HeightField.SizeZ);
        }
        var cs = settings.CellSize;
        // Rounded up so a last partial strip still gets cells: 100.5 m at a cell size of 1 gives
        // 101. CellSize must be above zero.
        var width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cs));
        var depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cs));
        var grid = new NavGrid(minX, minZ, cs, width, depth, patches, settings);

        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
                grid.SetWalkable(z * width + x, GentleGround(patches, minX + x * cs, minZ + z * cs, cs, settings.MaxSlope));
        }
        foreach (var c in obstacles)
            Carve(grid, loop.Physics, c, settings);
        grid.Finish();
        return grid;
    }

    /// <summary>Colliders under a rigid body or an agent move, so they never carve the grid; nor do query-only ones.</summary>
    private static bool Moves(Collider c)
    {
        // Query-only colliders need not move; true here means that the collider is left out of the
        // obstacles.
        if (c.QueryOnly)
            return true;
        // Climbs from the collider's own object to the root, so a shape on a child of a rigid body
        // counts as well. Only the presence of the component is tested, not its state.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is not null || t.SceneObject.GetComponent<NavAgent>() is not null)
                return true;
        }
        return false;
    }

    /// <summary>
    /// All five samples must lie on ground no steeper than maxSlope, which itself still passes. The
    /// first patch that covers a sample decides, in the same patch order TryGetGroundHeight uses,
    /// and a sample off the terrain blocks the cell.
    /// </summary>
    private static bool GentleGround(GroundPatch[] patches, float x0, float z0, float cs, float maxSlope)
    {
        foreach (var (fx, fz) in SlopeSamples)
        {
            var x = x0 + fx * cs;
            var z = z0 + fz * cs;
            var found = false;
            foreach (var patch in patches)
            {
                if (!patch.TrySlope(x, z, out var slope))
                    continue;
                if (slope > maxSlope)
                    return false;
                found = true;
                break;
            }
            if (!found)
                return false;
        }
        return true;
    }

    /// <summary>Blocks the cells where an agent standing on the ground would touch the collider.</summary>
    private static void Carve(NavGrid grid, PhysicsWorld physics, Collider c, NavBakeSettings settings)
    {
        var bounds = c.Bounds;
        var r = settings.AgentRadius;
        var cs = grid.CellSize;
        // The bounds grown by the agent radius, cut to the grid. Bounds from 3.2 to 4.1 with
        // radius 0.5, origin 0 and cell size 1 give cells 2 to 4; a collider wholly outside gives
        // an empty range.
        var x0 = Math.Max(0, (int)MathF.Floor((bounds.Min.X - r - grid.OriginX) / cs));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((bounds.Max.X + r - grid.OriginX) / cs));
        var z0 = Math.Max(0, (int)MathF.Floor((bounds.Min.Z - r - grid.OriginZ) / cs));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((bounds.Max.Z + r - grid.OriginZ) / cs));
        var height = settings.AgentHeight - settings.StepHeight;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * grid.Width + x;
                // Blocked cells stay blocked, so the order of the obstacles does not matter and
                // the overlap test is spared.
                if (grid.Walkable[cell] == 0)
                    continue;
                var center = grid.CellCenter(cell);
                var bottom = center.Y + settings.StepHeight;
                // Cheap height check before the overlap test. With ground at 10 and the default
                // settings the band runs from 10.4 to 12: a kerb topping out at 10.3 or a branch
                // starting at 12.5 is skipped.
                if (bounds.Max.Y < bottom || bounds.Min.Y > center.Y + settings.AgentHeight)
                    continue;
                // The bounds are only a rough box; this test against the collider itself decides,
                // made at the cell's centre alone.
                if (physics.OverlapsUpright(c, center with { Y = bottom }, height, r))
                    grid.SetWalkable(cell, false);
            }
        }
    }
}
