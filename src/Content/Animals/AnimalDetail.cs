namespace Wildreach.Content.Animals;

/// <summary>
/// How finely a model is built: faces around each kind of loft, whether every section is used, and which
/// small features are drawn (<see cref="Small"/>: eyes, nose, side tines; <see cref="Least"/> leaves out all
/// but the outline: no tail, no hooves, the simplest legs).
/// </summary>
public readonly record struct AnimalDetail(int Torso, int Neck, int Head, int Limb, bool Small, bool Least)
{
    /// <summary>Seen close, or through a scope.</summary>
    public static readonly AnimalDetail Near = new(8, 6, 6, 5, Small: true, Least: false);

    /// <summary>Some tens of pixels tall: still animated part by part, but coarse.</summary>
    public static readonly AnimalDetail Mid = new(6, 4, 4, 4, Small: false, Least: false);

    /// <summary>A few pixels tall, baked into one mesh per pose: the outline and the colours only.</summary>
    public static readonly AnimalDetail Far = new(5, 3, 3, 3, Small: false, Least: true);

    /// <summary>The sections a loft is built from at this detail: all of them near, every other one (and both ends) otherwise.</summary>
    public Section[] Pick(ReadOnlySpan<Section> sections)
    {
        if (Small || sections.Length <= 3)
            return sections.ToArray();
        var picked = new List<Section>();
        for (var i = 0; i < sections.Length; i += 2)
            picked.Add(sections[i]);
        if ((sections.Length - 1) % 2 != 0)
            picked.Add(sections[^1]);
        return [.. picked];
    }

    /// <summary>The first and last sections only at the least detail (a straight segment), otherwise as <see cref="Pick"/>.</summary>
    public Section[] Ends(ReadOnlySpan<Section> sections) => Least ? [sections[0], sections[^1]] : Pick(sections);
}
