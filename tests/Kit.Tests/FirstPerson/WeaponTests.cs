/*
 * Tries the weapon in two ways: by handing HitObject a real raycast hit, which isolates what a
 * strike does, and by pressing keys and stepping the engine, which runs the whole path from
 * trigger to strike. The constructor builds a wired range with round numbers, and a test changes
 * just what it needs before it shoots. Animal and forwarder doubles write a line for each damage
 * call, and a test that wants to read them gives them its own list first. Marker results are read
 * from the player, and shots and kills from a log that a test adds for itself.
 */
using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>The weapon component on a range: an eye at the origin looking along +z, and whatever stands in front of it.</summary>
public sealed class WeaponTests : IDisposable
{
    private readonly TestEngine engine = new();
    /// <summary>
    /// The scripted keyboard and mouse. A key counts as held from Hold until Release, so a press
    /// only takes effect when the engine steps in between.
    /// </summary>
    private readonly Keys keys = new();
    /// <summary>
    /// The damage calls in the order they came, written by the doubles whose Calls point here.
    /// </summary>
    private readonly List<string> calls = [];
    private readonly Weapon weapon;
    private readonly PlayerController player;

    public WeaponTests()
    {
        engine.Loop.InputSources.Add(keys);
        // All objects and references are set inside one batch that closes before the first step,
        // so that step meets a fully wired weapon.
        using (engine.Loop.BeginBatch())
        {
            var shooter = new SceneObject("Shooter");
            var input = shooter.AddComponent<PlayerInput>();
            player = shooter.AddComponent<PlayerController>();
            player.input = input;
            var marks = new SceneObject("Marks").AddComponent<ImpactMarks>();
            marks.count = 4;
            weapon = new SceneObject("Gun").AddComponent<Weapon>();
            weapon.player = player;
            weapon.input = input;
            weapon.view = new SceneObject("Eye").Transform;
            weapon.marks = marks;
            // The expected numbers below build on this: "animal 20" is one full hit, and a
            // combatant struck on its own layer loses 40.
            weapon.damage = 20;
            weapon.range = 50f;
            // No spread, so a shot goes straight down +z through the middle of the target. The
            // pellet tests set their own.
            weapon.shotSpread = 0f;
            weapon.aimSpread = 0f;
            weapon.bulletsPerClip = 3;
            weapon.bulletsLeft = 3;
            // As many as the clip holds, so a reload fills it in one go; the shell-by-shell test
            // sets 1 instead.
            weapon.bulletsToReload = 3;
            weapon.ammo = 9;
            weapon.reloadTime = 1f;
            weapon.fireRate = 10f;
            weapon.readyTime = 0f;
            player.currentWeapon = weapon;
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// An animal that records each hit and lets its health run down, with no behaviour of its own.
    /// </summary>
    private sealed class AnimalDouble : Behaviour, IAnimalTarget
    {
        public List<string> Calls = [];

        public float Health = 1000f;

        /// <summary>
        /// Stays false whatever the damage, so a kill in these tests shows only through IsDying.
        /// </summary>
        public bool IsDead => false;

        /// <summary>
        /// Follows the health at once: 15 less a hit of 20 is -5, so the animal is dying as soon as
        /// ApplyDamage returns.
        /// </summary>
        public bool IsDying => Health < 1f;

        public string Kind => "Test Buck";

        public void ApplyDamage(float damage)
        {
            Calls.Add($"animal {damage}");
            Health -= damage;
        }
    }

    /// <summary>Forwards to an animal of its own (not on the struck object), as an extra hit box does.</summary>
    private sealed class ForwarderDouble : Behaviour, IHitForwarder
    {
        public List<string> Calls = [];

        /// <summary>
        /// Null until OnCreate has run, so nothing may touch it before then.
        /// </summary>
        public AnimalDouble Animal = null!;

        public IAnimalTarget Target => Animal;

        protected override void OnCreate() => Animal = new SceneObject("Forwarded").AddComponent<AnimalDouble>();

        public void Damage(float damage)
        {
            Calls.Add($"forwarder {damage}");
            // The animal writes to a list of its own here, so a forwarded hit adds one line to the
            // test's list, not two.
            Animal.ApplyDamage(damage);
        }
    }

    /// <summary>A box across the line of fire at <paramref name="distance"/> metres.</summary>
    private SceneObject Target(float distance, string name = "Target", SceneObject? parent = null)
    {
        // The batch lasts until the method returns, so the box has its place and size before the
        // batch closes.
        using var batch = engine.Loop.BeginBatch();
        var o = new SceneObject(name, parent);
        o.Transform.Position = new Vector3(0f, 0f, distance);
        // The box is centred on the distance and 0.2 m thick, so its near face is 0.1 m closer: a
        // target at 10 m is struck at 9.9 m.
        o.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        return o;
    }

    /// <summary>
    /// Steps first, so that a box made just before is there for the ray, then returns the first
    /// thing struck straight ahead. The distance check catches a test whose target is hidden behind
    /// something else.
    /// </summary>
    private RaycastHit HitOn(float distance)
    {
        engine.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out var hit, 200f));
        Assert.InRange(hit.Distance, distance - 0.2f, distance);
        return hit;
    }

