namespace Wildreach.Engine.Rendering;

/// <summary>
/// A coarser stand-in for a renderer's mesh, drawn from <see cref="Distance"/> metres on. The distance
/// stretches with <see cref="QualityPreset.LodBias"/>: a bias of 2 keeps the finer meshes twice as far.
/// </summary>
public readonly record struct LodLevel(Mesh Mesh, float Distance)
{
    /// <summary>A renderer has its own mesh and at most this many coarser levels.</summary>
    public const int MaxLevels = 2;

    /// <summary>
    /// Which mesh to draw at <paramref name="distance"/>: 0 for the renderer's own, n for <c>levels[n − 1]</c>.
    /// </summary>
    public static int Select(IReadOnlyList<LodLevel> levels, float distance, float lodBias)
    {
        // Comparing against distance / bias is the same as stretching every switch distance by the bias.
        var scaled = distance / MathF.Max(lodBias, 0.01f);
        var chosen = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            if (scaled >= levels[i].Distance)
                chosen = i + 1;
        }
        return chosen;
    }

    /// <summary>Checks a renderer's levels: at most <see cref="MaxLevels"/>, positive distances growing outwards.</summary>
    internal static LodLevel[] Checked(LodLevel[] levels)
    {
        if (levels.Length > MaxLevels)
            throw new ArgumentException($"A renderer takes at most {MaxLevels} coarser levels besides its own mesh; got {levels.Length}.", nameof(levels));
        var previous = 0f;
        foreach (var level in levels)
        {
            ArgumentNullException.ThrowIfNull(level.Mesh, nameof(levels));
            if (!(level.Distance > previous))
                throw new ArgumentException($"Level distances must be positive and grow outwards; {level.Distance} follows {previous}.", nameof(levels));
            previous = level.Distance;
        }
        return [.. levels];
    }
}
