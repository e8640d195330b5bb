using System.Numerics;

namespace Wildreach.Content.Animals;

/// <summary>
/// One cross-section of a <see cref="Loft"/>: its centre (model space, metres), its half-width, and how far it
/// reaches above and below the centre line (so a chest can be deep and a back flat).
/// </summary>
public readonly record struct Section(Vector3 Center, float Width, float Top, float Bottom)
{
    /// <summary>A round section of radius <paramref name="radius"/>.</summary>
    public static Section Round(Vector3 center, float radius) => new(center, radius, radius, radius);

    public static Section Round(float x, float y, float z, float radius) => Round(new Vector3(x, y, z), radius);

    public Section(float x, float y, float z, float width, float top, float bottom) : this(new Vector3(x, y, z), width, top, bottom)
    {
    }

    /// <summary>The same section grown or shrunk by <paramref name="factor"/> about its centre.</summary>
    public Section Scaled(float factor) => this with { Width = Width * factor, Top = Top * factor, Bottom = Bottom * factor };
}