    /// <summary>
    /// One step with the key down and one with it up, so that a second call is a new press and not
    /// a long hold.
    /// </summary>
    private void Shoot(KeyCode key = KeyCode.Mouse0)
    {
        keys.Hold(key);
        engine.Step();
        keys.Release(key);
        engine.Step();
    }

    [Theory]
    // an animal on the struck object, a hit forwarder on it → the calls in order (each with the ray's damage)
    [InlineData(true, false, new[] { "animal 20" })]
    [InlineData(false, true, new[] { "forwarder 20" })]
    [InlineData(true, true, new[] { "animal 20", "forwarder 20" })]
    [InlineData(false, false, new string[0])]
    public void AHitReachesTheAnimalThenItsForwarderAndEachShowsTheHitMarker(bool animal, bool forwarder, string[] expected)
    {
        var target = Target(10f);
        if (animal)
            target.AddComponent<AnimalDouble>().Calls = calls;
        if (forwarder)
            target.AddComponent<ForwarderDouble>().Calls = calls;
        // Taken before the hit, so the marker counts as shown only if this very hit moved its time
        // on.
        var before = player.hitMarkerTime;
        weapon.HitObject(HitOn(10f), Vectors.Forward, secondCast: false);
        Assert.Equal(expected, calls);
        Assert.Equal(expected.Length > 0, player.hitMarkerTime > before);
    }

    [Theory]
    // where the animal is, relative to the collider struck
    [InlineData("parent")]
    [InlineData("child")]
    public void OnlyTheObjectThatOwnsTheStruckColliderIsAsked(string where)
    {
        var holder = new SceneObject("Holder");
        var target = Target(10f, parent: where == "parent" ? holder : null);
        if (where == "parent")
            holder.AddComponent<AnimalDouble>().Calls = calls;
        else
            new SceneObject("Child", target).AddComponent<AnimalDouble>().Calls = calls;
        // The ray still strikes the box. What is tested is that the search for an animal goes
        // neither up to the parent nor down to the child.
        weapon.HitObject(HitOn(10f), Vectors.Forward, secondCast: false);
        Assert.Empty(calls);
    }

