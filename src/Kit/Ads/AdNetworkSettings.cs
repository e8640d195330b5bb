namespace Wildreach.Kit.Ads;

/// <summary>
/// How the simulated network behaves. The executable hands its options in through
/// <see cref="AdNetwork.Settings"/> before the first frame; tests set their own.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Share of requests that fill, 0–1, for every unit except the published test units.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Real seconds from a load request to its completion.</summary>
    public double LoadLatency { get; init; } = 1.0;

    /// <summary>Real seconds a full-screen ad runs before it closes itself (and pays a rewarded ad's reward).</summary>
    public double AdDuration { get; init; } = 5.0;

    /// <summary>
    /// The answer given to the consent dialog without showing it (true: personalised ads), for runs
    /// without a person at the keyboard; null shows the dialog.
    /// </summary>
    public bool? ConsentAnswer { get; init; }

    /// <summary>
    /// Whether <see cref="ConsentAnswer"/> is kept across runs like a user's answer. A default that no
    /// one chose is not: a later run with someone at the screen must still ask.
    /// </summary>
    public bool RememberConsentAnswer { get; init; } = true;

    /// <summary>Whether the user's region asks for consent before ads are requested.</summary>
    public bool ConsentRequired { get; init; } = true;

    /// <summary>Initialisation completes without a status, as when the network's services are down.</summary>
    public bool InitializationFails { get; init; }
}
