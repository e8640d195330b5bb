using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Planar;
using Wildreach.Game.Minigame2D;
using Wildreach.TestSupport;

namespace Wildreach.Game.Tests.Minigame2D;

/// <summary>A small 2D field for the ricochet behaviours: walls, targets and bullets built in a test engine.</summary>
internal sealed class Field(TestEngine engine)
{
    public const int WallLayer = 8;

    /// <summary>Explosions the bullets spawned, where they were.</summary>
    public List<Vector3> Explosions { get; } = [];

    public SceneObject Wall(float x, float y, float w, float h, string tag = "Untagged")
    {
        using (engine.Loop.BeginBatch())
        {
            var o = new SceneObject("Wall") { Layer = WallLayer, Tag = tag };
            o.Transform.Position = new Vector3(x, y, 0f);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
            return o;
        }
    }

    /// <summary>A closed box of walls from −<paramref name="half"/> to +<paramref name="half"/>.</summary>
    public void Box(float half)
    {
        Wall(0f, half + 0.5f, 2f * half + 2f, 1f);
        Wall(0f, -half - 0.5f, 2f * half + 2f, 1f);
        Wall(half + 0.5f, 0f, 1f, 2f * half + 2f);
        Wall(-half - 0.5f, 0f, 1f, 2f * half + 2f);
    }

    public EnemyHealth2D Enemy(float x, float y, float radius = 0.5f)
    {
        using (engine.Loop.BeginBatch())
        {
            var o = new SceneObject("Enemy") { Tag = BulletBounce.FleshTag };
            o.Transform.Position = new Vector3(x, y, 0f);
            o.AddComponent<CircleCollider2D>().Radius = radius;
            return o.AddComponent<EnemyHealth2D>();
        }
    }

    /// <summary>A bouncing bullet like the game's, which counts its explosions here.</summary>
    public SceneObject Bullet(Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject("Bullet");
        o.Transform.SetPositionAndRotation(position, rotation);
        var body = o.AddComponent<RigidBody2D>();
        body.IsBullet = true;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = 0.1f;
        c.Restitution = 1f;
        c.Friction = 0f;
        o.AddComponent<BulletBounce>().Explosion = (p, _) =>
        {
            Explosions.Add(p);
            return new SceneObject("Explosion");
        };
        return o;
    }

    /// <summary>A bullet fired from a point along a direction.</summary>
    public BulletBounce Fire(Vector2 from, Vector2 velocity, int maxBounces)
    {
        using (engine.Loop.BeginBatch())
        {
            var bullet = Bullet(new Vector3(from, 0f), Quaternion.Identity);
            bullet.GetComponent<RigidBody2D>()!.Velocity = velocity;
            var bounce = bullet.GetComponent<BulletBounce>()!;
            bounce.maxBounces = maxBounces;
            return bounce;
        }
    }
}