    [Theory]
    // the struck object's layer → how many times a combatant's receiver takes the damage
    [InlineData(KitLayers.Combatant, 2)]
    [InlineData(KitLayers.Default, 1)]
    public void ACombatantOnItsOwnLayerTakesTheKitsDamageTwice(int layer, int applications)
    {
        var body = new SceneObject("Combatant");
        var health = body.AddComponent<CharacterHealth>();
        health.hitPoints = 1000f;
        // The health sits on the parent and the collider on the limb, so a combatant is found up
        // the hierarchy, unlike an animal. With 1000 points the Combatant layer leaves 960 and the
        // default layer 980.
        var limb = Target(10f, "Limb", body);
        limb.Layer = layer;
        weapon.HitObject(HitOn(10f), Vectors.Forward, secondCast: false);
        Assert.Equal(1000f - 20f * applications, health.hitPoints);
    }

    [Theory]
    // hit points before the 20-damage shot (taken twice on the combatants' layer) → whether the marker says it killed
    [InlineData(1000f, false)]
    [InlineData(30f, true)]
    public void AFourLeggedCombatantIsToldByTheZoneStruckAsAnAnimalIs(float hitPoints, bool killed)
    {
        var log = Log();
        var wolf = new SceneObject("Wolf");
        var health = wolf.AddComponent<CharacterHealth>();
        // Of 30 points the first 20 leave 10 and the second 20 leave -10, so the marker must judge
        // the kill after both applications.
        health.hitPoints = hitPoints;
        var leg = Target(10f, "Leg", wolf);
        leg.Layer = KitLayers.Combatant;
        leg.AddComponent<HitBox>().Part = HitBoxPart.Leg;
        weapon.HitObject(HitOn(10f), Vectors.Forward, secondCast: false);
        Assert.Equal((HitZone.Leg, killed), (player.hitZone, player.hitKilled));
        // The pattern does not match null either, so this covers the wounded wolf, which leaves no
        // killing shot in the log.
        Assert.Equal(killed, log.KillingShot is { Species: "Wolf" });
    }

    /// <summary>
    /// Weights chosen so that head, vitals, leg and the rest each leave a different number of hit
    /// points.
    /// </summary>
    private static float Weighed(HitZone zone) => zone switch { HitZone.Head => 3f, HitZone.Vitals => 2f, HitZone.Leg => 0.5f, _ => 1f };

    /// <summary>
    /// Builds a person with the health on the root and the hit box on a child bone, as on a limbed
    /// figure. Without weighs the receiver gets no zoneWeight, and the zone then changes only what
    /// the marker says.
    /// </summary>
    private CharacterHealth Person(HitBoxPart part, float distance, bool weighs)
    {
        var person = new SceneObject("Poacher");
        var health = person.AddComponent<CharacterHealth>();
        health.hitPoints = 1000f;
        if (weighs)
            health.zoneWeight = Weighed;
        var bone = Target(distance, part.ToString(), person);
        bone.Layer = KitLayers.Combatant;
        HitBox.On(bone.Transform, part);
        return health;
    }

    /// <summary>
    /// A bullet takes 20 × weight twice: the head loses 2 × 20 × 3 = 120 and keeps 880, the leg
    /// loses 2 × 20 × 0.5 = 20 and keeps 980. Without weighing, a head hit costs the plain 40.
    /// </summary>
    [Theory]
    // the bone struck, whether the receiver weighs zones → the zone the marker names, hit points left of 1000 after a 20-damage bullet taken twice
    [InlineData(HitBoxPart.Head, true, HitZone.Head, 880f)]
    [InlineData(HitBoxPart.Chest, true, HitZone.Vitals, 920f)]
    [InlineData(HitBoxPart.Hips, true, HitZone.Body, 960f)]
    [InlineData(HitBoxPart.Arm, true, HitZone.Body, 960f)]
    [InlineData(HitBoxPart.Leg, true, HitZone.Leg, 980f)]
    [InlineData(HitBoxPart.Head, false, HitZone.Head, 960f)]
    public void APersonIsToldByTheBoneStruckAndItsZoneWeighsTheBulletWhereItsReceiverSaysSo(HitBoxPart part, bool weighs, HitZone zone, float left)
    {
        var health = Person(part, 10f, weighs);
        weapon.HitObject(HitOn(10f), Vectors.Forward, secondCast: false);
        Assert.Equal(zone, player.hitZone);
        Assert.Equal(left, health.hitPoints);
    }

