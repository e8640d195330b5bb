using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Combatants;

/// <summary>Where a bullet strikes a poacher or a predator, and what the zone does to its damage.</summary>
public sealed class PersonZoneTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private AI Poacher()
    {
        var ai = PersonPrefab.Poacher(new SceneObject("Ground Crew"), "Poacher", Vector3.Zero, 0f, 0);
        ai.standWatch = true;
        engine.Step();
        return ai;
    }

    [Theory]
    // the bone aimed at, the way the bullet flies (he faces +z) → the zone it is told as
    [InlineData(HitBoxPart.Head, 0f, 0f, 1f, HitZone.Head)]
    [InlineData(HitBoxPart.Head, 1f, 0f, 0f, HitZone.Head)]
    [InlineData(HitBoxPart.Chest, 0f, 0f, 1f, HitZone.Vitals)]
    [InlineData(HitBoxPart.Chest, 0.5f, -0.3f, 1f, HitZone.Vitals)]
    [InlineData(HitBoxPart.Hips, 0f, 0f, 1f, HitZone.Body)]
    [InlineData(HitBoxPart.Leg, 0f, 0f, 1f, HitZone.Leg)]
    [InlineData(HitBoxPart.Arm, 1f, 0f, 0f, HitZone.Body)]
    public void ABulletIsToldByTheBoneOfThePoacherItStruck(HitBoxPart part, float x, float y, float z, HitZone zone)
    {
        var poacher = Poacher();
        var way = Vector3.Normalize(new Vector3(x, y, z));
        var bone = poacher.SceneObject.GetComponentsInChildren<HitBox>().Where(b => b.Part == part)
            .OrderBy(b => Vector3.Dot(b.Transform.Position, way)).First();
        var centre = bone.GetComponent<Collider>()!.Bounds.Center;
        Assert.True(Physics.Raycast(centre - way * 20f, way, out var hit, 40f, KitLayers.ShotMask));
        var struck = hit.SceneObject!.GetComponent<HitBox>();
        Assert.NotNull(struck);
        Assert.Equal(part, struck.Part);
        Assert.Equal(zone, struck.ZoneAlong(hit.Point, way));
    }

    [Theory]
    // rules, zone of a 20-damage bullet → a poacher's hit points left of 100
    [InlineData(RulePrefs.Classic, HitZone.Head, 80f)]
    [InlineData(RulePrefs.Classic, HitZone.Leg, 80f)]
    [InlineData(RulePrefs.Hunter, HitZone.Head, 40f)]
    [InlineData(RulePrefs.Hunter, HitZone.Body, 80f)]
    [InlineData(RulePrefs.Hunter, HitZone.Leg, 85f)]
    public void UnderTheHunterRulesAPoachersZonesWeighTheBulletAndAHeadShotIsDecisive(int rules, HitZone zone, float left)
    {
        Prefs.SetInt(RulePrefs.Rules, rules);
        var health = Poacher().health!;
        health.ApplyDamage(20f, new DamageHit(DamageKind.Shot, Vector3.Zero, Vector3.Zero, Zone: zone));
        Assert.Equal(left, health.hitPoints);
        // A rifle's bullet spent far past its range (24), taken twice on the combatants' layer as every bullet
        // is: a man down from the head, not from the body or a leg.
        health.hitPoints = health.initialHitPoints;
        health.ApplyDamage(24f, new DamageHit(DamageKind.Shot, Vector3.Zero, Vector3.Zero, Zone: zone));
        health.ApplyDamage(24f, new DamageHit(DamageKind.Shot, Vector3.Zero, Vector3.Zero, Zone: zone));
        Assert.Equal(rules == RulePrefs.Hunter && zone == HitZone.Head, health.Dying);
    }

    [Fact]
    public void APredatorsZonesWeighTheBulletUnderTheHunterRulesToo()
    {
        Prefs.SetInt(RulePrefs.Rules, RulePrefs.Hunter);
        var wolf = PredatorPrefab.GreyWolf(new SceneObject("Pack"), "Wolf", Vector3.Zero, 0f, new SceneObject("Prey").Transform);
        engine.Step();
        var health = wolf.health!;
        var before = health.hitPoints;
        health.ApplyDamage(10f, new DamageHit(DamageKind.Shot, Vector3.Zero, Vector3.Zero, Zone: HitZone.Vitals));
        Assert.Equal(before - 20f, health.hitPoints);
    }
}
