/*
 * Plays each ricochet level with the solution stored beside it and checks the level's own figures.
 * Play starts an engine on the chosen level, Fire waits for the gun, aims it and shoots, and the
 * first test repeats that for each designed shot before reading the result and the saved progress.
 * The second test needs no engine, as it reads only the level data.
 */
using System.Numerics;
using Wildreach.Content.Ricochet;
using Wildreach.Content.Scenes;
using Wildreach.Engine.Core;
using Wildreach.Game.Minigame2D;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Ricochet;

public class RicochetLevelsTests
{
    /// <summary>
    /// Yields one row per level index, so a level added to the list is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, RicochetLevels.All.Count)];

    /// <summary>
    /// Unlocks the levels and picks one before the scene loads. The caller owns the returned engine
    /// and must dispose it.
    /// </summary>
    private static (TestEngine Engine, RicochetGame Game) Play(int index)
    {
        var engine = new TestEngine();
        engine.Loop.Prefs.SetInt(RicochetProgress.UnlockedKey, RicochetLevels.All.Count);
        RicochetGame.LevelToPlay = index;
        engine.LoadScene(RicochetGame.SceneIndex, () => new RicochetScene().Build());
        engine.Step(2);
        return (engine, SceneObject.FindComponent<RicochetGame>()!);
    }

    /// <summary>Waits until the gun may fire, then the shot's pause, turns the gun and fires as the fire button does.</summary>
    private static void Fire(TestEngine engine, RicochetGame game, LevelShot shot)
    {
        // A win or loss also ends the wait, so a level already decided doesn't use up the 15
        // seconds.
        engine.StepUntil(() => game.shooter.Enabled || game.won || game.lost, maxSeconds: 15);
        engine.StepSeconds(shot.After);
        var gun = game.shooter.GetComponent<DragRotate>()!;
        // The drag is divided by the rotation speed because the gun multiplies it back: from 10°
        // to 30° at a speed of 0.5 takes a drag of 40.
        gun.RotateZ(new Vector2(0f, (shot.Angle - gun.currentZRotation) / gun.rotationSpeed));
        // Fails here if the gun stopped short of the angle, before the shot can miss for that
        // reason.
        Assert.Equal(shot.Angle, gun.currentZRotation, 3);
        game.shooter.Shoot();
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelIsWonAtParByItsDesignedShotsAndKeepsThreeStars(int index)
    {
        var level = RicochetLevels.All[index];
        var (engine, game) = Play(index);
        using (engine)
        {
            foreach (var shot in level.Solution)
                Fire(engine, game, shot);
            engine.StepUntil(() => game.won || game.lost, maxSeconds: 15);

            Assert.True(game.won, $"{level.Name}: {game.enemies.Count(e => e.Exists() && !e.IsDying)} poachers still stand");
            Assert.Equal(level.Par, game.shotsUsed);
            Assert.Equal(3, RicochetProgress.Stars(index));
            Assert.True(RicochetProgress.IsUnlocked(index + 1));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelFitsItsFieldAndItsBudget(int index)
    {
        var level = RicochetLevels.All[index];
        Assert.InRange(level.GunAngle, level.MinAngle, level.MaxAngle);
        Assert.All(level.Solution, s => Assert.InRange(s.Angle, level.MinAngle, level.MaxAngle));
        Assert.Equal(level.Par, level.Solution.Count);
        // Leaves at least one shot to spare and six at most: a par of 3 allows 4 to 6.
        Assert.InRange(level.Shots, level.Par + 1, 6);
        Assert.Contains(level.Pieces, p => p.Kind == PieceKind.Enemy);
        foreach (var piece in level.Pieces)
        {
            // A piece with a second point is checked at both, so neither end lies outside the
            // field.
            foreach (var at in piece.To is { } to ? new[] { piece.Center, to } : [piece.Center])
            {
                Assert.InRange(at.X, RicochetField.Left, RicochetField.Right);
                Assert.InRange(at.Y, RicochetField.Ground, RicochetField.Ceiling);
            }
        }
    }
}
