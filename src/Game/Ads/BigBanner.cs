namespace Wildreach.Game.Ads;

/// <summary>What a large-banner panel does with the shared banner when it is enabled or disabled.</summary>
public enum BigBanner
{
    Show = 0,
    Hide = 1,
}
