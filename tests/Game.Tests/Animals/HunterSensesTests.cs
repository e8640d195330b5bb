using System.Numerics;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Game.Tests.Animals;

public sealed class HunterSensesTests
{
    [Theory]
    // stance → the distance at which an animal with a 40 m flight distance turns alert (40 + 10 m times the stance's factor)
    [InlineData(HunterStance.Prone, 17.5f)]
    [InlineData(HunterStance.Crouched, 27.5f)]
    [InlineData(HunterStance.Still, 40f)]
    [InlineData(HunterStance.Walking, 62.5f)]
    [InlineData(HunterStance.Sprinting, 90f)]
    public void EachStanceMovesTheDistanceAtWhichTheAnimalSeesTheHunter(HunterStance stance, float alertAt)
    {
        var (factor, sense) = HunterSenses.Reach(stance, inSight: true, downwind: false);
        Assert.Equal(Sense.Sight, sense);
        Assert.Equal(alertAt, 50f * factor, 3);
        // Just inside, the perceived distance is within the alert distance; just outside it is not.
        Assert.True(HunterSenses.Perceived(alertAt - 0.1f, factor) < 50f);
        Assert.True(HunterSenses.Perceived(alertAt + 0.1f, factor) > 50f);
    }

    [Theory]
    // prone, crouched, sprinting, ground speed m/s → stance
    [InlineData(true, false, false, 2f, HunterStance.Prone)]
    [InlineData(false, true, false, 1.8f, HunterStance.Crouched)]
    [InlineData(false, false, true, 6.4f, HunterStance.Sprinting)]
    [InlineData(false, false, false, 3.6f, HunterStance.Walking)]
    [InlineData(false, false, false, 0.45f, HunterStance.Walking)]
    [InlineData(false, false, false, 0.35f, HunterStance.Still)]
    public void TheStanceComesFromHowTheHunterMoves(bool prone, bool crouched, bool sprinting, float speed, HunterStance expected)
    {
        var movement = new MovementController { prone = prone, crouched = crouched, canRun = sprinting, velocity = new Vector3(speed, -3f, 0f) };
        Assert.Equal(expected, HunterSenses.StanceOf(movement));
    }

    [Fact]
    public void AThreatWithoutAMovementControllerStandsStill() => Assert.Equal(HunterStance.Still, HunterSenses.StanceOf(null));

    [Theory]
    // bearing of the animal from the hunter, degrees off the way the wind blows; wind speed m/s → in the plume
    [InlineData(0f, 3f, true)]
    [InlineData(29f, 3f, true)]
    [InlineData(-29f, 3f, true)]
    [InlineData(31f, 3f, false)]
    [InlineData(90f, 3f, false)]
    [InlineData(180f, 3f, false)]
    [InlineData(0f, 0.31f, true)]
    [InlineData(0f, 0.29f, false)]
    public void ScentReachesOnlyTheAnimalsDownwind(float bearing, float windSpeed, bool downwind)
    {
        var wind = new Vector2(0f, windSpeed);
        var b = bearing * MathF.PI / 180f;
        var hunter = new Vector3(5f, 2f, -7f);
        var animal = hunter + new Vector3(MathF.Sin(b), -1f, MathF.Cos(b)) * 120f;
        Assert.Equal(downwind, HunterSenses.Downwind(hunter, animal, wind));
    }

    [Theory]
    // stance, in sight, downwind → factor of the animal's distances and the sense that reaches farthest
    [InlineData(HunterStance.Prone, true, true, 2.5f, Sense.Scent)]
    [InlineData(HunterStance.Sprinting, true, true, 2.5f, Sense.Scent)]
    [InlineData(HunterStance.Sprinting, false, false, 0f, Sense.None)]
    [InlineData(HunterStance.Walking, false, true, 2.5f, Sense.Scent)]
    [InlineData(HunterStance.Crouched, true, false, 0.55f, Sense.Sight)]
    public void TheFarthestReachingSenseCounts(HunterStance stance, bool inSight, bool downwind, float factor, Sense sense)
    {
        var reach = HunterSenses.Reach(stance, inSight, downwind);
        Assert.Equal(factor, reach.Factor, 4);
        Assert.Equal(sense, reach.Sense);
    }

    [Fact]
    public void OutOfEverySensesReachTheHunterIsInfinitelyFar() =>
        Assert.Equal(float.PositiveInfinity, HunterSenses.Perceived(3f, 0f));
}
