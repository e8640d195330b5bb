namespace Wildreach.Kit.Ads;

/// <summary>How one adapter of the network came out of initialisation.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int LatencyMillis);
