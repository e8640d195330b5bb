/*
 * Plays small ricochet levels from shot to result. Level wires a gun, its muzzle, Field's bullets
 * and the poachers into a RicochetGame, and a test then aims, calls Shoot and steps the engine
 * until the game reacts. The game turns the shooter off while a shot is in flight and on again
 * when the next may be fired, so Enabled is what the tests wait for. A win or a loss is checked in
 * the game's flags and in the stored RicochetProgress.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Game.Minigame2D;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Minigame2D;

public class RicochetGameTests
{
    /// <summary>A gun at the left of an open field pointing right, a budget of three shots, par one, and the given poachers.</summary>
    private static RicochetGame Level(TestEngine engine, Field field, params Vector2[] poachers)
    {
        var enemies = poachers.Select(p => field.Enemy(p.X, p.Y)).ToArray();
        using (engine.Loop.BeginBatch())
        {
            var gun = new SceneObject("Gun");
            gun.Transform.Position = new Vector3(-4f, 0f, 0f);
            // The muzzle is a child of the gun, so turning the gun in Aim swings it round too.
            // Unturned, it is at x = −3.5.
            var muzzle = new SceneObject("firePoint", gun);
            muzzle.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            var shooter = gun.AddComponent<ShooterController>();
            shooter.firePoint = muzzle.Transform;
            // Each shot is built by Field's own method, which gives it the same bouncing body as a
            // bullet fired directly.
            shooter.bulletPrefab = field.Bullet;
            shooter.shootForce = 12f;
            var game = new SceneObject("RicochetGame").AddComponent<RicochetGame>();
            game.shooter = shooter;
            game.enemies = enemies;
            game.shots = 3;
            game.par = 1;
            game.levelCount = 4;
            game.fieldMin = new Vector2(-6f, -6f);
            game.fieldMax = new Vector2(6f, 6f);
            return game;
        }
    }

    /// <summary>
    /// Turns the transform directly, without a drag. At 90° the gun points straight up, so the shot
    /// misses a poacher on its right and leaves the field at the top.
    /// </summary>
    private static void Aim(RicochetGame game, float degrees) =>
        game.shooter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    [Fact]
    public void OneShotFliesAtATimeAndOneThatLeavesTheFieldIsTakenAwayAndReported()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        var game = Level(engine, field, new Vector2(3f, 0f));
        engine.Step();
        Aim(game, 90f);

        game.shooter.Shoot();
        engine.Step();

        Assert.False(game.shooter.Enabled);
        Assert.Equal(2, game.shotsLeft);
        engine.StepUntil(() => game.shooter.Enabled);
        // A shot that hits nothing is reported by how it ended, and the log counts shots from 1.
        Assert.Equal(1, Log.CountContaining("Ricochet shot 1: 0 ricochets, then left the field"));
        Assert.Null(SceneObject.Find("Bullet"));
    }

    [Fact]
    public void TheLastPoacherDownWinsStoresTheStarsAndOpensTheNextLevel()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        var game = Level(engine, field, new Vector2(3f, 0f));
        // Levels are stored from 0 but logged from 1: this one appears as level 2 in the log, and
        // winning it opens index 2.
        game.level = 1;
        engine.Step();

        game.shooter.Shoot();
        engine.StepUntil(() => game.won);

        Assert.False(game.shooter.Enabled);
        // One shot for a par of one earns the full three stars.
        Assert.Equal(3, RicochetProgress.Stars(1));
        Assert.True(RicochetProgress.IsUnlocked(2));
        Assert.Equal(1, Log.CountContaining("Ricochet level 2 won with 1 of 3 shots: 3 stars"));
    }

    [Fact]
    public void RunningOutOfShotsLosesAndStoresNothing()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        var game = Level(engine, field, new Vector2(3f, 0f));
        engine.Step();
        Aim(game, 90f);

        for (var shot = 0; shot < 3; shot++)
        {
            // Waits for the last shot to be gone, because only one may fly at a time. Before the
            // first shot the shooter is already on.
            engine.StepUntil(() => game.shooter.Enabled);
            game.shooter.Shoot();
        }
        // The loss is awaited separately, since firing the last shot does not end the level by
        // itself: that shot may still win.
        engine.StepUntil(() => game.lost);

        Assert.False(game.won);
        Assert.Equal(0, game.shotsLeft);
        Assert.False(game.shooter.Enabled);
        Assert.Equal(0, RicochetProgress.Stars(0));
        Assert.False(RicochetProgress.IsUnlocked(1));
    }

    [Fact]
    public void ALevelStillLockedCannotBePlayedFromTheList()
    {
        using var engine = new TestEngine();

        // The new engine has no progress stored, so level 2 is locked and the call must leave
        // LevelToPlay unset. Level 0 needs no progress and is accepted.
        RicochetGame.PlayLevel(2);
        Assert.Null(RicochetGame.LevelToPlay);

        RicochetGame.PlayLevel(0);
        Assert.Equal(0, RicochetGame.LevelToPlay);
    }
}
