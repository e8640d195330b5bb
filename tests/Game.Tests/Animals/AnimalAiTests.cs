/*
 * Steps one animal through its behaviour frame by frame: walking, standing, grazing, alert,
 * flight, wounds and death. Tests place a threat at a chosen distance, press the fire key or apply
 * damage, then step the engine and read the flags, the movement value, the agent's speed and the
 * string of shown indicators. Movement is 0 when standing, 1 when walking and 2 when running.
 * Kills are counted in static fields of M_GamerManager, so the count is set again before each
 * test. Much of what is checked depends on the exact tick, so the number of steps matters.
 */
using System.Numerics;
using Wildreach.Engine.Input;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Timing;
using Wildreach.Game.Animals;
using Wildreach.Game.Missions;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Animals;

public sealed class AnimalAiTests : IDisposable
{
    private const string AlertLine = "----------------------------- ALRT ---------------------------";
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one gets its own engine;
    /// this initializer runs before the constructor sets the kill count.
    /// </summary>
    private readonly TestEngine engine = new();

    // A mission starts with one animal to kill.
    public AnimalAiTests() => M_GamerManager.NoOfEnimal = 1;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Height is ignored, but X and Z must match exactly, with no tolerance, so this is true only
    /// once the animal has landed right on the point.
    /// </summary>
    private static bool SameGround(Vector3 a, Vector3 b) => a.X == b.X && a.Z == b.Z;

    [Fact]
    public void AKillingHitRunsTheFlightStepThenTheDeathAndReportsTwoFramesLater()
    {
        var animal = AnimalUnderTest.Build(engine);
        // The hit goes through a spawned object so that it lands inside a frame, which lets the
        // test tell the frame of the hit from the two after it.
        var gun = engine.Spawn<FrameHit>("Gun");
        engine.StepSeconds(1);
        Assert.Equal(1, animal.Movement);

        // The frame of the hit: both sequences have run their first step.
        gun.Next(() => animal.Ai.ApplyDamage(150f));
        engine.Step();
        Assert.True(animal.Ai.isShoot);
        Assert.False(animal.Ai.isDead);
        Assert.Equal("---D--", animal.Shown);
        Assert.Equal(1, animal.Movement);
        Assert.Equal(animal.Ai.WalkSpeed, animal.Agent.Speed);
        Assert.Equal(1, M_GamerManager.NoOfEnimal);

        // The frame after: the hit's run step first, then the death's second step sets "movement" back to 0.
        engine.Step();
        Assert.True(animal.Ai.isDead);
        Assert.Equal(0, animal.Movement);
        // Movement already says 0 while the agent still has its run speed, so the animal covers
        // ground for this one frame; the speed drops to 0 only in the next.
        Assert.Equal(animal.Ai.RunSpeed, animal.Agent.Speed);
        Assert.True(animal.IsFlightPoint(animal.Ai.CurrentPoint));
        Assert.Equal("----X-", animal.Shown);
        Assert.True(animal.Ai.DeadBlood.ActiveSelf);
        Assert.True(animal.Ai.PeltCollectorCollider.ActiveSelf);
        Assert.True(animal.Ai.DeathSound!.IsPlaying);
        Assert.Equal(1, M_GamerManager.NoOfEnimal);
        Assert.Equal(0, M_GamerManager.CheckCompletor);
        var lastStride = animal.Position;

        // Two frames after the hit: the kill is reported and the animal stops where it is.
        engine.Step();
        Assert.Equal(0f, animal.Agent.Speed);
        Assert.Equal(0, M_GamerManager.NoOfEnimal);
        Assert.Equal(3, M_GamerManager.CheckAnimal);
        Assert.Equal(1, M_GamerManager.CheckCompletor);
        Assert.Equal(lastStride, animal.Position);
        // Two more seconds show that the body stays put and that the death is not reported again.
        engine.StepSeconds(2);
        Assert.Equal(lastStride, animal.Position);
        Assert.Equal(0, M_GamerManager.NoOfEnimal);
    }

