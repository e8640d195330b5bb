using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Tests.Rendering;

public class FogCurveTests
{
    [Theory]
    // Haze alone, well inside the reach.
    [InlineData(FogMode.Linear, 100f, 1000f, 0f, 2000f, 550f, 0.5f)]
    [InlineData(FogMode.Exponential, 0f, 0f, 0.002f, 2000f, 346.6f, 0.5f)]
    // The fade at the end of the reach: clear of it up to 85 %, nothing left at the reach.
    [InlineData(FogMode.Exponential, 0f, 0f, 0f, 400f, 340f, 1f)]
    [InlineData(FogMode.Exponential, 0f, 0f, 0f, 400f, 370f, 0.5f)]
    [InlineData(FogMode.Linear, 0f, 10000f, 0f, 400f, 400f, 0f)]
    [InlineData(FogMode.ExponentialSquared, 0f, 0f, 0f, 400f, 900f, 0f)]
    // A camera without an end to its reach (a map camera) sees the haze only.
    [InlineData(FogMode.Exponential, 0f, 0f, 0f, float.PositiveInfinity, 5000f, 1f)]
    public void Visibility_is_the_haze_times_the_fade_at_the_end_of_the_reach(FogMode mode, float start, float end, float density, float reach, float distance, float expected)
    {
        var fog = FogCurve.Of(true, mode, start, end, density, reach);
        Assert.Equal(expected, fog.Visibility(distance), 2);
    }

    [Theory]
    [InlineData(FogMode.Exponential)]
    [InlineData(FogMode.ExponentialSquared)]
    public void HazeMadeForAHalfDistanceLeavesHalfTheColourThere(FogMode mode)
    {
        var fog = FogCurve.Of(true, mode, 0f, 0f, FogCurve.DensityForHalf(mode, 450f), float.PositiveInfinity);
        Assert.Equal(0.5f, fog.Visibility(450f), 3);
        Assert.True(fog.Visibility(200f) > 0.7f);
    }

    [Fact]
    public void FogThatIsOffHidesNothingAtAnyReach()
    {
        var fog = FogCurve.Of(false, FogMode.Linear, 0f, 1f, 1f, 100f);
        Assert.Equal(1f, fog.Visibility(99f));
        Assert.Equal(1f, fog.Within(50f).Visibility(1000f));
    }
}
