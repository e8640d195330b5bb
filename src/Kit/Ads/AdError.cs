namespace Wildreach.Kit.Ads;

/// <summary>Why a load, a show or a consent step failed.</summary>
public sealed class AdError(AdErrorCode code, string message)
{
    public AdErrorCode Code { get; } = code;

    public string Message { get; } = message;

    /// <summary>The code's name and the message: "NoFill: …".</summary>
    public override string ToString() => $"{Code}: {Message}";
}
