/*
 * Places box walls at known distances in front of a pair of Binoculars and checks the range,
 * species name and holdover they report. The constructor puts the glasses, a player and a rifle
 * together in a stepped engine, with the rifle as the player's current weapon. Each test then adds
 * its walls and any rifle settings, calls Raise, which steps the engine, and reads Range, Target
 * or HoldMils. The rifle starts with ballistics but no flight table, and a test that expects a
 * holdover has to supply one first.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>The range-finder of the field glasses: an eye at the origin looking along +z.</summary>
public sealed class BinocularsTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Binoculars glasses;
    private readonly Weapon rifle;

    public BinocularsTests()
    {
        using (engine.Loop.BeginBatch())
        {
            var hunter = new SceneObject("Hunter");
            var player = hunter.AddComponent<PlayerController>();
            glasses = hunter.AddComponent<Binoculars>();
            glasses.input = hunter.AddComponent<PlayerInput>();
            glasses.player = player;
            glasses.view = new SceneObject("Eye").Transform;
            rifle = new SceneObject("Rifle").AddComponent<Weapon>();
            rifle.weaponNumber = 7;
            rifle.ballistics = new Ballistics(MuzzleVelocity: 800f, BulletMass: 0.01f, Drag: 0f);
            player.currentWeapon = rifle;
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    private sealed class Animal : Behaviour, IAnimalTarget
    {
        public bool IsDead => false;
        public bool IsDying => false;
        public string Kind => "Roe Buck";
        public void ApplyDamage(float damage) { }
    }

    private sealed class HitBoxForwarder : Behaviour, IHitForwarder
    {
        public IAnimalTarget Target { get; set; } = null!;
        public void Damage(float damage) { }
    }

    /// <summary>
    /// The box is 1 m deep and centred half a metre further on, so its near face is at the distance
    /// asked for: 12.5 gives a centre at z = 13 and a face at 12.5. It is off-centre, but at 3 m
    /// wide it still crosses the line of sight.
    /// </summary>
    private SceneObject Wall(float distance)
    {
        var o = new SceneObject("Wall");
        o.Transform.Position = new Vector3(0.3f, -0.2f, distance + 0.5f);
        o.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 1f);
        return o;
    }

    private void Raise()
    {
        glasses.up = true;
        engine.Step(2);
    }

    [Theory]
    [InlineData(12.5f)]
    [InlineData(137.4f)]
    [InlineData(611f)]
    public void ItReadsTheDistanceOfWhatLiesUnderTheReticleAndTheRiflesHoldoverThere(float distance)
    {
        Wall(distance);
        // A bullet with a flight to follow falls on its way.
        rifle.flight = BallisticTable.Of(rifle.ballistics!, Binoculars.Reach);
        Raise();
        Assert.Equal(distance, glasses.Range, 0.01f);
        Assert.Equal("", glasses.Target);
        Assert.Equal(rifle.ballistics!.HoldoverMils(distance), glasses.HoldMils, 0.001f);
    }

    [Fact]
    public void ABulletThatStrikesAtOnceAlongTheSightNeedsNoHoldover()
    {
        // No flight table is set here, so the hold stays at zero even at 300 m, where the rifle's
        // ballistics alone would give a drop.
        Wall(300f);
        glasses.holdText = new SceneObject("Hold").AddComponent<Text>();
        Raise();
        Assert.Equal(300f, glasses.Range, 0.01f);
        Assert.Equal(0f, glasses.HoldMils);
        Assert.Equal("HOLD DEAD ON", glasses.holdText.Value);
    }

    [Fact]
    public void AnAnimalsHitBoxNamesItsSpecies()
    {
        // The animal sits on another object than the collider, so its name can only be reached
        // through the forwarder's Target.
        var box = Wall(80f);
        box.AddComponent<HitBoxForwarder>().Target = new SceneObject("Buck").AddComponent<Animal>();
        Raise();
        Assert.Equal("Roe Buck", glasses.Target);
    }

    [Fact]
    public void BeyondItsReachAndWithAShotgunInHandItReadsNoDistanceAndNoHoldover()
    {
        Wall(Binoculars.Reach + 20f);
        rifle.projectileCount = 8;
        Raise();
        Assert.Equal(0f, glasses.Range);
        Assert.Equal(0f, glasses.HoldMils);
    }

    [Fact]
    public void ItReadsAgainAsTheViewMovesOn()
    {
        var near = Wall(40f);
        Raise();
        Assert.Equal(40f, glasses.Range, 0.01f);
        // The near wall has to go first, or it would hide the one at 90 m. The glasses stay up
        // throughout, so the new figure comes from a repeated reading.
        near.Destroy();
        Wall(90f);
        engine.StepSeconds(0.25);
        Assert.Equal(90f, glasses.Range, 0.01f);
    }
}
