/*
 * Checks how the place a shot strikes changes its effect under the Classic and Hunter rules, first
 * on the factor tables in ZoneDamage and then on a live animal. Animal stores the rule set in the
 * preferences and builds the animal; Shoot then names the zone and deals the damage, in that
 * order. The later tests follow the wound onwards, through the blood trail, the flight, the weak
 * walk and the bed, to death. Rules, wind and animal count are static state, so each test sets
 * what it depends on before it acts.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Storage;
using Wildreach.Game.Animals;
using Wildreach.Game.Frontend;
using Wildreach.Game.Missions;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Animals;

/// <summary>Where a shot strikes, under each rule set: an animal of 100 health points, a 60-point rifle ray.</summary>
public sealed class PlacementTests : IDisposable
{
    private readonly TestEngine engine = new();

    public PlacementTests() => M_GamerManager.NoOfEnimal = 1;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The rules are written before the animal is built and first ticked, so it starts under the
    /// right set. Wind is zeroed because it is shared state and could otherwise carry the hunter's
    /// scent.
    /// </summary>
    private AnimalUnderTest Animal(bool hunter)
    {
        Prefs.SetInt(RulePrefs.Rules, hunter ? RulePrefs.Hunter : RulePrefs.Classic);
        RenderSettings.Wind = Vector2.Zero;
        var animal = AnimalUnderTest.Build(engine);
        engine.Step();
        return animal;
    }

    /// <summary>
    /// Delivers one ray as two calls. StruckIn must come first, because the zone it names weighs
    /// only the next ApplyDamage.
    /// </summary>
    private static void Shoot(Animal_AI ai, HitZone zone, float damage = 60f)
    {
        ai.StruckIn(zone);
        ai.ApplyDamage(damage);
    }

    [Theory]
    // zone → damage factor under the Hunter rules
    [InlineData(HitZone.Vitals, 4.5f)]
    [InlineData(HitZone.Head, 5f)]
    [InlineData(HitZone.Neck, 4f)]
    [InlineData(HitZone.Liver, 1.2f)]
    [InlineData(HitZone.Body, 0.6f)]
    [InlineData(HitZone.Leg, 0.25f)]
    public void EachZoneWeighsTheDamage(HitZone zone, float factor) => Assert.Equal(factor, ZoneDamage.Factor(zone));

    [Theory]
    // rules, zone → what a bullet there deals a combatant, of its Classic damage
    [InlineData(false, HitZone.Head, 1f)]
    [InlineData(false, HitZone.Vitals, 1f)]
    [InlineData(false, HitZone.Leg, 1f)]
    [InlineData(true, HitZone.Head, 3f)]
    [InlineData(true, HitZone.Vitals, 2f)]
    [InlineData(true, HitZone.Neck, 1.8f)]
    [InlineData(true, HitZone.Liver, 1.2f)]
    [InlineData(true, HitZone.Body, 1f)]
    [InlineData(true, HitZone.Leg, 0.75f)]
    public void ACombatantsZonesWeighABulletOnlyUnderTheHunterRulesAndBodyShotsKeepTheirDamage(bool hunter, HitZone zone, float factor)
    {
        Prefs.SetInt(RulePrefs.Rules, hunter ? RulePrefs.Hunter : RulePrefs.Classic);
        Assert.Equal(factor, ZoneDamage.OnCombatant(zone));
    }

    [Fact]
    public void APathThroughSeveralZonesIsNamedByTheOneThatWeighsMost()
    {
        Prefs.SetInt(RulePrefs.Rules, RulePrefs.Hunter);
        var order = HitZoneMap.MostDecisiveFirst;
        // Sorting both sides compares them as sets: each zone has to appear in the order exactly
        // once.
        Assert.Equal(Enum.GetValues<HitZone>().Order(), order.Order());
        for (var i = 1; i < order.Length; i++)
        {
            // Strictly greater means no ties are allowed, and one order must suit both tables:
            // Head, Vitals, Neck, Liver, Body, Leg gives 5, 4.5, 4, 1.2, 0.6, 0.25 on an animal
            // and 3, 2, 1.8, 1.2, 1, 0.75 on a combatant.
            Assert.True(ZoneDamage.Factor(order[i - 1]) > ZoneDamage.Factor(order[i]), $"{order[i - 1]} is named before {order[i]} but weighs less on an animal");
            Assert.True(ZoneDamage.OnCombatant(order[i - 1]) > ZoneDamage.OnCombatant(order[i]), $"{order[i - 1]} is named before {order[i]} but weighs less on a combatant");
        }
    }

    /// <summary>
    /// Health left is 100 − 60 × factor under the Hunter rules: Liver 100 − 72 = 28, Body 100 − 36
    /// = 64, Leg 100 − 15 = 85, while Vitals would take 270 and kills. Classic takes the plain 60
    /// wherever the shot lands.
    /// </summary>
    [Theory]
    // rules, zone → health left (0: dead)
    [InlineData(false, HitZone.Vitals, 40f)]
    [InlineData(false, HitZone.Leg, 40f)]
    [InlineData(true, HitZone.Vitals, 0f)]
    [InlineData(true, HitZone.Head, 0f)]
    [InlineData(true, HitZone.Liver, 28f)]
    [InlineData(true, HitZone.Body, 64f)]
    [InlineData(true, HitZone.Leg, 85f)]
    public void UnderHunterRulesTheZoneDecidesUnderClassicEveryHitDealsTheSame(bool hunter, HitZone zone, float left)
    {
        var animal = Animal(hunter);
        Shoot(animal.Ai, zone);
        engine.Step(3);
        Assert.Equal(left == 0f, animal.Ai.isDead);
        if (left > 0f)
            Assert.Equal(left, animal.Ai.healthPoints, 3);
    }

    [Fact]
    public void AZoneCountsForTheRayThatStruckItOnly()
    {
        var animal = Animal(hunter: true);
        Shoot(animal.Ai, HitZone.Leg);
        animal.Ai.ApplyDamage(10f);
        // The leg shot costs 60 × 0.25 = 15. The second hit names no zone and counts as Body, 10 ×
        // 0.6 = 6, leaving 79; had the leg zone lingered it would cost 2.5 and leave 82.5.
        Assert.Equal(100f - 15f - 6f, animal.Ai.healthPoints, 3);
    }

    [Theory]
    // rules → the wound leaves a trail
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OnlyUnderHunterRulesAWoundLeavesATrail(bool hunter, bool bleeds)
    {
        var animal = Animal(hunter);
        var trail = animal.Ai.SceneObject.AddComponent<BloodTrail>();
        trail.Shapes = [new Mesh("a"), new Mesh("b"), new Mesh("c"), new Mesh("d")];
        trail.Material = new Material("blood", Color.White);
        animal.Ai.trail = trail;
        Shoot(animal.Ai, HitZone.Leg);
        // A leg wound gives the Sparse sign, the most widely spaced one at 7 m, so the animal gets
        // three seconds of flight.
        engine.StepSeconds(3);
        Assert.Equal(bleeds ? BloodSign.Sparse : null, trail.Sign);
        Assert.Equal(bleeds, trail.Drops > 0);
        Assert.Equal(bleeds ? HitZone.Leg : null, animal.Ai.woundZone);
    }

    [Fact]
    public void AWoundedAnimalRunsSlowsThenBedsDownAndStaysDown()
    {
        var animal = Animal(hunter: true);
        Shoot(animal.Ai, HitZone.Leg);
        engine.Step();
        Assert.True(animal.Ai.isShoot);
        engine.StepUntil(() => !animal.Ai.isShoot, 30);
        // The flight is over: it walks on, weakly, and lies down after a while.
        Assert.False(animal.Ai.bedded);
        // With a walk speed of 1.5 m/s the weakened pace must lie between 0.75 and 1.05 m/s.
        Assert.InRange(animal.Agent.Speed, animal.Ai.WalkSpeed * 0.5f, animal.Ai.WalkSpeed * 0.7f);
        // The weak walk is timed from the end of the flight, where StepUntil stopped. Half a
        // second before the limit it is still up; one second later, half a second past the limit,
        // it is down.
        engine.StepSeconds(Animal_AI.WeakWalkSeconds - 0.5);
        Assert.False(animal.Ai.bedded);
        engine.StepSeconds(1);
        Assert.True(animal.Ai.bedded);
        Assert.True(animal.Animator.GetBool("isBedded"));
        Assert.Equal(0f, animal.Agent.Speed);

        // The hunter walks right up and shoots it again where it lies: it does not rise.
        var lying = animal.Position;
        animal.PlaceThreat(3f);
        // The leg shot left 85 health and this body shot takes 36, so 49 remain: the animal is
        // alive and its staying down is a real result. The vitals shot that follows takes 270.
        Shoot(animal.Ai, HitZone.Body);
        engine.StepSeconds(2);
        Assert.True(animal.Ai.bedded);
        Assert.Equal(lying, animal.Position);
        Shoot(animal.Ai, HitZone.Vitals);
        engine.Step(3);
        Assert.True(animal.Ai.isDead);
    }
}
