/*
 * Checks what a bake makes of terrain and colliders, and the paths found on the result. Tests
 * build a world from NavWorld or from their own terrain and blocks, call Bake on the engine's
 * navigation and then query the grid: walkable cells, the nearest walkable point, line of sight,
 * and FindPath, which returns a status and fills a list of corners. A bake takes in the scene as
 * it stands, so objects added later show up only in the next one. The last two tests load scenes
 * instead and read NavGrid.Current without baking themselves.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Terrain;
using Xunit;
using Wildreach.TestSupport;

namespace Wildreach.Engine.Tests.Navigation;

public sealed class NavGridTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Builds the shared world before baking it, since the bake reads the terrain and colliders
    /// present at that moment.
    /// </summary>
    private NavGrid Bake()
    {
        NavWorld.Build();
        return engine.Loop.Navigation.Bake()!;
    }

    /// <summary>
    /// The pair at x = 19.6 and 18.4 brackets the clearance kept beside the wall: the first is too
    /// close, the second far enough. A point outside the terrain, at x = -1, counts as not
    /// walkable.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 5.5f, true)]
    [InlineData(45.5f, 15.5f, true)]
    [InlineData(39.5f, 15.5f, false)]
    [InlineData(21f, 10f, false)]
    [InlineData(19.6f, 10f, false)]
    [InlineData(18.4f, 10f, true)]
    [InlineData(21f, 46f, true)]
    [InlineData(10f, 30f, false)]
    [InlineData(-1f, 5f, false)]
    public void Cells_are_walkable_where_the_ground_is_gentle_and_nothing_stands(float x, float z, bool walkable) =>
        Assert.Equal(walkable, Bake().IsWalkable(new Vector3(x, 0f, z)));

    [Theory]
    [InlineData(30f, true)]
    [InlineData(45f, false)]
    public void TheSlopeLimitDecidesOnSteadyInclines(float slopeDegrees, bool walkable)
    {
        // Height gained per metre along X: about 0.58 at 30° and 1 at 45°. The point tested is the
        // middle of the 20 m ramp, away from its borders.
        var rise = MathF.Tan(slopeDegrees * MathF.PI / 180f);
        var field = HeightField.FromFunction(21, 21, 1f, (x, _) => x * rise);
        new SceneObject("Ramp").AddComponent<TerrainCollider>().HeightField = field;
        var grid = engine.Loop.Navigation.Bake()!;
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(10f, 0f, 10f)));
    }

    [Fact]
    public void CollidersThatMoveOrOptOutOrFloatOverheadDoNotCarve()
    {
        // The count that must come back after adding objects that do not carve. They all stand on
        // open ground, so one that did would lower it.
        var baseline = Bake().WalkableCellCount;
        var crate = NavWorld.Block("Crate", new Vector3(5f, 1.5f, 50f), Vector3.One);
        crate.AddComponent<RigidBody>();
        var npc = NavWorld.Block("Npc", new Vector3(8f, 1.5f, 50f), Vector3.One);
        npc.AddComponent<NavAgent>();
        NavWorld.Block("Player", new Vector3(11f, 1.5f, 50f), Vector3.One).GetComponent<Collider>()!.BlocksNavigation = false;
        // The underside lies at 4 - 0.25 = 3.75, which is 2.75 m above the ground at 1 and leaves
        // room to pass below.
        NavWorld.Block("Branch", new Vector3(14f, 4f, 50f), new Vector3(2f, 0.5f, 2f));
        // Its top is at 1.2, only 0.2 m above the ground, too low to block.
        NavWorld.Block("Pebble", new Vector3(17f, 1.1f, 50f), new Vector3(0.5f, 0.2f, 0.5f));
        var trigger = NavWorld.Block("Zone", new Vector3(30f, 1.5f, 50f), new Vector3(4f, 2f, 4f));
        trigger.GetComponent<Collider>()!.IsTrigger = true;
        NavWorld.Block("HitBox", new Vector3(35f, 1.5f, 50f), Vector3.One).GetComponent<Collider>()!.QueryOnly = true;
        Assert.Equal(baseline, engine.Loop.Navigation.Bake()!.WalkableCellCount);
        // The counter-check: a plain solid block of the crate's size does carve, so the equality
        // above is not just a bake that ignores new colliders.
        NavWorld.Block("Stump", new Vector3(26.5f, 1.5f, 50.5f), Vector3.One);
        Assert.True(engine.Loop.Navigation.Bake()!.WalkableCellCount < baseline);
    }

    [Fact]
    public void APathOverOpenGroundIsOneStraightLine()
    {
        var grid = Bake();
        var corners = new List<Vector3>();
        var to = new Vector3(15.25f, 0f, 44.75f);
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(2f, 0f, 40f), to, corners));
        Assert.Equal(2, corners.Count);
        // The end keeps the exact X and Z asked for, while its Y is the ground height of 1 and not
        // the 0 passed in. The other corner is the start.
        Assert.Equal(new Vector3(15.25f, 1f, 44.75f), corners[^1]);
    }

    [Fact]
    public void TheFirstPathRoundTheWallAllocatesNothingTheSizeOfTheGrid()
    {
        var grid = Bake();
        // Room for 64 corners keeps growth of the list out of the measurement.
        var corners = new List<Vector3>(64);
        // Read after the bake, so only what this thread allocates during FindPath counts.
        var before = GC.GetAllocatedBytesForCurrentThread();
        grid.FindPath(new Vector3(10f, 0f, 10f), new Vector3(30f, 0f, 10f), corners);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The search's arrays hold a number per cell; made in play they would cost many bytes per cell.
        Assert.True(allocated < grid.Width * grid.Depth, $"{allocated} bytes for a grid of {grid.Width * grid.Depth} cells");
    }

    [Fact]
    public void APathRoundTheWallBendsAtItsEndAndEveryLegIsClear()
    {
        var grid = Bake();
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(10f, 0f, 10f), new Vector3(30f, 0f, 10f), corners));
        Assert.True(corners.Count is >= 3 and <= 6, string.Join(" ", corners));
        // The wall lies between start and goal at z = 10, and the way round passes its end beyond
        // z = 45.
        Assert.Contains(corners, c => c.Z > 45f);
        for (var i = 1; i < corners.Count; i++)
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"leg {i} is blocked");
        // The detour goes just past the wall's end, not far beyond it.
        var length = corners.Zip(corners.Skip(1)).Sum(p => Vector3.Distance(p.First, p.Second));
        // Start and goal lie 10 m either side of the wall's middle, and its end is about 36 m
        // further along Z, so two legs of √(100 + 36²) ≈ 37.4 m make about 74.7 m. The range runs
        // from 1 m below that to 4 m above.
        Assert.InRange(length, 2f * MathF.Sqrt(100f + 36f * 36f) - 1f, 2f * MathF.Sqrt(100f + 36f * 36f) + 4f);
    }

    [Fact]
    public void APathWindsThroughASerpentineOfWallsOnClearLegs()
    {
        new SceneObject("Flat").AddComponent<TerrainCollider>().HeightField = new HeightField(65, 65, 1f);
        // Walls across the field with their gaps at alternate ends.
        for (var i = 1; i <= 4; i++)
        {
            // Each wall is 52 m long on a 64 m field. Centred at z = 26 it covers 0 to 52 and
            // leaves the gap at the top; centred at 38 it covers 12 to 64 and leaves it at the
            // bottom.
            var gapAtTop = i % 2 == 1;
            NavWorld.Block($"Wall{i}", new Vector3(i * 12f, 1f, gapAtTop ? 26f : 38f), new Vector3(1f, 2f, 52f));
        }
        var grid = engine.Loop.Navigation.Bake()!;
        var corners = new List<Vector3>();
        var to = new Vector3(58.5f, 0f, 5.25f);
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(5f, 0f, 5f), to, corners));
        // This terrain is flat at height 0, so the end equals the requested point in Y as well.
        Assert.Equal(to, corners[^1]);
        for (var i = 1; i < corners.Count; i++)
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"leg {i} is blocked: {corners[i - 1]} to {corners[i]}");
        var length = corners.Zip(corners.Skip(1)).Sum(p => Vector3.Distance(p.First, p.Second));
        // Four crossings of about 50 m each, and not much more.
        Assert.InRange(length, 4f * 48f, 4f * 60f);
    }

    [Fact]
    public void APathToTheUnreachableMesaEndsAtItsFoot()
    {
        var grid = Bake();
        var corners = new List<Vector3>();
        // Partial still fills the corners, with a way to the nearest ground that can be reached.
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(new Vector3(30f, 0f, 15f), NavWorld.MesaTop, corners));
        var end = corners[^1];
        Assert.True(grid.IsWalkable(end));
        // The nearest ground below the cliffs lies north of the mesa, past its steep edge cells.
        Assert.Equal(NavWorld.MesaTop.X, end.X, 3);
        Assert.Equal(21f, end.Z, 2);
    }

    [Fact]
    public void AStartOffTheGridGivesNoPath()
    {
        var grid = Bake();
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Invalid, grid.FindPath(new Vector3(-20f, 0f, -20f), new Vector3(5f, 0f, 5f), corners));
        // Unlike a Partial path, an Invalid one leaves no corners to walk.
        Assert.Empty(corners);
    }

    /// <summary>
    /// Beside the wall, walkable ground ends near x = 19. From x = 20.3 that is about 1.3 m away,
    /// so a reach of 1 finds nothing and a reach of 3 finds 18.999. A point already on walkable
    /// ground comes back with its own X and Z.
    /// </summary>
    [Theory]
    [InlineData(5.25f, 5.75f, 1f, true, 5.25f, 5.75f)]
    [InlineData(20.3f, 10f, 1f, false, 0f, 0f)]
    [InlineData(20.3f, 10f, 3f, true, 18.999f, 10f)]
    public void SamplePositionFindsTheNearestWalkablePointWithinReach(float x, float z, float reach, bool found, float ex, float ez)
    {
        var grid = Bake();
        Assert.Equal(found, grid.SamplePosition(new Vector3(x, 0f, z), reach, out var p));
        if (!found)
            return;
        Assert.Equal(ex, p.X, 2);
        Assert.Equal(ez, p.Z, 2);
        Assert.Equal(1f, p.Y, 4);
    }

    [Fact]
    public void TheGridIsBakedWhenASceneWithTerrainIsBuiltAndDroppedForOneWithout()
    {
        NavAgent? agent = null;
        engine.LoadScene(1, () =>
        {
            NavWorld.Build();
            agent = NavWorld.Agent(new Vector3(5f, 0f, 5f));
        });
        engine.Step();
        Assert.NotNull(NavGrid.Current);
        // The agent was made at Y = 0 and now stands on the ground at 1, so the grid was there for
        // it once the scene was up.
        Assert.Equal(1f, agent!.Transform.Position.Y, 4);
        Assert.True(agent.IsOnNavMesh);
        engine.LoadScene(2, () => agent = NavWorld.Agent(new Vector3(500f, 7f, 500f)));
        engine.Step();
        // The second scene has no terrain, so the first scene's grid must not linger. Its agent
        // keeps its own height of 7 and still counts as on the mesh.
        Assert.Null(NavGrid.Current);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(500f, 7f, 500f), agent.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneWithGroundHasItsGridWhetherItsAgentsCameWithItOrNavigationIsFirstAskedForLater(bool agentInTheBuild)
    {
        engine.LoadScene(0, () =>
        {
            NavWorld.Build();
            if (agentInTheBuild)
                NavWorld.Agent(new Vector3(5f, 1f, 5f));
        });
        engine.Step();

        // In the case without an agent, this is where the test first asks for navigation; the grid
        // has to be there either way.
        var grid = NavGrid.Current;

        Assert.NotNull(grid);
        Assert.True(grid.IsWalkable(new Vector3(5.5f, 1f, 5.5f)));
    }
}
