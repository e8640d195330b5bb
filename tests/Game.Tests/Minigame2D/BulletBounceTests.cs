/*
 * Fires a physics bullet through a Field and steps the engine until its contacts have played out,
 * to pin down when it bounces and when it explodes. Field builds the walls, poachers and bullet in
 * the test's engine and records where each explosion was spawned. The tests judge the outcome by
 * that list and by the bullet's contact count, which can still be read after the bullet is gone.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Game.Minigame2D;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Minigame2D;

public class BulletBounceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void ABulletInAClosedBoxRicochetsMaxBouncesTimesAndExplodesOnTheNextContact(int maxBounces)
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        field.Box(3f);
        var bullet = field.Fire(Vector2.Zero, new Vector2(7f, 3f), maxBounces);

        engine.StepUntil(() => !bullet.Exists(), maxSeconds: 20);

        // The contact that explodes it is counted as well: with three bounces allowed the bullet
        // touches four times, with none just once.
        Assert.Equal(maxBounces + 1, bullet.bounceCount);
        Assert.Single(field.Explosions);
    }

    [Fact]
    public void AContactWithFleshExplodesTheBulletAtOnceWhateverItsBouncesLeft()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        field.Wall(3f, 0f, 0.5f, 4f, BulletBounce.FleshTag);
        var bullet = field.Fire(Vector2.Zero, new Vector2(8f, 0f), maxBounces: 3);

        engine.StepUntil(() => !bullet.Exists());

        Assert.Equal(1, bullet.bounceCount);
        Assert.Single(field.Explosions);
        // The wall is 0.5 wide around x = 3, so its near face is at 2.75. A bullet of radius 0.1
        // touches it with its centre near 2.65.
        Assert.InRange(field.Explosions[0].X, 2.5f, 2.8f);
    }

    [Fact]
    public void ABulletThatStrikesTwoPoachersInOneStepExplodesOnceAndKillsOne()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        // Two poachers touching where the shot meets them.
        var upper = field.Enemy(3f, 0.5f);
        var lower = field.Enemy(3f, -0.5f);
        field.Fire(Vector2.Zero, new Vector2(10f, 0f), maxBounces: 3);

        engine.StepSeconds(1);

        Assert.Single(field.Explosions);
        // Exactly one may be dying; which of the two is left open, since both are equally near.
        Assert.Equal(1, (upper.IsDying ? 1 : 0) + (lower.IsDying ? 1 : 0));
    }
}
