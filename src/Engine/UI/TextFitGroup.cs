namespace Wildreach.Engine.UI;

/// <summary>
/// Texts that shrink to fit together: each member (<see cref="Text.FitGroup"/>) is drawn at the smallest size any
/// of them shrinks to in the frame, so the cells of a table's column read as one column, not each at its own size.
/// </summary>
public sealed class TextFitGroup
{
    private long frame = -1;

    /// <summary>The size the members share in the frame drawn last (window pixels).</summary>
    public float Size { get; private set; } = float.PositiveInfinity;

    /// <summary>A member fits at <paramref name="size"/> in <paramref name="drawn"/>; the first of a frame starts the group afresh.</summary>
    internal void Fits(long drawn, float size)
    {
        if (frame != drawn)
        {
            frame = drawn;
            Size = size;
            return;
        }
        Size = MathF.Min(Size, size);
    }

    /// <summary>The shared size in <paramref name="drawn"/>; no bound when no member was measured in it.</summary>
    internal float SizeIn(long drawn) => frame == drawn ? Size : float.PositiveInfinity;
}
