using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>The light and air of a landscape: sun, sky, hemispheric ambient and fog.</summary>
public sealed record LandscapeMood
{
    /// <summary>Sun height above the horizon and its compass bearing (0 = +z, 90 = +x), in degrees.</summary>
    public required Vector2 SunElevationAndBearing { get; init; }

    public required Color SunColor { get; init; }

    public float SunIntensity { get; init; } = 1f;

    public required Color SkyZenith { get; init; }

    public required Color SkyHorizon { get; init; }


    public required Color AmbientSky { get; init; }

    public required Color AmbientGround { get; init; }

    public float AmbientIntensity { get; init; } = 1f;

    public required Color FogColor { get; init; }

    public float FogStart { get; init; } = 60f;

    public float FogEnd { get; init; } = 320f;

    public float CloudCover { get; init; } = 0.35f;

    public Vector2 Wind { get; init; } = new(1.2f, 0.6f);

    public required Color WaterShallow { get; init; }

    public required Color WaterDeep { get; init; }
}
