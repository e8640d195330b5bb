/*
 * Drives NavAgent through whole walks, frame by frame, on the world that NavWorld builds. Most
 * tests bake a grid first, place an agent, give it a destination and step the engine until HasPath
 * turns false, then compare where it stands. A few leave out the bake to cover agents that move
 * without a grid. Arrival is compared exactly, without tolerance, since an agent that completes
 * its path must stand on the very X and Z it was given. Speeds, turning and stopping are checked
 * after a fixed stretch of simulated time.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Xunit;
using Wildreach.TestSupport;

namespace Wildreach.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so the engine exists by the time a test builds its scene
    /// objects.
    /// </summary>
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The world has to stand before the bake, which reads its ground and colliders. Tests place
    /// their agents afterwards, so the agents find the grid ready.
    /// </summary>
    private NavGrid Bake()
    {
        NavWorld.Build();
        return engine.Loop.Navigation.Bake()!;
    }

    /// <summary>Runs frames until the agent has no path (or the limit), checking it stays on walkable ground.</summary>
    private int WalkUntilDone(NavAgent agent, NavGrid? grid, int maxFrames = 3000)
    {
        // Returns the number of frames stepped. A result equal to maxFrames means the agent still
        // had a path at the limit, which is why callers that care about arrival compare with 3000.
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (!agent.HasPath)
                return frame;
            engine.Step();
            // A null grid skips the ground check, for tests without a grid or with another
            // concern.
            if (grid is not null)
                Assert.True(grid.IsWalkable(agent.Transform.Position), $"left the walkable ground at {agent.Transform.Position}");
        }
        return maxFrames;
    }

    /// <summary>
    /// Start X and Z, then destination X and Z. The uneven fractions would show up any snapping to
    /// cell centres or rounding at arrival.
    /// </summary>
    public static TheoryData<float, float, float, float> Walks => new()
    {
        { 5.123f, 5.456f, 12.3456f, 7.891f },
        { 5.5f, 50.25f, 55.0001f, 52.987f },
        // Around the wall: from its west side to its east side.
        { 10.77f, 10.31f, 33.3333f, 10.0001f },
        // Past the rock and along a cliff foot.
        { 3f, 30f, 38.9f, 15.55f },
        // A destination right on a cell corner.
        { 2f, 2f, 16f, 40f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void AnAgentThatArrivesStandsExactlyOnItsDestination(float fromX, float fromZ, float toX, float toZ)
    {
        var grid = Bake();
        var agent = NavWorld.Agent(new Vector3(fromX, 1f, fromZ));
        var destination = new Vector3(toX, 1f, toZ);
        Assert.True(agent.SetDestination(destination));
        // The status is known as soon as SetDestination returns, before a frame has run.
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(WalkUntilDone(agent, grid) < 3000, "never arrived");
        var p = agent.Transform.Position;
        // Exact equality is meant: a tolerance would hide an agent that stops a hair short.
        Assert.True(p.X == destination.X && p.Z == destination.Z, $"stopped at {p:R}, wanted {destination:R}");
        Assert.Equal(1f, p.Y, 4);
        // Thirty more frames must not move it, so arriving leaves no drift or jitter behind.
        engine.Step(30);
        Assert.Equal(p, agent.Transform.Position);
    }

    /// <summary>Unreachable points and how far from them the nearest reachable ground lies (at most).</summary>
    public static TheoryData<string, float, float, float> Unreachable => new()
    {
        { "inside the wall", 21f, 20f, 2.01f },
        { "inside the rock's clearance", 10.2f, 30.9f, 2f },
        { "on the cliff face", 40.3f, 15f, 1.5f },
        { "on the mesa top", NavWorld.MesaTop.X, NavWorld.MesaTop.Z, 6f },
        { "off the terrain", 80f, 30f, 20.01f },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void ADestinationOffTheWalkableGroundIsNeverReached(string where, float toX, float toZ, float nearest)
    {
        var grid = Bake();
        var agent = NavWorld.Agent(new Vector3(5f, 1f, 5f));
        var destination = new Vector3(toX, 1f, toZ);
        agent.SetDestination(destination);
        // The path leads only to the nearest reachable ground, so it is Partial although the agent
        // still walks it.
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        WalkUntilDone(agent, grid);
        // Extra frames show that the agent does not creep on towards the point once its path has
        // ended.
        engine.Step(60);
        var p = agent.Transform.Position;
        Assert.False(p.X == destination.X && p.Z == destination.Z, $"reached {where}");
        Assert.True(grid.IsWalkable(p));
        Assert.False(agent.HasPath);
        // It stopped at the nearest reachable point, not somewhere on the way.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(toX, toZ)) <= nearest, $"stopped far away at {p}");
    }

    [Fact]
    public void AgentsOnRandomRoutesNeverLeaveTheWalkableGroundAndArriveExactly()
    {
        var grid = Bake();
        // The fixed seed gives the same sequence of targets on each run, so a failure can be
        // repeated.
        var random = new Random(7);
        var agents = Enumerable.Range(0, 12).Select(i => NavWorld.Agent(new Vector3(3f + i * 1.5f, 1f, 3f), 8f)).ToList();
        var targets = new Vector3[agents.Count];
        var arrivals = 0;
        for (var frame = 0; frame < 3600; frame++)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                var agent = agents[i];
                if (agent.HasPath)
                    continue;
                var p = agent.Transform.Position;
                // In frame 0 no agent has had a target yet, so there is nothing to compare before
                // the first one is given out.
                if (frame > 0)
                {
                    // PathStatus outlives the path, so it still tells how the finished walk was
                    // meant to end: exactly on the target, or somewhere short of it.
                    if (agent.PathStatus == NavPathStatus.Complete)
                    {
                        Assert.True(p.X == targets[i].X && p.Z == targets[i].Z, $"agent {i} stopped at {p:R}, wanted {targets[i]:R}");
                        arrivals++;
                    }
                    else
                    {
                        Assert.False(p.X == targets[i].X && p.Z == targets[i].Z);
                    }
                }
                // Targets fall anywhere in a 60 by 60 m square, obstacles included, so both
                // outcomes occur. Y is 0 and plays no part, as only X and Z are compared.
                targets[i] = new Vector3((float)random.NextDouble() * 60f, 0f, (float)random.NextDouble() * 60f);
                agent.SetDestination(targets[i]);
            }
            engine.Step();
            foreach (var agent in agents)
                Assert.True(grid.IsWalkable(agent.Transform.Position), $"left the walkable ground at {agent.Transform.Position:R}");
        }
        // Guards against passing emptily: without arrivals the exact comparison above would never
        // have run.
        Assert.True(arrivals > 20, $"only {arrivals} arrivals");
    }

    [Fact]
    public void WithoutAGridAgentsCrossAFlatPlaneAtTheirOwnHeight()
    {
        // Nothing is baked here, and an agent without a grid still counts as being on the mesh.
        var agent = NavWorld.Agent(new Vector3(0f, 3f, 0f));
        Assert.True(agent.IsOnNavMesh);
        var destination = new Vector3(7.77f, 0f, -4.44f);
        agent.SetDestination(destination);
        WalkUntilDone(agent, grid: null);
        // X and Z come from the destination, but Y stays at the agent's own 3 and not the
        // destination's 0.
        Assert.Equal(new Vector3(7.77f, 3f, -4.44f), agent.Transform.Position);
    }

    [Fact]
    public void AnAgentOffTheGridIsInertAndSaysSo()
    {
        Bake();
        var agent = NavWorld.Agent(new Vector3(90f, 1f, 90f));
        Assert.False(agent.IsOnNavMesh);
        // An agent off the grid refuses destinations, even ones on walkable ground, until Warp
        // puts it back.
        Assert.False(agent.SetDestination(new Vector3(5f, 1f, 5f)));
        engine.Step(30);
        Assert.Equal(new Vector3(90f, 1f, 90f), agent.Transform.Position);
        Assert.True(agent.Warp(new Vector3(5f, 0f, 5f)));
        Assert.True(agent.IsOnNavMesh);
        // Warp was given Y = 0 but sets the agent on the ground, which lies at 1.
        Assert.Equal(new Vector3(5f, 1f, 5f), agent.Transform.Position);
    }

    [Fact]
    public void AnAgentPlacedJustInsideAnObstaclesClearanceIsSetDownBesideIt()
    {
        var grid = Bake();
        var agent = NavWorld.Agent(new Vector3(19.9f, 1f, 10f));
        Assert.True(agent.IsOnNavMesh);
        var p = agent.Transform.Position;
        Assert.True(grid.IsWalkable(p));
        // The agent was moved out of the wall's clearance when placed, by less than SnapDistance.
        Assert.True(Vector3.Distance(p, new Vector3(19.9f, 1f, 10f)) < NavAgent.SnapDistance);
    }

    [Fact]
    public void SpeedBuildsUpWithAccelerationAndDropsAtOnce()
    {
        Bake();
        var agent = NavWorld.Agent(new Vector3(5f, 1f, 5f), speed: 10f);
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(5f, 1f, 55f));
        engine.StepSeconds(0.5);
        // Half a second at 4 m/s² gives 2 m/s, compared to the nearest whole number.
        Assert.Equal(2f, agent.Velocity.Length(), 0);
        engine.StepSeconds(3);
        // After 3.5 s the acceleration alone would have given 14 m/s, so the speed is held at its
        // limit of 10.
        Assert.Equal(10f, agent.Velocity.Length(), 1);
        agent.Speed = 0f;
        engine.Step();
        // Slowing down ignores Acceleration: one frame takes the velocity from 10 to zero, and the
        // path is kept.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void AStoppedAgentKeepsItsPathAndCarriesOn()
    {
        Bake();
        var agent = NavWorld.Agent(new Vector3(5f, 1f, 5f));
        var destination = new Vector3(5.5f, 1f, 15.25f);
        agent.SetDestination(destination);
        engine.StepSeconds(0.5);
        agent.IsStopped = true;
        // Taken straight after the stop, so any coasting in the next second would show.
        var held = agent.Transform.Position;
        engine.StepSeconds(1);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        WalkUntilDone(agent, null);
        Assert.Equal(destination, agent.Transform.Position);
    }

    [Fact]
    public void RemainingDistanceShrinksToNothingAndThePathEnds()
    {
        Bake();
        var agent = NavWorld.Agent(new Vector3(5f, 1f, 5f));
        agent.SetDestination(new Vector3(5f, 1f, 25f));
        Assert.Equal(20f, agent.RemainingDistance, 3);
        engine.StepSeconds(1);
        // From 20 m at the start, one second must use up between 1 and 10 m, which leaves room for
        // the agent gathering speed.
        Assert.InRange(agent.RemainingDistance, 10f, 19f);
        WalkUntilDone(agent, null);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void AStoppingDistanceEndsTheWalkShortOfThePoint()
    {
        Bake();
        var agent = NavWorld.Agent(new Vector3(5f, 1f, 5f));
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(5f, 1f, 25f));
        WalkUntilDone(agent, null);
        // The stop is due at 25 - 2 = 23. The lower bound of 22.5 lets the agent end somewhat
        // short of that, and the upper one allows only rounding.
        Assert.InRange(agent.Transform.Position.Z, 22.5f, 23.01f);
    }

    [Fact]
    public void TheAgentTurnsTowardsItsMotionAtItsAngularSpeed()
    {
        Bake();
        var agent = NavWorld.Agent(new Vector3(5f, 1f, 5f));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(17f, 1f, 5f));
        engine.StepSeconds(0.5);
        // Half a second at 90°/s gives 45°. The way leads along +X, which is a yaw of 90°, so
        // after 1.5 s the turn has ended there instead of reaching 135°.
        Assert.Equal(45f, agent.Transform.EulerAngles.Y, 0);
        engine.StepSeconds(1);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void MovingTheObjectByHandCarriesTheAgentWithIt()
    {
        Bake();
        var agent = NavWorld.Agent(new Vector3(5f, 1f, 5f));
        var destination = new Vector3(10.5f, 1f, 40.5f);
        agent.SetDestination(destination);
        engine.StepSeconds(0.5);
        // Moved in mid-walk, 4 m above the ground and far from the old path, without a new
        // SetDestination.
        agent.Transform.Position = new Vector3(30f, 5f, 50f);
        engine.Step();
        // The agent was not pulled back to where it had been, and the next step set it down on the
        // ground at 1.
        Assert.True(agent.Transform.Position.X > 29f);
        Assert.Equal(1f, agent.Transform.Position.Y, 3);
        WalkUntilDone(agent, null);
        Assert.Equal(destination, agent.Transform.Position);
    }

    [Fact]
    public void ADisabledAgentForgetsItsPath()
    {
        Bake();
        var agent = NavWorld.Agent(new Vector3(5f, 1f, 5f));
        agent.SetDestination(new Vector3(5f, 1f, 25f));
        agent.Enabled = false;
        Assert.False(agent.HasPath);
        // While disabled the agent also refuses new destinations; enabling it puts it back on the
        // mesh, but a destination has to be given again.
        Assert.False(agent.SetDestination(new Vector3(5f, 1f, 30f)));
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(5f, 1f, 30f)));
    }

    [Theory]
    [InlineData(60f, true)]
    [InlineData(180f, false)]
    public void AnAgentFacingAwayFromItsWayTurnsOnTheSpotFirstWhenToldTo(float turnInPlace, bool waits)
    {
        var agent = NavWorld.Agent(new Vector3(5f, 1f, 5f));
        agent.AngularSpeed = 90f;
        agent.TurnInPlaceAngle = turnInPlace;
        agent.Transform.Rotation = Engine.Maths.Rotation.Euler(0f, 180f, 0f);
        var start = agent.Transform.Position;
        Assert.True(agent.SetDestination(new Vector3(5f, 1f, 25f)));
        // 180° to turn at 90°/s: a second and a third before the way lies within 60°.
        engine.StepSeconds(1);
        // After one second 90° of the half turn are left. That is more than 60, so the first agent
        // has not moved, while a limit of 180 is not exceeded even at the start and lets the
        // second one walk at once.
        Assert.Equal(waits, agent.Transform.Position == start);
        Assert.True(WalkUntilDone(agent, null) < 3000, "never arrived");
        var p = agent.Transform.Position;
        Assert.True(p.X == 5f && p.Z == 25f, $"stopped at {p:R}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5.5f)]
    public void AnAgentWithABaseOffsetStaysThatFarAboveTheGroundItWalks(float offset)
    {
        var grid = Bake();
        // Placed where its stand is (above the ground), not where its feet would be.
        var agent = NavWorld.Agent(new Vector3(5f, 1f + offset, 5f));
        agent.BaseOffset = offset;
        // The offset was set after the agent was placed, so a frame runs before its height is
        // checked.
        engine.Step();
        Assert.Equal(1f + offset, agent.Transform.Position.Y, 4);
        Assert.True(agent.SetDestination(new Vector3(12f, 1f, 9f)));
        Assert.True(WalkUntilDone(agent, null) < 3000, "never arrived");
        // The grid is asked at ground height, with the offset taken out of the position.
        Assert.True(grid.IsWalkable(agent.Transform.Position with { Y = 1f }));
        Assert.Equal(1f + offset, agent.Transform.Position.Y, 4);
    }
}
