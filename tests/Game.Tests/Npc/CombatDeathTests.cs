/*
 * Checks what a killing or wounding hit sets off: the ragdoll, the dropped rifle, the enemy count
 * and stage flag, the death camera and the removal of the body. Hits go straight into
 * CharacterHealth.ApplyDamage, mostly built by FromPlayer, while bites and enemy rounds come from
 * characters acting on their own as the engine steps. GameManager and MenuManager hold the count,
 * the flag and the quick hunt switch in static members, so a test that depends on a value sets it
 * before the hit. LowestPoint measures whether fallen parts lie on the ground or have sunk into
 * it.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Game.Frontend;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.Cameras;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Game.Tests.Npc;

/// <summary>How combatants and the player are hurt and die, and what their deaths do to the story stage.</summary>
public sealed class CombatDeathTests : IDisposable
{
    /// <summary>
    /// The three enemies are the starting count, which is why one counted kill later leaves 2.
    /// </summary>
    private readonly CombatGround ground = new(enemies: 3);

    public void Dispose() => ground.Dispose();

    /// <summary>
    /// Describes a hit at the character's eye point, along +x, with the player as its source and
    /// the character's own object as the thing struck.
    /// </summary>
    private DamageHit FromPlayer(AI ai, DamageKind kind = DamageKind.Shot) =>
        new(kind, ai.EyePoint, Vector3.UnitX * 2f, ground.PlayerTransform, ai.SceneObject);

    /// <summary>
    /// A ragdoll death takes one off the count unless the character is supportive, and sets the
    /// flag to 1 when the count then stands at 0. The supportive row that starts at 0 shows that
    /// the flag depends on the count left, not on having lowered it. Without a ragdoll neither
    /// changes, and isDead stays false.
    /// </summary>
    public static TheoryData<bool, bool, int, int, int, bool> Deaths => new()
    {
        // ragdoll, supportive, counter before, counter after, flag after, isDead
        { true, false, 3, 2, 0, true },
        { true, true, 3, 3, 0, true },
        { true, false, 1, 0, 1, true },
        { true, true, 0, 0, 1, true },
        { false, false, 3, 3, 0, false },
        { false, false, 1, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void ARagdollDeathCountsUnlessSupportiveAndASingleBodyDeathCountsForNothing(bool ragdoll, bool supportive, int before, int after, int flag, bool dead)
    {
        GameManager.EnemyCounter = before;
        var ai = ground.Npc(Vector3.Zero, ragdoll: ragdoll);
        var health = ai.GetComponent<CharacterHealth>()!;
        health.isSupportive_Animal = supportive;
        // Starts inactive so that its becoming active can be put down to the death.
        var shown = new SceneObject("Loot", active: false);
        health.enable_Me = [shown];
        ground.Engine.StepSeconds(1);
        health.ApplyDamage(500f, FromPlayer(ai));
        // No frame is stepped after the hit, so all of these results must be in place when
        // ApplyDamage returns.
        Assert.Equal(after, GameManager.EnemyCounter);
        Assert.Equal(flag, GameManager.CheckCompletor);
        Assert.Equal(dead, health.isDead);
        Assert.Equal(dead, shown.ActiveSelf);
        // From here on the results are the same for both kinds of death: the character is dying,
        // its AI is off and it has left the registry.
        Assert.True(health.Dying);
        Assert.False(ai.Enabled);
        Assert.DoesNotContain(ai, ground.Registry.Npcs);
        Assert.True(ai.AnimatorComponent!.GetBool("isDead"));
    }

    /// <summary>
    /// A held rifle leaves the dead hands and falls as its own body: still falling a fifth of a second on, at
    /// rest on the grass by three seconds, and left lying there when the body is moved; jaws go with the body.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AHeldRifleFallsFreeOfTheDeadAndLiesWhereItLands(bool ragdoll, bool drops)
    {
        var ai = ground.Npc(new Vector3(2f, 0f, 3f), ragdoll: ragdoll);
        var rifle = ai.npcWeapon!;
        rifle.dropsOnDeath = drops;
        var health = ai.GetComponent<CharacterHealth>()!;
        ground.Engine.StepSeconds(1);
        var held = rifle.Transform.Position.Y;
        health.ApplyDamage(500f, FromPlayer(ai));
        if (!drops)
        {
            // A weapon that does not drop stays a child of the character and gets no rigid body,
            // even after three seconds.
            ground.Engine.StepSeconds(3);
            Assert.True(rifle.Transform.IsChildOf(ai.Transform));
            Assert.Null(rifle.GetComponent<RigidBody>());
            return;
        }
        Assert.False(rifle.Transform.IsChildOf(ai.Transform));
        Assert.Equal("PoacherWeapon", rifle.SceneObject.Name);
        ground.Engine.StepSeconds(0.2);
        // A free fall of 0.2 s covers about 0.2 m (half of 9.81 times 0.04), so the range accepts
        // a real fall and rejects both a hanging rifle and one put straight on the ground.
        Assert.InRange(held - rifle.Transform.Position.Y, 0.1f, 0.4f);
        ground.Engine.StepSeconds(2.8);
        // Read only now, three seconds after the death, when the rifle should have come to rest.
        var body = rifle.GetComponent<RigidBody>()!;
        var lying = rifle.Transform.Position;
        Assert.InRange(lying.Y, 0f, 0.2f);
        Assert.True(body.Velocity.Length() < 0.05f, $"the rifle still moves at {body.Velocity.Length()} m/s");
        // The height is set to 0 so that the distance is measured along the ground from where the
        // character stood.
        Assert.InRange(Vector3.Distance(lying with { Y = 0f }, new Vector3(2f, 0f, 3f)), 0f, 1.5f);
        // Moving the dead character would carry along anything still attached to it, so a rifle
        // that stays within 2 cm lies free.
        ai.Transform.Position += new Vector3(3f, 0f, 0f);
        ground.Engine.StepSeconds(0.5);
        Assert.True(Vector3.Distance(lying, rifle.Transform.Position) < 0.02f, "the rifle followed the body");
    }

    [Theory]
    // quick hunt, the death camera's character plays it anyway: camera shown, director on, weapons hidden
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    public void TheLastCountedKillOfAStoryStageMovesTheViewToTheDeathCamera(bool quickHunt, bool playAnyway, bool cameraShown, bool directorOn)
    {
        MenuManager.Check_QuickHunt = quickHunt;
        // One enemy left makes the coming kill the last.
        GameManager.EnemyCounter = 1;
        var manager = ground.Engine.Spawn<GameManager>("GameManager");
        manager.CB = ground.Engine.Spawn<CameraDirector>("MainCamera");
        // The director starts off, so finding it on later means that the death switched it on.
        manager.CB.Enabled = false;
        manager.WeaponManager = new SceneObject("WeaponManager");
        GameManager.instance = manager;
        var ai = ground.Npc(Vector3.Zero);
        var health = ai.GetComponent<CharacterHealth>()!;
        health.DeathCamera = new SceneObject("DeathCamera", active: false);
        health.Play_death_Cam = playAnyway;
        ground.Engine.StepSeconds(1);
        health.ApplyDamage(500f, FromPlayer(ai));
        Assert.Equal(cameraShown, health.DeathCamera.ActiveSelf);
        Assert.Equal(directorOn, manager.CB.Enabled);
        // Weapons are hidden exactly when the director takes over. In a quick hunt played anyway,
        // the camera is shown but the director stays off and the weapons stay visible.
        Assert.Equal(!directorOn, manager.WeaponManager.ActiveSelf);
    }

    [Theory]
    // flag of the stage, least and most damage of a round (damage 10)
    [InlineData(0, 10f, 20f)]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0f, 0f)]
    [InlineData(100, 0f, 0f)]
    public void NpcRoundsDoDamageBetweenOnceAndTwiceTheirDamageOnlyWhileTheStageIsInProgress(int flag, float least, float most)
    {
        var ai = ground.Npc(Vector3.Zero);
        ground.Engine.Step();
        var weapon = ai.GetComponentInChildren<NpcWeapon>()!;
        weapon.damage = 10f;
        GameManager.CheckCompletor = flag;
        // 400 draws make it all but certain that both ends of the range are approached: if the
        // draws spread evenly, the chance of none falling in a given tenth is 0.9 to the power
        // 400.
        var draws = Enumerable.Range(0, 400).Select(_ => weapon.RoundDamage()).ToList();
        // For a damage of 10 the smallest draw must lie in 10 to 11 and the largest in 19 to 20.
        // In the rows with 0 for both limits the ranges shrink to 0, so a single harmful round
        // fails the case.
        Assert.InRange(draws.Min(), least, least + (most - least) * 0.1f);
        Assert.InRange(draws.Max(), most - (most - least) * 0.1f, most);
    }

    [Fact]
    public void APatrolShootsThePlayerUntilHeDiesAndTheStageFailsAfterWhichRoundsHurtNobody()
    {
        ground.PlacePlayer(new Vector3(0f, 0f, 10f));
        var ai = ground.Npc(Vector3.Zero);
        ground.Engine.StepUntil(() => ground.Controller.IsDead, 60);
        // The player's death is what sets the flag to 2, the failed stage, under which rounds do
        // no damage.
        Assert.Equal(2, GameManager.CheckCompletor);
        Assert.NotNull(ground.Controller.hurtFrom);
        var left = ground.Controller.hitPoints;
        ground.Engine.StepSeconds(5);
        Assert.Equal(left, ground.Controller.hitPoints);
        // The shooter is still running, so the unchanged hit points do not come from its having
        // been switched off.
        Assert.True(ai.Enabled);
    }

    public static TheoryData<string, bool, DamageKind, bool> BehindRows => new()
    {
        // case, player behind, kind of hit, killed by a 25-point hit on 500 hit points
        { "a blow from behind", true, DamageKind.Melee, true },
        { "a shot from behind", true, DamageKind.Shot, false },
        { "a blow from the front", false, DamageKind.Melee, false },
    };

    [Theory]
    [MemberData(nameof(BehindRows))]
    public void AMeleeBlowFromBehindOnACharacterThatDoesNotSeeThePlayerTakesThirtyTwoTimesItsDamage(string situation, bool behind, DamageKind kind, bool killed)
    {
        ground.PlacePlayer(new Vector3(0f, 0f, behind ? -1.5f : 1.5f));
        // The character begins on the friendly side, so that it does not take the player for a
        // target while the scene settles. It is made an enemy shortly before the blow.
        var ai = ground.Npc(Vector3.Zero, a => a.factionNum = 1);
        var health = ai.GetComponent<CharacterHealth>()!;
        health.hitPoints = health.initialHitPoints = 500f;
        ground.Engine.StepSeconds(1.5);
        ai.factionNum = 2;
        // Gives the character time to notice, as an enemy, on which side the player stands.
        ground.Engine.StepSeconds(0.4);
        Assert.Equal(behind, ai.playerIsBehind);
        health.ApplyDamage(25f, FromPlayer(ai, kind));
        Assert.True(killed == health.Dying, situation);
        // 25 times 32 is 800, so the killing blow leaves -300: hit points are not held at 0. The
        // other rows lose the plain 25 and end at 475.
        Assert.Equal(killed ? 500f - 25f * 32f : 475f, health.hitPoints);
    }

    [Fact]
    public void AFriendTurnsOnThePlayerOnlyOnceHurtBelowTwoThirdsAndABlastNeverTurnsAnyone()
    {
        var ai = ground.Npc(Vector3.Zero, a => a.factionNum = 1);
        var health = ai.GetComponent<CharacterHealth>()!;
        ground.Engine.StepSeconds(1);
        // The blast names the player as its source and does more damage than either shot, yet it
        // must not be held against him.
        health.ApplyDamage(30f, new DamageHit(DamageKind.Explosion, Vector3.Zero, Vectors.Up, ground.PlayerTransform));
        health.ApplyDamage(10f, FromPlayer(ai));
        Assert.False(ai.playerAttacked);
        Assert.Null(ai.target);
        // The same 10 points that were forgiven a moment ago now turn the character, so what
        // counts is the hit points lost so far and not the size of one hit.
        health.ApplyDamage(10f, FromPlayer(ai));
        Assert.True(ai.playerAttacked);
        Assert.True(ai.damaged);
        Assert.Equal(ground.PlayerTransform, ai.target);
    }

    [Fact]
    public void AKilledPoacherFallsAsARagdollThrownByTheShotAndComesToRestOnTheGround()
    {
        var ai = ground.Npc(Vector3.Zero);
        var health = ai.GetComponent<CharacterHealth>()!;
        ground.Engine.StepSeconds(1);
        // The first body part is the hips, and the later checks measure the throw and the spread
        // of the limbs from it.
        var hips = health.bodyParts[0].Transform;
        var from = hips.Position;
        // The hit names the hips as the part struck and points along +x, the direction in which
        // they must then have travelled.
        health.ApplyDamage(500f, new DamageHit(DamageKind.Shot, hips.Position, Vector3.UnitX, ground.PlayerTransform, hips.SceneObject));
        Assert.True(health.ragdollActive);
        ground.Engine.StepSeconds(5);
        Assert.True(health.ragdollSettled, "still falling after 5 s");
        Assert.True(hips.Position.X - from.X > 0.3f, $"not thrown the shot's way: {from} → {hips.Position}");
        foreach (var part in health.bodyParts)
        {
            var body = part.GetComponent<RigidBody>()!;
            // Sleeping bodies pass at once. Others may creep at less than 5 cm/s, since the solver
            // need not have put them to sleep yet.
            Assert.True(body.IsSleeping || body.Velocity.Length() < 0.05f, $"{part.Name} still moves at {body.Velocity.Length()} m/s");
            var lowest = LowestPoint(part.GetComponent<Collider>()!);
            // A part may sink 4 cm into the ground, and its lowest point may lie up to 0.6 m above
            // it.
            Assert.True(lowest is > -0.04f and < 0.6f, $"{part.Name} lies from {lowest} m");
            Assert.True(Vector3.Distance(part.Transform.Position, hips.Position) < 1.6f, $"{part.Name} came apart");
        }
        // Positions are noted at rest and compared two seconds later, which catches a slow drift
        // or a tremble that a single speed reading could miss. On failure the message lists the
        // speed of each part, with a z after those asleep.
        var rest = health.bodyParts.Select(p => p.Transform.Position).ToList();
        ground.Engine.StepSeconds(2);
        for (var i = 0; i < rest.Count; i++)
            Assert.True(Vector3.Distance(rest[i], health.bodyParts[i].Transform.Position) < 0.01f, $"{health.bodyParts[i].Name} jitters {rest[i]} {health.bodyParts[i].Transform.Position} {string.Join(" ", health.bodyParts.Select(p => p.Name + ":" + p.GetComponent<RigidBody>()!.Velocity.Length().ToString("F3") + (p.GetComponent<RigidBody>()!.IsSleeping ? "z" : "")))}");
    }

    /// <summary>The height of a collider's lowest point, from its shape.</summary>
    private static float LowestPoint(Collider c)
    {
        var t = c.Transform;
        switch (c)
        {
            case CapsuleCollider capsule:
                // The distance from the middle to the centre of either round end: height 2 and
                // radius 0.5 give 0.5. A capsule no taller than its own width gives 0 and is
                // treated as a ball.
                var half = MathF.Max(0f, capsule.Height * 0.5f - capsule.Radius);
                var a = t.TransformPoint(capsule.Center + Vectors.Up * half);
                var b = t.TransformPoint(capsule.Center - Vectors.Up * half);
                // Only the end centres go through the transform. The radius is the same in all
                // directions and is simply taken off the lower one, whichever way the capsule
                // lies. This expects an unscaled transform.
                return MathF.Min(a.Y, b.Y) - capsule.Radius;
            case SphereCollider sphere:
                return t.TransformPoint(sphere.Center).Y - sphere.Radius;
            case BoxCollider box:
                var low = float.PositiveInfinity;
                for (var i = 0; i < 8; i++)
                {
                    // The three low bits of i choose the sign on x, y and z, so 0 to 7 visit all
                    // eight corners: 5 (binary 101) is +x, -y, +z. A tilted box can have any of
                    // them lowest.
                    var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * box.Size;
                    low = MathF.Min(low, t.TransformPoint(box.Center + corner).Y);
                }
                return low;
            default:
                // Other shapes fall back on the bounding box, which may reach lower than the shape
                // itself.
                return c.Bounds.Min.Y;
        }
    }

    [Fact]
    public void AHuntingWolfRunsInBitesThePlayerAndFallsAsARagdollThatCounts()
    {
        ground.PlacePlayer(new Vector3(0f, 0f, 14f));
        var wolf = ground.Predator(Vector3.Zero, a => a.huntPlayer = true);
        var struck = false;
        ground.Engine.StepUntil(() =>
        {
            // Gathered frame by frame, so a lunge counts even if the attack state is over when the
            // bite takes effect.
            struck |= wolf.AnimatorComponent!.CurrentState().Name == Game.Animals.QuadrupedStates.Attack;
            return ground.Controller.hitPoints < 100f;
        }, 15);
        Assert.True(struck, "bit without a lunge");
        Assert.True(Vector3.Distance(wolf.Transform.Position, ground.PlayerTransform.Position) < 2.5f);
        var health = wolf.GetComponent<CharacterHealth>()!;
        health.ApplyDamage(500f, FromPlayer(wolf));
        // Three enemies at the start less this one: the wolf counts like any other kill that is
        // not supportive.
        Assert.Equal(2, GameManager.EnemyCounter);
        ground.Engine.StepSeconds(5);
        Assert.True(health.ragdollSettled, string.Join(" ", health.bodyParts.Select(p => p.Name + ":" + p.GetComponent<RigidBody>()!.Velocity.Length().ToString("F2") + "@" + p.Transform.Position.ToString("F2"))));
        foreach (var part in health.bodyParts)
            Assert.True(LowestPoint(part.GetComponent<Collider>()!) > -0.04f, $"{part.Name} sank");
    }

    /// <summary>A swiper killed up on its hind legs falls from there: its body does not drop level before the ragdoll takes it.</summary>
    [Fact]
    public void ABearKilledRearedFallsFromTheRearedPose()
    {
        ground.PlacePlayer(new Vector3(0f, 0f, 14f));
        var bear = ground.Predator(Vector3.Zero, a => a.huntPlayer = true);
        var rig = bear.GetComponentInChildren<Game.Animals.QuadrupedRig>()!;
        // Set right after the bear is made and before any frame is stepped, so its first strike is
        // already a swipe.
        rig.Strike = Game.Animals.QuadrupedStrike.Swipe;
        // The kill has to come at full height, so the wait ends on the rig's own measure of the
        // rise.
        ground.Engine.StepUntil(() => rig.Rise >= 1f, 15);
        var body = bear.GetComponent<CharacterHealth>()!.bodyParts[0].Transform;
        // Forward is a unit vector, so the arcsine of its height is the angle above level: 0.87
        // gives about 60 degrees. The clamp keeps a rounding error just above 1 from producing
        // NaN.
        float Pitch() => MathF.Asin(Math.Clamp(body.Forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
        var reared = Pitch();
        bear.GetComponent<CharacterHealth>()!.ApplyDamage(500f, FromPlayer(bear));
        var lowest = float.PositiveInfinity;
        // Twelve frames are 0.2 s. Keeping the lowest angle catches a drop to level in a single
        // frame, even if the body is lifted again after it.
        for (var i = 0; i < 12; i++)
        {
            ground.Engine.Step();
            lowest = MathF.Min(lowest, Pitch());
        }
        // Confirms that the bear really was up when it was hit, without which the next check would
        // say little.
        Assert.InRange(reared, 55f, 70f);
        Assert.True(lowest > reared - 20f, $"the body dropped from {reared} to {lowest} degrees in 0.2 s");
    }

    [Fact]
    public void AFallenBodyIsTakenAwayAfterItsTime()
    {
        var ai = ground.Npc(Vector3.Zero);
        var health = ai.GetComponent<CharacterHealth>()!;
        health.removeBody = true;
        health.bodyStayTime = 4f;
        ground.Engine.StepSeconds(1);
        // The hit is left out here, so damage without a source or a direction must also kill and
        // start the removal.
        health.ApplyDamage(500f);
        // 3.9 s falls just short of the 4 s the body may stay, and the next 0.2 s takes it to 4.1.
        ground.Engine.StepSeconds(3.9);
        Assert.True(ai.SceneObject.IsAlive);
        ground.Engine.StepSeconds(0.2);
        Assert.False(ai.SceneObject.IsAlive);
    }
}
