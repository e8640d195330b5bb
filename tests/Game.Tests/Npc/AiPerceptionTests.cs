/*
 * Checks when a character notices the player by sight or by sound, and when it forgets him.
 * Positions, walls, sprinting and shot times are set up by hand on a CombatGround, and the engine
 * is then stepped while the character's targetVisible, heardPlayer, sightBlocked and target are
 * read. SawPlayer gathers sightings over a span of frames, and Pen builds an enclosure that hides
 * the player. Walls that matter to path finding have to stand before the navigation mesh is baked.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Timing;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Game.Tests.Npc;

/// <summary>What a combatant standing at the origin, facing +z, sees and hears of the player.</summary>
public sealed class AiPerceptionTests : IDisposable
{
    private readonly CombatGround ground = new();

    public void Dispose() => ground.Dispose();

    /// <summary>Keeps the player's sprint flag up after the movement controller has had its frame.</summary>
    private sealed class Sprinting : Behaviour
    {
        /// <summary>
        /// Has to be set in the spawn callback, as OnFrame uses it without a null check.
        /// </summary>
        public MovementController? movement;

        protected override void OnFrame() => movement!.sprintActive = true;
    }

    /// <summary>Steps <paramref name="seconds"/> and tells whether the character saw the player in any frame.</summary>
    private bool SawPlayer(AI ai, double seconds)
    {
        var saw = false;
        // Steps 60 frames to the second, so 3 s is 180 frames. The loop runs its full length even
        // after a sighting, and the result stays true once set, so a glimpse of one frame counts.
        // Sight of some other target does not.
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            ground.Engine.Step();
            saw |= ai.targetVisible && ai.target == ground.PlayerTransform;
        }
        return saw;
    }

    /// <summary>
    /// The two side rows stand about equally far off, 9.5 and 9.7 m, so the angle decides between
    /// them. (9, -3) lies 108 degrees from straight ahead and (8, -5.5) about 124.5, with the limit
    /// somewhere between.
    /// </summary>
    public static TheoryData<string, int, float, float, bool, bool> SightRows => new()
    {
        // case, side, player x, player z, sprinting, seen
        { "ahead in the open", 2, 0f, 10f, false, true },
        { "ahead, to a friendly character that was never hurt", 1, 0f, 10f, false, false },
        { "behind, walking", 2, 0f, -10f, false, false },
        { "behind, sprinting", 2, 0f, -10f, true, true },
        { "off to the side, within the half-turn the back check leaves open", 2, 9f, -3f, false, true },
        { "behind and to the side, just past the half-turn", 2, 8f, -5.5f, false, false },
        { "ahead beyond the detection distance", 2, 0f, 32f, false, false },
    };

    [Theory]
    [MemberData(nameof(SightRows))]
    public void SightFollowsSideFacingSprintAndRange(string situation, int side, float x, float z, bool sprinting, bool seen)
    {
        ground.PlacePlayer(new Vector3(x, 0f, z));
        if (sprinting)
            ground.Engine.Spawn<Sprinting>("Sprint", s => s.movement = ground.Movement);
        var ai = ground.Npc(Vector3.Zero, a => a.factionNum = side);
        // Comparing inside Assert.True lets a failure print the row's description.
        Assert.True(seen == SawPlayer(ai, 3), situation);
        // This extra check is tied to the row's text, so rewording that row in the table would
        // drop it without any failure.
        if (situation.StartsWith("behind, walking", StringComparison.Ordinal))
            Assert.True(ai.playerIsBehind);
    }

    [Fact]
    public void AWallInTheWayBlocksTheSightThatOpenGroundGives()
    {
        ground.PlacePlayer(new Vector3(0f, 0f, 12f));
        using (ground.Engine.Loop.BeginBatch())
        {
            var wall = new SceneObject("Wall");
            // With its centre 1.5 m up and a height of 3 m, the wall reaches down to the ground.
            // It stands midway between the character and the player, and reaches 4 m to either
            // side of the line between them.
            wall.Transform.Position = new Vector3(0f, 1.5f, 6f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 0.5f);
        }
        var ai = ground.Npc(Vector3.Zero);
        Assert.False(SawPlayer(ai, 2));
        // Shows that the wall was the reason, and not that the character never looked.
        Assert.True(ai.sightBlocked);
    }

    [Theory]
    // seconds since it was hurt, seen 76 m off (beyond its 15 m, within 6 × 15)
    [InlineData(1f, true)]
    [InlineData(7f, false)]
    public void ForSixSecondsAfterAHurtTheDetectionRangeIsSixTimesLarger(float hurtAgo, bool seen)
    {
        var ai = ground.Npc(new Vector3(0f, 0f, -38f));
        ground.PlacePlayer(new Vector3(0f, 0f, 38f));
        ai.attackRange = 15f;
        ground.Engine.StepSeconds(0.5);
        // Moving the recorded time back stands for an old hurt without dealing damage. At 15 m the
        // enlarged range is 90 m, which covers the 76 m between the two.
        ai.attackedTime = GameTime.Now - hurtAgo;
        // Within 1 s of the hurt's end the range falls back, so look only a moment.
        Assert.Equal(seen, SawPlayer(ai, Math.Min(4.5f, 5.5f - hurtAgo)));
    }

    /// <summary>
    /// The test sets an attack range of 40, so the row at 32 m lies inside it and still goes
    /// unheard. Hearing must have a shorter limit of its own, between 15 and 32 m.
    /// </summary>
    public static TheoryData<bool, float, bool> HearingRows => new()
    {
        // silenced, distance behind the character, heard
        { false, 15f, true },
        { true, 15f, false },
        { false, 32f, false },
    };

    [Theory]
    [MemberData(nameof(HearingRows))]
    public void AShotWithinListeningRangeAlertsACharacterThatDoesNotSeeThePlayerUnlessSilenced(bool silenced, float behind, bool heard)
    {
        ground.PlacePlayer(new Vector3(0f, 0f, -behind));
        var ai = ground.Npc(Vector3.Zero, a => a.attackRange = 40f);
        ground.Engine.StepSeconds(2);
        // Both flags must be down before the shot, or a later true could come from something else.
        Assert.False(ai.targetVisible);
        Assert.False(ai.heardPlayer);
        ground.Gun.silentShots = silenced;
        // No round is fired: stamping the gun's start time with the present is enough for the
        // character to take it as a shot.
        ground.Gun.shootStartTime = GameTime.Now;
        ground.Engine.StepSeconds(0.4);
        Assert.Equal(heard, ai.heardPlayer);
    }

    /// <summary>Walls on four sides of the player (3 m high), out of the character's way.</summary>
    private void Pen(Vector3 centre)
    {
        using (ground.Engine.Loop.BeginBatch())
        {
            // Each wall is 5.5 m long and set 2.5 m out, so the ends overlap at the corners and
            // leave no gap. A square of 4.5 m stays free inside.
            foreach (var (offset, size) in new[]
            {
                (new Vector3(0f, 1.5f, 2.5f), new Vector3(5.5f, 3f, 0.5f)),
                (new Vector3(0f, 1.5f, -2.5f), new Vector3(5.5f, 3f, 0.5f)),
                (new Vector3(2.5f, 1.5f, 0f), new Vector3(0.5f, 3f, 5.5f)),
                (new Vector3(-2.5f, 1.5f, 0f), new Vector3(0.5f, 3f, 5.5f)),
            })
            {
                var wall = new SceneObject("PenWall");
                wall.Transform.Position = centre + offset;
                wall.AddComponent<BoxCollider>().Size = size;
            }
        }
        // The mesh is baked again once the walls stand, so that paths take them into account.
        // Callers place the character after this.
        ground.Engine.Loop.Navigation.Bake();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACharacterThatLostThePlayerSearchesAndGivesUpSixSecondsAfterTheLastSoundOrSighting(bool heard)
    {
        var pen = new Vector3(0f, 0f, 16f);
        Pen(pen);
        // In the heard case the character starts with its back to the pen, which keeps sight out
        // of it. In the other case it faces the pen.
        var ai = ground.Npc(Vector3.Zero, a => a.shootRange = 3f, yaw: heard ? 180f : 0f);
        float lastNews;
        if (heard)
        {
            // Inside the pen, heard but never seen.
            ground.PlacePlayer(pen);
            ground.Engine.StepSeconds(2);
            ground.Gun.shootStartTime = GameTime.Now;
            ground.Engine.StepUntil(() => ai.heardPlayer, 1);
            lastNews = GameTime.Now;
        }
        else
        {
            // Seen in the open, then gone into the pen.
            ground.PlacePlayer(new Vector3(6f, 0f, 8f));
            ground.Engine.StepUntil(() => ai.targetVisible, 3);
            ground.PlacePlayer(pen);
            // The clock starts at the frame in which sight is lost, not when the player is moved.
            ground.Engine.StepUntil(() => !ai.targetVisible, 1);
            lastNews = GameTime.Now;
        }
        // A target of null is what giving up looks like from outside. The range below allows for
        // six seconds, less 0.4 or plus 0.7.
        ground.Engine.StepUntil(() => ai.target is null, 12);
        var gaveUpAfter = GameTime.Now - lastNews;
        Assert.InRange(gaveUpAfter, 5.6f, 6.7f);
        Assert.False(ai.heardPlayer);
        Assert.False(ai.targetVisible);
    }
}
