/*
 * Follows a poacher from a hit to its removal. A bullet from Field strikes it, IsDying turns true
 * at once, and the object stays in the scene for DeathSeconds before it goes. The tests step the
 * engine to just before and just after that moment, and check that a second hit does not put it
 * off and that a body which is no bullet does not start it.
 */
using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Game.Minigame2D;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Minigame2D;

public class EnemyHealth2DTests
{
    [Fact]
    public void ABulletStartsTheDeathAndTheEnemyIsGoneThreeSecondsLater()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        var enemy = field.Enemy(2f, 0f);
        var animator = enemy.SceneObject.AddComponent<Animator>();
        // The controller has to declare the parameter by the same constant that EnemyHealth2D
        // uses, so that the death can be read back from the animator.
        animator.Controller = new AnimatorController("poacher").AddBool(EnemyHealth2D.DeadParameter);
        enemy.myAnim = animator;
        field.Fire(Vector2.Zero, new Vector2(10f, 0f), maxBounces: 3);

        engine.StepUntil(() => enemy.IsDying);
        Assert.True(animator.GetBool(EnemyHealth2D.DeadParameter));
        // The two waits bracket the removal: the enemy is still there 0.1 seconds before the end
        // and gone 0.1 seconds after it.
        engine.StepSeconds(EnemyHealth2D.DeathSeconds - 0.1);
        Assert.True(enemy.Exists());
        engine.StepSeconds(0.2);
        Assert.False(enemy.Exists());
    }

    [Fact]
    public void ASecondHitStartsAnotherDeathAndTheFirstToEndRemovesTheEnemy()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        var enemy = field.Enemy(2f, 0f);
        field.Fire(Vector2.Zero, new Vector2(10f, 0f), maxBounces: 3);
        engine.StepUntil(() => enemy.IsDying);
        engine.StepSeconds(1);
        field.Fire(Vector2.Zero, new Vector2(10f, 0f), maxBounces: 3);
        engine.StepSeconds(0.5);
        // The second explosion shows that a dying enemy still stops bullets.
        Assert.Equal(2, field.Explosions.Count);

        // 1.5 seconds have passed since the first hit, so this ends 3.1 after it but only about 2
        // after the second. The enemy can be gone by now only if the first death kept its own
        // time.
        engine.StepSeconds(EnemyHealth2D.DeathSeconds - 1.5 + 0.1);

        Assert.False(enemy.Exists());
    }

    [Fact]
    public void AnythingButABulletLeavesItStanding()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        var enemy = field.Enemy(2f, 0f);
        using (engine.Loop.BeginBatch())
        {
            var rock = new SceneObject("Rock");
            // It flies at the enemy with a body and a collider as a bullet does, but has no
            // BulletBounce. At 8 units a second it covers the gap in a fraction of the second that
            // is stepped.
            var body = rock.AddComponent<Wildreach.Engine.Planar.RigidBody2D>();
            body.GravityScale = 0f;
            rock.AddComponent<Wildreach.Engine.Planar.CircleCollider2D>().Radius = 0.2f;
            body.Velocity = new Vector2(8f, 0f);
        }

        engine.StepSeconds(1);

        Assert.False(enemy.IsDying);
        Assert.True(enemy.Exists());
    }
}
