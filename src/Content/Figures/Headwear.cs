namespace Wildreach.Content.Figures;

/// <summary>What a figure wears on its head: the first thing a player reads at a distance.</summary>
public enum Headwear
{
    /// <summary>A peaked cap (the hunter's is blaze orange).</summary>
    Cap,

    /// <summary>A close knitted cap rolled at the brow.</summary>
    Beanie,

    /// <summary>A soft hat with a narrow brim all round.</summary>
    BushHat,

    /// <summary>A stiff wide-brimmed hat with a pinched crown and a band, as rangers wear.</summary>
    CampaignHat,
}