    /// <summary>
    /// Death comes when less than 1 point is left, not at 0. From 10 points, 9 damage leaves 1 and
    /// the animal lives, while 9.01 leaves 0.99 and it dies. With 0.5 points even a hit of 0 damage
    /// kills.
    /// </summary>
    [Theory]
    [InlineData(10f, 9f, false)]
    [InlineData(10f, 9.01f, true)]
    [InlineData(0.5f, 0f, true)]
    public void OneHealthPointLeftIsSurvivedAndLessIsNot(float health, float damage, bool dies)
    {
        var animal = AnimalUnderTest.Build(engine, ai => ai.healthPoints = health);
        engine.Step();
        animal.Ai.ApplyDamage(damage);
        engine.Step(2);
        Assert.Equal(dies, animal.Ai.isDead);
        Assert.Equal(dies ? 0 : 1, M_GamerManager.NoOfEnimal);
        if (dies)
            return;
        // Wounded: it bleeds and runs for a flight point.
        Assert.Equal("--H--S", animal.Shown);
        Assert.True(animal.Ai.isAfraid && animal.Ai.isShoot);
        Assert.Equal(2, animal.Movement);
        Assert.True(animal.IsFlightPoint(animal.Ai.CurrentPoint));
    }

    [Fact]
    public void AWoundedAnimalStopsFleeingAtTheFirstFlightPointItReaches()
    {
        var animal = AnimalUnderTest.Build(engine, ai => ai.healthPoints = 50f);
        engine.Step();
        animal.Ai.ApplyDamage(10f);
        engine.Step();
        var first = animal.Ai.CurrentPoint;
        engine.StepSeconds(1.5);
        // 1.5 s on, the run goes for a fresh flight point.
        Assert.True(animal.IsFlightPoint(animal.Ai.CurrentPoint));
        // The current point is read afresh at each check, because the flight may change its target
        // on the way; a point stored beforehand could be one the animal no longer heads for.
        engine.StepUntil(() => SameGround(animal.Position, animal.Ai.CurrentPoint!.Position));
        engine.Step();
        Assert.False(animal.Ai.isShoot);
        Assert.False(animal.Ai.isAfraid);
        Assert.NotNull(first);
    }

    /// <summary>
    /// The three distances fall on either side of two limits. At 60 the shot is heard and the
    /// flight goes on; at 120 it is heard, but the threat is already far enough to be forgotten, so
    /// the flight lasts one tick; at 160 it is not heard at all.
    /// </summary>
    [Theory]
    [InlineData(60f, true, true)]
    [InlineData(120f, true, false)]
    [InlineData(160f, false, false)]
    public void TheFireKeyIsHeardWithinListenRange(float distance, bool flees, bool keepsFleeing)
    {
        var keys = new Keys();
        engine.Loop.InputSources.Add(keys);
        var animal = AnimalUnderTest.Build(engine);
        engine.Step();
        animal.PlaceThreat(distance);
        keys.Hold(KeyCode.Mouse0);
        engine.Step();
        // The key is released before the second step, so that step tests only whether the flight
        // goes on, without a new shot to start it again.
        keys.Release(KeyCode.Mouse0);
        Assert.Equal(flees, animal.Ai.tooClose);
        Assert.Equal(flees ? 2 : 1, animal.Movement);
        Assert.Equal(flees ? "-R----" : "------", animal.Shown);
        Assert.Equal(flees, animal.IsFlightPoint(animal.Ai.CurrentPoint));
        engine.Step();
        Assert.Equal(keepsFleeing, animal.Ai.tooClose);
        if (flees && !keepsFleeing)
        {
            // Beyond forgetting: the flight ends on the next tick and it walks on to the flight point.
            Assert.Equal(1, animal.Movement);
            Assert.Equal(animal.Ai.WalkSpeed, animal.Agent.Speed);
            Assert.True(animal.IsFlightPoint(animal.Ai.CurrentPoint));
            Assert.Equal("------", animal.Shown);
        }
    }

