namespace Wildreach.Game.Ads;

/// <summary>Where the one-time initialisation of the ad network stands.</summary>
public enum StartupState
{
    NotStarted,
    InProgress,
    Done,
}
