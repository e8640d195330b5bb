/*
 * Stops the simulated world from going quiet by checking its agents and bodies once a frame. The
 * owner fills both lists and sets the field and the size before the first frame, since new routes
 * are clamped by the size and drops are measured from the field. The fixed seed repeats the same
 * sequence of draws.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Terrain;

namespace Wildreach.Bench.World;

/// <summary>Keeps the benchmark busy: agents that arrive get a new random route, bodies that come to rest are dropped again.</summary>
public sealed class RouteDriver : Behaviour
{
    private readonly Random random = new(3);

    public List<NavAgent> Agents { get; } = [];

    public List<RigidBody> Bodies { get; } = [];

    public HeightField Field { get; set; } = null!;

    public float Size { get; set; }

    protected internal override void OnFrame()
    {
        foreach (var agent in Agents)
        {
            if (!agent.HasPath)
                agent.SetDestination(NearbyPoint(agent.Transform.Position, 60f));
        }
        foreach (var body in Bodies)
        {
            if (body.IsSleeping)
            {
                var p = body.Transform.Position;
                // Lifts the body 10 to 30 above the ground beneath it, keeping X and Z.
                body.Transform.Position = p with { Y = Field.GetHeight(p.X, p.Z) + 10f + (float)random.NextDouble() * 20f };
                body.Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// Draws from a square around the point, kept 5 inside the map's edges: with a size of 300 and
    /// a reach of 60, an agent at x 290 gets an x from 230 to 295. Y stays 0, not the ground's
    /// height. A size below 10 makes Clamp throw, as its bounds cross.
    /// </summary>
    private Vector3 NearbyPoint(Vector3 around, float reach)
    {
        var x = Math.Clamp(around.X + ((float)random.NextDouble() * 2f - 1f) * reach, 5f, Size - 5f);
        var z = Math.Clamp(around.Z + ((float)random.NextDouble() * 2f - 1f) * reach, 5f, Size - 5f);
        return new Vector3(x, 0f, z);
    }
}
