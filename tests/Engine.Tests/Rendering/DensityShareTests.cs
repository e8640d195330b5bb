using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Rendering;

/// <summary>The share of an instanced renderer's instances a vegetation density keeps.</summary>
public sealed class DensityShareTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(false, 1f, 0.25f, 1f)]
    [InlineData(true, 1f, 0.25f, 0.25f)]
    [InlineData(true, 0.5f, 0.25f, 0.5f)]
    [InlineData(true, 0.5f, 1f, 1f)]
    [InlineData(true, 0.5f, 0f, 0f)]
    // A density outside 0–1 is held to it, so a gentle power never draws more than every instance.
    [InlineData(true, 0.5f, 1.5f, 1f)]
    [InlineData(true, 1f, -0.2f, 0f)]
    public void The_share_is_the_density_to_the_renderer_s_power_when_it_thins(bool thins, float power, float density, float share)
    {
        var r = new SceneObject("plants").AddComponent<InstancedMeshRenderer>();
        r.ThinByDensity = thins;
        r.ThinPower = power;

        Assert.Equal(share, r.DensityFor(density), 4);
    }
}
