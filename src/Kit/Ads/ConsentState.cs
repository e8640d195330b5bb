namespace Wildreach.Kit.Ads;

/// <summary>Where the user stands on ad consent.</summary>
public enum ConsentState
{
    /// <summary>Not known yet: the consent information has not been updated on this install.</summary>
    Unknown,

    /// <summary>The user must answer the consent dialog before ads are requested.</summary>
    Required,

    /// <summary>The user's region asks for no consent.</summary>
    NotRequired,

    /// <summary>The user has answered (either way).</summary>
    Obtained,
}
