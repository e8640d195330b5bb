namespace Wildreach.Kit.Ads;

/// <summary>A banner size in density-independent points, as the network sells it.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320×50.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The medium rectangle, 300×250: the large banner.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);
}
