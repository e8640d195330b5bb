namespace Wildreach.Kit.FirstPerson;

/// <summary>The tags the first-person kit reads.</summary>
public static class KitTags
{
    public const string Player = "Player";

    /// <summary>Bodies that bleed where a shot lands.</summary>
    public const string Flesh = "Flesh";

    /// <summary>Things the player uses; the third-person camera never pulls in for them.</summary>
    public const string Usable = "Usable";

    /// <summary>Surfaces that take no bullet mark (and never pull the third-person camera in).</summary>
    public const string NoHitMark = "NoHitMark";

    public const string Water = "Water";
}
