using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>The ground colours of a landscape, blended per terrain sample by height, slope and features.</summary>
public sealed record GroundPalette
{
    public required Color Grass { get; init; }

    public required Color GrassVariant { get; init; }

    public required Color DryGrass { get; init; }

    public required Color ForestFloor { get; init; }

    public required Color Dirt { get; init; }

    public required Color Rock { get; init; }

    public required Color Sand { get; init; }

    public required Color LakeBed { get; init; }

    /// <summary>Snow above <see cref="SnowLine"/>; none when the line is out of reach.</summary>
    public Color Snow { get; init; } = new(0.92f, 0.94f, 0.97f);

    public float SnowLine { get; init; } = float.PositiveInfinity;

    /// <summary>How much of the open ground turns to dry grass (0–1).</summary>
    public float Dryness { get; init; } = 0.3f;
}