    [Fact]
    public void ABlowToTheHeadIsToldButNotWeighed()
    {
        var health = Person(HitBoxPart.Head, 1.5f, weighs: true);
        weapon.meleeDamage = 35f;
        Shoot(KeyCode.Mouse2);
        Assert.Equal(HitZone.Head, player.hitZone);
        // The blow is taken twice, as a bullet is, but without the head's weight of 3: 930 points
        // are left, where a weighed blow would leave 790.
        Assert.Equal(1000f - 2 * 35f, health.hitPoints);
    }

    [Theory]
    // tag, second cast → the blood, dust and bullet marks left behind
    [InlineData("Untagged", false, 0, 1, 1)]
    [InlineData(KitTags.Flesh, false, 1, 0, 0)]
    [InlineData(KitTags.NoHitMark, false, 0, 1, 0)]
    [InlineData("Untagged", true, 0, 0, 0)]
    [InlineData(KitTags.Flesh, true, 0, 0, 0)]
    public void ImpactEffectsComeOnlyFromAFirstCastBloodOnFleshDustAndAMarkElsewhere(string tag, bool secondCast, int blood, int dust, int marks)
    {
        Target(10f).Tag = tag;
        weapon.HitObject(HitOn(10f), Vectors.Forward, secondCast);
        // The effects are counted by the names of their live objects, so renaming a preset's
        // object would break these checks.
        Assert.Equal(blood, engine.Loop.Objects.Count(o => o.IsAlive && o.Name == "Blood"));
        Assert.Equal(dust, engine.Loop.Objects.Count(o => o.IsAlive && o.Name == "Dust"));
        Assert.Equal(marks, weapon.marks!.Placed);
    }

    [Theory]
    // kinematic, gravity → pushed by the shot
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void AShotPushesALooseBodyThatFalls(bool kinematic, bool gravity, bool pushed)
    {
        var target = Target(10f);
        var body = target.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        weapon.force = 5f;
        weapon.HitObject(HitOn(10f), Vectors.Forward, secondCast: false);
        // No step runs between the hit and this reading, so the push must reach the velocity
        // within HitObject itself.
        Assert.Equal(pushed, body.Velocity.Z > 1f);
    }

    /// <summary>
    /// Between the range and twice the range the damage falls in a straight line: at 75 m it is 20
    /// × (1 - 25 / 50) = 10.
    /// </summary>
    [Theory]
    // distance → damage: full within the range (50 m), none at twice it
    [InlineData(10f, 20)]
    [InlineData(50f, 20)]
    [InlineData(75f, 10)]
    [InlineData(100f, 0)]
    [InlineData(150f, 0)]
    public void DamageFallsOffPastTheGunsRange(float distance, int damage) => Assert.Equal(damage, weapon.DamageAt(distance));

    [Fact]
    public void EveryPelletThatStrikesCallsTheAnimalOnce()
    {
        Target(10f).AddComponent<AnimalDouble>().Calls = calls;
        weapon.projectileCount = 8;
        // The box is 4 m wide at 10 m, so the whole charge lands on it and one trigger pull gives
        // eight calls.
        weapon.shotSpread = 4f;
        Shoot();
        Assert.Equal(8, calls.Count);
    }

