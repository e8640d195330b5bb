using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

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

    /// <summary>How the haze thickens with distance: exponential builds from near by, squared keeps the middle ground clear.</summary>
    public FogMode Haze { get; init; } = FogMode.ExponentialSquared;

    /// <summary>Where the haze has taken half of a surface's colour, in metres.</summary>
    public float HazeHalf { get; init; } = 600f;

    /// <summary>The fog density that puts half the colour in the haze at <see cref="HazeHalf"/>.</summary>
    public float HazeDensity => FogCurve.DensityForHalf(Haze, HazeHalf);

    public float CloudCover { get; init; } = 0.35f;

    public Vector2 Wind { get; init; } = new(1.2f, 0.6f);

    public required Color WaterShallow { get; init; }

    public required Color WaterDeep { get; init; }
}
