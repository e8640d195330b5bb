/*
 * Sets off one live grenade among a near and a far combatant, an animal and a bottle, and checks
 * what the blast does to each. The scene is built in one batch, then the clock is stepped to just
 * before the fuse ends and again to just after it.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

public sealed class GrenadeTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private sealed class AnimalDouble : Behaviour, IAnimalTarget
    {
        public float Taken;

        public bool IsDead => false;

        public bool IsDying => false;

        public string Kind => "Test Buck";

        public void ApplyDamage(float damage) => Taken += damage;
    }

    /// <summary>
    /// The box is 1 m tall, so a thing placed at y = 0.5 stands exactly on the ground, whose top is
    /// at y = 0.
    /// </summary>
    private static SceneObject Thing(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        return o;
    }

    [Fact]
    public void AGrenadeGoesOffOnItsFuseHurtingCombatantsBreakingBottlesButNeverWoundingAnimals()
    {
        CharacterHealth near, far;
        AnimalDouble animal;
        Breakable bottle;
        GrenadeBody grenade;
        using (engine.Loop.BeginBatch())
        {
            var ground = new SceneObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            near = Thing("Near", new Vector3(2f, 0.5f, 0f)).AddComponent<CharacterHealth>();
            far = Thing("Far", new Vector3(20f, 0.5f, 0f)).AddComponent<CharacterHealth>();
            // The animal is as far from the grenade as the near combatant, 2 m, so its lack of
            // damage can't be put down to distance.
            animal = Thing("Animal", new Vector3(-2f, 0.5f, 0f)).AddComponent<AnimalDouble>();
            var b = Thing("Bottle", new Vector3(0f, 0.5f, 2f));
            b.Layer = KitLayers.Breakable;
            bottle = b.AddComponent<Breakable>();
            var g = new SceneObject("Grenade");
            g.Transform.Position = new Vector3(0f, 1f, 0f);
            g.AddComponent<SphereCollider>().Radius = 0.05f;
            g.AddComponent<RigidBody>().Mass = 0.4f;
            grenade = g.AddComponent<GrenadeBody>();
            grenade.fuse = 1f;
        }
        // 0.9 s is short of the 1 s fuse, so nothing may have happened yet; the further 0.3 s
        // brings the total to 1.2 s, past it.
        engine.StepSeconds(0.9);
        Assert.False(grenade.Exploded);
        Assert.Equal(100f, near.hitPoints);
        engine.StepSeconds(0.3);
        // The body is gone after the blast, so the outcome is read from what it struck.
        Assert.False(grenade.IsAlive);
        Assert.True(near.hitPoints < 100f);
        Assert.Equal(100f, far.hitPoints);
        Assert.Equal(0f, animal.Taken);
        Assert.True(bottle.broken);
    }
}