    [Theory]
    // board distance, crosswind (m/s towards +x)
    [InlineData(100f, 0f)]
    [InlineData(300f, 0f)]
    [InlineData(300f, 4f)]
    public void ARifleBulletTakesItsTimeAndStrikesWhereItsCardSays(float distance, float crosswind)
    {
        // A table of flight time, drop and drift by distance, worked out to 500 m. Giving it to
        // the weapon makes the bullet fly instead of striking at once.
        var card = BallisticTable.Of(new Ballistics(900f, 0.0065f, 0.0011f), 500f);
        weapon.flight = card;
        weapon.range = 250f;
        // The wind is a static setting and not part of this test's engine object, so a test that
        // uses a card states the wind it needs.
        RenderSettings.Wind = new Vector2(crosswind, 0f);
        var board = Target(distance);
        // Made larger, so that a bullet that drops and drifts still meets the board.
        board.GetComponent<BoxCollider>()!.Size = new Vector3(8f, 8f, 0.2f);
        board.AddComponent<AnimalDouble>().Calls = calls;
        var row = card.At(distance);
        keys.Hold(KeyCode.Mouse0);
        engine.Step();
        keys.Release(KeyCode.Mouse0);
        // With the step that fired the shot, the clock now stands about 0.03 s short of the card's
        // time, and nothing may have been struck. The next 0.1 s takes it past the arrival.
        engine.StepSeconds(row.Time - 0.05f);
        Assert.Empty(calls);
        engine.StepSeconds(0.1f);
        // Past the range the damage fades by the whole way flown, as a ray's does.
        Assert.Equal([$"animal {weapon.DamageAt(distance)}"], calls);
        Assert.InRange(weapon.lastImpactDistance, distance - 0.3f, distance);
        Assert.InRange(weapon.lastImpactDrop, row.Drop - 0.01f, row.Drop + 0.01f);
        Assert.InRange(weapon.lastImpactDrift, row.DriftPerWind * crosswind - 0.01f, row.DriftPerWind * crosswind + 0.01f);
        // A bullet's arrival can be noticed up to one frame late, hence the extra sixtieth of a
        // second on the upper side only.
        Assert.InRange(weapon.lastFlightTime, row.Time - 0.005f, row.Time + 1f / 60f + 0.005f);
    }

    [Fact]
    public void WithoutACardTheShotStrikesInTheFrameItIsFired()
    {
        Target(300f).AddComponent<AnimalDouble>().Calls = calls;
        weapon.range = 250f;
        keys.Hold(KeyCode.Mouse0);
        engine.Step();
        // The board is 50 m past the range of 250 m, so the damage is 20 × (1 - 50 / 250) = 16,
        // and it is there after a single step.
        Assert.Equal(["animal 16"], calls);
    }

    [Fact]
    public void ABulletInFlightWhenTheRifleIsPutAwayStillArrives()
    {
        weapon.flight = BallisticTable.Of(new Ballistics(900f, 0.0065f, 0.0011f), 500f);
        weapon.range = 250f;
        RenderSettings.Wind = Vector2.Zero;
        Target(300f).AddComponent<AnimalDouble>().Calls = calls;
        keys.Hold(KeyCode.Mouse0);
        engine.Step();
        keys.Release(KeyCode.Mouse0);
        // No step follows, so switching the gun off must itself bring the flying bullet to its
        // target, with the damage it would have had on arrival.
        weapon.SceneObject.SetActive(false);
        Assert.Equal(["animal 16"], calls);
    }

    [Fact]
    public void AMeleeSwingDealsTheMeleeDamageWithinReach()
    {
        Target(1.5f).AddComponent<AnimalDouble>().Calls = calls;
        weapon.meleeDamage = 35f;
        Shoot(KeyCode.Mouse2);
        Assert.Equal(["animal 35"], calls);
        // The swing is still under way two steps after the press, even though its damage has
        // already been dealt.
        Assert.True(weapon.meleeSwingDelay > 0f);
    }

    [Fact]
    public void ABrokenBottleLetsTheShotOnToWhatIsBehindWithoutASecondImpact()
    {
        var bottle = Target(5f, "Bottle");
        bottle.Layer = KitLayers.Breakable;
        bottle.AddComponent<Breakable>();
        Target(10f, "Board").AddComponent<AnimalDouble>().Calls = calls;
        Shoot();
        Assert.True(bottle.GetComponent<Breakable>()!.broken);
        Assert.Equal(["animal 20"], calls);
        // The board takes the full 20, but the shot leaves no bullet mark: past the bottle it
        // counts as a second cast.
        Assert.Equal(0, weapon.marks!.Placed);
    }

