/*
 * Builds the scene objects that the physics tests drop, push, cast rays at and walk into. Box and
 * Sphere make an object holding only a collider, which stays static until Dynamic or Kinematic
 * adds a rigid body to it. Those two and Recorder extend SceneObject and return the component they
 * add, so a caller who also needs the object must keep it in a variable first.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Terrain;

namespace Wildreach.Engine.Tests.Physics3D;

/// <summary>Small builders for physics test scenes.</summary>
public static class Bodies
{
    public static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Layer = layer, Tag = tag };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        return o;
    }

    public static RigidBody Dynamic(this SceneObject o, float mass = 1f)
    {
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public static RigidBody Kinematic(this SceneObject o)
    {
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        return body;
    }

    public static ContactRecorder Recorder(this SceneObject o) => o.AddComponent<ContactRecorder>();

    /// <summary>A wide flat slab whose top is at y = 0.</summary>
    public static SceneObject Ground(string tag = "Ground") => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), tag: tag);

    /// <summary>Rolling terrain of 64 × 64 cells of 1 m, laid out from (−32, 0, −32).</summary>
    public static SceneObject Hills(out HeightField field)
    {
        // 65 samples a metre apart enclose 64 cells. The heights stay between 2 − 1.5 − 1 = −0.5
        // and 2 + 1.5 + 1 = 4.5.
        field = HeightField.FromFunction(65, 65, 1f, static (x, z) => 2f + MathF.Sin(x * 0.2f) * 1.5f + MathF.Cos(z * 0.15f));
        var o = new SceneObject("Terrain") { Tag = "Ground" };
        // Centres the field on the world origin, so a height lookup needs world x and z plus 32:
        // world (3, −4) is field (35, 28).
        o.Transform.Position = new Vector3(-32f, 0f, -32f);
        o.AddComponent<TerrainCollider>().HeightField = field;
        return o;
    }
}
