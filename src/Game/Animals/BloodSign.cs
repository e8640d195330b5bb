namespace Wildreach.Game.Animals;

/// <summary>The sign a wound leaves on the ground, each with a shape of its own so it reads without its colour.</summary>
public enum BloodSign
{
    /// <summary>Lungs: bright, frothy blood, clusters of bubbles close together.</summary>
    Frothy,

    /// <summary>Liver: dark blood in long streaks.</summary>
    Dark,

    /// <summary>Muscle, neck, head: round drops with a spatter round them.</summary>
    Plain,

    /// <summary>A leg: a single small drop now and then.</summary>
    Sparse,
}