    [Fact]
    public void WhenTheClipRunsEmptyTheWeaponReloadsByItselfAndSaysSo()
    {
        // Raised so that three shots only two steps apart are all let through.
        weapon.fireRate = 100f;
        for (var i = 0; i < 3; i++)
            Shoot();
        Assert.Equal(0, weapon.bulletsLeft);
        Assert.True(weapon.AutoReload);
        Assert.True(weapon.IsReloading);
        engine.StepSeconds(1.5);
        Assert.False(weapon.IsReloading);
        Assert.Equal(3, weapon.bulletsLeft);
        // Three rounds went from the reserve into the empty clip: 9 - 3 = 6.
        Assert.Equal(6, weapon.ammo);
    }

    [Fact]
    public void AReloadAskedForIsNoAutomaticOne()
    {
        Shoot();
        Shoot(KeyCode.R);
        Assert.True(weapon.IsReloading);
        Assert.False(weapon.AutoReload);
        engine.StepSeconds(1.2);
        Assert.Equal(3, weapon.bulletsLeft);
        // A reload takes only what is missing: one round was fired, so the reserve goes from 9 to
        // 8.
        Assert.Equal(8, weapon.ammo);
    }

    [Fact]
    public void AShellByShellReloadStopsAfterTheShellGoingInWhenTheTriggerIsPulled()
    {
        weapon.bulletsToReload = 1;
        weapon.bulletsLeft = 0;
        Shoot(KeyCode.R);
        engine.StepSeconds(0.4);
        Assert.Equal(1, weapon.bulletsLeft);
        // Pulled while the second shell is on its way in. That shell still goes home, but the
        // third does not follow, so the clip ends at 2 of 3.
        Shoot();
        engine.StepSeconds(0.4);
        Assert.False(weapon.IsReloading);
        Assert.Equal(2, weapon.bulletsLeft);
    }

    [Fact]
    public void WithNoRoundsLeftTheTriggerOnlyClicks()
    {
        weapon.bulletsLeft = 0;
        // With the reserve empty as well, the reload that an empty clip would otherwise start has
        // nothing to load and must not begin.
        weapon.ammo = 0;
        Target(10f).AddComponent<AnimalDouble>().Calls = calls;
        Shoot();
        Assert.Empty(calls);
        Assert.False(weapon.IsReloading);
    }

    /// <summary>An animal's body box at 10 m (leg, body…), forwarding to an animal with <paramref name="health"/>.</summary>
    private ForwarderDouble HitBoxTarget(HitBoxPart part, float health)
    {
        var target = Target(10f);
        target.AddComponent<HitBox>().Part = part;
        var forwarder = target.AddComponent<ForwarderDouble>();
        forwarder.Calls = calls;
        // The step comes before the health is set, because the animal exists only once the
        // forwarder's OnCreate has run.
        engine.Step();
        forwarder.Animal.Health = health;
        return forwarder;
    }

    /// <summary>
    /// Gives the weapon a shot log and two named sounds, and must be called before the shot. A
    /// sound heard shows up as an object named "OneShot" and the clip's name, which is how tests
    /// tell a wound from a kill.
    /// </summary>
    private ShotLog Log()
    {
        var log = new SceneObject("Log").AddComponent<ShotLog>();
        weapon.log = log;
        weapon.hitSnd = new AudioClip("Wound", new float[441]);
        weapon.killSnd = new AudioClip("Kill", new float[441]);
        return log;
    }

