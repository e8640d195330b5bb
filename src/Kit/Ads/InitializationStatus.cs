/*
 * Builds the status handed to Initialize callers, with the adapters all ready or all not ready.
 */
namespace Wildreach.Kit.Ads;

/// <summary>The outcome of initialisation: one status per adapter, by adapter name.</summary>
public sealed class InitializationStatus
{
    private static readonly string[] AdapterNames = ["Orvex.Exchange", "Orvex.Bidding", "Orvex.Mediation"];

    private InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> map) => AdapterStatusMap = map;

    /// <summary>Adapters by name, in name order.</summary>
    public IReadOnlyDictionary<string, AdapterStatus> AdapterStatusMap { get; }

    internal static InitializationStatus For(bool online)
    {
        // Ordinal sorting puts Bidding before Exchange and Mediation, whatever the array order.
        var map = new SortedDictionary<string, AdapterStatus>(StringComparer.Ordinal);
        for (var i = 0; i < AdapterNames.Length; i++)
        {
            // Latency follows the array position, not the sorted one: Exchange 120, Bidding 155,
            // Mediation 190.
            map[AdapterNames[i]] = online
                ? new AdapterStatus(AdapterState.Ready, "Initialized.", 120 + 35 * i)
                : new AdapterStatus(AdapterState.NotReady, "No network connection.", 0);
        }
        return new InitializationStatus(map);
    }
}
