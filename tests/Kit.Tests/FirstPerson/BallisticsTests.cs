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
    public void Without_drag_a_bullet_falls_by_gravity_alone_from_the_sight_s_zero(float distance, float drop) =>
        Assert.Equal(drop, Vacuum.DropAt(distance), 0.0005f);

    [Theory]
    // metres → holdover in milliradians
    [InlineData(100f, 0f)]
    [InlineData(200f, 0.7664f)]
    [InlineData(300f, 1.5328f)]
    public void Holdover_is_the_drop_as_an_angle_above_the_mark(float distance, float mils) =>
        Assert.Equal(mils, Vacuum.HoldoverMils(distance), 0.003f);

    [Theory]
    // metres → m/s, joules, seconds of flight, for 900 m/s and 6.5 g losing 0.11 % of its speed a metre
    [InlineData(0f, 900f, 2632.5f, 0f)]
    [InlineData(100f, 806.28f, 2112.8f, 0.11743f)]
    [InlineData(300f, 647.1f, 1360.9f, 0.39473f)]
    public void Drag_slows_the_bullet_so_it_strikes_with_less_energy_and_later(float distance, float velocity, float energy, float seconds)
    {
        var rifle = new Ballistics(MuzzleVelocity: 900f, BulletMass: 0.0065f, Drag: 0.0011f);
        Assert.Equal(velocity, rifle.VelocityAt(distance), 0.5f);
        Assert.Equal(energy, rifle.EnergyAt(distance), 2f);
        Assert.Equal(seconds, rifle.FlightTime(distance), 0.0005f);
    }

    [Fact]
    public void A_slower_heavier_bullet_needs_more_holdover_at_every_range_past_the_zero()
    {
        var fast = new Ballistics(MuzzleVelocity: 900f, BulletMass: 0.0065f, Drag: 0.0011f);
        var slow = new Ballistics(MuzzleVelocity: 550f, BulletMass: 0.0194f, Drag: 0.0018f);
        for (var d = 150f; d <= 400f; d += 50f)
            Assert.True(slow.HoldoverMils(d) > fast.HoldoverMils(d) * 1.5f, $"at {d} m");
    }
}