    [Theory]
    // the box struck, the animal's health before the 20-damage shot → the zone the marker names, whether it killed, the sound heard there
    [InlineData(HitBoxPart.Leg, 100f, HitZone.Leg, false, "OneShot Wound")]
    [InlineData(HitBoxPart.Head, 100f, HitZone.Head, false, "OneShot Wound")]
    [InlineData(HitBoxPart.Neck, 15f, HitZone.Neck, true, "OneShot Kill")]
    public void ABulletIntoAnAnimalIsNamedByItsZoneHeardAtItAndLogged(HitBoxPart part, float health, HitZone zone, bool killed, string sound)
    {
        var log = Log();
        var killings = 0;
        log.Killed += _ => killings++;
        HitBoxTarget(part, health);
        // With no drag the bullet keeps its muzzle energy all the way: ½ × 0.01 × 800² = 3200, the
        // figure checked in the log.
        weapon.ballistics = new Ballistics(MuzzleVelocity: 800f, BulletMass: 0.01f, Drag: 0f);
        Shoot();

        Assert.Equal(zone, player.hitZone);
        Assert.Equal(killed, player.hitKilled);
        Assert.Equal(1, log.ShotsFired);
        var shot = log.LastHit!;
        Assert.Equal(zone, shot.Zone);
        Assert.Equal(killed, shot.Killed);
        Assert.Equal("Test Buck", shot.Species);
        Assert.InRange(shot.Distance, 9.8f, 10f);
        Assert.Equal(3200f, shot.Energy, 1f);
        Assert.True(shot.Rifle);
        Assert.Equal(killed ? 1 : 0, killings);
        Assert.Equal(killed, log.KillingShot is not null);
        // One sound for the hit, never wound and kill together.
        Assert.Single(engine.Loop.Objects, o => o.IsAlive && o.Name.StartsWith("OneShot", StringComparison.Ordinal));
        Assert.Contains(engine.Loop.Objects, o => o.IsAlive && o.Name == sound);
    }

    [Fact]
    public void AChargeOfPelletsIsOneShotHeardOnceAndLoggedByThePelletThatKills()
    {
        var log = Log();
        // The fourth pellet of 20 damage brings it down.
        HitBoxTarget(HitBoxPart.Body, 70f);
        weapon.projectileCount = 8;
        weapon.shotSpread = 4f;
        Shoot();

        Assert.Equal(1, log.ShotsFired);
        // The health goes 70, 50, 30, 10, -10, yet the four pellets after the killing one still
        // deal their damage.
        Assert.Equal(8, calls.Count);
        Assert.True(log.KillingShot is { Killed: true, Rifle: false });
        // The charge struck: one hit of one shot for the gun's accuracy, however many pellets logged.
        var tally = Assert.Single(log.Guns);
        Assert.Equal((1, 1), (tally.Fired, tally.Hits));
        // Three pellets wound and one kills, but each sound is heard once. The names are sorted,
        // so the check does not depend on which object was made first.
        Assert.Equal(["OneShot Kill", "OneShot Wound"], engine.Loop.Objects.Where(o => o.IsAlive && o.Name.StartsWith("OneShot", StringComparison.Ordinal)).Select(o => o.Name).Order());
    }

