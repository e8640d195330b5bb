using Wildreach.Engine.Maths;

namespace Wildreach.Content.Figures;

/// <summary>
/// The people of the hunts, told apart at a glance: the hunter in blaze orange, the poachers in drab field
/// clothes (three looks, none with a scrap of orange), the guide in a ranger's khaki jacket and campaign hat.
/// </summary>
public static class Outfits
{
    public static readonly Outfit Hunter = new("Hunter");

    /// <summary>A mottled olive jacket and a black knitted cap, a chest rig of pouches.</summary>
    public static readonly Outfit Stalker = new("Stalker")
    {
        Jacket = new(0.27f, 0.29f, 0.2f),
        JacketTrim = new(0.19f, 0.2f, 0.14f),
        Trousers = new(0.23f, 0.24f, 0.19f),
        Boot = new(0.1f, 0.09f, 0.08f),
        Hat = Headwear.Beanie,
        HatColor = new(0.09f, 0.09f, 0.1f),
        Vest = new(0.2f, 0.18f, 0.13f),
        Skin = new(0.72f, 0.53f, 0.4f),
    };

    /// <summary>A brown waxed-canvas coat, a grey peaked cap, a full beard and a pack.</summary>
    public static readonly Outfit Trapper = new("Trapper")
    {
        Jacket = new(0.38f, 0.26f, 0.15f),
        JacketTrim = new(0.27f, 0.18f, 0.1f),
        Trousers = new(0.3f, 0.3f, 0.28f),
        Hat = Headwear.Cap,
        HatColor = new(0.33f, 0.33f, 0.31f),
        Hair = new(0.2f, 0.13f, 0.08f),
        Beard = true,
        Pack = new(0.3f, 0.32f, 0.22f),
        Gloved = false,
    };

    /// <summary>A faded grey-green shirt-jacket under a tan bush hat, dark trousers.</summary>
    public static readonly Outfit Drover = new("Drover")
    {
        Jacket = new(0.4f, 0.43f, 0.37f),
        JacketTrim = new(0.3f, 0.32f, 0.27f),
        Trousers = new(0.18f, 0.17f, 0.16f),
        Boot = new(0.24f, 0.16f, 0.1f),
        Hat = Headwear.BushHat,
        HatColor = new(0.55f, 0.46f, 0.32f),
        Skin = new(0.56f, 0.4f, 0.3f),
        Hair = new(0.1f, 0.08f, 0.07f),
    };

    /// <summary>The guide: a ranger's khaki jacket with green shoulder patches and badge, a campaign hat.</summary>
    public static readonly Outfit Ranger = new("Ranger")
    {
        Jacket = new(0.66f, 0.57f, 0.4f),
        JacketTrim = new(0.52f, 0.44f, 0.3f),
        Trousers = new(0.22f, 0.27f, 0.2f),
        Boot = new(0.15f, 0.1f, 0.07f),
        Hat = Headwear.CampaignHat,
        HatColor = new(0.46f, 0.36f, 0.22f),
        Badge = new(0.12f, 0.36f, 0.18f),
        Gloved = false,
    };
}
