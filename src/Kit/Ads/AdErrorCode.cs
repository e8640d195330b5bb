namespace Wildreach.Kit.Ads;

public enum AdErrorCode
{
    InternalError = 0,

    /// <summary>The unit id is empty, malformed or serves another format.</summary>
    InvalidRequest = 1,

    NetworkError = 2,

    /// <summary>The network had no ad for the request.</summary>
    NoFill = 3,

    /// <summary>A load before the network was initialised, or after initialisation failed.</summary>
    NotInitialized = 4,

    /// <summary>An ad object shows once.</summary>
    AdReused = 5,

    AnotherAdShowing = 6,
}