    [Theory]
    // what stands in the line of fire, pellets a shot, the combatant's hit points → the gun's (fired, hits) in the log
    [InlineData("poacher", 1, 1000f, 1, 1)]
    [InlineData("poacher", 8, 1000f, 1, 1)]
    [InlineData("poacher", 1, 10f, 1, 1)]
    [InlineData("poacher down", 1, 0f, 1, 0)]
    [InlineData("miss", 1, 1000f, 1, 0)]
    [InlineData("quick-hunt boar", 1, 1000f, 1, 1)]
    [InlineData("mission buck", 1, 1000f, 1, 1)]
    public void EveryShotThatStrikesAnAnimalOrACombatantIsOneHitForTheGun(string target, int pellets, float hitPoints, int fired, int hits)
    {
        var log = Log();
        weapon.weaponName = "Test Rifle";
        weapon.projectileCount = pellets;
        weapon.shotSpread = pellets > 1 ? 4f : 0f;
        switch (target)
        {
            case "poacher" or "poacher down":
                // Two-legged: no zones, and its limbs on the combatants' layer take the damage twice.
                var poacher = new SceneObject("Poacher");
                var health = poacher.AddComponent<CharacterHealth>();
                health.hitPoints = hitPoints;
                Target(10f, "Torso", poacher).Layer = KitLayers.Combatant;
                // Brought down before the trigger is pulled, so the shot meets a body: it counts
                // as fired but not as a hit.
                if (hitPoints <= 0f)
                    health.ApplyDamage(1f, new DamageHit(DamageKind.Shot, Vector3.Zero, Vector3.Zero, null, poacher));
                break;
            case "miss":
                Target(10f, "Rock");
                break;
            case "quick-hunt boar":
                var boar = new SceneObject("Wild Boar");
                boar.AddComponent<CharacterHealth>().hitPoints = hitPoints;
                var flank = Target(10f, "Flank", boar);
                flank.Layer = KitLayers.Combatant;
                flank.AddComponent<HitBox>().Part = HitBoxPart.Body;
                break;
            case "mission buck":
                // Goes by way of a forwarder and an animal, where the boar has a combatant's
                // health. Both ways must end in the same tally.
                HitBoxTarget(HitBoxPart.Body, hitPoints);
                break;
        }
        Shoot();

        // Even a miss makes an entry for the gun, since its shots are counted whether or not they
        // strike.
        var tally = Assert.Single(log.Guns);
        Assert.Equal(("Test Rifle", fired, hits), (tally.Gun, tally.Fired, tally.Hits));
    }

    [Fact]
    public void ABulletIntoAnAnimalAlreadyDownNamesNothingAndIsNotLogged()
    {
        var log = Log();
        // Zero health is below the dying limit of 1, so the animal is down before the shot.
        HitBoxTarget(HitBoxPart.Body, 0f);
        Shoot();

        // Negative infinity means that no zone has ever been named, so the marker was not touched
        // at all.
        Assert.Equal(float.NegativeInfinity, player.hitZoneTime);
        Assert.Null(log.LastHit);
        Assert.Equal(1, log.ShotsFired);
        Assert.Equal((1, 0), (log.Guns[0].Fired, log.Guns[0].Hits));
    }

    /// <summary>
    /// The scale is the distance over 35, kept between 1 and 8: 70 m gives 2, 200 m gives about
    /// 5.714, and from 280 m on it stays at 8.
    /// </summary>
    [Theory]
    // metres → how many times larger the effect is thrown
    [InlineData(5f, 1f)]
    [InlineData(35f, 1f)]
    [InlineData(70f, 2f)]
    [InlineData(200f, 5.714f)]
    [InlineData(280f, 8f)]
    [InlineData(900f, 8f)]
    public void WhatAShotThrowsUpGrowsWithTheRangeSoTheScopeShowsIt(float distance, float scale) =>
        Assert.Equal(scale, Weapon.SeenAt(distance), 0.01f);

    [Theory]
    [InlineData(SurfaceKind.Soil, "Dust")]
    [InlineData(SurfaceKind.Wood, "Splinters")]
    [InlineData(SurfaceKind.Stone, "Chips")]
    public void AMissThrowsUpWhatTheSurfaceIsMadeOf(SurfaceKind surface, string effect)
    {
        Target(10f).AddComponent<HitSurface>().Kind = surface;
        weapon.HitObject(HitOn(10f), Vectors.Forward, secondCast: false);
        // Just one of the three effects may appear, so a wooden target must not raise dust along
        // with its splinters.
        Assert.Single(engine.Loop.Objects, o => o.IsAlive && o.Name is "Dust" or "Splinters" or "Chips");
        Assert.Contains(engine.Loop.Objects, o => o.IsAlive && o.Name == effect);
    }
}
