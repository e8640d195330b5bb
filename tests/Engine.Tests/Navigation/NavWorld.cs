using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Terrain;

namespace Wildreach.Engine.Tests.Navigation;

/// <summary>
/// A 60 × 60 m test ground at height 1: a cliff-walled mesa (x 40–50, z 10–20, 7 m up) whose flat top
/// nobody can reach, a wall (x 20–22, z 0–45) to walk around, and a rock at (10, 30).
/// </summary>
public static class NavWorld
{
    public static readonly Vector3 MesaTop = new(45.3f, 8f, 15.7f);

    public static HeightField Build()
    {
        var field = HeightField.FromFunction(61, 61, 1f, static (x, z) => x is >= 40f and <= 50f && z is >= 10f and <= 20f ? 8f : 1f);
        var terrain = new SceneObject("Terrain");
        terrain.AddComponent<TerrainCollider>().HeightField = field;
        Block("Wall", new Vector3(21f, 2f, 22.5f), new Vector3(2f, 3f, 45f));
        Block("Rock", new Vector3(10f, 1.5f, 30f), new Vector3(2f, 2f, 2f));
        return field;
    }

    public static SceneObject Block(string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public static NavAgent Agent(Vector3 at, float speed = 6f)
    {
        var o = new SceneObject("Agent");
        o.Transform.Position = at;
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 360f;
        return agent;
    }
}
