/*
 * Checks an NPC's rifle, the rules that end a story stage, and the player's side of a fight, all
 * in a stepped world built by CombatGround. The rifle tests get a weapon from the Rifle helper,
 * fire it by hand and read what the shot left on the weapon or the player. The rule test calls
 * StageRules directly and reads the static GameManager values. The HUD and use-control tests
 * change the player or his input, then step the loop so that the result shows.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Input;
using Wildreach.Engine.Physics3D;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Npc;

/// <summary>A combatant's rifle on its own, the story stage's rules, and the player's side of a fight.</summary>
public sealed class NpcWeaponTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own world. GameManager's
    /// values are static and outlast it, but the CombatGround constructor sets them again.
    /// </summary>
    private readonly CombatGround ground = new();

    public void Dispose() => ground.Dispose();

    /// <summary>A rifle on a friendly character standing watch 30 m behind the origin, aimed at <paramref name="aim"/>.</summary>
    private NpcWeapon Rifle(Vector3 aim)
    {
        // Side 1 does not target the player, so with nobody else about only the test pulls the
        // trigger. CombatGround sets the rifle's inaccuracy to 0, so a shot goes where the aim
        // says.
        var ai = ground.Npc(new Vector3(0f, 0f, -30f), a => a.factionNum = 1);
        ground.Engine.Step();
        ai.lastVisibleTargetPosition = aim;
        return ai.GetComponentInChildren<NpcWeapon>()!;
    }

    [Fact]
    public void TheRifleKeepsItsFireIntervalEmptiesItsClipAndReloads()
    {
        var rifle = Rifle(new Vector3(0f, 1f, -10f));
        rifle.fireInterval = 0.5f;
        rifle.bulletsPerClip = rifle.bulletsLeft = 2;
        rifle.reloadTime = 2f;
        // (seconds before the pull, fires)
        (double wait, bool fires)[] pulls = [(0, true), (0.3, false), (0.3, true), (0.6, false), (1.0, false), (0.6, true)];
        // The pulls come at 0, 0.3, 0.6, 1.2, 2.2 and 2.8 s. The second falls inside the 0.5 s
        // interval and the third empties the clip. The 2 s reload has to count from that third
        // shot, ending at 2.6 s; counted from the dry pull at 1.2 s it would end at 3.2 s and the
        // last pull would fail.
        foreach (var (wait, fires) in pulls)
        {
            ground.Engine.StepSeconds(wait);
            Assert.Equal(fires, rifle.Fire());
        }
        Assert.Equal(1, rifle.bulletsLeft);
    }

    [Fact]
    public void AMissShowsItsTracerForAMomentAndLandsWhereTheGroundIs()
    {
        var rifle = Rifle(new Vector3(0f, 0f, -10f));
        Assert.True(rifle.Fire());
        Assert.Equal("Terrain", rifle.LastShotStruck?.Name);
        Assert.True(rifle.LastShotEnd.Y < 0.05f);
        Assert.True(rifle.tracer!.SceneObject.ActiveSelf);
        Assert.Equal(rifle.LastShotEnd, rifle.tracer.GetPosition(1));
        ground.Engine.StepSeconds(0.2);
        Assert.False(rifle.tracer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARoundThatHitsThePlayerHurtsHimFromWhereItCame()
    {
        ground.PlacePlayer(new Vector3(0f, 0f, -20f));
        ground.Engine.Step();
        var rifle = Rifle(new Vector3(0f, 0.9f, -20f));
        rifle.damage = 10f;
        Assert.True(rifle.Fire());
        Assert.InRange(100f - ground.Controller.hitPoints, 10f, 20f);
        // The hit is reported from the shooter's root, not from the muzzle of his rifle.
        Assert.Equal(rifle.owner!.Transform.Position, ground.Controller.hurtFrom);
    }

    /// <summary>
    /// With the counter at 1, one counted kill brings it to 0 and sets the flag to 1. The row that
    /// starts at flag 2 shows that a later kill still lowers the counter but leaves the flag alone.
    /// </summary>
    public static TheoryData<int, string, int, int> RuleRows => new()
    {
        // flag before, what happens (k kill, s supportive kill, p the player dies), flag after, counter after (from 1)
        { 0, "k", 1, 0 },
        { 0, "s", 0, 1 },
        { 0, "p", 2, 1 },
        { 2, "k", 2, 0 },
        { 100, "p", 100, 1 },
        { 1, "p", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(RuleRows))]
    public void TheStoryRulesTakeAnEndOnlyWhileTheStageIsInProgress(int flag, string happening, int flagAfter, int counterAfter)
    {
        GameManager.CheckCompletor = flag;
        GameManager.EnemyCounter = 1;
        var rules = StageRules.Of(ground.Engine.Loop);
        Assert.IsType<StoryStageRules>(rules);
        Assert.Equal(flag == 0, rules.NpcsMayHurt);
        switch (happening)
        {
            case "k":
                rules.CombatantDied(null!, default, counted: true);
                break;
            case "s":
                rules.CombatantDied(null!, default, counted: false);
                break;
            default:
                rules.PlayerDied();
                break;
        }
        Assert.Equal(flagAfter, GameManager.CheckCompletor);
        Assert.Equal(counterAfter, GameManager.EnemyCounter);
    }

    [Theory]
    // where the shooter stands (the player at the origin looks along +z), which side's strip flares most
    [InlineData(0f, 10f, 0)]
    [InlineData(0f, -10f, 1)]
    [InlineData(-10f, 0f, 2)]
    [InlineData(10f, 0f, 3)]
    public void TheHudEdgeFlaresMostOnTheSideTheHitCameFrom(float x, float z, int brightest)
    {
        PlayerHud hud;
        Engine.UI.Image[] strips;
        using (ground.Engine.Loop.BeginBatch())
        {
            hud = new SceneObject("HUD").AddComponent<PlayerHud>();
            hud.player = ground.Controller;
            strips = [.. Enumerable.Range(0, 4).Select(i => new SceneObject("Strip" + i).AddComponent<Engine.UI.Image>())];
            hud.hurtEdges = strips;
        }
        ground.PlacePlayer(Vector3.Zero);
        ground.Engine.Step();
        ground.Controller.ApplyDamage(5f, new Vector3(x, 1f, z));
        ground.Engine.Step();
        var alphas = strips.Select(s => s.Color.A).ToList();
        // IndexOf returns the first of equal values, so four equally bright strips would pass for
        // index 0. The next check rules that out by asking for real contrast between the strips.
        Assert.Equal(brightest, alphas.IndexOf(alphas.Max()));
        Assert.True(alphas.Min() < alphas.Max() * 0.5f);
    }

    [Fact]
    public void TheUseControlOnAFriendInReachGivesTheOrder()
    {
        var keys = new Keys();
        ground.Engine.Loop.InputSources.Add(keys);
        SceneObject eye;
        using (ground.Engine.Loop.BeginBatch())
        {
            eye = new SceneObject("View", ground.Movement.SceneObject);
            eye.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        }
        ground.Controller.view = eye.Transform;
        ground.PlacePlayer(new Vector3(0f, 0f, -2f));
        var friend = ground.Npc(Vector3.Zero, a => { a.factionNum = 1; a.followOnUse = true; }, name: "Guide");
        ground.Engine.StepSeconds(1);
        // The HUD's prompt names the order the use control would give him.
        Assert.Equal(PlayerController.FollowPrompt, ground.Controller.usePrompt);
        keys.Hold(PlayerKeys.Use);
        ground.Engine.Step();
        keys.Release(PlayerKeys.Use);
        ground.Engine.Step();
        Assert.True(friend.followPlayer);
        Assert.Equal(PlayerController.StayPrompt, ground.Controller.usePrompt);

        // Turned away, the prompt goes; a pickup's prompt is left alone.
        eye.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        ground.Engine.Step();
        Assert.Equal("", ground.Controller.usePrompt);
        // The controller clears only a prompt of its own, so this text has to survive five steps
        // with no friend in view.
        ground.Controller.usePrompt = "Pick up a rifle";
        ground.Engine.Step(5);
        Assert.Equal("Pick up a rifle", ground.Controller.usePrompt);
    }
}
