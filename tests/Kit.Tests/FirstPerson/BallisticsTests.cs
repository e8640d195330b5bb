using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

public sealed class BallisticsTests
{
    // Without drag the bullet keeps 800 m/s, so its fall is plain ½ g (d / 800)², and the sight, zeroed at 100 m,
    // takes off the 100 m fall in proportion to the range.
    private static readonly Ballistics Vacuum = new(MuzzleVelocity: 800f, BulletMass: 0.01f, Drag: 0f, ZeroRange: 100f);

    [Theory]
    // metres → metres below the mark (negative: above it)
    [InlineData(0f, 0f)]
    [InlineData(50f, -0.01916f)]
    [InlineData(100f, 0f)]
    [InlineData(200f, 0.15328f)]
    [InlineData(300f, 0.45984f)]
    public void WithoutDragABulletFallsByGravityAloneFromTheSightsZero(float distance, float drop) =>
        Assert.Equal(drop, Vacuum.DropAt(distance), 0.0005f);

    [Theory]
    // metres → holdover in milliradians
    [InlineData(100f, 0f)]
    [InlineData(200f, 0.7664f)]
    [InlineData(300f, 1.5328f)]
    public void HoldoverIsTheDropAsAnAngleAboveTheMark(float distance, float mils) =>
        Assert.Equal(mils, Vacuum.HoldoverMils(distance), 0.003f);

    [Theory]
    // metres → m/s, joules, seconds of flight, for 900 m/s and 6.5 g losing 0.11 % of its speed a metre
    [InlineData(0f, 900f, 2632.5f, 0f)]
    [InlineData(100f, 806.28f, 2112.8f, 0.11743f)]
    [InlineData(300f, 647.1f, 1360.9f, 0.39473f)]
    public void DragSlowsTheBulletSoItStrikesWithLessEnergyAndLater(float distance, float velocity, float energy, float seconds)
    {
        var rifle = new Ballistics(MuzzleVelocity: 900f, BulletMass: 0.0065f, Drag: 0.0011f);
        Assert.Equal(velocity, rifle.VelocityAt(distance), 0.5f);
        Assert.Equal(energy, rifle.EnergyAt(distance), 2f);
        Assert.Equal(seconds, rifle.FlightTime(distance), 0.0005f);
    }

    [Fact]
    public void ASlowerHeavierBulletNeedsMoreHoldoverAtEveryRangePastTheZero()
    {
        var fast = new Ballistics(MuzzleVelocity: 900f, BulletMass: 0.0065f, Drag: 0.0011f);
        var slow = new Ballistics(MuzzleVelocity: 550f, BulletMass: 0.0194f, Drag: 0.0018f);
        for (var d = 150f; d <= 400f; d += 50f)
            Assert.True(slow.HoldoverMils(d) > fast.HoldoverMils(d) * 1.5f, $"at {d} m");
    }
}
