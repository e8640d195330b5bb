/*
 * Checks the score of a hunt, worked out from the zone hit, the distance and the number of shots,
 * with no engine needed.
 */
using Wildreach.Game.Missions;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Game.Tests.Missions;

public sealed class ShotScoreTests
{
    [Theory]
    // zone, metres, shots the hunt took → precision %, hunt points
    [InlineData(HitZone.Vitals, 150f, 1, 95, 18)]
    [InlineData(HitZone.Vitals, 400f, 1, 95, 22)]
    [InlineData(HitZone.Vitals, 24f, 1, 95, 12)]
    [InlineData(HitZone.Head, 100f, 1, 90, 14)]
    [InlineData(HitZone.Neck, 100f, 2, 75, 12)]
    [InlineData(HitZone.Liver, 60f, 5, 30, 1)]
    [InlineData(HitZone.Body, 50f, 1, 55, 6)]
    [InlineData(HitZone.Leg, 0f, 1, 30, 1)]
    [InlineData(HitZone.Vitals, 100f, 12, 5, 1)]
    public void TheScoreComesFromTheShot(HitZone zone, float distance, int shots, int precision, int points)
    {
        // Distance does not enter the precision: vitals with one shot give 95 at 24, 150 and 400
        // metres, while the hunt points rise from 12 to 18 and 22.
        Assert.Equal(precision, ShotScore.Precision(zone, shots));
        Assert.Equal(points, ShotScore.HuntPoints(zone, distance, shots));
    }
}
