using System.Numerics;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

public sealed class BallisticTableTests
{
    // A .243-like bullet: 900 m/s, 6.5 g, losing 0.11 % of its speed a metre, sighted in at 100 m.
    private static readonly BallisticTable Card = BallisticTable.Of(new Ballistics(900f, 0.0065f, 0.0011f), 500f);

    [Theory]
    // distance → seconds of flight, metres under the line of sight, metres of drift per m/s of crosswind
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(100f, 0.115f, 0.12f, -0.001f, 0.001f, 0.005f, 0.0075f)]
    [InlineData(200f, 0.245f, 0.252f, 0.16f, 0.175f, 0.024f, 0.028f)]
    [InlineData(300f, 0.39f, 0.40f, 0.54f, 0.58f, 0.058f, 0.065f)]
    [InlineData(400f, 0.55f, 0.565f, 1.22f, 1.30f, 0.11f, 0.118f)]
    public void TheCardGivesTimeDropAndDriftOfTheBullet(float distance, float tLo, float tHi, float dropLo, float dropHi, float driftLo, float driftHi)
    {
        var row = Card.At(distance);
        Assert.InRange(row.Time, tLo, tHi);
        Assert.InRange(row.Drop, dropLo, dropHi);
        Assert.InRange(row.DriftPerWind, driftLo, driftHi);
    }

    [Fact]
    public void RowsRunEveryStepToTheReachAndGrowWithDistancePastTheZero()
    {
        Assert.Equal(11, Card.Rows.Count);
        Assert.Equal(500f, Card.MaxDistance);
        for (var i = 1; i < Card.Rows.Count; i++)
        {
            Assert.Equal(i * BallisticTable.Step, Card.Rows[i].Distance);
            Assert.True(Card.Rows[i].Time > Card.Rows[i - 1].Time);
            Assert.True(Card.Rows[i].DriftPerWind > Card.Rows[i - 1].DriftPerWind);
            Assert.True(Card.Rows[i].Fall > Card.Rows[i - 1].Fall);
        }
        // Sighted in at 100 m, the bullet rides over the line between the muzzle and the zero.
        Assert.True(Card.At(50f).Drop < 0f);
    }

    [Fact]
    public void BetweenRowsTheCardIsReadInStraightLinesAndDistanceAtUndoesTime()
    {
        var a = Card.Rows[6];
        var b = Card.Rows[7];
        var mid = Card.At(325f);
        Assert.Equal((a.Drop + b.Drop) / 2f, mid.Drop, 5);
        Assert.Equal((a.Time + b.Time) / 2f, mid.Time, 5);
        Assert.Equal(325f, Card.DistanceAt(mid.Time), 2);
        Assert.Equal(0f, Card.DistanceAt(-1f));
        Assert.Equal(500f, Card.DistanceAt(10f));
        Assert.Equal(Card.Rows[^1], Card.At(900f));
    }

    [Fact]
    public void ASlowerDraggierBulletDropsAndDriftsMore()
    {
        var heavy = BallisticTable.Of(new Ballistics(550f, 0.0194f, 0.0018f), 400f);
        Assert.True(heavy.At(300f).Drop > Card.At(300f).Drop * 2f);
        Assert.True(heavy.At(300f).DriftPerWind > Card.At(300f).DriftPerWind * 2f);
    }

    [Theory]
    // wind (x, z), shot pitch in degrees → how far under the line and to the right (+x) the bullet is at 300 m, as shares of the card's drop and drift
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(4f, 0f, 0f, 1f, 4f)]
    [InlineData(-4f, 0f, 0f, 1f, -4f)]
    [InlineData(0f, 5f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -30f, 0f, 0f)]
    public void APointOfTheFlightLiesUnderTheLineAndDownwind(float windX, float windZ, float pitch, float dropShare, float driftShare)
    {
        var p = pitch * MathF.PI / 180f;
        var direction = new Vector3(0f, MathF.Sin(p), MathF.Cos(p));
        var row = Card.At(300f);
        var at = Card.PointAt(Vector3.Zero, direction, 300f, new Vector2(windX, windZ));
        var down = BallisticTable.Down(direction);
        var drop = Vector3.Dot(at, down);
        var drift = at.X;
        Assert.Equal(300f, Vector3.Dot(at, direction), 2);
        if (pitch == 0f)
            Assert.Equal(row.Drop * dropShare, drop, 3);
        else
            // Down a slope gravity pulls across the line by the cosine: the drop is less than on the level.
            Assert.Equal(row.Drop - row.Fall * (1f - MathF.Cos(p)), drop, 3);
        Assert.Equal(row.DriftPerWind * driftShare, drift, 3);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(800f, 0f)]
    public void ABulletNeedsASpeedAndAReach(float velocity, float reach) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BallisticTable.Of(new Ballistics(velocity, 0.01f, 0.001f), reach));
}