    [Fact]
    public void InTheFrameTheFireKeyGoesDownAlertAndProximityWait()
    {
        var keys = new Keys();
        engine.Loop.InputSources.Add(keys);
        // With a listening range of 5, a shot from 20 away goes unheard, so any flight here must
        // come from closeness. The frame with the key down skips that check, and the next frame
        // makes it.
        var animal = AnimalUnderTest.Build(engine, ai => ai.Fire_ListenRange = 5f);
        engine.Step();
        animal.PlaceThreat(20f);
        keys.Hold(KeyCode.Mouse0);
        engine.Step();
        keys.Release(KeyCode.Mouse0);
        Assert.False(animal.Ai.isAlrt);
        Assert.False(animal.Ai.tooClose);
        engine.Step();
        Assert.True(animal.Ai.tooClose);
    }

    /// <summary>
    /// A threat at 45 is near enough to alert the animal but not to drive it off at once, unlike
    /// one at 30. The animal stands still while alert.
    /// </summary>
    [Fact]
    public void AnAlertThatLastsMoreThanSevenSecondsEndsInFlight()
    {
        var animal = AnimalUnderTest.Build(engine);
        engine.Step();
        animal.PlaceThreat(45f);
        engine.Step();
        Assert.True(animal.Ai.isAlrt);
        Assert.Equal("A-----", animal.Shown);
        Assert.Equal(1, Log.CountContaining(AlertLine));
        Assert.Equal(0, animal.Movement);
        Assert.Equal(0f, animal.Agent.Speed);
        Assert.True(animal.Animator.GetBool("isAlrt"));
        var began = animal.Ai._alrtTime;
        // The limit is strict: at exactly 7 seconds the animal must still be alert, and only the
        // first step past that may show it in flight. Checking every step before then catches an
        // early escape, and the message gives its time.
        while (true)
        {
            engine.Step();
            if (GameTime.Now > began + 7f)
                break;
            Assert.True(animal.Ai.isAlrt && !animal.Ai.tooClose, $"fled early, at {GameTime.Now - began} s");
        }
        Assert.True(animal.Ai.tooClose && animal.Ai.isAfraid);
        Assert.False(animal.Ai.isAlrt);
        Assert.Equal(2, animal.Movement);
        Assert.Equal("-R----", animal.Shown);
        Assert.True(animal.IsFlightPoint(animal.Ai.CurrentPoint));
        // The line is still logged once after all those ticks, so it marks the start of an alert
        // and is not repeated while the alert lasts.
        Assert.Equal(1, Log.CountContaining(AlertLine));
    }

    [Fact]
    public void AnAlertThatEndsBeforeSevenSecondsLetsTheWalkGoOn()
    {
        var animal = AnimalUnderTest.Build(engine);
        engine.Step();
        animal.PlaceThreat(45f);
        engine.StepSeconds(3);
        Assert.Equal(0, animal.Movement);
        // Three seconds in, the threat moves out to 70, beyond alert distance, and a single tick
        // is enough to set the animal walking again.
        animal.PlaceThreat(70f);
        engine.Step();
        Assert.False(animal.Ai.isAlrt);
        Assert.False(animal.Animator.GetBool("isAlrt"));
        Assert.Equal(1, animal.Movement);
        Assert.Equal(animal.Ai.WalkSpeed, animal.Agent.Speed);
        Assert.Equal("------", animal.Shown);
    }

    /// <summary>
    /// Flight starts and ends at different distances. A threat at 30 starts it, one at 85 does not
    /// end it, although it would be too far to start one, and one at 95 does. This gap keeps the
    /// animal from switching back and forth near a single limit.
    /// </summary>
    [Fact]
    public void AThreatTooClosePutsTheAnimalToFlightUntilItIsBeyondForgetting()
    {
        var animal = AnimalUnderTest.Build(engine);
        engine.Step();
        animal.PlaceThreat(30f);
        engine.Step();
        Assert.True(animal.Ai.tooClose && animal.Ai.isAfraid);
        Assert.Equal(2, animal.Movement);
        Assert.Equal("-R----", animal.Shown);
        var flightPoint = animal.Ai.CurrentPoint;
        Assert.True(animal.IsFlightPoint(flightPoint));
        animal.PlaceThreat(85f);
        engine.Step();
        Assert.True(animal.Ai.tooClose);
        animal.PlaceThreat(95f);
        engine.Step();
        Assert.False(animal.Ai.tooClose || animal.Ai.isAfraid);
        Assert.Equal(1, animal.Movement);
        // Ending the flight changes the pace, not the goal: the animal walks on to the same flight
        // point.
        Assert.Same(flightPoint, animal.Ai.CurrentPoint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtAWaypointTheAnimalStandsAWhileUnlessItDoesNotStayOnPoints(bool notStayOnPoint)
    {
        var animal = AnimalUnderTest.Build(engine, ai => ai.notStayOnPoint = notStayOnPoint);
        engine.Step();
        // The first point is stored because arrival replaces CurrentPoint: by the time the animal
        // stands there, it already holds the next waypoint.
        var first = animal.Ai.CurrentPoint!;
        engine.StepUntil(() => SameGround(animal.Position, first.Position));
        engine.Step();
        Assert.True(animal.IsWaypoint(animal.Ai.CurrentPoint));
        if (notStayOnPoint)
        {
            // It stands only for the tick in which it arrives, and is off again in that same tick.
            Assert.Equal(0f, animal.Ai.standTime);
            Assert.True(animal.Ai.isMoving);
            Assert.Contains(animal.Movement, new[] { 1, 2 });
            Assert.Contains(animal.Agent.Speed, new[] { animal.Ai.WalkSpeed, animal.Ai.RunSpeed });
            return;
        }
        Assert.False(animal.Ai.isMoving);
        Assert.Equal(0, animal.Movement);
        Assert.Equal(0f, animal.Agent.Speed);
        Assert.Equal(GameTime.Now, animal.Ai.standTime);
        Assert.InRange(animal.Ai._standTime, 3f, 14f);
        // standTime is the moment of arrival and _standTime the length of the stay, between 3 and
        // 14 seconds. Arriving at 10 with a stay of 4, the animal still stands at 14 and leaves on
        // the first tick after it.
        var leaves = animal.Ai.standTime + animal.Ai._standTime;
        while (GameTime.Now <= leaves)
        {
            Assert.False(animal.Ai.isMoving);
            engine.Step();
        }
        Assert.True(animal.Ai.isMoving);
        Assert.Contains(animal.Movement, new[] { 1, 2 });
    }

    [Fact]
    public void WithASingleWaypointTheAnimalArrivesAndNeverLeavesUnlessFrightened()
    {
        var home = new Vector3(6f, 0f, 3f);
        var animal = AnimalUnderTest.Build(engine, waypoints: [home]);
        // 40 seconds is far longer than the longest stay of 14, so an animal that meant to leave
        // would have had time to. Having no other waypoint, it stays until a threat gives it a
        // flight point.
        engine.StepSeconds(40);
        Assert.True(SameGround(animal.Position, home));
        Assert.False(animal.Ai.isMoving);
        Assert.Equal(0, animal.Movement);
        animal.PlaceThreat(30f);
        engine.Step();
        Assert.Equal(2, animal.Movement);
        Assert.True(animal.IsFlightPoint(animal.Ai.CurrentPoint));
    }

    [Fact]
    public void AGrazingAnimalLowersItsHeadOnItsFirstWalkingTickAndLiftsItOnATimer()
    {
        var animal = AnimalUnderTest.Build(engine, ai => ai.doGraze = true);
        engine.Step();
        Assert.True(animal.Animator.GetBool("walkGraze"));
        Assert.InRange(animal.Ai.grazeTime, 2f, 5f);
        // The names run the other way round from the standing ones: _grazeTime is the start and
        // grazeTime the length. The end is worked out before the loop because grazeTime holds a
        // different span once the head is up: 2 to 5 seconds lowered, then 3 to 10 raised.
        var until = animal.Ai._grazeTime + animal.Ai.grazeTime;
        while (GameTime.Now <= until)
        {
            Assert.True(animal.Animator.GetBool("walkGraze"));
            engine.Step();
        }
        Assert.False(animal.Animator.GetBool("walkGraze"));
        Assert.InRange(animal.Ai.grazeTime, 3f, 10f);
        Assert.False(animal.Ai.DeathSound!.IsPlaying);
    }

    [Fact]
    public void DisabledItStandsAndEnabledAgainItWalks()
    {
        var animal = AnimalUnderTest.Build(engine);
        engine.Step();
        Assert.Equal(9, animal.Ai.SceneObject.Layer);
        // No step follows either change, so movement and speed must be set as Enabled is assigned,
        // not on the next tick.
        animal.Ai.Enabled = false;
        Assert.Equal(0, animal.Movement);
        Assert.Equal(0f, animal.Agent.Speed);
        animal.Ai.Enabled = true;
        Assert.Equal(1, animal.Movement);
        Assert.Equal(animal.Ai.WalkSpeed, animal.Agent.Speed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void HitsOnAnAnimalAlreadyDyingOrDeadDoNotCountItsDeathAgain(int pellets)
    {
        // Starting from 2 leaves room to see a double count: one death gives 1, a second report
        // would give 0.
        M_GamerManager.NoOfEnimal = 2;
        var animal = AnimalUnderTest.Build(engine);
        var gun = engine.Spawn<FrameHit>("Gun");
        engine.Step();
        // A shotgun's pellets all land in one frame; the fourth of eight is the killing one.
        gun.Next(() =>
        {
            // From 100 points, pellets of 30 leave 70, 40, 10 and then -20, so four more hits
            // arrive in the same frame after the killing one. The single hit of 120 kills at once,
            // with no wound before it.
            for (var i = 0; i < pellets; i++)
                animal.Ai.ApplyDamage(pellets == 1 ? 120f : 30f);
        });
        engine.StepSeconds(1);
        Assert.True(animal.Ai.isDead);
        Assert.Equal(1, M_GamerManager.NoOfEnimal);
        // The health is noted after death to show that a later hit neither lowers it nor counts as
        // another kill.
        var health = animal.Ai.healthPoints;
        animal.Ai.ApplyDamage(50f);
        engine.StepSeconds(1);
        Assert.Equal(1, M_GamerManager.NoOfEnimal);
        Assert.Equal(health, animal.Ai.healthPoints);
        // The pellets before the killing one wounded it: their sound indicator stays.
        Assert.Equal(pellets == 1 ? "----X-" : "----XS", animal.Shown);
    }

    [Fact]
    public void AHitOnAnExtraColliderCostsTheSameHealthAsOneOnTheBody()
    {
        var animal = AnimalUnderTest.Build(engine);
        var head = engine.Spawn<GetHit>("Head", h => h.AA = animal.Ai, animal.Ai.SceneObject);
        engine.Step();
        // The damage is passed on unscaled: 100 falls to 87.5 through the head and to 75 through
        // the body. Steps of 12.5 are exact in a float, so the values can be compared without a
        // tolerance.
        head.Damage(12.5f);
        Assert.Equal(87.5f, animal.Ai.healthPoints);
        animal.Ai.ApplyDamage(12.5f);
        Assert.Equal(75f, animal.Ai.healthPoints);
    }
}
